using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Bench;

/// <summary>One fixed step of the whole game in a crowded campaign fight: level 0 booted headless the way the
/// tests boot it, then about a hundred units on the ground (walkers and ranged soldiers), three hundred player
/// shots in the air above them, sixty enemy shots of every kind flying at the tower and forty jointed ragdolls
/// falling. Every iteration puts the crowd back, so the measured steps stay crowded instead of
/// thinning out as units die and shots land.</summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(FightStepBench.StepsPerIteration)]
public class FightStepBench
{
    public const int StepsPerIteration = 32;
    const float Dt = Clock.fixedDeltaTime;
    const float Ground = -7f;

    static readonly int[] EnemyKinds = [0, 14, 17, 18, 1, 4, 11, 12, 16, 20];
    /// <summary>Flyers, siege machines, shield bearers and monsters, for the allocation census.</summary>
    public static readonly int[] NewerKinds = [10, 21, 22, 23, 29, 2, 6, 8, 9, 5, 13, 25, 26, 27];

    /// <summary>The kinds on the ground, about as many of each.</summary>
    public int[] kinds = EnemyKinds;
    static readonly int[] RagdollLooks = [0, 1, 7, 11, 12, 14, 15, 16, 17, 30];
    // Arrows, fire arrows, drills, fire pots, bombs, shells, the mage's stone, the orc's boulder and the bone.
    static readonly int[] EnemyShotPools = [0, 1, 2, 3, 6, 8, 10, 15, 16];
    // The catapult's pool first; the others only top the volley up to its size.
    static readonly int[] Weapons = [0, 1, 2, 3, 4];
    const int UnitsWanted = 100, ShotsWanted = 300, EnemyShotsWanted = 60, RagdollsWanted = 40;

    /// <summary>Aether's time-of-impact pass allocates inside Aether; off shows what the game itself adds.</summary>
    [Params(true, false)]
    public bool continuous;

    readonly List<GameObject> units = new();
    readonly List<GameObject> shots = new();
    readonly List<GameObject> enemyShots = new();
    readonly List<PhysicBody> ragdolls = new();
    string dir = "";
    bool wasContinuous;

    [GlobalSetup]
    public void Setup()
    {
        wasContinuous = Physics2D.continuousPhysics;
        dir = Path.Combine(Path.GetTempPath(), "stickfort-fightbench-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(1280, 720, 7);
        var error = GameBoot.Boot(new Shell.Options { dataDir = dir, level = 0, headless = true });
        if (error != null) throw new InvalidOperationException(error);
        host.Run(1f);
        Physics2D.continuousPhysics = continuous;
        Take();
        Place();
        for (var i = 0; i < 60; i++) Engine.Frame(Dt);
        Console.WriteLine($"// FightStep crowd: {units.Count} units, {shots.Count} shots, {enemyShots.Count} enemy shots, {ragdolls.Count} ragdolls; fight {FightOutcome.Result}");
    }

    /// <summary>Takes the crowd out of the pools once; a dry pool gives what it has.</summary>
    void Take()
    {
        var enemies = EnemyManagement.instance ?? throw new InvalidOperationException("no enemy pools");
        var perKind = UnitsWanted / kinds.Length;
        foreach (var kind in kinds)
        {
            for (var i = 0; i < perKind; i++)
            {
                var go = enemies.GetPool(kind);
                if (go == null) break;
                // Switched on here so the next GetPool hands out another copy.
                go.SetActive(true);
                units.Add(go);
            }
        }

        var ammo = PlayerAmmoManagement.instance ?? throw new InvalidOperationException("no player ammo pools");
        foreach (var weapon in Weapons)
        {
            ammo.Create(weapon);
            while (shots.Count < ShotsWanted)
            {
                var go = ammo.GetPool(weapon);
                if (go == null) break;
                go.SetActive(true);
                shots.Add(go);
            }
            if (shots.Count >= ShotsWanted) break;
        }

        var enemyAmmo = EnemyAmmoManagement.instance ?? throw new InvalidOperationException("no enemy ammo pools");
        var perPool = EnemyShotsWanted / EnemyShotPools.Length + 1;
        foreach (var pool in EnemyShotPools)
        {
            for (var i = 0; i < perPool && enemyShots.Count < EnemyShotsWanted; i++)
            {
                var go = enemyAmmo.GetPool(pool);
                if (go == null || enemyShots.Contains(go)) break;
                go.SetActive(true);
                enemyShots.Add(go);
            }
        }

        var bodies = PhysicEnemyManagement.instance ?? throw new InvalidOperationException("no ragdoll pools");
        var perLook = RagdollsWanted / RagdollLooks.Length;
        foreach (var look in RagdollLooks)
        {
            for (var i = 0; i < perLook; i++)
            {
                var body = bodies.GetPool(look);
                if (body == null || ragdolls.Contains(body)) break;
                ragdolls.Add(body);
            }
        }
    }

    /// <summary>Puts the whole crowd back in the fight: every unit alive on the ground, every shot in the air
    /// flying down onto them, every ragdoll dropped anew, and the tower spared so the fight cannot end.</summary>
    void Place()
    {
        var tower = Arsenal.TowerControl.instance;
        if (tower != null) tower.blockDamage = true;
        for (var i = 0; i < units.Count; i++)
        {
            var go = units[i];
            go.SetActive(true);
            go.transform.position = new Vector2(16f * i / Math.Max(1, units.Count - 1), Ground);
            go.GetComponent<HealthbarControl>()?.Setup(false);
        }
        for (var i = 0; i < shots.Count; i++)
        {
            var go = shots[i];
            go.transform.SetParent(null);
            go.SetActive(true);
            go.transform.position = new Vector2(i % 30 * 0.55f, 2f + i / 30 * 0.6f);
            go.transform.eulerAngles = new Vector3(0f, 0f, -60f);
            var body = go.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(4f, -8f - i % 7);
        }
        for (var i = 0; i < enemyShots.Count; i++)
        {
            var go = enemyShots[i];
            go.transform.SetParent(null);
            go.SetActive(true);
            go.transform.position = new Vector2(6f + i % 12 * 1.1f, -4f + i / 12 * 0.9f);
            go.transform.rotation = -15f;
            var turnBack = go.GetComponent<Projectiles.TurnBackForce>();
            if (turnBack != null) turnBack.force = 14f;
            var body = go.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(-13f, 4f + i % 5);
        }
        for (var i = 0; i < ragdolls.Count; i++)
            UnitLife.Ragdoll(RagdollLooks[i % RagdollLooks.Length], new Vector2(16f * i / Math.Max(1, ragdolls.Count - 1), 0f));
    }

    [IterationSetup]
    public void Refill() => Place();

    /// <summary>Drops every copy of every ragdoll look once, far from the crowd, so no later step is a copy's
    /// first use (the first use builds its bodies, fixtures and joints; later uses keep them).</summary>
    public void WarmRagdolls()
    {
        var bodies = PhysicEnemyManagement.instance ?? throw new InvalidOperationException("no ragdoll pools");
        for (var look = 0; look < bodies.physic.Length; look++)
        {
            var copies = bodies.physic[look].physic;
            for (var i = 0; i < copies.Length; i++) UnitLife.Ragdoll(look, new Vector2(-40f - 3f * i, 0f));
            Engine.Frame(Dt);
        }
        bodies.DisactiveAll();
        Engine.Frame(Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Physics2D.continuousPhysics = wasContinuous;
        Engine.Reset();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>A whole engine frame holding exactly one fixed step.</summary>
    [Benchmark]
    public void Step() => Engine.Frame(Dt);

    /// <summary>Aether alone stepping the same crowded world: what the game's step is measured against.</summary>
    [Benchmark(Baseline = true)]
    public void BareAether() => Physics2D.world.Step(Dt);
}
