using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Combat;

/// <summary>Every sound of the game goes through here: rate-limited pooled sounds for the fight, one-shots,
/// held loops, a bank of death cries picked at random, and the music, with the two volume settings.</summary>
public sealed class CreatePoolingAudio : Component
{
    /// <summary>Cutoff of the low-pass every pooled source gets, which takes the edge off piled-up hits.</summary>
    public const float PooledLowPass = 5000f;

    /// <summary>Silence between two music tracks.</summary>
    public const float MusicGap = 1f;

    /// <summary>Seconds a music track takes to rise at its start and to die away when it stops, so a switch
    /// never clicks.</summary>
    public const float MusicFade = 0.3f;

    /// <summary>How far towards its side a sound at the edge of the view is panned: enough to give the field width,
    /// little enough that nothing sounds one-sided.</summary>
    public const float FieldPan = 0.35f;

    public static CreatePoolingAudio? instance;

    /// <summary>The source that <see cref="CreatePooling"/> copies: its clip and volume. Made on first use.</summary>
    public AudioSource? audioTemplate;
    /// <summary>Sources per pooled sound.</summary>
    public int amount = 4;

    /// <summary>Pooled sounds by sound id.</summary>
    public List<AudioPool> audioPool = new();
    /// <summary>Per pooled sound, the index of the source that plays next.</summary>
    public List<int> whatPlay = new();
    public AudioSource[] audioOne = [];
    public AudioSource[] audioLoop = [];
    public AudioSource[] audioRandom = [];
    public AudioSource[] bgMusic = [];
    /// <summary>The music id last asked for.</summary>
    /// <summary>The track last asked for; −1 before any, so a first request for track 0 is not taken for a repeat.</summary>
    public int bmId = -1;
    /// <summary>Sources of units and effects elsewhere, registered so the effects volume reaches them.</summary>
    public List<AudioSource> otherAudio = new();
    /// <summary>Every UI button, each given the click sound when the controller starts (or when it is added later);
    /// the buttons of the controller's scene are found and added at its start.</summary>
    public UiButton?[] buttons = [];
    public VolumeSlider[] sliderMusic = [];
    public VolumeSlider[] sliderAudio = [];
    public float musicVolume;
    public float audioVolume;
    /// <summary>Game time of the last pooled sound.</summary>
    public float timeLineAudioLoop;
    /// <summary>Least seconds between two pooled sounds of any id.</summary>
    public float ratePlayAudio = 0.05f;

    /// <summary>Music tracks are built on first use; the bank is kept to fetch them.</summary>
    SoundBank? sounds;
    Routine? musicStart;
    Action? click;
    bool started;

    protected internal override void Awake()
    {
        instance = this;
        if (SavedState.OpenGame == 0f)
        {
            SavedState.AudioVolume = SavedState.InitialAudioVolume;
            SavedState.MusicVolume = SavedState.InitialMusicVolume;
        }
        SavedState.OpenGame += 1f;
    }

    protected internal override void Start()
    {
        audioVolume = SavedState.AudioVolume;
        SetupAudioVolume(audioVolume);
        musicVolume = SavedState.MusicVolume;
        SetupMusicVolumne(musicVolume);
        foreach (var s in sliderMusic) s.value = musicVolume;
        foreach (var s in sliderAudio) s.value = audioVolume;
        // A fight started before this woke (from the command line) has chosen its own track already.
        if (bmId < 0) PlayBackgroundMusic(1);
        timeLineAudioLoop = Clock.Now;
        started = true;
        foreach (var b in buttons) Listen(b);
        // The screens are built with the scene, before anything in it starts: every button they made clicks.
        var built = new List<UiButton>();
        SceneManager.FindAll(built);
        AddButtons(built);
    }

    /// <summary>Adds buttons built after the controller: each gets the click sound at once if the controller has
    /// started, or with the others when it starts. A button already listed is not given a second click.</summary>
    public void AddButtons(List<UiButton> more)
    {
        var all = new List<UiButton?>(buttons);
        foreach (var b in more)
        {
            if (all.Contains(b)) continue;
            all.Add(b);
            if (started) Listen(b);
        }
        buttons = all.ToArray();
    }

    void Listen(UiButton? button)
    {
        if (button == null) return;
        click ??= () => PlayAudioOne(0);
        if (!button.onClick.Contains(click)) button.onClick.Insert(0, click);
    }

    /// <summary>The pan of a sound at world x: its place across the camera's view, scaled by <see cref="FieldPan"/>.</summary>
    public static float PanAt(float x)
    {
        var cam = Camera.main;
        if (cam == null || !(cam.HalfWidth > 0) || !float.IsFinite(x)) return 0f;
        var across = (x - cam.transform.position.X) / cam.HalfWidth;
        return Math.Clamp(across, -1f, 1f) * FieldPan;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void FixedUpdate()
    {
        if (Moved(sliderMusic, ref musicVolume)) SavedState.MusicVolume = musicVolume;
        SetupMusicVolumne(musicVolume);
        if (Moved(sliderAudio, ref audioVolume)) SavedState.AudioVolume = audioVolume;
        SetupAudioVolume(audioVolume);
    }

    /// <summary>The first slider whose value differs from <paramref name="volume"/> sets it; then every slider
    /// shows it, so all settings panels agree. True when a slider moved.</summary>
    static bool Moved(VolumeSlider[] sliders, ref float volume)
    {
        var moved = false;
        foreach (var s in sliders)
        {
            if (s.value == volume || !float.IsFinite(s.value)) continue;
            volume = Math.Clamp(s.value, 0f, 1f);
            moved = true;
            break;
        }
        foreach (var s in sliders) s.value = volume;
        return moved;
    }

    // ---- playing ---------------------------------------------------------------------------------------

    /// <summary>Pooled sound <paramref name="id"/>, unless any pooled sound played within the last
    /// <see cref="ratePlayAudio"/> seconds: a burst of hits makes one sound, not a roar.</summary>
    public void PlayAudioPool(int id) => PlayPool(id, 0f);

    /// <summary><see cref="PlayAudioPool(int)"/> panned to world x across the view.</summary>
    public void PlayAudioPool(int id, float x) => PlayPool(id, PanAt(x));

    void PlayPool(int id, float pan)
    {
        var now = Clock.Now;
        if (!(now > timeLineAudioLoop + ratePlayAudio)) return;
        if ((uint)id >= (uint)audioPool.Count) return;
        var sources = audioPool[id].audioS;
        if (sources.Length == 0) return;
        timeLineAudioLoop = now;
        var next = whatPlay[id];
        if ((uint)next >= (uint)sources.Length) next = 0;
        sources[next].pan = pan;
        sources[next].Play();
        whatPlay[id] = next + 1 >= sources.Length ? 0 : next + 1;
    }

    /// <summary>One-shot <paramref name="id"/> from its start; a new request restarts it.</summary>
    public void PlayAudioOne(int id) => PlayOne(id, 0f);

    /// <summary><see cref="PlayAudioOne(int)"/> panned to world x across the view.</summary>
    public void PlayAudioOne(int id, float x) => PlayOne(id, PanAt(x));

    void PlayOne(int id, float pan)
    {
        if ((uint)id >= (uint)audioOne.Length) return;
        audioOne[id].pan = pan;
        audioOne[id].Play();
    }

    /// <summary>Loop <paramref name="id"/> for <paramref name="timeLoop"/> seconds of game time.</summary>
    public void PlayAudioLoop(int id, float timeLoop)
    {
        if ((uint)id >= (uint)audioLoop.Length) return;
        var source = audioLoop[id];
        source.Play();
        StartCoroutine(StopAfter(source, timeLoop));
    }

    static IEnumerator<Wait> StopAfter(AudioSource source, float seconds)
    {
        yield return Wait.Seconds(seconds);
        source.Stop();
    }

    /// <summary>A random idle source of the bank between <paramref name="from"/> and <paramref name="to"/>, both
    /// included. When every one of them is still playing the cry is skipped.</summary>
    public void PlayAudioRandom(int from, int to) => PlayRandom(from, to, 0f);

    /// <summary><see cref="PlayAudioRandom(int, int)"/> panned to world x across the view.</summary>
    public void PlayAudioRandom(int from, int to, float x) => PlayRandom(from, to, PanAt(x));

    void PlayRandom(int from, int to, float pan)
    {
        from = Math.Max(from, 0);
        to = Math.Min(to, audioRandom.Length - 1);
        if (from > to) return;
        var idle = false;
        for (var i = from; i <= to && !idle; i++) idle = !audioRandom[i].isPlaying;
        if (!idle) return;
        while (true)
        {
            var source = audioRandom[GameRandom.Range(from, to + 1)];
            if (source.isPlaying) continue;
            source.pan = pan;
            source.Play();
            return;
        }
    }

    /// <summary>Switches the music to track <paramref name="id"/>: the music stops, and the new track starts after
    /// <see cref="MusicGap"/> seconds. Asking for the track already asked for does nothing.</summary>
    public void PlayBackgroundMusic(int id)
    {
        if (id == bmId) return;
        var before = bmId;
        bmId = id;
        foreach (var s in bgMusic) s.Stop();
        sounds?.RequestMusic(id);
        // The track left behind is built again when it is next asked for, within the gap before it starts.
        if ((uint)before < (uint)bgMusic.Length && sounds != null && sounds.ReleaseMusic(before)) bgMusic[before].clip = null;
        // Only the newest request may start: two quick switches must not leave two tracks playing.
        StopCoroutine(musicStart);
        musicStart = StartCoroutine(StartMusic(id));
    }

    IEnumerator<Wait> StartMusic(int id)
    {
        yield return Wait.Seconds(MusicGap);
        // A track still being synthesised starts a little late rather than stalling a frame of the fight.
        while (sounds != null && sounds.MusicPending(id)) yield return Wait.Frame;
        musicStart = null;
        if ((uint)id >= (uint)bgMusic.Length) yield break;
        var source = bgMusic[id];
        if (source.clip == null && sounds != null && SoundBank.Has(SoundChannel.Music, id)) source.clip = sounds.Music(id);
        source.Play();
    }

    /// <summary>Stops every held loop and the music, and cancels every timed stop and delayed music start.</summary>
    public void StopAllAudio()
    {
        StopAllCoroutines();
        musicStart = null;
        foreach (var s in audioLoop)
            if (s.loop && s.isPlaying) s.Stop();
        foreach (var s in bgMusic)
            if (s.loop && s.isPlaying) s.Stop();
    }

    public void SetupMusicVolumne(float volume)
    {
        foreach (var s in bgMusic) s.volume = volume;
    }

    public void SetupAudioVolume(float volume)
    {
        foreach (var pool in audioPool)
            foreach (var s in pool.audioS) s.volume = volume;
        foreach (var s in audioOne) s.volume = volume;
        foreach (var s in audioLoop) s.volume = volume;
        foreach (var s in audioRandom) s.volume = volume;
        foreach (var s in otherAudio) s.volume = volume;
    }

    // ---- building (scene preparation, never during play) ------------------------------------------------

    /// <summary>Adds one pooled sound of <see cref="amount"/> sources copied from <see cref="audioTemplate"/>,
    /// as children of the controller.</summary>
    public void CreatePooling()
    {
        var template = audioTemplate ??= gameObject.AddComponent<AudioSource>();
        var pool = new AudioPool { audioS = new AudioSource[Math.Max(amount, 0)] };
        var id = audioPool.Count;
        for (var i = 0; i < pool.audioS.Length; i++)
        {
            var go = new GameObject($"Audio Pool {id}.{i}", transform);
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.loop = false;
            s.clip = template.clip;
            s.volume = template.volume;
            s.lowPass = PooledLowPass;
            pool.audioS[i] = s;
        }
        audioPool.Add(pool);
        whatPlay.Add(0);
    }

    /// <summary>Forgets every pooled sound and destroys every child of the controller.</summary>
    public void ClearALL()
    {
        audioPool.Clear();
        whatPlay.Clear();
        PoolCopies.DestroyChildren(transform);
    }

    /// <summary>Gives every sound id of every channel its clip from <paramref name="bank"/>: one pooled sound per
    /// pooled id, and one source per one-shot, loop, death cry and music id (ids the bank skips get a silent
    /// source, so every id stays at its index). Music is fetched from the bank when a track first plays.</summary>
    public void Build(SoundBank bank)
    {
        sounds = bank;
        ClearALL();
        var template = audioTemplate ??= gameObject.AddComponent<AudioSource>();
        var pooled = SoundBank.Ids(SoundChannel.Pooled);
        for (var id = 0; id <= pooled[^1]; id++)
        {
            template.clip = SoundBank.Has(SoundChannel.Pooled, id) ? bank.Get(SoundChannel.Pooled, id) : null;
            CreatePooling();
        }
        template.clip = null;
        audioOne = Bank(audioOne, bank, SoundChannel.OneShot, loop: false);
        audioLoop = Bank(audioLoop, bank, SoundChannel.Loop, loop: true);
        audioRandom = Bank(audioRandom, bank, SoundChannel.Random, loop: false);
        bgMusic = Bank(bgMusic, bank, SoundChannel.Music, loop: true);
    }

    // The banks sit on the controller's own object, not its children, so ClearALL leaves them alone;
    // sources already there are reused, so building twice adds nothing.
    AudioSource[] Bank(AudioSource[] sources, SoundBank bank, SoundChannel channel, bool loop)
    {
        var ids = SoundBank.Ids(channel);
        var n = ids[^1] + 1;
        var bankSources = PoolCopies.Fit(sources, n, gameObject.AddComponent<AudioSource>);
        for (var id = 0; id < n; id++)
        {
            var s = bankSources[id];
            s.playOnAwake = false;
            s.loop = loop;
            s.fadeIn = s.fadeOut = channel == SoundChannel.Music ? MusicFade : 0f;
            s.clip = channel != SoundChannel.Music && SoundBank.Has(channel, id) ? bank.Get(channel, id) : null;
        }
        return bankSources;
    }
}
