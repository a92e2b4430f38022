using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The fire arrow: a sticking arrow that also sets the unit it strikes burning (damage over time, and
/// flames on the unit's colliders). Its own flame hides once it has burnt out, and the arrow lingers five seconds
/// more, out of sight, before it goes back to its pool.</summary>
public sealed class FireArrow : Component
{
    /// <summary>Seconds the spent arrow stays hidden before it returns.</summary>
    public const float HiddenSeconds = 5f;
    /// <summary>Flames gather within this radius of the hit, at most this many.</summary>
    public const float FlameRadius = 3f;
    public const int FlameCap = 4;

    public Rigidbody2D rb = null!;
    public GameObject[] colli = [];
    public Trail? fxTrail;
    public Transform direction = null!;
    public Transform bloodPosition = null!;
    /// <summary>Total burn damage and its one-second ticks.</summary>
    public float effectDamage = 20f;
    public int effectDamgeTimes = 4;
    /// <summary>Hidden while the arrow waits to return: its own flame.</summary>
    public GameObject[] offWhenDisactive = [];
    public bool hit;
    public bool hitShield;
    public int damage;
    public TurnBackForce? turnBack;
    /// <summary>The unit this arrow set burning.</summary>
    public HealthbarControl? healthbar;
    public readonly FireFX flames = new();
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;
    readonly StuckFlight flight;
    // Burnt out and hidden, waiting to return: it neither flies nor touches.
    bool spent;

    public FireArrow() => flight = new StuckFlight(Setup);

    protected internal override void Awake() => turnBack = GetComponent<TurnBackForce>();

    protected internal override void OnEnable()
    {
        if (fxTrail != null)
        {
            fxTrail.Clear();
            fxTrail.emitting = true;
        }
        kills.Reset();
        healthbar = null;
        Setup();
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ReturnToPool();
            return;
        }
        if (hit || spent) return;
        if (!rb.simulated) rb.simulated = true;
        ProjectileKit.NoseAlong(rb);
    }

    /// <summary>Free and flying on layer 9 again (switched on, or let go by a unit that died).</summary>
    public void Setup()
    {
        spent = false;
        hit = false;
        hitShield = false;
        flight.Next();
        if (transform.Parent != null) transform.SetParent(null);
        Show(true);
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
        flames.PutOutAll();
    }

    bool Hit(Transform? parent)
    {
        if (parent == null || !parent.gameObject.activeInHierarchy) return false;
        hit = true;
        flight.Next();
        rb.simulated = false;
        transform.SetParent(parent, true);
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(false);
        return true;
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
                Hit(c.transform.Parent ?? c.transform);
                StartCoroutine(DisActive());
                if (body == null) return;
                ProjectileKit.PushAway(body, transform.position);
                var owner = body.gameObject;
                var health = owner.GetComponent<HealthbarControl>();
                if (health != null)
                {
                    damage = ProjectileKit.StickInUnit(health, transform, flight.ReleaseCallback(), killEv);
                    health.EffectDamage(effectDamage, effectDamgeTimes, killEv);
                    if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
                    healthbar = health;
                    flames.Gather(transform.position, FlameRadius, FlameCap, health, anyUnit: false);
                    flames.Light(this, health, 0.05f);
                }
                switch (t)
                {
                    case Tags.PhysicEnemy:
                        c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicBody>()?.arrowEv.Add(flight.ReleaseCallback());
                        break;
                    case Tags.PhysicWeapon:
                        c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicWeapon>()?.arrowEv.Add(flight.ReleaseCallback());
                        break;
                    case Tags.Tower:
                    case Tags.Player:
                        damage = ProjectileKit.EquippedDamage();
                        ProjectileKit.OwnSideHit(t, effectDamage, effectDamgeTimes);
                        break;
                }
            }
        }
        else if (t == Tags.EnemyBullet && body != null)
        {
            var health = body.gameObject.GetComponent<HealthbarControl>();
            if (health != null)
            {
                damage = ProjectileKit.EquippedDamage();
                health.ChangeHealth(damage, 0, killEv);
            }
        }
        if (t == Tags.Ground) SetColliders(false);
        ProjectileKit.ContactSound(t, transform.position.X);
    }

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
        rb.velocity = (transform.position - direction.position).Normalized() * speed;
        hit = false;
    }

    void SetColliders(bool on)
    {
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(on);
    }

    void Show(bool on)
    {
        for (var i = 0; i < offWhenDisactive.Length; i++) offWhenDisactive[i].SetActive(on);
    }

    /// <summary>The return routine: stuck for the tuning time, then hidden (its flames burn on, on the unit) and
    /// back in the pool five seconds later.</summary>
    IEnumerator<Wait> DisActive()
    {
        yield return Wait.Seconds(Data.instance.disActiveTime);
        hit = false;
        hitShield = false;
        spent = true;
        Show(false);
        flames.Forget();
        yield return Wait.Seconds(HiddenSeconds);
        ReturnToPool();
    }

    void ReturnToPool()
    {
        spent = false;
        flight.Next();
        if (transform.Parent != null) transform.SetParent(null);
        Show(true);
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
