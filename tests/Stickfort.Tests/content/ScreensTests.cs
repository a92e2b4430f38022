/*
 * Boots the real game headless and compares what its menus, pause panel, castle screen and
 * end-of-fight screens show with the saved state and the catalogues behind them. Most tests write
 * any save files first, then boot to the home menu or a level, open a screen through its singleton
 * and read labels, fill amounts or active flags. The save is read during the boot, so Prefs has to
 * come before it. The last tests check fixed data, the loading tip and the colour palettes, and
 * the palette check needs only the Contrast and Luminance helpers.
 */
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>What the menus and the end-of-fight screens show a player, through the real game headless.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class ScreensTests : IDisposable
{
    readonly BootedGame game = new(seed: 3);
    HeadlessHost host => game.Host;
    /// <summary>
    /// UrlOpener.open is static, so a replacement made by one test would carry over into later
    /// ones; the delegate found at construction is kept here for Dispose to put back.
    /// </summary>
    readonly Func<string, bool> opener = UrlOpener.open;

    public void Dispose()
    {
        UrlOpener.open = opener;
        game.Dispose();
    }

    /// <summary>
    /// Writes the whole preferences file, so it must run before the boot and replaces anything
    /// stored there earlier. The doubled braces are literal JSON braces inside the interpolated
    /// string.
    /// </summary>
    void Prefs(int playLevel, int bestScore = 0) => File.WriteAllText(game.File("prefs.json"),
        $"{{\"int\":{{\"play_level\":{playLevel},\"tutorial\":1,\"best_score_endless\":{bestScore}}},\"float\":{{}},\"string\":{{}}}}");

    /// <summary>
    /// Expects the button to have a child named Text; a missing button or child throws and fails
    /// the test.
    /// </summary>
    static string Label(string button) => SceneManager.FindObject(button)!.transform.Find("Text")!.gameObject.GetComponent<UiText>()!.text;

    [Fact]
    public void Settings_at_home_close_and_in_a_fight_resume_restart_or_go_home()
    {
        game.BootHome();
        var settings = SettingsPanel.instance!;
        settings.Open();
        // The same button, still named Resume, serves both places: it reads Close at home and
        // Resume in a fight.
        Assert.Equal("Close", Label("Resume"));
        Assert.False(settings.restartButton.activeInHierarchy || settings.homeButton.activeInHierarchy);
        game.Tap("Resume");
        Assert.False(settings.IsOpen);

        SelectLevel.instance!.SelectCampaign();
        host.Run(3f);
        settings.Open();
        Assert.Equal("Resume", Label("Resume"));
        Assert.True(settings.restartButton.activeInHierarchy && settings.homeButton.activeInHierarchy);
    }

    [Fact]
    public void Restart_on_the_pause_panel_plays_the_level_again_from_the_start()
    {
        game.BootLevel(0);
        host.Run(6f);
        Assert.NotEmpty(CreateEnemy.instance!.createdEnemy);
        // The boot has already logged a start of level 0, so the restart is recognised by the
        // count rising above this value. The later check for exactly one more catches a level that
        // starts twice.
        var starts = Count(AnalyticsLog.Recent, CreateEnemy.PlayLevelEvent(0));
        var tower = TowerControl.instance!;
        // Damage is dealt first so that full health after the restart can only come from a reset.
        tower.ChangeHealth(100f, 0);
        SettingsPanel.instance!.Open();
        Assert.Equal(0f, Clock.timeScale);

        game.Tap("Restart");
        Assert.False(SettingsPanel.instance.IsOpen);
        Assert.True(host.RunUntil(() => Count(AnalyticsLog.Recent, CreateEnemy.PlayLevelEvent(0)) > starts, 10f));
        // As the defeat screen's Retry: the same level again, time running, the tower whole, the field cleared.
        Assert.Equal(1f, Clock.timeScale);
        Assert.Equal(0, CreateEnemy.instance.levelNow);
        Assert.Equal(starts + 1, Count(AnalyticsLog.Recent, CreateEnemy.PlayLevelEvent(0)));
        Assert.Equal(tower.healthMax, tower.Health);
        Assert.Equal(0, Victory.instance!.enemyKill);
    }

    static int Count(IReadOnlyList<string> lines, string name)
    {
        var n = 0;
        foreach (var l in lines) if (l == name) n++;
        return n;
    }

    [Fact]
    public void Open_saves_folder_hands_the_data_folder_to_the_opener_as_one_argument()
    {
        game.BootHome();
        var opened = new List<string>();
        UrlOpener.open = path =>
        {
            opened.Add(path);
            return true;
        };
        SettingsPanel.instance!.Open();
        game.Tap("Open Saves Folder");
        Assert.Equal([Path.GetFullPath(game.Dir)], opened);
    }

    /// <summary>
    /// The opener is left as the headless boot has it, and false reports that nothing was opened.
    /// </summary>
    [Fact]
    public void A_headless_run_opens_no_folder()
    {
        game.BootHome();
        SettingsPanel.instance!.Open();
        Assert.False(UrlOpener.OpenFolder(game.Dir));
    }

    [Fact]
    public void The_sliders_show_their_value_as_a_percent()
    {
        game.BootHome();
        var settings = SettingsPanel.instance!;
        settings.Open();
        settings.music.value = 0.25f;
        // The label is read after a frame has run, since setting the slider's value is not assumed
        // to refresh the text at once.
        host.Step();
        Assert.Equal("25%", settings.musicValue.text);
        settings.effects.value = 1f;
        host.Step();
        Assert.Equal("100%", settings.effectsValue.text);
    }

    [Fact]
    public void The_map_marks_the_levels_already_won()
    {
        Prefs(4);
        game.BootHome();
        var map = SelectLevel.instance!;
        map.SelectCampaign();
        host.Run(1f);
        map.SelectMode(0);
        host.Run(0.5f);
        // Play level 4 means that levels 0 to 3 are won, so slots 0 to 3 carry the mark and slot
        // 4, the next to play, has the tick.
        for (var i = 0; i < SelectLevel.SlotCount; i++) Assert.Equal(i < 4, map.wonLevel[i]!.activeInHierarchy);
        Assert.True(map.tickLevel[4]!.activeInHierarchy);
    }

    /// <summary>
    /// Play level 9 still leaves the tenth level unwon, so 10 is the first value that opens the
    /// endless mode. A best score of 37 is stored in every row, so the lock, not a missing score,
    /// is what hides it.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_best_score_shows_only_once_the_endless_mode_is_open(int playLevel, bool shown)
    {
        Prefs(playLevel, bestScore: 37);
        game.BootHome();
        SelectLevel.instance!.SelectCampaign();
        host.Run(1f);
        Assert.Equal(shown, SelectLevel.instance.bestScore!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_locked_endless_button_says_how_it_opens()
    {
        game.BootHome();
        var home = HomeMenu.instance!;
        Assert.True(home.endlessHint.gameObject.activeInHierarchy);
        Assert.Equal("Win Level 1-10 to open", home.endlessHint.text);
        game.Tap("Endless");
        Assert.Equal("Win Level 1-10 to open the endless mode", MoneyFX.instance!.NoticeShown);
    }

    /// <summary>
    /// Level 0 marks a castle that is not owned. Its card must then show the figures of the first
    /// level, the ones a purchase would bring, instead of zeros.
    /// </summary>
    [Fact]
    public void A_castle_not_owned_shows_what_buying_it_gives()
    {
        game.BootHome();
        var castle = Castle.instance!;
        castle.OpenCastle();
        host.Run(0.5f);
        var first = CastleCatalog.Entries[1];
        Assert.Equal(0, castle.list[1].level);
        Assert.Equal(first.health[0].ToString(System.Globalization.CultureInfo.InvariantCulture), castle.healthText[1].text);
        // The health bar is relative to this castle's own last level, while the damage entry is
        // used directly as the bar's fill.
        Assert.Equal(first.health[0] / first.health[^1], castle.healthBar[1].fillAmount, 3);
        Assert.Equal(first.damage[0], castle.damageBar[1].fillAmount, 3);
    }

    [Fact]
    public void The_home_menu_tower_is_the_castle_in_use_at_its_level()
    {
        // The sixth castle, index 5, is in use at level 2, so its look is level[1]. The first
        // castle is owned but not equipped, and its look must be hidden.
        File.WriteAllText(game.File("Castle.json"),
            "{\"Items\":[{\"level\":1,\"equip\":false},{\"level\":0,\"equip\":false},{\"level\":0,\"equip\":false},{\"level\":0,\"equip\":false},{\"level\":0,\"equip\":false},{\"level\":2,\"equip\":true}]}");
        game.BootHome();
        host.Step();
        var looks = SetupGamePlay.instance!.towerLevel;
        Assert.True(looks[5].level[1].activeInHierarchy);
        Assert.False(looks[0].level[0].activeSelf);
    }

    [Fact]
    public void The_victory_and_defeat_screens_put_the_fight_hud_away_and_the_next_fight_brings_it_back()
    {
        game.BootLevel(0);
        host.Run(2f);
        var hud = CreateEnemy.instance!.hud!;
        Assert.True(hud.activeSelf);
        TowerControl.instance!.ChangeHealth(1e6f, 0);
        host.Run(0.5f);
        Assert.False(hud.activeSelf);
        var died = YouDied.instance!;
        // Calling ShowDefeat directly skips the rest of the revive countdown and brings up the
        // panel that holds Retry.
        died.ShowDefeat();
        game.Tap("Retry");
        Assert.True(host.RunUntil(() => hud.activeSelf, 10f));
    }

    [Fact]
    public void The_revive_ring_is_empty_once_the_countdown_reads_zero()
    {
        game.BootLevel(0);
        host.Run(1f);
        TowerControl.instance!.ChangeHealth(1e6f, 0);
        var died = YouDied.instance!;
        // Stops on the first frame where the text reads 0, so the ring has to be empty by that
        // same frame and not a moment later.
        Assert.True(host.RunUntil(() => died.cooldown!.text == "0", 12f));
        Assert.Equal(0f, died.timeRush!.fillAmount);
    }

    [Fact]
    public void The_loading_tip_names_bonus_levels_as_the_map_numbers_them()
    {
        // Bonus slots are those with a remainder of 3 when divided by 5: slots 3 and 8. The map
        // numbers levels from 1, so the tip must name levels 4 and 9.
        var bonus = new List<int>();
        for (var slot = 0; slot < SelectLevel.SlotCount; slot++)
            if (slot % 5 == 3) bonus.Add(slot + 1);
        var tip = Array.Find(LoadingScene.Tips, t => t.Contains("bonus", StringComparison.Ordinal))!;
        Assert.Contains($"levels {bonus[0]} and {bonus[1]} of every world", tip);
    }

    [Fact]
    public void The_castle_screen_and_the_art_gallery_name_each_castle_alike()
    {
        game.BootHome();
        var castle = Castle.instance!;
        for (var k = 0; k < Castles.Count; k++) Assert.Equal(CastleCatalog.Entries[k].name, castle.nameText[k].text);
        // A set drops repeated names, so a size equal to the number of castles proves that no two
        // share one.
        Assert.Equal(Castles.Count, new HashSet<string>(castle.nameText.ConvertAll(t => t.text)).Count);
    }

    public static TheoryData<int> Groups => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_group_s_enemies_stand_out_from_its_hills(int group)
    {
        var pal = Palette.Group(group);
        // Each of the three hill layers is checked against the enemy colour, and passing either
        // measure is enough: colour distance, or a brightness contrast of at least 2 to 1.
        foreach (var hill in new[] { pal.far, pal.mid, pal.near })
            Assert.True(Palette.Distance(pal.primary, hill) >= Palette.EnemyStandOut || Contrast(pal.primary, hill) >= 2f,
                $"{pal.name}: enemies {pal.primary} on hills {hill}");
    }

    /// <summary>
    /// Contrast ratio of two colours, the same in either order because the lighter one is always on
    /// top. It runs from 1 for equal luminance to 21 for black against white, and the 0.05 terms
    /// keep black from dividing by zero.
    /// </summary>
    static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Relative luminance from 0 for black to 1 for white. The three weights add up to 1, with
    /// green counting most.
    /// </summary>
    static float Luminance(Color c)
    {
        // Turns an sRGB byte into linear light, which must happen before the weights are applied.
        // Dark values take the straight part of the curve: 10 / 255 is about 0.039, just under the
        // limit, and is divided by 12.92; brighter values use the power curve.
        static float Channel(byte v)
        {
            var x = v / 255f;
            return x <= 0.03928f ? x / 12.92f : MathF.Pow((x + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
    }
}
