/*
 * Records the game's mixed sound and measures it for clicks, silence, level and left-right
 * balance. Run steps the game one frame and then pulls the same span of sound from the mixer, so
 * positions in the recorded lists match game time. A test notes Now as a mark, acts, runs on and
 * measures the stretch since the mark. The back end is static: it is set before a boot and
 * replaced on disposal.
 */
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Tests.Platform;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>What the speakers get: the real game booted headless with the mixing back end a sound device pulls,
/// rendered in step with the game's frames.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class SoundMixTests : IDisposable
{
    const int Rate = Dsp.SampleRate;

    readonly BootedGame game = new();
    readonly MixingAudio mixing = new(Rate);
    readonly List<float> left = new(), right = new();
    float[] piece = [];
    /// <summary>
    /// The fraction of a sample frame not yet pulled, carried over so that rounding does not let
    /// the sound drift from the game.
    /// </summary>
    float owed;

    HeadlessHost host => game.Host;

    public SoundMixTests() => Audio.backend = mixing;

    public void Dispose()
    {
        game.Dispose();
        Audio.backend = new HeadlessAudio();
    }

    /// <summary>Runs the game for <paramref name="seconds"/>, pulling the mix after every frame as a device would.</summary>
    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += host.frameTime)
        {
            host.Step();
            Pull(host.frameTime);
        }
    }

    void Pull(float seconds)
    {
        owed += seconds * Rate;
        // If a game frame came to 367.5 sample frames, this would pull 367, owe 0.5 and pull 368
        // the next time.
        var frames = (int)owed;
        owed -= frames;
        if (piece.Length < 2 * frames) piece = new float[2 * frames];
        // The mix is interleaved, left then right, so it takes two floats per frame. The buffer
        // only grows, hence the slice to the length needed now.
        var s = piece.AsSpan(0, 2 * frames);
        mixing.Mixer.Mix(s);
        for (var i = 0; i < frames; i++)
        {
            left.Add(s[2 * i]);
            right.Add(s[2 * i + 1]);
        }
    }

    int Now => left.Count;

    /// <summary>
    /// Gives the index of the first left sample that is not exactly zero, or -1 when the rest is
    /// silent.
    /// </summary>
    int FirstSound(int from)
    {
        for (var i = from; i < left.Count; i++)
            if (left[i] != 0) return i;
        return -1;
    }

    /// <summary>
    /// Stops at the end of the recording, so the result can be shorter than count; a start beyond
    /// the end throws.
    /// </summary>
    float[] Left(int from, int count) => left.GetRange(from, Math.Min(count, left.Count - from)).ToArray();

    const int FiveMs = Rate / 200;

    [Fact]
    public void Music_fades_in_at_its_start_out_at_a_switch_and_at_exit_without_a_click()
    {
        game.BootLevel(0);
        Run(2f);
        var audio = CreatePoolingAudio.instance!;
        Assert.Equal(0, audio.bmId);
        var start = FirstSound(0);
        Assert.True(start >= 0, "no music started");
        Assert.True(AudioAssert.MaxStep(Left(start, FiveMs)) <= 0.01f, "the track starts on a step");
        // The largest jump between samples once the track is well under way, used below as the
        // measure of what counts as a click.
        var own = AudioAssert.MaxStep(Left(start + Rate / 2, Now - start - Rate / 2));
        Assert.True(AudioAssert.Rms(Left(start, Rate / 50)) < 0.3f * AudioAssert.Rms(Left(start + Rate / 2, Rate / 2)));

        // A switch: the old track dies away, a second of silence, then the new one rises.
        var switched = Now;
        audio.PlayBackgroundMusic(3);
        Run(0.9f);
        Assert.True(AudioAssert.MaxStep(Left(switched, Rate / 3)) <= own, "the switch cuts the old track");
        // Looks at 0.35 s to 0.85 s after the switch, which lies inside the 0.9 s just run.
        Assert.All(Left(switched + Rate * 35 / 100, Rate / 2), x => Assert.Equal(0, x));
        Run(1.5f);
        var next = FirstSound(switched + Rate / 3);
        Assert.True(next >= switched + Rate * 9 / 10, "the next track came in early");
        Assert.True(AudioAssert.MaxStep(Left(next, FiveMs)) <= 0.01f, "the next track starts on a step");

        // The exit's fade, as the device back end makes it before it closes.
        var exit = Now;
        mixing.Mixer.StopAll(0.05f);
        // Pulls without stepping the game, twice as long as the fade, so the last 5 ms must be
        // pure silence.
        Pull(0.1f);
        Assert.True(AudioAssert.MaxStep(Left(exit, Now - exit)) <= own);
        Assert.All(Left(Now - FiveMs, FiveMs), x => Assert.Equal(0, x));
    }

    [Fact]
    public void A_music_slider_at_zero_is_silence_and_halfway_is_a_quarter_of_the_level()
    {
        game.BootLevel(0);
        Run(2.5f);
        var audio = CreatePoolingAudio.instance!;
        Assert.NotEmpty(audio.sliderMusic);
        var full = AudioAssert.Rms(Left(Now - Rate / 2, Rate / 2));
        foreach (var s in audio.sliderMusic) s.value = 0.5f;
        Run(0.2f);
        var mark = Now;
        Run(0.5f);
        // The same loop, later: its loudness varies a little from bar to bar, so the check is broad.
        var half = AudioAssert.Rms(Left(mark, Now - mark));
        // A quarter of the amplitude is 20 * log10(0.25), about -12 dB, the middle of this range.
        Assert.InRange(20 * MathF.Log10(half / full), -16f, -8f);
        foreach (var s in audio.sliderMusic) s.value = 0;
        Run(0.3f);
        Assert.All(Left(Now - Rate / 10, Rate / 10), x => Assert.Equal(0, x));
    }

    [Fact]
    public void Fight_sounds_lean_a_little_towards_the_side_they_happen_on()
    {
        game.BootLevel(0);
        Run(0.5f);
        var audio = CreatePoolingAudio.instance!;
        // The music is silenced first so that only the hit is measured.
        foreach (var s in audio.sliderMusic) s.value = 0;
        Run(0.5f);
        var cam = Camera.main!;
        var x0 = cam.transform.position.X;
        foreach (var (x, side) in new[] { (x0 - cam.HalfWidth, -1), (x0, 0), (x0 + cam.HalfWidth, 1) })
        {
            var mark = Now;
            ProjectileKit.Sound(ProjectileKit.BodySound, x);
            Run(0.4f);
            var l = AudioAssert.Rms(Left(mark, Now - mark));
            var r = AudioAssert.Rms(right.GetRange(mark, Now - mark).ToArray());
            Assert.True(l > 0.01f, "the hit was not heard");
            var db = 20 * MathF.Log10(r / l);
            // Multiplying by the side folds both edges into one range: -4 dB on the left times -1
            // gives 4.
            if (side == 0) Assert.Equal(0, db, 0.01f);
            else Assert.InRange(db * side, 2f, 8f);
        }
    }

    [Fact]
    public void Every_button_the_screens_made_plays_the_click()
    {
        game.BootHome();
        var audio = CreatePoolingAudio.instance!;
        var buttons = new List<UiButton>();
        SceneManager.FindAll(buttons);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            // Stopped first, or the click of the button before could still be playing and hide a
            // silent one.
            audio.audioOne[0].Stop();
            b.Click();
            Assert.True(audio.audioOne[0].isPlaying, $"{b.gameObject.name} is silent");
        }
    }
}
