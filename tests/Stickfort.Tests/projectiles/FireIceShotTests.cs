/*
 * Fires pooled fire and ice projectiles at units in a simulated physics world and checks the
 * burning, flames, freezing and fire trail that follow. Each test spawns its units, calls Fire
 * with a pool index, a start and a velocity, advances the host by simulated seconds and then reads
 * what the units lost. The world is an instance field, and xUnit builds a new instance for each
 * test case, so nothing carries over between them. Flames are judged through Lit and Below, which
 * look at the objects of the flame pool and not at the units. Where a test changes a pool's
 * amount, it does so before that pool is built or drawn from.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Tests.Projectiles.ProjectileWorld;

namespace Stickfort.Tests.Projectiles;

/// <summary>Fire arrows, fire balls, the fire saw's trail and the ice shots thrown through the real physics.</summary>
public sealed class FireIceShotTests : IDisposable
{
    /// <summary>
    /// Ammo pool indices for Fire, a different numbering from weapons: the saw test below creates
    /// weapon 29 but fires from pool 30.
    /// </summary>
    const int FireArrowPool = 11, FireBallPool = 5, IceBulletPool = 13, IceRocketPool = 33;

    readonly ProjectileWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The flames of effect pool 12 that are lit (on, wherever they are).</summary>
    List<GameObject> Lit()
    {
        var lit = new List<GameObject>();
        // Reads activeSelf, which ignores parents, so a flame left on under a switched-off body
        // still counts. An empty result therefore proves that the flames themselves were put out.
        foreach (var f in world.fx.fx[FireFX.FlamePool].fx)
            if (f.activeSelf) lit.Add(f);
        return lit;
    }

    static bool Below(GameObject flame, GameObject unit)
    {
        // Climbs to the root because a flame may hang on a limb and not directly on the body. The
        // flame's own transform is not compared.
        for (var p = flame.transform.Parent; p != null; p = p.Parent)
            if (p == unit.transform) return true;
        return false;
    }

    [Theory]
    [InlineData(FireArrowPool)]
    [InlineData(FireBallPool)]
    public void A_fire_shot_burns_the_unit_and_its_flames_go_with_it(int pool)
    {
        var unit = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        world.Fire(pool, new Vector2(-4f, 0f), new Vector2(25f, 0f));

        // Four units at 25 per second take about 0.16 s, which leaves more than a second of
        // burning. The loss must then exceed 25, the hit alone at the default weapon damage.
        world.host.Run(1.5f);
        var flames = Lit();
        Assert.NotEmpty(flames);
        Assert.All(flames, f => Assert.True(Below(f, unit.body)));
        // The hit and the first second of burning (24 or 20 over 4 ticks).
        Assert.True(unit.Lost > 25f, $"burning on top of the hit, lost {unit.Lost}");

        // Far more than the unit can bear. The second after it lets the death run its course until
        // the body is switched off.
        unit.health!.ChangeHealth(1000f, 0, null);
        world.host.Run(1f);
        Assert.False(unit.body.activeSelf);
        Assert.Empty(Lit());

        // Back from the pool for a new life: no flame of the old one shows on it.
        unit.body.SetActive(true);
        unit.health.Setup(false);
        world.host.Run(0.2f);
        Assert.Empty(Lit());
        var anyBelow = false;
        // A spent flame may stay parented to the body; the check fails only if one is also visible
        // there.
        foreach (var f in world.fx.fx[FireFX.FlamePool].fx) anyBelow |= Below(f, unit.body) && f.activeInHierarchy;
        Assert.False(anyBelow);
    }

    [Fact]
    public void A_fire_arrow_lights_at_most_four_flames_on_a_unit_of_six_parts()
    {
        // Eight flames for six parts, so a count of four can only come from the shot's own limit
        // and not from an empty pool. CreatePool has to run after the amount is changed.
        world.fx.amount[FireFX.FlamePool] = 8;
        using (Log.Capture()) world.fx.CreatePool();
        var unit = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        // Five parts join the body to make six, at local heights -0.3, 0, 0.3, 0.6 and 0.9.
        for (var i = 1; i < 6; i++)
        {
            var part = new GameObject("Part " + i, unit.body.transform) { tag = "Enemy", layer = PhysicsLayers.Enemy };
            part.transform.localPosition = new Vector2(0f, 0.3f * i - 0.6f);
            part.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        }
        world.Fire(FireArrowPool, new Vector2(-4f, 0f), new Vector2(25f, 0f));

        world.host.Run(1f);

        Assert.Equal(4, Lit().Count);
    }

    [Fact]
    public void Flames_with_no_flame_to_be_had_are_left_out()
    {
        // An empty flame pool leaves the fire arrow without visuals; the damage over time must not
        // depend on them.
        world.fx.amount[FireFX.FlamePool] = 0;
        using (Log.Capture()) world.fx.CreatePool();
        var unit = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        world.Fire(FireArrowPool, new Vector2(-4f, 0f), new Vector2(25f, 0f));

        world.host.Run(1.5f);

        Assert.True(unit.Lost > 25f, "the unit still burns");
    }

    [Fact]
    public void The_fire_trail_burns_a_unit_once_however_often_it_walks_through()
    {
        world.ammo.CreatePool(FireSaw.StreaksPool);
        var go = world.ammo.GetPool(FireSaw.StreaksPool)!;
        go.transform.position = Vector2.Zero;
        go.SetActive(true);
        var trail = go.GetComponent<FireStreaks>()!;
        // The trail is laid by hand, without a saw, from x = -3 to 4.6. Twenty points reach the
        // cap, so the count must end exactly at MaxPoints.
        for (var i = 0; i < 20; i++) trail.AddPoint(new Vector2(-3f + 0.4f * i, 0f));
        Assert.Equal(FireStreaks.MaxPoints, trail.points.Count);

        var unit = world.Spawn("Enemy", new Vector2(0f, 3f));
        for (var pass = 0; pass < 2; pass++)
        {
            // Each pass starts 3 above the trail and falls at 20 per second, so it crosses y = 0
            // after about 0.15 s and is well clear by 0.4 s.
            unit.rb!.position = new Vector2(0f, 3f);
            unit.rb.velocity = new Vector2(0f, -20f);
            world.host.Run(0.4f);
        }
        Assert.Single(trail.burning);
        // Long enough for five one-second ticks of 6. A second burn started by the second pass
        // would push the loss past 30.
        world.host.Run(5.5f);

        // The trail's 30 in five one-second ticks, once.
        Assert.Equal(30f, unit.Lost, 1);
    }

    [Fact]
    public void The_fire_saw_lays_its_trail_bites_and_grinds_and_sets_fire_to_what_walks_into_it()
    {
        var first = world.Spawn("Enemy", new Vector2(3f, 0f), Body.Static);
        // Weapon 29 builds the saw's pool and its trail's.
        world.ammo.Create(29);
        var saw = world.Fire(30, new Vector2(-4f, 0f), new Vector2(25f, 0f));
        // Without gravity the saw flies level, so it meets the unit and lays its trail along y =
        // 0.
        saw.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var blade = saw.GetComponent<FireSaw>()!;

        Assert.True(world.host.RunUntil(() => blade.hit, 1f));
        Assert.Same(first.body.transform, saw.transform.Parent);
        var trail = blade.fireStreaks;
        Assert.NotNull(trail);
        Assert.InRange(trail!.points.Count, 4, FireStreaks.MaxPoints);

        // A second unit walks into the stuck blade (clear of the trail, which would burn it too): it burns but is not ground.
        trail.gameObject.SetActive(false);
        var second = world.Spawn("Enemy", new Vector2(saw.transform.position.X, 3f));
        // From 3 above at 15 per second it reaches the blade in about 0.2 s, inside the run of 0.3
        // s.
        second.rb!.velocity = new Vector2(0f, -15f);
        world.host.Run(0.3f);
        second.rb.velocity = Vector2.Zero;
        // Pinned where it touched, so it neither falls on nor gets pushed while the burning is
        // counted.
        second.rb.bodyType = RigidbodyType2D.Static;
        world.host.Run(1.6f);

        // The blade grinds the weapon's 25 into the first over its 1.5 s, on top of the burning ticks.
        Assert.True(first.Lost >= 25f + 8f, $"ground and burning, lost {first.Lost}");
        // Burning alone gives 8; any share of the blade's 25 would show as a higher loss.
        Assert.Equal(8f, second.Lost);
        Assert.Contains(Lit(), f => Below(f, second.body));
    }

    [Fact]
    public void A_fire_saw_with_no_trail_to_be_had_flies_and_bites_without_one()
    {
        var unit = world.Spawn("Enemy", new Vector2(3f, 0f), Body.Static);
        // With no trail object to hand out, the saw has to fly with fireStreaks null and still do
        // its damage.
        world.ammo.amount[FireSaw.StreaksPool] = 0;
        var saw = world.Fire(30, new Vector2(-4f, 0f), new Vector2(25f, 0f));
        saw.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var blade = saw.GetComponent<FireSaw>()!;

        using (Log.Capture()) Assert.True(world.host.RunUntil(() => blade.hit, 1f));

        Assert.Null(blade.fireStreaks);
        world.host.Run(0.5f);
        Assert.True(unit.Lost > 0f);
    }

    [Theory]
    [InlineData(IceBulletPool, 3f)]
    [InlineData(IceRocketPool, 4f)]
    public void An_ice_shot_hurts_and_freezes_every_unit_in_its_burst(int pool, float seconds)
    {
        var a = world.Spawn("Enemy", Vector2.Zero, Body.Static);
        // Stands behind the first unit and off the line of flight, so the burst has to reach it.
        var b = world.Spawn("Enemy", new Vector2(1f, 0.5f), Body.Static);
        var shot = world.Fire(pool, new Vector2(-4f, 0f), new Vector2(25f, 0f));
        shot.GetComponent<Rigidbody2D>()!.gravityScale = 0f;

        world.host.Run(0.4f);
        Assert.False(shot.activeSelf);
        // Exactly 25 also for the unit struck directly: the contact and the burst must not both
        // charge it.
        Assert.Equal(25, a.Lost);
        Assert.Equal(25, b.Lost);
        Assert.True(a.health!.freezing && b.health!.freezing);

        // Counted from 0.4 s after launch, so the freeze must wear off within roughly 3.2 s of the
        // hit for the bullet and 4.2 s for the rocket.
        world.host.Run(seconds);
        Assert.False(a.health.freezing);
    }
}
