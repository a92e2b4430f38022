using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>What the saw and the drill bolt share (<see cref="SawBullet"/>, <see cref="Countersink"/>): they stick
/// into the first thing they strike, grind the weapon's damage into it, are freed by the owner's release
/// callbacks while that stick lasts, are thrown back once by a counter shield, and go back to the pool after the
/// return time.</summary>
public abstract class GrindingShot : Component
{
    public Rigidbody2D rb = null!;
    /// <summary>0 flying, 1 drilling, 2 spent (−1 returned, for the saw).</summary>
    public int step;
    public bool hit, hitShield;
    public int damage;
    public GameObject[] colli = [];
    public Transform direction = null!;
    public TurnBackForce? turnBack;
    public Trail? fxTrail;
    public readonly KillCounter kills = new();
    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;
    public AudioSource? audioS;
    /// <summary>Sparks while it grinds a unit.</summary>
    public GameObject? bloodFx;

    private protected StuckFlight? flight;

    protected internal override void Awake()
    {
        turnBack = GetComponent<TurnBackForce>();
        flight = new StuckFlight(Released);
    }

    protected internal override void Start() => UnitLife.RegisterAudio(audioS);

    /// <summary>A flying shot again, free of any holder.</summary>
    public abstract void Setup();

    void Released()
    {
        Setup();
        bloodFx?.SetActive(false);
    }

    /// <summary>Into what it struck (when that is still on), grinding <paramref name="seconds"/> into a unit and
    /// <paramref name="towerSeconds"/> into the own tower or stickman, with the release callback handed over.</summary>
    private protected void StickAndGrind(Collider2D c, string t, Rigidbody2D? body, float seconds, float towerSeconds)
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
            health.SawDamage(damage, seconds, killEv);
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
                TowerControl.instance?.SawDamage(ProjectileKit.EquippedDamage() / 2, towerSeconds);
                break;
            case Tags.Player:
                TowerControl.instance?.SawDamage(ProjectileKit.EquippedDamage() * 2, towerSeconds);
                break;
        }
    }

    /// <summary>Thrown back by a counter shield: onto the enemies' side, the way it came, at its launch speed.</summary>
    private protected void TurnBack()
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

    private protected void CollidersOff()
    {
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(false);
    }

    /// <summary>The return routine: the return time after the strike.</summary>
    private protected IEnumerator<Wait> Return()
    {
        yield return Wait.Seconds(Data.instance.disActiveTime);
        ReturnToPool();
    }

    /// <summary>What a shot puts back before it is set up for the pool.</summary>
    private protected virtual void BeforeReturn() { }

    private protected void ReturnToPool()
    {
        BeforeReturn();
        Setup();
        flight!.Next();
        transform.localRotation = 0f;
        bloodFx?.SetActive(false);
        audioS?.Stop();
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
