using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The skeletons of the ranged soldiers, each in its group's colours with its own shape cue: the archer's
/// red hood and bow and the bomb thrower's bandana, satchel and lit bomb (Stickman greys and reds), the orc's
/// boulder held overhead (ORC greens and browns), the stone mage's pointed hat and crystal staff and the beam
/// mage's wide sleeves (Mage purples and blues), the bone thrower's skull and ribs and the summoner's hood and
/// orb (Summon Mage teal and violet). All face +x with their feet at the origin; the templates mirror them. Every
/// clip name the units play is here; shots wind up before they leave and recoil after.</summary>
public static class RangedRigs
{
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    static Vector2 U(float up, float forward) => new(up, -forward);

    static SkeletonRig? archer, bomber, stone, kame, orc, bone, summoner;

    public static SkeletonRig Archer() => archer ??= BuildBow(bomb: false);
    public static SkeletonRig Bomber() => bomber ??= BuildBow(bomb: true);
    public static SkeletonRig Stone() => stone ??= BuildStone();
    public static SkeletonRig Kame() => kame ??= BuildKame();
    public static SkeletonRig Orc() => orc ??= BuildOrc();
    public static SkeletonRig Bone() => bone ??= BuildBone();
    public static SkeletonRig Summoner() => summoner ??= BuildSummoner();

    // ------------------------------------------------------------------ looks

    static SkeletonRig BuildBow(bool bomb)
    {
        var g = Palette.Group(0);
        var body = Palette.Hex("#3a3a44");
        var line = Palette.Hex("#18181c");
        var rig = Biped.Build(bomb ? "bomb thrower" : "archer", new BipedStyle
        {
            body = body, outline = line, outlineWidth = 0.022f, weapon = false, limbWidth = 0.12f, headRadius = 0.165f,
        });
        if (!bomb)
        {
            // A red hood with a point at the back, a quiver of arrows, and the bow in the far hand.
            rig.Polygon(Biped.Head, [U(0.05f, -0.2f), U(0.36f, -0.12f), U(0.42f, 0.05f), U(0.3f, 0.19f), U(0.3f, -0.05f), U(0.16f, -0.42f)],
                g.primary, line, 0.02f, 1);
            rig.Polygon(Biped.Spine, [U(0.05f, -0.12f), U(0.42f, -0.2f), U(0.46f, -0.1f), U(0.09f, -0.02f)], Palette.WoodDark, line, 0.02f, 0);
            for (var i = 0; i < 3; i++)
                rig.Stroke(Biped.Spine, U(0.42f + i * 0.02f, -0.17f + i * 0.03f), U(0.56f + i * 0.02f, -0.2f + i * 0.03f), 0.03f, g.primary, layer: 0);
            rig.Stroke(Biped.HandL, new Vector2(0f, -0.42f), new Vector2(0.14f, 0f), 0.05f, Palette.WoodDark, line, 0.015f, 0);
            rig.Stroke(Biped.HandL, new Vector2(0.14f, 0f), new Vector2(0f, 0.42f), 0.05f, Palette.WoodDark, line, 0.015f, 0);
            rig.Stroke(Biped.HandL, new Vector2(0f, -0.42f), new Vector2(0f, 0.42f), 0.012f, Palette.Hex("#e8e4dc"), layer: 0);
        }
        else
        {
            // A red bandana, a satchel of bombs, and a bomb with a lit fuse in the near hand.
            rig.Polygon(Biped.Head, [U(0.2f, -0.165f), U(0.22f, 0.165f), U(0.3f, 0.13f), U(0.28f, -0.15f)], g.primary, line, 0.02f, 1);
            rig.Polygon(Biped.Head, [U(0.24f, -0.15f), U(0.08f, -0.32f), U(0.15f, -0.36f)], g.primary.Darker(0.8f), line, 0.018f, 1);
            rig.Stroke(Biped.Spine, U(0.42f, 0.06f), U(0.02f, -0.14f), 0.04f, Palette.WoodDark, layer: 1);
            rig.Circle(Biped.Spine, U(0.02f, -0.16f), 0.12f, Palette.Wood, line, 0.02f, 1);
            rig.Circle(Biped.HandR, new Vector2(0.12f, 0f), 0.13f, Palette.Hex("#26262c"), line, 0.02f, 4);
            rig.Stroke(Biped.HandR, new Vector2(0.22f, 0.06f), new Vector2(0.3f, 0.12f), 0.025f, Palette.Rope, layer: 4);
            rig.Circle(Biped.HandR, new Vector2(0.31f, 0.13f), 0.04f, Palette.FireCore, layer: 4);
        }
        AddWalk(rig, StickBow.Move, 0.6f, lean: -10f);
        if (bomb) AddThrow(rig, StickBow.AttackBomb, release: 0.8f);
        else AddBowDraw(rig, StickBow.AttackBow, release: 0.8f);
        return rig;
    }

    static SkeletonRig BuildStone()
    {
        var g = Palette.Group(2);
        var line = g.dark;
        var rig = Biped.Build("stone mage", new BipedStyle
        {
            body = Palette.Hex("#2c2440"), outline = line, outlineWidth = 0.024f, weapon = false, limbWidth = 0.12f, headRadius = 0.16f,
            eye = g.light,
        });
        Robe(rig, g.primary, g.secondary, line);
        // A tall pointed hat bent back at the tip.
        rig.Polygon(Biped.Head, [U(0.22f, -0.24f), U(0.26f, 0.24f), U(0.55f, 0.02f), U(0.72f, -0.22f), U(0.5f, -0.08f)], g.primary, line, 0.022f, 1);
        rig.Stroke(Biped.Head, U(0.25f, -0.22f), U(0.27f, 0.22f), 0.05f, g.secondary, layer: 1);
        // The staff with a floating violet crystal.
        rig.Stroke(Biped.Weapon, new Vector2(-0.5f, 0f), new Vector2(0.75f, 0f), 0.05f, Palette.WoodDark, line, 0.018f, 3);
        rig.Polygon(Biped.Weapon, [new(0.78f, 0f), new(0.92f, -0.08f), new(1.08f, 0f), new(0.92f, 0.08f)], g.light, line, 0.02f, 3);
        rig.Circle(Biped.Weapon, new Vector2(0.93f, 0f), 0.12f, g.light.WithAlpha(0.3f), layer: 3);
        AddWalk(rig, Biped.Move, 0.8f, lean: -4f);
        AddRaise(rig, MageStone.AttackClip, cast: MageStone.CastSeconds, end: MageStone.IdleAfter, thrust: true);
        return rig;
    }

    static SkeletonRig BuildKame()
    {
        var g = Palette.Group(2);
        var line = g.dark;
        var rig = Biped.Build("beam mage", new BipedStyle
        {
            body = Palette.Hex("#28305a"), outline = line, outlineWidth = 0.024f, weapon = false, limbWidth = 0.13f, headRadius = 0.17f,
            eye = Palette.Electric,
        });
        Robe(rig, g.secondary, g.primary, line);
        // A bald head with a blue topknot, and wide sleeves with purple cuffs.
        rig.Circle(Biped.Head, U(0.36f, -0.06f), 0.08f, g.secondary, line, 0.02f, 1);
        foreach (var arm in new[] { Biped.LowerArmL, Biped.LowerArmR })
            rig.Polygon(arm, [new(0.02f, -0.1f), new(0.3f, -0.14f), new(0.3f, 0.14f), new(0.02f, 0.1f)], g.secondary, line, 0.02f,
                arm == Biped.LowerArmL ? 0 : 3);
        AddWalk(rig, Biped.Move, 0.8f, lean: -4f);
        AddPush(rig, MageKame.AttackClip, charge: MageKame.ChargeSeconds, strike: MageKame.ChargeSeconds + MageKame.BeamSeconds, end: MageKame.IdleAfter);
        return rig;
    }

    static SkeletonRig BuildOrc()
    {
        var g = Palette.Group(1);
        var line = g.dark;
        var rig = Biped.Build("rock thrower", new BipedStyle
        {
            body = g.primary, outline = line, outlineWidth = 0.03f, weapon = false, limbWidth = 0.19f, headRadius = 0.2f,
            eye = Palette.Hex("#ffd84a"), backShade = 0.75f,
        });
        rig.Circle(Biped.Spine, U(0.26f, 0.02f), 0.2f, g.primary, line, 0.03f, 1);
        rig.Polygon(Biped.Spine, [U(0.02f, -0.2f), U(0.44f, -0.17f), U(0.42f, 0f), U(0.02f, 0.02f)], g.secondary, line, 0.025f, 1);
        rig.Polygon(Biped.Head, [U(0.07f, 0.12f), U(0.07f, 0.24f), U(0.18f, 0.21f)], Palette.Hex("#f2ead0"), line, 0.015f, 1);
        rig.Polygon(Biped.Head, [U(0.34f, -0.08f), U(0.5f, -0.16f), U(0.46f, -0.02f)], line, layer: 1);
        // The boulder it carries: on the near hand, over the head while it walks.
        rig.Circle(Biped.HandR, new Vector2(0.28f, 0f), 0.3f, Palette.Hex("#8a7a62"), line, 0.03f, 4, "boulder");
        rig.Circle(Biped.HandR, new Vector2(0.36f, 0.1f), 0.08f, g.light, layer: 4, attachmentName: "moss");
        AddWalk(rig, Biped.Move, 0.9f, lean: -6f, armsUp: true);
        AddThrow(rig, OrcRockCollum.AttackClip, release: OrcRockCollum.WindUp, overhead: true, hide: ["boulder", "moss"]);
        AddWalk(rig, OrcRockCollum.RunBack, 0.45f, lean: -18f, hide: ["boulder", "moss"]);
        return rig;
    }

    static SkeletonRig BuildBone()
    {
        var g = Palette.Group(5);
        var boneCol = Palette.Hex("#e6f2ee");
        var line = g.dark;
        var rig = Biped.Build("bone thrower", new BipedStyle
        {
            body = boneCol, outline = line, outlineWidth = 0.025f, weapon = false, limbWidth = 0.07f, headRadius = 0.17f, eye = g.primary,
            backShade = 0.8f,
        });
        // Ribs across the spine, a jaw, dark sockets with a teal glow, a violet rag.
        for (var i = 0; i < 3; i++) rig.Stroke(Biped.Spine, U(0.16f + i * 0.09f, -0.12f), U(0.16f + i * 0.09f, 0.12f), 0.04f, boneCol, line, 0.015f, 1);
        rig.Circle(Biped.Head, U(0.18f, 0.08f), 0.06f, line, layer: 1);
        rig.Circle(Biped.Head, U(0.18f, 0.08f), 0.03f, g.primary, layer: 1);
        rig.Polygon(Biped.Head, [U(0.02f, 0.02f), U(0.02f, 0.17f), U(0.08f, 0.18f), U(0.08f, 0.02f)], boneCol, line, 0.015f, 1);
        rig.Polygon(Biped.Pelvis, [new(0.02f, -0.16f), new(0.1f, 0.16f), new(-0.2f, 0.2f), new(-0.26f, -0.1f)], g.secondary, line, 0.02f, 1);
        rig.Stroke(Biped.HandR, new Vector2(0f, 0f), new Vector2(0.3f, 0f), 0.06f, boneCol, line, 0.015f, 4, "bone");
        AddWalk(rig, Biped.Move, 0.7f, lean: 6f);
        AddThrow(rig, SummonBone.AttackClip, release: SummonBone.WindUp, hide: ["bone"]);
        var die = rig.AddClip(SummonBone.DieClip, SummonBone.Crumble, false);
        die.Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, SummonBone.Crumble, new Vector2(0f, -0.5f), In)
            .Angle(Biped.Spine, 0f, 0f).Angle(Biped.Spine, SummonBone.Crumble, -50f, In)
            .Angle(Biped.Head, 0f, 0f).Angle(Biped.Head, SummonBone.Crumble, 40f, In)
            .Angle(Biped.UpperLegR, 0f, 0f).Angle(Biped.UpperLegR, SummonBone.Crumble, 70f)
            .Angle(Biped.LowerLegR, 0f, 0f).Angle(Biped.LowerLegR, SummonBone.Crumble, -120f)
            .Angle(Biped.UpperLegL, 0f, 0f).Angle(Biped.UpperLegL, SummonBone.Crumble, 60f)
            .Angle(Biped.LowerLegL, 0f, 0f).Angle(Biped.LowerLegL, SummonBone.Crumble, -110f)
            .Show("bone", 0f, false);
        return rig;
    }

    static SkeletonRig BuildSummoner()
    {
        var g = Palette.Group(5);
        var line = g.dark;
        var rig = Biped.Build("summoning mage", new BipedStyle
        {
            body = Palette.Hex("#1a1c3a"), outline = line, outlineWidth = 0.024f, weapon = false, limbWidth = 0.12f, headRadius = 0.16f,
            eye = g.light,
        });
        Robe(rig, g.secondary, g.primary, line);
        // A deep violet hood, and a staff whose teal orb glows.
        rig.Polygon(Biped.Head, [U(-0.02f, -0.22f), U(0.3f, -0.24f), U(0.46f, -0.02f), U(0.34f, 0.2f), U(0.3f, 0.06f), U(0.1f, 0.1f)],
            g.secondary, line, 0.022f, 1);
        rig.Stroke(Biped.Weapon, new Vector2(-0.5f, 0f), new Vector2(0.8f, 0f), 0.05f, Palette.Hex("#2a2a3e"), line, 0.018f, 3);
        rig.Circle(Biped.Weapon, new Vector2(0.9f, 0f), 0.18f, g.light.WithAlpha(0.3f), layer: 3);
        rig.Circle(Biped.Weapon, new Vector2(0.9f, 0f), 0.1f, g.primary, line, 0.02f, 3);
        rig.Circle(Biped.Weapon, new Vector2(0.87f, 0.03f), 0.035f, g.light, layer: 3);
        AddWalk(rig, Biped.Move, 0.85f, lean: -3f);
        AddRaise(rig, SummonMage.AttackClip, cast: SummonMage.CastSeconds, end: SummonMage.IdleAfter, thrust: false);
        return rig;
    }

    /// <summary>A robe over the body: a long skirt on the pelvis to the shins and a trimmed collar.</summary>
    static void Robe(SkeletonRig rig, Color cloth, Color trim, Color line)
    {
        // The pelvis frame runs up along x; the skirt hangs below it.
        rig.Polygon(Biped.Pelvis, [new(0.05f, -0.18f), new(0.05f, 0.18f), new(-0.7f, 0.32f), new(-0.72f, -0.3f)], cloth, line, 0.022f, 2);
        rig.Stroke(Biped.Pelvis, new Vector2(-0.68f, -0.29f), new Vector2(-0.66f, 0.31f), 0.06f, trim, layer: 2);
        rig.Polygon(Biped.Spine, [U(0f, -0.15f), U(0.44f, -0.12f), U(0.44f, 0.12f), U(0f, 0.15f)], cloth, line, 0.022f, 1);
        rig.Stroke(Biped.Spine, U(0.42f, -0.1f), U(0.3f, 0.12f), 0.05f, trim, layer: 1);
    }

    // ------------------------------------------------------------------ clips

    /// <summary>A walk of period <paramref name="T"/> with the body leant by <paramref name="lean"/>; with
    /// <paramref name="armsUp"/> both hands stay over the head.</summary>
    static void AddWalk(SkeletonRig rig, string name, float T, float lean, bool armsUp = false, string[]? hide = null)
    {
        var H = T / 2f;
        var Q = T / 4f;
        var c = rig.AddClip(name, T, true);
        c.Angles(Biped.UpperLegR, S, (0f, 30f), (Q, 2f), (H, -28f), (H + Q, 4f), (T, 30f))
            .Angles(Biped.LowerLegR, S, (0f, -4f), (Q, -12f), (H, -24f), (H + Q, -64f), (T, -4f))
            .Angles(Biped.UpperLegL, S, (0f, -28f), (Q, 4f), (H, 30f), (H + Q, 2f), (T, -28f))
            .Angles(Biped.LowerLegL, S, (0f, -24f), (Q, -64f), (H, -4f), (H + Q, -12f), (T, -24f))
            .Angles(Biped.Spine, S, (0f, lean), (Q, lean - 3f), (H, lean), (H + Q, lean - 3f), (T, lean));
        if (armsUp)
            c.Angles(Biped.UpperArmR, S, (0f, 160f), (H, 166f), (T, 160f)).Angles(Biped.LowerArmR, S, (0f, 30f), (T, 30f))
                .Angles(Biped.UpperArmL, S, (0f, 165f), (H, 158f), (T, 165f)).Angles(Biped.LowerArmL, S, (0f, 30f), (T, 30f));
        else
            c.Angles(Biped.UpperArmR, S, (0f, -26f), (H, 26f), (T, -26f)).Angles(Biped.LowerArmR, S, (0f, 10f), (H, 34f), (T, 10f))
                .Angles(Biped.UpperArmL, S, (0f, 26f), (H, -26f), (T, 26f)).Angles(Biped.LowerArmL, S, (0f, 34f), (H, 10f), (T, 34f));
        foreach (var t in new[] { 0f, H, T }) c.Offset(Biped.Pelvis, t, new Vector2(0f, -0.05f), S);
        foreach (var t in new[] { Q, H + Q }) c.Offset(Biped.Pelvis, t, Vector2.Zero, S);
        if (hide != null) foreach (var a in hide) c.Show(a, 0f, false);
    }

    /// <summary>The bow: raised and drawn back to the cheek (anticipation), held, loosed at
    /// <paramref name="release"/> with the string hand flying back, then lowered.</summary>
    static void AddBowDraw(SkeletonRig rig, string name, float release)
    {
        var end = release + 0.35f;
        var c = rig.AddClip(name, end, false);
        c.Angles(Biped.UpperArmL, Out, (0f, 20f), (0.3f, 100f), (release, 102f), (release + 0.1f, 106f), (end, 60f))
            .Angles(Biped.LowerArmL, S, (0f, 20f), (0.3f, -5f), (end, 10f))
            .Angles(Biped.UpperArmR, Out, (0f, 0f), (0.3f, 95f), (release, 92f), (release + 0.08f, 60f), (end, 20f))
            .Angles(Biped.LowerArmR, In, (0f, 20f), (0.3f, 120f), (release - 0.05f, 150f), (release + 0.08f, 40f), (end, 30f))
            .Angles(Biped.Spine, S, (0f, 0f), (0.3f, 8f), (release, 10f), (release + 0.1f, 2f), (end, 0f))
            .Angles(Biped.Neck, S, (0f, 0f), (0.3f, -6f), (end, 0f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, release + 0.1f, new Vector2(-0.04f, 0f), Out).Offset(Biped.Pelvis, end, Vector2.Zero)
            .Event(release, "shoot");
    }

    /// <summary>An overarm throw: the hand goes back and down (anticipation), whips over the shoulder to let go
    /// at <paramref name="release"/>, and follows through low in front. Attachments in <paramref name="hide"/> leave
    /// the hand with the throw.</summary>
    static void AddThrow(SkeletonRig rig, string name, float release, bool overhead = false, string[]? hide = null)
    {
        var back = release * 0.6f;
        var end = release + 0.35f;
        var c = rig.AddClip(name, end, false);
        var start = overhead ? 160f : -10f;
        c.Angles(Biped.UpperArmR, Out, (0f, start), (back, overhead ? 205f : -70f), (release, overhead ? 110f : 150f), (release + 0.12f, 70f), (end, overhead ? 40f : 0f))
            .Angles(Biped.LowerArmR, S, (0f, 20f), (back, 70f), (release, 10f), (end, 20f))
            .Angles(Biped.UpperArmL, S, (0f, overhead ? 165f : 20f), (back, overhead ? 200f : 70f), (release, 40f), (end, 10f))
            .Angles(Biped.Spine, Out, (0f, 0f), (back, 16f), (release, -20f), (release + 0.12f, -26f), (end, -4f))
            .Angles(Biped.UpperLegR, S, (0f, 0f), (back, -10f), (release, 24f), (end, 10f))
            .Angles(Biped.UpperLegL, S, (0f, 0f), (back, 10f), (release, -18f), (end, -6f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, back, new Vector2(-0.06f, -0.03f), Out)
            .Offset(Biped.Pelvis, release, new Vector2(0.07f, -0.06f), In).Offset(Biped.Pelvis, end, new Vector2(0.02f, -0.02f))
            .Event(release, "shoot");
        if (hide == null) return;
        foreach (var a in hide)
        {
            c.Show(a, 0f, true);
            c.Show(a, release, false);
        }
    }

    /// <summary>A staff raised slowly over the head while the body rises, held to <paramref name="cast"/>, then
    /// thrust at the tower (or swept up for a summons), and lowered by <paramref name="end"/>.</summary>
    static void AddRaise(SkeletonRig rig, string name, float cast, float end, bool thrust)
    {
        var c = rig.AddClip(name, end, false);
        var top = cast * 0.8f;
        c.Angles(Biped.UpperArmR, S, (0f, 20f), (top, 170f), (cast, 175f), (cast + 0.1f, thrust ? 85f : 190f), (end, 30f))
            .Angles(Biped.LowerArmR, S, (0f, 30f), (top, 10f), (cast + 0.1f, 0f), (end, 30f))
            .Angles(Biped.Weapon, S, (0f, -60f), (top, -90f), (cast + 0.1f, thrust ? -20f : -100f), (end, -60f))
            .Angles(Biped.UpperArmL, S, (0f, 10f), (top, 120f), (cast + 0.1f, thrust ? 60f : 160f), (end, 10f))
            .Angles(Biped.Spine, S, (0f, 0f), (top, 10f), (cast, 12f), (cast + 0.1f, thrust ? -14f : 6f), (end, 0f))
            .Angles(Biped.Neck, S, (0f, 0f), (top, -10f), (cast + 0.1f, 8f), (end, 0f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, top, new Vector2(0f, 0.05f)).Offset(Biped.Pelvis, cast + 0.1f, new Vector2(0.05f, -0.04f), In)
            .Offset(Biped.Pelvis, end, Vector2.Zero)
            .Event(cast, "shoot");
    }

    /// <summary>The beam: both hands drawn back to the hip to gather the charge, then pushed out at the tower when
    /// the beam fires, held through it and let down.</summary>
    static void AddPush(SkeletonRig rig, string name, float charge, float strike, float end)
    {
        var c = rig.AddClip(name, end, false);
        foreach (var (upper, lower) in new[] { (Biped.UpperArmR, Biped.LowerArmR), (Biped.UpperArmL, Biped.LowerArmL) })
        {
            c.Angles(upper, S, (0f, 0f), (charge * 0.7f, -40f), (charge, -45f), (charge + 0.08f, 92f), (strike, 88f), (end, 10f))
                .Angles(lower, S, (0f, 10f), (charge * 0.7f, 110f), (charge, 115f), (charge + 0.08f, 0f), (strike, 4f), (end, 20f));
        }
        c.Angles(Biped.Spine, S, (0f, 0f), (charge, 14f), (charge + 0.08f, -16f), (strike, -12f), (end, 0f))
            .Angles(Biped.UpperLegR, S, (0f, 0f), (charge, -14f), (charge + 0.08f, 26f), (end, 0f))
            .Angles(Biped.UpperLegL, S, (0f, 0f), (charge, 12f), (charge + 0.08f, -20f), (end, 0f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, charge, new Vector2(-0.06f, -0.08f))
            .Offset(Biped.Pelvis, charge + 0.08f, new Vector2(0.08f, -0.1f), In).Offset(Biped.Pelvis, end, Vector2.Zero)
            .Event(strike, "hit");
    }
}
