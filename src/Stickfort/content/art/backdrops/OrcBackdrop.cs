/*
 * Paints the orc camp from back to front: sun and clouds, then three ridges, each followed by its
 * own props, with haze over the first two before the next ridge covers them. Props find the ground
 * by asking Shapes.RidgeY with the numbers given to their Layer call, so the two must change
 * together.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Backdrops;
using static Stickfort.Content.BackdropProps;

namespace Stickfort.Content;

/// <summary>Group 1 ("ORC"): a cloudy noon over pine hills, huts behind a palisade, totems and camp smoke.</summary>
static class OrcBackdrop
{
    internal static void Paint(Pen p, LevelPalette pal)
    {
        Sun(p, new(-7f, 6.8f), 1.2f, pal.sun, pal.glow);
        var white = Color.Lerp(Color.White, pal.skyLow, 0.2f);
        var shade = Color.Lerp(pal.skyMid, pal.skyTop, 0.3f);
        Cloud(p, new(-17f, 6f), 6f, 1.5f, white, shade, 1);
        Cloud(p, new(5f, 7.5f), 5f, 1.2f, white, shade, 2);
        Cloud(p, new(17f, 5.6f), 7f, 1.7f, white, shade, 3);

        Layer(p, -0.2f, 1.6f, 201, pal.far, 0.7f);
        var farPine = Color.Lerp(pal.far, pal.mid, 0.45f);
        for (var i = 0; i < 34; i++)
        {
            // Pines stand 1.5 apart, each moved by up to 0.4 either way, so neighbours stay
            // between 0.7 and 2.3 apart and never swap order.
            var x = Left + 0.5f + i * 1.5f + Shapes.Range(201, i, -0.4f, 0.4f);
            Pine(p, x, Shapes.RidgeY(x, -0.2f, 1.6f, 201) - 0.15f, 0.6f + Shapes.Hash(i, 9) * 0.35f, farPine);
        }
        Haze(p, -6.5f, 0.5f, pal.skyLow, 0.4f);

        Layer(p, -3.2f, 0.8f, 202, pal.mid);
        var hut = Color.Lerp(pal.structure, pal.mid, 0.25f);
        var roof = Color.Lerp(pal.structure, pal.groundTop, 0.35f).Darker(0.85f);
        var ink = pal.structure.Darker(0.6f);
        foreach (var (x, s) in new[] { (-3f, 0.9f), (1.2f, 0.75f), (9.5f, 1f), (13.5f, 0.8f), (19f, 0.9f) })
        {
            var y = Shapes.RidgeY(x, -3.2f, 0.8f, 202);
            // Smoke is painted before its hut, so the roof covers the foot of the plume.
            // Truncating x gives -3, 1, 9, 13 and 19, a different number for each hut.
            Smoke(p, new(x + 0.1f, y + 2.3f * s), s * 0.7f, Color.Lerp(pal.skyLow, pal.far, 0.5f).WithAlpha(0.55f), (int)x, 5, 0.4f);
            Hut(p, x, y, s, hut, roof, ink);
        }
        // The fence takes its height from one ridge sample near its middle, so moving its ends
        // means moving the sample too.
        Palisade(p, 4f, 8.3f, Shapes.RidgeY(6f, -3.2f, 0.8f, 202) - 0.2f, 1.0f, hut.Darker(0.85f));
        Palisade(p, 15.3f, 17.6f, Shapes.RidgeY(16.5f, -3.2f, 0.8f, 202) - 0.2f, 0.9f, hut.Darker(0.85f));
        Totem(p, 7f, Shapes.RidgeY(7f, -3.2f, 0.8f, 202) + 0.6f, 0.8f, ink, Palette.Hex("#e8dcc0"), pal.secondary);
        var leaf = Color.Lerp(pal.mid, pal.near, 0.5f);
        foreach (var x in new[] { -22f, -19f, -15f, -10.5f, 22.5f })
            RoundTree(p, x, Shapes.RidgeY(x, -3.2f, 0.8f, 202), 0.85f, leaf, pal.structure);
        Haze(p, -7f, -2.5f, pal.skyLow, 0.2f);

        Layer(p, -5.3f, 0.5f, 203, pal.near);
        foreach (var x in new[] { -24f, -17.5f, -7f, 3f, 11f, 20f })
            Bush(p, x, Shapes.RidgeY(x, -5.3f, 0.5f, 203) - 0.1f, 1.0f, pal.near.Darker(0.85f));
    }
}
