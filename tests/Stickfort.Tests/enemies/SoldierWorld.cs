using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>A fresh engine with the fight's layer matrix, a ground, the player tower (a static body tagged "Tower"
/// whose wall is made of several colliders, carrying a real <see cref="TowerControl"/> with a large health), the real
/// unit, ragdoll, effect and bar templates in small pools. Every blow on the tower is recorded with the game time of
/// the fixed step it landed in, and a victory screen counts every kill. One frame is one fixed step, so times read off
/// the frames are the fixed-step times.</summary>
public sealed class SoldierWorld : IDisposable
{
    public const float GroundTop = 0f;
    /// <summary>The tower's wall faces the enemies at this x.</summary>
    public const float WallX = -6f;

    public readonly HeadlessHost host = new() { frameTime = Clock.fixedDeltaTime };
    public readonly EnemyManagement enemies;
    public readonly PhysicEnemyManagement ragdolls;
    public readonly FxManagement fx;
    public readonly UiControl ui;
    public const float TowerHealth = 100000f;

    public readonly GameObject tower;
    public readonly TowerControl towerControl;
    public readonly List<(float time, float damage)> blows = new();
    /// <summary>The victory screen, which counts the kills.</summary>
    public readonly Victory victory;
    public int kills => victory.enemyKill;
    float lastHealth = TowerHealth;

    public SoldierWorld(int perPool = 3, int bars = 8)
    {
        TuningData.Boot();
        Data.Wake(TuningData.Current.Global, 1f);
        PhysicsLayers.Apply();
        HealthbarTemplates.Register();
        FootSoldierTemplates.Register();

        var ground = new GameObject("Ground") { tag = "Ground", layer = PhysicsLayers.Ground };
        ground.transform.position = new Vector2(0f, GroundTop - 0.5f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(80f, 1f);

        // The wall is three stacked blocks on one static body, as a castle of several parts would be.
        tower = new GameObject("Tower") { tag = "Tower", layer = PhysicsLayers.Tower };
        tower.transform.position = new Vector2(WallX - 1.5f, GroundTop);
        tower.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        for (var i = 0; i < 3; i++)
        {
            var block = new GameObject("Block " + i, tower.transform) { tag = "Tower", layer = PhysicsLayers.Tower };
            block.transform.localPosition = new Vector2(0f, 1f + i * 2f);
            block.AddComponent<BoxCollider2D>().size = new Vector2(3f, 2f);
        }
        towerControl = tower.AddComponent<TowerControl>();
        towerControl.healthbar = [new GameObject("Tower Bar").AddComponent<UiImage>(), null];
        towerControl.SetupHealthbar(TowerHealth);
        Engine.AfterFixedStep += WatchTower;

        ui = HudScreen.BuildHud(null, bars);
        enemies = Manager<EnemyManagement>(perPool, m => m.amount = Enumerable.Repeat(perPool, TuningData.LeastEnemyCount).ToArray());
        ragdolls = Manager<PhysicEnemyManagement>(perPool, m => m.amount = Enumerable.Repeat(2, 48).ToArray());
        fx = Manager<FxManagement>(perPool, m => m.amount = Enumerable.Repeat(2, 30).ToArray());
        using (Log.Capture())
        {
            enemies.CreatePool();
            ragdolls.CreatePool();
            fx.CreatePool();
        }

        CreateEnemy.ResetShared();
        victory = new GameObject("Victory").AddComponent<Victory>();
    }

    /// <summary>The fight's halt flag.</summary>
    public bool endGame
    {
        get => CreateEnemy.endGame;
        set => CreateEnemy.endGame = value;
    }

    void WatchTower()
    {
        var now = towerControl.Health;
        if (now < lastHealth - 1e-3f) blows.Add((Clock.fixedTimeNow, MathF.Round(lastHealth - now, 2)));
        lastHealth = now;
    }

    static T Manager<T>(int perPool, Action<T> size) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name, active: false);
        var m = go.AddComponent<T>();
        size(m);
        go.SetActive(true);
        return m;
    }

    /// <summary>Takes a unit of kind <paramref name="id"/> from its pool as a spawner does: placed with its feet on
    /// the ground, switched on, health set up, scale reset.</summary>
    public GameObject Spawn(int id, float x)
    {
        var go = enemies.GetPool(id) ?? throw new InvalidOperationException("pool " + id + " is empty");
        go.transform.position = new Vector2(x, GroundTop);
        go.SetActive(true);
        go.GetComponent<HealthbarControl>()!.Setup(false);
        go.transform.localScale = Vector2.One;
        return go;
    }

    public float Now => Clock.fixedTimeNow;

    /// <summary>Steps until the condition holds; fails the test if it never does.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        Assert.True(host.RunUntil(condition, maxSeconds), "never happened: " + what);
    }

    public void Run(float seconds) => host.Run(seconds);

    public void Dispose()
    {
        CreateEnemy.ResetShared();
        UiControl.instance = null;
        Engine.Reset();
    }
}
