using System.Globalization;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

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
        GameLoaderStart.splashSeconds = o.skipSplash ? 0.5f : 6f;
        Castle.logEvent = VorlixBridge.LogEvent;
        if (o.headless) UrlOpener.open = static _ => false;

        ArtCatalog.RegisterAll();
        GameWiring.RegisterTemplates();
        GameWiring.Wire();
        SceneManager.Register(SplashIndex, SplashName, SplashScene.Build);
        SceneManager.Register(LoadingIndex, LoadingName, LoadingScene.Build);
        SceneManager.Register(MainIndex, MainName, MainScene.Build);
        SceneManager.LoadScene(SplashIndex);
        return null;
    }

    static void FlushPrefs() => PrefStore.Current.Flush();

    /// <summary>Writes everything still pending; called when the game closes.</summary>
    public static void Shutdown() => PrefStore.Current.Save();

    /// <summary>What the player is looking at: "splash", "loading" or "home".</summary>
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
            return "home";
        }
        return scene;
    }

    /// <summary>The one JSON line a headless run ends with.</summary>
    public static string ResultLine(double wallSeconds) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"screen\":\"{CurrentScreen()}\",\"gameSeconds\":{Clock.time:0.###},\"wallSeconds\":{wallSeconds:0.###}}}");
}
