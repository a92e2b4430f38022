using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The reward target: a fat sack of gold tied with a red cord, a big coin sign on its front, carried by a
/// pair of white wings; and the burst of coins and sparkles it leaves when shot down. Read at a glance as "money
/// that flies".</summary>
public static class RewardArt
{
    static readonly Color Sack = Palette.Hex("#c8903c");
    static readonly Color SackDark = Palette.Hex("#7a5220");
    static readonly Color SackLight = Palette.Hex("#e8b868");
    static readonly Color Cord = Palette.Hex("#d8343a");
    static readonly Color Feather = Palette.Hex("#f6f2ea");
    static readonly Color FeatherShade = Palette.Hex("#c8c0b4");
    static readonly Color FeatherEdge = Palette.Hex("#5a5048");

    public static VectorSprite Body()
    {
        var s = new VectorSprite(new Vector2(1.6f, 1.8f));
        // The sack: a round belly narrowing to a tied neck with a frill above.
        s.Outlined(Sack, SackDark, 0.06f, Shapes.Ellipse(new(0f, -0.15f), 0.68f, 0.6f, 0f, 28));
        s.Poly(SackLight.WithAlpha(0.7f), Shapes.Ellipse(new(-0.25f, 0.05f), 0.2f, 0.28f, -20f, 16));
        s.Outlined(Sack, SackDark, 0.05f, new(-0.22f, 0.38f), new(0.22f, 0.38f), new(0.14f, 0.52f), new(-0.14f, 0.52f));
        s.Outlined(Sack, SackDark, 0.05f, new(-0.14f, 0.52f), new(-0.34f, 0.78f), new(-0.1f, 0.66f), new(0f, 0.82f), new(0.1f, 0.66f), new(0.34f, 0.78f), new(0.14f, 0.52f));
        s.Line(new(-0.24f, 0.48f), new(0.24f, 0.48f), 0.09f, Cord);
        s.Circle(new(0.26f, 0.46f), 0.06f, Cord);
        // The coin sign on its front.
        s.Circle(new(0.05f, -0.2f), 0.34f, Palette.GoldDark);
        s.Circle(new(0.05f, -0.2f), 0.29f, Palette.Gold);
        s.Ring(new(0.05f, -0.2f), 0.22f, 0.035f, Palette.GoldDark);
        s.Stroke(0.06f, Palette.GoldDark, new(0.14f, -0.08f), new(-0.02f, -0.1f), new(-0.02f, -0.18f), new(0.12f, -0.22f), new(0.12f, -0.3f), new(-0.04f, -0.32f));
        s.Line(new(0.05f, -0.02f), new(0.05f, -0.38f), 0.04f, Palette.GoldDark);
        s.Circle(new(-0.06f, -0.1f), 0.05f, Palette.GoldLight);
        return s;
    }

    /// <summary>One wing, its root at the origin, spreading to +x and up; mirrored for the other side.</summary>
    public static VectorSprite Wing()
    {
        var s = new VectorSprite(new Vector2(1.2f, 0.9f));
        Vector2[] outline = [new(0f, 0f), new(0.35f, 0.34f), new(0.8f, 0.62f), new(1.15f, 0.7f), new(1.0f, 0.46f), new(1.08f, 0.3f), new(0.84f, 0.2f), new(0.86f, 0.04f), new(0.58f, 0.0f), new(0.5f, -0.14f), new(0.24f, -0.1f)];
        s.Outlined(Feather, FeatherEdge, 0.045f, outline);
        s.Stroke(0.03f, FeatherShade, new(0.2f, 0.06f), new(0.62f, 0.3f), new(1.02f, 0.56f));
        s.Stroke(0.03f, FeatherShade, new(0.3f, -0.02f), new(0.7f, 0.12f));
        return s;
    }

    /// <summary>A coin as it flies out of the burst.</summary>
    public static VectorSprite Coin()
    {
        var s = new VectorSprite(new Vector2(0.3f, 0.3f));
        s.Circle(Vector2.Zero, 0.15f, Palette.GoldDark);
        s.Circle(Vector2.Zero, 0.12f, Palette.Gold);
        s.Circle(new(-0.04f, 0.04f), 0.04f, Palette.GoldLight);
        return s;
    }
}
