/*
 * Pins down how the tower answers hits, heals, burns, grinding, freezes, its fall and resets, read
 * through the health text, the look and the flags that stop the fight. Each test owns a
 * SpawnerWorld and disposes it at the end. FreshTower gives a tower that takes hits at once, while
 * SetupHealthbar followed by ResetLevel leaves the blocked second after a reset in place. Game
 * time passes in host.Run, so the order of calls and runs is the timeline being tested.
 */
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Tests.Waves;
using Stickfort.Waves;

namespace Stickfort.Tests.Arsenal;

public sealed class TowerControlTests
{
    [Fact]
    public void Hits_show_the_number_and_switch_the_look_at_the_thresholds_with_one_shake()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(1000f);

        // 750 of 1000 is still above the first threshold, so the number changes but the look and
        // the shake count do not.
        w.tower.ChangeHealth(250f, 0);
        Assert.Equal("750", w.Health);
        Assert.Equal(0, w.tower.status);
        Assert.Equal(0, w.Look);
        Assert.Equal(0, w.Shakes);

        // 650 of 1000 crosses the first threshold, which therefore lies between 75% and 65%; the
        // look changes and the shake comes with it.
        w.tower.ChangeHealth(100f, 0);
        Assert.Equal("650", w.Health);
        Assert.Equal(1, w.tower.status);
        Assert.Equal(1, w.Look);
        Assert.Equal(1, w.Shakes);
        Assert.Equal(0.65f, w.tower.healthbar[1]!.fillAmount, 4);
        Assert.Equal("hit", w.tower.healthbarAnim!.currentState);

        // 450 left keeps look 1, 350 left turns it to 2, and 10 left still shows 2. Look 3 is not
        // reached by low health; it comes with the fall.
        w.tower.ChangeHealth(200f, 0);
        Assert.Equal(1, w.Look);
        w.tower.ChangeHealth(100f, 0);
        Assert.Equal(2, w.Look);
        w.tower.ChangeHealth(340f, 0);
        Assert.Equal(2, w.Look);
        Assert.Equal("10", w.Health);
    }

    [Fact]
    public void A_hit_within_a_second_of_a_reset_changes_nothing_but_the_look_is_still_checked()
    {
        using var w = new SpawnerWorld();
        w.tower.SetupHealthbar(1000f);
        w.tower.ResetLevel();
        w.tower.status = 2; // as if a burning look were still up
        w.setup.TowerStatus(2);

        w.host.Run(0.9f);
        w.tower.ChangeHealth(300f, 0);
        Assert.Equal("1000", w.Health);
        // The blocked hit takes no health, yet the call still works the look out again from the
        // full 1000, which brings look and status from 2 back to 0.
        Assert.Equal(0, w.Look);
        Assert.Equal(0, w.tower.status);
        Assert.NotEqual("hit", w.tower.healthbarAnim!.currentState);

        // 0.9 + 0.15 = 1.05 s since the reset, just past the blocked second, so the same hit now
        // counts.
        w.host.Run(0.15f);
        w.tower.ChangeHealth(300f, 0);
        Assert.Equal("700", w.Health);
    }

    [Fact]
    public void A_heal_fills_to_full_and_no_further_and_works_while_damage_is_blocked()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(1000f);
        w.tower.ChangeHealth(100f, 0);

        // A heal is a share of full health: 900 + 0.25 × 1000 would be 1150, so it stops at 1000.
        w.tower.Heal(0.25f);
        Assert.Equal(1f, w.tower.healthbar[0]!.fillAmount);
        Assert.Equal("1000", w.Health);

        w.tower.ChangeHealth(500f, 0);
        w.tower.StopAllAction();
        w.tower.ChangeHealth(100f, 0);
        // 500 + 0.1 × 1000 = 600. Had the hit of 100 after StopAllAction counted, this would read
        // 500.
        w.tower.Heal(0.1f);
        Assert.Equal("600", w.Health);
    }

    [Fact]
    public void A_burn_of_30_over_3_takes_10_after_each_of_three_seconds()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(1000f);

        w.tower.EffectDamage(30f, 3f);
        var seen = new List<string>();
        for (var s = 0; s < 5; s++)
        {
            // Reading 0.05 s before each whole second keeps clear of the tick itself: the first
            // reading is still 1000, and the fifth shows that no fourth tick comes.
            w.host.Run(0.95f);
            seen.Add(w.Health);
            w.host.Run(0.05f);
        }
        Assert.Equal(["1000", "990", "980", "970", "970"], seen);
    }

    [Fact]
    public void Grinding_of_30_over_3_takes_a_point_at_once_and_every_tenth_of_a_second_thirty_in_all()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(1000f);

        // 30 points over 3 s in slices of 0.1 s make 30 slices of 1 point, the first taken inside
        // the call.
        w.tower.SawDamage(30f, 3f);
        Assert.Equal("999", w.Health);
        // Moves the readings halfway between two slices, so that a small timing difference cannot
        // put a slice on the wrong side of a reading.
        w.host.Run(0.05f);
        var seen = new List<string>();
        for (var k = 0; k < 5; k++)
        {
            w.host.Run(0.1f);
            seen.Add(w.Health);
        }
        Assert.Equal(["998", "997", "996", "995", "994"], seen);

        w.host.Run(3f);
        Assert.Equal("970", w.Health);
        Assert.False(w.tower.damageEffect > 0.01f);
    }

    [Fact]
    public void Grinding_slices_that_fall_in_the_blocked_second_are_counted_off_and_lost()
    {
        using var w = new SpawnerWorld();
        w.tower.SetupHealthbar(1000f);
        w.tower.ResetLevel();

        w.tower.SawDamage(20f, 2f); // 1 point a slice for 2 s, the first second blocked
        w.host.Run(3f);
        // 20 slices of 1 point start at once; the ten in the blocked second are lost and ten land.
        // Slices that were only postponed would end at 980.
        Assert.Equal("990", w.Health);
    }

    [Fact]
    public void The_tower_falling_during_a_burn_opens_the_defeat_once_and_halts_the_fight()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(100f);
        var released = 0;
        w.tower.arrowEv.Add(new HolderRelease(() => released++));

        // 300 over 3 s is 100 a tick, so the first tick, at 1 s, takes the whole health and two
        // ticks are still due after the fall.
        w.tower.EffectDamage(300f, 3f);
        w.host.Run(1.05f);
        Assert.Equal("0", w.Health);
        Assert.Equal("Defeat", w.hud.banner.Shown);
        Assert.True(CreateEnemy.endGame);
        Assert.True(w.ammo.stopShoot);
        Assert.True(FightOutcome.defeat);
        Assert.Equal(1, released);
        Assert.Empty(w.tower.arrowEv);
        Assert.Equal(3, w.tower.status);
        Assert.Equal(3, w.Look);

        // The burn's later ticks open nothing again.
        w.hud.banner.Hide();
        w.host.Run(3f);
        Assert.Equal("", w.hud.banner.Shown);
        Assert.Equal(1, released);
    }

    [Fact]
    public void Without_a_defeat_screen_the_fall_shows_the_plain_banner_and_holds_the_victory_test()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(100f);

        // The tower falls inside this one call, so the banner, the held victory test and the
        // result are checked with no time run in between.
        w.tower.ChangeHealth(500f, 0);
        Assert.Equal("Defeat", w.hud.banner.Shown);
        Assert.True(w.spawner.stopCheckVictory);
        Assert.Equal("defeat", FightOutcome.Result);
    }

    [Fact]
    public void A_freeze_rests_the_launchers_under_the_frost_and_gives_them_back_when_it_ends()
    {
        using var w = new SpawnerWorld();
        w.FreshTower();

        w.tower.FreezingEffect(1f);
        Assert.True(w.ammo.stopShoot);
        Assert.True(w.hud.frost.activeSelf);
        w.host.Run(0.9f);
        Assert.True(w.ammo.stopShoot);
        w.host.Run(0.15f);
        Assert.False(w.ammo.stopShoot);
        Assert.False(w.hud.frost.activeSelf);
    }

    [Fact]
    public void Overlapping_freezes_end_together_at_the_later_end()
    {
        using var w = new SpawnerWorld();
        w.FreshTower();

        w.tower.FreezingEffect(1f);
        w.host.Run(0.5f);
        w.tower.FreezingEffect(1f);
        // At 1.1 s the first freeze is over but the second lasts until 1.5 s, so the end of the
        // first must not release the launchers or the frost. The next run reaches 1.6 s, past
        // both.
        w.host.Run(0.6f);
        Assert.True(w.ammo.stopShoot);
        Assert.True(w.hud.frost.activeSelf);
        w.host.Run(0.5f);
        Assert.False(w.ammo.stopShoot);
    }

    [Fact]
    public void A_freeze_that_outlasts_the_fall_does_not_give_shooting_back_during_the_revive_countdown()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(100f);

        w.tower.FreezingEffect(2f);
        w.host.Run(0.5f);
        w.tower.ChangeHealth(1000f, 0);
        // The freeze ends at 2 s and this run reaches 2.5 s: the frost goes, but stopShoot now
        // belongs to the fall and must stay set.
        w.host.Run(2f);
        Assert.True(CreateEnemy.endGame);
        Assert.True(w.ammo.stopShoot);
        Assert.False(w.hud.frost.activeSelf);
    }

    [Fact]
    public void Stopping_all_action_ends_burns_and_blocks_damage_until_the_next_reset()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(1000f);
        w.tower.EffectDamage(30f, 3f);
        w.tower.SawDamage(30f, 3f);
        w.tower.FreezingEffect(5f);

        w.tower.StopAllAction();
        w.host.Run(4f);
        w.tower.ChangeHealth(100f, 0);
        // The single point lost is the first grinding slice, taken inside SawDamage before the
        // stop; the burn, the later slices and the hit of 100 add nothing.
        Assert.Equal("999", w.Health);
        Assert.True(w.tower.blockDamage);
        Assert.False(w.hud.frost.activeSelf);

        w.tower.ResetLevel();
        Assert.Equal("1000", w.Health);
        // The reset fills the health at once, but the block lifts only after its second has run.
        w.host.Run(1.05f);
        Assert.False(w.tower.blockDamage);
    }

    [Fact]
    public void Going_home_hides_the_tower_and_a_reset_brings_it_back_whole()
    {
        using var w = new SpawnerWorld();
        w.hud.root.SetActive(true);
        w.FreshTower(1000f);
        // Leaves 300 of 1000, low enough for a changed look, so the zeros at the end show that the
        // reset put it back.
        w.tower.ChangeHealth(700f, 0);

        w.tower.TowerDisactive();
        Assert.All(w.tower.towerAll, go => Assert.False(go.activeSelf));
        Assert.True(w.tower.blockDamage);

        w.tower.ResetLevel();
        Assert.All(w.tower.towerAll, go => Assert.True(go.activeSelf));
        Assert.Equal("1000", w.Health);
        Assert.Equal(0, w.tower.status);
        Assert.Equal(0, w.Look);
    }
}
