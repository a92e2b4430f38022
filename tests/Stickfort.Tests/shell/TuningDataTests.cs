/*
 * Loads the JSON tuning data through TuningData and checks that the shipped files pass, that
 * broken copies are refused with the right file, entry and field, and that the shipped numbers
 * keep certain rules of balance. The broken cases live in two tables joined by the fault's name:
 * breakers spoils a temporary copy, BrokenFiles says what the error must report. TempData owns
 * that copy and deletes it; RepoDataDir finds the folder it is filled from. The remaining tests
 * cover the screen ratio, Boot, and the arithmetic that places bonus levels, bosses and projectile
 * pools.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

public sealed class TuningDataTests
{
    /// <summary>The repository's data folder, found by walking up to the folder that holds the solution.</summary>
    internal static string RepoDataDir()
    {
        // The search starts where the test binaries lie and ends at the drive's root, whose Parent
        // is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stickfort.sln"))) return Path.Combine(dir.FullName, "data");
        }
        throw new DirectoryNotFoundException("No Stickfort.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The rows hold labels instead of paths, so the test names are the same on every machine, and
    /// a failed search for the folder fails its own case instead of the listing of the cases.
    /// </summary>
    public static TheoryData<string> DataFolders => new() { "repository", "beside the executable" };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void Shipped_data_passes_the_check(string where)
    {
        // The folder beside the executable is checked separately, so a data file that did not
        // reach the output is noticed even when the repository's own is sound.
        var dir = where == "repository" ? RepoDataDir() : TuningData.ShippedDataDir;

        var data = TuningData.Load(dir);

        Assert.Equal(TuningData.CampaignLevelCount, data.Levels.Count);
        Assert.Equal(TuningData.EndlessWaveCount, data.Endless.Count);
        Assert.Equal(WeaponLauncher.WeaponCount, data.Launchers.Count);
        Assert.Equal(TuningData.BossCount, data.Bosses.Count);
        // Enemies have a minimum and no fixed count, so kinds may be added without touching this
        // test.
        Assert.True(data.Enemies.Count >= TuningData.LeastEnemyCount);
    }

    [Fact]
    public void Loaded_lists_cannot_be_changed_through_their_interfaces()
    {
        var data = TuningData.Load(RepoDataDir());

        // The casts succeed because read-only wrappers still implement IList; it is the write that
        // throws. A plain List or array behind the property would accept the new element and fail
        // the test. The first line tries a list inside a level, the second the outer list.
        Assert.Throws<NotSupportedException>(() => ((IList<int>)data.Levels[0].enemyAmount)[0] = 99);
        Assert.Throws<NotSupportedException>(() => ((IList<LevelInformation>)data.Levels).Clear());
    }

    [Fact]
    public void Records_written_by_the_json_context_load_back_unchanged()
    {
        var shipped = TuningData.Load(RepoDataDir());
        // Only seven of the files are rewritten below. The rest must already be in the folder, or
        // the second load would stop at a missing file.
        using var temp = new TempData(copyShipped: true);
        var ctx = TuningJsonContext.Default;
        File.WriteAllText(temp.PathOf(TuningData.GlobalFile), JsonSerializer.Serialize(shipped.Global, ctx.Data));
        // The context describes a List, hence ToList on the read-only collections. Bosses share
        // the record type of the enemies, and endless waves that of the levels.
        File.WriteAllText(temp.PathOf(TuningData.EnemiesFile), JsonSerializer.Serialize(shipped.Enemies.ToList(), ctx.ListEnemyInfor));
        File.WriteAllText(temp.PathOf(TuningData.BossesFile), JsonSerializer.Serialize(shipped.Bosses.ToList(), ctx.ListEnemyInfor));
        File.WriteAllText(temp.PathOf(TuningData.LaunchersFile), JsonSerializer.Serialize(shipped.Launchers.ToList(), ctx.ListPlayerWeaponInfor));
        File.WriteAllText(temp.PathOf(TuningData.LevelsFile), JsonSerializer.Serialize(shipped.Levels.ToList(), ctx.ListLevelInformation));
        File.WriteAllText(temp.PathOf(TuningData.EndlessFile), JsonSerializer.Serialize(shipped.Endless.ToList(), ctx.ListLevelInformation));
        File.WriteAllText(temp.PathOf(TuningData.VictoryFile), JsonSerializer.Serialize(shipped.Victory, ctx.VictoryTuning));

        var again = TuningData.Load(temp.Dir);

        // JSON escapes line breaks inside strings, so a raw one shows that the context writes
        // indented text.
        Assert.Contains('\n', File.ReadAllText(temp.PathOf(TuningData.GlobalFile)));
        Assert.Equal(shipped.Global, again.Global);
        Assert.Equal(shipped.Enemies, again.Enemies);
        Assert.Equal(shipped.Launchers, again.Launchers);
        Assert.Equal(shipped.Victory.goldTo, again.Victory.goldTo);
        // Each level holds lists, which a record's generated equality would compare by reference,
        // so their contents are compared one by one.
        for (var i = 0; i < shipped.Levels.Count; i++)
        {
            Assert.Equal(shipped.Levels[i].enemyType, again.Levels[i].enemyType);
            Assert.Equal(shipped.Levels[i].enemyAmount, again.Levels[i].enemyAmount);
        }
    }

    // Each case breaks one thing in a copy of the shipped data; the key names the fault.
    static readonly Dictionary<string, Action<TempData>> breakers = new()
    {
        ["missing file"] = t => File.Delete(t.PathOf(TuningData.EnemiesFile)),
        ["not JSON at all"] = t => File.WriteAllText(t.PathOf(TuningData.GlobalFile), "{ \"hintDotAmount\": 12,"),
        ["text for a whole number"] = t => t.Edit(TuningData.LevelsFile, r => r[4]!["amountForm"] = "two"),
        ["fraction for a whole number"] = t => t.Edit(TuningData.GlobalFile, r => r["hintDotAmount"] = 12.5),
        ["missing field"] = t => t.Edit(TuningData.EnemiesFile, r => r[0]!.AsObject().Remove("health")),
        ["misspelt field"] = t => t.Edit(TuningData.LevelsFile, r =>
        {
            // The value is kept and only its name changes, which leaves one field missing and one
            // unknown. The expected error names "amountFrom", so the unknown name is the one
            // reported.
            var o = r[7]!.AsObject();
            var v = o["amountForm"]!.GetValue<int>();
            o.Remove("amountForm");
            o["amountFrom"] = v;
        }),
        ["field given twice"] = t => t.EditText(TuningData.GlobalFile, s => s.Replace("{", "{\n  \"enemyEF\": 1,", StringComparison.Ordinal)),
        ["entry count"] = t => t.Edit(TuningData.LevelsFile, r => r.AsArray().RemoveAt(59)),
        ["batch bounds equal"] = t => t.Edit(TuningData.LevelsFile, r => r[9]!["amountForm"] = r[9]!["amountTo"]!.GetValue<int>()),
        ["level with no enemy"] = t => t.Edit(TuningData.LevelsFile, r =>
        {
            // Both lists are emptied together so that they stay parallel; otherwise the rule on
            // unequal lengths would be broken as well.
            r[2]!["enemyType"] = new JsonArray();
            r[2]!["enemyAmount"] = new JsonArray();
        }),
        ["enemy id without a record"] = t => t.Edit(TuningData.LevelsFile, r => r[5]!["enemyType"]![0] = 99),
        ["enemy id listed twice"] = t => t.Edit(TuningData.LevelsFile, r =>
        {
            // Ids and counts are parallel and the counts are positive, which leaves the repeated
            // id 0 as the fault.
            r[6]!["enemyType"] = new JsonArray(0, 0);
            r[6]!["enemyAmount"] = new JsonArray(5, 5);
        }),
        ["counts not parallel to ids"] = t => t.Edit(TuningData.LevelsFile, r => r[1]!["enemyAmount"]!.AsArray().Add(3)),
        ["zero of an enemy"] = t => t.Edit(TuningData.LevelsFile, r => r[8]!["enemyAmount"]![0] = 0),
        ["negative health"] = t => t.Edit(TuningData.EnemiesFile, r => r[14]!["health"] = -5),
        ["more sky units than sky points"] = t => t.Edit(TuningData.LevelsFile, r =>
        {
            // The upper bound is exclusive, so batches now reach 19, and 14 units of enemy 3 join
            // the level. The error is expected at amountTo, although the enemy lists were edited
            // too.
            r[12]!["amountTo"] = 20;
            r[12]!["enemyType"]!.AsArray().Add(3);
            r[12]!["enemyAmount"]!.AsArray().Add(14);
        }),
        ["more flying units than flying points"] = t => t.Edit(TuningData.LevelsFile, r =>
        {
            // Batches reach 9 here, with 7 more units of enemy 29; again amountTo is the field
            // blamed.
            r[30]!["amountTo"] = 10;
            r[30]!["enemyType"]!.AsArray().Add(29);
            r[30]!["enemyAmount"]!.AsArray().Add(7);
        }),
        ["sky twin without a record"] = t => t.Edit(TuningData.EnemiesFile, r => r[r.AsArray().Count - 1]!["type"] = 2),
        ["placement type out of range"] = t => t.Edit(TuningData.EnemiesFile, r => r[3]!["type"] = 4),
        ["stop band reversed"] = t => t.Edit(TuningData.GlobalFile, r => r["stopFrom"] = 12),
        ["stop band too narrow for the dragon"] = t => t.Edit(TuningData.GlobalFile, r => r["stopTo"] = 4),
        ["linger shorter than the piercing arrow's wait"] = t => t.Edit(TuningData.GlobalFile, r => r["disActiveTime"] = 0.01),
        ["launcher faster than projectiles may fly"] = t => t.Edit(TuningData.LaunchersFile, r => r[1]!["maxForce"] = 95),
        ["crossbow elevation reversed"] = t => t.Edit(TuningData.LaunchersFile, r => r[2]!["minCorner"] = 70),
        ["endless wave without a mini-boss candidate"] = t => t.Edit(TuningData.EndlessFile, r =>
        {
            // The whole bag becomes a single unit of enemy 10, so no other kind is left that could
            // serve as the mini boss.
            r[0]!["enemyType"] = new JsonArray(10);
            r[0]!["enemyAmount"] = new JsonArray(1);
        }),
        ["endless mini boss that would appear off the field"] = t => t.Edit(TuningData.EndlessFile, r =>
        {
            // The wave keeps its shipped enemies, which pass the check, so one unsuitable kind
            // among good ones is enough to be refused.
            r[3]!["enemyType"]!.AsArray().Add(3);
            r[3]!["enemyAmount"]!.AsArray().Add(1);
        }),
        ["endless wave with an empty bag"] = t => t.Edit(TuningData.EndlessFile, r =>
        {
            r[5]!["enemyType"] = new JsonArray();
            r[5]!["enemyAmount"] = new JsonArray();
        }),
        ["endless wave with more sky units than sky points"] = t => t.Edit(TuningData.EndlessFile, r =>
        {
            // The count is taken from the constant, so the case stays exactly one above the limit
            // if the limit moves. Unlike the campaign case, the error points at enemyAmount.
            r[7]!["enemyType"] = new JsonArray(0, 8);
            r[7]!["enemyAmount"] = new JsonArray(1, TuningData.SkyPoints + 1);
        }),
        ["endless rates for six wave groups"] = t => t.Edit(TuningData.EndlessRatesFile, r => r["createNewRate"]!.AsArray().RemoveAt(6)),
        ["endless single spawns a step apart"] = t => t.Edit(TuningData.EndlessRatesFile, r => r["createNewRate"]![2] = 0.02),
        ["a mini boss every second"] = t => t.Edit(TuningData.EndlessRatesFile, r => r["miniBossCreateRate"] = 1),
        ["machine arm turned below zero"] = t => t.Edit(TuningData.EnemiesFile, r => r[8]!["minCorner"] = -10),
        ["machine arm past a full turn"] = t => t.Edit(TuningData.EnemiesFile, r => r[41]!["maxCorner"] = 360),
        ["machine arm with no sweep"] = t => t.Edit(TuningData.EnemiesFile, r => r[3]!["minCorner"] = 70),
        ["machine arm sweeping the long way round"] = t => t.Edit(TuningData.EnemiesFile, r => r[2]!["maxCorner"] = 200),
        ["boss renamed"] = t => t.Edit(TuningData.BossesFile, r => r[0]!["name"] = "Boss Zero"),
        ["two kinds with one name"] = t => t.Edit(TuningData.EnemiesFile, r => r[1]!["name"] = "Stick Pickaxe"),
        ["spin odds above a hundred percent"] = t => t.Edit(TuningData.VictoryFile, r => r["percentSpin"]![3] = 80),
        ["empty first-win gold range"] = t => t.Edit(TuningData.VictoryFile, r => r["goldTo"]![17] = r["goldFrom"]![17]!.GetValue<int>()),
        ["gold for too few levels"] = t => t.Edit(TuningData.VictoryFile, r => r["goldFrom"]!.AsArray().RemoveAt(0)),
        ["tower on a level fought in waves"] = t => t.Edit(TuningData.TowersFile, r => r[1]!["level"] = 17),
        ["two towers for one level"] = t => t.Edit(TuningData.TowersFile, r => r[2]!["level"] = 8),
        ["block of an unknown material"] = t => t.Edit(TuningData.TowersFile, r => r[0]!["blocks"]![2]!["material"] = "iron"),
        ["block under the ground"] = t => t.Edit(TuningData.TowersFile, r => r[3]!["blocks"]![0]!["y"] = -9.5),
        ["stickman off the enemy side"] = t => t.Edit(TuningData.TowersFile, r => r[4]!["stickmen"]![1]!["x"] = -4),
        ["tower with no stickman"] = t => t.Edit(TuningData.TowersFile, r => r[5]!["stickmen"] = new JsonArray()),
        ["arrow rain too short for one arrow"] = t => t.Edit(TuningData.SkillsFile, r =>
        {
            // The fault lies in the pair of values: a rain lasting 0.5 with 2 between arrows has
            // room for 0.5 / 2 = 0.25 of an arrow. Both are set here so that the case does not
            // hang on the shipped numbers, and the error names shootRate.
            r["stickSkillFunction"]![3] = 0.5;
            r["arrowRain"]!["shootRate"] = 2;
        }),
        ["meteor shower without a small meteor"] = t => t.Edit(TuningData.SkillsFile, r => r["meteors"]!["meteorsAmount"] = 1),
        ["skill cycle for too few stickmen"] = t => t.Edit(TuningData.SkillsFile, r => r["coolDownStickSkill"]!.AsArray().RemoveAt(6)),
        ["ninja strike landing after the skill"] = t => t.Edit(TuningData.SkillsFile, r => r["ninja"]!["delayHitDamage"] = 4),
        ["exchange paying nothing"] = t => t.Edit(TuningData.ShopFile, r => r[2]!["coinAmount"] = 0),
        ["exchange no dearer than the one before"] = t => t.Edit(TuningData.ShopFile, r => r[4]!["diamondNeed"] = 100),
        ["larger exchange at a worse rate"] = t => t.Edit(TuningData.ShopFile, r => r[6]!["coinAmount"] = 100000),
        ["seven exchanges"] = t => t.Edit(TuningData.ShopFile, r => r.AsArray().RemoveAt(7)),
    };

    /// <summary>
    /// The columns are the key in breakers, the file, the entry and the field; null means that the
    /// error must name none, as when a file is missing, unreadable or of the wrong length. An entry
    /// is an index, a section such as "global", or an index with a part, as in "0 block 2". The row
    /// for the sky twin says 42 because its breaker edits the last enemy, so adding an enemy kind
    /// moves that number.
    /// </summary>
    public static TheoryData<string, string, string?, string?> BrokenFiles => new()
    {
        { "missing file", TuningData.EnemiesFile, null, null },
        { "not JSON at all", TuningData.GlobalFile, null, null },
        { "text for a whole number", TuningData.LevelsFile, "4", "amountForm" },
        { "fraction for a whole number", TuningData.GlobalFile, "global", "hintDotAmount" },
        { "missing field", TuningData.EnemiesFile, "0", "health" },
        { "misspelt field", TuningData.LevelsFile, "7", "amountFrom" },
        { "field given twice", TuningData.GlobalFile, "global", "enemyEF" },
        { "entry count", TuningData.LevelsFile, null, null },
        { "batch bounds equal", TuningData.LevelsFile, "9", "amountForm" },
        { "level with no enemy", TuningData.LevelsFile, "2", "enemyType" },
        { "enemy id without a record", TuningData.LevelsFile, "5", "enemyType" },
        { "enemy id listed twice", TuningData.LevelsFile, "6", "enemyType" },
        { "counts not parallel to ids", TuningData.LevelsFile, "1", "enemyAmount" },
        { "zero of an enemy", TuningData.LevelsFile, "8", "enemyAmount" },
        { "negative health", TuningData.EnemiesFile, "14", "health" },
        { "more sky units than sky points", TuningData.LevelsFile, "12", "amountTo" },
        { "more flying units than flying points", TuningData.LevelsFile, "30", "amountTo" },
        { "sky twin without a record", TuningData.EnemiesFile, "42", "type" },
        { "placement type out of range", TuningData.EnemiesFile, "3", "type" },
        { "stop band reversed", TuningData.GlobalFile, "global", "stopFrom" },
        { "stop band too narrow for the dragon", TuningData.GlobalFile, "global", "stopTo" },
        { "linger shorter than the piercing arrow's wait", TuningData.GlobalFile, "global", "disActiveTime" },
        { "launcher faster than projectiles may fly", TuningData.LaunchersFile, "1", "maxForce" },
        { "crossbow elevation reversed", TuningData.LaunchersFile, "2", "minCorner" },
        { "endless wave without a mini-boss candidate", TuningData.EndlessFile, "0", "enemyType" },
        { "endless mini boss that would appear off the field", TuningData.EndlessFile, "3", "enemyType" },
        { "endless wave with an empty bag", TuningData.EndlessFile, "5", "enemyType" },
        { "endless wave with more sky units than sky points", TuningData.EndlessFile, "7", "enemyAmount" },
        { "endless rates for six wave groups", TuningData.EndlessRatesFile, "rates", "createNewRate" },
        { "endless single spawns a step apart", TuningData.EndlessRatesFile, "rates", "createNewRate[2]" },
        { "a mini boss every second", TuningData.EndlessRatesFile, "rates", "miniBossCreateRate" },
        { "machine arm turned below zero", TuningData.EnemiesFile, "8", "minCorner" },
        { "machine arm past a full turn", TuningData.EnemiesFile, "41", "maxCorner" },
        { "machine arm with no sweep", TuningData.EnemiesFile, "3", "minCorner" },
        { "machine arm sweeping the long way round", TuningData.EnemiesFile, "2", "maxCorner" },
        { "boss renamed", TuningData.BossesFile, "0", "name" },
        { "two kinds with one name", TuningData.EnemiesFile, "1", "name" },
        { "spin odds above a hundred percent", TuningData.VictoryFile, "victory", "percentSpin" },
        { "empty first-win gold range", TuningData.VictoryFile, "victory", "goldTo" },
        { "gold for too few levels", TuningData.VictoryFile, "victory", "goldFrom" },
        { "tower on a level fought in waves", TuningData.TowersFile, "1", "level" },
        { "two towers for one level", TuningData.TowersFile, "2", "level" },
        { "block of an unknown material", TuningData.TowersFile, "0 block 2", "material" },
        { "block under the ground", TuningData.TowersFile, "3 block 0", "y" },
        { "stickman off the enemy side", TuningData.TowersFile, "4 stickman 1", "x" },
        { "tower with no stickman", TuningData.TowersFile, "5", "stickmen" },
        { "arrow rain too short for one arrow", TuningData.SkillsFile, "arrowRain", "shootRate" },
        { "meteor shower without a small meteor", TuningData.SkillsFile, "meteors", "meteorsAmount" },
        { "skill cycle for too few stickmen", TuningData.SkillsFile, "skills", "coolDownStickSkill" },
        { "ninja strike landing after the skill", TuningData.SkillsFile, "ninja", "delayHitDamage" },
        { "exchange paying nothing", TuningData.ShopFile, "2", "coinAmount" },
        { "exchange no dearer than the one before", TuningData.ShopFile, "4", "diamondNeed" },
        { "larger exchange at a worse rate", TuningData.ShopFile, "6", "coinAmount" },
        { "seven exchanges", TuningData.ShopFile, null, null },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_data_stops_the_load_naming_file_entry_and_field(string fault, string file, string? entry, string? field)
    {
        // Each case spoils a fresh copy, so faults do not pile up and the repository's files are
        // not touched.
        using var temp = new TempData(copyShipped: true);
        breakers[fault](temp);

        var error = Assert.Throws<TuningDataException>(() => TuningData.Load(temp.Dir));

        // The three properties are compared exactly, null included, and the message is checked
        // apart from them, because it has to carry the same place in words.
        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Equal(field, error.Field);
        Assert.StartsWith(file, error.Message, StringComparison.Ordinal);
        if (entry != null) Assert.Contains($"entry {entry}", error.Message, StringComparison.Ordinal);
        if (field != null) Assert.Contains($"field {field}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_broken_case_has_its_expectation()
    {
        var listed = BrokenFiles.Select(row => (string)row[0]).ToHashSet();
        // The sets must match in both directions. A breaker without a row would not be run by the
        // theory, and a row without a breaker would fail there on a missing key instead of on the
        // data.
        Assert.Equal(breakers.Keys.ToHashSet(), listed);
    }

    /// <summary>
    /// The ratio is width over height divided by 16/9: 1024 by 768 gives 1.3333 / 1.7778 = 0.75. A
    /// height of 0 must give 1, where plain float division would give infinity, or NaN for 0 by 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 0.75f)]
    [InlineData(2560, 1080, 1.3333334f)]
    [InlineData(2160, 1080, 1.125f)]
    [InlineData(1920, 0, 1f)]
    [InlineData(0, 0, 1f)]
    public void Screen_ratio_compares_the_window_with_sixteen_by_nine(int width, int height, float expected)
    {
        var ratio = TuningData.ScreenRatio(width, height);

        Assert.True(float.IsFinite(ratio));
        Assert.Equal(expected, ratio, 5);
    }

    [Theory]
    [InlineData(1920, 1080, 3f, 11f)]
    [InlineData(2160, 1080, 3.375f, 12.375f)]
    [InlineData(1024, 768, 2.25f, 8.25f)]
    [InlineData(1920, 0, 3f, 11f)]
    public void Stop_band_stretches_with_the_screen_and_nothing_else_changes(int width, int height, float from, float to)
    {
        var authored = TuningData.Load(RepoDataDir()).Global;
        // The expected bands are worked out from the authored 3 to 11, so this fails first if the
        // shipped values change. For 2160 by 1080 they become 3 × 1.125 = 3.375 and 11 × 1.125 =
        // 12.375.
        Assert.Equal((3f, 11f), (authored.stopFrom, authored.stopTo));

        var fitted = authored.ScaledForScreen(TuningData.ScreenRatio(width, height));

        Assert.Equal(from, fitted.stopFrom, 4);
        Assert.Equal(to, fitted.stopTo, 4);
        // The expected record is the authored one with just the two stop values replaced, so a
        // change in any other compared field fails. The line after it shows that scaling returns a
        // new record and leaves its source alone.
        Assert.Equal(authored with { stopFrom = fitted.stopFrom, stopTo = fitted.stopTo }, fitted);
        Assert.Equal((3f, 11f), (authored.stopFrom, authored.stopTo));
    }

    [Fact]
    public void Boot_wakes_the_global_record_fitted_to_the_screen()
    {
        var data = TuningData.Boot(RepoDataDir(), TuningData.ScreenRatio(2160, 1080));

        Assert.Same(data, TuningData.Current);
        // Two records are in play after Boot: Data.instance has the fitted band, while data.Global
        // keeps the authored 3. Scaling from Global again therefore does not multiply the ratio
        // twice.
        Assert.Equal(3.375f, Data.instance.stopFrom, 4);
        Assert.Equal(3f, data.Global.stopFrom);
    }

    [Fact]
    public void Bonus_and_boss_levels_fall_on_their_indices()
    {
        // Ids count from 0, so in each group of ten the bonus levels are 3 and 8 and the boss
        // level is 9. Level 39 gives boss 39 / 10 = 3, and -1 stands for no boss.
        for (var id = 0; id < TuningData.CampaignLevelCount; id++)
        {
            Assert.Equal(id % 10 is 3 or 8, TuningData.IsBonusLevel(id));
            Assert.Equal(id % 10 == 9 ? id / 10 : -1, TuningData.BossOfLevel(id));
        }
        // Endless waves follow the same step of ten, again counted from 0, so wave 59 brings boss
        // 5.
        Assert.Equal(new[] { 9, 19, 29, 39, 49, 59 },
            Enumerable.Range(0, TuningData.EndlessWaveCount).Where(w => TuningData.BossOfWave(w) >= 0));
        Assert.Equal(5, TuningData.BossOfWave(59));
    }

    [Fact]
    public void Bonus_levels_are_swarms_and_boss_levels_keep_the_boss_as_the_climax()
    {
        var data = TuningData.Load(RepoDataDir());
        var levels = data.Levels;
        for (var id = 0; id < levels.Count; id++)
        {
            // Bonus levels end in 3 or 8, so the neighbours at id - 1 and id + 1 exist. The upper
            // bound amountTo is exclusive, hence the 1 taken off to get the largest batch a
            // neighbour can send.
            if (TuningData.IsBonusLevel(id))
            {
                // Every shot fires ten more from behind the tower: the batches are bigger than any normal neighbour's.
                var widest = Math.Max(levels[id - 1].amountTo, levels[id + 1].amountTo) - 1;
                Assert.True(levels[id].amountForm > widest, $"bonus level {id} batches from {levels[id].amountForm}, a neighbour reaches {widest}");
            }
            if (TuningData.BossOfLevel(id) >= 0)
            {
                // The comparison goes back two levels because the one just before a boss is a
                // bonus swarm: level 9 is measured against level 7, not 8.
                Assert.True(TotalHealth(data, levels[id]) <= TotalHealth(data, levels[id - 2]),
                    $"boss level {id} sends a heavier wave than level {id - 2} before its boss");
            }
        }
    }

    [Fact]
    public void Normal_levels_grow_harder_within_and_across_groups()
    {
        var data = TuningData.Load(RepoDataDir());
        // This one value outlives a group. The two below start again at 0, so a group may open
        // lighter than the last one ended, but it must open heavier than the last one opened.
        var previousOpening = 0f;
        for (var group = 0; group < 6; group++)
        {
            var previous = 0f;
            var widest = 0;
            // Slots stop at 8, which leaves out the boss level in slot 9. Bonus levels are skipped
            // without updating the running values, so slot 4 is compared with slot 2.
            for (var slot = 0; slot < 9; slot++)
            {
                var id = group * 10 + slot;
                if (TuningData.IsBonusLevel(id)) continue;
                var level = data.Levels[id];
                var health = TotalHealth(data, level);
                Assert.True(health > previous, $"level {id} ({health}) is no harder than the level before it ({previous})");
                // Health must rise strictly, while the largest batch may stay the same.
                Assert.True(level.amountTo - 1 >= widest, $"level {id} sends smaller batches than the level before it");
                if (slot == 0)
                {
                    Assert.True(health > previousOpening, $"group {group} opens no harder than group {group - 1}");
                    previousOpening = health;
                }
                previous = health;
                widest = level.amountTo - 1;
            }
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(14, false)]
    [InlineData(15, false)]
    [InlineData(17, false)]
    [InlineData(18, true)]
    public void Foot_soldiers_cross_the_field_in_ten_to_twenty_seconds(int id, bool movesTransform)
    {
        var infor = TuningData.Load(RepoDataDir()).Enemies[id];
        // Walkers set velocity moveSpeed × step (0.02 s); the claw moves its transform that far every step.
        var slowest = movesTransform ? infor.moveSpeed : infor.moveSpeed * 0.02f;
        // The fastest unit is taken as 1.3 times the slowest over a field 30 units wide. Both
        // times fit 10 to 20 seconds only if the slowest needs 13 to 20. A walker with moveSpeed
        // 100 goes 100 × 0.02 = 2 units a second and needs 15 seconds, its fastest about 11.5.
        var fastest = slowest * 1.3f;

        Assert.InRange(30f / slowest, 10f, 20f);
        Assert.InRange(30f / fastest, 10f, 20f);
    }

    [Fact]
    public void Launchers_feel_distinct_by_kind()
    {
        var launchers = TuningData.Load(RepoDataDir()).Launchers;
        var catapult = launchers[0];
        var crossbow = launchers[1];
        var slingshot = launchers[3];

        // These three lines tie the indices 0, 1 and 3 to their kinds, so the comparisons that
        // follow are between the launchers the variables are named after.
        Assert.Equal(LauncherKind.Catapult, WeaponLauncher.KindOf(0));
        Assert.Equal(LauncherKind.CrossBow, WeaponLauncher.KindOf(1));
        Assert.Equal(LauncherKind.Slingshot, WeaponLauncher.KindOf(3));
        Assert.True(catapult.shootRate > slingshot.shootRate && slingshot.shootRate > crossbow.shootRate);
        // This compares the width of the force range, not its top: the slingshot has to offer more
        // spread between its weakest and strongest shot than the catapult.
        Assert.True(slingshot.maxForce - slingshot.minForce > catapult.maxForce - catapult.minForce);
        Assert.True(crossbow.maxForce > catapult.maxForce);
    }

    /// <summary>
    /// Weapon and launcher ids agree up to 28 and then part: weapon 29 uses 30 and weapon 30 uses
    /// 32. A weapon id therefore cannot serve as a pool index without LauncherIdOf.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(27, 27)]
    [InlineData(28, 28)]
    [InlineData(29, 30)]
    [InlineData(30, 32)]
    public void Each_weapon_fires_its_own_projectile_pool(int weapon, int launcherId)
    {
        Assert.Equal(launcherId, WeaponLauncher.LauncherIdOf(weapon));
    }

    /// <summary>
    /// An enemy id is its index in data.Enemies, and the two lists of a level are parallel, as the
    /// load demands. Ids 0 and 2 with counts 5 and 1 give five times the health of enemy 0 plus
    /// that of enemy 2.
    /// </summary>
    static float TotalHealth(TuningData data, LevelInformation level)
    {
        var sum = 0f;
        for (var i = 0; i < level.enemyType.Count; i++) sum += data.Enemies[level.enemyType[i]].health * level.enemyAmount[i];
        return sum;
    }

    /// <summary>A temporary data folder, optionally filled with the shipped files, removed afterwards.</summary>
    internal sealed class TempData : IDisposable
    {
        public TempData(bool copyShipped)
        {
            // The new GUID gives each instance its own folder, so tests running at the same time
            // do not meet in one.
            Dir = Path.Combine(Path.GetTempPath(), "stickfort-data-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Dir);
            if (!copyShipped) return;
            foreach (var file in Directory.GetFiles(RepoDataDir(), "*.json"))
                File.Copy(file, Path.Combine(Dir, Path.GetFileName(file)));
        }

        public string Dir { get; }

        public string PathOf(string file) => Path.Combine(Dir, file);

        /// <summary>
        /// The file is read anew on each call, so several edits to one file add up. It has to be
        /// valid JSON beforehand; afterwards the text is still well formed and just its content is
        /// at fault.
        /// </summary>
        public void Edit(string file, Action<JsonNode> change)
        {
            var root = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
            change(root);
            File.WriteAllText(PathOf(file), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }

        /// <summary>
        /// Works on the raw text for faults that a JSON tree cannot hold, such as one field name
        /// given twice in an object.
        /// </summary>
        public void EditText(string file, Func<string, string> change) =>
            File.WriteAllText(PathOf(file), change(File.ReadAllText(PathOf(file))));

        public void Dispose()
        {
            // A folder that is still in use, or already gone, raises an IOException; that is
            // swallowed so that clean-up does not turn a passed test into a failed one. Other
            // exceptions get through.
            try
            {
                Directory.Delete(Dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
