/*
 * Checks the start of the game from splash through loading to home, with and without a network,
 * and its refusal to start on broken data. Tests boot through BootedGame, then advance the host by
 * steps or seconds and watch the current screen, the curtain or the analytics events.
 * Network.overrideReachable switches the connection during a run, and Count tells how often an
 * event was logged. Two screens wait for the network in the same manner: StartGameLoading during
 * start-up and UiLoading, the curtain, for later switches. The data tests break one thing in a
 * copy of the shipped folder and expect TryBoot to return an error.
 */
using System.Text.Json.Nodes;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>Boots the real game headless from a fresh data folder and walks through the start-up screens.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class BootTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;
    string dir => game.Dir;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The splash is skipped unless a test asks for it, so most runs begin at the loading screen
    /// and need no extra six seconds.
    /// </summary>
    void Boot(bool offline = false, bool skipSplash = true) => game.Boot(new Options { offline = offline, skipSplash = skipSplash });

    /// <summary>
    /// Compares whole names. That matters because "no_internet_when_open_game" is also the
    /// beginning of the event for a returned connection, and a prefix match would count both.
    /// </summary>
    int Count(string ev)
    {
        var n = 0;
        foreach (var e in AnalyticsLog.Recent)
            if (e == ev) n++;
        return n;
    }

    [Fact]
    public void A_fresh_start_goes_from_splash_through_loading_to_home()
    {
        Boot(skipSplash: false);
        Assert.Equal("splash", GameBoot.CurrentScreen());
        // The two runs bracket the end of the splash: it still shows at 5.9 seconds and must be
        // gone by 6.2.
        host.Run(5.9f);
        Assert.Equal("splash", GameBoot.CurrentScreen());
        host.Run(0.3f);
        Assert.Equal("loading", GameBoot.CurrentScreen());
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 6f));
        Assert.Equal(0, SavedState.CreateLoading);
        Assert.Equal(1, SavedState.Internet);
        Assert.NotNull(HomeMenu.instance);
        Assert.Equal("Level 1-1", HomeMenu.instance!.campaignText.text);
        Assert.True(HomeMenu.instance.endlessLock.activeSelf);
    }

    /// <summary>
    /// "tap" stands for a pointer press; the other entries must be exact Key names, since the test
    /// parses them with Enum.Parse, which is case-sensitive.
    /// </summary>
    public static TheoryData<string> SplashSkips => new() { "tap", "Space", "Other", "Escape" };

    [Theory]
    [MemberData(nameof(SplashSkips))]
    public void A_click_or_a_key_skips_the_splash_and_loading_goes_on_as_before(string how)
    {
        Boot(skipSplash: false);
        // One second is well short of the splash's own end near six, so the change of screen below
        // can only come from the input.
        host.Run(1f);
        Assert.Equal("splash", GameBoot.CurrentScreen());
        if (how == "tap") host.Tap(new System.Numerics.Vector2(640f, 360f));
        else host.Press(Enum.Parse<Key>(how));
        host.Step(2);
        Assert.Equal("loading", GameBoot.CurrentScreen());
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 6f));
        Assert.Equal(0, SavedState.CreateLoading);
    }

    [Fact]
    public void The_label_reads_100_only_once_the_main_scene_is_in()
    {
        Boot();
        Assert.True(host.RunUntil(() => StartGameLoading.instance != null, 3f));
        var loading = StartGameLoading.instance!;
        var sawProgress = false;
        // The label is checked before each step, so the loop ends right after the step that made
        // the main scene active. Up to then 100% is forbidden, and straight after the loop it is
        // required.
        while (SceneManager.activeScene.name != GameBoot.MainName)
        {
            Assert.NotEqual("Loading  100%", loading.percent.text);
            // Without this flag a label stuck at 0% until the very end would pass too.
            if (loading.percent.text != "Loading  0%") sawProgress = true;
            host.Step();
            // Bounds the loop, so a load that hangs fails the test instead of running forever.
            Assert.True(Clock.time < 10f);
        }
        Assert.True(sawProgress);
        Assert.Equal("Loading  100%", loading.percent.text);
        host.Run(0.2f);
        Assert.False(loading.gameObject.activeInHierarchy);
        // The start-up advertisement waited for the loading screen to go and can be closed at once.
        Assert.True(AdrovaBridge.instance!.IsShowing);
        game.Tap("Close Card");
        Assert.False(AdrovaBridge.instance.IsShowing);
    }

    [Fact]
    public void Offline_start_waits_at_the_notice_and_goes_on_when_the_network_returns()
    {
        Boot(offline: true);
        host.Run(8f);
        Assert.Equal("loading", GameBoot.CurrentScreen());
        Assert.Equal(1, Count("no_internet_when_open_game"));
        Assert.Equal(0, SavedState.Internet);
        var notice = StartGameLoading.instance!.checkInternetAnim;
        Assert.True(notice.gameObject.activeSelf);
        Assert.Equal("open", notice.currentState);
        // The main scene must not become active behind the notice while the game waits for the
        // network.
        Assert.Equal(GameBoot.LoadingName, SceneManager.activeScene.name);

        Network.overrideReachable = true;
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 5f));
        // Still one: the return of the network is logged under its own name, and the loss is not
        // logged a second time.
        Assert.Equal(1, Count("no_internet_when_open_game"));
        Assert.Equal(1, Count("no_internet_when_open_game_then_turn_again"));
        Assert.Equal(1, SavedState.Internet);
        // The file holds one line for each logged event, so two lines mean the loss, the return
        // and nothing else.
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
    }

    void TapButton(GameObject button) => host.Tap(Canvas.ToScreen(button.GetComponent<UiRect>()!.canvasCenter));

    [Fact]
    public void With_no_network_at_all_play_offline_reaches_the_home_menu_and_advertisements_then_find_no_fill()
    {
        Boot(offline: true);
        // Until the loading screen exists the left side is null, which doesn't equal "open", so
        // the wait simply goes on.
        Assert.True(host.RunUntil(() => StartGameLoading.instance?.checkInternetAnim.currentState == "open", 8f));
        var offer = StartGameLoading.instance!.playOfflineButton!;
        // Counted from the moment the notice is open. The first check falls 0.6 seconds before the
        // offer is due and the second 0.4 seconds after it, which leaves room for a few frames
        // either way.
        host.Run(StartGameLoading.OfflineOfferSeconds - 0.6f);
        Assert.False(offer.activeInHierarchy);
        host.Run(1f);
        Assert.True(offer.activeInHierarchy);

        TapButton(offer);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 5f));
        game.PutAwayCalendar();
        // The loss was logged once and the connection never came back, so neither is logged again.
        Assert.Equal(1, Count("no_internet_when_open_game"));
        Assert.Equal(0, Count("no_internet_when_open_game_then_turn_again"));

        // A switch the curtain would hold for the network goes on too.
        var ran = 0;
        // The network is still unreachable here. The action has to run all the same, because the
        // player has already chosen to play offline.
        UiLoading.instance!.StartLoading(() => ran++);
        Assert.True(host.RunUntil(() => ran == 1, 2f));
        Assert.True(host.RunUntil(() => !UiLoading.instance.startLoading, 5f));

        // Into the first fight, its event logged as with a connection.
        TapButton(host.Find("Campaign")!);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        Assert.Equal(1, Count(Stickfort.Waves.CreateEnemy.PlayLevelEvent(0)));
        // One line for the loss at start-up and one for the level that began.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Length);

        var paid = false;
        // Both calls must answer false at once. The six seconds after them show that no reward is
        // paid and no advertisement appears later.
        Assert.False(AdrovaBridge.instance!.ShowRewarAdsAdrova(() => paid = true, null));
        Assert.False(AdrovaBridge.instance.ShowInterAdsAdrova(null));
        host.Run(6f);
        Assert.False(paid);
        Assert.False(AdrovaBridge.instance.IsShowing);
    }

    [Fact]
    public void A_connection_lost_after_start_up_lets_the_curtain_go_on_offline()
    {
        Boot();
        Network.overrideReachable = true;
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        Network.overrideReachable = false;
        var ran = 0;
        var curtain = UiLoading.instance!;
        curtain.StartLoading(() => ran++);
        // The notice needs up to two seconds to open before its own wait begins, so this stops
        // half a second before the offer at the latest. The next second carries it past that
        // point.
        host.Run(2f + StartGameLoading.OfflineOfferSeconds - 0.5f);
        Assert.Equal("open", curtain.checkInternetAnim.currentState);
        Assert.False(curtain.playOfflineButton!.activeInHierarchy);
        host.Run(1f);
        Assert.True(curtain.playOfflineButton.activeInHierarchy);
        Assert.Equal(0, ran);

        TapButton(curtain.playOfflineButton);
        Assert.True(host.RunUntil(() => !curtain.startLoading, 5f));
        Assert.Equal(1, ran);
        // Going on offline is not a return of the network, so the event for one must not be
        // logged.
        Assert.Equal(0, Count("no_internet_when_load_level_then_turn_again"));
    }

    [Fact]
    public void A_launch_closed_during_its_first_load_does_not_spoil_the_next_one()
    {
        // Writes into the same folder before the boot, leaving the flag at 1 as an interrupted
        // load would. Save puts it on the disk, where the booting game reads it.
        var prefs = new PrefStore(new DataFolder(dir));
        prefs.SetInt(SaveKeys.CreateLoading, 1);
        prefs.Save();
        Boot();
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        // The loading screen survived into the main scene and finished its last frame.
        Assert.NotNull(StartGameLoading.instance);
        Assert.Equal("Loading  100%", StartGameLoading.instance!.percent.text);
        Assert.Equal(0, SavedState.CreateLoading);
    }

    [Fact]
    public void The_curtain_without_an_action_never_asks_the_network_and_always_lifts()
    {
        Boot();
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        Network.overrideReachable = false;
        var curtain = UiLoading.instance!;
        // With no action there is nothing to hold back, so the curtain runs to 100% and lifts
        // although the network is gone, and no loss is logged.
        curtain.StartLoading(null);
        Assert.Equal("loading", GameBoot.CurrentScreen());
        Assert.True(host.RunUntil(() => !curtain.startLoading, 5f));
        Assert.Equal(0, Count("no_internet_when_load_level"));
        Assert.False(curtain.background.gameObject.activeSelf);
        Assert.Equal("Loading  100%", curtain.percent.text);
    }

    [Fact]
    public void The_curtain_holds_an_action_until_the_network_is_back()
    {
        Boot();
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        Network.overrideReachable = false;
        var ran = 0;
        var curtain = UiLoading.instance!;
        curtain.StartLoading(() => ran++);
        host.Run(3f);
        Assert.Equal(0, ran);
        // The bar stays at zero while the notice is open: progress begins only once the network is
        // back, and the action runs once after that.
        Assert.Equal(0f, curtain.sliderValue);
        Assert.Equal("open", curtain.checkInternetAnim.currentState);
        Assert.Equal(1, Count("no_internet_when_load_level"));
        Network.overrideReachable = true;
        Assert.True(host.RunUntil(() => !curtain.startLoading, 5f));
        Assert.Equal(1, ran);
        Assert.Equal(1, Count("no_internet_when_load_level_then_turn_again"));
    }

    [Fact]
    public void A_second_splash_loader_destroys_itself()
    {
        Boot();
        host.Step(2);
        var first = GameLoaderStart.instance;
        Assert.NotNull(first);
        // The newcomer has to remove itself within one step and leave the static instance alone;
        // if it took the instance over, the Same check would fail.
        new GameObject("another").AddComponent<GameLoaderStart>();
        host.Step();
        var all = new List<GameLoaderStart>();
        SceneManager.FindAll(all);
        Assert.Single(all);
        Assert.Same(first, GameLoaderStart.instance);
    }

    [Fact]
    public void Every_shipped_data_file_is_one_the_boot_reads()
    {
        // Both lists are sorted, so the comparison ignores order but fails on a surplus file as
        // well as on a missing one.
        var shipped = Directory.GetFiles(TuningData.ShippedDataDir).Select(Path.GetFileName).Order();
        Assert.Equal(TuningData.Files.Order(), shipped);
    }

    public static TheoryData<string, string> BrokenFiles()
    {
        // Three faults for each data file and two that suit a single file, so n files give 3n + 2
        // rows.
        var rows = new TheoryData<string, string>();
        foreach (var file in TuningData.Files)
            foreach (var fault in new[] { "malformed", "missing", "wrong field" }) rows.Add(file, fault);
        rows.Add(TuningData.LevelsFile, "kind without a template");
        rows.Add(TuningData.PoolsFile, "empty pool");
        return rows;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_data_folder_with_one_broken_file_refuses_to_start_with_one_line_naming_it(string file, string fault)
    {
        var data = Path.Combine(dir, "game-data");
        Directory.CreateDirectory(data);
        // The whole folder is copied first, so whatever the boot complains about comes from the
        // change made below.
        foreach (var f in Directory.GetFiles(TuningData.ShippedDataDir)) File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        var path = Path.Combine(data, file);
        // What the message must mention besides the file. It stays null for malformed and missing
        // files, where the file name is enough.
        string? names = null;
        switch (fault)
        {
            case "malformed":
                // The first 40 characters leave the JSON cut off in the middle. A file shorter
                // than that would make the range throw.
                File.WriteAllText(path, File.ReadAllText(path)[..40]);
                break;
            case "missing":
                File.Delete(path);
                break;
            case "wrong field":
                // The first field of the first record becomes an object, which no field of any data file holds.
                var root = JsonNode.Parse(File.ReadAllText(path))!;
                // A data file is either a list of records or one object. For a list this takes its
                // first record, otherwise the root itself.
                var record = (root as JsonArray)?[0]!.AsObject() ?? root.AsObject();
                names = record.First().Key;
                record[names] = new JsonObject();
                File.WriteAllText(path, root.ToJsonString());
                break;
            case "kind without a template":
            {
                // A kind added to the enemy table that nothing builds yet, sent by the first level.
                var enemiesPath = Path.Combine(data, TuningData.EnemiesFile);
                var enemies = JsonNode.Parse(File.ReadAllText(enemiesPath))!.AsArray();
                // A JsonNode can have only one parent, so the record must be cloned before it is
                // added again. All fields but the name stay valid.
                var added = enemies[0]!.DeepClone().AsObject();
                added["name"] = "Kind Still To Come";
                enemies.Add(added);
                File.WriteAllText(enemiesPath, enemies.ToJsonString());
                var poolsPath = Path.Combine(data, TuningData.PoolsFile);
                var sizes = JsonNode.Parse(File.ReadAllText(poolsPath))!;
                // The new kind gets a pool size as well, so the boot cannot refuse it for lacking
                // one.
                sizes["EnemyManagement"]!.AsArray().Add(3);
                File.WriteAllText(poolsPath, sizes.ToJsonString());
                // Kinds are known by their position in the table, so the appended one has the last
                // index.
                var id = enemies.Count - 1;
                // A plain text replacement that relies on the exact spacing in the levels file. If
                // that formatting changes, nothing is replaced, the new kind is not sent and the
                // test fails.
                File.WriteAllText(path, File.ReadAllText(path).Replace("\"enemyType\": [0]", $"\"enemyType\": [{id}]"));
                names = $"\"Enemy/{id}\"";
                break;
            }
            case "empty pool":
                var pools = JsonNode.Parse(File.ReadAllText(path))!;
                pools["EnemyManagement"]![0] = 0;
                File.WriteAllText(path, pools.ToJsonString());
                names = "pool 0";
                break;
        }

        var error = game.TryBoot(new Options { tuningDir = data, skipSplash = true });

        Assert.NotNull(error);
        // For the kind without a template three files were changed, yet the message must name the
        // levels file, which sends the kind.
        Assert.StartsWith($"Stickfort cannot start: {file}", error);
        Assert.DoesNotContain('\n', error);
        if (names != null) Assert.Contains(names, error);
        // Nothing of the game was started: no scene, so no fight that could be won without enemies.
        host.Run(1f);
        Assert.False(SceneManager.IsRegistered(GameBoot.SplashName));
        Assert.Null(GameLoaderStart.instance);
        Assert.Null(host.Find<EnemyManagement>());
    }
}
