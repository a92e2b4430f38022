/*
 * Draws still stickmen from a handful of joints. JointsOf places head, neck, hip and hands for a
 * pose; Stickman calls it, adds knees, feet and elbows, strokes the limbs, puts the head on top
 * and lets Gear dress it. The joints are returned so that a caller can hang a weapon on them, as
 * Bow does with the two hands. All measures are offsets from the feet times the scale, and no
 * state is kept between calls.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Still stickmen for pictures (loading backgrounds, the title): bold strokes with round joints and a round
/// head, in the proportions of the game's animated stickmen (1.8 units tall at scale 1, feet at the origin).</summary>
public static class Figures
{
    public enum Pose { Stand, Walk, Run, Aim, Cheer, Charge }

    /// <summary>What a group's soldier wears on its head: the shape cue that goes with its colour.</summary>
    public enum Headgear { None, Bandana, Horns, PointyHat, Helmet, Spikes, Hood, Crown }

    /// <summary>Joint positions of a drawn stickman, in the pen's units, for attaching weapons.</summary>
    public readonly record struct Joints(Vector2 head, Vector2 neck, Vector2 hip, Vector2 handBack, Vector2 handFront, float headRadius);

    /// <summary>
    /// Limb thickness at scale 1, without the outline.
    /// </summary>
    const float Bone = 0.13f;

    /// <summary>
    /// Depends on its arguments alone, so a caller can ask for the joints without drawing. Phase
    /// matters to the Walk and Run poses and is ignored by the others here.
    /// </summary>
    public static Joints JointsOf(Vector2 feet, float scale, Pose pose, float phase = 0f)
    {
        var k = scale;
        Vector2 J(float x, float y) => feet + new Vector2(x, y) * k;
        var hip = J(0f, 0.86f);
        var neck = J(pose == Pose.Run || pose == Pose.Charge ? 0.1f : 0.02f, 1.4f);
        var head = neck + new Vector2(0.02f, 0.26f) * k;
        // Phase counts whole cycles: 0 gives 0, 0.25 gives 1, 0.75 gives -1, and 1 is the same as
        // 0 again.
        var sw = MathF.Sin(phase * MathF.Tau);
        // Back hand first, then front. Aim stretches the back hand out to x = 0.6 and pulls the
        // front one behind the body, which is the arrangement Bow relies on.
        var (hb, hf) = pose switch
        {
            Pose.Aim => (J(0.6f, 1.38f), J(-0.18f, 1.3f)),
            Pose.Cheer => (J(-0.42f, 1.9f), J(0.44f, 1.92f)),
            Pose.Charge => (J(0.62f, 1.2f), J(0.4f, 1.05f)),
            Pose.Run => (J(-0.35f + sw * 0.1f, 0.95f), J(0.45f, 1.2f)),
            Pose.Walk => (J(-0.25f * sw - 0.05f, 0.8f), J(0.25f * sw + 0.1f, 0.82f)),
            _ => (J(-0.22f, 0.78f), J(0.24f, 0.78f)),
        };
        return new Joints(head, neck, hip, hb, hf, 0.22f * k);
    }

    /// <summary>Draws the figure facing +x and returns its joints.</summary>
    public static Joints Stickman(Pen p, Vector2 feet, float scale, Color body, Color line, Pose pose = Pose.Stand,
        float phase = 0f, Headgear gear = Headgear.None, Color gearColor = default)
    {
        var j = JointsOf(feet, scale, pose, phase);
        var k = scale;
        Vector2 J(float x, float y) => feet + new Vector2(x, y) * k;
        var sw = MathF.Sin(phase * MathF.Tau);
        // Only Walk uses the swing. At phase 0.25 the feet stand at -0.40 and 0.42, at 0.75 at
        // -0.16 and 0.18, so the stride opens and closes but the legs do not cross.
        var (kneeB, footB, kneeF, footF) = pose switch
        {
            Pose.Run or Pose.Charge => (J(-0.22f, 0.45f), J(-0.5f, 0.08f), J(0.34f, 0.5f), J(0.38f, 0f)),
            Pose.Walk => (J(-0.12f - sw * 0.1f, 0.44f), J(-0.28f - sw * 0.12f, 0f), J(0.14f + sw * 0.1f, 0.44f), J(0.3f + sw * 0.12f, 0f)),
            Pose.Cheer => (J(-0.16f, 0.44f), J(-0.3f, 0f), J(0.16f, 0.44f), J(0.3f, 0f)),
            _ => (J(-0.1f, 0.44f), J(-0.24f, 0f), J(0.12f, 0.44f), J(0.26f, 0f)),
        };
        var shoulder = Vector2.Lerp(j.neck, j.hip, 0.12f);
        // Halfway between shoulder and hand, then lowered by 0.08, so that the arm sags at the
        // elbow and is not a straight bar.
        var elbowB = Vector2.Lerp(shoulder, j.handBack, 0.5f) + new Vector2(0f, -0.08f) * k;
        var elbowF = Vector2.Lerp(shoulder, j.handFront, 0.5f) + new Vector2(0f, -0.08f) * k;
        Vector2[][] limbs =
        [
            [j.hip, kneeB, footB],
            [shoulder, elbowB, j.handBack],
            [j.neck, j.hip],
            [j.hip, kneeF, footF],
            [shoulder, elbowF, j.handFront],
        ];
        var w = Bone * k;
        // All outlines go down before any body colour. Outlining and filling limb by limb would
        // draw dark edges across the joints; this way the limbs merge into one silhouette with a
        // rim of 0.035 times the scale.
        foreach (var l in limbs) p.Stroke(w + 0.07f * k, line, l);
        foreach (var l in limbs) p.Stroke(w, body, l);
        p.CircleO(j.head, j.headRadius, body, line, 0.06f * k);
        // A gear colour left at its default has alpha 0 and is replaced by the line colour, so a
        // fully transparent colour cannot be asked for.
        Gear(p, j, k, gear, gearColor.a == 0 ? line : gearColor, line);
        return j;
    }

    /// <summary>
    /// Runs after the head so that the gear lies over it. Most offsets are multiples of the head
    /// radius and the rest of the scale, so gear grows with the figure. None matches no case and
    /// draws nothing.
    /// </summary>
    static void Gear(Pen p, Joints j, float k, Headgear gear, Color c, Color line)
    {
        var h = j.head;
        var r = j.headRadius;
        switch (gear)
        {
            case Headgear.Bandana:
                p.Outlined(c, line, 0.04f * k, h + new Vector2(-r, 0.02f * k), h + new Vector2(r, 0.06f * k), h + new Vector2(r * 0.9f, 0.16f * k), h + new Vector2(-r * 0.95f, 0.14f * k));
                p.Outlined(c, line, 0.04f * k, h + new Vector2(-r * 0.9f, 0.1f * k), h + new Vector2(-r * 1.9f, 0.0f), h + new Vector2(-r * 1.7f, 0.16f * k));
                break;
            case Headgear.Horns:
                p.Outlined(c, line, 0.04f * k, h + new Vector2(-r * 0.6f, r * 0.6f), h + new Vector2(-r * 1.3f, r * 1.7f), h + new Vector2(-r * 0.15f, r * 0.9f));
                p.Outlined(c, line, 0.04f * k, h + new Vector2(r * 0.6f, r * 0.6f), h + new Vector2(r * 1.4f, r * 1.7f), h + new Vector2(r * 0.15f, r * 0.9f));
                break;
            case Headgear.PointyHat:
                p.Outlined(c, line, 0.05f * k, h + new Vector2(-r * 1.6f, r * 0.35f), h + new Vector2(r * 1.6f, r * 0.45f), h + new Vector2(r * 0.5f, r * 0.75f),
                    h + new Vector2(-r * 0.6f, r * 2.9f), h + new Vector2(-r * 0.6f, r * 0.7f));
                break;
            case Headgear.Helmet:
                p.Outlined(c, line, 0.05f * k, Shapes.Concat(Shapes.Arc(h, r * 1.12f, -10f, 190f, 10), [h + new Vector2(-r * 1.1f, -r * 0.1f)]));
                p.Rect(h.X, h.Y - r * 0.05f, r * 1.1f, r * 0.28f, line);
                break;
            case Headgear.Spikes:
                // Spikes at 60, 90 and 120 degrees; each base spans 28 degrees, which leaves a gap
                // of 2 between neighbours.
                for (var i = 0; i < 3; i++)
                {
                    var a = 60f + i * 30f;
                    p.Outlined(c, line, 0.04f * k, h + Shapes.Polar(a - 14f, r * 0.95f), h + Shapes.Polar(a, r * 1.9f), h + Shapes.Polar(a + 14f, r * 0.95f));
                }
                break;
            case Headgear.Hood:
                // The extra point behind the head pulls the arc's closing edge out into a trailing
                // tip; the dark face opening below is shifted towards +x, where the figure looks.
                p.Outlined(c, line, 0.05f * k, Shapes.Concat(Shapes.Arc(h, r * 1.25f, -70f, 200f, 12), [h + new Vector2(-r * 1.9f, -r * 0.9f)]));
                p.Circle(h + new Vector2(r * 0.35f, -r * 0.05f), r * 0.55f, line);
                p.Circle(h + new Vector2(r * 0.45f, 0f), r * 0.12f, Palette.Group(5).glow);
                break;
            case Headgear.Crown:
                // Always gold: the gear colour passed in is not used for the crown.
                p.Outlined(Palette.Gold, line, 0.04f * k, h + new Vector2(-r * 0.8f, r * 0.7f), h + new Vector2(r * 0.8f, r * 0.7f), h + new Vector2(r * 0.9f, r * 1.5f),
                    h + new Vector2(r * 0.45f, r * 1.1f), h + new Vector2(0f, r * 1.6f), h + new Vector2(-r * 0.45f, r * 1.1f), h + new Vector2(-r * 0.9f, r * 1.5f));
                break;
        }
    }

    /// <summary>A short bow in the far hand (stretched out along +x) with an arrow drawn back by the near hand.</summary>
    public static void Bow(Pen p, Joints j, float k, Color wood, Color line)
    {
        var grip = j.handBack;
        // The circle's centre lies one radius behind the grip, so the bow passes through the hand.
        // Its tips, at -62 and 62 degrees, are the first and last points, to which the string is
        // tied.
        var arc = Shapes.Arc(grip - new Vector2(0.5f, 0f) * k, 0.5f * k, -62f, 62f, 10);
        p.Stroke(0.11f * k, line, arc);
        p.Stroke(0.07f * k, wood, arc);
        p.Line(arc[0], j.handFront, 0.025f * k, Palette.StoneLight);
        p.Line(arc[^1], j.handFront, 0.025f * k, Palette.StoneLight);
        // The shaft starts at the drawing hand and ends 0.3 past the grip. The head is drawn level
        // along +x, so the bow suits a pose whose hands are at nearly the same height.
        p.Line(j.handFront, grip + new Vector2(0.3f, 0f) * k, 0.05f * k, Palette.WoodDark);
        p.Poly(Palette.IronLight, grip + new Vector2(0.28f, 0.07f) * k, grip + new Vector2(0.44f, 0f) * k, grip + new Vector2(0.28f, -0.07f) * k);
    }
}
