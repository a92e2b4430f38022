using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The summoned orc: a melee walker that keeps pushing against the tower for half a second after it
/// touches it, then strikes it every <c>attackRate</c> seconds (with jitter).</summary>
public sealed class SummonORC : Component
{
    public const int Parked = UnitLife.Parked, Walk = 0, Fight = 1;

    public const string MoveClip = "1. Move", AttackClip = "2. Atk";

    /// <summary>Ragdoll pool of this kind.</summary>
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
        rb.bodyType = RigidbodyType2D.Dynamic;
        anim.SetAnimation(0, MoveClip, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        anim.timeScale = 1f;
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
        timeLineShoot = Clock.Now - infor.attackRate;
        StopCoroutine(hold);
        hold = StartCoroutine(KeepWalking());
    }

    // The orc leans into the wall for the half second before its first blow.
    IEnumerator<Wait> KeepWalking()
    {
        var due = Clock.Now + UnitLife.HoldSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = Fight;
        hold = null;
    }

    /// <summary>Starts one blow: the swing plays now and the damage lands 0.6 s later.</summary>
    public void Attack()
    {
        StartCoroutine(HitDamage());
        anim.SetAnimation(0, AttackClip, false);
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
        rb.bodyType = RigidbodyType2D.Static;
        step = stepBefore = Parked;
        anim.gameObject.SetActive(false);
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }
}
