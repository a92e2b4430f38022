using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>The sound wave: a ring of noise that bursts silently at its first touch.</summary>
public sealed class SoundWave : EnemyBlastShot
{
    protected override void Explode()
    {
        ProjectileKit.PlayFx(EnemyShotKit.SoundWaveFx, transform.position);
        Blast(transform.position);
    }
}
