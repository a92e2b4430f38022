/*
 * Drives the booted game through simulated key presses and taps, then reads back the frame rate
 * label, the pause panel, the clock and the stored preferences. The tests go through a booted
 * game, and boot, run and press have to come in that order, because the panels are reached through
 * static instances that the boot sets up. Pausing is judged by the clock: its scale drops to 0 and
 * its time stands still until the panel closes. Static state such as the window is put back by the
 * test that sets it.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

[Collection(CurrentPrefsCollection.Name)]
public class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each case gets its own game
    /// and Dispose ends it.
    /// </summary>
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_frame_rate_label_is_off_until_F3_or_the_settings_switch_shows_it_and_the_choice_is_kept()
    {
        game.BootHome();
        var fps = UiControl.instance!.fpsText!.gameObject;
        Assert.False(fps.activeInHierarchy);

        host.Press(Key.F3);
        Assert.True(fps.activeInHierarchy);
        Assert.Equal(1, game.Stored().GetInt(SaveKeys.ShowFps));
        host.Press(Key.F3);
        Assert.False(fps.activeInHierarchy);

        var settings = SettingsPanel.instance!;
        settings.Open();
        Assert.Equal("Frame rate: off", settings.fpsLabel.text);
        game.Tap("Frame Rate");
        Assert.True(fps.activeInHierarchy);
        Assert.Equal("Frame rate: on", settings.fpsLabel.text);
        Assert.Equal(1, game.Stored().GetInt(SaveKeys.ShowFps));
    }

    [Fact]
    public void A_frame_rate_label_switched_on_shows_again_on_the_next_start()
    {
        // The file has to be written before the boot, since the label is expected to be on without
        // any key press.
        System.IO.File.WriteAllText(game.File("prefs.json"), """{ "int": { "show_fps": 1 }, "float": {}, "string": {} }""");
        game.BootLevel(0);
        host.Run(1f);
        Assert.True(UiControl.instance!.fpsText!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Esc_in_a_fight_pauses_and_resumes_and_a_volume_set_while_paused_is_kept()
    {
        game.BootLevel(0);
        host.Run(2f);
        var settings = SettingsPanel.instance!;

        host.Press(Key.Escape);
        Assert.True(settings.IsOpen);
        Assert.Equal(0f, Clock.timeScale);
        var frozen = Clock.time;
        host.Run(1f);
        // Equality is exact: one simulated second at time scale 0 must add nothing at all.
        Assert.Equal(frozen, Clock.time);

        settings.music.value = 0.25f;
        Assert.Equal(0.25f, CreatePoolingAudio.instance!.musicVolume);
        Assert.Equal(0.25f, game.Stored().GetFloat(SaveKeys.MusicVolume));

        host.Press(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Clock.timeScale);
        host.Run(0.5f);
        Assert.True(Clock.time > frozen);
        // The fixed-step sync leaves the chosen volume alone once the game runs again.
        Assert.Equal(0.25f, CreatePoolingAudio.instance.musicVolume);
    }

    sealed class CountingWindow : IWindow
    {
        public int toggles;
        public void ToggleFullscreen() => toggles++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_screen_button_is_there_only_with_a_window_and_toggles_it(bool withWindow)
    {
        var window = new CountingWindow();
        // The window is static, so it is set before the boot and cleared in the finally block even
        // when an assertion throws; otherwise it would leak into later tests.
        Screen.window = withWindow ? window : null;
        try
        {
            game.BootLevel(0);
            host.Run(2f);
            host.Press(Key.Escape);
            Assert.True(SettingsPanel.instance!.IsOpen);

            var button = host.Find("Full Screen");
            // A missing button and an inactive one both count as not there.
            Assert.Equal(withWindow, button != null && button.activeInHierarchy);
            if (button == null) return;
            host.Tap(Canvas.ToScreen(button.GetComponent<UiRect>()!.canvasCenter));
            host.Step(2);
            Assert.Equal(1, window.toggles);
        }
        finally
        {
            Screen.window = null;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_panel_does_not_open_over_the_victory_or_defeat_screen(bool won)
    {
        game.BootLevel(0);
        host.Run(2f);
        if (won)
        {
            new GameObject("bot").AddComponent<AutoPlayer>();
            // The bot gets up to 300 simulated seconds to win, and RunUntil gives false if the
            // spin has not begun by then.
            Assert.True(host.RunUntil(() => Stickfort.Economy.Victory.instance!.stage == Stickfort.Economy.Victory.Stage.Spinning, 300f));
        }
        else
        {
            var tower = Stickfort.Arsenal.TowerControl.instance!;
            // Twice the full health ends the fight in one call, and the step is read straight
            // after it with no frame run between.
            tower.ChangeHealth(tower.healthMax * 2f, 0);
            Assert.Equal(Stickfort.Economy.YouDied.Counting, Stickfort.Economy.YouDied.instance!.step);
        }
        var settings = SettingsPanel.instance!;
        // The end-of-fight interstitial closes itself first.
        Assert.True(host.RunUntil(() => Stickfort.Services.AdrovaBridge.instance?.IsShowing != true, 5f));

        host.Press(Key.Escape);
        Assert.False(settings.IsOpen);
        // The end-of-fight panels put the fight's HUD, pause button included, away; a tap where it was opens nothing.
        Assert.Null(host.Find("Pause"));
        var hud = Stickfort.Waves.CreateEnemy.instance!.hud!;
        // Find gives null while the HUD is inactive, so the HUD is switched on just long enough to
        // read where the button sits, then off again before the tap.
        hud.SetActive(true);
        var pause = host.Find("Pause")!.GetComponent<UiRect>()!;
        var at = Canvas.ToScreen(pause.canvasCenter);
        hud.SetActive(false);
        host.Tap(at);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Clock.timeScale);

        if (won) return;
        // The next fight pauses again.
        Stickfort.Economy.YouDied.instance!.ShowDefeat();
        Stickfort.Economy.YouDied.instance.Retry();
        // Both conditions are needed before Esc is pressed: the end flag is down and the battle
        // screen is the current one.
        Assert.True(host.RunUntil(() => !Stickfort.Waves.CreateEnemy.endGame && GameBoot.CurrentScreen() == "battle", 5f));
        host.Press(Key.Escape);
        Assert.True(settings.IsOpen);
    }
}
