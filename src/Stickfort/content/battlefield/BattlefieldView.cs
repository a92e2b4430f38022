using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The battlefield behind the home menu and the fights: the backdrop of the level group, the ground with
/// its decoration, and the player's castle with its stickman and launcher. It carries the gameplay set-up.
/// <para>Layout, in world units (camera orthographic size 10 at the origin, ground line y = −7):</para>
/// <list type="bullet">
/// <item>"Player Castle" at (−13 × screenRatio, −2): the castle anchor, the middle of the top platform; every tower
/// look, cracked look, fire and bomb effect sits at its origin.</item>
/// <item>"Launchers" (the launcher mount, weaponParent) at castle-local (0.9, 0): each launcher's base foot.</item>
/// <item>"Stickmen" (stickParent) at castle-local (−0.45, 0): the stickman's feet, facing the enemies (+x).</item>
/// </list></summary>
public sealed class BattlefieldView : Component
{
    public static BattlefieldView? instance;

    public static readonly Vector2 CastleAnchor = new(-13f, Backdrops.GroundY + Castles.Height);
    public static readonly Vector2 LauncherMount = new(0.9f, 0f);
    public static readonly Vector2 StickmanStand = new(-0.45f, 0f);

    public const int BackdropOrder = -100, GroundOrder = -50, StickmanOrder = 20;

    public SpriteRenderer backdrop = null!;
    public SetupGamePlay setup = null!;
    public Transform castleAnchor = null!;

    /// <summary>The level group whose backdrop is shown, 0..5.</summary>
    public int group;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Until a battle starts, the castle in use stands as the menu's scenery, without its stickman and launcher.
    protected internal override void Start() => ShowCastleOnly();

    /// <summary>Shows the backdrop of a level group (level index / 10); a group outside 0..5 shows the nearest one.</summary>
    public void ShowGroup(int group)
    {
        var g = Math.Clamp(group, 0, Palette.GroupCount - 1);
        if (g != group) Log.Warn($"Battlefield: there is no level group {group}; showing group {g}");
        this.group = g;
        backdrop.spritePath = "Battlefield/Backdrop/" + g;
    }

    /// <summary>The castle in use, intact, with no stickman or launcher: the scenery of the menus.</summary>
    public void ShowCastleOnly()
    {
        var (castle, level) = setup.ChosenCastle();
        for (var i = 0; i < setup.towerLevel.Count; i++)
        {
            var looks = setup.towerLevel[i].level;
            for (var j = 0; j < looks.Count; j++) looks[j].SetActive(i == castle && j == level - 1);
        }
        setup.StickmanAndWeaponON(false);
    }

    /// <summary>Builds the battlefield with every castle, launcher and stickman, and its gameplay set-up.</summary>
    public static BattlefieldView Build()
    {
        using var scope = Construction.Begin();
        var field = new GameObject("Battlefield");
        var view = field.AddComponent<BattlefieldView>();
        var setup = field.AddComponent<SetupGamePlay>();
        view.setup = setup;

        var backdrop = new GameObject("Backdrop", field.transform);
        view.backdrop = backdrop.AddComponent<SpriteRenderer>();
        view.backdrop.sortingOrder = BackdropOrder;
        view.backdrop.still = true;
        view.ShowGroup(0);

        var ground = new GameObject("Ground", field.transform);
        // The decorations' origin is the ground line.
        ground.transform.localPosition = new Vector2(0f, Backdrops.GroundY);
        var random = ground.AddComponent<RandomGround>();
        setup.ground = random;
        for (var i = 0; i < 3; i++)
        {
            var deco = new GameObject("Ground " + i, ground.transform);
            var r = deco.AddComponent<SpriteRenderer>();
            r.spritePath = "Battlefield/Ground/" + i;
            r.sortingOrder = GroundOrder;
            r.still = true;
            random.ground.Add(deco);
        }

        var anchor = new GameObject("Player Castle", field.transform);
        anchor.transform.localPosition = CastleAnchor;
        view.castleAnchor = anchor.transform;
        setup.change.Add(anchor.transform);
        TowerLooks.Build(new GameObject("Towers", anchor.transform).transform, setup, TowerLevels());

        var launchers = new GameObject("Launchers", anchor.transform, active: false);
        launchers.transform.localPosition = LauncherMount;
        setup.weaponParent = launchers;
        for (var id = 0; id < WeaponLauncher.WeaponCount; id++)
        {
            var made = LauncherObjects.Build(id, launchers.transform);
            made.SetActive(false);
            setup.weapon.Add(made);
        }

        var sticks = new GameObject("Stickmen", anchor.transform, active: false);
        sticks.transform.localPosition = StickmanStand;
        setup.stickParent = sticks;
        for (var k = 0; k < StickmanSkins.Count; k++)
        {
            var man = new GameObject("Stickman " + k, sticks.transform, active: false);
            man.tag = Tags.Player;
            var skeleton = man.AddComponent<SkeletonAnimation>();
            skeleton.rig = StickmanSkins.Rig(k);
            skeleton.sortingOrder = StickmanOrder;
            skeleton.startingAnimation = SetupGamePlay.Idle;
            skeleton.loop = true;
            setup.stick.Add(skeleton);
        }
        FieldColliders.Build(field.transform, anchor.transform, sticks.transform);
        return view;
    }

    /// <summary>Levels per castle: as many looks as the castle table has levels, for the castles that have art.</summary>
    static int[] TowerLevels()
    {
        var table = CastleCatalog.Entries;
        var levels = new int[Math.Min(table.Count, Castles.Count)];
        for (var id = 0; id < levels.Length; id++) levels[id] = Math.Min(table[id].MaxLevel, Castles.MaxLevel);
        return levels;
    }
}
