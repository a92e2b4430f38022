using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The rocket: it turns along its flight and bursts at its first touch, pushing from the marker at its
/// nose.</summary>
public sealed class EnemyRocket : EnemyBlastShot
{
    public Transform explosionPosition = null!;

    protected internal override void FixedUpdate()
    {
        base.FixedUpdate();
        EnemyShotKit.Orient(rb);
    }

    protected override void Explode()
    {
        ProjectileKit.Sound(UnitLife.ExplosionSound, transform.position.X);
        ProjectileKit.PlayFx(fxID, transform.position);
        Blast(explosionPosition.position);
    }
}
