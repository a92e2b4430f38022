using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>The real game on a campaign level whose own waves are emptied before the first batch and whose victory
/// check is held off, so a test brings on exactly the units it wants, from the real pools, where the spawner would;
/// the castle is made to outlast the fight. Every blow on the castle is recorded with the fixed-step time it landed
/// in; one frame is one fixed step.</summary>
public sealed class RosterWorld : IDisposable
{
    public readonly BootedGame game = new();
    public readonly List<(float time, float damage)> blows = new();
    public const float TowerHealth = 100000f;
    float lastHealth;

    public RosterWorld(int level = 40)
    {
        game.Boot(new Options { level = level });
        Host.frameTime = Clock.fixedDeltaTime;
        Assert.True(Host.RunUntil(static () => CreateEnemy.instance?.levelInfor != null, 5f), "the level started");
        var waves = CreateEnemy.instance!;
        waves.StopCheckVictory(true);
        waves.enemy.Clear();
        for (var i = 0; i < waves.enemyAmount.Count; i++) waves.enemyAmount[i] = 0;
        TowerControl.instance!.SetupHealthbar(TowerHealth);
        lastHealth = TowerHealth;
        Engine.AfterFixedStep += WatchTower;
    }

    public HeadlessHost Host => game.Host;
    public float Now => Clock.fixedTimeNow;
    public static float TowerHealthNow => TowerControl.instance!.Health;
    public int Kills => Victory.instance?.enemyKill ?? 0;

    void WatchTower()
    {
        var now = TowerControl.instance?.Health ?? lastHealth;
        if (now < lastHealth - 1e-3f) blows.Add((Clock.fixedTimeNow, MathF.Round(lastHealth - now, 2)));
        lastHealth = now;
    }

    /// <summary>The ground line where walkers come on.</summary>
    public static Vector2 Entry => CreateEnemy.instance!.infantryPosition!.position;

    /// <summary>A unit of kind <paramref name="id"/> from its pool, brought on as the spawner does, <paramref name="dx"/>
    /// to the left of the walkers' entry point.</summary>
    public GameObject Spawn(int id, float dx = 0f)
    {
        var go = EnemyManagement.instance!.GetPool(id) ?? throw new InvalidOperationException("pool " + id + " is empty");
        go.transform.position = Entry - new Vector2(dx, 0f);
        go.SetActive(true);
        go.GetComponent<HealthbarControl>()!.Setup(false);
        return go;
    }

    /// <summary>A unit brought on just inside the stop band's near end, so it stops on its first step.</summary>
    public GameObject SpawnAtStop(int id)
    {
        var go = Spawn(id);
        go.transform.position = new Vector2(MathF.Min(Data.instance.stopFrom, Data.instance.stopTo) - 0.5f, Entry.Y);
        return go;
    }

    public void Until(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), "never happened: " + what);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>The active copies of an enemy-ammo pool.</summary>
    public static List<GameObject> ActiveShots(int pool)
    {
        var list = new List<GameObject>();
        foreach (var go in EnemyAmmoManagement.instance!.enemyAmmo[pool].enemyAmmo)
            if (go.activeSelf) list.Add(go);
        return list;
    }

    /// <summary>Every copy of an enemy-ammo pool.</summary>
    public static GameObject[] Copies(int pool) => EnemyAmmoManagement.instance!.enemyAmmo[pool].enemyAmmo;

    public void Dispose() => game.Dispose();
}
