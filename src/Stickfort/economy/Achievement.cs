using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>Lifetime counters with milestones that pay, saved in "/Achievement.json": 0 shots, 1 kills,
/// 2 victories, 3 skill uses, 4 chests opened. Until the panel is in the scene there is no instance.</summary>
public sealed class Achievement : Component
{
    public static Achievement? instance;

    public const int KindShot = 0, KindKill = 1, KindVictory = 2, KindSkill = 3, KindChest = 4;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>One unit of progress of kind <paramref name="id"/>.</summary>
    public void UpdateQuest(int id) { }
}
