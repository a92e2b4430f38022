/*
 * Paints a volcanic scene from back to front: sky and volcano, far ridge, middle ridge with its
 * props, near ridge, then sparks over everything. Haze laid between the ridges fades what is
 * already drawn, so moving a call across a Haze or Layer changes its depth. Props find their
 * ground through Shapes.RidgeY, which must get the same first three numbers as the Layer they
 * stand on.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Backdrops;
using static Stickfort.Content.BackdropProps;

namespace Stickfort.Content;

/// <summary>Group 4 ("Monster"): grey crags, dead trees and drifting smoke.</summary>
static class CragsBackdrop
{
    internal static void Paint(Pen p, LevelPalette pal)
    {
        var moon = new Vector2(10f, 5.8f);
        p.Glow(moon, 4.5f, pal.glow.WithAlpha(0.35f), 18);
        p.Circle(moon, 2f, Color.Lerp(pal.sun, pal.primary, 0.35f));
        p.Circle(moon + new Vector2(-0.6f, 0.5f), 0.35f, Color.Lerp(pal.sun, pal.primary, 0.55f));
        p.Circle(moon + new Vector2(0.7f, -0.4f), 0.5f, Color.Lerp(pal.sun, pal.primary, 0.55f));
        var ashCloud = Color.Lerp(pal.skyTop, pal.skyMid, 0.4f).WithAlpha(0.85f);
        var ashLit = Color.Lerp(pal.skyMid, pal.glow, 0.3f).WithAlpha(0.6f);
        Streak(p, new(-12f, 7f), 12f, 0.45f, ashLit, ashCloud);
        Streak(p, new(6f, 8.6f), 10f, 0.4f, ashLit, ashCloud);
        Streak(p, new(14f, 3.4f), 9f, 0.3f, ashLit, ashCloud);

        // A volcano with a glowing mouth and lava runs.
        var vx = -8f;
        // Glow and smoke come before the cone, so the mountain hides the lower part of the glow.
        // The negative drift leans the plume left, away from the moon.
        p.Glow(new(vx, 3.6f), 3.8f, pal.glow.WithAlpha(0.35f), 12);
        Smoke(p, new(vx, 4f), 1.3f, Color.Lerp(pal.skyTop, pal.far, 0.5f).WithAlpha(0.75f), 44, 6, -0.5f);
        p.Poly(pal.far, new(vx - 9f, -2f), new(vx - 1.2f, 3.4f), new(vx + 1.2f, 3.4f), new(vx + 9f, -2f));
        p.Poly(pal.glow, new(vx - 1.1f, 3.4f), new(vx + 1.1f, 3.4f), new(vx + 0.7f, 3.0f), new(vx - 0.8f, 3.05f));
        p.Stroke(0.22f, pal.glow.WithAlpha(0.85f), new(vx - 0.5f, 3.1f), new(vx - 1.3f, 1.8f), new(vx - 1.1f, 0.6f), new(vx - 2.2f, -0.8f));
        p.Stroke(0.16f, pal.glow.WithAlpha(0.75f), new(vx + 0.4f, 3.1f), new(vx + 1.2f, 2.1f), new(vx + 2.4f, 0.9f));

        // Uses the cone's own colour, pal.far, so the mountain's foot merges into this ridge.
        Layer(p, -1.4f, 1.2f, 501, pal.far, 0.5f, 2.5f);
        Haze(p, -6.5f, -0.5f, pal.skyLow, 0.35f);

        Layer(p, -3.8f, 0.7f, 502, pal.mid, 0.6f, 2f);
        var crag = Color.Lerp(pal.structure, pal.mid, 0.3f);
        // Tuples are x, height and scale, and Crag multiplies the last two: 3.6 at 0.9 gives at
        // most 3.24. The seed comes from x, so moving a crag also reshapes it.
        foreach (var (x, h, s) in new[] { (-20f, 3.2f, 1f), (-13f, 2.2f, 0.8f), (3f, 2.8f, 1.1f), (12f, 3.6f, 0.9f), (21f, 2.5f, 1f) })
            Crag(p, x, Shapes.RidgeY(x, -3.8f, 0.7f, 502), s, h, crag, (int)(x * 3f) + 500);
        foreach (var x in new[] { -16f, 7.5f, 17f })
            DeadTree(p, x, Shapes.RidgeY(x, -3.8f, 0.7f, 502), 1.1f, crag, (int)x + 77);
        // A rib cage arching out of the ground.
        var rx = -3.5f;
        // The ground is sampled once, and the whole skeleton is placed from this height instead of
        // following the slope.
        var ry = Shapes.RidgeY(rx, -3.8f, 0.7f, 502);
        var bone = Color.Lerp(pal.secondary, pal.mid, 0.45f);
        // Ribs curve up from a half-buried spine and bend over towards the skull's end.
        p.Stroke(0.18f, bone, new(rx - 2.2f, ry + 0.15f), new(rx, ry + 0.3f), new(rx + 1.9f, ry + 0.2f));
        for (var i = 0; i < 6; i++)
        {
            var bx = rx - 1.8f + i * 0.65f;
            // Ribs are tallest in the middle: h is 1.025 at both ends and 1.725 for i = 2 and 3.
            var h = 1.9f - MathF.Abs(i - 2.5f) * 0.35f;
            var rib = Shapes.Arc(new(bx + h * 0.35f, ry + 0.25f), h * 0.7f, 180f, 40f, 8);
            // Stretches the arc by 1.4 upward from its centre line, leaving x and points at that
            // height unchanged.
            for (var k = 0; k < rib.Length; k++) rib[k] = new Vector2(rib[k].X, ry + 0.25f + (rib[k].Y - ry - 0.25f) * 1.4f);
            p.Stroke(0.13f, bone, rib);
        }
        p.Ellipse(new(rx + 2.3f, ry + 0.45f), 0.55f, 0.42f, bone, -10f, 14);
        p.Poly(bone, new(rx + 2.6f, ry + 0.7f), new(rx + 3.3f, ry + 1.5f), new(rx + 2.8f, ry + 0.55f));
        // The eye takes the hill's colour and so looks like a hole.
        p.Circle(new(rx + 2.45f, ry + 0.5f), 0.12f, pal.mid);
        Haze(p, -7f, -3f, pal.skyLow, 0.2f);

        Layer(p, -5.6f, 0.5f, 503, pal.near, 0.5f, 2f);
        for (var i = 0; i < 24; i++)
        {
            // Position, size and alpha use separate seeds, 504 to 507, so that they vary
            // independently.
            var x = Shapes.Range(504, i, Left, Right);
            var y = Shapes.Range(505, i, -5f, 6f);
            p.Circle(new(x, y), Shapes.Range(506, i, 0.03f, 0.07f), pal.glow.WithAlpha(Shapes.Range(507, i, 0.4f, 0.9f)));
        }
    }
}
