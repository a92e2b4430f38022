using Stickfort.Arsenal;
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
        SavedState.Coin = 12000;

        Assert.True(game.Host.RunUntil(static () => GameBoot.CurrentScreen() == "battle", 60f), "the bot never went into a fight");
        var worn = BlackSmith.instance!.GetEquipWeapon();
        foreach (var w in BlackSmith.instance.listWeapon) Assert.True(w.damage <= worn.damage, $"weapon {w.id} hits harder than the worn {worn.id}");
        Assert.Equal(1, WeaponCatalog.Tier(worn.id));
        Assert.True(worn.level > 1, "the worn weapon was not raised");
        Assert.True(Castle.instance!.EquippedLevel > 1, "the castle was not raised");
    }

    [Theory]
    // copies held (the first worn), coins, a copy that must stay: spare copies go before the worn one
    [InlineData(new[] { 2, 1, 0 }, 4000, -1)]
    [InlineData(new[] { 6, 4, 7, 8 }, 13000, 6)]
    public void Holding_three_copies_of_a_tier_and_the_price_the_bot_merges_them_at_the_blacksmith_before_it_plays(int[] ids, int coins, int kept)
    {
        using var game = new BootedGame(seed: 3);
        game.BootHome(autoplay: true, maxSeconds: 30f);
        var depot = WeaponsDepot.instance!;
        depot.listWeapon.Clear();
        for (var k = 0; k < ids.Length; k++) depot.AddWeapon(ids[k], k == 0);
        var tier = WeaponCatalog.Tier(ids[0]);
        SavedState.Coin = coins;

        Assert.True(game.Host.RunUntil(static () => GameBoot.CurrentScreen() == "battle", 120f), "the bot never went into a fight");
        var list = BlackSmith.instance!.listWeapon;
        Assert.Contains(list, w => WeaponCatalog.Tier(w.id) == tier + 1);
        Assert.True(list.Count(w => WeaponCatalog.Tier(w.id) == tier) < 3, "three copies of the tier were left unmerged");
        if (kept >= 0) Assert.Contains(list, w => w.id == kept);
        var worn = BlackSmith.instance.GetEquipWeapon();
        foreach (var w in list) Assert.True(w.damage <= worn.damage, $"weapon {w.id} hits harder than the worn {worn.id}");
    }

    [Fact]
    public void With_its_weapon_raised_as_far_as_a_chest_is_worth_the_bot_buys_chests_and_still_raises_the_castle()
    {
        using var game = new BootedGame(seed: 4);
        game.BootHome(autoplay: true, maxSeconds: 30f);
        var depot = WeaponsDepot.instance!;
        depot.listWeapon.Clear();
        depot.AddWeapon(9, true);
        var at = depot.listWeapon.FindIndex(w => w.equip);
        // At its top level: no raise left that a chest is worth waiting for.
        depot.ChangeInfor(at, WeaponCatalog.MaxLevel(9), 85);
        SavedState.Coin = 9000;

        Assert.True(game.Host.RunUntil(static () => GameBoot.CurrentScreen() == "battle", 120f), "the bot never went into a fight");
        Assert.True(Achievement.instance!.listAchievement[Achievement.KindChest].count > 0, "no chest was bought");
        Assert.True(Castle.instance!.EquippedLevel > 2, "the castle was left behind");
        Assert.Equal(9, BlackSmith.instance!.GetEquipWeapon().id);
    }

    [Fact]
    public void After_two_defeats_in_a_row_at_a_level_the_bot_tries_its_next_weapon_down()
    {
        using var game = new BootedGame(seed: 5);
        game.BootHome(autoplay: true, maxSeconds: 30f);
        var depot = WeaponsDepot.instance!;
        depot.listWeapon.Clear();
        depot.AddWeapon(10, true);
        depot.AddWeapon(11, false);
        depot.AddWeapon(4, false);
        // Far weaker than the strongest: never worth a try.
        depot.AddWeapon(1, false);
        SavedState.Coin = 0;
        var first = FightOutcome.fights;

        // The weapon worn as each fight begins: the strongest twice, then one down at each further defeat, then round again.
        foreach (var (fight, worn) in new[] { (1, 10), (2, 10), (3, 11), (4, 4), (5, 10) })
        {
            Assert.True(game.Host.RunUntil(() => FightOutcome.fights == first + fight, 300f), $"fight {fight} never began");
            Assert.Equal(worn, BlackSmith.instance!.GetEquipWeapon().id);
            // Each fight is lost: the tower falls a moment in.
            Assert.True(game.Host.RunUntil(static () => TowerControl.instance != null, 30f));
            game.Host.Run(2f);
            TowerControl.instance!.blockDamage = false;
            TowerControl.instance.ChangeHealth(TowerControl.instance.healthMax * 2f, 0);
        }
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
