using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Waves;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>The field skills of stickmen 3 to 6 in the real game: a skin worn through the costume store, level 1-1
/// started from the command line, the skill button tapped through the pointer.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class SkillTests : IDisposable
{
    BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    UiControl Boot(int stick, int width = 1280, int height = 720)
    {
        game.Dispose();
        game = new BootedGame(1, width, height);
        WearSkin(stick);
        game.BootLevel(0);
        TowerControl.instance!.SetupHealthbar(1e5f);
        // The HUD shows once the fight has begun.
        host.Run(1f);
        var ui = UiControl.instance!;
        ui.AllHealbarOFF();
        FixedSteps(1);
        Assert.True(ui.canUseStickSkill);
        return ui;
    }

    void WearSkin(int stick)
    {
        var skins = Costume.DefaultSkins();
        for (var i = 0; i < skins.Length; i++) skins[i].equip = i == stick;
        skins[stick].purchased = true;
        Assert.True(JsonHelper.Save(new DataFolder(game.Dir), SaveKeys.CostumeFile, skins, CostumeJsonContext.Default.SkinArray));
    }

    void FixedSteps(int n)
    {
        var target = Clock.fixedStepCount + n;
        while (Clock.fixedStepCount < target) host.Step();
    }

    void TapSkill()
    {
        var face = host.Find("Skill")!.transform.FindDeep("Face")!.gameObject.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(face.canvasCenter));
    }

    /// <summary>Three stick pickaxes brought onto the field, each with its bar, run until they are in sight.</summary>
    List<HealthbarControl> Walkers(int count = 3)
    {
        CreateEnemy.instance!.SummonEnemy(0, 0, count);
        var list = new List<HealthbarControl>();
        foreach (var unit in EnemyManagement.instance!.enemy[0].enemy)
            if (unit.activeSelf) list.Add(unit.GetComponent<HealthbarControl>()!);
        Assert.Equal(count, list.Count);
        host.Run(1f);
        foreach (var h in list) Assert.NotNull(h.healthbarScript);
        return list;
    }

    static float Health(HealthbarControl h) => h.HealthFraction * h.infor!.health;

    // ---- arrow rain ----------------------------------------------------------------------------------------

    /// <summary>Screens of ratio 1, 1.125, 2 and 3, and a window minimised at start (no height): the rain spreads
    /// and quickens with the ratio, never below one arrow a fixed step, and always lasts the skill's duration.</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1440, 720, 1.125f)]
    [InlineData(2560, 720, 2f)]
    [InlineData(3840, 720, 3f)]
    [InlineData(1280, 0, 1f)]
    public void Arrow_rain_launches_one_arrow_per_interval_for_the_skill_duration_on_any_screen(int width, int height, float ratio)
    {
        var ui = Boot(3, width, height);
        var rain = ArrowRain.instance!;
        var tuned = SkillTuning.Current.arrowRain;
        var duration = ui.stickSkillFunction[3];
        var rate = MathF.Max(tuned.shootRate - tuned.shootRate * (ratio - 1f), ArrowRain.LeastRate);
        var expected = (int)Math.Round(duration / rate, MidpointRounding.ToEven);

        Assert.Equal(rate, rain.shootRate, 4);
        Assert.Equal(expected, rain.arrowAmount);
        Assert.Equal(expected, rain.arrow.Count);
        Assert.Equal(tuned.postitionFrom * ratio, rain.postitionFrom, 3);

        TapSkill();
        var start = Clock.fixedStepCount;
        var times = new List<float>();
        var seen = 0;
        while (Clock.fixedStepCount < start + (duration + 1f) / Clock.fixedDeltaTime)
        {
            FixedSteps(1);
            for (; seen < rain.launched; seen++) times.Add((Clock.fixedStepCount - start) * Clock.fixedDeltaTime);
        }
        Assert.Equal(expected, times.Count);
        // On the physics clock: arrow i leaves on the first step at or after (i + 1) × rate.
        for (var i = 0; i < times.Count; i++) Assert.InRange(times[i], (i + 1) * rate - 0.001f, (i + 1) * rate + Clock.fixedDeltaTime + 0.001f);
        // The count is rounded to the nearest whole arrow, so the last leaves within half an interval of the end.
        Assert.InRange(times[^1], duration - rate / 2f - 0.001f, duration + rate / 2f + Clock.fixedDeltaTime);
        foreach (var arrow in rain.arrow)
        {
            var x = arrow.transform.position.X;
            Assert.True(float.IsFinite(x));
        }
    }

    [Fact]
    public void Rain_arrows_hit_the_enemy_half_and_count_their_kills()
    {
        var ui = Boot(3);
        var units = Walkers();
        var before = 0f;
        foreach (var h in units) before += Health(h);
        // Standing still in the rain's reach.
        host.Run(5f);
        TapSkill();
        host.Run(ui.stickSkillFunction[3] + 2f);
        var after = 0f;
        foreach (var h in units) after += h.die ? 0f : Health(h);
        Assert.True(after < before, $"the rain hurt the walkers: {before} -> {after}");
    }

    // ---- ninja strike --------------------------------------------------------------------------------------

    [Fact]
    public void Ninja_strike_marks_and_hurts_only_units_whose_bar_shows()
    {
        var ui = Boot(4);
        var units = Walkers();
        var hidden = units[2];
        hidden.healthbarScript!.gameObject.SetActive(false);
        Assert.Null(hidden.healthbarScript);
        var full = new float[units.Count];
        for (var i = 0; i < units.Count; i++) full[i] = Health(units[i]);
        var ninja = NinjaSkill.instance!;

        TapSkill();
        Assert.Equal(2, ninja.healthbar.Count);
        // The marks show at once; the blades land after the delay.
        Assert.Equal(full[0], Health(units[0]), 2);
        host.Run(ninja.delayHitDamage + 0.1f);
        Assert.Equal(full[0] - ninja.damage, Health(units[0]), 1);
        Assert.Equal(full[1] - ninja.damage, Health(units[1]), 1);
        Assert.Equal(full[2], Health(hidden), 2);
        Assert.Equal(1, FightOutcome.skillUses);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void One_use_that_kills_several_counts_each_kill_after_the_first_as_a_multi_kill(int stick)
    {
        Boot(stick);
        var units = Walkers();
        if (NinjaSkill.instance is { } n) n.damage = 1e4f;
        if (IceWave.instance is { } w) w.damage = 1e4f;
        var victory = Victory.instance!;
        var before = victory.multiKill;
        var killsBefore = FightOutcome.kills;

        TapSkill();
        // Just after the blow: a little later the level's next batch may bring the same pooled soldiers back.
        host.Run((stick == 4 ? NinjaSkill.instance!.delayHitDamage : IceWave.instance!.freezingDelay) + 0.1f);
        foreach (var h in units) Assert.True(h.die);
        // The level's own first soldiers may be in the strike too.
        var killed = FightOutcome.kills - killsBefore;
        Assert.True(killed >= units.Count);
        Assert.Equal(before + killed - 1, victory.multiKill);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ninja_strike_hits_the_boss_only_while_its_bar_shows(bool barShown)
    {
        game.Dispose();
        game = new BootedGame();
        WearSkin(4);
        game.Boot(new Options { level = 9, bossFirst = true });
        TowerControl.instance!.SetupHealthbar(1e5f);
        var boss = CreateEnemy.instance!.bossObject[0]!;
        Assert.True(host.RunUntil(() => boss.activeSelf && UiControl.instance!.bossHealthbar!.gameObject.activeSelf, 15f));
        var ui = UiControl.instance!;
        var health = boss.GetComponent<HealthbarControl>()!;
        if (!barShown) ui.bossHealthbar!.gameObject.SetActive(false);
        var before = health.HealthFraction;
        ui.AllHealbarOFF();
        if (barShown) ui.bossHealthbar!.gameObject.SetActive(true);
        FixedSteps(1);

        TapSkill();
        host.Run(NinjaSkill.instance!.delayHitDamage + 0.1f);
        if (barShown) Assert.True(health.HealthFraction < before);
        else Assert.Equal(before, health.HealthFraction, 5);
    }

    // ---- meteors ---------------------------------------------------------------------------------------------

    [Fact]
    public void Meteor_hurts_each_unit_once_and_sets_off_a_bomb_in_its_reach()
    {
        Boot(5);
        var skill = MeteorsSkill.instance!;
        Assert.Equal(SkillTuning.Current.meteors.meteorsAmount, skill.meteors.Count);
        var units = Walkers(2);
        // Both stand at the stop band, side by side.
        host.Run(6f);
        var a = units[0].transform.position;
        units[1].transform.position = a + new Vector2(0.6f, 0f);
        host.Step();
        var full0 = Health(units[0]);
        var full1 = Health(units[1]);

        // A player's bomb hanging in the blast, out of reach of the walkers itself.
        var bomb = Templates.Instantiate(PlayerAmmoManagement.Folder + 8)!;
        Assert.NotNull(bomb.GetComponent<BombCatapult>());
        var body = bomb.GetComponent<Rigidbody2D>()!;
        bomb.transform.position = a + new Vector2(-2.6f, 3f);
        bomb.SetActive(true);
        body.gravityScale = 0f;
        body.velocity = Vector2.Zero;

        var meteor = skill.meteors[1].GetComponent<Meteors>()!;
        meteor.size = 3.6f;
        meteor.gameObject.transform.position = a + new Vector2(0.3f, 1f);
        meteor.gameObject.SetActive(true);
        meteor.Explode();

        Assert.False(meteor.gameObject.activeSelf);
        Assert.False(bomb.activeSelf);
        Assert.Equal(full0 - meteor.damage, Health(units[0]), 1);
        Assert.Equal(full1 - meteor.damage, Health(units[1]), 1);
    }

    [Fact]
    public void Meteor_shower_sends_the_big_one_then_every_small_one_and_each_bursts()
    {
        var ui = Boot(5);
        var skill = MeteorsSkill.instance!;
        TapSkill();
        var big = skill.meteors[0];
        Assert.True(big.activeSelf);
        Assert.True(big.GetComponent<Meteors>()!.big);
        host.Run(skill.shootRate * (skill.meteors.Count - 1) + 0.1f);
        Assert.Equal(skill.meteors.Count, skill.launched);
        // Every one flies straight down into the field and bursts on it.
        host.Run(3f);
        foreach (var m in skill.meteors) Assert.False(m.activeSelf);
        Assert.Equal(skill.meteors.Count, skill.bursts);
        Assert.False(ui.canUseStickSkill);
    }

    // ---- ice wave ---------------------------------------------------------------------------------------------

    [Fact]
    public void Ice_wave_freezes_and_hurts_units_with_bars_and_turns_an_enemy_arrow_back()
    {
        Boot(6);
        var units = Walkers(2);
        var full = Health(units[0]);
        var wave = IceWave.instance!;

        // An archer's arrow flying at the castle, ahead of the wave.
        var arrow = EnemyAmmoManagement.instance!.GetPool(EnemyAmmoTemplates.ArcherArrow)!;
        arrow.transform.position = new Vector2(-2f, -4f);
        arrow.transform.rotation = 0f;
        arrow.SetActive(true);
        arrow.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-12f, 0f);
        arrow.GetComponent<Rigidbody2D>()!.gravityScale = 0f;

        TapSkill();
        Assert.True(wave.colli!.gameObject.activeSelf);
        host.Run(0.6f);
        Assert.True(arrow.GetComponent<Rigidbody2D>()!.velocity.X > 0f, "the arrow flies away from the castle");
        Assert.Equal(TurnBackForce.PlayerSideLayer, arrow.GetComponentInChildren<Collider2D>(true)!.gameObject.layer);

        host.Run(wave.freezingDelay);
        Assert.True(units[0].freezing && units[1].freezing);
        Assert.Equal(full - wave.damage, Health(units[0]), 1);
        host.Run(IceWave.Linger + 0.2f);
        Assert.False(wave.colli.gameObject.activeSelf);
    }

    /// <summary>A rain or a shower given too few objects (an amount of 0, a single meteor) still makes what one use
    /// needs and runs without reaching past its list.</summary>
    [Fact]
    public void Rain_of_no_arrows_and_shower_of_one_meteor_still_make_one_use()
    {
        Boot(0);
        var rain = new GameObject("Thin Rain").AddComponent<ArrowRain>();
        host.Step();
        rain.arrowAmount = 0;
        rain.CreateArrow();
        Assert.Single(rain.arrow);
        rain.ActiveRain();
        host.Run(1f);
        Assert.Equal(1, rain.launched);

        var shower = new GameObject("Thin Shower").AddComponent<MeteorsSkill>();
        host.Step();
        shower.meteorsAmount = 1;
        shower.CreateMeteors();
        Assert.Equal(2, shower.meteors.Count);
        shower.ActiveSkill();
        host.Run(1f);
        Assert.Equal(2, shower.launched);
    }

    /// <summary>What --headless --level 5 --autoplay --seed 1 does with each field skill worn: the bot taps the button
    /// when the skill is ready, and the result line counts the uses.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Autoplay_presses_the_worn_skill_and_the_result_line_counts_it(int stick)
    {
        WearSkin(stick);
        game.BootLevel(5, autoplay: true);
        var (line, code) = GameBoot.RunHeadless(host, 40f);
        Assert.Equal(0, code);
        var uses = FightOutcome.skillUses;
        Assert.True(uses >= 1, line);
        Assert.Contains($"\"skillUses\":{uses},", line);
    }

    // ---- the cycle through the HUD --------------------------------------------------------------------------

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_skill_cools_down_through_the_button_and_can_be_used_again(int stick)
    {
        var ui = Boot(stick);
        var cycle = ui.CycleSeconds(stick);
        TapSkill();
        Assert.False(ui.canUseStickSkill);
        Assert.Equal(1, FightOutcome.skillUses);
        TapSkill();
        Assert.Equal(1, FightOutcome.skillUses);
        var used = Clock.fixedStepCount;
        while (!ui.canUseStickSkill) FixedSteps(1);
        Assert.InRange((Clock.fixedStepCount - used) * Clock.fixedDeltaTime, cycle - 0.03f, cycle + 0.03f);
        TapSkill();
        Assert.Equal(2, FightOutcome.skillUses);
    }
}
