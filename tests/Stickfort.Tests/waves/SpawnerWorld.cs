using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

/// <summary>A unit that only lives and dies: it counts its activations, and a kill reports the death to the level's
/// progress and switches it off, as a real unit's death sequence would.</summary>
public sealed class StandInUnit : Component
{
    public int activations;

    protected internal override void OnEnable() => activations++;

    public void Kill()
    {
        CreateEnemy.instance?.UpdateProgress();
        gameObject.SetActive(false);
    }
}

/// <summary>The fight without the rest of the game: the shipped tuning data, the camera with its shake, the player
/// projectile pool (for its shooting flag), enemy pools of stand-in units under "Enemy/{id}" and "Boss/{k}", and
/// the tower, spawner, spawn points and HUD exactly as the scene builds them.</summary>
public sealed class SpawnerWorld : IDisposable
{
    public const int UnitsPerKind = 12;

    public readonly HeadlessHost host;
    public readonly CameraControl cameraControl;
    public readonly PlayerAmmoManagement ammo;
    public readonly EnemyManagement enemies;
    public readonly TowerControl tower;
    public readonly CreateEnemy spawner;
    public readonly FightHud.Parts hud;

    public readonly SetupGamePlay setup;
    /// <summary>The tower's damage looks in play: intact, cracked, fire, bomb.</summary>
    public readonly GameObject[] looks = new GameObject[4];

    /// <param name="withHealth">Units carry a real health controller with their kind's record.</param>
    public SpawnerWorld(int width = 1280, int height = 720, bool registerBosses = true, bool withHealth = false)
    {
        host = new HeadlessHost(width, height);
        CreateEnemy.ResetShared();
        FightOutcome.Reset();
        AnalyticsLog.Reset();
        var ratio = TuningData.ScreenRatio(width, height);
        TuningData.Boot(null, ratio);

        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().orthographicSize = 10f;
        cameraControl = cam.AddComponent<CameraControl>();

        var kinds = TuningData.Current.Enemies.Count;
        for (var id = 0; id < kinds; id++)
        {
            var name = "Enemy " + id;
            var infor = TuningData.Current.Enemies[id];
            Templates.Register(EnemyManagement.Folder + id, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<StandInUnit>();
                if (withHealth) go.AddComponent<HealthbarControl>().infor = infor;
                return go;
            });
        }
        if (registerBosses)
        {
            for (var k = 0; k < TuningData.BossCount; k++)
            {
                var name = "Boss " + k;
                Templates.Register(CreateEnemy.BossFolder + k, () =>
                {
                    var go = new GameObject(name);
                    go.AddComponent<StandInUnit>();
                    return go;
                });
            }
        }

        using (Construction.Begin())
        {
            ammo = new GameObject("Player Ammo").AddComponent<PlayerAmmoManagement>();
            ammo.amount = new int[34];
            enemies = new GameObject("Enemies").AddComponent<EnemyManagement>();
            enemies.amount = Enumerable.Repeat(UnitsPerKind, kinds).ToArray();
        }
        enemies.CreatePool();

        setup = new GameObject("Battlefield").AddComponent<SetupGamePlay>();
        for (var i = 0; i < 4; i++) setup.status[i] = looks[i] = new GameObject("Look " + i);

        var built = FightScene.Build(ratio);
        tower = built.tower;
        spawner = built.spawner;
        hud = built.hud;
        host.Step();
        ammo.stopShoot = false;
    }

    public void Dispose()
    {
        CreateEnemy.ResetShared();
        UiControl.ResetShared();
        FightOutcome.Reset();
        Clock.speed = 1f;
    }

    /// <summary>Shakes running on the camera now (each lasts 0.4 s).</summary>
    public int Shakes => cameraControl.routines.Count;

    /// <summary>A tower of this maximum, reset, and past its one second of protection.</summary>
    public void FreshTower(float healthMax = 1000f)
    {
        tower.SetupHealthbar(healthMax);
        tower.ResetLevel();
        host.Run(1.05f);
    }

    /// <summary>The damage look shown: 0 intact, 1 cracked, 2 cracked and burning, 3 also bombed; −1 for a mix
    /// that no look shows.</summary>
    public int Look
    {
        get
        {
            bool On(int i) => looks[i].activeSelf;
            if (On(0) && !On(1) && !On(2) && !On(3)) return 0;
            if (!On(0) && On(1)) return On(2) ? (On(3) ? 3 : 2) : On(3) ? -1 : 1;
            return -1;
        }
    }

    /// <summary>Begins a level whose record is replaced by this one.</summary>
    public void Play(int levelId, LevelInformation level)
    {
        var all = TuningData.Current.Levels.ToArray();
        all[levelId] = level;
        spawner.levelAll = all;
        spawner.CheckSpecialLevel(levelId);
    }

    public static LevelInformation Level(int amountForm, int amountTo, params (int id, int amount)[] units) => new()
    {
        amountForm = amountForm,
        amountTo = amountTo,
        enemyType = units.Select(u => u.id).ToArray(),
        enemyAmount = units.Select(u => u.amount).ToArray(),
    };

    /// <summary>Units of the level that are on the field now.</summary>
    public List<GameObject> Alive() => spawner.createdEnemy.Where(u => u.activeSelf).ToList();

    /// <summary>Runs until a batch is on the field (or the time is up) and returns it.</summary>
    public List<GameObject> NextBatch(float maxSeconds = 5f)
    {
        host.RunUntil(() => Alive().Count > 0, maxSeconds);
        return Alive();
    }

    public void KillAll()
    {
        foreach (var u in Alive()) u.GetComponent<StandInUnit>()!.Kill();
    }

    public string Health => tower.text!.text;
}
