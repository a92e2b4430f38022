using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stickfort.Platform;

namespace Stickfort.Desktop;

/// <summary>Plays the game's audio sources on the sound device. Each clip becomes one Raylib sound the first
/// time it plays, and each source plays through its own alias of it, so many sources can sound the same clip
/// at once. Looping sources stream their clip with the stream's own looping, which repeats without a seam.
/// Whether a source is still playing comes from the same real-time clock the headless back end keeps, so the
/// game decides alike with and without a device. The low-pass cutoff of a source is kept but not applied here.</summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    const int Channels = 2;

    // Frames per half of a stream's buffer: about 90 ms, so a slow frame does not starve a loop.
    const int StreamBufferFrames = 4096;

    static RaylibAudio? installed;

    sealed class Voice(AudioSource source)
    {
        public readonly AudioSource source = source;
        public AudioClip? aliasClip;
        public Sound alias;
        public AudioClip? musicClip;
        public Music music;
        public bool streaming;
    }

    readonly HeadlessAudio clock = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly List<Voice> streaming = new();
    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioClip, (nint Data, int Length)> wavs = new();
    readonly HashSet<AudioClip> broken = new();

    RaylibAudio() { }

    /// <summary>Opens the sound device and makes it the audio back end. Call once at boot, before anything
    /// plays. Without a device the game keeps the silent back end and runs on; false then.</summary>
    public static bool Install()
    {
        if (installed != null) return true;
        AlsaQuiet.Install();
        // The audio layer's own warning about a missing device would repeat the line below in its words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(WindowHost.TraceLevel);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device found: playing without sound.");
            Audio.backend = new HeadlessAudio();
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        Raylib.SetMasterVolume(Audio.masterVolume);
        Raylib.AttachAudioMixedProcessor(&Limit);
        installed = new RaylibAudio();
        Audio.backend = installed;
        return true;
    }

    /// <summary>Frees every sound and closes the device; sources left afterwards play silently.</summary>
    public static void Shutdown()
    {
        var a = installed;
        if (a == null) return;
        installed = null;
        Audio.backend = new HeadlessAudio();
        a.UnloadAll();
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.CloseAudioDevice();
    }

    // Runs on the device's thread over the summed mix (interleaved stereo floats, before the master volume):
    // sums of loud layers bend towards full scale instead of clipping.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Limit(void* buffer, uint frames) =>
        Dsp.SoftLimit(new Span<float>(buffer, (int)frames * Channels), Audio.limiterKnee);

    public void Play(AudioSource source)
    {
        clock.Play(source);
        var clip = source.clip;
        if (clip == null || clip.Samples.Length == 0 || broken.Contains(clip)) return;
        var v = VoiceOf(source);
        Silence(v);
        if (source.loop)
        {
            if (v.musicClip != clip && !LoadMusic(v, clip)) return;
            Raylib.SetMusicVolume(v.music, source.volume);
            Raylib.PlayMusicStream(v.music);
            Raylib.UpdateMusicStream(v.music);
            v.streaming = true;
            streaming.Add(v);
            return;
        }
        if (v.aliasClip != clip)
        {
            UnloadAlias(v);
            v.alias = Raylib.LoadSoundAlias(SoundOf(clip));
            v.aliasClip = clip;
        }
        Raylib.SetSoundVolume(v.alias, source.volume);
        Raylib.PlaySound(v.alias);
    }

    public void Stop(AudioSource source)
    {
        clock.Stop(source);
        if (voices.TryGetValue(source, out var v)) Silence(v);
    }

    public bool IsPlaying(AudioSource source) => clock.IsPlaying(source);

    public float Time(AudioSource source) => clock.Time(source);

    public void Refresh(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        if (v.aliasClip != null) Raylib.SetSoundVolume(v.alias, source.volume);
        if (v.musicClip != null) Raylib.SetMusicVolume(v.music, source.volume);
    }

    public void Update(float realDeltaTime)
    {
        clock.Update(realDeltaTime);
        for (var i = streaming.Count - 1; i >= 0; i--)
        {
            var v = streaming[i];
            // A loop whose source was switched to play once ends on the clock, like any other clip.
            if (clock.IsPlaying(v.source)) Raylib.UpdateMusicStream(v.music);
            else Silence(v);
        }
    }

    public void Release(AudioSource source)
    {
        clock.Release(source);
        if (!voices.Remove(source, out var v)) return;
        Silence(v);
        UnloadAlias(v);
        UnloadMusic(v);
    }

    Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v))
        {
            v = new Voice(source);
            voices.Add(source, v);
        }
        return v;
    }

    void Silence(Voice v)
    {
        if (v.aliasClip != null) Raylib.StopSound(v.alias);
        if (!v.streaming) return;
        Raylib.StopMusicStream(v.music);
        v.streaming = false;
        streaming.Remove(v);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples, so the managed array may go once it is made.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        return sound;
    }

    bool LoadMusic(Voice v, AudioClip clip)
    {
        UnloadMusic(v);
        // The stream decodes from this memory for as long as it lives, so it stays until shutdown.
        if (!wavs.TryGetValue(clip, out var wav))
        {
            using var file = new MemoryStream();
            WavWriter.Write(file, clip);
            var bytes = file.GetBuffer().AsSpan(0, (int)file.Length);
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            wav = ((nint)data, bytes.Length);
            wavs.Add(clip, wav);
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warn($"The sound device cannot stream \"{clip.Name}\"; it stays silent");
            broken.Add(clip);
            return false;
        }
        music.Looping = true;
        v.music = music;
        v.musicClip = clip;
        return true;
    }

    static void UnloadAlias(Voice v)
    {
        if (v.aliasClip == null) return;
        Raylib.UnloadSoundAlias(v.alias);
        v.aliasClip = null;
    }

    static void UnloadMusic(Voice v)
    {
        if (v.musicClip == null) return;
        Raylib.UnloadMusicStream(v.music);
        v.musicClip = null;
    }

    void UnloadAll()
    {
        // Aliases share their sound's samples, so they go first.
        foreach (var v in voices.Values)
        {
            Silence(v);
            UnloadAlias(v);
            UnloadMusic(v);
        }
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in wavs.Values) NativeMemory.Free((void*)data);
        wavs.Clear();
    }
}
