using System.Numerics;
using Stickfort.Platform;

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
/// assembled launcher on a 100x100 canvas box (y down, origin top-left).</para></summary>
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
    readonly record struct Kit(int tier, Color wood, Color woodLight, Color woodDark, Color metal, Color metalLight, Color metalDark,
        Color accent, Color line, Color gem)
    {
        public bool Bands => tier >= 1;
        public bool Painted => tier >= 2;
        public bool Glowing => tier == 3;
        public bool Gilded => tier == 4;
    }

    static readonly Color Ink = Color.Hex("#231a14");

    static Color ElementOf(int id) => id switch
    {
        3 or 8 or 10 or 12 => Palette.DangerRed,
        5 or 11 or 29 => Palette.FireMid,
        9 or 26 => Palette.Homing,
        13 or 20 or 23 or 30 => Palette.Ice,
        16 => Palette.DangerRed,
        17 => Palette.Void,
        18 or 19 => Color.Hex("#ff9a2a"),
        21 => Palette.CoinGold,
        22 or 24 => Palette.Electric,
        25 => Palette.Sapphire,
        27 => Palette.Toxic,
        28 => Color.Hex("#ff5ad0"),
        _ => Palette.Banner,
    };

    static Kit KitOf(int id)
    {
        var tier = Palette.TierOf(id);
        var el = ElementOf(id);
        return tier switch
        {
            0 => new(0, Palette.Wood, Palette.WoodLight, Palette.WoodDark, Palette.Iron, Palette.IronLight, Palette.IronDark, Palette.Rope, Ink, Palette.Rope),
            1 => new(1, Color.Hex("#8e5c30"), Color.Hex("#b07a44"), Color.Hex("#57361a"), Palette.Iron, Palette.IronLight, Palette.IronDark, el, Ink, el),
            2 => new(2, Color.Hex("#9a6436"), Color.Hex("#c28a50"), Color.Hex("#5e3a1c"), Color.Hex("#c89a3a"), Color.Hex("#ecc870"), Color.Hex("#8a6420"), el, Ink, el),
            3 => new(3, Color.Hex("#3e4450"), Color.Hex("#5e6674"), Color.Hex("#22262e"), Color.Hex("#6a7280"), Color.Hex("#a0a8b4"), Color.Hex("#2a2e36"), el, Color.Hex("#12141a"), el),
            _ => new(4, Color.Hex("#6a2430"), Color.Hex("#8e3442"), Color.Hex("#40121a"), Palette.Gold, Palette.GoldLight, Palette.GoldDark, el, Color.Hex("#2a1208"), id % 2 == 0 ? Palette.Ruby : Palette.Sapphire),
        };
    }

    const float Lw = 0.05f;

    static void Beam(Pen p, Vector2 a, Vector2 b, float w, Kit k, Color? fill = null)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (w * 0.5f);
        p.Outlined(fill ?? k.wood, k.line, Lw, a + n, b + n, b - n, a - n);
        p.Line(a + n * 0.45f + d * 0.04f, b + n * 0.45f - d * 0.04f, w * 0.18f, (fill ?? k.wood).Lighter(0.25f).WithAlpha(0.8f));
    }

    /// <summary>A binding around a beam: rope for Common, an iron band with rivets above, gold for Legendary.</summary>
    static void Band(Pen p, Vector2 at, Vector2 along, float w, Kit k)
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

    static void Gem(Pen p, Vector2 c, float r, Color col)
    {
        p.Outlined(col, col.Darker(0.45f), r * 0.3f, c + new Vector2(0f, r), c + new Vector2(r * 0.85f, r * 0.25f), c + new Vector2(r * 0.5f, -r), c + new Vector2(-r * 0.5f, -r), c + new Vector2(-r * 0.85f, r * 0.25f));
        p.Poly(col.Lighter(0.45f), c + new Vector2(0f, r * 0.8f), c + new Vector2(r * 0.45f, r * 0.2f), c, c + new Vector2(-r * 0.45f, r * 0.2f));
        p.Circle(c + new Vector2(-r * 0.3f, r * 0.35f), r * 0.18f, Color.White.WithAlpha(0.9f));
    }

    static void Rune(Pen p, Vector2 c, float r, Kit k)
    {
        p.Glow(c, r * 2.6f, k.accent.WithAlpha(0.55f), 3);
        p.Circle(c, r, k.accent);
        p.Circle(c, r * 0.45f, Color.White.WithAlpha(0.9f));
    }

    /// <summary>The tier's mark on a part: a painted stripe, a glowing rune or a gem.</summary>
    static void Mark(Pen p, Vector2 c, float r, Kit k)
    {
        if (k.Gilded) Gem(p, c, r, k.gem);
        else if (k.Glowing) Rune(p, c, r * 0.7f, k);
        else if (k.Painted) p.CircleO(c, r * 0.8f, k.accent, k.line, Lw * 0.6f);
        else if (k.Bands) Rivet(p, c, r * 0.6f, k);
    }

    static void Rivet(Pen p, Vector2 c, float r, Kit k)
    {
        p.Circle(c, r, k.metalDark);
        p.Circle(c + new Vector2(-r * 0.25f, r * 0.25f), r * 0.6f, k.metalLight);
    }

    static void Wheel(Pen p, Vector2 c, float r, Kit k, int spokes = 6)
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

    // ---------------------------------------------------------------- bases

    static void DrawBase(Pen p, int id, Frame f, Kit k)
    {
        switch (f)
        {
            case Frame.Catapult: CatapultBase(p, id, k); break;
            case Frame.Slingshot: SlingshotBase(p, id, k); break;
            case Frame.Cannon: CannonBase(p, id, k); break;
            case Frame.SawShooter:
            case Frame.DrillShooter:
                PedestalBase(p, id, k); break;
            default: TripodBase(p, id, k); break;
        }
    }

    static void CatapultBase(Pen p, int id, Kit k)
    {
        var pivot = ArmPivot(id);
        // The far upright, then the chassis, the near upright and the front rest.
        Beam(p, new(0.2f, 0.45f), pivot + new Vector2(0.05f, 0.05f), 0.13f, k, k.woodDark);
        Beam(p, new(-0.95f, 0.42f), new(0.95f, 0.42f), 0.2f, k);
        Beam(p, new(-0.75f, 0.45f), pivot, 0.14f, k);
        Beam(p, new(0.62f, 0.45f), new(0.62f, 0.9f), 0.12f, k);
        Beam(p, new(0.62f, 0.88f), pivot + new Vector2(0.1f, -0.05f), 0.08f, k, k.woodDark);
        p.Outlined(k.tier == 0 ? Palette.Rope : k.accent, k.line, Lw, Shapes.RoundRect(0.48f, 0.86f, 0.3f, 0.14f, 0.06f));
        if (k.Bands)
        {
            Band(p, new(-0.6f, 0.42f), Vector2.UnitX, 0.2f, k);
            Band(p, new(0.55f, 0.42f), Vector2.UnitX, 0.2f, k);
        }
        // The twisted skein that powers the arm.
        p.CircleO(pivot, 0.2f, Palette.Rope, k.line, Lw);
        for (var i = 0; i < 4; i++) p.Line(pivot + Shapes.Polar(30f + i * 45f, 0.19f), pivot + Shapes.Polar(210f + i * 45f, 0.19f), 0.025f, Palette.WoodDark.WithAlpha(0.7f));
        Wheel(p, new(-0.6f, 0.3f), 0.3f, k);
        Wheel(p, new(0.6f, 0.3f), 0.3f, k);
        if (k.Painted) p.Outlined(k.accent, k.line, Lw * 0.7f, new(-0.3f, 0.36f), new(0.3f, 0.36f), new(0.3f, 0.48f), new(-0.3f, 0.48f));
        if (k.Glowing) { Rune(p, new(-0.5f, 0.7f), 0.05f, k); Rune(p, new(0.62f, 0.68f), 0.05f, k); }
        if (k.Gilded)
        {
            Gem(p, new(0f, 0.42f), 0.08f, k.gem);
            p.Line(new(-0.95f, 0.52f), new(0.95f, 0.52f), 0.04f, Palette.Gold);
        }
        if (id == 24) Bolt(p, new(0.05f, 0.6f), new(0.3f, 0.95f), Palette.Electric);
    }

    static void Bolt(Pen p, Vector2 a, Vector2 b, Color col)
    {
        p.Glow((a + b) * 0.5f, 0.25f, col.WithAlpha(0.5f), 3);
        p.Stroke(0.05f, col, Shapes.Jagged(a, b, 4, 0.06f, 3));
        p.Stroke(0.02f, Color.White, Shapes.Jagged(a, b, 4, 0.06f, 3));
    }

    static void TripodBase(Pen p, int id, Kit k)
    {
        var top = ArmPivot(id) - new Vector2(0f, 0.12f);
        // Back leg, front legs, the swivel head.
        Beam(p, top, new(0.05f, 0.02f), 0.09f, k, k.woodDark);
        Beam(p, top, new(-0.5f, 0.02f), 0.11f, k);
        Beam(p, top, new(0.5f, 0.02f), 0.11f, k);
        foreach (var x in new[] { -0.5f, 0.5f })
            p.Outlined(k.Bands ? k.metal : k.woodDark, k.line, Lw * 0.7f, new(x - 0.1f, -0.02f), new(x + 0.1f, -0.02f), new(x + 0.06f, 0.08f), new(x - 0.06f, 0.08f));
        if (k.Bands)
        {
            Band(p, Vector2.Lerp(top, new(-0.5f, 0.02f), 0.55f), new Vector2(-0.5f, 0.02f) - top, 0.11f, k);
            Band(p, Vector2.Lerp(top, new(0.5f, 0.02f), 0.55f), new Vector2(0.5f, 0.02f) - top, 0.11f, k);
        }
        p.Outlined(k.metal, k.line, Lw, new(-0.16f, top.Y - 0.1f), new(0.16f, top.Y - 0.1f), new(0.12f, top.Y + 0.12f), new(-0.12f, top.Y + 0.12f));
        p.CircleO(top + new Vector2(0f, 0.12f), 0.08f, k.metalLight, k.line, Lw * 0.7f);
        Mark(p, new(0f, top.Y - 0.02f), 0.06f, k);
    }

    static void PedestalBase(Pen p, int id, Kit k)
    {
        var top = ArmPivot(id);
        var metal = k.tier >= 3 ? k.wood : k.metal;
        var dark = k.tier >= 3 ? k.woodDark : k.metalDark;
        p.Outlined(dark, k.line, Lw, new(-0.55f, 0f), new(0.55f, 0f), new(0.4f, 0.18f), new(-0.4f, 0.18f));
        p.Outlined(metal, k.line, Lw, new(-0.18f, 0.16f), new(0.18f, 0.16f), new(0.14f, top.Y - 0.1f), new(-0.14f, top.Y - 0.1f));
        p.Line(new(-0.08f, 0.2f), new(-0.06f, top.Y - 0.15f), 0.04f, Color.White.WithAlpha(0.3f));
        // A motor box with a cable and a light.
        p.Outlined(dark, k.line, Lw, Shapes.RoundRect(-0.36f, 0.22f, 0.3f, 0.3f, 0.05f));
        p.Stroke(0.04f, k.line, new(-0.21f, 0.52f), new(-0.22f, 0.64f), new(-0.12f, 0.7f));
        p.Circle(new(-0.21f, 0.37f), 0.05f, k.tier >= 2 ? k.accent : Palette.OkGreen);
        p.CircleO(top, 0.1f, k.metalLight, k.line, Lw * 0.7f);
        for (var i = 0; i < 3; i++) Rivet(p, new(-0.3f + i * 0.3f, 0.09f), 0.03f, k);
        if (k.Gilded) Gem(p, new(0.2f, 0.09f), 0.06f, k.gem);
        if (k.Glowing) Rune(p, new(0f, 0.5f), 0.05f, k);
        if (k.Painted && !k.Gilded && !k.Glowing) p.Line(new(-0.16f, 0.6f), new(0.16f, 0.6f), 0.06f, k.accent);
    }

    static void CannonBase(Pen p, int id, Kit k)
    {
        var pivot = ArmPivot(id);
        var cheek = k.tier >= 3 ? k.wood : k.wood;
        // Trail down to the ground, the cheek holding the trunnion, the wheel in front.
        Beam(p, new(-0.95f, 0.06f), new(-0.1f, 0.45f), 0.16f, k, k.woodDark);
        p.Outlined(cheek, k.line, Lw, new(-0.55f, 0.3f), new(0.35f, 0.3f), new(0.32f, 0.6f), new(0.12f, pivot.Y + 0.1f), new(-0.2f, pivot.Y + 0.06f), new(-0.55f, 0.5f));
        p.Line(new(-0.5f, 0.46f), new(0.2f, 0.62f), 0.04f, cheek.Lighter(0.2f));
        if (k.Bands) { Band(p, new(-0.35f, 0.35f), Vector2.UnitX, 0.1f, k); Band(p, new(0.15f, 0.35f), Vector2.UnitX, 0.1f, k); }
        p.CircleO(pivot, 0.1f, k.metal, k.line, Lw * 0.7f);
        Wheel(p, new(0.05f, 0.36f), 0.36f, k, 8);
        // A small pile of shot.
        var ball = id == 21 ? Color.Hex("#4a5a3a") : Color.Hex("#3a3d44");
        foreach (var c in new[] { new Vector2(-0.75f, 0.1f), new Vector2(-0.55f, 0.1f), new Vector2(-0.65f, 0.27f) })
        {
            p.CircleO(c, 0.1f, ball, k.line, Lw * 0.6f);
            p.Circle(c + new Vector2(-0.03f, 0.03f), 0.03f, Color.White.WithAlpha(0.4f));
        }
    }

    static void SlingshotBase(Pen p, int id, Kit k)
    {
        var top = ArmPivot(id) - new Vector2(0f, 0.75f);
        // Stakes, a post, and the socket the fork stands in.
        Beam(p, new(-0.45f, 0f), new(-0.08f, 0.45f), 0.08f, k, k.woodDark);
        Beam(p, new(0.45f, 0f), new(0.08f, 0.45f), 0.08f, k, k.woodDark);
        p.Outlined(k.woodDark, k.line, Lw, new(-0.3f, 0f), new(0.3f, 0f), new(0.22f, 0.14f), new(-0.22f, 0.14f));
        Beam(p, new(0f, 0.1f), top, 0.2f, k);
        if (k.Bands) { Band(p, new(0f, 0.3f), Vector2.UnitY, 0.2f, k); Band(p, top - new Vector2(0f, 0.1f), Vector2.UnitY, 0.2f, k); }
        else
        {
            p.Line(new(-0.11f, 0.35f), new(0.11f, 0.42f), 0.04f, Palette.Rope);
            p.Line(new(-0.11f, 0.42f), new(0.11f, 0.49f), 0.04f, Palette.Rope);
        }
        Mark(p, new(0f, 0.55f * top.Y), 0.07f, k);
        if (id == 27)
        {
            p.CircleO(new(0f, 0.2f * top.Y + 0.1f), 0.12f, Palette.CoinGold, k.line, Lw * 0.6f);
            for (var i = 0; i < 3; i++) p.Poly(k.line, Shapes.Pie(new(0f, 0.2f * top.Y + 0.1f), 0.09f, 90f + i * 120f - 25f, 90f + i * 120f + 25f));
        }
        if (id == 13 || id == 20)
            for (var i = -1; i <= 1; i += 2)
                p.Outlined(Palette.IceLight, Palette.IceDark, Lw * 0.6f, new(i * 0.12f, 0.12f), new(i * 0.32f, 0.42f), new(i * 0.2f, 0.12f));
    }

    // ---------------------------------------------------------------- arms

    static void DrawArm(Pen p, int id, Frame f, Kit k)
    {
        switch (f)
        {
            case Frame.Catapult: CatapultArm(p, id, k); break;
            case Frame.Slingshot: Fork(p, id, k); break;
            case Frame.Cannon: Barrel(p, id, k); break;
            case Frame.SawShooter: SawFrame(p, id, k); break;
            case Frame.RocketShooter: Tube(p, id, k); break;
            case Frame.DrillShooter: DrillGun(p, id, k); break;
            default: CrossBowArm(p, id, k); break;
        }
    }

    static void CatapultArm(Pen p, int id, Kit k)
    {
        var metalArm = id == 17;
        var arm = metalArm ? k.wood : k.wood;
        p.Outlined(arm, k.line, Lw, new(-0.3f, -0.09f), new(1.25f, -0.05f), new(1.25f, 0.06f), new(-0.3f, 0.09f));
        p.Line(new(-0.25f, 0.04f), new(1.2f, 0.03f), 0.03f, arm.Lighter(0.3f));
        if (k.Bands) { Band(p, new(0.35f, 0f), Vector2.UnitX, 0.16f, k); Band(p, new(1.0f, 0f), Vector2.UnitX, 0.13f, k); }
        else p.Line(new(1.0f, -0.07f), new(1.05f, 0.07f), 0.04f, Palette.Rope);
        if (k.Painted) p.Line(new(0.45f, 0f), new(0.9f, 0f), 0.05f, k.accent);
        Cup(p, new(1.45f, 0.1f), 0.3f, id, k);
        if (id == 4) Cup(p, new(0.78f, 0.08f), 0.24f, id, k);
        p.CircleO(Vector2.Zero, 0.12f, k.metal, k.line, Lw);
        p.Circle(Vector2.Zero, 0.04f, k.metalDark);
        if (id == 9)
        {
            // A homing lens on a short mast.
            p.Line(new(0.55f, 0.05f), new(0.55f, 0.3f), 0.04f, k.metalDark);
            p.Glow(new(0.55f, 0.36f), 0.2f, Palette.Homing.WithAlpha(0.6f), 3);
            p.CircleO(new(0.55f, 0.36f), 0.07f, Palette.Homing, k.line, Lw * 0.6f);
        }
        if (k.Glowing) { Rune(p, new(0.2f, 0f), 0.04f, k); Rune(p, new(0.7f, 0f), 0.04f, k); }
        if (k.Gilded) { Gem(p, new(0.55f, 0f), 0.07f, k.gem); p.Line(new(-0.25f, -0.07f), new(1.2f, -0.04f), 0.025f, Palette.Gold); }
    }

    static void Cup(Pen p, Vector2 c, float r, int id, Kit k)
    {
        var rimY = c.Y + r * 0.55f;
        var pts = new Vector2[12];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = -MathF.PI * i / (pts.Length - 1);
            pts[i] = new Vector2(c.X + MathF.Cos(t) * r * 1.02f, rimY + MathF.Sin(t) * r * 0.75f);
        }
        var fill = id == 10 || id == 17 || id == 24 ? k.metal : k.woodDark;
        p.Outlined(fill, k.line, Lw, pts);
        p.Line(new(c.X - r, rimY), new(c.X + r, rimY), 0.06f, k.Bands ? k.metalLight : Palette.Rope);
        if (id == 5) p.Glow(new(c.X, rimY), r * 1.4f, Palette.FireMid.WithAlpha(0.45f), 3);
        if (id == 17 || id == 24)
        {
            // Claws that hold the charged orb.
            p.Outlined(k.metal, k.line, Lw * 0.7f, new(c.X - r, rimY), new(c.X - r * 1.25f, rimY + r * 0.9f), new(c.X - r * 0.75f, rimY + 0.05f));
            p.Outlined(k.metal, k.line, Lw * 0.7f, new(c.X + r, rimY), new(c.X + r * 1.25f, rimY + r * 0.9f), new(c.X + r * 0.75f, rimY + 0.05f));
        }
    }

    static void CrossBowArm(Pen p, int id, Kit k)
    {
        var stock = k.wood;
        // Butt, stock, trigger, then the bow and its string.
        p.Outlined(stock, k.line, Lw, new(-0.62f, -0.17f), new(-0.4f, -0.12f), new(0.8f, -0.06f), new(0.8f, 0.06f), new(-0.3f, 0.07f), new(-0.62f, 0.06f));
        p.Line(new(-0.55f, 0.02f), new(0.75f, 0.02f), 0.03f, stock.Lighter(0.3f));
        p.Stroke(0.04f, k.metalDark, new(-0.12f, -0.08f), new(-0.1f, -0.2f), new(-0.18f, -0.22f));
        if (k.Bands) { Band(p, new(0.1f, 0f), Vector2.UnitX, 0.13f, k); Band(p, new(0.65f, 0f), Vector2.UnitX, 0.12f, k); }
        // Double and triple bows carry extra rails on one larger bow, each rail under a bolt.
        var rails = id == 6 ? new[] { -0.26f } : id == 25 ? new[] { -0.26f, 0.26f } : [];
        foreach (var y in rails)
        {
            p.Outlined(stock.Darker(0.85f), k.line, Lw * 0.7f, new(-0.1f, y + 0.045f), new(0.8f, y + 0.045f), new(0.8f, y - 0.045f), new(-0.1f, y - 0.045f));
            p.Line(new(0.35f, y), new(0.35f, 0f), 0.06f, k.metalDark);
        }
        var centre = rails.Length == 0 ? 0f : (rails.Min() + MathF.Max(0f, rails.Max())) * 0.5f;
        Prod(p, new(0.55f, centre), id, k, 1f + rails.Length * 0.32f);
        if (id == 2 || id == 7)
        {
            // A cradle for the stone at the nut.
            p.Outlined(k.woodDark, k.line, Lw, new(-0.05f, 0.06f), new(0.35f, 0.06f), new(0.3f, 0.14f), new(0f, 0.14f));
        }
        p.CircleO(Vector2.Zero, 0.07f, k.metal, k.line, Lw * 0.7f);
        Mark(p, new(-0.4f, -0.04f), 0.06f, k);
        if (k.Painted) p.Line(new(0.2f, -0.03f), new(0.45f, -0.03f), 0.04f, k.accent);
    }

    static void Prod(Pen p, Vector2 at, int id, Kit k, float scale)
    {
        var limb = k.Gilded ? Palette.Gold : k.Painted ? k.accent.Darker(0.85f) : k.woodDark;
        var span = 0.6f * scale;
        Vector2[] arc =
        [
            at + new Vector2(-0.12f, span), at + new Vector2(0.05f, span * 0.7f), at + new Vector2(0.14f, span * 0.35f), at + new Vector2(0.17f, 0f),
            at + new Vector2(0.14f, -span * 0.35f), at + new Vector2(0.05f, -span * 0.7f), at + new Vector2(-0.12f, -span),
        ];
        // String first, drawn back to the nut.
        var nut = new Vector2(0.02f, at.Y);
        p.Line(arc[0], nut, 0.025f, Color.Hex("#f0e8d0"));
        p.Line(arc[^1], nut, 0.025f, Color.Hex("#f0e8d0"));
        p.Stroke(0.12f, k.line, arc);
        p.Stroke(0.07f, limb, arc);
        p.Stroke(0.025f, limb.Lighter(0.4f), arc[1], arc[2], arc[3]);
        p.CircleO(arc[0], 0.04f, k.metal, k.line, 0.02f);
        p.CircleO(arc[^1], 0.04f, k.metal, k.line, 0.02f);
        p.Outlined(k.metal, k.line, Lw * 0.7f, at + new Vector2(0.08f, 0.07f), at + new Vector2(0.24f, 0.07f), at + new Vector2(0.24f, -0.07f), at + new Vector2(0.08f, -0.07f));
        if (k.Glowing) Rune(p, at + new Vector2(0.16f, 0f), 0.04f, k);
        if (k.Gilded && scale >= 1f) Gem(p, at + new Vector2(0.16f, 0f), 0.05f, k.gem);
        if (id == 11) p.Glow(at + new Vector2(0.14f, 0f), 0.3f, Palette.FireMid.WithAlpha(0.4f), 3);
    }

    static void Barrel(Pen p, int id, Kit k)
    {
        var metal = id == 14 ? Color.Hex("#3e434b") : id == 21 ? Color.Hex("#4a5a3a") : Palette.Gold;
        var light = metal.Lighter(0.3f);
        var dark = metal.Darker(0.6f);
        var r0 = id == 21 ? 0.27f : 0.24f;
        var r1 = id == 21 ? 0.25f : 0.18f;
        // Knob, breech, chase and the muzzle swell.
        p.CircleO(new(-0.62f, 0f), 0.08f, metal, k.line, Lw);
        p.Outlined(metal, k.line, Lw, new(-0.55f, r0 * 0.7f), new(-0.4f, r0), new(1.0f, r1), new(1.08f, r1 + 0.05f), new(1.22f, r1 + 0.06f), new(1.22f, -r1 - 0.06f),
            new(1.08f, -r1 - 0.05f), new(1.0f, -r1), new(-0.4f, -r0), new(-0.55f, -r0 * 0.7f));
        p.Line(new(-0.38f, r0 * 0.55f), new(1.0f, r1 * 0.55f), 0.06f, light);
        p.Line(new(-0.38f, -r0 * 0.6f), new(1.0f, -r1 * 0.6f), 0.05f, dark.WithAlpha(0.6f));
        foreach (var x in new[] { -0.3f, 0.35f, 0.95f })
        {
            var r = r0 + (r1 - r0) * (x + 0.4f) / 1.4f + 0.03f;
            var band = id == 21 ? Palette.CoinGold : id == 28 ? Palette.GoldLight : metal.Lighter(0.15f);
            p.Outlined(band, k.line, Lw * 0.7f, new(x - 0.04f, r), new(x + 0.04f, r), new(x + 0.04f, -r), new(x - 0.04f, -r));
        }
        p.Ellipse(new(1.22f, 0f), 0.05f, r1 * 0.85f, Color.Hex("#141414"), 0f, 12);
        if (id == 21)
        {
            p.Glow(new(1.2f, 0f), 0.4f, Palette.CoinGold.WithAlpha(0.4f), 3);
            for (var i = -1; i <= 1; i++) p.Circle(new(0.65f, i * 0.1f), 0.035f, Palette.CoinGold);
        }
        if (id == 28)
        {
            for (var i = 0; i < 3; i++) Rune(p, new(0.05f + i * 0.28f, 0.02f), 0.035f, k);
            Gem(p, new(-0.35f, 0f), 0.08f, k.gem);
            p.Glow(new(1.25f, 0f), 0.45f, Color.Hex("#ff5ad0").WithAlpha(0.45f), 3);
        }
        p.CircleO(Vector2.Zero, 0.08f, metal.Lighter(0.2f), k.line, Lw * 0.6f);
    }

    static void SawFrame(Pen p, int id, Kit k)
    {
        var body = k.tier >= 3 ? k.wood : k.metal;
        var dark = k.tier >= 3 ? k.woodDark : k.metalDark;
        // A rail housing, the blade guard arching over the blade seat, and a grip.
        p.Outlined(body, k.line, Lw, new(-0.55f, -0.1f), new(0.95f, -0.1f), new(0.95f, 0.0f), new(0.3f, 0.02f), new(0.2f, 0.12f), new(-0.55f, 0.12f));
        p.Line(new(-0.5f, 0.06f), new(0.15f, 0.06f), 0.04f, Color.White.WithAlpha(0.3f));
        p.Stroke(0.12f, k.line, Shapes.Arc(new(0.62f, 0.02f), 0.4f, 15f, 165f, 12));
        p.Stroke(0.08f, id == 29 ? Palette.FireOuter : id == 22 ? Palette.Electric : dark, Shapes.Arc(new(0.62f, 0.02f), 0.4f, 15f, 165f, 12));
        p.Stroke(0.06f, k.line, new(-0.35f, -0.1f), new(-0.42f, -0.32f));
        p.Stroke(0.04f, dark, new(-0.35f, -0.1f), new(-0.42f, -0.32f));
        p.CircleO(new(0.62f, 0.02f), 0.08f, dark, k.line, Lw * 0.6f);
        for (var i = 0; i < 3; i++) Rivet(p, new(-0.45f + i * 0.22f, 0f), 0.025f, k);
        Mark(p, new(-0.1f, 0.02f), 0.06f, k);
        if (id == 29) p.Glow(new(0.62f, 0.02f), 0.5f, Palette.FireMid.WithAlpha(0.35f), 3);
        p.CircleO(Vector2.Zero, 0.07f, k.metalLight, k.line, Lw * 0.6f);
    }

    static void Tube(Pen p, int id, Kit k)
    {
        var body = id == 16 ? Color.Hex("#5a6a48") : id == 23 ? Color.Hex("#3a6a8a") : Palette.Gold;
        var tubes = id == 30 ? 2 : 1;
        float[] ys = tubes == 2 ? [0.12f, -0.2f] : [0f];
        for (var t = tubes - 1; t >= 0; t--)
        {
            var y = ys[t];
            var c = t == 1 ? Color.Hex("#3a6a8a") : body;
            p.Outlined(c, k.line, Lw, new(-0.6f, y + 0.15f), new(0.72f, y + 0.15f), new(0.72f, y - 0.15f), new(-0.6f, y - 0.15f));
            p.Line(new(-0.55f, y + 0.07f), new(0.68f, y + 0.07f), 0.05f, c.Lighter(0.3f));
            p.Outlined(c.Darker(0.7f), k.line, Lw * 0.8f, new(0.62f, y + 0.19f), new(0.78f, y + 0.19f), new(0.78f, y - 0.19f), new(0.62f, y - 0.19f));
            p.Outlined(c.Darker(0.7f), k.line, Lw * 0.8f, new(-0.66f, y + 0.18f), new(-0.52f, y + 0.18f), new(-0.52f, y - 0.18f), new(-0.66f, y - 0.18f));
            p.Ellipse(new(-0.66f, y), 0.03f, 0.12f, Color.Hex("#141414"), 0f, 10);
            if (t == 1)
                for (var i = 0; i < 3; i++) p.Poly(Palette.IceLight, Shapes.Star(new(-0.2f + i * 0.25f, y), 0.06f, 0.025f, 6));
        }
        // Grip and sight.
        p.Stroke(0.08f, k.line, new(-0.1f, ys[^1] - 0.15f), new(-0.15f, ys[^1] - 0.38f));
        p.Stroke(0.05f, k.metalDark, new(-0.1f, ys[^1] - 0.15f), new(-0.15f, ys[^1] - 0.38f));
        var top = ys[0] + 0.15f;
        p.Outlined(k.metalDark, k.line, Lw * 0.7f, new(0.05f, top), new(0.3f, top), new(0.25f, top + 0.12f), new(0.1f, top + 0.12f));
        p.Circle(new(0.18f, top + 0.08f), 0.035f, id == 23 ? Palette.Homing : Palette.DangerRed);
        if (id == 23)
        {
            p.Line(new(-0.35f, top), new(-0.42f, top + 0.3f), 0.03f, k.metalDark);
            p.Glow(new(-0.42f, top + 0.32f), 0.15f, Palette.Homing.WithAlpha(0.6f), 3);
            p.Circle(new(-0.42f, top + 0.32f), 0.04f, Palette.Homing);
        }
        if (k.Bands && !k.Gilded) { Rivet(p, new(-0.4f, ys[0]), 0.03f, k); Rivet(p, new(0.45f, ys[0]), 0.03f, k); }
        if (k.Painted && id == 16) p.Line(new(-0.3f, ys[0]), new(0.3f, ys[0]), 0.08f, Palette.CoinGold);
        Mark(p, new(0.5f, ys[0]), 0.06f, k);
        p.CircleO(Vector2.Zero, 0.07f, k.metalLight, k.line, Lw * 0.6f);
    }

    static void DrillGun(Pen p, int id, Kit k)
    {
        var body = id == 19 ? Color.Hex("#d88a2a") : Palette.Gold;
        var dark = body.Darker(0.6f);
        // Motor housing with vents, the chuck at the front, a handle under it.
        p.Outlined(body, k.line, Lw, Shapes.RoundRect(-0.55f, -0.17f, 0.9f, 0.34f, 0.1f));
        p.Line(new(-0.45f, 0.08f), new(0.25f, 0.08f), 0.05f, body.Lighter(0.35f));
        for (var i = 0; i < 3; i++) p.Line(new(-0.42f + i * 0.09f, -0.1f), new(-0.42f + i * 0.09f, 0.03f), 0.035f, dark);
        p.Outlined(Palette.IronDark, k.line, Lw, new(0.35f, 0.13f), new(0.55f, 0.1f), new(0.55f, -0.1f), new(0.35f, -0.13f));
        p.Line(new(0.42f, 0.12f), new(0.42f, -0.12f), 0.03f, Palette.IronLight);
        p.Line(new(0.49f, 0.1f), new(0.49f, -0.1f), 0.03f, Palette.IronLight);
        p.Stroke(0.1f, k.line, new(-0.15f, -0.15f), new(-0.25f, -0.42f));
        p.Stroke(0.06f, Palette.IronDark, new(-0.15f, -0.15f), new(-0.25f, -0.42f));
        if (id == 26)
        {
            p.Line(new(0.0f, 0.17f), new(0.05f, 0.42f), 0.03f, Palette.GoldDark);
            p.Glow(new(0.05f, 0.45f), 0.16f, Palette.Homing.WithAlpha(0.6f), 3);
            p.Circle(new(0.05f, 0.45f), 0.045f, Palette.Homing);
            Gem(p, new(-0.25f, 0f), 0.07f, k.gem);
        }
        else Rune(p, new(-0.2f, 0f), 0.04f, k);
        p.CircleO(Vector2.Zero, 0.06f, k.metalLight, k.line, Lw * 0.6f);
    }

    /// <summary>The slingshot fork turned so its prongs spread up and down: both tips stand on the band's anchor line
    /// (x = 0), so the band scaled along x stays tied to them; the stem drops from the crotch into the post.</summary>
    static void Fork(Pen p, int id, Kit k)
    {
        var wood = k.wood;
        Vector2[] upper = [new(0.2f, -0.06f), new(0.3f, 0.14f), new(0.22f, 0.34f), new(0.03f, 0.45f)];
        Vector2[] lower = [new(0.2f, -0.06f), new(0.28f, -0.24f), new(0.18f, -0.4f), new(0.03f, -0.46f)];
        Vector2[] stem = [new(0.2f, -0.06f), new(0.16f, -0.5f), new(0.04f, -0.95f)];
        p.Stroke(0.22f, k.line, upper);
        p.Stroke(0.15f, wood.Darker(0.8f), upper);
        p.Stroke(0.26f, k.line, stem);
        p.Stroke(0.19f, wood, stem);
        p.Stroke(0.23f, k.line, lower);
        p.Stroke(0.16f, wood, lower);
        p.Stroke(0.04f, wood.Lighter(0.35f), upper[0], upper[1], upper[2]);
        p.Stroke(0.04f, wood.Lighter(0.35f), stem[0], stem[1]);
        var cap = k.Gilded ? Palette.Gold : k.Bands ? k.metal : Palette.Rope;
        p.CircleO(upper[^1], 0.08f, cap, k.line, Lw * 0.6f);
        p.CircleO(lower[^1], 0.08f, cap, k.line, Lw * 0.6f);
        if (k.Bands) Band(p, new(0.12f, -0.62f), new Vector2(-0.12f, -0.45f), 0.19f, k);
        else p.Line(new(0.03f, -0.58f), new(0.24f, -0.52f), 0.04f, Palette.Rope);
        p.CircleO(new(0.2f, -0.06f), 0.09f, k.Bands ? k.metal : wood.Darker(0.8f), k.line, Lw * 0.6f);
        if (k.Glowing) { Rune(p, new(0.28f, 0.15f), 0.045f, k); Rune(p, new(0.26f, -0.25f), 0.045f, k); }
        if (k.Gilded) Gem(p, new(0.2f, -0.06f), 0.075f, k.gem);
        if (k.Painted && !k.Glowing && !k.Gilded) { p.Stroke(0.06f, k.accent, upper[1], upper[2]); p.Stroke(0.06f, k.accent, lower[1], lower[2]); }
        if (id == 3) p.Stroke(0.05f, Palette.DangerRed, upper[1], upper[2]);
    }

    static void DrawBand(Pen p, Kit k)
    {
        var band = k.tier >= 3 ? k.accent.Darker(0.8f) : Color.Hex("#7a4a2a");
        // One strand from each prong's tip, meeting on the pouch.
        p.Stroke(0.08f, k.line, new(0.03f, 0.45f), new(-BandLength, 0.05f));
        p.Stroke(0.05f, band.Darker(0.85f), new(0.03f, 0.45f), new(-BandLength, 0.05f));
        p.Stroke(0.08f, k.line, new(0.03f, -0.46f), new(-BandLength, -0.05f));
        p.Stroke(0.05f, band, new(0.03f, -0.46f), new(-BandLength, -0.05f));
    }

    static void DrawPouch(Pen p, Kit k)
    {
        var leather = k.Gilded ? Color.Hex("#8a2a3a") : Color.Hex("#8a5a34");
        p.EllipseO(Vector2.Zero, 0.12f, 0.2f, leather, k.line, Lw * 0.8f, 0f, 16);
        p.Line(new(-0.02f, 0.16f), new(-0.02f, -0.16f), 0.03f, leather.Darker(0.7f));
        if (k.Gilded) p.Circle(new(0f, 0.17f), 0.03f, Palette.Gold);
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
