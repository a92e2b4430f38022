namespace Stickfort.Shell;

/// <summary>One aimed launcher's feel. Speeds in units per second, angles in degrees, times in seconds.</summary>
public sealed record PlayerWeaponInfor
{
    /// <summary>Launch speed with no drag (catapult, slingshot) or at the press (crossbow).</summary>
    public required float minForce { get; init; }

    /// <summary>Launch speed cap; also scales the dot spacing.</summary>
    public required float maxForce { get; init; }

    /// <summary>Catapult: arm angle at rest. Crossbow: lowest elevation. Slingshot: unused.</summary>
    public required float minCorner { get; init; }

    /// <summary>Catapult: arm angle at full drag. Crossbow: highest elevation. Slingshot: unused.</summary>
    public required float maxCorner { get; init; }

    /// <summary>Reload time after a shot; the loaded projectile picture stays hidden as long.</summary>
    public required float shootRate { get; init; }
}
