using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The sources of one pooled sound, all with the same clip, played in turn.</summary>
public sealed class AudioPool
{
    public AudioSource[] audioS = [];
}
