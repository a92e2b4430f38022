using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The solid shot: a rigid ball that bounces off what it hits and does its work on the first collision
/// of a flight only. Stones, bombs, fire balls, ice shards and cannon balls fly as solid shots.</summary>
public sealed class CannonBullet : Component
{
    /// <summary>Effects pool id of the impact effect.</summary>
    public int fxID;
    public Rigidbody2D rb = null!;
    public GameObject[] colli = [];
    /// <summary>A point behind the shot in flight: a turned-back shot flies from it through the centre.</summary>
    public Transform direction = null!;
    public Transform bloodPosition = null!;
    public TurnBackForce? turnBack;
    public bool hitShield;
    public int damage;
    /// <summary>Collisions since the shot was switched on.</summary>
    public int hit;

    protected internal override void Awake() => turnBack = GetComponent<TurnBackForce>();

    protected internal override void OnEnable()
    {
        // Off the pool manager, like the arrow, so a shot never moves with whatever holds the pool.
        if (transform.Parent != null) transform.SetParent(null);
        hit = 0;
        SetLayer(TurnBackForce.PlayerSideLayer);
        hitShield = false;
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ResetAndOff();
            return;
        }
        if (hit != 0) return;
        var v = rb.velocity;
        // The picture trails behind the motion.
        if (v.LengthSquared() > 1e-6f) rb.rotation = MathF.Atan2(-v.Y, -v.X) * 57.29578f;
    }

    public override void OnCollisionEnter(Collision2D col)
    {
        var c = col.collider;
        var t = c.tag;
        var b = col.rigidbody;
        if (hit == 0)
        {
            ProjectileKit.PlayFx(fxID, transform.position);
            RunAfter(Data.instance.disActiveTime, resetAndOff ??= ResetAndOff);
            var health = b != null ? b.gameObject.GetComponent<HealthbarControl>() : null;
            if (health != null)
            {
                damage = ProjectileKit.EquippedDamage();
                health.ChangeHealth(damage, 0, null);
                if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
            }
            if (t == Tags.EnemyInBonusMap) b?.GetComponent<StickBonusMap>()?.Die();
            // Two charged shots meeting burst at once.
            if (ProjectileKit.SolidContact(t, health, transform.position, fxID)) RunAfter(0.02f, resetAndOff ??= ResetAndOff);
        }
        hit++;
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.ExitScreen)
        {
            ResetAndOff();
            return;
        }
        if (t == Tags.CounterShield && !hitShield)
        {
            hitShield = true;
            TurnBack();
        }
    }

    void TurnBack()
    {
        var speed = turnBack != null ? turnBack.force : rb.velocity.Length();
        rb.bodyType = RigidbodyType2D.Static;
        SetLayer(TurnBackForce.EnemySideLayer);
        rb.rotation += 180f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        var dir = (transform.position - direction.position).Normalized();
        rb.velocity = dir * speed;
        hit = 0;
    }

    void SetLayer(int layer)
    {
        for (var i = 0; i < colli.Length; i++) colli[i].layer = layer;
    }

    // The return timer's action: the shot rolls about for the given time, then goes back to its pool.
    Action? resetAndOff;

    void ResetAndOff()
    {
        SetLayer(TurnBackForce.PlayerSideLayer);
        hit = 0;
        hitShield = false;
        transform.localRotation = 0f;
        gameObject.SetActive(false);
    }
}
