using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Every clip the game plays, synthesised from recipes. Effects are built when the bank is made
/// (a fraction of a second), or each on its first play for a bank <see cref="MadeOnNeed"/>; each music track is built the first time it is asked for, or all at once
/// by <see cref="PrepareMusic"/>.</summary>
public sealed class SoundBank
{
    static readonly int[] pooledIds = [0, 1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29,
        30, 31, 32, 33];

    // Pooled 30..33 and one-shot 34..38 are the field skills' (SkillSounds). One-shot 2 is the bonus tower's countdown
    // tick; 10..13 are the stickman skills' use sounds; 15..33 the launchers' stretch and shot sounds.
    static readonly int[] oneShotIds = [0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14,
        15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33,
        34, 35, 36, 37, 38];

    static readonly int[] loopIds = [0];
    static readonly int[] randomIds = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23];

    /// <summary>Fight music by level group 0..5, 6 for a boss fight, and 7 for the home and shop screens.</summary>
    static readonly int[] musicIds = [0, 1, 2, 3, 4, 5, 6, 7];

    readonly AudioClip?[][] effects;
    readonly Lazy<AudioClip>?[] music;
    // The worker building each track asked for, while the bank builds on request.
    readonly Task?[] building = new Task?[musicIds[^1] + 1];

    // A clip is a pure function of its recipe and never written after its build, so one process builds each
    // once and every bank shares it: a second boot of the game (a test, a restart) costs no synthesis.
    static readonly Lazy<AudioClip?[][]> sharedEffects = new(() => BuildEffects(onNeed: false));
    static readonly Lazy<AudioClip?[][]> sharedLater = new(() => BuildEffects(onNeed: true));
    static readonly Lazy<AudioClip>?[] sharedMusic = NewMusic();

    /// <summary>The bank of shared clips, built on first use in the process.</summary>
    public SoundBank() : this(fresh: false) { }

    /// <summary><paramref name="fresh"/> builds every clip anew instead of sharing (to check the recipes give the
    /// same samples every time).</summary>
    public SoundBank(bool fresh)
    {
        effects = fresh ? BuildEffects(onNeed: false) : sharedEffects.Value;
        music = fresh ? NewMusic() : sharedMusic;
    }

    SoundBank(AudioClip?[][] effects)
    {
        this.effects = effects;
        music = sharedMusic;
    }

    /// <summary>A bank whose effects are each made on a worker the first time one is played, and skipped that once:
    /// a level holds the few megabytes of only the sounds it has played. For the window; a run without one must
    /// hear every clip at the step it is played.</summary>
    public static SoundBank MadeOnNeed()
    {
        var effects = sharedLater.Value;
        // The first tap on the home screen is heard.
        effects[(int)SoundChannel.OneShot][0]?.Prepare();
        return new SoundBank(effects);
    }

    static AudioClip?[][] BuildEffects(bool onNeed)
    {
        var effects = new AudioClip?[4][];
        var jobs = new List<(SoundChannel Channel, int Id)>();
        for (var c = SoundChannel.Pooled; c <= SoundChannel.Random; c++)
        {
            var ids = Ids(c);
            effects[(int)c] = new AudioClip?[ids[^1] + 1];
            foreach (var id in ids) jobs.Add((c, id));
        }
        if (onNeed)
        {
            foreach (var (c, id) in jobs) effects[(int)c][id] = AudioClip.Later($"{c} {id}", () => SoundRecipes.Build(c, id));
            return effects;
        }
        // Every recipe has its own builder and seed and touches nothing shared, so building them side by
        // side gives exactly the samples a one-by-one build would, in a fraction of the time.
        Parallel.For(0, jobs.Count, i =>
        {
            var (c, id) = jobs[i];
            effects[(int)c][id] = SoundRecipes.Build(c, id);
        });
        return effects;
    }

    static Lazy<AudioClip>?[] NewMusic()
    {
        var music = new Lazy<AudioClip>?[musicIds[^1] + 1];
        foreach (var id in musicIds) music[id] = NewTrack(id);
        return music;
    }

    static Lazy<AudioClip> NewTrack(int track) => new(() => MusicRecipes.Build(track));

    /// <summary>The ids a channel has clips for, in increasing order.</summary>
    public static IReadOnlyList<int> Ids(SoundChannel channel) => channel switch
    {
        SoundChannel.Pooled => pooledIds,
        SoundChannel.OneShot => oneShotIds,
        SoundChannel.Loop => loopIds,
        SoundChannel.Random => randomIds,
        SoundChannel.Music => musicIds,
        _ => throw new ArgumentOutOfRangeException(nameof(channel)),
    };

    public static bool Has(SoundChannel channel, int id)
    {
        foreach (var known in Ids(channel))
            if (known == id) return true;
        return false;
    }

    /// <summary>The clip behind a sound id of a channel. Asking for an id no caller uses is a mistake in
    /// the scene set-up and fails loudly; check with <see cref="Has"/> where gaps are expected.</summary>
    public AudioClip Get(SoundChannel channel, int id)
    {
        if (channel == SoundChannel.Music) return Music(id);
        var slots = effects[(int)channel];
        if ((uint)id < (uint)slots.Length && slots[id] is { } clip) return clip;
        throw new ArgumentOutOfRangeException(nameof(id), $"no {channel} sound {id}");
    }

    /// <summary>Builds every music track now, side by side, instead of on first play; safe to call from a
    /// background thread at start so no track is built while the game is waiting for it.</summary>
    public void PrepareMusic() => Parallel.ForEach(musicIds, id => _ = Music(id));

    volatile bool preparing, onRequest;

    /// <summary>From now on a track is built on a worker when it is asked for (<see cref="RequestMusic"/>) and let go
    /// when another is (<see cref="ReleaseMusic"/>): a few megabytes a track are held only while it can be heard.
    /// Until its build is done, <see cref="MusicPending"/> says so and whoever plays it waits.</summary>
    public void BuildMusicOnRequest() => onRequest = true;

    /// <summary>Starts building the track on a worker, unless it is built or being built.</summary>
    public void RequestMusic(int track)
    {
        if (!onRequest || (uint)track >= (uint)music.Length || music[track] is not { } lazy || lazy.IsValueCreated) return;
        if (building[track] is { IsCompleted: false }) return;
        building[track] = Task.Run(() => _ = lazy.Value);
    }

    /// <summary>Forgets a built track so its samples can go; true when it did (only while building on request).</summary>
    public bool ReleaseMusic(int track)
    {
        if (!onRequest || (uint)track >= (uint)music.Length || music[track] == null) return false;
        music[track] = NewTrack(track);
        building[track] = null;
        return true;
    }

    /// <summary>Starts <see cref="PrepareMusic"/> on a worker; until a track is built, <see cref="MusicPending"/>
    /// says so, and whoever plays it waits instead of blocking the frame on the build.</summary>
    public void PrepareMusicInBackground()
    {
        preparing = true;
        Task.Run(PrepareMusic);
    }

    /// <summary>Starts <see cref="PrepareMusic"/> on a worker while whoever plays a track first still waits for it
    /// to be complete, so a run without a window plays every track at the same step as before, only sooner.</summary>
    public void PrepareMusicAhead() => Task.Run(PrepareMusic);

    /// <summary>Whether the track is still being built in the background.</summary>
    public bool MusicPending(int track) =>
        (uint)track < (uint)music.Length && music[track] is { IsValueCreated: false } &&
        (preparing || onRequest && building[track] is { IsCompleted: false });

    /// <summary>A music loop: 0..5 for the six level groups, 7 for the home screens. Built on first use.</summary>
    public AudioClip Music(int track)
    {
        if ((uint)track < (uint)music.Length && music[track] is { } clip) return clip.Value;
        throw new ArgumentOutOfRangeException(nameof(track), $"no music track {track}");
    }
}
