/*
 * Writes a good set of saves, damages them in one named way, boots the game to the home menu and
 * checks both what the player has and what the folder holds. WriteGoodSaves, Damage, the boot, a
 * small change, Shutdown and OnDisk run in that order, and the damage name ties an InlineData row
 * to its cases in Damage and OnDisk. The rows turn on the backup: a main file that cannot be used
 * is answered from the save before it, so level 11 in a row means the backup was read and level 12
 * the main file. Two further tests cover a backup that is damaged too and a disk that refuses the
 * save.
 */
using System.Diagnostics;
using System.Text.Json;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Economy;
using Stickfort.Tests.Platform;

namespace Stickfort.Tests.Shell;

/// <summary>A player's saves damaged in the ways a crash, a hand-edit, another tool or a hostile folder
/// damages them, then a real boot to the home menu: what the player keeps, and what the folder holds after.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class DamagedSavesTests : IDisposable
{
    const string Prefs = PrefStore.FileName, Weapons = "Weapon.json";

    readonly TempFolder temp = new();
    readonly TempFolder outside = new();

    public void Dispose()
    {
        AnalyticsLog.Reset();
        // The current store is static, so it is replaced by one in memory before the folders are
        // deleted; otherwise it would go on pointing into a folder that is gone.
        PrefStore.Current = PrefStore.InMemory();
        Engine.Reset();
        temp.Dispose();
        outside.Dispose();
    }

    string F(string name) => temp.File(name);

    /// <summary>A player at level 12 with 5000 coins and a Rare weapon 5 at level 3; the save before that
    /// (level 11, 4000 coins, the weapon at level 2) is in the backups, as two ordinary saves leave them.</summary>
    void WriteGoodSaves()
    {
        var folder = new DataFolder(temp.Path);
        var prefs = new PrefStore(folder);
        // Two rounds are needed because a save turns the previous file into the backup: after the
        // second, the main file holds 12 and 5000 and the backup 11 and 4000.
        foreach (var (level, coin) in new[] { (11, 4000), (12, 5000) })
        {
            prefs.SetInt(SaveKeys.PlayLevel, level);
            prefs.SetInt(SaveKeys.Coin, coin);
            prefs.SetFloat(SaveKeys.OpenGame, 3f);
            prefs.SetInt(SaveKeys.Tutorial, 1);
            Assert.True(prefs.Save());
        }
        foreach (var level in new[] { 2, 3 })
        {
            // Between the rounds just weapon 5's level changes, so its level alone tells whether a
            // result came from the main file (3) or the backup (2).
            Weapon[] list = [new() { id = 5, level = level, damage = 40, equip = true }, new() { id = 2, level = 1, damage = 34 }, new() { id = 1, level = 1, damage = 30 }, new() { id = 0, level = 1, damage = 26 }];
            Assert.True(JsonHelper.Save(folder, "/" + Weapons, list, EconomyJsonContext.Default.WeaponArray));
        }
    }

    /// <summary>
    /// Builds the file's text by hand, past PrefStore, so a case can write numbers that the store
    /// itself would not produce.
    /// </summary>
    static string PrefsText(string ints) => "{\"int\":{" + ints + "},\"float\":{\"open_game\":3},\"string\":{}}";

    /// <summary>
    /// Runs after the good saves and before the boot. Apart from the planted links, the cases leave
    /// the backups whole, which is what the expected results rest on.
    /// </summary>
    void Damage(string damage)
    {
        switch (damage)
        {
            case "none": break;
            // Still readable: 12.0 counts as 12 and "18161" as 18161. The coins differ from both
            // good saves, which proves that this file was read and not the backup.
            case "quoted and fractional numbers": File.WriteAllText(F(Prefs), PrefsText("\"play_level\":12.0,\"coin\":\"18161\",\"tutorial\":1")); break;
            // Valid JSON, but without the kinds a store has. It must count as damaged, or the
            // player would start again from defaults.
            case "empty object": File.WriteAllText(F(Prefs), "{}"); break;
            case "one kind only": File.WriteAllText(F(Prefs), "{\"int\":{}}"); break;
            case "kinds of the wrong shape": File.WriteAllText(F(Prefs), "{\"int\":[],\"float\":\"x\",\"string\":5}"); break;
            case "prefs missing": File.Delete(F(Prefs)); break;
            case "weapons missing": File.Delete(F(Weapons)); break;
            case "prefs a folder":
                File.Delete(F(Prefs));
                Directory.CreateDirectory(F(Prefs));
                break;
            case "prefs a pipe":
                File.Delete(F(Prefs));
                // Opening a pipe for reading waits until someone writes to it, so a boot that
                // opened this like a plain file would hang. The mkfifo command needs a Unix
                // system.
                Process.Start("mkfifo", F(Prefs))!.WaitForExit();
                break;
            case "prefs a link to a device":
                File.Delete(F(Prefs));
                // This device never comes to an end, so reading it whole would not finish.
                File.CreateSymbolicLink(F(Prefs), "/dev/zero");
                break;
            case "prefs a link out of the folder":
                // The good save itself moves outside and is linked back. The row expects level 11
                // and not the 12 behind the link, so the link must not be followed.
                File.Move(F(Prefs), outside.File("theirs.json"));
                File.CreateSymbolicLink(F(Prefs), outside.File("theirs.json"));
                break;
            case "links planted as temporary and backup":
                File.WriteAllText(outside.File("victim"), "keep me");
                // The real backup has to go first, because a link cannot be created under a name
                // that is taken.
                File.Delete(F(Prefs + ".bak"));
                File.CreateSymbolicLink(F(Prefs + ".tmp"), outside.File("victim"));
                File.CreateSymbolicLink(F(Prefs + ".bak"), outside.File("victim"));
                File.CreateSymbolicLink(F(Weapons + ".tmp"), outside.File("victim"));
                break;
            case "huge prefs": Huge(F(Prefs)); break;
            case "huge weapons": Huge(F(Weapons)); break;
            case "values out of range low":
                // Each number is brought into range by itself: level, coins and diamonds rise to
                // 0, the weapon level 2147483647 comes down to 20, and -3 becomes 1, which the
                // summary writes as a bare "0" for the id.
                File.WriteAllText(F(Prefs), PrefsText("\"play_level\":-1,\"coin\":-5,\"diamond\":-2147483648,\"tutorial\":1"));
                File.WriteAllText(F(Weapons), """{"Items":[{"id":5,"level":2147483647,"damage":40,"equip":true},{"id":0,"level":-3,"damage":26,"equip":false}]}""");
                break;
            // Level 1000 comes down to 59, the highest the row allows, while the 5000 coins are in
            // range and stay.
            case "values out of range high": File.WriteAllText(F(Prefs), PrefsText("\"play_level\":1000,\"coin\":5000,\"tutorial\":7")); break;
            // A misspelt name in a row stops the test here instead of passing as undamaged.
            default: throw new ArgumentException(damage);
        }
    }

    // Sparse: 17 MB on paper, next to nothing on the disk.
    static void Huge(string path)
    {
        using var s = new FileStream(path, FileMode.Create);
        // Sets the length without writing data. One megabyte over the read limit is enough to have
        // the file refused for its size.
        s.SetLength(SafeFile.MaxReadBytes + 1024 * 1024);
    }

    /// <summary>
    /// The label is derived from a level counted from 0, ten to a group: 12 gives 12 / 10 + 1 = 2
    /// and 12 % 10 + 1 = 3, so "Level 2-3", and 59 gives "Level 6-10". In the weapons a missing L
    /// means level 1.
    /// </summary>
    [Theory]
    // damage, then what the player keeps: furthest level, coins, the home menu's label, the weapons ("5L3*": id, level, worn)
    [InlineData("none", 12, 5000, "Level 2-3", "5L3*,2,1,0")]
    [InlineData("quoted and fractional numbers", 12, 18161, "Level 2-3", "5L3*,2,1,0")]
    [InlineData("empty object", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("one kind only", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("kinds of the wrong shape", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("prefs missing", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("weapons missing", 12, 5000, "Level 2-3", "5L2*,2,1,0")]
    [InlineData("prefs a folder", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("prefs a pipe", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("prefs a link to a device", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("prefs a link out of the folder", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("links planted as temporary and backup", 12, 5000, "Level 2-3", "5L3*,2,1,0")]
    [InlineData("huge prefs", 11, 4000, "Level 2-2", "5L3*,2,1,0")]
    [InlineData("huge weapons", 12, 5000, "Level 2-3", "5L2*,2,1,0")]
    [InlineData("values out of range low", 0, 0, "Level 1-1", "5L20*,0")]
    [InlineData("values out of range high", 59, 5000, "Level 6-10", "5L3*,2,1,0")]
    public void Damaged_saves_keep_what_the_player_earned(string damage, int level, int coins, string label, string weapons)
    {
        WriteGoodSaves();
        Damage(damage);
        // Starts after the damage is done, so the lines checked below come from the boot and the
        // play that follows.
        using var log = Log.Capture();

        var host = new HeadlessHost();
        Assert.Null(GameBoot.Boot(new Options { dataDir = temp.Path, headless = true, skipSplash = true }));
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        host.Run(0.5f);
        // A player buys something: every store is written at least once more after the damage.
        SavedState.Diamond = 7;
        WeaponsDepot.instance!.SortByQuality();
        // Shutdown comes before the disk is read, so that what the player has in memory has been
        // written out.
        GameBoot.Shutdown();

        Assert.Equal((level, coins), (SavedState.PlayLevel, SavedState.Coin));
        Assert.Equal(label, HomeMenu.instance!.campaignText.text);
        Assert.Equal(weapons, EconomyWorld.Summary(WeaponsDepot.instance.listWeapon));
        Assert.Empty(Engine.Errors);
        // Planted links are written around without a word (the saves read are whole); every other damage is reported.
        if (damage is not ("none" or "links planted as temporary and backup"))
            Assert.Contains(log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal));

        // On disk: the stores say what the player has, each with a backup that is a plain file.
        using (var prefs = JsonDocument.Parse(File.ReadAllText(F(Prefs))))
        {
            var ints = prefs.RootElement.GetProperty("int");
            // The 7 diamonds were set after the boot, so finding them proves that the file was
            // written anew and is not left over from before.
            Assert.Equal((level, coins, 7), (ints.GetProperty("play_level").GetInt32(), ints.GetProperty("coin").GetInt32(), ints.GetProperty("diamond").GetInt32()));
        }
        // Loaded through a fresh DataFolder, so the list comes from the disk and not from the
        // running game.
        Assert.Equal(weapons, EconomyWorld.Summary([.. JsonHelper.Load<Weapon>(new DataFolder(temp.Path), "/" + Weapons)!]));
        foreach (var store in new[] { Prefs, Weapons, "Castle.json", "Costume.json" })
        {
            Assert.True(File.Exists(F(store + ".bak")), store + ".bak");
            // A null LinkTarget means the entry is no link: a planted link must have been replaced
            // by a file, not written through.
            Assert.Null(new FileInfo(F(store)).LinkTarget);
            Assert.Null(new FileInfo(F(store + ".bak")).LinkTarget);
            Assert.False(File.Exists(F(store + ".tmp")), store + ".tmp");
        }
        OnDisk(damage);
    }

    void OnDisk(string damage)
    {
        // Looks for file system entries and not just files, because in the folder case the thing
        // set aside is a directory.
        string[] Aside(string name) => Directory.GetFileSystemEntries(temp.Path, name + ".corrupt-*");
        // Damages without a case here have nothing more to check than the test above has done.
        switch (damage)
        {
            case "empty object":
            case "one kind only":
            case "kinds of the wrong shape":
                // The damaged file is kept for a look, and the good backup was never replaced by defaults.
                Assert.Single(Aside(Prefs));
                // The text matches the start of 11 as well as 12 but not 0, so it fails if
                // defaults were saved over the backup.
                Assert.Contains("\"play_level\": 1", File.ReadAllText(F(Prefs + ".bak")));
                break;
            case "prefs a folder": Assert.True(Directory.Exists(Assert.Single(Aside(Prefs)))); break;
            case "prefs a pipe" or "prefs a link to a device" or "huge prefs": Assert.Single(Aside(Prefs)); break;
            case "huge weapons": Assert.Single(Aside(Weapons)); break;
            case "prefs a link out of the folder":
                Assert.Single(Aside(Prefs));
                // The file outside still says 12, so the saves of this run did not go through the
                // link.
                Assert.Contains("\"play_level\": 12", File.ReadAllText(outside.File("theirs.json")));
                break;
            case "links planted as temporary and backup":
                Assert.Equal("keep me", File.ReadAllText(outside.File("victim")));
                break;
        }
    }

    [Fact]
    public void A_store_damaged_beyond_its_backup_starts_fresh_without_burying_the_evidence()
    {
        WriteGoodSaves();
        File.WriteAllText(F(Prefs), "{}");
        // JSON that breaks off, so neither the main file nor its backup can be used and the store
        // has to begin with defaults.
        File.WriteAllText(F(Prefs + ".bak"), "{\"int\":");
        var host = new HeadlessHost();
        Assert.Null(GameBoot.Boot(new Options { dataDir = temp.Path, headless = true, skipSplash = true }));
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        // Three changes with a frame after each give the store repeated chances to save, and so to
        // make a backup it should not make. The last value, 12, is the one read back below.
        for (var i = 0; i < 3; i++)
        {
            SavedState.Coin = 10 + i;
            host.Step();
        }
        GameBoot.Shutdown();

        Assert.Equal(0, SavedState.PlayLevel);
        // The wildcard after the file name also takes in what was set aside from the ".bak", so
        // the two are the damaged main file and the damaged backup.
        Assert.Equal(2, Directory.GetFiles(temp.Path, Prefs + "*.corrupt-*").Length);
        // Saves of a run that fell to defaults never become a backup: the next start that reads well makes one.
        Assert.False(File.Exists(F(Prefs + ".bak")));
        // Opening the store again stands for the next start: it reads the 12 coins, and that good
        // read is what creates the backup checked below.
        Assert.Equal(12, new PrefStore(new DataFolder(temp.Path)).GetInt(SaveKeys.Coin));
        Assert.True(File.Exists(F(Prefs + ".bak")));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_reported_at_the_end_and_in_the_result_line()
    {
        var host = new HeadlessHost();
        Assert.Null(GameBoot.Boot(new Options { dataDir = temp.Path, headless = true, skipSplash = true }));
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        // Checked while the folder is still whole, so the false further down can be laid to the
        // loss of the folder.
        Assert.True(GameBoot.Saved);
        Assert.Contains("\"saved\":true", GameBoot.ResultLine(1));

        // The folder goes away under the running game (a removed drive, a cleaning tool) and a file takes its place.
        Directory.Delete(temp.Path, recursive: true);
        // With a file at this path the folder cannot simply be created again, so the save has to
        // fail.
        File.WriteAllText(temp.Path, "not a folder");
        // A change not yet on disk, so that Shutdown has something to save and fails at it.
        SavedState.Coin = 99;
        using var log = Log.Capture();

        Assert.False(GameBoot.Shutdown());
        Assert.Contains("\"saved\":false", GameBoot.ResultLine(1));
        Assert.Contains(log.Lines, l => l.Contains("Could not save") && l.Contains(Prefs));
        // Clears the file from the folder's path before Dispose comes to clean up there.
        File.Delete(temp.Path);
    }
}
