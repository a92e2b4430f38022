/*
 * Builds one vector picture, the word in block letters with an arrow and an archer, and hands it
 * over in a SpriteSet under its path. Draw lays the letters out from left to right as one flat
 * list of convex pieces, then paints that list several times, one layer per pass. The colour bands
 * come from cutting each piece at fixed heights with Clip. Positions of the arrow and the archer
 * are derived from where the K landed, so they move with the layout.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The splash title "UI/Splash/Title": the name in chunky gold block letters with a dark outline, and a
/// small archer standing on the K. Canvas units, 1400x480 (y down, origin top-left); the letters' baseline is at y 420.</summary>
public static class Title
{
    public static readonly Vector2 Size = new(1400f, 480f);

    const string Word = "STICKFORT";
    const float Cap = 100f;
    const float Gap = 12f;
    const float Scale = 1.9f;

    /// <summary>
    /// Builds and registers in one go, so it belongs on the thread that owns the sprite table;
    /// Build alone leaves that table untouched.
    /// </summary>
    public static void Register() => Build().Register();

    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        set.Add("UI/Splash/Title", Frames.Build(Size, Draw));
        return set;
    }

    /// <summary>Each letter as overlapping convex bars on a 100-unit cap height, origin at its bottom-left.</summary>
    static (Vector2[][] pieces, float width) Letter(char c)
    {
        const float t = 28f;
        Vector2[] Bar(float x0, float y0, float x1, float y1, float ch = 7f) => Shapes.Chamfer(x0, y0, x1 - x0, y1 - y0, ch);
        return c switch
        {
            'S' => ([Bar(6f, Cap - t, 72f, Cap, 12f), Bar(0f, 50f, t, Cap - 6f, 12f), Bar(0f, 36f, 72f, 36f + t), Bar(72f - t, 6f, 72f, 50f + 14f, 12f), Bar(0f, 0f, 66f, t, 12f)], 72f),
            'T' => ([Bar(0f, Cap - t, 74f, Cap), Bar(37f - t * 0.5f, 0f, 37f + t * 0.5f, Cap - 4f)], 74f),
            'I' => ([Bar(0f, 0f, t + 2f, Cap)], t + 2f),
            'C' => ([Bar(6f, Cap - t, 68f, Cap, 10f), Bar(0f, 6f, t, Cap - 6f, 12f), Bar(6f, 0f, 68f, t, 10f)], 68f),
            'K' => ([Bar(0f, 0f, t, Cap), [new(t - 8f, 34f), new(t + 22f, 34f), new(76f, Cap), new(46f, Cap)], [new(t - 8f, 62f), new(t + 20f, 62f), new(78f, 0f), new(48f, 0f)]], 78f),
            'F' => ([Bar(0f, 0f, t, Cap), Bar(0f, Cap - t, 68f, Cap), Bar(0f, 38f, 56f, 38f + t)], 68f),
            'O' => ([Bar(8f, Cap - t, 72f, Cap, 12f), Bar(8f, 0f, 72f, t, 12f), Bar(0f, 8f, t, Cap - 8f, 10f), Bar(80f - t, 8f, 80f, Cap - 8f, 10f)], 80f),
            'R' => ([Bar(0f, 0f, t, Cap), Bar(0f, Cap - t, 60f, Cap, 6f), Bar(74f - t, 46f, 74f, Cap - 6f, 12f), Bar(0f, 40f, 64f, 40f + t, 6f), [new(34f, 48f), new(62f, 48f), new(80f, 0f), new(52f, 0f)]], 80f),
            _ => ([], 40f),
        };
    }

    public static void Draw(Pen p)
    {
        var ink = Color.Hex("#2a160a");
        var pieces = new List<Vector2[]>();
        var total = 0f;
        foreach (var ch in Word) total += Letter(ch).width + Gap;
        // No gap follows the last letter. The widths sum to 624 and the eight gaps to 96, so total
        // is 720, or 1368 of the 1400 canvas units after Scale; a longer word needs a smaller
        // Scale.
        total -= Gap;
        var x = -total * 0.5f;
        var kX = 0f;
        foreach (var ch in Word)
        {
            var (ps, w) = Letter(ch);
            if (ch == 'K') kX = x;
            foreach (var piece in ps) pieces.Add(Shapes.Offset(piece, new(x, 0f)));
            x += w + Gap;
        }
        // Drawing here is centred with y up, so a baseline at -180 lands at 240 + 180 = 420 from
        // the top.
        using (p.At(new(0f, -180f), 0f, Scale))
        {
            foreach (var piece in pieces) p.Poly(Color.Black.WithAlpha(0.4f), Shapes.Offset(piece, new(4f, -7f)));
            // All outlines go down before any fill; outlining and filling piece by piece would
            // leave dark seams where the bars of a letter overlap.
            foreach (var piece in pieces) p.Outlined(ink, ink, 16f, piece);
            foreach (var piece in pieces) p.Poly(Palette.Gold, piece);
            foreach (var piece in pieces)
            {
                var upper = ClipAbove(piece, 52f);
                // A piece wholly outside a band clips to nothing, and one that only touches the
                // line leaves fewer than three points, so both are skipped.
                if (upper.Length >= 3) p.Poly(Palette.GoldLight, upper);
                var gloss = ClipBelow(ClipAbove(piece, 80f), 90f);
                if (gloss.Length >= 3) p.Poly(Color.White.WithAlpha(0.45f), gloss);
                var lower = ClipBelow(piece, 20f);
                if (lower.Length >= 3) p.Poly(Palette.GoldDark, lower);
            }

            // An arrow that landed in the O.
            var oX = kX + 78f + Gap + 68f + Gap;
            using (p.At(new(oX + 92f, 112f), -140f, 80f)) Projectiles.DrawArrow(p, Palette.WoodLight, Palette.IronLight, Palette.DangerRed, head: false);

            // The archer on the K, drawing his bow at the sky.
            var feet = new Vector2(kX + 14f, Cap + 7f);
            using (p.At(feet, 0f, 60f))
            {
                var j = Figures.Stickman(p, Vector2.Zero, 1f, Color.White, ink, Figures.Pose.Aim);
                Figures.Bow(p, j, 1f, Palette.WoodDark, ink);
            }
        }
    }

    /// <summary>The part of a convex polygon above a horizontal line.</summary>
    static Vector2[] ClipAbove(Vector2[] poly, float y) => Clip(poly, y, true);

    static Vector2[] ClipBelow(Vector2[] poly, float y) => Clip(poly, y, false);

    /// <summary>
    /// Walks the edges, keeping inside corners and adding a point wherever an edge crosses the
    /// line. Points on the line count as inside, so a corner there can appear twice.
    /// </summary>
    static Vector2[] Clip(Vector2[] poly, float y, bool keepAbove)
    {
        var r = new List<Vector2>(poly.Length + 2);
        bool In(Vector2 v) => keepAbove ? v.Y >= y : v.Y <= y;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if (In(a)) r.Add(a);
            if (In(a) != In(b))
            {
                // The ends lie on different sides, so their heights differ and the divisor is
                // never zero. An edge from 7 to 89 cut at 52 gives t = 45 / 82, about 0.55.
                var t = (y - a.Y) / (b.Y - a.Y);
                r.Add(new Vector2(a.X + (b.X - a.X) * t, y));
            }
        }
        return r.ToArray();
    }
}
