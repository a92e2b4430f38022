/*
 * Boots a headless game over seven saved settings and, where a case supplies one, a
 * remote-config.json, then compares the settings and the captured log with what that file should
 * leave behind. BootWith is the shared path: it saves the stored values, writes the remote file,
 * boots, steps three frames and returns the log lines. StoredValues and Settings list the same
 * seven settings in the same order, so "nothing changed" is plain array equality. The culture, the
 * clock and the fetch state are set before BootWith, because the fetch runs during the boot and
 * the frames after it.
 */
using System.Globalization;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Services;

/// <summary>The remote settings a start fetches from "remote-config.json" in the data folder, and what they leave in
/// the stored switches and intervals, booted as a player's game over a player's saved settings.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    readonly BootedGame game = new();
    /// <summary>
    /// Read when the test object is built, before a test body can replace the culture, so Dispose
    /// has the value to go back to.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        game.Dispose();
    }

    /// <summary>What this player's earlier runs left in the store: none of them the defaults.</summary>
    static readonly (string key, float value)[] Stored =
    [
        (SaveKeys.AdrovaTimeShowAds, 30f), (SaveKeys.SettingCheckSpam, 1f), (SaveKeys.InterAdsEndgame, 0f),
        (SaveKeys.InterAdsPause, 0f), (SaveKeys.InterAdscCraftOpen, 0f), (SaveKeys.InterAdscCraftClose, 0f), (SaveKeys.InterAdsPlayGame, 0f),
    ];

    /// <summary>
    /// The seven values in the order of Stored, which is also the order Settings reads them in.
    /// </summary>
    static float[] StoredValues() => Stored.Select(s => s.value).ToArray();

    /// <summary>
    /// Reads the running game's values by position. Stored, this list and the expected arrays in
    /// Configs must keep one order: index 0 is the interval, 1 the spam switch, 2 the endgame
    /// switch, and so on.
    /// </summary>
    static float[] Settings() =>
    [
        SavedState.AdrovaTimeShowAds, SavedState.SettingCheckSpam, SavedState.InterAdsEndgame, SavedState.InterAdsPause,
        SavedState.InterAdscCraftOpen, SavedState.InterAdscCraftClose, SavedState.InterAdsPlayGame,
    ];

    /// <summary>Boots over the stored settings with this remote file (none for null) and runs the first frames.</summary>
    List<string> BootWith(string? remoteConfig, bool offline = false)
    {
        // A separate store over the game's folder, saved to disk before the boot, so the game
        // loads these values as an earlier run's.
        var prefs = new PrefStore(new DataFolder(game.Dir));
        foreach (var (key, value) in Stored) prefs.SetFloat(key, value);
        prefs.Save();
        // Has to be on disk before the boot starts the fetch; for null no file is written.
        if (remoteConfig != null) File.WriteAllText(game.File(RemoteSettings.FileName), remoteConfig);
        using var log = Log.Capture();
        game.Boot(new Options { level = 0, offline = offline });
        // Callers look at settings and log as soon as this method returns, so the fetch must have
        // ended within these three frames.
        game.Host.Step(3);
        // Reminder lines have nothing to do with the fetch and are dropped, so that callers can
        // count the warnings that remain.
        return log.Lines.Where(l => !l.Contains("Reminder", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Keeps the logged order and matches with case, so "Fetching data..." counts as well as "Fetch
    /// failed".
    /// </summary>
    static List<string> FetchLines(List<string> lines) => lines.Where(l => l.Contains("Fetch", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_remote_file_or_no_network_the_fetch_fails_quietly_and_every_stored_setting_stays(bool offline)
    {
        // The offline case does get a file, with values that differ from the stored ones (90
        // against 30, 1 against 0). Unchanged settings therefore show that it was not applied.
        var lines = BootWith(offline ? """{"game_time_show_ad": 90, "inter_ads_endgame": 1}""" : null, offline);
        Assert.Equal(StoredValues(), Settings());
        Assert.Equal(["info: Fetching data...", "info: Fetch encountered an error.", "info: Fetch failed for unknown reason"], FetchLines(lines));
        Assert.DoesNotContain(lines, l => l.StartsWith("warn", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is a label, the file's text and the seven settings expected afterwards, in the
    /// order of Settings. In "one key" just the fourth value moves, from the stored 0 to 1. A value
    /// counts when it is a whole number, written as a number or as text: "45.0" gives 45, while
    /// 0.5, "45,0" and "1e999", which is beyond a double's range, leave the stored value. An
    /// interval of -20 is a whole number and is raised to 0.
    /// </summary>
    public static TheoryData<string, string, float[]> Configs => new()
    {
        {
            "every key",
            """{"game_time_show_ad": 60, "to_setting_spam_ads": 0, "inter_ads_endgame": 1, "inter_ads_pause": 1, "inter_ads_craft_open": 1, "inter_ads_craft_close": 1, "inter_ads_play_game": 1}""",
            [60f, 0f, 1f, 1f, 1f, 1f, 1f]
        },
        // A missing key must not read as 0: that would switch interstitial pacing off.
        { "one key", """{"inter_ads_pause": 1}""", [30f, 1f, 0f, 1f, 0f, 0f, 0f] },
        { "a decimal point", """{"game_time_show_ad": "45.0", "inter_ads_endgame": 1.0}""", [45f, 1f, 1f, 0f, 0f, 0f, 0f] },
        { "a word and a blank", """{"game_time_show_ad": "soon", "inter_ads_endgame": "", "inter_ads_pause": 1}""", [30f, 1f, 0f, 1f, 0f, 0f, 0f] },
        { "a decimal comma and a fraction", """{"game_time_show_ad": "45,0", "to_setting_spam_ads": 0.5}""", [30f, 1f, 0f, 0f, 0f, 0f, 0f] },
        { "an interval below zero", """{"game_time_show_ad": -20}""", [0f, 1f, 0f, 0f, 0f, 0f, 0f] },
        { "no number at all", """{"game_time_show_ad": null, "inter_ads_endgame": true, "inter_ads_pause": [1], "inter_ads_play_game": "1e999"}""", [30f, 1f, 0f, 0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Configs))]
    public void A_fetched_configuration_writes_the_whole_numbers_it_carries_and_leaves_every_other_setting(string what, string config, float[] expected)
    {
        // A player whose system writes decimal commas still reads "45.0" as forty-five.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With a comma for decimals and a point for groups, parsing by the current culture would
        // turn "45.0" into 450 and accept "45,0" as 45. The rows expect 45 and the untouched 30,
        // so a parse that follows the player's culture fails here.
        commas.NumberFormat.NumberDecimalSeparator = ",";
        commas.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = commas;
        var lines = BootWith(config);
        // The label and the actual values go into the message, since a bare SequenceEqual would
        // not say which row or setting differed.
        Assert.True(expected.SequenceEqual(Settings()), $"{what}: [{string.Join(", ", Settings())}]");
        Assert.Equal(["info: Fetching data...", "info: Fetch completed successfully!"], FetchLines(lines));
        // Stored for the next start, which may have no network.
        var saved = game.Stored();
        Assert.Equal(expected[0], saved.GetFloat(SaveKeys.AdrovaTimeShowAds));
        Assert.Equal(expected[2], saved.GetFloat(SaveKeys.InterAdsEndgame));
    }

    [Fact]
    public void Garbage_values_start_the_game_on_the_stored_settings_with_one_line_naming_them()
    {
        // Four unusable values of different kinds: a word, a decimal comma, another word and an
        // object. They must share a single warning rather than log one each.
        var lines = BootWith("""{"game_time_show_ad": "forty", "to_setting_spam_ads": "1,5", "inter_ads_endgame": "yes", "inter_ads_pause": {"a": 1}}""");
        Assert.Equal(StoredValues(), Settings());
        var warn = Assert.Single(lines, l => l.StartsWith("warn", StringComparison.Ordinal));
        Assert.Contains("remote-config.json", warn, StringComparison.Ordinal);
        // Text values are expected in the warning in their quotes after the key; for the object
        // just the key is checked.
        foreach (var key in new[] { "game_time_show_ad \"forty\"", "to_setting_spam_ads \"1,5\"", "inter_ads_endgame \"yes\"", "inter_ads_pause" })
            Assert.Contains(key, warn, StringComparison.Ordinal);
        Assert.Equal(0, Log.ErrorCount);
        // Two more seconds of play show that the bad values do not keep the game from reaching the
        // battle.
        game.Host.Run(2f);
        Assert.Equal("battle", Stickfort.Content.GameBoot.CurrentScreen());
    }

    [Fact]
    public void A_remote_file_that_is_not_json_fails_the_fetch_with_one_line_and_changes_nothing()
    {
        // The text breaks off after a comma, so the 10 it carries must not be applied although it
        // could be read before the break.
        var lines = BootWith("{\"game_time_show_ad\": 10,");
        Assert.Equal(StoredValues(), Settings());
        Assert.Equal(["info: Fetching data...", "info: Fetch encountered an error.", "info: Fetch failed for unknown reason"], FetchLines(lines));
        var warn = Assert.Single(lines, l => l.StartsWith("warn", StringComparison.Ordinal));
        Assert.Contains("remote-config.json", warn, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "info: Fetch throttled until 2031-05-04 03:02:01")]
    [InlineData(true, "info: Latest Fetch call still pending.")]
    public void A_throttled_or_pending_fetch_changes_nothing_and_never_claims_success(bool pending, string statusLine)
    {
        // The clock is a static delegate shared with other tests, so it is kept here and put back
        // in the finally block even when an assertion fails.
        var now = LocalClock.now;
        try
        {
            LocalClock.now = static () => new DateTime(2031, 5, 4, 2, 2, 1);
            // Set before the boot, because the boot starts the fetch that must run into this
            // state. The throttle ends one hour after the fixed clock time, and that end is the
            // time the status line prints.
            if (pending) RemoteSettings.pending = true;
            else RemoteSettings.throttledUntil = new DateTime(2031, 5, 4, 3, 2, 1);
            var lines = BootWith("""{"game_time_show_ad": 90, "inter_ads_endgame": 1}""");
            Assert.Equal(StoredValues(), Settings());
            Assert.Equal(["info: Fetching data...", statusLine], FetchLines(lines));
            // The file holds this key, so an empty answer shows that its values were not taken in
            // at all, not just kept out of the settings.
            Assert.Equal("", VorlixBridge.instance!.GetConfig("game_time_show_ad"));
        }
        finally
        {
            LocalClock.now = now;
        }
    }

    [Fact]
    public void A_fetched_value_reads_as_text_number_or_whole_number()
    {
        // The three values are chosen to part the readings. "45.0" is text that also reads as the
        // whole number 45, 2.5 is a number but not a whole one, and the address is text alone.
        BootWith("""{"game_time_show_ad": "45.0", "image_url_game": "https://example.org/a.png", "to_setting_spam_ads": 2.5}""");
        var remote = VorlixBridge.instance!.Analytics!.remote;
        Assert.Equal("45.0", VorlixBridge.instance.GetConfig("game_time_show_ad"));
        Assert.Equal("https://example.org/a.png", VorlixBridge.instance.GetConfig("image_url_game"));
        // A key the file lacks reads as an empty string, not as null.
        Assert.Equal("", VorlixBridge.instance.GetConfig("crosspromotion_url_game"));
        Assert.True(remote.TryGetNumber("to_setting_spam_ads", out var n) && n == 2.5);
        Assert.False(remote.TryGetWholeNumber("to_setting_spam_ads", out _));
        Assert.True(remote.TryGetWholeNumber("game_time_show_ad", out var w) && w == 45);
        Assert.False(remote.TryGetNumber("image_url_game", out _));
    }
}
