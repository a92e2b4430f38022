/*
 * Checks what a fight leaves in the game's singletons when the player goes home, goes to the shop
 * or retries, and that the next fight starts afresh. The tests chain BootHome, EnterFight and,
 * where they leave by the pause panel, HomeFromPause. The order matters: EnterFight taps the home
 * menu's Campaign button, and HomeFromPause needs a running fight for Escape to pause. Both
 * helpers return only once the screen name has changed, and fail after five seconds.
 */
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>Leaving a fight for the home menu and coming back, through the real menus and pause panel.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class LeavingFightTests : IDisposable
{
    readonly BootedGame game = new(seed: 3);
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    void Tap(GameObject button) => host.Tap(Canvas.ToScreen(button.GetComponent<UiRect>()!.canvasCenter));

    void BootHome() => game.BootHome();

    /// <summary>
    /// One tap is enough because a player who has won nothing goes from Campaign straight into
    /// level 0, without the map.
    /// </summary>
    void EnterFight()
    {
        Tap(host.Find("Campaign")!);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
    }

    void HomeFromPause()
    {
        host.Press(Key.Escape);
        Assert.True(SettingsPanel.instance!.IsOpen);
        Tap(SettingsPanel.instance.homeButton);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 5f));
    }

    [Fact]
    public void A_fight_entered_again_after_going_home_can_be_lost()
    {
        BootHome();
        EnterFight();
        host.Run(2f);
        HomeFromPause();

        EnterFight();
        // Past the one-second block every fight starts with.
        host.Run(1.5f);
        var tower = TowerControl.instance!;
        var before = tower.Health;
        tower.ChangeHealth(100f, 0);
        Assert.Equal(before - 100f, tower.Health, 2);
        // A full healthMax on top of the 100 already taken brings the tower below zero, so the
        // defeat countdown has to start.
        tower.ChangeHealth(tower.healthMax, 0);
        Assert.True(host.RunUntil(() => Stickfort.Economy.YouDied.instance!.step == Stickfort.Economy.YouDied.Counting, 1f));
    }

    /// <summary>
    /// Covers two ways to a tower reset: Retry after a defeat, and going home and entering again.
    /// The counter must end at exactly 1, since 0 would mean the stuck object was never let go and
    /// 2 that it was released twice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_stuck_in_the_tower_is_released_when_the_tower_is_reset(bool afterDefeat)
    {
        BootHome();
        EnterFight();
        host.Run(2f);
        var tower = TowerControl.instance!;
        var released = 0;
        if (afterDefeat)
        {
            tower.ChangeHealth(tower.healthMax * 2f, 0);
            // Stuck while the defeat panel is up, after the fall let go of everything before it.
            tower.arrowEv.Add(new HolderRelease(() => released++));
            var died = Stickfort.Economy.YouDied.instance!;
            died.ShowDefeat();
            died.Retry();
            // Behind the loading curtain the level starts again.
            Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle" && TowerControl.instance!.Health == tower.healthMax, 5f));
        }
        else
        {
            tower.arrowEv.Add(new HolderRelease(() => released++));
            HomeFromPause();
            EnterFight();
        }
        Assert.Equal(1, released);
        Assert.Empty(tower.arrowEv);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_during_the_revive_countdown_ends_it(bool toShop)
    {
        BootHome();
        EnterFight();
        host.Run(2f);
        var tower = TowerControl.instance!;
        tower.ChangeHealth(tower.healthMax * 2f, 0);
        var died = Stickfort.Economy.YouDied.instance!;
        // No frame runs after the fatal hit, so ChangeHealth itself must start the countdown.
        Assert.Equal(Stickfort.Economy.YouDied.Counting, died.step);
        host.Run(1f);

        if (toShop) SelectLevel.instance!.ShopOpenChest();
        else SelectLevel.instance!.GoHome();
        // Longer than the countdown had left.
        host.Run(10f);

        Assert.Equal(Stickfort.Economy.YouDied.Idle, died.step);
        Assert.NotEqual("open", died.defeatAnim!.currentState);
        Assert.False(died.anim!.gameObject.activeSelf);
        // A revive asked for after leaving must change nothing: the bridge shows nothing, the
        // tower stays hidden and shooting stays stopped.
        died.Revive();
        Assert.False(Stickfort.Services.AdrovaBridge.instance!.IsShowing);
        Assert.False(tower.gameObject.activeSelf);
        Assert.True(Stickfort.Combat.PlayerAmmoManagement.instance!.stopShoot);
    }

    [Fact]
    public void Each_battle_draws_its_ground_anew()
    {
        BootHome();
        var ground = SetupGamePlay.instance!.ground!;
        var shown = new HashSet<int>();
        for (var i = 0; i < 6; i++)
        {
            EnterFight();
            // Records the index of the ground that is active in this battle; the set drops
            // repeats, so its size is the number of different looks seen.
            shown.Add(ground.ground.FindIndex(g => g.activeSelf));
            host.Run(1f);
            HomeFromPause();
        }
        // Six draws of one in three, with this seed, give more than one look.
        Assert.True(shown.Count > 1, "the same ground every battle");
    }
}
