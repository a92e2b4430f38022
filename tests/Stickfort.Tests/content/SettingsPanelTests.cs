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
