/*
 * Checks how a unit's health controller takes direct hits, burning, grinding and freezing, and how
 * it dies and gives back its bar. ProjectileWorld supplies the host, the bars, the weapon and the
 * kill count, and StandingDummy puts up a target with 100 health. Damage goes in through
 * ChangeHealth, EffectDamage or SawDamage, or through fired arrows, and the host is then run so
 * that delayed parts can happen. A kill counts at once, the bar goes after 0.04 s and the unit
 * after 0.54 s, so the length of each wait decides which stage a test sees.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Tests.Projectiles;

namespace Stickfort.Tests.Combat;

/// <summary>The health controller on real target dummies with bars from the HUD, hit by real projectiles where
/// the way the damage arrives matters.</summary>
public sealed class HealthbarControlTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests end this world and put in one with a single bar.
    /// </summary>
    ProjectileWorld world = new();

    public void Dispose() => world.Dispose();

    TargetDummy StandingDummy(float x = 0f)
    {
        // The ground is made only once, however many dummies stand on it. The short run lets a
        // dummy settle and take its bar before the test begins.
        if (world.host.Find("Ground") == null) world.Ground(0f);
        var d = world.Dummy(new Vector2(x, 0f));
        world.host.Run(0.05f);
        return d;
    }

    [Fact]
    public void Damage_equal_to_full_health_kills_once_even_when_two_arrows_strike_together()
    {
        // Each arrow alone takes the full 100, so whichever lands second strikes a unit without
        // health and must not count another kill.
        world.weapon.damage = 100;
        var dummy = StandingDummy();
        var a = world.Fire(ProjectileWorld.ArrowPool, new Vector2(-4f, 1.2f), new Vector2(30f, 0f));
        var b = world.Fire(ProjectileWorld.ArrowPool, new Vector2(-4f, 0.6f), new Vector2(30f, 0f));

        world.host.RunUntil(() => a.GetComponent<Arrow>()!.hit && b.GetComponent<Arrow>()!.hit, 1f);

        Assert.Equal(0f, dummy.health.HealthFraction);
        Assert.Equal(1, world.kills);
        Assert.True(dummy.health.die);
    }

    [Fact]
    public void Death_sequence_hides_the_bar_after_0_04_s_and_puts_the_unit_away_after_0_54_s()
    {
        var dummy = StandingDummy();
        var bar = dummy.health.healthbarScript!;
        Assert.True(bar.gameObject.activeSelf);
        // Frames of 5 ms let the two delays be measured to within 0.01 s; longer frames would blur
        // them.
        world.host.frameTime = 0.005f;
        var killedAt = Clock.time;
        dummy.health.ChangeHealth(100f, 0, null);

        Assert.True(world.host.RunUntil(() => !bar.gameObject.activeSelf, 1f));
        var barGone = Clock.time - killedAt;
        Assert.True(world.host.RunUntil(() => !dummy.gameObject.activeSelf, 1f));
        var unitGone = Clock.time - killedAt;

        Assert.InRange(barGone, 0.04f, 0.05f);
        Assert.InRange(unitGone, 0.54f, 0.55f);
        Assert.Null(dummy.health.healthbarScript);
    }

    [Fact]
    public void Kill_callback_runs_once_before_the_death_sequence()
    {
        var dummy = StandingDummy();
        var calls = new List<bool>();
        var deaths = 0;
        dummy.health.dieEvent += () => deaths++;
        // Records the dead flag as it stands when the callback runs, which gives the order of
        // events and not just their number.
        Action killEv = () => calls.Add(dummy.health.die);

        dummy.health.ChangeHealth(60f, 0, killEv);
        // The first hit leaves 40, so this one kills and the third finds nothing left to kill.
        dummy.health.ChangeHealth(60f, 0, killEv);
        dummy.health.ChangeHealth(60f, 0, killEv);
        Assert.Equal([false], calls); // it ran at the kill, while the unit was not yet marked dead
        Assert.Equal(0, deaths);      // the unit's own death handling comes 0.04 s later

        world.host.Run(0.1f);
        Assert.Equal(1, deaths);
        Assert.Single(calls);
        Assert.Equal(1, world.kills);
    }

    [Fact]
    public void Kill_callback_counts_multi_kills_from_the_second_kill_on()
    {
        var counter = new KillCounter();
        var dummies = new[] { StandingDummy(0f), StandingDummy(3f), StandingDummy(6f) };

        foreach (var d in dummies) d.health.ChangeHealth(100f, 0, counter.killEv);
        dummies[0].health.ChangeHealth(100f, 0, counter.killEv); // a late hit on a dead unit kills nobody

        // Three kills count, but the first of a row is not a multi-kill, so the record says 2.
        Assert.Equal(3, counter.countKill);
        Assert.Equal(2, world.victory.multiKill);
    }

    [Fact]
    public void Arrow_stuck_in_a_unit_falls_free_when_the_unit_dies()
    {
        world.weapon.damage = 100;
        StandingDummy();
        var shot = world.Fire(ProjectileWorld.ArrowPool, new Vector2(-4f, 1.2f), new Vector2(30f, 0f));
        var arrow = shot.GetComponent<Arrow>()!;
        Assert.True(world.host.RunUntil(() => arrow.hit, 1f));
        // Taken while the arrow is still stuck, as the height from which its fall is measured.
        var y = shot.transform.position.Y;

        // Past the 0.04 s after which death is handled but well before 0.54 s, so the arrow is let
        // go while the unit is still on the field.
        world.host.Run(0.1f);

        Assert.False(arrow.hit);
        Assert.Null(shot.transform.Parent);
        Assert.True(shot.GetComponent<Rigidbody2D>()!.simulated);
        world.host.Run(0.3f);
        Assert.True(shot.transform.position.Y < y - 0.2f, "the released arrow falls");
        Assert.True(shot.activeSelf, "and still goes back to its pool by its own timer");
    }

    [Fact]
    public void Late_damage_after_the_kill_never_reaches_the_bar_now_serving_another_unit()
    {
        world.Dispose();
        // With one bar in all, the second unit can only get the one the first gave back, which is
        // the case where late damage could reach the wrong unit.
        world = new ProjectileWorld(bars: 1);
        var first = StandingDummy(0f);
        var bar = first.health.healthbarScript!;
        // Burns 10 a second for 3 s, so its ticks are still due when the next line kills the unit.
        first.health.EffectDamage(30f, 3f, null);
        first.health.ChangeHealth(100f, 0, null);
        world.host.Run(0.1f);

        var second = StandingDummy(4f);
        Assert.Same(bar, second.health.healthbarScript);
        first.health.ChangeHealth(50f, 0, null); // a late contact
        world.host.Run(3.5f);                     // and the burn ticks that were still due

        Assert.Equal(1f, second.health.HealthFraction);
        Assert.Equal(1, world.kills);
        Assert.Same(second.health, bar.hbControl);
    }

    [Fact]
    public void Unit_that_finds_no_free_bar_still_takes_damage_dies_and_counts()
    {
        world.Dispose();
        world = new ProjectileWorld(bars: 1);
        var holder = StandingDummy(0f);
        Assert.Null(world.ui.GetFreeHealthbar());
        var dummy = StandingDummy(4f);
        Assert.Null(dummy.health.healthbarScript);

        dummy.health.ChangeHealth(40f, 0, null);
        // Without a bar the health is still tracked: 40 of 100 gone leaves 0.6, and the 60 that
        // follow kill exactly.
        Assert.Equal(0.6f, dummy.health.HealthFraction, 4);
        dummy.health.ChangeHealth(60f, 0, null);
        world.host.Run(0.6f);

        Assert.Equal(1, world.kills);
        Assert.False(dummy.gameObject.activeSelf);
        Assert.True(holder.gameObject.activeSelf);
    }

    [Fact]
    public void Bar_hidden_by_the_hud_leaves_a_live_unit_with_its_health()
    {
        var dummy = StandingDummy();
        dummy.health.ChangeHealth(30f, 0, null);

        // Takes the bar away but not the health. The 30 lost before and the 70 after make 100, so
        // the kill shows that the loss was remembered and not reset.
        world.ui.AllHealbarOFF();
        dummy.health.ChangeHealth(70f, 0, null);

        Assert.Null(dummy.health.healthbarScript);
        Assert.Equal(1, world.kills);
    }

    [Theory]
    [InlineData(false, 100f, 499f, false)]
    [InlineData(true, 100f, 499f, false)]
    [InlineData(true, 100f, 500f, true)] // a mini boss has five times its record's health
    public void Mini_boss_bar_holds_five_times_the_health(bool miniBossHit, float health, float damage, bool dies)
    {
        var hc = MiniBoss(health);
        // The first row deals nothing. In the others the bar holds 5 × 100 = 500, so 499 leaves
        // one point and 500 kills.
        hc.ChangeHealth(miniBossHit ? damage : 0f, 0, null);
        Assert.Equal(dies, hc.die);
    }

    HealthbarControl MiniBoss(float health)
    {
        var go = new GameObject("Mini Boss");
        var hc = go.AddComponent<HealthbarControl>();
        // The with expression makes a changed copy, so the record shared by the other dummies
        // stays as it is. It must be in place before Setup, which reads the health from it.
        hc.infor = TargetDummy.Infor with { health = health };
        hc.Setup(miniBoss: true);
        Assert.True(hc.healthbarScript!.miniBoss);
        return hc;
    }

    [Fact]
    public void Breakable_object_survives_49_of_50_and_breaks_on_the_next_1()
    {
        var go = new GameObject("Shield");
        var hc = go.AddComponent<HealthbarControl>();
        // Marks the object as a breakable: at zero it runs shieldEv and adds nothing to the kill
        // count.
        hc.other = true;
        hc.infor = TargetDummy.Infor with { health = 50f };
        var broke = 0;
        hc.shieldEv = () => broke++;
        hc.Setup(false);

        hc.ChangeHealth(49f, 0, null);
        // The callback may follow the damage with a short delay, so time is run before the count
        // is read, both when it should be 0 and when it should be 1.
        world.host.Run(0.05f);
        Assert.Equal(0, broke);
        hc.ChangeHealth(1f, 0, null);
        world.host.Run(0.05f);

        Assert.Equal(1, broke);
        Assert.Null(hc.healthbarScript);
        Assert.Equal(0, world.kills); // breakables are no kills
    }

    [Fact]
    public void Raised_bomb_shield_blocks_damage_and_marks_the_first_blocked_hit()
    {
        var dummy = StandingDummy();
        dummy.health.blockDamage = true;
        dummy.health.ChangeHealth(50f, 0, null);
        Assert.Equal(1, dummy.health.bombShieldStep);
        // Moved on by hand to show that only the first blocked hit sets step 1; later ones must
        // not push it back.
        dummy.health.bombShieldStep = 2;
        dummy.health.ChangeHealth(50f, 0, null);
        dummy.health.EffectDamage(50f, 1f, null);
        // Long enough for the burn's tick at one second to fall due, so the block is tested
        // against delayed damage too.
        world.host.Run(1.2f);

        Assert.Equal(2, dummy.health.bombShieldStep);
        Assert.Equal(1f, dummy.health.HealthFraction);
    }

    // Burning: nothing at once, then d / times every second. Grinding: d × 0.1 / times at once and every 0.1 s.
    [Theory]
    [InlineData(true, 30f, 3f, new[] { 0f, 10f, 20f, 30f, 30f })]  // after 0.45, 1.45, 2.45, 3.45, 5.45 s
    [InlineData(false, 10f, 0.8f, new[] { 6.25f, 10f, 10f, 10f, 10f })]
    public void Damage_over_time_ticks(bool burning, float d, float times, float[] dealtAt)
    {
        // The grinding row, traced: 10 × 0.1 / 0.8 = 1.25 a slice. Slices at 0, 0.1, 0.2, 0.3 and
        // 0.4 s make 6.25 by the first look at 0.45 s, and eight slices make the full 10. The burn
        // deals 30 / 3 = 10 at 1, 2 and 3 s, so the first look still finds no loss.
        var dummy = StandingDummy();
        var lost = new List<float>();
        if (burning) dummy.health.EffectDamage(d, times, null);
        else dummy.health.SawDamage(d, times, null);
        foreach (var wait in new[] { 0.45f, 1f, 1f, 1f, 2f })
        {
            world.host.Run(wait);
            lost.Add(MathF.Round((1f - dummy.health.HealthFraction) * TargetDummy.Health, 3));
        }
        Assert.Equal(dealtAt, lost);
    }

    [Fact]
    public void Burns_and_grinds_over_and_over_allocate_nothing_once_warm()
    {
        var dummy = StandingDummy();
        // Raised so that the unit lives through all rounds; a death would end the ticks and
        // allocate on its own account.
        dummy.health.healthbarScript!.healthMax = 100000f;
        void Rounds(int n)
        {
            for (var i = 0; i < n; i++)
            {
                dummy.health.EffectDamage(3f, 3f, null);
                dummy.health.SawDamage(2f, 1f, null);
                // Outlasts both the 3 s burn and the 1 s grind, so no round overlaps the next.
                world.host.Run(3.5f);
            }
        }
        // Two rounds let buffers and lists grow to their working size before the allocation count
        // begins.
        Rounds(2);
        var lost = 1f - dummy.health.HealthFraction;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Rounds(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A round costs 3 + 2 = 5 points: 10 after the two warm rounds and 35 after all seven,
        // which is 3.5 times as much. This proves that the measured rounds did deal their damage.
        Assert.Equal(lost * 3.5f, 1f - dummy.health.HealthFraction, 4);
    }

    // Large totals leave float remainders above any fixed tolerance; the chain counts its slices instead, so a
    // 500-point grind is 30 slices and not 31.
    [Theory]
    [InlineData(true, 5000f, 3f)]
    [InlineData(true, 5000f, 7f)]
    [InlineData(false, 500f, 3f)]
    [InlineData(false, 2000f, 3f)]
    [InlineData(false, 10f, 0.8f)]
    public void Damage_over_time_deals_its_total_in_exactly_its_slices_however_large(bool burning, float d, float times)
    {
        var dummy = StandingDummy();
        const float Health = 100000f;
        dummy.health.healthbarScript!.healthMax = Health;
        float Lost() => (1f - dummy.health.HealthFraction) * Health;
        var slices = 0;
        var last = 0f;
        if (burning) dummy.health.EffectDamage(d, times, null);
        else dummy.health.SawDamage(d, times, null);
        // Runs 2 s beyond the nominal end, so a surplus slice would still be caught.
        for (var t = 0f; t < times + 2f; t += Clock.fixedDeltaTime)
        {
            world.host.Step();
            // A slice is a jump of more than a thousandth of the total within one step. Real
            // slices are far larger, such as 500 / 30 = 16.7 against a threshold of 0.5, and float
            // noise stays below it.
            if (Lost() > last + 1e-3f * d) slices++;
            last = Lost();
        }
        // Grinding rounds times / 0.1 because 0.1 has no exact binary form and cutting the
        // quotient could lose a slice; 0.8 s gives 8 and 3 s gives 30.
        Assert.Equal(burning ? (int)times : (int)MathF.Round(times / 0.1f), slices);
        // The bar's fill is a float fraction of 100000: a few hundredths of a point is its own rounding.
        Assert.Equal(d, Lost(), MathF.Max(d * 1e-4f, 0.05f));
    }

    [Fact]
    public void Unit_killed_by_burning_gets_no_more_ticks()
    {
        var dummy = StandingDummy();
        // Leaves 15 points: the first tick takes them to 5 and the second kills. The 7 s run then
        // covers the four ticks that would still have been due.
        dummy.health.ChangeHealth(85f, 0, null);
        dummy.health.EffectDamage(60f, 6f, null); // 10 a second: the second tick kills
        world.host.Run(7f);

        Assert.Equal(1, world.kills);
        Assert.False(dummy.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, 5f, true)]
    [InlineData(true, 5f, false)]  // a boss takes only the 10-second freeze
    [InlineData(true, 10f, true)]
    public void Freezing(bool boss, float seconds, bool frozen)
    {
        var dummy = StandingDummy();
        dummy.health.isBoss = boss;
        dummy.health.FreezingEffect(seconds);
        world.host.Run(0.1f);

        Assert.Equal(frozen, dummy.health.freezing);
        // A frozen unit's animation stands still at time scale 0; a boss that shrugs off the 5 s
        // freeze keeps 1.
        Assert.Equal(frozen ? 0f : 1f, dummy.anim.timeScale);
        // Together with the 0.1 s above this passes the end of the freeze, after which flag and
        // animation must both be back to normal.
        world.host.Run(seconds);
        Assert.False(dummy.health.freezing);
        Assert.Equal(1f, dummy.anim.timeScale);
    }

    [Fact]
    public void Pool_reset_releases_stuck_arrows_and_switches_the_unit_off()
    {
        var dummy = StandingDummy();
        var shot = world.Fire(ProjectileWorld.ArrowPool, new Vector2(-4f, 1.2f), new Vector2(30f, 0f));
        Assert.True(world.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f));

        dummy.health.AllHealbarOFF();

        Assert.False(dummy.gameObject.activeSelf);
        Assert.Null(shot.transform.Parent);
        // The arrow must be detached and not merely hidden with the unit: as a child of an
        // inactive unit it would not be active in the hierarchy.
        Assert.True(shot.activeInHierarchy);
        // Either outcome will do, a bar already given back or one still held but switched off.
        Assert.False(dummy.health.healthbarScript?.gameObject.activeSelf ?? false);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bar_sits_over_its_unit_and_follows_it(int follow)
    {
        new GameObject("Camera").AddComponent<Camera>();
        var dummy = StandingDummy();
        // Setup runs again after the change so that the bar is placed under the new follow mode: 1
        // follows sideways only, 2 also follows up and down.
        dummy.health.follow = follow;
        dummy.health.Setup(false);
        var bar = dummy.health.healthbarScript!;
        var start = bar.Rect().anchoredPosition;
        Assert.Equal(Canvas.FromScreen(Camera.main!.WorldToScreenPoint(dummy.health.healthbarPosition!.position)), start);

        // Physics is switched off for the dummy so that the step below leaves it where the test
        // puts it.
        dummy.rb.simulated = false;
        dummy.transform.position += new Vector2(2f, 3f);
        world.host.Step();

        var now = bar.Rect().anchoredPosition;
        Assert.True(now.X > start.X + 50f);
        if (follow == 1) Assert.Equal(start.Y, now.Y);
        else Assert.True(now.Y < start.Y - 50f, "up on screen is down in canvas units");
    }
}
