using System.Globalization;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>Turns a command line into a running game: the data folder and saves, the tuning data, the art,
/// the scenes, and the first scene. The window and the headless host both start the game here.</summary>
public static class GameBoot
{
    public const int SplashIndex = 0, LoadingIndex = 1, MainIndex = 2;
    public const string SplashName = "Splash", LoadingName = "Loading", MainName = "GamePlay";

    public static Options options { get; private set; } = new();

    // Held for the life of the process; the next boot in the same process (tests) lets go of it first.
    static FolderLock? folderLock;

    /// <summary>Boots the game. Returns null, or one line saying why the game cannot start (a broken data file,
    /// a data folder in use by another copy): then no scene has been loaded.</summary>
    public static string? Boot(Options o)
    {
        options = o;
        // A fight decided in an earlier boot of this process must not end the new one at once.
        FightOutcome.Reset();
        var folder = DataFolder.Open(o.dataDir);
        // Before anything is read: even reading may move a damaged file aside or restore a backup.
        folderLock?.Dispose();
        folderLock = FolderLock.TryTake(folder, out var inUse);
        if (folderLock == null) return $"Stickfort cannot start: {inUse}; close it first.";
        GameFolder.Current = folder;
        PrefStore.Current = new PrefStore(folder);
        SavedState.RepairRanges();
        SavedState.ResetCoinsEarned();
        AnalyticsLog.Reset();
        AnalyticsLog.folder = folder;
        Engine.EndOfFrame += FlushPrefs;

        var error = checkedData is { } data && checkedDir == o.tuningDir ? Refit(data) : LoadData(o);
        checkedData = null;
        if (error != null) return error;

        Network.overrideReachable = o.offline ? false : null;
        StartGameLoading.playOffline = false;
        AdrovaBridge.available = !o.noAds;
        AdNetwork.noFill = o.adsNoFill;
        AdNetwork.failLoads = o.adsFailLoads;
        AdrovaBridge.autoCloseInterstitials = o.autoplay || o.headless;
        GameLoaderStart.splashSeconds = o.skipSplash ? 0.5f : 6f;
        if (o.headless) UrlOpener.open = static _ => false;

        ArtCatalog.RegisterAll();
        // The tutorial is for a player at a window: bots, headless runs and fights started from the command line
        // never meet it.
        Tutorial.firstFightTutorial = !o.autoplay && o.level == null && !o.headless;
        SceneManager.Register(SplashIndex, SplashName, SplashScene.Build);
        SceneManager.Register(LoadingIndex, LoadingName, LoadingScene.Build);
        SceneManager.Register(MainIndex, MainName, MainScene.Build);
        if (o.level is { } level) StartAtLevel(level);
        else if (o.endless) StartEndless();
        else
        {
            SceneManager.LoadScene(SplashIndex);
            if (o.autoplay) StartPilot(o);
        }
        if (o.open != null)
        {
            var opener = new GameObject("Screen Opener");
            opener.AddComponent<ScreenOpener>().screen = o.open;
            GameObject.DontDestroyOnLoad(opener);
        }
        return null;
    }

    /// <summary>Reads and checks every data file of the game (the folder beside the executable unless --tuning-dir
    /// names another), makes it current and registers the templates, which must cover every kind the
    /// levels send. Null, or the one line that says which file, entry and field is at fault. The window asks this
    /// while it opens; <see cref="Boot"/> then only fits that data to the screen it got (<see cref="DataChecked"/>).</summary>
    public static string? LoadData(Options o)
    {
        try
        {
            var data = TuningData.Boot(o.tuningDir, TuningData.ScreenRatio(Screen.width, Screen.height));
            GameWiring.RegisterTemplates();
            data.CheckTemplates();
            return null;
        }
        catch (TuningDataException e)
        {
            // One plain line: the file's own fault, never a trace.
            return "Stickfort cannot start: " + e.Message.ReplaceLineEndings(" ");
        }
    }

    // What the window's data check read and checked while the window opened; the next boot fits it to the screen
    // it got instead of reading every file again before the first frame.
    static TuningData? checkedData;
    static string? checkedDir;

    /// <summary>Tells the next <see cref="Boot"/> that <see cref="LoadData"/> has just passed for these options.</summary>
    public static void DataChecked(Options o)
    {
        checkedData = TuningData.Loaded;
        checkedDir = o.tuningDir;
    }

    static string? Refit(TuningData data)
    {
        TuningData.Current = data;
        Data.Wake(data.Global, TuningData.ScreenRatio(Screen.width, Screen.height));
        // The templates went with the engine's reset once the window opened.
        GameWiring.RegisterTemplates();
        return null;
    }

    /// <summary>--level: straight into the main scene with no splash and no loading wait, the home menu hidden and
    /// the battlefield of that level shown with the saved castle, weapon and stickman.</summary>
    /// <summary>--autoplay from the start: the bot's aim in the fights and its hands on the menus, for the whole run.</summary>
    static void StartPilot(Options o)
    {
        var bot = new GameObject("AutoPlayer");
        bot.AddComponent<AutoPlayer>();
        var pilot = bot.AddComponent<MenuPilot>();
        pilot.acceptAds = o.acceptAds;
        pilot.SeedChoices(GameRandom.Seed);
        // The diary is the campaign's; an endless run's outcome is its closing line.
        if (!o.endless) bot.AddComponent<FightLog>();
        GameObject.DontDestroyOnLoad(bot);
    }

    static void StartAtLevel(int level)
    {
        LoadMainDirectly();
        HomeMenu.instance?.gameObject.SetActive(false);
        SelectLevel.instance?.GoIngame(level);
        if (options.autoplay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        if (options.forceDefeat) new GameObject("Forced Defeat").AddComponent<ForcedDefeat>();
        if (options.bossFirst) new GameObject("Boss First").AddComponent<BossFirst>();
        if (options.enemies != null) new GameObject("Enemy Pick").AddComponent<EnemyPick>().kinds = options.enemies;
        if (options.crowd) new GameObject("Crowd Fill").AddComponent<CrowdFill>();
    }

    /// <summary>The main scene at once, with the services the splash would have started, which live for the whole run.</summary>
    static void LoadMainDirectly()
    {
        new GameObject("VorlixBridge").AddComponent<VorlixBridge>();
        new GameObject("AdrovaBridge").AddComponent<AdrovaBridge>();
        SceneManager.LoadScene(MainIndex);
    }

    /// <summary>--endless: the main scene at once and an endless run behind the curtain, when the mode is open; with
    /// --autoplay the bot fights it and works its panels (the gift, the revive offer, another run).</summary>
    static void StartEndless()
    {
        LoadMainDirectly();
        if (SavedState.PlayLevel > SelectLevel.EndlessOpensAfter)
        {
            // As --level: the home menu is not passed through (the run's way home opens it again).
            HomeMenu.instance?.gameObject.SetActive(false);
            CreateEnemyEndless.instance?.StartEndLess();
        }
        else Log.Warn($"--endless: the endless mode opens once {CreateEnemy.LevelName(SelectLevel.EndlessOpensAfter)} is won; the home menu shows instead");
        if (options.autoplay) StartPilot(options);
    }

    /// <summary>The endless run's fields of the closing line: the wave reached (1-based) and the best score kept.</summary>
    static string EndlessFields()
    {
        var run = CreateEnemyEndless.instance;
        var wave = run == null ? 0 : run.levelNow + 1;
        return string.Create(CultureInfo.InvariantCulture,
            $"\"wave\":{wave},\"bestScore\":{SavedState.BestScoreEndless},\"kills\":{FightOutcome.kills},\"outcome\":\"{(FightOutcome.Result == "running" ? "timeout" : FightOutcome.Result)}\",");
    }

    /// <summary>A headless --level run is over once the fight has been decided and a moment has passed.</summary>
    public static bool FightOver => options.level != null && FightOutcome.level >= 0 && FightOutcome.Result != "running";

    /// <summary>A headless bot run of the campaign is over once it has won the last level.</summary>
    public static bool CampaignOver => options.level == null && FightLog.instance?.campaignWon == true;

    static string FightFields(int level)
    {
        var outcome = FightOutcome.Result == "running" ? "timeout" : FightOutcome.Result;
        var shots = Combat.PlayerAmmoManagement.instance?.shootCount ?? 0;
        var tower = Arsenal.TowerControl.instance?.Health ?? 0f;
        var weapon = Economy.BlackSmith.instance?.GetEquipWeapon().id ?? -1;
        // What the equipped launcher really threw first (before any shot, what it would throw).
        var ammo = Combat.PlayerAmmoManagement.instance;
        var pool = ammo == null ? -1 : ammo.firstShotPool >= 0 ? ammo.firstShotPool : weapon >= 0 ? WeaponLauncher.LauncherIdOf(weapon) : -1;
        var projectile = ammo?.ProjectileClassOf(pool) ?? "";
        var boss = FightOutcome.boss is { } name ? "\"" + name + "\"" : "null";
        return string.Create(CultureInfo.InvariantCulture,
            $"\"level\":{level},\"outcome\":\"{outcome}\",\"kills\":{FightOutcome.kills},\"shots\":{shots},\"towerHealth\":{Mathf.RoundToInt(tower)},\"boss\":{boss},\"weapon\":{weapon},\"projectile\":\"{projectile}\",\"skillUses\":{FightOutcome.skillUses},");
    }

    static void FlushPrefs() => PrefStore.Current.Flush();

    /// <summary>Writes everything still pending; called when the game closes. True when that and every save
    /// of the run reached the disk.</summary>
    public static bool Shutdown()
    {
        CheckRealTimes.instance?.Leave();
        FightLog.instance?.Flush();
        Achievement.instance?.SaveIfDirty();
        PrefStore.Current.Save();
        return Saved;
    }

    /// <summary>No save of this run has been refused by the disk so far.</summary>
    public static bool Saved => GameFolder.Current.FailedWrites == 0;

    /// <summary>What the player is looking at: "splash", "loading", "home" or "battle".</summary>
    public static string CurrentScreen()
    {
        var loading = StartGameLoading.instance;
        if (loading != null && loading.gameObject.activeInHierarchy) return "loading";
        var scene = SceneManager.activeScene.name;
        if (scene == SplashName) return "splash";
        if (scene == LoadingName) return "loading";
        if (scene == MainName)
        {
            if (UiLoading.instance != null && UiLoading.instance.startLoading) return "loading";
            var setup = SetupGamePlay.instance;
            if (setup?.stickParent != null && setup.stickParent.activeSelf) return "battle";
            return "home";
        }
        return scene;
    }

    /// <summary><see cref="CurrentScreen"/>, naming a daily panel open over the home menu ("daily-reward", "gift",
    /// "missions") in its place: what the result line reports.</summary>
    public static string ScreenShown()
    {
        var screen = CurrentScreen();
        if (screen != "home") return screen;
        if (Economy.DailyReward.instance?.IsOpen == true) return "daily-reward";
        if (Economy.OnlineGift.instance?.IsOpen == true) return "gift";
        if (Economy.Mission.instance?.IsOpen == true) return "missions";
        return screen;
    }

    /// <summary>Plays a booted game without a window for up to <paramref name="seconds"/> of game time (a decided
    /// --level fight ends it a second after), saves, and answers the result line and the exit code: 1 when an error
    /// was logged, whatever the outcome, else 0.</summary>
    public static (string line, int exitCode) RunHeadless(HeadlessHost host, float seconds)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var overAt = -1f;
        while (Clock.time < seconds)
        {
            host.Step();
            // A decided fight ends the run a second later, so the last blows and the banner settle.
            if (overAt < 0f && FightOver) overAt = Clock.time + 1f;
            // The last victory's payout has time to arrive and be logged.
            if (overAt < 0f && CampaignOver) overAt = Clock.time + 8f;
            if (overAt >= 0f && Clock.time >= overAt) break;
        }
        var saved = Shutdown();
        return (ResultLine(wall.Elapsed.TotalSeconds), Log.ErrorCount > 0 || !saved ? 1 : 0);
    }

    /// <summary>The one JSON line a headless run ends with: the outcome, and how healthy the run was (errors logged,
    /// fixed steps dropped to catch up with slow frames, fixed-step times after the warm-up; with frames, the frame
    /// times and collections too).</summary>
    public static string ResultLine(double wallSeconds, bool frames = false)
    {
        var level = options.level is { } l ? FightFields(l) : options.endless ? EndlessFields() : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{{level}\"screen\":\"{ScreenShown()}\",\"playLevel\":{SavedState.PlayLevel},\"coins\":{SavedState.Coin},\"diamonds\":{SavedState.Diamond},\"saved\":{(Saved ? "true" : "false")},\"errors\":{Log.ErrorCount},\"droppedSteps\":{Clock.droppedSteps},\"gameSeconds\":{Clock.time:0.###},\"wallSeconds\":{wallSeconds:0.###}") +
            (frames ? FrameStats.AllFields() : FrameStats.StepFields()) + "}";
    }
}
