using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>--boss-first: the waves of a boss level are emptied before the first batch, so the spawner finds nothing
/// pending and brings the boss in at once.</summary>
public sealed class BossFirst : Component
{
    protected internal override void FixedUpdate()
    {
        var waves = CreateEnemy.instance;
        if (waves == null || waves.levelInfor == null || !waves.haveBoss) return;
        waves.enemy.Clear();
        for (var i = 0; i < waves.enemyAmount.Count; i++) waves.enemyAmount[i] = 0;
        enabled = false;
    }
}
