using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Waves;
using static Stickfort.Shell.DataReader;

namespace Stickfort.Shell;

/// <summary>Every shipped data file, loaded from the data folder at boot and checked before anything reads it;
/// nothing is read later. A faulty file stops the load with a <see cref="TuningDataException"/> that names the
/// file, entry and field.</summary>
public sealed class TuningData
{
    public const string GlobalFile = "global.json";
    public const string EnemiesFile = "enemies.json";
    public const string BossesFile = "bosses.json";
    public const string LaunchersFile = "launchers.json";
    public const string LevelsFile = "levels.json";
    public const string EndlessFile = "endless.json";
    public const string EndlessRatesFile = "endless-rates.json";
    public const string VictoryFile = "victory.json";
    public const string PoolsFile = PoolSizes.FileName;
    public const string CastlesFile = CastleCatalog.FileName;
    public const string WeaponsFile = WeaponCatalog.FileName;
    public const string ShotsFile = ShotCatalog.FileName;
    public const string SkillsFile = SkillTuning.FileName;
    public const string ServicesFile = ServiceSettings.FileName;
    public const string TowersFile = BlockTowerCatalog.FileName;
    public const string ShopFile = ShopRates.FileName;

    /// <summary>Every file of the data folder; each one is read by <see cref="Load"/>.</summary>
    public static readonly string[] Files =
        [GlobalFile, EnemiesFile, BossesFile, LaunchersFile, LevelsFile, EndlessFile, EndlessRatesFile, VictoryFile, PoolsFile, CastlesFile, WeaponsFile, ShotsFile, SkillsFile, ServicesFile, TowersFile, ShopFile];

    public const int CampaignLevelCount = 60;
    public const int EndlessWaveCount = 61;
    public const int BossCount = 6;
    /// <summary>Endless wave groups of ten (the last, wave 60, alone): one single-spawn rate each.</summary>
    public const int EndlessGroupCount = 7;

    /// <summary>Enemy ids the game logic calls by number reach up to 42 (the summoner boss's pets), so the table
    /// must hold at least ids 0..42.</summary>
    public const int LeastEnemyCount = 43;

    /// <summary>Sky points every screen is sure to have in use (16:9 uses 12; the scene's narrow-screen default
    /// must not be lower). A batch, or a whole endless wave, may not need more.</summary>
    public const int SkyPoints = 12;

    /// <summary>Flying points the scene provides; a campaign batch may not need more.</summary>
    public const int FlyPoints = 6;

    /// <summary>No projectile, player's or enemy's, is tuned faster than this (units per second).</summary>
    public const float MaxProjectileSpeed = 100f;

    /// <summary>Bonus-level shots from behind the tower leave up to this much faster than the aimed one.</summary>
    public const float ShootBehindBoost = 10f;

    /// <summary>Screen shape of the authored layout: 16:9.</summary>
    public const float ReferenceAspect = 1.7777778f;

    static TuningData? current;

    TuningData(Data global, EnemyInfor[] enemies, EnemyInfor[] bosses, PlayerWeaponInfor[] launchers,
        LevelInformation[] levels, LevelInformation[] endless, EndlessRates endlessRates, VictoryTuning victory,
        PoolSizes pools, TowerImage[] castles, WeaponCatalogEntry[] weapons, ShotTuning?[] shots, SkillTuning skills, BlockTowerInfor[] towers, ShopExchange[] exchanges)
    {
        Exchanges = Array.AsReadOnly(exchanges);
        Towers = Array.AsReadOnly(towers);
        Skills = skills;
        Shots = Array.AsReadOnly(shots);
        Victory = victory;
        Pools = pools;
        Castles = Array.AsReadOnly(castles);
        Weapons = Array.AsReadOnly(weapons);
        Global = global;
        Enemies = Array.AsReadOnly(enemies);
        Bosses = Array.AsReadOnly(bosses);
        Launchers = Array.AsReadOnly(launchers);
        Levels = Array.AsReadOnly(levels);
        Endless = Array.AsReadOnly(endless);
        EndlessRates = endlessRates;
    }

    /// <summary>The set loaded at boot.</summary>
    public static TuningData Current
    {
        get => current ?? throw new InvalidOperationException("Tuning data has not been loaded: call TuningData.Boot at start-up.");
        set => current = value;
    }

    /// <summary>The set loaded at boot, or null before any (a bare test).</summary>
    public static TuningData? Loaded => current;

    /// <summary>The data folder copied beside the executable.</summary>
    public static string ShippedDataDir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The global record as authored (the one in play, fitted to the screen, is <see cref="Data.instance"/>).</summary>
    public Data Global { get; }

    /// <summary>Enemy kinds by enemy id.</summary>
    public IReadOnlyList<EnemyInfor> Enemies { get; }

    /// <summary>The six bosses' records, by boss id 0..5 ("Boss/" + id).</summary>
    public IReadOnlyList<EnemyInfor> Bosses { get; }

    /// <summary>Aimed launcher records by weapon id 0..30.</summary>
    public IReadOnlyList<PlayerWeaponInfor> Launchers { get; }

    /// <summary>Campaign levels by level id 0..59.</summary>
    public IReadOnlyList<LevelInformation> Levels { get; }

    /// <summary>Endless waves by wave index 0..60.</summary>
    public IReadOnlyList<LevelInformation> Endless { get; }

    /// <summary>The endless spawner's single-spawn rates by wave group and its mini-boss rate.</summary>
    public EndlessRates EndlessRates { get; }

    /// <summary>The victory screen's spin, zoom and per-level gold.</summary>
    public VictoryTuning Victory { get; }

    /// <summary>How many copies each object pool holds.</summary>
    public PoolSizes Pools { get; }

    /// <summary>The castles by number.</summary>
    public IReadOnlyList<TowerImage> Castles { get; }

    /// <summary>The weapons' texts and base damage by weapon id 0..30.</summary>
    public IReadOnlyList<WeaponCatalogEntry> Weapons { get; }

    /// <summary>The special projectiles' own numbers by player projectile pool id 0..33; null for a plain arrow or shot.</summary>
    public IReadOnlyList<ShotTuning?> Shots { get; }

    /// <summary>The enemy towers of the block-tower bonus levels, one per such level.</summary>
    public IReadOnlyList<BlockTowerInfor> Towers { get; }

    /// <summary>The stickmen's skill cycles and the numbers of the field skills.</summary>
    public SkillTuning Skills { get; }

    /// <summary>The operator's store link and consent test devices.</summary>
    public ServiceSettings Services { get; private init; } = ServiceSettings.None;

    /// <summary>The shop's diamond-to-coin exchanges, smallest first.</summary>
    public IReadOnlyList<ShopExchange> Exchanges { get; }

    /// <summary>Loads and checks the data folder, makes it <see cref="Current"/> and wakes <see cref="Data.instance"/>
    /// for the given screen ratio.</summary>
    public static TuningData Boot(string? dataDir = null, float screenRatio = 1f)
    {
        var data = Load(dataDir ?? ShippedDataDir);
        current = data;
        Data.Wake(data.Global, screenRatio);
        return data;
    }

    /// <summary>Reads every tuning file of <paramref name="dataDir"/> and checks shapes, ranges and cross-references.</summary>
    public static TuningData Load(string dataDir)
    {
        var ctx = TuningJsonContext.Default;

        var global = ReadRecord(ReadRoot(dataDir, GlobalFile), GlobalFile, "global", ctx.Data);
        CheckGlobal(global);

        var enemies = ReadList(ReadRoot(dataDir, EnemiesFile), EnemiesFile, ctx.EnemyInfor, LeastEnemyCount, exact: false);
        var bosses = ReadList(ReadRoot(dataDir, BossesFile), BossesFile, ctx.EnemyInfor, BossCount, exact: true);
        CheckEnemies(enemies, bosses);
        CheckMachines(enemies);

        var launchers = ReadList(ReadRoot(dataDir, LaunchersFile), LaunchersFile, ctx.PlayerWeaponInfor, WeaponLauncher.WeaponCount, exact: true);
        CheckLaunchers(launchers);

        var levels = ReadList(ReadRoot(dataDir, LevelsFile), LevelsFile, ctx.LevelInformation, CampaignLevelCount, exact: true);
        for (var i = 0; i < levels.Length; i++) levels[i] = CheckLevel(levels[i], LevelsFile, i, enemies, endless: false);

        var endless = ReadList(ReadRoot(dataDir, EndlessFile), EndlessFile, ctx.LevelInformation, EndlessWaveCount, exact: true);
        for (var i = 0; i < endless.Length; i++) endless[i] = CheckLevel(endless[i], EndlessFile, i, enemies, endless: true);
        var endlessRates = CheckEndlessRates(ReadRecord(ReadRoot(dataDir, EndlessRatesFile), EndlessRatesFile, "rates", ctx.EndlessRates));

        var victory = CheckVictory(ReadRecord(ReadRoot(dataDir, VictoryFile), VictoryFile, "victory", ctx.VictoryTuning));

        var pools = PoolSizes.Read(ReadRoot(dataDir, PoolsFile), enemies.Length);
        var castles = CastleCatalog.Read(ReadRoot(dataDir, CastlesFile));
        var weapons = WeaponCatalog.Read(ReadRoot(dataDir, WeaponsFile));
        var shots = ShotCatalog.Read(ReadRoot(dataDir, ShotsFile));
        var towers = BlockTowerCatalog.Read(ReadRoot(dataDir, TowersFile), FieldGroundY);
        var skills = SkillTuning.Read(ReadRoot(dataDir, SkillsFile));
        var exchanges = ShopRates.Read(ReadRoot(dataDir, ShopFile));

        var services = ServiceSettings.Read(ReadRoot(dataDir, ServicesFile));

        return new TuningData(global, enemies, bosses, launchers, levels, endless, endlessRates, victory, pools, castles, weapons, shots, skills, towers, exchanges) { Services = services };
    }

    /// <summary>Every kind a campaign level or an endless wave sends, and every boss a level closes with, must
    /// have its template (once the scene's templates are registered) and a pool of at least one copy: a kind
    /// that cannot be placed would let the level count as won without its kills.</summary>
    public void CheckTemplates()
    {
        CheckKinds(Levels, LevelsFile);
        CheckKinds(Endless, EndlessFile);
        for (var level = 0; level < Levels.Count; level++)
        {
            var boss = BossOfLevel(level);
            if (boss >= 0 && !Templates.Has(CreateEnemy.BossFolder + boss))
                throw new TuningDataException(LevelsFile, level.ToString(), null, $"ends with boss {boss}, which has no template \"{CreateEnemy.BossFolder}{boss}\"");
        }
    }

    void CheckKinds(IReadOnlyList<LevelInformation> waves, string file)
    {
        for (var w = 0; w < waves.Count; w++)
        {
            foreach (var id in waves[w].enemyType)
            {
                CheckKind(id, file, w);
                // Type 2 sends its twin, the next id, to the sky two times in three.
                if (Enemies[id].type == 2) CheckKind(id + 1, file, w);
            }
        }
    }

    void CheckKind(int id, string file, int wave)
    {
        if (!Templates.Has(EnemyManagement.Folder + id))
            throw new TuningDataException(file, wave.ToString(), nameof(LevelInformation.enemyType),
                $"enemy {id} has no template \"{EnemyManagement.Folder}{id}\"");
        if (Pools.EnemyManagement[id] < 1)
            throw new TuningDataException(PoolsFile, nameof(PoolSizes.EnemyManagement), $"pool {id}",
                $"enemy {id} is sent by {file} entry {wave}, so its pool needs at least one copy, has {Pools.EnemyManagement[id]}");
    }

    /// <summary>(width / height) / (16 / 9): 1 on a 16:9 screen, larger on wider ones. A window with no area
    /// (minimised) gives 1, so nothing measured from it is scaled to infinity or to nothing.</summary>
    public static float ScreenRatio(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1f;
        return (float)width / Math.Max(height, 1) / ReferenceAspect;
    }

    /// <summary>Campaign levels whose index ends in 3 or 8 are bonus levels.</summary>
    public static bool IsBonusLevel(int levelId) => levelId % 5 == 3;

    /// <summary>The battlefield's ground line, which every authored tower stands on or above.</summary>
    public const float FieldGroundY = -7f;

    /// <summary>The boss (0..5) that closes a campaign level, or −1: the tenth level of each group has one.</summary>
    public static int BossOfLevel(int levelId) => levelId % 10 == 9 ? levelId / 10 : -1;

    /// <summary>The boss (0..5) that closes an endless wave (9, 19, …, 59), or −1.</summary>
    public static int BossOfWave(int wave) => wave % 10 == 9 && wave < 60 ? wave / 10 : -1;

    // ---- meaning checks ------------------------------------------------------------------------------------

    static void CheckGlobal(Data d)
    {
        const string f = GlobalFile, e = "global";
        Whole(d.hintDotAmount, 1, 100, f, e, nameof(d.hintDotAmount));
        Number(d.dotDistance, 0.001f, 1f, f, e, nameof(d.dotDistance));
        Number(d.dotDistance2, 0.001f, 1f, f, e, nameof(d.dotDistance2));
        Number(d.aimDistance, 0.1f, 40f, f, e, nameof(d.aimDistance));
        Number(d.aimRotate, 0.1f, 90f, f, e, nameof(d.aimRotate));
        Number(d.defaultForce, 0.1f, MaxProjectileSpeed, f, e, nameof(d.defaultForce));
        if (d.disActiveTime < 0.02f)
            throw new TuningDataException(f, e, nameof(d.disActiveTime),
                $"must be at least 0.02 (the piercing arrow waits 0.02 s less), is {d.disActiveTime}");
        Number(d.disActiveTime, 0.02f, 30f, f, e, nameof(d.disActiveTime));
        Number(d.playerEF, 0f, MaxProjectileSpeed, f, e, nameof(d.playerEF));
        Number(d.stopFrom, -30f, 30f, f, e, nameof(d.stopFrom));
        Number(d.stopTo, -30f, 30f, f, e, nameof(d.stopTo));
        if (d.stopFrom > d.stopTo)
            throw new TuningDataException(f, e, nameof(d.stopFrom), $"must not exceed stopTo ({d.stopTo}), is {d.stopFrom}");
        // The summoned dragon hovers over [stopFrom - 12, stopTo - 15]: a band narrower than 3 turns that range inside out.
        if (d.stopTo - d.stopFrom < 3f)
            throw new TuningDataException(f, e, nameof(d.stopTo),
                $"must lie at least 3 beyond stopFrom ({d.stopFrom}) so the dragon's band [stopFrom - 12, stopTo - 15] is not reversed, is {d.stopTo}");
        // The cannon closes speedRotate / 5 × 0.02 of its aim per step; above 250 it would overshoot.
        Number(d.speedRotate, 0.01f, 250f, f, e, nameof(d.speedRotate));
        Number(d.physicBodyOFF, 0.02f, 60f, f, e, nameof(d.physicBodyOFF));
        Number(d.disActiveTime2, 0.02f, 60f, f, e, nameof(d.disActiveTime2));
        Number(d.enemyEF, 0f, MaxProjectileSpeed, f, e, nameof(d.enemyEF));
    }

    static void CheckEnemies(EnemyInfor[] enemies, EnemyInfor[] bosses)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < enemies.Length; i++) CheckEnemy(enemies[i], EnemiesFile, i, enemies.Length, names);
        for (var i = 0; i < bosses.Length; i++)
        {
            var expected = $"Boss {i}";
            if (bosses[i].name != expected)
                throw new TuningDataException(BossesFile, i.ToString(), nameof(EnemyInfor.name),
                    $"must be \"{expected}\" (the boss of \"Boss/{i}\"), is \"{bosses[i].name}\"");
            CheckEnemy(bosses[i], BossesFile, i, bosses.Length, names);
            CheckBoss(bosses[i], i);
        }
    }

    /// <summary>The enemy kinds that turn an arm or a barrel between minCorner and maxCorner: the catapults (2, 3 and
    /// 41, whose arm also sets the shot's speed from maxForce) and the cannons (8, 37 and 39).</summary>
    public static readonly int[] ArmedMachineIds = [2, 3, 41, 8, 37, 39];

    static void CheckMachines(EnemyInfor[] enemies)
    {
        const string f = EnemiesFile;
        foreach (var id in ArmedMachineIds)
        {
            if (id >= enemies.Length) continue;
            var r = enemies[id];
            var e = id.ToString();
            // The arm's turn is read back from 0 up to 360 degrees, so an angle outside that is never reached.
            if (r.minCorner is < 0f or >= 360f)
                throw new TuningDataException(f, e, nameof(r.minCorner), $"an arm's turn is read from 0 up to 360 degrees, so it must lie in [0, 360), is {r.minCorner}");
            if (r.maxCorner is < 0f or >= 360f)
                throw new TuningDataException(f, e, nameof(r.maxCorner), $"an arm's turn is read from 0 up to 360 degrees, so it must lie in [0, 360), is {r.maxCorner}");
            if (r.minCorner >= r.maxCorner)
                throw new TuningDataException(f, e, nameof(r.minCorner), $"the arm sweeps from minCorner up to maxCorner, so it must be below maxCorner ({r.maxCorner}), is {r.minCorner}");
            if (r.maxCorner - r.minCorner > 180f)
                throw new TuningDataException(f, e, nameof(r.maxCorner), $"the arm turns the short way round, so it may sweep at most 180 degrees past minCorner ({r.minCorner}), is {r.maxCorner}");
            if (id is 2 or 3 or 41 && r.maxForce < 1f)
                throw new TuningDataException(f, e, nameof(r.maxForce), $"the catapult's arm turn is its shot's speed over maxForce, so it must be at least 1, is {r.maxForce}");
        }
    }

    /// <summary>What each boss cannot fight without: the machine's launchers need a rate; the walkers (1, 3, 4) a
    /// walk; the bosses that shoot (1 to 4) a shot speed; the charger and the golem a blow.</summary>
    static void CheckBoss(EnemyInfor r, int id)
    {
        const string f = BossesFile;
        var e = id.ToString();
        if (id == 0) Number(r.attackRate, 0.5f, 60f, f, e, nameof(r.attackRate));
        if (id is 1 or 3 or 4) Number(r.moveSpeed, 1f, 1000f, f, e, nameof(r.moveSpeed));
        if (id is >= 1 and <= 4) Number(r.minForce, 1f, MaxProjectileSpeed, f, e, nameof(r.minForce));
        if (id is 1 or 3) Number(r.damage, 1f, 10000f, f, e, nameof(r.damage));
    }

    static void CheckEnemy(EnemyInfor r, string f, int index, int count, Dictionary<string, string> names)
    {
        var e = index.ToString();
        if (string.IsNullOrWhiteSpace(r.name))
            throw new TuningDataException(f, e, nameof(r.name), "must not be empty");
        if (names.TryGetValue(r.name, out var other))
            throw new TuningDataException(f, e, nameof(r.name), $"\"{r.name}\" is already the name of {other}");
        names.Add(r.name, $"{f} entry {e}");
        Whole(r.type, 0, 3, f, e, nameof(r.type));
        if (f == EnemiesFile && r.type == 2 && index + 1 >= count)
            throw new TuningDataException(f, e, nameof(r.type),
                $"type 2 sends enemy {index + 1} to the sky, which has no record");
        Number(r.minForce, 0f, MaxProjectileSpeed, f, e, nameof(r.minForce));
        Number(r.maxForce, 0f, MaxProjectileSpeed, f, e, nameof(r.maxForce));
        if (r.minForce > r.maxForce)
            throw new TuningDataException(f, e, nameof(r.minForce), $"must not exceed maxForce ({r.maxForce}), is {r.minForce}");
        Number(r.minCorner, -360f, 360f, f, e, nameof(r.minCorner));
        Number(r.maxCorner, -360f, 360f, f, e, nameof(r.maxCorner));
        if (r.minCorner > r.maxCorner)
            throw new TuningDataException(f, e, nameof(r.minCorner), $"must not exceed maxCorner ({r.maxCorner}), is {r.minCorner}");
        Number(r.attackRate, 0f, 60f, f, e, nameof(r.attackRate));
        Number(r.health, 0.001f, 100000f, f, e, nameof(r.health));
        Number(r.moveSpeed, 0f, 1000f, f, e, nameof(r.moveSpeed));
        Number(r.damage, 0f, 10000f, f, e, nameof(r.damage));
    }

    static void CheckLaunchers(PlayerWeaponInfor[] launchers)
    {
        const string f = LaunchersFile;
        for (var i = 0; i < launchers.Length; i++)
        {
            var r = launchers[i];
            var e = i.ToString();
            var kind = WeaponLauncher.KindOf(i);
            Number(r.minForce, 0f, MaxProjectileSpeed, f, e, nameof(r.minForce));
            Number(r.maxForce, 0.1f, MaxProjectileSpeed, f, e, nameof(r.maxForce));
            if (r.minForce > r.maxForce)
                throw new TuningDataException(f, e, nameof(r.minForce), $"must not exceed maxForce ({r.maxForce}), is {r.minForce}");
            if (r.maxForce + ShootBehindBoost > MaxProjectileSpeed)
                throw new TuningDataException(f, e, nameof(r.maxForce),
                    $"bonus-level shots leave up to {ShootBehindBoost} faster, so it must not exceed {MaxProjectileSpeed - ShootBehindBoost}, is {r.maxForce}");
            Number(r.shootRate, 0.02f, 10f, f, e, nameof(r.shootRate));
            if (kind == LauncherKind.CrossBow)
            {
                Number(r.minCorner, -90f, 90f, f, e, nameof(r.minCorner));
                Number(r.maxCorner, -90f, 90f, f, e, nameof(r.maxCorner));
                if (r.minCorner > r.maxCorner)
                    throw new TuningDataException(f, e, nameof(r.minCorner),
                        $"the crossbow's elevation is clamped to [minCorner, maxCorner], so it must not exceed maxCorner ({r.maxCorner}), is {r.minCorner}");
            }
            else
            {
                Number(r.minCorner, -180f, 180f, f, e, nameof(r.minCorner));
                Number(r.maxCorner, -180f, 180f, f, e, nameof(r.maxCorner));
            }
        }
    }

    static LevelInformation CheckLevel(LevelInformation r, string f, int index, EnemyInfor[] enemies, bool endless)
    {
        var e = index.ToString();
        Whole(r.amountForm, 1, 100, f, e, nameof(r.amountForm));
        if (r.amountForm >= r.amountTo)
            throw new TuningDataException(f, e, nameof(r.amountForm),
                $"must be below amountTo ({r.amountTo}), the exclusive top of the batch draw; is {r.amountForm}");
        Whole(r.amountTo, 2, 101, f, e, nameof(r.amountTo));
        if (r.enemyType.Count == 0)
            throw new TuningDataException(f, e, nameof(r.enemyType), "the wave holds no enemy and would never end");
        if (r.enemyAmount.Count != r.enemyType.Count)
            throw new TuningDataException(f, e, nameof(r.enemyAmount),
                $"must have one count per enemy id: {r.enemyType.Count} ids, {r.enemyAmount.Count} counts");

        int sky = 0, fly = 0;
        var candidates = 0;
        for (var i = 0; i < r.enemyType.Count; i++)
        {
            var id = r.enemyType[i];
            if (id < 0 || id >= enemies.Length)
                throw new TuningDataException(f, e, nameof(r.enemyType), $"enemy id {id} has no record in {EnemiesFile}");
            for (var j = 0; j < i; j++)
            {
                // The spawner takes one off every entry that matches a released id, so a repeated id would drain twice.
                if (r.enemyType[j] == id)
                    throw new TuningDataException(f, e, nameof(r.enemyType), $"enemy id {id} is listed twice; give one entry with the sum");
            }
            var amount = r.enemyAmount[i];
            if (amount < 1 || amount > 1000)
                throw new TuningDataException(f, e, nameof(r.enemyAmount), $"item {i} (enemy {id}) must lie in 1..1000, is {amount}");
            var type = enemies[id].type;
            if (type is 1 or 2) sky += amount;
            if (type == 3) fly += amount;
            if (endless && (id is 2 or 3 || type == 0))
            {
                // A type-1 mini boss would be switched on wherever its pooled object last stood, often off the field.
                if (type == 1)
                    throw new TuningDataException(f, e, nameof(r.enemyType),
                        $"enemy {id} is a mini-boss candidate of type 1 and would appear wherever its pooled object last stood");
                candidates++;
            }
        }

        if (endless)
        {
            if (candidates == 0)
                throw new TuningDataException(f, e, nameof(r.enemyType),
                    "no mini-boss candidate: the wave needs enemy 2 or 3 or an enemy of type 0");
            // Endless sky points come back only with the next wave.
            if (sky > SkyPoints)
                throw new TuningDataException(f, e, nameof(r.enemyAmount),
                    $"the wave sends up to {sky} units to the sky, more than the {SkyPoints} sky points");
        }
        else
        {
            var batch = r.amountTo - 1;
            if (Math.Min(batch, sky) > SkyPoints)
                throw new TuningDataException(f, e, nameof(r.amountTo),
                    $"a batch of up to {batch} could send {Math.Min(batch, sky)} units to the sky, more than the {SkyPoints} sky points");
            if (Math.Min(batch, fly) > FlyPoints)
                throw new TuningDataException(f, e, nameof(r.amountTo),
                    $"a batch of up to {batch} could hold {Math.Min(batch, fly)} flying units, more than the {FlyPoints} flying points");
        }

        return r with
        {
            enemyType = Array.AsReadOnly(r.enemyType.ToArray()),
            enemyAmount = Array.AsReadOnly(r.enemyAmount.ToArray()),
        };
    }

    static EndlessRates CheckEndlessRates(EndlessRates r)
    {
        const string f = EndlessRatesFile, e = "rates";
        if (r.createNewRate.Count != EndlessGroupCount)
            throw new TuningDataException(f, e, nameof(r.createNewRate),
                $"must hold one rate per wave group ({EndlessGroupCount}), holds {r.createNewRate.Count}");
        // Faster than a few steps apart the trickle is a flood; slower than half a minute a wave stands still.
        for (var i = 0; i < r.createNewRate.Count; i++)
            Number(r.createNewRate[i], 0.5f, 30f, f, e, $"{nameof(r.createNewRate)}[{i}]");
        Number(r.miniBossCreateRate, 5f, 600f, f, e, nameof(r.miniBossCreateRate));
        return r with { createNewRate = Array.AsReadOnly(r.createNewRate.ToArray()) };
    }

    static VictoryTuning CheckVictory(VictoryTuning v)
    {
        const string f = VictoryFile, e = "victory";
        if (v.percentSpin.Count != 4)
            throw new TuningDataException(f, e, nameof(v.percentSpin), $"must hold 4 percentages (coins, diamonds, weapon, skin), holds {v.percentSpin.Count}");
        var sum = 0;
        for (var i = 1; i < 4; i++)
        {
            if (v.percentSpin[i] < 0 || v.percentSpin[i] > 100)
                throw new TuningDataException(f, e, nameof(v.percentSpin), $"item {i} must lie in 0..100, is {v.percentSpin[i]}");
            sum += v.percentSpin[i];
        }
        if (sum > 100)
            throw new TuningDataException(f, e, nameof(v.percentSpin), $"items 1..3 (diamonds, weapon, skin) must sum to at most 100, sum to {sum}");
        Whole(v.randomTimes, 1, 200, f, e, nameof(v.randomTimes));
        Number(v.randomRate, 0.02f, 2f, f, e, nameof(v.randomRate));
        Number(v.zoomSpeed, 0.001f, 10f, f, e, nameof(v.zoomSpeed));
        Number(v.moveSpeed, 0.001f, 40f, f, e, nameof(v.moveSpeed));
        if (v.goldFrom.Count != CampaignLevelCount)
            throw new TuningDataException(f, e, nameof(v.goldFrom), $"must hold one amount per level ({CampaignLevelCount}), holds {v.goldFrom.Count}");
        if (v.goldTo.Count != CampaignLevelCount)
            throw new TuningDataException(f, e, nameof(v.goldTo), $"must hold one amount per level ({CampaignLevelCount}), holds {v.goldTo.Count}");
        for (var i = 0; i < CampaignLevelCount; i++)
        {
            if (v.goldFrom[i] < 0 || v.goldFrom[i] > 1_000_000)
                throw new TuningDataException(f, e, nameof(v.goldFrom), $"item {i} must lie in 0..1000000, is {v.goldFrom[i]}");
            // The draw runs from goldFrom up to goldTo − 1, so an empty or reversed range has nothing to draw.
            if (v.goldTo[i] <= v.goldFrom[i] || v.goldTo[i] > 1_000_001)
                throw new TuningDataException(f, e, nameof(v.goldTo), $"item {i} must lie above goldFrom ({v.goldFrom[i]}) and at most 1000001, is {v.goldTo[i]}");
        }
        return v with
        {
            percentSpin = Array.AsReadOnly(v.percentSpin.ToArray()),
            goldFrom = Array.AsReadOnly(v.goldFrom.ToArray()),
            goldTo = Array.AsReadOnly(v.goldTo.ToArray()),
        };
    }

    static void Number(float v, float min, float max, string file, string entry, string field)
    {
        if (v < min || v > max)
            throw new TuningDataException(file, entry, field, $"must lie in {min}..{max}, is {v}");
    }

    static void Whole(int v, int min, int max, string file, string entry, string field)
    {
        if (v < min || v > max)
            throw new TuningDataException(file, entry, field, $"must lie in {min}..{max}, is {v}");
    }
}
