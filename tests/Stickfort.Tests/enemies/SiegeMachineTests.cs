/*
 * Drives catapults, slingshots, cannons and tanks through arrival, aiming, shooting, freezing,
 * knock-back and death. Most tests set up an EnemyShotRange, place machines with Machine and step
 * the host until a machine's step, clip or bullet shows the moment wanted; the flying machine gets
 * a BossWorld instead. Shots are checked through the shared enemy-ammo pools, which Active counts
 * and OnTower complements by testing aim dots against the castle. The managers are static
 * instances, so the world must exist before a machine is taken from its pool and must stay alive
 * until the last check.
 */
using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Tests.Bosses;

namespace Stickfort.Tests.Enemies;

/// <summary>The siege machines in a booted level 1-1, placed on the field as a spawner releases them. A mini boss's
/// bar makes every attack of a catapult or slingshot an aimed sweep. One frame is one fixed step.</summary>
public sealed class SiegeMachineTests
{
    static GameObject Machine(EnemyShotRange range, int id, float x, bool miniBoss = false)
    {
        // The machine is placed before it is switched on, and its health is set up after that. The
        // scale comes last, so it replaces any scale the earlier steps have left.
        var go = EnemyManagement.instance!.GetPool(id)!;
        go.transform.position = new Vector2(x, Backdrops.GroundY);
        go.SetActive(true);
        go.GetComponent<HealthbarControl>()!.Setup(miniBoss);
        go.transform.localScale = Vector2.One;
        return go;
    }

    static int Active(int pool)
    {
        var n = 0;
        foreach (var go in EnemyAmmoManagement.instance!.enemyAmmo[pool].enemyAmmo)
            if (go.activeSelf) n++;
        return n;
    }

    /// <summary>True when the point lies on the castle's collider, or within a dot's reach of it.</summary>
    static bool OnTower(EnemyShotRange range, Vector2 p)
    {
        // Divides the offset from the castle's centre by its half size plus 0.1, so the edge lies
        // at 1 on both axes. With a castle 4 wide the divisor is 2.1: a point 2.05 to the side
        // gives 0.98 and counts, one at 2.2 gives 1.05 and does not.
        var d = (p - range.TowerCentre) / new Vector2(FieldColliders.CastleWidth / 2f + 0.1f, Castles.Height / 2f + 0.1f);
        return MathF.Abs(d.X) <= 1f && MathF.Abs(d.Y) <= 1f;
    }

    [Fact]
    public void Aimed_catapult_sweeps_its_preview_and_throws_with_the_speed_it_had_when_a_dot_touched_the_tower()
    {
        using var range = new EnemyShotRange();
        var c = Machine(range, SiegeTemplates.CatapultMountedId, 4f, miniBoss: true).GetComponent<EnemyCatapult>()!;
        var min = c.infor.minCorner;
        var max = c.infor.maxCorner;
        Assert.True(range.Host.RunUntil(() => c.step == AimedMachine.Sweep, 3f), "the mounted catapult attacks soon after it comes");
        Assert.All(c.point, d => Assert.True(d.activeSelf));
        Assert.Equal(50, c.point.Length);

        // While it sweeps, the arm draws back half a degree a step and the speed follows the arm.
        var last = c.ArmAngle;
        // Goes one fixed step at a time. The dots are checked before each step, so when the sweep
        // ends, the touch must have come in that very step and the machine did not sweep on past
        // it.
        while (c.step == AimedMachine.Sweep)
        {
            Assert.False(Array.Exists(c.point, d => OnTower(range, d.transform.position)), "no dot had touched the tower yet");
            last = c.ArmAngle;
            range.Host.Step();
            // The step that finds the tower leaves the sweep, and the rules for arm and speed
            // below hold only while sweeping.
            if (c.step != AimedMachine.Sweep) break;
            Assert.Equal(last + c.speedRotate, c.ArmAngle, 3);
            // The speed grows in a straight line from 1 at the lower corner to shootForce + 1 at
            // the upper one. With a shootForce of 20, an arm halfway along the arc gives 20 * 0.5
            // + 1 = 11.
            Assert.Equal(c.shootForce * (c.ArmAngle - min) / (max - min) + 1f, c.launchForce, 3);
            Assert.True(c.ArmAngle < max, "the tower is within reach before the arm is fully drawn");
        }
        Assert.Equal(AimedMachine.Release, c.step);
        // The dots are already hidden, but their transforms still hold the positions of the last
        // preview.
        Assert.Contains(c.point, d => OnTower(range, d.transform.position));
        Assert.All(c.point, d => Assert.False(d.activeSelf));
        // Kept from before the throw, because the arm is back at its lower corner by the time the
        // shot can be looked at.
        var aimed = c.launchForce;

        var before = Active(c.idBullet);
        Assert.True(range.Host.RunUntil(() => c.step == AimedMachine.Ready, 1f), "the arm snaps back and throws");
        Assert.Equal(min, c.ArmAngle, 3);
        Assert.Equal(before + 1, Active(c.idBullet));
        Assert.True(c.bullet!.activeSelf);
        Assert.Equal(aimed, c.bullet.GetComponent<TurnBackForce>()!.force, 4);
        Assert.False(c.bulletSprite!.activeSelf, "the load has left the cup");
        // Errors that are only logged would not fail a test by themselves, so the count is checked
        // at the end.
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Mounted_catapult_attacks_half_a_second_after_it_comes_and_a_cart_only_after_rolling_in_and_braking()
    {
        using var range = new EnemyShotRange();
        var mounted = Machine(range, SiegeTemplates.CatapultMountedId, 6f).GetComponent<EnemyCatapult>()!;
        var cart = Machine(range, SiegeTemplates.CatapultId, 18f).GetComponent<EnemyCatapult>()!;
        var came = Clock.fixedTimeNow;
        // Without a mini boss's bar the attack may be a sweep or a plain wind-up, so either one
        // marks its start.
        Assert.True(range.Host.RunUntil(() => mounted.step is AimedMachine.Sweep or AimedMachine.WindUp, 2f), "the mounted catapult attacks");
        Assert.InRange(Clock.fixedTimeNow - came, 0.5f, 0.56f);
        Assert.True(mounted.bulletSprite!.activeSelf, "the load sits in the cup");
        Assert.True(mounted.anim.IsPlaying(MachineClips.CatapultWindUp));

        Assert.True(cart.anim.IsPlaying(MachineClips.CatapultPush), "the crew pushes the cart");
        Assert.True(cart.audioS!.isPlaying, "the cart rumbles as it rolls");
        Assert.True(range.Host.RunUntil(() => cart.step != AimedMachine.Walk, 20f), "the cart reaches its stopping point");
        var stopped = Clock.fixedTimeNow;
        // The cart rolls towards smaller X, so it halts at its stopping point or less than 0.1
        // beyond it.
        Assert.InRange(cart.transform.position.X, cart.stopPosition - 0.1f, cart.stopPosition);
        Assert.False(cart.audioS.isPlaying);
        Assert.True(range.Host.RunUntil(() => cart.step is AimedMachine.Sweep or AimedMachine.WindUp, 2f), "the cart's catapult attacks");
        // The cart's wait is counted from the moment it stops rolling, not from its arrival on the
        // field as with the mounted one.
        Assert.InRange(Clock.fixedTimeNow - stopped, AimedMachine.BrakeSeconds - 0.01f, AimedMachine.BrakeSeconds + 0.05f);
        Assert.True(MathF.Abs(cart.GetComponent<Rigidbody2D>()!.velocity.X) < 0.05f, "it stands while it shoots");
    }

    [Fact]
    public void Frozen_catapult_holds_its_arm_and_a_frozen_slingshots_load_stays_in_its_pouch()
    {
        using var range = new EnemyShotRange();
        var c = Machine(range, SiegeTemplates.CatapultMountedId, 4f, miniBoss: true).GetComponent<EnemyCatapult>()!;
        var s = Machine(range, SiegeTemplates.SlingshotMountedId, 6f, miniBoss: true).GetComponent<EnemySlingshot>()!;
        // Both must be well into their draw, so that a machine that fell back to rest when frozen
        // could not pass for one that held still.
        Assert.True(range.Host.RunUntil(() => c.step == AimedMachine.Sweep && c.ArmAngle > 5f && s.step == AimedMachine.Sweep && s.Draw > 0.3f, 6f),
            "both are drawing back");
        c.healthbar.FreezingEffect(1f);
        s.healthbar.FreezingEffect(1f);
        range.Host.Step();
        Assert.True(c.healthbar.freezing && s.healthbar.freezing);
        var arm = c.ArmAngle;
        // Noted before the band is moved by hand, to show further down that 0.9 really was a new
        // position.
        var draw = s.Draw;
        // A hand on the band while it is frozen: the load still rides in the pouch.
        s.Draw = 0.9f;
        // Half of the 1 s freeze: both machines are still frozen at the checks that follow, which
        // ask for exactly equal values and so allow not even one step of movement.
        range.Host.Run(0.5f);
        Assert.Equal(arm, c.ArmAngle);
        Assert.Equal(AimedMachine.Sweep, c.step);
        Assert.Equal(0.9f, s.Draw);
        Assert.True(Vector2.Distance(s.bulletPosition!.position, s.position!.position) < 1e-3f);
        Assert.NotEqual(draw, s.Draw);
        // Brings the time since the freeze to about 1.5 s, so it has worn off and the arm must
        // have moved again.
        range.Host.Run(1f);
        Assert.NotEqual(arm, c.ArmAngle);
    }

    [Fact]
    public void Twin_catapult_throws_two_pots_from_its_two_cups_in_the_same_step()
    {
        using var range = new EnemyShotRange();
        var c = Machine(range, SiegeTemplates.CatapultDoubleId, 4f, miniBoss: true).GetComponent<EnemyCatapult>()!;
        Assert.Equal(EnemyCatapult.DoubleShotPool, c.idBullet);
        // Copies are made as the pool first hands them out, so the list is looked at afresh.
        GameObject[] Pool() => EnemyAmmoManagement.instance!.enemyAmmo[c.idBullet].enemyAmmo;
        // Shots already in the air are put in the set first, so they are not taken for new ones.
        var seen = new HashSet<GameObject>(Array.FindAll(Pool(), s => s.activeSelf));
        var leaving = new List<GameObject>();
        Assert.True(range.Host.RunUntil(() =>
        {
            // Add returns false for a shot seen before, so each new one is listed once. The run
            // ends at the first step that brings any, and finding two then shows that they left
            // together.
            foreach (var s in Pool())
                if (s.activeSelf && seen.Add(s)) leaving.Add(s);
            return leaving.Count > 0;
        }, 12f), "the twin catapult throws");
        Assert.Equal(2, leaving.Count);
        Assert.Equal(leaving[0].GetComponent<TurnBackForce>()!.force, leaving[1].GetComponent<TurnBackForce>()!.force);
        // Each left from its own cup: one near each muzzle.
        Assert.True(Vector2.Distance(c.shootPos.position, c.shootPos2!.position) > 0.2f);
        // The order in the pool does not say which cup a pot came from, so the one nearer the
        // first muzzle is looked up. If that is index 1, then 1 - first gives 0 for the other.
        var first = Vector2.Distance(leaving[0].transform.position, c.shootPos.position) < Vector2.Distance(leaving[1].transform.position, c.shootPos.position) ? 0 : 1;
        Assert.True(Vector2.Distance(leaving[first].transform.position, c.shootPos.position) < 0.6f, "one pot from the first cup");
        Assert.True(Vector2.Distance(leaving[1 - first].transform.position, c.shootPos2.position) < 0.6f, "one from the second");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Slingshot_band_draws_back_and_snaps_to_rest_to_shoot_while_the_players_stickman_is_left_alone()
    {
        using var range = new EnemyShotRange();
        var s = Machine(range, SiegeTemplates.SlingshotMountedId, 4f, miniBoss: true).GetComponent<EnemySlingshot>()!;
        var stick = SetupGamePlay.instance!.anim!;
        Assert.Equal(EnemySlingshot.Rest, s.Draw);
        var fired = false;
        var drawn = 0f;
        // The condition runs after each step and holds checks of its own, so a single bad step on
        // the way to the shot fails the test.
        Assert.True(range.Host.RunUntil(() =>
        {
            // Keeps the furthest draw, since the band is back at rest when the run ends.
            drawn = MathF.Max(drawn, s.Draw);
            Assert.InRange(s.Draw, EnemySlingshot.Rest, EnemySlingshot.Full);
            // The load rides in the pouch, a step behind the band.
            if (s.step is AimedMachine.Sweep or AimedMachine.WindUp) Assert.True(Vector2.Distance(s.bulletPosition!.position, s.position!.position) < 0.05f);
            Assert.False(stick.IsPlaying(SetupGamePlay.AimRelease, includeQueued: true), "the player's stickman plays no release for an enemy shot");
            fired = s.bullet != null && s.bullet.activeSelf;
            return fired && s.step == AimedMachine.Ready;
        }, 12f), "the slingshot shoots");
        Assert.Equal(EnemySlingshot.Rest, s.Draw);
        Assert.Contains(s.bullet!, EnemyAmmoManagement.instance!.enemyAmmo[s.idBullet].enemyAmmo);
        Assert.True(drawn > 0.4f, $"the band was drawn back before it let go, to {drawn}");
        // A release clip that started late would show within this second.
        range.Host.Run(1f);
        Assert.False(stick.IsPlaying(SetupGamePlay.AimRelease, includeQueued: true));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Two_tanks_firing_in_the_same_step_each_send_their_own_shell()
    {
        using var range = new EnemyShotRange();
        var tanks = new[]
        {
            Machine(range, SiegeTemplates.TankId, 9f).GetComponent<EnemyTank>()!,
            Machine(range, SiegeTemplates.TankId, 9f).GetComponent<EnemyTank>()!,
        };
        // The first tank is still active, so the pool has to give out another copy for the second.
        Assert.NotSame(tanks[0], tanks[1]);
        // The same stop and speed, so they stop, hold and open fire together.
        foreach (var t in tanks)
        {
            t.stopPosition = 8f;
            t.moveSpeed = tanks[0].moveSpeed;
        }
        // Stays null until a tank's fire clip is first seen and then keeps that fixed-step time,
        // so equal values mean the same step.
        var fireStep = new float?[2];
        Assert.True(range.Host.RunUntil(() =>
        {
            for (var i = 0; i < 2; i++)
                if (fireStep[i] == null && tanks[i].anim.IsPlaying(MachineClips.TankFire)) fireStep[i] = Clock.fixedTimeNow;
            return fireStep[0] != null && fireStep[1] != null;
        }, 20f), "both tanks fire");
        Assert.Equal(fireStep[0], fireStep[1]);
        Assert.True(range.Host.RunUntil(() => tanks[0].bullet != null && tanks[1].bullet != null, 1f), "both shells leave");
        // Had both tanks taken the same free copy, they would share one shell, and the count of
        // active shells below would be 1 instead of 2.
        Assert.NotSame(tanks[0].bullet, tanks[1].bullet);
        Assert.All(tanks, t =>
        {
            Assert.True(t.bullet!.activeSelf);
            Assert.Contains(t.bullet, EnemyAmmoManagement.instance!.enemyAmmo[EnemyTank.ShellPool].enemyAmmo);
            Assert.True(t.bullet.GetComponent<Rigidbody2D>()!.velocity.X < -5f, "the shell flies at the tower");
        });
        Assert.Equal(2, Active(EnemyTank.ShellPool));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(SiegeTemplates.CatapultId, "Engineer")]
    [InlineData(SiegeTemplates.CatapultMountedId, "Engineer")]
    [InlineData(SiegeTemplates.CatapultDoubleId, "Engineer")]
    [InlineData(SiegeTemplates.SlingshotId, "Loader")]
    [InlineData(SiegeTemplates.SlingshotMountedId, "Loader")]
    [InlineData(SiegeTemplates.CannonId, "Gunner")]
    [InlineData(SiegeTemplates.CannonHeavyId, "Gunner")]
    [InlineData(SiegeTemplates.CannonOrcId, "Orc Gunner")]
    [InlineData(SiegeTemplates.TankId, "Driver")]
    public void Every_machine_dies_into_its_crew_a_loose_piece_and_the_debris(int id, string crewName)
    {
        using var range = new EnemyShotRange();
        var go = Machine(range, id, 14f);
        range.Host.Run(1f);
        var health = go.GetComponent<HealthbarControl>()!;
        // Read before the blow, so that the check at the end sees this one kill alone.
        var kills = Victory.instance!.enemyKill;
        health.ChangeHealth(health.infor!.health * 10f, 0, null);
        Assert.True(range.Host.RunUntil(() => health.die, 2f), "the machine dies");
        // The wreck is looked at only after the delay that follows the death, plus a small margin,
        // when crew, loose piece and debris are out.
        range.Host.Run(HealthbarControl.DieBarDelay + 0.04f);
        // Brings the three kinds of machine to one shape, so the checks below serve them all. A
        // tank has no drawn body to pass on: Tank checks that itself and gives null, which skips
        // the check on drawn.
        var (body, weapon, drawn, crew) = go.GetComponent<AimedMachine>() is { } m ? (m.body, m.weapon, m.weaponBody, m.anim)
            : go.GetComponent<EnemyCannon>() is { } c ? (c.body, c.weapon, c.weaponBody, c.anim)
            : Tank(go.GetComponent<EnemyTank>()!);
        Assert.NotNull(body);
        Assert.True(body!.gameObject.activeSelf, "the crew falls as a ragdoll");
        Assert.StartsWith(crewName + " Ragdoll", body.gameObject.name);
        Assert.NotNull(weapon);
        Assert.True(weapon!.gameObject.activeSelf && weapon.rb.Length > 0, "a piece of the machine comes loose");
        Assert.True(weapon.rb[0].velocity.Length() > 1f, "thrown out of the wreck");
        if (drawn != null) Assert.False(drawn.activeSelf, "the machine is no longer drawn");
        Assert.False(crew.gameObject.activeSelf);
        var fx = FxManagement.instance!.fx[SiegeTemplates.DeathFx].fx;
        Assert.Contains(fx, f => f.activeSelf && f.GetComponent<RandomWeaponFX>() != null);
        Assert.Equal(kills + 1, Victory.instance.enemyKill);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(SiegeTemplates.CannonId)]
    [InlineData(SiegeTemplates.CannonHeavyId)]
    [InlineData(SiegeTemplates.CannonOrcId)]
    public void A_gun_knocked_back_hard_stays_on_the_field_where_it_can_be_seen_and_shot(int id)
    {
        using var range = new EnemyShotRange();
        var go = Machine(range, id, 15f);
        range.Host.Run(0.5f);
        // As a heavy blow throws it: a gun never walks back, so one that rolled off the field was out of reach for good.
        go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(12f, 2f);
        // At 12 units a second, a gun that nothing held would be some 36 units away after this
        // run.
        range.Host.Run(3f);
        // The lower bound is where the gun was placed, so it may not end up nearer the tower
        // either.
        Assert.InRange(go.transform.position.X, 15f, EnemyCannon.FieldEdge + 0.5f);
        Assert.True(Camera.main!.WorldToScreenPoint(go.transform.position).X < Screen.width, "the gun is still on the screen");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(SiegeTemplates.CatapultId)]
    [InlineData(SiegeTemplates.SlingshotId)]
    [InlineData(SiegeTemplates.CatapultDoubleId)]
    public void A_cart_knocked_back_hard_from_its_stop_stays_on_the_field_where_it_can_be_seen_and_shot(int id)
    {
        using var range = new EnemyShotRange();
        var go = Machine(range, id, 12f);
        var machine = go.GetComponent<AimedMachine>()!;
        // The blow must find the cart standing, since a cart that is still walking would roll back
        // to its stop by itself.
        Assert.True(range.Host.RunUntil(() => machine.step != AimedMachine.Walk, 20f), "the cart never stopped");
        // Standing at its stop a cart no longer rolls, so one thrown off the field stayed out of sight for good.
        go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(14f, 2f);
        range.Host.Run(3f);
        Assert.True(go.transform.position.X <= EnemyCannon.FieldEdge + 0.5f, $"the cart rolled off to {go.transform.position.X}");
        Assert.True(Camera.main!.WorldToScreenPoint(go.transform.position).X < Screen.width, "the cart is still on the screen");
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Fits a tank into the tuple used for the other machines. Its second animation is the drawn
    /// tank, so that one is checked here and null takes the place of a weapon body.
    /// </summary>
    static (PhysicBody?, PhysicWeapon?, GameObject?, SkeletonAnimation) Tank(EnemyTank t)
    {
        Assert.False(t.anim2.gameObject.activeSelf, "the tank is no longer drawn");
        return (t.body, t.weapon, null, t.anim);
    }

    [Fact]
    public void Flying_machine_carries_two_catapults_that_only_aim_and_fall_with_it()
    {
        using var world = new BossWorld();
        var boss = world.Enter(0);
        var guns = world.Control<Boss1Control>(0).weaponAbove;
        Assert.Equal(2, guns.Length);
        var catapults = Array.ConvertAll(guns, g => g.GetComponent<EnemyCatapult>()!);
        Assert.All(catapults, c => Assert.True(c.onBoss && c.gameObject.activeInHierarchy));
        // Counts the steps in which a catapult was seen winding up; on the boss this has to stay
        // at 0, as both may only sweep.
        var windUps = 0;
        var sweeps = new bool[2];
        Assert.True(world.Host.RunUntil(() =>
        {
            for (var i = 0; i < 2; i++)
            {
                if (catapults[i].step == AimedMachine.WindUp) windUps++;
                // Once true, the flag stays true, so a sweep that is over by the time both have
                // thrown still counts.
                sweeps[i] |= catapults[i].step == AimedMachine.Sweep;
            }
            return catapults[0].bullet != null && catapults[1].bullet != null;
        }, 30f), "both catapults throw");
        Assert.Equal(0, windUps);
        Assert.All(sweeps, Assert.True);
        // The two catapults throw from different ammo pools, so their order in weaponAbove matters
        // here.
        Assert.Equal(5, catapults[0].idBullet);
        Assert.Equal(4, catapults[1].idBullet);

        // Crew ragdolls already lying active are counted before the kill. The same number
        // afterwards shows that the catapults went with the boss without dropping a crew.
        var ragdolls = Array.FindAll(PhysicEnemyManagement.instance!.physic[SiegeTemplates.CatapultCrew].physic, b => b.gameObject.activeSelf).Length;
        var health = boss.GetComponent<HealthbarControl>()!;
        health.ChangeHealth(health.infor!.health + 1f, 0, null);
        world.Host.Run(0.3f);
        Assert.All(guns, g => Assert.False(g.activeSelf));
        Assert.Equal(ragdolls, Array.FindAll(PhysicEnemyManagement.instance.physic[SiegeTemplates.CatapultCrew].physic, b => b.gameObject.activeSelf).Length);
        Assert.Equal(0, Log.ErrorCount);
    }
}
