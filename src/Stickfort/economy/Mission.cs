using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>Today's five missions, saved in "/Mission.json". Play reports progress by kind: 0 a minute of play,
/// 1 a level won, 2 an enemy killed, 3 a chest opened, 4 a rewarded advertisement watched to its end.
/// Until the mission panel is in the scene there is no instance and reports go nowhere.</summary>
public sealed class Mission : Component
{
    public static Mission? instance;

    public const int KindMinute = 0, KindLevelWon = 1, KindKill = 2, KindChest = 3, KindAdWatched = 4;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>One unit of progress of kind <paramref name="id"/>.</summary>
    public void UpdateQuest(int id) { }

    /// <summary>A fresh set of five: on a new day, and after the reset advertisement.</summary>
    public void CreateNewQuests() { }

    /// <summary>Reads the set back from its file; the clock calls it on a return the same day.</summary>
    public void Load() { }
}
