using Stickfort.Arsenal;
using Stickfort.Combat;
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

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == walk) Move();
        else if (step == fight && UnitLife.AttackDue(timeLineShoot, infor.attackRate))
        {
            Attack();
            timeLineShoot = UnitLife.NextClock();
        }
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

    private protected IEnumerator<Wait> HitDamage()
    {
        var due = Clock.Now + UnitLife.BlowSeconds;
        while (UnitLife.ActionBefore(due)) yield return Wait.FixedStep;
        TowerControl.instance?.ChangeHealth(infor.damage, 0);
        BlowLanded();
    }

    /// <summary>After a blow's damage; nothing more unless a look says so.</summary>
    protected virtual void BlowLanded() { }

    /// <summary>The remains: reached only through the health controller's death event, after the unit's routines
    /// (a pending blow among them) have been stopped.</summary>
    public void Die()
    {
        hold = null;
        DeathCry();
        if (setsBodyType) rb.bodyType = RigidbodyType2D.Static;
        step = stepBefore = still;
        anim.gameObject.SetActive(false);
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }

    protected abstract void DeathCry();
}
