using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>A coin gift that opens after five minutes of play in the foreground. The real-time clock drives it:
/// a new gift on a new day, counting on a return the same day, one tick per wall-clock second, and a save when
/// the game is paused. Until the gift panel is in the scene there is no instance.</summary>
public sealed class OnlineGift : Component
{
    public static OnlineGift? instance;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A new gift: drawn again, counting from the start.</summary>
    public void CreateNew() { }

    /// <summary>Picks up the stored countdown on a return the same day.</summary>
    public void KeepCounting() { }

    /// <summary>One wall-clock second of play.</summary>
    public void UpdateCooldown() { }

    /// <summary>Stores the countdown.</summary>
    public void StopCounting() { }
}
