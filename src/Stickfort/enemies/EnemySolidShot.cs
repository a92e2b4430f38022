using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What the solid enemy shots share (<see cref="EnemyCannonBullet"/>, <see cref="EnemyFireCatapult"/>):
/// a ball that collides, bounces and rolls, turns along its flight until its first touch, is thrown back once by
/// an ice wave or counter shield at its launcher's speed, bursts at once when a charged player shot meets it, and
/// goes back to its pool a while after its first collision.</summary>
public abstract class EnemySolidShot : Component
{
    /// <summary>Effects pool id of its burst; 0 for none.</summary>
    public int fxID;
    public Rigidbody2D rb = null!;
    public float damage;
    public GameObject[] colli = [];
    public Transform direction = null!;
    public bool hitShield;
    public TurnBackForce? turnBack;
    public Transform? shieldImpactPosition;
    /// <summary>Set on templates that can be shot down: the breakable shot's own health.</summary>
    public HealthbarControl? health;

    protected internal override void Awake()
    {
        turnBack = GetComponent<TurnBackForce>();
        health = GetComponent<HealthbarControl>();
    }

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        EnemyShotKit.SetLayer(colli, TurnBackForce.EnemySideLayer);
        hitShield = false;
        ResetHits();
        health?.Setup(false);
    }

    /// <summary>Whether the shot has not touched anything yet in this flight.</summary>
    protected abstract bool Fresh { get; }

    protected abstract void ResetHits();

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            gameObject.SetActive(false);
            return;
        }
        if (Fresh) EnemyShotKit.Orient(rb);
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        Touched();
        var t = c.tag;
        if ((t == Tags.IceWave || t == Tags.CounterShield) && !hitShield)
        {
            hitShield = true;
            EnemyShotKit.TurnBack(rb, transform, direction, colli, shieldImpactPosition, EnemyShotKit.TurnBackSpeed(turnBack, rb));
            ResetHits();
            return;
        }
        if (t == Tags.PlayerBullet && fxID != 0) ShotDown();
    }

    /// <summary>A touch of any kind (the stone mage's shot starts to fall).</summary>
    protected virtual void Touched() { }

    /// <summary>Burst in the air by a player shot.</summary>
    private protected void ShotDown()
    {
        ProjectileKit.PlayFx(fxID, transform.position);
        OffAfter(0.02f);
    }

    Action? off;

    /// <summary>Sends the shot back to its pool after <paramref name="t"/> seconds.</summary>
    private protected void OffAfter(float t) => RunAfter(t, off ??= Off);

    void Off()
    {
        EnemyShotKit.SetLayer(colli, TurnBackForce.EnemySideLayer);
        hitShield = false;
        ResetHits();
        BeforeOff();
        gameObject.SetActive(false);
    }

    private protected virtual void BeforeOff() { }

    private protected static float Linger => Data.instance.disActiveTime2;
}
