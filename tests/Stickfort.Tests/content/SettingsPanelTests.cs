using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

[Collection(CurrentPrefsCollection.Name)]
public class SettingsPanelTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfort-settings-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Esc_in_a_fight_pauses_and_resumes_and_a_volume_set_while_paused_is_kept()
    {
        Assert.Null(GameBoot.Boot(new Options { dataDir = dir, level = 0, headless = true }));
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
        PrefStore.Current.Save();
        Assert.Equal(0.25f, new PrefStore(new DataFolder(dir)).GetFloat(SaveKeys.MusicVolume));

        host.Press(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Clock.timeScale);
        host.Run(0.5f);
        Assert.True(Clock.time > frozen);
        // The fixed-step sync leaves the chosen volume alone once the game runs again.
        Assert.Equal(0.25f, CreatePoolingAudio.instance.musicVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_panel_does_not_open_over_the_victory_or_defeat_screen(bool won)
    {
        Assert.Null(GameBoot.Boot(new Options { dataDir = dir, level = 0, headless = true }));
        host.Run(2f);
        if (won)
        {
            new GameObject("bot").AddComponent<AutoPlayer>();
            Assert.True(host.RunUntil(() => Stickfort.Economy.Victory.instance!.stage == Stickfort.Economy.Victory.Stage.Spinning, 300f));
        }
        else
        {
            var tower = Stickfort.Arsenal.TowerControl.instance!;
            tower.ChangeHealth(tower.healthMax * 2f, 0);
            Assert.Equal(Stickfort.Economy.YouDied.Counting, Stickfort.Economy.YouDied.instance!.step);
        }
        var settings = SettingsPanel.instance!;
        // The end-of-fight interstitial closes itself first.
        Assert.True(host.RunUntil(() => Stickfort.Services.AdrovaBridge.instance?.IsShowing != true, 5f));

        host.Press(Key.Escape);
        Assert.False(settings.IsOpen);
        var pause = host.Find("Pause")!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(pause.canvasCenter));
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Clock.timeScale);

        if (won) return;
        // The next fight pauses again.
        Stickfort.Economy.YouDied.instance!.ShowDefeat();
        Stickfort.Economy.YouDied.instance.Retry();
        Assert.True(host.RunUntil(() => !Stickfort.Waves.CreateEnemy.endGame && GameBoot.CurrentScreen() == "battle", 5f));
        host.Press(Key.Escape);
        Assert.True(settings.IsOpen);
    }
}
