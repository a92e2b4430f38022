using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The piercing arrow: flies through every unit in its path, hurting and shoving each body once per
/// flight, until it drives into the ground and stays there for the return time.</summary>
public sealed class PierceArrow : Component
{
    public Rigidbody2D rb = null!;
    /// <summary>The one object that carries the arrow's trigger.</summary>
    public GameObject colli = null!;
    public Trail? fxTrail;
    public Transform bloodPosition = null!;
    /// <summary>Bodies already struck in this flight.</summary>
    public List<Rigidbody2D> explodeInside = new();
    public int damage;
    /// <summary>0 flying, 1 landed.</summary>
    public int step;
    public readonly KillCounter kills = new();
    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;

    protected internal override void OnEnable()
    {
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
        step = 0;
        if (transform.Parent != null) transform.SetParent(null);
        explodeInside.Clear();
        colli.SetActive(true);
        rb.bodyType = RigidbodyType2D.Dynamic;
        if (!rb.simulated) rb.simulated = true;
        kills.Reset();
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ReturnToPool();
            return;
        }
        if (step != 0) return;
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
        if (step != 0) return;
        if (t == Tags.Ground)
        {
            step = 1;
            StartCoroutine(Landing());
            return;
        }
        var b = c.attachedRigidbody;
        // Once per body and flight: a unit of several colliders is struck once.
        if (b != null && !explodeInside.Contains(b) && b.gameObject.GetComponent<HealthbarControl>() is { } health)
        {
            damage = ProjectileKit.EquippedDamage();
            explodeInside.Add(b);
            health.ChangeHealth(damage, 0, killEv);
            if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
            var at = transform.position;
            var bp = b.position;
            b.velocity = new Vector2(1f, bp.Y - at.Y).Normalized() * (Vector2.Distance(bp, at) * Data.instance.playerEF);
        }
        if (t is Tags.EnemyWeapon or Tags.Shield or Tags.CounterShield) ProjectileKit.Sound(ProjectileKit.ShieldSound, transform.position.X);
        if (t == Tags.Enemy) ProjectileKit.Sound(ProjectileKit.BodySound, transform.position.X);
    }

    /// <summary>Stuck in the ground: a step to bite in, then still until the return time is up.</summary>
    IEnumerator<Wait> Landing()
    {
        colli.SetActive(false);
        explodeInside.Clear();
        yield return Wait.Seconds(0.02f);
        rb.bodyType = RigidbodyType2D.Static;
        yield return Wait.Seconds(Data.instance.disActiveTime - 0.02f);
        ReturnToPool();
    }

    void ReturnToPool()
    {
        step = 0;
        colli.SetActive(true);
        rb.bodyType = RigidbodyType2D.Dynamic;
        transform.localRotation = 0f;
        explodeInside.Clear();
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
