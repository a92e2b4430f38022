using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>How fast a projectile comes back when a counter shield throws it: the launcher writes its launch
/// speed here at every shot, so a shot returns as fast as it left.</summary>
public sealed class TurnBackForce : Component
{
    /// <summary>Layer of projectiles flying for the player (their own shots, enemy shots turned back).</summary>
    public const int PlayerSideLayer = 9;
    /// <summary>Layer of projectiles flying against the player (enemy shots, player shots turned back).</summary>
    public const int EnemySideLayer = 11;

    /// <summary>Speed of the projectile once turned back, units per second.</summary>
    public float force;
}
