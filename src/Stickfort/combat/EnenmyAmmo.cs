using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The instances of one enemy projectile pool.</summary>
public sealed class EnenmyAmmo
{
    public GameObject[] enemyAmmo = [];
}
