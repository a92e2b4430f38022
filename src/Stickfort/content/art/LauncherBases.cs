/*
 * Draws the part of a launcher that stays still, from the ground at about y = 0 up to the point
 * where the arm is mounted. DrawBase picks a stand by frame, and several kinds of weapon share
 * one. Each stand asks ArmPivot for the mounting height of its launcher id and builds its upper
 * end from that, which is what keeps it joined to the art from LauncherArms. Pieces are painted
 * from back to front, so reordering calls changes what hides what.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Launchers;

namespace Stickfort.Content;

/// <summary>The launchers' stands ("Launcher/{id}/Base"): catapult frame, tripod, pedestal, cannon carriage and slingshot post.</summary>
static class LauncherBases
{
    // ---------------------------------------------------------------- bases

    internal static void DrawBase(Pen p, int id, Frame f, Kit k)
    {
        // Saw and drill launchers share the pedestal. Frames not named here, such as the rocket
        // launcher's, get the tripod, so a new frame will stand on one unless a case is added.
        switch (f)
        {
            case Frame.Catapult: CatapultBase(p, id, k); break;
            case Frame.Slingshot: SlingshotBase(p, id, k); break;
            case Frame.Cannon: CannonBase(p, id, k); break;
            case Frame.SawShooter:
            case Frame.DrillShooter:
                PedestalBase(p, id, k); break;
            default: TripodBase(p, id, k); break;
        }
    }

    /// <summary>
    /// The chassis and wheels have fixed positions, while the uprights and the brace end at or near
    /// the pivot. A different pivot therefore tilts and stretches those beams without moving the
    /// chassis.
    /// </summary>
    static void CatapultBase(Pen p, int id, Kit k)
    {
        var pivot = ArmPivot(id);
        // The far upright, then the chassis, the near upright and the front rest.
        Beam(p, new(0.2f, 0.45f), pivot + new Vector2(0.05f, 0.05f), 0.13f, k, k.woodDark);
        Beam(p, new(-0.95f, 0.42f), new(0.95f, 0.42f), 0.2f, k);
        Beam(p, new(-0.75f, 0.45f), pivot, 0.14f, k);
        Beam(p, new(0.62f, 0.45f), new(0.62f, 0.9f), 0.12f, k);
        Beam(p, new(0.62f, 0.88f), pivot + new Vector2(0.1f, -0.05f), 0.08f, k, k.woodDark);
        // The pad spans x from 0.48 to 0.78 and y from 0.86 to 1.0, which caps the front post
        // ending at 0.9.
        p.Outlined(k.tier == 0 ? Palette.Rope : k.accent, k.line, Lw, Shapes.RoundRect(0.48f, 0.86f, 0.3f, 0.14f, 0.06f));
        if (k.Bands)
        {
            Band(p, new(-0.6f, 0.42f), Vector2.UnitX, 0.2f, k);
            Band(p, new(0.55f, 0.42f), Vector2.UnitX, 0.2f, k);
        }
        // The twisted skein that powers the arm.
        p.CircleO(pivot, 0.2f, Palette.Rope, k.line, Lw);
        // Four full diameters at 30, 75, 120 and 165 degrees, each drawn to the point 180 degrees
        // opposite. Their radius of 0.19 keeps them just inside the 0.2 disc.
        for (var i = 0; i < 4; i++) p.Line(pivot + Shapes.Polar(30f + i * 45f, 0.19f), pivot + Shapes.Polar(210f + i * 45f, 0.19f), 0.025f, Palette.WoodDark.WithAlpha(0.7f));
        // Centre height and radius are both 0.3, so the wheels touch the ground at y = 0; change
        // the two together. They come after the chassis in order to cover it.
        Wheel(p, new(-0.6f, 0.3f), 0.3f, k);
        Wheel(p, new(0.6f, 0.3f), 0.3f, k);
        if (k.Painted) p.Outlined(k.accent, k.line, Lw * 0.7f, new(-0.3f, 0.36f), new(0.3f, 0.36f), new(0.3f, 0.48f), new(-0.3f, 0.48f));
        if (k.Glowing) { Rune(p, new(-0.5f, 0.7f), 0.05f, k); Rune(p, new(0.62f, 0.68f), 0.05f, k); }
        if (k.Gilded)
        {
            Gem(p, new(0f, 0.42f), 0.08f, k.gem);
            p.Line(new(-0.95f, 0.52f), new(0.95f, 0.52f), 0.04f, Palette.Gold);
        }
        if (id == 24) Bolt(p, new(0.05f, 0.6f), new(0.3f, 0.95f), Palette.Electric);
    }

    /// <summary>
    /// Lays a white core over a wider coloured stroke, with a glow at the midpoint of a and b. Both
    /// strokes pass the same arguments to Shapes.Jagged; if they differ, the core can stray from
    /// the coloured path.
    /// </summary>
    static void Bolt(Pen p, Vector2 a, Vector2 b, Color col)
    {
        p.Glow((a + b) * 0.5f, 0.25f, col.WithAlpha(0.5f), 3);
        p.Stroke(0.05f, col, Shapes.Jagged(a, b, 4, 0.06f, 3));
        p.Stroke(0.02f, Color.White, Shapes.Jagged(a, b, 4, 0.06f, 3));
    }

    static void TripodBase(Pen p, int id, Kit k)
    {
        // The legs meet 0.12 below the pivot to leave room for the swivel head. The ball drawn
        // later adds the 0.12 back, so it lands exactly on the pivot.
        var top = ArmPivot(id) - new Vector2(0f, 0.12f);
        // Back leg, front legs, the swivel head.
        Beam(p, top, new(0.05f, 0.02f), 0.09f, k, k.woodDark);
        Beam(p, top, new(-0.5f, 0.02f), 0.11f, k);
        Beam(p, top, new(0.5f, 0.02f), 0.11f, k);
        // The feet widen from 0.12 to 0.2 towards the ground and are painted after the legs to
        // hide their cut ends.
        foreach (var x in new[] { -0.5f, 0.5f })
            p.Outlined(k.Bands ? k.metal : k.woodDark, k.line, Lw * 0.7f, new(x - 0.1f, -0.02f), new(x + 0.1f, -0.02f), new(x + 0.06f, 0.08f), new(x - 0.06f, 0.08f));
        if (k.Bands)
        {
            // Places the band 55% of the way down the leg and passes the leg's own vector as
            // direction, so it follows the slant. With top at y = 1, the left band sits at
            // (-0.275, 0.461).
            Band(p, Vector2.Lerp(top, new(-0.5f, 0.02f), 0.55f), new Vector2(-0.5f, 0.02f) - top, 0.11f, k);
            Band(p, Vector2.Lerp(top, new(0.5f, 0.02f), 0.55f), new Vector2(0.5f, 0.02f) - top, 0.11f, k);
        }
        p.Outlined(k.metal, k.line, Lw, new(-0.16f, top.Y - 0.1f), new(0.16f, top.Y - 0.1f), new(0.12f, top.Y + 0.12f), new(-0.12f, top.Y + 0.12f));
        p.CircleO(top + new Vector2(0f, 0.12f), 0.08f, k.metalLight, k.line, Lw * 0.7f);
        Mark(p, new(0f, top.Y - 0.02f), 0.06f, k);
    }

    static void PedestalBase(Pen p, int id, Kit k)
    {
        // Here top is the pivot itself, without the tripod's offset. The column stops 0.1 below
        // it, where the bearing disc of radius 0.1 begins.
        var top = ArmPivot(id);
        var metal = k.tier >= 3 ? k.wood : k.metal;
        var dark = k.tier >= 3 ? k.woodDark : k.metalDark;
        p.Outlined(dark, k.line, Lw, new(-0.55f, 0f), new(0.55f, 0f), new(0.4f, 0.18f), new(-0.4f, 0.18f));
        p.Outlined(metal, k.line, Lw, new(-0.18f, 0.16f), new(0.18f, 0.16f), new(0.14f, top.Y - 0.1f), new(-0.14f, top.Y - 0.1f));
        p.Line(new(-0.08f, 0.2f), new(-0.06f, top.Y - 0.15f), 0.04f, Color.White.WithAlpha(0.3f));
        // A motor box with a cable and a light.
        p.Outlined(dark, k.line, Lw, Shapes.RoundRect(-0.36f, 0.22f, 0.3f, 0.3f, 0.05f));
        p.Stroke(0.04f, k.line, new(-0.21f, 0.52f), new(-0.22f, 0.64f), new(-0.12f, 0.7f));
        p.Circle(new(-0.21f, 0.37f), 0.05f, k.tier >= 2 ? k.accent : Palette.OkGreen);
        p.CircleO(top, 0.1f, k.metalLight, k.line, Lw * 0.7f);
        for (var i = 0; i < 3; i++) Rivet(p, new(-0.3f + i * 0.3f, 0.09f), 0.03f, k);
        if (k.Gilded) Gem(p, new(0.2f, 0.09f), 0.06f, k.gem);
        if (k.Glowing) Rune(p, new(0f, 0.5f), 0.05f, k);
        // The stripe appears only if neither gem nor rune is shown, which keeps the narrow column
        // uncluttered.
        if (k.Painted && !k.Gilded && !k.Glowing) p.Line(new(-0.16f, 0.6f), new(0.16f, 0.6f), 0.06f, k.accent);
    }

    static void CannonBase(Pen p, int id, Kit k)
    {
        var pivot = ArmPivot(id);
        // Trail down to the ground, the cheek holding the trunnion, the wheel in front.
        Beam(p, new(-0.95f, 0.06f), new(-0.1f, 0.45f), 0.16f, k, k.woodDark);
        // Only the two top corners follow the pivot; the rest of the cheek is fixed. A pivot below
        // 0.5 would push the front top corner under the shoulder at 0.6 and spoil the outline.
        p.Outlined(k.wood, k.line, Lw, new(-0.55f, 0.3f), new(0.35f, 0.3f), new(0.32f, 0.6f), new(0.12f, pivot.Y + 0.1f), new(-0.2f, pivot.Y + 0.06f), new(-0.55f, 0.5f));
        p.Line(new(-0.5f, 0.46f), new(0.2f, 0.62f), 0.04f, k.wood.Lighter(0.2f));
        if (k.Bands) { Band(p, new(-0.35f, 0.35f), Vector2.UnitX, 0.1f, k); Band(p, new(0.15f, 0.35f), Vector2.UnitX, 0.1f, k); }
        p.CircleO(pivot, 0.1f, k.metal, k.line, Lw * 0.7f);
        Wheel(p, new(0.05f, 0.36f), 0.36f, k, 8);
        // A small pile of shot.
        var ball = id == 21 ? Palette.Hex("#4a5a3a") : Palette.Hex("#3a3d44");
        // Two balls of radius 0.1 rest on the ground 0.2 apart, so they just touch. The third sits
        // 0.17 higher, close to the 0.173 at which it touches both, and comes last so that it lies
        // in front.
        foreach (var c in new[] { new Vector2(-0.75f, 0.1f), new Vector2(-0.55f, 0.1f), new Vector2(-0.65f, 0.27f) })
        {
            p.CircleO(c, 0.1f, ball, k.line, Lw * 0.6f);
            p.Circle(c + new Vector2(-0.03f, 0.03f), 0.03f, Color.White.WithAlpha(0.4f));
        }
    }

    static void SlingshotBase(Pen p, int id, Kit k)
    {
        // The post ends 0.75 below the pivot because LauncherArms.Fork brings its own stem down to
        // meet it. Raising this point would run the post up into the fork.
        var top = ArmPivot(id) - new Vector2(0f, 0.75f);
        // Stakes, a post, and the socket the fork stands in.
        Beam(p, new(-0.45f, 0f), new(-0.08f, 0.45f), 0.08f, k, k.woodDark);
        Beam(p, new(0.45f, 0f), new(0.08f, 0.45f), 0.08f, k, k.woodDark);
        p.Outlined(k.woodDark, k.line, Lw, new(-0.3f, 0f), new(0.3f, 0f), new(0.22f, 0.14f), new(-0.22f, 0.14f));
        Beam(p, new(0f, 0.1f), top, 0.2f, k);
        if (k.Bands) { Band(p, new(0f, 0.3f), Vector2.UnitY, 0.2f, k); Band(p, top - new Vector2(0f, 0.1f), Vector2.UnitY, 0.2f, k); }
        else
        {
            p.Line(new(-0.11f, 0.35f), new(0.11f, 0.42f), 0.04f, Palette.Rope);
            p.Line(new(-0.11f, 0.42f), new(0.11f, 0.49f), 0.04f, Palette.Rope);
        }
        // The mark and the coin emblem below are placed as fractions of the post's height, so they
        // keep their relative spots when the pivot differs.
        Mark(p, new(0f, 0.55f * top.Y), 0.07f, k);
        if (id == 27)
        {
            p.CircleO(new(0f, 0.2f * top.Y + 0.1f), 0.12f, Palette.CoinGold, k.line, Lw * 0.6f);
            // Three wedges centred on 90, 210 and 330 degrees, each 50 degrees wide, leave gaps of
            // 70 degrees between them.
            for (var i = 0; i < 3; i++) p.Poly(k.line, Shapes.Pie(new(0f, 0.2f * top.Y + 0.1f), 0.09f, 90f + i * 120f - 25f, 90f + i * 120f + 25f));
        }
        if (id == 13 || id == 20)
            for (var i = -1; i <= 1; i += 2)
                p.Outlined(Palette.IceLight, Palette.IceDark, Lw * 0.6f, new(i * 0.12f, 0.12f), new(i * 0.32f, 0.42f), new(i * 0.2f, 0.12f));
    }
}
