/*
 * Paints a morning landscape from back to front: sun, streaks and stars, then three ridges, each
 * followed by the props that stand on it. Haze after the far and middle ridges pales them before
 * nearer ground is drawn. Props get their y from Shapes.RidgeY with the numbers of their Layer, so
 * the two must be changed together.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Backdrops;
using static Stickfort.Content.BackdropProps;

namespace Stickfort.Content;

/// <summary>Group 0 ("Stickman"): a dawn sky with thin lit streaks over green hills, far castles, a windmill and round trees.</summary>
static class DawnBackdrop
{
    internal static void Paint(Pen p, LevelPalette pal)
    {
        Sun(p, new(8.5f, 0.2f), 1.8f, pal.sun, pal.glow);
        var lit = Color.Lerp(pal.skyLow, pal.sun, 0.5f);
        var body = Color.Lerp(pal.skyMid, pal.skyTop, 0.25f).WithAlpha(0.85f);
        Streak(p, new(-12f, 6.5f), 9f, 0.35f, lit, body);
        Streak(p, new(3f, 7.6f), 7f, 0.3f, lit, body);
        Streak(p, new(15f, 5.2f), 8f, 0.32f, lit, body);
        Streak(p, new(-2f, 3.8f), 5f, 0.22f, lit, body);
        Stars(p, 11, 14, 7.5f, Color.White.WithAlpha(0.6f));

        Layer(p, -0.6f, 1.7f, 101, pal.far, 0.7f);
        var castle = Color.Lerp(pal.structure, pal.far, 0.35f);
        // The extra 0.1 sinks the wide base a little deeper into the ridge.
        FarCastle(p, -3.5f, Shapes.RidgeY(-3.5f, -0.6f, 1.7f, 101) - 0.1f, 0.55f, castle, pal.primary.Darker(0.85f));
        FarCastle(p, 16.5f, Shapes.RidgeY(16.5f, -0.6f, 1.7f, 101) - 0.1f, 0.45f, castle, pal.primary.Darker(0.85f));
        Haze(p, -6.5f, 0f, pal.skyLow, 0.45f);

        Layer(p, -3.4f, 0.9f, 102, pal.mid);
        var leaf = Color.Lerp(pal.mid, pal.near, 0.55f);
        Windmill(p, 4.5f, Shapes.RidgeY(4.5f, -3.4f, 0.9f, 102), 0.75f, leaf, Color.Lerp(leaf, pal.skyLow, 0.25f));
        // Size is keyed on the whole part of x, as -18.5 gives -18, so trees sharing a whole part
        // would share a size.
        foreach (var x in new[] { -21f, -18.5f, -9f, -7.8f, 1f, 10.5f, 12f, 20f })
            RoundTree(p, x, Shapes.RidgeY(x, -3.4f, 0.9f, 102), 0.75f + Shapes.Hash((int)x, 3) * 0.3f, leaf, leaf.Darker(0.8f));
        Haze(p, -7f, -2.5f, pal.skyLow, 0.25f);

        Layer(p, -5.4f, 0.45f, 103, pal.near);
        foreach (var x in new[] { -23f, -16f, -5f, 6f, 14f, 22f })
            Bush(p, x, Shapes.RidgeY(x, -5.4f, 0.45f, 103) - 0.1f, 0.9f, pal.near.Darker(0.85f));
    }
}
