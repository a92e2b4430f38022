using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>--enemies: a --level fight brings the listed kinds, three of each, in place of its own waves, so a new
/// kind can be watched and photographed in a real fight before a level holds it. The boss of a boss level still comes.</summary>
public sealed class EnemyPick : Component
{
    public int[] kinds = [];
    LevelInformation? made;

    protected internal override void FixedUpdate()
    {
        var waves = CreateEnemy.instance;
        if (waves == null || waves.levelInfor == null || waves.levelInfor == made) return;
        var amounts = new int[kinds.Length];
        for (var i = 0; i < amounts.Length; i++) amounts[i] = 3;
        made = new LevelInformation { amountForm = 1, amountTo = 3, enemyType = kinds, enemyAmount = amounts };
        waves.levelInfor = made;
        waves.enemyAmount.Clear();
        waves.enemyAmount.AddRange(amounts);
        waves.RebuildBag();
        waves.totalEnemy = waves.enemy.Count;
    }
}
