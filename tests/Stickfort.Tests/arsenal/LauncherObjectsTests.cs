/*
 * Checks what LauncherObjects builds for each weapon id, and how a launcher behaves when it is
 * switched off mid-drag or recoils. Each case mounts a single launcher in its own LauncherWorld,
 * fires it with a scripted drag and reads the result from the projectile pools and the launcher's
 * transforms.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Arsenal;

public sealed class LauncherObjectsTests
{
    /// <summary>
    /// Runs up to WeaponCount, so a weapon added there is tested without touching this list.
    /// </summary>
    public static TheoryData<int> Weapons()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < WeaponLauncher.WeaponCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_weapon_gets_its_behaviour_and_record_and_fires_its_own_pool_towards_the_enemies(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var kind = WeaponLauncher.KindOf(weaponId);
        Assert.Equal(kind == LauncherKind.Catapult, w.aim.catapult != null);
        Assert.Equal(kind == LauncherKind.Slingshot, w.aim.slingshot != null);
        Assert.Equal(kind == LauncherKind.CrossBow, w.aim.crossBow != null);
        Assert.Equal(WeaponLauncher.LauncherIdOf(weaponId), w.aim.id);
        Assert.Same(TuningData.Current.Launchers[weaponId], w.infor);
        Assert.Equal(LauncherWorld.Mount, w.launcher.transform.position);

        w.Fling(new Vector2(-2f, -1.5f), 8);
        Assert.True(w.RunUntilFired());
        // Pools are looked up by launcher id, which differs from the weapon id for some weapons.
        Assert.True(w.FlyingCount(w.aim.id) >= 1);
        foreach (var shot in w.Flying())
        {
            var v = LauncherWorld.Velocity(shot);
            Assert.True(v.X > 0f, $"weapon {weaponId} fires backwards: {v}");
            // Launched from the launcher itself, not from somewhere across the field.
            Assert.True(Vector2.Distance(shot.transform.position, LauncherWorld.Mount) < 3f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(1)]
    public void Switching_the_launcher_off_mid_drag_hides_its_dots_and_it_comes_back_loaded_and_at_rest(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        w.Fling(new Vector2(-2f, -1f), 5);
        Assert.True(w.RunUntilFired());
        // The loaded projectile's sprite is hidden by the shot, so seeing it active later proves a
        // reload and not merely an untouched launcher.
        Assert.False(w.aim.bulletSprite.activeSelf);
        w.DragTo(LauncherWorld.Field, LauncherWorld.Field + new Vector2(-3f, -2f));
        Assert.True(w.aim.DotsShown > 0);

        w.launcher.SetActive(false);
        Assert.Equal(0, w.aim.DotsShown);
        w.Release(LauncherWorld.Field + new Vector2(-3f, -2f));
        w.StepSeconds(3f);
        w.launcher.SetActive(true);
        w.host.Step();
        Assert.True(w.aim.bulletSprite.activeSelf);
        Assert.True(w.aim.AtRest(w.infor));
        Assert.False(w.aim.activeShoot);
        // The one projectile is from the first fling; a second would mean the interrupted drag had
        // fired after all.
        Assert.Single(w.Flying());
    }

    [Fact]
    public void The_bow_kicks_back_at_a_shot_and_slides_home_without_moving_the_aim()
    {
        using var w = new LauncherWorld(14);
        var bow = w.aim.crossBow!;
        var end = LauncherWorld.Field + new Vector2(-2f, -2f);
        w.DragTo(LauncherWorld.Field, end);
        var aimFrom = bow.shootPos.position;
        w.Release(end);
        Assert.Single(w.Flying());
        Assert.True(bow.recoil!.localPosition.X < 0f);
        // The kick moves only the recoil transform. If shootPos moved with it, the aim would jump
        // at each shot.
        Assert.Equal(aimFrom, bow.shootPos.position);
        w.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, bow.recoil.localPosition);
    }
}
