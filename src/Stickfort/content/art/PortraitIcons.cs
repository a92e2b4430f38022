using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Round portraits among the interface icons: "UI/Icon/0".."6", the head of each stickman skin with its
/// headgear (the skill button), and "UI/Icon/10".."15", the six bosses in their level group's colours (beside the
/// boss bar). 100x100, centred on the origin, y up, like every icon.</summary>
public static class PortraitIcons
{
    public static readonly string[] Names = ["0", "1", "2", "3", "4", "5", "6", "10", "11", "12", "13", "14", "15"];

    static readonly Color Ink = Palette.Hex("#1a1420");
    static readonly Color Rim = Palette.Hex("#fff2d4");
    static readonly Color Eye = Palette.Hex("#ecece6");

    public static void AddTo(SpriteSet set)
    {
        foreach (var name in Names)
        {
            var id = int.Parse(name, System.Globalization.CultureInfo.InvariantCulture);
            set.Add(UiIcon(name), Frames.Build(Icons.Size, p => Draw(p, id)));
        }
    }

    static string UiIcon(string name) => "UI/Icon/" + name;

    public static void Draw(Pen p, int id)
    {
        if (id >= 10) Boss(p, id - 10);
        else Stickman(p, id);
    }

    // ---- stickmen ---------------------------------------------------------------------------------------------

    static readonly Color[] StickBadge =
    [
        Palette.Hex("#e6b457"), Palette.Hex("#d9dee6"), Palette.Hex("#9cc47a"), Palette.Hex("#e88a5c"),
        Palette.Hex("#8c8fa8"), Palette.Hex("#f29a4a"), Palette.Hex("#a8dcf0"),
    ];

    static readonly Color[] StickBody =
    [
        Palette.Hex("#2a2520"), Palette.Hex("#2c3444"), Palette.Hex("#2f3524"), Palette.Hex("#3a2020"),
        Palette.Hex("#16171f"), Palette.Hex("#2e1a14"), Palette.Hex("#1f2c3a"),
    ];

    static void Stickman(Pen p, int s)
    {
        s = Math.Clamp(s, 0, StickBody.Length - 1);
        p.CircleO(Vector2.Zero, 46f, StickBadge[s], Ink, 4f);
        p.Poly(Color.White.WithAlpha(0.3f), Shapes.ArcBand(Vector2.Zero, 36f, 42f, 100f, 170f, 8));
        var head = new Vector2(0f, -2f);
        var body = StickBody[s];
        // Neck and shoulders, then the round head with its pale rim.
        p.Stroke(12f, body, new(-26f, -44f), new(0f, -30f), new(26f, -44f));
        p.Line(new(0f, -30f), head, 10f, body);
        p.CircleO(head, 24f, body, Rim, 3f);
        switch (s)
        {
            case 1: // paladin: steel helm, visor slit, red plume
                p.Outlined(Palette.Hex("#c4ccd6"), Ink, 3f, Shapes.Arc(head, 27f, -10f, 190f, 12));
                p.Poly(Palette.DangerRed, new(-4f, 24f), new(10f, 42f), new(-18f, 38f), new(-26f, 20f));
                p.Rect(-2f, -6f, 26f, 5f, Ink);
                break;
            case 2: // ranger: pointed green hood, face in shadow
                p.Outlined(Palette.Hex("#3f6a34"), Ink, 3f, new(-28f, -20f), new(-30f, 10f), new(-22f, 34f), new(-40f, 40f), new(4f, 28f), new(28f, 6f), new(26f, -20f), new(14f, -4f), new(-12f, -4f));
                p.Circle(new(12f, -2f), 3.5f, Eye);
                break;
            case 3: // storm archer: wide brim, banded crown, feather
                p.Outlined(Palette.Hex("#7a4a24"), Ink, 3f, new(-40f, 10f), new(40f, 12f), new(30f, 18f), new(16f, 20f), new(14f, 38f), new(-14f, 38f), new(-16f, 20f), new(-32f, 17f));
                p.Rect(-15f, 18f, 30f, 6f, Palette.Gold);
                p.Stroke(4f, Palette.DangerRed, new(-12f, 30f), new(-26f, 46f));
                p.Circle(new(12f, -4f), 4f, Eye);
                break;
            case 4: // ninja: head wrap with an eye band and a red headband
                p.Rect(-24f, -4f, 48f, 12f, Palette.Hex("#e6cfa8"));
                p.Circle(new(12f, 2f), 3.5f, Ink);
                p.Rect(-24f, 10f, 48f, 6f, Palette.Hex("#c8262e"));
                p.Poly(Palette.Hex("#c8262e"), new(-22f, 14f), new(-40f, 2f), new(-44f, -8f), new(-30f, 6f));
                break;
            case 5: // fire mage: pointed hat bent back, gold band and a star
                p.Outlined(Palette.Hex("#b8302a"), Ink, 3f, new(-32f, 10f), new(32f, 12f), new(10f, 26f), new(-6f, 48f), new(-24f, 46f), new(-12f, 40f), new(-14f, 24f));
                p.Rect(-16f, 12f, 30f, 6f, Palette.Gold);
                p.Poly(Palette.GoldLight, Shapes.Star(new(-4f, 30f), 6f, 2.5f, 5));
                p.Circle(new(12f, -2f), 4f, Eye);
                break;
            case 6: // frost monk: bare head, ice marks, a floating crystal
                p.Circle(new(12f, -2f), 4f, Eye);
                p.Circle(new(-6f, 14f), 3f, Palette.Hex("#7fc8e8"));
                p.Circle(new(4f, 18f), 3f, Palette.Hex("#7fc8e8"));
                p.Outlined(Palette.Hex("#bfe8f8"), Palette.Hex("#2c6f9a"), 2.5f, new(32f, 36f), new(38f, 26f), new(32f, 14f), new(26f, 26f));
                break;
            default: // archer: green cap with a feather
                p.Stroke(4f, Palette.DangerRed, new(-16f, 18f), new(-34f, 36f));
                p.Outlined(Palette.Hex("#4f7a3a"), Ink, 3f, new(-26f, 8f), new(-18f, 24f), new(6f, 28f), new(30f, 12f), new(10f, 12f));
                p.Circle(new(12f, -4f), 4f, Eye);
                break;
        }
    }

    // ---- bosses -----------------------------------------------------------------------------------------------

    static void Boss(Pen p, int k)
    {
        k = Math.Clamp(k, 0, 5);
        var (badge, face, accent) = k switch
        {
            1 => (Palette.Hex("#6f8f3a"), Palette.Hex("#4e7a2e"), Palette.Hex("#f2ead0")),
            2 => (Palette.Hex("#5a3c8c"), Palette.Hex("#2e5cb8"), Palette.Hex("#bfe8ff")),
            3 => (Palette.Hex("#8a96a4"), Palette.Hex("#4a525e"), Palette.Hex("#ff9a2a")),
            4 => (Palette.Hex("#8c2028"), Palette.Hex("#6a1a20"), Palette.Hex("#ffd040")),
            5 => (Palette.Hex("#2a7a7a"), Palette.Hex("#4a2a7a"), Palette.Hex("#4ff0d6")),
            _ => (Palette.Hex("#c7788c"), Palette.Hex("#8f9098"), Palette.Hex("#c43a30")),
        };
        p.CircleO(Vector2.Zero, 46f, badge, Ink, 4f);
        p.Poly(Color.White.WithAlpha(0.25f), Shapes.ArcBand(Vector2.Zero, 36f, 42f, 100f, 170f, 8));
        var c = new Vector2(0f, -4f);
        switch (k)
        {
            case 1: // the orc chieftain: green face under a horned iron helmet with a red crest, tusks
                p.CircleO(c, 26f, face, Ink, 3f);
                p.Outlined(Palette.Hex("#6e7480"), Ink, 3f, Shapes.Arc(c, 28f, -5f, 185f, 12));
                p.Outlined(accent, Ink, 2.5f, new(-22f, 12f), new(-40f, 36f), new(-16f, 22f));
                p.Outlined(accent, Ink, 2.5f, new(22f, 12f), new(40f, 36f), new(16f, 22f));
                p.Rect(-5f, 22f, 10f, 14f, Palette.Hex("#c43a30"));
                p.Circle(new(-10f, -2f), 4.5f, Palette.Hex("#ff5a2a"));
                p.Circle(new(10f, -2f), 4.5f, Palette.Hex("#ff5a2a"));
                p.Poly(accent, new(-14f, -20f), new(-9f, -20f), new(-13f, -7f));
                p.Poly(accent, new(14f, -20f), new(9f, -20f), new(13f, -7f));
                break;
            case 2: // the ice mage: a tall pointed blue hood with a frost rim, pale glowing eyes
                p.Outlined(face, Ink, 3f, new(-28f, -34f), new(-26f, 8f), new(8f, 44f), new(26f, 8f), new(28f, -34f));
                p.Circle(new(0f, -8f), 15f, Ink);
                p.Line(new(-27f, -30f), new(27f, -30f), 5f, accent);
                p.Glow(new(-6f, -6f), 4.5f, accent, 3);
                p.Glow(new(6f, -6f), 4.5f, accent, 3);
                p.Poly(accent, new(-4f, 24f), new(0f, 34f), new(4f, 24f), new(0f, 18f));
                break;
            case 3: // the steel golem: riveted head, dark visor, the ray's orange eye
                p.RectO(-26f, -30f, 52f, 52f, face, Ink, 3f);
                p.Rect(-20f, -6f, 40f, 12f, Palette.Hex("#15181c"));
                p.Glow(new(-8f, 0f), 5f, accent, 3);
                foreach (var (x, y) in new[] { (-20f, -24f), (20f, -24f), (-20f, 16f), (20f, 16f) }) p.Circle(new(x, y), 2.5f, Palette.Hex("#cdd4dc"));
                p.Line(new(-14f, -18f), new(14f, -18f), 3f, accent);
                break;
            case 4: // the ash demon: ash horns, crimson face, burning eyes and fangs
                p.Outlined(Palette.Hex("#b0a8a0"), Ink, 2.5f, new(-18f, 14f), new(-40f, 42f), new(-10f, 24f));
                p.Outlined(Palette.Hex("#b0a8a0"), Ink, 2.5f, new(18f, 14f), new(40f, 42f), new(10f, 24f));
                p.CircleO(c, 26f, face, Ink, 3f);
                p.Glow(new(-9f, 0f), 4f, accent, 3);
                p.Glow(new(9f, 0f), 4f, accent, 3);
                p.Poly(Color.White, new(-10f, -16f), new(-4f, -16f), new(-7f, -26f));
                p.Poly(Color.White, new(4f, -16f), new(10f, -16f), new(7f, -26f));
                break;
            case 5: // the grand summoner: a deep violet hood, teal eyes in the dark and a rune crown
                p.Outlined(face, Ink, 3f, new(-30f, -34f), new(-30f, 10f), new(-14f, 32f), new(14f, 32f), new(30f, 10f), new(30f, -34f));
                p.Circle(new(0f, -6f), 17f, Palette.Hex("#05060f"));
                p.Glow(new(-7f, -4f), 4.5f, accent, 3);
                p.Glow(new(7f, -4f), 4.5f, accent, 3);
                foreach (var x in new[] { -14f, 0f, 14f }) p.Outlined(accent, Ink, 2f, new(x - 5f, 30f), new(x, 42f), new(x + 5f, 30f));
                break;
            default: // the flying machine: a grey-and-red balloon over a wooden gondola
                p.CircleO(new(0f, 10f), 26f, face, Ink, 3f);
                p.Poly(accent, new(-8f, 35f), new(8f, 35f), new(9f, -15f), new(-9f, -15f));
                p.Line(new(-18f, 4f), new(18f, 4f), 3f, Ink);
                p.Line(new(-16f, -12f), new(-20f, -24f), 2.5f, Ink);
                p.Line(new(16f, -12f), new(20f, -24f), 2.5f, Ink);
                p.Outlined(Palette.Hex("#8a5a32"), Ink, 3f, new(-30f, -22f), new(30f, -22f), new(22f, -36f), new(-22f, -36f));
                p.Circle(new(0f, -29f), 3f, Palette.Hex("#ffd27a"));
                break;
        }
    }
}
