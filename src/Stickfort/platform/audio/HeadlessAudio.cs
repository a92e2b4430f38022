namespace Stickfort.Platform;

/// <summary>The back end without a sound device: plays nothing but keeps each source's clock, so the game
/// behaves the same with or without sound. A clip runs in real (unscaled) time: pausing the game does not
/// hold it. Other back ends keep their clocks with it, so "is it still playing" never depends on the device.</summary>
public sealed class HeadlessAudio : IAudioBackend
{
    sealed class Voice
    {
        public float time;
        public float length;
        public long startFrame;
        public bool playing;
    }

    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly List<AudioSource> playing = new();

    public void Play(AudioSource source)
    {
        var clip = source.clip;
        if (clip is { IsReady: false })
        {
            clip.Prepare();
            return;
        }
        if (clip == null || clip.SampleCount == 0) return;
        if (!voices.TryGetValue(source, out var v))
        {
            v = new Voice();
            voices.Add(source, v);
        }
        v.time = 0f;
        v.length = clip.Length;
        // A play inside a frame begins at that frame's moment; the frame's own delta was spent before it.
        v.startFrame = Clock.frameCount;
        if (!v.playing) playing.Add(source);
        v.playing = true;
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v) || !v.playing) return;
        v.playing = false;
        v.time = 0f;
        playing.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var v) && v.playing;

    public float Time(AudioSource source) => voices.TryGetValue(source, out var v) && v.playing ? v.time : 0f;

    public void Refresh(AudioSource source) { }

    public void Update(float realDeltaTime)
    {
        if (!(realDeltaTime > 0f)) return;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            var v = voices[source];
            if (v.startFrame == Clock.frameCount) continue;
            v.time += realDeltaTime;
            if (v.time < v.length) continue;
            if (source.loop)
            {
                v.time %= v.length;
                continue;
            }
            v.playing = false;
            v.time = 0f;
            playing.RemoveAt(i);
        }
    }

    public void Release(AudioSource source)
    {
        Stop(source);
        voices.Remove(source);
    }

    /// <summary>How many sources are playing now.</summary>
    public int PlayingCount => playing.Count;
}
