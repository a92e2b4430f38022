/*
 * Drives one launcher at a time in a small LauncherWorld through press, move and release, and
 * checks force, lever angle or band stretch, dots, stickman poses and the shot that leaves.
 * Expected values are worked out from the tuning record and Data.instance, so retuning the numbers
 * moves most expectations with them, while the crossbow table holds literal results. Each pointer
 * call steps the host one frame, so assertions straight after a call describe that very frame.
 * Catapults and slingshots fire once the lever is home, hence RunUntilFired; the crossbow has
 * fired by the end of the release frame.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>Pressing, dragging and letting go: the force, the lever, the anchor and the dots.</summary>
public sealed class AimTests
{
    /// <summary>
    /// Weapon ids, one for each kind of launcher. The constant Slingshot hides the class of that
    /// name in here, so the class has to be written with its namespace.
    /// </summary>
    const int Catapult = 0, Slingshot = 3, CrossBow = 1;

    /// <summary>Drags of 0, half, one and two aim distances, 40 frames each, pulled straight back from the field spot.</summary>
    [Theory]
    [InlineData(Catapult, 0f)]
    [InlineData(Catapult, 0.5f)]
    [InlineData(Catapult, 1f)]
    [InlineData(Catapult, 2f)]
    [InlineData(Slingshot, 0f)]
    [InlineData(Slingshot, 0.5f)]
    [InlineData(Slingshot, 1f)]
    [InlineData(Slingshot, 2f)]
    public void Drag_length_sets_force_and_lever_and_the_shot_leaves_at_that_force_once_the_lever_is_home(int weaponId, float aims)
    {
        using var w = new LauncherWorld(weaponId);
        var a = Data.instance.aimDistance;
        const int frames = 40;
        var oneFrame = aims * a / frames;
        w.DragTo(LauncherWorld.Field, LauncherWorld.Field - new Vector2(aims * a, 0f), frames);

        // The pull counts only up to one aim distance: 0.5 gives the force halfway between
        // minForce and maxForce, while 1 and 2 both give maxForce.
        var f = MathF.Min(aims, 1f);
        var force = w.infor.minForce + f * (w.infor.maxForce - w.infor.minForce);
        Assert.Equal(force, w.aim.launchForce, 3);
        if (w.aim.catapult is { } c)
        {
            var angle = w.infor.minCorner + f * (w.infor.maxCorner - w.infor.minCorner);
            // Past full draw the arm is held where the first capped frame left it.
            var slack = aims > 1f ? oneFrame / a * (w.infor.maxCorner - w.infor.minCorner) : 0f;
            // At two aim distances over 40 frames one frame covers a twentieth of the aim
            // distance, so the arm may rest up to 5% of its corner range past the expected angle.
            Assert.InRange(c.lever.localRotation, angle - 0.01f, angle + slack + 0.01f);
        }
        else
        {
            // The band's length follows the force as a share of maxForce, not the pull itself, so
            // even a zero pull stretches it beyond Rest; at full draw it is Rest plus 0.8.
            var band = force / w.infor.maxForce * 0.8f + Stickfort.Arsenal.Slingshot.Rest;
            var slack = aims > 1f ? oneFrame / a * 0.8f * (w.infor.maxForce - w.infor.minForce) / w.infor.maxForce : 0f;
            Assert.InRange(w.aim.lever.localScale.X, band - 0.001f, band + slack + 0.001f);
        }

        w.Release(LauncherWorld.Field - new Vector2(aims * a, 0f));
        Assert.True(w.RunUntilFired());
        // Checked in the frame the shot appears, which proves the lever was home by the time the
        // projectile left.
        Assert.True(w.aim.AtRest(w.infor));
        var shot = Assert.Single(w.Flying());
        var v = LauncherWorld.Velocity(shot);
        Assert.Equal(force, v.Length(), 3);
        Assert.Equal(w.aim.shootPos.right.Angle(), v.Angle(), 2);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    public void Over_drawing_drags_the_anchor_behind_the_pointer_and_moving_back_cuts_the_force_at_once(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var a = Data.instance.aimDistance;
        var start = LauncherWorld.Field;
        var end = start - new Vector2(2f * a, 0f);
        const int frames = 40;
        w.DragTo(start, end, frames);

        Assert.Equal(w.infor.maxForce, w.aim.launchForce);
        // The anchor followed the pointer for the length pulled past full draw.
        var step = 2f * a / frames;
        // A pull of two aim distances is one too long, so the anchor has trailed by about one.
        // Both ranges allow a single frame's step, as the anchor may lag the pointer by that much.
        Assert.InRange(start.X - w.aim.mousePosStart.X, a - step - 0.01f, a + 0.01f);
        Assert.InRange((w.aim.mousePos - w.aim.mousePosStart).Length(), a - 0.01f, a + step + 0.01f);

        var back = end + new Vector2(1f, 0f);
        w.MoveTo(back);
        // The pull is measured from the moved anchor. From the first press point it would still be
        // far over full draw, and moving one unit back would change nothing.
        var d = (back - w.aim.mousePosStart).Length();
        Assert.True(d < a);
        Assert.Equal(w.infor.minForce + d / a * (w.infor.maxForce - w.infor.minForce), w.aim.launchForce, 3);

        w.MoveTo(end - new Vector2(3f, 0f));
        Assert.Equal(w.infor.maxForce, w.aim.launchForce);
    }

    /// <summary>
    /// The rows work out as 5 of force per unit of length above 20, and 12 of angle per unit
    /// downwards. For (-3, -3) the length is 4.2426, giving 20 + 21.2132 = 41.2132 and an angle of
    /// 36. Seven up would be -84 but stops at -70; eight down would be 96 but stops at 60.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, 20f, 24f)]   // purely downwards: minForce, the aim rises
    [InlineData(0f, 1f, 20f, -12f)]   // purely upwards: minForce, the aim drops
    [InlineData(0f, 7f, 20f, -70f)]   // the lowest elevation holds
    [InlineData(-2f, 0f, 30f, 0f)]    // level: aimDistance of force per unit
    [InlineData(-3f, -3f, 41.2132f, 36f)]
    [InlineData(-6f, -8f, 42f, 60f)]  // capped force, highest elevation
    public void A_crossbow_drag_adds_force_by_its_length_and_turns_the_bow_by_its_height(float dx, float dy, float force, float angle)
    {
        using var w = new LauncherWorld(CrossBow);
        var end = LauncherWorld.Field + new Vector2(dx, dy);
        w.DragTo(LauncherWorld.Field, end, 10);

        Assert.Equal(force, w.aim.launchForce, 3);
        Assert.Equal(angle, w.aim.lever.localRotation, 3);

        w.Release(end);
        var shot = Assert.Single(w.Flying());
        var v = LauncherWorld.Velocity(shot);
        Assert.Equal(force, v.Length(), 3);
        Assert.Equal(angle, v.Angle(), 2);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void The_dots_follow_the_pointer_in_the_same_frame_and_hide_at_the_release(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        // The catapult and slingshot carry one dot more than the crossbow for the same setting.
        var expected = WeaponLauncher.KindOf(weaponId) == LauncherKind.CrossBow
            ? Data.instance.hintDotAmount : Data.instance.hintDotAmount + 1;
        Assert.Equal(expected, w.aim.point.Count);
        Assert.Equal(0, w.aim.DotsShown);

        w.Press(LauncherWorld.Field);
        // Every dot of the arc shows, except those past where it meets the ground.
        Assert.Equal(AboveGround(w.aim), w.aim.DotsShown);
        Assert.True(w.aim.DotsShown >= 2);
        Assert.Equal([SetupGamePlay.Idle, SetupGamePlay.AimDraw], w.poses);
        // The last dot is the furthest along the arc, so it shifts when force or angle changes;
        // dot 0 sits on shootPos and would show little.
        var firstBefore = w.aim.point[^1].transform.position;
        w.MoveTo(LauncherWorld.Field + new Vector2(-2f, -1f));
        // The frame that saw the move already shows the new arc.
        Assert.NotEqual(firstBefore, w.aim.point[^1].transform.position);
        for (var i = 0; i < expected; i++)
        {
            // Hidden dots are checked too: each is placed at its own multiple of dotDistance and
            // drawn smaller than the one before it.
            Assert.Equal(w.aim.PointPosition(i * w.aim.dotDistance), w.aim.point[i].transform.position);
            if (i > 0) Assert.True(w.aim.point[i].transform.localScale.X < w.aim.point[i - 1].transform.localScale.X);
        }
        Assert.Equal(w.aim.shootPos.position, w.aim.point[0].transform.position);

        w.Release(LauncherWorld.Field + new Vector2(-2f, -1f));
        Assert.Equal(0, w.aim.DotsShown);
        Assert.Equal([SetupGamePlay.Idle, SetupGamePlay.AimDraw, SetupGamePlay.AimRelease], w.poses);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Slingshot)]
    [InlineData(CrossBow)]
    public void Going_home_mid_drag_puts_the_launcher_at_rest_and_the_held_finger_fires_nothing(int weaponId)
    {
        using var w = new LauncherWorld(weaponId);
        var end = LauncherWorld.Field + new Vector2(-3f, -2f);
        w.DragTo(LauncherWorld.Field, end);
        Assert.True(w.aim.DotsShown > 0);

        w.setup.DisactiveTowerAndWeapon();
        w.host.Step();

        Assert.False(w.aim.activeShoot);
        Assert.Equal(0, w.aim.DotsShown);
        Assert.True(w.aim.AtRest(w.infor));
        // The finger is lifted only after the launcher has been put away, then a second passes so
        // that a delayed shot would have time to appear.
        w.Release(end);
        w.StepSeconds(1f);
        Assert.Empty(w.Flying());
    }

    /// <summary>
    /// Counts by position alone and ignores whether a dot is active, which makes it an independent
    /// figure to hold DotsShown against.
    /// </summary>
    static int AboveGround(Aim aim)
    {
        var n = 0;
        foreach (var dot in aim.point)
            if (dot.transform.position.Y >= Stickfort.Content.Backdrops.GroundY) n++;
        return n;
    }

    public enum Cancel { RightButton, Escape }

    [Theory]
    [InlineData(Catapult, Cancel.RightButton)]
    [InlineData(Slingshot, Cancel.Escape)]
    [InlineData(CrossBow, Cancel.RightButton)]
    [InlineData(CrossBow, Cancel.Escape)]
    public void The_right_button_or_Esc_calls_a_drag_off_without_firing(int weaponId, Cancel how)
    {
        using var w = new LauncherWorld(weaponId);
        var end = LauncherWorld.Field + new Vector2(-3f, -2f);
        w.DragTo(LauncherWorld.Field, end);
        // Only queued here; the launcher sees the button or key in the next step, while the main
        // pointer is still down.
        if (how == Cancel.RightButton) Input.QueuePointerDown(w.ScreenOf(end), 1);
        else Input.QueueKeyDown(Key.Escape);
        w.host.Step();

        Assert.False(w.aim.activeShoot);
        Assert.Equal(0, w.aim.DotsShown);
        Assert.Equal([SetupGamePlay.Idle, SetupGamePlay.AimDraw, SetupGamePlay.Idle], w.poses);
        w.Release(end);
        w.StepSeconds(1f);
        Assert.Empty(w.Flying());
        Assert.True(w.aim.AtRest(w.infor));
        // No projectile in flight is not enough: the cancelled drag must not have been counted as
        // a shot either.
        Assert.Equal(0, w.ammo.shootCount);

        // The next drag is a drag like any other.
        if (how == Cancel.RightButton) Input.QueuePointerUp(w.ScreenOf(end), 1);
        else Input.QueueKeyUp(Key.Escape);
        w.Fling(new Vector2(-2f, -1f));
        Assert.True(w.RunUntilFired());
    }

    [Fact]
    public void Dragging_makes_no_garbage_frame_after_frame()
    {
        foreach (var weaponId in new[] { Catapult, Slingshot, CrossBow })
        {
            using var w = new LauncherWorld(weaponId);
            // The drag starts before the baseline is read, so whatever pressing and the first
            // updates allocate stays out of the count.
            w.DragTo(LauncherWorld.Field, LauncherWorld.Field + new Vector2(-1f, -1f), 5);
            var launcher = (Component?)w.aim.catapult ?? (Component?)w.aim.slingshot ?? w.aim.crossBow!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The pull grows from (-1, -1) to (-6.95, -3.38), and calling Update directly leaves
            // out the rest of the host's frame. The count spans the whole loop, so an allocation
            // while queueing input would fail the test as well.
            for (var i = 0; i < 120; i++)
            {
                // Pointer moves go through the input queue as the back end delivers them; only the launcher's update is measured.
                Input.QueuePointerMove(w.ScreenOf(LauncherWorld.Field + new Vector2(-1f - i * 0.05f, -1f - i * 0.02f)));
                Input.BeginFrame();
                launcher.Update();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Guards against an empty success: had the drag ended early, the updates would have
            // had little to do and allocated nothing.
            Assert.True(w.aim.activeShoot);
        }
    }
}
