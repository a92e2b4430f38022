/*
 * Checks the sound controller: stored volumes, the rate limit on pooled sounds, music switches,
 * death cries, timed loops, button clicks and building from a sound bank. Most tests get a small
 * hand-filled controller from Controller, while the bank tests call Build; both work inside a
 * construction scope, and the controller starts when that scope closes. After that a test advances
 * the headless host and asks Playing which sources sound. Preferences live in a static store that
 * the constructor replaces and Dispose restores, so values a start should find must be stored
 * before Controller is called.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Combat;

/// <summary>
/// PrefStore.Current is static and replaced here, so the class joins a shared collection: xunit
/// does not run the tests of one collection in parallel with each other.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class CreatePoolingAudioTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the store that was
    /// current before the swap.
    /// </summary>
    readonly PrefStore previous = PrefStore.Current;
    readonly PrefStore store = PrefStore.InMemory();
    readonly HeadlessHost host = new();

    public CreatePoolingAudioTests() => PrefStore.Current = store;

    public void Dispose() => PrefStore.Current = previous;

    /// <summary>
    /// The samples are all zero; only the length and the loop flag matter to these tests. The
    /// length is the seconds times the sample rate, cut down to a whole number.
    /// </summary>
    static AudioClip Clip(float seconds, bool loop = false) => new("tone", new float[(int)(seconds * Dsp.SampleRate)], loop: loop);

    /// <summary>A controller with three pooled sounds of two sources, two one-shots, one loop, four death
    /// cries and four music tracks, woken and started as the scene would.</summary>
    CreatePoolingAudio Controller(int musicSliders = 0, int audioSliders = 0, UiButton? button = null)
    {
        // The fields have to be filled inside this scope. It closes as the method returns, so the
        // caller receives a controller that has already started and has, for example, applied the
        // stored volumes to its sliders.
        using (Construction.Begin())
        {
            var go = new GameObject("Audio");
            var a = go.AddComponent<CreatePoolingAudio>();
            a.amount = 2;
            a.audioTemplate = go.AddComponent<AudioSource>();
            // Each CreatePooling call appends one pool that takes the template's clip of the
            // moment, so three calls give ids 0 to 2 with two sources apiece. The amount and the
            // template must be set first.
            for (var id = 0; id < 3; id++)
            {
                a.audioTemplate.clip = Clip(0.3f);
                a.CreatePooling();
            }
            a.audioOne = Sources(go, 2, 0.3f, loop: false);
            a.audioLoop = Sources(go, 1, 0.5f, loop: true);
            a.audioRandom = Sources(go, 4, 2f, loop: false);
            a.bgMusic = Sources(go, 4, 8f, loop: true);
            a.sliderMusic = Sliders(musicSliders);
            a.sliderAudio = Sliders(audioSliders);
            // The null entry ahead of the button makes the controller step over a gap in its list
            // before it reaches a real button.
            if (button != null) a.buttons = [null, button];
            return a;
        }
    }

    static AudioSource[] Sources(GameObject go, int n, float seconds, bool loop)
    {
        var sources = new AudioSource[n];
        for (var i = 0; i < n; i++)
        {
            sources[i] = go.AddComponent<AudioSource>();
            sources[i].clip = Clip(seconds, loop);
            sources[i].loop = loop;
        }
        return sources;
    }

    static VolumeSlider[] Sliders(int n)
    {
        var s = new VolumeSlider[n];
        for (var i = 0; i < n; i++) s[i] = new VolumeSlider();
        return s;
    }

    static int[] Playing(AudioSource[] sources)
    {
        // Indexes are collected in ascending order, so a test can compare the whole list and
        // thereby also prove that no other source sounds.
        var ids = new List<int>();
        for (var i = 0; i < sources.Length; i++)
            if (sources[i].isPlaying) ids.Add(i);
        return [.. ids];
    }

    [Theory]
    [InlineData(0f, -1f, -1f, 0.8f, 1f)] // first launch: nothing stored yet
    [InlineData(0f, 0.2f, 0.3f, 0.8f, 1f)] // the counter decides, not the volume keys
    [InlineData(3f, 0.2f, 0.3f, 0.2f, 0.3f)]
    public void First_launch_sets_the_initial_volumes_later_launches_keep_the_stored_ones(
        float openGame, float storedAudio, float storedMusic, float audio, float music)
    {
        // A zero counter or a negative volume leaves the key out of the store altogether, which is
        // how a first launch looks.
        if (openGame > 0) store.SetFloat(SaveKeys.OpenGame, openGame);
        if (storedAudio >= 0) store.SetFloat(SaveKeys.AudioVolume, storedAudio);
        if (storedMusic >= 0) store.SetFloat(SaveKeys.MusicVolume, storedMusic);

        var a = Controller(musicSliders: 2, audioSliders: 2);

        // The start counts itself: 0 becomes 1 and 3 becomes 4. With a counter of 3 the stored 0.2
        // and 0.3 survive, while with 0 they give way to 0.8 and 1.
        Assert.Equal(openGame + 1, store.GetFloat(SaveKeys.OpenGame));
        Assert.Equal(audio, store.GetFloat(SaveKeys.AudioVolume));
        Assert.Equal(music, store.GetFloat(SaveKeys.MusicVolume));
        Assert.Equal((audio, music), (a.audioVolume, a.musicVolume));
        Assert.All(a.sliderAudio, s => Assert.Equal(audio, s.value));
        Assert.All(a.sliderMusic, s => Assert.Equal(music, s.value));
        Assert.All(a.audioPool[2].audioS, s => Assert.Equal(audio, s.volume));
        Assert.All(a.audioRandom, s => Assert.Equal(audio, s.volume));
        Assert.All(a.bgMusic, s => Assert.Equal(music, s.volume));
    }

    [Fact]
    public void Pooled_sounds_share_one_rate_window_across_ids()
    {
        var a = Controller();
        a.PlayAudioPool(0); // inside the window that opens when the controller starts
        Assert.Empty(Playing(a.audioPool[0].audioS));

        host.Run(0.1f);
        a.PlayAudioPool(0);
        a.PlayAudioPool(1); // another id, same window: dropped
        Assert.Equal([0], Playing(a.audioPool[0].audioS));
        Assert.Empty(Playing(a.audioPool[1].audioS));

        host.Run(0.1f);
        a.PlayAudioPool(1);
        // The first source has rung for about 0.2 s of its 0.3 s clip by now, so the next request
        // must use the second source for both to be heard together.
        host.Run(0.1f);
        a.PlayAudioPool(0); // the next source of pooled sound 0 takes its turn; the first still rings
        Assert.Equal([0], Playing(a.audioPool[1].audioS));
        Assert.Equal([0, 1], Playing(a.audioPool[0].audioS));
    }

    [Fact]
    public void Switching_music_leaves_a_second_of_silence_and_the_same_track_changes_nothing()
    {
        var a = Controller();
        // Just past the one second of silence that comes before a requested track; the request
        // itself was made as the controller started.
        host.Run(1.05f);
        Assert.Equal([1], Playing(a.bgMusic)); // asked for at start

        host.Run(0.5f);
        // The play position tells a track left alone from one restarted, which would be back at
        // zero.
        var time = a.bgMusic[1].time;
        a.PlayBackgroundMusic(1);
        Assert.Equal(time, a.bgMusic[1].time);

        a.PlayBackgroundMusic(2);
        Assert.Empty(Playing(a.bgMusic));
        // The old track stops at once, but the new one is still silent after 0.95 s and is heard
        // by 1.05 s.
        host.Run(0.95f);
        Assert.Empty(Playing(a.bgMusic));
        host.Run(0.1f);
        Assert.Equal([2], Playing(a.bgMusic));
        Assert.Equal(2, a.bmId);
    }

    [Fact]
    public void A_second_switch_within_the_gap_starts_only_the_newest_track()
    {
        var a = Controller();
        // Track 1 is still waiting out its gap here. The request for track 3 must cancel that
        // wait, or both would be playing 3 s later.
        host.Run(0.5f);
        a.PlayBackgroundMusic(3);
        host.Run(3f);
        Assert.Equal([3], Playing(a.bgMusic));
    }

    [Fact]
    public void Moving_one_slider_sets_every_slider_the_volume_and_the_stored_key_in_one_fixed_step()
    {
        var a = Controller(musicSliders: 3, audioSliders: 2);
        // A source on another object follows the sound volume only because it is listed in
        // otherAudio.
        var unitSound = new GameObject("unit").AddComponent<AudioSource>();
        a.otherAudio.Add(unitSound);

        a.sliderMusic[2].value = 0.1f;
        // Slider 2 was moved earlier, but sliders are looked through by index, so the 0.25 of
        // slider 1 replaces the 0.1 everywhere.
        a.sliderMusic[1].value = 0.25f; // the first moved slider in order wins
        a.sliderAudio[1].value = 0.4f;
        host.Step(Clock.fixedDeltaTime);

        Assert.All(a.sliderMusic, s => Assert.Equal(0.25f, s.value));
        Assert.Equal(0.25f, store.GetFloat(SaveKeys.MusicVolume));
        Assert.All(a.bgMusic, s => Assert.Equal(0.25f, s.volume));
        Assert.All(a.sliderAudio, s => Assert.Equal(0.4f, s.value));
        Assert.Equal(0.4f, store.GetFloat(SaveKeys.AudioVolume));
        Assert.Equal(0.4f, a.audioOne[1].volume);
        Assert.Equal(0.4f, unitSound.volume);
    }

    [Fact]
    public void A_death_cry_takes_an_idle_source_of_its_range_and_is_skipped_when_all_are_busy()
    {
        var a = Controller();
        // The two arguments are the first and last index, both included, so sources 0 and 3 must
        // stay silent. No time passes between the calls, so a source once taken stays busy.
        a.PlayAudioRandom(1, 2);
        a.PlayAudioRandom(1, 2);
        Assert.Equal([1, 2], Playing(a.audioRandom));

        a.PlayAudioRandom(1, 2);
        Assert.Equal([1, 2], Playing(a.audioRandom));
        a.PlayAudioRandom(9, 3); // an empty range is no request
        Assert.Equal([1, 2], Playing(a.audioRandom));
    }

    [Fact]
    public void A_held_loop_stops_after_its_time_and_StopAllAudio_cancels_pending_stops_and_music()
    {
        var a = Controller();
        a.PlayAudioLoop(0, 0.7f);
        // The loop is held for 0.7 s: it still sounds at 0.6 s and has stopped by 0.8 s.
        host.Run(0.6f);
        Assert.True(a.audioLoop[0].isPlaying);
        host.Run(0.2f);
        Assert.False(a.audioLoop[0].isPlaying);

        a.PlayAudioLoop(0, 0.5f);
        a.PlayBackgroundMusic(2);
        a.StopAllAudio();
        Assert.False(a.audioLoop[0].isPlaying);
        // Started again by hand so that a stop left over from the 0.5 s request would be noticed.
        // The 2 s also outlast the music gap, so a request that survived would be heard.
        a.audioLoop[0].Play();
        host.Run(2f);
        Assert.True(a.audioLoop[0].isPlaying); // the old timed stop is gone
        Assert.Empty(Playing(a.bgMusic));
    }

    [Fact]
    public void Every_button_plays_the_click()
    {
        UiButton button;
        using (Construction.Begin()) button = new GameObject("Button").AddComponent<UiButton>();
        var a = Controller(button: button);
        button.Click();
        Assert.True(a.audioOne[0].isPlaying);
        // A button listed again later still clicks once.
        a.audioOne[0].Stop();
        a.AddButtons([button]);
        // The click handler is attached to a button once, however often the button is listed.
        Assert.Single(button.onClick);
    }

    [Fact]
    public void Building_from_the_sound_bank_gives_every_id_of_every_channel_its_clip()
    {
        var bank = new SoundBank();
        CreatePoolingAudio a;
        using (Construction.Begin())
        {
            a = new GameObject("Audio").AddComponent<CreatePoolingAudio>();
            a.Build(bank);
            a.Build(bank); // preparing twice makes nothing twice
        }

        var pooled = SoundBank.Ids(SoundChannel.Pooled);
        // The pool list is indexed by sound id, so it needs one slot more than the last id: a last
        // id of 12 would need 13 pools.
        Assert.Equal(pooled[^1] + 1, a.audioPool.Count);
        // Pooled sources hang below the controller as children, a fixed amount for each pool; a
        // second Build that made them again would double this quotient.
        Assert.Equal(a.audioPool.Count, a.transform.childCount / a.amount);
        foreach (var id in pooled)
            Assert.All(a.audioPool[id].audioS, s => Assert.Same(bank.Get(SoundChannel.Pooled, id), s.clip));
        foreach (var (channel, sources) in new[] { (SoundChannel.OneShot, a.audioOne), (SoundChannel.Loop, a.audioLoop), (SoundChannel.Random, a.audioRandom) })
            foreach (var id in SoundBank.Ids(channel))
                Assert.Same(bank.Get(channel, id), sources[id].clip);
        var components = new List<AudioSource>();
        a.gameObject.GetComponents(components);
        // GetComponents looks at this object alone, so the pooled sources on the children are not
        // counted. Beside the sources of the four channels there is exactly one more.
        Assert.Equal(1 + a.audioOne.Length + a.audioLoop.Length + a.audioRandom.Length + a.bgMusic.Length, components.Count);

        host.Run(1.05f); // music 1 is fetched when it first plays
        Assert.Same(bank.Music(1), a.bgMusic[1].clip);
        Assert.True(a.bgMusic[1].isPlaying && a.bgMusic[1].loop);
    }

    /// <summary>Steps frames until the source plays; the track may still be building on a worker meanwhile.</summary>
    bool PlaysSoon(AudioSource source)
    {
        // The limit is wall-clock time because a worker thread builds the track at its own pace,
        // whatever the game clock says. The short sleep leaves that thread room to run.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!source.isPlaying && waited.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return source.isPlaying;
    }

    [Fact]
    public void A_bank_building_on_request_holds_only_the_track_asked_for_and_builds_a_left_one_again_when_it_is_back()
    {
        // Its own clips, so letting tracks go cannot touch the bank other tests share.
        var bank = new SoundBank(fresh: true);
        // Chosen before Build, so that the controller's first music request already goes through
        // the on-request path.
        bank.BuildMusicOnRequest();
        CreatePoolingAudio a;
        using (Construction.Begin())
        {
            a = new GameObject("Audio").AddComponent<CreatePoolingAudio>();
            a.Build(bank);
        }
        Assert.True(PlaysSoon(a.bgMusic[1])); // asked for at start
        var first = a.bgMusic[1].clip!;

        a.PlayBackgroundMusic(2);
        // The clip is let go as soon as the switch is asked for, without waiting for the next
        // track to be ready.
        Assert.Null(a.bgMusic[1].clip);
        Assert.True(PlaysSoon(a.bgMusic[2]));
        Assert.False(a.bgMusic[1].isPlaying);

        a.PlayBackgroundMusic(1);
        Assert.Null(a.bgMusic[2].clip);
        Assert.True(PlaysSoon(a.bgMusic[1]));
        Assert.False(a.bgMusic[2].isPlaying);
        // A different clip object of the same length shows that the track was built anew and not
        // kept somewhere.
        Assert.NotSame(first, a.bgMusic[1].clip);
        Assert.Equal(first.Samples, a.bgMusic[1].clip!.Samples);
    }
}
