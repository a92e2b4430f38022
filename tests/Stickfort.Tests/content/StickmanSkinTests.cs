/*
 * Poses the stickman's skins at chosen moments of their clips and compares joint positions, clip
 * lengths and outfits. Pose builds a fresh figure for each skin, clip and time, and Joints and
 * Near reduce two figures to a joint-by-joint distance check. The times and limits in the tests
 * are tied to the clips' keyframes, so retiming a clip may call for new numbers here.
 */
using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Content;

public class StickmanSkinTests
{
    readonly HeadlessHost host = new();

    static SkeletonAnimation Pose(int skin, string clip, float time)
    {
        var a = new GameObject("stickman " + skin).AddComponent<SkeletonAnimation>();
        a.rig = StickmanSkins.Rig(skin);
        // Mixing is turned off before the clip is set, so the pose is the clip's own and not a
        // blend with another.
        a.state.mixDuration = 0f;
        a.SetAnimation(0, clip, false);
        a.state.Update(time);
        return a;
    }

    /// <summary>
    /// Joints returns positions in this order, and Near uses the same index to name the joint that
    /// is off.
    /// </summary>
    static readonly string[] Bones = [Biped.Pelvis, Biped.Head, Biped.HandR, Biped.HandL, Biped.LowerLegR, Biped.LowerLegL];

    static Vector2[] Joints(SkeletonAnimation a) => Bones.Select(a.GetBonePosition).ToArray();

    /// <summary>
    /// The limit holds for each joint by itself, not for the sum of the distances.
    /// </summary>
    static void Near(Vector2[] expected, Vector2[] actual, float within)
    {
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) <= within, $"{Bones[i]}: {expected[i]} vs {actual[i]}");
    }

    /// <summary>
    /// The ids are written out, while other tests count up to StickmanSkins.Count, so an added skin
    /// has to be entered here too.
    /// </summary>
    public static TheoryData<int> Skins => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_carries_the_six_clips_each_as_long_as_the_idle_queued_after_it(int skin)
    {
        var rig = StickmanSkins.Rig(skin);
        (string clip, float length)[] expected =
        [
            (SetupGamePlay.Idle, StickmanClips.IdleLength), (SetupGamePlay.AimDraw, StickmanClips.DrawLength),
            (SetupGamePlay.AimRelease, 0.45f), (SetupGamePlay.Summon, 1.2f), (SetupGamePlay.Summon2, 1.133f), (SetupGamePlay.Summon3, 1.133f),
        ];
        foreach (var (clip, length) in expected)
        {
            var c = rig.FindClip(clip);
            Assert.NotNull(c);
            // Lengths are compared to three decimals, and only the idle may loop.
            Assert.Equal(length, c!.Duration, 3);
            Assert.Equal(clip == SetupGamePlay.Idle, c.loop);
        }
    }

    [Fact]
    public void The_seven_skins_differ_in_colour_and_in_what_they_wear()
    {
        var looks = Enumerable.Range(0, StickmanSkins.Count).Select(StickmanSkins.Rig).ToArray();
        Assert.Equal(StickmanSkins.Count, looks.Select(r => r.Attachments[0].color).Distinct().Count());
        // Counts the parts of a figure without a weapon. Skipping that many leaves what the skin
        // adds, which relies on the body's parts coming first in the list.
        var plain = Biped.Build("plain", new BipedStyle { weapon = false }).Attachments.Count;
        var outfits = looks.Select(r => string.Join(",", r.Attachments.Skip(plain).Select(a => a.bone + ":" + a.kind))).ToArray();
        Assert.Equal(StickmanSkins.Count, outfits.Distinct().Count());
        // Asking twice must return the same rig object, not an equal copy.
        Assert.Same(looks[3], StickmanSkins.Rig(3));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_stickman_stands_about_one_point_eight_tall_and_raises_both_hands_over_the_head_to_summon(int skin)
    {
        var rest = Pose(skin, SetupGamePlay.Idle, 0f);
        // The point lies 0.34 along the head bone's own axis and stands for the top of the head.
        var head = rest.GetBonePoint(Biped.Head, new Vector2(0.34f, 0f));
        Assert.InRange(head.Y, 1.7f, 1.9f);

        var summon = Pose(skin, SetupGamePlay.Summon, 0.62f);
        var top = summon.GetBonePoint(Biped.Head, new Vector2(0.34f, 0f)).Y;
        Assert.True(summon.GetBonePosition(Biped.HandR).Y > top && summon.GetBonePosition(Biped.HandL).Y > top);
        // The casting gesture comes down in front: hands ahead of the chest and below the head.
        var slam = Pose(skin, SetupGamePlay.Summon3, 0.76f);
        // The height limit is the head top from the raised summon pose, not from this one.
        Assert.True(slam.GetBonePosition(Biped.HandR).X > 0.4f && slam.GetBonePosition(Biped.HandR).Y < top);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_pull_leans_back_and_holds_while_the_player_drags(int skin)
    {
        var reach = Pose(skin, SetupGamePlay.AimDraw, 0.12f);
        var pulled = Pose(skin, SetupGamePlay.AimDraw, StickmanClips.DrawLength);
        // Five seconds in must look like the clip's end, so the draw has to stop on its last pose
        // and not start over.
        var held = Pose(skin, SetupGamePlay.AimDraw, 5f);

        // Anticipation reaches forward, then the hips go back and the hands come in towards the body.
        Assert.True(reach.GetBonePosition(Biped.HandR).X > pulled.GetBonePosition(Biped.HandR).X + 0.15f);
        Assert.True(pulled.GetBonePosition(Biped.Pelvis).X < -0.1f);
        Near(Joints(pulled), Joints(held), 1e-4f);
    }

    [Theory]
    [InlineData(SetupGamePlay.AimRelease)]
    [InlineData(SetupGamePlay.Summon)]
    [InlineData(SetupGamePlay.Summon2)]
    [InlineData(SetupGamePlay.Summon3)]
    public void Gestures_start_where_the_last_pose_was_and_end_at_rest_so_the_queued_idle_takes_over_smoothly(string clip)
    {
        for (var skin = 0; skin < StickmanSkins.Count; skin++)
        {
            var idle = Joints(Pose(skin, SetupGamePlay.Idle, 0f));
            var end = Pose(skin, clip, StickmanSkins.Rig(skin).FindClip(clip)!.Duration);
            Near(idle, Joints(end), 0.02f);
            var start = Joints(Pose(skin, clip, 0f));
            // The release follows a held pull, so it must start from that pose; the summons start
            // from the idle. A joint may be off by 0.02 at either end.
            var from = clip == SetupGamePlay.AimRelease ? Joints(Pose(skin, SetupGamePlay.AimDraw, 5f)) : idle;
            Near(from, start, 0.02f);
        }
    }

    [Fact]
    public void The_release_flings_the_arms_forward_and_up_past_the_rest_before_settling()
    {
        var flung = Pose(0, SetupGamePlay.AimRelease, 0.17f);
        var rest = Pose(0, SetupGamePlay.Idle, 0f);
        // The hand is compared with the head bone's position at rest, not with the top of the head
        // used above.
        Assert.True(flung.GetBonePosition(Biped.HandR).Y > rest.GetBonePosition(Biped.Head).Y);
    }
}
