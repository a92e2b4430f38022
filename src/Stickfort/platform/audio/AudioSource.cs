namespace Stickfort.Platform;

/// <summary>Plays one clip at a time through <see cref="Audio.backend"/>. Sounds run in real time, so a
/// paused game still hears its clicks and music. Switching the object off stops the source, and an
/// inactive source does not start.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Cutoff of <see cref="lowPass"/> that means no filter.</summary>
    public const float NoLowPass = 0f;

    AudioClip? clipValue;
    float volumeValue = 1f;
    float lowPassValue = NoLowPass;
    float panValue;

    /// <summary>Seconds the clip takes to rise to full level when it starts; 0 starts it as it was made.</summary>
    public float fadeIn;

    /// <summary>Seconds the clip takes to die away when stopped; a device back end never cuts it shorter than a
    /// few milliseconds, which hide the cut.</summary>
    public float fadeOut;

    /// <summary>Repeats the clip until stopped.</summary>
    public bool loop;

    /// <summary>Plays as soon as the object is switched on.</summary>
    public bool playOnAwake;

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (clipValue == value) return;
            Stop();
            clipValue = value;
        }
    }

    /// <summary>0 (silent) to 1 (as the clip was made), on the ear's scale: a device back end plays it at
    /// <see cref="Dsp.VolumeGain"/>, so half is heard as about half as loud.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == volumeValue) return;
            volumeValue = v;
            if (gameObject != null) Audio.backend.Refresh(this);
        }
    }

    /// <summary>Where the sound sits between the speakers: −1 left, 0 centre, 1 right.</summary>
    public float pan
    {
        get => panValue;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            if (v == panValue) return;
            panValue = v;
            if (gameObject != null) Audio.backend.Refresh(this);
        }
    }

    /// <summary>Low-pass cutoff in Hz, <see cref="NoLowPass"/> for none. Back ends that cannot filter keep
    /// it and play the clip as it is.</summary>
    public float lowPass
    {
        get => lowPassValue;
        set
        {
            var v = float.IsFinite(value) && value > 0f ? value : NoLowPass;
            if (v == lowPassValue) return;
            lowPassValue = v;
            if (gameObject != null) Audio.backend.Refresh(this);
        }
    }

    public bool isPlaying => gameObject != null && Audio.backend.IsPlaying(this);

    /// <summary>Seconds into the clip; 0 when not playing.</summary>
    public float time => gameObject != null ? Audio.backend.Time(this) : 0f;

    /// <summary>Plays the clip from its start; a source already playing starts over.</summary>
    public void Play()
    {
        if (clipValue == null || !isActiveAndEnabled) return;
        Audio.backend.Play(this);
    }

    public void Stop()
    {
        if (gameObject == null) return;
        Audio.backend.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Audio.backend.Release(this);
}
