/*
 * Builds the vector sprites for flying shots and for the two aiming marks. Register calls Build,
 * which gives each path in All a fresh Pen, lets Draw fill it, and stores the finished sprite
 * under that same path; the two marks are added by hand afterwards. Draw is one switch on the path
 * whose cases either paint directly or call shape helpers that several variants share with other
 * sizes and colours. Shapes are painted in call order, so a later one covers an earlier one, and
 * much of the look depends on that order. AmmoOf stands apart and only maps a weapon id to one of
 * the paths.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Projectiles in flight, "Projectile/{kind}": flat shapes with a darker outline in world units, pointing
/// along +x with the origin at their centre (an arrow's tip is at x = +0.45). Balls are 0.22 to 0.34 units in radius,
/// arrows 0.9 units long. The same pictures are the launchers' loaded ammo. Also "Line Point", the trajectory dot:
/// a white disc of radius 0.15 with a soft dark edge, origin at its centre.</summary>
public static class Projectiles
{
    /// <summary>
    /// These strings serve both as sprite keys and as the case labels in Draw, matched exactly and
    /// with case. A new projectile needs its constant, an entry in All so that Build visits it, and
    /// a case in Draw.
    /// </summary>
    public const string Arrow = "Projectile/Arrow";
    public const string FireArrow = "Projectile/Fire Arrow";
    public const string BombArrow = "Projectile/Bomb Arrow";
    public const string ExplodeArrow = "Projectile/Explode Arrow";
    public const string PierceArrow = "Projectile/Pierce Arrow";
    public const string Stone = "Projectile/Stone";
    public const string ThornStone = "Projectile/Thorn Stone";
    public const string SeekerStone = "Projectile/Seeker Stone";
    public const string Bomb = "Projectile/Bomb";
    public const string NuclearBomb = "Projectile/Nuclear Bomb";
    public const string ClusterBomb = "Projectile/Cluster Bomb";
    public const string ClusterBomblet = "Projectile/Cluster Bomblet";
    public const string Firecracker = "Projectile/Firecracker";
    public const string FireBall = "Projectile/Fire Ball";
    public const string IceShard = "Projectile/Ice Shard";
    public const string Saw = "Projectile/Saw";
    public const string FireSaw = "Projectile/Fire Saw";
    public const string PierceSaw = "Projectile/Pierce Saw";
    public const string Drill = "Projectile/Drill";
    public const string SeekerDrill = "Projectile/Seeker Drill";
    public const string Rocket = "Projectile/Rocket";
    public const string IceRocket = "Projectile/Ice Rocket";
    public const string SeekerRocket = "Projectile/Seeker Rocket";
    public const string CannonBall = "Projectile/Cannon Ball";
    public const string ThunderBall = "Projectile/Thunder Ball";
    public const string BlackHoleBall = "Projectile/Black Hole Ball";
    public const string RadiatingBall = "Projectile/Radiating Ball";
    /// <summary>
    /// Kept out of All, as is the landing mark, because Draw has no case for either; Build makes
    /// them itself.
    /// </summary>
    public const string LinePoint = "Line Point";
    /// <summary>The mark where the aimed shot meets the ground: a flat target that reads on grass, dirt and stone.</summary>
    public const string LandMark = "Line Point Land";

    /// <summary>Every projectile path, in gallery order.</summary>
    public static readonly string[] All =
    [
        Arrow, FireArrow, BombArrow, ExplodeArrow, PierceArrow, Stone, ThornStone, SeekerStone, Bomb, NuclearBomb, ClusterBomb,
        ClusterBomblet, Firecracker, FireBall, IceShard, Saw, FireSaw, PierceSaw, Drill, SeekerDrill, Rocket, IceRocket, SeekerRocket, CannonBall,
        ThunderBall, BlackHoleBall, RadiatingBall,
    ];

    /// <summary>The picture of what weapon id 0..30 throws from its first launch point.</summary>
    public static string AmmoOf(int weaponId) => weaponId switch
    {
        0 or 4 => Stone,
        1 or 6 => Arrow,
        2 => Stone,
        3 => Firecracker,
        5 => FireBall,
        7 => ThornStone,
        8 or 10 => Bomb,
        9 => SeekerStone,
        11 => FireArrow,
        12 => BombArrow,
        13 or 20 => IceShard,
        14 => CannonBall,
        15 => Saw,
        16 or 30 => Rocket,
        17 => BlackHoleBall,
        18 => ExplodeArrow,
        19 => Drill,
        21 => ClusterBomb,
        22 => PierceSaw,
        23 => IceRocket,
        24 => ThunderBall,
        25 => PierceArrow,
        26 => SeekerDrill,
        27 => NuclearBomb,
        28 => RadiatingBall,
        29 => FireSaw,
        _ => Stone,
    };

    /// <summary>
    /// The usual outline colour. Some glowing or icy shapes pass their own darker tint instead,
    /// such as the thunder ball and the ice shard.
    /// </summary>
    static readonly Color Ink = Palette.Hex("#1e1a1c");
    /// <summary>
    /// Outline width in world units at scale 1. Pen multiplies it by the placement's scale, so at
    /// scale 2 it becomes 0.09. Small parts use a fraction of it so that the edge does not swallow
    /// them.
    /// </summary>
    const float Lw = 0.045f;

    public static void Register() => Build().Register();

    /// <summary>
    /// Creates a new set on each call and leaves registration to the caller, so the sprites can be
    /// used without being registered.
    /// </summary>
    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        foreach (var path in All)
        {
            // A pen per path keeps the shapes apart: a Pen goes on adding to the one sprite it was
            // made with.
            var p = new Pen(new Vector2(1f, 1f));
            Draw(p, path);
            set.Add(path, p.sprite);
        }
        // A white disc in a solid dark rim: the rim carries it over a pale sky, the disc over a dark hill.
        var dot = new VectorSprite(new Vector2(0.3f, 0.3f))
            .Circle(Vector2.Zero, 0.2f, Color.Black.WithAlpha(0.18f))
            .Circle(Vector2.Zero, 0.165f, Palette.Hex("#1a1d24"))
            .Circle(Vector2.Zero, 0.115f, Color.White)
            .Circle(new(-0.03f, 0.03f), 0.045f, Color.White);
        set.Add(LinePoint, dot);
        var land = new Pen(new Vector2(1.2f, 0.5f));
        // The ellipses must run from largest to smallest, since each covers the middle of the one
        // before and leaves a band showing. Along x the bands are 0.1 of dark rim (0.6 - 0.5),
        // 0.16 of white and 0.18 of red, around a white centre. The outer ellipse is 1.2 by 0.44,
        // which fits the 1.2 by 0.5 sprite.
        land.Ellipse(Vector2.Zero, 0.6f, 0.22f, Palette.Hex("#1a1d24"), 0f, 28);
        land.Ellipse(Vector2.Zero, 0.5f, 0.165f, Color.White, 0f, 28);
        land.Ellipse(Vector2.Zero, 0.34f, 0.11f, Palette.DangerRed, 0f, 24);
        land.Ellipse(Vector2.Zero, 0.16f, 0.05f, Color.White, 0f, 16);
        set.Add(LandMark, land.sprite);
        return set;
    }

    /// <summary>
    /// Adds the shapes for one path to the pen's sprite, through whatever placement the pen has at
    /// that moment, so a caller can move, turn or scale the picture first. A path that matches no
    /// case adds nothing.
    /// </summary>
    public static void Draw(Pen p, string path)
    {
        switch (path)
        {
            case Arrow: DrawArrow(p, Palette.WoodLight, Palette.IronLight, Palette.Hex("#e8e4dc")); break;
            case FireArrow:
                DrawArrow(p, Palette.WoodLight, Palette.IronLight, Palette.FireOuter);
                // Painted after the arrow so that the fire lies over the head and the front of the
                // shaft.
                TrailFlame(p, new(0.28f, 0f), 0.5f);
                break;
            case BombArrow:
                // The head is left off because the bomb takes its place. Its centre sits on the
                // shaft's end at x 0.3, and with radius 0.15 it reaches 0.45, about as far as an
                // ordinary arrow's tip.
                DrawArrow(p, Palette.WoodDark, Palette.IronLight, Palette.DangerRed, head: false);
                DrawBomb(p, new(0.3f, 0f), 0.15f, Palette.Hex("#2c2c34"), Palette.DangerRed);
                break;
            case ExplodeArrow:
                DrawArrow(p, Palette.WoodDark, Palette.Hex("#ffb040"), Palette.FireMid);
                p.Glow(new(0.35f, 0f), 0.28f, Palette.FireMid.WithAlpha(0.6f), 3);
                p.Circle(new(0.33f, 0f), 0.05f, Palette.FireCore);
                p.Line(new(0.12f, -0.06f), new(0.12f, 0.06f), 0.05f, Palette.FireOuter);
                p.Line(new(0.2f, -0.06f), new(0.2f, 0.06f), 0.05f, Palette.FireOuter);
                break;
            case PierceArrow:
                // This glow comes before the arrow and so stays behind it, while the explode
                // arrow's glow is painted over its head.
                p.Glow(new(0.4f, 0f), 0.22f, Palette.Electric.WithAlpha(0.5f), 3);
                DrawArrow(p, Palette.Hex("#dfe6ee"), Palette.Gold, Palette.Sapphire, longHead: true);
                break;
            // Warm sandstone, a size up from the collider and ringed in ink: it reads against the sky in flight and
            // never passes for one of the ground's grey pebbles once it lies still.
            case Stone:
                DrawStone(p, 0.31f, Palette.Hex("#d9a95e"), 1);
                p.Circle(new(-0.09f, 0.1f), 0.05f, Color.White.WithAlpha(0.85f));
                break;
            case ThornStone:
                // Eight spikes, 45 degrees apart, each spanning 28 degrees at the root. The roots
                // lie at radius 0.2 and the stone painted next has corners no nearer than 0.24 *
                // 0.85 = 0.204, so the spikes seem to grow from under its rim.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * 45f + 10f;
                    p.Outlined(Palette.Hex("#5a5650"), Ink, Lw * 0.8f, Shapes.Polar(a - 14f, 0.2f), Shapes.Polar(a, 0.36f), Shapes.Polar(a + 14f, 0.2f));
                }
                DrawStone(p, 0.24f, Palette.Hex("#7c766e"), 2);
                break;
            case SeekerStone:
                p.Glow(Vector2.Zero, 0.45f, Palette.Homing.WithAlpha(0.5f), 3);
                p.Poly(Palette.Homing.WithAlpha(0.35f), new(-0.1f, 0.14f), new(-0.6f, 0f), new(-0.1f, -0.14f));
                DrawStone(p, 0.24f, Palette.Hex("#6e8a78"), 3);
                p.Stroke(0.035f, Palette.Homing, new(-0.12f, 0.05f), new(0f, 0.12f), new(0.12f, 0.05f));
                p.Circle(new(0.02f, -0.01f), 0.06f, Palette.Homing);
                p.Circle(new(0.02f, -0.01f), 0.025f, Color.White);
                break;
            case Bomb: DrawBomb(p, Vector2.Zero, 0.26f, Palette.Hex("#2c2c34"), Palette.DangerRed); break;
            case NuclearBomb:
                // The two fins mirror each other in y and start at x -0.3, inside the ellipse that
                // ends at -0.38, so the body painted after them hides their roots.
                p.Outlined(Palette.Hex("#3a3a40"), Ink, Lw, new(-0.3f, 0f), new(-0.5f, 0.2f), new(-0.52f, 0.08f));
                p.Outlined(Palette.Hex("#3a3a40"), Ink, Lw, new(-0.3f, 0f), new(-0.5f, -0.2f), new(-0.52f, -0.08f));
                p.EllipseO(Vector2.Zero, 0.38f, 0.26f, Palette.Hex("#f2d230"), Ink, Lw, 0f, 24);
                p.Ellipse(new(-0.04f, 0.08f), 0.26f, 0.08f, Palette.Hex("#fff08a"), 0f, 16);
                // Three wedges centred on 90, 210 and 330 degrees, each 56 degrees wide: the first
                // runs from 62 to 118. That leaves gaps of 64 degrees between them.
                for (var i = 0; i < 3; i++) p.Poly(Ink, Shapes.Pie(Vector2.Zero, 0.17f, 90f + i * 120f - 28f, 90f + i * 120f + 28f));
                p.CircleO(Vector2.Zero, 0.05f, Ink, Palette.Hex("#f2d230"), 0.02f);
                // Painted last, so it tints the whole bomb as well as the space around it.
                // Pen.Glow spreads the alpha over its layers, here about 0.35 * 1.6 / 3 = 0.19 per
                // disc, which keeps the markings readable.
                p.Glow(Vector2.Zero, 0.5f, Palette.Toxic.WithAlpha(0.35f), 3);
                break;
            case ClusterBomb:
                p.Outlined(Palette.IronDark, Ink, Lw, new(-0.25f, 0f), new(-0.45f, 0.18f), new(-0.48f, -0.18f));
                p.EllipseO(Vector2.Zero, 0.34f, 0.26f, Palette.Hex("#4a5a3a"), Ink, Lw, 0f, 24);
                // Bands at x -0.12, 0 and 0.12. At 0.12 the ellipse is still about 0.243 high on
                // each side, so bands ending at 0.24 meet the outline; moving them outward means
                // shortening them.
                for (var i = -1; i <= 1; i++) p.Line(new(i * 0.12f, -0.24f), new(i * 0.12f, 0.24f), 0.05f, Palette.CoinGold);
                p.Ellipse(new(-0.05f, 0.1f), 0.2f, 0.06f, Color.White.WithAlpha(0.3f), 0f, 12);
                p.Poly(Palette.IronLight, new(0.32f, 0.1f), new(0.42f, 0f), new(0.32f, -0.1f));
                break;
            case ClusterBomblet: DrawBomb(p, Vector2.Zero, 0.14f, Palette.Hex("#4a5a3a"), Palette.CoinGold); break;
            case Firecracker:
                // The arguments are corner, width and height, so the tube ends at x -0.3 + 0.55 =
                // 0.25, which is where the fuse below begins.
                p.RectO(-0.3f, -0.1f, 0.55f, 0.2f, Palette.DangerRed, Ink, Lw);
                p.Rect(-0.3f, 0.03f, 0.55f, 0.05f, Color.White.WithAlpha(0.3f));
                p.Line(new(-0.18f, -0.1f), new(-0.18f, 0.1f), 0.05f, Palette.Gold);
                p.Line(new(0.13f, -0.1f), new(0.13f, 0.1f), 0.05f, Palette.Gold);
                p.Stroke(0.03f, Palette.Hex("#d8c8a0"), new(0.25f, 0f), new(0.33f, 0.05f), new(0.38f, 0.02f));
                Spark(p, new(0.4f, 0.03f), 0.1f);
                break;
            case FireBall: DrawFireBall(p, 0.26f); break;
            case IceShard: DrawIceShard(p); break;
            case Saw: DrawSaw(p, 0.3f, Palette.Hex("#c8d0d8"), Palette.IronDark, 14, 0.07f); break;
            case FireSaw:
                p.Glow(Vector2.Zero, 0.5f, Palette.FireMid.WithAlpha(0.5f), 3);
                DrawSaw(p, 0.3f, Palette.Hex("#ffb060"), Palette.FireOuter.Darker(0.6f), 14, 0.08f);
                p.Ring(Vector2.Zero, 0.24f, 0.04f, Palette.FireCore);
                // Comes after the blade and its ring, so the fire trails over the rear half of the
                // saw.
                TrailFlame(p, new(-0.15f, 0f), 0.35f);
                break;
            case PierceSaw:
                p.Glow(Vector2.Zero, 0.48f, Palette.Electric.WithAlpha(0.45f), 3);
                DrawSaw(p, 0.32f, Palette.Hex("#e6ecf4"), Palette.Hex("#3a4a6a"), 10, 0.13f);
                p.Ring(Vector2.Zero, 0.2f, 0.035f, Palette.Electric);
                break;
            case Drill: DrawDrill(p, Palette.Hex("#c6ccd4"), Palette.IronDark, Palette.FireMid); break;
            case SeekerDrill:
                p.Glow(new(-0.1f, 0f), 0.45f, Palette.Homing.WithAlpha(0.4f), 3);
                DrawDrill(p, Palette.Gold, Palette.GoldDark, Palette.Homing);
                break;
            case Rocket: DrawRocket(p, Palette.Hex("#eeeae4"), Palette.DangerRed, Palette.IronDark); break;
            case IceRocket: DrawRocket(p, Palette.IceLight, Palette.Ice, Palette.IceDark); break;
            case SeekerRocket:
                p.Glow(new(0.05f, 0f), 0.45f, Palette.Homing.WithAlpha(0.4f), 3);
                DrawRocket(p, Palette.Hex("#2e3a34"), Palette.Homing, Palette.IronDark);
                // The seeker eye on the nose.
                p.Circle(new(0.3f, 0f), 0.05f, Color.White);
                break;
            case CannonBall:
                p.CircleO(Vector2.Zero, 0.24f, Palette.Hex("#35383e"), Ink, Lw);
                p.Circle(new(-0.07f, 0.07f), 0.09f, Palette.Hex("#6a707a"));
                p.Circle(new(-0.09f, 0.09f), 0.035f, Color.White.WithAlpha(0.7f));
                break;
            case ThunderBall:
                p.Glow(Vector2.Zero, 0.55f, Palette.Electric.WithAlpha(0.6f), 4);
                p.CircleO(Vector2.Zero, 0.24f, Palette.Hex("#3a7ae8"), Palette.Hex("#1a3a8a"), Lw);
                p.Circle(Vector2.Zero, 0.14f, Palette.Hex("#bfe4ff"));
                // Five bolts, 72 degrees apart. Each zigzags by swinging its angle while the
                // radius grows: the first goes through 15, 33, 9 and 25 degrees at radii 0.12,
                // 0.24, 0.31 and 0.4. The inner ends lie within the pale core.
                for (var i = 0; i < 5; i++)
                {
                    var a = i * 72f + 15f;
                    p.Stroke(0.035f, Palette.Hex("#fff6a0"), Shapes.Polar(a, 0.12f), Shapes.Polar(a + 18f, 0.24f), Shapes.Polar(a - 6f, 0.31f), Shapes.Polar(a + 10f, 0.4f));
                }
                p.Circle(Vector2.Zero, 0.06f, Color.White);
                break;
            case BlackHoleBall:
                p.Glow(Vector2.Zero, 0.55f, Palette.Void.WithAlpha(0.55f), 4);
                // Three arms a third of a turn apart. They wind in to radius 0.1, under the dark
                // disc of radius 0.16 painted next, so they seem to vanish into the hole.
                for (var i = 0; i < 3; i++)
                    p.Stroke(0.05f, Palette.Hex("#d0a0ff").WithAlpha(0.85f), Spiral(i * 120f, 0.1f, 0.36f));
                p.CircleO(Vector2.Zero, 0.16f, Palette.Hex("#0c0414"), Palette.Void, 0.05f);
                p.Circle(new(-0.04f, 0.04f), 0.03f, Palette.Void.Lighter(0.4f));
                break;
            case RadiatingBall:
                p.Glow(Vector2.Zero, 0.6f, Palette.Hex("#ff5ad0").WithAlpha(0.45f), 4);
                // The rays start at radius 0.2, just inside the disc of radius 0.22, which must be
                // painted after them to hide their flat roots.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * 45f;
                    p.Poly(Palette.Hex("#ffd0f0").WithAlpha(0.8f), Shapes.Polar(a - 7f, 0.2f), Shapes.Polar(a, 0.46f), Shapes.Polar(a + 7f, 0.2f));
                }
                p.CircleO(Vector2.Zero, 0.22f, Palette.Hex("#ff5ad0"), Palette.Hex("#8a1a6a"), Lw);
                p.Circle(Vector2.Zero, 0.13f, Palette.Hex("#ffe080"));
                p.Circle(new(-0.04f, 0.04f), 0.05f, Color.White);
                break;
        }
    }

    /// <summary>
    /// Returns nine points that run inward, from radius r1 at the start angle to r0 after a turn of
    /// 200 degrees. With r0 0.1 and r1 0.36, the middle point (t = 0.5) lies at start + 100 degrees
    /// and radius 0.23.
    /// </summary>
    static Vector2[] Spiral(float start, float r0, float r1)
    {
        var pts = new Vector2[9];
        for (var i = 0; i < pts.Length; i++)
        {
            // Dividing by Length - 1 makes t reach exactly 1 at the last point, so the arm ends on
            // r0.
            var t = i / (float)(pts.Length - 1);
            pts[i] = Shapes.Polar(start + t * 200f, r1 + (r0 - r1) * t);
        }
        return pts;
    }

    /// <summary>An arrow 0.9 units long from x -0.45 (nock) to +0.45 (tip); without a head for tipped variants.</summary>
    public static void DrawArrow(Pen p, Color shaft, Color headCol, Color fletch, bool longHead = false, bool head = true)
    {
        // The upper and lower vanes mirror each other in y and leave a gap of 0.04 that the shaft,
        // painted next, fills.
        p.Outlined(fletch, Ink, Lw * 0.7f, new(-0.45f, 0.02f), new(-0.3f, 0.02f), new(-0.22f, 0.13f), new(-0.4f, 0.13f));
        p.Outlined(fletch, Ink, Lw * 0.7f, new(-0.45f, -0.02f), new(-0.3f, -0.02f), new(-0.22f, -0.13f), new(-0.4f, -0.13f));
        // A wide dark line under a narrower one gives the shaft its outline: (0.085 - 0.045) / 2 =
        // 0.02 of ink shows on each side.
        p.Line(new(-0.44f, 0f), new(0.3f, 0f), 0.085f, Ink);
        p.Line(new(-0.44f, 0f), new(0.3f, 0f), 0.045f, shaft);
        // A third, lighter vane goes on after the shaft so that it appears to stand towards the
        // viewer.
        p.Outlined(fletch.Lighter(0.3f), Ink, Lw * 0.5f, new(-0.43f, 0.0f), new(-0.28f, 0.0f), new(-0.22f, 0.08f), new(-0.38f, 0.08f));
        // Without a head the shaft simply ends at x 0.3, where the caller puts its own tip;
        // longHead then has no effect. With a head, the notch in its back edge lies at x 0.28 or
        // less, so the shaft's end is covered.
        if (!head) return;
        if (longHead)
            p.Outlined(headCol, Ink, Lw, new(0.18f, 0.07f), new(0.5f, 0f), new(0.18f, -0.07f), new(0.24f, 0f));
        else
            p.Outlined(headCol, Ink, Lw, new(0.24f, 0.1f), new(0.46f, 0f), new(0.24f, -0.1f), new(0.28f, 0f));
    }

    /// <summary>
    /// Makes a rough nine-cornered stone of about radius r. The seed and the corner's index choose
    /// how far each corner is pushed in or out, so different seeds give variants different
    /// outlines.
    /// </summary>
    internal static void DrawStone(Pen p, float r, Color col, int seed)
    {
        var pts = new Vector2[9];
        // Corners stand 40 degrees apart, starting at 8. For r 0.24 their distance lies between
        // 0.204 and about 0.259.
        for (var i = 0; i < pts.Length; i++) pts[i] = Shapes.Polar(i * 40f + 8f, r * Shapes.Range(seed, i, 0.85f, 1.08f));
        p.Outlined(col, Ink, Lw, pts);
        // The shaded facets reuse the outline's own corners so that they fit its uneven edge.
        // Corners 5 to 8 lie at 208 to 328 degrees, the underside, and 2 to 4 at 88 to 168, the
        // upper left, as if lit from there. Changing the number of corners means choosing these
        // indices again.
        p.Poly(col.Darker(0.78f), pts[5], pts[6], pts[7], pts[8], Vector2.Zero);
        p.Poly(col.Lighter(0.3f), pts[2], pts[3], pts[4], new Vector2(-r * 0.2f, r * 0.1f));
        p.Circle(new(r * 0.3f, -r * 0.2f), r * 0.1f, col.Darker(0.7f));
        p.Circle(new(-r * 0.35f, -r * 0.35f), r * 0.07f, col.Darker(0.7f));
    }

    /// <summary>
    /// Everything scales with r except the outlines, which keep their width, so a small bomb looks
    /// more heavily inked: 0.045 is about a third of the bomblet's 0.14 but a sixth of the bomb's
    /// 0.26.
    /// </summary>
    public static void DrawBomb(Pen p, Vector2 c, float r, Color body, Color accent)
    {
        p.CircleO(c, r, body, Ink, Lw);
        p.Ring(c, r * 0.78f, r * 0.12f, accent.WithAlpha(0.8f));
        p.Circle(c + new Vector2(-r * 0.35f, r * 0.35f), r * 0.28f, Color.White.WithAlpha(0.35f));
        p.Circle(c + new Vector2(-r * 0.42f, r * 0.42f), r * 0.1f, Color.White.WithAlpha(0.8f));
        // The cap's centre is about 0.85 r from the bomb's centre, up and to the right, so it
        // straddles the rim. The fuse and spark are placed relative to it and move along with it.
        var cap = c + new Vector2(r * 0.55f, r * 0.65f);
        p.Outlined(Palette.IronLight, Ink, Lw * 0.7f, Shapes.Ellipse(cap, r * 0.28f, r * 0.2f, 40f, 8));
        p.Stroke(r * 0.12f, Palette.Hex("#d8c8a0"), cap, cap + new Vector2(r * 0.3f, r * 0.35f), cap + new Vector2(r * 0.55f, r * 0.3f));
        Spark(p, cap + new Vector2(r * 0.58f, r * 0.32f), r * 0.45f);
    }

    static void Spark(Pen p, Vector2 c, float r)
    {
        p.Glow(c, r * 1.6f, Palette.FireMid.WithAlpha(0.6f), 3);
        p.Poly(Palette.FireCore, Shapes.Star(c, r, r * 0.35f, 5, 10f));
        p.Circle(c, r * 0.25f, Color.White);
    }

    /// <summary>
    /// Paints three nested flames from one base point, longest first so that the hotter colours
    /// stay visible. A length of 0.5 gives 0.5, 0.36 and 0.21. The quarter turn sends local +y to
    /// -x; leaving the using block restores the placement for what the caller draws next.
    /// </summary>
    internal static void TrailFlame(Pen p, Vector2 at, float len)
    {
        // Flames stream back along -x behind the head.
        using (p.At(at, 90f))
        {
            p.Poly(Palette.FireOuter.WithAlpha(0.9f), Shapes.Flame(Vector2.Zero, len * 0.5f, len, 0.1f));
            p.Poly(Palette.FireMid, Shapes.Flame(Vector2.Zero, len * 0.34f, len * 0.72f, 0.05f));
            p.Poly(Palette.FireCore, Shapes.Flame(Vector2.Zero, len * 0.18f, len * 0.42f));
        }
    }

    internal static void DrawFireBall(Pen p, float r)
    {
        p.Glow(Vector2.Zero, r * 2.1f, Palette.FireMid.WithAlpha(0.5f), 4);
        // The tail is rooted ahead of the centre, at x 0.5 r, so the ball painted afterwards
        // covers its base. Inside the turned placement the inner flame's offset of 0.2 r in y
        // moves it back along x, to 0.3 r.
        using (p.At(new(r * 0.5f, 0f), 90f))
        {
            p.Poly(Palette.FireOuter, Shapes.Flame(Vector2.Zero, r * 2.4f, r * 3.4f, 0.05f));
            p.Poly(Palette.FireMid, Shapes.Flame(new(0f, r * 0.2f), r * 1.7f, r * 2.4f, 0.05f));
        }
        p.Circle(Vector2.Zero, r, Palette.FireMid);
        // The core and the highlight shift towards +x, the direction of flight, which makes the
        // front look hottest.
        p.Circle(new(r * 0.1f, 0f), r * 0.7f, Palette.FireCore);
        p.Circle(new(r * 0.2f, r * 0.15f), r * 0.3f, Color.White.WithAlpha(0.85f));
    }

    static void DrawIceShard(Pen p)
    {
        // The light upper facet and the dark lower one below repeat corners of this outline, so
        // the three lists must be changed together.
        Vector2[] outline = [new(0.42f, 0f), new(0.12f, 0.13f), new(-0.3f, 0.1f), new(-0.4f, 0f), new(-0.3f, -0.1f), new(0.12f, -0.13f)];
        p.Glow(Vector2.Zero, 0.4f, Palette.Ice.WithAlpha(0.35f), 3);
        p.Outlined(Palette.Ice, Palette.IceDark, Lw, outline);
        p.Poly(Palette.IceLight, new(0.42f, 0f), new(0.12f, 0.13f), new(-0.3f, 0.1f), new(-0.1f, 0.02f));
        p.Poly(Palette.IceDark.WithAlpha(0.55f), new(0.42f, 0f), new(0.12f, -0.13f), new(-0.3f, -0.1f), new(-0.05f, -0.03f));
        p.Outlined(Palette.IceLight, Palette.IceDark, Lw * 0.6f, new(-0.12f, 0.08f), new(-0.32f, 0.22f), new(-0.22f, 0.06f));
        p.Line(new(0.25f, 0.03f), new(0.05f, 0.07f), 0.025f, Color.White);
    }

    /// <summary>
    /// Builds the blade as one polygon with two points per tooth, a root at r - toothLen and a tip
    /// at r, so toothLen must stay below r. The hub, ring and shine are fractions of r and ignore
    /// the tooth length.
    /// </summary>
    static void DrawSaw(Pen p, float r, Color steel, Color dark, int teeth, float toothLen)
    {
        var pts = new Vector2[teeth * 2];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * 360f / teeth;
            pts[i * 2] = Shapes.Polar(a, r - toothLen);
            // The tip comes only 15% of the way to the next root, which makes one side steep and
            // the other long, like a raked tooth. With 14 teeth a step is about 25.7 degrees, so
            // the tip follows its root by about 3.9.
            pts[i * 2 + 1] = Shapes.Polar(a + 360f / teeth * 0.15f, r);
        }
        p.Outlined(steel, Ink, Lw, pts);
        p.Ring(Vector2.Zero, r * 0.62f, r * 0.06f, dark.WithAlpha(0.5f));
        p.Poly(Color.White.WithAlpha(0.35f), Shapes.ArcBand(Vector2.Zero, r * 0.35f, r * 0.55f, 100f, 170f, 6));
        p.CircleO(Vector2.Zero, r * 0.24f, dark, Ink, Lw * 0.7f);
        p.Circle(Vector2.Zero, r * 0.09f, steel);
    }

    internal static void DrawDrill(Pen p, Color steel, Color dark, Color light)
    {
        // The parts join along x: the motor block spans -0.42 to -0.26, the collar -0.28 to -0.2,
        // and the cone starts at -0.2. The small overlap leaves no gap between block and collar.
        p.RectO(-0.42f, -0.14f, 0.16f, 0.28f, dark, Ink, Lw);
        p.RectO(-0.28f, -0.17f, 0.08f, 0.34f, light, Ink, Lw * 0.7f);
        p.Outlined(steel, Ink, Lw, new(-0.2f, 0.17f), new(0.45f, 0f), new(-0.2f, -0.17f));
        for (var i = 0; i < 4; i++)
        {
            var x = -0.15f + i * 0.15f;
            // Half the cone's height at x, falling in a straight line from 0.17 at x -0.2 to 0 at
            // the tip, 0.65 further on. It gives about 0.157 for the first groove (x -0.15) and
            // 0.039 for the last (x 0.3). The numbers come from the triangle above and must follow
            // it.
            var hh = 0.17f * (0.45f - x) / 0.65f;
            p.Line(new(x, hh), new(x + 0.1f, -hh * 0.8f), 0.035f, dark);
        }
        p.Poly(Color.White.WithAlpha(0.45f), new(-0.18f, 0.13f), new(0.35f, 0.02f), new(-0.18f, 0.07f));
    }

    internal static void DrawRocket(Pen p, Color body, Color accent, Color dark)
    {
        // The exhaust is painted first so that the fins and hull lie over it. The using covers
        // just this one call, so the parts below are drawn unturned.
        using (p.At(new(-0.42f, 0f), 90f)) p.Poly(Palette.FireMid.WithAlpha(0.9f), Shapes.Flame(Vector2.Zero, 0.16f, 0.28f));
        // The fins' roots lie within the hull's half height of 0.11, and the hull painted over
        // them hides the joint.
        p.Outlined(accent, Ink, Lw, new(-0.36f, 0.08f), new(-0.2f, 0.1f), new(-0.44f, 0.24f));
        p.Outlined(accent, Ink, Lw, new(-0.36f, -0.08f), new(-0.2f, -0.1f), new(-0.44f, -0.24f));
        p.Outlined(body, Ink, Lw, new(-0.4f, 0.11f), new(0.2f, 0.11f), new(0.33f, 0.07f), new(0.46f, 0f), new(0.33f, -0.07f), new(0.2f, -0.11f), new(-0.4f, -0.11f));
        // The nose repeats the hull's five front corners, so its colour ends exactly on the hull's
        // edge; reshaping one means reshaping the other.
        p.Poly(accent, new(0.2f, 0.11f), new(0.33f, 0.07f), new(0.46f, 0f), new(0.33f, -0.07f), new(0.2f, -0.11f));
        p.Rect(-0.4f, -0.11f, 0.08f, 0.22f, dark);
        p.Line(new(-0.05f, 0.11f), new(-0.05f, -0.11f), 0.05f, accent);
        p.Rect(-0.35f, 0.03f, 0.5f, 0.04f, Color.White.WithAlpha(0.4f));
        p.Circle(new(0.1f, 0f), 0.04f, dark);
    }
}
