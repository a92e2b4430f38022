/*
 * Paints a castle's ornaments straight onto the Pen it is given, keeping no state, so the order of
 * calls decides what covers what. Decorations is the main path: it walks through level thresholds
 * and adds banners, torches, a crest and gold corners, each step on top of the earlier ones.
 * Banner and Crest both hand their centre to Emblem, which picks the sign by castle id, and Gem
 * finishes the crest and the corners. The castle id chooses shapes and positions, the level
 * chooses size and gilding, and Look supplies the castle's own colours.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Castles;

namespace Stickfort.Content;

/// <summary>A castle's finery by design and level: banners, emblems, torches, crests, gems and the dragon head.</summary>
static class CastleFinery
{
    // ---------------------------------------------------------------- finery

    internal static void Decorations(Pen p, int id, int level, Look k)
    {
        // The steps add up rather than replace each other: a level 6 castle passes all four tests,
        // while a level 1 castle gets nothing here.
        if (level >= 2)
        {
            var xs = level >= 5 ? new[] { -1.55f, 1.55f } : new[] { -1.55f };
            // Design 2 hangs its banners further in because its twin towers, ledges included,
            // reach inward to x = 1.55. A banner at 0.95 with half width 0.31 ends at 1.26 and
            // stays clear of them.
            if (id == 2) xs = level >= 5 ? [-0.95f, 0.95f] : [0.95f];
            foreach (var x in xs) Banner(p, x, -0.62f, 0.62f, level >= 4 ? 1.6f : 1.3f, id, level, k);
        }
        if (level >= 3 && id != 1)
        {
            Torch(p, new(-1.05f, -3.6f));
            Torch(p, new(1.05f, -3.6f));
        }
        if (level >= 5)
        {
            // Half the crest is 0.36 wide and the nearest banner edge is at 0.95 - 0.31 = 0.64, so
            // the crest fits between the pair even on design 2.
            var y = id == 2 ? -2.0f : -0.95f;
            Crest(p, new(0f, y), 0.36f, id, level, k);
        }
        if (level >= 6)
        {
            // Gold corner pieces and a gem on each.
            for (var side = -1; side <= 1; side += 2)
            {
                // side runs through -1 and 1, mirroring the position only; the corner piece is
                // symmetrical, so one set of offsets serves both ends.
                var c = new Vector2(side * (W - 0.05f), -0.5f);
                p.Outlined(Palette.Gold, Palette.GoldDark, 0.04f, c + new Vector2(-0.18f, 0.12f), c + new Vector2(0.18f, 0.12f), c + new Vector2(0.18f, -0.12f), c + new Vector2(0f, -0.32f), c + new Vector2(-0.18f, -0.12f));
                Gem(p, c + new Vector2(0f, -0.04f), 0.08f, Palette.Sapphire);
            }
        }
    }

    /// <summary>
    /// x is the middle and top the upper edge; the cloth hangs down to top - h, with a notch 0.28
    /// deep. The rod is painted last so that it covers the cloth's upper edge.
    /// </summary>
    internal static void Banner(Pen p, float x, float top, float w, float h, int id, int level, Look k)
    {
        var hw = w * 0.5f;
        // Gilding comes in two steps: trim and emblem turn gold at level 3, the rod only at level
        // 4.
        var rodCol = level >= 4 ? Palette.Gold : Palette.WoodDark;
        p.Outlined(k.cloth, k.line, Lw * 0.8f, new(x - hw, top), new(x + hw, top), new(x + hw, top - h), new(x, top - h + 0.28f), new(x - hw, top - h));
        p.Rect(x + hw - 0.14f, top - h + 0.05f, 0.1f, h - 0.1f, k.clothDark.WithAlpha(0.6f));
        var trim = level >= 3 ? Palette.Gold : k.clothDark;
        // The trim is left open along the top, where the rod runs. Its notch sits at 0.38 against
        // the cloth's 0.28, which keeps a margin of cloth below it.
        p.Stroke(0.05f, trim, new(x - hw + 0.08f, top - 0.06f), new(x - hw + 0.08f, top - h + 0.12f), new(x, top - h + 0.38f), new(x + hw - 0.08f, top - h + 0.12f), new(x + hw - 0.08f, top - 0.06f));
        var c = new Vector2(x, top - h * 0.42f);
        Emblem(p, c, 0.2f, id, level >= 3 ? Palette.Gold : Palette.StoneLight, k);
        p.Line(new(x - hw - 0.1f, top + 0.02f), new(x + hw + 0.1f, top + 0.02f), 0.09f, rodCol);
        p.Circle(new(x - hw - 0.1f, top + 0.02f), 0.07f, rodCol);
        p.Circle(new(x + hw + 0.1f, top + 0.02f), 0.07f, rodCol);
    }

    /// <summary>Each castle's sign: a star, a pine, two towers, an eye of magic, a gear, a dragon's claw.</summary>
    static void Emblem(Pen p, Vector2 c, float r, int id, Color col, Look k)
    {
        // Every shape is a multiple of r, so the sign keeps its proportions on a banner (0.2) and
        // on a crest (0.18). An id without a case of its own gets the star.
        switch (id)
        {
            case 1:
                p.Poly(col, c + new Vector2(0f, r * 1.1f), c + new Vector2(r * 0.8f, -r * 0.6f), c + new Vector2(-r * 0.8f, -r * 0.6f));
                p.Rect(c.X - r * 0.12f, c.Y - r * 0.95f, r * 0.24f, r * 0.4f, col);
                break;
            case 2:
                p.Rect(c.X - r * 0.8f, c.Y - r * 0.8f, r * 0.5f, r * 1.5f, col);
                p.Rect(c.X + r * 0.3f, c.Y - r * 0.8f, r * 0.5f, r * 1.5f, col);
                p.Rect(c.X - r * 0.3f, c.Y - r * 0.8f, r * 0.6f, r * 0.9f, col);
                break;
            case 3:
                p.Ellipse(c, r, r * 0.55f, col, 0f, 16);
                p.Circle(c, r * 0.35f, k.clothDark);
                p.Circle(c, r * 0.15f, k.accent);
                break;
            case 4:
                p.Poly(col, Shapes.Gear(c, r, r * 0.75f, 8));
                // The gear's hole is not cut out but painted over in the cloth colour, so it must
                // match the cloth behind it.
                p.Circle(c, r * 0.3f, k.cloth);
                break;
            case 5:
                // The three talons stand 0.45r apart at the base and 0.6r apart at the tips, so
                // they splay outwards.
                for (var i = -1; i <= 1; i++)
                    p.Poly(col, c + new Vector2(i * r * 0.45f - r * 0.12f, -r * 0.8f), c + new Vector2(i * r * 0.45f + r * 0.12f, -r * 0.8f), c + new Vector2(i * r * 0.6f, r));
                break;
            default:
                p.Poly(col, Shapes.Star(c, r, r * 0.45f, 5));
                break;
        }
    }

    /// <summary>
    /// The point given is the middle of the shaft. The glow goes first, and the bright core comes
    /// after the outer flame, which would otherwise hide it.
    /// </summary>
    static void Torch(Pen p, Vector2 at)
    {
        p.Glow(at + new Vector2(0f, 0.45f), 0.75f, Palette.FireMid.WithAlpha(0.35f), 3);
        p.Line(at + new Vector2(0f, -0.25f), at + new Vector2(0f, 0.25f), 0.09f, Palette.IronDark);
        p.Poly(Palette.IronDark, at + new Vector2(-0.13f, 0.22f), at + new Vector2(0.13f, 0.22f), at + new Vector2(0.08f, 0.36f), at + new Vector2(-0.08f, 0.36f));
        p.Poly(Palette.FireOuter, Shapes.Flame(at + new Vector2(0f, 0.32f), 0.26f, 0.42f));
        p.Poly(Palette.FireCore, Shapes.Flame(at + new Vector2(0f, 0.33f), 0.14f, 0.24f));
    }

    static void Crest(Pen p, Vector2 c, float r, int id, int level, Look k)
    {
        var rim = level >= 6 ? Palette.Gold : Palette.IronLight;
        // Corners run from top left clockwise, with the point fourth; the rim below reuses them by
        // index and repeats the first to close its line.
        Vector2[] shield = [c + new Vector2(-r, r), c + new Vector2(r, r), c + new Vector2(r, -r * 0.2f), c + new Vector2(0f, -r * 1.2f), c + new Vector2(-r, -r * 0.2f)];
        p.Outlined(k.cloth, k.line, Lw, shield);
        p.Poly(k.clothDark, c + new Vector2(0f, r), c + new Vector2(r, r), c + new Vector2(r, -r * 0.2f), c + new Vector2(0f, -r * 1.2f));
        p.Stroke(0.06f, rim, shield[0], shield[1], shield[2], shield[3], shield[4], shield[0]);
        Emblem(p, c + new Vector2(0f, r * 0.05f), r * 0.5f, id, Palette.Gold, k);
        // With r = 0.36 the gem's centre is 0.432 above the crest's and its base 0.342, just under
        // the shield's top edge, so it looks set into the rim.
        if (level >= 6) Gem(p, c + new Vector2(0f, r * 1.2f), 0.09f, Palette.Emerald);
    }

    /// <summary>
    /// The outline is 0.3 of the radius, so small gems are not swallowed by their own edge: r =
    /// 0.08 gives 0.024.
    /// </summary>
    internal static void Gem(Pen p, Vector2 c, float r, Color col)
    {
        p.Outlined(col, col.Darker(0.45f), r * 0.3f, c + new Vector2(0f, r), c + new Vector2(r * 0.8f, r * 0.3f), c + new Vector2(r * 0.5f, -r), c + new Vector2(-r * 0.5f, -r), c + new Vector2(-r * 0.8f, r * 0.3f));
        p.Poly(col.Lighter(0.45f), c + new Vector2(0f, r * 0.8f), c + new Vector2(r * 0.45f, r * 0.25f), c + new Vector2(0f, 0f), c + new Vector2(-r * 0.45f, r * 0.25f));
        p.Circle(c + new Vector2(-r * 0.3f, r * 0.35f), r * 0.16f, Color.White.WithAlpha(0.9f));
    }

    internal static void DragonHead(Pen p, Vector2 c, int level, Look k)
    {
        // The head grows from 0.58 at level 1 to 0.73 at level 6. Only offsets from c are scaled,
        // so it grows around its centre while the outlines keep their width.
        var s = 0.55f + level * 0.03f;
        var stone = level >= 4 ? Palette.Gold : k.wallLight;
        var dark = level >= 4 ? Palette.GoldDark : k.wallDark;
        // Horns, skull and snout, facing the viewer.
        p.Outlined(stone, k.line, Lw * 0.8f, c + new Vector2(-0.3f, 0.2f) * s, c + new Vector2(-0.85f, 0.75f) * s, c + new Vector2(-0.5f, 0.15f) * s);
        p.Outlined(stone, k.line, Lw * 0.8f, c + new Vector2(0.3f, 0.2f) * s, c + new Vector2(0.85f, 0.75f) * s, c + new Vector2(0.5f, 0.15f) * s);
        // The skull follows the horns because their roots lie inside it and are hidden by it.
        p.Outlined(stone, k.line, Lw, c + new Vector2(-0.5f, 0.3f) * s, c + new Vector2(0.5f, 0.3f) * s, c + new Vector2(0.55f, -0.1f) * s, c + new Vector2(0.25f, -0.55f) * s,
            c + new Vector2(-0.25f, -0.55f) * s, c + new Vector2(-0.55f, -0.1f) * s);
        p.Poly(dark, c + new Vector2(0f, 0.3f) * s, c + new Vector2(0.5f, 0.3f) * s, c + new Vector2(0.55f, -0.1f) * s, c + new Vector2(0.25f, -0.55f) * s, c + new Vector2(0f, -0.55f) * s);
        p.Glow(c + new Vector2(0f, 0.02f) * s, 0.5f * s, k.accent.WithAlpha(0.45f), 3);
        p.Poly(k.accent, c + new Vector2(-0.35f, 0.08f) * s, c + new Vector2(-0.12f, 0.02f) * s, c + new Vector2(-0.3f, -0.06f) * s);
        p.Poly(k.accent, c + new Vector2(0.35f, 0.08f) * s, c + new Vector2(0.12f, 0.02f) * s, c + new Vector2(0.3f, -0.06f) * s);
        p.Circle(c + new Vector2(-0.1f, -0.42f) * s, 0.04f * s, k.line);
        p.Circle(c + new Vector2(0.1f, -0.42f) * s, 0.04f * s, k.line);
    }
}
