using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Arsenal;

/// <summary>The skills' tuning in whole fights: a skill makes a crowded level go faster for the bot that presses
/// it, and no skill wins even an early level on its own.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class SkillBalanceTests
{
    /// <summary>Plays a level with the skin worn until it is decided; pressing decides whether the skill may be used.
    /// Returns the outcome and the game seconds it took.</summary>
    static (string outcome, float seconds) Fight(int stick, int level, bool autoplay, bool press)
    {
        using var game = new BootedGame();
        var skins = Costume.DefaultSkins();
        for (var i = 0; i < skins.Length; i++) skins[i].equip = i == stick;
        skins[stick].purchased = true;
        Assert.True(JsonHelper.Save(new DataFolder(game.Dir), SaveKeys.CostumeFile, skins, CostumeJsonContext.Default.SkinArray));
        game.BootLevel(level, autoplay: autoplay);
        while (Clock.time < 600f && FightOutcome.Result == "running")
        {
            game.Host.Step();
            var ui = UiControl.instance!;
            if (!press)
            {
                // Kept cooling: the button is never ready.
                ui.cooldownFill = 1f;
                ui.canUseStickSkill = false;
            }
            else if (!autoplay && ui.canUseStickSkill) ui.StickSkill();
        }
        return (FightOutcome.Result, Clock.time);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void No_skill_wins_a_level_without_a_shot(int stick)
    {
        var (outcome, _) = Fight(stick, 5, autoplay: false, press: true);
        Assert.Equal("defeat", outcome);
    }

    [Fact]
    public void Every_skill_clears_a_crowded_level_sooner_than_no_skill()
    {
        const int level = 5;
        var (plain, without) = Fight(3, level, autoplay: true, press: false);
        Assert.Equal("victory", plain);
        for (var stick = 3; stick <= 6; stick++)
        {
            var (outcome, with) = Fight(stick, level, autoplay: true, press: true);
            Assert.Equal("victory", outcome);
            Assert.True(with < without, $"stickman {stick} cleared level {level} in {with:0} s, without the skill it took {without:0} s");
        }
    }
}
