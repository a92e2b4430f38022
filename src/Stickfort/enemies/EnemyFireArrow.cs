using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The fire arrow: an arrow whose hit also sets a burn going, <see cref="effectDamage"/> in all over
/// <see cref="effectDamgeTimes"/> seconds; turned back, its kills from the second on are multi-kills.</summary>
public sealed class EnemyFireArrow : EnemyArrowShot
{
    /// <summary>Effects pool id of its impact.</summary>
    public int fxID;
    public float effectDamage;
    public int effectDamgeTimes;

    readonly KillCounter kills = new();

    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;

    protected internal override void OnEnable()
    {
        kills.Reset();
        base.OnEnable();
    }

    private protected override Action? KillEvent => killEv;

    // It burns in the very part it struck.
    private protected override Transform StuckIn(Collider2D c, Rigidbody2D body) => c.transform;

    private protected override void AfterDamage(HealthbarControl? health)
    {
        if (health != null) health.EffectDamage(effectDamage, effectDamgeTimes, killEv);
        else EnemyShotKit.TowerBurn(this, effectDamage, effectDamgeTimes);
    }

    private protected override void AfterHit()
    {
        if (fxID != 0) ProjectileKit.PlayFx(fxID, transform.position);
    }
}
