namespace Stickfort.Shell;

/// <summary>Every preference key and store file name the game saves under. The texts are part of
/// the saved data: never change one, or players lose what it held.</summary>
public static class SaveKeys
{
    public const string OpenGame = "open_game";
    public const string AudioVolume = "audio_volume";
    public const string MusicVolume = "music_volume";
    public const string Internet = "internet";
    public const string CreateLoading = "create_loading";
    public const string PlayLevel = "play_level";
    /// <summary>Followed by the mode number: "value_mode_0" .. "value_mode_5".</summary>
    public const string ValueModePrefix = "value_mode_";
    public const string BestScoreEndless = "best_score_endless";
    public const string Coin = "coin";
    public const string Diamond = "diamond";
    public const string CommonCooldown = "common_cooldown";
    public const string RareCooldown = "rare_cooldown";
    public const string EpicCooldown = "epic_cooldown";
    public const string CooldownEpicFirst = "cooldown_epic_first";
    public const string LogOutTimeline = "log_out_timeline";
    public const string LoginCount = "login_count";
    public const string ClaimDailyReward = "claim_daily_reward";
    public const string GiftCoin = "gift_coin";
    public const string GiftCooldown = "gift_cooldown";
    public const string MissionReward = "mission_reward";
    public const string WatchAdSpinAgain = "watch_ad_spin_again";
    public const string RateGame = "rate_game";
    public const string RateGameClick = "rate_game_click";
    public const string Tutorial = "tutorial";
    /// <summary>1 while the frame-rate label shows (desktop setting, off by default).</summary>
    public const string ShowFps = "show_fps";
    public const string SettingCheckSpam = "SettingCheckSpam";
    public const string TimeShowAOA = "TimeShowAOA";
    public const string InterAdsEndgame = "InterAdsEndgame";
    public const string InterAdsPause = "InterAdsPause";
    public const string InterAdsPlayGame = "InterAdsPlayGame";
    public const string InterAdscCraftOpen = "InterAdscCraftOpen";
    public const string InterAdscCraftClose = "InterAdscCraftClose";
    public const string AdrovaTimeShowAds = "Adrova_TimeShowAds";

    public const string WeaponFile = "/Weapon.json";
    public const string CastleFile = "/Castle.json";
    public const string CostumeFile = "/Costume.json";
    public const string MissionFile = "/Mission.json";
    public const string AchievementFile = "/Achievement.json";

    static readonly string[] valueModeKeys = ["value_mode_0", "value_mode_1", "value_mode_2", "value_mode_3", "value_mode_4", "value_mode_5"];

    /// <summary>"value_mode_" + mode, without building a new string for the six real modes.</summary>
    public static string ValueMode(int mode) =>
        (uint)mode < (uint)valueModeKeys.Length ? valueModeKeys[mode] : ValueModePrefix + mode;
}
