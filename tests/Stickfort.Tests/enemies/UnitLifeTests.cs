/*
 * Runs the melee walkers through freezing, a halted fight, death and repeated attacks in a real
 * stepped world. Walker hides which class a unit has, so one theory body serves the kinds in
 * Walkers. Tests that need a fight start from Walker.AtTower, which steps the world until the unit
 * is fighting, and then read blows from the tower's recorded health drops. The order and length of
 * the runs matter, since they place each check before or after a swing, a blow or a thaw.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Tests.Enemies;

/// <summary>What every melee walker shares, run on each kind: freezing, the halted fight, death in mid-blow and
/// the attack clock.</summary>
public sealed class UnitLifeTests
{
    /// <summary>
    /// An id listed here must spawn a unit with one of the three components Walker looks up,
    /// because its members fall back to the claw without a null check.
    /// </summary>
    public static readonly TheoryData<int> Walkers = new()
    {
        FootSoldierTemplates.StickPickaxeId, FootSoldierTemplates.OrcPickaxeId, FootSoldierTemplates.SummonOrcId,
        FootSoldierTemplates.SummonClawId,
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Frozen_walker_stands_still_and_walks_on_when_the_freeze_ends(int id)
    {
        using var w = new SoldierWorld();
        var u = new Walker(w.Spawn(id, 8f));
        w.Run(0.3f);
        // The freeze lasts 1.6 s: the position checks fall 0.8 s and 1.2 s into it, and the thaw
        // is checked at 1.7 s.
        u.Health.FreezingEffect(1.6f);
        w.Run(0.1f);
        Assert.True(u.Health.freezing);
        // What speed it had when it froze, the ground's friction takes away.
        w.Run(0.7f);
        var x = u.go.transform.position.X;
        w.Run(0.4f);
        Assert.Equal(x, u.go.transform.position.X, 2);
        Assert.True(u.Walking, "the frozen walker kept its state");

        w.Run(0.5f);
        Assert.False(u.Health.freezing);
        var before = u.go.transform.position.X;
        w.Run(0.5f);
        Assert.True(u.Walking);
        // Walkers move towards smaller x, so the distance is before minus after. At 2 units a
        // second, half a second must cover between 0.8 and 1.05 units.
        Assert.InRange(before - u.go.transform.position.X, 0.5f * u.UnitsPerSecond * 0.8f, 0.5f * u.UnitsPerSecond * 1.05f);
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Frozen_fighter_lets_its_swing_land_starts_none_and_resumes_with_its_clock(int id)
    {
        using var w = new SoldierWorld();
        var u = Walker.AtTower(w, id);
        w.Until(() => u.Swinging, 1f, "the first swing");
        w.Run(0.1f);
        // The freeze starts 0.1 s into the swing, before its damage is due, so the single blow
        // found later must have landed while the unit was frozen.
        u.Health.FreezingEffect(3f);
        w.Run(3.2f);
        Assert.Single(w.blows);
        Assert.True(u.Fighting);
        // The clock ran out during the freeze: the next swing comes as soon as the unit thaws.
        w.Until(() => w.blows.Count == 2, 0.6f + 0.2f, "the first blow after the freeze");
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Halted_fight_parks_every_walker_and_a_revive_resumes_the_state_it_had(int id)
    {
        using var w = new SoldierWorld();
        var walking = new Walker(w.Spawn(id, 12f));
        // AtTower steps the whole world, so the other unit advances too; starting 18 units from
        // the wall keeps it walking until the halt.
        var fighting = Walker.AtTower(w, id);
        w.Until(() => fighting.Swinging, 1f, "the first swing");
        w.Run(0.2f);
        var clock = fighting.TimeLineShoot;

        w.endGame = true;
        w.Run(0.1f);
        Assert.Equal(UnitLife.Parked, fighting.Step);
        // The parked unit keeps its former state in StepBefore, which is what it returns to when
        // the halt ends.
        Assert.Equal(fighting.FightCode, fighting.StepBefore);
        Assert.Equal(UnitLife.Parked, walking.Step);
        Assert.Equal(walking.WalkCode, walking.StepBefore);
        // The blow already swinging still lands; no other starts while the fight is halted.
        w.Run(fighting.AttackRate + 3f);
        // The wait is longer than the rate plus the largest jitter of 0.5 s, so a unit still free
        // to attack would have struck again by now.
        Assert.Single(w.blows);
        Assert.Equal(clock, fighting.TimeLineShoot);

        w.endGame = false;
        w.Run(0.04f);
        Assert.True(fighting.Fighting);
        Assert.True(walking.Walking);
        Assert.True(fighting.Swinging, "the old clock had run out, so it swings at once");
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Unit_killed_in_mid_swing_deals_no_damage_and_falls_as_a_ragdoll(int id)
    {
        using var w = new SoldierWorld();
        var u = Walker.AtTower(w, id);
        w.Until(() => u.Swinging, 1f, "the first swing");
        w.Run(0.3f);
        // Damage equal to the full health kills at once, 0.3 s into the swing and before its blow
        // is due.
        u.Health.ChangeHealth(u.Health.infor!.health, 0, null);
        w.Run(0.1f);
        Assert.False(u.Anim.gameObject.activeSelf, "the figure is hidden");
        Assert.NotNull(u.Body);
        Assert.True(u.Body!.gameObject.activeInHierarchy, "the ragdoll lies where the unit fell");
        // The claw's body stays dynamic after death and sinks a little with nothing left to stand on.
        Assert.InRange(Vector2.Distance(u.Body.transform.position, u.go.transform.position), 0f, 0.05f);

        w.Run(3f);
        Assert.Empty(w.blows);
        Assert.Equal(1, w.kills);
        Assert.False(u.go.activeSelf, "the unit went back to its pool");
        // Getting the same object back shows that the pool can hand the dead unit out again.
        Assert.Same(u.go, w.enemies.GetPool(id));
    }

    [Fact]
    public void Later_blows_follow_every_attack_rate_give_or_take_half_a_second()
    {
        using var w = new SoldierWorld();
        var u = Walker.AtTower(w, FootSoldierTemplates.StickPickaxeId);
        var swings = new List<(float at, float clock)>();
        var was = false;
        var end = w.Now + 80f;
        while (w.Now < end)
        {
            w.host.Step();
            // One clip plays over many steps, so a swing counts only near its start, and the was
            // flag keeps neighbouring steps of that start from counting twice.
            var now = u.Swinging && u.Anim.GetCurrent(0)!.TrackTime < 0.03f;
            // The clock read here already belongs to the next attack. For a swing at 10.0 s with
            // clock 10.3 and a rate of 2, the next is due just after 12.3, a gap of about 2.3 s.
            if (now && !was) swings.Add((w.Now, u.TimeLineShoot));
            was = now;
        }
        Assert.True(swings.Count > 25, $"{swings.Count} swings");
        var gaps = new List<float>();
        for (var i = 1; i < swings.Count; i++) gaps.Add(swings[i].at - swings[i - 1].at);
        foreach (var (at, clock) in swings) Assert.InRange(clock - at, -0.5f - 1e-3f, 0.5f + 1e-3f);
        // A blow comes at the first step strictly after clock + rate: within [rate - 0.5, rate + 0.5] plus one step.
        foreach (var gap in gaps) Assert.InRange(gap, u.AttackRate - 0.5f, u.AttackRate + 0.5f + Clock.fixedDeltaTime + 1e-3f);
        // A fixed gap would pass the range check above, so the shortest and longest must also lie
        // more than 0.3 s to either side of the rate.
        Assert.True(gaps.Min() < u.AttackRate - 0.3f && gaps.Max() > u.AttackRate + 0.3f, "the jitter spreads the blows");
        // Blows pair with swings by index. The loop runs over the blows because the last swing may
        // not have landed when the time runs out.
        for (var i = 0; i < w.blows.Count; i++) Assert.Equal(swings[i].at + 0.6f, w.blows[i].time, 3);
    }

    [Fact]
    public void Two_units_at_the_tower_each_keep_their_own_hold_and_clock()
    {
        using var w = new SoldierWorld();
        var first = new Walker(w.Spawn(FootSoldierTemplates.StickPickaxeId, SoldierWorld.WallX + 1.5f));
        w.Run(0.5f);
        // The second comes up behind the first, keeping its room, and holds from its own arrival.
        var second = new Walker(w.Spawn(FootSoldierTemplates.StickPickaxeId, SoldierWorld.WallX + 1.5f + FootSoldier.Spacing));
        float? firstHold = null, secondHold = null, firstSwing = null, secondSwing = null;
        var end = w.Now + 3f;
        while (w.Now < end)
        {
            w.host.Step();
            // The ??= keeps the first time only, so later steps in the same state don't move it.
            if (!first.Walking) firstHold ??= w.Now;
            if (!second.Walking) secondHold ??= w.Now;
            if (first.Swinging) firstSwing ??= w.Now;
            if (second.Swinging) secondSwing ??= w.Now;
        }
        Assert.NotNull(firstSwing);
        Assert.NotNull(secondSwing);
        // The wait is measured from the unit's own hold, so a hold timer shared by both would put
        // the later arrival outside its range.
        Assert.InRange(firstSwing!.Value - firstHold!.Value, 0.45f, 0.55f);
        Assert.InRange(secondSwing!.Value - secondHold!.Value, 0.45f, 0.55f);
        Assert.True(secondHold > firstHold);
        Assert.NotEqual(first.TimeLineShoot, second.TimeLineShoot);
    }

    [Fact]
    public void Attack_clock_is_strict_and_its_jitter_stays_within_half_a_second()
    {
        using var w = new SoldierWorld();
        w.Run(1f);
        // No step runs after this, so the game time stands still and the differences below are
        // pure jitter.
        var now = Clock.Now;
        Assert.False(UnitLife.AttackDue(now - 2f, 2f), "exactly at the rate is not yet due");
        Assert.True(UnitLife.AttackDue(now - 2.001f, 2f));
        float lo = float.MaxValue, hi = float.MinValue;
        // If the jitter is spread evenly over its one-second range, 4000 draws practically must
        // reach the last hundredth at both ends, which the two range checks demand.
        for (var i = 0; i < 4000; i++)
        {
            var d = UnitLife.NextClock() - now;
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        Assert.InRange(lo, -0.5f, -0.49f);
        Assert.InRange(hi, 0.49f, 0.5f);
    }
}
