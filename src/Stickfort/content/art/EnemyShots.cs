/*
 * Builds one sprite per enemy projectile path. Build walks All, gives each path a fresh pen and
 * lets Draw pick the picture by comparing the path with the constants. Shapes come partly from the
 * shared Projectiles helpers and partly from direct pen calls, coloured from the palette groups.
 * The whole of Draw runs under a half turn, so its coordinates are written for a shot that flies
 * towards +x. Later calls paint over earlier ones, which makes the order inside a case matter.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The enemies' projectiles, "Enemy Projectile/{kind}": flat shapes with a darker outline in world units,
/// centred, pointing along -x (an enemy shot flies with its negative local x forward), each in the colours of the
/// group that throws it: the archers' red-fletched arrow and black bomb (Stickman), the orc's mossy boulder (ORC),
/// the stone mage's violet crystal (Mage), drills, fire pots, shells and rockets in steel and orange (Technology),
/// the crimson sound wave (Monster) and the summoned bone in teal and violet (Summon Mage).</summary>
public static class EnemyShots
{
    public const string Folder = "Enemy Projectile/";
    public const string Arrow = Folder + "Arrow", FireArrow = Folder + "Fire Arrow", Drill = Folder + "Drill";
    public const string Bomb = Folder + "Bomb", IceBomb = Folder + "Ice Bomb", Rocket = Folder + "Rocket";
    public const string CannonBall = Folder + "Cannon Ball", Shell = Folder + "Shell", FirePot = Folder + "Fire Pot";
    public const string MageStone = Folder + "Mage Stone", Boulder = Folder + "Boulder", Bone = Folder + "Bone";
    public const string CartStone = Folder + "Cart Stone", SoundWave = Folder + "Sound Wave", Feather = Folder + "Feather";
    public const string FireBall = Folder + "Fire Ball", IceShard = Folder + "Ice Shard";

    /// <summary>
    /// Build draws just what is listed here. A new constant needs an entry in this list and a case
    /// in Draw; with the entry alone it would come out as the ice shard.
    /// </summary>
    public static readonly string[] All =
    [
        Arrow, FireArrow, Drill, Bomb, IceBomb, Rocket, CannonBall, Shell, FirePot, MageStone, Boulder, Bone, CartStone, SoundWave,
        Feather, FireBall, IceShard,
    ];

    static readonly Color Ink = Palette.Hex("#1a1418");
    /// <summary>
    /// Outline width in world units, for shapes roughly half a unit across; the smaller parts pass
    /// thinner widths of their own.
    /// </summary>
    const float Lw = 0.045f;

    /// <summary>
    /// Draws everything anew on each call and returns the set without registering it.
    /// </summary>
    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        foreach (var path in All)
        {
            // The pen is used directly and not through Frames.Build, so there is no shift by half
            // the size and no flip: shapes are placed around (0, 0) in world units.
            var p = new Pen(new Vector2(1f, 1f));
            Draw(p, path);
            set.Add(path, p.sprite);
        }
        return set;
    }

    static void Draw(Pen p, string path)
    {
        // The group numbers fix which faction's colours a shot wears, so they must follow the
        // palette's group order.
        var stick = Palette.Group(0);
        var orc = Palette.Group(1);
        var mage = Palette.Group(2);
        var tech = Palette.Group(3);
        var monster = Palette.Group(4);
        var summon = Palette.Group(5);
        // The player's pictures point +x; these turn them round.
        using var back = p.At(Vector2.Zero, 180f);
        // The half turn negates both x and y for all cases: the shell's nose, written at (0.3, 0),
        // ends up at (-0.3, 0). It is undone when the using variable goes out of scope at the end
        // of the method, so a helper that draws towards +x can be called here unchanged.
        switch (path)
        {
            case Arrow:
                // A black barbed head and red fletching: the archers' own arrow.
                Projectiles.DrawArrow(p, Palette.WoodDark, stick.dark, stick.primary);
                p.Outlined(stick.dark, Ink, 0.02f, new(0.3f, 0.09f), new(0.36f, 0.03f), new(0.3f, 0.03f));
                p.Outlined(stick.dark, Ink, 0.02f, new(0.3f, -0.09f), new(0.36f, -0.03f), new(0.3f, -0.03f));
                break;
            case FireArrow:
                Projectiles.DrawArrow(p, Palette.WoodDark, stick.dark, stick.primary);
                Projectiles.TrailFlame(p, new(0.3f, 0f), 0.45f);
                p.Glow(new(0.38f, 0f), 0.2f, Palette.FireMid.WithAlpha(0.5f), 3);
                break;
            case Drill:
                Projectiles.DrawDrill(p, tech.primary, tech.dark, tech.secondary);
                p.Line(new(-0.3f, -0.1f), new(-0.3f, 0.1f), 0.05f, tech.secondary);
                break;
            case Bomb:
                // At 0.05 below the centre a circle of radius 0.24 is about 0.235 wide to either
                // side, so the band's half length of 0.215 stays inside the rim.
                Projectiles.DrawBomb(p, Vector2.Zero, 0.24f, stick.dark, stick.primary);
                // A band round its middle; a diagonal stroke read as a "no" sign.
                p.Line(new(-0.215f, -0.05f), new(0.215f, -0.05f), 0.07f, stick.primary);
                break;
            case IceBomb:
                // The glow comes first so that the bomb covers its middle and just the halo shows.
                p.Glow(Vector2.Zero, 0.42f, Palette.Ice.WithAlpha(0.4f), 3);
                Projectiles.DrawBomb(p, Vector2.Zero, 0.24f, Palette.IceDark, Palette.IceLight);
                // Three strokes through the centre at 0, 60 and 120 degrees; each runs from -d to
                // d, which gives the six arms of a snowflake.
                for (var i = 0; i < 3; i++)
                {
                    var a = i * 60f * Mathf.Deg2Rad;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.13f;
                    p.Line(-d, d, 0.035f, Palette.IceLight);
                }
                break;
            case Rocket: Projectiles.DrawRocket(p, tech.primary, tech.secondary, tech.dark); break;
            case CannonBall:
                p.CircleO(Vector2.Zero, 0.24f, tech.dark, Ink, Lw);
                p.Circle(new(-0.07f, 0.07f), 0.09f, tech.primary);
                p.Ring(Vector2.Zero, 0.17f, 0.03f, tech.secondary);
                break;
            case Shell:
                p.Outlined(tech.primary, Ink, Lw, new(-0.3f, -0.13f), new(0.12f, -0.13f), new(0.3f, 0f), new(0.12f, 0.13f), new(-0.3f, 0.13f));
                p.Rect(-0.3f, -0.13f, 0.1f, 0.26f, tech.secondary);
                p.Line(new(-0.05f, 0.07f), new(0.15f, 0.07f), 0.04f, Color.White.WithAlpha(0.35f));
                break;
            case FirePot:
                // Glow and flame go down before the pot, which then hides the root of the flame.
                p.Glow(new(0.05f, 0f), 0.4f, Palette.FireMid.WithAlpha(0.4f), 3);
                Projectiles.TrailFlame(p, new(-0.05f, 0f), 0.45f);
                p.CircleO(new(0.02f, 0f), 0.22f, Palette.Hex("#a0522d"), Ink, Lw);
                p.RectO(0.16f, -0.09f, 0.1f, 0.18f, Palette.Hex("#7a3c1e"), Ink, 0.03f);
                // The band lies 0.12 from the pot's centre at x = 0.02. A circle of radius 0.22 is
                // about 0.184 high there, so a half length of 0.19 reaches from edge to edge.
                p.Line(new(-0.1f, -0.19f), new(-0.1f, 0.19f), 0.05f, tech.secondary);
                break;
            case MageStone:
                // A violet crystal wrapped in a blue glow: it flies straight, so it needs no tail.
                p.Glow(Vector2.Zero, 0.45f, mage.light.WithAlpha(0.45f), 4);
                p.Outlined(mage.primary, mage.dark, Lw, new(-0.28f, 0f), new(-0.06f, 0.2f), new(0.22f, 0.12f), new(0.28f, -0.04f), new(0.04f, -0.22f));
                p.Poly(mage.light, new(-0.16f, 0.02f), new(-0.04f, 0.13f), new(0.06f, 0.02f));
                p.Line(new(-0.06f, -0.12f), new(0.16f, 0.04f), 0.035f, mage.secondary);
                break;
            case Boulder:
                Projectiles.DrawStone(p, 0.34f, orc.secondary, 5);
                p.Ellipse(new(-0.08f, 0.2f), 0.16f, 0.07f, orc.primary, 10f, 12);
                p.Circle(new(0.14f, 0.16f), 0.05f, orc.light);
                break;
            case Bone:
                // The same line twice, dark at 0.16 and light at 0.1, leaves a dark edge of 0.03
                // on both sides.
                p.Line(new(-0.22f, 0f), new(0.22f, 0f), 0.16f, summon.dark);
                p.Line(new(-0.22f, 0f), new(0.22f, 0f), 0.1f, summon.light);
                // Four knobs at (±0.24, ±0.07), drawn after the shaft so that they cover its ends.
                foreach (var x in new[] { -0.24f, 0.24f })
                    foreach (var y in new[] { -0.07f, 0.07f })
                    {
                        p.CircleO(new(x, y), 0.085f, summon.light, summon.dark, 0.035f);
                    }
                // Painted last, over the bone, so the violet tints the bone itself as well as the
                // space around it.
                p.Glow(Vector2.Zero, 0.35f, summon.secondary.WithAlpha(0.35f), 3);
                break;
            case CartStone: Projectiles.DrawStone(p, 0.3f, Palette.Hex("#8a8276"), 7); break;
            case SoundWave:
                // Radii 0.14, 0.24 and 0.34 with alpha 1, 0.78 and 0.56: the wave fades as it
                // widens, and the middle arc takes the lighter colour. The arcs bulge towards +x,
                // which the half turn makes the direction of flight.
                for (var i = 0; i < 3; i++)
                {
                    var r = 0.14f + i * 0.1f;
                    var col = i == 1 ? monster.light : monster.primary;
                    p.Stroke(0.06f, col.WithAlpha(1f - i * 0.22f), Arc(r, -60f, 60f));
                }
                p.Circle(Vector2.Zero, 0.06f, monster.light);
                break;
            case Feather:
                p.Outlined(monster.secondary, Ink, 0.03f, new(-0.4f, 0f), new(-0.1f, 0.1f), new(0.35f, 0.04f), new(0.35f, -0.04f), new(-0.1f, -0.1f));
                p.Line(new(-0.4f, 0f), new(0.4f, 0f), 0.03f, monster.light);
                p.Poly(monster.primary, new(0.35f, 0.04f), new(0.45f, 0.08f), new(0.45f, -0.08f), new(0.35f, -0.04f));
                break;
            case FireBall: Projectiles.DrawFireBall(p, 0.24f); break;
            // The ice shard has no case of its own and is drawn here, as would be any path that
            // the cases above do not name.
            default:
                p.Glow(Vector2.Zero, 0.35f, Palette.Ice.WithAlpha(0.5f), 3);
                p.Outlined(Palette.IceLight, Palette.IceDark, Lw, new(-0.3f, 0f), new(0f, 0.12f), new(0.28f, 0f), new(0f, -0.12f));
                break;
        }
    }

    /// <summary>
    /// Points on a circle round the origin, angles in degrees, for the sound wave's strokes. Both
    /// ends are included because the step divides by one less than the count: from -60 to 60 the
    /// nine points lie 15 degrees apart, with index 4 at 0.
    /// </summary>
    static Vector2[] Arc(float r, float from, float to)
    {
        var pts = new Vector2[9];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (from + (to - from) * i / (pts.Length - 1)) * Mathf.Deg2Rad;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
