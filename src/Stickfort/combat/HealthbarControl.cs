using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Combat;

/// <summary>The single entry point for damage to an enemy unit, boss or breakable enemy object. Units keep their
/// health in a bar borrowed from the HUD (the bar detects and reports the kill); breakable objects (<see cref="other"/>)
/// keep a plain number. Also the red flash, freezing, damage over time, the release of stuck projectiles and the
/// death sequence.</summary>
public sealed class HealthbarControl : Component
{

    /// <summary>Pooled sound of the unit named "Boss 0" being hit.</summary>
    public const int Boss0HitSound = 12;
    /// <summary>From the kill to the bar hidden, and from then to the unit back in its pool.</summary>
    public const float DieBarDelay = 0.04f, DieOffDelay = 0.5f;

    /// <summary>A breakable object without a bar; its health is <see cref="tempHealth"/>.</summary>
    public bool other;
    /// <summary>Uses the HUD's single boss bar.</summary>
    public bool isBoss;
    /// <summary>When false, the death advances the level's progress bar.</summary>
    public bool progressBar;
    /// <summary>Damage is blocked (a raised bomb shield).</summary>
    public bool blockDamage;
    /// <summary>0 shield up and untouched, 1 after the first blocked hit, 2 set by the bomb-shield stickman.</summary>
    public int bombShieldStep;
    public EnemyInfor? infor;
    /// <summary>Whose blows this unit's are, for the castle's tally: its kind, or its boss (<see cref="Arsenal.DamageSource"/>).</summary>
    public int damageSource = Arsenal.DamageSource.Other;
    /// <summary>How the bar follows the unit: 0 not at all, 1 horizontally only, 2 fully.</summary>
    public int follow;
    public EnemyHealthbar? healthbarScript;
    /// <summary>The point above the unit where the bar sits.</summary>
    public Transform? healthbarPosition;
    public float tempHealth;
    /// <summary>Damage still to be dealt by the running damage over time.</summary>
    public float damageEffect;
    /// <summary>Frozen: unit scripts stop moving and attacking while set.</summary>
    public bool freezing;
    public GameObject? freezingFX;
    public bool die;
    /// <summary>The unit's own death handling (ragdoll, loot, sounds), set by the unit script.</summary>
    public Action? dieEvent;
    /// <summary>Run when an <see cref="other"/> unit breaks and whenever stuck projectiles are released.</summary>
    public Action? shieldEv;
    /// <summary>Release callbacks of projectiles stuck in the unit.</summary>
    public List<HolderRelease> arrowEv = new();
    /// <summary>Transforms of projectiles stuck in the unit.</summary>
    public List<Transform> arrowObject = new();
    public SkeletonAnimation? anim;
    public SpriteRenderer[] sprite = [];
    /// <summary>Draw-order offset of this pooled unit, written by the enemy pool.</summary>
    public int sortingOrder;

    static readonly Color HitRed = new(255, 70, 70);

    // This life is over (killed or removed): later damage flashes the unit but reaches no bar.
    bool ended;
    // Health kept here when no bar was free: the same fraction, kill test and kill report as a bar.
    bool ownStore;
    float ownFill, ownMax;
    bool ownDie;
    Action? lastKillEv;
    // Raised at every set-up. A death's late releases carry the life that died, so a unit back from its pool
    // within the second keeps what has stuck in it since.
    int life;
    readonly Action barKill;
    readonly List<HolderRelease> releasing = new();
    Routine? freezeRoutine;

    public HealthbarControl()
    {
        barKill = OnBarKill;
    }

    /// <summary>The unit's health as a fraction of its full health (the bar's fill, or its own store).</summary>
    public float HealthFraction => other
        ? (infor != null && infor.health > 0f ? tempHealth / infor.health : 0f)
        : healthbarScript != null ? healthbarScript.healthbar.fillAmount : ownStore ? ownFill : 0f;

    protected internal override void Start()
    {
        if (freezingFX != null) freezingFX.SetActive(false);
        for (var i = 0; i < sprite.Length; i++) sprite[i].sortingOrder += sortingOrder;
        if (anim != null) anim.sortingOrder += sortingOrder;
    }

    protected internal override void OnDisable()
    {
        // A unit that is off holds no bar: the bar goes back to the HUD's pool at once.
        ReleaseBar();
    }

    /// <summary>Starts a life: called by the spawners right after the unit is switched on.</summary>
    public void Setup(bool miniBoss)
    {
        life++;
        tempHealth = 0f;
        die = false;
        ended = false;
        ownStore = false;
        ownDie = false;
        lastKillEv = null;
        var full = infor?.health ?? 0f;
        if (other) tempHealth = full;
        else
        {
            // A second set-up in one life gives back the bar of the first.
            ReleaseBar();
            var ui = UiControl.instance;
            var bar = ui == null ? null : isBoss ? ui.bossHealthbar : miniBoss ? ui.GetMiniBossHealthbar() : ui.GetFreeHealthbar();
            if (bar != null)
            {
                healthbarScript = bar;
                bar.healthbarPosition = healthbarPosition;
                bar.healthMax = full;
                bar.hbControl = this;
                bar.follow = follow;
                bar.Setup();
                bar.gameObject.SetActive(true);
            }
            else
            {
                // Every bar is in use: the unit keeps its health itself and still dies and counts.
                ownStore = true;
                ownMax = miniBoss ? full * EnemyHealthbar.MiniBossFactor : full;
                ownFill = 1f;
            }
            Tint(Color.White);
        }
        freezing = false;
        if (freezingFX != null) freezingFX.SetActive(false);
    }

    /// <summary>Deals <paramref name="health"/> damage. <paramref name="type"/> is 0 for damage; any other type
    /// leaves health alone. <paramref name="killEv"/> runs once if this damage kills the unit, before its death.</summary>
    public void ChangeHealth(float health, int type, Action? killEv)
    {
        if (gameObject.activeInHierarchy)
        {
            Tint(HitRed);
            RunAfter(0.1f, unflash ??= Unflash);
        }
        if (infor?.name == "Boss 0") CreatePoolingAudio.instance?.PlayAudioPool(Boss0HitSound, transform.position.X);
        if (other)
        {
            var before = tempHealth;
            tempHealth -= health;
            if (before > 0f && tempHealth <= 0f)
            {
                if (shieldEv != null)
                {
                    if (!gameObject.activeInHierarchy) return;
                    // The shield breaks: what stuck in it is let go of, and falls out a moment later.
                    DetachArrows();
                    RunAfter(0.02f, allArrowUnparent ??= AllArrowUnparent);
                }
                else gameObject.SetActive(false);
            }
            return;
        }
        if (ended) return;
        if (blockDamage)
        {
            if (bombShieldStep == 0) bombShieldStep = 1;
            return;
        }
        lastKillEv = killEv;
        if (healthbarScript != null)
        {
            healthbarScript.ChangeHealth(health, type, barKill);
            return;
        }
        if (!ownStore || type != 0 || !(ownFill > 0f)) return;
        ownFill -= health / ownMax;
        if (ownFill <= EnemyHealthbar.KillFill && !ownDie)
        {
            ownDie = true;
            ownFill = 0f;
            EnemyHealthbar.ReportKill();
            barKill();
        }
    }

    /// <summary>The kill callback the bar runs: the attacker's own callback first, then the death.</summary>
    void OnBarKill()
    {
        var k = lastKillEv;
        lastKillEv = null;
        k?.Invoke();
        RunCoroutine(Dying.Take(this, false));
    }

    /// <summary>Burning: <paramref name="d"/> in all over <paramref name="times"/> one-second ticks, the first a
    /// second from now.</summary>
    public void EffectDamage(float d, float times, Action? killEv)
    {
        if (blockDamage) return;
        damageEffect = d;
        burnSlices = DotSlices.Count(times);
        StartCoroutine(BurnTick(d, times, killEv));
    }

    IEnumerator<Wait> BurnTick(float d, float times, Action? killEv)
    {
        yield return Wait.Seconds(1f);
        var tick = d / times;
        ChangeHealth(tick, 0, killEv);
        damageEffect -= tick;
        if (--burnSlices > 0 && !die) StartCoroutine(BurnTick(d, times, killEv));
    }

    /// <summary>Grinding: <paramref name="d"/> in all over <paramref name="times"/> seconds in ticks of 0.1 s,
    /// the first at once.</summary>
    public void SawDamage(float d, float times, Action? killEv)
    {
        if (blockDamage) return;
        damageEffect = d;
        sawSlices = DotSlices.Count(times / DotSlices.SawTick);
        StartCoroutine(SawTick(d, times, killEv));
    }

    IEnumerator<Wait> SawTick(float d, float times, Action? killEv)
    {
        var tick = d / (times / DotSlices.SawTick);
        ChangeHealth(tick, 0, killEv);
        damageEffect -= tick;
        yield return Wait.Seconds(DotSlices.SawTick);
        if (--sawSlices > 0 && !die) StartCoroutine(SawTick(d, times, killEv));
    }

    // Slices still owed by the running burn and grind. A new call sets its count afresh and every chain of that
    // kind draws on it, so overlapping chains end together; counting keeps float remainders of large totals from
    // paying one slice more.
    int burnSlices, sawSlices;

    /// <summary>Freezes the unit for <paramref name="times"/> seconds. A boss takes only a freeze of exactly 10 s;
    /// a breakable object is never frozen.</summary>
    public void FreezingEffect(float times)
    {
        if (isBoss && times != 10f) return;
        if (other) return;
        StopCoroutine(freezeRoutine);
        freezeRoutine = StartCoroutine(Freeze(times));
    }

    IEnumerator<Wait> Freeze(float times)
    {
        yield return Wait.Seconds(0.02f);
        if (!die)
        {
            freezing = true;
            if (freezingFX != null) freezingFX.SetActive(true);
            if (anim != null) anim.timeScale = 0f;
        }
        yield return Wait.Seconds(times);
        if (!die)
        {
            freezing = false;
            if (freezingFX != null) freezingFX.SetActive(false);
            if (anim != null) anim.timeScale = 1f;
        }
    }

    /// <summary>The death sequence without the death callback: the unit is removed, not killed.</summary>
    public void ObjectOFF() => RunCoroutine(Dying.Take(this, true));

    /// <summary>The death sequence with its waits: reusable objects instead of a new iterator per death.</summary>
    sealed class Dying : RoutineBody
    {
        static readonly Stack<Dying> spare = new();
        HealthbarControl unit = null!;
        bool off;
        int stage;

        public static Dying Take(HealthbarControl unit, bool off)
        {
            var d = spare.Count > 0 ? spare.Pop() : new Dying();
            d.unit = unit;
            d.off = off;
            d.stage = 0;
            return d;
        }

        public override bool MoveNext()
        {
            var u = unit;
            switch (stage++)
            {
                case 0:
                    u.ended = true;
                    if (GameRandom.Range(1, 51) == 1)
                    {
                        u.DiamondsFromKill(GameRandom.Range(3, 6));
                    }
                    u.DeathStart(off);
                    next = Wait.Seconds(DieBarDelay);
                    return true;
                case 1:
                    u.DeathEnd(off);
                    next = Wait.Seconds(DieOffDelay);
                    return true;
                default:
                    u.bombShieldStep = 0;
                    u.SwitchOff();
                    return false;
            }
        }

        protected internal override void Ended()
        {
            unit = null!;
            spare.Push(this);
        }
    }

    /// <summary>The death sequence at once: no waits and no diamond chance.</summary>
    public void DisactiveDie(bool off)
    {
        ended = true;
        DeathStart(off);
        DeathEnd(off);
        bombShieldStep = 0;
        SwitchOff();
    }

    void DeathStart(bool off)
    {
        if (!progressBar) CreateEnemy.instance?.UpdateProgress();
        if (!off) die = true;
        DetachArrows();
    }

    void DeathEnd(bool off)
    {
        if (!off) dieEvent?.Invoke();
        AllArrowUnparent();
        // Ownerless, so switching the unit off does not cancel them.
        Routines.Launch(LateRelease.Take(this, 0.1f, life));
        Routines.Launch(LateRelease.Take(this, 0.5f, life));
        Routines.Launch(LateRelease.Take(this, 1f, life));
        ReleaseBar();
        freezing = false;
        if (freezingFX != null) freezingFX.SetActive(false);
        if (anim != null) anim.timeScale = 1f;
    }

    /// <summary>A late release after a death, for what stuck in the last moments; it does nothing once the unit
    /// is back from its pool in a new life. Reused instead of a new iterator each time.</summary>
    sealed class LateRelease : RoutineBody
    {
        static readonly Stack<LateRelease> spare = new();
        HealthbarControl unit = null!;
        float seconds;
        int died;
        bool waited;

        public static LateRelease Take(HealthbarControl unit, float seconds, int died)
        {
            var r = spare.Count > 0 ? spare.Pop() : new LateRelease();
            r.unit = unit;
            r.seconds = seconds;
            r.died = died;
            r.waited = false;
            return r;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                next = Wait.Seconds(seconds);
                return true;
            }
            if (died == unit.life) unit.AllArrowUnparent();
            return false;
        }

        protected internal override void Ended()
        {
            unit = null!;
            spare.Push(this);
        }
    }

    void SwitchOff()
    {
        // Whatever stuck in the last moments falls out now: a projectile left under a switched-off unit would be
        // switched off with it and never come back to its pool.
        AllArrowUnparent();
        gameObject.SetActive(false);
    }

    /// <summary>Runs every release callback (each frees one stuck projectile), clears the list, then runs
    /// <see cref="shieldEv"/> if set.</summary>
    public void AllArrowUnparent()
    {
        RunReleases();
        shieldEv?.Invoke();
    }

    /// <summary>Reset by the enemy pool: stuck projectiles released, freezing cleared, the unit switched off.</summary>
    public void AllHealbarOFF()
    {
        RunReleases();
        freezing = false;
        if (freezingFX != null) freezingFX.SetActive(false);
        gameObject.SetActive(false);
    }

    void RunReleases()
    {
        if (arrowEv.Count == 0) return;
        // A callback may stick or release other projectiles; it works on a copy of the list.
        releasing.AddRange(arrowEv);
        arrowEv.Clear();
        for (var i = 0; i < releasing.Count; i++) releasing[i].Invoke();
        releasing.Clear();
    }

    /// <summary>Lets go of the stuck projectiles' transforms. One recycled into another unit since it stuck here
    /// is no longer below this one and stays where it is.</summary>
    void DetachArrows()
    {
        for (var i = 0; i < arrowObject.Count; i++)
        {
            var t = arrowObject[i];
            if (t != null && IsBelow(t, transform)) t.SetParent(null);
        }
        arrowObject.Clear();
    }

    static bool IsBelow(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    Action? unflash, allArrowUnparent;

    // A hit shows red for a tenth of a second.
    void Unflash() => Tint(Color.White);

    void Tint(Color c)
    {
        if (anim != null) anim.tint = c;
        for (var i = 0; i < sprite.Length; i++) sprite[i].color = c;
    }

    /// <summary>The bar went back to the HUD (hidden by the HUD's reset or by this unit). A unit still alive keeps
    /// its health itself from here on.</summary>
    internal void BarHidden(EnemyHealthbar bar)
    {
        if (healthbarScript != bar) return;
        healthbarScript = null;
        if (ended || other) return;
        ownStore = true;
        ownFill = bar.healthbar.fillAmount;
        ownMax = bar.healthMax;
        ownDie = bar.die;
    }

    void ReleaseBar()
    {
        var bar = healthbarScript;
        if (bar == null) return;
        healthbarScript = null;
        if (bar.hbControl == this) bar.gameObject.SetActive(false);
    }

    /// <summary>Diamonds won from a kill fly to the wallet from the bar's point, as 5 images after 0.5 s.</summary>
    internal void DiamondsFromKill(int amount) =>
        MoneyFX.instance?.DiamondFX(Canvas.FromScreen(BarScreenPoint()), null, amount, 5, 0.5f);

    Vector2 BarScreenPoint()
    {
        var cam = Camera.main;
        var at = healthbarPosition != null ? healthbarPosition.position : transform.position;
        return cam != null ? cam.WorldToScreenPoint(at) : Vector2.Zero;
    }
}
