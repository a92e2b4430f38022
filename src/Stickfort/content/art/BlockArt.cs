using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The bonus level's tower: wooden planks with grain, knots and nail heads; stone blocks cut into bricks with
/// mortar lines and a lit top edge; the stickmen on them in their group's colours with their group's headgear; and the
/// shot icon of the HUD. Every picture is centred on its body, so it turns with it as the tower topples.</summary>
public static class BlockArt
{
    static readonly Color WoodEdge = Palette.Hex("#4a2e14");
    static readonly Color StoneEdge = Palette.Hex("#4c4a52");
    static readonly Color StoneFace = Palette.Hex("#a4a2a8");
    static readonly Color StoneLit = Palette.Hex("#cfcdd2");
    static readonly Color StoneShade = Palette.Hex("#7c7a84");
    static readonly Color StoneMortar = Palette.Hex("#5e5c66");

    public static VectorSprite Wood(Vector2 size, int seed)
    {
        var s = new VectorSprite(size);
        var (w, h) = (size.X, size.Y);
        var x0 = -w * 0.5f;
        var y0 = -h * 0.5f;
        var edge = Math.Min(0.06f, Math.Min(w, h) * 0.2f);
        s.Outlined(Palette.Wood, WoodEdge, edge, Shapes.Chamfer(x0, y0, w, h, Math.Min(w, h) * 0.12f));
        // Grain runs along the long side.
        var along = w >= h;
        var len = along ? w : h;
        var across = along ? h : w;
        var lines = Math.Max(1, (int)(across / 0.18f));
        for (var i = 1; i <= lines; i++)
        {
            var t = -across * 0.5f + across * i / (lines + 1);
            var wob = Shapes.Range(seed, i, -0.03f, 0.03f);
            var a = -len * 0.42f + Shapes.Range(seed, i + 10, 0f, len * 0.1f);
            var b = len * 0.42f - Shapes.Range(seed, i + 20, 0f, len * 0.1f);
            var col = i % 2 == 0 ? Palette.WoodDark.WithAlpha(0.55f) : Palette.WoodLight.WithAlpha(0.6f);
            if (along) s.Line(new(a, t + wob), new(b, t - wob), 0.025f, col);
            else s.Line(new(t + wob, a), new(t - wob, b), 0.025f, col);
        }
        // A knot, and a nail at each end of a long plank.
        var k = Shapes.Range(seed, 31, -0.3f, 0.3f) * len;
        var knot = along ? new Vector2(k, Shapes.Range(seed, 32, -0.2f, 0.2f) * across) : new Vector2(Shapes.Range(seed, 32, -0.2f, 0.2f) * across, k);
        var kr = Math.Min(across * 0.18f, 0.09f);
        s.Poly(Palette.WoodDark, Shapes.Ellipse(knot, along ? kr * 1.6f : kr, along ? kr : kr * 1.6f, 0f, 12));
        if (len > 1.2f)
        {
            var n = len * 0.5f - 0.16f;
            var nr = Math.Min(across * 0.12f, 0.05f);
            foreach (var d in new[] { -n, n })
            {
                var at = along ? new Vector2(d, 0f) : new Vector2(0f, d);
                s.Circle(at, nr, Palette.IronDark);
                s.Circle(at + new Vector2(-nr * 0.3f, nr * 0.3f), nr * 0.4f, Palette.IronLight);
            }
        }
        // Light along the top edge.
        s.Line(new(x0 + edge * 2f, -y0 - edge * 1.4f), new(-x0 - edge * 2f, -y0 - edge * 1.4f), edge * 0.8f, Palette.WoodLight.WithAlpha(0.7f));
        return s;
    }

    public static VectorSprite Stone(Vector2 size, int seed)
    {
        var s = new VectorSprite(size);
        var (w, h) = (size.X, size.Y);
        var x0 = -w * 0.5f;
        var y0 = -h * 0.5f;
        var edge = Math.Min(0.07f, Math.Min(w, h) * 0.2f);
        s.Outlined(StoneFace, StoneEdge, edge, Shapes.Chamfer(x0, y0, w, h, Math.Min(w, h) * 0.08f));
        // Courses of bricks, each course offset by half a brick.
        var rows = Math.Max(1, (int)MathF.Round(h / 0.45f));
        var rh = h / rows;
        var brick = Math.Clamp(rh * 1.8f, 0.4f, 1f);
        for (var r = 0; r < rows; r++)
        {
            var y = y0 + r * rh;
            if (r > 0) s.Line(new(x0 + edge, y), new(-x0 - edge, y), 0.035f, StoneMortar);
            var shift = r % 2 == 0 ? 0f : brick * 0.5f;
            for (var x = x0 + brick - shift; x < -x0 - 0.08f; x += brick)
            {
                if (x <= x0 + 0.08f) continue;
                s.Line(new(x, y + 0.02f), new(x, y + rh - 0.02f), 0.035f, StoneMortar);
            }
            // Each course lit on top and shaded below, a little differently per brick row.
            var tone = Shapes.Range(seed, r, -0.5f, 0.5f);
            s.Rect(x0 + edge, y + rh * 0.72f, w - edge * 2f, rh * 0.2f, StoneLit.WithAlpha(0.35f + tone * 0.2f));
            s.Rect(x0 + edge, y + 0.03f, w - edge * 2f, rh * 0.14f, StoneShade.WithAlpha(0.5f));
        }
        // A crack or two.
        if (w * h > 0.8f)
        {
            var c = new Vector2(Shapes.Range(seed, 40, -0.3f, 0.3f) * w, Shapes.Range(seed, 41, -0.3f, 0.3f) * h);
            s.Stroke(0.025f, StoneEdge.WithAlpha(0.8f), c, c + new Vector2(0.12f, -0.1f), c + new Vector2(0.1f, -0.24f), c + new Vector2(0.2f, -0.32f));
        }
        return s;
    }

    /// <summary>The group's soldier colours and headgear, as on the loading pictures.</summary>
    static (Color body, Figures.Headgear gear, Color gearColor) Group(int band) => band switch
    {
        1 => (Palette.Hex("#5c8a3a"), Figures.Headgear.Horns, Palette.Hex("#e8dcc0")),
        2 => (Palette.Hex("#5a4a9a"), Figures.Headgear.PointyHat, Palette.Hex("#3a2a78")),
        3 => (Palette.Hex("#5a6470"), Figures.Headgear.Helmet, Palette.Hex("#e87a28")),
        4 => (Palette.Hex("#8a2a2a"), Figures.Headgear.Spikes, Palette.Hex("#5a5660")),
        5 => (Palette.Hex("#2a7a7a"), Figures.Headgear.Hood, Palette.Hex("#6a3a9a")),
        _ => (Palette.Hex("#3a3a44"), Figures.Headgear.Bandana, Palette.Hex("#d8343a")),
    };

    /// <summary>A bonus stickman, feet at the origin, facing the castle (−x); every other one cheers.</summary>
    public static VectorSprite Stickman(int band, int index)
    {
        var (body, gear, gearColor) = Group(band);
        var p = new Pen(new Vector2(1f, 1.8f));
        using (p.Mirror())
            Figures.Stickman(p, Vector2.Zero, 0.9f, body, Palette.Ink, index % 2 == 0 ? Figures.Pose.Cheer : Figures.Pose.Stand, 0f, gear, gearColor);
        return p.sprite;
    }

    /// <summary>The knocks a helmeted bonus stickman can still shrug off: that many little steel shields in a row,
    /// centred on the origin, floating over its head.</summary>
    public static VectorSprite KnockShields(int n)
    {
        const float Gap = 0.34f;
        var s = new VectorSprite(new Vector2(Gap * n + 0.1f, 0.42f));
        for (var i = 0; i < n; i++)
        {
            var x = (i - (n - 1) * 0.5f) * Gap;
            s.Outlined(Palette.IronLight, Palette.IronDark, 0.05f,
                new(x - 0.14f, 0.17f), new(x + 0.14f, 0.17f), new(x + 0.13f, -0.04f), new(x, -0.19f), new(x - 0.13f, -0.04f));
            s.Line(new(x, 0.12f), new(x, -0.1f), 0.04f, Palette.Iron);
        }
        return s;
    }

    /// <summary>The HUD's shot icon: a stone ball on a gold disc.</summary>
    public static VectorSprite ShotIcon()
    {
        var s = new VectorSprite(new Vector2(2f, 2f));
        s.Circle(Vector2.Zero, 1f, Palette.GoldDark);
        s.Circle(Vector2.Zero, 0.88f, Palette.Gold);
        s.Circle(new(0.02f, -0.04f), 0.6f, StoneEdge);
        s.Circle(Vector2.Zero, 0.54f, StoneFace);
        s.Circle(new(-0.16f, 0.18f), 0.2f, StoneLit);
        s.Circle(new(0.2f, -0.2f), 0.08f, StoneShade);
        return s;
    }
}
