using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The summoned claw: a crawler that slides a fixed distance a step towards the tower instead of being
/// carried by a walk velocity, holds half a second at the tower, then slashes it every <c>attackRate</c> seconds (with
/// jitter). Its body keeps the type the template gave it.</summary>
public sealed class SummonClaw : FootSoldier
{
    public const int Hold = UnitLife.Parked, Walk = 0, Fight = 1;

    public const string MoveClip = "1. Move", AttackClip = "2. Atk";
    /// <summary>Seconds after the start of a slash at which the crawl is queued again.</summary>
    public const float MoveAfter = 1.033f;

    public SummonClaw() : base(Walk, Fight, still: Hold, setsBodyType: false) { }

    protected override string MoveClipNow => MoveClip;

    // The distance a step of sliding the transform, given as the body's speed: a body put down somewhere new every
    // step has its contacts found afresh each time, one that moves keeps them. Falling is left to gravity.
    protected override void Move() =>
        rb.velocity = new Vector2(UnitLife.WalkVelocity(moveSpeed).X / Clock.fixedDeltaTime, rb.velocity.Y);

    protected override void ReachTower()
    {
        step = stepBefore = Hold;
        timeLineShoot = Clock.Now - infor.attackRate;
        StopCoroutine(hold);
        hold = StartCoroutine(HoldThenFight());
    }

    /// <summary>Starts one slash: the swipe plays now and the damage lands 0.6 s later.</summary>
    public override void Attack()
    {
        HitDamage();
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, MoveClip, true, MoveAfter);
    }

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
}
