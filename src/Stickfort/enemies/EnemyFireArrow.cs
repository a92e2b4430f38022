using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The fire arrow: an arrow whose hit also sets a burn going, <see cref="effectDamage"/> in all over
/// <see cref="effectDamgeTimes"/> seconds; turned back, its kills from the second on are multi-kills.</summary>
public sealed class EnemyFireArrow : EnemyStickingShot
{
    /// <summary>Effects pool id of its impact.</summary>
    public int fxID;
    public bool hitDamage;
    public float effectDamage;
    public int effectDamgeTimes;

    readonly KillCounter kills = new();

    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;

    public override void Setup()
    {
        base.Setup();
        hitDamage = false;
    }

    protected internal override void OnEnable()
    {
        kills.Reset();
        base.OnEnable();
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.IceWave && !hitShield)
        {
            hitShield = true;
            TurnBack();
        }
        if (hit) return;
        hit = true;
        if (EnemyShotKit.IsShot(t))
        {
            Spend();
            return;
        }
        if (t == Tags.CounterShield)
        {
            if (!hitShield)
            {
                hit = false;
                hitShield = true;
                TurnBack();
            }
            return;
        }
        var body = c.attachedRigidbody;
        if (body == null)
        {
            Spend();
            return;
        }
        // It burns in the very part it struck.
        Stick(c.transform);
        if (hitDamage) return;
        var health = EnemyShotKit.HealthOf(body);
        if (health != null)
        {
            health.ChangeHealth(damage, 0, killEv);
            health.EffectDamage(effectDamage, effectDamgeTimes, killEv);
            hitDamage = true;
        }
        if (t == Tags.Tower)
        {
            EnemyShotKit.TowerDamage(damage);
            EnemyShotKit.TowerBurn(effectDamage, effectDamgeTimes);
            EnemyShotKit.TowerImpact(transform.position);
            hitDamage = true;
        }
        else if (t == Tags.Player)
        {
            EnemyShotKit.TowerDamage(damage * 2f);
            EnemyShotKit.TowerBurn(effectDamage, effectDamgeTimes);
            hitDamage = true;
        }
        if (fxID != 0) ProjectileKit.PlayFx(fxID, transform.position);
        RegisterRelease(health, t, c.transform);
    }
}
