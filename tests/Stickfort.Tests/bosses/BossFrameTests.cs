/*
 * Tests the behaviour bosses share through BossControl, mostly on the charger, Boss2Control. Each
 * test brings a boss in with world.Enter, lets the host run it to a known step or sets step and
 * cooldowns by hand, then reads step, stepBefore, position and coolDown. In coolDown, 1 is a ready
 * skill, 0 one that is cooling down, and 2 one that has been taken.
 */
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Bosses;

/// <summary>What every boss shares, in the real game: the choice of the next skill, the pause at the end of a fight,
/// the freeze, and a life that starts with every skill.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class BossFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case has its own world
    /// and disposes it.
    /// </summary>
    readonly BossWorld world = new();

    public void Dispose() => world.Dispose();

    // Boss ids: 1 the charger (orders 1, 2, 3), 2 the ice mage (1, 2; 3 chooses), 3 the golem (2, 3, 4),
    // 4 the leaper (2, 3, 4), 5 the summoner (2, 3).
    [Theory]
    [InlineData(1, new[] { 1, 1, 1 }, 1)]
    [InlineData(1, new[] { 0, 1, 1 }, 2)]
    [InlineData(1, new[] { 2, 0, 1 }, 3)]
    [InlineData(1, new[] { 0, 2, 0 }, 5)]
    [InlineData(2, new[] { 1, 1 }, 1)]
    [InlineData(2, new[] { 2, 1 }, 2)]
    [InlineData(2, new[] { 0, 0 }, 3)]
    [InlineData(3, new[] { 1, 0, 1 }, 2)]
    [InlineData(3, new[] { 0, 0, 1 }, 4)]
    [InlineData(3, new[] { 2, 2, 2 }, 5)]
    [InlineData(4, new[] { 0, 1, 0 }, 3)]
    [InlineData(4, new[] { 0, 0, 0 }, 5)]
    [InlineData(5, new[] { 1, 1 }, 2)]
    [InlineData(5, new[] { 0, 1 }, 3)]
    [InlineData(5, new[] { 2, 0 }, 5)]
    public void The_first_ready_skill_by_priority_is_chosen_and_none_ready_chooses_again(int bossId, int[] coolDown, int order)
    {
        var boss = world.Enter(bossId).GetComponent<BossControl>()!;
        // Slot i stands for the i-th order listed for the boss above, and the first slot holding 1
        // wins; 0 and 2 are both passed over. For the golem, { 0, 0, 1 } picks its third order, 4.
        // With no slot at 1 the result is the choosing step: 3 for the ice mage, 5 for the others.
        boss.coolDown = coolDown;
        boss.CheckSkill();
        Assert.Equal(order, boss.step);
        Assert.Equal(order, boss.stepBefore);
    }

    [Fact]
    public void A_boss_with_every_skill_cooling_down_keeps_choosing_every_step()
    {
        var boss = world.Enter(1).GetComponent<Boss2Control>()!;
        // Lets the boss finish its arrival first, so that its own opening moves do not overwrite
        // the values set next.
        Assert.True(world.Host.RunUntil(() => boss.step == Boss2Control.Choose || boss.coolDown[0] == 2, 30f));
        boss.coolDown = [0, 0, 0];
        boss.SetStep(Boss2Control.Choose);
        world.Host.Run(1f);
        Assert.Equal(Boss2Control.Choose, boss.step);
        // One ready slot is enough: the boss is still choosing, so it takes the skill within 0.05
        // s and the slot goes from 1 to 2.
        boss.coolDown[2] = 1;
        world.Host.Run(0.05f);
        Assert.Equal(2, boss.coolDown[2]);
    }

    [Fact]
    public void The_charger_throws_its_spear_once_on_arrival_though_the_spear_starts_cooling_down()
    {
        var boss = world.Enter(1).GetComponent<Boss2Control>()!;
        // By the usual rule a slot at 0 is passed over, so the spear can only come first because
        // arrival throws it regardless.
        Assert.Equal(0, boss.coolDown[0]);
        Assert.True(world.Host.RunUntil(() => boss.coolDown[0] == 2, 30f), "the spear came first");
        world.Host.Run(0.6f);
        Assert.Equal(1, BossWorld.ActiveShots(boss.bulletID));
        // The charge was ready all along and is still untaken, which shows that the spear came
        // before it.
        Assert.Equal(1, boss.coolDown[1]);
    }

    [Fact]
    public void The_end_of_the_fight_parks_a_boss_where_it_stands_and_a_revive_resumes_its_order()
    {
        var boss = world.Enter(1).GetComponent<Boss2Control>()!;
        world.Host.Run(1f);
        Assert.Equal(Boss2Control.Walk, boss.step);
        var x = boss.transform.position.X;
        world.Waves.PauseAllEnemy();
        world.Host.Run(2f);
        Assert.Equal(BossControl.Paused, boss.step);
        // stepBefore keeps the order that was interrupted; ContinueAllEnemy relies on it to set
        // the boss walking again.
        Assert.Equal(Boss2Control.Walk, boss.stepBefore);
        // A walking boss covers more than 0.5 in one second, as the last check shows, so 0.1 over
        // two seconds means it stood still.
        Assert.InRange(boss.transform.position.X, x - 0.1f, x + 0.1f);
        world.Waves.ContinueAllEnemy();
        world.Host.Run(1f);
        Assert.Equal(Boss2Control.Walk, boss.step);
        Assert.True(boss.transform.position.X < x - 0.5f, "it walks on");
    }

    [Fact]
    public void A_charger_frozen_mid_charge_stands_still_and_charges_on_when_the_ice_melts()
    {
        var boss = world.Enter(1).GetComponent<Boss2Control>()!;
        Assert.True(world.Host.RunUntil(() => boss.step == Boss2Control.Charging, 30f), "it charged");
        boss.healthbar.FreezingEffect(10f);
        // Half a second for the freeze to take hold before the resting position is noted.
        world.Host.Run(0.5f);
        var x = boss.transform.position.X;
        world.Host.Run(5f);
        Assert.InRange(boss.transform.position.X, x - 0.05f, x + 0.05f);
        Assert.Equal(Boss2Control.Charging, boss.stepBefore);
        // 0.5 + 5 + 5 = 10.5 s since the freeze of 10 s began, so the ice has melted.
        world.Host.Run(5f);
        Assert.False(boss.healthbar.freezing);
        world.Host.Run(0.5f);
        Assert.Equal(Boss2Control.Charging, boss.step);
        Assert.True(boss.transform.position.X < x - 0.3f, "the charge goes on");
    }

    [Fact]
    public void A_boss_killed_in_mid_skill_has_every_skill_again_in_its_next_life()
    {
        var go = world.Enter(1);
        var boss = go.GetComponent<Boss2Control>()!;
        // Waits until the charge is taken, so that the boss dies with a spent slot which the next
        // life has to restore.
        Assert.True(world.Host.RunUntil(() => boss.coolDown[1] == 2, 30f), "it charged");
        boss.healthbar.ChangeHealth(1e6f, 0, null);
        Assert.True(world.Host.RunUntil(() => !go.activeSelf, 3f));
        // Brings the same object back for a second life: it is placed and switched on first, then
        // Setup starts it afresh.
        go.transform.position = world.Waves.infantryPosition!.position;
        go.SetActive(true);
        boss.healthbar.Setup(false);
        // The starting set of the charger: spear at 0, as on its first arrival, and the other two
        // ready.
        Assert.Equal(new[] { 0, 1, 1 }, boss.coolDown);
        Assert.Equal(Boss2Control.Walk, boss.step);
    }

    [Fact]
    public void The_chargers_reinforcements_join_the_level_and_count_for_its_progress()
    {
        var boss = world.Enter(1).GetComponent<Boss2Control>()!;
        Assert.True(world.Host.RunUntil(() => boss.step == Boss2Control.Choose || boss.coolDown[0] == 0, 30f));
        // Leaves only the third skill ready; the summon itself is then started directly through
        // SetStep, without waiting for the choice.
        boss.coolDown = [0, 0, 1];
        boss.SetStep(Boss2Control.SummonStart);
        world.Host.Run(1f);
        var summoned = new List<GameObject>();
        // createdEnemy also holds the boss, so it is left out of the count.
        foreach (var unit in world.Waves.createdEnemy)
            if (unit != boss.gameObject && unit.activeSelf) summoned.Add(unit);
        // Kinds 17..23; those with no unit on the field yet (no template) are skipped.
        Assert.NotEmpty(summoned);
        // Skipped kinds make the exact number uncertain, so only the range from one to
        // SummonAmount is checked.
        Assert.InRange(summoned.Count, 1, Boss2Control.SummonAmount);
        // Read just before the kill, so that the difference of one comes from the summoned unit
        // alone.
        var kills = FightOutcome.kills;
        summoned[0].GetComponent<HealthbarControl>()!.ChangeHealth(1e5f, 0, null);
        world.Host.Run(0.2f);
        Assert.Equal(kills + 1, FightOutcome.kills);
        Assert.Equal(0, Log.ErrorCount);
    }
}
