/*
 * Paints an industrial scene from back to front: sun and smog, a far ridge of factories, a middle
 * ridge with pylons, tanks and gears, then dark heaps on the near ridge. Haze between the ridges
 * fades the farther ones. Most props take their height from Shapes.RidgeY with their Layer's
 * numbers; the power lines don't.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Backdrops;
using static Stickfort.Content.BackdropProps;

namespace Stickfort.Content;

/// <summary>Group 3 ("Technology"): a smoky sun over factories and pylons.</summary>
static class IndustryBackdrop
{
    internal static void Paint(Pen p, LevelPalette pal)
    {
        Sun(p, new(5f, 1.5f), 2.4f, pal.sun.WithAlpha(0.9f), pal.glow);
        // Bands of smog, each fading in and out.
        var smog = Color.Lerp(pal.skyMid, pal.skyTop, 0.5f);
        for (var i = 0; i < 4; i++)
        {
            var y = 2.6f + i * 1.9f;
            // Two boxes 0.45 high meet at y with mirrored alpha, making bands 0.9 high around 2.6,
            // 4.5, 6.4 and 8.3.
            p.Gradient(new(Left, y), new(Right, y + 0.45f), smog.WithAlpha(0f), smog.WithAlpha(0.22f));
            p.Gradient(new(Left, y - 0.45f), new(Right, y), smog.WithAlpha(0.22f), smog.WithAlpha(0f));
        }

        Layer(p, -1.2f, 0.6f, 401, pal.far, 1.0f, 0.2f);
        var farF = Color.Lerp(pal.structure, pal.far, 0.4f);
        var smoke = Color.Lerp(pal.far, pal.skyMid, 0.4f).WithAlpha(0.55f);
        // x + 40 serves as a positive seed whose parity picks the chimney side: -19 gives 21,
        // left, and -8 gives 32, right.
        foreach (var (x, s) in new[] { (-19f, 0.8f), (-8f, 1f), (2f, 0.7f), (11f, 0.9f), (20f, 0.8f) })
            Factory(p, x, Shapes.RidgeY(x, -1.2f, 0.6f, 401) - 0.1f, s, farF, pal.glow.WithAlpha(0.7f), smoke, (int)(x + 40f));
        Haze(p, -6.5f, -0.5f, pal.skyLow, 0.4f);

        Layer(p, -3.6f, 0.5f, 402, pal.mid, 1.2f, 0.3f);
        var midC = Color.Lerp(pal.structure, pal.mid, 0.2f);
        foreach (var x in new[] { -14f, 6.5f, 17f })
            Pylon(p, x, Shapes.RidgeY(x, -3.6f, 0.5f, 402), 0.85f, midC);
        // The ends are fixed numbers matching the pylons' x, so adjust them by hand if the pylons
        // or ridge 402 change.
        p.Line(new(-14f, -0.55f), new(6.5f, -0.7f), 0.04f, midC);
        p.Line(new(6.5f, -0.7f), new(17f, -0.55f), 0.04f, midC);
        foreach (var x in new[] { -3f, 12f })
        {
            var y = Shapes.RidgeY(x, -3.6f, 0.5f, 402);
            p.Rect(x - 1.2f, y - 0.3f, 2.4f, 1.6f, midC);
            // Centred on the tank's top edge, y + 1.3, so its upper half forms a low dome.
            p.Ellipse(new(x, y + 1.3f), 1.2f, 0.3f, midC);
            p.Rect(x - 1.2f, y + 0.5f, 2.4f, 0.12f, pal.secondary.Darker(0.7f));
        }
        foreach (var (x, r) in new[] { (-22f, 0.9f), (1.5f, 0.7f), (22f, 1f) })
        {
            // Raising the centre by only 0.6r leaves the lowest 0.4r of the wheel below the ridge
            // line, as if sunk in.
            var y = Shapes.RidgeY(x, -3.6f, 0.5f, 402) + r * 0.6f;
            p.Poly(midC, Shapes.Gear(new(x, y), r, r * 0.78f, 10, 8f));
            p.Circle(new(x, y), r * 0.3f, pal.mid);
        }
        Haze(p, -7f, -3f, pal.skyLow, 0.2f);

        Layer(p, -5.5f, 0.4f, 403, pal.near, 0.8f);
        foreach (var x in new[] { -20f, -8.5f, 4f, 15f })
        {
            var y = Shapes.RidgeY(x, -5.5f, 0.4f, 403);
            p.Poly(pal.near.Darker(0.85f), new(x - 1.4f, y - 0.3f), new(x - 0.7f, y + 0.5f), new(x - 0.1f, y + 0.3f), new(x + 0.5f, y + 0.8f), new(x + 1.4f, y - 0.3f));
            p.Line(new(x - 0.4f, y + 0.3f), new(x + 0.3f, y + 1.1f), 0.08f, pal.near.Darker(0.7f));
        }
    }
}
