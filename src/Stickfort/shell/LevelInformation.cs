namespace Stickfort.Shell;

/// <summary>One campaign level or endless wave: which enemies it holds and how many are released together.</summary>
public sealed record LevelInformation
{
    /// <summary>Smallest batch (inclusive lower bound of the batch draw).</summary>
    public required int amountForm { get; init; }

    /// <summary>Exclusive upper bound of the batch draw: a batch never holds more than amountTo − 1 enemies.</summary>
    public required int amountTo { get; init; }

    /// <summary>Enemy ids of the wave, each listed once; they index the enemy table and the enemy pools.</summary>
    public required IReadOnlyList<int> enemyType { get; init; }

    /// <summary>Parallel to <see cref="enemyType"/>: how many of that id the wave holds.</summary>
    public required IReadOnlyList<int> enemyAmount { get; init; }

    /// <summary>Every enemy the wave releases from its bag (summons and bosses come on top).</summary>
    public int TotalEnemies()
    {
        var total = 0;
        for (var i = 0; i < enemyAmount.Count; i++) total += enemyAmount[i];
        return total;
    }
}
