namespace Stickfort.Platform;

public enum Curve
{
    Linear,
    /// <summary>Equal ratios in equal times: how pitch and filter cutoffs should glide to the ear.</summary>
    Exponential,
}

/// <summary>A value that glides from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>
/// and then holds: pitch sweeps, filter sweeps, noise rates. A plain number converts to a held value.</summary>
public readonly struct Sweep
{
    public readonly float From;
    public readonly float To;
    public readonly float Seconds;
    public readonly Curve Curve;

    public Sweep(float from, float to, float seconds, Curve curve)
    {
        if (curve == Curve.Exponential && (from <= 0 || to <= 0))
            throw new ArgumentOutOfRangeException(nameof(from), "an exponential sweep needs positive ends");
        From = from;
        To = to;
        Seconds = Math.Max(0, seconds);
        Curve = curve;
    }

    public static Sweep Hold(float value) => new(value, value, 0, Curve.Linear);
    public static Sweep Linear(float from, float to, float seconds) => new(from, to, seconds, Curve.Linear);
    public static Sweep Exp(float from, float to, float seconds) => new(from, to, seconds, Curve.Exponential);

    public static implicit operator Sweep(float value) => Hold(value);

    /// <summary>The value t seconds after the start.</summary>
    public float At(float t)
    {
        if (t >= Seconds || Seconds <= 0) return To;
        if (t <= 0) return From;
        var u = t / Seconds;
        return Curve == Curve.Exponential ? From * MathF.Pow(To / From, u) : From + (To - From) * u;
    }

    internal Cursor Start(int sampleRate)
    {
        var n = (int)MathF.Round(Seconds * sampleRate);
        if (n <= 0 || From == To) return new Cursor(To, 0, 0, false, To);
        return Curve == Curve.Exponential
            ? new Cursor(From, MathF.Pow(To / From, 1f / n), n, true, To)
            : new Cursor(From, (To - From) / n, n, false, To);
    }

    /// <summary>Steps a sweep sample by sample with one add or multiply, not a power per sample.</summary>
    internal struct Cursor(float value, float step, int remaining, bool multiply, float end)
    {
        /// <summary>True once the sweep has reached its end and only holds.</summary>
        public readonly bool Settled => remaining == 0;

        public float Next()
        {
            var v = value;
            if (remaining > 0)
            {
                remaining--;
                value = remaining == 0 ? end : multiply ? value * step : value + step;
            }
            return v;
        }
    }
}
