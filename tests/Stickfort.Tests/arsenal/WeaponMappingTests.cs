/*
 * Checks each row of the weapon table in two passes. The first mounts the weapon in a
 * LauncherWorld, compares launcher and pools, and counts what one fling puts in the air. The
 * second starts a new engine with the registered projectile templates and checks the class each
 * pool holds. Parse turns the text of a row into the entries that both passes use.
 */
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>The catalogue's 31 weapons as a player meets them: the launcher each mounts, the pools its fight
/// builds, and what one shot throws from each pool, by projectile class.</summary>
public sealed class WeaponMappingTests
{
    /// <summary>
    /// One pull serves every weapon, so the counts in the table hold for this pull.
    /// </summary>
    static readonly System.Numerics.Vector2 Pull = new(-3f, -2f);

    /// <summary>Weapon id, launcher, then "pool class count" for each pool the weapon builds (count = projectiles
    /// one shot throws from it; the radiating children and the fire trail leave later, from the shot itself).</summary>
    public static TheoryData<int, LauncherKind, string> Catalogue() => new()
    {
        { 0, LauncherKind.Catapult, "0 CannonBullet 1" },
        { 1, LauncherKind.CrossBow, "1 Arrow 1" },
        { 2, LauncherKind.CrossBow, "2 CannonBullet 1" },
        { 3, LauncherKind.Slingshot, "3 BombCatapult 1" },
        { 4, LauncherKind.Catapult, "4 CannonBullet 2" },
        { 5, LauncherKind.Catapult, "5 FireCatapultBullet 1" },
        { 6, LauncherKind.CrossBow, "6 Arrow 2" },
        { 7, LauncherKind.CrossBow, "7 CannonBullet 1" },
        { 8, LauncherKind.Slingshot, "8 BombCatapult 1" },
        { 9, LauncherKind.Catapult, "9 FollowCatapultBullet 1" },
        { 10, LauncherKind.Catapult, "10 BombCatapult 1" },
        { 11, LauncherKind.CrossBow, "11 FireArrow 1" },
        { 12, LauncherKind.CrossBow, "12 ExplodeArrow 1" },
        { 13, LauncherKind.Slingshot, "13 IceBullet 1" },
        { 14, LauncherKind.CrossBow, "14 CannonBullet 1" },
        { 15, LauncherKind.CrossBow, "15 SawBullet 1" },
        { 16, LauncherKind.CrossBow, "16 ExplodeArrow 1" },
        { 17, LauncherKind.Catapult, "17 BlackHoldCatapultBullet 1" },
        { 18, LauncherKind.CrossBow, "18 ExplodeArrow 1" },
        { 19, LauncherKind.CrossBow, "19 Countersink 1" },
        { 20, LauncherKind.Slingshot, "20 IceBullet 2" },
        { 21, LauncherKind.CrossBow, "21 ClusterBullets 1" },
        { 22, LauncherKind.CrossBow, "22 SawBullet 1" },
        { 23, LauncherKind.CrossBow, "23 FollowRocket 1" },
        { 24, LauncherKind.Catapult, "24 BHThunderCatapultBullet 1" },
        { 25, LauncherKind.CrossBow, "25 PierceArrow 3" },
        { 26, LauncherKind.CrossBow, "26 FollowCountersink 1" },
        { 27, LauncherKind.Slingshot, "27 BombCatapult 1" },
        { 28, LauncherKind.CrossBow, "28 BulletsRadiating 1, 29 ExplodeArrow 0" },
        { 29, LauncherKind.CrossBow, "30 FireSaw 1, 31 FireStreaks 0" },
        { 30, LauncherKind.CrossBow, "32 FollowRocket 1, 33 IceRocket 1" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_weapon_mounts_its_launcher_builds_its_pools_and_throws_its_own_projectiles(int weaponId, LauncherKind kind, string pools)
    {
        // Weapon 28 gives (28, BulletsRadiating, 1) and (29, ExplodeArrow, 0): pool 29 must be
        // built, yet nothing from it may be flying just after the shot.
        var rows = Parse(pools);
        // The block disposes this world before the second pass sets up its own engine.
        using (var w = new LauncherWorld(weaponId))
        {
            Assert.Equal(kind, WeaponLauncher.KindOf(weaponId));
            AimedLauncher launcher = kind switch
            {
                LauncherKind.Catapult => w.launcher.GetComponent<Catapult>()!,
                LauncherKind.Slingshot => w.launcher.GetComponent<Slingshot>()!,
                _ => w.launcher.GetComponent<CrossBow>()!,
            };
            // The ! marks above check nothing at run time, so a launcher that lacks the expected
            // component is caught here.
            Assert.NotNull(launcher);
            // The launcher carries the first pool of its row, which is not always the weapon id:
            // weapons 28 and 29 list two pools each, so weapon 30 starts at pool 32.
            Assert.Equal(rows[0].pool, launcher.id);
            // Compares both ways over all pools: a listed pool left empty fails, and so does an
            // unlisted pool that was filled.
            for (var id = 0; id < w.ammo.playerAmmo.Length; id++)
                Assert.Equal(Array.Exists(rows, r => r.pool == id), w.ammo.playerAmmo[id].playerAmmo.Length > 0);

            w.Fling(Pull, 5);
            // The fling does not count as a shot until the launcher has fired, so the flying
            // projectiles are counted only after this.
            Assert.True(w.RunUntilFired());
            foreach (var r in rows) Assert.Equal(r.count, w.FlyingCount(r.pool));
        }

        // The real templates, as a fight builds them.
        new HeadlessHost(); // a fresh engine
        TuningData.Boot();
        ProjectileTemplates.Register();
        foreach (var r in rows)
        {
            var ammo = new GameObject("Pools").AddComponent<PlayerAmmoManagement>();
            // The array needs a place for every pool, since it is indexed by pool id; only the
            // pool under test asks for a projectile, and that is set before CreatePool runs.
            ammo.amount = new int[ProjectileTemplates.PoolCount];
            ammo.amount[r.pool] = 1;
            ammo.CreatePool(r.pool);
            Assert.Equal(r.cls, ammo.ProjectileClassOf(r.pool));
            GameObject.Destroy(ammo.gameObject);
        }
    }

    /// <summary>
    /// Expects exactly a comma and a space between entries and one space between fields. A missing
    /// or misplaced number makes int.Parse or the index throw, so a badly written row fails its
    /// test instead of passing unnoticed.
    /// </summary>
    static (int pool, string cls, int count)[] Parse(string pools)
    {
        var parts = pools.Split(", ");
        var rows = new (int, string, int)[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var f = parts[i].Split(' ');
            rows[i] = (int.Parse(f[0]), f[1], int.Parse(f[2]));
        }
        return rows;
    }
}
