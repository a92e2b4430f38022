using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>Counts kills in every fight and runs the victory screen. (First cut: the counters.)</summary>
public sealed class Victory : Component
{
    public static Victory? instance;

    public int enemyKill;
    public int multiKill;
    public int goldEarn, diamondEarn;
    public int levelPlaying;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void KillPlus() => enemyKill++;

    public void MultiKillPlus() => multiKill++;

    /// <summary>Opens the victory screen of a won campaign level.</summary>
    public void Setup() { }

    public void ResetAll()
    {
        enemyKill = multiKill = goldEarn = diamondEarn = 0;
    }
}
