/*
 * Drives the fight HUD, the settings panels and the tutorial pages of a booted game with simulated
 * taps and frames, then reads the resulting state from the singletons. xUnit builds a new test
 * object per case, so each case gets its own BootedGame and disposes it afterwards. Both classes
 * belong to one collection, which keeps them from running in parallel while they share static
 * state such as Clock and UiControl.instance. The skill tests call Boot to save the skin, start
 * the level and set the timings, then TapSkill, then FixedSteps to move through the cooldown in
 * steps of 0.02 s.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

/// <summary>The fight HUD in the real game: level 1-1 started from the command line, the skill button pressed
/// through the pointer.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class UiControlTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;
    string dir => game.Dir;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts level 1-1 with the given skin worn and its skill ready to use. The skin file must be
    /// written before BootLevel for the game to start with it; the timings come after, because they
    /// are set on the HUD instance of the running game. With the defaults a use takes 2 s of effect
    /// plus 8 s of cooldown, 10 s in all.
    /// </summary>
    UiControl Boot(int stick = 0, float coolDown = 8f, float function = 2f)
    {
        WearSkin(stick);
        game.BootLevel(0);
        host.Run(1f);
        var ui = UiControl.instance!;
        ui.coolDownStickSkill[stick] = coolDown;
        ui.stickSkillFunction[stick] = function;
        // A restart leaves the skill ready at once.
        ui.AllHealbarOFF();
        // The flag is read after a fixed step, so the HUD has had one update since the reset.
        FixedSteps(1);
        Assert.True(ui.canUseStickSkill);
        return ui;
    }

    /// <summary>The skin store of a player who owns and wears skin <paramref name="stick"/>.</summary>
    void WearSkin(int stick)
    {
        var skins = Costume.DefaultSkins();
        // Also clears the flag of the skin worn by default, so exactly one skin ends up equipped.
        for (var i = 0; i < skins.Length; i++) skins[i].equip = i == stick;
        skins[stick].purchased = true;
        // A failed save would let the game start with a different skin and make later checks
        // misleading, so it stops the test here.
        Assert.True(JsonHelper.Save(new DataFolder(dir), SaveKeys.CostumeFile, skins, CostumeJsonContext.Default.SkinArray));
    }

    /// <summary>
    /// Runs whole frames until the clock has counted n more fixed steps. It watches the counter
    /// because a frame need not contain a fixed step. The clock has to be advancing: if no fixed
    /// step ever ran, the loop would not end.
    /// </summary>
    void FixedSteps(int n)
    {
        var target = Clock.fixedStepCount + n;
        while (Clock.fixedStepCount < target) host.Step();
    }

    /// <summary>
    /// Presses the button as a player would, at the centre of its Face, converted from canvas to
    /// screen coordinates. This way the test also covers which object receives the pointer.
    /// </summary>
    void TapSkill()
    {
        var face = host.Find("Skill")!.transform.FindDeep("Face")!.gameObject.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(face.canvasCenter));
    }

    [Fact]
    public void Skill_is_ready_again_ten_seconds_after_use_with_the_seconds_counting_down()
    {
        var ui = Boot(coolDown: 8f, function: 2f);
        var shots = PlayerAmmoManagement.instance!.shootCount;
        var glow = ui.fxSkill[0];
        Assert.True(glow.activeSelf);

        TapSkill();
        Assert.False(ui.canUseStickSkill);
        Assert.False(glow.activeSelf);
        // The tap went to the button, not to the launcher.
        Assert.Equal(shots, PlayerAmmoManagement.instance.shootCount);

        // A quarter of a second into each second the text shows the whole seconds left: 10, 9, … 1.
        var shown = new List<string>();
        // 12 steps are 0.24 s, which moves each reading away from the moment the number changes.
        // With 9.76 s left the text rounds up to 10, and 50 steps later, with 8.76 s left, to 9.
        FixedSteps(12);
        for (var k = 0; k < 10; k++)
        {
            shown.Add(ui.cooldownText!.text);
            FixedSteps(50);
        }
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1"], shown);

        // 512 steps so far, 10.24 s: ready from the 500th.
        Assert.True(ui.canUseStickSkill);
    }

    /// <summary>
    /// Advances one step at a time, so the count is exact: 2 s of effect plus 8 s of cooldown,
    /// divided by 0.02 s, gives 500 steps. The text, glow and fill must change on that same step,
    /// not a step later.
    /// </summary>
    [Fact]
    public void Skill_ends_exactly_on_its_last_step()
    {
        var ui = Boot(coolDown: 8f, function: 2f);
        TapSkill();
        var used = Clock.fixedStepCount;
        while (!ui.canUseStickSkill) FixedSteps(1);
        Assert.Equal(500, Clock.fixedStepCount - used);
        Assert.Equal("", ui.cooldownText!.text);
        Assert.True(ui.fxSkill[0].activeSelf);
        Assert.Equal(0f, ui.cooldownImage!.fillAmount);
    }

    [Fact]
    public void Press_during_cooldown_does_nothing()
    {
        var ui = Boot(coolDown: 8f, function: 2f);
        TapSkill();
        FixedSteps(150);
        // One step lowers the fill by 1/500 = 0.002. The bound of 0.0021 below allows that single
        // step and some rounding, while a restarted cooldown would push the fill above this value.
        var fill = ui.cooldownFill;

        TapSkill();
        // Not refilled: at most the one step the tap's frame ran.
        Assert.InRange(ui.cooldownFill, fill - 0.0021f, fill);
        Assert.False(ui.canUseStickSkill);
    }

    /// <summary>
    /// The shield lasts 2 s, or 100 steps. A hit right after the tap and one about 90 steps later
    /// must cost nothing; another 20 steps pass the limit, and the same hit then takes its full
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Shield_blocks_damage_for_its_duration_then_lifts(int stick)
    {
        var ui = Boot(stick, coolDown: 8f, function: 2f);
        var tower = TowerControl.instance!;
        Assert.False(tower.blockDamage);
        var full = tower.Health;

        TapSkill();
        tower.ChangeHealth(100f, 0);
        Assert.Equal(full, tower.Health, 2);
        FixedSteps(90);
        tower.ChangeHealth(100f, 0);
        Assert.Equal(full, tower.Health, 2);

        FixedSteps(20);
        Assert.False(tower.blockDamage);
        tower.ChangeHealth(100f, 0);
        Assert.Equal(full - 100f, tower.Health, 1);
    }

    [Fact]
    public void Heal_gives_back_a_quarter_of_the_tower()
    {
        Boot(stick: 1);
        var tower = TowerControl.instance!;
        // Takes 60% off first, so the heal goes from 40% to 65% and cannot be hidden by a full
        // health bar.
        tower.ChangeHealth(tower.healthMax * 0.6f, 0);
        var before = tower.Health;

        TapSkill();
        Assert.Equal(before + tower.healthMax * 0.25f, tower.Health, 1);
        Assert.False(tower.blockDamage);
    }

    /// <summary>
    /// Checks the gesture straight after the tap, while its animation is still the current one. An
    /// inactive shield shows that these skins do not fall into the branch of skins 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(3, SetupGamePlay.Summon2)]
    [InlineData(4, SetupGamePlay.Summon2)]
    [InlineData(5, SetupGamePlay.Summon3)]
    [InlineData(6, SetupGamePlay.Summon3)]
    public void Later_skills_play_their_gesture_and_leave_the_tower_alone(int stick, string gesture)
    {
        var ui = Boot(stick);
        TapSkill();
        Assert.Equal(gesture, SetupGamePlay.instance!.anim!.AnimationName);
        Assert.False(TowerControl.instance!.blockDamage);
        Assert.False(ui.canUseStickSkill);
    }

    [Fact]
    public void Battle_start_shows_the_worn_stickman_and_cools_from_thirty_percent()
    {
        var ui = Boot(stick: 4);
        // Boot leaves the skill ready, so Setup is called again here to bring back the state of a
        // battle start.
        ui.Setup();
        Assert.False(ui.canUseStickSkill);
        Assert.Equal(0.3f, ui.cooldownFill);
        Assert.Same(Sprites.Get("UI/Icon/4"), ui.iconStick!.sprite);
        Assert.False(ui.fxSkill[0].activeSelf);
    }

    /// <summary>
    /// The integer overload of Step runs a number of frames, the float one a frame of the given
    /// length. A rate worked out from a frame of 0 s would divide by zero, so the label has to stay
    /// at 60.
    /// </summary>
    [Fact]
    public void Frame_rate_label_keeps_its_last_value_on_a_frame_of_no_time()
    {
        var ui = Boot();
        Clock.speed = 0f;
        host.Step(3);
        Assert.Equal("60", ui.fpsText!.text);
        host.Step(0f);
        host.Step(0f);
        Assert.Equal("60", ui.fpsText.text);
    }

    /// <summary>
    /// The pause works through Clock.timeScale: 0 while the panel is open, 1 once Close has run.
    /// </summary>
    [Fact]
    public void Pause_button_stops_the_fight_and_resume_starts_it_again()
    {
        Boot();
        var pause = host.Find("Pause")!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(pause.canvasCenter));
        Assert.True(SettingsPanel.instance!.IsOpen);
        Assert.Equal(0f, Clock.timeScale);

        SettingsPanel.instance.Close();
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void Victory_pose_is_one_of_the_two_and_loops()
    {
        var ui = Boot();
        ui.VictoryAnim();
        var anim = SetupGamePlay.instance!.anim!;
        // Either pose is accepted, so the next check makes sure the skeleton has both; otherwise a
        // missing one would show up only in runs that pick it.
        Assert.Contains(anim.AnimationName, new[] { UiControl.VictoryPose, UiControl.VictoryPose2 });
        Assert.True(anim.HasAnimation(UiControl.VictoryPose) && anim.HasAnimation(UiControl.VictoryPose2));
        ui.IdleAnim();
        Assert.Equal(SetupGamePlay.Idle, anim.AnimationName);
    }

    [Fact]
    public void Money_buttons_follow_the_shop_and_the_header_names_the_furthest_level()
    {
        var ui = Boot();
        var coin = new GameObject("coin button");
        var diamond = new GameObject("diamond button");
        ui.moneyButton.AddRange([coin, diamond]);
        // The stored level counts from 0 with ten levels to a chapter: 12 / 10 + 1 = 2 and 12 % 10
        // + 1 = 3, hence "Level 2-3".
        SavedState.PlayLevel = 12;

        ui.BuyMoneyButton(false);
        Assert.False(coin.activeSelf || diamond.activeSelf);
        ui.BuyMoneyButton(true);
        Assert.True(coin.activeSelf && diamond.activeSelf);
        Assert.Equal("Level 2-3", ui.maxLevel!.text);
        Assert.False(ui.endlessLock!.activeSelf);
    }

    [Fact]
    public void Sliders_of_two_panels_stay_in_sync_without_echoing_back()
    {
        Boot();
        var first = SettingsPanel.instance!;
        var second = SettingsPanel.Build(dir);
        host.Step();
        // The counters hang on the receiving sliders: music goes from the second panel to the
        // first, effects the other way. A synced value must arrive without raising onValueChanged,
        // or the two panels could keep answering each other.
        var echoes = 0;
        first.music.onValueChanged.Add(_ => echoes++);
        second.effects.onValueChanged.Add(_ => echoes++);

        second.music.value = 0.3f;
        host.Step();
        Assert.Equal(0.3f, first.music.value);
        Assert.Equal(0.3f, CreatePoolingAudio.instance!.musicVolume);

        first.effects.value = 0.7f;
        host.Step();
        Assert.Equal(0.7f, second.effects.value);
        Assert.Equal(0, echoes);
    }
}

/// <summary>
/// Covers the tutorial pages and the stored flag that remembers them. Closing pages 0 or 5 leaves
/// the flag at 0, while closing page 8 sets it to 1.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public class TutorialTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    int StoredTutorial() => game.Stored().GetInt(SaveKeys.Tutorial);

    [Theory]
    [InlineData(8, 1)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    public void Only_closing_the_last_page_remembers_the_tutorial(int page, int stored)
    {
        game.BootLevel(0);
        host.Run(0.5f);
        // A fight started from the command line never opens it by itself.
        Assert.False(Tutorial.firstFightTutorial);
        var tutorial = Tutorial.instance!;
        Assert.False(tutorial.IsShowing);
        tutorial.ActiveTuto(page);
        Assert.True(tutorial.IsShowing);
        tutorial.OffTuto();
        Assert.False(tutorial.IsShowing);
        Assert.Equal(stored, StoredTutorial());
    }

    [Fact]
    public void First_fight_waits_behind_the_pages_until_play_is_pressed()
    {
        game.Boot(new Options { skipSplash = true });
        // Set after the boot and before Campaign is pressed, so that the fight about to start
        // opens the pages.
        Tutorial.firstFightTutorial = true;
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        game.CloseStartUpAd();
        game.PutAwayCalendar();
        var play = host.Find("Campaign")!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(play.canvasCenter));
        var tutorial = Tutorial.instance!;
        Assert.True(host.RunUntil(() => tutorial.IsShowing, 5f));
        Assert.Equal(0, tutorial.id);
        Assert.Equal(0f, Clock.timeScale);

        // A drag under the dim fires nothing.
        var shots = PlayerAmmoManagement.instance!.shootCount;
        host.Drag(new Vector2(300f, 500f), new Vector2(150f, 600f));
        host.Step(5);
        Assert.Equal(shots, PlayerAmmoManagement.instance.shootCount);

        // Each Next press must move exactly one page on and keep the clock stopped. The last page
        // is left out because it carries Play instead, which closes the tutorial, restarts time
        // and stores the flag.
        for (var page = 0; page < Tutorial.LastPage; page++)
        {
            var next = tutorial.tuto[page].transform.FindDeep("Next")!.gameObject.GetComponent<UiRect>()!;
            host.Tap(Canvas.ToScreen(next.canvasCenter));
            Assert.Equal(page + 1, tutorial.id);
            Assert.Equal(0f, Clock.timeScale);
        }
        var last = tutorial.tuto[Tutorial.LastPage].transform.FindDeep("Play")!.gameObject.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(last.canvasCenter));
        Assert.False(tutorial.IsShowing);
        Assert.Equal(1f, Clock.timeScale);
        Assert.Equal(1, StoredTutorial());
    }
}
