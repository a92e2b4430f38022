namespace Stickfort.Platform;

/// <summary>A finished mono sound: float samples in [-1, 1] at a fixed sample rate, built once at start
/// and handed to the audio back end as it is.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = Dsp.SampleRate, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>The sound itself; the back end reads it, nothing writes it after the build.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True when the clip is meant to repeat: its last sample flows into its first.</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak => Dsp.Peak(Samples);

    /// <summary>The samples as 16-bit PCM, for back ends and files that want whole numbers.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = Dsp.ToPcm16(Samples[i]);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
