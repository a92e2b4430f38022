using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The stone mage: it stops in the stop band, holds half a second and casts at once; each cast raises a
/// crystal for 1.6 s and sends it straight at a point of the castle's wall between its top and 5 units below. A
/// freeze restarts its clock.</summary>
public sealed class MageStone : RangedSoldier
{
    public const string Idle = "0. Idle", AttackClip = "2. ATK";
    public const float CastSeconds = 1.6f, IdleAfter = 1.833f;

    /// <summary>The cast's own sound.</summary>
    public AudioSource? audioS;

    public MageStone() : base(holdSeconds: 0.5f, readyAtStart: true, holdResetsClock: false, freezeResetsClock: true) { }

    protected internal override void Awake()
    {
        base.Awake();
        UnitLife.RegisterAudio(audioS);
    }

    public override void Attack()
    {
        RunAfter(CastSeconds, shoot ??= Shoot);
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    Action? shoot;

    // The stone flies once the cast is done.
    void Shoot()
    {
        audioS?.Play();
        AimedShot(bulletID, EnemyShotKit.CastleAim());
    }
}
