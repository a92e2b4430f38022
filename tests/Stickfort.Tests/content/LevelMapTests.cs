/*
 * Drives the campaign map by taps in a headless game, then checks what the map shows, which level
 * starts and what remains once a fight is left. Tests set the play level through BootHome, tap
 * Campaign, and wait for the carousel to stop before they tap a panel, because only the centred
 * panel responds. Levels count from 0 in code and fall into worlds of ten, so play level 23 is
 * world index 2, slot index 3. The Active helpers count what is live in the shared pools, which is
 * how the leaving tests prove that the field is empty.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The campaign map driven through the real pointer: which worlds and levels open, the taps it ignores,
/// the background of each level band, and leaving a fight.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class LevelMapTests : IDisposable
{
    readonly BootedGame game = new(seed: 5);
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The play level is written after the boot, so the tests rely on the map reading it when
    /// Campaign is tapped.
    /// </summary>
    void BootHome(int playLevel)
    {
        game.BootHome();
        SavedState.PlayLevel = playLevel;
    }

    void Tap(string name) => Tap(host.Find(name)!.GetComponent<UiRect>()!);

    void Tap(UiRect r) => host.Tap(Canvas.ToScreen(r.canvasCenter));

    static SelectLevel Map => SelectLevel.instance!;

    /// <summary>
    /// False covers both an object that cannot be found and one that is hidden by itself or by a
    /// parent.
    /// </summary>
    static bool Shown(string name) => SceneManager.FindObject(name) is { activeInHierarchy: true };

    /// <summary>
    /// Pooled units stay in their lists while inactive, so only those active in the hierarchy count
    /// as being on the field; null entries are skipped.
    /// </summary>
    static int ActiveUnits()
    {
        var n = 0;
        foreach (var kind in EnemyManagement.instance!.enemy)
            foreach (var u in kind.enemy)
                if (u != null && u.activeInHierarchy) n++;
        return n;
    }

    static int ActiveProjectiles()
    {
        var n = 0;
        foreach (var pool in PlayerAmmoManagement.instance!.playerAmmo)
            foreach (var a in pool.playerAmmo)
                if (a != null && a.activeInHierarchy) n++;
        return n;
    }

    /// <summary>
    /// Ordinary and mini-boss bars live in separate lists and are added together.
    /// </summary>
    static int ActiveBars()
    {
        var n = 0;
        foreach (var b in UiControl.instance!.healthbar) if (b.activeSelf) n++;
        foreach (var b in UiControl.instance.healthbarMiniBoss) if (b.activeSelf) n++;
        return n;
    }

    [Fact]
    public void A_new_player_goes_from_the_campaign_button_straight_into_level_0()
    {
        BootHome(0);
        Tap("Campaign");
        Assert.Contains("play_campaign_level_001", AnalyticsLog.Recent);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        Assert.False(Shown("Map"));
        Assert.False(HomeMenu.instance!.gameObject.activeSelf);
        host.Run(1f);
        Assert.Equal(0, CreateEnemy.instance!.levelNow);
    }

    [Fact]
    public void At_play_level_23_three_worlds_open_and_the_mage_world_offers_levels_1_to_4()
    {
        BootHome(23);
        Tap("Campaign");
        Assert.True(host.RunUntil(() => Map.carousel!.currentPage == 2 && !Map.carousel.isMoving, 3f));
        Assert.True(Shown("Modes"));
        // A true entry is a shown lock: world indexes 0 to 2 are open and 3 to 5 are closed.
        Assert.Equal([false, false, false, true, true, true], Map.lockMode.Select(l => l.activeSelf));

        // The neighbour is a full panel away from the centre: a tap on it does nothing.
        Tap(Map.panel[1]);
        host.Run(0.5f);
        Assert.False(Shown("Levels"));
        Assert.Equal(2, Map.carousel!.currentPage);

        Tap(Map.panel[2]);
        Assert.True(host.RunUntil(() => Shown("Levels"), 1f));
        Assert.Equal("Mage", Map.modeNameText!.text);
        Assert.Equal("3", Map.modeText!.text);
        // Slot 3 is the level to play next and alone carries the tick. Slots 0 to 3 are unlocked,
        // and those from 4 on show their lock.
        for (var i = 0; i < SelectLevel.SlotCount; i++)
        {
            Assert.Equal(i > 3, Map.lockLevel[i]!.activeSelf);
            Assert.Equal(i <= 3, Map.unlockLevel[i]!.activeSelf);
            Assert.Equal(i == 3, Map.tickLevel[i]!.activeSelf);
        }

        // The event count is taken before the tap on a locked slot, so an unchanged count shows
        // that no level start was logged, besides the screen staying put.
        var events = AnalyticsLog.Recent.Count;
        Tap(Map.levelSlot[4].GetComponent<UiRect>()!);
        host.Run(0.5f);
        Assert.Equal("home", GameBoot.CurrentScreen());
        Assert.True(Shown("Levels"));
        Assert.Equal(events, AnalyticsLog.Recent.Count);

        Tap(Map.levelSlot[3].GetComponent<UiRect>()!);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        // Event names count levels from 1 with three digits, so level 23 is logged as 024, while
        // levelNow keeps 23.
        Assert.Contains("play_campaign_level_024", AnalyticsLog.Recent);
        Assert.False(Shown("Map"));
        host.Run(1f);
        Assert.Equal(23, CreateEnemy.instance!.levelNow);
        Assert.Equal(2, BattlefieldView.instance!.group);
    }

    /// <summary>
    /// World index 3 is the first locked one at play level 23. Paging it to the centre first rules
    /// out position as the reason the tap is ignored, which leaves the lock.
    /// </summary>
    [Fact]
    public void A_locked_world_ignores_taps_even_when_centred()
    {
        BootHome(23);
        Tap("Campaign");
        Assert.True(host.RunUntil(() => !Map.carousel!.isMoving && Map.carousel.currentPage == 2, 3f));
        Tap("Next Mode");
        Assert.True(host.RunUntil(() => !Map.carousel!.isMoving && Map.carousel.currentPage == 3, 3f));
        Tap(Map.panel[3]);
        host.Run(0.5f);
        Assert.False(Shown("Levels"));
    }

    [Fact]
    public void Each_world_keeps_where_its_level_list_was_scrolled()
    {
        BootHome(23);
        // Stored before the map opens, under the world's index, so that opening the world has a
        // position to restore.
        SavedState.SetValueMode(2, 0.8f);
        Tap("Campaign");
        Assert.True(host.RunUntil(() => !Map.carousel!.isMoving && Map.carousel.currentPage == 2, 3f));
        Tap(Map.panel[2]);
        host.Run(0.3f);
        Assert.Equal(0.8f, Map.scroll!.value, 3);

        Tap("List Start");
        Assert.True(host.RunUntil(() => !Map.changeScrollValue, 3f));
        Assert.Equal(0f, Map.scroll.value);
        Tap("Back");
        // Going back must have replaced the stored 0.8 with the new position, 0.
        Assert.Equal(0f, SavedState.GetValueMode(2));
    }

    /// <summary>
    /// The rows sit on both sides of a band edge: 49 / 10 gives group 4 and 50 / 10 gives group 5.
    /// Animator states count from 1, so group 4 is "bg5", while the music track and the battlefield
    /// group use the index itself.
    /// </summary>
    [Theory]
    [InlineData(0, "bg1", 0)]
    [InlineData(49, "bg5", 4)]
    [InlineData(50, "bg6", 5)]
    [InlineData(59, "bg6", 5)]
    public void The_background_and_music_follow_the_level_band(int level, string state, int music)
    {
        BootHome(0);
        Map.UseBgIngame(level);
        host.Step();
        Assert.Equal(state, Map.bgAnim!.currentState);
        Assert.Equal(music, CreatePoolingAudio.instance!.bmId);
        Assert.Equal(music, BattlefieldView.instance!.group);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_fight_home_or_to_the_shop_leaves_nothing_of_it_behind(bool toShop)
    {
        BootHome(0);
        // In by the menu, which closes the home menu; a fight set up beneath it leaves its buttons under the aim.
        Tap("Campaign");
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        new GameObject("bot").AddComponent<AutoPlayer>();
        // Waits until at least one unit, one projectile and one bar are live together; without
        // that, the zero counts after leaving would prove nothing. The bot does the shooting.
        Assert.True(host.RunUntil(() => ActiveUnits() > 0 && ActiveProjectiles() > 0 && ActiveBars() > 0, 30f));

        if (toShop) Map.ShopOpenChest();
        else Map.GoHome();
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 5f));
        // Three more seconds give anything still pending from the fight time to appear before the
        // counts are taken.
        host.Run(3f);

        Assert.Equal((0, 0, 0), (ActiveUnits(), ActiveProjectiles(), ActiveBars()));
        Assert.False(SetupGamePlay.instance!.stickParent!.activeSelf);
        Assert.Equal(1f, Clock.timeScale);
        Assert.Equal(SelectLevel.HomeMusic, CreatePoolingAudio.instance!.bmId);
        // Exactly one of the two screens may be up: the shop when the player left for it,
        // otherwise the home menu.
        Assert.Equal(toShop, Shown("Shop Screen"));
        Assert.Equal(!toShop, HomeMenu.instance!.gameObject.activeSelf);
        if (!toShop) return;
        Tap("Shop Back");
        host.Run(0.5f);
        Assert.False(Shown("Shop Screen"));
        Assert.True(HomeMenu.instance.gameObject.activeSelf);
    }

    /// <summary>
    /// Leaves 0.3 seconds after the level is started, then waits four seconds so that a wave still
    /// pending would have time to arrive. The created list must be empty too, which is stricter
    /// than having no active unit.
    /// </summary>
    [Fact]
    public void A_fight_left_before_its_waves_begin_sends_none_after_the_player()
    {
        BootHome(0);
        Map.GoIngame(0);
        host.Run(0.3f);
        Map.GoHome();
        host.Run(4f);
        Assert.Equal(0, ActiveUnits());
        Assert.Empty(CreateEnemy.instance!.createdEnemy);
        Assert.True(PlayerAmmoManagement.instance!.stopShoot);
    }
}
