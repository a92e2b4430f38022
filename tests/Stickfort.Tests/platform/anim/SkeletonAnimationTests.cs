/*
 * Checks how SkeletonAnimation plays, queues, loops and freezes clips on a track. The constructor
 * builds a two-bone rig with three clips, and tests then set or queue clips, advance the headless
 * host in fixed ticks and read the track entry or the arm's angle. The host drives the component's
 * update, so time moves only through Frames or host.Step. Arm angles change linearly in two clips
 * and stay constant in the third, which lets an expected angle be worked out from the clip time.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class SkeletonAnimationTests
{
    // Steps of 1/8 s keep every time exact in binary.
    const float Tick = 0.125f;
    /// <summary>
    /// The test runner creates a new instance of the class per test case, and field initialisers
    /// run before the constructor body, so a fresh host exists before the game object is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly SkeletonAnimation anim;
    readonly int arm;

    public SkeletonAnimationTests()
    {
        var rig = new SkeletonRig("test");
        rig.AddBone("root", null, 0f, 0f, Vector2.Zero);
        arm = rig.AddBone("arm", "root", 1f, 0f, Vector2.Zero);
        rig.Limb("arm", 0.1f, Color.Black);
        // The arm turns 80 degrees in 1 s and the event sits at the halfway point. The idle clip
        // turns at the same rate but wraps after 0.5 s, at 40 degrees.
        rig.AddClip("2. Atk", 1f, false).Angle("arm", 0f, 0f, Ease.Linear).Angle("arm", 1f, 80f, Ease.Linear).Event(0.5f, "hit");
        rig.AddClip("0. Idle", 0.5f, true).Angle("arm", 0f, 0f, Ease.Linear).Angle("arm", 0.5f, 40f, Ease.Linear);
        rig.AddClip("1. Move", 0.5f, true).Angle("arm", 0f, -20f, Ease.Linear);
        anim = new GameObject("unit").AddComponent<SkeletonAnimation>();
        anim.rig = rig;
        // Without a mix time a new clip takes over at once, so the angles read are those of one
        // clip and not a blend.
        anim.state.mixDuration = 0f;
    }

    /// <summary>
    /// Poses the skeleton from the current track time before reading, so the angle does not depend
    /// on when the pose was last updated.
    /// </summary>
    float ArmAngle()
    {
        anim.UpdatePose();
        return anim.skeleton.GetLocalAngle(arm);
    }

    void Frames(float seconds)
    {
        // Turns seconds into whole ticks, so 0.625 s is five steps. Pass multiples of Tick, as
        // other lengths are rounded to the nearest one.
        for (var i = 0; i < (int)MathF.Round(seconds / Tick); i++) host.Step(Tick);
    }

    [Fact]
    public void Setting_a_clip_replaces_what_plays_and_drops_the_queue()
    {
        anim.SetAnimation(0, "0. Idle", true);
        anim.AddAnimation(0, "1. Move", true, 0.25f);
        Frames(0.125f);
        anim.SetAnimation(0, "2. Atk", false);
        Assert.Equal("2. Atk", anim.AnimationName);
        Assert.Equal(0f, anim.GetCurrent(0)!.TrackTime);
        Assert.Null(anim.GetCurrent(0)!.Next);
        // Long enough to pass both the dropped clip's 0.25 s delay and the end of the attack, so a
        // queue that survived would show up.
        Frames(2f);
        Assert.Equal("2. Atk", anim.AnimationName);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]    // half a second after the attack started, though the attack lasts 1 s
    [InlineData(1.5f, 1.5f)]    // later than its end: the attack holds its last pose until then
    [InlineData(0f, 1f)]        // no delay: counts from the end of the one before
    [InlineData(-0.25f, 0.75f)] // a negative delay overlaps the end
    public void A_queued_clip_starts_its_delay_after_the_start_of_the_one_before(float delay, float expectedStart)
    {
        anim.SetAnimation(0, "2. Atk", false);
        anim.AddAnimation(0, "0. Idle", true, delay);
        // Stops one frame short of the switch. For a start at 0.5 s, three frames reach 0.375 s
        // with the attack still playing, and the fourth switches with the new clip at time 0.
        Frames(expectedStart - Tick);
        Assert.Equal("2. Atk", anim.AnimationName);
        Frames(Tick);
        Assert.Equal("0. Idle", anim.AnimationName);
        Assert.Equal(0f, anim.GetCurrent(0)!.TrackTime, 5);
        Frames(Tick);
        Assert.Equal(Tick, anim.GetCurrent(0)!.TrackTime, 5);
    }

    [Fact]
    public void Each_queued_clip_counts_from_the_start_of_the_one_queued_before_it()
    {
        anim.SetAnimation(0, "2. Atk", false);
        anim.AddAnimation(0, "1. Move", true, 0.25f);
        anim.AddAnimation(0, "0. Idle", true, 0.375f);
        // The second delay counts from the first queued clip's start, not from the attack's: 0.25
        // + 0.375 = 0.625 s. At 0.5 s the move clip must therefore still be playing.
        Frames(0.25f);
        Assert.Equal("1. Move", anim.AnimationName);
        Frames(0.25f);
        Assert.Equal("1. Move", anim.AnimationName);
        Frames(Tick);
        Assert.Equal("0. Idle", anim.AnimationName);
    }

    [Fact]
    public void A_long_frame_carries_its_remainder_into_the_queued_clip()
    {
        anim.SetAnimation(0, "2. Atk", false);
        anim.AddAnimation(0, "0. Idle", true, 0.5f);
        // A single step passes the 0.5 s switch by 0.125 s, and that rest has to be played in the
        // new clip, or timing would depend on the frame rate.
        host.Step(0.625f);
        Assert.Equal("0. Idle", anim.AnimationName);
        Assert.Equal(Tick, anim.GetCurrent(0)!.TrackTime, 5);
    }

    [Fact]
    public void A_looping_clip_wraps_and_completes_every_cycle()
    {
        var completes = 0;
        anim.state.Complete += _ => completes++;
        anim.SetAnimation(0, "0. Idle", true);
        Frames(0.625f);
        var e = anim.GetCurrent(0)!;
        // 0.625 s in a 0.5 s loop is 0.125 s into the second cycle, a quarter of the way to 40
        // degrees. The next 0.5 s crosses the end at 1 s once more.
        Assert.Equal(0.125f, e.AnimationTime, 5);
        Assert.Equal(10f, ArmAngle(), 3);
        Assert.Equal(1, completes);
        Frames(0.5f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_clip_played_once_holds_its_last_pose_and_reports_complete_once()
    {
        var completes = 0;
        var hits = 0;
        anim.state.Complete += _ => completes++;
        anim.state.Event += (_, name) => hits += name == "hit" ? 1 : 0;
        var entry = anim.SetAnimation(0, "2. Atk", false)!;
        // At 0.875 s the event at 0.5 s has fired but the end has not come. The second that
        // follows runs well past it, to show that neither callback repeats while the last pose is
        // held.
        Frames(0.875f);
        Assert.False(entry.IsComplete);
        Assert.Equal(1, hits);
        Frames(1f);
        Assert.True(anim.GetCurrent(0)!.IsComplete);
        Assert.Equal("2. Atk", anim.AnimationName);
        Assert.Equal(1f, anim.GetCurrent(0)!.AnimationTime);
        Assert.Equal(80f, ArmAngle(), 3);
        Assert.Equal(1, completes);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_and_the_queue()
    {
        anim.SetAnimation(0, "2. Atk", false);
        anim.AddAnimation(0, "0. Idle", true, 0.5f);
        Frames(0.25f);
        anim.timeScale = 0f;
        var pose = ArmAngle();
        // Two seconds go by on the host but none on the track. After the scale is restored, only
        // the missing 0.25 s up to the 0.5 s delay is needed for the switch.
        Frames(2f);
        Assert.Equal("2. Atk", anim.AnimationName);
        Assert.Equal(0.25f, anim.GetCurrent(0)!.TrackTime);
        Assert.Equal(pose, ArmAngle());
        anim.timeScale = 1f;
        Frames(0.25f);
        Assert.Equal("0. Idle", anim.AnimationName);
    }

    [Fact]
    public void The_game_clock_pause_stops_skeletons_unless_they_run_on_unscaled_time()
    {
        var menu = new GameObject("menu").AddComponent<SkeletonAnimation>();
        // Two components share one rig yet keep separate track times. Only the clock they follow
        // differs.
        menu.rig = anim.rig;
        menu.useUnscaledTime = true;
        anim.SetAnimation(0, "0. Idle", true);
        menu.SetAnimation(0, "0. Idle", true);
        Clock.speed = 0f;
        Frames(0.25f);
        Assert.Equal(0f, anim.GetCurrent(0)!.TrackTime);
        Assert.Equal(0.25f, menu.GetCurrent(0)!.TrackTime);
    }

    /// <summary>
    /// Lookup is exact in case and spacing. A failed call returns null and leaves both the playing
    /// clip and the queue alone.
    /// </summary>
    [Theory]
    [InlineData("2.Atk")]
    [InlineData("2. atk")]
    [InlineData("2.  Atk")]
    public void A_clip_name_not_spelt_exactly_changes_nothing(string name)
    {
        anim.SetAnimation(0, "0. Idle", true);
        Assert.Null(anim.SetAnimation(0, name, false));
        Assert.Null(anim.AddAnimation(0, name, false, 0.1f));
        Assert.Equal("0. Idle", anim.AnimationName);
        Assert.Null(anim.GetCurrent(0)!.Next);
    }

    [Fact]
    public void Queueing_on_an_empty_track_waits_out_the_delay_on_the_first_frame()
    {
        anim.AddAnimation(0, "0. Idle", true, 0.25f);
        // With nothing before it, the queued clip becomes current straight away and reports its
        // name, but its animation time stays at 0 until the 0.25 s delay has passed.
        Assert.Equal("0. Idle", anim.AnimationName);
        Frames(0.25f);
        Assert.Equal(0f, anim.GetCurrent(0)!.AnimationTime);
        Frames(Tick);
        Assert.Equal(Tick, anim.GetCurrent(0)!.AnimationTime, 5);
    }

    /// <summary>
    /// Either scale alone is enough to stop the clip. A negative value freezes it too and does not
    /// play it backwards.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_bad_time_scale_freezes_the_clip_instead_of_corrupting_it(float stateScale, float entryScale)
    {
        var e = anim.SetAnimation(0, "0. Idle", true)!;
        anim.timeScale = stateScale;
        e.TimeScale = entryScale;
        Frames(0.5f);
        Assert.Equal(0f, e.TrackTime);
        Assert.True(float.IsFinite(ArmAngle()));
    }

    [Fact]
    public void A_rig_keeps_its_bones_once_posed_but_takes_new_clips()
    {
        // Nothing is posed in the test body: the constructor's set-up is already enough to fix the
        // bone list. Clips can still be added and are found by name afterwards.
        Assert.Throws<InvalidOperationException>(() => anim.rig.AddBone("tail", "root", 1f, 0f, Vector2.Zero));
        anim.rig.AddClip("3. Die", 0.5f, false).Angle("arm", 0.5f, -90f);
        Assert.NotNull(anim.SetAnimation(0, "3. Die", false));
    }
}
