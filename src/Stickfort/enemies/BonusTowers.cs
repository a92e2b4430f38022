using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The enemy towers of the block-tower bonus levels, one per such level, built with the fight and kept off
/// until their level begins.</summary>
public sealed class BonusTowers : Component
{
    public static BonusTowers? instance;

    public List<EnemyTowerControl> towers = new();

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The tower of <paramref name="levelId"/>, or null when that level is fought in waves.</summary>
    public EnemyTowerControl? Find(int levelId)
    {
        for (var i = 0; i < towers.Count; i++)
            if (towers[i].level == levelId) return towers[i];
        return null;
    }

    /// <summary>Takes down whichever tower stands.</summary>
    public void AllOff()
    {
        for (var i = 0; i < towers.Count; i++) towers[i].DisActiveAll();
    }
}
