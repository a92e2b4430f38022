using System.Globalization;
using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>Typed access to every preference key with its default, over <see cref="PrefStore.Current"/>.</summary>
public static class SavedState
{
    public const float InitialAudioVolume = 0.8f;
    public const float InitialMusicVolume = 1f;
    public const string DefaultLogOutTimeline = "01/01/2023 12:00:00 AM";

    /// <summary>The one text form of "log_out_timeline", culture-free, so a save moved to a machine
    /// with other regional settings (or a settings change) still reads back.</summary>
    public const string LogOutTimelineFormat = "MM/dd/yyyy hh:mm:ss tt";

    static readonly DateTime DefaultLogOutMoment = new(2023, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    // Also accepts the unpadded month/day/hour form, the same layout written without leading zeros.
    static readonly string[] LogOutTimelineReadFormats = [LogOutTimelineFormat, "M/d/yyyy h:mm:ss tt"];

    static PrefStore P => PrefStore.Current;

    public static float OpenGame { get => P.GetFloat(SaveKeys.OpenGame); set => P.SetFloat(SaveKeys.OpenGame, value); }
    // Written with the initial values on first launch; the same values stand in if a key goes missing.
    public static float AudioVolume { get => P.GetFloat(SaveKeys.AudioVolume, InitialAudioVolume); set => P.SetFloat(SaveKeys.AudioVolume, value); }
    public static float MusicVolume { get => P.GetFloat(SaveKeys.MusicVolume, InitialMusicVolume); set => P.SetFloat(SaveKeys.MusicVolume, value); }
    public static int Internet { get => P.GetInt(SaveKeys.Internet); set => P.SetInt(SaveKeys.Internet, value); }
    public static int CreateLoading { get => P.GetInt(SaveKeys.CreateLoading); set => P.SetInt(SaveKeys.CreateLoading, value); }
    public static int PlayLevel { get => P.GetInt(SaveKeys.PlayLevel); set => P.SetInt(SaveKeys.PlayLevel, value); }
    public static int BestScoreEndless { get => P.GetInt(SaveKeys.BestScoreEndless); set => P.SetInt(SaveKeys.BestScoreEndless, value); }
    public static int Coin
    {
        get => P.GetInt(SaveKeys.Coin);
        set
        {
            var old = P.GetInt(SaveKeys.Coin);
            if (value > old) CoinsEarned += value - old;
            P.SetInt(SaveKeys.Coin, value);
        }
    }

    /// <summary>Coins credited since the game booted, whatever was spent since: what the fight log reports.</summary>
    public static long CoinsEarned { get; private set; }

    /// <summary>Starts <see cref="CoinsEarned"/> again from nothing (a new boot).</summary>
    public static void ResetCoinsEarned() => CoinsEarned = 0;
    public static int Diamond { get => P.GetInt(SaveKeys.Diamond); set => P.SetInt(SaveKeys.Diamond, value); }
    public static int CommonCooldown { get => P.GetInt(SaveKeys.CommonCooldown); set => P.SetInt(SaveKeys.CommonCooldown, value); }
    public static int RareCooldown { get => P.GetInt(SaveKeys.RareCooldown); set => P.SetInt(SaveKeys.RareCooldown, value); }
    public static int EpicCooldown { get => P.GetInt(SaveKeys.EpicCooldown); set => P.SetInt(SaveKeys.EpicCooldown, value); }
    public static int CooldownEpicFirst { get => P.GetInt(SaveKeys.CooldownEpicFirst); set => P.SetInt(SaveKeys.CooldownEpicFirst, value); }
    public static int LoginCount { get => P.GetInt(SaveKeys.LoginCount); set => P.SetInt(SaveKeys.LoginCount, value); }
    public static int ClaimDailyReward { get => P.GetInt(SaveKeys.ClaimDailyReward); set => P.SetInt(SaveKeys.ClaimDailyReward, value); }
    public static int GiftCoin { get => P.GetInt(SaveKeys.GiftCoin); set => P.SetInt(SaveKeys.GiftCoin, value); }
    public static int GiftCooldown { get => P.GetInt(SaveKeys.GiftCooldown); set => P.SetInt(SaveKeys.GiftCooldown, value); }
    public static int MissionReward { get => P.GetInt(SaveKeys.MissionReward); set => P.SetInt(SaveKeys.MissionReward, value); }
    public static int WatchAdSpinAgain { get => P.GetInt(SaveKeys.WatchAdSpinAgain); set => P.SetInt(SaveKeys.WatchAdSpinAgain, value); }
    public static int RateGame { get => P.GetInt(SaveKeys.RateGame); set => P.SetInt(SaveKeys.RateGame, value); }
    public static int RateGameClick { get => P.GetInt(SaveKeys.RateGameClick); set => P.SetInt(SaveKeys.RateGameClick, value); }
    public static int Tutorial { get => P.GetInt(SaveKeys.Tutorial); set => P.SetInt(SaveKeys.Tutorial, value); }
    public static int ShowFps { get => P.GetInt(SaveKeys.ShowFps); set => P.SetInt(SaveKeys.ShowFps, value); }

    public static float SettingCheckSpam { get => P.GetFloat(SaveKeys.SettingCheckSpam, 2f); set => P.SetFloat(SaveKeys.SettingCheckSpam, value); }
    public static float InterAdsEndgame { get => P.GetFloat(SaveKeys.InterAdsEndgame, 1f); set => P.SetFloat(SaveKeys.InterAdsEndgame, value); }
    public static float InterAdsPause { get => P.GetFloat(SaveKeys.InterAdsPause, 1f); set => P.SetFloat(SaveKeys.InterAdsPause, value); }
    public static float InterAdsPlayGame { get => P.GetFloat(SaveKeys.InterAdsPlayGame, 1f); set => P.SetFloat(SaveKeys.InterAdsPlayGame, value); }
    public static float InterAdscCraftOpen { get => P.GetFloat(SaveKeys.InterAdscCraftOpen, 1f); set => P.SetFloat(SaveKeys.InterAdscCraftOpen, value); }
    public static float InterAdscCraftClose { get => P.GetFloat(SaveKeys.InterAdscCraftClose, 1f); set => P.SetFloat(SaveKeys.InterAdscCraftClose, value); }
    public static float AdrovaTimeShowAds { get => P.GetFloat(SaveKeys.AdrovaTimeShowAds, 45f); set => P.SetFloat(SaveKeys.AdrovaTimeShowAds, value); }

    // The range of every saved number the game relies on; a hand-edit or a foreign tool may have written anything.
    static readonly (string key, int min, int max)[] intRanges =
    [
        (SaveKeys.PlayLevel, 0, TuningData.CampaignLevelCount - 1),
        (SaveKeys.Coin, 0, int.MaxValue), (SaveKeys.Diamond, 0, int.MaxValue),
        (SaveKeys.BestScoreEndless, 0, int.MaxValue), (SaveKeys.LoginCount, 0, int.MaxValue),
        (SaveKeys.CommonCooldown, 0, int.MaxValue), (SaveKeys.RareCooldown, 0, int.MaxValue), (SaveKeys.EpicCooldown, 0, int.MaxValue),
        (SaveKeys.GiftCoin, 0, 1999), (SaveKeys.GiftCooldown, 0, 300), (SaveKeys.RateGame, 0, 3),
        (SaveKeys.Internet, 0, 1), (SaveKeys.CreateLoading, 0, 1), (SaveKeys.CooldownEpicFirst, 0, 1), (SaveKeys.ClaimDailyReward, 0, 1),
        (SaveKeys.MissionReward, 0, 1), (SaveKeys.WatchAdSpinAgain, 0, 1), (SaveKeys.RateGameClick, 0, 1), (SaveKeys.Tutorial, 0, 1),
    ];

    static readonly (string key, float min, float max, float unreadable)[] floatRanges =
    [
        (SaveKeys.OpenGame, 0f, float.MaxValue, 1f),
        (SaveKeys.AudioVolume, 0f, 1f, InitialAudioVolume), (SaveKeys.MusicVolume, 0f, 1f, InitialMusicVolume),
        (SaveKeys.ValueMode(0), 0f, 1f, 0f), (SaveKeys.ValueMode(1), 0f, 1f, 0f), (SaveKeys.ValueMode(2), 0f, 1f, 0f),
        (SaveKeys.ValueMode(3), 0f, 1f, 0f), (SaveKeys.ValueMode(4), 0f, 1f, 0f), (SaveKeys.ValueMode(5), 0f, 1f, 0f),
    ];

    /// <summary>Brings every saved number back into its range (done once at boot), one log line per repair
    /// naming the file and key. A key never written stays unwritten.</summary>
    public static void RepairRanges()
    {
        foreach (var (key, min, max) in intRanges)
        {
            if (!P.TryGetInt(key, out var v) || (v >= min && v <= max)) continue;
            var fixedValue = Math.Clamp(v, min, max);
            Log.Warn($"{PrefStore.FileName}: {key} {v} is outside {min}..{(max == int.MaxValue ? "" : max)}; set to {fixedValue}");
            P.SetInt(key, fixedValue);
        }
        foreach (var (key, min, max, unreadable) in floatRanges)
        {
            if (!P.TryGetFloat(key, out var v) || (v >= min && v <= max)) continue;
            var fixedValue = float.IsNaN(v) ? unreadable : Math.Clamp(v, min, max);
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"{PrefStore.FileName}: {key} {v} is outside {min}..{(max == float.MaxValue ? "" : max)}; set to {fixedValue}"));
            P.SetFloat(key, fixedValue);
        }
    }

    /// <summary>Never written; a value found in the store is ignored.</summary>
    public static float TimeShowAOA => 10f;

    /// <summary>Saved scroll position (0 to 1) of a mode's level list.</summary>
    public static float GetValueMode(int mode) => P.GetFloat(SaveKeys.ValueMode(mode));

    public static void SetValueMode(int mode, float value) => P.SetFloat(SaveKeys.ValueMode(mode), value);

    /// <summary>The stored text of "log_out_timeline", or the first-run default while it is empty.</summary>
    public static string LogOutTimeline
    {
        get
        {
            var text = P.GetString(SaveKeys.LogOutTimeline);
            return text.Length == 0 ? DefaultLogOutTimeline : text;
        }
        set => P.SetString(SaveKeys.LogOutTimeline, value);
    }

    /// <summary>Writes the first-run default when the key is empty (done when the clock wakes).</summary>
    public static void InitLogOutTimeline()
    {
        if (P.GetString(SaveKeys.LogOutTimeline).Length == 0) P.SetString(SaveKeys.LogOutTimeline, DefaultLogOutTimeline);
    }

    /// <summary>The stored moment; a missing or unreadable text counts as the default, 1 January 2023 midnight.</summary>
    public static DateTime ReadLogOutTimeline() => ParseLogOutTimeline(P.GetString(SaveKeys.LogOutTimeline));

    /// <summary>Stores <paramref name="moment"/> (local time, to the second) in the fixed format.</summary>
    public static void WriteLogOutTimeline(DateTime moment) => P.SetString(SaveKeys.LogOutTimeline, FormatLogOutTimeline(moment));

    public static string FormatLogOutTimeline(DateTime moment) =>
        moment.ToString(LogOutTimelineFormat, CultureInfo.InvariantCulture);

    public static DateTime ParseLogOutTimeline(string? text) =>
        DateTime.TryParseExact(text?.Trim(), LogOutTimelineReadFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment)
            ? moment
            : DefaultLogOutMoment;
}
