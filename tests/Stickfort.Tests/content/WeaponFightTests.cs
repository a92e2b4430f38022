/*
 * Plays whole fights without a screen, using a weapon chosen by writing Weapon.json into the
 * game's folder, and judges them by the one JSON line the run returns. The order is fixed: the
 * save files are written first, then Boot starts the level with the bot, then RunHeadless plays it
 * and hands back the line and the exit code. One test demands a win and the right projectile from
 * each weapon, while the other only asks that two particular fights finish in time.
 */
using System.Text.Json;
using Stickfort.Content;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>Level 1-1 played by the bot with each of the 31 weapons equipped in the player's file, as
/// <c>--level 0 --autoplay --seed 1</c> plays it: the weapon throws its own kind of projectile and the level is won.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class WeaponFightTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so one weapon's save file and
    /// progress can't leak into the next row's fight.
    /// </summary>
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 30, "CannonBullet")]
    [InlineData(1, 26, "Arrow")]
    [InlineData(2, 34, "CannonBullet")]
    [InlineData(3, 38, "BombCatapult")]
    [InlineData(4, 42, "CannonBullet")]
    [InlineData(5, 45, "FireCatapultBullet")]
    [InlineData(6, 44, "Arrow")]
    [InlineData(7, 48, "CannonBullet")]
    [InlineData(8, 52, "BombCatapult")]
    [InlineData(9, 58, "FollowCatapultBullet")]
    [InlineData(10, 62, "BombCatapult")]
    [InlineData(11, 60, "FireArrow")]
    [InlineData(12, 64, "ExplodeArrow")]
    [InlineData(13, 56, "IceBullet")]
    [InlineData(14, 72, "CannonBullet")]
    [InlineData(15, 66, "SawBullet")]
    [InlineData(16, 70, "ExplodeArrow")]
    [InlineData(17, 80, "BlackHoldCatapultBullet")]
    [InlineData(18, 84, "ExplodeArrow")]
    [InlineData(19, 88, "Countersink")]
    [InlineData(20, 78, "IceBullet")]
    [InlineData(21, 90, "ClusterBullets")]
    [InlineData(22, 86, "SawBullet")]
    [InlineData(23, 82, "FollowRocket")]
    [InlineData(24, 120, "BHThunderCatapultBullet")]
    [InlineData(25, 110, "PierceArrow")]
    [InlineData(26, 115, "FollowCountersink")]
    [InlineData(27, 130, "BombCatapult")]
    [InlineData(28, 125, "BulletsRadiating")]
    [InlineData(29, 112, "FireSaw")]
    [InlineData(30, 118, "FollowRocket")]
    public void The_bot_wins_level_1_1_with_the_weapon_throwing_its_own_projectile(int weaponId, int damage, string projectile)
    {
        // Doubled braces stand for single ones in an interpolated string: the row (1, 26) writes
        // {"Items":[{"id":1,"level":1,"damage":26,"equip":true}]}. It has to be there before Boot
        // for the fight to start with this weapon.
        File.WriteAllText(game.File("Weapon.json"), $"{{\"Items\":[{{\"id\":{weaponId},\"level\":1,\"damage\":{damage},\"equip\":true}}]}}");
        game.Boot(new Options { level = 0, autoplay = true });
        var (line, exitCode) = GameBoot.RunHeadless(game.Host, 300f);
        var result = JsonDocument.Parse(line).RootElement;

        Assert.Equal(0, exitCode);
        Assert.Equal(weaponId, result.GetProperty("weapon").GetInt32());
        Assert.Equal(projectile, result.GetProperty("projectile").GetString());
        Assert.Equal("victory", result.GetProperty("outcome").GetString());
        Assert.True(result.GetProperty("shots").GetInt32() > 0);
    }

    /// <summary>Fights that once never ended: a shield mage knocked off the screen's edge by heavy stones, and a
    /// walker standing under a crossbow's flat shot near the castle.</summary>
    [Theory]
    [InlineData(22, 3, 7, 9, 64, -1)]
    [InlineData(25, 2, 2, 5, 50, 1)]
    public void A_fight_with_another_weapon_comes_to_an_end(int level, int seed, int weaponId, int weaponLevel, int damage, int castle)
    {
        using var played = new BootedGame(seed: seed);
        File.WriteAllText(played.File("Weapon.json"), $"{{\"Items\":[{{\"id\":{weaponId},\"level\":{weaponLevel},\"damage\":{damage},\"equip\":true}}]}}");
        // A castle of -1 writes no castle file. With castle 1 the six levels become 1,2,0,0,0,0
        // and only the second entry is equipped; castle 0 keeps level 1, so it stays owned.
        if (castle >= 0)
        {
            var items = new string[6];
            for (var k = 0; k < items.Length; k++) items[k] = k == castle ? "{\"level\":2,\"equip\":true}" : $"{{\"level\":{(k == 0 ? 1 : 0)},\"equip\":false}}";
            File.WriteAllText(played.File("Castle.json"), "{\"Items\":[" + string.Join(",", items) + "]}");
        }
        played.Boot(new Options { level = level, autoplay = true });
        var (line, exitCode) = GameBoot.RunHeadless(played.Host, 900f);
        var result = JsonDocument.Parse(line).RootElement;

        Assert.Equal(0, exitCode);
        Assert.Equal(weaponId, result.GetProperty("weapon").GetInt32());
        // A lost fight passes as well, since only running out of time counts as a failure here.
        // The check below is stricter than the 900 allowed to the run, and shows the whole result
        // line when it fails.
        Assert.NotEqual("timeout", result.GetProperty("outcome").GetString());
        Assert.True(result.GetProperty("gameSeconds").GetDouble() < 600, line);
    }
}
