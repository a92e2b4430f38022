using System.Collections.Immutable;

namespace Stickfort.Economy;

/// <summary>One castle of the catalogue, from "castles.json". The arrays run by level: element level − 1,
/// except <see cref="coin"/>, whose element 0 is the purchase price and element L the upgrade from L to L + 1.
/// Its looks per level are drawn in code from the castle number and level, so no picture lives here.</summary>
public sealed record TowerImage
{
    /// <summary>Display name.</summary>
    public required string name { get; init; }

    /// <summary>Element 0: purchase price in coins; element L ≥ 1: cost of the upgrade from level L to L + 1.
    /// Its length is the maximum level.</summary>
    public required ImmutableArray<int> coin { get; init; }

    /// <summary>Purchase price in diamonds.</summary>
    public required int diamond { get; init; }

    /// <summary>The tower's maximum health in a fight, per level.</summary>
    public required ImmutableArray<float> health { get; init; }

    /// <summary>The 0..1 value the castle screen's damage bar shows, per level.</summary>
    public required ImmutableArray<float> damage { get; init; }

    public int MaxLevel => coin.Length;
}
