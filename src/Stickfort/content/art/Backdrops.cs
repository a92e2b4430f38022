/*
 * Draws the scenery behind a fight and the loading pictures as vector shapes, and hands them back
 * as sets of sprites keyed by path. Build makes a battlefield through DrawBattlefield (sky, then
 * the group's own painter, then soil) and a loading picture, which repeats that battlefield in a
 * frame scaled to canvas units and adds arrows, soldiers and shading. Later shapes cover earlier
 * ones, so the order of the drawing calls decides what is seen. Scattered details take their
 * positions and sizes from fixed seeds given to Shapes, so a picture comes out the same when it is
 * drawn again.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Battlefield backdrops, ground decorations and the six loading backgrounds.
/// <para>"Battlefield/Backdrop/{group}" is in world units with its origin at the world origin: place it at (0, 0).
/// It covers x -26..26 and y -10.5..10.5 (enough for 21:9 at orthographic size 10); its ground line is y = <see cref="GroundY"/>.</para>
/// <para>"Battlefield/Ground/{0..2}" is in world units with its origin on the ground line at x = 0: place it at (0, -7).
/// It spans x -26..26, tufts and stones rising up to about 0.7 above the line.</para>
/// <para>"UI/Background/{group}" is a UI picture 1920x1080 (centred on the origin, y up), the group's battlefield at
/// 54 canvas units per world unit. It bleeds about 440 units past both sides so windows wider than 16:9 stay covered.</para></summary>
public static class Backdrops
{
    /// <summary>World y of the ground line, where the castle stands and enemies walk.</summary>
    public const float GroundY = -7f;

    /// <summary>
    /// The area is 52 wide and 21 high. The grass edge in Soil counts its points for exactly this
    /// width, so a change here needs a change there.
    /// </summary>
    public const float Left = -26f, Right = 26f, Top = 10.5f, Bottom = -10.5f;

    /// <summary>Canvas units per world unit in the loading backgrounds (1080 / 20).</summary>
    public const float CanvasScale = 54f;

    /// <summary>
    /// Draws the pictures afresh on each call, whereas ArtCatalog.RegisterAll registers the sets it
    /// has kept.
    /// </summary>
    public static void Register()
    {
        for (var g = 0; g < Palette.GroupCount; g++) Build(g).Register();
        BuildGround().Register();
    }

    /// <summary>The battlefield and the loading background of one group.</summary>
    public static SpriteSet Build(int group)
    {
        // The set and both pens belong to this call alone, which lets ArtCatalog build different
        // groups on separate threads.
        var set = new SpriteSet();
        var world = new Pen(new Vector2(Right - Left, Top - Bottom));
        DrawBattlefield(world, group);
        set.Add($"Battlefield/Backdrop/{group}", world.sprite);
        var ui = new Pen(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        DrawLoadingScene(ui, group);
        set.Add($"UI/Background/{group}", ui.sprite);
        return set;
    }

    /// <summary>
    /// The three decorations are not tied to one group: the loading scene picks kind group % 3, so
    /// groups 1 and 4 both get rubble.
    /// </summary>
    public static SpriteSet BuildGround()
    {
        var set = new SpriteSet();
        for (var i = 0; i < 3; i++)
        {
            var p = new Pen(new Vector2(Right - Left, 1.5f));
            DrawGroundDecoration(p, i);
            set.Add($"Battlefield/Ground/{i}", p.sprite);
        }
        return set;
    }

    /// <summary>The battlefield of one level group in world units.</summary>
    public static void DrawBattlefield(Pen p, int group)
    {
        var pal = Palette.Group(group);
        // Sky fills the whole area and so must come first. Soil comes last because it hides the
        // lower ends of the painter's ridges.
        Sky(p, pal);
        switch (group)
        {
            case 0: DawnBackdrop.Paint(p, pal); break;
            case 1: OrcBackdrop.Paint(p, pal); break;
            case 2: DuskBackdrop.Paint(p, pal); break;
            case 3: IndustryBackdrop.Paint(p, pal); break;
            case 4: CragsBackdrop.Paint(p, pal); break;
            // Takes group 5 and also any other number that Palette.Group lets through.
            default: NightBackdrop.Paint(p, pal); break;
        }
        Soil(p, pal, group);
    }

    // ---------------------------------------------------------------- sky and layers

    static void Sky(Pen p, LevelPalette pal)
    {
        // Gradient takes its upper colour first. The two gradients meet in skyMid at y = 2, and
        // skyLow carries on as a flat fill below -3.5, so neither join shows a seam.
        p.Gradient(new(Left, 2f), new(Right, Top), pal.skyTop, pal.skyMid);
        p.Gradient(new(Left, -3.5f), new(Right, 2f), pal.skyMid, pal.skyLow);
        p.Rect(Left, Bottom, Right - Left, -3.5f - Bottom, pal.skyLow);
    }

    /// <summary>
    /// A ridge of hills or the like across the full width, filled down to y = -7.5. That is half a
    /// unit below the ground line, so no sky shows between it and the uneven grass edge, which Soil
    /// paints over it.
    /// </summary>
    internal static void Layer(Pen p, float baseY, float amp, int seed, Color col, float step = 0.6f, float rough = 1f)
        => p.Poly(col, Shapes.Ridge(Left, Right, step, baseY, amp, seed, GroundY - 0.5f, rough));

    /// <summary>
    /// Mist that is thickest at y0 and fades to nothing at y1, so y0 should be the lower of the
    /// two.
    /// </summary>
    internal static void Haze(Pen p, float y0, float y1, Color col, float alpha)
        => p.Gradient(new(Left, y0), new(Right, y1), col.WithAlpha(0f), col.WithAlpha(alpha));

    /// <summary>
    /// Drawn from the widest and faintest to the smallest: with r = 2 the glow reaches 9, the halo
    /// 2.5 and the disc 2. In another order the halo would tint the disc.
    /// </summary>
    internal static void Sun(Pen p, Vector2 c, float r, Color col, Color glow)
    {
        p.Glow(c, r * 4.5f, glow.WithAlpha(0.35f), 18);
        p.Circle(c, r * 1.25f, glow.WithAlpha(0.45f));
        p.Circle(c, r, col);
    }

    /// <summary>A puffy cloud: a flat base and round bumps, over a shaded copy of itself, with a sunlit top.</summary>
    internal static void Cloud(Pen p, Vector2 c, float w, float h, Color col, Color shade, int seed)
    {
        const int bumps = 5;
        // Both calls below use the same seed, so the shaded copy has the same bumps as the cloud
        // and shows as an even rim at its lower right.
        void Body(Vector2 at, Color fill, float grow)
        {
            p.Ellipse(at + new Vector2(0f, h * 0.18f), w * 0.5f + grow, h * 0.22f + grow, fill, 0f, 24);
            for (var i = 0; i < bumps; i++)
            {
                var t = i / (float)(bumps - 1);
                var x = (t - 0.5f) * w * 0.7f;
                // The sine makes the middle bumps largest: before the random 15 percent either
                // way, the five radii are 0.3, 0.53, 0.62, 0.53 and 0.3 of h.
                var r = h * (0.3f + 0.32f * MathF.Sin(t * MathF.PI)) * Shapes.Range(seed, i, 0.85f, 1.15f);
                p.Circle(at + new Vector2(x, h * 0.2f + r * 0.55f), r + grow, fill);
            }
        }
        Body(c + new Vector2(0.12f, -0.14f), shade, 0f);
        Body(c, col, 0f);
        p.Circle(c + new Vector2(-w * 0.12f, h * 0.72f), h * 0.2f, Color.Lerp(col, Color.White, 0.6f));
    }

    /// <summary>A long thin cloud lit from below, as at dawn and dusk.</summary>
    internal static void Streak(Pen p, Vector2 c, float w, float h, Color lit, Color body)
    {
        p.Ellipse(c + new Vector2(-w * 0.18f, 0f), w * 0.32f, h, body, 0f, 20);
        p.Ellipse(c + new Vector2(w * 0.12f, h * 0.3f), w * 0.3f, h * 1.3f, body, 0f, 20);
        p.Ellipse(c + new Vector2(w * 0.34f, -h * 0.05f), w * 0.18f, h * 0.8f, body, 0f, 16);
        // The lit ellipses are thinner, sit about half a height below the centre and are drawn
        // over the bodies, so the light appears on the underside.
        p.Ellipse(c + new Vector2(w * 0.02f, -h * 0.5f), w * 0.4f, h * 0.42f, lit, 0f, 20);
        p.Ellipse(c + new Vector2(w * 0.3f, -h * 0.45f), w * 0.14f, h * 0.3f, lit, 0f, 12);
    }

    internal static void Stars(Pen p, int seed, int count, float yMin, Color col)
    {
        for (var i = 0; i < count; i++)
        {
            // Each star reads three numbers in a row, so its x, y and radius vary independently:
            // star 4 uses 12, 13 and 14.
            var x = Shapes.Range(seed, i * 3, Left, Right);
            var y = Shapes.Range(seed, i * 3 + 1, yMin, Top - 0.2f);
            var r = Shapes.Range(seed, i * 3 + 2, 0.025f, 0.075f);
            p.Circle(new(x, y), r, col.WithAlpha(Shapes.Range(seed, i, 0.45f, 1f)));
            // Stars 0, 9, 18 and so on also get a cross of rays, each reaching 3.5 radii from the
            // centre.
            if (i % 9 == 0)
            {
                p.Line(new(x - r * 3.5f, y), new(x + r * 3.5f, y), r * 0.6f, col.WithAlpha(0.7f));
                p.Line(new(x, y - r * 3.5f), new(x, y + r * 3.5f), r * 0.6f, col.WithAlpha(0.7f));
            }
        }
    }

    // ---------------------------------------------------------------- ground

    static void Soil(Pen p, LevelPalette pal, int group)
    {
        var top = GroundY;
        // Dirt first, then the grass band with a soft bumpy edge over it.
        p.Gradient(new(Left, Bottom), new(Right, top - 0.3f), pal.ground, pal.groundDark);
        for (var i = 0; i < 3; i++)
        {
            // The darker bands start near y = -8.1, -8.95 and -9.8, each with its floor 0.3 lower.
            var y = top - 1.1f - i * 0.85f;
            var band = Shapes.Ridge(Left, Right, 1.5f, y, 0.25f, 700 + i, y - 0.3f);
            p.Poly(pal.groundDark.WithAlpha(0.35f), band);
        }
        for (var i = 0; i < 40; i++)
        {
            // The group shifts the seeds for position but not for size, so the groups share the
            // same forty pebble sizes in different places. Bases ten apart keep the x and y seeds
            // of groups 0 to 5 from meeting.
            var x = Shapes.Range(710 + group, i, Left, Right);
            var y = Shapes.Range(720 + group, i, Bottom + 0.3f, top - 0.7f);
            var r = Shapes.Range(730, i, 0.07f, 0.2f);
            p.Ellipse(new(x, y), r * 1.4f, r, pal.groundDark.WithAlpha(0.7f), 0f, 10);
            p.Ellipse(new(x - r * 0.2f, y + r * 0.25f), r, r * 0.5f, pal.ground.Lighter(0.12f).WithAlpha(0.7f), 0f, 10);
        }

        var grass = pal.groundTop;
        var edge = new List<Vector2>();
        // 105 points half a unit apart run from -26 to -26 + 104 * 0.5 = 26, ending exactly on
        // Right. The 104 does not follow Left and Right by itself.
        for (var i = 0; i <= 104; i++)
        {
            var x = Left + i * 0.5f;
            edge.Add(new(x, top + 0.05f + (Shapes.Hash(i, 800) - 0.5f) * 0.08f));
        }
        // The top edge runs left to right, so the lower right corner must come before the lower
        // left one; swapped, the outline would cross itself.
        edge.Add(new(Right, top - 0.5f));
        edge.Add(new(Left, top - 0.5f));
        // The dark copy reaches 0.16 lower than the grass painted over it, to -7.66 against -7.5,
        // and that strip remains as a shadow on the dirt.
        p.Poly(grass.Darker(0.72f), Shapes.Offset(edge.ToArray(), new(0f, -0.16f)));
        p.Poly(grass, edge.ToArray());
        p.Gradient(new(Left, top - 0.05f), new(Right, top + 0.08f), grass.Lighter(0.25f), grass.Lighter(0.05f));
        for (var i = 0; i < 150; i++)
        {
            // Blades stand about 0.35 apart and move by at most 0.1, so the row looks uneven
            // without gaps or clumps.
            var x = Left + i * (Right - Left) / 150f + Shapes.Range(810, i, -0.1f, 0.1f);
            var h = Shapes.Range(811, i, 0.12f, 0.28f);
            var c = i % 3 == 0 ? grass.Lighter(0.2f) : grass.Darker(0.88f);
            p.Poly(c, new(x - 0.06f, top - 0.02f), new(x + 0.06f, top - 0.02f), new(x + Shapes.Range(812, i, -0.08f, 0.08f), top + h));
        }
    }

    /// <summary>Grass tufts and stones (0), rubble (1), flowers and bones (2), along a ground line at y = 0.</summary>
    public static void DrawGroundDecoration(Pen p, int kind)
    {
        // Kept at zero because the caller moves the drawing onto the ground line. The spacing in
        // each case keeps the pieces inside the picture: the last tuft, for example, stands at -25
        // + 21 * 2.3 = 23.3, give or take 0.7.
        const float y = 0f;
        var ink = Palette.Hex("#2e2a26");
        switch (kind)
        {
            case 0:
                for (var i = 0; i < 22; i++)
                {
                    var x = Left + 1f + i * 2.3f + Shapes.Range(900, i, -0.7f, 0.7f);
                    Tuft(p, x, y, Shapes.Range(901, i, 0.7f, 1.2f), i);
                    if (i % 3 == 1) Stone(p, x + 0.9f, y, Shapes.Range(902, i, 0.16f, 0.3f), i);
                }
                break;
            case 1:
                for (var i = 0; i < 14; i++)
                {
                    var x = Left + 2f + i * 3.6f + Shapes.Range(910, i, -1f, 1f);
                    Rubble(p, x, y, Shapes.Range(911, i, 0.7f, 1.2f), i, ink);
                }
                break;
            default:
                for (var i = 0; i < 18; i++)
                {
                    var x = Left + 1.5f + i * 2.85f + Shapes.Range(920, i, -0.8f, 0.8f);
                    // Bones take places 2, 5, 8 and so on. As i is also their seed, the even ones,
                    // 2, 8 and 14, get a skull too.
                    if (i % 3 == 2) Bones(p, x, y, 0.9f, i, ink);
                    else Flowers(p, x, y, 1f, i);
                }
                break;
        }
    }

    static void Tuft(Pen p, float x, float y, float s, int seed)
    {
        var dark = Palette.Hex("#3f6a2a");
        var light = Palette.Hex("#7fb24a");
        for (var i = 0; i < 5; i++)
        {
            // i - 2 runs from -2 to 2, so the outer blades lean outwards and the middle one stands
            // straight. Roots start 0.05 below the line to leave no gap.
            var lean = (i - 2) * 0.12f;
            var h = (0.35f + Shapes.Hash(seed, i) * 0.3f) * s;
            var bx = x + (i - 2) * 0.08f * s;
            p.Poly(i % 2 == 0 ? dark : light, new(bx - 0.05f * s, y - 0.05f), new(bx + 0.05f * s, y - 0.05f), new(bx + lean * s + 0.05f * lean, y + h));
        }
    }

    static void Stone(Pen p, float x, float y, float r, int seed)
    {
        var c = Color.Lerp(Palette.Hex("#8d8a86"), Palette.Hex("#a49a8a"), Shapes.Hash(seed, 5));
        // The larger dark ellipse sits slightly lower than the body, so its rim is 0.18 r thick at
        // the bottom but only 0.02 r at the top, like a contact shadow.
        p.Ellipse(new(x, y + r * 0.3f), r * 1.3f, r * 0.75f, c.Darker(0.55f), 0f, 12);
        p.Ellipse(new(x, y + r * 0.38f), r * 1.2f, r * 0.65f, c, 0f, 12);
        p.Ellipse(new(x - r * 0.3f, y + r * 0.6f), r * 0.55f, r * 0.22f, c.Lighter(0.3f), 0f, 10);
    }

    static void Rubble(Pen p, float x, float y, float s, int seed, Color ink)
    {
        var stone = Color.Lerp(Palette.StoneDark, Palette.Hex("#8a8580"), Shapes.Hash(seed, 1));
        var plank = Palette.WoodDark;
        if (seed % 2 == 0)
        {
            p.Outlined(plank, ink, 0.04f, new(x - 0.9f * s, y - 0.02f), new(x + 0.7f * s, y + 0.25f * s), new(x + 0.68f * s, y + 0.4f * s), new(x - 0.92f * s, y + 0.13f * s));
            p.Line(new(x - 0.5f * s, y + 0.1f * s), new(x + 0.3f * s, y + 0.24f * s), 0.025f, ink.WithAlpha(0.6f));
        }
        // The order of the corners matters: the lit face below is built from points 2, 3 and 4,
        // the upper edge.
        Vector2[] block = [new(-0.35f, 0f), new(0.3f, 0f), new(0.36f, 0.3f), new(0.1f, 0.46f), new(-0.3f, 0.38f)];
        for (var k = 0; k < 3; k++)
        {
            var ox = x + (k - 1) * 0.45f * s + Shapes.Range(seed, k, -0.1f, 0.1f);
            var sc = s * (k == 1 ? 1f : 0.65f);
            var pts = new Vector2[block.Length];
            for (var i = 0; i < block.Length; i++) pts[i] = new Vector2(ox, y - 0.03f) + block[i] * sc;
            p.Outlined(stone, ink, 0.04f, pts);
            p.Poly(stone.Lighter(0.25f), pts[2], pts[3], pts[4], Vector2.Lerp(pts[4], pts[2], 0.5f) - new Vector2(0f, 0.08f * sc));
        }
        for (var k = 0; k < 4; k++)
            p.Circle(new(x + Shapes.Range(seed, k + 10, -1.1f, 1.1f) * s, y + 0.04f), 0.05f * s, stone.Darker(0.8f));
    }

    static void Flowers(Pen p, float x, float y, float s, int seed)
    {
        var leaf = Palette.Hex("#4f8a34");
        Color[] petals = [Palette.Hex("#f05a5a"), Palette.Hex("#ffd84a"), Palette.Hex("#f4f0ff"), Palette.Hex("#c27aff")];
        for (var k = 0; k < 3; k++)
        {
            var fx = x + (k - 1) * 0.32f * s;
            var h = (0.35f + Shapes.Hash(seed, k) * 0.3f) * s;
            var head = new Vector2(fx + (k - 1) * 0.05f, y + h);
            p.Line(new(fx, y - 0.03f), head, 0.04f * s, leaf);
            p.Ellipse(new(fx + 0.07f, y + h * 0.4f), 0.08f * s, 0.035f * s, leaf, 30f, 8);
            // k stays below the four colours, so the three flowers of a clump differ: seed 3 gives
            // colours 3, 0 and 1. The seed must not be negative, or the index would be too.
            var c = petals[(seed + k) % petals.Length];
            for (var i = 0; i < 5; i++) p.Circle(head + Shapes.Polar(90f + i * 72f, 0.07f * s), 0.06f * s, c);
            p.Circle(head, 0.045f * s, Palette.Hex("#ffb020"));
        }
        Tuft(p, x + 0.5f * s, y, 0.7f, seed + 3);
    }

    static void Bones(Pen p, float x, float y, float s, int seed, Color ink)
    {
        var bone = Palette.Hex("#e8dfc8");
        // All the ink goes down before the bone colour, so no outline cuts across the joints. The
        // knobs need w above about 0.037 to keep a positive radius; the calls here pass 0.072 and
        // 0.063 at s = 0.9.
        void Bone(Vector2 a, Vector2 b, float w)
        {
            p.Line(a, b, w + 0.05f, ink);
            p.Circle(a + Shapes.Polar(90f, w * 0.4f), w * 0.6f, ink);
            p.Circle(b + Shapes.Polar(90f, w * 0.4f), w * 0.6f, ink);
            p.Line(a, b, w, bone);
            p.Circle(a + Shapes.Polar(90f, w * 0.4f), w * 0.55f - 0.02f, bone);
            p.Circle(b + Shapes.Polar(90f, w * 0.4f), w * 0.55f - 0.02f, bone);
        }
        Bone(new(x - 0.45f * s, y + 0.05f), new(x + 0.35f * s, y + 0.12f), 0.08f * s);
        Bone(new(x - 0.1f * s, y + 0.02f), new(x + 0.25f * s, y + 0.3f * s), 0.07f * s);
        if (seed % 2 == 0)
        {
            var c = new Vector2(x + 0.65f * s, y + 0.18f * s);
            p.EllipseO(c, 0.2f * s, 0.17f * s, bone, ink, 0.04f, 0f, 14);
            // Covers the outline along the skull's lower edge, so that jaw and skull read as one
            // piece.
            p.Rect(c.X - 0.1f * s, c.Y - 0.2f * s, 0.2f * s, 0.1f * s, bone);
            p.Circle(c + new Vector2(-0.07f, 0.01f) * s, 0.05f * s, ink);
            p.Circle(c + new Vector2(0.07f, 0.01f) * s, 0.05f * s, ink);
        }
    }

    // ---------------------------------------------------------------- loading backgrounds

    /// <summary>The loading picture of a group on the 1920x1080 canvas: its battlefield, arrows in the air, the group's
    /// soldiers marching in from the right, and a shade for the progress bar. The player's own castle stands on the
    /// left, laid over the picture by the loading screen at <see cref="LoadingCastleAt"/>.</summary>
    /// <summary>Where the loading screen's castle stands: its platform top on the 1920x1080 canvas (y down), as in a fight.</summary>
    public static readonly Vector2 LoadingCastleAt = new(960f - 12.5f * CanvasScale, 540f - (GroundY + Castles.Height) * CanvasScale);

    public static void DrawLoadingScene(Pen p, int group)
    {
        var pal = Palette.Group(group);
        // Inside this frame world units apply, and the ground line lands at -7 * 54 = -378 on the
        // canvas. The frame must end before the shading, which is given in canvas units.
        using (p.At(Vector2.Zero, 0f, CanvasScale))
        {
            DrawBattlefield(p, group);
            // The nested frame lifts or lowers the decoration's own zero line onto the ground
            // line, still at the outer scale.
            using (p.At(new(0f, GroundY))) DrawGroundDecoration(p, group % 3);
            // Arrows already in the air, heading for the enemy line.
            foreach (var (c, a) in new[] { (new Vector2(-3f, 4.2f), -8f), (new Vector2(1.5f, 3.4f), -22f), (new Vector2(-6f, 4.4f), 4f) })
                using (p.At(c, a, 1.3f)) Projectiles.DrawArrow(p, Palette.WoodLight, Palette.IronLight, Palette.Banner);
            Soldiers(p, pal, group);
        }
        // Shade along the bottom for the progress bar and tip, and a little at the top.
        var shade = Palette.Hex("#0a0a14");
        // The shades reach 1420 to each side, past the scene's edge at 26 * 54 = 1404, so wide
        // windows show no unshaded strip.
        p.Gradient(new(-1420f, -550f), new(1420f, -220f), shade.WithAlpha(0f), shade.WithAlpha(0.55f));
        p.Gradient(new(-1420f, 360f), new(1420f, 550f), shade.WithAlpha(0.35f), shade.WithAlpha(0f));
    }

    static void Soldiers(Pen p, LevelPalette pal, int group)
    {
        var gear = group switch
        {
            0 => Figures.Headgear.Bandana,
            1 => Figures.Headgear.Horns,
            2 => Figures.Headgear.PointyHat,
            3 => Figures.Headgear.Helmet,
            4 => Figures.Headgear.Spikes,
            _ => Figures.Headgear.Hood,
        };
        var size = group == 4 ? 1.35f : group == 1 ? 1.15f : 1f;
        for (var i = 0; i < 5; i++)
        {
            // The feet stand between about 5 and 15.8, inside the 17.8 units that half of a 1920
            // canvas shows at this scale.
            var x = 5f + i * 2.6f + Shapes.Range(950, i, -0.4f, 0.4f);
            var feet = new Vector2(x, GroundY);
            var phase = Shapes.Hash(951, i);
            var pose = i % 2 == 0 ? Figures.Pose.Walk : Figures.Pose.Run;
            using (p.Mirror())
            {
                // Mirroring turns the figure towards the castle but also flips its position, so x
                // is negated first: -5 is drawn at 5. The weapon must stay in the same frame,
                // because the joints are given in it.
                var j = Figures.Stickman(p, new Vector2(-feet.X, feet.Y), size, pal.primary, pal.dark, pose, phase, gear, pal.secondary);
                Weapon(p, j, size, pal, group, i);
            }
        }
    }

    /// <summary>What a marching soldier carries: the second half of its shape cue.</summary>
    static void Weapon(Pen p, Figures.Joints j, float k, LevelPalette pal, int group, int i)
    {
        var hand = j.handFront;
        switch (group)
        {
            case 1:
                p.Line(hand, hand + new Vector2(0.25f, 0.85f) * k, 0.09f * k, Palette.WoodDark);
                p.Outlined(pal.secondary, pal.dark, 0.04f * k, hand + new Vector2(0.15f, 0.6f) * k, hand + new Vector2(0.55f, 0.85f) * k, hand + new Vector2(0.45f, 1.1f) * k, hand + new Vector2(0.22f, 0.95f) * k);
                break;
            case 2:
            case 5:
                p.Line(hand + new Vector2(0f, -0.6f) * k, hand + new Vector2(0.05f, 0.9f) * k, 0.07f * k, Palette.WoodDark);
                p.Glow(hand + new Vector2(0.05f, 1.0f) * k, 0.3f * k, pal.glow.WithAlpha(0.8f), 3);
                p.Circle(hand + new Vector2(0.05f, 1.0f) * k, 0.1f * k, pal.light);
                break;
            case 3:
                p.RectO(hand.X - 0.1f * k, hand.Y - 0.08f * k, 0.75f * k, 0.16f * k, pal.primary.Darker(0.7f), pal.dark, 0.04f * k);
                p.Circle(hand + new Vector2(0.68f, 0f) * k, 0.05f * k, pal.secondary);
                break;
            case 4:
                p.Line(hand, hand + new Vector2(0.5f, 0.6f) * k, 0.12f * k, pal.secondary.Darker(0.7f));
                p.Circle(hand + new Vector2(0.55f, 0.66f) * k, 0.16f * k, pal.secondary.Darker(0.7f));
                break;
            default:
                // Even soldiers get a sword and odd ones a spear. Soldiers picks the pose by the
                // same test, so swords walk and spears run.
                if (i % 2 == 0)
                {
                    p.Line(hand, hand + new Vector2(0.55f, 0.55f) * k, 0.06f * k, Palette.IronLight);
                    p.Line(hand - new Vector2(0.08f, -0.08f) * k, hand + new Vector2(0.08f, -0.08f) * k, 0.06f * k, pal.dark);
                }
                else
                {
                    p.Line(hand + new Vector2(-0.3f, -0.4f) * k, hand + new Vector2(0.3f, 1.1f) * k, 0.06f * k, Palette.WoodDark);
                    p.Poly(Palette.IronLight, hand + new Vector2(0.26f, 1.05f) * k, hand + new Vector2(0.42f, 1.1f) * k, hand + new Vector2(0.36f, 1.38f) * k);
                }
                break;
        }
    }
}
