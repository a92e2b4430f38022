using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The body plan the monsters share: a trunk from the hips forward, a neck and head with a jaw, a tail,
/// and four legs of two parts with a hoof or paw. It faces +x with its feet on the origin's line; each monster puts
/// its own anatomy on these bones (horns, mane, extra heads) and builds its clips from the gaits here.</summary>
public static class QuadrupedRig
{
    public const string Hips = "hips", Body = "body", Neck = "neck", Head = "head", Jaw = "jaw", Tail1 = "tail1", Tail2 = "tail2";
    public const string FrontUpperR = "frontUpperR", FrontLowerR = "frontLowerR", FrontUpperL = "frontUpperL", FrontLowerL = "frontLowerL";
    public const string BackUpperR = "backUpperR", BackLowerR = "backLowerR", BackUpperL = "backUpperL", BackLowerL = "backLowerL";

    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    /// <summary>Sizes and colours of one monster.</summary>
    public sealed class Plan
    {
        public float trunk = 1.2f, thick = 0.5f, leg = 0.9f, legWidth = 0.15f, neck = 0.35f, neckAngle = 50f, head = 0.4f, headWidth = 0.26f;
        public Color hide, belly, line, hoof;
        /// <summary>The tail's length against the trunk's thickness (a goat's is a stub).</summary>
        public float tail = 1f;
        public bool paws;
    }

    public static SkeletonRig Build(string name, Plan p)
    {
        var r = new SkeletonRig(name);
        var far = p.hide.Darker(0.7f);
        var half = p.leg / 2f;
        r.AddBone("root", null, 0f, 0f, Vector2.Zero);
        r.AddBone(Hips, "root", 0f, 0f, new Vector2(-p.trunk / 2f, p.leg + p.thick * 0.25f));
        r.AddBone(Body, Hips, p.trunk, 0f, Vector2.Zero);
        r.AddBone(Neck, Body, p.neck, p.neckAngle, new Vector2(p.trunk - 0.05f, p.thick * 0.15f));
        r.AddBoneAtTip(Head, Neck, p.head, -p.neckAngle - 35f);
        r.AddBone(Jaw, Head, p.head * 0.75f, -12f, new Vector2(0.05f, -p.headWidth * 0.35f));
        r.AddBone(Tail1, Hips, p.thick * 0.7f * p.tail, 150f, new Vector2(0f, p.thick * 0.2f));
        r.AddBoneAtTip(Tail2, Tail1, p.thick * 0.6f * p.tail, 30f);
        var front = new Vector2(p.trunk - p.thick * 0.35f, -p.thick * 0.2f);
        var back = new Vector2(p.thick * 0.3f, -p.thick * 0.2f);
        r.AddBone(FrontUpperL, Body, half, -90f, front + new Vector2(0.05f, 0f));
        r.AddBoneAtTip(FrontLowerL, FrontUpperL, half, 0f);
        r.AddBone(BackUpperL, Hips, half, -90f, back + new Vector2(0.05f, 0f));
        r.AddBoneAtTip(BackLowerL, BackUpperL, half, 0f);
        r.AddBone(FrontUpperR, Body, half, -90f, front);
        r.AddBoneAtTip(FrontLowerR, FrontUpperR, half, 0f);
        r.AddBone(BackUpperR, Hips, half, -90f, back);
        r.AddBoneAtTip(BackLowerR, BackUpperR, half, 0f);

        // Layer 0: the far legs. Layer 1: tail, trunk, neck, head. Layer 2: the near legs.
        Leg(r, FrontUpperL, FrontLowerL, p, far, 0);
        Leg(r, BackUpperL, BackLowerL, p, far, 0);
        r.Limb(Tail1, p.thick * 0.22f, p.hide, p.line, 0.025f, 1);
        r.Limb(Tail2, p.thick * 0.16f, p.hide, p.line, 0.025f, 1);
        r.Limb(Body, p.thick, p.hide, p.line, 0.035f, 1);
        r.Stroke(Body, new Vector2(p.thick * 0.3f, -p.thick * 0.28f), new Vector2(p.trunk - p.thick * 0.3f, -p.thick * 0.28f), p.thick * 0.3f,
            p.belly, layer: 1);
        r.Limb(Neck, p.thick * 0.6f, p.hide, p.line, 0.03f, 1);
        r.Polygon(Jaw, [new(-0.02f, 0.04f), new(p.head * 0.75f, 0.03f), new(p.head * 0.7f, -0.05f), new(0.02f, -0.06f)], p.hide.Darker(0.82f),
            p.line, 0.02f, 1);
        var w = p.headWidth / 2f;
        r.Polygon(Head, [new(-0.06f, w), new(p.head * 0.6f, w * 0.9f), new(p.head, w * 0.2f), new(p.head, -w * 0.5f), new(p.head * 0.4f, -w),
            new(-0.06f, -w * 0.8f)], p.hide, p.line, 0.03f, 1);
        Leg(r, BackUpperR, BackLowerR, p, p.hide, 2);
        Leg(r, FrontUpperR, FrontLowerR, p, p.hide, 2);
        return r;
    }

    static void Leg(SkeletonRig r, string upper, string lower, Plan p, Color c, int layer)
    {
        r.Limb(upper, p.legWidth * 1.3f, c, p.line, 0.025f, layer);
        r.Limb(lower, p.legWidth, c, p.line, 0.025f, layer);
        var end = p.leg / 2f;
        if (p.paws) r.Circle(lower, new Vector2(end, 0.04f), p.legWidth * 0.75f, c, p.line, 0.02f, layer);
        else r.Polygon(lower, [new(end - 0.06f, -p.legWidth * 0.6f), new(end + 0.02f, -p.legWidth * 0.7f), new(end + 0.02f, p.legWidth * 0.9f),
            new(end - 0.06f, p.legWidth * 0.7f)], p.hoof, p.line, 0.02f, layer);
    }

    /// <summary>A walk or gallop: diagonal pairs swing together, the lower leg folding as it comes forward; the
    /// trunk bobs twice a cycle.</summary>
    public static SkeletonClip Gait(SkeletonRig r, string name, float T, float swing, float bob, float headNod)
    {
        float H = T / 2f, Q = T / 4f;
        var c = r.AddClip(name, T, true);
        c.Angles(FrontUpperR, S, (0f, swing), (H, -swing), (T, swing))
            .Angles(FrontLowerR, S, (0f, 0f), (H, 0f), (H + Q, 40f), (T, 0f))
            .Angles(BackUpperL, S, (0f, swing), (H, -swing), (T, swing))
            .Angles(BackLowerL, S, (0f, 0f), (H, 0f), (H + Q, -35f), (T, 0f))
            .Angles(FrontUpperL, S, (0f, -swing), (H, swing), (T, -swing))
            .Angles(FrontLowerL, S, (0f, 0f), (Q, 40f), (H, 0f), (T, 0f))
            .Angles(BackUpperR, S, (0f, -swing), (H, swing), (T, -swing))
            .Angles(BackLowerR, S, (0f, 0f), (Q, -35f), (H, 0f), (T, 0f))
            .Angles(Head, S, (0f, headNod), (Q, -headNod), (H, headNod), (H + Q, -headNod), (T, headNod))
            .Angles(Tail1, S, (0f, -8f), (H, 8f), (T, -8f))
            .Angles(Tail2, S, (0f, 10f), (H, -10f), (T, 10f));
        foreach (var t in new[] { 0f, H, T }) c.Offset(Hips, t, Vector2.Zero, S);
        foreach (var t in new[] { Q, H + Q }) c.Offset(Hips, t, new Vector2(0f, bob), S);
        return c;
    }

    /// <summary>Standing and breathing; the tail flicks.</summary>
    public static SkeletonClip Breathe(SkeletonRig r, string name)
    {
        var c = r.AddClip(name, 1.6f, true);
        foreach (var (t, k) in new[] { (0f, 0f), (0.8f, 1f), (1.6f, 0f) })
            c.Offset(Hips, t, new Vector2(0f, -0.02f * k), S).Scale(Body, t, new Vector2(1f, 1f + 0.04f * k), S)
                .Angle(Neck, t, 3f * k, S).Angle(Head, t, -4f * k, S).Angle(Tail1, t, 10f * k, S).Angle(Jaw, t, -3f * k, S);
        return c;
    }

    /// <summary>Head down, pawing the ground with a fore hoof, the hind legs gathered: the wind-up of a charge.</summary>
    public static SkeletonClip Paw(SkeletonRig r, string name, float T)
    {
        var c = r.AddClip(name, T, false);
        c.Angles(Neck, Out, (0f, 0f), (0.25f, -30f), (T, -34f)).Angles(Head, Out, (0f, 0f), (0.25f, -20f), (T, -24f))
            .Angles(FrontUpperR, S, (0f, 0f), (0.2f, 40f), (0.4f, -20f), (0.6f, 40f), (0.8f, -20f), (T, 0f))
            .Angles(FrontLowerR, S, (0f, 0f), (0.2f, 60f), (0.4f, 0f), (0.6f, 60f), (0.8f, 0f), (T, 0f))
            .Angles(BackUpperR, S, (0f, 0f), (0.3f, 18f), (T, 22f)).Angles(BackUpperL, S, (0f, 0f), (0.3f, 16f), (T, 20f))
            .Angles(Hips, S, (0f, 0f), (0.3f, -6f), (T, -8f))
            .Angles(Tail1, S, (0f, 0f), (0.5f, 30f), (T, 20f))
            .Offset(Hips, 0f, Vector2.Zero).Offset(Hips, 0.3f, new Vector2(-0.08f, -0.06f), Out).Offset(Hips, T, new Vector2(-0.1f, -0.08f));
        return c;
    }

    /// <summary>The horns meet the wall: the head snaps down into it, then the whole body is thrown back and up
    /// with the legs flung forward, and lands.</summary>
    public static SkeletonClip Recoil(SkeletonRig r, string name, float T)
    {
        var c = r.AddClip(name, T, false);
        c.Angles(Neck, In, (0f, -30f), (0.1f, -40f), (0.3f, 30f), (0.8f, 10f), (T, 0f))
            .Angles(Head, In, (0f, -20f), (0.1f, -30f), (0.3f, 20f), (T, 0f))
            .Angles(Hips, Out, (0f, -6f), (0.1f, -10f), (0.35f, 22f), (0.9f, 8f), (T, 0f))
            .Angles(FrontUpperR, Out, (0f, 0f), (0.35f, 50f), (0.9f, 20f), (T, 0f)).Angles(FrontUpperL, Out, (0f, 0f), (0.35f, 44f), (T, 0f))
            .Angles(BackUpperR, Out, (0f, 0f), (0.35f, -24f), (T, 0f)).Angles(BackUpperL, Out, (0f, 0f), (0.35f, -20f), (T, 0f))
            .Angles(Jaw, S, (0f, 0f), (0.2f, -25f), (T, 0f))
            .Offset(Hips, 0f, Vector2.Zero).Offset(Hips, 0.35f, new Vector2(-0.05f, 0.3f), Out).Offset(Hips, 0.9f, new Vector2(0f, 0.02f), In)
            .Offset(Hips, T, Vector2.Zero);
        return c;
    }

    /// <summary>Rearing on the hind legs (anticipation) and coming down at <paramref name="hit"/> with the head
    /// swung forward: a horn slash, a stomp, a pounce.</summary>
    public static SkeletonClip Rear(SkeletonRig r, string name, float hit, float T, float height = 1f)
    {
        var c = r.AddClip(name, T, false);
        var up = hit * 0.7f;
        c.Angles(Hips, Out, (0f, 0f), (up, 28f * height), (hit, -8f), (hit + 0.1f, -10f), (T, 0f))
            .Angles(FrontUpperR, Out, (0f, 0f), (up, 70f), (hit, -10f), (T, 0f)).Angles(FrontLowerR, S, (0f, 0f), (up, 70f), (hit, 0f), (T, 0f))
            .Angles(FrontUpperL, Out, (0f, 0f), (up, 60f), (hit, -14f), (T, 0f)).Angles(FrontLowerL, S, (0f, 0f), (up, 60f), (hit, 0f), (T, 0f))
            .Angles(BackUpperR, S, (0f, 0f), (up, -26f * height), (hit, 8f), (T, 0f)).Angles(BackUpperL, S, (0f, 0f), (up, -24f * height), (hit, 6f), (T, 0f))
            .Angles(Neck, In, (0f, 0f), (up, 20f), (hit, -40f), (hit + 0.15f, -30f), (T, 0f))
            .Angles(Head, In, (0f, 0f), (up, 15f), (hit, -25f), (T, 0f))
            .Angles(Jaw, S, (0f, 0f), (up, -20f), (hit, -30f), (T, 0f))
            .Angles(Tail1, S, (0f, 0f), (up, -20f), (hit, 25f), (T, 0f))
            .Offset(Hips, 0f, Vector2.Zero).Offset(Hips, up, new Vector2(-0.1f, 0.1f * height), Out).Offset(Hips, hit, new Vector2(0.12f, -0.05f), In)
            .Offset(Hips, T, Vector2.Zero)
            .Event(hit, "hit");
        return c;
    }
}
