/*
 * Checks the sound generators, filters, envelopes and limiter in Dsp, and the SoundBuilder that
 * layers them into clips. The Dsp calls work in place on a float buffer, so a test fills one,
 * processes it and then measures windows of it with AudioAssert. SoundBuilder tests follow the
 * chain from Layer through a source and effects to Mix, and then Build, which returns the clip.
 * Randomness comes from seeded NoiseSource values or a builder seed, which keeps the measured
 * figures repeatable.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class SynthTests
{
    /// <summary>
    /// Renders a full-scale tone from phase zero. Oscillate wants a noise source whatever the wave,
    /// hence the fixed seed. A plain number passed as freq converts to a constant Sweep.
    /// </summary>
    static float[] Tone(Wave wave, Sweep freq, float seconds = 1)
    {
        var s = new float[Dsp.Samples(seconds)];
        var noise = new NoiseSource(1);
        Dsp.Oscillate(s, wave, freq, 1, ref noise);
        return s;
    }

    [Theory]
    [InlineData(Wave.Sine, 440)]
    [InlineData(Wave.Square, 440)]
    [InlineData(Wave.Saw, 440)]
    [InlineData(Wave.Triangle, 440)]
    [InlineData(Wave.Sine, 55)]
    [InlineData(Wave.Saw, 3000)]
    public void Oscillators_play_the_frequency_asked_for(Wave wave, float hz)
    {
        var s = Tone(wave, hz);
        Assert.InRange(AudioAssert.Frequency(s), hz - 1.5f, hz + 1.5f);
        // Band-limiting rounds off the corners of very high saws and squares a little.
        Assert.InRange(Dsp.Peak(s), 0.8f, 1.15f);
    }

    [Fact]
    public void A_held_sine_stays_in_phase_over_a_long_loop()
    {
        // 20 s of 1000.5 Hz is a whole number of cycles; the last sample must lead straight into the first.
        var s = Tone(Wave.Sine, 1000.5f, 20);
        // The value one sample short of 20010 whole cycles. Any phase error that built up over the
        // 20 s would show here.
        var expectedLast = MathF.Sin(2 * MathF.PI * 1000.5f * (s.Length - 1) / Dsp.SampleRate);
        Assert.Equal(expectedLast, s[^1], 0.01f);
        AudioAssert.Seamless(new AudioClip("sine", s, loop: true));
    }

    [Fact]
    public void Pitch_sweeps_arrive_at_their_target_and_hold_it()
    {
        var s = Tone(Wave.Sine, Sweep.Exp(200, 800, 0.5f));
        // Half of the one-second tone is 0.5 s, exactly where the glide ends, so the second half
        // must be steady at 800 Hz.
        var half = s.Length / 2;
        Assert.InRange(AudioAssert.Frequency(s.AsSpan(half)), 797, 803);
        // An exponential glide spends equal time per octave: the first quarter second covers 200..400 Hz.
        Assert.InRange(AudioAssert.Frequency(s.AsSpan(0, s.Length / 4)), 270, 310);
        // Halfway in time the exponential glide is at 200 * sqrt(800 / 200) = 400 Hz, while the
        // linear one is at 200 + 600 / 2 = 500 Hz.
        Assert.Equal(400, Sweep.Exp(200, 800, 0.5f).At(0.25f), 0.5f);
        Assert.Equal(500, Sweep.Linear(200, 800, 0.5f).At(0.25f), 0.5f);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        var a = new NoiseSource(5);
        var b = new NoiseSource(5);
        var c = new NoiseSource(6);
        var sum = 0.0;
        var differ = 0;
        for (var i = 0; i < 10000; i++)
        {
            var x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            // Drawing from c once per pass keeps the three sources at the same position. A few
            // chance matches are tolerated by the 9900 limit below.
            if (x != c.Next()) differ++;
            sum += x;
        }
        Assert.True(differ > 9900);
        Assert.InRange(sum / 10000, -0.03, 0.03);
    }

    /// <summary>
    /// The filter name is the key for the switch in the test, whose default branch is the resonant
    /// filter. A new filter therefore needs its own case there, or its rows will measure the
    /// resonant one.
    /// </summary>
    public static TheoryData<string, float, float, float> FilterCases => new()
    {
        // filter, test frequency, lowest and highest allowed gain
        { "low-pass 500", 100, 0.9f, 1.01f },
        { "low-pass 500", 8000, 0, 0.1f },
        { "high-pass 2000", 100, 0, 0.1f },
        { "high-pass 2000", 12000, 0.8f, 1.01f },
        { "band-pass 1000", 1000, 0.95f, 1.05f },
        { "band-pass 1000", 200, 0, 0.15f },
        { "band-pass 1000", 6000, 0, 0.15f },
        { "resonant 1000", 1000, 2.5f, 4.5f },
        { "resonant 1000", 200, 0.9f, 1.2f },
        { "resonant 1000", 8000, 0, 0.05f },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Filters_pass_their_band_and_cut_the_rest(string filter, float hz, float min, float max)
    {
        var s = Tone(Wave.Sine, hz, 0.5f);
        // Must be taken before filtering, since the filter overwrites the buffer. Both levels use
        // the second half, so their ratio is the gain at this frequency.
        var before = AudioAssert.Rms(s.AsSpan(s.Length / 2));
        switch (filter)
        {
            case "low-pass 500": Dsp.LowPass(s, 500); break;
            case "high-pass 2000": Dsp.HighPass(s, 2000); break;
            case "band-pass 1000": Dsp.BandPass(s, 1000, 4); break;
            default: Dsp.ResonantLowPass(s, 1000, 4); break;
        }
        // Measure after the filter has settled.
        var gain = AudioAssert.Rms(s.AsSpan(s.Length / 2)) / before;
        Assert.InRange(gain, min, max);
    }

    [Fact]
    public void A_filter_sweep_moves_the_cutoff()
    {
        // Low-pass closing from 10 kHz to 200 Hz: a 3 kHz tone passes at the start and is gone at the end.
        var s = Tone(Wave.Sine, 3000, 1);
        Dsp.LowPass(s, Sweep.Exp(10000, 200, 0.5f));
        // The cutoff falls past 3 kHz at about 0.15 s, so this window near the start lies well
        // before that. An untouched full-scale sine measures 0.707, which makes 0.5 a mild loss
        // and 0.06 less than a tenth left.
        var start = AudioAssert.Rms(s.AsSpan(400, 2000));
        var end = AudioAssert.Rms(s.AsSpan(s.Length - 4000));
        Assert.True(start > 0.5f, $"start {start}");
        Assert.True(end < 0.06f, $"end {end}");
    }

    [Fact]
    public void A_plucked_string_rings_at_its_pitch_and_dies_away()
    {
        var s = new float[Dsp.SampleRate];
        var noise = new NoiseSource(3);
        Dsp.Pluck(s, 220, 0.5f, 0.5f, 1, ref noise);
        // Strongest repetition period between 3 and 6 ms gives the pitch.
        var bestLag = 0;
        var best = double.MinValue;
        // Finds the period by autocorrelation: the shift at which the string best matches itself
        // wins. The range stops short of two periods, because a double period would match nearly
        // as well and read as an octave too low. Whole-sample lags give pitch in steps of about 1
        // Hz, hence the tolerance below.
        for (var lag = 130; lag < 270; lag++)
        {
            double c = 0;
            for (var i = 0; i < 8000; i++) c += s[i] * s[i + lag];
            if (c > best) (best, bestLag) = (c, lag);
        }
        Assert.InRange(Dsp.SampleRate / (float)bestLag, 216, 224);
        var early = AudioAssert.Rms(s.AsSpan(0, 4410));
        var late = AudioAssert.Rms(s.AsSpan(22050, 4410));
        // Ring 0.5 s means 60 dB down by then.
        Assert.True(late < early * 0.003f, $"early {early}, late {late}");
    }

    [Fact]
    public void Bell_partials_fall_away_from_the_strike()
    {
        var s = new float[Dsp.SampleRate];
        Dsp.Bell(s, 600, 0.1f, 1, [1, 2.76f, 5.4f]);
        // The strike must be audible in the first 2000 samples, and from sample 30000 on the level
        // must be at least a hundred times below that minimum.
        Assert.True(AudioAssert.Rms(s.AsSpan(0, 2000)) > 0.1f);
        Assert.True(AudioAssert.Rms(s.AsSpan(30000)) < 1e-3f);
    }

    /// <summary>
    /// These names select the envelope in the test below, where "short gate" is handled by the
    /// default arm.
    /// </summary>
    public static TheoryData<string> Envelopes => ["adsr", "hit", "hold", "short gate"];

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Envelope_applied_sample_by_sample_follows_its_shape(string kind)
    {
        var (env, gate) = kind switch
        {
            "adsr" => (Envelope.Adsr(0.05f, 0.1f, 0.6f, 0.2f), 0.5f),
            "hit" => (Envelope.Hit(0.1f), 0.6f),
            "hold" => (Envelope.Hold(0.01f, 0.05f), 0.3f),
            _ => (Envelope.Adsr(0.2f, 0.1f, 0.5f, 0.1f), 0.1f), // the gate closes during the attack
        };
        var s = new float[Dsp.Samples(1)];
        // With ones as input, the buffer after Apply holds the envelope's own curve. It can then
        // be compared with LevelAt, which works out the level from a time instead of running
        // through samples.
        Array.Fill(s, 1f);
        env.Apply(s, Dsp.Samples(gate));
        for (var i = 0; i < s.Length; i += 97)
            Assert.Equal(env.LevelAt(i / (float)Dsp.SampleRate, gate), s[i], 0.01f);
        // Exact zeros at both ends: each shape has to start from silence and be over within the
        // second. The first case, for example, ends at 0.5 s gate + 0.2 s release = 0.7 s.
        Assert.Equal(0, s[0]);
        Assert.Equal(0, s[^1]);
    }

    [Fact]
    public void Adsr_reaches_full_level_then_sustains_then_falls_silent()
    {
        // Attack, decay, sustain level and release, with the gate closing at 1 s. Halfway up the
        // attack gives 0.5, and halfway down the decay (0.2 s) gives 0.75. Halfway through the
        // release (1.15 s) half of the sustain is left, 0.25, and after 1.3 s nothing remains.
        var env = Envelope.Adsr(0.1f, 0.2f, 0.5f, 0.3f);
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1), 0.001f);
        Assert.Equal(1f, env.LevelAt(0.1f, 1), 0.001f);
        Assert.Equal(0.75f, env.LevelAt(0.2f, 1), 0.001f);
        Assert.Equal(0.5f, env.LevelAt(0.8f, 1), 0.001f);
        Assert.Equal(0.25f, env.LevelAt(1.15f, 1), 0.001f);
        Assert.Equal(0f, env.LevelAt(1.31f, 1));
        // Exponential decay: down to 1/e of the way after one time constant.
        Assert.Equal(MathF.Exp(-1), Envelope.Hit(0.2f, 0).LevelAt(0.2f, 1), 0.001f);
    }

    [Fact]
    public void Soft_limiter_leaves_quiet_samples_and_keeps_loud_ones_under_the_ceiling()
    {
        var noise = new NoiseSource(9);
        var s = new float[20000];
        for (var i = 0; i < s.Length; i++) s[i] = noise.Next() * 10;
        // Hand-picked values: two inside the 0.6 knee, which must come through bit for bit, and
        // one huge value that must still stay within the ceiling of 1.
        s[0] = 0.3f;
        s[1] = -0.59f;
        s[2] = 1e6f;
        // Cloned after the picked values are set and sorted before limiting, so that a limiter
        // which never reverses two values must leave the copy in ascending order.
        var sorted = (float[])s.Clone();
        Array.Sort(sorted);
        Dsp.SoftLimit(s, 0.6f, 1);
        Dsp.SoftLimit(sorted, 0.6f, 1);
        Assert.Equal(0.3f, s[0]);
        Assert.Equal(-0.59f, s[1]);
        Assert.True(Dsp.Peak(s) <= 1f);
        for (var i = 1; i < sorted.Length; i++) Assert.True(sorted[i] >= sorted[i - 1], "the limiter must keep the order of values");
    }

    [Fact]
    public void Many_loud_layers_build_to_the_asked_peak_without_clipping()
    {
        var b = new SoundBuilder(0.5f, seed: 1);
        // The last layer starts at 0.1 s and lasts 0.4 s, ending just at the end of the 0.5 s
        // clip. The sum goes far beyond full scale, yet Build has to bring it to the requested
        // peak.
        for (var i = 0; i < 6; i++) b.Layer(0.02f * i, 0.4f).Tone(Wave.Square, 100 + 37 * i, 3).Noise(2).Mix(2);
        var clip = b.Build("loud", peak: 0.8f);
        Assert.Equal(0.8f, clip.Peak, 0.0001f);
        Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x)));
        Assert.Equal(0, clip.Samples[^1]);
        // A peak of 1 is already refused, so callers have to ask for less than full scale.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder(0.1f, 1).Build("too loud", peak: 1));
    }

    [Fact]
    public void Fades_start_and_end_in_silence()
    {
        var b = new SoundBuilder(0.5f, seed: 1);
        b.Layer().Tone(Wave.Square, 220).Mix().FadeIn(0.1f).FadeOut(0.1f);
        var s = b.Build("faded").Samples;
        Assert.Equal(0, s[0]);
        Assert.Equal(0, s[^1]);
        // At 0.01 s a linear fade-in of 0.1 s has reached a tenth of full level. The limit of 0.2
        // leaves room for the rise within the window, while 0.25 s lies between the two fades.
        Assert.True(AudioAssert.Rms(s.AsSpan(Dsp.Samples(0.01f), 200)) < AudioAssert.Rms(s.AsSpan(Dsp.Samples(0.25f), 200)) * 0.2f);
    }

    [Fact]
    public void A_layer_past_the_end_wraps_into_a_loop_and_is_cut_from_a_one_off_clip()
    {
        AudioClip Render(bool loop)
        {
            var b = new SoundBuilder(1, seed: 1, loop);
            // The layer runs from 0.9 to 1.2 s in a 1 s clip. In a loop the extra 0.2 s lands on
            // the start and the clip keeps its length; otherwise it is dropped. 300 Hz for 0.3 s
            // is 90 whole cycles, so the tone itself ends where it began.
            b.Layer(0.9f, 0.3f).Tone(Wave.Sine, 300).Mix();
            return b.Build("tail", 0.5f);
        }
        var looped = Render(true);
        var once = Render(false);
        var start = Dsp.Samples(0.05f);
        Assert.True(AudioAssert.Rms(looped.Samples.AsSpan(0, start)) > 0.2f);
        Assert.Equal(0, AudioAssert.Rms(once.Samples.AsSpan(0, start)));
        Assert.Equal(Dsp.SampleRate, looped.Samples.Length);
        AudioAssert.Seamless(looped);
    }

    [Fact]
    public void Mixing_a_layer_again_later_makes_an_echo()
    {
        var b = new SoundBuilder(0.6f, seed: 1);
        // Kept under the limiter's knee so the ratio is not bent by it.
        b.Layer(0, 0.1f).Tone(Wave.Sine, 500).Shape(Envelope.Hold()).Mix(0.5f).MixAt(0.3f, 0.25f);
        var s = b.Build("echo", 0.9f).Samples;
        // Both windows start 0.02 s into their copy of the layer, so they compare the same stretch
        // of sound and the ratio is that of the gains, 0.25 / 0.5. The window at 0.15 s lies in
        // the gap after the layer's 0.1 s and before the echo.
        var first = AudioAssert.Rms(s.AsSpan(Dsp.Samples(0.02f), 2000));
        var echo = AudioAssert.Rms(s.AsSpan(Dsp.Samples(0.32f), 2000));
        Assert.Equal(0.5f, echo / first, 0.02f);
        Assert.Equal(0, AudioAssert.Rms(s.AsSpan(Dsp.Samples(0.15f), 2000)));
    }

    [Fact]
    public void Seam_check_catches_a_loop_whose_tail_was_cut()
    {
        // A tone that simply stops at the end of the buffer, as a loop rendered without wrapping would.
        var s = new float[Dsp.SampleRate / 2];
        var noise = new NoiseSource(1);
        // 333 Hz for half a second is 166.5 cycles, so the tone ends half a cycle out and meets
        // its start with the sign reversed. The phase offset keeps the start away from zero, which
        // turns that into a jump in level.
        Dsp.Oscillate(s, Wave.Sine, 333, 0.8f, ref noise, phase: 0.25f);
        // Tests the checker itself: Seamless has to fail here, or the loop tests that rely on it
        // would prove nothing.
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AudioAssert.Seamless(new AudioClip("cut", s, loop: true)));
    }

    [Fact]
    public void Identical_recipes_give_identical_samples()
    {
        // Runs noise, a pluck, sweeps, filters and drive from a fresh builder per call, so that
        // only the seed can make two results differ.
        static float[] Make(int seed)
        {
            var b = new SoundBuilder(0.4f, seed);
            b.Layer().Noise(1, Sweep.Exp(2000, 100, 0.3f)).BandPass(Sweep.Exp(3000, 300, 0.4f), 3).Shape(Envelope.Hit(0.1f)).Mix();
            b.Layer(0.1f, 0.3f).Pluck(147, 0.3f, 0.7f).Formants(Vowel.A, Vowel.O).Drive(2).Mix(0.5f);
            return b.Build("same").Samples;
        }
        Assert.Equal(Make(4), Make(4));
        Assert.NotEqual(Make(4), Make(5));
    }
}
