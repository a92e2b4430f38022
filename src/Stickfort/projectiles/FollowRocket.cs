using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The homing rocket: locks on to a unit in flight, steers into it and bursts at the first touch,
/// hurting each unit in its radius once (and, with <see cref="freezingTimes"/>, freezing them).</summary>
public sealed class FollowRocket : HomingProjectile
{
    public const int BlastSound = 22;
    /// <summary>Step after the burst, until the rocket is back in its pool.</summary>
    public const int Spent = 2;

    public int fxID;
    public int damage;
    /// <summary>Blast radius.</summary>
    public float size = 2f;
    public List<Rigidbody2D> explodeInside = new();
    public float freezingTimes;
    public readonly KillCounter kills = new();
    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;
    public Transform bloodPosition = null!;
    public Trail? fxTrail;

    protected internal override void OnEnable()
    {
        explodeInside.Clear();
        if (transform.Parent != null) transform.SetParent(null);
        if (!rb.simulated) rb.simulated = true;
        step = Seeking;
        ForgetTarget();
        kills.Reset();
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
    }

    protected internal override void OnDisable() => HideMarker();

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            Off();
            return;
        }
        SeekAndSteer();
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        // Two colliders met in one step burst it once.
        if (step == Spent) return;
        var t = c.tag;
        if (t == Tags.ExitScreen) HideMarker();
        step = Spent;
        Explosion();
        if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
    }

    void Explosion()
    {
        ProjectileKit.Sound(BlastSound, transform.position.X);
        HideMarker();
        ProjectileKit.PlayFx(fxID, transform.position);
        damage = ProjectileKit.EquippedDamage();
        PlayerBlast.Explode(transform.position, transform.position, size, damage, explodeInside, killEv, towerBlocks: false, freezingTimes);
        explodeInside.Clear();
        Off();
    }

    void Off()
    {
        explodeInside.Clear();
        step = Seeking;
        ForgetTarget();
        transform.localRotation = 0f;
        gameObject.SetActive(false);
    }
}
