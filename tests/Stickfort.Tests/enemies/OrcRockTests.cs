/*
 * Checks the rolling rock enemy, the damage a self-destroying unit deals itself, and the blast
 * that pushes bodies and hurts the tower. The rock tests put a pooled rock into a SoldierWorld,
 * let it roll or bring its health down, and read w.blows and w.kills. The blast tests call
 * EnemyBlast.Explode directly and compare velocities and tower health, and the list they pass in
 * must be empty afterwards.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Enemies;

public sealed class OrcRockTests
{
    /// <summary>
    /// Takes a rock from the pool and places it before switching it on, so it comes to life at x.
    /// Setup follows activation and picks the bar, and the scale is set last so that both kinds of
    /// bar roll at the same size.
    /// </summary>
    static OrcRock Roll(SoldierWorld w, float x, bool miniBoss = false)
    {
        var go = w.enemies.GetPool(FootSoldierTemplates.OrcRockId)!;
        go.transform.position = new Vector2(x, SoldierWorld.GroundTop);
        go.SetActive(true);
        go.GetComponent<HealthbarControl>()!.Setup(miniBoss);
        go.transform.localScale = Vector2.One;
        return go.GetComponent<OrcRock>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rock_reaching_the_tower_damages_it_once_through_all_its_colliders_and_counts_as_a_kill(bool miniBoss)
    {
        using var w = new SoldierWorld();
        var rock = Roll(w, SoldierWorld.WallX + 3f, miniBoss);
        var turned = rock.ball.transform.localRotation;
        w.Until(() => w.blows.Count > 0, 4f, "the rock reaches the tower");
        Assert.True(rock.ball.transform.localRotation > turned + 90f, "the boulder rolled");
        // Gives the rock's other colliders time to touch the tower too, which would show up as
        // extra blows.
        w.Run(1f);
        // Comparing with a list of one checks the number of blows and the amount together.
        Assert.Equal([rock.infor.damage], w.blows.Select(b => b.damage));
        Assert.Equal(1, w.kills);
        Assert.False(rock.gameObject.activeSelf, "back in its pool");
        Assert.NotNull(rock.body);
        // The object is used again from its pool, so bodies left in this list would carry over
        // into the next life.
        Assert.Empty(rock.explodeInside);
    }

    [Fact]
    public void Rock_shot_down_near_the_tower_still_damages_it_and_one_shot_down_far_away_does_not()
    {
        using var w = new SoldierWorld();
        // The two rocks differ only in distance, 1.6 against 12 units from the wall, so the single
        // blow below must come from the near one.
        var near = Roll(w, SoldierWorld.WallX + 1.6f);
        var far = Roll(w, SoldierWorld.WallX + 12f);
        w.Run(0.1f);
        near.healthbar.ChangeHealth(near.infor.health, 0, null);
        far.healthbar.ChangeHealth(far.infor.health, 0, null);
        w.Run(0.1f);
        Assert.Single(w.blows);
        Assert.Equal(near.infor.damage, w.blows[0].damage);
        Assert.Equal(2, w.kills);
        w.Run(1f);
        Assert.Single(w.blows);
    }

    [Fact]
    public void Self_destroying_unit_deals_itself_at_least_what_its_bar_holds()
    {
        using var w = new SoldierWorld();
        var rock = Roll(w, 10f, miniBoss: true);
        var infor = rock.infor;
        Assert.True(UnitLife.SelfDestroyDamage(rock.healthbar, infor) >= infor.health * EnemyHealthbar.MiniBossFactor);
        // The rock survives this hit, as the zero kills at the end confirm, and the self-inflicted
        // damage must still reach three times its health.
        rock.healthbar.ChangeHealth(infor.health * 2f, 0, null);
        Assert.True(UnitLife.SelfDestroyDamage(rock.healthbar, infor) >= infor.health * 3f);
        Assert.Equal(0, w.kills);
    }

    [Fact]
    public void Blast_throws_bodies_away_from_its_centre_harder_when_closer_and_leaves_enemy_shots_alone()
    {
        using var w = new SoldierWorld();
        // Builds a small body without gravity, so any velocity it has after the blast comes from
        // the blast alone.
        Rigidbody2D Body(Vector2 at, int layer)
        {
            var go = new GameObject("Body") { layer = layer };
            go.transform.position = at;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            go.AddComponent<CircleCollider2D>().radius = 0.1f;
            return rb;
        }
        var centre = new Vector2(10f, 5f);
        var close = Body(centre + new Vector2(1f, 0f), PhysicsLayers.Enemy);
        var farther = Body(centre + new Vector2(0f, 2f), PhysicsLayers.Ragdoll);
        var shot = Body(centre + new Vector2(-1f, 0f), EnemyBlast.EnemyBulletLayer);
        var outside = Body(centre + new Vector2(0f, -4f), PhysicsLayers.Enemy);
        w.Run(0.04f);
        var list = new List<Rigidbody2D>();
        EnemyBlast.Explode(centre, centre, 3f, 50f, list);

        var ef = Data.instance.enemyEF;
        // The push falls off linearly over the radius of 3: at distance 1 it is two thirds of
        // enemyEF, and at distance 2, below, one third.
        Assert.Equal((1f - 1f / 3f) * ef, close.velocity.X, 3);
        Assert.Equal(0f, close.velocity.Y, 3);
        Assert.Equal((1f - 2f / 3f) * ef, farther.velocity.Y, 3);
        // The shot is as near as the first body, so only its layer can explain why it stays still;
        // the last body lies 4 away, beyond the radius.
        Assert.Equal(Vector2.Zero, shot.velocity);
        Assert.Equal(Vector2.Zero, outside.velocity);
        Assert.Empty(w.blows);
        Assert.Empty(list);
    }

    [Fact]
    public void Blast_damages_a_tower_with_several_colliders_once_and_pushes_walkers_away()
    {
        using var w = new SoldierWorld();
        var walker = new Walker(w.Spawn(FootSoldierTemplates.StickPickaxeId, SoldierWorld.WallX + 1f));
        w.Run(0.04f);
        var list = new List<Rigidbody2D>();
        var at = new Vector2(SoldierWorld.WallX + 0.2f, 1.5f);
        EnemyBlast.Explode(at, at + new Vector2(-0.5f, 0f), 3f, 90f, list);
        // One hit of 90 is expected; counting two of the tower's colliders would take 180.
        Assert.Equal(SoldierWorld.TowerHealth - 90f, w.towerControl.Health, 1);
        Assert.True(walker.Rb.velocity.X > 1f, "the walker is thrown back from the tower");
        Assert.Empty(list);
    }
}
