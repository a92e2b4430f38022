/*
 * Runs one pooled ball through flight, first impact, rolling, a hidden wait and return. OnEnable
 * restores the flying state, FixedUpdate turns the picture while hit is 0, and OnCollisionEnter
 * deals impact and burn damage and starts DisActive, which hides the ball and later calls
 * ResetAndOff. Leaving the field or the screen goes straight to ResetAndOff. The counter hit ties
 * these together: zero means the next collision does the full work, so whatever resets it arms the
 * ball again.
 */
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The fire ball: a solid shot whose first collision also sets the unit burning (damage over time and
/// flames). Once it has rolled about for the tuning time it goes dark and hidden, and returns five seconds later.</summary>
public sealed class FireCatapultBullet : Component
{
    public const float HiddenSeconds = 5f;

    public int fxID;
    public Rigidbody2D rb = null!;
    public GameObject[] colli = [];
    public Transform direction = null!;
    public Transform bloodPosition = null!;
    public TurnBackForce? turnBack;
    public float effectDamage = 20f;
    public int effectDamgeTimes = 4;
    /// <summary>Hidden while the ball waits to return.</summary>
    public GameObject? trailFX;
    public GameObject? sprite;
    /// <summary>
    /// Set at the first counter shield, so that further shield triggers in the same flight do not
    /// turn the ball round again.
    /// </summary>
    public bool hitShield;
    public int damage;
    /// <summary>Collisions since the ball was switched on.</summary>
    public int hit;
    public HealthbarControl? healthbar;
    public readonly FireFX flames = new();
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;

    protected internal override void Awake() => turnBack = GetComponent<TurnBackForce>();

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        healthbar = null;
        hit = 0;
        hitShield = false;
        kills.Reset();
        flames.Forget();
        Show(true);
        SetColliders(true, TurnBackForce.PlayerSideLayer);
        if (!rb.simulated) rb.simulated = true;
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
        // Both components are negated, so the rotation points against the motion: a ball flying
        // straight up at (0, 5) gets -90 degrees. Below a speed of about 0.001 the old angle
        // stays, as the direction would mean nothing.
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
            StartCoroutine(DisActive(Data.instance.disActiveTime));
            var health = b != null ? b.gameObject.GetComponent<HealthbarControl>() : null;
            if (health != null)
            {
                damage = ProjectileKit.EquippedDamage();
                health.ChangeHealth(damage, 0, killEv);
                health.EffectDamage(effectDamage, effectDamgeTimes, killEv);
                if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
                healthbar = health;
                flames.Gather(transform.position, FireArrow.FlameRadius, FireArrow.FlameCap, health, anyUnit: false);
                flames.Light(this, health, 0.05f);
            }
            // This routine runs beside the one started above. With a longer tuning time it hides
            // the ball first and reaches ResetAndOff after about 5.02 s, which stops the other.
            if (ProjectileKit.SolidContact(t, health, transform.position, fxID, effectDamage, effectDamgeTimes)) StartCoroutine(DisActive(0.02f));
        }
        // Counted only after the work above, so the first collision still sees zero and later ones
        // skip the block.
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
            // Read before the velocity is overwritten below; the force of TurnBackForce, where
            // that component exists, takes precedence over the current speed.
            var speed = turnBack != null ? turnBack.force : rb.velocity.Length();
            rb.bodyType = RigidbodyType2D.Static;
            SetColliders(true, TurnBackForce.EnemySideLayer);
            rb.rotation += 180f;
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.velocity = (transform.position - direction.position).Normalized() * speed;
            // Arms the ball again, so a turned-back ball does its full impact work on its next
            // collision.
            hit = 0;
        }
    }

    void SetColliders(bool on, int layer)
    {
        for (var i = 0; i < colli.Length; i++)
        {
            colli[i].layer = layer;
            colli[i].SetActive(on);
        }
    }

    void Show(bool on)
    {
        trailFX?.SetActive(on);
        sprite?.SetActive(on);
    }

    /// <summary>The return routine: the ball rolls about for <paramref name="time"/>, then goes dark, and returns
    /// five seconds later. A second routine (two charged shots meeting) ends it sooner.</summary>
    IEnumerator<Wait> DisActive(float time)
    {
        yield return Wait.Seconds(time);
        SetColliders(false, TurnBackForce.PlayerSideLayer);
        hit = 0;
        hitShield = false;
        Show(false);
        flames.Forget();
        // Out of sight and out of the physics while it waits.
        rb.simulated = false;
        yield return Wait.Seconds(HiddenSeconds);
        ResetAndOff();
    }

    void ResetAndOff()
    {
        Show(true);
        SetColliders(true, TurnBackForce.PlayerSideLayer);
        hit = 0;
        hitShield = false;
        transform.localRotation = 0f;
        if (!rb.simulated) rb.simulated = true;
        // Ends a return routine that is still waiting, whether the ball left the field early or
        // two routines were running.
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
