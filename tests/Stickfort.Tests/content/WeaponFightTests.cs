using System.Text.Json;
using Stickfort.Content;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>Level 1-1 played by the bot with each weapon equipped in the player's file, as
/// <c>--level 0 --autoplay --seed 1</c> plays it: the weapon throws its own kind of projectile and the level is won.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class WeaponFightTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(9, 58, "FollowCatapultBullet")]
    [InlineData(15, 66, "SawBullet")]
    [InlineData(19, 88, "Countersink")]
    [InlineData(22, 86, "SawBullet")]
    [InlineData(23, 82, "FollowRocket")]
    [InlineData(25, 110, "PierceArrow")]
    [InlineData(26, 115, "FollowCountersink")]
    [InlineData(30, 118, "FollowRocket")]
    public void The_bot_wins_level_1_1_with_the_weapon_throwing_its_own_projectile(int weaponId, int damage, string projectile)
    {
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
}
