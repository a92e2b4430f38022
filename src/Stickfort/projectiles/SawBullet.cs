using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The saw: spins in flight, bites into the first thing it strikes, grinds the weapon's damage into it
/// and drills on while its blade runs down. A shield-breaking saw smashes shields instead of glancing off.</summary>
public sealed class SawBullet : GrindingShot
{
    /// <summary>Seconds over which a bite grinds in the weapon's damage.</summary>
    public const float GrindSeconds = 0.8f;

    public bool destroyShield;
    /// <summary>Degrees per second the blade turns in flight.</summary>
    public float rotateSpeed = 900f;
    /// <summary>Seconds the blade takes to run down once it has bitten.</summary>
    public float rotateTime = 1f;
    public float temp1, temp2;
    /// <summary>The blade's picture, which spins.</summary>
    public Transform sprite = null!;
    /// <summary>Units per second the saw drills on right after the bite.</summary>
    public float drillSpeed = 1f;
    protected internal override void OnEnable()
    {
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
        step = 0;
        Setup();
        kills.Reset();
        audioS?.Stop();
        bloodFx?.SetActive(false);
    }

    /// <summary>A flying saw again: free of any holder, full blade and drill speed, body and colliders back.</summary>
    public override void Setup()
    {
        flight!.Next();
        if (transform.Parent != null) transform.SetParent(null);
        hit = false;
        hitShield = false;
        temp1 = rotateSpeed;
        temp2 = drillSpeed;
        if (!rb.simulated)
        {
            rb.simulated = true;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(true);
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ReturnToPool();
            return;
        }
        var dt = Clock.fixedDeltaTime;
        if (step == 0)
        {
            sprite.localRotation -= rotateSpeed * dt;
            if (!rb.simulated) rb.simulated = true;
            var v = rb.velocity;
            if (v.LengthSquared() > 1e-6f) rb.rotation = MathF.Atan2(v.Y, v.X) * 57.29578f;
        }
        else if (step == 1)
        {
            // The blade and the drive run down together over the drilling time.
            temp1 -= rotateSpeed / (rotateTime / dt);
            sprite.localRotation += temp1 * dt;
            temp2 -= drillSpeed / (rotateTime / dt);
            var forward = transform.right * (temp2 * dt);
            if (rb.simulated) rb.position += forward;
            else transform.position += forward;
            if (temp1 <= 0f)
            {
                StartCoroutine(Return());
                audioS?.Stop();
                step = 2;
            }
        }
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
        if (t != Tags.EnemyBullet && t != Tags.PlayerBullet)
        {
            if (t == Tags.CounterShield)
            {
                if (destroyShield) Smash(c);
                else if (!hitShield)
                {
                    hitShield = true;
                    TurnBack();
                }
            }
            else if (t == Tags.Shield)
            {
                if (destroyShield) Smash(c);
            }
            else StickAndGrind(c, t, body, GrindSeconds, GrindSeconds);
        }
        if (t == Tags.EnemyBullet && body != null && body.gameObject.GetComponent<HealthbarControl>() is { } shot)
            shot.ChangeHealth(ProjectileKit.EquippedDamage(), 0, null);
        if (t == Tags.Ground) CollidersOff();
    }

    /// <summary>The shield's carrier (its body's object, or the shield itself without one) goes.</summary>
    static void Smash(Collider2D c) => (c.attachedRigidbody?.gameObject ?? c.gameObject).SetActive(false);

    private protected override void BeforeReturn()
    {
        step = -1;
        for (var i = 0; i < colli.Length; i++) colli[i].layer = TurnBackForce.PlayerSideLayer;
    }
}
