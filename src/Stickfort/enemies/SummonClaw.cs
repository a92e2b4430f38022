using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The summoned claw: a crawler that slides its transform towards the tower instead of being carried
/// by its body's velocity, holds half a second at the tower, then slashes it every <c>attackRate</c> seconds (with
/// jitter). Its body keeps the type the template gave it.</summary>
public sealed class SummonClaw : Component
{
    public const int Hold = UnitLife.Parked, Walk = 0, Fight = 1;

    public const string MoveClip = "1. Move", AttackClip = "2. Atk";
    /// <summary>Seconds after the start of a slash at which the crawl is queued again.</summary>
    public const float MoveAfter = 1.033f;

    public int idStick;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public float timeLineShoot;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    public float moveSpeed;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;
    public int step, stepBefore;

    Routine? hold;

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
        anim.SetAnimation(0, MoveClip, true);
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
                transform.position += UnitLife.WalkVelocity(moveSpeed);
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
        step = stepBefore = Hold;
        timeLineShoot = Clock.Now - infor.attackRate;
        StopCoroutine(hold);
        hold = StartCoroutine(DelayStop());
    }

    IEnumerator<Wait> DelayStop()
    {
        var due = Clock.Now + UnitLife.HoldSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = Fight;
        hold = null;
    }

    /// <summary>Starts one slash: the swipe plays now and the damage lands 0.6 s later.</summary>
    public void Attack()
    {
        StartCoroutine(HitDamage());
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, MoveClip, true, MoveAfter);
    }

    IEnumerator<Wait> HitDamage()
    {
        var due = Clock.Now + UnitLife.BlowSeconds;
        while (UnitLife.ActionBefore(due)) yield return Wait.FixedStep;
        TowerControl.instance?.ChangeHealth(infor.damage, 0);
    }

    public void Die()
    {
        hold = null;
        UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo);
        step = stepBefore = Hold;
        anim.gameObject.SetActive(false);
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }
}
