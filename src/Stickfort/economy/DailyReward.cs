using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>The seven-day login calendar. The real-time clock opens it on a new day, and on a return the same day
/// while today's reward is unclaimed. Until the calendar is in the scene there is no instance.</summary>
public sealed class DailyReward : Component
{
    public static DailyReward? instance;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the calendar on today's slot.</summary>
    public void SetupReward() { }
}
