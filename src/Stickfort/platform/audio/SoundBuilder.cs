namespace Stickfort.Platform;

/// <summary>Builds one clip from a recipe. Work happens on a layer: <see cref="Layer"/> picks where it
/// sits in the clip and how long it is, sources add into it, filters and shapes rewrite it, and
/// <see cref="Mix"/> adds it to the clip. A looping clip wraps a layer that runs past the end around
/// into the start, so a ringing note carries on over the seam as it would in the next repeat.</summary>
/// <example><code>
/// var b = new SoundBuilder(0.5f, seed: 3);
/// b.Layer(0, 0.5f).Tone(Wave.Sine, Sweep.Exp(150, 45, 0.2f)).Shape(Envelope.Hit(0.12f)).Mix();
/// var kick = b.Build("kick", peak: 0.8f);
/// </code></example>
public sealed class SoundBuilder
{
    readonly float[] mix;
    float[] layer = new float[256];
    int layerStart;
    int layerLength;
    NoiseSource noise;

    public SoundBuilder(float seconds, int seed, bool loop = false)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), "a clip needs a length");
        mix = new float[Math.Max(1, Dsp.Samples(seconds))];
        noise = new NoiseSource(seed);
        Loop = loop;
        layerLength = 0;
    }

    public bool Loop { get; }

    /// <summary>How strongly <see cref="Build"/> gives a one-off clip's bass overtones small speakers can play
    /// (<see cref="Dsp.AddBody"/>); 0 for none.</summary>
    public float Body { get; set; } = 3f;

    public float Seconds => mix.Length / (float)Dsp.SampleRate;

    /// <summary>The layer being worked on.</summary>
    Span<float> Work => layer.AsSpan(0, layerLength);

    /// <summary>Starts a fresh, silent layer <paramref name="length"/> seconds long at
    /// <paramref name="start"/> seconds into the clip.</summary>
    public SoundBuilder Layer(float start, float length)
    {
        if (start < 0) throw new ArgumentOutOfRangeException(nameof(start));
        layerStart = Dsp.Samples(start);
        layerLength = Math.Max(1, Dsp.Samples(length));
        if (layer.Length < layerLength) layer = new float[Math.Max(layerLength, layer.Length * 2)];
        Work.Clear();
        return this;
    }

    /// <summary>A layer over the whole clip.</summary>
    public SoundBuilder Layer() => Layer(0, Seconds);

    public SoundBuilder Tone(Wave wave, Sweep freq, float gain = 1, float duty = 0.5f, float vibratoHz = 0,
        float vibratoDepth = 0, float phase = 0)
    {
        Dsp.Oscillate(Work, wave, freq, gain, ref noise, duty, vibratoHz, vibratoDepth, phase);
        return this;
    }

    /// <summary>White noise, or smooth value noise when <paramref name="rate"/> is above zero (a low rate
    /// rumbles, a high one hisses).</summary>
    public SoundBuilder Noise(float gain = 1, Sweep rate = default)
    {
        Dsp.Oscillate(Work, Wave.Noise, rate, gain, ref noise);
        return this;
    }

    /// <summary>Several tones on one root, <paramref name="semitones"/> above it, sharing the gain.</summary>
    public SoundBuilder Chord(Wave wave, float rootHz, float gain, params ReadOnlySpan<int> semitones)
    {
        if (semitones.Length == 0) return this;
        var g = gain / MathF.Sqrt(semitones.Length);
        for (var i = 0; i < semitones.Length; i++)
            Dsp.Oscillate(Work, wave, Pitch.Transpose(rootHz, semitones[i]), g, ref noise, phase: 0.13f * i);
        return this;
    }

    public SoundBuilder Pluck(float freq, float ring = 1, float brightness = 0.5f, float gain = 1)
    {
        Dsp.Pluck(Work, freq, ring, brightness, gain, ref noise);
        return this;
    }

    public SoundBuilder Bell(float freq, float decay, float gain, params ReadOnlySpan<float> ratios)
    {
        Dsp.Bell(Work, freq, decay, gain, ratios);
        return this;
    }

    public SoundBuilder LowPass(Sweep cutoff)
    {
        Dsp.LowPass(Work, cutoff);
        return this;
    }

    public SoundBuilder HighPass(Sweep cutoff)
    {
        Dsp.HighPass(Work, cutoff);
        return this;
    }

    public SoundBuilder BandPass(Sweep centre, float q = 2)
    {
        Dsp.BandPass(Work, centre, q);
        return this;
    }

    public SoundBuilder ResonantLowPass(Sweep cutoff, float q = 2)
    {
        Dsp.ResonantLowPass(Work, cutoff, q);
        return this;
    }

    public SoundBuilder Formants(Vowel from, Vowel to, float q = 8)
    {
        Dsp.Formants(Work, from, to, q);
        return this;
    }

    public SoundBuilder Drive(float amount)
    {
        Dsp.Drive(Work, amount);
        return this;
    }

    public SoundBuilder Tremolo(float rateHz, float depth)
    {
        Dsp.Tremolo(Work, rateHz, depth);
        return this;
    }

    /// <summary>Shapes the layer; the release ends with the layer.</summary>
    public SoundBuilder Shape(Envelope envelope)
    {
        var gate = layerLength - Dsp.Samples(envelope.Release);
        envelope.Apply(Work, gate);
        return this;
    }

    /// <summary>Shapes the layer with the gate closing <paramref name="gate"/> seconds in.</summary>
    public SoundBuilder Shape(Envelope envelope, float gate)
    {
        envelope.Apply(Work, Dsp.Samples(gate));
        return this;
    }

    /// <summary>Adds the layer to the clip. A looping clip takes what runs past its end at its start;
    /// any other clip drops it.</summary>
    public SoundBuilder Mix(float gain = 1) => MixFrom(layerStart, gain);

    /// <summary>Adds the layer once more, starting <paramref name="start"/> seconds into the clip: echoes,
    /// doubled hits, a phrase played twice.</summary>
    public SoundBuilder MixAt(float start, float gain = 1)
    {
        if (start < 0) throw new ArgumentOutOfRangeException(nameof(start));
        return MixFrom(Dsp.Samples(start), gain);
    }

    SoundBuilder MixFrom(int at, float gain)
    {
        var src = Work;
        var n = mix.Length;
        if (!Loop)
        {
            var count = Math.Max(0, Math.Min(src.Length, n - at));
            for (var i = 0; i < count; i++) mix[at + i] += gain * src[i];
            return this;
        }
        at %= n;
        for (var i = 0; i < src.Length; i++)
        {
            mix[at] += gain * src[i];
            if (++at == n) at = 0;
        }
        return this;
    }

    /// <summary>Cuts (negative <paramref name="db"/>) or lifts the whole clip below <paramref name="hz"/>; a looping
    /// clip is filtered as if it had been playing for a round, so the seam stays whole.</summary>
    public SoundBuilder Shelf(float hz, float db)
    {
        var f = Biquad.LowShelf(hz, Dsp.SampleRate, db);
        if (Loop)
            for (var i = 0; i < mix.Length; i++) f.Process(mix[i]);
        f.Process(mix);
        return this;
    }

    public SoundBuilder FadeIn(float seconds)
    {
        Dsp.FadeIn(mix, Dsp.Samples(seconds));
        return this;
    }

    public SoundBuilder FadeOut(float seconds)
    {
        Dsp.FadeOut(mix, Dsp.Samples(seconds));
        return this;
    }

    /// <summary>Finishes the clip: loud sums are bent under full scale by the soft limiter, then the
    /// whole clip is scaled so its loudest sample is <paramref name="peak"/>. A one-off clip also gets a
    /// 3 ms fade at its end so it never stops on a click. The builder must not be used afterwards.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        if (!(peak > 0 && peak < 1)) throw new ArgumentOutOfRangeException(nameof(peak), "a peak must lie in (0, 1)");
        Dsp.RemoveRumble(mix, Loop);
        if (!Loop) Dsp.AddBody(mix, Body);
        Dsp.FlushTiny(mix);
        if (!Loop) Dsp.FadeOut(mix, Dsp.Samples(0.003f));
        Dsp.SoftLimit(mix);
        var top = Dsp.Peak(mix);
        if (top > 0) Dsp.Scale(mix, peak / top);
        return new AudioClip(name, mix, Dsp.SampleRate, Loop);
    }
}
