/*
 * Drives single launchers through simulated presses, drags and releases and checks which
 * projectiles appear, at what moment, place and speed. Each test builds its own LauncherWorld,
 * gives it input with Fling, DragTo, Press, MoveTo or Release, lets time pass, then reads the
 * result from Flying(), the ammo's shootCount and the aim state. A release and the shot it causes
 * are separate moments, so tests wait with RunUntilFired before they look at projectiles. Expected
 * forces and reload times come from the weapon's own infor and from Data.aimDistance, so retuning
 * a weapon does not by itself break a test.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>What leaves the launcher, when, and from where.</summary>
public sealed class ShotTests
{
    const int Catapult = 0, Slingshot = 3, CrossBow = 1;

    /// <summary>
    /// Offset from the press point to the release point, about 3.6 world units long; it is added to
    /// LauncherWorld.Field where a test drags by hand.
    /// </summary>
    static readonly Vector2 Pull = new(-3f, -2f);

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void A_release_during_reload_fires_nothing_and_the_loaded_picture_comes_back_with_the_reload(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        w.Fling(Pull, 5);
        Assert.True(w.RunUntilFired());
        // Taken straight after the shot leaves, because both reload checks below measure from this
        // moment.
        var firedAt = Clock.time;
        Assert.Equal(1, w.ammo.shootCount);
        Assert.False(w.aim.bulletSprite.activeSelf);

        // Pull again at once and let go well inside the reload.
        w.Fling(Pull, 5);
        // Waits until the second release has been dealt with. The next line then proves this
        // happened inside the reload; otherwise an unfired shot would show nothing.
        w.host.RunUntil(() => !w.aim.shoot, 1f);
        Assert.True(Clock.time < firedAt + w.infor.shootRate);
        Assert.Single(w.Flying());
        Assert.Equal(1, w.ammo.shootCount);

        // The wait may run 0.1 s past the reload while the check allows only 0.05 s, so a picture
        // that comes back late fails on the time range.
        w.host.RunUntil(() => w.aim.bulletSprite.activeSelf, w.infor.shootRate + 0.1f);
        Assert.InRange(Clock.time, firedAt + w.infor.shootRate - 0.001f, firedAt + w.infor.shootRate + 0.05f);
        w.Fling(Pull, 5);
        Assert.True(w.RunUntilFired(atLeast: 2));
        // Three flings, two shots: the release dropped during the reload was neither counted nor
        // saved up for later.
        Assert.Equal(2, w.ammo.shootCount);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void A_press_on_a_HUD_button_never_aims_and_a_release_over_one_fires_nothing(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var button = Ui.Image(null, "Skill Button", Color.White);
        button.Rect().Anchor(Vector2.Zero, new Vector2(1700f, 900f), new Vector2(240f, 240f), new Vector2(0.5f, 0.5f));
        // The button is laid out in canvas units but Press takes a world point, hence the way
        // through screen coordinates.
        var onButton = w.cam.ScreenToWorldPoint(Canvas.ToScreen(new Vector2(1700f, 900f)));

        w.Press(onButton);
        Assert.Equal(0, w.aim.DotsShown);
        // Slides the held pointer off the button onto the field in ten steps. The dots must stay
        // away all along, since the place of the press decides whether a drag may aim, not where
        // the pointer is now.
        for (var i = 1; i <= 10; i++)
        {
            w.MoveTo(Vector2.Lerp(onButton, LauncherWorld.Field, i / 10f));
            Assert.Equal(0, w.aim.DotsShown);
        }
        w.Release(LauncherWorld.Field);
        w.StepSeconds(1f);
        Assert.False(w.aim.activeShoot);
        // A single Idle means the figure did not even begin to draw; the list keeps each pose in
        // order, so a brief AimDraw would show up here.
        Assert.Equal([SetupGamePlay.Idle], w.poses);
        Assert.Empty(w.Flying());

        // Aimed on the field and let go over the button: no shot, and the aim does not hang on.
        w.DragTo(LauncherWorld.Field, onButton);
        w.Release(onButton);
        Assert.False(w.aim.activeShoot);
        Assert.Equal(0, w.aim.DotsShown);
        w.StepSeconds(1f);
        Assert.Empty(w.Flying());
        Assert.True(w.aim.AtRest(w.infor));
        Assert.Equal([SetupGamePlay.Idle, SetupGamePlay.AimDraw, SetupGamePlay.Idle], w.poses);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void While_shooting_is_blocked_the_launcher_rests_with_no_dots_and_a_drag_it_cut_short_stays_ended(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        w.ammo.stopShoot = true;
        w.Press(LauncherWorld.Field);
        // Checked after each move rather than once at the end, so that dots or a lever moving for
        // one frame only are caught too.
        for (var i = 1; i <= 10; i++)
        {
            w.MoveTo(LauncherWorld.Field + Pull * (i / 10f));
            Assert.Equal(0, w.aim.DotsShown);
            Assert.True(w.aim.AtRest(w.infor));
        }
        w.Release(LauncherWorld.Field + Pull);
        w.StepSeconds(1f);
        Assert.Empty(w.Flying());
        Assert.Equal([SetupGamePlay.Idle], w.poses);

        // Blocked in the middle of a drag (the tower froze): the dots go at once, and when shooting is allowed
        // again the finger still held down aims nothing until it presses anew.
        w.ammo.stopShoot = false;
        w.DragTo(LauncherWorld.Field, LauncherWorld.Field + Pull);
        Assert.True(w.aim.DotsShown > 0);
        w.ammo.stopShoot = true;
        // One step is enough for the launcher to notice the block; the dots may not linger until
        // the next pointer move.
        w.host.Step();
        Assert.Equal(0, w.aim.DotsShown);
        w.StepSeconds(0.5f);
        Assert.True(w.aim.AtRest(w.infor));
        w.ammo.stopShoot = false;
        // Pulls further than before, so a drag that had survived the block would show its dots
        // here.
        w.MoveTo(LauncherWorld.Field + Pull * 1.2f);
        Assert.Equal(0, w.aim.DotsShown);
        w.Release(LauncherWorld.Field + Pull * 1.2f);
        w.StepSeconds(1f);
        Assert.Empty(w.Flying());
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void A_bonus_level_shot_sends_ten_more_from_behind_the_tower(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        w.waves.spamBullet = true;
        w.Fling(Pull, 5);
        Assert.True(w.RunUntilFired());
        var shots = w.Flying();
        Assert.Equal(11, shots.Count);
        // Only the aimed shot starts at the launch point; the extra ones start 5 units to its
        // left, so position alone tells them apart.
        var aimed = shots.FindAll(s => Vector2.Distance(s.transform.position, w.aim.shootPos.position) < 1e-3f);
        Assert.Single(aimed);
        // The aimed shot's speed serves as the base that the extra shots' speeds are compared
        // with.
        var force = LauncherWorld.Velocity(aimed[0]).Length();
        var facing = w.aim.shootPos.rotation;
        var heights = new HashSet<float>();
        foreach (var s in shots)
        {
            if (s == aimed[0]) continue;
            var p = s.transform.position;
            Assert.Equal(w.aim.shootPos.position.X - 5f, p.X, 3);
            // Heights are whole numbers from -8 to 9.
            Assert.Equal(MathF.Round(p.Y), p.Y, 4);
            Assert.InRange(p.Y, -8f, 9f);
            heights.Add(p.Y);
            // DeltaAngle compares across the full turn, so 359 and 2 degrees count as 3 apart. The
            // extra thousandth here and below absorbs float rounding.
            Assert.InRange(Mathf.DeltaAngle(facing, s.transform.rotation), -5.001f, 5.001f);
            var v = LauncherWorld.Velocity(s);
            Assert.InRange(v.Length(), force - 5.001f, force + 10.001f);
            // Each extra shot flies the way it points: its velocity's angle equals its rotation.
            Assert.Equal(s.transform.rotation, v.Angle(), 2);
        }
        // Guards against one height being chosen once and shared by all ten.
        Assert.True(heights.Count > 1);
        // The whole volley counts as one shot.
        Assert.Equal(1, w.ammo.shootCount);
    }

    /// <summary>Launcher ids by weapon: weapons 28, 29 and 30 fire pools 28, 30 and 32.</summary>
    [Theory]
    [InlineData(0, 0, 1, -1, 0)]
    [InlineData(4, 4, 2, -1, 0)]     // double catapult
    [InlineData(5, 5, 1, -1, 0)]
    [InlineData(3, 3, 1, -1, 0)]
    [InlineData(20, 20, 2, -1, 0)]   // double ice slingshot
    [InlineData(1, 1, 1, -1, 0)]
    [InlineData(6, 6, 2, -1, 0)]     // double crossbow
    [InlineData(25, 25, 3, -1, 0)]   // triple crossbow
    [InlineData(28, 28, 1, 29, 0)]   // the radiating cannon: its second pool is for the bullet's children
    [InlineData(29, 30, 1, 31, 0)]   // the fire saw: its second pool is for the streaks
    [InlineData(30, 32, 1, 33, 1)]   // rocket and ice: one of each
    public void Multi_shot_weapons_fire_the_extra_projectiles_their_launcher_id_calls_for(int weaponId, int pool, int count, int pool2, int count2)
    {
        using var w = new LauncherWorld(weaponId);
        w.Fling(Pull, 5);
        Assert.True(w.RunUntilFired());
        Assert.Equal(count, w.FlyingCount(pool));
        // A pool2 of -1 means there is no second pool to check. For weapons 28 and 29 the expected
        // count is 0: the second pool exists for later use and must launch nothing itself.
        if (pool2 >= 0) Assert.Equal(count2, w.FlyingCount(pool2));
        var shots = w.Flying();
        // Compares with everything in flight, so a projectile from an unexpected pool also fails.
        Assert.Equal(count + count2, shots.Count);
        // Each from its own launch point.
        var points = new HashSet<Vector2>();
        foreach (var s in shots) points.Add(s.transform.position);
        Assert.Equal(shots.Count, points.Count);
        Assert.Equal(1, w.ammo.shootCount);
        // A shot a shield throws back returns as fast as it left; slingshot shots are not thrown back.
        var thrownBackAt = WeaponLauncher.KindOf(weaponId) != LauncherKind.Slingshot ? w.aim.launchForce : 0f;
        foreach (var s in shots) Assert.Equal(thrownBackAt, s.GetComponent<Stickfort.Projectiles.TurnBackForce>()!.force);
    }

    /// <summary>
    /// The world is built for weapon 3, then its slingshot is switched to id 4 and given a second
    /// launch point 0.3 above the first in their parent's space. Pool 4 is created by hand before
    /// the shot that draws on it.
    /// </summary>
    [Fact]
    public void A_slingshot_of_launcher_id_4_sprays_four_about_its_two_launch_points()
    {
        using var w = new LauncherWorld(Slingshot);
        w.ammo.CreatePool(4);
        var s = w.aim.slingshot!;
        s.id = 4;
        s.shootPos2 = new GameObject("Shoot Pos 2", s.shootPos.Parent).transform;
        s.shootPos2.localPosition = s.shootPos.localPosition + new Vector2(0f, 0.3f);
        s.shootPos2.localRotation = s.shootPos.localRotation;

        w.Fling(Pull, 5);
        Assert.True(w.RunUntilFired());
        var shots = w.Flying();
        Assert.Equal(4, w.FlyingCount(4));
        Assert.Equal(4, shots.Count);
        // Sorts the four shots: one exactly on each launch point and two shifted from one of them.
        int exact1 = 0, exact2 = 0, nudged = 0;
        foreach (var shot in shots)
        {
            var p = shot.transform.position;
            if (p == s.shootPos.position) exact1++;
            else if (p == s.shootPos2.position) exact2++;
            else
            {
                var from1 = p - s.shootPos.position;
                var from2 = p - s.shootPos2.position;
                // A shift is up to 0.3 sideways and 0.2 to 0.7 upwards, with 0.0001 for rounding.
                // As the launch points lie close together a shot may fit both, so either match is
                // accepted.
                static bool Nudge(Vector2 d) => d.X >= -0.3001f && d.X <= 0.3001f && d.Y >= 0.1999f && d.Y <= 0.7001f;
                Assert.True(Nudge(from1) || Nudge(from2), $"{p} is no nudge of either launch point");
                nudged++;
            }
        }
        Assert.Equal((1, 1, 2), (exact1, exact2, nudged));
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    public void A_drag_after_a_release_dropped_during_reload_aims_from_its_own_press(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var a = Data.instance.aimDistance;
        w.Fling(Pull, 5);
        Assert.True(w.RunUntilFired());

        // An over-drawn pull let go inside the reload: dropped, with its capped point left behind.
        var far = LauncherWorld.Field - new Vector2(2f * a, 0f);
        w.DragTo(LauncherWorld.Field, far, 10);
        w.Release(far);
        // The dropped pull still has its point stored. This is the leftover the next drag must not
        // aim from, so the test first makes sure it is there.
        Assert.NotEqual(AimedLauncher.NoPosition, w.aim.tempPos);

        // Pressed again where that pull ended: half the aim distance is half the force range, as always.
        w.DragTo(far, far + new Vector2(0f, -0.5f * a), 20);
        // Force grows linearly with the pull: with a range of 10 to 20, half the aim distance
        // would give 15.
        Assert.Equal(w.infor.minForce + 0.5f * (w.infor.maxForce - w.infor.minForce), w.aim.launchForce, 3);
        Assert.Equal(far, w.aim.mousePosStart);
        Assert.Single(w.Flying());
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    public void A_press_while_the_lever_is_on_its_way_home_lands_that_shot_at_its_own_force(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var a = Data.instance.aimDistance;
        var full = LauncherWorld.Field - new Vector2(a, 0f);
        w.DragTo(LauncherWorld.Field, full, 10);
        w.Release(full);
        // The release has been accepted but the projectile is still to come; the press below falls
        // into this gap.
        Assert.True(w.aim.shoot);
        Assert.Empty(w.Flying());

        w.Press(LauncherWorld.Field);
        var shot = Assert.Single(w.Flying());
        // The pending shot keeps the force of its full pull, although the same press resets
        // launchForce to the minimum for the new aim.
        Assert.Equal(w.infor.maxForce, LauncherWorld.Velocity(shot).Length(), 3);
        Assert.True(w.aim.activeShoot);
        Assert.Equal(LauncherWorld.Field, w.aim.mousePosStart);
        Assert.Equal(w.infor.minForce, w.aim.launchForce);

        // The new pull aims as any pull does, from its own press.
        for (var i = 1; i <= 10; i++) w.MoveTo(LauncherWorld.Field - new Vector2(0.05f * a * i, 0f));
        Assert.Equal(w.infor.minForce + 0.5f * (w.infor.maxForce - w.infor.minForce), w.aim.launchForce, 3);
        if (w.aim.catapult is { } c)
            Assert.Equal(w.infor.minCorner + 0.5f * (w.infor.maxCorner - w.infor.minCorner), c.lever.localRotation, 3);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void A_tap_quicker_than_a_frame_throws_at_min_force(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var a = Data.instance.aimDistance;
        // This pull is about 2.8 aim distances long, well over the cap, so it leaves the maximum
        // force behind for the tap to inherit by mistake.
        w.Fling(new Vector2(-2f * a, -2f * a), 10);
        Assert.True(w.RunUntilFired());
        var first = w.Flying()[0];
        Assert.Equal(w.infor.maxForce, LauncherWorld.Velocity(first).Length(), 3);
        w.StepSeconds(w.infor.shootRate + 0.1f);

        w.host.Tap(w.ScreenOf(LauncherWorld.Field));
        Assert.True(w.RunUntilFired(atLeast: 2));
        // Picked by identity, as the first shot may still be flying.
        var second = w.Flying().Find(s => s != first)!;
        Assert.Equal(w.infor.minForce, LauncherWorld.Velocity(second).Length(), 3);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    [InlineData(14)] // cannon
    public void The_dots_lie_on_the_flight_of_the_shot(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var end = LauncherWorld.Field + new Vector2(-2.5f, -1.5f);
        w.DragTo(LauncherWorld.Field, end);
        // Copies the positions as values before the release, since the dots themselves do not stay
        // after it.
        var dots = w.aim.point.ConvertAll(d => d.transform.position);

        var path = new List<Vector2>();
        GameObject? shot = null;
        // Subscribed before the release so that no step after the launch is missed; Record ignores
        // steps until shot is set, and the starting point is added by hand.
        Engine.AfterFixedStep += Record;
        try
        {
            w.Release(end);
            Assert.True(w.RunUntilFired());
            shot = Assert.Single(w.Flying());
            path.Add(shot.transform.position);
            // Past the time of the last dot.
            w.StepSeconds(dots.Count * w.aim.dotDistance + 0.2f);
        }
        finally
        {
            // The event is static, so a handler left on it would go on running during other tests.
            Engine.AfterFixedStep -= Record;
        }

        Assert.Equal(dots[0], path[0]);
        foreach (var dot in dots)
            Assert.True(DistanceToPath(dot, path) < 0.2f, $"dot {dot} is {DistanceToPath(dot, path)} off the flight");

        void Record()
        {
            if (shot != null) path.Add(shot.transform.position);
        }
    }

    /// <summary>
    /// Shortest distance from p to the line through the recorded points, taken segment by segment.
    /// For p (1, 1) and a segment from (0, 0) to (2, 0), t is 2 / 4 = 0.5, the nearest point (1, 0)
    /// and the distance 1. Clamping t keeps that point within the segment, and a segment of no
    /// length uses its start. Fewer than two points give float.MaxValue, which fails the caller's
    /// check.
    /// </summary>
    static float DistanceToPath(Vector2 p, List<Vector2> path)
    {
        var best = float.MaxValue;
        for (var i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var ab = path[i] - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
