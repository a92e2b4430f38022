using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The blacksmith's own pictures, UI canvas units centred on the origin, y up: "UI/Blacksmith/Rays" a
/// 300x300 white burst of rays (tinted and turned behind a Legendary weapon), "UI/Blacksmith/Spark" a 100x100
/// four-point glint, and "UI/Blacksmith/Anvil" a 100x100 anvil for the title.</summary>
public static class ForgeArt
{
    public const string Rays = "UI/Blacksmith/Rays", Spark = "UI/Blacksmith/Spark", Anvil = "UI/Blacksmith/Anvil";
    public static readonly string[] All = [Rays, Spark, Anvil];

    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        set.Add(Rays, Frames.Build(new Vector2(300f, 300f), DrawRays));
        set.Add(Spark, Frames.Build(new Vector2(100f, 100f), p =>
        {
            p.Glow(Vector2.Zero, 34f, Color.White.WithAlpha(0.45f), 6);
            p.Poly(Color.White, Shapes.Star(Vector2.Zero, 48f, 8f, 4, 90f));
            p.Poly(Color.White.WithAlpha(0.7f), Shapes.Star(Vector2.Zero, 26f, 6f, 4, 45f));
        }));
        set.Add(Anvil, Frames.Build(new Vector2(100f, 100f), DrawAnvil));
        return set;
    }

    static void DrawRays(Pen p)
    {
        p.Glow(Vector2.Zero, 110f, Color.White.WithAlpha(0.5f), 12);
        const int n = 14;
        for (var i = 0; i < n; i++)
        {
            var a = i * 360f / n;
            // Long and short rays in turn, each a thin wedge with a softer halo.
            var len = i % 2 == 0 ? 148f : 110f;
            var half = i % 2 == 0 ? 7f : 5f;
            p.Poly(Color.White.WithAlpha(0.35f), Vector2.Zero, Shapes.Polar(a - half * 1.6f, len), Shapes.Polar(a + half * 1.6f, len));
            p.Poly(Color.White.WithAlpha(0.85f), Vector2.Zero, Shapes.Polar(a - half * 0.6f, len * 0.92f), Shapes.Polar(a + half * 0.6f, len * 0.92f));
        }
        p.Ring(Vector2.Zero, 82f, 3f, Color.White.WithAlpha(0.6f));
    }

    static void DrawAnvil(Pen p)
    {
        var ink = Palette.Hex("#1a1420");
        var iron = Palette.IronLight;
        var dark = Palette.IronDark;
        // Horn to the left, face on top, waist, then a wide foot.
        p.Outlined(iron, ink, 5f, new(-46f, 22f), new(-18f, 14f), new(-18f, 30f), new(40f, 30f), new(40f, 10f), new(18f, 4f),
            new(12f, -14f), new(28f, -22f), new(28f, -36f), new(-28f, -36f), new(-28f, -22f), new(-12f, -14f), new(-18f, 4f), new(-30f, 8f));
        p.Poly(Color.White.WithAlpha(0.35f), new(-14f, 26f), new(36f, 26f), new(36f, 22f), new(-14f, 22f));
        p.Poly(dark.WithAlpha(0.6f), new(-24f, -30f), new(24f, -30f), new(24f, -34f), new(-24f, -34f));
        // A few sparks from the last blow.
        p.Poly(Palette.Gold, Shapes.Star(new(22f, 44f), 9f, 2.5f, 4, 90f));
        p.Poly(Palette.GoldLight, Shapes.Star(new(-4f, 46f), 6f, 2f, 4, 45f));
    }
}
