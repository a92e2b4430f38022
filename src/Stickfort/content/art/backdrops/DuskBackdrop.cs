/*
 * Paints an evening scene from back to front: stars and moon, far ridge with small towers,
 * floating rocks, middle ridge with larger towers and crystals, then a near ridge with bushes.
 * Haze separates the depths, and colours mixed towards each ridge's own tone help its props
 * recede. Ground heights come from Shapes.RidgeY and must repeat the numbers given to the matching
 * Layer.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Backdrops;
using static Stickfort.Content.BackdropProps;

namespace Stickfort.Content;

/// <summary>Group 2 ("Mage"): a dusk sky over mage towers, floating rocks and glowing crystals.</summary>
static class DuskBackdrop
{
    internal static void Paint(Pen p, LevelPalette pal)
    {
        Stars(p, 31, 60, 2.5f, Color.White);
        var moon = new Vector2(-9f, 7f);
        p.Glow(moon, 3.5f, pal.glow.WithAlpha(0.3f), 16);
        p.Poly(pal.sun, Shapes.Crescent(moon, 1.2f, new Vector2(0.55f, 0.35f), 28));
        var body = Color.Lerp(pal.skyMid, pal.skyTop, 0.4f).WithAlpha(0.8f);
        var lit = Color.Lerp(pal.skyLow, pal.glow, 0.3f);
        Streak(p, new(9f, 3f), 10f, 0.3f, lit, body);
        Streak(p, new(-15f, 2.2f), 8f, 0.28f, lit, body);

        Layer(p, -0.8f, 1.5f, 301, pal.far, 0.7f);
        var farT = Color.Lerp(pal.structure, pal.far, 0.35f);
        // Pairs are x and wall height in units of the 0.55 scale, so 4.6 makes a wall of 2.53.
        foreach (var (x, h) in new[] { (-17f, 3.2f), (-5f, 4.2f), (7f, 3.6f), (18f, 4.6f) })
            MageTower(p, x, Shapes.RidgeY(x, -0.8f, 1.5f, 301) - 0.2f, 0.55f, h, farT, Color.Lerp(pal.primary, farT, 0.5f), pal.glow.WithAlpha(0.7f));
        // Floating rocks, one with a small tower, glowing crystals hanging under them.
        foreach (var (x, y, s) in new[] { (1.5f, 5.2f, 0.8f), (13f, 6.5f, 0.6f), (-20f, 5f, 0.5f) })
        {
            // Only the first rock, at 0.8, passes this test. The tower goes in before the rock
            // because its base reaches 0.4 below y and the rock has to cover it.
            if (s > 0.7f) MageTower(p, x + 0.2f, y, 0.35f, 2.2f, farT, Color.Lerp(pal.primary, farT, 0.5f), pal.glow.WithAlpha(0.7f));
            FloatingRock(p, x, y, s, farT, Color.Lerp(farT, pal.far, 0.5f));
            p.Glow(new(x + 0.1f * s, y - 1.15f * s), 0.7f * s, pal.glow.WithAlpha(0.5f), 4);
            // The crystal is centred on x + 0.1s, the rock's lowest point. It starts at 0.85s
            // below y while the rock ends at 1.1s, so it overlaps the rock and must be drawn after
            // it.
            p.Poly(pal.glow, new(x + 0.1f * s, y - 0.85f * s), new(x + 0.22f * s, y - 1.15f * s), new(x + 0.1f * s, y - 1.55f * s), new(x - 0.02f * s, y - 1.15f * s));
        }
        Haze(p, -6.5f, 0f, pal.skyLow, 0.35f);

        Layer(p, -3.5f, 0.9f, 302, pal.mid);
        var midT = Color.Lerp(pal.structure, pal.mid, 0.2f);
        foreach (var (x, h) in new[] { (-12f, 3.5f), (2.5f, 2.6f), (12.5f, 3.8f) })
            MageTower(p, x, Shapes.RidgeY(x, -3.5f, 0.9f, 302) - 0.2f, 0.85f, h, midT, pal.primary.Darker(0.6f), pal.glow);
        foreach (var x in new[] { -21f, -6.5f, 7.5f, 20.5f })
            Crystal(p, x, Shapes.RidgeY(x, -3.5f, 0.9f, 302), 0.9f, Color.Lerp(pal.secondary, pal.mid, 0.4f), pal.glow);
        Haze(p, -7f, -2.8f, pal.skyLow, 0.18f);

        Layer(p, -5.4f, 0.45f, 303, pal.near);
        foreach (var x in new[] { -23f, -16f, -4f, 9f, 16f, 23f })
            Bush(p, x, Shapes.RidgeY(x, -5.4f, 0.45f, 303) - 0.1f, 0.9f, pal.near.Darker(0.85f));
    }
}
