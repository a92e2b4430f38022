namespace Stickfort.Economy;

/// <summary>The authored texts and base damage of one catalogue weapon, from "weapons.json".</summary>
public sealed record WeaponCatalogEntry
{
    public required int id { get; init; }

    /// <summary>Display name on the information panels and the blacksmith.</summary>
    public required string name { get; init; }

    /// <summary>The one-line description under the name.</summary>
    public required string note { get; init; }

    /// <summary>Attack of a new (level 1) copy.</summary>
    public required int damage { get; init; }
}
