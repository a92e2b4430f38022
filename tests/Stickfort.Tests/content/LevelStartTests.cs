/*
 * Boots straight into a given level, as the command line option does, and checks the battlefield,
 * equipment, music and result line that come up without the home menu. Boot loads the level and
 * runs one frame, so any save files a test needs must be written before it is called. The level's
 * group is its number divided by ten, which makes level 23 group 2.
 */
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>--level N: the game boots straight onto the battlefield of that level.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class LevelStartTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    void Boot(int level)
    {
        game.BootLevel(level);
        host.Step();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(23, 2)]
    public void A_level_started_from_the_command_line_plays_its_group_s_music(int level, int track)
    {
        Boot(level);
        host.Run(1.5f);
        var audio = Stickfort.Combat.CreatePoolingAudio.instance!;
        Assert.Equal(track, audio.bmId);
        Assert.True(audio.bgMusic[track].isPlaying);
    }

    [Fact]
    public void A_level_start_shows_the_battlefield_of_its_group_with_the_saved_choices_and_no_menu()
    {
        // Weapon 14 and the second castle at level 2 are marked as equipped, so the asserts below
        // can tell saved choices from the defaults of a fresh player.
        File.WriteAllText(game.File("Weapon.json"), """{"Items":[{"id":14,"level":1,"damage":72,"equip":true}]}""");
        File.WriteAllText(game.File("Castle.json"), """{"Items":[{"level":1,"equip":false},{"level":2,"equip":true}]}""");

        Boot(23);

        Assert.Equal(GameBoot.MainName, SceneManager.activeScene.name);
        Assert.Equal("battle", GameBoot.CurrentScreen());
        Assert.False(HomeMenu.instance!.gameObject.activeSelf);
        var setup = SetupGamePlay.instance!;
        Assert.Equal(2, BattlefieldView.instance!.group);
        Assert.True(setup.weapon[14].activeInHierarchy);
        // Exactly one weapon may be visible, so the default one must be hidden as well.
        Assert.Equal(1, setup.weapon.Count(w => w.activeInHierarchy));
        // The first index is the castle's place in the save and the second is its level minus one,
        // so level 2 appears at level[1].
        Assert.True(setup.towerLevel[1].level[1].activeInHierarchy);
        Assert.Same(setup.stick[0], setup.anim);
        Assert.True(setup.anim!.gameObject.activeInHierarchy);
        var line = GameBoot.ResultLine(0.1);
        Assert.StartsWith("{\"level\":23,", line);
        Assert.Contains("\"screen\":\"battle\"", line);

        // Two more seconds show that no loader or menu takes over from the battlefield later.
        host.Run(2f);
        Assert.Equal("battle", GameBoot.CurrentScreen());
        Assert.Null(GameLoaderStart.instance);
    }

    [Fact]
    public void A_fresh_player_starts_level_zero_with_the_first_castle_and_catapult()
    {
        Boot(0);

        var setup = SetupGamePlay.instance!;
        Assert.Equal(0, BattlefieldView.instance!.group);
        Assert.True(setup.weapon[0].activeInHierarchy && setup.towerLevel[0].level[0].activeInHierarchy);
        // Castle objects are named from 0 and their levels from 1, so the first look of the first
        // castle is "Level 1" under "Castle 0".
        Assert.Equal(("Castle 0", "Level 1"), (setup.status[0]!.transform.Parent!.gameObject.name, setup.status[0]!.name));
    }
}
