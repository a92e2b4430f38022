using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.LauncherBases;
using static Stickfort.Content.LauncherArms;

namespace Stickfort.Content;

/// <summary>The 31 weapons' launchers, in parts the launcher behaviours move, plus their chest icons.
/// <para>All world parts are in world units, facing +x (towards the enemies):</para>
/// <para>"Launcher/{id}/Base": the stand, origin at the middle of its foot (put it on the castle platform).
/// The arm mounts at <see cref="ArmPivot"/> in the base's units.</para>
/// <para>"Launcher/{id}/Arm": the moving part, origin at its pivot, pointing along +x at rest: the catapult's arm
/// with its cup (turn it counter-clockwise to pull back), the crossbow's stock and bow, the cannon's barrel, the
/// saw, rocket and drill shooters' tube. For slingshots it is the fork, origin at the band's anchor; it does not turn.</para>
/// <para>"Launcher/{id}/Ammo": what is loaded, in the arm's units (make it a child of the arm at zero offset);
/// for slingshots in the pouch's units. Hide it while reloading.</para>
/// <para>Slingshots also have "Launcher/{id}/Band", origin at the fork's anchor, reaching back to x = -<see cref="BandLength"/>
/// at x scale 1 (scale it along x: 0.2 at rest, 1 at full pull), and "Launcher/{id}/Pouch", origin at its centre,
/// placed at the band's end.</para>
/// <para><see cref="ShootPoints"/> gives each launch point in the arm's units. "UI/Chest/Weapon/{resource name}" is the
/// assembled launcher fitted in a 100x100 UI picture (centred on the origin, y up).</para></summary>
public static class Launchers
{
    public const int Count = 31;

    /// <summary>Resource names by weapon id, as the picture paths spell them.</summary>
    public static readonly string[] ResourceNames =
    [
        "Catapult", "Cross_Bow", "Stone_Cross_Bow", "Firecrackers_Slingshot", "Double_Catapult", "Fire_Catapult", "Double_Cross_Bow",
        "Thorn_Stone_Cross_Bow", "Bomb_Slingshot", "Follow_Catapult", "Bomb_Catapult", "Fire_Cross_Bow", "Bomb_Cross_Bow", "Ice_Slingshot",
        "Cannon", "Saw_Shoot", "Rocket_Shoot", "Black_Hold_Catapult", "Explode_Cross_Bow", "Countersink_Shoot", "Double_Ice_Slingshot",
        "Cluster_Cannon", "Pierce_Saw_Shoot", "Follow_Ice_Rocket", "BH_Thunder_Catapult", "Double_Pierce_Cross_Bow",
        "Follow_Countersink_Shoot", "Nuclear_Bomb_Slingshot", "Cannon_Radiating", "Fire_Saw_Shoot", "Rocket_And_Ice_Shoot",
    ];

    /// <summary>The shape of a launcher's frame; the crossbow behaviour drives cannons and the shooters too.</summary>
    public enum Frame { Catapult, CrossBow, Slingshot, Cannon, SawShooter, RocketShooter, DrillShooter }

    public static Frame FrameOf(int id) => id switch
    {
        0 or 4 or 5 or 9 or 10 or 17 or 24 => Frame.Catapult,
        3 or 8 or 13 or 20 or 27 => Frame.Slingshot,
        14 or 21 or 28 => Frame.Cannon,
        15 or 22 or 29 => Frame.SawShooter,
        16 or 23 or 30 => Frame.RocketShooter,
        19 or 26 => Frame.DrillShooter,
        _ => Frame.CrossBow,
    };

    /// <summary>Band length of a slingshot at x scale 1, in world units.</summary>
    public const float BandLength = 1.6f;

    /// <summary>Where the arm's origin sits on the base, in the base's units.</summary>
    public static Vector2 ArmPivot(int id) => FrameOf(id) switch
    {
        Frame.Catapult => new(-0.25f, 1.0f),
        Frame.Slingshot => new(0f, 1.55f),
        Frame.Cannon => new(0f, 0.72f),
        Frame.SawShooter => new(0f, 0.9f),
        Frame.RocketShooter => new(0f, 0.95f),
        Frame.DrillShooter => new(0f, 0.9f),
        _ => new(0f, 0.92f),
    };

    /// <summary>Launch points in the arm's units (the first is the main one; double and triple weapons have more).
    /// Each launches along the arm's +x.</summary>
    public static Vector2[] ShootPoints(int id) => id switch
    {
        4 => [new(1.45f, 0.32f), new(0.78f, 0.28f)],
        6 => [new(0.85f, 0.1f), new(0.85f, -0.16f)],
        25 => [new(0.85f, 0.1f), new(0.85f, -0.16f), new(0.85f, 0.36f)],
        20 => [Vector2.Zero, new(0f, 0.12f)],
        30 => [new(0.9f, 0.12f), new(0.9f, -0.2f)],
        _ => FrameOf(id) switch
        {
            Frame.Catapult => [new(1.45f, 0.32f)],
            Frame.Slingshot => [Vector2.Zero],
            Frame.Cannon => [new(1.2f, 0f)],
            Frame.SawShooter => [new(0.62f, 0.02f)],
            Frame.RocketShooter => [new(0.9f, 0f)],
            Frame.DrillShooter => [new(0.9f, 0f)],
            _ => [new(0.85f, 0.1f)],
        },
    };

    public static void Register() => Build(0, Count).Register();

    /// <summary>The parts and icons of weapon ids first .. end - 1.</summary>
    public static SpriteSet Build(int first, int end)
    {
        var set = new SpriteSet();
        for (var id = first; id < end; id++)
        {
            var kit = KitOf(id);
            var frame = FrameOf(id);
            var b = new Pen(new Vector2(2f, 2f));
            DrawBase(b, id, frame, kit);
            set.Add($"Launcher/{id}/Base", b.sprite);
            var a = new Pen(new Vector2(2f, 1f));
            DrawArm(a, id, frame, kit);
            set.Add($"Launcher/{id}/Arm", a.sprite);
            var m = new Pen(new Vector2(1f, 1f));
            DrawAmmo(m, id, frame);
            set.Add($"Launcher/{id}/Ammo", m.sprite);
            if (frame == Frame.Slingshot)
            {
                var band = new Pen(new Vector2(BandLength, 0.3f));
                DrawBand(band, kit);
                set.Add($"Launcher/{id}/Band", band.sprite);
                var pouch = new Pen(new Vector2(0.5f, 0.4f));
                DrawPouch(pouch, kit);
                set.Add($"Launcher/{id}/Pouch", pouch.sprite);
            }
            set.Add($"UI/Chest/Weapon/{ResourceNames[id]}", Pen.FitToBox(Assembled(id), new Vector2(100f, 100f), 6f));
        }
        return set;
    }

    /// <summary>The whole launcher in world units as it stands loaded at a slight elevation, for icons and the gallery.</summary>
    public static VectorSprite Assembled(int id)
    {
        var kit = KitOf(id);
        var frame = FrameOf(id);
        var p = new Pen(new Vector2(3f, 2.5f));
        DrawBase(p, id, frame, kit);
        var pivot = ArmPivot(id);
        if (frame == Frame.Slingshot)
        {
            using (p.At(pivot))
            {
                var pull = 0.55f;
                using (p.At(Vector2.Zero))
                {
                    // The band drawn at part pull: squeeze its x by hand through a scaled copy.
                    var band = new Pen(new Vector2(1f, 1f));
                    DrawBand(band, kit);
                    foreach (var sh in band.sprite.Shapes)
                        if (sh.points != null)
                        {
                            var pts = new Vector2[sh.points.Length];
                            for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(sh.points[i].X * pull, sh.points[i].Y);
                            if (sh.kind == DrawKind.Polyline) p.Stroke(sh.size, sh.color, pts);
                            else p.Poly(sh.color, pts);
                        }
                }
                DrawArm(p, id, frame, kit);
                using (p.At(new(-BandLength * pull, 0f)))
                {
                    DrawPouch(p, kit);
                    DrawAmmo(p, id, frame);
                }
            }
            return p.sprite;
        }
        var angle = frame == Frame.Catapult ? 18f : 14f;
        using (p.At(pivot, angle))
        {
            DrawArm(p, id, frame, kit);
            DrawAmmo(p, id, frame);
        }
        return p.sprite;
    }

    // ---------------------------------------------------------------- materials by tier

    /// <summary>Materials of a launcher: Common plain wood and rope; Rare darker wood with iron bands; Epic painted
    /// in its element's colour; Unique dark metal with glowing parts; Legendary royal wood, gold and gems.</summary>
    internal readonly record struct Kit(int tier, Color wood, Color woodLight, Color woodDark, Color metal, Color metalLight, Color metalDark,
        Color accent, Color line, Color gem)
    {
        public bool Bands => tier >= 1;
        public bool Painted => tier >= 2;
        public bool Glowing => tier == 3;
        public bool Gilded => tier == 4;
    }

    static readonly Color Ink = Palette.Hex("#231a14");

    static Color ElementOf(int id) => id switch
    {
        3 or 8 or 10 or 12 => Palette.DangerRed,
        5 or 11 or 29 => Palette.FireMid,
        9 or 26 => Palette.Homing,
        13 or 20 or 23 or 30 => Palette.Ice,
        16 => Palette.DangerRed,
        17 => Palette.Void,
        18 or 19 => Palette.Hex("#ff9a2a"),
        21 => Palette.CoinGold,
        22 or 24 => Palette.Electric,
        25 => Palette.Sapphire,
        27 => Palette.Toxic,
        28 => Palette.Hex("#ff5ad0"),
        _ => Palette.Banner,
    };

    static Kit KitOf(int id)
    {
        var tier = Palette.TierOf(id);
        var el = ElementOf(id);
        return tier switch
        {
            0 => new(0, Palette.Wood, Palette.WoodLight, Palette.WoodDark, Palette.Iron, Palette.IronLight, Palette.IronDark, Palette.Rope, Ink, Palette.Rope),
            1 => new(1, Palette.Hex("#8e5c30"), Palette.Hex("#b07a44"), Palette.Hex("#57361a"), Palette.Iron, Palette.IronLight, Palette.IronDark, el, Ink, el),
            2 => new(2, Palette.Hex("#9a6436"), Palette.Hex("#c28a50"), Palette.Hex("#5e3a1c"), Palette.Hex("#c89a3a"), Palette.Hex("#ecc870"), Palette.Hex("#8a6420"), el, Ink, el),
            3 => new(3, Palette.Hex("#3e4450"), Palette.Hex("#5e6674"), Palette.Hex("#22262e"), Palette.Hex("#6a7280"), Palette.Hex("#a0a8b4"), Palette.Hex("#2a2e36"), el, Palette.Hex("#12141a"), el),
            _ => new(4, Palette.Hex("#6a2430"), Palette.Hex("#8e3442"), Palette.Hex("#40121a"), Palette.Gold, Palette.GoldLight, Palette.GoldDark, el, Palette.Hex("#2a1208"), id % 2 == 0 ? Palette.Ruby : Palette.Sapphire),
        };
    }

    internal const float Lw = 0.05f;

    internal static void Beam(Pen p, Vector2 a, Vector2 b, float w, Kit k, Color? fill = null)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (w * 0.5f);
        p.Outlined(fill ?? k.wood, k.line, Lw, a + n, b + n, b - n, a - n);
        p.Line(a + n * 0.45f + d * 0.04f, b + n * 0.45f - d * 0.04f, w * 0.18f, (fill ?? k.wood).Lighter(0.25f).WithAlpha(0.8f));
    }

    /// <summary>A binding around a beam: rope for Common, an iron band with rivets above, gold for Legendary.</summary>
    internal static void Band(Pen p, Vector2 at, Vector2 along, float w, Kit k)
    {
        var d = Vector2.Normalize(along);
        var n = new Vector2(-d.Y, d.X) * (w * 0.5f + 0.02f);
        var col = k.tier == 0 ? Palette.Rope : k.metal;
        p.Outlined(col, k.line, Lw * 0.7f, at - d * 0.05f + n, at + d * 0.05f + n, at + d * 0.05f - n, at - d * 0.05f - n);
        if (k.tier == 0)
            p.Line(at - d * 0.05f + n * 0.2f, at + d * 0.05f - n * 0.2f, 0.015f, Palette.WoodDark);
        else
            p.Circle(at, 0.025f, k.metalLight);
    }

    internal static void Gem(Pen p, Vector2 c, float r, Color col)
    {
        p.Outlined(col, col.Darker(0.45f), r * 0.3f, c + new Vector2(0f, r), c + new Vector2(r * 0.85f, r * 0.25f), c + new Vector2(r * 0.5f, -r), c + new Vector2(-r * 0.5f, -r), c + new Vector2(-r * 0.85f, r * 0.25f));
        p.Poly(col.Lighter(0.45f), c + new Vector2(0f, r * 0.8f), c + new Vector2(r * 0.45f, r * 0.2f), c, c + new Vector2(-r * 0.45f, r * 0.2f));
        p.Circle(c + new Vector2(-r * 0.3f, r * 0.35f), r * 0.18f, Color.White.WithAlpha(0.9f));
    }

    internal static void Rune(Pen p, Vector2 c, float r, Kit k)
    {
        p.Glow(c, r * 2.6f, k.accent.WithAlpha(0.55f), 3);
        p.Circle(c, r, k.accent);
        p.Circle(c, r * 0.45f, Color.White.WithAlpha(0.9f));
    }

    /// <summary>The tier's mark on a part: a painted stripe, a glowing rune or a gem.</summary>
    internal static void Mark(Pen p, Vector2 c, float r, Kit k)
    {
        if (k.Gilded) Gem(p, c, r, k.gem);
        else if (k.Glowing) Rune(p, c, r * 0.7f, k);
        else if (k.Painted) p.CircleO(c, r * 0.8f, k.accent, k.line, Lw * 0.6f);
        else if (k.Bands) Rivet(p, c, r * 0.6f, k);
    }

    internal static void Rivet(Pen p, Vector2 c, float r, Kit k)
    {
        p.Circle(c, r, k.metalDark);
        p.Circle(c + new Vector2(-r * 0.25f, r * 0.25f), r * 0.6f, k.metalLight);
    }

    internal static void Wheel(Pen p, Vector2 c, float r, Kit k, int spokes = 6)
    {
        var rim = k.Bands ? k.metal : k.woodDark;
        p.CircleO(c, r, k.wood, k.line, Lw);
        for (var i = 0; i < spokes; i++) p.Line(c, c + Shapes.Polar(i * 360f / spokes + 15f, r * 0.85f), 0.06f, k.woodDark);
        p.Ring(c, r - 0.03f, 0.07f, rim);
        p.Ring(c, r * 0.62f, 0.025f, k.woodDark.WithAlpha(0.5f));
        p.CircleO(c, r * 0.22f, k.metal, k.line, Lw * 0.7f);
        if (k.Gilded) Gem(p, c, r * 0.16f, k.gem);
        else if (k.Glowing) Rune(p, c, r * 0.1f, k);
        else p.Circle(c, r * 0.08f, k.metalDark);
    }

    // ---------------------------------------------------------------- ammo

    static void DrawAmmo(Pen p, int id, Frame f)
    {
        var path = Projectiles.AmmoOf(id);
        void At(Vector2 c, string what, float scale = 1f)
        {
            using (p.At(c, 0f, scale)) Projectiles.Draw(p, what);
        }
        switch (f)
        {
            case Frame.Catapult:
                At(new(1.45f, 0.32f), path);
                if (id == 4) At(new(0.78f, 0.28f), path, 0.8f);
                break;
            case Frame.Slingshot:
                if (id == 20)
                {
                    At(new(0.02f, 0.07f), path, 0.75f);
                    At(new(0.02f, -0.07f), path, 0.75f);
                }
                else At(new(0.04f, 0f), path, id == 27 ? 0.8f : 0.9f);
                break;
            case Frame.Cannon: At(new(1.2f, 0f), path, 0.75f); break;
            case Frame.SawShooter: At(new(0.62f, 0.02f), path); break;
            case Frame.RocketShooter:
                if (id == 30)
                {
                    At(new(0.7f, 0.12f), Projectiles.Rocket, 0.85f);
                    At(new(0.75f, -0.2f), Projectiles.IceShard, 0.8f);
                }
                else At(new(0.7f, 0f), path, 0.85f);
                break;
            case Frame.DrillShooter: At(new(0.92f, 0f), path); break;
            default:
                if (id == 2 || id == 7) At(new(0.15f, 0.28f), path, 0.7f);
                else
                {
                    At(new(0.4f, 0.1f), path);
                    if (id == 6 || id == 25) At(new(0.4f, -0.16f), path);
                    if (id == 25) At(new(0.4f, 0.36f), path);
                }
                break;
        }
    }
}
