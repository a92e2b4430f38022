using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What the melee walkers (<see cref="StickPickaxe"/>, <see cref="SummonORC"/>, <see cref="SummonClaw"/>)
/// share: they walk to the tower, hold there half a second, then strike it every <c>attackRate</c> seconds (with
/// jitter), each blow landing 0.6 s after its swing starts, until they die and leave a ragdoll.</summary>
public abstract class FootSoldier : Component
{
    /// <summary>Look, also the ragdoll pool.</summary>
    public int idStick;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    /// <summary>Game time of the last blow, with jitter.</summary>
    public float timeLineShoot;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    /// <summary>Walking speed of this life.</summary>
    public float moveSpeed;
    /// <summary>Where the ragdoll is placed.</summary>
    public Transform physicStickPosition = null!;
    /// <summary>The ragdoll handed out at the last death.</summary>
    public PhysicBody? body;
    public int step, stepBefore;

    /// <summary>The hold at the tower while it runs.</summary>
    private protected Routine? hold;

    /// <summary>Walkers keep this far apart (world units) on the march and at the wall: a little wider than a health
    /// bar, so the bars of a crowd never cover each other and every hit shows on its own bar.</summary>
    public const float Spacing = 2f;

    // Walkers on the field, in the order they came on; a unit waits behind the nearest one ahead of it.
    static readonly List<FootSoldier> onField = new(32);
    static int nextSerial;
    int serial;
    /// <summary>Fights behind a comrade at the wall instead of touching the wall itself.</summary>
    bool queued;
    bool standing;

    // The unit's own state codes, and whether it switches its body between dynamic (alive) and static (dead).
    readonly int walk, fight, still;
    readonly bool setsBodyType;

    private protected FootSoldier(int walk, int fight, int still, bool setsBodyType)
    {
        this.walk = walk;
        this.fight = fight;
        this.still = still;
        this.setsBodyType = setsBodyType;
    }

    /// <summary>The walk clip of this look.</summary>
    protected abstract string MoveClipNow { get; }

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
    }

    protected internal override void OnEnable()
    {
        queued = standing = false;
        serial = nextSerial++;
        if (!onField.Contains(this)) onField.Add(this);
        step = stepBefore = walk;
        anim.gameObject.SetActive(true);
        Setup();
    }

    public void Setup()
    {
        transform.rotation = 0f;
        if (setsBodyType) rb.bodyType = RigidbodyType2D.Dynamic;
        anim.SetAnimation(0, MoveClipNow, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        anim.timeScale = 1f;
    }

    protected internal override void OnDisable() => onField.Remove(this);

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || healthbar.die) return;
        queued = false;
        Walking();
        ReachTower();
    }

    /// <summary>The unit has come to the wall (or to a comrade fighting there): its hold, then the fight.</summary>
    protected abstract void ReachTower();

    /// <summary>True from the hold at the wall on: the units behind it stop and fight where they stand.</summary>
    bool AtTower => step == fight || hold != null;

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == walk) March();
        else if (step == fight && queued && Ahead() is not { AtTower: true })
        {
            // The comrade in front fell: close up to the wall.
            queued = false;
            step = stepBefore = walk;
            anim.SetAnimation(0, MoveClipNow, true);
        }
        else if (step == fight && UnitLife.AttackDue(timeLineShoot, infor.attackRate))
        {
            Attack();
            timeLineShoot = UnitLife.NextClock();
        }
    }

    /// <summary>One fixed step of the march: a walk, unless a comrade is too close ahead; behind one that is at the
    /// wall the unit joins the fight from where it stands.</summary>
    void March()
    {
        if (hold != null)
        {
            // Leaning into the wall (the orc); one behind a comrade keeps its place.
            if (!queued) Move();
            else if (rb.bodyType != RigidbodyType2D.Static) rb.velocity = System.Numerics.Vector2.Zero;
            return;
        }
        var ahead = Ahead();
        if (ahead == null)
        {
            Walking();
            Move();
            return;
        }
        if (rb.bodyType != RigidbodyType2D.Static) rb.velocity = System.Numerics.Vector2.Zero;
        if (ahead.AtTower)
        {
            queued = true;
            Walking();
            ReachTower();
            return;
        }
        if (standing || StandClip == null) return;
        standing = true;
        anim.SetAnimation(0, StandClip, true);
    }

    void Walking()
    {
        if (!standing) return;
        standing = false;
        anim.SetAnimation(0, MoveClipNow, true);
    }

    /// <summary>The clip played while waiting behind a comrade; null keeps the walk.</summary>
    protected virtual string? StandClip => null;

    /// <summary>The nearest living walker ahead (nearer the tower) within <see cref="Spacing"/>, on the same ground.</summary>
    FootSoldier? Ahead()
    {
        var at = transform.position;
        FootSoldier? nearest = null;
        var best = Spacing;
        for (var i = 0; i < onField.Count; i++)
        {
            var o = onField[i];
            if (o == this || o.healthbar.die || !o.gameObject.activeInHierarchy) continue;
            var p = o.transform.position;
            var dx = at.X - p.X;
            // Side by side (a batch comes on at one point): the one that came first leads.
            if (dx < 0f || dx == 0f && o.serial > serial || MathF.Abs(at.Y - p.Y) > Spacing) continue;
            if (dx >= best) continue;
            best = dx;
            nearest = o;
        }
        return nearest;
    }

    /// <summary>One fixed step of the walk: the body carried at the walk velocity.</summary>
    protected virtual void Move() => rb.velocity = UnitLife.WalkVelocity(moveSpeed);

    /// <summary>After the hold at the tower the unit fights.</summary>
    private protected IEnumerator<Wait> HoldThenFight()
    {
        var due = Clock.Now + UnitLife.HoldSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = fight;
        hold = null;
    }

    /// <summary>Starts one blow: the swing plays now and the damage lands 0.6 s later.</summary>
    public abstract void Attack();

    /// <summary>Starts the damage of one blow, landing 0.6 s from now unless the unit's routines are stopped first.</summary>
    private protected void HitDamage()
    {
        var blow = spareBlows.Count > 0 ? spareBlows.Pop() : new Blow(this);
        blow.due = Clock.Now + UnitLife.BlowSeconds;
        RunCoroutine(blow);
    }

    // Blows that landed, to be thrown again: a walker strikes every second or so.
    readonly Stack<Blow> spareBlows = new(2);

    sealed class Blow(FootSoldier unit) : RoutineBody
    {
        public float due;

        public override bool MoveNext()
        {
            next = Wait.FixedStep;
            if (UnitLife.ActionBefore(due)) return true;
            TowerControl.instance?.ChangeHealth(unit.infor.damage, 0, unit.healthbar.damageSource);
            unit.BlowLanded();
            unit.spareBlows.Push(this);
            return false;
        }
    }

    /// <summary>After a blow's damage; nothing more unless a look says so.</summary>
    protected virtual void BlowLanded() { }

    /// <summary>The remains: reached only through the health controller's death event, after the unit's routines
    /// (a pending blow among them) have been stopped.</summary>
    public void Die()
    {
        hold = null;
        onField.Remove(this);
        DeathCry();
        if (setsBodyType) rb.bodyType = RigidbodyType2D.Static;
        step = stepBefore = still;
        anim.gameObject.SetActive(false);
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }

    protected abstract void DeathCry();
}
