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
public sealed class Countersink : Component
{
    /// <summary>Seconds over which the own tower grinds a turned-back bolt in.</summary>
    public const float TowerGrindSeconds = 0.8f;

    /// <summary>0 flying, 1 drilling, 2 spent.</summary>
    public int step;
    /// <summary>Units per second the bolt bores on right after it strikes.</summary>
    public float drillSpeed = 1.2f;
    public float drillTime = 1f;
    public float temp1;
    public bool hit, hitShield;
    public int damage;
    public GameObject[] colli = [];
    public Rigidbody2D rb = null!;
    public Transform direction = null!;
    public TurnBackForce? turnBack;
    public Trail? fxTrail;
    public readonly KillCounter kills = new();
    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;
    public AudioSource? audioS;
    /// <summary>Sparks while the bolt bores into a unit.</summary>
    public GameObject? bloodFx;

    StuckFlight? flight;

    protected internal override void Awake()
    {
        turnBack = GetComponent<TurnBackForce>();
        flight = new StuckFlight(Released);
    }

    protected internal override void Start() => UnitLife.RegisterAudio(audioS);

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
    public void Setup()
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

    void Released()
    {
        Setup();
        bloodFx?.SetActive(false);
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
        else if (t != Tags.EnemyBullet && t != Tags.PlayerBullet) Bore(c, t, body);
        else if (t == Tags.EnemyBullet && body != null && body.gameObject.GetComponent<HealthbarControl>() is { } shot)
            shot.ChangeHealth(ProjectileKit.EquippedDamage(), 0, null);
        if (t == Tags.Ground) CollidersOff();
        if (t is Tags.EnemyWeapon or Tags.Shield or Tags.CounterShield) ProjectileKit.Sound(ProjectileKit.ShieldSound, transform.position.X);
        if (t == Tags.Enemy) ProjectileKit.Sound(ProjectileKit.BodySound, transform.position.X);
    }

    void Bore(Collider2D c, string t, Rigidbody2D? body)
    {
        step = 1;
        var parent = c.transform.Parent ?? c.transform;
        if (parent.gameObject.activeInHierarchy)
        {
            hit = true;
            flight!.Next();
            rb.simulated = false;
            transform.SetParent(parent, true);
            CollidersOff();
        }
        StartCoroutine(Return());
        if (body == null) return;
        var at = transform.position;
        var bp = body.position;
        body.velocity = new Vector2(1f, bp.Y - at.Y).Normalized() * (Vector2.Distance(bp, at) * Data.instance.playerEF);
        if (body.gameObject.GetComponent<HealthbarControl>() is { } health)
        {
            damage = ProjectileKit.EquippedDamage();
            health.SawDamage(damage, drillTime, killEv);
            if (t == Tags.Enemy) bloodFx?.SetActive(true);
            health.arrowObject.Add(transform);
            health.arrowEv.Add(flight!.ReleaseCallback());
        }
        switch (t)
        {
            case Tags.PhysicEnemy:
                c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicBody>()?.arrowEv.Add(flight!.ReleaseCallback());
                break;
            case Tags.PhysicWeapon:
                c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicWeapon>()?.arrowEv.Add(flight!.ReleaseCallback());
                break;
            case Tags.Tower:
                TowerControl.instance?.SawDamage(ProjectileKit.EquippedDamage() / 2, TowerGrindSeconds);
                break;
            case Tags.Player:
                TowerControl.instance?.SawDamage(ProjectileKit.EquippedDamage() * 2, TowerGrindSeconds);
                break;
        }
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
    }

    void CollidersOff()
    {
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(false);
    }

    IEnumerator<Wait> Return()
    {
        yield return Wait.Seconds(Data.instance.disActiveTime);
        ReturnToPool();
    }

    void ReturnToPool()
    {
        Setup();
        flight!.Next();
        transform.localRotation = 0f;
        bloodFx?.SetActive(false);
        audioS?.Stop();
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
