using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The archer (look 0) and the bomb thrower (look 6): it stops in the stop band, holds 0.2 s and then
/// draws every <c>attackRate</c> seconds (with jitter); the shot leaves 0.8 s after the draw starts. A freeze
/// restarts its clock, so after thawing it waits a whole period.</summary>
public sealed class StickBow : RangedSoldier
{
    public const int ArcherLook = 0, BomberLook = 6;
    public const string Move = "1. Move 1 (chay)", Idle = "0. Idle", AttackBow = "2. Atk 2 (ban cug)", AttackBomb = "2. Atk 4 (nem bom)";
    public const int ShotSound = 13;
    public const float DrawSeconds = 0.8f;
    /// <summary>Ragdoll pools of the two looks.</summary>
    public const int ArcherRagdoll = 1, BomberRagdoll = 7;

    /// <summary>The arrow or bomb drawn in the hand while it aims.</summary>
    public GameObject? bulletImage;

    public StickBow() : base(holdSeconds: 0.2f, readyAtStart: false, holdResetsClock: true, freezeResetsClock: true) { }

    bool Bomber => bulletID == BomberLook;

    protected override string MoveClip => Move;

    protected internal override void Awake()
    {
        base.Awake();
        stickID = Bomber ? BomberRagdoll : ArcherRagdoll;
        bulletImage?.SetActive(false);
    }

    public override void Setup()
    {
        base.Setup();
        bulletImage?.SetActive(false);
    }

    public override void Attack()
    {
        CreatePoolingAudio.instance?.PlayAudioPool(ShotSound, transform.position.X);
        bulletImage?.SetActive(true);
        RunAfter(DrawSeconds, shoot ??= Shoot);
        anim.SetAnimation(0, Bomber ? AttackBomb : AttackBow, false);
        anim.AddAnimation(0, Idle, true, DrawSeconds);
    }

    Action? shoot;

    // The arrow leaves the bow once it is drawn.
    void Shoot()
    {
        bulletImage?.SetActive(false);
        MuzzleShot(bulletID);
    }

    protected override void Died() => bulletImage?.SetActive(false);
}
