using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The summoned orc: a melee walker that keeps pushing against the tower for half a second after it
/// touches it, then strikes it every <c>attackRate</c> seconds (with jitter).</summary>
public sealed class SummonORC : FootSoldier
{
    public const int Parked = UnitLife.Parked, Walk = 0, Fight = 1;

    public const string MoveClip = "1. Move", AttackClip = "2. Atk";

    public SummonORC() : base(Walk, Fight, still: Parked, setsBodyType: true) { }

    protected override string MoveClipNow => MoveClip;

    protected override void ReachTower()
    {
        timeLineShoot = Clock.Now - infor.attackRate;
        StopCoroutine(hold);
        // The orc leans into the wall, still walking, for the half second before its first blow.
        hold = StartCoroutine(HoldThenFight());
    }

    public override void Attack()
    {
        HitDamage();
        anim.SetAnimation(0, AttackClip, false);
    }

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
}
