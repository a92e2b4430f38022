namespace Stickfort.Platform;

/// <summary>What plays the audio sources: a sound device, or nothing at all. Only <see cref="AudioSource"/>
/// and <see cref="Audio"/> talk to it; the game code never does.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning, restarting it if it was already playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>True from <see cref="Play"/> until the clip has run its length in real time (never, for a
    /// looping source) or the source was stopped.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Seconds into the clip of a playing source; 0 when it is not playing.</summary>
    float Time(AudioSource source);

    /// <summary>The source's volume, pan or low-pass changed.</summary>
    void Refresh(AudioSource source);

    /// <summary>Once a frame, with the real seconds the frame took.</summary>
    void Update(float realDeltaTime);

    /// <summary>The source is gone for good: free whatever the back end holds for it.</summary>
    void Release(AudioSource source);
}
