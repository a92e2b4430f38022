namespace Stickfort.Content;

/// <summary>The audio controller's banks. Each numbers its sounds from 0 on its own, so an id only
/// means something together with its channel.</summary>
public enum SoundChannel
{
    /// <summary>`PlayAudioPool`: rate-limited sounds of the fight.</summary>
    Pooled,
    /// <summary>`PlayAudioOne`: screens, launchers, skills.</summary>
    OneShot,
    /// <summary>`PlayAudioLoop`: sounds held for a while.</summary>
    Loop,
    /// <summary>`PlayAudioRandom`: death cries.</summary>
    Random,
    /// <summary>`PlayBackgroundMusic`.</summary>
    Music,
}
