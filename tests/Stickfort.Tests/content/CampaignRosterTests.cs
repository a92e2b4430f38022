using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The campaign's roster: every enemy kind is built and met somewhere, each group of ten brings the kinds
/// it is named after, and one level of each group is played to its end by the bot with that group's gear.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class CampaignRosterTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_enemy_kind_has_a_template_and_is_met_in_a_level_or_among_the_summoners_pets()
    {
        game.BootHome();
        var data = TuningData.Current!;
        for (var id = 0; id < data.Enemies.Count; id++)
        {
            Assert.True(Templates.Has(EnemyManagement.Folder + id), $"enemy {id} ({data.Enemies[id].name}) has no template");
            var met = Array.IndexOf(Boss6Control.PetPools, id) >= 0;
            for (var level = 0; level < data.Levels.Count && !met; level++) met = data.Levels[level].enemyType.Contains(id);
            Assert.True(met, $"enemy {id} ({data.Enemies[id].name}) is in no campaign level and no summon list");
        }
    }

    /// <summary>The kinds each group is built around: all of them march in its own levels (its boss aside).</summary>
    [Theory]
    [InlineData("Stickman", 0, new[] { 0, 1, 4, 5 })]
    [InlineData("ORC", 1, new[] { 14, 15, 16, 17, 39 })]
    [InlineData("Mage", 2, new[] { 11, 12, 13, 24 })]
    [InlineData("Technology", 3, new[] { 2, 3, 6, 7, 8, 9, 10, 31, 33, 35, 37, 41 })]
    [InlineData("Monster", 4, new[] { 25, 26, 27, 28, 29, 30 })]
    [InlineData("Summon Mage", 5, new[] { 18, 19, 20, 21, 22, 23 })]
    public void Each_group_of_ten_sends_its_own_roster(string group, int index, int[] kinds)
    {
        var levels = TuningData.Load(TuningDataTests.RepoDataDir()).Levels;
        foreach (var id in kinds)
        {
            var found = false;
            for (var level = index * 10; level < index * 10 + 10 && !found; level++) found = levels[level].enemyType.Contains(id);
            Assert.True(found, $"the {group} group never sends enemy {id}");
        }
    }

    /// <summary>One level per group, holding that group's newest kinds, played by the bot with the weapon and
    /// castle a player can have by then: it is won and no kind it sends lacks its template.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(17)]
    [InlineData(27)]
    [InlineData(37)]
    [InlineData(47)]
    [InlineData(57)]
    public void A_level_of_each_group_is_won_with_the_groups_gear_and_every_kind_it_sends_is_built(int level)
    {
        GroupGear.Write(game, level / 10);
        using var log = Log.Capture();
        game.Boot(new Options { level = level, autoplay = true });
        var (line, code) = GameBoot.RunHeadless(game.Host, 1800f);

        Assert.Equal(0, code);
        Assert.Contains("\"outcome\":\"victory\"", line);
        Assert.DoesNotContain(log.Lines, l => l.Contains("no such template"));
        Assert.Equal(0, Log.ErrorCount);
    }
}

/// <summary>The weapon (id, level, the attack its upgrades give) and castle (id, level) a player can have by each
/// group of ten, as the boss levels' tests give it; the first group keeps the starting gear.</summary>
public static class GroupGear
{
    static readonly (int weapon, int weaponLevel, int damage, int castle, int castleLevel)?[] byGroup =
    [
        null, (4, 5, 50, 1, 2), (9, 5, 70, 2, 2), (9, 10, 85, 2, 4), (17, 5, 96, 3, 3), (24, 5, 140, 4, 2),
    ];

    public static void Write(BootedGame game, int group)
    {
        if (byGroup[group] is not var (weapon, weaponLevel, damage, castle, castleLevel)) return;
        File.WriteAllText(game.File("Weapon.json"),
            $"{{\"Items\":[{{\"id\":{weapon},\"level\":{weaponLevel},\"damage\":{damage},\"equip\":true}}]}}");
        var towers = new string[6];
        for (var k = 0; k < towers.Length; k++)
            towers[k] = k == castle ? $"{{\"level\":{castleLevel},\"equip\":true}}" : $"{{\"level\":{(k == 0 ? 1 : 0)},\"equip\":false}}";
        File.WriteAllText(game.File("Castle.json"), "{\"Items\":[" + string.Join(",", towers) + "]}");
    }
}
