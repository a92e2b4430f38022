using System.Globalization;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>Talks to the analytics and remote-settings service for <see cref="VorlixBridge"/>: fetches the remote
/// settings once at start and writes the ones it carries over the stored switches and intervals. A key the fetch
/// lacks, or one whose value is not a whole number, leaves its stored value alone: a missing key must never switch
/// interstitial pacing off. Nothing here throws.</summary>
public sealed class AnalyticsManager
{
    public const string GameTimeShowAd = "game_time_show_ad";
    public const string ToSettingSpamAds = "to_setting_spam_ads";
    public const string InterAdsEndgame = "inter_ads_endgame";
    public const string InterAdsPause = "inter_ads_pause";
    public const string InterAdsCraftOpen = "inter_ads_craft_open";
    public const string InterAdsCraftClose = "inter_ads_craft_close";
    public const string InterAdsPlayGame = "inter_ads_play_game";

    public readonly RemoteSettings remote;

    /// <summary>The last fetch's result; default before any.</summary>
    public FetchResult lastFetch;

    public AnalyticsManager(DataFolder? folder) => remote = new RemoteSettings(folder);

    /// <summary>Fetches the remote settings and, on success, activates and applies them; says how it went in the log.</summary>
    public void FetchData()
    {
        Log.Info("Fetching data...");
        var r = lastFetch = remote.Fetch();
        switch (r.outcome)
        {
            case FetchOutcome.Canceled: Log.Info("Fetch canceled."); break;
            case FetchOutcome.Faulted: Log.Info("Fetch encountered an error."); break;
            // A completed task may still bring nothing (throttled, pending): success is claimed only with values.
            case FetchOutcome.Completed when r.status == FetchStatus.Success: Log.Info("Fetch completed successfully!"); break;
        }
        // A file that is there but cannot be used is worth one line; no file at all is the usual desktop start.
        if (r.error != null) Log.Warn(r.error + "; the stored settings stay");
        switch (r.status)
        {
            case FetchStatus.Success:
                remote.Activate();
                Apply();
                break;
            case FetchStatus.Failure: Log.Info("Fetch failed for unknown reason"); break;
            case FetchStatus.Throttled:
                Log.Info("Fetch throttled until " + r.throttledUntil.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                break;
            case FetchStatus.Pending: Log.Info("Latest Fetch call still pending."); break;
        }
    }

    /// <summary>Writes the active remote values over the stored settings, in the order the service defines; every
    /// value that had to be refused is named in one log line.</summary>
    public void Apply()
    {
        List<string>? refused = null;
        if (Whole(GameTimeShowAd, ref refused) is { } interval) SavedState.AdrovaTimeShowAds = MathF.Max(0f, interval);
        if (Whole(ToSettingSpamAds, ref refused) is { } spam) SavedState.SettingCheckSpam = spam;
        if (Whole(InterAdsEndgame, ref refused) is { } endgame) SavedState.InterAdsEndgame = endgame;
        if (Whole(InterAdsPause, ref refused) is { } pause) SavedState.InterAdsPause = pause;
        if (Whole(InterAdsCraftOpen, ref refused) is { } craftOpen) SavedState.InterAdscCraftOpen = craftOpen;
        if (Whole(InterAdsCraftClose, ref refused) is { } craftClose) SavedState.InterAdscCraftClose = craftClose;
        if (Whole(InterAdsPlayGame, ref refused) is { } playGame) SavedState.InterAdsPlayGame = playGame;
        if (refused != null)
            Log.Warn($"{RemoteSettings.FileName}: not a whole number, the stored value stays: {string.Join(", ", refused)}");
    }

    /// <summary>The key's value as a whole number, or null (absent, or refused and noted).</summary>
    float? Whole(string key, ref List<string>? refused)
    {
        if (!remote.Has(key)) return null;
        if (remote.TryGetWholeNumber(key, out var v)) return v;
        (refused ??= new()).Add($"{key} \"{remote.GetString(key)}\"");
        return null;
    }
}
