/*
 * Checks how homing projectiles pick and change targets, and how they strike, drill or burst, by
 * running them through simulated physics. A test fires a shot from its pool, uses RunUntil to stop
 * at the step where the shot's state changes, and then compares losses, state and elapsed Clock
 * time. RunUntil returns false on a timeout, so most waits are asserted as well. Tests that alter
 * weapon damage or drilling time do so before the bite, because the grinding that follows depends
 * on them.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Tests.Projectiles.ProjectileWorld;

namespace Stickfort.Tests.Projectiles;

/// <summary>The homing shots' lock-on and what each does when it arrives, through the real physics.</summary>
public sealed class HomingTests : IDisposable
{
    const int BallPool = 9, DrillPool = 19, SeekerDrillPool = 26, RocketPool = 32;

    readonly ProjectileWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // every marker in use or none made: the rocket homes unmarked
    public void A_rocket_whose_target_dies_seeks_again_from_where_it_is_and_strikes_the_next(bool markers)
    {
        if (!markers)
        {
            // Rebuilt with no markers before the shot is fired, so aimFX has nothing to show and
            // the homing must work without it.
            world.fx.amount[HomingProjectile.MarkerFx] = 0;
            world.fx.CreatePool();
        }
        // From the muzzle at (-3, 0) this unit is 5 away and the second only about 4.5, yet the
        // lock is expected here. Moving either unit may change which one is chosen.
        var first = world.Spawn("Enemy", new Vector2(0f, 4f), Body.Static);
        var second = world.Spawn("Enemy", new Vector2(1f, -2f), Body.Static);
        var shot = world.Fire(RocketPool, new Vector2(-3f, 0f), new Vector2(4f, 0f));
        var rocket = shot.GetComponent<FollowRocket>()!;

        Assert.True(world.host.RunUntil(() => rocket.step == HomingProjectile.Homing, 0.1f), "it locks on at once");
        Assert.Same(first.body.GetComponent<Rigidbody2D>(), rocket.targetRb);
        // The rocket steers itself while homing; gravity must stay off through the change of
        // target too.
        Assert.Equal(0f, rocket.rb.gravityScale);
        Assert.Equal(markers, rocket.aimFX != null && rocket.aimFX.activeSelf);

        // The first target dies in the rocket's path and goes.
        first.health!.DisactiveDie(false);
        world.host.Run(0.02f);
        // Only letting go of the dead unit is required this early. The loss of 25 further down
        // proves that the second unit was the one sought.
        Assert.NotSame(first.body.GetComponent<Rigidbody2D>(), rocket.targetRb);
        Assert.Equal(0f, rocket.rb.gravityScale);

        Assert.True(world.host.RunUntil(() => !shot.activeSelf, 2f), "it strikes the second and bursts");
        Assert.Equal(25f, second.Lost);
        // The marker is given up with the burst, so a rocket waiting in its pool holds on to none.
        Assert.Null(rocket.aimFX);
    }

    [Fact]
    public void A_homing_drill_in_a_unit_that_dies_bursts_at_once_with_its_own_damage_whatever_the_weapon()
    {
        // Large enough to kill with the first tick, and far from the drill's own burst damage, so
        // the two cannot be confused below.
        world.weapon.damage = 5000;
        var struck = world.Spawn("Enemy", new Vector2(2f, 0f), Body.Static);
        var beside = world.Spawn("Enemy", new Vector2(3f, 0f), Body.Static, trigger: true);
        var shot = world.Fire(SeekerDrillPool, new Vector2(-3f, 0f), new Vector2(30f, 0f));
        var drill = shot.GetComponent<FollowCountersink>()!;

        Assert.True(world.host.RunUntil(() => drill.step == FollowCountersink.Drilling, 1f));
        var boredAt = Clock.time;
        // The first grind tick kills the unit; its death lets go of the drill, which bursts there and then.
        Assert.True(world.host.RunUntil(() => !shot.activeSelf, 0.5f));
        // Ending before drillTime has run out shows that the unit's death set off the burst, not
        // the end of the drilling.
        Assert.True(Clock.time - boredAt < drill.drillTime);
        Assert.True(struck.health!.die);
        // The neighbour loses exactly explodeDamage; had the burst used the weapon, it would show
        // 5000.
        Assert.Equal(drill.explodeDamage, beside.Lost);
    }

    /// <summary>
    /// The limit is inclusive: 15 hurts for 25 / 2 = 12 in whole numbers, and 14.9 does nothing.
    /// </summary>
    [Theory]
    [InlineData(15f, 12)]   // fast enough: half the weapon's 25
    [InlineData(14.9f, 0)]
    public void A_homing_ball_that_rolls_into_a_unit_after_the_ground_hurts_it_only_when_fast(float speed, int lost)
    {
        world.Ground(-5f);
        var shot = world.Fire(BallPool, new Vector2(-20f, -3f), new Vector2(0f, -10f));
        var ball = shot.GetComponent<FollowCatapultBullet>()!;
        Assert.True(world.host.RunUntil(() => ball.hit == 1, 1f), "it strikes the ground first");
        Assert.Equal(FollowCatapultBullet.Struck, ball.step);

        // Spawned only after the ground hit, so the ball had no unit to home on during its fall.
        var unit = world.Spawn("Enemy", new Vector2(-14f, -4f), Body.Static);
        // Set down 0.6 from the unit at the same height, so the contact comes almost at once and
        // at nearly the speed given.
        ball.rb.position = new Vector2(-14.6f, -4f);
        ball.rb.velocity = new Vector2(speed, 0f);
        world.host.Run(0.1f);
        // The contact is counted in both cases, which proves that the slow ball did touch the unit
        // and merely spared it.
        Assert.Equal(2, ball.hit);
        Assert.Equal(lost, unit.Lost);
    }

    [Fact]
    public void A_drill_bolt_grinds_the_damage_in_over_its_drilling_time_and_returns_before_it_stops_when_that_is_longer()
    {
        world.weapon.damage = 40;
        var unit = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        var shot = world.Fire(DrillPool, new Vector2(-4f, 0f), new Vector2(30f, 0f));
        var bolt = shot.GetComponent<Countersink>()!;
        bolt.drillTime = 3f; // longer than the 2-s return time
        Assert.True(world.host.RunUntil(() => bolt.hit, 1f));
        var boredAt = Clock.time;

        world.host.RunUntil(() => Clock.time >= boredAt + 1.45f, 2f);
        // Damage is spread evenly over the drilling time: 40 * 1.45 / 3 is about 19.3, with room
        // for a tick either way.
        Assert.InRange(unit.Lost, 18f, 22f);
        Assert.Equal(1, bolt.step);
        Assert.True(world.host.RunUntil(() => !shot.activeSelf, 1f));
        // The return time runs from the bite, so the bolt leaves after 2 s although a third of its
        // drilling is still to come.
        Assert.InRange(Clock.time - boredAt, 1.98f, 2.05f);
    }
}
