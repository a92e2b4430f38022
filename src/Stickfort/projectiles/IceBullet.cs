using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The ice burst shared by the ice bullet and the ice rocket: at any touch it bursts, hurting each unit in
/// its radius once and freezing it; enemy bombs and rockets inside go off.</summary>
public abstract class IceBurst : Component
{
    /// <summary>Pooled sound of the ice burst.</summary>
    public const int Sound = 19;

    public int fxID;
    /// <summary>Seconds a struck unit stays frozen (a boss only for exactly 10).</summary>
    public float freezingTimes = 3f;
    public float size = 1.6f;
    public Trail[] fxTrail = [];
    public Transform bloodPosition = null!;
    public List<Rigidbody2D> explodeInside = new();
    public int damage;
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;

    bool exploded;

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        explodeInside.Clear();
        for (var i = 0; i < fxTrail.Length; i++)
        {
            fxTrail[i].Clear();
            fxTrail[i].emitting = true;
        }
        kills.Reset();
        exploded = false;
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position)) Off();
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        if (exploded) return;
        var t = c.tag;
        Explosion();
        if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
    }

    public void Explosion()
    {
        exploded = true;
        var at = transform.position;
        ProjectileKit.PlayFx(fxID, at);
        damage = ProjectileKit.EquippedDamage();
        PlayerBlast.Explode(at, at, size, damage, explodeInside, killEv, towerBlocks: false, freezing: freezingTimes);
        explodeInside.Clear();
        ProjectileKit.Sound(Sound, transform.position.X);
        Off();
    }

    void Off()
    {
        transform.localRotation = 0f;
        for (var i = 0; i < fxTrail.Length; i++) fxTrail[i].Clear();
        gameObject.SetActive(false);
    }
}

/// <summary>The ice bullet: a shard that bursts into freezing cold at its first touch.</summary>
public sealed class IceBullet : IceBurst;
