namespace Stickfort.Shell;

/// <summary>The endless spawner's two clocks: how often a single enemy joins a wave while others still stand, by
/// wave group (wave index / 10, groups 0..6), and how often a mini boss comes in whatever the wave is doing.</summary>
public sealed record EndlessRates
{
    /// <summary>Seconds between two single spawns while enemies live, by wave group; seven entries.</summary>
    public required IReadOnlyList<float> createNewRate { get; init; }

    /// <summary>Seconds between two mini bosses.</summary>
    public required float miniBossCreateRate { get; init; }
}
