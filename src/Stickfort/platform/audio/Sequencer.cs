namespace Stickfort.Platform;

/// <summary>Renders a few bars of music from written patterns into one looping clip.
/// Note tracks are whitespace-separated tokens, one per step: a note ("C4", "F#2"), "-" to hold the
/// previous note one step longer, "." for a rest; "|" may mark bars. Chord tracks take
/// chord symbols ("Am", "G7") in the same way. Where "|" marks are written, every bar must have exactly
/// the bar's steps. Drum tracks are one character per step: "X" accent,
/// "x" normal, "o" ghost, "." rest. A pattern shorter than the piece repeats. Notes ringing past the end
/// are wrapped round into the start, so the loop has no seam.</summary>
public sealed class Sequencer
{
    readonly List<Note> notes = [];
    readonly List<Hit> hits = [];

    public Sequencer(float bpm, int bars, int stepsPerBar = 16, int beatsPerBar = 4)
    {
        if (!(bpm > 0)) throw new ArgumentOutOfRangeException(nameof(bpm));
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars));
        if (stepsPerBar <= 0) throw new ArgumentOutOfRangeException(nameof(stepsPerBar));
        if (beatsPerBar <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerBar));
        Bpm = bpm;
        Bars = bars;
        StepsPerBar = stepsPerBar;
        BeatsPerBar = beatsPerBar;
    }

    public float Bpm { get; }
    public int Bars { get; }
    public int StepsPerBar { get; }
    public int BeatsPerBar { get; }
    public int Steps => Bars * StepsPerBar;
    public float StepSeconds => 60f / Bpm * BeatsPerBar / StepsPerBar;

    /// <summary>Length of the whole loop in seconds.</summary>
    public float Seconds => Steps * StepSeconds;

    public Sequencer Notes(string pattern, Instrument instrument)
    {
        Parse(pattern, instrument, chords: false, octave: 0);
        return this;
    }

    /// <summary>A chord track voiced with its roots in <paramref name="octave"/>.</summary>
    public Sequencer Chords(string pattern, Instrument instrument, int octave = 3)
    {
        Parse(pattern, instrument, chords: true, octave);
        return this;
    }

    public Sequencer Drums(DrumKind kind, string pattern, float gain = 1)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var found = new List<Hit>();
        var step = 0;
        var barStart = 0;
        foreach (var c in pattern)
        {
            if (char.IsWhiteSpace(c)) continue;
            if (c == '|')
            {
                CheckBar(pattern, barStart, step);
                barStart = step;
                continue;
            }
            var velocity = c switch
            {
                'X' => 1f,
                'x' => 0.7f,
                'o' => 0.4f,
                '.' => 0f,
                _ => throw new FormatException($"step {step} of drum pattern \"{pattern}\": '{c}' is not X, x, o or ."),
            };
            if (velocity > 0) found.Add(new Hit(step, kind, velocity * gain));
            step++;
        }
        if (step == 0) throw new FormatException("a drum pattern needs at least one step");
        if (barStart > 0) CheckBar(pattern, barStart, step);
        for (var offset = 0; offset < Steps; offset += step)
            foreach (var h in found)
                if (offset + h.Step < Steps) hits.Add(h with { Step = offset + h.Step });
        return this;
    }

    void Parse(string pattern, Instrument instrument, bool chords, int octave)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(instrument);
        var found = new List<Note>();
        var step = 0;
        var barStart = 0;
        foreach (var range in pattern.AsSpan().SplitAny(" \t\r\n"))
        {
            var token = pattern.AsSpan()[range];
            if (token.Length == 0) continue;
            if (token is "|")
            {
                CheckBar(pattern, barStart, step);
                barStart = step;
                continue;
            }
            if (token is "-")
            {
                // A hold extends the note before it; at the very start there is nothing to hold.
                if (found.Count > 0 && found[^1].Step + found[^1].Length == step)
                    found[^1] = found[^1] with { Length = found[^1].Length + 1 };
            }
            else if (token is not ".")
            {
                found.Add(new Note(step, 1, instrument, Pitches(token, chords, octave, step, pattern)));
            }
            step++;
        }
        if (step == 0) throw new FormatException("a pattern needs at least one step");
        if (barStart > 0) CheckBar(pattern, barStart, step);
        for (var offset = 0; offset < Steps; offset += step)
            foreach (var n in found)
                if (offset + n.Step < Steps) notes.Add(n with { Step = offset + n.Step });
    }

    // Bar marks are optional, but where they are written every bar must be whole: a dropped or extra
    // step would otherwise shift the rest of the tune silently.
    void CheckBar(string pattern, int barStart, int step)
    {
        if (step != barStart && step - barStart != StepsPerBar)
            throw new FormatException($"bar {barStart / StepsPerBar + 1} of \"{pattern}\" has {step - barStart} steps, not {StepsPerBar}");
    }

    static int[] Pitches(ReadOnlySpan<char> token, bool chords, int octave, int step, string pattern)
    {
        if (!chords)
        {
            if (Pitch.TryMidi(token, out var midi)) return [midi];
            throw new FormatException($"step {step} of \"{pattern}\": '{token}' is not a note (C4, F#2), '-' or '.'");
        }
        if (!Pitch.TryChord(token, out var root, out var intervals))
            throw new FormatException($"step {step} of \"{pattern}\": '{token}' is not a chord (C, Am, G7, Fmaj7), '-' or '.'");
        var baseMidi = (octave + 1) * 12 + root;
        var pitches = new int[intervals.Length];
        for (var i = 0; i < pitches.Length; i++) pitches[i] = baseMidi + intervals[i];
        return pitches;
    }

    /// <summary>Renders the loop. The same patterns and seed give the same samples every time. <paramref name="bassDb"/>
    /// shelves the whole mix below 150 Hz, so a loop under other sounds leaves them the low end.</summary>
    public AudioClip Render(string name, int seed, float peak = 0.8f, float bassDb = 0)
    {
        var b = new SoundBuilder(Seconds, seed, loop: true);
        var stepSeconds = StepSeconds;
        foreach (var n in notes) RenderNote(b, n, stepSeconds);
        foreach (var h in hits) RenderDrum(b, h.Kind, h.Step * stepSeconds, h.Velocity);
        if (bassDb != 0) b.Shelf(150, bassDb);
        return b.Build(name, peak);
    }

    static void RenderNote(SoundBuilder b, Note n, float stepSeconds)
    {
        var ins = n.Instrument;
        var start = n.Step * stepSeconds;
        var held = n.Length * stepSeconds * ins.Gate;
        var gain = ins.Gain / MathF.Sqrt(n.Pitches.Length);
        foreach (var midi in n.Pitches)
        {
            var hz = Pitch.Hz(midi + ins.Transpose);
            b.Layer(start, held + ins.Envelope.Release);
            if (ins.Plucked) b.Pluck(hz, ins.Ring, ins.Brightness);
            else
            {
                var voices = ins.Detune != 0 ? 0.6f : 1f;
                b.Tone(ins.Wave, hz, voices, ins.Duty, ins.VibratoHz, ins.VibratoDepth);
                if (ins.Detune != 0)
                    b.Tone(ins.Wave, hz * MathF.Pow(2, ins.Detune / 1200f), voices, ins.Duty, ins.VibratoHz * 1.1f,
                        ins.VibratoDepth, phase: 0.37f);
            }
            if (ins.Cutoff > 0)
            {
                var cutoff = ins.CutoffFrom > 0 ? Sweep.Exp(ins.CutoffFrom, ins.Cutoff, ins.FilterTime) : Sweep.Hold(ins.Cutoff);
                if (ins.Resonance > 0) b.ResonantLowPass(cutoff, ins.Resonance);
                else b.LowPass(cutoff);
            }
            if (ins.Drive > 0) b.Drive(ins.Drive);
            b.Shape(ins.Envelope, held).Mix(gain);
        }
    }

    /// <summary>Adds one drum hit <paramref name="at"/> seconds into the clip; also usable by one-off
    /// recipes that want a drum sound.</summary>
    public static void RenderDrum(SoundBuilder b, DrumKind kind, float at, float velocity)
    {
        switch (kind)
        {
            case DrumKind.Kick:
                b.Layer(at, 0.4f).Tone(Wave.Sine, Sweep.Exp(170, 48, 0.09f)).Shape(Envelope.Hit(0.16f, 0.001f)).Mix(velocity);
                b.Layer(at, 0.012f).Noise().HighPass(2500).Shape(Envelope.Hit(0.003f, 0.0005f)).Mix(0.3f * velocity);
                break;
            case DrumKind.Snare:
                b.Layer(at, 0.25f).Noise().BandPass(3200, 0.7f).Shape(Envelope.Hit(0.06f, 0.001f)).Mix(0.8f * velocity);
                b.Layer(at, 0.2f).Tone(Wave.Triangle, Sweep.Exp(250, 180, 0.04f)).Shape(Envelope.Hit(0.05f, 0.001f)).Mix(0.5f * velocity);
                break;
            case DrumKind.Hat:
                b.Layer(at, 0.08f).Noise().HighPass(7500).Shape(Envelope.Hit(0.018f, 0.001f)).Mix(0.45f * velocity);
                break;
            case DrumKind.OpenHat:
                b.Layer(at, 0.4f).Noise().HighPass(6500).Shape(Envelope.Hit(0.11f, 0.001f)).Mix(0.35f * velocity);
                break;
            case DrumKind.Tom:
                b.Layer(at, 0.45f).Tone(Wave.Sine, Sweep.Exp(210, 135, 0.15f)).Shape(Envelope.Hit(0.18f, 0.001f)).Mix(0.8f * velocity);
                b.Layer(at, 0.05f).Noise().LowPass(1500).Shape(Envelope.Hit(0.012f, 0.001f)).Mix(0.3f * velocity);
                break;
            case DrumKind.LowTom:
                b.Layer(at, 0.6f).Tone(Wave.Sine, Sweep.Exp(125, 78, 0.2f)).Shape(Envelope.Hit(0.24f, 0.001f)).Mix(0.9f * velocity);
                b.Layer(at, 0.05f).Noise().LowPass(1000).Shape(Envelope.Hit(0.015f, 0.001f)).Mix(0.3f * velocity);
                break;
            case DrumKind.Clap:
                for (var i = 0; i < 3; i++)
                    b.Layer(at + 0.011f * i, 0.02f).Noise().BandPass(1300, 1.2f).Shape(Envelope.Hit(0.006f, 0.001f)).Mix(0.7f * velocity);
                b.Layer(at + 0.033f, 0.2f).Noise().BandPass(1300, 1.2f).Shape(Envelope.Hit(0.05f, 0.001f)).Mix(0.6f * velocity);
                break;
            case DrumKind.Rim:
                b.Layer(at, 0.06f).Noise().BandPass(2600, 5).Shape(Envelope.Hit(0.012f, 0.0007f)).Mix(0.8f * velocity);
                b.Layer(at, 0.05f).Tone(Wave.Square, 1650).LowPass(4000).Shape(Envelope.Hit(0.008f, 0.0007f)).Mix(0.25f * velocity);
                break;
            case DrumKind.Cymbal:
                b.Layer(at, 1.4f).Noise().HighPass(5000).Shape(Envelope.Hit(0.4f, 0.002f)).Mix(0.35f * velocity);
                b.Layer(at, 1.4f).Bell(420, 0.5f, 1, 1, 1.48f, 2.13f, 2.97f, 4.41f, 5.93f).HighPass(1800).Mix(0.15f * velocity);
                break;
            default:
                b.Layer(at, 0.9f).Tone(Wave.Sine, Sweep.Exp(105, 58, 0.25f)).Shape(Envelope.Hit(0.32f, 0.002f)).Mix(velocity);
                b.Layer(at, 0.12f).Noise().LowPass(500).Shape(Envelope.Hit(0.04f, 0.001f)).Mix(0.5f * velocity);
                break;
        }
    }

    readonly record struct Note(int Step, int Length, Instrument Instrument, int[] Pitches);

    readonly record struct Hit(int Step, DrumKind Kind, float Velocity);
}
