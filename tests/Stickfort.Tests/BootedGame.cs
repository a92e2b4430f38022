using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests;

/// <summary>The real game booted headless for one test. Make one per test (<c>readonly BootedGame game = new();</c>
/// in the test class, disposed from its <c>Dispose</c>), write any save files into <see cref="Dir"/>, then call
/// <see cref="Boot"/>, <see cref="BootHome"/> or <see cref="BootLevel"/> and drive <see cref="Host"/>.
/// <list type="bullet">
/// <item>a fresh temporary data folder, deleted with everything in it on dispose;</item>
/// <item>a host of the given size and seed, and the same seed in the options;</item>
/// <item>the network reported as reachable, so no test depends on the machine's network; a test of the offline
/// path boots with <c>offline = true</c> or sets <see cref="Network.overrideReachable"/> itself;</item>
/// <item>the statics a boot or a test sets (battle flag, stickman, analytics, outcome, advertisements, tutorial, prefs, clock) put
/// back before the boot and again on dispose.</item>
/// </list>
/// Test classes that boot join <see cref="Shell.CurrentPrefsCollection"/>, as the game has one shared store.</summary>
public sealed class BootedGame : IDisposable
{
    public BootedGame(int seed = 1, int width = 1280, int height = 720)
    {
        Seed = seed;
        Host = new HeadlessHost(width, height, seed);
        ResetShared();
        Directory.CreateDirectory(Dir);
    }

    public HeadlessHost Host { get; }

    public int Seed { get; }

    /// <summary>The data folder the game saves into.</summary>
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "stickfort-tests", "game-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => Path.Combine(Dir, name);

    /// <summary>Boots with these options; the data folder, headless and the seed are filled in. Fails the test on a
    /// boot error.</summary>
    public void Boot(Options o) => Assert.Null(TryBoot(o));

    /// <summary>Boots and returns the boot error, or null.</summary>
    public string? TryBoot(Options o)
    {
        o.dataDir = Dir;
        o.headless = true;
        o.seed ??= Seed;
        var error = GameBoot.Boot(o);
        // The boot asks the machine unless told offline; tests never depend on the machine.
        if (!o.offline) Network.overrideReachable = true;
        return error;
    }

    /// <summary>Boots through a short splash and runs until the home menu shows. A fresh data folder starts on a new
    /// day, which opens the daily calendar over the menu: it is put away unless <paramref name="keepCalendar"/>, so
    /// the menu's buttons can be tapped.</summary>
    public void BootHome(bool autoplay = false, float maxSeconds = 10f, bool keepCalendar = false)
    {
        Boot(new Options { skipSplash = true, autoplay = autoplay });
        Assert.True(Host.RunUntil(static () => GameBoot.CurrentScreen() == "home", maxSeconds));
        CloseStartUpAd();
        if (!keepCalendar) PutAwayCalendar();
    }

    /// <summary>Closes the advertisement that greets the menu at start-up, as a player would with its X. It shows
    /// once the loading screen has gone.</summary>
    public void CloseStartUpAd()
    {
        Host.RunUntil(static () => AdrovaBridge.instance?.IsShowing == true, 0.5f);
        if (AdrovaBridge.instance?.card is { activeSelf: true }) Tap("Close Card");
    }

    /// <summary>Hides the daily calendar that a new day opened over the home menu, as a player closing it would.</summary>
    public void PutAwayCalendar()
    {
        Host.Step(2);
        DailyReward.instance?.panel?.SetActive(false);
    }

    /// <summary>Boots straight onto the battlefield of a level, as --level does.</summary>
    public void BootLevel(int level, bool noAds = false, bool autoplay = false)
        => Boot(new Options { level = level, noAds = noAds, autoplay = autoplay });

    /// <summary>The saved player file as a relaunch would read it: what the game holds is written first.</summary>
    public PrefStore Stored()
    {
        PrefStore.Current.Save();
        return new PrefStore(new DataFolder(Dir));
    }

    /// <summary>Taps the centre of the named control.</summary>
    public void Tap(string name) => Host.Tap(Canvas.ToScreen(Host.Find(name)!.GetComponent<UiRect>()!.canvasCenter));

    public void Dispose()
    {
        Engine.Reset();
        ResetShared();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static void ResetShared()
    {
        Network.overrideReachable = null;
        Network.Reset();
        AnalyticsLog.Reset();
        FightOutcome.Reset();
        AdrovaBridge.available = true;
        AdrovaBridge.autoCloseInterstitials = false;
        AdNetwork.ResetSwitches();
        RemoteSettings.ResetSwitches();
        ConsentPlatform.ResetSwitches();
        StartGameLoading.playOffline = false;
        Tutorial.firstFightTutorial = false;
        CreateEnemy.ResetShared();
        UiControl.ResetShared();
        // The last boot's store points into a folder that is about to go.
        PrefStore.Current = PrefStore.InMemory();
    }
}
