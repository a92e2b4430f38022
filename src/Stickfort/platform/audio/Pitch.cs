namespace Stickfort.Platform;

/// <summary>Equal-tempered pitches with A4 = 440 Hz, note names such as "C4", "F#2" or "Bb3", and
/// chord symbols such as "Am", "G7" or "Fmaj7".</summary>
public static class Pitch
{
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static float Hz(string note) => Hz(Midi(note));

    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2, semitones / 12f);

    /// <summary>The MIDI number of a note name: letter, optional '#' or 'b', octave (C4 = 60).</summary>
    public static int Midi(string note)
    {
        if (!TryMidi(note, out var midi)) throw new FormatException($"'{note}' is not a note name like C4, F#2 or Bb3");
        return midi;
    }

    public static bool TryMidi(ReadOnlySpan<char> note, out int midi)
    {
        midi = 0;
        if (!TryRoot(note, out var pc, out var used)) return false;
        var rest = note[used..];
        if (rest.Length == 0 || !int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave < -1 || octave > 9)
            return false;
        midi = (octave + 1) * 12 + pc;
        return midi is >= 0 and <= 127;
    }

    /// <summary>Reads a chord symbol into its root's pitch class (C = 0) and the intervals above the
    /// root. Qualities: major (none), "m", "7", "m7", "maj7", "dim", "aug", "sus2", "sus4", "5", "add9".</summary>
    public static bool TryChord(ReadOnlySpan<char> symbol, out int rootPitchClass, out int[] intervals)
    {
        intervals = [];
        if (!TryRoot(symbol, out rootPitchClass, out var used)) return false;
        rootPitchClass = (rootPitchClass + 12) % 12;
        int[]? found = symbol[used..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            "aug" => [0, 4, 8],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "5" => [0, 7, 12],
            "add9" => [0, 4, 7, 14],
            _ => null,
        };
        if (found is null) return false;
        intervals = found;
        return true;
    }

    static bool TryRoot(ReadOnlySpan<char> s, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (s.Length == 0) return false;
        pitchClass = s[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (pitchClass < 0) return false;
        used = 1;
        if (s.Length > 1 && (s[1] == '#' || s[1] == 'b'))
        {
            // Kept unwrapped so Cb4 lands a semitone under C4 and B#3 on it; chords wrap it themselves.
            pitchClass += s[1] == '#' ? 1 : -1;
            used = 2;
        }
        return true;
    }
}
