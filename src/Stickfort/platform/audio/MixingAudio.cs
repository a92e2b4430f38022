namespace Stickfort.Platform;

/// <summary>The back end that sums the sources into a stereo stream with its <see cref="Mixer"/>, for a sound
/// device (or a test) to pull. Whether a source is still playing comes from the same real-time clock the headless
/// back end keeps, so the game decides alike with and without a device.</summary>
public sealed class MixingAudio(int sampleRate) : IAudioBackend
{
    readonly HeadlessAudio clock = new();

    public Mixer Mixer { get; } = new(sampleRate);

    /// <summary>The device the mix goes to, looked after once a frame; none for an offline mix.</summary>
    public AudioDeviceKeeper? device;

    public void Play(AudioSource source)
    {
        var clip = source.clip;
        // A clip not made yet is made on a worker and heard from its next play: the frame does not wait for it.
        if (clip is { IsReady: false })
        {
            clip.Prepare();
            return;
        }
        clock.Play(source);
        if (clip == null || clip.SampleCount == 0) return;
        Mixer.Play(source, clip, source.loop, source.volume, source.pan, source.lowPass, source.fadeIn);
    }

    public void Stop(AudioSource source)
    {
        clock.Stop(source);
        Mixer.Stop(source, source.fadeOut);
    }

    public bool IsPlaying(AudioSource source) => clock.IsPlaying(source);

    public float Time(AudioSource source) => clock.Time(source);

    public void Refresh(AudioSource source) => Mixer.Set(source, source.volume, source.pan, source.lowPass);

    public void Update(float realDeltaTime)
    {
        clock.Update(realDeltaTime);
        device?.Update();
    }

    public void Release(AudioSource source)
    {
        clock.Release(source);
        Mixer.Stop(source, 0);
    }
}
