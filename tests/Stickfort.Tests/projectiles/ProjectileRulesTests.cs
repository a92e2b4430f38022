/*
 * Pins down what arrows and solid shots do on contact with each kind of target: stick, bounce,
 * burst, turn back or pass through, and who loses how much. Tests spawn a tagged target at or near
 * the origin, fire from Muzzle along Aim, let the host run a fraction of a second and compare the
 * outcome. Losses of units are read from the target, those of the player's side from TowerLoss.
 * Later tests follow a shot beyond its hit, through its attachment to an owner, its return to the
 * pool and its reuse. One of them builds a second world with a single shot per pool to force that
 * reuse.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Tests.Projectiles.ProjectileWorld;

namespace Stickfort.Tests.Projectiles;

/// <summary>Real projectile templates thrown through the real physics at targets carrying each collision tag.</summary>
public sealed class ProjectileRulesTests : IDisposable
{
    readonly ProjectileWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Aim is a velocity: the 4 units to the origin take about 0.16 s, so runs of 0.3 to 0.5 s
    /// cover the contact and what follows at once.
    /// </summary>
    static readonly Vector2 Muzzle = new(-4f, 0f), Aim = new(25f, 0f);

    // Weapon damage 25: the own tower loses 25 / 2 = 12, the own stickman 50.
    [Theory]
    [InlineData("Enemy", Body.Dynamic, false, true, 25, 0)]
    [InlineData("Shield", Body.Dynamic, false, true, 25, 0)]
    [InlineData("Enemy Weapon", Body.Dynamic, false, true, 25, 0)]
    [InlineData("Ground", Body.None, false, true, 0, 0)]
    [InlineData("Enemy Bullet", Body.Dynamic, false, false, 25, 0)]
    [InlineData("Enemy Bullet", Body.None, false, false, 0, 0)]
    [InlineData("Player Bullet", Body.Dynamic, false, false, 0, 0)]
    [InlineData("Tower", Body.Static, true, true, 0, 12)]
    [InlineData("Player", Body.Static, true, true, 0, 50)]
    [InlineData("Tower", Body.None, true, true, 0, 0)]   // no body: stuck, and nothing more happens
    [InlineData("Tower", Body.Static, false, false, 0, 0)] // an own shot leaving the tower passes through it
    public void Arrow_contact_rules(string tag, Body body, bool turnedBack, bool sticks, int healthLost, int towerLoss)
    {
        // Another player projectile is met only when it was thrown back (layer 11).
        int? layer = tag == "Player Bullet" ? PhysicsLayers.EnemyBullet : null;
        // Tower and Player targets are made without health because their loss is charged to the
        // shared tower total.
        var target = world.Spawn(tag, Vector2.Zero, body, health: tag is not ("Tower" or "Player"), layer: layer);
        var shot = world.Fire(ArrowPool, Muzzle, Aim);
        // Needed for the own side to be struck at all; the last row leaves it out and expects the
        // arrow to pass through the tower.
        if (turnedBack) AsTurnedBack(shot);
        var arrow = shot.GetComponent<Arrow>()!;

        // An arrow that meets nothing covers about 10 units in this time and ends near x = 6, well
        // past the limit of 1 used below.
        world.host.Run(0.4f);

        Assert.Equal(sticks, arrow.hit);
        // A target without a rigid body has no Body child, so the arrow is then expected under the
        // holder itself.
        if (sticks) Assert.Same(target.holder.transform.Find("Body") ?? target.holder.transform, shot.transform.Parent);
        else Assert.True(shot.transform.position.X > 1f, "the arrow flies on");
        Assert.Equal(healthLost, target.Lost);
        Assert.Equal(towerLoss, world.TowerLoss);
    }

    [Theory]
    [InlineData("Enemy", Body.Dynamic, false, 25, 0)]
    [InlineData("Shield", Body.Dynamic, false, 25, 0)]
    [InlineData("Enemy Bullet", Body.Dynamic, false, 50, 0)] // a shot-down enemy projectile takes the damage twice
    [InlineData("Tower", Body.Static, true, 0, 12)]
    [InlineData("Player", Body.Static, true, 0, 50)]
    public void Solid_shot_contact_rules(string tag, Body body, bool turnedBack, int healthLost, int towerLoss)
    {
        var target = world.Spawn(tag, Vector2.Zero, body, health: tag is not ("Tower" or "Player"));
        var shot = world.Fire(StonePool, Muzzle, Aim);
        if (turnedBack) AsTurnedBack(shot);

        world.host.Run(0.5f);

        Assert.Equal(healthLost, target.Lost);
        Assert.Equal(towerLoss, world.TowerLoss);
        // Counts collisions, not victims. Further bounces within the half second may raise it, so
        // only a minimum is required.
        Assert.True(shot.GetComponent<CannonBullet>()!.hit >= 1);
        Assert.True(shot.activeSelf, "a shot lingers for the return time after its first collision");
    }

    [Fact]
    public void Solid_shot_damages_only_its_first_victim()
    {
        var a = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        // The other two stand 5 and 10 higher, out of reach of the first throw.
        var b = world.Spawn("Enemy", new Vector2(0f, 5f), Body.Static);
        var c = world.Spawn("Enemy", new Vector2(0f, 10f), Body.Static);
        var shot = world.Fire(StonePool, Muzzle, Aim);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        world.host.Run(0.3f);

        // Two more bounces of the same flight, off B and then C.
        foreach (var next in new[] { 5f, 10f })
        {
            // Puts the same shot 1.5 in front of the next unit without firing it again, so its
            // record of having dealt damage is kept. At 25 per second it arrives in under 0.1 s.
            rb.position = new Vector2(-1.5f, next);
            rb.velocity = Aim;
            world.host.Run(0.2f);
        }

        Assert.Equal(25, a.Lost);
        Assert.Equal(0, b.Lost);
        Assert.Equal(0, c.Lost);
        // Three collisions prove that the second and third units were really struck, so their zero
        // loss is the rule at work and not a miss.
        Assert.Equal(3, shot.GetComponent<CannonBullet>()!.hit);
    }

    [Theory]
    [InlineData(BombPool, true)]   // a charged shot bursts at once
    [InlineData(StonePool, false)] // a plain stone bounces and lingers
    public void Solid_shot_meeting_a_thrown_back_player_shot(int pool, bool vanishes)
    {
        world.Spawn("Player Bullet", Vector2.Zero, Body.Dynamic, health: false, layer: PhysicsLayers.EnemyBullet);
        var shot = world.Fire(pool, Muzzle, Aim);

        // Far shorter than the return time, so a shot that is off by now has burst and has not
        // merely gone back to its pool.
        world.host.Run(0.35f);

        Assert.Equal(!vanishes, shot.activeSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    public void Arrow_push_sets_the_struck_body_moving_away_from_the_player(float playerEF)
    {
        // Copies the current data with only playerEF changed, and does so before the shot so that
        // the hit sees it.
        Stickfort.Shell.Data.Wake(Stickfort.Shell.Data.instance with { playerEF = playerEF }, 1f);
        var target = world.Spawn("Enemy", Vector2.Zero);
        // Moving towards the arrow beforehand shows that the push replaces the old velocity: with
        // a force of 0 the body stops dead instead of keeping (-3, 1).
        target.rb!.velocity = new Vector2(-3f, 1f);
        var arrow = world.Fire(ArrowPool, Muzzle, Aim).GetComponent<Arrow>()!;

        // Stops at the step of the hit, so the velocity is read before gravity has had time to
        // change it.
        Assert.True(world.host.RunUntil(() => arrow.hit, 1f));

        var v = target.rb.velocity;
        if (playerEF == 0f) Assert.Equal(Vector2.Zero, v);
        else Assert.True(v.X > 1f, $"pushed away from the player, got {v}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // thrown back once already: a counter shield lets it through
    public void Counter_shield_turns_an_arrow_back_once(bool alreadyTurned, bool turns)
    {
        world.Spawn("Counter Shield", Vector2.Zero, Body.Static, health: false);
        var shot = world.Fire(ArrowPool, Muzzle, Aim);
        var arrow = shot.GetComponent<Arrow>()!;
        // Marks this flight as already turned, which the shield must respect; otherwise a shot
        // could be thrown back and forth.
        arrow.hitShield = alreadyTurned;

        world.host.Run(0.3f);

        var v = shot.GetComponent<Rigidbody2D>()!.velocity;
        Assert.Equal(turns, v.X < 0f);
        Assert.False(arrow.hit);
        Assert.Equal(turns ? PhysicsLayers.EnemyBullet : PhysicsLayers.PlayerBullet, arrow.colli[0].layer);
        // The arrow keeps its speed of 25 when turned; the range leaves room for what gravity adds
        // on the way.
        if (turns) Assert.InRange(v.Length(), 24f, 27f);
    }

    [Fact]
    public void Arrow_thrown_back_by_a_counter_shield_hurts_the_own_tower_by_half_the_damage()
    {
        world.Spawn("Counter Shield", Vector2.Zero, Body.Static, health: false);
        var tower = world.Spawn("Tower", new Vector2(-8f, -1f), Body.Static, health: false);
        // Stretched to four times its height so the falling arrow cannot pass over or under it on
        // the way back.
        tower.holder.transform.localScale = new Vector2(1f, 4f);
        var shot = world.Fire(ArrowPool, Muzzle, Aim);

        world.host.Run(1f);

        // Whole-number half of the weapon's damage: 25 / 2 = 12.
        Assert.Equal(12, world.TowerLoss);
        Assert.Same(tower.body.transform, shot.transform.Parent);
    }

    [Fact]
    public void Stuck_arrow_moves_with_what_it_stuck_into()
    {
        world.Ground(0f);
        var dummy = world.Dummy(new Vector2(0f, 0f));
        world.host.Run(0.1f);
        var shot = world.Fire(ArrowPool, new Vector2(-4f, 1.2f), new Vector2(30f, 2f));
        Assert.True(world.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f));
        // Gives the dummy time to come to rest after the blow, so the offset taken next is not
        // disturbed by its own swaying.
        world.host.Run(0.5f);
        var offset = shot.transform.position - dummy.transform.position;

        // Moves the body through physics, not the arrow, so the arrow can follow only by being its
        // child.
        dummy.rb.position += new Vector2(3f, 0.5f);
        world.host.Run(0.1f);

        Assert.Same(dummy.transform, shot.transform.Parent);
        Assert.True(Vector2.Distance(offset, shot.transform.position - dummy.transform.position) < 1e-3f);
        // Its own simulation is off while it is stuck; otherwise gravity and contacts would pull
        // it away from its parent.
        Assert.False(shot.GetComponent<Rigidbody2D>()!.simulated);
    }

    [Fact]
    public void Owner_dying_later_does_not_pull_a_recycled_arrow_out_of_another_unit()
    {
        // One arrow per pool makes the second throw reuse the first, and the short return time of
        // 0.3 s brings it back soon.
        using var one = new ProjectileWorld(disActiveTime: 0.3f, perPool: 1);
        var a = one.Spawn("Enemy", Vector2.Zero);
        var b = one.Spawn("Enemy", new Vector2(0f, 6f));
        var shot = one.Fire(ArrowPool, Muzzle, Aim);
        one.host.Run(0.3f);
        Assert.Same(a.body.transform, shot.transform.Parent);
        // The hit comes at about 0.16 s and the return 0.3 s later, so by 0.7 s the arrow is back
        // although its first owner still lives.
        one.host.Run(0.4f);
        Assert.False(shot.activeSelf);

        // The pool's only arrow, in its next flight, into B.
        Assert.Same(shot, one.Fire(ArrowPool, new Vector2(-4f, 6f), Aim));
        Assert.True(one.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f));
        // Taken after the arrow sticks in B. A changed value later would mean that it had been
        // released and had struck again.
        var stick = shot.GetComponent<Arrow>()!.Flight;
        // A's death releases the arrows registered with it; this one has since moved on and must
        // be left alone.
        a.health!.ChangeHealth(1000f, 0, null);
        one.host.Run(0.15f);

        // Still the same stick: never pulled out (it would fall back into B and stick a second time).
        Assert.Same(b.body.transform, shot.transform.Parent);
        Assert.Equal(stick, shot.GetComponent<Arrow>()!.Flight);
        // A second stick would bring B's loss to 50.
        Assert.Equal(25, b.Lost);
    }

    [Theory]
    [InlineData(ArrowPool)]
    [InlineData(StonePool)]
    public void Shots_parked_by_the_pool_reset_go_back_to_their_pool(int pool)
    {
        // Thrown upwards with no target in the world, so only the reset can end the flight this
        // early.
        var shot = world.Fire(pool, Muzzle, new Vector2(5f, 10f));
        world.host.Run(0.1f);

        world.ammo.AllAmmoOFF();
        world.host.Run(0.1f);

        Assert.False(shot.activeSelf);
        // Getting the same object back shows that it is free for reuse, not merely hidden.
        Assert.Same(shot, world.ammo.GetPool(pool));
    }

    [Theory]
    [InlineData(ArrowPool, 2f)] // the arrow passes on, touching nothing, and returns after the linger time
    [InlineData(StonePool, 0f)] // the solid shot is switched off at once
    public void Exit_screen_border_takes_shots_off_the_field(int pool, float returnsAfter)
    {
        PhysicsLayers.ExitScreen(null, new Vector2(0f, 0f), new Vector2(0.5f, 20f));
        var shot = world.Fire(pool, Muzzle, Aim);
        world.host.Run(0.3f);

        // The parameter doubles as the expectation: above 0 the shot must still be flying after
        // the border, at 0 it must be off already.
        Assert.Equal(returnsAfter > 0f, shot.activeSelf);
        // For the arrow this makes 2.3 s in all, past the crossing at about 0.16 s plus the 2 s
        // linger time; for the stone no time is added.
        world.host.Run(returnsAfter);
        Assert.False(shot.activeSelf);
    }

    [Fact]
    public void Damage_is_read_from_the_equipped_weapon_at_the_moment_of_the_hit()
    {
        var target = world.Spawn("Enemy", Vector2.Zero);
        world.Fire(ArrowPool, Muzzle, Aim);
        // The arrow has covered only about 1.25 of the 4 units, so the change of damage comes
        // before the hit.
        world.host.Run(0.05f);
        world.weapon.damage = 40; // upgraded while the arrow is in the air

        world.host.Run(0.3f);

        // A damage value fixed at launch would give 25 here.
        Assert.Equal(40, target.Lost);
    }

    [Fact]
    public void Hit_on_an_enemy_shows_the_splash_at_the_arrow_tip()
    {
        world.Spawn("Enemy", Vector2.Zero);
        var arrow = world.Fire(ArrowPool, Muzzle, Aim).GetComponent<Arrow>()!;
        // Stops at the hit, so the splash is compared with the tip before the struck unit carries
        // the arrow away.
        world.host.RunUntil(() => arrow.hit, 1f);

        var splash = Array.Find(world.fx.fx[ProjectileKit.HitSplashFx].fx, go => go.activeSelf);
        Assert.NotNull(splash);
        Assert.True(Vector2.Distance(arrow.bloodPosition.position, splash.transform.position) < 1e-3f);
    }

    [Theory]
    [InlineData("Physic Enemy", true)]
    [InlineData("Physic Weapon", true)]
    [InlineData("Physic Enemy", false)] // a limb whose grandparent holds no ragdoll: the arrow still sticks
    [InlineData("Enemy In Bonus Map", false)]
    [InlineData("Enemy Tower", false)]
    public void Arrow_registers_with_the_owner_it_sticks_into(string tag, bool ownerThere)
    {
        var target = world.Spawn(tag, Vector2.Zero, Body.Dynamic, health: false);
        // The owner component sits on the holder, above the body that is struck, so the arrow has
        // to look up the hierarchy to register.
        var ragdoll = ownerThere && tag == "Physic Enemy" ? target.holder.AddComponent<PhysicBody>() : null;
        var pieces = ownerThere && tag == "Physic Weapon" ? target.holder.AddComponent<PhysicWeapon>() : null;
        var shot = world.Fire(ArrowPool, Muzzle, Aim);
        var arrow = shot.GetComponent<Arrow>()!;
        world.host.Run(0.3f);
        Assert.True(arrow.hit);

        var list = ragdoll?.arrowEv ?? pieces?.arrowEv;
        // Rows without an owner end here: for them it is enough that the arrow stuck without one.
        if (list == null) return;
        Assert.Single(list);
        if (ragdoll != null) ragdoll.RemoveAllArrow();
        else pieces!.RemoveAllArrow();
        // Removal by the owner must undo the whole stick: the hit flag, the parent and the
        // suspended simulation, so the arrow can fall freely again.
        Assert.False(arrow.hit);
        Assert.Null(shot.transform.Parent);
        Assert.True(shot.GetComponent<Rigidbody2D>()!.simulated);
    }
}
