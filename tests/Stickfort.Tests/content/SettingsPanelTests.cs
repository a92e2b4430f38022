using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

[Collection(CurrentPrefsCollection.Name)]
public class SettingsPanelTests : IDisposable
{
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
}
