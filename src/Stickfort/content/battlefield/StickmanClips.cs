using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The player stickman's clips: breathing, the pull on the launcher held while aiming, the release with its
/// recoil, and three summoning gestures. Every pose keys every bone it moves, so blends between clips never leave
/// a limb behind. Angles are degrees from rest: arms and legs swing forward when positive, the spine leans back
/// and the head tilts up; a negative shin bends the knee; the cape trails back when negative.</summary>
public static class StickmanClips
{
    /// <summary>Seconds of each clip; the summons end where the idle is queued after them.</summary>
    public const float IdleLength = 2f, DrawLength = 0.42f, ReleaseLength = 0.45f, SummonLength = 1.2f, Summon2Length = 1.133f, Summon3Length = 1.133f;
    public const float VictoryLength = 1f, Victory2Length = 0.8f;

    /// <summary>Adds (or replaces) the six clips on a rig built by <see cref="Biped"/> with a
    /// <see cref="StickmanSkins.Cape"/> bone.</summary>
    public static void AddTo(SkeletonRig rig)
    {
        Idle(rig.AddClip(SetupGamePlay.Idle, IdleLength, true));
        Draw(rig.AddClip(SetupGamePlay.AimDraw, DrawLength, false));
        Release(rig.AddClip(SetupGamePlay.AimRelease, ReleaseLength, false));
        Summon(rig.AddClip(SetupGamePlay.Summon, SummonLength, false));
        Summon2(rig.AddClip(SetupGamePlay.Summon2, Summon2Length, false));
        Summon3(rig.AddClip(SetupGamePlay.Summon3, Summon3Length, false));
        Victory(rig.AddClip(UiControl.VictoryPose, VictoryLength, true));
        Victory2(rig.AddClip(UiControl.VictoryPose2, Victory2Length, true));
    }

    /// <summary>One whole-body pose.</summary>
    readonly record struct Pose(
        Vector2 hips = default, float spine = 0f, float neck = 0f,
        float armR = 0f, float foreR = 0f, float armL = 0f, float foreL = 0f,
        float legR = 0f, float shinR = 0f, float legL = 0f, float shinL = 0f, float cape = 0f)
    {
        public static readonly Pose Rest = new();
    }

    static void Key(SkeletonClip c, float t, Pose p, Ease e = Ease.InOutSine)
    {
        c.Offset(Biped.Pelvis, t, p.hips, e)
            .Angle(Biped.Spine, t, p.spine, e).Angle(Biped.Neck, t, p.neck, e)
            .Angle(Biped.UpperArmR, t, p.armR, e).Angle(Biped.LowerArmR, t, p.foreR, e)
            .Angle(Biped.UpperArmL, t, p.armL, e).Angle(Biped.LowerArmL, t, p.foreL, e)
            .Angle(Biped.UpperLegR, t, p.legR, e).Angle(Biped.LowerLegR, t, p.shinR, e)
            .Angle(Biped.UpperLegL, t, p.legL, e).Angle(Biped.LowerLegL, t, p.shinL, e)
            .Angle(StickmanSkins.Cape, t, p.cape, e);
    }

    static void Idle(SkeletonClip c)
    {
        // The chest rises and the knees give a little; the cape answers a beat later.
        var inhale = new Pose(new(0f, -0.018f), spine: -1.5f, neck: 3f, armR: 4f, foreR: 6f, armL: -3f, foreL: 7f,
            legR: 3f, shinR: -5f, legL: 3f, shinL: -5f, cape: -1f);
        Key(c, 0f, Pose.Rest with { cape = 2f });
        Key(c, 1f, inhale);
        Key(c, IdleLength, Pose.Rest with { cape = 2f });
        c.Scale(Biped.Spine, 0f, 1f).Scale(Biped.Spine, 1f, new Vector2(1.025f, 1f)).Scale(Biped.Spine, IdleLength, 1f);
    }

    /// <summary>The pull, held at its end while the player drags.</summary>
    static readonly Pose Pulled = new(new(-0.13f, -0.08f), spine: 17f, neck: -9f, armR: 62f, foreR: 58f, armL: 56f, foreL: 64f,
        legR: 24f, shinR: -6f, legL: -14f, shinL: -30f, cape: 9f);

    static void Draw(SkeletonClip c)
    {
        Key(c, 0f, Pose.Rest);
        // Reach forward for the lever first, then lean back and haul.
        Key(c, 0.12f, new Pose(new(0.04f, -0.03f), spine: -10f, neck: 4f, armR: 82f, foreR: 8f, armL: 76f, foreL: 10f,
            legR: 8f, shinR: -8f, legL: -4f, shinL: -10f, cape: -4f), Ease.OutQuad);
        Key(c, 0.34f, Pulled with { spine = 19f, hips = new(-0.15f, -0.09f) }, Ease.InOutCubic);
        Key(c, DrawLength, Pulled, Ease.OutSine);
    }

    static void Release(SkeletonClip c)
    {
        Key(c, 0f, Pulled);
        // The lever flies out of the hands: arms thrown forward and up, the body lurches after them...
        Key(c, 0.06f, new Pose(new(0.06f, -0.05f), spine: -13f, neck: 6f, armR: 112f, foreR: 4f, armL: 104f, foreL: 8f,
            legR: 16f, shinR: -10f, legL: -12f, shinL: -14f, cape: -8f), Ease.OutQuad);
        // ...rocks back past upright and settles.
        Key(c, 0.17f, new Pose(new(-0.01f, 0.01f), spine: 7f, neck: 8f, armR: 134f, foreR: -6f, armL: 122f, foreL: -4f,
            legR: 6f, shinR: -3f, legL: -4f, shinL: -4f, cape: -12f), Ease.OutSine);
        Key(c, 0.3f, new Pose(new(0.01f, -0.015f), spine: -3f, neck: -2f, armR: 22f, foreR: 14f, armL: 16f, foreL: 12f,
            legR: 2f, shinR: -4f, legL: 1f, shinL: -4f, cape: 6f), Ease.InOutSine);
        Key(c, ReleaseLength, Pose.Rest, Ease.OutSine);
    }

    static void Summon(SkeletonClip c)
    {
        // Crouch and gather, spring up with both arms raised, hold the call, and come down with a little dip.
        var raised = new Pose(new(0f, 0.05f), spine: 12f, neck: 14f, armR: 135f, foreR: -14f, armL: 212f, foreL: -18f,
            legR: 2f, shinR: 0f, legL: -4f, shinL: -2f, cape: -14f);
        Key(c, 0f, Pose.Rest);
        Key(c, 0.22f, new Pose(new(0f, -0.11f), spine: -14f, neck: -8f, armR: -26f, foreR: 18f, armL: -22f, foreL: 20f,
            legR: 20f, shinR: -34f, legL: 14f, shinL: -32f, cape: 6f), Ease.OutQuad);
        Key(c, 0.42f, raised, Ease.OutBack);
        Key(c, 0.62f, raised with { armR = 141f, armL = 206f, spine = 14f, hips = new(0f, 0.06f), cape = -10f });
        Key(c, 0.8f, raised with { armR = 131f, armL = 218f, cape = -16f });
        Key(c, 1.0f, new Pose(new(0f, -0.04f), spine: -5f, neck: -3f, armR: -12f, foreR: 10f, armL: -10f, foreL: 10f,
            legR: 6f, shinR: -10f, legL: 4f, shinL: -10f, cape: 8f), Ease.InQuad);
        Key(c, SummonLength, Pose.Rest, Ease.OutSine);
    }

    static void Summon2(SkeletonClip c)
    {
        // Wind the near arm back, then fling it forward at the sky ahead with a lunge.
        var thrust = new Pose(new(0.1f, -0.08f), spine: -15f, neck: 10f, armR: 120f, foreR: -19f, armL: -22f, foreL: 12f,
            legR: 30f, shinR: -24f, legL: -22f, shinL: -10f, cape: -16f);
        Key(c, 0f, Pose.Rest);
        Key(c, 0.25f, new Pose(new(-0.07f, -0.04f), spine: 11f, neck: 2f, armR: -48f, foreR: 42f, armL: 70f, foreL: 16f,
            legR: 14f, shinR: -8f, legL: -10f, shinL: -16f, cape: 6f), Ease.OutQuad);
        Key(c, 0.42f, thrust, Ease.InCubic);
        Key(c, 0.6f, thrust with { armR = 126f, spine = -17f, cape = -12f }, Ease.OutSine);
        Key(c, 0.78f, thrust with { armR = 116f, cape = -18f });
        Key(c, 0.96f, new Pose(new(0f, -0.02f), spine: 4f, neck: -2f, armR: -8f, foreR: 10f, armL: 6f, foreL: 8f,
            legR: 4f, shinR: -6f, legL: -2f, shinL: -6f, cape: 6f), Ease.InOutSine);
        Key(c, Summon2Length, Pose.Rest, Ease.OutSine);
    }

    static void Summon3(SkeletonClip c)
    {
        // Hands gather at the chest, rise apart over the head, then bring the spell down hard in front.
        var high = new Pose(new(0f, 0.05f), spine: 14f, neck: 14f, armR: 130f, foreR: -14f, armL: 228f, foreL: -21f,
            legR: 0f, shinR: 0f, legL: -2f, shinL: 0f, cape: -10f);
        Key(c, 0f, Pose.Rest);
        Key(c, 0.2f, new Pose(new(0f, -0.07f), spine: -6f, neck: -6f, armR: 52f, foreR: 92f, armL: 56f, foreL: 88f,
            legR: 12f, shinR: -22f, legL: 8f, shinL: -20f, cape: 4f), Ease.OutQuad);
        Key(c, 0.48f, high, Ease.OutBack);
        Key(c, 0.62f, high with { armR = 136f, armL = 222f, hips = new(0f, 0.07f) });
        Key(c, 0.76f, new Pose(new(0.07f, -0.1f), spine: -19f, neck: 6f, armR: 70f, foreR: -4f, armL: 64f, foreL: -2f,
            legR: 26f, shinR: -22f, legL: -18f, shinL: -20f, cape: -18f), Ease.InCubic);
        Key(c, 0.94f, new Pose(new(0.02f, -0.03f), spine: -6f, neck: 0f, armR: 22f, foreR: 10f, armL: 16f, foreL: 10f,
            legR: 8f, shinR: -8f, legL: -4f, shinL: -8f, cape: 8f), Ease.OutSine);
        Key(c, Summon3Length, Pose.Rest, Ease.InOutSine);
    }

    static void Victory(SkeletonClip c)
    {
        // Both arms up in a V, bouncing on the knees; the cape lifts as the body rises. Starts and ends on the
        // same pose so the loop has no seam.
        var low = new Pose(new(0f, -0.06f), spine: 6f, neck: 12f, armR: 146f, foreR: -8f, armL: 204f, foreL: -10f,
            legR: 10f, shinR: -18f, legL: 8f, shinL: -18f, cape: 4f);
        var high = new Pose(new(0f, 0.04f), spine: 10f, neck: 16f, armR: 154f, foreR: -16f, armL: 196f, foreL: -16f,
            legR: 1f, shinR: -2f, legL: -1f, shinL: -2f, cape: -10f);
        Key(c, 0f, low);
        Key(c, 0.45f, high, Ease.OutQuad);
        Key(c, VictoryLength, low, Ease.InQuad);
    }

    static void Victory2(SkeletonClip c)
    {
        // A fist pumped at the sky, the other hand on the hip, with a little hop on each pump.
        var down = new Pose(new(0f, -0.05f), spine: 4f, neck: 8f, armR: 118f, foreR: 34f, armL: -18f, foreL: 74f,
            legR: 8f, shinR: -16f, legL: 6f, shinL: -16f, cape: 5f);
        var up = new Pose(new(0f, 0.05f), spine: 9f, neck: 14f, armR: 168f, foreR: -8f, armL: -22f, foreL: 80f,
            legR: 0f, shinR: -2f, legL: -2f, shinL: -4f, cape: -12f);
        Key(c, 0f, down);
        Key(c, 0.3f, up, Ease.OutBack);
        Key(c, 0.5f, up with { armR = 164f, hips = new(0f, 0.03f) });
        Key(c, Victory2Length, down, Ease.InOutSine);
    }
}
