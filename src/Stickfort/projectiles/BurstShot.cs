using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>What the shots that burst at their first touch share (<see cref="BombCatapult"/>, the ice shots): the
/// trail, the one burst however many colliders it touches in a step, the splash on a unit, the damage list of that
/// burst and its kill report, and the way back to the pool.</summary>
public abstract class BurstShot : Component
{
    public int fxID;
    /// <summary>Radius of the burst.</summary>
    public float size;
    public Trail[] fxTrail = [];
    public Transform bloodPosition = null!;
    /// <summary>Bodies this burst has hurt.</summary>
    public List<Rigidbody2D> explodeInside = new();
    public int damage;
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;

    bool exploded;

    protected BurstShot(float size) => this.size = size;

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
        damage = ProjectileKit.EquippedDamage();
        Burst(transform.position);
        Off();
    }

    /// <summary>The burst itself, at <paramref name="at"/>, with <see cref="damage"/> read from the equipped weapon.</summary>
    private protected abstract void Burst(System.Numerics.Vector2 at);

    void Off()
    {
        transform.localRotation = 0f;
        for (var i = 0; i < fxTrail.Length; i++) fxTrail[i].Clear();
        gameObject.SetActive(false);
    }
}
