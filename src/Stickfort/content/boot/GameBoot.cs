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

    /// <summary>Boots the game. Returns null, or one line saying why the game cannot start (a broken data file).</summary>
    public static string? Boot(Options o)
    {
        options = o;
        // A fight decided in an earlier boot of this process must not end the new one at once.
        FightOutcome.Reset();
        var folder = DataFolder.Open(o.dataDir);
        GameFolder.Current = folder;
        PrefStore.Current = new PrefStore(folder);
        AnalyticsLog.Reset();
        AnalyticsLog.folder = folder;
        Engine.EndOfFrame += FlushPrefs;

        try
        {
            TuningData.Boot(null, TuningData.ScreenRatio(Screen.width, Screen.height));
        }
        catch (TuningDataException e)
        {
            return "Stickfort cannot start: " + e.Message;
        }

        Network.overrideReachable = o.offline ? false : null;
        AdrovaBridge.available = !o.noAds;
        AdrovaBridge.autoCloseInterstitials = o.autoplay || o.headless;
        GameLoaderStart.splashSeconds = o.skipSplash ? 0.5f : 6f;
        Castle.logEvent = VorlixBridge.LogEvent;
        if (o.headless) UrlOpener.open = static _ => false;

        ArtCatalog.RegisterAll();
        GameWiring.RegisterTemplates();
        GameWiring.Wire();
        SceneManager.Register(SplashIndex, SplashName, SplashScene.Build);
        SceneManager.Register(LoadingIndex, LoadingName, LoadingScene.Build);
        SceneManager.Register(MainIndex, MainName, MainScene.Build);
        if (o.level is { } level) StartAtLevel(level);
        else
        {
            SceneManager.LoadScene(SplashIndex);
            if (o.autoplay) StartPilot();
        }
        if (o.open != null)
        {
            var opener = new GameObject("Screen Opener");
            opener.AddComponent<ScreenOpener>().screen = o.open;
            GameObject.DontDestroyOnLoad(opener);
        }
        return null;
    }

    /// <summary>--level: straight into the main scene with no splash and no loading wait, the home menu hidden and
    /// the battlefield of that level shown with the saved castle, weapon and stickman.</summary>
    /// <summary>--autoplay from the start: the bot's aim in the fights and its hands on the menus, for the whole run.</summary>
    static void StartPilot()
    {
        var bot = new GameObject("AutoPlayer");
        bot.AddComponent<AutoPlayer>();
        bot.AddComponent<MenuPilot>();
        GameObject.DontDestroyOnLoad(bot);
    }

    static void StartAtLevel(int level)
    {
        // The services the splash would have started, which live for the whole run.
        new GameObject("VorlixBridge").AddComponent<VorlixBridge>();
        new GameObject("AdrovaBridge").AddComponent<AdrovaBridge>();
        SceneManager.LoadScene(MainIndex);
        HomeMenu.instance?.gameObject.SetActive(false);
        SelectLevel.instance?.GoIngame(level);
        if (options.autoplay) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        if (options.forceDefeat) new GameObject("Forced Defeat").AddComponent<ForcedDefeat>();
    }

    /// <summary>A headless --level run is over once the fight has been decided and a moment has passed.</summary>
    public static bool FightOver => options.level != null && FightOutcome.level >= 0 && FightOutcome.Result != "running";

    static string FightFields(int level)
    {
        var outcome = FightOutcome.Result == "running" ? "timeout" : FightOutcome.Result;
        var shots = Combat.PlayerAmmoManagement.instance?.shootCount ?? 0;
        var tower = Arsenal.TowerControl.instance?.Health ?? 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"\"level\":{level},\"outcome\":\"{outcome}\",\"kills\":{FightOutcome.kills},\"shots\":{shots},\"towerHealth\":{Mathf.RoundToInt(tower)},");
    }

    static void FlushPrefs() => PrefStore.Current.Flush();

    /// <summary>Writes everything still pending; called when the game closes.</summary>
    public static void Shutdown() => PrefStore.Current.Save();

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

    /// <summary>The one JSON line a headless run ends with.</summary>
    public static string ResultLine(double wallSeconds)
    {
        var level = options.level is { } l ? FightFields(l) : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{{level}\"screen\":\"{CurrentScreen()}\",\"playLevel\":{SavedState.PlayLevel},\"coins\":{SavedState.Coin},\"diamonds\":{SavedState.Diamond},\"gameSeconds\":{Clock.time:0.###},\"wallSeconds\":{wallSeconds:0.###}}}");
    }
}
