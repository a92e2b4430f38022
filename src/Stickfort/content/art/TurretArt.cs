using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The castle's turrets, all facing +x with their feet at the origin, in the player's warm wood and gold:
/// the catapult (a wheeled frame and a throwing arm with a loaded cup), the crossbow (a post with a swivel and a
/// heavy bow), the slingshot (a forked post, its band and pouch); and the operator who works them.</summary>
public static class TurretArt
{
    static readonly Color Line = Palette.Hex("#3a2410");
    public static readonly Vector2 CatapultPivot = new(0f, 0.78f);
    public static readonly Vector2 CrossbowPivot = new(0f, 1.05f);
    public static readonly Vector2 SlingPivot = new(0.05f, 1.6f);
    public const float ArmLength = 1.35f, BandLength = 1f;

    public static VectorSprite CatapultBase()
    {
        var s = new VectorSprite(new Vector2(2f, 1.2f));
        s.Outlined(Palette.WoodDark, Line, 0.04f, new(-0.85f, 0.32f), new(0.85f, 0.32f), new(0.85f, 0.52f), new(-0.85f, 0.52f));
        s.Outlined(Palette.Wood, Line, 0.04f, new(-0.22f, 0.5f), new(-0.08f, 0.5f), new(0.06f, 0.92f), new(-0.06f, 0.94f));
        s.Outlined(Palette.Wood, Line, 0.04f, new(0.08f, 0.5f), new(0.22f, 0.5f), new(0.06f, 0.94f), new(-0.04f, 0.92f));
        // The stop bar the arm slams into, padded with rope.
        s.Outlined(Palette.Wood, Line, 0.035f, new(0.16f, 1.02f), new(0.5f, 1.18f), new(0.46f, 1.26f), new(0.12f, 1.1f));
        s.Line(new(0.3f, 1.1f), new(0.38f, 1.2f), 0.07f, Palette.Rope);
        s.Line(new(0.5f, 0.52f), new(0.24f, 1.06f), 0.07f, Palette.WoodDark);
        foreach (var x in new[] { -0.55f, 0.55f }) Wheel(s, new(x, 0.28f), 0.28f);
        s.Rect(-0.86f, 0.4f, 1.72f, 0.05f, Palette.Gold.WithAlpha(0.9f));
        s.Circle(CatapultPivot, 0.08f, Palette.IronDark);
        return s;
    }

    static void Wheel(VectorSprite s, Vector2 c, float r)
    {
        s.Circle(c, r, Line);
        s.Circle(c, r - 0.045f, Palette.Wood);
        for (var a = 0; a < 180; a += 45) s.Line(c + Shapes.Polar(a, r - 0.05f), c - Shapes.Polar(a, r - 0.05f), 0.04f, Palette.WoodDark);
        s.Circle(c, 0.07f, Palette.IronDark);
        s.Ring(c, r - 0.02f, 0.03f, Palette.Iron);
    }

    /// <summary>The arm, from its pivot straight up, with its cup and stone at the tip.</summary>
    public static VectorSprite CatapultArm()
    {
        var s = new VectorSprite(new Vector2(0.6f, 1.6f));
        s.Outlined(Palette.Wood, Line, 0.035f, new(-0.07f, -0.12f), new(0.07f, -0.12f), new(0.05f, ArmLength - 0.1f), new(-0.05f, ArmLength - 0.1f));
        s.Line(new(-0.06f, 0.3f), new(0.06f, 0.3f), 0.05f, Palette.IronDark);
        s.Line(new(-0.06f, 0.9f), new(0.06f, 0.9f), 0.05f, Palette.IronDark);
        s.Outlined(Palette.WoodDark, Line, 0.035f, Shapes.Concat(Shapes.Arc(new(0f, ArmLength), 0.24f, 180f, 360f, 8), [new(0.24f, ArmLength + 0.02f), new(-0.24f, ArmLength + 0.02f)]));
        s.Circle(new(0f, ArmLength + 0.1f), 0.15f, Palette.StoneDark);
        s.Circle(new(-0.04f, ArmLength + 0.13f), 0.07f, Palette.StoneLight);
        return s;
    }

    public static VectorSprite CrossbowBase()
    {
        var s = new VectorSprite(new Vector2(1.4f, 1.2f));
        s.Outlined(Palette.WoodDark, Line, 0.04f, new(-0.5f, 0f), new(-0.34f, 0f), new(0.02f, 0.98f), new(-0.08f, 0.98f));
        s.Outlined(Palette.WoodDark, Line, 0.04f, new(0.34f, 0f), new(0.5f, 0f), new(0.08f, 0.98f), new(-0.02f, 0.98f));
        s.Outlined(Palette.Wood, Line, 0.04f, new(-0.07f, 0.1f), new(0.07f, 0.1f), new(0.06f, 1f), new(-0.06f, 1f));
        s.Line(new(-0.3f, 0.4f), new(0.3f, 0.4f), 0.06f, Palette.Wood);
        s.Circle(CrossbowPivot, 0.13f, Palette.Gold);
        s.Circle(CrossbowPivot, 0.07f, Palette.IronDark);
        return s;
    }

    /// <summary>The bow, pivot at the origin, pointing +x: stock, limbs, string and a loaded bolt.</summary>
    public static VectorSprite Crossbow()
    {
        var s = new VectorSprite(new Vector2(1.6f, 1.2f));
        s.Outlined(Palette.Wood, Line, 0.035f, new(-0.55f, -0.1f), new(0.7f, -0.05f), new(0.7f, 0.07f), new(-0.5f, 0.08f), new(-0.62f, -0.02f));
        s.Rect(-0.2f, -0.1f, 0.14f, 0.2f, Palette.GoldDark);
        // The limbs, bent back towards the string.
        s.Stroke(0.09f, Line, new(0.38f, 0.58f), new(0.56f, 0.3f), new(0.6f, 0f), new(0.56f, -0.3f), new(0.38f, -0.58f));
        s.Stroke(0.055f, Palette.WoodLight, new(0.38f, 0.58f), new(0.56f, 0.3f), new(0.6f, 0f), new(0.56f, -0.3f), new(0.38f, -0.58f));
        s.Line(new(0.38f, 0.58f), new(0.02f, 0f), 0.025f, Palette.Rope);
        s.Line(new(0.38f, -0.58f), new(0.02f, 0f), 0.025f, Palette.Rope);
        s.Line(new(0.02f, 0.02f), new(0.85f, 0.02f), 0.04f, Palette.WoodDark);
        s.Poly(Palette.IronLight, new(0.85f, 0.08f), new(0.98f, 0.02f), new(0.85f, -0.04f));
        s.Poly(Palette.Ruby, new(0.02f, 0.02f), new(0.12f, 0.1f), new(0.16f, 0.02f));
        return s;
    }

    public static VectorSprite SlingshotBase()
    {
        var s = new VectorSprite(new Vector2(1f, 1.8f));
        s.Outlined(Palette.WoodDark, Line, 0.04f, new(-0.36f, 0f), new(0.36f, 0f), new(0.26f, 0.16f), new(-0.26f, 0.16f));
        s.Outlined(Palette.Wood, Line, 0.04f, new(-0.08f, 0.14f), new(0.08f, 0.14f), new(0.09f, 1.1f), new(-0.07f, 1.1f));
        s.Outlined(Palette.Wood, Line, 0.04f, new(-0.07f, 1.05f), new(0.02f, 1.12f), new(-0.16f, 1.7f), new(-0.26f, 1.66f));
        s.Outlined(Palette.Wood, Line, 0.04f, new(-0.02f, 1.12f), new(0.09f, 1.05f), new(0.2f, 1.66f), new(0.1f, 1.7f));
        s.Rect(-0.09f, 0.85f, 0.18f, 0.1f, Palette.Gold);
        return s;
    }

    /// <summary>The two strands of the band, from the fork back along −x to the pouch, drawn at full stretch.</summary>
    public static VectorSprite Band()
    {
        var s = new VectorSprite(new Vector2(1f, 0.3f));
        s.Line(new(-0.2f, 0.07f), new(-BandLength, 0f), 0.045f, Palette.Hex("#8a2e22"));
        s.Line(new(0.15f, 0.05f), new(-BandLength, 0f), 0.045f, Palette.Hex("#b03a2a"));
        return s;
    }

    public static VectorSprite Pouch()
    {
        var s = new VectorSprite(new Vector2(0.4f, 0.4f));
        s.Outlined(Palette.Hex("#6a4424"), Line, 0.03f, Shapes.Ellipse(Vector2.Zero, 0.14f, 0.18f, 0f, 14));
        s.Circle(new(0.02f, 0.02f), 0.11f, Palette.StoneDark);
        s.Circle(new(-0.01f, 0.05f), 0.05f, Palette.StoneLight);
        return s;
    }

    /// <summary>The operator: a stocky gunner in a gold helmet and a leather apron, facing +x, with the two clips
    /// of working a turret ("2. Atk 3_b (gat can)" the wind, "2. Atk 3_c (gat can)" the throw) beside its idle.</summary>
    public static SkeletonRig Operator()
    {
        var line = Palette.Hex("#2a1c10");
        var rig = Biped.Build("turret operator", new BipedStyle
        {
            body = Palette.Hex("#5a3c22"), outline = line, outlineWidth = 0.022f, weapon = false, limbWidth = 0.13f, headRadius = 0.17f,
        });
        // A gold helmet with a brim: the player's colour on a shape cue.
        rig.Polygon(Biped.Head, [new(0.17f, 0.2f), new(0.36f, 0.12f), new(0.38f, -0.12f), new(0.17f, -0.22f)], Palette.Gold, line, 0.02f, 2);
        rig.Polygon(Biped.Head, [new(0.15f, 0.26f), new(0.19f, 0.26f), new(0.19f, -0.28f), new(0.15f, -0.28f)], Palette.GoldDark, line, 0.015f, 2);
        rig.Polygon(Biped.Spine, [new(-0.02f, -0.12f), new(0.36f, -0.12f), new(0.34f, 0.1f), new(-0.02f, 0.1f)], Palette.Hex("#8a5a30"), line, 0.018f, 1);
        TurretClips.WindClip(rig.AddClip(Arsenal.TurretDots.Wind, 0.5f, false));
        TurretClips.ThrowClip(rig.AddClip(Arsenal.TurretDots.Throw, 0.45f, false));
        return rig;
    }
}

/// <summary>The operator's two working clips: angles in degrees from rest, arms forward when positive.</summary>
public static class TurretClips
{
    public static void WindClip(SkeletonClip c)
    {
        // Lean into the crank and haul it round twice.
        c.Angles(Biped.UpperArmR, Ease.InOutSine, (0f, 0f), (0.12f, 70f), (0.25f, 30f), (0.37f, 75f), (0.5f, 40f));
        c.Angles(Biped.LowerArmR, Ease.InOutSine, (0f, 0f), (0.12f, 30f), (0.25f, 60f), (0.37f, 30f), (0.5f, 50f));
        c.Angles(Biped.UpperArmL, Ease.InOutSine, (0f, 0f), (0.12f, 40f), (0.25f, 70f), (0.37f, 45f), (0.5f, 60f));
        c.Angles(Biped.Spine, Ease.InOutSine, (0f, 0f), (0.2f, -12f), (0.5f, -8f));
        c.Angles(Biped.UpperLegR, Ease.InOutSine, (0f, 0f), (0.2f, 14f), (0.5f, 10f));
        c.Angles(Biped.LowerLegR, Ease.InOutSine, (0f, 0f), (0.2f, -12f), (0.5f, -8f));
    }

    public static void ThrowClip(SkeletonClip c)
    {
        // Yank the trigger rope back, flinch at the snap, settle.
        c.Angles(Biped.UpperArmR, Ease.OutQuad, (0f, 40f), (0.08f, -30f), (0.25f, -10f), (0.45f, 0f));
        c.Angles(Biped.LowerArmR, Ease.OutQuad, (0f, 50f), (0.08f, 70f), (0.25f, 20f), (0.45f, 0f));
        c.Angles(Biped.UpperArmL, Ease.OutQuad, (0f, 60f), (0.1f, 100f), (0.3f, 30f), (0.45f, 0f));
        c.Angles(Biped.Spine, Ease.OutQuad, (0f, -8f), (0.08f, 10f), (0.25f, 3f), (0.45f, 0f));
        c.Angles(Biped.Neck, Ease.OutQuad, (0f, 0f), (0.08f, 12f), (0.45f, 0f));
    }
}
