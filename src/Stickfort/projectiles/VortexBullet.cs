using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>What the two vortex bullets share: flying until the first touch, then standing still where they are,
/// grinding every unit in the radius a little each fixed step, pulling fallen bodies and loose pieces in from three
/// times as far and swallowing them once close, until the end routine closes the vortex.</summary>
public abstract class VortexBullet : Component
{
    /// <summary>Steps of grinding that make up the weapon's damage.</summary>
    public const float GrindSteps = 125f;
    /// <summary>A pulled body this close to the centre is swallowed.</summary>
    public const float SwallowDistance = 0.5f;
    /// <summary>The pull reaches this many times the grinding radius.</summary>
    public const float PullReach = 3f;

    public int fxID;
    public Rigidbody2D rb = null!;
    /// <summary>Seconds the open vortex lasts.</summary>
    public float timeOff = 3f;
    /// <summary>Seconds of grinding, counted in fixed steps.</summary>
    public float timeHitDamage = 2.5f;
    public float size = 2f;
    public float suctionPower = 8f;
    /// <summary>Bodies ground in the current step.</summary>
    public List<Rigidbody2D> explodeInside = new();
    public GameObject? objectImage;
    /// <summary>0 flying, 1 open.</summary>
    public int step;
    public float damage;
    public float countTime;
    public float timeLineBloodFx = -10f;
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;

    static readonly List<Collider2D> found = new();

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        explodeInside.Clear();
        objectImage?.SetActive(true);
        rb.bodyType = RigidbodyType2D.Dynamic;
        countTime = 0f;
        step = 0;
        kills.Reset();
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        if (c.tag == Tags.ExitScreen)
        {
            Off();
            return;
        }
        // A further touch while open shows the burst again and starts another end; the first end to come closes it.
        step = 1;
        rb.bodyType = RigidbodyType2D.Static;
        objectImage?.SetActive(false);
        ProjectileKit.PlayFx(fxID, transform.position);
        StartCoroutine(End());
        ProjectileKit.Sound(OpenSound, transform.position.X);
    }

    protected abstract int OpenSound { get; }

    /// <summary>The end routine: the vortex closes (with or without a strike).</summary>
    protected abstract IEnumerator<Wait> End();

    protected internal override void FixedUpdate()
    {
        // A vortex parked off the field by a reset closes at once, open or not.
        if (ProjectileKit.OutOfField(transform.position))
        {
            Off();
            return;
        }
        if (step != 1 || !(countTime < timeHitDamage)) return;
        countTime += 0.02f;
        var at = transform.position;
        Grind(at);
        Pull(at);
    }

    void Grind(Vector2 at)
    {
        damage = ProjectileKit.EquippedDamage();
        Physics2D.OverlapCircle(at, size, Physics2D.AllLayers, found);
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            var body = c.attachedRigidbody;
            if (body == null) continue;
            var health = body.gameObject.GetComponent<HealthbarControl>();
            // Once a step, however many of its colliders and bodies are inside.
            if (health == null || PlayerBlast.Hurt(explodeInside, body, health)) continue;
            explodeInside.Add(body);
            health.ChangeHealth(damage / GrindSteps, 0, killEv);
            if (c.tag == Tags.Enemy && Clock.time > timeLineBloodFx + 0.5f)
            {
                ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, body.position);
                timeLineBloodFx = Clock.time;
            }
        }
        found.Clear();
        explodeInside.Clear();
    }

    void Pull(Vector2 at)
    {
        Physics2D.OverlapCircle(at, size * PullReach, Physics2D.AllLayers, found);
        for (var i = 0; i < found.Count; i++)
        {
            var body = found[i].attachedRigidbody;
            if (body == null || !body.gameObject.activeInHierarchy) continue;
            var owner = body.gameObject;
            if (owner.CompareTag(Tags.PhysicEnemy))
            {
                body.velocity = Towards(body.position, at) * suctionPower;
                var ragdoll = RagdollOf(body);
                // A jointed body lying on the ground keeps its torso a limb's thickness above a hole that sits in
                // the ground, so the limb being pulled in counts as well as the first one.
                if (ragdoll != null && (Vector2.Distance(FirstLimb(ragdoll, body), at) <= SwallowDistance
                    || Vector2.Distance(body.position, at) <= SwallowDistance)) ragdoll.OffNow();
            }
            else if (owner.CompareTag(Tags.PhysicWeapon))
            {
                body.velocity = Towards(body.position, at) * suctionPower;
                if (Vector2.Distance(body.position, at) <= SwallowDistance) owner.SetActive(false);
            }
            else if (owner.CompareTag(Tags.EnemyInBonusMap) && Vector2.Distance(body.position, at) <= size)
            {
                // Torn off its footing: a block tower's stickman in the vortex's heart takes the knock as it leaves its block.
                body.velocity = Towards(body.position, at) * suctionPower;
            }
        }
        found.Clear();
    }

    static Vector2 Towards(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var len = d.Length();
        return len > 1e-5f ? d / len : Vector2.Zero;
    }

    /// <summary>The ragdoll a limb belongs to: the limb's own object or one above it.</summary>
    static PhysicBody? RagdollOf(Rigidbody2D limb) => limb.gameObject.GetComponentInParent<PhysicBody>();

    /// <summary>Where the ragdoll's first limb is (the pulled limb itself when the ragdoll names none).</summary>
    static Vector2 FirstLimb(PhysicBody ragdoll, Rigidbody2D pulled)
    {
        var limbs = ragdoll.rb;
        for (var i = 0; i < limbs.Length; i++)
            if (limbs[i] != null && limbs[i].gameObject.activeSelf) return limbs[i].position;
        return pulled.position;
    }

    protected void Off()
    {
        step = 0;
        transform.localRotation = 0f;
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
