using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The archers' arrow: it deals its own damage once to the first thing it sticks in (twice to the
/// player's stickman), crossing a player shot spends it, and an ice wave or counter shield turns it back once, at
/// speed 30, onto the player's side, where it hurts the enemies.</summary>
public sealed class EnemyArrow : EnemyStickingShot
{
    /// <summary>The arrow has dealt its damage in this flight.</summary>
    public bool hitDamage;

    public override void Setup()
    {
        base.Setup();
        hitDamage = false;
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
        Stick(body.transform);
        if (hitDamage) return;
        var health = EnemyShotKit.HealthOf(body);
        if (health != null)
        {
            health.ChangeHealth(damage, 0, null);
            hitDamage = true;
        }
        if (t == Tags.Tower)
        {
            EnemyShotKit.TowerDamage(damage);
            EnemyShotKit.TowerImpact(transform.position);
            hitDamage = true;
        }
        else if (t == Tags.Player)
        {
            EnemyShotKit.TowerDamage(damage * 2f);
            hitDamage = true;
        }
        RegisterRelease(health, t, body.transform);
    }
}
