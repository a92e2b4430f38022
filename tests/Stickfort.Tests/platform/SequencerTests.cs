/*
 * Checks pitch parsing and the pattern sequencer, mostly by rendering short pieces and measuring
 * the samples. A Sequencer takes a tempo and a bar count, collects tracks through chained Notes,
 * Chords and Drums calls, and turns them into a looping clip in Render, whose last argument is the
 * seed. Patterns are parsed as they are added, so mistakes surface before rendering. Timings rest
 * on the default of 16 steps a bar, which makes a step 0.125 s at tempo 120.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class SequencerTests
{
    /// <summary>
    /// The 0.4 s release outlasts a 0.125 s step more than three times, which the wrap-round test
    /// needs. Variants are made using "with", which copies and leaves this shared instance
    /// unchanged.
    /// </summary>
    static readonly Instrument Lead = new() { Wave = Wave.Saw, Envelope = Envelope.Adsr(0.01f, 0.1f, 0.7f, 0.4f), Gain = 0.5f };

    /// <summary>
    /// C4 lies nine semitones below A4: 440 * 2^(-9/12) = 261.626. The octave number belongs to the
    /// letter before the accidental applies, so Cb4 is the B below C4 and B#3 is C4 itself.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A0", 27.5f)]
    [InlineData("F#2", 92.499f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("Cb4", 246.942f)]
    [InlineData("B#3", 261.626f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz) =>
        Assert.Equal(hz, Pitch.Hz(note), 0.01f);

    /// <summary>
    /// Roots count semitones up from C, so A is 9 and Bb is 10. The 5 in "E5" means a chord of
    /// root, fifth and octave here, not an octave number.
    /// </summary>
    [Theory]
    [InlineData("Am", 9, new[] { 0, 3, 7 })]
    [InlineData("G7", 7, new[] { 0, 4, 7, 10 })]
    [InlineData("Bb", 10, new[] { 0, 4, 7 })]
    [InlineData("F#dim", 6, new[] { 0, 3, 6 })]
    [InlineData("E5", 4, new[] { 0, 7, 12 })]
    public void Chord_symbols_give_root_and_intervals(string symbol, int root, int[] intervals)
    {
        Assert.True(Pitch.TryChord(symbol, out var r, out var i));
        Assert.Equal(root, r);
        Assert.Equal(intervals, i);
    }

    /// <summary>
    /// Steps are counted from 0 and bars from 1: H4 is the third token but "step 2", while the
    /// three-step bar after the first bar line is "bar 2".
    /// </summary>
    [Theory]
    [InlineData("notes", "C4 - H4 -", "step 2")]
    [InlineData("notes", "C4 Am", "'Am'")]
    [InlineData("chords", "Am Cq", "'Cq'")]
    [InlineData("drums", "x.x.y...", "'y'")]
    [InlineData("notes", "C4 - - - | C4 - -", "bar 2")]
    [InlineData("drums", "x.x | x...", "bar 1")]
    public void Mistakes_in_a_pattern_name_the_step_or_bar(string track, string pattern, string expected)
    {
        var seq = new Sequencer(120, 2, stepsPerBar: 4);
        // No Render call is made, so the exception has to come from adding the track.
        var ex = Assert.Throws<FormatException>(() =>
        {
            switch (track)
            {
                case "notes": seq.Notes(pattern, Lead); break;
                case "chords": seq.Chords(pattern, Lead); break;
                default: seq.Drums(DrumKind.Kick, pattern); break;
            }
        });
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Loop_length_follows_tempo_and_bars()
    {
        var seq = new Sequencer(120, 4).Drums(DrumKind.Kick, "x...");
        // Four bars of four beats at 0.5 s a beat give 8 s. The one-beat pattern does not shorten
        // the piece.
        Assert.Equal(8, seq.Seconds, 0.001f);
        var clip = seq.Render("beat", 1);
        Assert.True(clip.Loop);
        Assert.Equal(8, clip.Length, 0.001f);
    }

    [Fact]
    public void A_note_ringing_over_the_end_carries_on_at_the_start()
    {
        // One bar, silent except a note on the last step whose release runs past the end of the loop.
        var clip = new Sequencer(120, 1)
            .Notes(". . . . . . . . . . . . . . . C4", Lead)
            .Render("tail", 1);
        // One step's worth of samples. The note starts at 1.875 s of a 2 s bar and nothing else
        // sounds, so energy in this window can only come from its wrapped release.
        var firstStep = Dsp.Samples(0.125f);
        Assert.True(AudioAssert.Rms(clip.Samples.AsSpan(0, firstStep)) > 0.02f, "the tail should wrap round into the start");
        AudioAssert.Seamless(clip);
    }

    [Fact]
    public void A_full_arrangement_loops_without_a_seam()
    {
        // Long releases and hits on the last step make several tracks sound across the loop point
        // at once, which is where a seam would show.
        var pad = Lead with { Wave = Wave.Triangle, Envelope = Envelope.Adsr(0.3f, 0.2f, 0.8f, 0.8f), Detune = 7 };
        var pluck = new Instrument { Plucked = true, Ring = 2, Envelope = Envelope.Hold(0.001f, 0.5f) };
        var clip = new Sequencer(100, 2)
            .Chords("Am - - - - - - - - - - - - - - - | F - - - - - - - - - - - - - - -", pad)
            .Notes("A2 - E3 - A3 - C4 - E4 - C4 - A3 - E3 - | F2 - C3 - F3 - A3 - C4 - A3 - F3 - C4 -", pluck)
            .Drums(DrumKind.Kick, "X...x...X...x..x")
            .Drums(DrumKind.Cymbal, "...............X")
            .Drums(DrumKind.OpenHat, "..x...x...x...x.")
            .Render("arrangement", 3);
        AudioAssert.Seamless(clip);
        Assert.True(clip.Peak < 1);
    }

    [Fact]
    public void A_short_pattern_repeats_to_fill_the_piece()
    {
        var clip = new Sequencer(120, 2).Drums(DrumKind.Snare, "x...............").Render("snare", 1);
        var s = clip.Samples;
        // Index where the second bar starts, as the clip is two bars long. Comparing the same
        // window in both bars shows that the one-bar pattern was played twice.
        var bar = s.Length / 2;
        var first = AudioAssert.Rms(s.AsSpan(0, 4000));
        var second = AudioAssert.Rms(s.AsSpan(bar, 4000));
        Assert.True(first > 0.05f);
        Assert.Equal(first, second, 0.1f * first);
    }

    [Fact]
    public void Held_steps_lengthen_a_note()
    {
        // A tail of only 0.01 s lets the steps decide the length. At 0.5 s the one-step note
        // (0.125 s) has long ended, while the note held for eight steps lasts until 1 s.
        var organ = Lead with { Envelope = Envelope.Hold(0.005f, 0.01f) };
        var shortNote = new Sequencer(120, 1).Notes("C4 . . . . . . . . . . . . . . .", organ).Render("short", 1);
        var longNote = new Sequencer(120, 1).Notes("C4 - - - - - - - . . . . . . . .", organ).Render("long", 1);
        var at = Dsp.Samples(0.5f);
        Assert.Equal(0, AudioAssert.Rms(shortNote.Samples.AsSpan(at, 2000)));
        Assert.True(AudioAssert.Rms(longNote.Samples.AsSpan(at, 2000)) > 0.1f);
    }

    [Fact]
    public void Same_patterns_and_seed_render_the_same_samples()
    {
        // Four tokens fill a quarter of the bar and repeat. A new Sequencer per call means equal
        // output cannot come from shared state.
        static float[] Make(int seed) => new Sequencer(130, 1)
            .Notes("E3 G3 B3 E4", new Instrument { Plucked = true })
            .Drums(DrumKind.Hat, "xxxx")
            .Render("same", seed).Samples;
        Assert.Equal(Make(2), Make(2));
        Assert.NotEqual(Make(2), Make(3));
    }
}
