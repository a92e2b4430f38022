using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The flying shield mage: rides its disc in to an anchor over the stop band and, from its hover, raises its
/// ward on its clock (no jitter), 0.7 s into each attack for <see cref="shieldTime"/>. As the ward falls it flings the
/// force it gathered at the castle as a stone (a mage left alone in the air would otherwise hold a fight open for
/// ever). No shield at activation; the clock is ready, so the first raise starts as it settles. A freeze restarts
/// its clock.</summary>
public sealed class MageShield2 : HoverFlyer
{
    public const string Idle = "0. Idle", MoveClip = "1. Move", AttackClip = "2. ATK";
    public const float IdleAfter = 1f;

    /// <summary>Enemy-ammo pool of the stone it flings as its ward falls: the stone mage's.</summary>
    public int bulletID = 10;

    /// <summary>Seconds the shield stays up.</summary>
    public float shieldTime = 3f;
    ShieldRaise.Raiser? raiser;
    public GameObject shield = null!;
    /// <summary>The shield's hum, in the effects volume.</summary>
    public AudioSource? audioLoop;

    protected override void Made() => UnitLife.RegisterAudio(audioLoop);

    protected internal override void OnEnable()
    {
        anim.SetAnimation(0, Idle, false);
        TakeOff(MoveClip, BandAnchor(), readyClock: true);
        ShieldRaise.Lower(shield, audioLoop);
    }

    protected override void Frozen() => timeLineShoot = Clock.Now;

    protected override void Arrived()
    {
        anim.SetAnimation(0, Idle, true);
        stopPosition = transform.position;
        StartHover(NextOffset());
    }

    protected override Vector2 NextOffset() => Box(-5f, 5f, 0f, 5f);

    protected override float ClockAfterAttack() => Clock.Now;

    public override void Attack()
    {
        RunCoroutine((raiser ??= new ShieldRaise.Raiser(shield, audioLoop, () => shieldTime, Fling)).Shoot());
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    // Straight at the castle's wall, as the walking stone mage aims.
    void Fling()
    {
        var at = shield.transform.position;
        var v = (EnemyShotKit.CastleAim() - at).Normalized() * Force();
        Launch(bulletID, at, Along(v), v);
    }

    protected override void Died()
    {
        UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
        ShieldRaise.Lower(shield, audioLoop);
    }
}
