using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The shield bearers' skeletons: the shield mage in the Mage group's purple robe and cowl with a staff
/// crowned by a blue ward-stone, and the bomb carrier in the Stickman greys with a red helmet, a bomb with a lit
/// fuse strapped to its back and its near arm held out for the shield (the shield itself is a picture of the unit,
/// so it can be thrown away). Both face +x with their feet at the origin.</summary>
public static class ShieldRigs
{
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    static Vector2 U(float up, float forward) => new(up, -forward);

    static SkeletonRig? mage, carrier;

    public static SkeletonRig Mage() => mage ??= BuildMage();
    public static SkeletonRig Carrier() => carrier ??= BuildCarrier();

    static SkeletonRig BuildMage()
    {
        var g = Palette.Group(2);
        var line = g.dark;
        var rig = Biped.Build("shield mage", new BipedStyle
        {
            body = Palette.Hex("#30285a"), outline = line, outlineWidth = 0.024f, weapon = false, limbWidth = 0.12f, headRadius = 0.16f,
            eye = Palette.Electric,
        });
        // A robe to the knees, a deep cowl, and the staff with its ward-stone.
        rig.Polygon(Biped.Spine, [U(0.44f, -0.14f), U(0.44f, 0.14f), U(-0.5f, 0.26f), U(-0.5f, -0.24f)], g.primary, line, 0.024f, 1);
        rig.Stroke(Biped.Spine, U(-0.46f, -0.22f), U(-0.46f, 0.24f), 0.06f, g.secondary, layer: 1);
        rig.Polygon(Biped.Head, [U(-0.02f, -0.22f), U(0.2f, -0.26f), U(0.4f, -0.12f), U(0.44f, 0.02f), U(0.34f, 0.12f), U(0.1f, 0.02f), U(0.0f, 0.16f)],
            g.primary.Darker(0.85f), line, 0.022f, 1);
        rig.Stroke(Biped.Weapon, new Vector2(-0.55f, 0f), new Vector2(0.8f, 0f), 0.05f, Palette.WoodDark, line, 0.018f, 3);
        rig.Polygon(Biped.Weapon, [new(0.8f, -0.12f), new(0.98f, -0.06f), new(0.98f, 0.06f), new(0.8f, 0.12f), new(0.86f, 0f)], g.secondary, line, 0.018f, 3);
        rig.Circle(Biped.Weapon, new Vector2(0.92f, 0f), 0.09f, Palette.Electric, line, 0.018f, 3);
        rig.Circle(Biped.Weapon, new Vector2(0.92f, 0f), 0.16f, Palette.Electric.WithAlpha(0.25f), layer: 3);
        // Staff upright in the near hand while it walks and stands.
        var walk = rig.AddClip(MageShield.MoveClip, 0.9f, true);
        const float H = 0.45f, T = 0.9f;
        walk.Angles(Biped.UpperLegR, S, (0f, 26f), (H, -24f), (T, 26f)).Angles(Biped.LowerLegR, S, (0f, -4f), (H * 1.5f, -50f), (T, -4f))
            .Angles(Biped.UpperLegL, S, (0f, -24f), (H, 26f), (T, -24f)).Angles(Biped.LowerLegL, S, (0f, -50f), (H * 0.5f, -50f), (H, -4f), (T, -50f))
            .Angles(Biped.UpperArmR, S, (0f, 40f), (H, 46f), (T, 40f)).Angles(Biped.LowerArmR, S, (0f, 60f), (T, 60f))
            .Angles(Biped.Weapon, S, (0f, -100f), (H, -104f), (T, -100f))
            .Angles(Biped.UpperArmL, S, (0f, 20f), (H, -20f), (T, 20f)).Angles(Biped.Spine, S, (0f, -4f), (H, -6f), (T, -4f));
        foreach (var t in new[] { 0f, H, T }) walk.Offset(Biped.Pelvis, t, new Vector2(0f, -0.04f), S);
        var idle = rig.AddClip(MageShield.Idle, 2f, true);
        foreach (var (t, k) in new[] { (0f, 0f), (1f, 1f), (2f, 0f) })
            idle.Angle(Biped.UpperArmR, t, 40f + 3f * k, S).Angle(Biped.LowerArmR, t, 60f, S).Angle(Biped.Weapon, t, -100f - 3f * k, S)
                .Offset(Biped.Pelvis, t, new Vector2(0f, -0.02f * k), S).Angle(Biped.Spine, t, -1.5f * k, S);
        // The ward: the staff swept up and forward (anticipation), planted before it as the shield rises at 0.7 s.
        var atk = rig.AddClip(MageShield.AttackClip, 1.1f, false);
        atk.Angles(Biped.UpperArmR, Out, (0f, 40f), (0.45f, 150f), (ShieldRaise.RiseSeconds, 80f), (1.1f, 40f))
            .Angles(Biped.LowerArmR, S, (0f, 60f), (0.45f, 20f), (ShieldRaise.RiseSeconds, 10f), (1.1f, 60f))
            .Angles(Biped.Weapon, S, (0f, -100f), (0.45f, -80f), (ShieldRaise.RiseSeconds, -80f), (1.1f, -100f))
            .Angles(Biped.UpperArmL, Out, (0f, 0f), (0.45f, 120f), (ShieldRaise.RiseSeconds, 90f), (1.1f, 0f))
            .Angles(Biped.Spine, S, (0f, 0f), (0.45f, 10f), (ShieldRaise.RiseSeconds, -12f), (1.1f, 0f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, 0.45f, new Vector2(0f, 0.04f))
            .Offset(Biped.Pelvis, ShieldRaise.RiseSeconds, new Vector2(0.04f, -0.05f), In).Offset(Biped.Pelvis, 1.1f, Vector2.Zero)
            .Event(ShieldRaise.RiseSeconds, "shoot");
        return rig;
    }

    static SkeletonRig BuildCarrier()
    {
        var g = Palette.Group(0);
        var line = Palette.Hex("#18181c");
        var rig = Biped.Build("bomb carrier", new BipedStyle
        {
            body = Palette.Hex("#3a3a44"), outline = line, outlineWidth = 0.022f, weapon = false, limbWidth = 0.12f, headRadius = 0.165f,
        });
        // A red helmet with a brim, and a big black bomb strapped on the back with a burning fuse.
        rig.Polygon(Biped.Head, [U(0.12f, -0.2f), U(0.36f, -0.12f), U(0.4f, 0.04f), U(0.3f, 0.18f), U(0.14f, 0.24f)], g.primary, line, 0.02f, 1);
        rig.Circle(Biped.Spine, U(0.18f, -0.3f), 0.24f, Palette.Hex("#22222a"), line, 0.025f, 0);
        rig.Circle(Biped.Spine, U(0.26f, -0.38f), 0.06f, Palette.Hex("#5a5a66"), layer: 0);
        rig.Stroke(Biped.Spine, U(0.4f, -0.36f), U(0.52f, -0.44f), 0.03f, Palette.Rope, layer: 0);
        rig.Circle(Biped.Spine, U(0.53f, -0.45f), 0.05f, Palette.FireCore, layer: 0);
        rig.Stroke(Biped.Spine, U(0.4f, -0.1f), U(0.0f, 0.06f), 0.035f, Palette.WoodDark, layer: 1);
        // Behind the shield: a short careful step with the near arm out in front holding it.
        const float T = 1f, H = 0.5f;
        var walk = rig.AddClip(StickBombShield.WalkClip, T, true);
        walk.Angles(Biped.UpperLegR, S, (0f, 20f), (H, -16f), (T, 20f)).Angles(Biped.LowerLegR, S, (0f, -6f), (H * 1.5f, -40f), (T, -6f))
            .Angles(Biped.UpperLegL, S, (0f, -16f), (H, 20f), (T, -16f)).Angles(Biped.LowerLegL, S, (0f, -40f), (H * 0.5f, -40f), (H, -6f), (T, -40f))
            .Angles(Biped.UpperArmR, S, (0f, 80f), (H, 82f), (T, 80f)).Angles(Biped.LowerArmR, S, (0f, 30f), (T, 30f))
            .Angles(Biped.UpperArmL, S, (0f, 70f), (H, 72f), (T, 70f)).Angles(Biped.LowerArmL, S, (0f, 40f), (T, 40f))
            .Angles(Biped.Spine, S, (0f, -8f), (H, -10f), (T, -8f));
        foreach (var t in new[] { 0f, H, T }) walk.Offset(Biped.Pelvis, t, new Vector2(0f, -0.08f), S);
        // The run: leaning hard, arms pumping, long strides.
        var run = rig.AddClip(StickBombShield.RunClip, 0.45f, true);
        const float R = 0.45f, RH = 0.225f;
        run.Angles(Biped.UpperLegR, S, (0f, 45f), (RH, -35f), (R, 45f)).Angles(Biped.LowerLegR, S, (0f, -10f), (RH * 1.5f, -90f), (R, -10f))
            .Angles(Biped.UpperLegL, S, (0f, -35f), (RH, 45f), (R, -35f)).Angles(Biped.LowerLegL, S, (0f, -90f), (RH * 0.5f, -90f), (RH, -10f), (R, -90f))
            .Angles(Biped.UpperArmR, S, (0f, -50f), (RH, 60f), (R, -50f)).Angles(Biped.LowerArmR, S, (0f, 80f), (R, 80f))
            .Angles(Biped.UpperArmL, S, (0f, 60f), (RH, -50f), (R, 60f)).Angles(Biped.LowerArmL, S, (0f, 80f), (R, 80f))
            .Angles(Biped.Spine, S, (0f, -24f), (RH, -28f), (R, -24f));
        foreach (var t in new[] { 0f, RH, R }) run.Offset(Biped.Pelvis, t, new Vector2(0f, -0.06f), S);
        foreach (var t in new[] { RH / 2f, RH * 1.5f }) run.Offset(Biped.Pelvis, t, new Vector2(0f, 0.03f), S);
        return rig;
    }
}
