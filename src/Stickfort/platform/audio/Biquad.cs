namespace Stickfort.Platform;

/// <summary>A second-order filter section (the usual cookbook forms), for filtering sample by sample where a
/// whole-buffer pass does not fit: a playing voice, a measurement.</summary>
public struct Biquad
{
    /// <summary>The q of a Butterworth section: flat up to the cutoff, no peak.</summary>
    public const float Butterworth = 0.7071068f;

    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float sampleRate, float q = Butterworth)
    {
        var (cos, alpha) = Angle(hz, sampleRate, q);
        var k = 1 / (1 + alpha);
        return new Biquad
        {
            b0 = (1 - cos) / 2 * k, b1 = (1 - cos) * k, b2 = (1 - cos) / 2 * k,
            a1 = -2 * cos * k, a2 = (1 - alpha) * k,
        };
    }

    public static Biquad HighPass(float hz, float sampleRate, float q = Butterworth)
    {
        var (cos, alpha) = Angle(hz, sampleRate, q);
        var k = 1 / (1 + alpha);
        return new Biquad
        {
            b0 = (1 + cos) / 2 * k, b1 = -(1 + cos) * k, b2 = (1 + cos) / 2 * k,
            a1 = -2 * cos * k, a2 = (1 - alpha) * k,
        };
    }

    /// <summary>Lifts (positive <paramref name="db"/>) or cuts everything below <paramref name="hz"/>, leaving the top alone.</summary>
    public static Biquad LowShelf(float hz, float sampleRate, float db)
    {
        var a = MathF.Pow(10, db / 40);
        var (cos, _) = Angle(hz, sampleRate, Butterworth);
        var sin = MathF.Sin(2 * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate);
        var alpha = sin / 2 * MathF.Sqrt(2);
        var root = 2 * MathF.Sqrt(a) * alpha;
        var k = 1 / ((a + 1) + (a - 1) * cos + root);
        return new Biquad
        {
            b0 = a * ((a + 1) - (a - 1) * cos + root) * k,
            b1 = 2 * a * ((a - 1) - (a + 1) * cos) * k,
            b2 = a * ((a + 1) - (a - 1) * cos - root) * k,
            a1 = -2 * ((a - 1) + (a + 1) * cos) * k,
            a2 = ((a + 1) + (a - 1) * cos - root) * k,
        };
    }

    static (float Cos, float Alpha) Angle(float hz, float sampleRate, float q)
    {
        var w = 2 * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * Math.Max(q, 0.1f)));
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    public void Process(Span<float> s)
    {
        for (var i = 0; i < s.Length; i++) s[i] = Process(s[i]);
    }

    /// <summary>This response with <paramref name="other"/>'s memory of past samples.</summary>
    public readonly Biquad WithStateOf(in Biquad other)
    {
        var b = this;
        b.x1 = other.x1;
        b.x2 = other.x2;
        b.y1 = other.y1;
        b.y2 = other.y2;
        return b;
    }

    /// <summary>Forgets the past samples, keeping the response.</summary>
    public void Clear() => x1 = x2 = y1 = y2 = 0;
}
