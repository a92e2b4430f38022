using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The instances of one player projectile pool.</summary>
public sealed class PlayerAmmo
{
    public GameObject[] playerAmmo = [];
}
