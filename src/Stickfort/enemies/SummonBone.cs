using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The bone thrower: a summoned skeleton that walks a short way from where it appeared, throws one bone
/// and crumbles 0.833 s later, dealing itself enough to die by the ordinary path (so it counts as a kill). One
/// killed before its throw throws nothing.</summary>
public sealed class SummonBone : RangedSoldier
{
    public const int Spent = 1;
    public const string AttackClip = "2. Atk", DieClip = "3. Die";
    public const float HoldFor = 0.1f, WindUp = 0.5f, AfterThrow = 0.5f, Crumble = 0.333f;
    public const int Ragdoll = 30;

    /// <summary>Its own stop band, relative to where it was placed, and the x it stops at this life.</summary>
    public float stopFrom = -12f, stopTo = -6f, stopAt;

    public SummonBone() : base(holdSeconds: 0f, readyAtStart: false, holdResetsClock: false, freezeResetsClock: false) { }

    protected internal override void Awake()
    {
        base.Awake();
        stickID = Ragdoll;
    }

    protected override bool OnClock => false;

    protected override float DrawStop() => stopAt = transform.position.X + GameRandom.Range(stopFrom, stopTo);

    protected override void Arrived()
    {
        step = stepBefore = Hold;
        RunCoroutine((delayStop ??= new UnitStages(DelayStop, fixedSteps: true, stateChange: true)).Start());
    }

    UnitStages? delayStop;

    float DelayStop(int stage)
    {
        if (stage == 0) return HoldFor;
        step = stepBefore = Spent;
        Attack();
        return -1f;
    }

    public override void Attack()
    {
        anim.SetAnimation(0, AttackClip, false);
        StartCoroutine(Shoot());
    }

    IEnumerator<Wait> Shoot()
    {
        yield return Wait.Seconds(WindUp);
        MuzzleShot(bulletID);
        yield return Wait.Seconds(AfterThrow);
        anim.SetAnimation(0, DieClip, false);
        yield return Wait.Seconds(Crumble);
        healthbar.ChangeHealth(UnitLife.SelfDestroyDamage(healthbar, infor), 0, null);
    }

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
}
