/*
 * Checks the piercing arrow and the saws against units, shields and the player's own side, with
 * the emphasis on damage being dealt once per unit or ground in over time. Shots start at Muzzle
 * with velocity Aim and reach the origin in about 0.13 s. Tests set the weapon damage before the
 * hit, wait for the bite or landing with RunUntil, and measure later moments from the Clock time
 * taken there. The last checks often cover the return to the pool, since a projectile must be
 * restored for its next flight.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Tests.Projectiles.ProjectileWorld;

namespace Stickfort.Tests.Projectiles;

/// <summary>The piercing arrow and the saws thrown through the real physics at targets.</summary>
public sealed class PiercingTests : IDisposable
{
    const int PierceArrowPool = 25, SawPool = 15, PierceSawPool = 22;

    readonly ProjectileWorld world = new();

    public void Dispose() => world.Dispose();

    static readonly Vector2 Muzzle = new(-4f, 0f), Aim = new(30f, 0f);

    /// <summary>A target whose body carries three stacked colliders, as a stickman carries head, body and legs.</summary>
    Target ThreePartUnit(Vector2 at)
    {
        var unit = world.Spawn("Enemy", at);
        for (var i = 0; i < 2; i++)
        {
            // The parts carry the Enemy tag and layer like the body, so the arrow meets three
            // valid colliders that belong to one unit.
            var part = new GameObject("Part " + i, unit.body.transform) { tag = "Enemy", layer = PhysicsLayers.Enemy };
            // Offset along the line of flight by 0.25 and 0.5, so a level shot crosses the
            // colliders one after another.
            part.transform.localPosition = new Vector2(0.25f * (i + 1), 0f);
            part.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 1.6f);
        }
        return unit;
    }

    [Fact]
    public void A_piercing_arrow_hurts_and_shoves_each_of_three_units_in_a_line_once_then_lands_in_the_ground()
    {
        var units = new[] { ThreePartUnit(new(0f, 0f)), ThreePartUnit(new(2f, 0f)), ThreePartUnit(new(4f, 0f)) };
        world.Ground(-3f);
        world.weapon.damage = 40;
        var shot = world.Fire(PierceArrowPool, Muzzle, Aim);
        var arrow = shot.GetComponent<PierceArrow>()!;

        Assert.True(world.host.RunUntil(() => arrow.step == 1, 2f), "the arrow comes down in the ground");
        foreach (var u in units)
        {
            // One hit per unit gives 40; charging each of the three colliders would give 120.
            Assert.Equal(40f, u.Lost);
            Assert.True(u.rb!.velocity.X > 0f, "shoved away from the player");
        }
        // Unlike a shot stuck in a unit, one that lands in the ground is not parented to it.
        Assert.Null(shot.transform.Parent);

        // Stuck in the ground for the return time, then back in its pool.
        world.host.Run(0.1f);
        Assert.Equal(RigidbodyType2D.Static, arrow.rb.bodyType);
        var landedAt = shot.transform.position;
        // Brings the time since landing to about 1.6 s, short of the 2 s return time; the next 0.5
        // s passes it.
        world.host.Run(1.5f);
        Assert.True(shot.activeSelf);
        Assert.Equal(landedAt, shot.transform.position);
        world.host.Run(0.5f);
        Assert.False(shot.activeSelf);
        // Made dynamic again on its return, or the next flight from the pool could not move.
        Assert.Equal(RigidbodyType2D.Dynamic, arrow.rb.bodyType);
    }

    [Fact]
    public void A_piercing_arrow_that_kills_two_units_counts_a_multi_kill()
    {
        world.weapon.damage = 200;
        world.Spawn("Enemy", new(0f, 0f));
        world.Spawn("Enemy", new(2f, 0f));
        var shot = world.Fire(PierceArrowPool, Muzzle, Aim);
        world.host.Run(1f);
        Assert.Equal(2, shot.GetComponent<PierceArrow>()!.countKill);
        // Two kills by one arrow count as a single multi-kill, not as one for each victim.
        Assert.Equal(1, world.victory.multiKill);
    }

    [Fact]
    public void A_breakable_target_pierced_by_a_whole_volley_breaks_once_in_its_life_and_again_in_the_next()
    {
        world.weapon.damage = 150;
        var target = ThreePartUnit(new(0f, 0f));
        var health = target.health!;
        health.other = true;
        var breaks = 0;
        // Counts the breaks. It is hooked up before Setup begins the first life, so none can be
        // missed.
        health.shieldEv = () => breaks++;
        health.Setup(false);
        world.Ground(-3f);
        // Three arrows at heights 0, 0.2 and 0.4, each facing three colliders, offer up to nine
        // contacts in one life, of which only one may break the target.
        for (var i = 0; i < 3; i++) world.Fire(PierceArrowPool, Muzzle + new Vector2(0f, 0.2f * i), Aim);
        // Landed and back in the pool after the return time.
        world.host.Run(3f);
        Assert.Equal(1, breaks);

        // A new life where the last began.
        target.rb!.position = target.holder.transform.position;
        target.rb.velocity = Vector2.Zero;
        // Setup begins a new life and so allows another break; the count goes from 1 to 2.
        health.Setup(false);
        world.Fire(PierceArrowPool, Muzzle, Aim);
        world.host.Run(0.5f);
        Assert.Equal(2, breaks);
    }

    [Fact]
    public void A_saw_bites_grinds_the_damage_in_over_0_8_seconds_drills_on_while_its_blade_runs_down_and_returns()
    {
        world.weapon.damage = 40;
        var unit = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        var shot = world.Fire(SawPool, Muzzle, Aim);
        var saw = shot.GetComponent<SawBullet>()!;
        // Stops at the step of the bite, so bitAt is exact enough for the narrow time ranges
        // below.
        Assert.True(world.host.RunUntil(() => saw.hit, 1f));
        var bitAt = Clock.time;
        Assert.Equal(1, saw.step);
        Assert.Same(unit.body.transform, shot.transform.Parent);
        Assert.True(saw.bloodFx!.activeSelf, "sparks while it grinds");
        var biteX = shot.transform.position.X;

        // 40 in ticks of 5 every 0.1 s, the first at once.
        world.host.RunUntil(() => Clock.time >= bitAt + 0.35f, 1f);
        // By 0.35 s the ticks at 0, 0.1, 0.2 and 0.3 s have given 4 * 5 = 20; the lower bound
        // allows for one tick running late.
        Assert.InRange(unit.Lost, 15f, 20f);
        world.host.RunUntil(() => Clock.time >= bitAt + 0.9f, 1f);
        // The eighth and last tick falls at 0.7 s, so the full 40 is in while the blade is still
        // turning.
        Assert.Equal(40f, unit.Lost);

        // The blade runs down over the drilling time (1 s), boring forward a little as it slows.
        Assert.Equal(1, saw.step);
        world.host.RunUntil(() => saw.step == 2, 0.3f);
        Assert.InRange(Clock.time - bitAt, 0.95f, 1.1f);
        Assert.InRange(shot.transform.position.X - biteX, 0.5f, 0.9f);
        // Spent: it bores no further.
        var spentX = shot.transform.position.X;
        world.host.Run(0.5f);
        Assert.Equal(spentX, shot.transform.position.X);

        // Back in its pool the return time after the bite.
        world.host.RunUntil(() => !shot.activeSelf, 1f);
        // Measured from the bite and not from the moment the blade was spent, about a second
        // later.
        Assert.InRange(Clock.time - bitAt, 1.98f, 2.05f);
        Assert.Equal(40f, unit.Lost);
    }

    [Theory]
    [InlineData(SawPool, "Counter Shield", true, false)]     // glances back off a counter shield
    [InlineData(PierceSawPool, "Counter Shield", false, true)] // the piercing saw smashes it
    [InlineData(SawPool, "Shield", false, false)]            // a plain shield: it flies on, unbitten
    [InlineData(PierceSawPool, "Shield", false, true)]
    public void Saws_and_shields(int pool, string shield, bool turnsBack, bool smashes)
    {
        // The shield has no health to lose, so whether it was smashed is read from its body being
        // switched off.
        var target = world.Spawn(shield, Vector2.Zero, Body.Static, health: false);
        var shot = world.Fire(pool, Muzzle, Aim);
        var saw = shot.GetComponent<SawBullet>()!;
        world.host.Run(0.3f);

        Assert.False(saw.hit);
        Assert.Equal(turnsBack, shot.GetComponent<Rigidbody2D>()!.velocity.X < 0f);
        // A shot that is turned back changes layer, which lets it strike the player's own side.
        Assert.Equal(turnsBack ? PhysicsLayers.EnemyBullet : PhysicsLayers.PlayerBullet, saw.colli[0].layer);
        Assert.Equal(!smashes, target.body.activeSelf);
    }

    [Theory]
    [InlineData("Tower", 20)]  // half the weapon's damage
    [InlineData("Player", 80)] // twice it
    public void A_saw_thrown_back_into_the_own_side_grinds_the_tower(string tag, int loss)
    {
        world.weapon.damage = 40;
        world.Spawn("Counter Shield", Vector2.Zero, Body.Static, health: false);
        var own = world.Spawn(tag, new Vector2(-8f, -1f), Body.Static, health: false);
        // Four times as tall, so the returning saw still meets it after gravity has bent its path.
        own.holder.transform.localScale = new Vector2(1f, 4f);
        var shot = world.Fire(SawPool, Muzzle, Aim);
        var saw = shot.GetComponent<SawBullet>()!;

        Assert.True(world.host.RunUntil(() => saw.hit, 1.5f));
        var bitAt = Clock.time;
        world.host.RunUntil(() => Clock.time >= bitAt + 0.35f, 1f);
        // Some loss but not yet all of it: the damage to the own side is also ground in by ticks,
        // not dealt at the bite.
        Assert.InRange(world.TowerLoss, 1, loss - 1);
        world.host.Run(0.6f);
        Assert.Equal(loss, world.TowerLoss);

        // Its next flight starts on the player's side again.
        world.host.RunUntil(() => !shot.activeSelf, 2f);
        // The layer must be put back before reuse, or the next throw would count as an enemy's
        // from the start.
        Assert.Equal(PhysicsLayers.PlayerBullet, saw.colli[0].layer);
    }
}
