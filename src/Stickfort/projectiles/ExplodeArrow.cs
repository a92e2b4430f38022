using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The exploding arrow (and rocket): it flies nose first and bursts at its tip on the first thing it
/// touches, hurting each unit in the radius once; pushes are measured from the arrow's body.</summary>
public sealed class ExplodeArrow : Component
{
    public int fxID;
    public float size = 1.5f;
    public Rigidbody2D rb = null!;
    public Trail? fxTrail;
    /// <summary>The tip, where the blast is centred.</summary>
    public Transform explodePosition = null!;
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
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
        kills.Reset();
        exploded = false;
        if (!rb.simulated) rb.simulated = true;
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            Off();
            return;
        }
        ProjectileKit.NoseAlong(rb);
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
        ProjectileKit.Sound(PlayerBlast.ExplosionSound, transform.position.X);
        var at = explodePosition.position;
        ProjectileKit.PlayFx(fxID, at);
        damage = ProjectileKit.EquippedDamage();
        PlayerBlast.Explode(at, transform.position, size, damage, explodeInside, killEv, towerBlocks: false);
        explodeInside.Clear();
        Off();
    }

    void Off()
    {
        transform.localRotation = 0f;
        fxTrail?.Clear();
        gameObject.SetActive(false);
    }
}
