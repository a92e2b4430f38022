using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The fire pot: its first collision deals its damage and sets a burn going; every later one at a speed
/// of at least <see cref="BounceSpeed"/> deals half the damage and the full burn again.</summary>
public sealed class EnemyFireCatapult : EnemySolidShot
{
    public const float BounceSpeed = 15f;

    public float effectDamage;
    public int effectDamgeTimes;
    /// <summary>Collisions in this flight.</summary>
    public int hit;

    readonly KillCounter kills = new();
    // The speed the pot flies at as the step begins: what it strikes with, before the bounce takes it away.
    float arrival;

    public Action killEv => kills.killEv;

    protected override bool Fresh => hit == 0;

    protected internal override void OnEnable()
    {
        kills.Reset();
        base.OnEnable();
    }

    protected override void ResetHits() => hit = 0;

    protected internal override void FixedUpdate()
    {
        arrival = rb.velocity.Length();
        base.FixedUpdate();
    }

    public override void OnCollisionEnter(Collision2D col)
    {
        var t = col.collider.tag;
        var health = EnemyShotKit.HealthOf(col.rigidbody);
        if (hit == 0)
        {
            ProjectileKit.PlayFx(fxID, transform.position);
            OffAfter(Linger);
            Burn(health, t, 1f);
            if (t == Tags.Tower) EnemyShotKit.TowerImpact(transform.position);
            if (t == Tags.PlayerBullet && fxID != 0) ShotDown();
        }
        else if (arrival >= BounceSpeed) Burn(health, t, 0.5f);
        hit++;
    }

    void Burn(Stickfort.Combat.HealthbarControl? health, string t, float share)
    {
        if (health != null)
        {
            health.ChangeHealth(damage * share, 0, killEv);
            health.EffectDamage(effectDamage, effectDamgeTimes, killEv);
        }
        if (t == Tags.Tower)
        {
            EnemyShotKit.TowerDamage(this, damage * share);
            EnemyShotKit.TowerBurn(this, effectDamage, effectDamgeTimes);
        }
        else if (t == Tags.Player)
        {
            EnemyShotKit.TowerDamage(this, damage * share * 2f);
            EnemyShotKit.TowerBurn(this, effectDamage, effectDamgeTimes);
        }
    }
}
