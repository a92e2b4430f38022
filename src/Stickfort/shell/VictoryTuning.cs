namespace Stickfort.Shell;

/// <summary>The victory screen's authored numbers: the reward spin's odds and pace, the camera's zoom onto the
/// castle, and each campaign level's first-win gold range.</summary>
public sealed record VictoryTuning
{
    /// <summary>Percent chances of the spin bands: element 1 diamonds, 2 the weapon, 3 the skin; element 0 is not
    /// read (coins take what is left). Elements 1..3 sum to at most 100.</summary>
    public required IReadOnlyList<int> percentSpin { get; init; }

    /// <summary>Highlight steps of one spin.</summary>
    public required int randomTimes { get; init; }

    /// <summary>Seconds between highlight steps.</summary>
    public required float randomRate { get; init; }

    /// <summary>Orthographic size the zoom closes per physics step, world units.</summary>
    public required float zoomSpeed { get; init; }

    /// <summary>Distance the camera travels per physics step, world units.</summary>
    public required float moveSpeed { get; init; }

    /// <summary>By level id: the first win's gold is drawn from goldFrom up to goldTo − 1 (plus the kills' gold).</summary>
    public required IReadOnlyList<int> goldFrom { get; init; }

    public required IReadOnlyList<int> goldTo { get; init; }
}
