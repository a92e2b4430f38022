/*
 * Feeds broken text to the loaders of the weapon, castle, costume, mission and achievement stores,
 * and checks the state they repair it to. Each test builds an EconomyWorld, writes the text,
 * starts the real components on it and compares the result with a short expected summary. It then
 * loads the file again, since a repair must reach the disk as well as memory. Cases marked
 * Unwritable skip the writing and the reload, and run in a folder where no file can be created.
 * The log is captured before the components start, so that it holds their repair messages.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>Hand-edited, cut-off and unwritable store files go through the real loaders at start-up.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class DamagedStoreFileTests
{
    const string W = SaveKeys.WeaponFile, C = SaveKeys.CastleFile, S = SaveKeys.CostumeFile;
    /// <summary>
    /// A marker passed where a store name or a file's text is expected. The tests compare against
    /// it to choose a folder that cannot be written, and it never becomes a file itself.
    /// </summary>
    const string Unwritable = "unwritable folder";

    /// <summary>
    /// Wraps the records as they come, without checking them, so a case can slip in a bare null or
    /// 5. Skins and missions use the same wrapper.
    /// </summary>
    static string Castles(params string[] records) => "{\"Items\":[" + string.Join(",", records) + "]}";
    /// <summary>
    /// The flag is spelled out because C# would print True or False, which JSON does not accept.
    /// </summary>
    static string T(int level, bool equip = false) => $"{{\"level\":{level},\"equip\":{(equip ? "true" : "false")}}}";
    static string Skins(params string[] records) => Castles(records);
    static string K(bool owned, bool equip = false, int watchAd = 0) =>
        $"{{\"name\":\"Skin\",\"skillName\":\"Skill\",\"describe\":\"\",\"purchased\":{(owned ? "true" : "false")},\"equip\":{(equip ? "true" : "false")},\"coin\":100,\"diamond\":1,\"watchAd\":{watchAd}}}";

    /// <summary>
    /// Text that cannot be read as a list gives the starting set. Otherwise single values are
    /// mended: castle levels 9 and -2 become 4 and 0, and weapon ids 31, -1 and 99 are dropped. One
    /// item stays in use: of three castles marked so, the last keeps the mark, while of two owned
    /// skins marked as worn the first does. The "*" shows the flag in the list; GetEquipWeapon can
    /// also answer a weapon without it, as in the row that expects id 4 and "4L3,3".
    /// </summary>
    public static TheoryData<string, string, int, string, string, string> Cases => new()
    {
        // store file, its text, then the outcome: equipped weapon id, inventory, castles, skins owned ("*" worn)
        { W, """{"Items":[{"id":2,"level":1,"dam""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { W, """{"Items":[{"id":"two","level":1,"damage":34,"equip":false}]}""", 0, "0", "1*,0,0,0,0,0", "0*" },
        { W, """{"Items":{"id":2}}""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { W, """[{"id":2,"level":1,"damage":34,"equip":true}]""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { W, """{"Items":[{"id":31,"level":1,"damage":9,"equip":true},{"id":-1,"level":1,"damage":9,"equip":false},{"id":4,"level":3,"damage":46,"equip":false},{"id":3,"level":0,"damage":38,"equip":false}]}""", 4, "4L3,3", "1*,0,0,0,0,0", "0*" },
        { W, """{"Items":[{"id":99,"level":1,"damage":1,"equip":true}]}""", 0, "0*", "1*,0,0,0,0,0", "0*" },
        { C, """{"Items":[{"level":1,"equ""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { C, """{"Items":[{"level":true,"equip":1}]}""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { C, Castles(T(3, true)), 0, "2,1,0*", "3*,0,0,0,0,0", "0*" },
        { C, Castles(T(1), T(0), T(0), T(0), T(0), T(0), T(0), T(2, true)), 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { C, Castles(T(2), T(1), T(0), T(0), T(0), T(0)), 0, "2,1,0*", "2*,1,0,0,0,0", "0*" },
        { C, Castles(T(0), T(0), T(4), T(1), T(0), T(0)), 0, "2,1,0*", "0,0,4*,1,0,0", "0*" },
        { C, Castles(T(1), T(0, true), T(0), T(0), T(0), T(0)), 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { C, Castles(T(9, true), T(-2), T(0), T(0), T(0), T(0)), 0, "2,1,0*", "4*,0,0,0,0,0", "0*" },
        { C, Castles(T(1, true), T(2, true), T(0), T(1, true), T(0), T(0)), 0, "2,1,0*", "1,2,0,1*,0,0", "0*" },
        { S, """{"Items":[{"name":"Archer","skillName":"Stone Ward","purch""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { S, """{"Items":[{"name":7,"purchased":"yes","equip":1}]}""", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { S, Skins(K(true), K(true, true), K(false), K(false, true)), 0, "2,1,0*", "1*,0,0,0,0,0", "0,1*" },
        { S, Skins(K(true), K(false), K(false), K(false), K(true, true), K(false), K(false), K(true), K(true, true)), 0, "2,1,0*", "1*,0,0,0,0,0", "0,4*" },
        { S, Skins(K(true), K(true, true), K(true, true)), 0, "2,1,0*", "1*,0,0,0,0,0", "0,1*,2" },
        { S, Skins(K(false), K(false), K(false), K(false, true, 2)), 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
        { Unwritable, "", 0, "2,1,0*", "1*,0,0,0,0,0", "0*" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damaged_store_files_load_into_a_playable_state(string store, string text, int equippedId, string weapons, string castles, string skins)
    {
        using var world = new EconomyWorld(writable: store != Unwritable);
        // The file must be there before the components start, because they load it while starting.
        if (store != Unwritable) world.Write(store, text);
        using var log = Log.Capture();

        // Also adds the BlackSmith, which is asked for the equipped weapon further down.
        var depot = world.StartDepot();
        var castle = world.StartCastle();
        var costume = world.StartCostume();
        world.Host.Run(0.5f);
        var equipped = BlackSmith.instance!.GetEquipWeapon();

        Assert.Empty(Engine.Errors);
        Assert.Equal(equippedId, equipped.id);
        Assert.Equal(weapons, EconomyWorld.Summary(depot.listWeapon));
        Assert.Equal(castles, EconomyWorld.Summary(castle.list));
        Assert.Equal(skins, EconomyWorld.Summary(costume.listSkin));
        Assert.Equal(Costume.SkinCount, costume.listSkin.Count);
        // The fight wears the skin the list says is worn, and every skin has its texts.
        Assert.Equal(costume.listSkin.FindIndex(s => s.equip), SetupGamePlay.useStick);
        Assert.All(costume.listSkin, s => Assert.True(s.name != null && s.skillName != null && s.describe != null));
        // FindIndex gives -1 when no castle is in use, and the indexing on the next line would
        // then throw, so this also proves that one is.
        var inUse = castle.list.FindIndex(t => t.equip);
        Assert.Equal((inUse, castle.list[inUse].level), (castle.EquippedCastleId, castle.EquippedLevel));
        // Health is stored from level 1 at index 0, so a castle of level 4 reads health[3]; a
        // castle in use therefore needs a level of at least 1.
        Assert.Equal(CastleCatalog.Entries[inUse].health[castle.EquippedLevel - 1], castle.EquippedMaxHealth);
        Assert.NotEmpty(log.Lines); // every repair says what it did

        // Nothing could be written to that folder, so there is no file to compare.
        if (store == Unwritable) return;
        // What the game plays with is what the folder now holds.
        Assert.Equal(weapons, EconomyWorld.Summary([.. JsonHelper.Load<Weapon>(world.Folder, W)!]));
        Assert.Equal(castles, EconomyWorld.Summary(JsonHelper.Load<Tower>(world.Folder, C)!));
        Assert.Equal(skins, EconomyWorld.Summary(JsonHelper.Load<Skin>(world.Folder, S)!));
    }

    /// <summary>
    /// Takes objects so that a case can write a number, a quoted number or a quoted flag; plain
    /// flags are passed as the strings "true" and "false" to get JSON's lower case.
    /// </summary>
    static string M(object id, object amount, object count, object claim) =>
        $"{{\"id\":{id},\"amount\":{amount},\"count\":{count},\"claim\":{claim}}}";

    /// <summary>
    /// A file that cannot be read leaves an empty set. Quoted values are read as their meaning, so
    /// "5" counts as 5. A count is held between zero and its target: 99 of 30 becomes 30, and -4
    /// becomes 0. A target of -1 becomes 0. Records with kind 7 or -1, a null, a bare 5 and a
    /// second record of kind 2 are dropped.
    /// </summary>
    public static TheoryData<string, string> MissionCases => new()
    {
        // the text of "/Mission.json", then the set played with: kind:count/amount, "*" when claimed
        { """{"Items":[{"id":2,"amount":30,"cou""", "" },
        { """[{"id":2,"amount":30,"count":1,"claim":false}]""", "" },
        { Castles(M("\"2\"", 30, "\"5\"", "\"true\""), M(0, 5, 1.0, "false")), "2:5/30*,0:1/5" },
        { Castles(M(2, 30, 99, "false"), M(1, 2, -4, "false"), M(3, -1, 0, "false")), "2:30/30,1:0/2,3:0/0" },
        { Castles(M(7, 3, 0, "false"), "null", "5", M(-1, 3, 0, "false"), M(4, 1, 1, "true")), "4:1/1*" },
        { Castles(M(0, 5, 0, "false"), M(1, 1, 0, "false"), M(2, 30, 0, "false"), M(3, 1, 0, "false"), M(4, 1, 0, "false"), M(2, 60, 0, "false")),
            "0:0/5,1:0/1,2:0/30,3:0/1,4:0/1" },
        { Unwritable, "" },
    };

    [Theory]
    [MemberData(nameof(MissionCases))]
    public void A_damaged_mission_file_loads_into_a_set_that_can_be_played_and_shown(string text, string missions)
    {
        using var world = new EconomyWorld(writable: text != Unwritable);
        if (text != Unwritable) world.Write(SaveKeys.MissionFile, text);
        using var log = Log.Capture();

        // The set is loaded as the component is added: the comparison below comes before any frame
        // has run.
        var mission = new GameObject("Mission").AddComponent<Mission>();
        static string Summary(IEnumerable<MissionInfor> list) => string.Join(",", list.Select(m => $"{m.id}:{m.count}/{m.amount}{(m.claim ? "*" : "")}"));
        Assert.Equal(missions, Summary(mission.listMisstion));
        if (text != Unwritable)
        {
            Assert.NotEmpty(log.Lines); // every repair says what it did
            // What the game plays with is what the folder now holds.
            Assert.Equal(missions, Summary(JsonHelper.Load<MissionInfor>(world.Folder, SaveKeys.MissionFile)!));
        }

        // The repaired set plays: progress, claims and the panel's refresh go through without a fault.
        mission.UpdateQuest(Mission.KindKill);
        // Goes over every slot even when the set is shorter or empty, so a claim on a slot without
        // a mission has to pass without an error.
        for (var k = 0; k < Mission.Slots; k++) mission.ClaimReward(k);
        mission.ClaimLastReward();
        mission.SetupQuests();
        world.Host.Run(0.2f);
        Assert.Empty(Engine.Errors);
    }

    const string A = SaveKeys.AchievementFile;

    /// <summary>
    /// A quoted count is read as a number. Arrays of the wrong length give way to the standard ones
    /// while the count is kept: amount [1,2] with count 9 shows 9/100. The record with id 7 is kept
    /// as the second achievement, with its count of 3. Targets of zero are kept as they are and
    /// show 0/0.
    /// </summary>
    public static TheoryData<string, string, string> AchievementCases => new()
    {
        // the file's text, then the counts kept and the shots' targets (the panel's first row)
        { """{"Items":[{"id":0,"amount":[100,500""", "0,0,0,0,0", "0/100" },
        { """{"Items":{"id":0}}""", "0,0,0,0,0", "0/100" },
        { """{"Items":[{"id":0,"amount":[100,500,2000,6000,15000],"count":"42","coin":[500,1500,4000,8000,15000],"claim":[false,false,false,false,false]}]}""", "42,0,0,0,0", "42/100" },
        { """{"Items":[{"id":0,"amount":[1,2],"count":9,"coin":[5],"claim":[]},{"id":7,"count":3}]}""", "9,3,0,0,0", "9/100" },
        { """{"Items":[{"id":0,"amount":[0,0,0,0,0],"count":0,"coin":[1,1,1,1,1],"claim":[false,false,false,false,false]}]}""", "0,0,0,0,0", "0/0" },
        { Unwritable, "0,0,0,0,0", "0/100" },
    };

    [Theory]
    [MemberData(nameof(AchievementCases))]
    public void Damaged_achievement_files_load_five_achievements_of_five_tiers(string text, string counts, string firstRow)
    {
        using var world = new EconomyWorld(writable: text != Unwritable);
        if (text != Unwritable) world.Write(A, text);
        using var log = Log.Capture();

        var achievement = new GameObject("Achievement").AddComponent<Achievement>();
        var label = new GameObject("Row 0").AddComponent<UiText>();
        var bar = new GameObject("Bar 0").AddComponent<UiImage>();
        // No panel is built here, so the first row's text and bar are put in by hand for
        // SetupQuests to fill.
        achievement.milestones[0] = label;
        achievement.grayBar[0] = bar;
        achievement.SetupQuests(0);
        world.Host.Run(0.2f);

        Assert.Empty(Engine.Errors);
        Assert.Equal(Achievement.Kinds, achievement.listAchievement.Count);
        Assert.All(achievement.listAchievement, a => Assert.Equal(Achievement.Tiers, a.amount.Length));
        Assert.Equal(counts, string.Join(",", achievement.listAchievement.Select(a => a.count)));
        Assert.Equal(firstRow, label.text);
        // The row with a target of zero matters here: 0 of 0 must still give a fill within the
        // range and not NaN.
        Assert.InRange(bar.fillAmount, 0f, 1f);
        Assert.NotEmpty(log.Lines);
        // Adds progress after the load, so the save below writes a list that has been played with
        // and not just repaired.
        achievement.UpdateQuest(Achievement.KindKill);
        if (text == Unwritable) return;
        Assert.True(achievement.Save());
        var kept = JsonHelper.Load<AchievementInfor>(world.Folder, A)!;
        Assert.Equal(Achievement.Kinds, kept.Length);
        Assert.Equal(achievement.listAchievement[1].count, kept[1].count);
    }
}
