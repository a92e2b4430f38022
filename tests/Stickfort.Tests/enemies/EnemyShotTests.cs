/*
 * Fires enemy shots from their pools at the castle, the stickman, a shield, a unit or the ground,
 * steps the booted level and reads what each hit cost. FireAt starts a shot level with its target
 * on the right and sends it left, while tests needing another path call the range's Fire directly.
 * Expected losses come from Damage, which reads the shot templates, and are compared with
 * TowerLoss, counted from the health at the range's opening or its last Rebase. Tests that need a
 * quiet field call HaltWaves before firing, so the level's own waves cannot add to the loss. The
 * last two tests watch the tower's arrowEv list, which holds the releases of stuck arrows.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Enemies;

/// <summary>What each kind of enemy shot does to what it meets, in the booted game with its real pools.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class EnemyShotTests : IDisposable
{
    /// <summary>
    /// xUnit builds this class anew for each test and each data row, so every one boots its own
    /// level and starts from a TowerLoss of zero.
    /// </summary>
    readonly EnemyShotRange range = new();

    public void Dispose() => range.Dispose();

    static float Damage(int pool) => EnemyAmmoTemplates.LookOf(pool).damage;

    /// <summary>From the right, level with the point, flying left at 20.</summary>
    GameObject FireAt(int pool, Vector2 target, float distance = 4f, float speed = 20f)
        => range.Fire(pool, target + new Vector2(distance, 0f), new Vector2(-speed, 0f));

    [Fact]
    public void Arrow_sticks_in_the_tower_once_through_two_colliders_and_falls_out_when_the_tower_falls()
    {
        var tower = range.Host.Find("Tower Collider")!;
        // A second collider of the same castle just in front of the first.
        var front = new GameObject("Tower Front", tower.transform) { tag = Tags.Tower, layer = PhysicsLayers.Tower };
        // In local units the box reaches from 0.1 inside the castle's half width to 0.5 beyond it,
        // so an arrow from the right enters it before the castle's edge.
        front.transform.localPosition = new Vector2(FieldColliders.CastleWidth / 2f + 0.2f, 0f);
        front.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 2f);
        var arrow = FireAt(EnemyAmmoTemplates.ArcherArrow, range.TowerCentre, distance: 6f);
        var shot = arrow.GetComponent<EnemyArrow>()!;

        // At 20 the arrow covers 10 units in this time, well over the 6 to the centre, which
        // leaves room for a wrong second hit to show.
        range.Host.Run(0.5f);

        Assert.True(shot.hit && shot.hitDamage);
        // A hit counted for both colliders would make this twice the damage.
        Assert.Equal(Damage(EnemyAmmoTemplates.ArcherArrow), range.TowerLoss);
        Assert.NotNull(arrow.transform.Parent);
        Assert.False(arrow.GetComponent<Rigidbody2D>()!.simulated);

        // No step runs between this call and the asserts, so the arrow has to be released inside
        // ChangeHealth itself.
        range.Tower.ChangeHealth(range.Tower.healthMax, 0);
        Assert.Null(arrow.transform.Parent);
        Assert.True(arrow.GetComponent<Rigidbody2D>()!.simulated, "the fallen tower lets it drop");
    }

    [Fact]
    public void Arrow_in_the_stickman_costs_the_tower_twice_its_damage()
    {
        range.HaltWaves();
        FireAt(EnemyAmmoTemplates.ArcherArrow, range.Stickman + new Vector2(0f, 0.9f));
        range.Host.Run(0.5f);
        Assert.Equal(2f * Damage(EnemyAmmoTemplates.ArcherArrow), range.TowerLoss);
    }

    [Fact]
    public void Arrow_turned_back_by_a_counter_shield_flies_at_30_for_the_player_and_hurts_a_unit()
    {
        range.HaltWaves();
        var at = new Vector2(0f, Backdrops.GroundY + 1.2f);
        range.Block(Tags.CounterShield, at, new Vector2(0.3f, 2f));
        // The unit stands to the right of where the arrow starts, so only an arrow that has been
        // turned back can reach it.
        var unit = range.Unit(FootSoldierTemplates.StickPickaxeId, 6f);
        var health = unit.GetComponent<HealthbarControl>()!;
        var arrow = range.Fire(EnemyAmmoTemplates.ArcherArrow, at + new Vector2(2.5f, 0f), new Vector2(-15f, 0f));
        var shot = arrow.GetComponent<EnemyArrow>()!;

        Assert.True(range.Host.RunUntil(() => shot.hitShield, 1f));
        // The wait ends on the step that sets hitShield; layer and velocity are read one step
        // later.
        range.Host.Step();
        Assert.Equal(TurnBackForce.PlayerSideLayer, shot.colli[0].layer);
        Assert.Equal(30f, shot.rb.velocity.Length(), 1);
        Assert.True(shot.rb.velocity.X > 0f, "it flies back the way it came");

        Assert.True(range.Host.RunUntil(() => shot.hitDamage, 1f), "it strikes the unit");
        // infor is the tuning record, not the health left, so it still gives the full value after
        // the strike. With 100 health and 10 damage the fraction would be 0.9.
        var full = health.infor!.health;
        Assert.Equal(1f - Damage(EnemyAmmoTemplates.ArcherArrow) / full, health.HealthFraction, 3);
        Assert.Equal(0f, range.TowerLoss);
    }

    [Fact]
    public void Arrow_that_crosses_a_player_shot_is_spent_hurts_nothing_and_still_goes_back_to_its_pool()
    {
        range.HaltWaves();
        // The box lies between the arrow's start at 7 and the castle, so it is crossed after about
        // 0.15 s. The 0.6 s run would carry a still dangerous arrow on into the castle.
        range.Block(Tags.PlayerBullet, range.TowerCentre + new Vector2(4f, 0f), new Vector2(0.3f, 3f));
        var arrow = FireAt(EnemyAmmoTemplates.ArcherArrow, range.TowerCentre, distance: 7f);
        var shot = arrow.GetComponent<EnemyArrow>()!;

        range.Host.Run(0.6f);
        Assert.True(shot.hit);
        Assert.False(shot.hitDamage);
        Assert.Equal(0f, range.TowerLoss);
        range.Host.Run(Data.instance.disActiveTime);
        Assert.False(arrow.activeSelf, "a spent arrow returns after the same time a stuck one lingers");
    }

    [Fact]
    public void Breakable_shot_is_shot_down_by_a_player_arrow()
    {
        range.HaltWaves();
        var y = range.TowerCentre.Y + 3f;
        // Stone and arrow close 10 units at 12 + 25 = 37, so they meet after about 0.27 s near x =
        // 2.8, well within the 0.8 s run.
        var stone = range.Fire(EnemyAmmoTemplates.MageStone, new Vector2(6f, y), new Vector2(-12f, 0f));
        // The arrow drops a little on its way, the stone flies straight: they meet below the arrow's line.
        range.FirePlayer(1, new Vector2(-4f, y + 0.25f), new Vector2(25f, 0f));
        range.Host.Run(0.8f);
        Assert.False(stone.activeSelf);
        Assert.Equal(0f, range.TowerLoss);
    }

    // A step of gravity adds about 0.2 before the pot meets the floor, so the cases stand a step's worth clear of 15.
    [Theory]
    [InlineData(14.5f, 0f)]
    [InlineData(15.5f, 0.5f)]
    public void Fire_pot_deals_full_damage_first_then_half_on_a_bounce_at_15_or_more(float speed, float share)
    {
        range.HaltWaves();
        // This floor has to be solid, since a trigger would let the pot fall through instead of
        // bouncing. Its top lies at y = 0.25.
        range.Block(Tags.Tower, new Vector2(4f, 0f), new Vector2(4f, 0.5f), trigger: false);
        var pot = range.Fire(EnemyAmmoTemplates.CatapultFirePot, new Vector2(4f, 0.6f), new Vector2(0f, -10f));
        var fire = pot.GetComponent<EnemyFireCatapult>()!;
        var rb = pot.GetComponent<Rigidbody2D>()!;
        var d = Damage(EnemyAmmoTemplates.CatapultFirePot);
        // The pot lands here at little more than 10, under the 15 of the bounce rule, and still
        // costs full damage: the first hit has no speed limit.
        Assert.True(range.Host.RunUntil(() => fire.hit == 1, 0.5f));
        Assert.Equal(d, range.TowerLoss);

        // Caught on its way down one step above the floor and sent into it at the speed of the case.
        Assert.True(range.Host.RunUntil(() => rb.velocity.Y < 0f && rb.position.Y < 0.7f, 1.2f));
        // Drops the first hit from the count, so the loss below is the bounce's alone.
        range.Rebase();
        rb.velocity = new Vector2(0f, -speed);
        // hit goes up to 2 in both cases, even where the bounce costs nothing, so it can end the
        // wait for either.
        Assert.True(range.Host.RunUntil(() => fire.hit == 2, 0.2f));
        Assert.Equal(d * share, range.TowerLoss);
    }

    [Fact]
    public void Drill_grinds_the_tower_over_0_8_s_and_stops_boring_after_its_drill_time()
    {
        range.HaltWaves();
        var drill = FireAt(EnemyAmmoTemplates.Drill, range.TowerCentre, distance: 5f).GetComponent<EnemyCountersink>()!;
        Assert.True(range.Host.RunUntil(() => drill.step == EnemyCountersink.Drilling, 1f));
        var at = drill.transform.position;
        // The two runs straddle drillTime: 0.1 s before it the drill must lie deeper than where it
        // bit, and 0.05 s after it the step must be Done.
        range.Host.Run(drill.drillTime - 0.1f);
        Assert.True(drill.transform.position.X < at.X, "it bores deeper");
        range.Host.Run(0.15f);
        Assert.Equal(EnemyCountersink.Done, drill.step);
        var stopped = drill.transform.position;
        range.Host.Run(0.3f);
        Assert.Equal(stopped, drill.transform.position);
        // The damage arrives bit by bit while the drill grinds, so the sum is compared to one
        // decimal only.
        Assert.Equal(Damage(EnemyAmmoTemplates.Drill), range.TowerLoss, 1);
    }

    [Fact]
    public void Bomb_blast_damages_the_tower_once_however_many_of_its_colliders_are_inside()
    {
        range.HaltWaves();
        var tower = range.Host.Find("Tower Collider")!;
        for (var i = 0; i < 3; i++)
        {
            var part = new GameObject("Tower Part " + i, tower.transform) { tag = Tags.Tower, layer = PhysicsLayers.Tower };
            // The three parts sit at heights -1, 0 and 1 just inside the castle's right edge,
            // close together where the bomb arrives. Damage paid per collider would come out as a
            // multiple.
            part.transform.localPosition = new Vector2(FieldColliders.CastleWidth / 2f - 0.3f, -1f + i);
            part.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.8f);
        }
        var bomb = FireAt(EnemyAmmoTemplates.BombThrower, range.TowerCentre, distance: 6f);
        range.Host.Run(0.6f);
        Assert.False(bomb.activeSelf);
        Assert.Equal(Damage(EnemyAmmoTemplates.BombThrower), range.TowerLoss);
    }

    [Fact]
    public void Missed_arrow_sticks_in_the_ground_and_times_out()
    {
        range.HaltWaves();
        var arrow = range.Fire(EnemyAmmoTemplates.ArcherArrow, new Vector2(2f, Backdrops.GroundY + 1f), new Vector2(-3f, -8f));
        var shot = arrow.GetComponent<EnemyArrow>()!;
        Assert.True(range.Host.RunUntil(() => shot.hit, 1f));
        Assert.NotNull(arrow.transform.Parent);
        // The extra 0.1 s keeps the check clear of the very step on which the arrow's time runs
        // out.
        range.Host.Run(Data.instance.disActiveTime + 0.1f);
        Assert.False(arrow.activeSelf);
    }

    [Fact]
    public void Release_left_with_the_tower_never_resets_the_arrow_once_it_has_moved_on()
    {
        var arrow = FireAt(EnemyAmmoTemplates.ArcherArrow, range.TowerCentre, distance: 6f);
        var shot = arrow.GetComponent<EnemyArrow>()!;
        Assert.True(range.Host.RunUntil(() => shot.hitDamage, 1f));
        // The arrow has to be back in its pool while the tower still stands; only then can a
        // release left behind meet it on a later flight.
        Assert.True(range.Host.RunUntil(() => !arrow.activeSelf, Data.instance.disActiveTime + 0.5f));

        // The same arrow out of its pool again, flying high over the castle when the castle falls.
        Assert.Same(arrow, EnemyAmmoManagement.instance!.GetPool(EnemyAmmoTemplates.ArcherArrow));
        // Fire asks the pool again and must get this same arrow, because shot and arrow are what
        // the asserts below read.
        range.Fire(EnemyAmmoTemplates.ArcherArrow, range.TowerCentre + new Vector2(3f, 12f), new Vector2(-2f, 4f));
        range.Host.Step();
        var v = shot.rb.velocity;
        // With no step between the two readings, a changed velocity could only come from the
        // tower's fall acting on an arrow no longer stuck in it.
        range.Tower.ChangeHealth(range.Tower.healthMax, 0);
        Assert.Equal(v, shot.rb.velocity);
        Assert.True(arrow.activeSelf);

        range.Tower.ResetLevel();
        Assert.Empty(range.Tower.arrowEv);
    }

    [Fact]
    public void Arrows_sticking_in_the_tower_all_fight_long_keep_its_release_list_small()
    {
        range.HaltWaves();
        // Keeps the tower standing through 200 hits, since its fall would release the stuck arrows
        // and spoil the count.
        range.Tower.blockDamage = true;
        var stuckAtOnce = 0;
        void Volley(int arrows)
        {
            for (var i = 0; i < arrows; i++)
            {
                FireAt(EnemyAmmoTemplates.ArcherArrow, range.TowerCentre + new Vector2(0f, i % 3 * 0.3f), distance: 3f);
                range.Host.Step(20);
                // The peak is kept because the list can shrink again as arrows time out. A list
                // that kept every arrow that stuck would climb towards 200.
                stuckAtOnce = Math.Max(stuckAtOnce, range.Tower.arrowEv.Count);
            }
        }
        Volley(200);
        // Only about the arrows still stuck are kept, not every arrow that ever stuck.
        Assert.True(stuckAtOnce < 80, $"{stuckAtOnce} releases kept");
    }
}
