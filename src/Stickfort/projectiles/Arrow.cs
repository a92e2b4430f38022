using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The sticking arrow: a trigger projectile that turns its nose along its path, pierces the first thing
/// it touches and stays stuck in it, moving with it, until its return routine puts it back in the pool. Drills,
/// saws and rockets fly as arrows too, each with its own look.</summary>
public sealed class Arrow : Component, IHeldByHolder
{
    public Rigidbody2D rb = null!;
    /// <summary>The objects that carry the arrow's colliders.</summary>
    public GameObject[] colli = [];
    public Trail? fxTrail;
    /// <summary>A point behind the arrow's centre: a turned-back arrow flies from it through the centre.</summary>
    public Transform direction = null!;
    /// <summary>Where the hit splash shows, near the tip.</summary>
    public Transform bloodPosition = null!;

    /// <summary>Stuck into something: no flight alignment and no contact rule but the screen exit.</summary>
    public bool hit;
    /// <summary>Already thrown back once in this flight.</summary>
    public bool hitShield;
    /// <summary>Damage of the last hit.</summary>
    public int damage;
    public TurnBackForce? turnBack;
    /// <summary>Told of the kills its hits make: a skill counting the multi-kills of its volley; none for an aimed arrow.</summary>
    public Action? killEv;

    // Raised at every stick and every release. A release callback left with an owner carries the value of its
    // stick, so an owner that dies after the arrow has moved on (stuck elsewhere, recycled) frees nothing.
    int flight;

    /// <summary>Counts sticks and releases; release callbacks made at different values belong to different sticks.</summary>
    public int Flight => flight;

    protected internal override void Awake() => turnBack = GetComponent<TurnBackForce>();

    protected internal override void OnEnable()
    {
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
        hit = false;
        Setup();
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ReturnToPool();
            return;
        }
        if (hit) return;
        if (!rb.simulated) rb.simulated = true;
        var v = rb.velocity;
        // A shot not yet given its speed keeps the launcher's aim.
        if (v.LengthSquared() > 1e-6f) rb.rotation = MathF.Atan2(v.Y, v.X) * 57.29578f;
    }

    /// <summary>Frees the arrow from whatever holds it and makes it a flying projectile on layer 9 again.</summary>
    public void Setup()
    {
        hit = false;
        hitShield = false;
        flight++;
        if (transform.Parent != null) transform.SetParent(null);
        if (!rb.simulated)
        {
            // A fresh body: it falls from rest.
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

    /// <summary>Sticks into <paramref name="parent"/> if it is on: attached keeping its world pose, out of the
    /// physics, touching nothing more, so it rides along with the limb. Returns whether it stuck.</summary>
    public bool Hit(Transform? parent)
    {
        if (parent == null || !parent.gameObject.activeInHierarchy) return false;
        hit = true;
        flight++;
        rb.simulated = false;
        transform.SetParent(parent, true);
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(false);
        return true;
    }

    /// <summary>A release callback for the owner the arrow just stuck into; it frees the arrow only while that
    /// stick lasts.</summary>
    public HolderRelease ReleaseCallback() => new(this, flight);

    public void LetGo(int stick)
    {
        if (flight == stick) Setup();
    }

    public bool Holds(int stick) => flight == stick;

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.ExitScreen)
        {
            CollidersOff();
            RunAfter(Data.instance.disActiveTime, returnToPool ??= ReturnToPool);
            return;
        }
        if (hit) return;
        var body = c.attachedRigidbody;
        if (t != Tags.EnemyBullet && t != Tags.PlayerBullet)
        {
            if (t == Tags.CounterShield)
            {
                if (!hitShield)
                {
                    hitShield = true;
                    TurnBack();
                }
            }
            else
            {
                // The arrow goes into the object that carries the collider (a collider at the top of the scene
                // carries itself).
                Hit(c.transform.Parent ?? c.transform);
                RunAfter(Data.instance.disActiveTime, returnToPool ??= ReturnToPool);
                if (body == null) return;
                ProjectileKit.PushAway(body, transform.position);
                var owner = body.gameObject;
                var health = owner.GetComponent<HealthbarControl>();
                if (health != null)
                {
                    damage = ProjectileKit.StickInUnit(health, transform, ReleaseCallback(), killEv);
                    if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
                }
                switch (t)
                {
                    case Tags.PhysicEnemy:
                        Grandparent(c)?.GetComponent<PhysicBody>()?.arrowEv.Add(ReleaseCallback());
                        break;
                    case Tags.PhysicWeapon:
                        Grandparent(c)?.GetComponent<PhysicWeapon>()?.arrowEv.Add(ReleaseCallback());
                        break;
                    case Tags.EnemyInBonusMap:
                        var stick = owner.GetComponent<StickBonusMap>();
                        if (stick != null)
                        {
                            stick.arrowEv.Add(ReleaseCallback());
                            stick.Die();
                        }
                        break;
                    case Tags.EnemyTower:
                        var enemyTower = Grandparent(c)?.GetComponent<EnemyTowerControl>();
                        if (enemyTower != null) HolderRelease.AddLasting(enemyTower.arrowEv, ReleaseCallback());
                        break;
                    case Tags.Tower:
                    case Tags.Player:
                        damage = ProjectileKit.EquippedDamage();
                        ProjectileKit.OwnSideHit(t);
                        break;
                }
            }
        }
        else if (t == Tags.EnemyBullet && body != null)
        {
            // An enemy shot that can be shot down takes the hit; the arrow flies on.
            var health = body.gameObject.GetComponent<HealthbarControl>();
            if (health != null)
            {
                damage = ProjectileKit.EquippedDamage();
                health.ChangeHealth(damage, 0, null);
            }
        }
        if (t == Tags.Ground) CollidersOff();
        ProjectileKit.ContactSound(t, transform.position.X);
    }

    static GameObject? Grandparent(Collider2D c) => c.transform.Parent?.Parent?.gameObject;

    /// <summary>Thrown back by a counter shield: stopped, put on the layer of shots against the player, turned
    /// half round and sent back from its tail through its centre at the launch speed.</summary>
    void TurnBack()
    {
        var speed = turnBack != null ? turnBack.force : rb.velocity.Length();
        rb.bodyType = RigidbodyType2D.Static;
        for (var i = 0; i < colli.Length; i++)
        {
            colli[i].layer = TurnBackForce.EnemySideLayer;
            colli[i].SetActive(true);
        }
        rb.rotation += 180f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        var dir = (transform.position - direction.position).Normalized();
        rb.velocity = dir * speed;
        hit = false;
    }

    void CollidersOff()
    {
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(false);
    }

    // The return timer's action: the arrow lingers stuck for the tuning time, then goes back to its pool.
    Action? returnToPool;

    void ReturnToPool()
    {
        // Back in the pool: nothing stuck anywhere can call it out any more.
        flight++;
        if (transform.Parent != null) transform.SetParent(null);
        for (var i = 0; i < colli.Length; i++)
        {
            colli[i].layer = TurnBackForce.PlayerSideLayer;
            colli[i].SetActive(true);
        }
        hit = false;
        hitShield = false;
        transform.localRotation = 0f;
        if (!rb.simulated) rb.simulated = true;
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
