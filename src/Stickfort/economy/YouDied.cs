using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>The revive offer when the tower falls, then the defeat panel. (First cut: the entry point.)</summary>
public sealed class YouDied : Component
{
    public static YouDied? instance;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The tower's health reached zero.</summary>
    public void Setup() { }
}
