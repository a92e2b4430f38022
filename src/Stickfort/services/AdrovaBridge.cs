using Stickfort.Platform;

namespace Stickfort.Services;

/// <summary>The advertisement facade. Lives for the whole run; a second copy destroys itself.
/// Only the start-up check exists so far; the overlay and pacing come with the ad screens.</summary>
public sealed class AdrovaBridge : Component
{
    public static AdrovaBridge? instance;

    protected internal override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.destroyed)
        {
            GameObject.Destroy(gameObject);
            enabled = false;
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Asks for the start-up advertisement; the stand-in shows none at start-up.</summary>
    public void CheckOpenAds() { }
}
