/*
 * Measures the samples a Mixer produces for known tones and noise, covering volume, pan, low-pass,
 * fades and restarts. Each test plays a clip with itself as the owner, and later Set, Stop or Play
 * calls with that owner act on the same sound. Render pulls stereo output and splits it into
 * sides, and the mixer keeps its state between calls, so successive renders continue one another.
 * AudioAssert then reduces the samples to a level, a largest step or a band energy.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Audio;

public sealed class MixerTests
{
    const int Rate = Dsp.SampleRate;

    /// <summary>
    /// The looped tones last whole seconds, so 440 Hz fits a whole number of cycles and the loop
    /// point adds no step of its own.
    /// </summary>
    static AudioClip Tone(float seconds, float hz = 440, bool loop = false)
    {
        var s = new float[(int)(seconds * Rate)];
        for (var i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return new AudioClip("tone", s, loop: loop);
    }

    static AudioClip Noise(float seconds)
    {
        var r = new NoiseSource(3);
        var s = new float[(int)(seconds * Rate)];
        for (var i = 0; i < s.Length; i++) s[i] = 0.5f * (2 * r.Next01() - 1);
        return new AudioClip("noise", s);
    }

    static (float[] Left, float[] Right) Render(Mixer m, float seconds)
    {
        var frames = (int)(seconds * Rate);
        var stereo = new float[frames * 2];
        // In device-sized pieces, as the device pulls it.
        for (var at = 0; at < frames; at += 441)
            m.Mix(stereo.AsSpan(2 * at, 2 * Math.Min(441, frames - at)));
        var l = new float[frames];
        var r = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            l[i] = stereo[2 * i];
            r[i] = stereo[2 * i + 1];
        }
        return (l, r);
    }

    /// <summary>
    /// Full master volume and a knee near 1 let the tones, which peak at 0.5, be measured without
    /// added gain or limiting.
    /// </summary>
    static Mixer Plain() => new(Rate) { masterVolume = 1, limiterKnee = 0.99f };

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -12f)]
    [InlineData(0.25f, -24f)]
    public void A_volume_plays_on_the_ear_s_scale(float volume, float db)
    {
        var m = Plain();
        m.Play(this, Tone(1, loop: true), loop: true, volume, pan: 0, lowPass: 0, fadeIn: 0);
        var (l, _) = Render(m, 0.5f);
        // A sine of peak 0.5 has an RMS of 0.5/√2, which is the 0 dB mark. Volume 0.5 is expected
        // at -12 dB, a gain of about 0.25, so gain follows the square of the volume.
        var level = 20 * MathF.Log10(AudioAssert.Rms(l) / (0.5f / MathF.Sqrt(2)));
        Assert.Equal(db, level, 0.2f);
    }

    [Fact]
    public void A_volume_turned_to_zero_while_playing_ends_in_silence_without_a_step()
    {
        var m = Plain();
        m.Play(this, Tone(2, loop: true), loop: true, 1, 0, 0, 0);
        Render(m, 0.1f);
        m.Set(this, 0, 0, 0);
        var (l, _) = Render(m, 0.5f);
        // The output may not jump further between samples than the tone itself does, which rules
        // out an abrupt cut.
        Assert.True(AudioAssert.MaxStep(l) <= AudioAssert.MaxStep(Tone(0.1f).Samples));
        Assert.All(l.AsSpan(l.Length - 1000).ToArray(), x => Assert.Equal(0, x));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.35f)]
    [InlineData(0f)]
    [InlineData(0.35f)]
    public void A_pan_moves_the_sound_to_its_side_keeping_its_power(float pan)
    {
        var m = Plain();
        m.Play(this, Tone(1), false, 1, pan, 0, 0);
        var (l, r) = Render(m, 0.5f);
        var left = AudioAssert.Rms(l);
        var right = AudioAssert.Rms(r);
        if (pan == 0) Assert.Equal(left, right);
        else Assert.Equal(pan < 0, left > right);
        // Constant power: the two sides together are as loud wherever the sound sits.
        Assert.Equal(2 * 0.125f, left * left + right * right, 0.005f);
    }

    [Fact]
    public void A_low_pass_takes_the_top_off()
    {
        var clip = Noise(0.5f);
        var open = Plain();
        open.Play(this, clip, false, 1, 0, 0, 0);
        var filtered = Plain();
        filtered.Play(this, clip, false, 1, 0, 5000, 0);
        // Both mixers play the same noise, so the difference above 10 kHz comes from the 5000 Hz
        // low-pass alone; a lowPass of 0 leaves the sound unfiltered.
        var above = AudioAssert.EnergyAbove(Render(open, 0.5f).Left, 10000);
        var kept = AudioAssert.EnergyAbove(Render(filtered, 0.5f).Left, 10000);
        Assert.True(kept < above * 0.05f, $"{kept} of {above} above 10 kHz kept");
    }

    [Fact]
    public void A_stop_fades_out_and_a_fade_in_rises_without_a_step()
    {
        var m = Plain();
        var tone = Tone(1, loop: true);
        var own = AudioAssert.MaxStep(tone.Samples);
        m.Play(this, tone, true, 1, 0, 0, fadeIn: 0.3f);
        var (rise, _) = Render(m, 0.35f);
        Assert.True(AudioAssert.MaxStep(rise.AsSpan(0, Rate / 200)) <= 0.01f);
        // The first 20 ms lie deep in the 0.3 s fade, while the last 20 ms of the 0.35 s render
        // come after it has finished.
        Assert.True(AudioAssert.Rms(rise.AsSpan(0, Rate / 50)) < 0.1f * AudioAssert.Rms(rise.AsSpan(rise.Length - Rate / 50)));
        m.Stop(this, 0.3f);
        var (fall, _) = Render(m, 0.4f);
        Assert.True(AudioAssert.MaxStep(fall) <= own);
        // This window runs from 0.25 to 0.27 s; a linear 0.3 s fade would have between a sixth and
        // a tenth of the level left.
        Assert.True(AudioAssert.Rms(fall.AsSpan(Rate / 4, Rate / 50)) < 0.2f * AudioAssert.Rms(fall.AsSpan(0, Rate / 50)));
        // From 0.31 s on the samples must be exactly zero, and the voice must have been released.
        Assert.All(fall.AsSpan(Rate * 31 / 100).ToArray(), x => Assert.Equal(0, x));
        Assert.Equal(0, m.ActiveVoices);
    }

    [Fact]
    public void A_restart_fades_the_old_voice_under_the_new_one()
    {
        var m = Plain();
        var tone = Tone(1);
        m.Play(this, tone, false, 1, 0, 0, 0);
        Render(m, 0.01f);
        m.Play(this, tone, false, 1, 0, 0, 0);
        Assert.Equal(2, m.ActiveVoices);
        // The one-second tone is far from its end, so the voice that goes within these 20 ms is
        // the old one fading out.
        Render(m, 0.02f);
        Assert.Equal(1, m.ActiveVoices);
    }
}
