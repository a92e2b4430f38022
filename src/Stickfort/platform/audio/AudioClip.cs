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
        this.name = name;
        pcm = new short[samples.Length];
        // Held to ±32767 so the floats read back stay within [-1, 1].
        for (var i = 0; i < samples.Length; i++) pcm[i] = Math.Max((short)-32767, Dsp.ToPcm16(samples[i]));
        sampleRate0 = sampleRate;
        loop0 = loop;
    }

    AudioClip(string name, Func<AudioClip> make)
    {
        this.name = name;
        later = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip whose samples are made by <paramref name="make"/> only when first needed, so a sound never
    /// played holds no memory. Reading it makes it on the spot; a back end playing in real time checks
    /// <see cref="IsReady"/> and calls <see cref="Prepare"/> instead, so the frame never waits for a build.</summary>
    public static AudioClip Later(string name, Func<AudioClip> make) => new(name, make);

    readonly string name;
    readonly short[]? pcm;
    readonly int sampleRate0;
    readonly bool loop0;
    readonly Lazy<AudioClip>? later;
    Task? making;

    /// <summary>False while a clip made <see cref="Later"/> has no samples yet.</summary>
    public bool IsReady => later == null || later.IsValueCreated;

    /// <summary>Starts making the samples on a worker, unless they are made or being made.</summary>
    public Task Prepare()
    {
        if (later == null || later.IsValueCreated) return Task.CompletedTask;
        lock (later) return making ??= Task.Run(() => _ = later.Value);
    }

    public string Name => later?.Value.Name ?? name;

    /// <summary>The sound itself as 16-bit samples; the back end reads it, nothing writes it after the build.</summary>
    public short[] Pcm => pcm ?? later!.Value.Pcm;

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

    public int SampleRate => later?.Value.SampleRate ?? sampleRate0;

    /// <summary>True when the clip is meant to repeat: its last sample flows into its first.</summary>
    public bool Loop => later?.Value.Loop ?? loop0;

    /// <summary>Length in seconds.</summary>
    public float Length => Pcm.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak => Dsp.Peak(Samples);

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
