/*
 * Draws the interface icons and gathers them in one sprite set. Build runs Draw for each entry of
 * Names through Frames.Build, then lets PortraitIcons and DailyIcons add theirs to the same set;
 * Register does this and registers the result. Draw is also called from DailyIcons, so the
 * pictures are shared by name. The private methods paint back to front, often stroking a path wide
 * in ink and again narrower in colour to get an outline.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Interface icons "UI/Icon/{name}", each a 100x100 UI picture (centred on the origin, y up), drawn flat
/// with a dark outline and one highlight so they read on any panel.</summary>
public static class Icons
{
    /// <summary>
    /// Every name needs a case in Draw. Without one the sprite would still be added, but empty.
    /// </summary>
    public static readonly string[] Names =
    [
        "Coin", "Diamond", "Lock", "Tick", "Settings", "Home", "Play", "Pause", "Chest", "Hammer", "Castle", "Skin", "Mission", "Trophy",
        "Gift", "Infinity", "Skull",
    ];

    /// <summary>
    /// Also the box size that DailyIcons uses, so its pictures keep the same scale.
    /// </summary>
    public static readonly Vector2 Size = new(100f, 100f);

    static readonly Color Ink = Palette.Hex("#1a1420");
    const float Lw = 5f;

    public static void Register() => Build().Register();

    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        foreach (var name in Names)
            set.Add($"UI/Icon/{name}", Frames.Build(Size, p => Draw(p, name)));
        PortraitIcons.AddTo(set);
        DailyIcons.AddTo(set);
        return set;
    }

    /// <summary>Draws an icon in y-up units centred on (0,0), fitting -50..50.</summary>
    public static void Draw(Pen p, string name)
    {
        // Names match exactly, case included, and there is no default: an unknown name draws
        // nothing and raises no error.
        switch (name)
        {
            case "Coin": Coin(p, Vector2.Zero, 40f); break;
            case "Diamond": Diamond(p); break;
            case "Lock": Lock(p); break;
            case "Tick": Tick(p); break;
            case "Settings": Settings(p); break;
            case "Home": Home(p); break;
            case "Play": Play(p); break;
            case "Pause": Pause(p); break;
            case "Chest": Chest(p); break;
            case "Hammer": Hammer(p); break;
            case "Castle": CastleIcon(p); break;
            case "Skin": Skin(p); break;
            case "Mission": Mission(p); break;
            case "Trophy": Trophy(p); break;
            case "Gift": Gift(p); break;
            case "Infinity": Infinity(p); break;
            case "Skull": Skull(p); break;
        }
    }

    /// <summary>
    /// Takes a centre and radius so that a coin can be placed anywhere; all widths and offsets are
    /// fractions of r and scale with it.
    /// </summary>
    public static void Coin(Pen p, Vector2 c, float r)
    {
        var gold = Palette.CoinGold;
        // A darker disc a tenth of the radius lower shows below the face as the coin's thickness,
        // 4 units at r = 40.
        p.Circle(c + new Vector2(0f, -r * 0.1f), r, gold.Darker(0.6f));
        p.CircleO(c, r, gold, Ink, r * 0.12f);
        p.Ring(c, r * 0.76f, r * 0.07f, gold.Darker(0.72f));
        // The dark star is slightly larger and lower than the light one that follows, which makes
        // the star look raised.
        p.Poly(gold.Darker(0.72f), Shapes.Star(c + new Vector2(0f, -r * 0.03f), r * 0.5f, r * 0.22f, 5));
        p.Poly(Palette.GoldLight, Shapes.Star(c + new Vector2(-r * 0.02f, r * 0.02f), r * 0.45f, r * 0.19f, 5));
        p.Poly(Color.White.WithAlpha(0.6f), Shapes.ArcBand(c, r * 0.82f, r * 0.92f, 100f, 170f, 8));
    }

    static void Diamond(Pen p)
    {
        var c = Palette.DiamondCyan;
        // The facets below reuse these corners and meet along y = 14 at x = -40, -12, 12 and 40,
        // so moving an outline point means moving the facets with it.
        Vector2[] outline = [new(-40f, 14f), new(-22f, 34f), new(22f, 34f), new(40f, 14f), new(0f, -40f)];
        p.Outlined(c, Ink, Lw, outline);
        p.Poly(c.Lighter(0.45f), new(-22f, 34f), new(22f, 34f), new(12f, 14f), new(-12f, 14f));
        p.Poly(c.Darker(0.75f), new(12f, 14f), new(40f, 14f), new(0f, -40f));
        p.Poly(c.Lighter(0.2f), new(-12f, 14f), new(12f, 14f), new(0f, -40f));
        p.Poly(c.Darker(0.88f), new(-40f, 14f), new(-12f, 14f), new(0f, -40f));
        p.Line(new(-40f, 14f), new(40f, 14f), 2.5f, Ink.WithAlpha(0.6f));
        p.Poly(Color.White, Shapes.Star(new(-18f, 24f), 8f, 2.5f, 4, 0f));
    }

    static void Lock(Pen p)
    {
        var body = Palette.Gold;
        var arc = Shapes.Arc(new(0f, 8f), 20f, 0f, 180f, 14);
        // The arc runs from right to left over the top, so the right leg goes before it and the
        // left leg after; in another order the stroke would cross itself.
        var shackle = Shapes.Concat(Shapes.Concat([new(20f, -2f)], arc), [new(-20f, -2f)]);
        p.Stroke(17f, Ink, shackle);
        p.Stroke(9f, Palette.IronLight, shackle);
        // The body reaches up to y = 8 and hides the shackle's ends at y = -2.
        p.Outlined(body, Ink, Lw, Shapes.RoundRect(-32f, -42f, 64f, 50f, 9f));
        p.Poly(Palette.GoldLight, Shapes.RoundRect(-26f, -8f, 52f, 10f, 4f));
        p.Circle(new(0f, -14f), 8f, Ink);
        p.Poly(Ink, new(-4f, -16f), new(4f, -16f), new(6f, -32f), new(-6f, -32f));
    }

    static void Tick(Pen p)
    {
        Vector2[] tick = [new(-32f, 2f), new(-10f, -24f), new(34f, 28f)];
        // Widths 26 and 16 on the same path leave 5 units of ink on each side, the same as Lw.
        p.Stroke(26f, Ink, tick);
        p.Stroke(16f, Palette.OkGreen, tick);
        p.Stroke(5f, Palette.OkGreen.Lighter(0.5f), new(-28f, 6f), new(-10f, -15f));
    }

    static void Settings(Pen p)
    {
        var steel = Palette.Hex("#c4ccd6");
        p.Outlined(steel, Ink, Lw, Shapes.Gear(Vector2.Zero, 44f, 32f, 8, 0f));
        p.Poly(Color.White.WithAlpha(0.35f), Shapes.ArcBand(Vector2.Zero, 22f, 30f, 100f, 190f, 8));
        // The hub is a disc in the panel colour, not a real hole, so it looks like an opening just
        // on a background of that colour.
        p.CircleO(Vector2.Zero, 14f, Palette.Panel, Ink, Lw);
    }

    static void Home(Pen p)
    {
        var wall = Palette.StoneLight;
        p.Outlined(wall, Ink, Lw, new(-30f, -40f), new(30f, -40f), new(30f, 8f), new(-30f, 8f));
        // Runs along the outer edge from left eave to ridge to right eave, then back along the
        // inner edge, which gives a thick bent band.
        p.Outlined(Palette.DangerRed, Ink, Lw, new(-44f, 4f), new(0f, 42f), new(44f, 4f), new(34f, -4f), new(0f, 26f), new(-34f, -4f));
        p.Outlined(Palette.WoodDark, Ink, 4f, new(-10f, -40f), new(10f, -40f), new(10f, -12f), new(-10f, -12f));
        p.Rect(20f, 20f, 10f, 16f, Ink);
        p.Outlined(Palette.DiamondCyan, Ink, 3f, new(14f, -26f), new(24f, -26f), new(24f, -14f), new(14f, -14f));
    }

    static void Play(Pen p)
    {
        Vector2[] tri = [new(-26f, 36f), new(38f, 0f), new(-26f, -36f)];
        // The first point is repeated to close the path. Stroking round the triangle as well as
        // filling it is what gives the button its rounded corners; the green one inside is made
        // the same way.
        p.Stroke(22f, Ink, tri[0], tri[1], tri[2], tri[0]);
        p.Poly(Ink, tri);
        Vector2[] inner = [new(-22f, 29f), new(30f, 0f), new(-22f, -29f)];
        p.Stroke(10f, Palette.OkGreen, inner[0], inner[1], inner[2], inner[0]);
        p.Poly(Palette.OkGreen, inner);
        p.Poly(Palette.OkGreen.Lighter(0.45f), new(-18f, 22f), new(8f, 8f), new(-18f, 6f));
    }

    static void Pause(Pen p)
    {
        foreach (var x in new[] { -24f, 8f })
        {
            p.Outlined(Palette.TextLight, Ink, Lw, Shapes.RoundRect(x, -38f, 18f, 76f, 5f));
            p.Rect(x + 4f, -30f, 5f, 60f, Color.White);
        }
    }

    static void Chest(Pen p)
    {
        var wood = Palette.Wood;
        var band = Palette.Gold;
        p.Outlined(wood, Ink, Lw, new(-42f, -36f), new(42f, -36f), new(42f, 6f), new(-42f, 6f));
        // A half circle from right to left over the top, with both ends on the seam at y = 6.
        var lid = Shapes.Concat([new(42f, 6f)], Shapes.Concat(Shapes.Arc(new(0f, 6f), 42f, 0f, 180f, 16), [new(-42f, 6f)]));
        // Flattens the lid towards the seam: its top drops from 48 to 6 + 42 * 0.65 = 33.3, while
        // points at y = 6 stay put and still meet the box.
        for (var i = 0; i < lid.Length; i++) lid[i] = new Vector2(lid[i].X, 6f + (lid[i].Y - 6f) * 0.65f);
        p.Outlined(Palette.WoodLight, Ink, Lw, lid);
        p.Line(new(-42f, 6f), new(42f, 6f), 6f, Ink);
        foreach (var x in new[] { -28f, 28f })
        {
            p.Rect(x - 5f, -36f, 10f, 42f, band);
            // The straps narrow from 10 units at the seam to 6 near the top, following the curve
            // of the lid.
            p.Poly(band, new(x - 5f, 6f), new(x + 5f, 6f), new(x + 5f * 0.6f, 6f + 26f), new(x - 5f * 0.6f, 6f + 24f));
        }
        p.Outlined(band, Ink, 3.5f, Shapes.RoundRect(-10f, -14f, 20f, 24f, 4f));
        p.Circle(new(0f, -1f), 4f, Ink);
        p.Line(new(-36f, 22f), new(-6f, 26f), 4f, Color.White.WithAlpha(0.4f));
    }

    static void Hammer(Pen p)
    {
        // Anvil under a raised hammer.
        var iron = Palette.Hex("#5a626e");
        p.Outlined(iron, Ink, Lw, new(-40f, -16f), new(26f, -16f), new(42f, -8f), new(18f, -4f), new(14f, -26f), new(24f, -40f), new(-26f, -40f), new(-16f, -26f), new(-20f, -4f), new(-36f, -4f));
        p.Line(new(-34f, -8f), new(20f, -8f), 3f, Palette.IronLight);
        // The hammer is laid out upright round its own origin, then moved to (6, 14) and turned by
        // 35 degrees. The spark after the block is in plain icon coordinates again.
        using (p.At(new(6f, 14f), 35f))
        {
            p.Outlined(Palette.Wood, Ink, 4.5f, new(-4f, -34f), new(4f, -34f), new(4f, 14f), new(-4f, 14f));
            p.Outlined(Palette.Hex("#9aa4b0"), Ink, Lw, new(-22f, 12f), new(22f, 12f), new(22f, 30f), new(-22f, 30f));
            p.Rect(-18f, 24f, 36f, 3f, Color.White.WithAlpha(0.55f));
        }
        p.Poly(Palette.FireCore, Shapes.Star(new(-30f, 8f), 9f, 3f, 4, 10f));
    }

    static void CastleIcon(Pen p)
    {
        var stone = Palette.Stone;
        p.Outlined(stone, Ink, Lw, new(-30f, -40f), new(30f, -40f), new(30f, 10f), new(-30f, 10f));
        // Left edges of two towers 16 wide, covering -38 to -22 and 22 to 38, with roofs that
        // overhang by 4.
        foreach (var x in new[] { -38f, 22f })
        {
            p.Outlined(stone, Ink, Lw, new(x, -40f), new(x + 16f, -40f), new(x + 16f, 20f), new(x, 20f));
            p.Outlined(Palette.Roof, Ink, Lw, new(x - 4f, 20f), new(x + 20f, 20f), new(x + 8f, 44f));
        }
        // Battlements start at x = -18, -4 and 10 and stand on the wall's top edge, y = 10.
        for (var i = 0; i < 3; i++) p.RectO(-18f + i * 14f, 10f, 8f, 8f, stone, Ink, 3.5f);
        // Right foot, arch from right to left, left foot: the same order as the lock's shackle, so
        // that the outline does not cross itself.
        var door = Shapes.Concat(Shapes.Concat([new(9f, -40f)], Shapes.Arc(new(0f, -22f), 9f, 0f, 180f, 8)), [new(-9f, -40f)]);
        p.Outlined(Palette.WoodDark, Ink, 4f, door);
        p.Line(new(30f, 44f), new(30f, 32f), 3f, Ink);
        p.Poly(Palette.Banner, new(30f, 46f), new(44f, 42f), new(30f, 38f));
    }

    static void Skin(Pen p)
    {
        // A tunic with a gold collar: the stickman's outfit.
        var cloth = Palette.Banner;
        // Goes from the left collar round the left sleeve, along the hem, up the right sleeve and
        // back; the last point dips to (0, 26) for the neckline that the gold collar follows.
        Vector2[] tunic = [new(-16f, 38f), new(-40f, 24f), new(-46f, 0f), new(-30f, -4f), new(-26f, 8f), new(-26f, -40f), new(26f, -40f), new(26f, 8f), new(30f, -4f), new(46f, 0f), new(40f, 24f), new(16f, 38f), new(0f, 26f)];
        p.Outlined(cloth, Ink, Lw, tunic);
        p.Poly(cloth.Lighter(0.3f), new(-36f, 22f), new(-42f, 4f), new(-32f, 2f), new(-22f, 30f));
        p.Stroke(7f, Palette.Gold, new(-16f, 36f), new(0f, 22f), new(16f, 36f));
        p.Line(new(-26f, -28f), new(26f, -28f), 6f, Palette.Gold);
        p.Poly(Palette.Gold, Shapes.Star(new(0f, 0f), 12f, 5f, 5));
    }

    static void Mission(Pen p)
    {
        var paper = Palette.Hex("#f2e6c8");
        p.Outlined(Palette.WoodDark, Ink, Lw, Shapes.RoundRect(-34f, -44f, 68f, 84f, 6f));
        p.Outlined(paper, Ink, 3.5f, Shapes.RoundRect(-27f, -37f, 54f, 68f, 3f));
        p.Outlined(Palette.IronLight, Ink, 3.5f, Shapes.RoundRect(-14f, 30f, 28f, 14f, 4f));
        for (var i = 0; i < 3; i++)
        {
            // Rows at y = 16, -2 and -20.
            var y = 16f - i * 18f;
            p.RectO(-20f, y - 6f, 11f, 11f, Color.White, Ink, 2.5f);
            p.Line(new(-3f, y), new(19f, y), 4f, Palette.StoneDark);
        }
        p.Stroke(5f, Palette.OkGreen, new(-19f, 16f), new(-15f, 12f), new(-8f, 22f));
        // The first row's tick moved down by the row spacing of 18; the third box stays empty.
        // Changing the spacing means moving this by hand.
        p.Stroke(5f, Palette.OkGreen, new(-19f, -2f), new(-15f, -6f), new(-8f, 4f));
    }

    static void Trophy(Pen p)
    {
        var gold = Palette.Gold;
        foreach (var s in new[] { -1f, 1f })
        {
            // The right handle sweeps from -90 to 90 through 0 and the left from 270 to 90 through
            // 180, so both bulge away from the cup.
            var handle = Shapes.Arc(new(s * 28f, 18f), 12f, s > 0 ? -90f : 270f, s > 0 ? 90f : 90f, 10);
            p.Stroke(12f, Ink, handle);
            p.Stroke(6f, gold.Darker(0.8f), handle);
        }
        // After the rim's left and right corners the arc goes from 0 down to -180, from the right
        // side under the cup to the left, which closes the bowl.
        p.Outlined(gold, Ink, Lw, Shapes.Concat([new(-30f, 40f), new(30f, 40f)], Shapes.Arc(new(0f, 20f), 30f, 0f, -180f, 14)));
        p.Poly(Palette.GoldLight, new(-22f, 36f), new(-12f, 36f), new(-14f, 4f), new(-22f, 14f));
        p.Outlined(gold.Darker(0.8f), Ink, 4f, new(-7f, -10f), new(7f, -10f), new(9f, -26f), new(-9f, -26f));
        p.Outlined(Palette.WoodDark, Ink, 4f, Shapes.RoundRect(-24f, -44f, 48f, 18f, 4f));
        p.Rect(-12f, -38f, 24f, 5f, gold);
        p.Poly(Palette.GoldLight, Shapes.Star(new(0f, 20f), 10f, 4.5f, 5));
    }

    static void Gift(Pen p)
    {
        var box = Palette.DangerRed;
        var ribbon = Palette.Gold;
        p.Outlined(box, Ink, Lw, new(-36f, -42f), new(36f, -42f), new(36f, 8f), new(-36f, 8f));
        p.Outlined(box.Lighter(0.15f), Ink, Lw, new(-42f, 8f), new(42f, 8f), new(42f, 24f), new(-42f, 24f));
        // 66 units tall, so the ribbon covers the box (50) and the lid (16) up to y = 24.
        p.Rect(-7f, -42f, 14f, 66f, ribbon);
        p.Line(new(-7f, -42f), new(-7f, 24f), 2.5f, Ink.WithAlpha(0.5f));
        p.Line(new(7f, -42f), new(7f, 24f), 2.5f, Ink.WithAlpha(0.5f));
        // The sign mirrors one loop of the bow to the other side; the knot drawn afterwards hides
        // where they meet.
        foreach (var s in new[] { -1f, 1f })
            p.Outlined(ribbon, Ink, 4f, new(0f, 26f), new(s * 30f, 44f), new(s * 34f, 30f), new(s * 14f, 24f));
        p.CircleO(new(0f, 26f), 7f, ribbon.Darker(0.85f), Ink, 3.5f);
        p.Line(new(-30f, 18f), new(-16f, 18f), 3f, Color.White.WithAlpha(0.5f));
    }

    static void Infinity(Pen p)
    {
        // 48 steps plus a repeated first point, so the curve closes on itself.
        var pts = new Vector2[49];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i * MathF.Tau / (pts.Length - 1);
            // The divisor of the lemniscate of Bernoulli. At t = 0 the point is (42, 0); at a
            // quarter turn, index 12, it is the crossing at (0, 0); at index 6 it is about (19.8,
            // 14).
            var d = 1f + MathF.Sin(t) * MathF.Sin(t);
            pts[i] = new Vector2(42f * MathF.Cos(t) / d, 42f * MathF.Sin(t) * MathF.Cos(t) / d);
        }
        p.Stroke(22f, Ink, pts);
        p.Stroke(13f, Palette.DiamondCyan, pts);
        // Points 3, 6 and 9 lie on the upper part of the right loop, so the highlight follows the
        // band.
        p.Stroke(4f, Palette.DiamondCyan.Lighter(0.6f), pts[3], pts[6], pts[9]);
    }

    static void Skull(Pen p)
    {
        var bone = Palette.Hex("#f0e8d6");
        // The arc covers the cranium from lower right over the top to lower left; the jaw points
        // then continue from left to right, so the outline closes without crossing.
        p.Outlined(bone, Ink, Lw, Shapes.Concat(Shapes.Arc(new(0f, 8f), 36f, -30f, 210f, 20), [new(-22f, -24f), new(-18f, -40f), new(18f, -40f), new(22f, -24f)]));
        p.Ellipse(new(-14f, 4f), 10f, 12f, Ink, 0f, 14);
        p.Ellipse(new(14f, 4f), 10f, 12f, Ink, 0f, 14);
        p.Circle(new(-14f, 2f), 3.5f, Palette.DangerRed);
        p.Circle(new(14f, 2f), 3.5f, Palette.DangerRed);
        p.Poly(Ink, new(0f, -6f), new(6f, -16f), new(-6f, -16f));
        // Three dark gaps at x = -8, 0 and 8 divide the jaw into teeth.
        for (var i = -1; i <= 1; i++) p.Line(new(i * 8f, -26f), new(i * 8f, -38f), 3f, Ink);
        p.Poly(Color.White.WithAlpha(0.6f), Shapes.ArcBand(new(0f, 8f), 26f, 31f, 110f, 160f, 6));
    }
}
