namespace Stickfort.Platform;

/// <summary>A finished mono sound at a fixed sample rate, built once and kept as 16-bit samples: half the memory of
/// the floats it was made from, and nothing anyone can hear (the rounding is some 90 dB below full scale).</summary>
public sealed class AudioClip
{
    /// <summary>What one step of a 16-bit sample is worth as a float.</summary>
    public const float PcmScale = 1f / 32767f;

    public AudioClip(string name, float[] samples, int sampleRate = Dsp.SampleRate, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Pcm = new short[samples.Length];
        // Held to ±32767 so the floats read back stay within [-1, 1].
        for (var i = 0; i < samples.Length; i++) Pcm[i] = Math.Max((short)-32767, Dsp.ToPcm16(samples[i]));
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>The sound itself as 16-bit samples; the back end reads it, nothing writes it after the build.</summary>
    public short[] Pcm { get; }

    /// <summary>A fresh copy of the samples as floats in [-1, 1], for looking at a sound (not for playing it).</summary>
    public float[] Samples
    {
        get
        {
            var s = new float[Pcm.Length];
            for (var i = 0; i < s.Length; i++) s[i] = Pcm[i] * PcmScale;
            return s;
        }
    }

    public int SampleCount => Pcm.Length;

    public int SampleRate { get; }

    /// <summary>True when the clip is meant to repeat: its last sample flows into its first.</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Pcm.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak => Dsp.Peak(Samples);

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
