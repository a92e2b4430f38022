namespace Stickfort.Platform;

/// <summary>An amplitude shape: linear attack to full, a decay to the sustain level (straight or
/// exponential), hold until the gate closes, then a straight release to silence.</summary>
public readonly struct Envelope
{
    public readonly float Attack;
    /// <summary>Seconds of the decay; for an exponential decay its time constant (level falls to 37 %).</summary>
    public readonly float Decay;
    public readonly float Sustain;
    public readonly float Release;
    public readonly bool Exponential;

    public Envelope(float attack, float decay, float sustain, float release, bool exponential)
    {
        Attack = Math.Max(0, attack);
        Decay = Math.Max(0, decay);
        Sustain = Math.Clamp(sustain, 0, 1);
        Release = Math.Max(0, release);
        Exponential = exponential;
    }

    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(attack, decay, sustain, release, false);

    /// <summary>A struck or plucked shape: a short attack, then an exponential fall with time constant
    /// <paramref name="decay"/> that never holds.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f, float release = 0.005f) =>
        new(attack, decay, 0, release, true);

    /// <summary>Full level between a fade in and a fade out.</summary>
    public static Envelope Hold(float attack = 0.005f, float release = 0.01f) => new(attack, 0, 1, release, false);

    /// <summary>The level t seconds after the start of a note whose gate closes at <paramref name="gate"/>.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        if (Release <= 0) return 0;
        var from = Held(gate);
        return Math.Max(0, from * (1 - (t - gate) / Release));
    }

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        var d = t - Attack;
        if (Exponential) return Decay <= 0 ? Sustain : Sustain + (1 - Sustain) * MathF.Exp(-d / Decay);
        if (d < Decay) return 1 - (1 - Sustain) * d / Decay;
        return Sustain;
    }

    /// <summary>Multiplies the span by the shape; the gate closes <paramref name="gate"/> samples in.</summary>
    public void Apply(Span<float> s, int gate, int sampleRate = Dsp.SampleRate)
    {
        var attackN = (int)MathF.Round(Attack * sampleRate);
        var decayN = Decay * sampleRate;
        var releaseN = Release * sampleRate;
        // Exponential fall by one multiply per sample.
        var k = Exponential && decayN > 0 ? MathF.Exp(-1f / decayN) : 0f;
        var g = 1f;
        var level = 0f;
        var end = Math.Min(gate, s.Length);
        for (var i = 0; i < end; i++)
        {
            if (i < attackN) level = i / (float)attackN;
            else if (Exponential)
            {
                level = Sustain + (1 - Sustain) * g;
                g *= k;
            }
            else
            {
                var d = i - attackN;
                level = d < decayN ? 1 - (1 - Sustain) * d / decayN : Sustain;
            }
            s[i] *= level;
        }
        if (end < 0) end = 0;
        var from = gate <= 0 ? 0 : level;
        for (var i = end; i < s.Length; i++)
        {
            var r = releaseN <= 0 ? 0 : from * (1 - (i - gate) / releaseN);
            if (r <= 0)
            {
                s[i..].Clear();
                break;
            }
            s[i] *= r;
        }
    }
}
