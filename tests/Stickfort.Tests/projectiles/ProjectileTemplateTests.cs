/*
 * Checks, pool by pool, that the object a template builds for a player projectile carries the
 * parts, layer, tag and effects expected of it. xUnit constructs the class anew for each case, so
 * each pool gets its own ProjectileWorld, whose constructor registers the templates before
 * anything is instantiated. Pools with a tuning entry are checked against that entry and return
 * early; the others are checked against their look. Objects are only built and inspected here,
 * never fired.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Tests.Projectiles;

public sealed class ProjectileTemplateTests : IDisposable
{
    readonly ProjectileWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// xUnit reads this static member before it constructs the class, so it can rely on PoolCount
    /// but not on anything the world registers.
    /// </summary>
    public static TheoryData<int> Pools()
    {
        var ids = new TheoryData<int>();
        for (var id = 0; id < ProjectileTemplates.PoolCount; id++) ids.Add(id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void Every_player_pool_has_a_complete_projectile(int id)
    {
        var go = Templates.Instantiate(PlayerAmmoManagement.Folder + id)!;
        if (ProjectileKit.Tuning(id) is { } tuned)
        {
            // A tuned pool carries the behaviour "shots.json" names, and every collider flies for the player.
            var parts = new List<Component>();
            go.GetComponentsInChildren(parts);
            // Compares the runtime type's own name with the tuned string, so a subclass under
            // another name would not match.
            Assert.Contains(parts, c => c.GetType().Name == tuned.@class);
            var tunedColliders = new List<Collider2D>();
            go.GetComponentsInChildren(tunedColliders);
            foreach (var c in tunedColliders)
            {
                Assert.Equal(PhysicsLayers.PlayerBullet, c.gameObject.layer);
                Assert.Equal("Player Bullet", c.gameObject.tag);
            }
            // An fxID of 0 stands for no effect and skips the lookup.
            if (tuned.fxID != 0) Assert.True(Templates.Has(FxManagement.Folder + tuned.fxID));
            return;
        }
        var look = ProjectileTemplates.LookOf(id);
        Assert.Contains(look.sprite, Stickfort.Content.Projectiles.All);
        Assert.Equal(RigidbodyType2D.Dynamic, go.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.NotNull(go.GetComponent<TurnBackForce>());
        var colliders = new List<Collider2D>();
        go.GetComponentsInChildren(colliders);
        Assert.NotEmpty(colliders);
        foreach (var c in colliders)
        {
            Assert.Equal(PhysicsLayers.PlayerBullet, c.gameObject.layer);
            Assert.Equal("Player Bullet", c.gameObject.tag);
        }

        // The two base kinds: an arrow is a trigger, a solid shot bounces and shows its impact.
        var arrow = go.GetComponent<Arrow>();
        var shot = go.GetComponent<CannonBullet>();
        // A pool with neither base component ends here, checked only for the shared parts.
        if (arrow == null && shot == null) return;
        // At least one component exists from here on; without an arrow, the shot is the one that
        // is there, which the later `shot!` relies on.
        Assert.Equal(look.kind == ProjectileTemplates.Kind.Arrow, arrow != null);
        foreach (var c in arrow?.colli ?? shot!.colli) Assert.Equal(arrow != null, c.GetComponent<Collider2D>()!.isTrigger);
        Assert.NotNull(arrow?.direction ?? shot!.direction);
        Assert.NotNull(arrow?.bloodPosition ?? shot!.bloodPosition);
        if (arrow != null) Assert.NotNull(arrow.fxTrail);
        else Assert.True(Templates.Has(FxManagement.Folder + shot!.fxID));
    }

    [Fact]
    public void The_hit_splash_effect_exists()
    {
        Assert.True(Templates.Has(FxManagement.Folder + ProjectileKit.HitSplashFx));
    }
}
