/*
 * Checks how a level's enemies are released in batches, placed on the field and counted until the
 * level is won, lost, revived or restarted. Most tests build a SpawnerWorld, start a level with
 * Play, fetch units with NextBatch and remove them with KillAll or Kill, then step the host so the
 * spawner can react. Units wait in spawner.enemy, the bag, and move to createdEnemy when released.
 * Victory needs both to be empty and no boss pending, and its result is read from the static
 * FightOutcome and CreateEnemy.endGame.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

/// <summary>
/// SpawnerWorld.Level takes the lower batch bound, the upper bound, which is exclusive, and then
/// pairs of kind and count. Level(1, 2, (0, 3)) therefore gives three units of kind 0 that come one
/// by one, and Level(3, 4, (0, 3)) releases the same three together.
/// </summary>
public sealed class CreateEnemyTests
{
    /// <summary>
    /// With bounds 2 and 4 the size is 2 or 3, as the upper bound is exclusive. A smaller bag
    /// lowers that bound: with 3 left only 2 can come out, and a single last unit comes alone
    /// although the minimum is 2.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 2, 3 })]
    [InlineData(5, new[] { 2, 3 })]
    [InlineData(4, new[] { 2, 3 })]
    [InlineData(3, new[] { 2 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(1, new[] { 1 })]
    public void Batch_size_follows_the_bag_and_the_bounds(int bag, int[] sizes)
    {
        _ = new HeadlessHost();
        var seen = new HashSet<int>();
        // The size is random, so 200 draws are collected into a set. This checks that each
        // expected size occurs as well as that no other does.
        for (var i = 0; i < 200; i++) seen.Add(CreateEnemy.BatchSize(bag, 2, 4));
        Assert.Equal(sizes.ToHashSet(), seen);
    }

    [Fact]
    public void Seven_foot_soldiers_come_in_batches_of_two_or_three_each_after_the_last_one_fell()
    {
        using var w = new SpawnerWorld();
        w.Play(0, SpawnerWorld.Level(2, 4, (0, 7)));
        Assert.Equal(7, w.spawner.enemy.Count);

        // The first batch has a delay, and after 1.4 s the field must still be empty.
        w.host.Run(1.4f);
        Assert.Empty(w.spawner.createdEnemy);
        var sizes = new List<int>();
        // The bag runs empty as soon as the last batch is released, so living units are checked
        // too. Possible runs are 3+3+1, 2+3+2 or 2+2+2+1.
        while (w.spawner.enemy.Count > 0 || w.Alive().Count > 0)
        {
            var batch = w.NextBatch();
            Assert.NotEmpty(batch);
            sizes.Add(batch.Count);
            var infantry = w.spawner.infantryPosition!.position;
            Assert.All(batch, u => Assert.Equal(infantry, u.transform.position));
            w.host.Run(0.5f);
            Assert.Equal(batch.Count, w.Alive().Count); // no new batch while one stands
            w.KillAll();
        }
        // The sum shows that no unit is lost or released twice, whatever sizes were drawn.
        Assert.Equal(7, sizes.Sum());
        Assert.All(sizes.Take(sizes.Count - 1), n => Assert.InRange(n, 2, 3));
        // The tail follows the rule: from 3 left the batch is 2, then 1; from 2 left it is 2.
        Assert.True(sizes[^1] is 1 or 2);
    }

    // Bonus levels 3, 13, … fire the volley from behind the tower; 8, 18, … are block towers, fought with plain shots.
    [Theory]
    [InlineData(0, false, false, -1, "Level 1-1")]
    [InlineData(3, true, true, -1, "Level 1-4")]
    [InlineData(8, true, false, -1, "Level 1-9")]
    [InlineData(9, false, false, 0, "Level 1-10")]
    [InlineData(13, true, true, -1, "Level 2-4")]
    [InlineData(19, false, false, 1, "Level 2-10")]
    [InlineData(41, false, false, -1, "Level 5-2")]
    [InlineData(58, true, false, -1, "Level 6-9")]
    [InlineData(59, false, false, 5, "Level 6-10")]
    public void Bonus_and_boss_levels_by_id(int levelId, bool bonus, bool volley, int boss, string name)
    {
        using var w = new SpawnerWorld();
        // The last digit of the id selects the kind of level: 3 a volley bonus, 8 a block tower, 9
        // a boss. The tens digit gives the boss index, so 59 has boss 5, and the name adds one to
        // both digits, so 41 is "Level 5-2".
        w.spawner.CheckSpecialLevel(levelId);
        Assert.Equal(volley, w.spawner.spamBullet);
        Assert.Equal(bonus && !volley, w.spawner.enemyTower != null);
        Assert.Equal(boss >= 0, w.spawner.haveBoss);
        if (boss >= 0) Assert.Equal(boss, w.spawner.idBoss);
        Assert.Equal(name, w.spawner.levelText!.text);

        // The banner appears with a delay. On bonus levels the bonus sign takes the place of the
        // level text.
        w.host.Run(0.55f);
        Assert.Equal(!bonus, w.spawner.levelText.gameObject.activeSelf);
        Assert.Equal(bonus, w.hud.bonusSpam.activeSelf);
    }

    [Fact]
    public void The_boss_enters_with_a_shake_after_the_last_batch_and_its_fall_wins_the_level()
    {
        using var w = new SpawnerWorld();
        w.Play(19, SpawnerWorld.Level(1, 2, (0, 1)));
        w.NextBatch();
        w.KillAll();
        w.host.Step(2);

        var boss = w.spawner.bossObject[1]!;
        Assert.True(boss.activeSelf);
        // The boss is watched through the same list as ordinary units, so its death passes through
        // the normal victory check.
        Assert.Equal([boss], w.spawner.createdEnemy);
        Assert.Equal(w.spawner.infantryPosition!.position, boss.transform.position);
        Assert.Equal(1, w.Shakes);
        // The flag is cleared on entry, which keeps the boss from being released a second time.
        // From here on, its presence in createdEnemy holds back the victory.
        Assert.False(w.spawner.haveBoss);
        Assert.False(FightOutcome.victory);

        w.host.Run(2f);
        Assert.False(FightOutcome.victory);
        boss.GetComponent<StandInUnit>()!.Kill();
        w.host.Step(2);
        Assert.True(FightOutcome.victory);
        // One foot soldier and the boss.
        Assert.Equal(2, FightOutcome.kills);
    }

    /// <summary>
    /// Level id 9 has boss 0, which uses the flying points, unlike boss 1 of level id 19, which
    /// enters on the ground.
    /// </summary>
    [Fact]
    public void Flying_bosses_enter_at_a_flying_point()
    {
        using var w = new SpawnerWorld();
        w.Play(9, SpawnerWorld.Level(1, 2, (0, 1)));
        w.NextBatch();
        w.KillAll();
        w.host.Step(2);
        var boss = w.spawner.bossObject[0]!;
        Assert.Contains(boss.transform.position, w.spawner.flyPosition.Select(p => p.position));
    }

    [Fact]
    public void A_boss_level_without_its_boss_ends_with_the_victory()
    {
        using var w = new SpawnerWorld();
        // Emptied before Play, so the spawner finds no boss to release once the last batch has
        // fallen. It must then go on to the victory instead of waiting for a kill that cannot
        // happen.
        w.spawner.bossObject[0] = null;
        w.Play(9, SpawnerWorld.Level(1, 2, (0, 1)));
        w.NextBatch();
        w.KillAll();
        w.host.Step(3);
        Assert.True(FightOutcome.victory);
    }

    [Fact]
    public void The_level_is_won_only_when_every_released_unit_is_gone_and_nothing_is_pending()
    {
        using var w = new SpawnerWorld();
        w.FreshTower();
        w.Play(0, SpawnerWorld.Level(3, 4, (0, 3)));
        var batch = w.NextBatch();
        Assert.Equal(3, batch.Count);

        // Kills the first and last unit and leaves the middle one, so the check cannot depend on
        // the order in which units fall.
        batch[0].GetComponent<StandInUnit>()!.Kill();
        batch[2].GetComponent<StandInUnit>()!.Kill();
        w.host.Run(1f);
        Assert.False(FightOutcome.victory);
        Assert.False(CreateEnemy.endGame);

        batch[1].GetComponent<StandInUnit>()!.Kill();
        w.host.Step(2);
        Assert.True(FightOutcome.victory);
        Assert.True(CreateEnemy.endGame);
        // Winning freezes the fight at once: the launcher stops and the tower takes no more
        // damage, so a won level cannot still turn into a defeat. The banner follows about half a
        // second later.
        Assert.True(w.ammo.stopShoot);
        Assert.True(w.tower.blockDamage);
        Assert.Equal(0, w.spawner.step);
        Assert.Equal("", w.hud.banner.Shown);

        w.host.Run(0.55f);
        Assert.Equal("Victory!", w.hud.banner.Shown);
        Assert.Equal(3, FightOutcome.kills);
    }

    [Fact]
    public void While_the_defeat_screen_is_open_the_last_kill_is_no_victory_and_after_a_revive_it_is()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(100f);
        w.Play(0, SpawnerWorld.Level(1, 2, (0, 1)));
        var unit = w.NextBatch().Single();

        // The damage equals the tower's whole health, so the defeat comes while one unit still
        // stands. stopCheckVictory then keeps that unit's death from counting as a win.
        w.tower.ChangeHealth(100f, 0);
        Assert.True(w.spawner.stopCheckVictory);
        Assert.True(CreateEnemy.endGame);
        unit.GetComponent<StandInUnit>()!.Kill();
        w.host.Run(2f);
        Assert.False(FightOutcome.victory);
        Assert.True(FightOutcome.defeat);

        w.spawner.ReviveTower();
        Assert.Equal("100", w.Health);
        Assert.Equal(1f, w.tower.healthbar[0]!.fillAmount);
        Assert.Equal("", w.hud.banner.Shown);
        // The bag and the field were already empty, so lifting the block is enough: the next check
        // finds the level won without another kill.
        w.host.Step(2);
        Assert.True(FightOutcome.victory);
        Assert.Equal(1, FightOutcome.revives);
    }

    [Fact]
    public void A_revive_continues_the_level_where_it_stopped()
    {
        using var w = new SpawnerWorld();
        w.FreshTower(100f);
        w.Play(0, SpawnerWorld.Level(1, 2, (0, 3)));
        var first = w.NextBatch().Single();
        w.tower.ChangeHealth(100f, 0);
        Assert.True(w.ammo.stopShoot);

        w.spawner.ReviveTower();
        // A revive does not resume the fight at once. endGame stays set until delayRevive has
        // passed, and the extra 0.05 s carries the run safely beyond it.
        Assert.True(CreateEnemy.endGame);
        w.host.Run(w.spawner.delayRevive + 0.05f);
        Assert.False(CreateEnemy.endGame);
        Assert.False(w.ammo.stopShoot);
        Assert.True(first.activeSelf);
        // Three units minus the one already released: the revive neither refills the bag nor
        // removes the unit on the field.
        Assert.Equal(2, w.spawner.enemy.Count);
    }

    [Fact]
    public void The_progress_bar_never_passes_full_when_summons_count_and_shows_nothing_for_a_zero_total()
    {
        using var w = new SpawnerWorld();
        w.Play(0, SpawnerWorld.Level(1, 2, (0, 2)));
        // Five updates on a total of two would give 2.5, so newProgress has to be capped at 1.
        for (var i = 0; i < 5; i++) w.spawner.UpdateProgress();
        Assert.Equal(1f, w.spawner.newProgress);
        w.host.Run(2f);
        Assert.InRange(w.spawner.progressBar!.fillAmount, 0.99f, 1f);

        w.spawner.CheckSpecialLevel(0);
        // With a total of zero the share cannot be computed by division, and both the target and
        // the drawn progress must remain 0.
        w.spawner.totalEnemy = 0f;
        w.spawner.UpdateProgress();
        Assert.Equal(0f, w.spawner.newProgress);
        w.host.Run(0.5f);
        Assert.Equal(0f, w.spawner.oldProgress);
    }

    [Fact]
    public void Half_the_kills_move_the_bar_towards_half()
    {
        using var w = new SpawnerWorld();
        w.Play(0, SpawnerWorld.Level(1, 2, (0, 4)));
        w.spawner.UpdateProgress();
        w.spawner.UpdateProgress();
        // newProgress is the target and jumps at once to 2 of 4. The drawn bar eases after it, so
        // one frame later it lies between the two, and after 3 s it has arrived.
        Assert.Equal(0.5f, w.spawner.newProgress);
        w.host.Step();
        Assert.InRange(w.spawner.progressBar!.fillAmount, 0.01f, 0.49f);
        w.host.Run(3f);
        Assert.Equal(0.5f, w.spawner.progressBar.fillAmount, 3);
    }

    /// <summary>
    /// Wider screens use more sky points: 12 at 16:9, 15 at 2:1, 18 at 19:9 and 21 at 21:9. The
    /// narrower 4:3 screen still gets 12. The number of flying points does not depend on the shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 12)]
    [InlineData(1440, 720, 15)]
    [InlineData(1520, 720, 18)]
    [InlineData(1680, 720, 21)]
    [InlineData(960, 720, 12)]
    public void Sky_points_in_use_follow_the_screen_shape(int width, int height, int inUse)
    {
        using var w = new SpawnerWorld(width, height);
        Assert.Equal(inUse, w.spawner.toPosition);
        Assert.Equal(inUse, w.spawner.position.Count);
        Assert.Equal(TuningData.FlyPoints, w.spawner.position2.Count);
    }

    [Fact]
    public void Sky_and_flying_units_take_a_free_point_each_and_every_batch_finds_them_all_free_again()
    {
        using var w = new SpawnerWorld();
        // 3: mounted catapult (sky), 10: plane (flying).
        w.Play(0, SpawnerWorld.Level(6, 7, (3, 4), (10, 2)));
        var batch = w.NextBatch();
        Assert.Equal(6, batch.Count);
        // Only the first 12 sky points are in use at this screen shape, so a unit on a later one
        // would be an error.
        var sky = w.spawner.skyPosition.Take(12).Select(p => p.position).ToList();
        var fly = w.spawner.flyPosition.Select(p => p.position).ToList();
        var skyUsed = batch.Where(u => u.name == "Enemy 3").Select(u => u.transform.position).ToList();
        var flyUsed = batch.Where(u => u.name == "Enemy 10").Select(u => u.transform.position).ToList();
        Assert.Equal(4, skyUsed.Distinct().Count());
        Assert.All(skyUsed, p => Assert.Contains(p, sky));
        Assert.Equal(2, flyUsed.Distinct().Count());
        Assert.All(flyUsed, p => Assert.Contains(p, fly));
        // position and position2 hold the free points. They are full again although the six units
        // still stand, because a point is reserved only within its own batch.
        Assert.Equal(12, w.spawner.position.Count);
        Assert.Equal(6, w.spawner.position2.Count);
    }

    /// <summary>
    /// Kind 2 turns into kind 3 when it goes to the sky, which is why the unit's name tells the two
    /// outcomes apart. Of 30 rounds about 20 are expected in the sky; the check asks for a majority
    /// there and at least one on the ground.
    /// </summary>
    [Fact]
    public void Kind_two_sends_the_next_kind_to_the_sky_two_times_in_three_and_itself_to_the_ground_otherwise()
    {
        using var w = new SpawnerWorld();
        var sky = 0;
        var ground = 0;
        for (var round = 0; round < 30; round++)
        {
            // The unit of the previous round was never killed, so the field is cleared before the
            // level is played again.
            w.spawner.AllEnemyOFF();
            w.Play(0, SpawnerWorld.Level(1, 2, (2, 1)));
            var unit = w.NextBatch().Single();
            if (unit.name == "Enemy 3") sky++;
            else
            {
                Assert.Equal("Enemy 2", unit.name);
                Assert.Equal(w.spawner.infantryPosition!.position, unit.transform.position);
                ground++;
            }
        }
        Assert.True(sky > ground && ground > 0, $"sky {sky}, ground {ground}");
    }

    /// <summary>
    /// The batch is as large as the whole bag, but one unit lacks a copy or a point. With 6 flying
    /// points and 7 flyers, six enter and the seventh goes back to the bag, where it still counts
    /// towards the victory.
    /// </summary>
    [Theory]
    [InlineData(0, SpawnerWorld.UnitsPerKind + 1)] // one more foot soldier than the pool has copies
    [InlineData(10, TuningData.FlyPoints + 1)]   // one more flyer than there are flying points
    public void A_unit_that_finds_no_free_copy_or_point_comes_in_a_later_batch_and_the_victory_waits_for_it(int id, int count)
    {
        using var w = new SpawnerWorld();
        w.Play(0, SpawnerWorld.Level(count, count + 1, (id, count)));
        Assert.Equal(count - 1, w.NextBatch().Count);
        w.KillAll();
        // Looks into the gap between the batches, when the field is empty but the bag is not.
        w.host.Run(0.2f);
        Assert.False(FightOutcome.victory);

        Assert.Single(w.NextBatch());
        w.KillAll();
        w.host.Step(2);
        Assert.True(FightOutcome.victory);
        Assert.Equal(count, FightOutcome.kills);
        Assert.Equal(1f, w.spawner.newProgress);
    }

    [Fact]
    public void A_kind_that_never_finds_a_point_keeps_the_level_from_being_won()
    {
        using var w = new SpawnerWorld();
        // Removes both the full lists of points and the free ones, so kinds 3 and 10 have nowhere
        // to go while the foot soldier can still enter.
        w.spawner.skyPosition.Clear();
        w.spawner.flyPosition.Clear();
        w.spawner.position.Clear();
        w.spawner.position2.Clear();
        w.spawner.toPosition = 0;
        w.Play(0, SpawnerWorld.Level(3, 4, (3, 1), (10, 1), (0, 1)));
        var batch = w.NextBatch();
        Assert.Equal(["Enemy 0"], batch.Select(u => u.name));
        Assert.Equal(3f, w.spawner.totalEnemy);
        batch[0].GetComponent<StandInUnit>()!.Kill();
        w.host.Run(2f);
        Assert.False(FightOutcome.victory);
        // The two units without a point stay in the bag, and a bag that is not empty rules out the
        // victory.
        Assert.Equal(2, w.spawner.enemy.Count);
    }

    // Every placement kind (0 ground, 1 sky, 2 sky or ground, 3 flying), carried off every side of the field.
    [Theory]
    [InlineData(0, -40f, -7f)]
    [InlineData(0, 5f, -30f)]
    [InlineData(3, 5f, 30f)]
    [InlineData(2, -40f, 2f)]
    [InlineData(10, 60f, 5f)]
    [InlineData(10, -40f, 8f)]
    public void A_unit_that_leaves_the_field_comes_in_again_on_the_ground_and_the_level_can_end(int id, float x, float y)
    {
        using var w = new SpawnerWorld();
        w.Play(0, SpawnerWorld.Level(1, 2, (id, 1)));
        var unit = w.NextBatch().Single();
        Assert.True(w.spawner.field.Holds(unit.transform.position), "placed inside the field");

        unit.transform.position = new Vector2(x, y);
        // The spawner notices the unit outside the field and puts it back at the infantry point,
        // whatever its kind. Without this, a unit out of reach could keep the level from ever
        // ending.
        w.host.Step(2);
        Assert.Equal(w.spawner.infantryPosition!.position, unit.transform.position);
        unit.GetComponent<StandInUnit>()!.Kill();
        w.host.Step(2);
        Assert.True(FightOutcome.victory);
    }

    [Fact]
    public void A_summon_joins_the_watch_but_not_the_bag_and_keeps_its_scale()
    {
        using var w = new SpawnerWorld();
        w.Play(0, SpawnerWorld.Level(1, 2, (0, 2)));
        var first = w.NextBatch().Single();
        // Copies are made when first taken, from the template as it is then: kind 17 is drawn at half size.
        Templates.Register(EnemyManagement.Folder + 17, static () =>
        {
            var go = new GameObject("Enemy 17");
            go.AddComponent<StandInUnit>();
            go.transform.localScale = new Vector2(0.5f, 0.5f);
            return go;
        });

        w.spawner.SummonEnemy(17, 17, 2);
        Assert.Equal(3, w.spawner.createdEnemy.Count);
        Assert.Single(w.spawner.enemy);
        // Neither the bag nor the total grows with a summon, which is why kills of summoned units
        // can push the raw progress above the total.
        Assert.Equal(2f, w.spawner.totalEnemy);
        Assert.All(w.spawner.createdEnemy.Skip(1), u => Assert.Equal(new Vector2(0.5f, 0.5f), u.transform.localScale));

        first.GetComponent<StandInUnit>()!.Kill();
        w.host.Run(1f);
        Assert.Single(w.spawner.enemy); // the summons still stand, so no next batch
    }

    [Fact]
    public void A_restart_clears_the_field_and_logs_the_level_in_three_digits()
    {
        using var w = new SpawnerWorld();
        w.FreshTower();
        w.Play(41, SpawnerWorld.Level(1, 2, (0, 2)));
        var unit = w.NextBatch().Single();
        w.tower.ChangeHealth(400f, 0);

        w.spawner.ResetLevel();
        w.host.Step();
        Assert.False(unit.activeSelf);
        Assert.Equal("1000", w.Health);
        w.host.Run(w.spawner.delayResetLevel + 0.05f);
        // The log uses the level number counted from 1 and padded to three digits, so id 41
        // becomes 042.
        Assert.Equal("play_campaign_level_042", AnalyticsLog.Recent[^1]);
        Assert.Equal(2, w.spawner.enemy.Count);
        Assert.False(CreateEnemy.endGame);
        Assert.False(w.ammo.stopShoot);
        // The restarted level must also release units again, not just refill its bag.
        Assert.NotNull(w.NextBatch().SingleOrDefault());
    }

    [Fact]
    public void The_next_level_starts_the_following_level_with_a_fresh_tower()
    {
        using var w = new SpawnerWorld();
        w.FreshTower();
        w.Play(41, SpawnerWorld.Level(1, 2, (0, 1)));
        w.NextBatch();
        w.KillAll();
        w.host.Run(1f);
        Assert.True(FightOutcome.victory);

        // The backdrop and its selector are created before NextLevel, which switches the picture
        // through them. Id 42 lies in the fifth chapter, 42 / 10 + 1 = 5, so bg5 is expected.
        var backdrop = new GameObject("Backdrop").AddComponent<StateAnimator>();
        foreach (var state in (string[])["New State", "bg1", "bg2", "bg3", "bg4", "bg5", "bg6"]) backdrop.AddState(state);
        new GameObject("Level Selection").AddComponent<SelectLevel>().bgAnim = backdrop;
        w.spawner.NextLevel();
        Assert.Equal("play_campaign_level_043", AnalyticsLog.Recent[^1]);
        // The event is logged at once, while the level itself starts after a short delay.
        w.host.Run(0.15f);
        Assert.Equal(42, w.spawner.levelNow);
        Assert.Equal("bg5", backdrop.currentState);
        Assert.False(CreateEnemy.endGame);
        Assert.False(FightOutcome.victory);
        Assert.Equal("Level 5-3", w.spawner.levelText!.text);
        Assert.Equal("", w.hud.banner.Shown);
    }

    [Fact]
    public void Clearing_the_field_switches_every_unit_and_boss_off()
    {
        using var w = new SpawnerWorld();
        w.Play(19, SpawnerWorld.Level(3, 4, (0, 3)));
        w.NextBatch();
        // Switched on by hand, and not the boss of this level, which has index 1. Clearing must
        // therefore go through the whole list of bosses and not just the current one.
        w.spawner.bossObject[2]!.SetActive(true);
        w.spawner.AllEnemyOFF();
        Assert.Empty(w.spawner.createdEnemy);
        Assert.All(w.enemies.enemy[0].enemy, u => Assert.False(u.activeSelf));
        Assert.All(w.spawner.bossObject, b => Assert.False(b!.activeSelf));
        Assert.False(w.hud.root.activeSelf);
    }
}
