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
            1 => (Palette.Hex("#6f8f3a"), Palette.Hex("#4e7a2e"), Palette.Hex("#e8e0c8")),
            2 => (Palette.Hex("#5a3c8c"), Palette.Hex("#2a2050"), Palette.Hex("#8ae0ff")),
            3 => (Palette.Hex("#8a96a4"), Palette.Hex("#4a525e"), Palette.Hex("#ff9a2a")),
            4 => (Palette.Hex("#8c2028"), Palette.Hex("#4a2a2a"), Palette.Hex("#f0d060")),
            5 => (Palette.Hex("#2a7a7a"), Palette.Hex("#3a2a5a"), Palette.Hex("#c89aff")),
            _ => (Palette.Hex("#a83a32"), Palette.Hex("#3a3a44"), Palette.Hex("#f2e6d0")),
        };
        p.CircleO(Vector2.Zero, 46f, badge, Ink, 4f);
        p.Poly(Color.White.WithAlpha(0.25f), Shapes.ArcBand(Vector2.Zero, 36f, 42f, 100f, 170f, 8));
        var c = new Vector2(0f, -4f);
        switch (k)
        {
            case 1: // orc warlord: broad green face, tusks, heavy brow
                p.CircleO(c, 28f, face, Ink, 3f);
                p.Rect(-24f, 2f, 48f, 8f, face.Darker(0.7f));
                p.Circle(new(-10f, -2f), 4f, Palette.DangerRed);
                p.Circle(new(10f, -2f), 4f, Palette.DangerRed);
                p.Poly(accent, new(-14f, -18f), new(-10f, -18f), new(-14f, -6f));
                p.Poly(accent, new(14f, -18f), new(10f, -18f), new(14f, -6f));
                break;
            case 2: // archmage: deep hood, glowing eyes
                p.Outlined(face, Ink, 3f, new(-30f, -34f), new(-30f, 4f), new(0f, 40f), new(30f, 4f), new(30f, -34f));
                p.Circle(new(0f, -6f), 16f, Ink);
                p.Glow(new(-6f, -4f), 5f, accent, 3);
                p.Glow(new(6f, -4f), 5f, accent, 3);
                break;
            case 3: // war machine: steel head, orange visor, antenna
                p.RectO(-26f, -30f, 52f, 50f, face, Ink, 3f);
                p.Rect(-20f, -8f, 40f, 10f, accent);
                p.Line(new(0f, 20f), new(0f, 36f), 4f, Ink);
                p.Circle(new(0f, 38f), 4f, accent);
                break;
            case 4: // beast: horns and fangs
                p.Poly(accent, new(-20f, 14f), new(-38f, 40f), new(-12f, 22f));
                p.Poly(accent, new(20f, 14f), new(38f, 40f), new(12f, 22f));
                p.CircleO(c, 26f, face, Ink, 3f);
                p.Circle(new(-9f, 0f), 4f, accent);
                p.Circle(new(9f, 0f), 4f, accent);
                p.Poly(Color.White, new(-10f, -16f), new(-4f, -16f), new(-7f, -26f));
                p.Poly(Color.White, new(4f, -16f), new(10f, -16f), new(7f, -26f));
                break;
            case 5: // summoner: skull under a violet crown
                p.CircleO(c, 24f, Palette.Hex("#e8e4dc"), Ink, 3f);
                p.Circle(new(-9f, -2f), 6f, face);
                p.Circle(new(9f, -2f), 6f, face);
                p.Poly(face, new(-3f, -14f), new(3f, -14f), new(0f, -8f));
                p.Outlined(accent, Ink, 3f, new(-22f, 14f), new(-24f, 36f), new(-10f, 24f), new(0f, 40f), new(10f, 24f), new(24f, 36f), new(22f, 14f));
                break;
            default: // the stickman champion: horned helm with a red crest
                p.CircleO(c, 26f, face, Ink, 3f);
                p.Outlined(Palette.Hex("#9aa2ae"), Ink, 3f, Shapes.Arc(c, 29f, -5f, 185f, 12));
                p.Poly(accent, new(-24f, 12f), new(-40f, 34f), new(-18f, 20f));
                p.Poly(accent, new(24f, 12f), new(40f, 34f), new(18f, 20f));
                p.Rect(-16f, -6f, 32f, 6f, Palette.DangerRed);
                break;
        }
    }
}
