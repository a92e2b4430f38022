/*
 * Draws the tier frames and holds the helpers that other icon code shares. Build makes three
 * sprites for each of five tiers, all through Card, which stacks rounded boxes, a gradient and a
 * glow and ends with the tier's Trim; the burst variant paints rays first and the card over them.
 * The overload of Build that takes a size and a delegate is the bridge between the y-down canvas
 * and the centred, y-up designs. Gem and Crown are ornaments sized by a single radius or scale.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Tier frames behind weapon pictures, in canvas units (y down, origin top-left):
/// "UI/Chest/Frame/{tier}" a 200x240 card (a chest's contents; the lower 50 units are a name band),
/// "UI/Chest/Frame 1/{tier}" a 220x220 panel (the information panel),
/// "UI/Chest/Frame 2/{tier}" a 300x300 burst around a 200x200 card (the blacksmith's merge result).
/// Tiers "Common", "Rare", "Epic", "Unique", "Legendary": grey, blue, purple, orange-red, gold, each with richer trim.</summary>
public static class Frames
{
    public static readonly Vector2 CardSize = new(200f, 240f);
    public static readonly Vector2 PanelSize = new(220f, 220f);
    public static readonly Vector2 BurstSize = new(300f, 300f);

    /// <summary>
    /// Builds the whole set afresh before registering it.
    /// </summary>
    public static void Register() => Build().Register();

    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        // The lambdas capture the loop variable itself, not a copy. They see the right tier
        // because Build calls draw before it returns; a delegate kept for later would see t = 5.
        for (var t = 0; t < 5; t++)
        {
            var name = Palette.TierNames[t];
            // The width and height given to Card repeat CardSize, so change both together.
            set.Add($"UI/Chest/Frame/{name}", Build(CardSize, p => Card(p, 200f, 240f, t, nameBand: true)));
            set.Add($"UI/Chest/Frame 1/{name}", Build(PanelSize, p => Card(p, 220f, 220f, t, nameBand: false)));
            set.Add($"UI/Chest/Frame 2/{name}", Build(BurstSize, p =>
            {
                // Rays before card: the 200-unit card then covers their centre and leaves a margin
                // of 50 on each side for them to show.
                Burst(p, t);
                Card(p, 200f, 200f, t, nameBand: false);
            }));
        }
        return set;
    }

    /// <summary>Draws a y-up design centred on (0,0) into a canvas box of the given size.</summary>
    internal static VectorSprite Build(Vector2 size, Action<Pen> draw)
    {
        // The origin moves to the middle of the box and y is flipped, so (0, 0) in a 200x240 card
        // lands at (100, 120) and +y points up. The transform is ended before the sprite is handed
        // out.
        var p = new Pen(size);
        using (p.At(size * 0.5f, 0f, 1f, flipY: true)) draw(p);
        return p.sprite;
    }

    /// <summary>A rounded box filled top to bottom with a gradient, in horizontal bands that follow the corners.</summary>
    internal static void GradientRoundRect(Pen p, float x, float y, float w, float h, float r, Color top, Color bottom, int bands = 14)
    {
        // Limits the radius to half the shorter side. A larger one would make the corner zones
        // overlap and the cuts below run out of order.
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        // Half the box's width at height yy. For w = 172 and r = 12 it is 74 at the very edge and
        // 86 from 12 units inwards. The Max keeps a rounding error from sending a negative number
        // to the square root.
        float Half(float yy)
        {
            var dy = yy < y + r ? y + r - yy : yy > y + h - r ? yy - (y + h - r) : 0f;
            return w * 0.5f - r + MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
        }
        var cx = x + w * 0.5f;
        // Extra cuts at the corners keep their curve; the middle needs few.
        var ys = new List<float>();
        // Seven cuts per corner zone and bands - 1 between them, in rising order. With 14 bands
        // that is 7 + 13 + 7 = 27 cuts, hence up to 26 strips.
        for (var i = 0; i <= 6; i++) ys.Add(y + r * i / 6f);
        for (var i = 1; i < bands; i++) ys.Add(y + r + (h - 2f * r) * i / bands);
        for (var i = 0; i <= 6; i++) ys.Add(y + h - r + r * i / 6f);
        for (var i = 0; i < ys.Count - 1; i++)
        {
            var y0 = ys[i];
            var y1 = ys[i + 1];
            // When the height is just twice the radius, the middle cuts fall together; such empty
            // strips are skipped. A box of zero height also ends here, before the division by h.
            if (y1 - y0 < 1e-3f) continue;
            // One flat colour per strip, taken at its middle; y is the lower edge, so 0 means
            // bottom and 1 means top.
            var c = Color.Lerp(bottom, top, ((y0 + y1) * 0.5f - y) / h);
            var h0 = Half(y0);
            var h1 = Half(y1);
            p.Poly(c, new(cx - h0, y0), new(cx + h0, y0), new(cx + h1, y1), new(cx - h1, y1));
        }
    }

    /// <summary>
    /// Layers from back to front, each inset further and with a smaller radius so that the corners
    /// stay roughly parallel. (x, y) is the lower left corner, (-100, -120) for a 200x240 card.
    /// </summary>
    static void Card(Pen p, float w, float h, int tier, bool nameBand)
    {
        var col = Palette.Tier(tier);
        var dark = col.Darker(0.45f);
        var ink = Color.Hex("#14101c");
        var x = -w * 0.5f;
        var y = -h * 0.5f;
        var r = 22f;
        p.Poly(Color.Black.WithAlpha(0.35f), Shapes.RoundRect(x + 2f, y - 7f, w, h, r, 6));
        p.Outlined(dark, ink, 4f, Shapes.RoundRect(x, y, w, h, r, 6));
        p.Poly(col, Shapes.RoundRect(x + 6f, y + 6f, w - 12f, h - 12f, r - 5f, 6));
        // The next box covers nearly all of this one: this ends 9 below the top edge and that one
        // 12 below, so a bright strip of 3 units remains as the bevel.
        p.Poly(col.Lighter(0.45f), Shapes.RoundRect(x + 9f, y + h * 0.5f, w - 18f, h * 0.5f - 9f, r - 7f, 6));
        p.Poly(col, Shapes.RoundRect(x + 9f, y + 9f, w - 18f, h - 21f, r - 7f, 6));
        GradientRoundRect(p, x + 14f, y + 14f, w - 28f, h - 28f, r - 10f, col.Lighter(0.3f), dark.Darker(0.75f));
        // Light from above and a soft halo behind the picture.
        var centre = new Vector2(0f, nameBand ? y + h * 0.6f : 0f);
        // With a name band the glow moves up: for a height of 240 its centre is -120 + 144 = 24,
        // clear of the band.
        p.Glow(centre, w * 0.42f, col.Lighter(0.6f).WithAlpha(0.45f), 5);
        p.Ellipse(new(-w * 0.12f, y + h - 40f), w * 0.32f, 16f, Color.White.WithAlpha(0.18f), -8f, 20);
        if (nameBand)
        {
            // The band covers 14 to 62 units above the lower edge, and the line marks its top.
            p.Poly(dark.Darker(0.7f).WithAlpha(0.85f), Shapes.RoundRect(x + 14f, y + 14f, w - 28f, 48f, 10f, 4));
            p.Line(new(x + 18f, y + 62f), new(x + w - 18f, y + 62f), 3f, col.Lighter(0.35f));
        }
        Trim(p, w, h, tier, col, ink);
    }

    static void Trim(Pen p, float w, float h, int tier, Color col, Color ink)
    {
        // Ornaments sit 14 units in from the edges, at (±86, ±106) on a 200x240 card.
        var hx = w * 0.5f - 14f;
        var hy = h * 0.5f - 14f;
        Vector2[] corners = [new(-hx, hy), new(hx, hy), new(hx, -hy), new(-hx, -hy)];
        switch (tier)
        {
            case 0:
                foreach (var c in corners) { p.Circle(c, 6f, col.Darker(0.5f)); p.Circle(c + new Vector2(-1.5f, 1.5f), 3.5f, col.Lighter(0.5f)); }
                break;
            case 1:
                foreach (var c in corners) { p.Circle(c, 7f, Palette.IronDark); p.Circle(c + new Vector2(-1.5f, 1.5f), 4f, Palette.IronLight); }
                Gem(p, new(0f, h * 0.5f - 2f), 13f, Palette.Sapphire, ink);
                break;
            case 2:
                foreach (var c in corners) p.Outlined(col.Lighter(0.4f), ink, 2.5f, c + new Vector2(0f, 11f), c + new Vector2(9f, 0f), c + new Vector2(0f, -11f), c + new Vector2(-9f, 0f));
                Gem(p, new(0f, h * 0.5f - 2f), 15f, Color.Hex("#c050ff"), ink);
                p.Outlined(col.Lighter(0.3f), ink, 2.5f, new(-w * 0.5f + 2f, 12f), new(-w * 0.5f + 12f, 0f), new(-w * 0.5f + 2f, -12f));
                p.Outlined(col.Lighter(0.3f), ink, 2.5f, new(w * 0.5f - 2f, 12f), new(w * 0.5f - 12f, 0f), new(w * 0.5f - 2f, -12f));
                break;
            case 3:
                foreach (var c in corners)
                {
                    var s = new Vector2(MathF.Sign(c.X), MathF.Sign(c.Y));
                    p.Glow(c, 22f, Palette.FireMid.WithAlpha(0.5f), 3);
                    // The signs of the corner choose the turn: 40 degrees either way at the top,
                    // 140 at the bottom, so left and right mirror each other.
                    using (p.At(c, s.Y > 0 ? (s.X > 0 ? -40f : 40f) : (s.X > 0 ? -140f : 140f), 1f))
                    {
                        p.Poly(Palette.FireOuter, Shapes.Flame(Vector2.Zero, 18f, 26f, 0.1f));
                        p.Poly(Palette.FireCore, Shapes.Flame(Vector2.Zero, 9f, 14f));
                    }
                }
                Gem(p, new(0f, h * 0.5f - 2f), 16f, Palette.FireMid, ink);
                break;
            default:
                foreach (var c in corners)
                {
                    var s = new Vector2(MathF.Sign(c.X), MathF.Sign(c.Y));
                    // Moves 8 units outwards from the corner point, to 6 from the card's edge.
                    // Subtracting along the signs then leads back towards the middle, which lets
                    // one formula draw all four brackets.
                    var a = c + new Vector2(s.X * 8f, s.Y * 8f);
                    p.Stroke(9f, ink, a - new Vector2(s.X * 34f, 0f), a, a - new Vector2(0f, s.Y * 34f));
                    p.Stroke(5f, Palette.Gold, a - new Vector2(s.X * 34f, 0f), a, a - new Vector2(0f, s.Y * 34f));
                    // A quarter circle starting at 0 for top right, 90 for top left, 180 for
                    // bottom left and 270 for bottom right, so each one curves round its own
                    // corner.
                    p.Stroke(3f, Palette.GoldLight, Shapes.Arc(a - new Vector2(s.X * 18f, s.Y * 18f), 9f, s.X > 0 ? (s.Y > 0 ? 0f : 270f) : (s.Y > 0 ? 90f : 180f),
                        (s.X > 0 ? (s.Y > 0 ? 0f : 270f) : (s.Y > 0 ? 90f : 180f)) + 90f, 6));
                    Gem(p, a - new Vector2(s.X * 6f, s.Y * 6f), 8f, Palette.Ruby, ink);
                }
                Crown(p, new(0f, h * 0.5f + 2f), 24f, ink);
                // Positions are fractions of the card's width and height, so the glints keep their
                // places on all three card sizes.
                foreach (var (sx, sy, sr) in new[] { (-0.3f, 0.25f, 7f), (0.33f, 0.1f, 5f), (0.2f, -0.3f, 6f) })
                    p.Poly(Color.White.WithAlpha(0.85f), Shapes.Star(new(sx * w, sy * h), sr, sr * 0.25f, 4, 0f));
                break;
        }
    }

    internal static void Gem(Pen p, Vector2 c, float r, Color col, Color ink)
    {
        p.Outlined(col, ink, r * 0.22f, c + new Vector2(0f, r), c + new Vector2(r * 0.9f, r * 0.2f), c + new Vector2(0f, -r), c + new Vector2(-r * 0.9f, r * 0.2f));
        p.Poly(col.Lighter(0.45f), c + new Vector2(0f, r * 0.8f), c + new Vector2(r * 0.6f, r * 0.2f), c, c + new Vector2(-r * 0.6f, r * 0.2f));
        p.Poly(col.Darker(0.7f), c + new Vector2(0f, -r * 0.8f), c + new Vector2(r * 0.7f, r * 0.15f), c);
        p.Circle(c + new Vector2(-r * 0.3f, r * 0.4f), r * 0.16f, Color.White.WithAlpha(0.9f));
    }

    internal static void Crown(Pen p, Vector2 c, float s, Color ink)
    {
        Vector2[] crown =
        [
            c + new Vector2(-s, -s * 0.45f), c + new Vector2(s, -s * 0.45f), c + new Vector2(s * 1.1f, s * 0.55f), c + new Vector2(s * 0.5f, s * 0.05f),
            c + new Vector2(0f, s * 0.75f), c + new Vector2(-s * 0.5f, s * 0.05f), c + new Vector2(-s * 1.1f, s * 0.55f),
        ];
        p.Outlined(Palette.Gold, ink, s * 0.14f, crown);
        p.Poly(Palette.GoldLight, c + new Vector2(-s * 0.9f, -s * 0.3f), c + new Vector2(s * 0.9f, -s * 0.3f), c + new Vector2(s * 0.9f, -s * 0.12f), c + new Vector2(-s * 0.9f, -s * 0.12f));
        // Balls on the three points; the middle point is taller, so its ball sits at 0.78 of the
        // scale and not 0.58.
        foreach (var x in new[] { -1.1f, 0f, 1.1f })
            p.CircleO(c + new Vector2(x * s, x == 0f ? s * 0.78f : s * 0.58f), s * 0.14f, Palette.GoldLight, ink, s * 0.06f);
        Gem(p, c + new Vector2(0f, -s * 0.05f), s * 0.22f, Palette.Ruby, ink);
    }

    static void Burst(Pen p, int tier)
    {
        var col = Palette.Tier(tier);
        // Higher tiers get a denser burst: 8 rays at tier 0, 16 at tier 4.
        var rays = 8 + tier * 2;
        p.Glow(Vector2.Zero, 150f, col.WithAlpha(0.55f), 5);
        for (var i = 0; i < rays; i++)
        {
            var a = i * 360f / rays + 90f;
            // A ray's slot is 360 / rays wide and the wedge fills 45 percent of it. With 8 rays
            // that is 10.125 degrees to either side.
            var half = 180f / rays * 0.45f;
            p.Poly(col.Lighter(0.4f).WithAlpha(0.45f), Vector2.Zero, Shapes.Polar(a - half, 150f), Shapes.Polar(a + half, 150f));
        }
        for (var i = 0; i < 6 + tier * 2; i++)
        {
            // Steps of 67 degrees scatter the stars round the card without lining them up with the
            // rays; distances stay between 105 and 140.
            var c = Shapes.Polar(i * 67f + 20f, Shapes.Range(1300 + tier, i, 105f, 140f));
            var r = Shapes.Range(1310, i, 4f, 8f);
            p.Poly(Color.White.WithAlpha(0.9f), Shapes.Star(c, r, r * 0.3f, 4, 0f));
        }
    }
}
