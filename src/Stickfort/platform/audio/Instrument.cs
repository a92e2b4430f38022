namespace Stickfort.Platform;

/// <summary>How the sequencer voices the notes of one track.</summary>
public sealed record Instrument
{
    public Wave Wave { get; init; } = Wave.Saw;
    public Envelope Envelope { get; init; } = Envelope.Adsr(0.01f, 0.1f, 0.7f, 0.08f);
    public float Gain { get; init; } = 0.5f;

    /// <summary>Share of the written note length that is held before the release (below 1 for staccato).</summary>
    public float Gate { get; init; } = 1;

    /// <summary>Square wave's high share.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Low-pass cutoff in Hz; 0 leaves the tone open.</summary>
    public float Cutoff { get; init; }

    /// <summary>When above 0 the cutoff starts here and glides to <see cref="Cutoff"/> over
    /// <see cref="FilterTime"/>: the "wow" of a synth bass or the soft bloom of a pad.</summary>
    public float CutoffFrom { get; init; }

    public float FilterTime { get; init; } = 0.15f;

    /// <summary>Resonance of the low-pass; 0 uses the gentle one-pole.</summary>
    public float Resonance { get; init; }

    /// <summary>A second voice this many cents sharp, for width and shimmer; 0 for one voice.</summary>
    public float Detune { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency (0.01 is about a sixth of a semitone).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Voiced as a plucked string instead of an oscillator.</summary>
    public bool Plucked { get; init; }

    /// <summary>A plucked string's time to fall 60 dB, in seconds.</summary>
    public float Ring { get; init; } = 1.2f;

    /// <summary>A plucked string's brightness, 0 to 1.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Soft saturation amount; 0 for clean.</summary>
    public float Drive { get; init; }

    /// <summary>Semitones added to every note of the track.</summary>
    public int Transpose { get; init; }
}

/// <summary>The drum voices the sequencer knows.</summary>
public enum DrumKind
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Tom,
    LowTom,
    Clap,
    /// <summary>A short woody or metallic tick.</summary>
    Rim,
    Cymbal,
    /// <summary>A deep, booming hand drum.</summary>
    Taiko,
}
