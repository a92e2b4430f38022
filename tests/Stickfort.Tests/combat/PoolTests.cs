/*
 * Pins down how the pool managers build, hand out and reset their instances. Most tests let
 * PoolWorld.Build set up pool 0 of a manager and then work through the delegates it returns, so
 * one theory can cover several managers. Scan pools look for an instance that is switched off and
 * can run out; rotating pools step to the next index whatever its state. The caller switches an
 * instance on, and that is what marks it as taken. xUnit makes a new test object, and with it a
 * new PoolWorld, for each case.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Tests.Combat;

public sealed class PoolTests
{
    readonly PoolWorld world = new();

    [Theory]
    [InlineData(PlayerAmmoManagement.Folder)]
    [InlineData(EnemyAmmoManagement.Folder)]
    [InlineData(EnemyManagement.Folder)]
    public void Scan_pool_hands_out_the_highest_free_instance_and_nothing_when_all_are_busy(string folder)
    {
        var (instances, get, _) = world.Build(folder, 3);
        if (folder != PlayerAmmoManagement.Folder) Assert.Empty(instances()); // made when first handed out

        var top = get()!;
        Assert.False(top.activeSelf);
        top.SetActive(true);
        var middle = get()!;
        Assert.Same(middle, get()); // handing out changes nothing until the caller switches it on

        middle.SetActive(true);
        var bottom = get()!;
        bottom.SetActive(true);
        Assert.Null(get());
        // Taken from the top index down: the first instance handed out sits at index 2, the last
        // at index 0.
        Assert.Equal([bottom, middle, top], instances());

        // Switching an instance off is all it takes to give it back; its place in the array
        // doesn't change.
        top.SetActive(false);
        Assert.Same(top, get());
    }

    [Theory]
    [InlineData(FxManagement.Folder, true)]
    [InlineData(PhysicEnemyManagement.Folder, false)]
    [InlineData(PhysicWeaponManagement.Folder, false)]
    public void Rotating_pool_hands_out_1_2_0_1_busy_or_not(string folder, bool switchedOffFirst)
    {
        var (instances, get, _) = world.Build(folder, 3);

        var handed = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var go = get()!;
            handed.Add(go);
            // The fourth call returns index 1 again, which this loop has already switched on. The
            // effect pool must switch it off before handing it out, while the two physics pools
            // hand it over still on.
            Assert.Equal(!switchedOffFirst, go.activeSelf);
            go.SetActive(true);
        }
        // The index moves on before the hand-out, so with three instances the first call gives 1,
        // then 2, then wraps to 0 and 1.
        Assert.Equal([1, 2, 0, 1], handed.ConvertAll(go => Array.IndexOf(instances(), go)));
    }

    /// <summary>
    /// Weapons 0 to 27 use the pool of their own number. Weapons 28 to 30 use two each, starting at
    /// 28 + 2 * (id - 28): weapon 29 gets 30 and 31. That makes 28 + 3 * 2 = 34 pools, and ids
    /// outside 0 to 30 build none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(27, new[] { 27 })]
    [InlineData(28, new[] { 28, 29 })]
    [InlineData(29, new[] { 30, 31 })]
    [InlineData(30, new[] { 32, 33 })]
    [InlineData(31, new int[0])]
    [InlineData(-1, new int[0])]
    public void Create_builds_the_pools_the_weapon_fires_from(int weaponId, int[] expected)
    {
        PoolWorld.Templates(PlayerAmmoManagement.Folder, 34);
        var pools = world.playerAmmo;
        pools.amount = Enumerable.Repeat(2, 34).ToArray();

        pools.Create(weaponId);

        // A weapon with no pools may leave the manager's list unsized, depending on what ran before.
        var built = Enumerable.Range(0, 34).Where(id => id < pools.playerAmmo.Length && pools.playerAmmo[id].playerAmmo.Length > 0).ToArray();
        Assert.Equal(expected, built);
    }

    [Fact]
    public void A_second_CreatePool_keeps_the_instances_in_play()
    {
        var (pool, _, _) = world.Build(PlayerAmmoManagement.Folder, 3);
        var instances = pool();
        instances[0].SetActive(true);
        // Detached like a shot in flight, so a rebuild that counted the manager's children would
        // find one too few.
        instances[0].transform.SetParent(null);

        world.playerAmmo.CreatePool(0);
        world.playerAmmo.Create(0);

        // The array itself must be the same object, not an equal copy, after both ways of asking
        // for pool 0 again.
        Assert.Same(instances, world.playerAmmo.playerAmmo[0].playerAmmo);
        Assert.True(instances[0].activeSelf);
        Assert.Equal(3, world.playerAmmo.transform.childCount); // two of pool 0 and one of pool 1 are still at home
    }

    // Shots and effects leave the manager when used; a reset must still reach every one of them.
    [Theory]
    [InlineData(PlayerAmmoManagement.Folder, true, true)] // their own timers switch shots off
    [InlineData(EnemyAmmoManagement.Folder, false, true)]
    [InlineData(FxManagement.Folder, false, true)]
    [InlineData(EnemyManagement.Folder, false, true)]
    [InlineData(PhysicEnemyManagement.Folder, false, false)]
    [InlineData(PhysicWeaponManagement.Folder, true, false)] // a loose weapon stays on; its pieces are put away
    public void Reset_clears_every_instance_even_after_all_have_left_the_manager(string folder, bool staysOn, bool parked)
    {
        var (pool, get, reset) = world.Build(folder, 3);
        // Pools that build on demand would otherwise hold fewer than three instances to reset.
        PoolWorld.TakeAll(get, 3);
        var instances = pool();
        Assert.Equal(3, instances.Length);
        var manager = instances[0].transform.Parent!;
        // Works on a copied list, because SetParent(null) shrinks the child list while the loop
        // runs.
        foreach (var t in AllChildren(manager))
        {
            // Switched on and moved off the parking spot, so the state checked after the reset is
            // the reset's own doing.
            t.gameObject.SetActive(true);
            t.SetParent(null);
            t.position = new Vector2(3f, 4f);
        }
        Assert.Equal(0, manager.childCount);

        reset();

        Assert.All(instances, go =>
        {
            Assert.Equal(staysOn, go.activeSelf);
            Assert.Equal(parked ? new Vector2(100f, 100f) : new Vector2(3f, 4f), go.transform.position);
            Assert.Null(go.transform.Parent);
        });
    }

    static List<Transform> AllChildren(Transform t)
    {
        var list = new List<Transform>();
        for (var i = 0; i < t.childCount; i++) list.Add(t.GetChild(i));
        return list;
    }

    [Fact]
    public void Enemy_copies_draw_apart_and_wake_only_when_first_taken()
    {
        PoolWorld.Templates(EnemyManagement.Folder, 3);
        var woken = 0;
        // Takes the place of the plain template for kind 2, so that waking can be counted apart
        // from building.
        Templates.Register(EnemyManagement.Folder + "2", () =>
        {
            var go = new GameObject("unit");
            go.AddComponent<HealthbarControl>();
            go.AddComponent(new WakeCounter(() => woken++));
            return go;
        });
        world.enemy.amount = [2, 2, 2];
        world.enemy.CreatePool();
        Assert.All(world.enemy.enemy[..3], p => Assert.Empty(p.enemy));

        var unit = world.enemy.GetPool(2)!;
        Assert.Equal(0, woken);
        unit.SetActive(true);
        Assert.Equal(1, woken);

        // Kind 2 already has one of its two copies out. Asking for two more would end in a null,
        // which TakeAll can't switch on.
        for (var kind = 0; kind < 3; kind++) PoolWorld.TakeAll(() => world.enemy.GetPool(kind), kind == 2 ? 1 : 2);
        var orders = Array.ConvertAll(world.enemy.enemy[..3], p => Array.ConvertAll(p.enemy, go => go.GetComponent<HealthbarControl>()!.sortingOrder));
        // The order is 10 * (kind + index): copy 1 of kind 2 gets 10 * (2 + 1) = 30.
        Assert.Equal(new[] { new[] { 0, 10 }, new[] { 10, 20 }, new[] { 20, 30 } }, orders);
    }

    sealed class WakeCounter(Action woke) : Component
    {
        protected internal override void Awake() => woke();
    }

    [Fact]
    public void A_missing_template_leaves_an_empty_pool_and_one_log_line_once_a_fight_asks_for_it()
    {
        PoolWorld.Templates(FxManagement.Folder, 1);
        world.fx.amount = [3, 3, 3];
        using var log = Log.Capture();

        world.fx.CreatePool();
        // Pools nobody has asked for yet stay quiet; the equipped weapon's pool is asked for at once.
        Assert.Empty(log.Lines);
        world.playerAmmo.CreatePool(5);
        Assert.Single(log.Lines);
        Assert.Contains("Player Ammo/5", log.Lines[0]);

        Assert.NotNull(world.fx.GetPool(0));
        // The first request logs the missing template; the second returns null without another
        // line.
        Assert.Null(world.fx.GetPool(1));
        Assert.Null(world.fx.GetPool(1));
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("FX/1", log.Lines[1]);
        Assert.Null(world.playerAmmo.GetPool(5));
        // An id beyond the pools gives null and logs nothing.
        Assert.Null(world.enemy.GetPool(99));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void The_player_pool_blocks_shooting_once_it_starts()
    {
        // No frame has run yet, so both values must be set by the time AddComponent returns.
        Assert.True(world.playerAmmo.stopShoot);
        Assert.Same(world.playerAmmo, PlayerAmmoManagement.instance);
    }
}
