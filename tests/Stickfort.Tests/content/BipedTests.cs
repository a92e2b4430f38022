/*
 * Tests the stickman rig through a SkeletonAnimation on a real object, reading bone positions for
 * poses and the built draw list for what would be seen. Time moves only through host.Step, so a
 * pose is sampled by stepping an exact number of seconds and then asking for a bone. Stickman()
 * sets up each figure, and its name argument keeps several apart in one scene.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Tests.Content;

public class BipedTests
{
    readonly HeadlessHost host = new();

    SkeletonAnimation Stickman(string name = "stickman")
    {
        var a = new GameObject(name).AddComponent<SkeletonAnimation>();
        a.rig = Biped.Build();
        return a;
    }

    /// <summary>The vertical extent of everything drawn in world space, caps and radii included.</summary>
    static (float min, float max) Height(DrawList list)
    {
        // Starts as an inverted range, so the first item sets both ends. If nothing is measured,
        // hi - lo stays hugely negative and the height assertion fails.
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (ref readonly var it in list.Items)
        {
            // Only lines and circles are measured. If the rig starts to draw another kind, it
            // needs a case here or the height will ignore it.
            switch (it.kind)
            {
                case DrawKind.Line:
                    // A line's size is its full thickness, so half goes on each side; a circle's
                    // size is its radius and is used whole.
                    lo = MathF.Min(lo, MathF.Min(it.a.Y, it.b.Y) - it.size / 2f);
                    hi = MathF.Max(hi, MathF.Max(it.a.Y, it.b.Y) + it.size / 2f);
                    break;
                case DrawKind.Circle:
                    lo = MathF.Min(lo, it.a.Y - it.size);
                    hi = MathF.Max(hi, it.a.Y + it.size);
                    break;
            }
        }
        return (lo, hi);
    }

    [Fact]
    public void The_stickman_stands_about_one_point_eight_tall_on_its_origin_with_its_clips_named_exactly()
    {
        var a = Stickman();
        Assert.Equal(new[] { "0. Idle", "1. Move", "2. Atk" }, a.rig.ClipNames);
        var (lo, hi) = Height(Graphics.Build());
        Assert.InRange(lo, -0.03f, 0.03f);
        Assert.InRange(hi - lo, 1.7f, 1.9f);
    }

    [Fact]
    public void The_attack_raises_the_blade_behind_the_head_before_it_strikes_forward()
    {
        var a = Stickman();
        // Without blending the samples show the attack clip alone. A mix would pull the hand
        // towards the earlier pose and shift the measured positions.
        a.state.mixDuration = 0f;
        a.SetAnimation(0, Biped.Attack, false);
        var tip = new Vector2(0.8f, 0f);
        // Hand and head are read before the clock moves, giving the reference that the wind-up at
        // 0.35 s and the strike at 0.47 s are compared with.
        var restHand = a.GetBonePosition(Biped.HandR);
        var head = a.GetBonePosition(Biped.Head);
        host.Step(0.35f);
        var windUpHand = a.GetBonePosition(Biped.HandR);
        var windUpTip = a.GetBonePoint(Biped.Weapon, tip);
        host.Step(0.12f);
        var strikeTip = a.GetBonePoint(Biped.Weapon, tip);
        Assert.True(windUpHand.Y > head.Y && windUpHand.X < restHand.X, $"wind-up hand {windUpHand}, head {head}, rest hand {restHand}");
        Assert.True(windUpTip.X < head.X, $"the blade hangs back at the wind-up: {windUpTip}");
        Assert.True(strikeTip.X > head.X + 0.6f && strikeTip.Y < windUpHand.Y, $"the blade lands forward: {strikeTip}");
    }

    [Fact]
    public void The_transform_mirror_faces_the_stickman_the_other_way()
    {
        var right = Stickman("right");
        var left = Stickman("left");
        left.transform.localMirrored = true;
        var tipRight = right.GetBonePoint(Biped.Weapon, new Vector2(0.8f, 0f));
        var tipLeft = left.GetBonePoint(Biped.Weapon, new Vector2(0.8f, 0f));
        // Rules out a tip near x = 0, where a mirrored and an unmirrored figure would look the
        // same.
        Assert.True(tipRight.X > 0.2f);
        Assert.Equal(-tipRight.X, tipLeft.X, 4);
        Assert.Equal(tipRight.Y, tipLeft.Y, 4);
    }

    [Fact]
    public void Switching_the_object_off_hides_the_skeleton_and_stops_its_clock()
    {
        var a = Stickman();
        a.SetAnimation(0, Biped.Idle, true);
        host.Step(0.25f);
        a.gameObject.SetActive(false);
        host.Step(1f);
        Assert.Equal(0, Graphics.Build().Count);
        a.gameObject.SetActive(true);
        // The 0.25 s from before the switch-off is all that counts; the full second stepped while
        // inactive must not appear in the track time.
        Assert.Equal(0.25f, a.GetCurrent(0)!.TrackTime, 4);
        Assert.True(Graphics.Build().Count > 10);
    }

    [Fact]
    public void Tint_multiplies_every_colour_of_the_skeleton()
    {
        var a = Stickman();
        a.tint = new Color(255, 0, 0);
        foreach (ref readonly var it in Graphics.Build().Items)
        {
            // Green and blue are multiplied by 0, so they must vanish whatever the part's own
            // colour was.
            Assert.Equal(0, it.color.g);
            Assert.Equal(0, it.color.b);
        }
    }

    [Fact]
    public void Animating_and_drawing_a_crowd_allocates_nothing_once_warm()
    {
        var crowd = new SkeletonAnimation[20];
        for (var i = 0; i < crowd.Length; i++)
        {
            crowd[i] = Stickman("s" + i);
            crowd[i].transform.localPosition = new Vector2(i, 0f);
            crowd[i].SetAnimation(0, i % 2 == 0 ? Biped.Move : Biped.Idle, true);
        }
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The counter restarts with each call to Run, so the clip change at frame 10 also
                // happens in the warm-up. That lets the measured run reuse what the first one
                // allocated.
                if (i == 10)
                    foreach (var s in crowd)
                    {
                        s.SetAnimation(0, Biped.Attack, false);
                        s.AddAnimation(0, Biped.Idle, true, 0.5f);
                    }
                host.Step();
                Graphics.Build();
            }
        }
        Run(60);
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Replacing and queueing again reuse the track entries of the clips that ended.
        Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
