using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>What the two arrows share (<see cref="EnemyArrow"/>, <see cref="EnemyFireArrow"/>): crossing a player
/// shot spends it, an ice wave or counter shield turns it back once, and the first thing it sticks in takes its
/// damage once (the player's stickman twice) and gets its release callback.</summary>
public abstract class EnemyArrowShot : EnemyStickingShot
{
    /// <summary>The arrow has dealt its damage in this flight.</summary>
    public bool hitDamage;

    public override void Setup()
    {
        base.Setup();
        hitDamage = false;
    }

    /// <summary>Told of the kills its damage makes; none by default.</summary>
    private protected virtual Action? KillEvent => null;

    /// <summary>What it sticks in: the struck body by default.</summary>
    private protected virtual Transform StuckIn(Collider2D c, Rigidbody2D body) => body.transform;

    /// <summary>What a hit adds to the damage: on a unit (health set) or on the tower (health null).</summary>
    private protected virtual void AfterDamage(HealthbarControl? health) { }

    /// <summary>Once it has stuck and dealt its damage.</summary>
    private protected virtual void AfterHit() { }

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
        var owner = StuckIn(c, body);
        Stick(owner);
        if (hitDamage) return;
        var health = EnemyShotKit.HealthOf(body);
        if (health != null)
        {
            health.ChangeHealth(damage, 0, KillEvent);
            AfterDamage(health);
            hitDamage = true;
        }
        if (t == Tags.Tower)
        {
            EnemyShotKit.TowerDamage(this, damage);
            AfterDamage(null);
            EnemyShotKit.TowerImpact(transform.position);
            hitDamage = true;
        }
        else if (t == Tags.Player)
        {
            EnemyShotKit.TowerDamage(this, damage * 2f);
            AfterDamage(null);
            hitDamage = true;
        }
        AfterHit();
        RegisterRelease(health, t, owner);
    }
}
