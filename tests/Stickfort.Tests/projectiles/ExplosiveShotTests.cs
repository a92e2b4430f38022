/*
 * Fires explosive and vortex shots at units and checks damage, push, splitting and clean-up.
 * ProjectileWorld supplies the host, the ammunition pools, the weapon and the helpers that spawn
 * targets. A test places its targets, then either lets Fire send a shot through simulated time or
 * takes a bomb from its pool and calls Explosion directly. Pooled shots are deactivated when
 * spent, so activeSelf tells whether a shot is over, and Lost tells how much health a target has
 * given up.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Tests.Projectiles.ProjectileWorld;

namespace Stickfort.Tests.Projectiles;

/// <summary>Bombs, cluster shots, the radiating bullet and the vortices thrown through the real physics.</summary>
public sealed class ExplosiveShotTests : IDisposable
{
    /// <summary>
    /// The numbers by which Fire and the ammunition pools pick a kind of shot.
    /// </summary>
    const int Bomb = 10, Cluster = 21, Radiating = 28, BlackHole = 17, Thunder = 24;

    readonly ProjectileWorld world = new(perPool: 5);

    /// <summary>
    /// xUnit calls this after each case, so one test's world is gone before the next is built.
    /// </summary>
    public void Dispose() => world.Dispose();

    /// <summary>A unit of <paramref name="parts"/> colliders stacked on one body, each tagged "Enemy".</summary>
    Target Unit(Vector2 at, int parts)
    {
        var t = world.Spawn("Enemy", at);
        // Counting starts at 1 because Spawn already supplies the first collider. With 3 parts,
        // two more sit at heights 0.5 and 1.0, overlapping as they are 0.6 tall. They have no body
        // of their own, so a blast meets several colliders that belong to one unit.
        for (var i = 1; i < parts; i++)
        {
            var part = new GameObject("Part " + i, t.body.transform) { tag = "Enemy", layer = PhysicsLayers.Enemy };
            part.transform.localPosition = new Vector2(0f, 0.5f * i);
            part.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.6f);
        }
        return t;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_bomb_hurts_every_unit_in_its_radius_once_and_sets_off_an_enemy_bomb(int parts)
    {
        var near = Unit(new Vector2(0.2f, 0f), parts);
        var beside = Unit(new Vector2(1.4f, 0f), parts);
        var far = Unit(new Vector2(6f, 0f), parts);
        // The template has to be registered before it can be instantiated by its path.
        EnemyAmmoTemplates.Register();
        var enemyBomb = Templates.Instantiate(EnemyAmmoManagement.Folder + EnemyAmmoTemplates.BombThrower)!;
        // Behind the blast and below, so its own blast (which stops what its rim touches) reaches only the near unit, and throws it right.
        enemyBomb.transform.position = new Vector2(-1.2f, -0.6f);
        // Without gravity the enemy bomb waits where it was put until the blast reaches it.
        enemyBomb.GetComponent<Rigidbody2D>()!.gravityScale = 0f;

        var bomb = world.Fire(Bomb, new Vector2(-3f, 0f), new Vector2(20f, 0f));
        bomb.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        world.host.Run(0.4f);

        Assert.False(bomb.activeSelf, "the bomb is spent at its first touch");
        // The loss is 25 with one collider and with three, so damage has to be counted by unit and
        // not by collider hit.
        Assert.Equal(25, near.Lost);
        Assert.Equal(25, beside.Lost);
        Assert.Equal(0, far.Lost);
        Assert.False(enemyBomb.activeSelf, "the enemy bomb went off instead of flying");
        Assert.True(near.rb!.velocity.X > 0f && beside.rb!.velocity.X > 0f, $"both are thrown away from the blast: {near.rb.velocity} {beside.rb!.velocity}");
    }

    /// <summary>
    /// The push falls off in a straight line over a radius of 2.5: 8 x (1 - 1.25 / 2.5) = 4 half
    /// way out, and 0 at the rim. At the very centre there is no direction away from the blast, so
    /// a fixed one, to the right, is used.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 8f, 0f)]   // exactly at the centre: straight right, full force
    [InlineData(-1.25f, 0f, -4f, 0f)] // half way to the rim: half force, away from the blast
    [InlineData(0f, 2.5f, 0f, 0f)]  // on the rim: stopped
    public void A_blast_pushes_with_fall_off_and_a_body_at_its_centre_goes_right(float dx, float dy, float vx, float vy)
    {
        var target = world.Spawn("Enemy", new Vector2(dx, dy));
        world.host.Step();
        world.ammo.CreatePool(Bomb);
        var bomb = world.ammo.GetPool(Bomb)!;
        bomb.transform.position = Vector2.Zero;
        bomb.SetActive(true);

        // Setting off the bomb by hand avoids the flight, so the distances are exact. The
        // velocities are read before another step can alter them.
        bomb.GetComponent<BombCatapult>()!.Explosion();

        Assert.Equal(vx, target.rb!.velocity.X, 3);
        Assert.Equal(vy, target.rb.velocity.Y, 3);
    }

    /// <summary>
    /// Sizes just below and just above 5 both leave the camera still, so the rule is equality and
    /// not a threshold.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, false)]
    public void Only_the_big_bomb_shakes_the_camera(float size, bool shakes)
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<Stickfort.Shell.CameraControl>();
        world.ammo.CreatePool(Bomb);
        var bomb = world.ammo.GetPool(Bomb)!;
        bomb.transform.position = Vector2.Zero;
        bomb.SetActive(true);
        bomb.GetComponent<BombCatapult>()!.size = size;
        world.host.Step();

        bomb.GetComponent<BombCatapult>()!.Explosion();
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            world.host.Step();
            // Any movement within ten frames counts, since a shake may pass through its rest
            // position in a single frame.
            moved |= cam.transform.localPosition != Vector2.Zero;
        }

        Assert.Equal(shakes, moved);
    }

    [Fact]
    public void A_cluster_shot_whose_heads_all_strike_one_unit_hurts_it_once()
    {
        var unit = Unit(new Vector2(1f, 0f), 3);
        var shot = world.Fire(Cluster, new Vector2(-3f, 0.1f), new Vector2(20f, 0f));
        shot.GetComponent<Rigidbody2D>()!.gravityScale = 0f;

        world.host.Run(0.6f);

        // Several heads and three colliders could add up to many hits, yet the unit may lose the
        // weapon's 25 just once.
        Assert.Equal(25, unit.Lost);
        Assert.True(unit.rb!.velocity.X > 0f);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(2, 2)] // a spent pool leaves out the shots it cannot give
    public void A_radiating_bullet_splits_into_a_fan_at_its_distance(int childPool, int children)
    {
        // The amount has to be set before CreatePool, which fills the pool from it.
        world.ammo.amount[BulletsRadiating.ChildPool] = childPool;
        world.ammo.CreatePool(BulletsRadiating.ChildPool);
        var bullet = world.Fire(Radiating, new Vector2(-10f, 5f), new Vector2(20f, 0f));
        bullet.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var fan = world.ammo.playerAmmo[BulletsRadiating.ChildPool].playerAmmo;
        var angles = new List<float>();

        // Running stops as soon as the bullet is spent, so the children are inspected close to
        // where they were released.
        Assert.True(world.host.RunUntil(() => !bullet.activeSelf, 1f));
        foreach (var child in fan)
            if (child.activeSelf) angles.Add(MathF.Round(child.transform.rotation, 2));
        angles.Sort();

        float[] all = [-6f, -3f, 0f, 3f, 6f];
        // The fan is filled from its lowest angle: a pool of 2 gives -6 and -3, and the remaining
        // directions are left out without an error.
        Assert.Equal(all[..children], angles);
        var start = new Vector2(-10f, 5f);
        // At 20 units a second a step covers 0.4, so the split is noticed a little beyond 6 units
        // and the check allows a margin.
        Assert.InRange(Vector2.Distance(start, fan[0].transform.position), 6f, 7.2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_black_hole_grinds_the_weapon_damage_once_a_step_and_then_closes(int parts)
    {
        var unit = Unit(new Vector2(0.8f, 0.2f), parts);
        // A static body cannot be pulled in, so the unit stays within reach and takes the damage
        // of each step.
        unit.rb!.bodyType = RigidbodyType2D.Static;
        world.Ground(0f);
        var hole = world.Fire(BlackHole, new Vector2(0f, 2f), new Vector2(0f, -10f));
        var vortex = hole.GetComponent<VortexBullet>()!;

        // The hole opens after the shot has come down to the ground, so timing starts from that
        // state and not from the firing.
        Assert.True(world.host.RunUntil(() => vortex.step == 1, 1f));
        world.host.Run(2.8f);

        // 25 / 125 in each of the 126 steps that begin under 2.5 s.
        Assert.Equal(25.2f, unit.Lost, 1);
        Assert.True(world.host.RunUntil(() => !hole.activeSelf, 1f));
    }

    [Fact]
    public void The_thunder_strike_deals_550_whatever_the_weapon()
    {
        // With a weapon damage of 1, a loss of 100 has to come from the strike's own damage.
        world.weapon.damage = 1;
        var unit = world.Spawn("Enemy", new Vector2(0.8f, 0.5f), Body.Static);
        world.Ground(0f);
        var shot = world.Fire(Thunder, new Vector2(0f, 2f), new Vector2(0f, -10f));

        world.host.Run(3.5f);

        Assert.False(shot.activeSelf);
        Assert.Equal(100, unit.Lost);
        Assert.True(unit.health!.die);
    }

    [Fact]
    public void A_vortex_pulls_a_ragdoll_in_and_swallows_it()
    {
        world.Ground(0f);
        RagdollTemplates.Register();
        var ragdoll = Templates.Instantiate(PhysicEnemyManagement.Folder + 0)!;
        var body = ragdoll.GetComponent<PhysicBody>()!;
        // No kick: the body lies where it fell, beside the hole.
        body.useForMapBonus = true;
        // Placed 2.5 units from the hole, the ragdoll has to be drawn across that gap before it
        // can be swallowed.
        body.Reset(new Vector2(2.5f, 0f));
        var limbs = body.rb;
        var hole = world.Fire(BlackHole, new Vector2(0f, 2f), new Vector2(0f, -10f));
        var vortex = hole.GetComponent<VortexBullet>()!;
        Assert.True(world.host.RunUntil(() => vortex.step == 1, 1f));
        // Some limb must still be active when the hole opens, or the limbs found inactive later
        // would prove nothing about the vortex.
        Assert.Contains(limbs, l => l.gameObject.activeSelf);

        Assert.True(world.host.RunUntil(() => !limbs[0].gameObject.activeSelf, 2.5f), "the body was swallowed");
        // The wait watches the first limb alone. The others have to be gone at the same moment, so
        // the body is swallowed whole.
        Assert.All(limbs, l => Assert.False(l.gameObject.activeSelf));
        Assert.True(ragdoll.activeSelf, "the ragdoll's own timer still ends it");
    }
}
