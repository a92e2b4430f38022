using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The player's seven stickmen, one rig per skin id, each told apart at a glance by its headgear and
/// kit as much as by its colours: 0 archer, 1 paladin, 2 ranger, 3 arrow-rain archer, 4 ninja, 5 fire mage,
/// 6 frost monk. Every rig carries the aiming and summoning clips of <see cref="StickmanClips"/>. Rigs are built
/// once and shared by every stickman that wears the skin (battlefield, castle and costume previews).</summary>
public static class StickmanSkins
{
    public const int Count = 7;

    public static readonly string[] Names = ["Archer", "Paladin", "Ranger", "Storm Archer", "Ninja", "Fire Mage", "Frost Monk"];

    /// <summary>A bone hanging from the shoulders that capes and scarves ride on, so they can trail behind a move.</summary>
    public const string Cape = "cape";

    static readonly Lazy<SkeletonRig>[] rigs = MakeLazies();

    static Lazy<SkeletonRig>[] MakeLazies()
    {
        var l = new Lazy<SkeletonRig>[Count];
        for (var i = 0; i < Count; i++)
        {
            var id = i;
            l[i] = new Lazy<SkeletonRig>(() => Build(id), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return l;
    }

    /// <summary>The shared rig of a skin; an id outside 0..6 gets skin 0's.</summary>
    public static SkeletonRig Rig(int id) => rigs[(uint)id < Count ? id : 0].Value;

    static readonly Color Ink = Palette.Ink;
    // A pale rim keeps a dark figure readable against a night sky or a dark tower.
    static readonly Color Rim = Color.Hex("#fff2d4").WithAlpha(0.8f);

    /// <summary>A fresh rig of a skin (tests and tools; the game uses <see cref="Rig"/>).</summary>
    public static SkeletonRig Build(int id)
    {
        var style = new BipedStyle
        {
            weapon = false,
            outline = Rim,
            outlineWidth = 0.022f,
            limbWidth = 0.125f,
            headRadius = 0.17f,
            body = id switch
            {
                1 => Color.Hex("#2c3444"),
                2 => Color.Hex("#2f3524"),
                3 => Color.Hex("#3a2020"),
                4 => Color.Hex("#16171f"),
                5 => Color.Hex("#2e1a14"),
                6 => Color.Hex("#1f2c3a"),
                _ => Color.Hex("#2a2520"),
            },
        };
        var rig = Biped.Build("Stickman/" + id, style);
        rig.AddBone(Cape, Biped.Spine, 0.9f, 180f, new Vector2(0.4f, 0.03f));
        var d = new Dress(rig, style);
        switch (id)
        {
            case 1: Paladin(d); break;
            case 2: Ranger(d); break;
            case 3: StormArcher(d); break;
            case 4: Ninja(d); break;
            case 5: FireMage(d); break;
            case 6: FrostMonk(d); break;
            default: Archer(d); break;
        }
        StickmanClips.AddTo(rig);
        return rig;
    }

    // ---------------------------------------------------------------- the seven looks

    static void Archer(Dress d)
    {
        var leather = Color.Hex("#8a5a30");
        var cap = Color.Hex("#4f7a3a");
        Quiver(d, leather, 3, Palette.DangerRed);
        d.Back(Shapes.ArcBand(new(0.0f, 0.45f), 0.48f, 0.54f, 112f, 248f, 10), Palette.Wood, Ink, 0.02f);
        d.Back(Band(new(-0.18f, 0.9f), new(-0.18f, 0.0f), 0.02f), Palette.Rope);
        d.Torso([new(-0.02f, 0.43f), new(0.12f, 0.3f), new(0.02f, 0.05f), new(-0.1f, 0.25f)], leather, Ink, 0.02f);
        // Feather first, so the cap's edge overlaps its quill.
        d.Head([new(-0.04f, 0.15f), new(-0.2f, 0.33f), new(-0.38f, 0.43f), new(-0.27f, 0.29f), new(-0.12f, 0.12f)], Palette.Gold, Palette.GoldDark, 0.02f);
        d.Head([new(-0.19f, 0.0f), new(-0.17f, 0.11f), new(-0.07f, 0.2f), new(0.07f, 0.2f), new(0.15f, 0.12f), new(0.3f, 0.07f), new(0.17f, 0.03f), new(-0.19f, -0.03f)], cap, Ink, 0.025f);
        d.Eye();
    }

    static void Paladin(Dress d)
    {
        var steel = Palette.IronLight;
        var steelDark = Palette.Iron;
        // Round shield on the far arm, behind the body.
        d.rig.Circle(Biped.LowerArmL, new(0.2f, 0.02f), 0.27f, Palette.Gold, Ink, 0.025f, 0);
        d.rig.Circle(Biped.LowerArmL, new(0.2f, 0.02f), 0.22f, Palette.Banner, layer: 0);
        d.rig.Circle(Biped.LowerArmL, new(0.2f, 0.02f), 0.07f, Palette.GoldLight, layer: 0);
        d.Torso([new(0.16f, 0.42f), new(0.18f, -0.14f), new(-0.15f, -0.14f), new(-0.14f, 0.42f)], Palette.Banner, Palette.BannerDark, 0.025f);
        d.Torso(Band(new(0.02f, 0.36f), new(0.02f, -0.06f), 0.07f), Palette.Gold);
        d.Torso(Band(new(-0.12f, 0.24f), new(0.15f, 0.24f), 0.07f), Palette.Gold);
        // Plume, helmet, visor slit.
        d.Head([new(0.02f, 0.2f), new(-0.06f, 0.36f), new(-0.26f, 0.42f), new(-0.4f, 0.3f), new(-0.22f, 0.31f), new(-0.1f, 0.17f)], Palette.DangerRed, Color.Hex("#7a1a14"), 0.02f);
        d.Head(Shapes.Concat(Shapes.Arc(Vector2.Zero, 0.205f, -35f, 215f, 14), [new(-0.1f, -0.2f)]), steel, Ink, 0.025f);
        d.Head(Band(new(0.03f, 0.035f), new(0.21f, 0.035f), 0.045f), Ink);
        d.Head(Band(new(0.0f, 0.19f), new(-0.02f, -0.15f), 0.04f), steelDark);
        d.rig.Circle(Biped.Head, d.HeadPoint(0.14f, 0.035f), 0.028f, Palette.GoldLight, layer: 1);
        d.rig.Circle(Biped.UpperArmR, new(0.02f, 0f), 0.12f, steel, Ink, 0.025f, 3);
    }

    static void Ranger(Dress d)
    {
        var green = Color.Hex("#3f6a34");
        var greenDark = Color.Hex("#24401e");
        d.CapeShape([new(0.06f, 0.02f), new(-0.1f, 0.02f), new(-0.36f, -0.5f), new(-0.44f, -0.93f), new(-0.3f, -0.86f), new(-0.18f, -0.95f), new(-0.04f, -0.84f)], green, greenDark);
        d.Back(Shapes.ArcBand(new(0.05f, 0.55f), 0.42f, 0.47f, 120f, 240f, 10), Palette.WoodDark, Ink, 0.02f);
        d.Torso([new(0.13f, 0.4f), new(0.15f, -0.1f), new(-0.13f, -0.1f), new(-0.12f, 0.4f)], Color.Hex("#6a5030"), Ink, 0.02f);
        d.Torso(Band(new(-0.14f, -0.02f), new(0.16f, -0.02f), 0.06f), Palette.GoldDark);
        // Hood with a pointed back, the face in its shadow.
        d.Head(Shapes.Concat(Shapes.Arc(Vector2.Zero, 0.22f, -45f, 200f, 14), [new(-0.36f, -0.08f), new(-0.18f, -0.22f)]), green, greenDark, 0.025f);
        d.rig.Circle(Biped.Head, d.HeadPoint(0.06f, -0.02f), 0.13f, d.style.body.Lighter(0.1f), layer: 1);
        d.Eye();
    }

    static void StormArcher(Dress d)
    {
        var hat = Color.Hex("#7a4a24");
        d.CapeShape([new(0.04f, 0.03f), new(-0.06f, 0.05f), new(-0.34f, -0.16f), new(-0.5f, -0.3f), new(-0.3f, -0.24f), new(-0.4f, -0.4f), new(-0.12f, -0.14f)], Palette.DangerRed, Color.Hex("#7a1a14"));
        Quiver(d, Color.Hex("#5a3a20"), 5, Palette.Gold);
        d.Torso([new(0.14f, 0.4f), new(0.16f, -0.1f), new(-0.13f, -0.1f), new(-0.12f, 0.4f)], Color.Hex("#5a2a24"), Ink, 0.02f);
        d.Torso(Band(new(-0.12f, 0.38f), new(0.16f, -0.08f), 0.06f), Palette.Gold);
        d.Torso(Band(new(-0.08f, 0.44f), new(0.15f, 0.42f), 0.09f), Palette.DangerRed);
        // Wide brim, crown with a band, a tall feather.
        d.Head([new(-0.08f, 0.24f), new(-0.16f, 0.5f), new(-0.26f, 0.62f), new(-0.2f, 0.44f), new(-0.14f, 0.22f)], Palette.IceLight, Palette.Iron, 0.02f);
        d.Head([new(-0.15f, 0.08f), new(-0.12f, 0.28f), new(0.1f, 0.29f), new(0.14f, 0.08f)], hat, Ink, 0.025f);
        d.Head(Band(new(-0.15f, 0.13f), new(0.145f, 0.13f), 0.05f), Palette.DangerRed);
        d.Head([new(-0.34f, 0.05f), new(0.36f, 0.07f), new(0.34f, 0.12f), new(-0.32f, 0.1f)], hat.Darker(0.8f), Ink, 0.025f);
        d.Eye();
    }

    static void Ninja(Dress d)
    {
        var wrap = Color.Hex("#23242e");
        var red = Color.Hex("#c8262e");
        // Katana across the back, hilt over the near shoulder.
        d.Back(Band(new(-0.32f, -0.02f), new(0.14f, 0.62f), 0.055f), Palette.IronLight, Palette.IronDark, 0.018f);
        d.Back(Band(new(0.1f, 0.56f), new(0.24f, 0.76f), 0.06f), red, Ink, 0.018f);
        d.Back(Band(new(0.05f, 0.5f), new(0.15f, 0.64f), 0.13f), Palette.Gold, Ink, 0.015f);
        d.Torso(Band(new(-0.14f, 0.0f), new(0.16f, 0.02f), 0.07f), red);
        // Head wrap, the eye band, the headband and its tails.
        d.Head(Shapes.Arc(Vector2.Zero, 0.2f, 0f, 360f, 18), wrap, Ink, 0.02f);
        d.Head([new(-0.02f, 0.0f), new(0.2f, 0.0f), new(0.2f, 0.075f), new(-0.02f, 0.075f)], Color.Hex("#e6cfa8"));
        d.Head(Band(new(-0.2f, 0.12f), new(0.2f, 0.12f), 0.05f), red);
        d.Head([new(-0.18f, 0.13f), new(-0.42f, 0.02f), new(-0.5f, -0.1f), new(-0.36f, 0.04f), new(-0.2f, 0.08f)], red, Color.Hex("#7a1a14"), 0.015f);
        d.Head([new(-0.18f, 0.11f), new(-0.36f, -0.1f), new(-0.34f, -0.22f), new(-0.28f, -0.08f), new(-0.19f, 0.07f)], red, Color.Hex("#7a1a14"), 0.015f);
        d.rig.Circle(Biped.Head, d.HeadPoint(0.1f, 0.037f), 0.03f, Ink, layer: 1);
    }

    static void FireMage(Dress d)
    {
        var robe = Color.Hex("#b8302a");
        var robeDark = Color.Hex("#74180f");
        // A fire orb held in the far hand, in front of the robe.
        d.rig.Circle(Biped.HandL, new(0.1f, 0.06f), 0.16f, Palette.FireMid.WithAlpha(0.35f), layer: 2);
        d.rig.Circle(Biped.HandL, new(0.1f, 0.06f), 0.1f, Palette.FireOuter, layer: 2);
        d.rig.Circle(Biped.HandL, new(0.1f, 0.06f), 0.06f, Palette.FireCore, layer: 2);
        d.Hips([new(0.17f, 0.12f), new(0.36f, -0.56f), new(-0.34f, -0.56f), new(-0.16f, 0.12f)], robe, robeDark, 0.025f);
        d.Hips(Band(new(-0.34f, -0.51f), new(0.36f, -0.51f), 0.07f), Palette.Gold);
        d.Torso([new(0.15f, 0.42f), new(0.18f, -0.02f), new(-0.16f, -0.02f), new(-0.13f, 0.42f)], robe, robeDark, 0.025f);
        d.Torso(Band(new(0.01f, 0.42f), new(0.02f, -0.02f), 0.06f), Palette.Gold);
        // The pointed hat bends back; gold band and a star.
        d.Head([new(0.16f, 0.1f), new(0.05f, 0.4f), new(-0.12f, 0.62f), new(-0.3f, 0.62f), new(-0.15f, 0.46f), new(-0.16f, 0.1f)], robe, robeDark, 0.025f);
        d.Head(Band(new(-0.16f, 0.14f), new(0.155f, 0.14f), 0.06f), Palette.Gold);
        d.Head(Shapes.Star(new(0.0f, 0.3f), 0.07f, 0.03f, 5), Palette.GoldLight);
        d.Head([new(-0.33f, 0.05f), new(0.34f, 0.07f), new(0.32f, 0.12f), new(-0.31f, 0.11f)], robeDark, Ink, 0.02f);
        d.Eye(Palette.FireCore);
    }

    static void FrostMonk(Dress d)
    {
        var ice = Color.Hex("#7fc8e8");
        var iceDark = Color.Hex("#2c6f9a");
        var robe = Color.Hex("#e6f2f8");
        d.CapeShape([new(0.06f, 0.02f), new(-0.1f, 0.02f), new(-0.3f, -0.45f), new(-0.38f, -0.9f), new(-0.04f, -0.86f)], ice, iceDark);
        // An ice crystal floats over the far hand.
        d.rig.Polygon(Biped.HandL, [new(0.02f, 0.13f), new(0.12f, 0.2f), new(0.22f, 0.13f), new(0.12f, 0.0f)], Palette.Ice, Palette.IceDark, 0.02f, 2);
        d.rig.Circle(Biped.HandL, new(0.12f, 0.12f), 0.16f, Palette.IceLight.WithAlpha(0.3f), layer: 2);
        d.Hips([new(0.16f, 0.12f), new(0.32f, -0.6f), new(-0.3f, -0.6f), new(-0.15f, 0.12f)], robe, iceDark, 0.025f);
        d.Torso([new(0.15f, 0.42f), new(0.17f, -0.02f), new(-0.15f, -0.02f), new(-0.13f, 0.42f)], robe, iceDark, 0.025f);
        // Prayer beads across the chest.
        for (var i = 0; i < 6; i++)
        {
            var t = i / 5f;
            d.rig.Circle(Biped.Spine, Dress.F(-0.11f + 0.25f * t, 0.4f - 0.36f * t), 0.032f, Palette.Gold, Palette.GoldDark, 0.012f, 1);
        }
        d.Head(Shapes.Concat(Shapes.Arc(Vector2.Zero, 0.225f, -50f, 205f, 14), [new(-0.26f, -0.2f)]), ice, iceDark, 0.025f);
        d.rig.Circle(Biped.Head, d.HeadPoint(0.07f, -0.025f), 0.125f, d.style.body.Lighter(0.12f), layer: 1);
        d.Eye(Palette.IceLight);
    }

    static void Quiver(Dress d, Color leather, int arrows, Color fletch)
    {
        var bottom = new Vector2(-0.1f, 0.0f);
        var top = new Vector2(-0.3f, 0.55f);
        var axis = Vector2.Normalize(top - bottom);
        var side = new Vector2(-axis.Y, axis.X);
        for (var i = 0; i < arrows; i++)
        {
            var o = side * ((i - (arrows - 1) * 0.5f) * 0.045f);
            var tip = top + axis * (0.12f + 0.03f * (i % 2)) + o;
            d.Back(Band(top + o, tip, 0.02f), Palette.WoodLight);
            d.Back([tip - axis * 0.09f + side * 0.035f, tip + axis * 0.02f, tip - axis * 0.09f - side * 0.035f], i % 2 == 0 ? fletch : Palette.StoneLight);
        }
        d.Back(Band(bottom, top, 0.16f), leather, Ink, 0.02f);
        d.Back(Band(top - axis * 0.04f, top, 0.18f), Palette.GoldDark);
    }

    /// <summary>A rectangle of the given width from a to b.</summary>
    static Vector2[] Band(Vector2 a, Vector2 b, float width)
    {
        var n = b - a;
        var side = Vector2.Normalize(new Vector2(-n.Y, n.X)) * (width * 0.5f);
        return [a + side, b + side, b - side, a - side];
    }

    /// <summary>Adds shapes to a biped's bones from points written as seen: x towards the facing side, y up.</summary>
    sealed class Dress(SkeletonRig rig, BipedStyle style)
    {
        public readonly SkeletonRig rig = rig;
        public readonly BipedStyle style = style;

        /// <summary>The up-pointing bones (pelvis, spine, head) run their x axis up and their −y towards the facing side.</summary>
        public static Vector2 F(float fx, float fy) => new(fy, -fx);

        static Vector2[] Up(Vector2[] seen, Vector2 origin)
        {
            var r = new Vector2[seen.Length];
            for (var i = 0; i < r.Length; i++) r[i] = origin + F(seen[i].X, seen[i].Y);
            return r;
        }

        Vector2 HeadCentre => new(style.headRadius - 0.01f, 0f);

        public Vector2 HeadPoint(float fx, float fy) => HeadCentre + F(fx, fy);

        /// <summary>Headgear, around the head's centre.</summary>
        public void Head(Vector2[] seen, Color fill, Color line = default, float width = 0f)
            => rig.Polygon(Biped.Head, Up(seen, HeadCentre), fill, line, width, 1);

        /// <summary>Clothes over the chest, from the hips up.</summary>
        public void Torso(Vector2[] seen, Color fill, Color line = default, float width = 0f)
            => rig.Polygon(Biped.Spine, Up(seen, Vector2.Zero), fill, line, width, 1);

        /// <summary>A robe's skirt over both legs, from the hips.</summary>
        public void Hips(Vector2[] seen, Color fill, Color line = default, float width = 0f)
            => rig.Polygon(Biped.Pelvis, Up(seen, Vector2.Zero), fill, line, width, 2);

        /// <summary>Kit slung on the back, behind everything, from the hips up.</summary>
        public void Back(Vector2[] seen, Color fill, Color line = default, float width = 0f)
            => rig.Polygon(Biped.Spine, Up(seen, Vector2.Zero), fill, line, width, -1);

        /// <summary>A cape or scarf on the cape bone, from the shoulders (y runs down the cape as negative).</summary>
        public void CapeShape(Vector2[] seen, Color fill, Color line)
        {
            var r = new Vector2[seen.Length];
            for (var i = 0; i < r.Length; i++) r[i] = new Vector2(-seen[i].Y, seen[i].X);
            rig.Polygon(Cape, r, fill, line, 0.025f, -2);
        }

        /// <summary>The eye again, over headgear drawn across it.</summary>
        public void Eye(Color? color = null)
        {
            var r = style.headRadius;
            rig.Circle(Biped.Head, new Vector2(r + 0.015f, -r * 0.5f), r * 0.2f, color ?? style.eye, layer: 1);
        }
    }
}
