/*
 * Runs a homing drill on one field, step. While it seeks, FixedUpdate leaves the steering to the
 * base class; the first trigger it accepts calls Bore, which hangs it on what it struck, and
 * FixedUpdate then runs its drive down to Explosion. The holder can end the boring sooner: Bore
 * leaves stamped callbacks in its release list, and LetGo bursts the drill if the stamp still
 * matches. Off ends the flight, burst or not, through Setup, which moves the stamp on so that
 * leftover callbacks do nothing. Awake has to create flight before any of this runs.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The homing drill: locks on, bores into what it strikes, grinds the weapon's damage in over the drilling
/// time, then bursts with a fixed damage of its own. A unit or ragdoll that goes while it bores sets it off at once.</summary>
public sealed class FollowCountersink : HomingProjectile, IHeldByHolder
{
    /// <summary>Step while the drill bores in; −1 once its holder let it go.</summary>
    public const int Drilling = 2;
    public const int BlastSound = 5;

    public int fxID;
    /// <summary>The burst's fixed damage, whatever the weapon.</summary>
    public float explodeDamage = 60f;
    public float size = 2f;
    public List<Rigidbody2D> explodeInside = new();
    public float drillSpeed = 1.2f;
    public float drillTime = 1f;
    /// <summary>
    /// The fading part of the drive: Setup fills it from drillSpeed, and the drill bursts when it
    /// reaches zero.
    /// </summary>
    public float temp1;
    public int damage;
    public Trail[] fxTrail = [];
    public GameObject[] colli = [];
    public readonly KillCounter kills = new();
    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;
    public AudioSource? audioS;
    public GameObject? bloodFx;

    StuckFlight? flight;

    protected internal override void Awake() => flight = new StuckFlight(Setup);

    protected internal override void Start() => UnitLife.RegisterAudio(audioS);

    protected internal override void OnEnable()
    {
        for (var i = 0; i < fxTrail.Length; i++)
        {
            fxTrail[i].Clear();
            fxTrail[i].emitting = true;
        }
        // Setup leaves step alone, so it has to be set here.
        step = Seeking;
        Setup();
        kills.Reset();
        bloodFx?.SetActive(false);
        rb.gravityScale = 1f;
    }

    protected internal override void OnDisable() => HideMarker();

    /// <summary>A flying drill again, free of any holder, with nothing locked and a full drive.</summary>
    public void Setup()
    {
        flight!.Next();
        if (transform.Parent != null) transform.SetParent(null);
        explodeInside.Clear();
        target = null;
        targetRb = null;
        HideMarker();
        temp1 = drillSpeed;
        // Only a drill whose simulation was off is brought to rest; one still simulated keeps its
        // velocity.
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
            Off();
            return;
        }
        if (step != Drilling)
        {
            SeekAndSteer();
            return;
        }
        var dt = Clock.fixedDeltaTime;
        // Two moves a step, one steady and one fading. With a drillSpeed of 1.2, a drillTime of 1
        // and steps of 0.02 s, temp1 loses 0.024 a step, so the speed falls from about 2.4 to 1.2
        // and the burst comes after about 50 steps.
        transform.position += transform.right * (drillSpeed * dt);
        temp1 -= drillSpeed / (drillTime / dt);
        transform.position += transform.right * (temp1 * dt);
        if (temp1 <= 0f)
        {
            audioS?.Stop();
            Explosion();
        }
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.ExitScreen)
        {
            HideMarker();
            Off();
            return;
        }
        var body = c.attachedRigidbody;
        // Step −1 lasts while a holder's release bursts the drill, so a contact made then starts
        // no new boring.
        if (step != Drilling && step != -1 && t != Tags.EnemyBullet && t != Tags.PlayerBullet) Bore(c, t, body);
        if (t == Tags.EnemyBullet && body != null && body.gameObject.GetComponent<HealthbarControl>() is { } shot)
            shot.ChangeHealth(ProjectileKit.EquippedDamage(), 0, null);
    }

    void Bore(Collider2D c, string t, Rigidbody2D? body)
    {
        audioS?.Play();
        step = Drilling;
        HideMarker();
        var parent = c.transform.Parent ?? c.transform;
        // Moved on before HolderGone reads it below; moved on later, it would make LetGo ignore
        // this boring's own callbacks.
        flight!.Next();
        if (parent.gameObject.activeInHierarchy)
        {
            rb.simulated = false;
            transform.SetParent(parent, true);
        }
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(false);
        // Something without a body takes no push or grinding, but the drill still runs down and
        // bursts there.
        if (body == null) return;
        var at = transform.position;
        var bp = body.position;
        // The push has a rightward part whichever side the body is on, and grows with distance: a
        // body 3 right of and 4 above the drill moves along (1, 4) at 5 times playerEF.
        body.velocity = new Vector2(1f, bp.Y - at.Y).Normalized() * (Vector2.Distance(bp, at) * Data.instance.playerEF);
        if (body.gameObject.GetComponent<HealthbarControl>() is { } health)
        {
            damage = ProjectileKit.EquippedDamage();
            health.SawDamage(damage, drillTime, killEv);
            if (t == Tags.Enemy) bloodFx?.SetActive(true);
            health.arrowEv.Add(HolderGone());
        }
        if (t == Tags.PhysicEnemy) c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicBody>()?.arrowEv.Add(HolderGone());
        else if (t == Tags.PhysicWeapon) c.transform.Parent?.Parent?.gameObject.GetComponent<PhysicWeapon>()?.arrowEv.Add(HolderGone());
    }

    /// <summary>What the holder runs when it dies or falls apart while the drill is in it: the drill bursts there.</summary>
    HolderRelease HolderGone() => new(this, flight!.Value);

    public void LetGo(int stick)
    {
        if (flight!.Value != stick) return;
        step = -1;
        if (transform.Parent != null) transform.SetParent(null);
        Explosion();
    }

    public bool Holds(int stick) => flight!.Value == stick;

    void Explosion()
    {
        bloodFx?.SetActive(false);
        audioS?.Play();
        ProjectileKit.Sound(BlastSound, transform.position.X);
        if (transform.Parent != null) transform.SetParent(null);
        HideMarker();
        ProjectileKit.PlayFx(fxID, transform.position);
        PlayerBlast.Explode(transform.position, transform.position, size, explodeDamage, explodeInside, killEv, towerBlocks: false);
        explodeInside.Clear();
        Off();
    }

    void Off()
    {
        step = Seeking;
        Setup();
        // Setup has detached the drill by now, so this zero is a world angle, not one relative to
        // a holder.
        transform.localRotation = 0f;
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
