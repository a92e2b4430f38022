/*
 * Follows the publisher services through a booted game: the analytics file, the store link behind
 * the rating prompt and the checks on the services file. The analytics tests read the log back
 * from disk, one JSON object to a line, and hold its names against KnownEvent. The link tests swap
 * the static UrlOpener.open for one that records addresses, which has to happen after the boot
 * because the boot installs its own. Links are tested at two points, when the tuning data is
 * loaded and when RateGame is called.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Services;

/// <summary>The publisher services as a played game uses them: the analytics file a campaign leaves, the impression
/// event's parameters, and the store link of the rating prompt.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class ServicesBridgeTests : IDisposable
{
    readonly BootedGame game = new();
    /// <summary>
    /// Read before a test body boots the game and replaces the static opener, so Dispose can put
    /// back what was there.
    /// </summary>
    readonly Func<string, bool> opener = UrlOpener.open;
    readonly List<string> opened = [];

    /// <summary>After the boot, which puts a headless opener in place: what would have opened is kept.</summary>
    void CatchOpens() => UrlOpener.open = url =>
    {
        // Reports success without opening anything, so the caller carries on as if the page had
        // opened.
        opened.Add(url);
        return true;
    };

    public void Dispose()
    {
        UrlOpener.open = opener;
        game.Dispose();
    }

    /// <summary>Every event name the game may log, as the analytics reports expect them.</summary>
    static readonly Regex KnownEvent = new(
        "^(play_campaign_level_[0-9]{3}|start_play_endless|close_endless_at_wave_[0-9]{3}|w_play_endless_for_[0-9]+minutes"
        + "|no_internet_when_open_game|no_internet_when_open_game_then_turn_again|no_internet_when_load_level|no_internet_when_load_level_then_turn_again"
        + "|watch_ad_to_spin_again_at_victory|watch_ad_to_x2_gold_in_victory|watch_ad_to_revive"
        + "|watch_ad_to_open_common_chest|watch_ad_to_open_rare_chest|watch_ad_to_open_epic_chest|watch_ad_to_reset_mission"
        + "|watch_ad_unlock_skin_[0-9]+|watch_ad_to_x2_daily_reward|watch_ad_to_x2_online_gift|watch_ad_to_x2_gift_endless"
        + "|watch_ad_to_get_free_diamond|watch_ad_to_get_free_coin|merge_weapon|use_weapon_name_[A-Za-z0-9 _-]+|buy_castle_[0-9]{2}"
        + "|inter_completed_no_spam_ads|inter_completed_yes_spam_ads|click_cross_promotion|ad_impression)$");

    /// <summary>
    /// Parses each line by itself, in file order, so one broken line or one without an "event"
    /// fails the test that reads it.
    /// </summary>
    List<string> LoggedNames() =>
        File.ReadAllLines(game.File(AnalyticsLog.FileName)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();

    [Fact]
    public void A_campaign_played_from_a_fresh_folder_logs_each_level_start_in_order_and_only_known_names()
    {
        game.BootHome(autoplay: true, maxSeconds: 30f);
        // levelNow counts from 0 and the event names from 1, so level 1 under way is what logs
        // "play_campaign_level_002". The check on step waits until that level has really begun.
        Assert.True(game.Host.RunUntil(() => CreateEnemy.instance!.levelNow == 1 && CreateEnemy.instance.step != 0, 200f));
        Assert.True(PlayerAmmoManagement.instance!.shootCount > 0 || SavedState.PlayLevel == 1);
        Assert.Equal(1, SavedState.PlayLevel);

        var names = LoggedNames();
        Assert.Equal(["play_campaign_level_001", "play_campaign_level_002"], names.Where(n => n.StartsWith("play_", StringComparison.Ordinal)));
        // The list kept in memory and the file must agree name for name, so an event that reaches
        // just one of them fails here.
        Assert.Equal(names, AnalyticsLog.Recent);
        Assert.All(names, n => Assert.Matches(KnownEvent, n));
    }

    [Fact]
    public void An_impression_keeps_its_parameters_and_its_place_among_the_events()
    {
        game.BootLevel(0);
        game.Host.Step(2);
        VorlixBridge.LogEvent("watch_ad_to_revive");
        VorlixBridge.LogAdImpression("Network A", "unit-1", "REWARDED", 0.0125);
        // JSON has no way to write NaN as a number, so this call checks that such a value does not
        // cost the line.
        VorlixBridge.LogAdImpression("Network B", "unit-2", "INTER", double.NaN);
        VorlixBridge.LogEvent("merge_weapon");

        var lines = File.ReadAllLines(game.File(AnalyticsLog.FileName));
        // The list is exact: booting straight into a level must add no event of its own, and the
        // two impressions must stay between the two named events.
        Assert.Equal(["watch_ad_to_revive", "ad_impression", "ad_impression", "merge_weapon"], LoggedNames());
        // Index 1 is the first impression, because the revive event takes index 0.
        var p = JsonNode.Parse(lines[1])!["params"]!;
        Assert.Equal("Adrova", (string?)p["ad_platform"]);
        Assert.Equal("Network A", (string?)p["ad_source"]);
        Assert.Equal("unit-1", (string?)p["ad_unit_name"]);
        Assert.Equal("REWARDED", (string?)p["ad_format"]);
        Assert.Equal(0.0125, (double)p["value"]!);
        Assert.Equal("USD", (string?)p["currency"]);
        // No number to write: the line is still written, the value kept as text.
        Assert.Equal("NaN", (string?)JsonNode.Parse(lines[2])!["params"]!["value"]);
        Assert.All(lines, l => Assert.Matches(KnownEvent, JsonNode.Parse(l)!["event"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData("https://example.org/stickfort", true)]
    [InlineData("http://example.org/stickfort?from=game", true)]
    [InlineData("", false)]
    public void The_rating_prompt_opens_the_configured_web_page_and_nothing_without_one(string storeUrl, bool opens)
    {
        // A temporary copy of the shipped data, so the edit leaves the real file alone and the
        // link travels the whole way from file through boot to prompt.
        using var data = new TuningDataTests.TempData(copyShipped: true);
        data.Edit(ServiceSettings.FileName, root => root["storeUrl"] = storeUrl);
        game.Boot(new Options { level = 0, tuningDir = data.Dir });
        game.Host.Step(2);
        CatchOpens();
        VorlixBridge.instance!.RateGame();
        // The address is compared in the form Uri gives it, since that is what gets opened. With
        // no link configured the list must stay empty.
        Assert.Equal(opens ? [new Uri(storeUrl).AbsoluteUri] : [], opened);
    }

    [Theory]
    [InlineData("market://details?id=stickfort")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a\" & rm -rf ~")]
    [InlineData("stickfort.example/rate")]
    public void A_store_link_that_is_not_a_web_page_is_never_opened(string storeUrl)
    {
        game.BootLevel(0);
        game.Host.Step(2);
        CatchOpens();
        // Set on the bridge directly, because loading the services file would already refuse a
        // link such as the market one. This leaves RateGame's own check to be tested.
        VorlixBridge.instance!.storeUrl = storeUrl;
        VorlixBridge.instance.RateGame();
        // The one that parses as https is still handed over as one escaped argument, never to a shell.
        Assert.All(opened, url => Assert.StartsWith("https://example.org/a%22%20&%20rm%20-rf%20~", url, StringComparison.Ordinal));
        // Assert.All passes on an empty list, so this line is what holds the links without https
        // to nothing opened at all.
        if (!storeUrl.StartsWith("https", StringComparison.Ordinal)) Assert.Empty(opened);
    }

    [Theory]
    [InlineData("storeUrl", "\"market://details?id=stickfort\"", "storeUrl")]
    [InlineData("storeUrl", "\"ftp://example.org\"", "storeUrl")]
    [InlineData("consentTestDevices", "[\"0123456789abcdef\"]", "consentTestDevices[0]")]
    [InlineData("consentTestDevices", "\"none\"", "consentTestDevices")]
    public void A_services_file_with_a_link_or_device_id_of_the_wrong_kind_stops_the_start(string field, string json, string faultField)
    {
        using var data = new TuningDataTests.TempData(copyShipped: true);
        // The case gives raw JSON text, so it can put a value of another shape in the field, such
        // as a string where a list belongs.
        data.Edit(ServiceSettings.FileName, root => root[field] = JsonNode.Parse(json));
        var error = Assert.Throws<TuningDataException>(() => TuningData.Load(data.Dir));
        // The error must lead to the exact place. A bad list element is named with its index, as
        // in "consentTestDevices[0]", while a value that is no list is named by the field alone.
        Assert.Equal((ServiceSettings.FileName, "services", faultField), (error.File, error.Entry, error.Field));
    }

    [Fact]
    public void The_shipped_services_file_holds_no_link_or_id_of_anyone_s_account()
    {
        var services = TuningData.Load(TuningDataTests.RepoDataDir()).Services;
        // Either no link at all or one that IsWebAddress accepts.
        Assert.True(services.storeUrl.Length == 0 || ServiceSettings.IsWebAddress(services.storeUrl));
        Assert.Empty(services.consentTestDevices);
    }
}
