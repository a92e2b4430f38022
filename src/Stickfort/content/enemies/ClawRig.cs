/*
 * Builds the claw's skeleton, its drawing and its two animation clips, once, on the first call to
 * Rig. Build adds bones with each parent before its children, then attaches shapes from the far
 * side to the near side, and last calls AddCrawl and AddSlash, which key those bones by name. The
 * clip names and the slash's length come from SummonClaw, so the animation and the code that plays
 * it agree. The slash ends in the crawl's first pose, so a change to that pose must be made in
 * both clips.
 */
using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The summoned claw: a low, violet four-legged crawler with a spiked back, a stinger tail, glowing teal
/// eyes and long ivory claws on its forelegs. It faces +x with its feet on the origin's line. It crawls with a
/// diagonal gait; its slash rears up with the near claw raised (anticipation), rakes down at 0.6 s, drags through
/// and drops back into the crawl by 1.033 s.</summary>
public static class ClawRig
{
    /// <summary>
    /// Bones, shapes and clips find each other through these strings. R marks the near side, L the
    /// far side.
    /// </summary>
    public const string Hips = "hips", Body = "body", Neck = "neck", Head = "head", Jaw = "jaw";
    public const string Tail1 = "tail1", Tail2 = "tail2", Tail3 = "tail3";
    public const string FrontUpperR = "frontUpperR", FrontLowerR = "frontLowerR", ClawR = "clawR";
    public const string FrontUpperL = "frontUpperL", FrontLowerL = "frontLowerL", ClawL = "clawL";
    public const string BackUpperR = "backUpperR", BackLowerR = "backLowerR", BackUpperL = "backUpperL", BackLowerL = "backLowerL";

    /// <summary>
    /// S is slow at both ends and suits swings, In gathers speed and suits the strike, and Out
    /// slows down and suits the wind-up and the follow-through.
    /// </summary>
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    static SkeletonRig? rig;

    /// <summary>
    /// Every caller gets the same rig, so a change made to the returned object would show on all
    /// claws.
    /// </summary>
    public static SkeletonRig Rig() => rig ??= Build();

    static SkeletonRig Build()
    {
        var g = Palette.Group(5);
        var hide = g.secondary;
        // The far legs use a darker hide, so they read as being behind the body.
        var far = hide.Darker(0.68f);
        var line = g.dark;
        var glow = g.glow;
        var ivory = Palette.Hex("#ece6f6");
        var r = new SkeletonRig("summoned claw");
        r.AddBone("root", null, 0f, 0f, Vector2.Zero);
        // The hips have no length and act as a pivot: body, tail and hind legs all hang from them,
        // so turning or shifting the hips carries the whole animal. Their height of 0.56 is what
        // the legs must span to reach the ground.
        r.AddBone(Hips, "root", 0f, 6f, new Vector2(-0.38f, 0.56f));
        r.AddBone(Body, Hips, 0.78f, 0f, Vector2.Zero);
        r.AddBoneAtTip(Neck, Body, 0.14f, 18f);
        r.AddBoneAtTip(Head, Neck, 0.34f, -22f);
        r.AddBone(Jaw, Head, 0.28f, -16f, new Vector2(0.04f, -0.07f));
        // Angles add up along the chain. With the hips at 6 degrees the tail parts point to 174,
        // 150 and 120 degrees, so the tail leaves backwards and curls upwards.
        r.AddBone(Tail1, Hips, 0.36f, 168f, new Vector2(-0.04f, 0.04f));
        r.AddBoneAtTip(Tail2, Tail1, 0.32f, -24f);
        r.AddBoneAtTip(Tail3, Tail2, 0.24f, -30f);
        // The foreleg parts point to -98, -56 and -6 degrees, which brings the wrist close to the
        // ground line and lays the claw almost flat. Changing a length or an angle here lifts the
        // foot or sinks it, unless another part makes up for it.
        r.AddBone(FrontUpperL, Body, 0.34f, -104f, new Vector2(0.66f, -0.02f));
        r.AddBoneAtTip(FrontLowerL, FrontUpperL, 0.3f, 42f);
        r.AddBoneAtTip(ClawL, FrontLowerL, 0.2f, 50f);
        r.AddBone(BackUpperL, Hips, 0.32f, -58f, new Vector2(0.1f, -0.02f));
        r.AddBoneAtTip(BackLowerL, BackUpperL, 0.34f, -68f);
        r.AddBone(FrontUpperR, Body, 0.34f, -108f, new Vector2(0.74f, -0.04f));
        r.AddBoneAtTip(FrontLowerR, FrontUpperR, 0.3f, 42f);
        r.AddBoneAtTip(ClawR, FrontLowerR, 0.2f, 50f);
        r.AddBone(BackUpperR, Hips, 0.32f, -62f, new Vector2(0.02f, -0.02f));
        r.AddBoneAtTip(BackLowerR, BackUpperR, 0.34f, -68f);

        // Layer 0: the far legs and claw.
        Leg(r, FrontUpperL, FrontLowerL, far, line, 0);
        Claws(r, ClawL, ivory.Darker(0.75f), line, 0);
        Leg(r, BackUpperL, BackLowerL, far, line, 0);
        r.Stroke(BackLowerL, new Vector2(0.34f, 0f), new Vector2(0.36f, 0.12f), 0.1f, far, line, 0.025f, 0);

        // Layer 1: tail, body, head.
        r.Limb(Tail1, 0.2f, hide, line, 0.03f, 1);
        r.Limb(Tail2, 0.14f, hide, line, 0.03f, 1);
        r.Limb(Tail3, 0.09f, hide, line, 0.03f, 1);
        // The notch at x 0.22, between the two barbs at 0.16, gives the stinger its arrowhead
        // shape. Its point reaches 0.42, well past the 0.24 long bone.
        r.Polygon(Tail3, [new(0.16f, -0.08f), new(0.42f, 0f), new(0.16f, 0.08f), new(0.22f, 0f)], glow, line, 0.02f, 1);
        r.Limb(Body, 0.44f, hide, line, 0.035f, 1);
        r.Stroke(Body, new Vector2(0.08f, -0.1f), new Vector2(0.66f, -0.1f), 0.18f, hide.Lighter(0.18f), layer: 1);
        for (var i = 0; i < 4; i++)
        {
            // Four spikes stand at 0.04, 0.24, 0.44 and 0.64 along the body. The middle two are
            // 0.26 high and the outer two 0.2, so the ridge arches.
            var x = 0.04f + i * 0.2f;
            var h = 0.2f + (i == 1 || i == 2 ? 0.06f : 0f);
            // The base lies at 0.17, inside the body's half width of 0.22, so no gap shows between
            // spike and back.
            r.Polygon(Body, [new(x - 0.07f, 0.17f), new(x + 0.02f, 0.17f + h), new(x + 0.08f, 0.17f)], glow, line, 0.02f, 1);
        }
        r.Limb(Neck, 0.3f, hide, line, 0.035f, 1);
        r.Polygon(Jaw, [new(-0.02f, 0.04f), new(0.28f, 0.02f), new(0.26f, -0.06f), new(0.02f, -0.07f)], hide.Darker(0.85f), line, 0.025f, 1);
        // The lower teeth point up and start at x 0.06; the upper ones on the head point down and
        // start at 0.14. They belong to different bones, so they part when the jaw opens.
        for (var i = 0; i < 3; i++)
            r.Polygon(Jaw, [new(0.06f + i * 0.07f, 0.03f), new(0.09f + i * 0.07f, 0.1f), new(0.12f + i * 0.07f, 0.025f)], ivory, line, 0.012f, 1);
        r.Polygon(Head, [new(-0.08f, 0.14f), new(0.2f, 0.14f), new(0.38f, 0.04f), new(0.36f, -0.03f), new(0.1f, -0.08f), new(-0.06f, -0.1f)],
            hide, line, 0.03f, 1);
        r.Polygon(Head, [new(0.0f, 0.12f), new(-0.18f, 0.3f), new(0.08f, 0.14f)], glow, line, 0.02f, 1);
        r.Polygon(Head, [new(0.08f, 0.14f), new(0.0f, 0.34f), new(0.16f, 0.14f)], glow, line, 0.02f, 1);
        r.Circle(Head, new Vector2(0.2f, 0.05f), 0.05f, glow, line, 0.015f, 1);
        // The pupil sits 0.015 ahead of the eye's centre, so the claw looks forward.
        r.Circle(Head, new Vector2(0.215f, 0.05f), 0.022f, g.light, layer: 1);
        for (var i = 0; i < 3; i++)
            r.Polygon(Head, [new(0.14f + i * 0.07f, -0.05f), new(0.17f + i * 0.07f, -0.13f), new(0.2f + i * 0.07f, -0.04f)], ivory, line, 0.012f, 1);

        // Layer 2: the near legs; the near claw on top.
        Leg(r, BackUpperR, BackLowerR, hide, line, 2);
        r.Stroke(BackLowerR, new Vector2(0.34f, 0f), new Vector2(0.36f, 0.12f), 0.11f, hide, line, 0.025f, 2);
        Leg(r, FrontUpperR, FrontLowerR, hide, line, 2);
        Claws(r, ClawR, ivory, line, 2);

        // The clips come last because they refer to bones that must already exist.
        AddCrawl(r);
        AddSlash(r);
        return r;
    }

    /// <summary>
    /// Draws both parts of a leg in one layer, the lower one thinner, so the leg tapers towards the
    /// foot.
    /// </summary>
    static void Leg(SkeletonRig r, string upper, string lower, Color c, Color line, int layer)
    {
        r.Limb(upper, 0.16f, c, line, 0.028f, layer);
        r.Limb(lower, 0.12f, c, line, 0.028f, layer);
    }

    /// <summary>Three long blades from the wrist, curving down at their tips.</summary>
    static void Claws(SkeletonRig r, string bone, Color c, Color line, int layer)
    {
        r.Circle(bone, Vector2.Zero, 0.08f, c.Darker(0.8f), line, 0.02f, layer);
        for (var i = 0; i < 3; i++)
        {
            // The blades start at heights 0.05, 0 and -0.05. Each tip lies 0.05 lower than its
            // blade's y and 0.36 out, well beyond the 0.2 long claw bone.
            var y = 0.05f - i * 0.05f;
            r.Polygon(bone, [new(0f, y + 0.03f), new(0.2f, y + 0.03f), new(0.36f, y - 0.05f), new(0.18f, y - 0.02f), new(0f, y - 0.02f)],
                c, line, 0.015f, layer);
        }
    }

    /// <summary>
    /// The near foreleg swings back from 22 to -22 degrees in the first half with its lower part
    /// straight, as if pushing off. In the second half it swings forward, folded by 34 degrees at
    /// 0.375 s. The far foreleg does the same half a cycle earlier or later, folding at 0.125 s.
    /// Each track ends on its starting value, so the loop closes without a jump.
    /// </summary>
    static void AddCrawl(SkeletonRig r)
    {
        const float T = 0.5f, H = T / 2f, Q = T / 4f;
        var c = r.AddClip(SummonClaw.MoveClip, T, true);
        // Diagonal pairs: near fore with far hind, far fore with near hind. A leg swings forward with its lower part
        // folded so the foot clears the ground.
        c.Angles(FrontUpperR, S, (0f, 22f), (H, -22f), (T, 22f))
            .Angles(FrontLowerR, S, (0f, 0f), (H, 0f), (H + Q, 34f), (T, 0f))
            .Angles(ClawR, S, (0f, 0f), (H + Q, -24f), (T, 0f))
            .Angles(BackUpperL, S, (0f, 20f), (H, -20f), (T, 20f))
            .Angles(BackLowerL, S, (0f, 0f), (H, 0f), (H + Q, -34f), (T, 0f))
            .Angles(FrontUpperL, S, (0f, -22f), (H, 22f), (T, -22f))
            .Angles(FrontLowerL, S, (0f, 0f), (Q, 34f), (H, 0f), (T, 0f))
            .Angles(ClawL, S, (0f, 0f), (Q, -24f), (H, 0f), (T, 0f))
            .Angles(BackUpperR, S, (0f, -20f), (H, 20f), (T, -20f))
            .Angles(BackLowerR, S, (0f, 0f), (Q, -34f), (H, 0f), (T, 0f))
            .Angles(Hips, S, (0f, -1.5f), (Q, 1.5f), (H, -1.5f), (H + Q, 1.5f), (T, -1.5f))
            .Angles(Tail1, S, (0f, -7f), (H, 7f), (T, -7f))
            .Angles(Tail2, S, (0f, 10f), (H, -10f), (T, 10f))
            .Angles(Tail3, S, (0f, 12f), (H, -12f), (T, 12f))
            .Angles(Head, S, (0f, 4f), (H, -4f), (T, 4f))
            .Angles(Jaw, S, (0f, 0f), (H, -8f), (T, 0f));
        // The hips are level at 0, 0.25 and 0.5 s and 0.035 higher at 0.125 and 0.375 s, which
        // gives two bobs per cycle, one for each diagonal pair's swing.
        foreach (var t in new[] { 0f, H, T }) c.Offset(Hips, t, Vector2.Zero, S);
        foreach (var t in new[] { Q, H + Q }) c.Offset(Hips, t, new Vector2(0f, 0.035f), S);
    }

    /// <summary>
    /// Tracks have keys only where a part changes course. The near lower foreleg has none at the
    /// top, for example, so it moves straight from the wind-up to the strike.
    /// </summary>
    static void AddSlash(SkeletonRig r)
    {
        // The claw winds up until 0.42 s, hangs until 0.5, strikes by 0.6 and drags until 0.72.
        // The near foreleg turns from 160 to -38 degrees in the 0.1 s before the hit. The "hit"
        // event uses the same constant as the strike pose, so retiming one moves both. The values
        // must stay in rising order, with the end after the drag.
        const float up = 0.42f, top = 0.5f, hit = 0.6f, drag = 0.72f, end = SummonClaw.MoveAfter;
        // Does not loop, and lasts exactly SummonClaw.MoveAfter, so changing that value stretches
        // or shortens only the recovery after the drag.
        var c = r.AddClip(SummonClaw.AttackClip, end, false);
        // Ends in the crawl's first pose, so the queued crawl picks up without a jump.
        c.Angle(Hips, 0f, 0f).Angle(Hips, up, 24f, Out).Angle(Hips, top, 27f, S).Angle(Hips, hit, -12f, In)
            .Angle(Hips, drag, -15f, Out).Angle(Hips, end, -1.5f)
            .Offset(Hips, 0f, Vector2.Zero).Offset(Hips, up, new Vector2(-0.1f, 0.03f), Out).Offset(Hips, hit, new Vector2(0.14f, -0.06f), In)
            .Offset(Hips, drag, new Vector2(0.16f, -0.07f), Out).Offset(Hips, end, Vector2.Zero)
            .Angle(FrontUpperR, 0f, 22f).Angle(FrontUpperR, up, 150f, Out).Angle(FrontUpperR, top, 160f, S)
            .Angle(FrontUpperR, hit, -38f, In).Angle(FrontUpperR, drag, -52f, Out).Angle(FrontUpperR, end, 22f)
            .Angle(FrontLowerR, 0f, 0f).Angle(FrontLowerR, up, 30f, Out).Angle(FrontLowerR, hit, -12f, In).Angle(FrontLowerR, end, 0f)
            .Angle(ClawR, 0f, 0f).Angle(ClawR, up, 40f, Out).Angle(ClawR, hit, -30f, In).Angle(ClawR, drag, -36f).Angle(ClawR, end, 0f)
            .Angle(FrontUpperL, 0f, -22f).Angle(FrontUpperL, up, 40f, Out).Angle(FrontUpperL, hit, -10f, In).Angle(FrontUpperL, end, -22f)
            .Angle(FrontLowerL, 0f, 0f).Angle(FrontLowerL, up, 30f).Angle(FrontLowerL, end, 0f)
            .Angle(BackUpperR, 0f, -20f).Angle(BackUpperR, up, -32f).Angle(BackUpperR, hit, -8f, In).Angle(BackUpperR, end, -20f)
            .Angle(BackUpperL, 0f, 20f).Angle(BackUpperL, up, 6f).Angle(BackUpperL, hit, 26f, In).Angle(BackUpperL, end, 20f)
            .Angle(Head, 0f, 4f).Angle(Head, up, 16f, Out).Angle(Head, hit, -14f, In).Angle(Head, end, 4f)
            .Angle(Jaw, 0f, 0f).Angle(Jaw, up, -22f, Out).Angle(Jaw, hit, -40f, In).Angle(Jaw, drag, -36f).Angle(Jaw, end, 0f)
            .Angle(Tail1, 0f, -7f).Angle(Tail1, up, 24f, Out).Angle(Tail1, hit, -16f, In).Angle(Tail1, end, -7f)
            .Angle(Tail2, 0f, 10f).Angle(Tail2, up, 26f, Out).Angle(Tail2, hit, -18f, In).Angle(Tail2, end, 10f)
            .Angle(Tail3, 0f, 12f).Angle(Tail3, up, 30f).Angle(Tail3, hit, -20f, In).Angle(Tail3, end, 12f)
            .Event(hit, "hit");
    }
}
