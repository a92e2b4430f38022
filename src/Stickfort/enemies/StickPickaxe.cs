using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The pickaxe stickman, the plainest melee unit: it walks left until its trigger touches the player's
/// tower, holds for half a second, then strikes the tower every <c>attackRate</c> seconds (with jitter) until it
/// dies. Look 0 is the stickman, look 14 the orc, whose blows also shake the camera.</summary>
public sealed class StickPickaxe : FootSoldier
{
    public const int Parked = UnitLife.Parked, Hold = 0, Walk = 1, Fight = 2;

    public const string Idle = "0. Idle";
    public const string Move0 = "1. Move 1 (chay)", Move14 = "1. Move";
    public const string Attack0 = "2. Atk 1 (cuoc)", Attack14 = "2.. Atk";
    /// <summary>Seconds after the start of a blow at which the idle is queued, by look.</summary>
    public const float IdleAfter0 = 0.8f, IdleAfter14 = 1.1f;

    // Look 0 is the pickaxe stickman, 14 the orc.
    bool Orc => idStick == 14;

    public StickPickaxe() : base(Walk, Fight, still: Hold, setsBodyType: true) { }

    protected override string MoveClipNow => Orc ? Move14 : Move0;

    protected override string? StandClip => Idle;

    protected override void ReachTower()
    {
        // A second contact (pushed back by a blast, or another block of the tower) starts the hold over.
        StopCoroutine(hold);
        step = stepBefore = Hold;
        timeLineShoot = Clock.Now - infor.attackRate;
        hold = StartCoroutine(HoldThenFight());
    }

    public override void Attack()
    {
        HitDamage();
        anim.SetAnimation(0, Orc ? Attack14 : Attack0, false);
        anim.AddAnimation(0, Idle, true, Orc ? IdleAfter14 : IdleAfter0);
    }

    protected override void BlowLanded()
    {
        if (Orc) UnitLife.Shake();
    }

    protected override void DeathCry() => PlayDeathAudio();

    public void PlayDeathAudio()
    {
        if (Orc) UnitLife.Cry(UnitLife.CryOrcFrom, UnitLife.CryOrcTo, transform.position.X);
        else UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
    }
}
