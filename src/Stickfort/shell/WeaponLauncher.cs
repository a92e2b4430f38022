namespace Stickfort.Shell;

/// <summary>The three aimed launcher behaviours a weapon can carry.</summary>
public enum LauncherKind
{
    Catapult,
    Slingshot,
    CrossBow,
}

/// <summary>Which launcher each catalogue weapon carries, and which projectile id its launcher fires.
/// Cannons, saw, drill and rocket shooters aim like the crossbow.</summary>
public static class WeaponLauncher
{
    public const int WeaponCount = 31;

    static readonly LauncherKind[] kinds = BuildKinds();

    static LauncherKind[] BuildKinds()
    {
        var k = new LauncherKind[WeaponCount];
        Array.Fill(k, LauncherKind.CrossBow);
        foreach (var id in new[] { 0, 4, 5, 9, 10, 17, 24 }) k[id] = LauncherKind.Catapult;
        foreach (var id in new[] { 3, 8, 13, 20, 27 }) k[id] = LauncherKind.Slingshot;
        return k;
    }

    /// <summary>The launcher behaviour of weapon id 0..30.</summary>
    public static LauncherKind KindOf(int weaponId) => kinds[weaponId];

    /// <summary>The projectile id the weapon's launcher fires: the weapon id up to 27; weapons 28, 29 and 30
    /// own two pools each (28-29, 30-31, 32-33) and fire the first of them.</summary>
    public static int LauncherIdOf(int weaponId) => weaponId <= 27 ? weaponId : 28 + (weaponId - 28) * 2;
}
