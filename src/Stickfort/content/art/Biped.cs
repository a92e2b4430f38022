using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Colours and sizes of a stickman built by <see cref="Biped"/>. World units; the figure is about 1.8 tall.</summary>
public sealed class BipedStyle
{
    public Color body = new(38, 38, 46);
    /// <summary>A silhouette behind the strokes; clear for the plain stickman look.</summary>
    public Color outline = Color.Clear;
    public float outlineWidth = 0.025f;
    public Color eye = new(236, 236, 242);
    public float limbWidth = 0.12f;
    public float headRadius = 0.165f;
    /// <summary>The far arm and leg are drawn this much darker, which reads as depth.</summary>
    public float backShade = 0.72f;
    public bool weapon = true;
    public Color blade = new(206, 212, 222);
    public Color bladeEdge = new(88, 94, 110);
    public Color grip = new(112, 72, 40);
    public Color guard = new(214, 168, 60);
}

/// <summary>Builds a stickman rig facing +x with its feet at the object's origin: pelvis, spine, neck, head, two
/// arms and legs in two segments, hands, and a weapon bone on the right hand. The right limbs are the near ones,
/// drawn in front. Three clips come with it: "0. Idle" (breathing), "1. Move" (a walk cycle) and "2. Atk"
/// (wind-up, strike and follow-through, with a "hit" event as the blow lands).</summary>
public static class Biped
{
    public const string Root = "root", Pelvis = "pelvis", Spine = "spine", Neck = "neck", Head = "head";
    public const string UpperArmL = "upperArmL", LowerArmL = "lowerArmL", HandL = "handL";
    public const string UpperArmR = "upperArmR", LowerArmR = "lowerArmR", HandR = "handR", Weapon = "weapon";
    public const string UpperLegL = "upperLegL", LowerLegL = "lowerLegL", UpperLegR = "upperLegR", LowerLegR = "lowerLegR";
    public const string WeaponAttachment = "weapon", EyeAttachment = "eye";
    public const string Idle = "0. Idle", Move = "1. Move", Attack = "2. Atk";

    const float PelvisHeight = 0.97f, SpineLength = 0.44f, NeckLength = 0.08f;
    const float UpperArm = 0.33f, LowerArm = 0.3f, UpperLeg = 0.46f, LowerLeg = 0.46f;

    public static SkeletonRig Build(string name = "stickman", BipedStyle? style = null)
    {
        style ??= new BipedStyle();
        var rig = new SkeletonRig(name);
        rig.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        // The pelvis points up, so spine, neck and head run up along x; limbs hang at about 180 from it.
        rig.AddBone(Pelvis, Root, 0f, 90f, new Vector2(0f, PelvisHeight));
        rig.AddBone(Spine, Pelvis, SpineLength, 0f, Vector2.Zero);
        rig.AddBoneAtTip(Neck, Spine, NeckLength, 0f);
        rig.AddBoneAtTip(Head, Neck, style.headRadius * 2f, 0f);
        var shoulder = new Vector2(SpineLength - 0.04f, 0f);
        rig.AddBone(UpperArmL, Spine, UpperArm, 172f, shoulder);
        rig.AddBoneAtTip(LowerArmL, UpperArmL, LowerArm, 16f);
        rig.AddBoneAtTip(HandL, LowerArmL, 0.08f, 0f);
        rig.AddBone(UpperArmR, Spine, UpperArm, 190f, shoulder);
        rig.AddBoneAtTip(LowerArmR, UpperArmR, LowerArm, 24f);
        rig.AddBoneAtTip(HandR, LowerArmR, 0.08f, 0f);
        rig.AddBone(Weapon, HandR, 0.8f, 96f, new Vector2(0.02f, 0f));
        rig.AddBone(UpperLegL, Pelvis, UpperLeg, 171f, Vector2.Zero);
        rig.AddBoneAtTip(LowerLegL, UpperLegL, LowerLeg, -2f);
        rig.AddBone(UpperLegR, Pelvis, UpperLeg, 190f, Vector2.Zero);
        rig.AddBoneAtTip(LowerLegR, UpperLegR, LowerLeg, -3f);

        var w = style.limbWidth;
        var ow = style.outline.a > 0 ? style.outlineWidth : 0f;
        var back = style.body.Darker(style.backShade);
        var foot = new Vector2(LowerLeg, 0.13f);

        // Layer 0: the far limbs.
        rig.Limb(UpperLegL, w, back, style.outline, ow, 0);
        rig.Limb(LowerLegL, w, back, style.outline, ow, 0);
        rig.Stroke(LowerLegL, new Vector2(LowerLeg, 0f), foot, w * 0.9f, back, style.outline, ow, 0);
        rig.Limb(UpperArmL, w, back, style.outline, ow, 0);
        rig.Limb(LowerArmL, w, back, style.outline, ow, 0);
        rig.Circle(HandL, new Vector2(0.02f, 0f), w * 0.62f, back, style.outline, ow, 0);

        // Layer 1: torso and head.
        rig.Limb(Spine, w * 1.1f, style.body, style.outline, ow, 1);
        rig.Limb(Neck, w * 0.85f, style.body, style.outline, ow, 1);
        rig.Circle(Head, new Vector2(style.headRadius - 0.01f, 0f), style.headRadius, style.body, style.outline, ow, 1);
        // The head frame's -y is the facing side.
        rig.Circle(Head, new Vector2(style.headRadius + 0.015f, -style.headRadius * 0.5f), style.headRadius * 0.2f, style.eye,
            layer: 1, attachmentName: EyeAttachment);

        // Layer 2: the near leg; layer 3: the near arm with the weapon gripped under the fist.
        rig.Limb(UpperLegR, w, style.body, style.outline, ow, 2);
        rig.Limb(LowerLegR, w, style.body, style.outline, ow, 2);
        rig.Stroke(LowerLegR, new Vector2(LowerLeg, 0f), foot, w * 0.9f, style.body, style.outline, ow, 2);
        rig.Limb(UpperArmR, w, style.body, style.outline, ow, 3);
        rig.Limb(LowerArmR, w, style.body, style.outline, ow, 3);
        if (style.weapon) AddSword(rig, style);
        rig.Circle(HandR, new Vector2(0.02f, 0f), w * 0.62f, style.body, style.outline, ow, 3);

        AddSampleClips(rig);
        return rig;
    }

    static void AddSword(SkeletonRig rig, BipedStyle style)
    {
        rig.Polygon(Weapon, new[] { new Vector2(-0.1f, -0.03f), new Vector2(0.08f, -0.03f), new Vector2(0.08f, 0.03f), new Vector2(-0.1f, 0.03f) },
            style.grip, style.grip.Darker(0.6f), 0.018f, 3);
        rig.Polygon(Weapon, new[] { new Vector2(0.08f, -0.11f), new Vector2(0.13f, -0.11f), new Vector2(0.13f, 0.11f), new Vector2(0.08f, 0.11f) },
            style.guard, style.guard.Darker(0.55f), 0.018f, 3);
        rig.Polygon(Weapon, new[] { new Vector2(0.13f, -0.045f), new Vector2(0.68f, -0.045f), new Vector2(0.8f, 0f), new Vector2(0.68f, 0.045f), new Vector2(0.13f, 0.045f) },
            style.blade, style.bladeEdge, 0.022f, 3, WeaponAttachment);
    }

    /// <summary>Adds (or replaces) the three sample clips on a rig with the biped's bone names.</summary>
    public static void AddSampleClips(SkeletonRig rig)
    {
        const Ease S = Ease.InOutSine;

        // Breathing: the chest rises, the knees give a little, the arms drift.
        var idle = rig.AddClip(Idle, 2f, true);
        foreach (var (t, k) in new[] { (0f, 0f), (1f, 1f), (2f, 0f) })
        {
            idle.Offset(Pelvis, t, new Vector2(0f, -0.02f * k), S)
                .Scale(Spine, t, new Vector2(1f + 0.02f * k, 1f), S)
                .Angle(Spine, t, -1.5f * k, S)
                .Angle(Neck, t, 2.5f * k, S)
                .Angle(UpperArmR, t, 4f * k, S).Angle(LowerArmR, t, 5f * k, S)
                .Angle(UpperArmL, t, -4f * k, S).Angle(LowerArmL, t, 6f * k, S)
                .Angle(UpperLegR, t, 3f * k, S).Angle(LowerLegR, t, -5f * k, S)
                .Angle(UpperLegL, t, 3f * k, S).Angle(LowerLegL, t, -5f * k, S)
                .Angle(Weapon, t, -4f * k, S);
        }

        // Walk: each leg has a stance half pushing back and a swing half with the knee lifted at passing;
        // the pelvis is lowest at each contact; the arms swing against the legs.
        var walk = rig.AddClip(Move, 0.8f, true);
        walk.Angles(UpperLegR, S, (0f, 28f), (0.2f, 2f), (0.4f, -26f), (0.6f, 2f), (0.8f, 28f))
            .Angles(LowerLegR, S, (0f, -4f), (0.2f, -10f), (0.4f, -22f), (0.6f, -58f), (0.8f, -4f))
            .Angles(UpperLegL, S, (0f, -26f), (0.2f, 2f), (0.4f, 28f), (0.6f, 2f), (0.8f, -26f))
            .Angles(LowerLegL, S, (0f, -22f), (0.2f, -58f), (0.4f, -4f), (0.6f, -10f), (0.8f, -22f))
            .Angles(UpperArmR, S, (0f, -24f), (0.4f, 24f), (0.8f, -24f))
            .Angles(LowerArmR, S, (0f, 8f), (0.4f, 30f), (0.8f, 8f))
            .Angles(UpperArmL, S, (0f, 24f), (0.4f, -24f), (0.8f, 24f))
            .Angles(LowerArmL, S, (0f, 30f), (0.4f, 8f), (0.8f, 30f))
            .Angles(Spine, S, (0f, -6f), (0.2f, -8f), (0.4f, -6f), (0.6f, -8f), (0.8f, -6f))
            .Angles(Neck, S, (0f, 5f), (0.8f, 5f))
            .Angles(Weapon, S, (0f, 6f), (0.4f, -6f), (0.8f, 6f));
        foreach (var t in new[] { 0f, 0.4f, 0.8f }) walk.Offset(Pelvis, t, new Vector2(0f, -0.045f), S);
        foreach (var t in new[] { 0.2f, 0.6f }) walk.Offset(Pelvis, t, Vector2.Zero, S);

        // Strike: the arm comes up forward and over the head (anticipation), whips over the top and down
        // (fast in, so the blow lands hard), overshoots (follow-through), then settles back.
        var atk = rig.AddClip(Attack, 0.9f, false);
        atk.Angle(UpperArmR, 0f, 0f).Angle(UpperArmR, 0.35f, 185f, Ease.OutQuad).Angle(UpperArmR, 0.47f, 40f, Ease.InQuad)
            .Angle(UpperArmR, 0.6f, 22f, Ease.OutQuad).Angle(UpperArmR, 0.9f, 0f)
            .Angle(LowerArmR, 0f, 0f).Angle(LowerArmR, 0.35f, 45f, Ease.OutQuad).Angle(LowerArmR, 0.47f, -10f, Ease.InQuad)
            .Angle(LowerArmR, 0.6f, 4f, Ease.OutQuad).Angle(LowerArmR, 0.9f, 0f)
            .Angle(Weapon, 0f, 0f).Angle(Weapon, 0.35f, -80f, Ease.OutQuad).Angle(Weapon, 0.47f, -50f, Ease.InQuad)
            .Angle(Weapon, 0.6f, -70f, Ease.OutQuad).Angle(Weapon, 0.9f, 0f)
            .Angle(UpperArmL, 0f, 0f).Angle(UpperArmL, 0.35f, -35f, Ease.OutQuad).Angle(UpperArmL, 0.47f, 35f, Ease.InQuad)
            .Angle(UpperArmL, 0.9f, 0f)
            .Angle(Spine, 0f, 0f).Angle(Spine, 0.35f, 12f, Ease.OutQuad).Angle(Spine, 0.47f, -18f, Ease.InQuad)
            .Angle(Spine, 0.6f, -22f, Ease.OutQuad).Angle(Spine, 0.9f, 0f)
            .Angle(Neck, 0f, 0f).Angle(Neck, 0.35f, -6f).Angle(Neck, 0.47f, 10f, Ease.InQuad).Angle(Neck, 0.9f, 0f)
            .Offset(Pelvis, 0f, Vector2.Zero).Offset(Pelvis, 0.35f, new Vector2(-0.05f, -0.03f), Ease.OutQuad)
            .Offset(Pelvis, 0.47f, new Vector2(0.06f, -0.06f), Ease.InQuad).Offset(Pelvis, 0.6f, new Vector2(0.07f, -0.07f), Ease.OutQuad)
            .Offset(Pelvis, 0.9f, Vector2.Zero)
            .Angle(UpperLegR, 0f, 0f).Angle(UpperLegR, 0.35f, -6f).Angle(UpperLegR, 0.47f, 22f, Ease.InQuad)
            .Angle(UpperLegR, 0.6f, 25f).Angle(UpperLegR, 0.9f, 0f)
            .Angle(LowerLegR, 0f, 0f).Angle(LowerLegR, 0.35f, -10f).Angle(LowerLegR, 0.47f, -16f).Angle(LowerLegR, 0.6f, -20f)
            .Angle(LowerLegR, 0.9f, 0f)
            .Angle(UpperLegL, 0f, 0f).Angle(UpperLegL, 0.35f, 6f).Angle(UpperLegL, 0.47f, -18f, Ease.InQuad)
            .Angle(UpperLegL, 0.6f, -21f).Angle(UpperLegL, 0.9f, 0f)
            .Angle(LowerLegL, 0f, 0f).Angle(LowerLegL, 0.35f, -16f).Angle(LowerLegL, 0.47f, -8f).Angle(LowerLegL, 0.9f, 0f)
            .Event(0.45f, "hit");
    }
}
