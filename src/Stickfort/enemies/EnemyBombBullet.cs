using Stickfort.Arsenal;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The thrown bomb: it bursts at its first touch; an ice bomb also freezes the stickman for a second
/// when he is inside the blast.</summary>
public sealed class EnemyBombBullet : EnemyBlastShot
{
    public const float FreezeSeconds = 1f;

    public bool ice;

    protected override void Explode()
    {
        ProjectileKit.Sound(UnitLife.ExplosionSound, transform.position.X);
        ProjectileKit.PlayFx(fxID, transform.position);
        Blast(transform.position);
        if (ice && EnemyBlast.lastTouchedPlayer) TowerControl.instance?.FreezingEffect(FreezeSeconds);
    }
}
