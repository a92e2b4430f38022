/*
 * Covers the analytics event log, both its file and its in-memory Recent list, and the
 * VorlixBridge component that feeds it. The log is static state shared between tests, so it is
 * reset before and after each one. Tests of the file point AnalyticsLog.folder at a temporary
 * folder before logging; the others look only at Recent or at the bridge itself.
 */
using System.Text.Json;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Tests.Platform;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Services;

[Collection(CurrentPrefsCollection.Name)]
public class AnalyticsTests : IDisposable
{
    readonly TempFolder temp = new();

    public AnalyticsTests()
    {
        _ = new HeadlessHost();
        // Empty in-memory preferences keep values saved elsewhere out of the tests; the default
        // switches checked at the end depend on this.
        PrefStore.Current = PrefStore.InMemory();
        AnalyticsLog.Reset();
    }

    public void Dispose()
    {
        AnalyticsLog.Reset();
        temp.Dispose();
    }

    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder()
    {
        AnalyticsLog.folder = new DataFolder(temp.Path);
        VorlixBridge.LogEvent("play_campaign_level_001");
        VorlixBridge.LogEvent("start_play_endless");
        var lines = File.ReadAllLines(temp.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal("play_campaign_level_001", doc.RootElement.GetProperty("event").GetString());
        // Only the presence of the time field is checked, since its value changes from run to run.
        Assert.True(doc.RootElement.TryGetProperty("t", out _));
    }

    [Fact]
    public void The_event_file_rotates_at_a_megabyte_keeping_one_older_file()
    {
        AnalyticsLog.folder = new DataFolder(temp.Path);
        var path = temp.File("analytics.jsonl");
        File.WriteAllText(path + ".1", "oldest\n");
        // RotateBytes - 1 one-byte characters plus the newline make the file exactly RotateBytes
        // long, right at the limit.
        File.WriteAllText(path, new string('x', (int)AnalyticsLog.RotateBytes - 1) + "\n");

        // This event finds the full file, which moves to ".1" over the "oldest" one, and starts a
        // new file; the second event is appended, giving two lines.
        VorlixBridge.LogEvent("play_campaign_level_001");
        VorlixBridge.LogEvent("start_play_endless");

        Assert.Equal(AnalyticsLog.RotateBytes, new FileInfo(path + ".1").Length);
        Assert.Equal(2, File.ReadAllLines(path).Length);
        // Listing the whole folder shows that no further generation is kept.
        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(temp.Path).Select(f => Path.GetFileName(f)).Order().ToArray());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_never_reaches_the_game()
    {
        // A directory where the log file should be makes every append fail.
        Directory.CreateDirectory(temp.File("analytics.jsonl"));
        AnalyticsLog.folder = new DataFolder(temp.Path);
        VorlixBridge.LogEvent("a");
        VorlixBridge.LogEvent("b");
        // Both events stay in Recent, in order, although neither append could succeed.
        Assert.Equal(new[] { "a", "b" }, AnalyticsLog.Recent);
    }

    [Theory]
    [InlineData(0f, "inter_completed_no_spam_ads")]
    [InlineData(1f, "inter_completed_yes_spam_ads")]
    [InlineData(2f, null)]
    public void The_interstitial_event_follows_the_remote_switch(float setting, string? expected)
    {
        var bridge = new GameObject("bridge").AddComponent<VorlixBridge>();
        // Set after the component is added, so it replaces the default: 0 logs the "no" event, 1
        // the "yes" event and 2 nothing.
        bridge.SettingCheckSpam = setting;
        bridge.LogAdsSpam();
        if (expected == null) Assert.Empty(AnalyticsLog.Recent);
        else Assert.Equal(new[] { expected }, AnalyticsLog.Recent);
    }

    [Fact]
    public void A_second_bridge_destroys_itself_and_the_first_survives_scene_changes()
    {
        var first = new GameObject("bridge").AddComponent<VorlixBridge>();
        var second = new GameObject("bridge 2").AddComponent<VorlixBridge>();
        // The duplicate's destruction is checked only after a frame has run.
        Engine.Frame(1 / 60f);
        Assert.Same(first, VorlixBridge.instance);
        Assert.True(second.gameObject.destroyed);
        Assert.Same(SceneManager.Persistent, first.gameObject.Scene);
    }

    [Fact]
    public void A_fresh_install_reads_the_default_switches()
    {
        var bridge = new GameObject("bridge").AddComponent<VorlixBridge>();
        Assert.Equal(1f, bridge.InterAdsEndgame);
        Assert.Equal(1f, bridge.InterAdsPlayGame);
        // 2 is the value for which LogAdsSpam records nothing, so a fresh install sends neither
        // spam event.
        Assert.Equal(2f, bridge.SettingCheckSpam);
        Assert.Equal(10f, bridge.TimeShowAOA);
    }
}
