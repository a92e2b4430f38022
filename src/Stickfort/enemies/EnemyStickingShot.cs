using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What the enemy shots that stick share (<see cref="EnemyArrow"/>, <see cref="EnemyFireArrow"/>,
/// <see cref="EnemyCountersink"/>): a trigger body that turns along its flight, sticks in what it strikes and
/// rides with it until its return timer, is freed by the owner's release callbacks while that stick lasts, and is
/// thrown back once by an ice wave or a counter shield.</summary>
public abstract class EnemyStickingShot : Component
{
    public float damage;
    public Rigidbody2D rb = null!;
    /// <summary>The shot has spent its contact (stuck, or crossed another shot).</summary>
    public bool hit;
    /// <summary>The objects carrying the trigger colliders.</summary>
    public GameObject[] colli = [];
    /// <summary>A point behind the tip: a turned-back shot flies from it through the centre.</summary>
    public Transform direction = null!;
    /// <summary>Already thrown back once in this flight.</summary>
    public bool hitShield;
    public Transform? shieldImpactPosition;

    private protected readonly StuckFlight stuck;

    private protected EnemyStickingShot() => stuck = new StuckFlight(Setup);

    /// <summary>The stick count: release callbacks made at different values belong to different sticks.</summary>
    public int Flight => stuck.Value;

    protected internal override void OnEnable() => Setup();

    protected internal override void OnDisable()
    {
        // Back in the pool: nothing it was stuck in can call it out any more.
        stuck.Next();
    }

    /// <summary>At every activation and by release callbacks: a flying shot again, free of any owner.</summary>
    public virtual void Setup()
    {
        stuck.Next();
        hit = false;
        hitShield = false;
        if (transform.Parent != null) transform.SetParent(null);
        if (!rb.simulated)
        {
            // A fresh body: it falls from rest.
            rb.simulated = true;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
        EnemyShotKit.SetLayer(colli, TurnBackForce.EnemySideLayer);
        EnemyShotKit.SetColliders(colli, true);
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            gameObject.SetActive(false);
            return;
        }
        if (!hit) EnemyShotKit.Orient(rb);
    }

    /// <summary>Speed of the flight back after a turn-back.</summary>
    protected virtual float TurnBackSpeed => 30f;

    private protected void TurnBack() => EnemyShotKit.TurnBack(rb, transform, direction, colli, shieldImpactPosition, TurnBackSpeed);

    /// <summary>Into <paramref name="owner"/>, keeping its world pose, out of the physics, touching nothing more.</summary>
    private protected void Stick(Transform owner)
    {
        stuck.Next();
        rb.simulated = false;
        transform.SetParent(owner, true);
        EnemyShotKit.SetColliders(colli, false);
        OffLater();
    }

    /// <summary>Crossed another shot, or met something it cannot stick in: no more contacts, and back to the pool
    /// after the same time a stuck one lingers, so a long fight never drains the pool.</summary>
    private protected void Spend()
    {
        hit = true;
        OffLater();
    }

    /// <summary>Hands the owner a release callback: a unit's health controller, the tower, or a ragdoll or loose
    /// weapon whose limb the shot is in.</summary>
    private protected void RegisterRelease(HealthbarControl? health, string tag, Transform owner)
    {
        if (health != null)
        {
            health.arrowEv.Add(stuck.ReleaseCallback());
            health.arrowObject.Add(transform);
        }
        else if (tag is Tags.Tower or Tags.Player) EnemyShotKit.ReleaseWithTower(stuck.ReleaseCallback());
        else if (tag == Tags.PhysicEnemy) FindUp<PhysicBody>(owner)?.arrowEv.Add(stuck.ReleaseCallback());
        else if (tag == Tags.PhysicWeapon) FindUp<PhysicWeapon>(owner)?.arrowEv.Add(stuck.ReleaseCallback());
    }

    static T? FindUp<T>(Transform? t) where T : Component
    {
        for (; t != null; t = t.Parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The return timer: the shot lingers for the tuning time, then goes back to its pool.</summary>
    private protected void OffLater() => RunAfter(Data.instance.disActiveTime, off ??= Off);

    Action? off;

    void Off()
    {
        BeforeOff();
        if (transform.Parent != null) transform.SetParent(null);
        gameObject.SetActive(false);
    }

    /// <summary>What a shot puts back before its return timer switches it off.</summary>
    private protected virtual void BeforeOff() { }
}
