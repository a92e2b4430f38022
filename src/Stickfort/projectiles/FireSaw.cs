using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The fire saw: a spinning blade that lays a burning trail (<see cref="FireStreaks"/>) behind it once it
/// has flown its distance, bites into the first thing it strikes, grinds the weapon's damage into a unit while its
/// blade and drive slow to a stop, and sets fire to every unit that touches it, stuck or flying.</summary>
public sealed class FireSaw : Component
{
    /// <summary>The pool of its trail.</summary>
    public const int StreaksPool = 31;
    /// <summary>Seconds the spent saw lies hidden before it returns.</summary>
    public const float HiddenSeconds = 3f;
    public const float FlameRadius = 2f;
    public const int FlameCap = 3;

    public Rigidbody2D rb = null!;
    public GameObject[] colli = [];
    public float effectDamage = 40f;
    public int effectDamgeTimes = 5;
    /// <summary>0 flying, 1 drilling, 2 spent.</summary>
    public int step;
    /// <summary>Degrees a second of the blade in flight.</summary>
    public float rotateSpeed = 1080f;
    /// <summary>Seconds of drilling, over which blade and drive slow to nothing.</summary>
    public float rotateTime = 1.5f;
    public Transform sprite = null!;
    public float drillSpeed = 2f;
    public float temp1, temp2;
    public Vector2 beforePosition;
    /// <summary>Flight before the trail starts, and the spacing of its points.</summary>
    public float distanceActive = 1.5f, distanceCreate = 0.8f;
    public FireStreaks? fireStreaks;
    /// <summary>Shown in flight; object 2 (the blade's glow) goes out at the first bite.</summary>
    public GameObject[] offWhenDisactive = [];
    public GameObject? colliderFire;
    public GameObject? bloodFx;
    public bool hit;
    public HealthbarControl? healthbar;
    public readonly FireFX flames = new();
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;
    readonly StuckFlight flight;

    public FireSaw() => flight = new StuckFlight(Released);

    protected internal override void OnEnable()
    {
        hit = false;
        kills.Reset();
        bloodFx?.SetActive(false);
        Setup();
    }

    void Released()
    {
        Setup();
        bloodFx?.SetActive(false);
    }

    public void Setup()
    {
        flames.Forget();
        flight.Next();
        if (transform.Parent != null) transform.SetParent(null);
        step = 0;
        temp1 = rotateSpeed;
        temp2 = drillSpeed;
        fireStreaks = null;
        beforePosition = transform.position;
        rb.bodyType = RigidbodyType2D.Dynamic;
        if (!rb.simulated) rb.simulated = true;
        for (var i = 0; i < colli.Length; i++)
        {
            colli[i].layer = TurnBackForce.PlayerSideLayer;
            colli[i].SetActive(true);
        }
        for (var i = 0; i < offWhenDisactive.Length; i++) offWhenDisactive[i].SetActive(true);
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
            ProjectileKit.NoseAlong(rb);
            LayTrail();
        }
        else if (step == 1)
        {
            temp1 -= rotateSpeed / (rotateTime / dt);
            sprite.localRotation -= temp1 * dt;
            temp2 -= drillSpeed / (rotateTime / dt);
            transform.position += transform.right * (temp2 * dt);
            if (temp1 <= 0f)
            {
                StartCoroutine(DisActive());
                step = 2;
            }
        }
    }

    void LayTrail()
    {
        var at = transform.position;
        if (fireStreaks == null)
        {
            if (Vector2.Distance(at, beforePosition) <= distanceActive) return;
            // No trail to be had: the saw flies on without one.
            var go = PlayerAmmoManagement.instance?.GetPool(StreaksPool);
            if (go == null) return;
            go.transform.position = at;
            go.transform.rotation = 0f;
            go.SetActive(true);
            fireStreaks = go.GetComponent<FireStreaks>();
            if (fireStreaks == null) return;
            fireStreaks.killEv = killEv;
            fireStreaks.AddPoint(at);
            beforePosition = at;
        }
        else if (Vector2.Distance(at, beforePosition) > distanceCreate)
        {
            fireStreaks.AddPoint(at);
            beforePosition = at;
        }
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        var body = c.attachedRigidbody;
        if (!hit)
        {
            if (t != Tags.EnemyBullet && t != Tags.PlayerBullet)
            {
                if (t != Tags.CounterShield) Bite(c, t, body);
                if (offWhenDisactive.Length > 2) offWhenDisactive[2].SetActive(false);
            }
            if (t == Tags.EnemyBullet && body != null)
                body.gameObject.GetComponent<HealthbarControl>()?.ChangeHealth(ProjectileKit.EquippedDamage(), 0, killEv);
            if (t == Tags.Ground) SetColliders(false);
        }
        // Whatever touches the blade burns, even after it has bitten.
        var unit = body != null ? body.gameObject.GetComponent<HealthbarControl>() : null;
        if (unit != null && unit.gameObject.activeInHierarchy)
        {
            unit.EffectDamage(effectDamage, effectDamgeTimes, killEv);
            flames.Gather(transform.position, FlameRadius, FlameCap, unit, anyUnit: true);
            flames.Light(this, unit, 0.05f);
        }
    }

    void Bite(Collider2D c, string t, Rigidbody2D? body)
    {
        step = 1;
        var parent = c.transform.Parent ?? c.transform;
        if (parent.gameObject.activeInHierarchy)
        {
            hit = true;
            flight.Next();
            // Stuck, it rides along with what it bit and keeps its colliders on, so walkers still catch fire.
            rb.velocity = Vector2.Zero;
            rb.bodyType = RigidbodyType2D.Kinematic;
            transform.SetParent(parent, true);
        }
        StartCoroutine(DisActive());
        if (body == null) return;
        var at = transform.position;
        var bp = body.position;
        body.velocity = new Vector2(1f, bp.Y - at.Y).Normalized() * (Vector2.Distance(bp, at) * Data.instance.playerEF);
        var health = body.gameObject.GetComponent<HealthbarControl>();
        if (health != null)
        {
            health.SawDamage(ProjectileKit.EquippedDamage(), rotateTime, killEv);
            if (t == Tags.Enemy) bloodFx?.SetActive(true);
            health.arrowObject.Add(transform);
            health.arrowEv.Add(flight.ReleaseCallback());
            healthbar = health;
        }
        if (t == Tags.PhysicEnemy) c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicBody>()?.arrowEv.Add(flight.ReleaseCallback());
        else if (t == Tags.PhysicWeapon) c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicWeapon>()?.arrowEv.Add(flight.ReleaseCallback());
    }

    void SetColliders(bool on)
    {
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(on);
    }

    /// <summary>The return routine: the saw works for the tuning time, then lies hidden three seconds and returns.</summary>
    IEnumerator<Wait> DisActive()
    {
        yield return Wait.Seconds(Data.instance.disActiveTime);
        flight.Next();
        if (transform.Parent != null) transform.SetParent(null);
        step = 0;
        temp1 = rotateSpeed;
        temp2 = drillSpeed;
        fireStreaks = null;
        beforePosition = transform.position;
        hit = false;
        for (var i = 0; i < offWhenDisactive.Length; i++) offWhenDisactive[i].SetActive(false);
        colliderFire?.SetActive(false);
        bloodFx?.SetActive(false);
        flames.Forget();
        SetColliders(false);
        rb.simulated = false;
        yield return Wait.Seconds(HiddenSeconds);
        ReturnToPool();
    }

    void ReturnToPool()
    {
        flight.Next();
        if (transform.Parent != null) transform.SetParent(null);
        for (var i = 0; i < offWhenDisactive.Length; i++) offWhenDisactive[i].SetActive(true);
        for (var i = 0; i < colli.Length; i++)
        {
            colli[i].layer = TurnBackForce.PlayerSideLayer;
            colli[i].SetActive(true);
        }
        transform.localRotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        if (!rb.simulated) rb.simulated = true;
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
