using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The radiating bullet: it touches nothing itself, and once it has flown its distance it bursts into a
/// fan of five shots from pool 29, at −6, −3, 0, 3 and 6 degrees about its heading.</summary>
public sealed class BulletsRadiating : Component
{
    /// <summary>The pool the fan's shots come from.</summary>
    public const int ChildPool = 29;
    static readonly float[] fan = [-6f, -3f, 0f, 3f, 6f];

    /// <summary>Speed of each shot of the fan.</summary>
    public float childForce = 30f;
    /// <summary>Flight before the split.</summary>
    public float distanceActive = 6f;
    public Vector2 beginPosition;
    public Rigidbody2D rb = null!;

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        beginPosition = transform.position;
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            Off();
            return;
        }
        ProjectileKit.NoseAlong(rb);
        if (Vector2.Distance(transform.position, beginPosition) > distanceActive) Split();
    }

    void Split()
    {
        ProjectileKit.Sound(PlayerBlast.ExplosionSound, transform.position.X);
        var at = transform.position;
        var heading = rb.rotation;
        var pool = PlayerAmmoManagement.instance;
        for (var i = 0; i < fan.Length; i++)
        {
            // A fan that finds the pool spent leaves out the shots it cannot have.
            var child = pool?.GetPool(ChildPool);
            if (child == null) break;
            var angle = fan[i] + heading;
            child.transform.position = at;
            child.transform.rotation = angle;
            child.SetActive(true);
            var turn = child.GetComponent<TurnBackForce>();
            if (turn != null) turn.force = childForce;
            var body = child.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = child.transform.right * childForce;
        }
        Off();
    }

    void Off()
    {
        transform.localRotation = 0f;
        gameObject.SetActive(false);
    }
}
