/*
 * Fires player arrows at a shield mage and a bomb carrier and compares a protected strike with an
 * unprotected one. Unit builds the enemy straight from its template at the origin of a
 * ProjectileWorld, with no spawner or pool, and Arrow shoots at it from the left. Both tests then
 * wait for the arrow's hit flag, run a little longer and read the health fraction.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Tests.Projectiles;

namespace Stickfort.Tests.Enemies;

/// <summary>The player's real arrows against the shield bearers' real templates.</summary>
public sealed class ShotAtShieldTests
{
    static (GameObject go, HealthbarControl health) Unit(ProjectileWorld world, int id)
    {
        // The templates have to be registered before Instantiate can find one by its folder and
        // id.
        ShieldBearerTemplates.Register();
        world.Ground(0f);
        var go = Templates.Instantiate(EnemyManagement.Folder + id)!;
        go.transform.position = Vector2.Zero;
        var health = go.GetComponent<HealthbarControl>()!;
        health.Setup(false);
        return (go, health);
    }

    /// <summary>
    /// Starts 5 units to the left and flies level at 30 units a second, so it arrives in about 0.17
    /// s, well inside the 1 s the tests wait for a hit.
    /// </summary>
    GameObject Arrow(ProjectileWorld world, GameObject at, float height) =>
        world.Fire(ProjectileWorld.ArrowPool, new Vector2(at.transform.position.X - 5f, height), new Vector2(30f, 0f));

    [Fact]
    public void Arrow_striking_the_mage_s_raised_ward_sticks_in_it_and_the_mage_loses_nothing_and_one_under_no_ward_hurts()
    {
        using var world = new ProjectileWorld();
        var (go, health) = Unit(world, ShieldBearerTemplates.MageId);
        var mage = go.GetComponent<MageShield>()!;
        Assert.True(world.host.RunUntil(() => mage.shield.activeSelf, 1f), "the ward rises");

        var shot = Arrow(world, go, 1.3f);
        Assert.True(world.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f), "the arrow struck");
        world.host.Run(0.2f);
        Assert.Equal(1f, health.HealthFraction);
        Assert.True(shot.transform.position.X < go.transform.position.X - 0.5f, "stopped at the ward, in front of the mage");

        // The second arrow flies at the same height as the first, so the lowered ward is what
        // makes the difference.
        Assert.True(world.host.RunUntil(() => !mage.shield.activeSelf, 4f), "the ward goes down");
        var second = Arrow(world, go, 1.3f);
        Assert.True(world.host.RunUntil(() => second.GetComponent<Arrow>()!.hit, 1f), "the second arrow struck");
        world.host.Run(0.2f);
        Assert.True(health.HealthFraction < 1f, "the mage is hurt with its ward down");
    }

    [Fact]
    public void Arrow_striking_the_bomb_carrier_s_shield_is_swallowed_and_knocks_the_shield_away_and_the_next_one_hurts()
    {
        using var world = new ProjectileWorld();
        var (go, health) = Unit(world, ShieldBearerTemplates.CarrierId);
        var carrier = go.GetComponent<StickBombShield>()!;
        world.host.Run(0.1f);

        var shot = Arrow(world, go, 1.1f);
        Assert.True(world.host.RunUntil(() => shot.GetComponent<Arrow>()!.hit, 1f), "the arrow struck");
        world.host.Run(0.1f);
        Assert.Equal(1f, health.HealthFraction);
        Assert.False(carrier.shield.activeSelf, "the shield is thrown away");

        var second = Arrow(world, go, 1.1f);
        Assert.True(world.host.RunUntil(() => second.GetComponent<Arrow>()!.hit, 1f), "the second arrow struck");
        world.host.Run(0.1f);
        // The first arrow must have cost nothing: a weapon damage of 10 against a health of 100
        // leaves 0.9 here, and 0.8 if both had counted.
        Assert.Equal(1f - world.weapon.damage / carrier.infor.health, health.HealthFraction, 3);
    }
}
