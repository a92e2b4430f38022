using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The wings every flying creature is built from, and their beat. A wing is two bones from the shoulder,
/// arm and hand; its skin or feathers trail behind the bones. A beat swings the arm from high over the back down
/// past the belly, the hand lagging on the way up and flinging out on the way down, while the body rises a little on
/// each downstroke; the far wing beats with the near one, drawn darker behind the body.</summary>
public static class Wings
{
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    /// <summary>A bat's wing: a bony arm and three long fingers with a scalloped membrane between them.</summary>
    public static void Membrane(SkeletonRig r, string arm, string hand, string parent, Vector2 at, float span, Color skin, Color rib,
        Color line, int layer)
    {
        var la = span * 0.42f;
        var lh = span * 0.58f;
        r.AddBone(arm, parent, la, 100f, at);
        r.AddBoneAtTip(hand, arm, lh, -30f);
        // Skin first, the bones over it.
        r.Polygon(arm, [new(0f, 0f), new(la, 0f), new(la + 0.05f, la * 0.75f), new(la * 0.4f, la * 0.62f), new(-0.05f, la * 0.45f)],
            skin, line, 0.025f, layer);
        r.Polygon(hand, [new(-0.05f, 0f), new(lh, 0f), new(lh * 0.7f, lh * 0.28f), new(lh * 0.62f, lh * 0.52f), new(lh * 0.32f, lh * 0.5f),
            new(lh * 0.18f, lh * 0.78f), new(-0.08f, la * 0.7f)], skin, line, 0.025f, layer);
        r.Limb(arm, 0.07f, rib, line, 0.018f, layer);
        r.Limb(hand, 0.05f, rib, line, 0.015f, layer);
        r.Stroke(hand, Vector2.Zero, new(lh * 0.62f, lh * 0.52f), 0.035f, rib, layer: layer);
        r.Stroke(hand, Vector2.Zero, new(lh * 0.18f, lh * 0.78f), 0.035f, rib, layer: layer);
        // The thumb claw at the wrist.
        r.Polygon(hand, [new(-0.02f, -0.03f), new(0.1f, -0.12f), new(0.05f, 0.02f)], rib.Lighter(0.3f), line, 0.012f, layer);
    }

    /// <summary>A bird's wing: a covert row along the arm and long primaries fanning from the hand.</summary>
    public static void Feathered(SkeletonRig r, string arm, string hand, string parent, Vector2 at, float span, Color top, Color tips,
        Color line, int layer)
    {
        var la = span * 0.42f;
        var lh = span * 0.58f;
        r.AddBone(arm, parent, la, 100f, at);
        r.AddBoneAtTip(hand, arm, lh, -30f);
        // Secondaries along the arm, then primaries, longest at the tip.
        for (var i = 0; i < 4; i++)
        {
            var x = la * (0.1f + i * 0.26f);
            r.Polygon(arm, [new(x - 0.06f, 0f), new(x + 0.1f, 0f), new(x + 0.04f, 0.5f + i * 0.03f), new(x - 0.06f, 0.44f + i * 0.03f)],
                tips.Darker(0.85f), line, 0.018f, layer);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = lh * (0.1f + i * 0.2f);
            var len = 0.42f + i * 0.09f;
            r.Polygon(hand, [new(x - 0.06f, 0f), new(x + 0.1f, 0f), new(x + 0.16f + i * 0.02f, len), new(x + 0.02f, len - 0.04f)],
                tips, line, 0.018f, layer);
        }
        r.Polygon(arm, [new(-0.06f, -0.08f), new(la + 0.04f, -0.06f), new(la + 0.04f, 0.22f), new(-0.06f, 0.3f)], top, line, 0.022f, layer);
        r.Polygon(hand, [new(-0.04f, -0.06f), new(lh * 0.9f, -0.02f), new(lh, 0.08f), new(lh * 0.6f, 0.22f), new(-0.04f, 0.2f)], top,
            line, 0.022f, layer);
    }

    /// <summary><paramref name="beats"/> beats of <paramref name="period"/> seconds from <paramref name="t0"/>, the arm
    /// swinging between <paramref name="up"/> and <paramref name="down"/> degrees off its rest.</summary>
    public static void Beat(SkeletonClip c, string arm, string hand, float t0, float period, int beats, float up = 40f, float down = -75f)
    {
        for (var i = 0; i < beats; i++)
        {
            var t = t0 + i * period;
            c.Angle(arm, t, up, S).Angle(arm, t + period * 0.5f, down, In);
            // Folded on the way up, flung out on the way down.
            c.Angle(hand, t, -25f, S).Angle(hand, t + period * 0.3f, 15f, Out).Angle(hand, t + period * 0.75f, -35f, S);
        }
        c.Angle(arm, t0 + beats * period, up, S).Angle(hand, t0 + beats * period, -25f, S);
    }

    /// <summary>The body's lift with each downstroke of a beat: <paramref name="lift"/> units up half a beat in.</summary>
    public static void Bob(SkeletonClip c, string body, float t0, float period, int beats, float lift = 0.08f)
    {
        for (var i = 0; i < beats; i++)
        {
            var t = t0 + i * period;
            c.Offset(body, t, new Vector2(0f, -lift * 0.5f), S).Offset(body, t + period * 0.6f, new Vector2(0f, lift * 0.5f), S);
        }
        c.Offset(body, t0 + beats * period, new Vector2(0f, -lift * 0.5f), S);
    }

    /// <summary>Both wings' beats and the body's bob in one go.</summary>
    public static void Flight(SkeletonClip c, string body, (string arm, string hand) near, (string arm, string hand) far,
        float t0, float period, int beats, float up = 40f, float down = -75f, float lift = 0.08f)
    {
        Beat(c, near.arm, near.hand, t0, period, beats, up, down);
        Beat(c, far.arm, far.hand, t0, period, beats, up * 0.85f, down * 0.85f);
        Bob(c, body, t0, period, beats, lift);
    }
}
