using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What the ranged soldiers share (<see cref="StickBow"/>, <see cref="MageStone"/>, <see cref="MageKame"/>,
/// <see cref="SummonMage"/>, and the one-throw <see cref="OrcRockCollum"/> and <see cref="SummonBone"/>): they walk
/// only as far as a stopping point drawn from the stop band, hold a moment, then attack from there on their clock;
/// they fire pooled shots from a muzzle point along the line from an aim-reference point, and die into a ragdoll.
/// The kinds differ in how long they hold and in what the hold and a freeze do to the clock.</summary>
public abstract class RangedSoldier : Component
{
    public const int Hold = UnitLife.Parked, Walk = 0, Fight = 1;

    /// <summary>Enemy-ammo pool of the shot.</summary>
    public int bulletID;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public float timeLineShoot;
    public Rigidbody2D rb = null!;
    public int step, stepBefore;
    /// <summary>x at which this life stops walking.</summary>
    public float stopPosition;
    /// <summary>The muzzle point, and the aim-reference point behind it (its child): a shot flies from the second through the first.</summary>
    public Transform shootPos = null!, shootDirection = null!;
    /// <summary>The shot fired last.</summary>
    public GameObject? bullet;
    public SkeletonAnimation anim = null!;
    public float moveSpeed;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;
    /// <summary>Rest angles of the muzzle point (z used), read when the unit is made.</summary>
    public Vector3 ro;
    /// <summary>Ragdoll pool of the remains.</summary>
    public int stickID;

    // How the kind holds and keeps its clock: seconds of the hold, clock ready at activation, reset by the hold,
    // restarted by every frozen step.
    readonly float holdSeconds;
    readonly bool readyAtStart, holdResetsClock, freezeResetsClock;

    private protected RangedSoldier(float holdSeconds, bool readyAtStart, bool holdResetsClock, bool freezeResetsClock)
    {
        this.holdSeconds = holdSeconds;
        this.readyAtStart = readyAtStart;
        this.holdResetsClock = holdResetsClock;
        this.freezeResetsClock = freezeResetsClock;
    }

    /// <summary>Whether the kind attacks on its clock once it fights (the one-throw kinds do not).</summary>
    protected virtual bool OnClock => true;

    /// <summary>The walk clip.</summary>
    protected virtual string MoveClip => "1. Move";

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        ro = new Vector3(0f, 0f, shootPos.localRotation);
    }

    protected internal override void OnEnable() => Setup();

    /// <summary>A new life: facing the tower, walking, a fresh speed and stopping point, the clock started.</summary>
    public virtual void Setup()
    {
        transform.rotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        anim.gameObject.SetActive(true);
        anim.SetAnimation(0, MoveClip, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        stopPosition = DrawStop();
        timeLineShoot = readyAtStart ? Clock.Now - infor.attackRate : Clock.Now;
        step = stepBefore = Walk;
        anim.timeScale = 1f;
        shootPos.localRotation = ro.Z;
    }

    /// <summary>Where this life stops: uniform in the stop band, already stretched for the screen.</summary>
    protected virtual float DrawStop() => GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo);

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing)
        {
            if (freezeResetsClock) timeLineShoot = Clock.Now;
            return;
        }
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == Fight && OnClock && UnitLife.AttackDue(timeLineShoot, infor.attackRate))
        {
            Attack();
            timeLineShoot = UnitLife.NextClock();
        }
        if (step == Walk) Move();
        else if (step == Fight && transform.position.X > stopPosition + PushedBack)
        {
            // Knocked back by shots and blasts, it walks in again while it fights, so it never ends up out of
            // the player's reach off the edge of the screen.
            rb.velocity = UnitLife.WalkVelocity(moveSpeed);
        }
    }

    /// <summary>How far past its stopping point a fighting unit may be pushed before it walks back in.</summary>
    public const float PushedBack = 0.5f;

    void Move()
    {
        // Standing where it stopped, not sliding on.
        if (UnitLife.WalkedToStop(rb, transform.position.X, stopPosition, moveSpeed)) Arrived();
    }

    /// <summary>The first step at or past the stopping point: the hold, then the fight.</summary>
    protected virtual void Arrived()
    {
        step = stepBefore = Hold;
        StartCoroutine(DelayStop());
    }

    IEnumerator<Wait> DelayStop()
    {
        if (holdResetsClock) timeLineShoot = Clock.Now - infor.attackRate;
        var due = Clock.Now + holdSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = Fight;
    }

    public abstract void Attack();

    /// <summary>The muzzle-line shot of pool <paramref name="pool"/>: the muzzle turned up to 29 degrees off its
    /// rest, the shot placed there in the muzzle's turn and sent from the aim-reference point through the muzzle.
    /// Nothing is fired when the pool has no free shot.</summary>
    private protected void MuzzleShot(int pool)
    {
        var a = GameRandom.Range(0, 30);
        shootPos.localRotation = ro.Z + a;
        bullet = EnemyAmmoManagement.instance?.GetPool(pool);
        if (bullet == null) return;
        Launch(bullet, shootPos.rotation, (shootPos.position - shootDirection.position).Normalized() * Force());
    }

    /// <summary>A shot of pool <paramref name="pool"/> from the muzzle straight at <paramref name="target"/>.</summary>
    private protected void AimedShot(int pool, Vector2 target)
    {
        var a = GameRandom.Range(0, 30);
        shootPos.localRotation = ro.Z + a;
        bullet = EnemyAmmoManagement.instance?.GetPool(pool);
        if (bullet == null) return;
        Launch(bullet, shootPos.rotation, (target - shootPos.position).Normalized() * Force());
    }

    private protected float Force() => GameRandom.Range(infor.minForce, infor.maxForce);

    private protected void Launch(GameObject shot, float rotation, Vector2 velocity)
    {
        ShotSource.Mark(shot, healthbar.damageSource);
        shot.transform.position = shootPos.position;
        shot.transform.rotation = rotation;
        shot.SetActive(true);
        var turnBack = shot.GetComponent<Projectiles.TurnBackForce>();
        if (turnBack != null) turnBack.force = velocity.Length();
        var body = shot.GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = velocity;
    }

    /// <summary>The remains: reached only through the health controller's death event, after the unit's own
    /// routines have been stopped.</summary>
    public void Die()
    {
        DeathCry();
        rb.bodyType = RigidbodyType2D.Static;
        anim.gameObject.SetActive(false);
        timeLineShoot = Clock.Now;
        step = stepBefore = Hold;
        Died();
        body = UnitLife.Ragdoll(stickID, physicStickPosition.position);
    }

    /// <summary>What a kind puts away at its death.</summary>
    protected virtual void Died() { }

    protected virtual void DeathCry() => UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
}
