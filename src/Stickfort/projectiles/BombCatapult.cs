using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The bomb: it bursts at the first thing it touches, hurting every unit in its radius once with the
/// equipped weapon's damage and throwing everything near it away. A radius of exactly 5 is the big bomb, with its
/// own sound and a camera shake.</summary>
public sealed class BombCatapult : Component
{
    public int fxID;
    /// <summary>Radius of the blast.</summary>
    public float size = 2f;
    public Trail[] fxTrail = [];
    public Transform bloodPosition = null!;
    /// <summary>Bodies this bomb has hurt.</summary>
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
        // Two colliders touched in one step burst it once.
        if (exploded) return;
        var t = c.tag;
        // The bonus map's stickmen will die here when they exist.
        Explosion();
        if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
    }

    public void Explosion()
    {
        exploded = true;
        PlayerBlast.Boom(size, transform.position.X);
        var at = transform.position;
        ProjectileKit.PlayFx(fxID, at);
        damage = ProjectileKit.EquippedDamage();
        PlayerBlast.Explode(at, at, size, damage, explodeInside, killEv, towerBlocks: true);
        Off();
    }

    void Off()
    {
        transform.localRotation = 0f;
        for (var i = 0; i < fxTrail.Length; i++) fxTrail[i].Clear();
        gameObject.SetActive(false);
    }
}
