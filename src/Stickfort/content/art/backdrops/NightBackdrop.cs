/*
 * Paints the night scene in one pass from back to front, so each call covers whatever it overlaps
 * from the calls before it: sky, then a far, a middle and a near ridge, then loose glows. Props
 * stand on a ridge because Shapes.RidgeY gets the same base, amplitude and seed as that ridge's
 * Layer call. Change those three numbers in both places, or spires, crystals and bushes will float
 * or sink.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Backdrops;
using static Stickfort.Content.BackdropProps;

namespace Stickfort.Content;

/// <summary>Group 5 ("Summon Mage"): a starry night over spires, floating rocks and crystals.</summary>
static class NightBackdrop
{
    internal static void Paint(Pen p, LevelPalette pal)
    {
        Stars(p, 61, 110, -1f, Color.White);
        // Aurora ribbons: a faint wide veil with a brighter core along its lower edge.
        for (var band = 0; band < 2; band++)
        {
            var col = band == 0 ? pal.glow : pal.secondary;
            foreach (var (lift, thick, alpha) in new[] { (0f, 1.6f, 0.1f), (0f, 0.7f, 0.14f), (0.1f, 0.25f, 0.2f) })
            {
                var top = new List<Vector2>();
                var low = new List<Vector2>();
                for (var i = 0; i <= 52; i++)
                {
                    var x = Left + i * 1f;
                    // The band number shifts both height and phase, so the second ribbon is no
                    // plain copy of the first. The sines add at most 1.3, which keeps the first
                    // lower edge between 5.1 and 7.7 before lift.
                    var y = 6.4f + band * 1.2f + lift + MathF.Sin(x * 0.21f + band * 2f) * 1.1f + MathF.Sin(x * 0.55f + band) * 0.2f;
                    top.Add(new(x, y + thick));
                    low.Add(new(x, y));
                }
                // The outline runs left to right along the top and must return right to left along
                // the bottom; unreversed, the polygon would cross itself.
                low.Reverse();
                top.AddRange(low);
                p.Poly(col.WithAlpha(alpha), top.ToArray());
            }
        }
        var moon = new Vector2(-11f, 5.5f);
        p.Glow(moon, 5f, pal.glow.WithAlpha(0.25f), 18);
        p.Ring(moon, 2.3f, 0.06f, pal.glow.WithAlpha(0.35f));
        p.Circle(moon, 1.7f, pal.sun);
        p.Circle(moon + new Vector2(0.5f, 0.4f), 0.35f, Color.Lerp(pal.sun, pal.glow, 0.35f));
        p.Circle(moon + new Vector2(-0.6f, -0.3f), 0.25f, Color.Lerp(pal.sun, pal.glow, 0.35f));
        p.Circle(moon + new Vector2(0.2f, -0.8f), 0.2f, Color.Lerp(pal.sun, pal.glow, 0.35f));

        Layer(p, -0.9f, 1.4f, 601, pal.far, 0.7f);
        var farS = Color.Lerp(pal.structure, pal.far, 0.3f);
        foreach (var (x, h) in new[] { (-19f, 3f), (-4f, 4.5f), (8.5f, 3.5f), (19f, 5f) })
            Spire(p, x, Shapes.RidgeY(x, -0.9f, 1.4f, 601) - 0.2f, 0.6f, h, farS, pal.glow.WithAlpha(0.8f));
        foreach (var (x, y, s) in new[] { (3f, 4.8f, 0.7f), (14f, 7f, 0.5f), (-23f, 6.5f, 0.45f) })
        {
            // The crystal goes down before its rock, so the rock hides the crystal's foot where
            // the two overlap.
            Crystal(p, x, y + 0.05f, 0.6f * s, Color.Lerp(pal.secondary, farS, 0.4f), pal.glow);
            FloatingRock(p, x, y, s, farS, Color.Lerp(farS, pal.far, 0.5f));
        }
        // Painted between two ridges, so it fades the far one and leaves the middle one crisp.
        Haze(p, -6.5f, 0f, pal.skyLow, 0.4f);

        Layer(p, -3.6f, 0.8f, 602, pal.mid);
        var midS = Color.Lerp(pal.structure, pal.mid, 0.15f);
        foreach (var (x, h) in new[] { (-13f, 3.4f), (4f, 2.6f), (14.5f, 3.8f) })
            Spire(p, x, Shapes.RidgeY(x, -3.6f, 0.8f, 602) - 0.2f, 0.9f, h, midS, pal.glow);
        foreach (var x in new[] { -21.5f, -6f, 9f, 21f })
            Crystal(p, x, Shapes.RidgeY(x, -3.6f, 0.8f, 602), 0.9f, Color.Lerp(pal.secondary, pal.mid, 0.3f), pal.glow);
        Haze(p, -7f, -2.8f, pal.skyLow, 0.2f);

        Layer(p, -5.4f, 0.45f, 603, pal.near);
        foreach (var x in new[] { -23f, -15f, -2f, 11f, 18f })
            Bush(p, x, Shapes.RidgeY(x, -5.4f, 0.45f, 603) - 0.1f, 0.9f, pal.near.Darker(0.85f));
        for (var i = 0; i < 18; i++)
        {
            var x = Shapes.Range(604, i, Left, Right);
            var y = Shapes.Range(605, i, -5.8f, -1f);
            p.Glow(new(x, y), 0.18f, pal.glow.WithAlpha(0.7f), 3);
        }
    }
}
