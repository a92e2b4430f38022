using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The drill: it sticks like an arrow and then grinds its way deeper, slowing from
/// <see cref="drillSpeed"/> to a stop over <see cref="drillTime"/> seconds, while what it struck loses
/// <see cref="damage"/> in slices of 0.1 s (over 0.8 s in the tower). Crossing another shot does not spend it.</summary>
public sealed class EnemyCountersink : EnemyStickingShot
{
    public const int Flying = 0, Drilling = 1, Done = 2;
    /// <summary>The tower is ground down over this long, whatever the drill's own time.</summary>
    public const float TowerGrindSeconds = 0.8f;

    public int step;
    /// <summary>Units a second it bores at first.</summary>
    public float drillSpeed = 3f;
    public float drillTime = 1f;
    /// <summary>Its boring speed now.</summary>
    public float temp1;
    public TurnBackForce? turnBack;

    readonly KillCounter kills = new();

    public Action killEv => kills.killEv;

    protected internal override void Awake() => turnBack = GetComponent<TurnBackForce>();

    protected internal override void OnEnable()
    {
        kills.Reset();
        step = Flying;
        temp1 = drillSpeed;
        base.OnEnable();
    }

    /// <summary>Freed by its owner, it falls as a drill that has stopped boring.</summary>
    public override void Setup()
    {
        base.Setup();
        step = Flying;
    }

    protected override float TurnBackSpeed => EnemyShotKit.TurnBackSpeed(turnBack, rb);

    protected internal override void FixedUpdate()
    {
        if (step != Drilling)
        {
            base.FixedUpdate();
            return;
        }
        var dt = Clock.fixedDeltaTime;
        temp1 -= drillSpeed / (drillTime / dt);
        if (temp1 <= 0f)
        {
            temp1 = 0f;
            step = Done;
            OffLater();
            return;
        }
        // Deeper along its own nose, which is its negative x.
        var a = transform.rotation * Mathf.Deg2Rad;
        var d = -temp1 * dt;
        transform.position += new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.IceWave && !hitShield)
        {
            hitShield = true;
            TurnBack();
            hit = false;
        }
        if (hit || EnemyShotKit.IsShot(t)) return;
        if (t == Tags.CounterShield)
        {
            if (!hitShield)
            {
                hitShield = true;
                TurnBack();
                hit = false;
            }
            return;
        }
        var body = c.attachedRigidbody;
        if (body == null)
        {
            Spend();
            return;
        }
        step = Drilling;
        hit = true;
        Stick(body.transform);
        var health = EnemyShotKit.HealthOf(body);
        if (health != null) health.SawDamage(damage, drillTime, killEv);
        else if (t == Tags.Tower)
        {
            EnemyShotKit.TowerGrind(this, damage, TowerGrindSeconds);
            EnemyShotKit.TowerImpact(transform.position);
        }
        else if (t == Tags.Player) EnemyShotKit.TowerGrind(this, damage * 2f, TowerGrindSeconds);
        RegisterRelease(health, t, body.transform);
    }

    private protected override void BeforeOff()
    {
        step = Flying;
        hit = false;
        temp1 = drillSpeed;
        hitShield = false;
    }
}
