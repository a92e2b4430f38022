namespace Stickfort.Combat;

/// <summary>How many slices a damage-over-time chain pays: its tick count rounded to a whole number, at least one.
/// Chains count these down rather than testing what is left of the total, which floats never bring to exactly 0.</summary>
public static class DotSlices
{
    /// <summary>Seconds between the slices of a grind.</summary>
    public const float SawTick = 0.1f;

    public static int Count(float ticks) => ticks >= 1f ? (int)MathF.Round(ticks) : 1;
}
