using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The drill bolt: sticks into the first thing it strikes like an arrow, grinds the weapon's damage into
/// it over the drilling time and bores on while its drive runs down.</summary>
public sealed class Countersink : GrindingShot
{
    /// <summary>Seconds over which the own tower grinds a turned-back bolt in.</summary>
    public const float TowerGrindSeconds = 0.8f;

    /// <summary>Units per second the bolt bores on right after it strikes.</summary>
    public float drillSpeed = 1.2f;
    public float drillTime = 1f;
    public float temp1;

    protected internal override void OnEnable()
    {
        Setup();
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
        hit = false;
        kills.Reset();
        audioS?.Stop();
        bloodFx?.SetActive(false);
    }

    /// <summary>A flying bolt again: free, drive full, body back, colliders on the player's side.</summary>
    public override void Setup()
    {
        flight!.Next();
        if (transform.Parent != null) transform.SetParent(null);
        step = 0;
        hit = false;
        hitShield = false;
        temp1 = drillSpeed;
        if (!rb.simulated)
        {
            rb.simulated = true;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
        for (var i = 0; i < colli.Length; i++)
        {
            colli[i].layer = TurnBackForce.PlayerSideLayer;
            colli[i].SetActive(true);
        }
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ReturnToPool();
            return;
        }
        if (step == 1)
        {
            var dt = Clock.fixedDeltaTime;
            temp1 -= drillSpeed / (drillTime / dt);
            transform.position += transform.right * (temp1 * dt);
            if (temp1 <= 0f)
            {
                StartCoroutine(Return());
                audioS?.Stop();
                step = 2;
            }
            return;
        }
        if (hit) return;
        if (!rb.simulated) rb.simulated = true;
        var v = rb.velocity;
        if (v.LengthSquared() > 1e-6f) rb.rotation = MathF.Atan2(v.Y, v.X) * 57.29578f;
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.ExitScreen)
        {
            ReturnToPool();
            return;
        }
        if (hit) return;
        audioS?.Play();
        var body = c.attachedRigidbody;
        if (t == Tags.CounterShield)
        {
            if (!hitShield)
            {
                hitShield = true;
                TurnBack();
            }
        }
        else if (t != Tags.EnemyBullet && t != Tags.PlayerBullet) StickAndGrind(c, t, body, drillTime, TowerGrindSeconds);
        else if (t == Tags.EnemyBullet && body != null && body.gameObject.GetComponent<HealthbarControl>() is { } shot)
            shot.ChangeHealth(ProjectileKit.EquippedDamage(), 0, null);
        if (t == Tags.Ground) CollidersOff();
        if (t is Tags.EnemyWeapon or Tags.Shield or Tags.CounterShield) ProjectileKit.Sound(ProjectileKit.ShieldSound, transform.position.X);
        if (t == Tags.Enemy) ProjectileKit.Sound(ProjectileKit.BodySound, transform.position.X);
    }
}
