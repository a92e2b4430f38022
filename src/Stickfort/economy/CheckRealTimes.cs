using System.Globalization;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The game's real-time clock and the chest page's buttons. It counts the three chests' free-open cooldowns
/// on the local wall clock, catches them up by the time the game was away (closed or minimised, stored in
/// "log_out_timeline"), starts the daily systems on a new calendar day and counts minutes of play for the missions.
/// It runs on real time in <see cref="Update"/>, so a paused fight or an advertisement never stops it.</summary>
public sealed class CheckRealTimes : Component
{
    public static CheckRealTimes? instance;

    public const int Common = 0, Rare = 1, Epic = 2, Chests = 3;
    public const int CommonPrice = 3000, RarePrice = 100, EpicPrice = 300, RareAgainPrice = 95, EpicAgainPrice = 280;
    /// <summary>A new player's first epic chest opens free after this wait.</summary>
    public const int FirstEpicCooldown = 1200;
    public const int ReminderHours = 6;
    public const string ReminderFile = "/reminder.json";

    static readonly string[] CooldownKeys = [SaveKeys.CommonCooldown, SaveKeys.RareCooldown, SaveKeys.EpicCooldown];
    static readonly string[] AdEvents = ["watch_ad_to_open_common_chest", "watch_ad_to_open_rare_chest", "watch_ad_to_open_epic_chest"];
    static readonly string[] ReminderTexts =
    [
        "Enemies are attacking, we need you !(>_<)!",
        "Exciting challenges are waiting for you !(^_^)!",
        "Warriors, there are many powerful weapons waiting for you to discover !(*_*)!",
    ];

    public int[] chestCooldownSeconds = new int[Chests];
    /// <summary>What each chest's cooldown restarts at after a free opening: half an hour, two hours, six hours.</summary>
    public int[] chestCooldownSecondsDefault = [1800, 7200, 21600];
    public UiText?[] chestCooldownText = new UiText?[Chests];
    public GameObject?[] freeOpenButton = new GameObject?[Chests];
    public string[] content = new string[Chests];
    public GameObject? openAgainButton;
    public UiText? diamondOpenAgain, diamondOld;
    /// <summary>The repeat offer: 0 a rare chest, 1 an epic chest.</summary>
    public int openAgain;
    public GameObject? remind;

    public DateTime logOutTimeline;
    public int logOutInterval;
    public bool isPaused;
    /// <summary>0 must catch up (at start and after every return), 1 running.</summary>
    public int step;
    public bool saveLogout;
    /// <summary>The wall-clock second last counted.</summary>
    public long countSecond = -1;
    public int count60;

    readonly bool[] free = new bool[Chests];
    readonly Action[] adCompleted = new Action[Chests];

    /// <summary>Some chest can be opened free now: the remind marker and the home menu's badge.</summary>
    public bool CanOpenFree { get; private set; }

    public bool IsFree(int id) => (uint)id < Chests && free[id];

    protected internal override void Awake()
    {
        instance = this;
        content[Common] = "Free Common in: ";
        content[Rare] = "Free Rare in: ";
        content[Epic] = "Free Epic in: ";
        for (var k = 0; k < Chests; k++)
        {
            var id = k;
            adCompleted[k] = () => FreeOpenCompleted(id);
        }
        ReadCooldowns();
        SavedState.InitLogOutTimeline();
        freeOpenButton[Epic]?.SetActive(false);
    }

    protected internal override void Start() => ScheduleReminder();

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Update()
    {
        isPaused = Screen.minimized;
        if (isPaused)
        {
            if (step == 1) Leave();
            return;
        }
        var now = LocalClock.Now;
        if (step == 0) CatchUp(now);
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second != countSecond) Tick(second, now);
    }

    /// <summary>The game is closing or going away: the moment and the cooldowns are stored, the gift stops counting,
    /// and the next frame back catches up.</summary>
    public void Leave()
    {
        if (step == 0) return;
        SavedState.WriteLogOutTimeline(LocalClock.Now);
        SaveCooldown();
        OnlineGift.instance?.StopCounting();
        Mission.instance?.SaveIfDirty();
        AdsAdrovaManager.instance?.WentAway();
        step = 0;
        PrefStore.Current.Save();
    }

    void CatchUp(DateTime now)
    {
        saveLogout = false;
        logOutTimeline = SavedState.ReadLogOutTimeline();
        // A clock set back (daylight saving, a corrected clock) is no time away, never a longer cooldown.
        var away = (now - logOutTimeline).TotalSeconds;
        logOutInterval = away <= 0 ? 0 : away >= int.MaxValue ? int.MaxValue : (int)away;
        ReadCooldowns();
        if (logOutTimeline.Date < now.Date)
        {
            Mission.instance?.CreateNewQuests();
            SavedState.MissionReward = 0;
            OnlineGift.instance?.CreateNew();
            SavedState.LoginCount += 1;
            SavedState.ClaimDailyReward = 0;
            DailyReward.instance?.SetupReward();
        }
        else
        {
            Mission.instance?.Load();
            OnlineGift.instance?.KeepCounting();
            if (SavedState.ClaimDailyReward == 0) DailyReward.instance?.SetupReward();
        }
        CooldownAll(logOutInterval);
        AdsAdrovaManager.instance?.BackToGame(logOutInterval);
        step = 1;
        untilSave = SaveEverySeconds;
        countSecond = now.Ticks / TimeSpan.TicksPerSecond;
        SavedState.WriteLogOutTimeline(now);
    }

    void Tick(long second, DateTime now)
    {
        // Seconds passed on the wall clock since the last count; a clock set back counts none.
        var passed = countSecond < 0 ? 0 : Math.Clamp(second - countSecond, 0, int.MaxValue);
        countSecond = second;
        if (passed == 0) return;
        if (count60 >= 59)
        {
            count60 = 0;
            Mission.instance?.UpdateQuest(Mission.KindMinute);
        }
        else count60++;
        var changed = false;
        for (var k = 0; k < Chests; k++)
        {
            if (free[k]) continue;
            chestCooldownSeconds[k] = (int)Math.Max(0, chestCooldownSeconds[k] - passed);
            if (chestCooldownSeconds[k] <= 0)
            {
                SetFree(k, true);
                changed = true;
            }
            else ShowCooldown(k);
        }
        if (changed) CheckRemind();
        OnlineGift.instance?.UpdateCooldown();
        if ((untilSave -= passed) > 0) return;
        untilSave = SaveEverySeconds;
        OnlineGift.instance?.StopCounting();
        SaveCooldown();
        if (saveLogout) SavedState.WriteLogOutTimeline(now);
    }

    /// <summary>Wall-clock seconds between stores of the cooldowns and the moment while playing. They are stored
    /// together, so a game killed in between counts the chests from that moment and loses none of their time; the
    /// online gift's countdown loses at most this much. Leaving the game stores them at once.</summary>
    public const int SaveEverySeconds = 10;

    long untilSave = SaveEverySeconds;

    /// <summary>Every cooldown falls by <paramref name="a"/> seconds; the first time ever, the epic one starts at its
    /// first wait instead.</summary>
    public void CooldownAll(int a)
    {
        for (var k = 0; k < Chests; k++) chestCooldownSeconds[k] = (int)Math.Max(0L, (long)chestCooldownSeconds[k] - Math.Max(0, a));
        if (SavedState.CooldownEpicFirst == 0)
        {
            chestCooldownSeconds[Epic] = FirstEpicCooldown;
            SavedState.CooldownEpicFirst = 1;
        }
        for (var k = 0; k < Chests; k++) SetFree(k, chestCooldownSeconds[k] < 1);
        CheckRemind();
        saveLogout = true;
        SaveCooldown();
    }

    void SetFree(int k, bool isFree)
    {
        free[k] = isFree;
        freeOpenButton[k]?.SetActive(isFree);
        chestCooldownText[k]?.gameObject.SetActive(!isFree);
        if (!isFree) ShowCooldown(k);
    }

    void ShowCooldown(int k)
    {
        if (chestCooldownText[k] is { } label) label.text = content[k] + CooldownText(chestCooldownSeconds[k]);
    }

    /// <summary>"HH:MM:SS" of <paramref name="seconds"/>, each part at least two digits (3725 reads "01:02:05").</summary>
    public static string CooldownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var c = CultureInfo.InvariantCulture;
        return (seconds / 3600).ToString("00", c) + ":" + (seconds % 3600 / 60).ToString("00", c) + ":" + (seconds % 60).ToString("00", c);
    }

    public void SaveCooldown()
    {
        var p = PrefStore.Current;
        for (var k = 0; k < Chests; k++) p.SetInt(CooldownKeys[k], chestCooldownSeconds[k]);
    }

    void ReadCooldowns()
    {
        var p = PrefStore.Current;
        for (var k = 0; k < Chests; k++) chestCooldownSeconds[k] = Math.Max(0, p.GetInt(CooldownKeys[k]));
    }

    /// <summary>Puts the page's buttons and labels in step with the clock (a page built after it woke).</summary>
    public void ShowPage()
    {
        for (var k = 0; k < Chests; k++) SetFree(k, free[k]);
        CheckRemind();
    }

    public void CheckRemind()
    {
        var any = false;
        for (var k = 0; k < Chests; k++) any |= chestCooldownSeconds[k] < 1;
        CanOpenFree = any;
        remind?.SetActive(any);
    }

    // ---- the chest page's buttons ----------------------------------------------------------------------------

    /// <summary>A buy button (0 common for coins, 1 rare, 2 epic for diamonds). A short balance opens nothing.</summary>
    public void OpenWithIngameMoney(int id)
    {
        var fx = MoneyFX.instance;
        if (fx == null || (uint)id >= Chests) return;
        var paid = id switch
        {
            Common => fx.TrySpendCoin(CommonPrice),
            Rare => fx.TrySpendDiamond(RarePrice),
            _ => fx.TrySpendDiamond(EpicPrice),
        };
        if (!paid) return;
        Opened(id);
    }

    /// <summary>The repeat offer: the same chest again at its small discount; the offer stays for another go.</summary>
    public void OpenAgain()
    {
        var fx = MoneyFX.instance;
        if (fx == null) return;
        var epic = openAgain == 1;
        if (!fx.TrySpendDiamond(epic ? EpicAgainPrice : RareAgainPrice)) return;
        Opened(epic ? Epic : Rare);
    }

    /// <summary>A free-open button: a rewarded advertisement, and the chest once it has been watched to the end.</summary>
    public void OpenWithWatchVideo(int id)
    {
        if (!IsFree(id)) return;
        AnalyticsLog.Write(AdEvents[id]);
        CheckRemind();
        AdrovaBridge.instance?.ShowRewarAdsAdrova(adCompleted[id], null);
    }

    void FreeOpenCompleted(int id)
    {
        // The advertisement may end after the chest was already opened some other way.
        if (!IsFree(id)) return;
        chestCooldownSeconds[id] = chestCooldownSecondsDefault[id];
        SetFree(id, false);
        CheckRemind();
        SaveCooldown();
        Opened(id);
    }

    void Opened(int id)
    {
        OpenChest.instance?.Open(id);
        SetOffer(id);
        Achievement.instance?.UpdateQuest(Achievement.KindChest);
        Mission.instance?.UpdateQuest(Mission.KindChest);
        // What was paid and what was drawn reach the disk together, before any flight.
        PrefStore.Current.Save();
    }

    void SetOffer(int id)
    {
        if (id == Common)
        {
            openAgainButton?.SetActive(false);
            return;
        }
        openAgain = id == Epic ? 1 : 0;
        var c = CultureInfo.InvariantCulture;
        if (diamondOpenAgain != null) diamondOpenAgain.text = (id == Epic ? EpicAgainPrice : RareAgainPrice).ToString(c);
        if (diamondOld != null) diamondOld.text = (id == Epic ? EpicPrice : RarePrice).ToString(c);
        openAgainButton?.SetActive(true);
    }

    // ---- the return reminder ------------------------------------------------------------------------------------

    /// <summary>There is no notification service on the desktop: the one reminder that would be scheduled is said in
    /// the log and kept as a record in the data folder (rewritten at each start, so exactly one stands).</summary>
    void ScheduleReminder()
    {
        var now = LocalClock.Now;
        // Its own generator: the reminder must not move the seeded draws of play.
        var text = ReminderTexts[new Random(GameRandom.Seed ^ now.DayOfYear).Next(ReminderTexts.Length)];
        var at = now.AddHours(ReminderHours);
        var record = new System.Text.Json.Nodes.JsonObject
        {
            ["title"] = "Stickfort",
            ["text"] = text,
            ["firstAt"] = SavedState.FormatLogOutTimeline(at),
            ["repeatHours"] = ReminderHours,
        };
        Log.Info($"Reminder: \"{text}\" at {SavedState.FormatLogOutTimeline(at)}, then every {ReminderHours} hours (kept in {ReminderFile.TrimStart('/')}, not sent)");
        if (!GameFolder.Current.TryResolve(ReminderFile, out var path) || !SafeFile.WriteAllText(path, record.ToJsonString()))
            Log.Warn($"{ReminderFile}: the reminder record could not be written");
    }
}
