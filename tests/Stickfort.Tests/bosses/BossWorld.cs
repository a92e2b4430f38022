using Stickfort.Arsenal;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Bosses;

/// <summary>The real game on a boss level, its waves emptied before the first batch (as --boss-first does), so the
/// boss comes in at once; the castle is made to outlast the fight unless a test says otherwise.</summary>
public sealed class BossWorld : IDisposable
{
    public readonly BootedGame game;

    public BossWorld(int seed = 1, int width = 1280, int height = 720) => game = new BootedGame(seed, width, height);

    public HeadlessHost Host => game.Host;

    public CreateEnemy Waves => CreateEnemy.instance!;

    /// <summary>Boots boss level <paramref name="bossId"/> (0..5) and runs until the boss is on the field.</summary>
    public GameObject Enter(int bossId, bool strongTower = true, bool autoplay = false)
    {
        game.Boot(new Options { level = bossId * 10 + 9, autoplay = autoplay, bossFirst = true });
        if (strongTower) TowerControl.instance!.SetupHealthbar(1e5f);
        var boss = Waves.bossObject[bossId]!;
        Assert.True(Host.RunUntil(() => boss.activeSelf, 10f), "the boss came in");
        return boss;
    }

    public T Control<T>(int bossId) where T : BossControl => Waves.bossObject[bossId]!.GetComponent<T>()!;

    public static float TowerHealth => TowerControl.instance!.Health;

    /// <summary>The active objects among a pool's copies.</summary>
    public static int ActiveShots(int pool)
    {
        var n = 0;
        foreach (var go in EnemyAmmoManagement.instance!.enemyAmmo[pool].enemyAmmo)
            if (go.activeSelf) n++;
        return n;
    }

    public void Dispose() => game.Dispose();
}
