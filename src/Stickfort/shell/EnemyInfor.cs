namespace Stickfort.Shell;

/// <summary>One enemy kind (or boss). Speeds and forces are world units per second, angles degrees, times seconds,
/// except <see cref="moveSpeed"/>, whose scale depends on how the kind walks.</summary>
public sealed record EnemyInfor
{
    /// <summary>The asset name; the health controller plays the machine clank for the record named "Boss 0".</summary>
    public required string name { get; init; }

    /// <summary>Spawn placement: 0 infantry point, 1 a free sky point, 2 mostly id + 1 at a sky point else this id
    /// at the infantry point, 3 a free flying point.</summary>
    public required int type { get; init; }

    /// <summary>Ranged units: slowest launch speed of a shot, units per second.</summary>
    public required float minForce { get; init; }

    /// <summary>Ranged units: fastest launch speed of a shot.</summary>
    public required float maxForce { get; init; }

    /// <summary>Ranged units: lowest launch or arm angle, degrees.</summary>
    public required float minCorner { get; init; }

    /// <summary>Ranged units: highest launch or arm angle, degrees.</summary>
    public required float maxCorner { get; init; }

    /// <summary>Seconds between two attacks.</summary>
    public required float attackRate { get; init; }

    /// <summary>Full health; self-destroying units deal it to themselves to die.</summary>
    public required float health { get; init; }

    /// <summary>Base marching speed, drawn up to 1.3 × on each activation by most walkers. Kinds that set their
    /// velocity to moveSpeed × step (foot soldiers, ranged soldiers, shield bearers, tank, monsters, walking bosses)
    /// move moveSpeed × 0.02 units a second, so 100 is 2 units a second; the claw moves its transform that far every
    /// step and the catapult and slingshot carts set moveSpeed itself as velocity, so for those 2 is 2 units a second.</summary>
    public required float moveSpeed { get; init; }

    /// <summary>Tower damage of the unit's own blow, beam, breath or explosion.</summary>
    public required float damage { get; init; }
}
