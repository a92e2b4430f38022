using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>What the homing shots share: the lock-on (the first body with a health controller within
/// <see cref="followCheckRadius"/>, marked by effect 11), the steering towards it, and a new search from where the
/// shot is when its target goes.</summary>
public abstract class HomingProjectile : Component
{
    /// <summary>Effect pool of the lock-on marker.</summary>
    public const int MarkerFx = 11;
    /// <summary>Seeking and homing; the classes use further steps of their own.</summary>
    public const int Seeking = 0, Homing = 1;

    public float followCheckRadius = 6f;
    /// <summary>Homing speed per second of step time: the shot flies at followSpeed × 0.02 units a second.</summary>
    public float followSpeed = 1100f;
    /// <summary>Turning rate: the share of the way to the target's bearing turned per second.</summary>
    public float rotateSpeed = 6f;
    public Transform? target;
    public Rigidbody2D? targetRb;
    public int step;
    public GameObject? aimFX;
    public Rigidbody2D rb = null!;

    readonly List<Collider2D> found = new();

    /// <summary>One fixed step of the lock-on: seek while seeking, steer while homing; nothing in other steps.</summary>
    protected void SeekAndSteer()
    {
        if (step == Seeking)
        {
            if (!rb.simulated) rb.simulated = true;
            var v = rb.velocity;
            if (v.LengthSquared() > 1e-6f) rb.rotation = MathF.Atan2(v.Y, v.X) * 57.29578f;
            Seek();
        }
        else if (step == Homing) Steer();
    }

    void Seek()
    {
        Physics2D.OverlapCircle(transform.position, followCheckRadius, Physics2D.AllLayers, found);
        for (var i = 0; i < found.Count; i++)
        {
            var body = found[i].attachedRigidbody;
            var health = body?.gameObject.GetComponent<HealthbarControl>();
            // The reward target is shot on purpose: a homing shot fired at the enemies is not drawn off to it.
            if (health == null || health == EnemyReward.instance?.healthbar) continue;
            target = found[i].transform;
            targetRb = body;
            step = Homing;
            rb.gravityScale = 0f;
            ShowMarker();
            break;
        }
        found.Clear();
    }

    void Steer()
    {
        if (target == null || targetRb == null || !targetRb.gameObject.activeInHierarchy)
        {
            // The target went: search again from here, still without gravity.
            step = Seeking;
            target = null;
            targetRb = null;
            HideMarker();
            return;
        }
        var dt = Clock.fixedDeltaTime;
        var to = target.position - transform.position;
        if (to.LengthSquared() > 1e-8f)
            rb.rotation = Mathf.LerpAngle(rb.rotation, MathF.Atan2(to.Y, to.X) * Mathf.Rad2Deg, dt * rotateSpeed);
        rb.velocity = transform.right * (followSpeed * dt);
        if (aimFX != null) aimFX.transform.position = target.position;
    }

    void ShowMarker()
    {
        HideMarker();
        // An empty marker pool only leaves the target unmarked.
        var fx = FxManagement.instance?.GetPool(MarkerFx);
        if (fx == null || target == null) return;
        fx.transform.SetParent(null);
        fx.transform.position = target.position;
        fx.SetActive(true);
        aimFX = fx;
    }

    protected void HideMarker()
    {
        if (aimFX != null) aimFX.SetActive(false);
        aimFX = null;
    }

    /// <summary>Forgets the target and flies under gravity again, unmarked.</summary>
    protected void ForgetTarget()
    {
        target = null;
        targetRb = null;
        rb.gravityScale = 1f;
        HideMarker();
    }
}
