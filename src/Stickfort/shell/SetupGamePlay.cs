using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>Prepares the battlefield when a battle begins: the equipped castle's tower look at its level with its
/// damage looks, the equipped weapon's launcher and projectile pool, and the chosen stickman, whose aiming poses
/// it plays. It also measures the screen's shape once, which spreads the battlefield on wide screens.</summary>
public sealed class SetupGamePlay : Component
{
    public static SetupGamePlay? instance;

    /// <summary>The stickman the player wears, 0..6: the HUD's <see cref="UiControl.useStick"/>, which is the one
    /// the costume screen writes.</summary>
    public static int useStick
    {
        get => UiControl.useStick;
        set => UiControl.useStick = value;
    }

    /// <summary>(screen width / screen height) / (16 / 9), measured on wake: 1 on a 16:9 screen, more on wider ones.</summary>
    public float screenRatio = 1f;

    /// <summary>Battlefield anchors whose x is stretched by <see cref="screenRatio"/> at start.</summary>
    public List<Transform> change = new();

    /// <summary>One launcher object per weapon id.</summary>
    public List<GameObject> weapon = new();

    /// <summary>One stickman per stickman id.</summary>
    public List<SkeletonAnimation> stick = new();

    /// <summary>The stickman now shown; the one <see cref="PlayStickAim"/> poses.</summary>
    public SkeletonAnimation? anim;

    public List<TowerObject> towerLevel = new();
    public List<TowerCracked> cracked = new();
    public List<TowerFX> fireFX = new();

    /// <summary>The tower in play: [0] intact look, [1] cracked look, [2] fire, [3] bomb.</summary>
    public GameObject?[] status = [];

    public GameObject? weaponParent, stickParent;
    /// <summary>The ground decoration, drawn anew at each battle.</summary>
    public RandomGround? ground;

    public const string Idle = "0. Idle";
    public const string AimDraw = "2. Atk 3_b (gat can)";
    public const string AimRelease = "2. Atk 3_c (gat can)";
    public const string Summon = "2. Atk 5 (trieu hoi)";
    public const string Summon2 = "2. Atk 5 (trieu hoi)2";
    public const string Summon3 = "2. Atk 5 (trieu hoi)3";

    protected internal override void Awake()
    {
        instance = this;
        screenRatio = TuningData.ScreenRatio(Screen.width, Screen.height);
        status = new GameObject?[4];
    }

    protected internal override void Start()
    {
        foreach (var t in change)
        {
            var p = t.position;
            t.position = new Vector2(p.X * screenRatio, p.Y);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the saved choices of castle, weapon and stickman, and builds the weapon's projectile pool.
    /// Every call derives all of it again, so a choice changed in the menu shows in the next battle.</summary>
    public void StartIngame()
    {
        var id = ChosenWeapon();
        var s = ChosenStick();

        var (castle, level) = ShowChosenCastle();
        TowerControl.instance?.SetupHealthbar(TowerHealth(castle, level));

        PlayerAmmoManagement.instance?.Create(id);

        for (var k = 0; k < weapon.Count; k++) weapon[k].SetActive(false);
        if (id < weapon.Count) weapon[id].SetActive(true);

        for (var k = 0; k < stick.Count; k++)
        {
            if (k != s)
            {
                stick[k].gameObject.SetActive(false);
                continue;
            }
            anim = stick[k];
            anim.gameObject.SetActive(true);
        }
        // The rain's arrows and the shower's meteors are made once, at the first battle that needs them.
        if (s == 5) MeteorsSkill.instance?.CreateMeteors();
        if (s == 3) ArrowRain.instance?.CreateArrow();

        // Shown again, so each battle draws its ground decoration anew (the ground never goes off on its own).
        if (ground != null)
        {
            ground.gameObject.SetActive(false);
            ground.gameObject.SetActive(true);
        }
    }

    /// <summary>Shows the look of the castle in use at its level (and none of the others' looks or damage);
    /// the home menu's tower and every fight show it.</summary>
    public (int castle, int level) ShowChosenCastle()
    {
        var (castle, level) = ChosenCastle();
        for (var i = 0; i < towerLevel.Count; i++)
        {
            var looks = towerLevel[i].level;
            for (var j = 0; j < looks.Count; j++)
            {
                var shown = i == castle && j == level - 1;
                if (shown)
                {
                    looks[j].SetActive(true);
                    status[0] = looks[j];
                    status[1] = At(cracked, i, j);
                    status[2] = FireAt(i, j, bomb: false);
                    status[3] = FireAt(i, j, bomb: true);
                    continue;
                }
                looks[j].SetActive(false);
                // Damage looks of castles not in play go too, so a tower left burning cannot reappear on another.
                At(cracked, i, j)?.SetActive(false);
                FireAt(i, j, bomb: false)?.SetActive(false);
                FireAt(i, j, bomb: true)?.SetActive(false);
            }
        }
        return (castle, level);
    }

    /// <summary>Shows the tower's damage look: 0 intact, 1 cracked, 2 cracked and burning, 3 also bombed.
    /// Other values do nothing.</summary>
    public void TowerStatus(int x)
    {
        if (x < 0 || x > 3 || status.Length < 4) return;
        status[0]?.SetActive(x == 0);
        status[1]?.SetActive(x >= 1);
        status[2]?.SetActive(x >= 2);
        status[3]?.SetActive(x == 3);
    }

    /// <summary>Shows or hides every launcher and stickman at once.</summary>
    public void StickmanAndWeaponON(bool on)
    {
        weaponParent?.SetActive(on);
        stickParent?.SetActive(on);
    }

    /// <summary>Poses the stickman shown: 0 idle, 1 the held pull while aiming, 2..4 the summoning gestures,
    /// 5 the release after a shot. Other values do nothing.</summary>
    public void PlayStickAim(int status)
    {
        if (anim == null) return;
        switch (status)
        {
            case 0:
                anim.SetAnimation(0, Idle, true);
                break;
            case 1:
                anim.SetAnimation(0, AimDraw, false);
                break;
            // The idle that follows loops in every case: a stickman that stopped breathing would look broken.
            case 2:
                anim.SetAnimation(0, Summon, false);
                anim.AddAnimation(0, Idle, true, 1.2f);
                break;
            case 3:
                anim.SetAnimation(0, Summon2, false);
                anim.AddAnimation(0, Idle, true, 1.133f);
                break;
            case 4:
                anim.SetAnimation(0, Summon3, false);
                anim.AddAnimation(0, Idle, true, 1.133f);
                break;
            case 5:
                anim.SetAnimation(0, AimRelease, false);
                anim.AddAnimation(0, Idle, true, 0.45f);
                break;
        }
    }

    /// <summary>Puts every launcher at rest, so that no drag, aiming dots or lever survive into the menu.</summary>
    public void DisactiveTowerAndWeapon()
    {
        for (var k = 0; k < weapon.Count; k++) weapon[k].GetComponent<AimedLauncher>()?.StopAllAction();
    }

    // ---- the saved choices, checked against what the battlefield holds ---------------------------------------

    /// <summary>The equipped weapon's id, or 0 (with one log line) when it has no launcher here.</summary>
    public int ChosenWeapon()
    {
        var smith = BlackSmith.instance;
        var id = smith != null ? smith.GetEquipWeapon().id : 0;
        if (smith == null) Log.Warn("SetupGamePlay: no blacksmith in the scene; showing weapon 0");
        var count = weapon.Count > 0 ? weapon.Count : WeaponLauncher.WeaponCount;
        if ((uint)id < (uint)count) return id;
        Log.Warn($"SetupGamePlay: the equipped weapon id {id} has no launcher (0..{count - 1}); showing weapon 0");
        return 0;
    }

    /// <summary>The stickman worn, or 0 (with one log line) when the id is outside the list.</summary>
    public int ChosenStick()
    {
        var s = useStick;
        var count = stick.Count;
        if ((uint)s < (uint)count) return s;
        if (count == 0) return 0;
        Log.Warn($"SetupGamePlay: stickman {s} is not in the list (0..{count - 1}); showing stickman 0");
        return 0;
    }

    /// <summary>The castle in use and its level (1-based), both within the castle table and the looks the battlefield
    /// holds. No castle in use shows castle 0; a castle without looks shows castle 0 at level 1; a level outside the
    /// table shows the nearest level. Each fault says so in one log line.</summary>
    public (int castle, int level) ChosenCastle()
    {
        var c = Castle.instance;
        if (c == null || c.towerImage.Length == 0)
        {
            Log.Warn("SetupGamePlay: no castle list in the scene; showing castle 0 at level 1");
            return (0, 1);
        }
        var id = -1;
        for (var k = c.list.Count - 1; k >= 0 && id < 0; k--)
            if (c.list[k].equip) id = k;
        var noneInUse = id < 0;
        if (noneInUse)
        {
            Log.Warn("SetupGamePlay: no castle is in use; showing castle 0");
            id = 0;
        }
        var looks = towerLevel.Count == 0 ? int.MaxValue : id < towerLevel.Count ? towerLevel[id].level.Count : 0;
        if (id >= c.towerImage.Length || looks == 0)
        {
            Log.Warn($"SetupGamePlay: castle {id} has no tower looks; showing castle 0 at level 1");
            return (0, 1);
        }
        var level = id < c.list.Count ? c.list[id].level : 1;
        var max = Math.Min(c.towerImage[id].MaxLevel, looks);
        if (level >= 1 && level <= max) return (id, level);
        var shown = Math.Clamp(level, 1, max);
        if (!noneInUse) Log.Warn($"SetupGamePlay: castle {id} is at level {level}, outside its looks 1..{max}; showing level {shown}");
        return (id, shown);
    }

    static float TowerHealth(int castle, int level)
    {
        var c = Castle.instance;
        IReadOnlyList<TowerImage> table = c != null && c.towerImage.Length > 0 ? c.towerImage : CastleCatalog.Entries;
        if (castle >= table.Count) castle = 0;
        var health = table[castle].health;
        return health[Math.Clamp(level - 1, 0, health.Length - 1)];
    }

    static GameObject? At(List<TowerCracked> list, int i, int j)
        => i < list.Count && j < list[i].cracked.Count ? list[i].cracked[j] : null;

    GameObject? FireAt(int i, int j, bool bomb)
    {
        if (i >= fireFX.Count) return null;
        var l = bomb ? fireFX[i].bombFX : fireFX[i].fireFX;
        return j < l.Count ? l[j] : null;
    }
}
