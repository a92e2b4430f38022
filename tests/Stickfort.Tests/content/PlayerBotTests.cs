using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The campaign bot as a player: it spends between fights through the screens' own buttons and keeps a
/// diary of its fights. (The first group of ten, played whole: FirstGroupBalanceTests.)</summary>
[Collection(CurrentPrefsCollection.Name)]
public class PlayerBotTests
{
    [Fact]
    public void Back_home_with_coins_the_bot_puts_on_its_strongest_weapon_and_raises_it_and_the_castle_before_it_plays()
    {
        using var game = new BootedGame(seed: 2);
        game.BootHome(autoplay: true, maxSeconds: 30f);
        // A stronger copy than the one worn, and coins for several upgrades of both.
        WeaponsDepot.instance!.AddWeapon(5, false);
        SavedState.Coin = 3000;

        Assert.True(game.Host.RunUntil(static () => GameBoot.CurrentScreen() == "battle", 60f), "the bot never went into a fight");
        var worn = BlackSmith.instance!.GetEquipWeapon();
        foreach (var w in BlackSmith.instance.listWeapon) Assert.True(w.damage <= worn.damage, $"weapon {w.id} hits harder than the worn {worn.id}");
        Assert.Equal(5, worn.id);
        Assert.True(worn.level > 1, "the worn weapon was not raised");
        Assert.True(Castle.instance!.EquippedLevel > 1, "the castle was not raised");
    }

    [Fact]
    public void Each_fight_of_the_campaign_leaves_one_line_in_the_diary_once_the_next_begins()
    {
        using var game = new BootedGame(seed: 1);
        game.BootHome(autoplay: true, maxSeconds: 30f);
        var file = Path.Combine(game.Dir, FightLog.FileName);
        Assert.True(game.Host.RunUntil(static () => FightOutcome.level == 1, 400f));
        game.Host.Step(2);

        var lines = File.ReadAllLines(file);
        var f = Assert.Single(lines);
        var fight = System.Text.Json.JsonDocument.Parse(f).RootElement;
        Assert.Equal(0, fight.GetProperty("level").GetInt32());
        Assert.Equal(1, fight.GetProperty("attempt").GetInt32());
        Assert.Equal("victory", fight.GetProperty("outcome").GetString());
        Assert.InRange(fight.GetProperty("fightSeconds").GetDouble(), 5, 300);
        Assert.InRange(fight.GetProperty("towerHealth").GetInt32(), 1, fight.GetProperty("towerMax").GetInt32());
        Assert.True(fight.GetProperty("kills").GetInt32() > 0);
        // The victory's payout came after the fight was decided and still counts as the fight's.
        Assert.True(fight.GetProperty("coinsEarned").GetInt64() > 0);
    }
}
