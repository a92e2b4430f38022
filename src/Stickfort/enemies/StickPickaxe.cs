using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The pickaxe stickman, the plainest melee unit: it walks left until its trigger touches the player's
/// tower, holds for half a second, then strikes the tower every <c>attackRate</c> seconds (with jitter) until it
/// dies. Look 0 is the stickman, look 14 the orc, whose blows also shake the camera.</summary>
public sealed class StickPickaxe : Component
{
    public const int Parked = UnitLife.Parked, Hold = 0, Walk = 1, Fight = 2;

    public const string Idle = "0. Idle";
    public const string Move0 = "1. Move 1 (chay)", Move14 = "1. Move";
    public const string Attack0 = "2. Atk 1 (cuoc)", Attack14 = "2.. Atk";
    /// <summary>Seconds after the start of a blow at which the idle is queued, by look.</summary>
    public const float IdleAfter0 = 0.8f, IdleAfter14 = 1.1f;

    /// <summary>Look: 0 the pickaxe stickman, 14 the orc; also the ragdoll pool.</summary>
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

    bool Orc => idStick == 14;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
    }

    protected internal override void OnEnable()
    {
        step = stepBefore = Walk;
        anim.gameObject.SetActive(true);
        Setup();
    }

    public void Setup()
    {
        transform.rotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        anim.SetAnimation(0, Orc ? Move14 : Move0, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        anim.timeScale = 1f;
        transform.rotation = 0f;
    }

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        switch (step)
        {
            case Walk:
                rb.velocity = UnitLife.WalkVelocity(moveSpeed);
                break;
            case Fight:
                if (UnitLife.AttackDue(timeLineShoot, infor.attackRate))
                {
                    Attack();
                    timeLineShoot = UnitLife.NextClock();
                }
                break;
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != "Tower" || healthbar.die) return;
        step = stepBefore = Parked;
        // A second contact (pushed back by a blast, or another block of the tower) starts the hold over.
        StopCoroutine(hold);
        hold = StartCoroutine(DelayStop());
    }

    Routine? hold;

    IEnumerator<Wait> DelayStop()
    {
        step = stepBefore = Hold;
        timeLineShoot = Clock.Now - infor.attackRate;
        var due = Clock.Now + UnitLife.HoldSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = Fight;
        hold = null;
    }

    /// <summary>Starts one blow: the swing plays now and the damage lands 0.6 s later.</summary>
    public void Attack()
    {
        StartCoroutine(HitDamage());
        anim.SetAnimation(0, Orc ? Attack14 : Attack0, false);
        anim.AddAnimation(0, Idle, true, Orc ? IdleAfter14 : IdleAfter0);
    }

    IEnumerator<Wait> HitDamage()
    {
        var due = Clock.Now + UnitLife.BlowSeconds;
        while (UnitLife.ActionBefore(due)) yield return Wait.FixedStep;
        TowerControl.instance?.ChangeHealth(infor.damage, 0);
        if (Orc) UnitLife.Shake();
    }

    /// <summary>The remains: reached only through the health controller's death event, after the unit's routines
    /// (a pending blow among them) have been stopped.</summary>
    public void Die()
    {
        hold = null;
        PlayDeathAudio();
        rb.bodyType = RigidbodyType2D.Static;
        step = stepBefore = Hold;
        anim.gameObject.SetActive(false);
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }

    public void PlayDeathAudio()
    {
        if (Orc) UnitLife.Cry(UnitLife.CryOrcFrom, UnitLife.CryOrcTo);
        else UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo);
    }
}
