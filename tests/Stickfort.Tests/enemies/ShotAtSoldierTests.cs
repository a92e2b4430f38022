/*
 * Fires player arrows at foot soldiers and at a fallen ragdoll, and checks the damage, how an
 * arrow stays attached and when it is let go. The tests build their targets from registered
 * templates in a ProjectileWorld, wait for the arrow's hit flag and then follow the arrow's
 * transform. Below tells whether an arrow hangs anywhere under a unit. The last test uses one
 * object for two lives, because releases left over from the first death could reach arrows of the
 * second.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Tests.Projectiles;

namespace Stickfort.Tests.Enemies;

/// <summary>The player's real arrows against the foot soldiers' real templates.</summary>
public sealed class ShotAtSoldierTests
{
    /// <summary>
    /// The height is chosen for each unit, since a level shot has to meet its body: 0.6 for the low
    /// ones, up to 1.5 for the tallest.
    /// </summary>
    [Theory]
    [InlineData(FootSoldierTemplates.StickPickaxeId, 1.2f)]
    [InlineData(FootSoldierTemplates.OrcPickaxeId, 1.5f)]
    [InlineData(FootSoldierTemplates.OrcRockId, 0.6f)]
    [InlineData(FootSoldierTemplates.SummonOrcId, 1.4f)]
    [InlineData(FootSoldierTemplates.SummonClawId, 0.6f)]
    public void Arrow_sticks_in_the_unit_where_it_struck_and_takes_the_weapon_damage(int id, float height)
    {
        using var world = new ProjectileWorld();
        FootSoldierTemplates.Register();
        world.Ground(0f);
        var go = Templates.Instantiate(EnemyManagement.Folder + id)!;
        go.transform.position = Vector2.Zero;
        var health = go.GetComponent<HealthbarControl>()!;
        health.Setup(false);
        world.host.Run(0.1f);

        var shot = world.Fire(ProjectileWorld.ArrowPool, new Vector2(go.transform.position.X - 5f, height), new Vector2(30f, 0f));
        Assert.True(world.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f), "the arrow struck");
        // Taken at the moment of the strike and compared again after 0.2 s. The unit moves in
        // between, so an unchanged offset shows that the arrow moves with it.
        var offset = shot.transform.position - go.transform.position;
        world.host.Run(0.2f);

        Assert.Equal(1f - world.weapon.damage / health.infor!.health, health.HealthFraction, 3);
        Assert.True(Below(shot.transform, go.transform), "stuck in the unit");
        Assert.False(shot.transform.mirrored, "not turned inside out by the mirrored figure");
        // It rides along with the unit (which walks on and takes the knock-back) without slipping.
        Assert.InRange(Vector2.Distance(offset, shot.transform.position - go.transform.position), 0f, 0.05f);
    }

    [Fact]
    public void Arrow_in_a_fallen_ragdoll_is_released_when_the_ragdoll_goes()
    {
        using var world = new ProjectileWorld();
        FootSoldierTemplates.Register();
        world.Ground(0f);
        var ragdoll = Templates.Instantiate(PhysicEnemyManagement.Folder + FootSoldierTemplates.StickPickaxeId)!;
        var falling = ragdoll.GetComponent<PhysicBody>()!;
        falling.useForMapBonus = true;
        world.host.Run(0.05f);
        falling.Reset(Vector2.Zero);
        world.host.Run(1f);
        var torso = falling.rb[0];

        // Aims at where the torso lies now, because the fall has carried it away from the point
        // given to Reset.
        var shot = world.Fire(ProjectileWorld.ArrowPool, torso.position - new Vector2(4f, 0f), new Vector2(30f, 0f));
        Assert.True(world.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f), "the arrow struck the ragdoll");
        Assert.Same(torso.transform, shot.transform.Parent);
        Assert.Single(ragdoll.GetComponent<PhysicBody>()!.arrowEv);
        // The ragdoll has already lain for over a second, so a further full physicBodyOFF takes it
        // past its switch-off.
        world.host.Run(Data.instance.physicBodyOFF);
        Assert.False(ragdoll.activeSelf);
        Assert.False(shot.GetComponent<Arrow>()!.hit, "the arrow fell out before the ragdoll went");
    }

    [Fact]
    public void The_late_releases_of_a_death_leave_the_next_life_s_arrows_in_place()
    {
        using var world = new ProjectileWorld();
        FootSoldierTemplates.Register();
        world.Ground(0f);
        var go = Templates.Instantiate(EnemyManagement.Folder + FootSoldierTemplates.StickPickaxeId)!;
        var health = go.GetComponent<HealthbarControl>()!;
        health.Setup(false);
        world.host.Run(0.1f);

        // Leaves one point of health, so the first arrow is sure to kill if the weapon does at
        // least that much damage.
        health.ChangeHealth(health.infor!.health - 1f, 0, null);
        var first = world.Fire(ProjectileWorld.ArrowPool, new Vector2(go.transform.position.X - 5f, 1.2f), new Vector2(30f, 0f));
        Assert.True(world.host.RunUntil(() => health.die, 1f), "the arrow killed the unit");
        var killedAt = Clock.time;
        Assert.True(world.host.RunUntil(() => !go.activeSelf, 1f), "back in its pool");

        // The pool hands the same object out again before the last of the three late releases (1 s after the kill).
        go.transform.position = Vector2.Zero;
        go.SetActive(true);
        health.Setup(false);
        var second = world.Fire(ProjectileWorld.ArrowPool, new Vector2(-5f, 1.2f), new Vector2(30f, 0f));
        var arrow = second.GetComponent<Arrow>()!;
        Assert.True(world.host.RunUntil(() => arrow.hit, 1f), "the arrow struck the new life");
        // Flight is noted while the arrow is stuck; an arrow that was pulled out and flew again
        // would no longer show the same value.
        var stuck = arrow.Flight;
        // The second arrow has to be in place before the last release is due, or the test would
        // pass without that release ever meeting it.
        Assert.True(Clock.time < killedAt + 1f);
        // Runs to 0.2 s past the last release, whatever time has gone by: with a kill at 1.5 and
        // the clock at 2.0, it runs 0.7 s to 2.7.
        world.host.Run(killedAt + 1.2f - Clock.time);

        // Never pulled out (to strike again, as a freed arrow inside the unit would): one hit, one stick.
        Assert.Equal(stuck, arrow.Flight);
        Assert.True(Below(second.transform, go.transform), "still in the unit");
        Assert.Equal(1f - world.weapon.damage / health.infor.health, health.HealthFraction, 3);
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// Climbs from the parent of t to the top of the hierarchy, so an arrow attached to a deep bone
    /// counts too. A transform is not below itself, and one without a parent gives false.
    /// </summary>
    static bool Below(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
