/*
 * Checks when an AudioSource counts as playing and where it stands in its clip, mostly by stepping
 * a headless host instead of listening to output. Speaker builds a source with a silent clip of
 * known length, the host's Run passes the time, and isPlaying and time are then compared with that
 * length. The last test swaps the global audio backend to see that a clip still being built starts
 * no voice.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public sealed class AudioSourceTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Zeros are enough, since only the clip's length matters: 0.5 seconds gives half of SampleRate
    /// samples.
    /// </summary>
    static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * Dsp.SampleRate)]);

    static AudioSource Speaker(float seconds, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = Clip(seconds);
        s.loop = loop;
        return s;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game still hears its sounds out
    [InlineData(3f)]
    public void A_clip_plays_for_its_length_in_real_time(float timeScale)
    {
        var s = Speaker(0.5f);
        Clock.speed = timeScale;
        s.Play();

        host.Run(0.45f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.44f, 0.46f);

        // This brings the total to 0.55 s, past the 0.5 s clip; a finished source goes back to
        // time 0.
        host.Run(0.1f);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_looped_source_plays_until_stopped_and_a_new_play_starts_over()
    {
        var s = Speaker(0.5f, loop: true);
        s.Play();
        host.Run(2.1f);
        Assert.True(s.isPlaying);
        // Four whole loops take 2.0 of the 2.1 seconds, which leaves the source about 0.1 s into
        // the fifth.
        Assert.InRange(s.time, 0.09f, 0.11f);

        s.Play();
        Assert.Equal(0f, s.time);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_source_on_an_object_switched_off_stops_and_cannot_start()
    {
        var s = Speaker(5f, loop: true);
        s.Play();
        host.Step();

        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play();
        Assert.False(s.isPlaying);

        // Switching back on does not resume it, unless it is set to play when switched on.
        s.gameObject.SetActive(true);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(false);
        s.playOnAwake = true;
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_clip_made_later_is_made_on_a_worker_at_its_first_play_and_heard_from_the_next(bool mixing)
    {
        // Made in both cases so the voice count can be asserted either way; without mixing it is
        // never the backend and must stay at 0.
        var mixer = new MixingAudio(Dsp.SampleRate);
        if (mixing) global::Stickfort.Platform.Audio.backend = mixer;
        try
        {
            using var go = new ManualResetEventSlim();
            var made = 0;
            var clip = AudioClip.Later("tone", () =>
            {
                // Held back until the test lets it go: a play that waited for the build would hang here (a guard, not a timing).
                go.Wait(TimeSpan.FromSeconds(30));
                Interlocked.Increment(ref made);
                return Clip(0.5f);
            });
            var s = new GameObject("speaker").AddComponent<AudioSource>();
            s.clip = clip;

            s.Play();
            Assert.False(s.isPlaying);
            Assert.False(clip.IsReady);
            Assert.Equal(0, mixer.Mixer.ActiveVoices);

            go.Set();
            // Joins the build that the first Play began; the count of 1 below shows that no second
            // build was started.
            await clip.Prepare();
            s.Play();
            Assert.True(s.isPlaying);
            Assert.Equal(mixing ? 1 : 0, mixer.Mixer.ActiveVoices);
            Assert.Equal(0.5f, clip.Length, 0.001f);
            Assert.Equal(1, made);
        }
        finally
        {
            // The backend is static, so a mixer left in place would leak into tests that run
            // later.
            global::Stickfort.Platform.Audio.backend = new HeadlessAudio();
        }
    }
}
