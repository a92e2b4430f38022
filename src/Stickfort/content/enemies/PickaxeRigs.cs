using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The skeletons of the melee walkers that stand on two legs: the pickaxe stickman (look 0), the orc with
/// the heavy pick (look 14) and the summoned orc with its axe. All face +x with their feet at the origin; the unit
/// templates mirror them to face the tower. Blows wind up over the head, whip down to land 0.6 s into the clip
/// (where the damage lands) and follow through before they settle.</summary>
public static class PickaxeRigs
{
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    /// <summary>A point of a head or spine frame given as (up along the bone, forward): those frames run up along
    /// x with the facing side at -y.</summary>
    static Vector2 U(float up, float forward) => new(up, -forward);

    static SkeletonRig? stick, orc, summon;

    /// <summary>Look 0: a dark stickman in the "Stickman" group's red bandana and sash, running with a pickaxe.</summary>
    public static SkeletonRig Stick() => stick ??= BuildStick();

    /// <summary>Look 14: a broad green orc with tusks, a leather vest and a heavy iron pick.</summary>
    public static SkeletonRig Orc() => orc ??= BuildOrc();

    /// <summary>The summoned orc: teal and glowing, violet horns and runes, a crescent axe.</summary>
    public static SkeletonRig Summon() => summon ??= BuildSummon();

    // ------------------------------------------------------------------ looks

    static SkeletonRig BuildStick()
    {
        var g = Palette.Group(0);
        // The group's red: near-black vanished against the dusky hills. The bandana and sash go dark for the cue.
        var body = g.primary;
        var line = Palette.Hex("#18181c");
        var rig = Biped.Build("pickaxe stickman", new BipedStyle
        {
            body = body, outline = line, outlineWidth = 0.022f, weapon = false, limbWidth = 0.12f, headRadius = 0.165f,
        });
        // A red bandana tied at the back of the head, and a red sash: the group's colour on a shape cue.
        // Across the forehead, above the eye.
        var cloth = g.dark;
        rig.Polygon(Biped.Head, [U(0.215f, -0.165f), U(0.232f, 0.165f), U(0.305f, 0.13f), U(0.29f, -0.15f)], cloth, line, 0.02f, 1);
        rig.Polygon(Biped.Head, [U(0.24f, -0.15f), U(0.12f, -0.36f), U(0.19f, -0.4f), U(0.29f, -0.17f)], cloth.Lighter(0.2f), line, 0.018f, 1);
        rig.Polygon(Biped.Head, [U(0.26f, -0.16f), U(0.28f, -0.42f), U(0.34f, -0.37f), U(0.3f, -0.17f)], cloth.Lighter(0.2f), line, 0.018f, 1);
        rig.Polygon(Biped.Spine, [U(-0.02f, -0.085f), U(0.07f, -0.085f), U(0.08f, 0.085f), U(-0.02f, 0.085f)], cloth, line, 0.018f, 1);
        Pickaxe(rig, handleWidth: 0.05f, reach: 0.78f, head: 0.3f, iron: g.secondary, wood: Palette.Wood, line: line);
        rig.Circle(Biped.HandR, new Vector2(0.02f, 0f), 0.075f, body, line, 0.022f, 4);

        AddRun(rig, StickPickaxe.Move0);
        AddStrike(rig, StickPickaxe.Attack0, heavy: false);
        return rig;
    }

    static SkeletonRig BuildOrc()
    {
        var g = Palette.Group(1);
        var skin = g.primary;
        var line = g.dark;
        var rig = Biped.Build("orc pickaxe", new BipedStyle
        {
            body = skin, outline = line, outlineWidth = 0.03f, weapon = false, limbWidth = 0.19f, headRadius = 0.2f,
            eye = Palette.Hex("#ffd84a"), backShade = 0.75f,
        });
        Brute(rig, skin, line, g.secondary, Palette.Hex("#f2ead0"), Palette.Hex("#ffd84a"), hornColor: null);
        Pickaxe(rig, handleWidth: 0.075f, reach: 0.86f, head: 0.4f, iron: Palette.Iron, wood: Palette.WoodDark, line: line);
        rig.Circle(Biped.HandR, new Vector2(0.02f, 0f), 0.115f, skin, line, 0.03f, 4);

        AddHeavyWalk(rig, StickPickaxe.Move14, 0.9f);
        AddStrike(rig, StickPickaxe.Attack14, heavy: true);
        return rig;
    }

    static SkeletonRig BuildSummon()
    {
        var g = Palette.Group(5);
        var skin = g.primary;
        var line = g.dark;
        var rig = Biped.Build("summoned orc", new BipedStyle
        {
            body = skin, outline = line, outlineWidth = 0.03f, weapon = false, limbWidth = 0.18f, headRadius = 0.19f,
            eye = g.light, backShade = 0.7f,
        });
        Brute(rig, skin, line, g.secondary, g.light, g.light, hornColor: g.secondary);
        // Runes glowing on the chest: the summoner's mark.
        rig.Stroke(Biped.Spine, U(0.14f, 0.02f), U(0.3f, 0.1f), 0.03f, g.light, layer: 1);
        rig.Stroke(Biped.Spine, U(0.3f, 0.1f), U(0.18f, 0.16f), 0.03f, g.light, layer: 1);
        rig.Stroke(Biped.Spine, U(0.12f, -0.08f), U(0.28f, -0.04f), 0.025f, g.glow, layer: 1);
        Axe(rig, g.secondary, g.glow, Palette.WoodDark, line);
        rig.Circle(Biped.HandR, new Vector2(0.02f, 0f), 0.11f, skin, line, 0.03f, 4);

        AddHeavyWalk(rig, SummonORC.MoveClip, 0.75f);
        AddChop(rig, SummonORC.AttackClip);
        return rig;
    }

    /// <summary>What makes a biped an orc: a barrel chest under a vest, a belt, a shoulder pad, a heavy brow, tusks,
    /// pointed ears and a topknot (or horns).</summary>
    static void Brute(SkeletonRig rig, Color skin, Color line, Color leather, Color tusk, Color eye, Color? hornColor)
    {
        const float r = 0.2f;
        var dark = skin.Darker(0.78f);
        // Barrel chest and belly, over the spine stroke.
        rig.Circle(Biped.Spine, U(0.28f, 0.02f), 0.2f, skin, line, 0.03f, 1);
        rig.Circle(Biped.Spine, U(0.1f, 0.05f), 0.17f, skin, line, 0.03f, 1);
        rig.Polygon(Biped.Spine, [U(0.04f, -0.2f), U(0.46f, -0.17f), U(0.44f, -0.02f), U(0.2f, 0.04f), U(0.04f, 0.0f)],
            leather, line, 0.025f, 1);
        rig.Polygon(Biped.Spine, [U(-0.04f, -0.19f), U(0.05f, -0.19f), U(0.07f, 0.2f), U(-0.03f, 0.2f)], leather.Darker(0.6f), line, 0.02f, 1);
        rig.Circle(Biped.Spine, U(0.01f, 0.12f), 0.045f, tusk, line, 0.015f, 1);
        // The head: brow ridge, ear, jaw and tusks.
        rig.Polygon(Biped.Head, [U(0.2f, -0.26f), U(0.3f, -0.32f), U(0.26f, -0.17f)], skin, line, 0.025f, 1);
        rig.Polygon(Biped.Head, [U(0.22f, 0.02f), U(0.25f, r + 0.03f), U(0.19f, r + 0.04f), U(0.16f, 0.04f)], dark, line, 0.02f, 1);
        rig.Circle(Biped.Head, U(0.24f, r * 0.55f), 0.04f, eye, layer: 1);
        rig.Circle(Biped.Head, U(0.24f, r * 0.62f), 0.018f, line, layer: 1);
        rig.Polygon(Biped.Head, [U(0.02f, 0.05f), U(0.02f, r + 0.02f), U(0.1f, r + 0.05f), U(0.12f, 0.05f)], skin, line, 0.025f, 1);
        rig.Polygon(Biped.Head, [U(0.07f, r - 0.02f), U(0.07f, r + 0.05f), U(0.2f, r + 0.02f)], tusk, line, 0.015f, 1);
        rig.Polygon(Biped.Head, [U(0.06f, r - 0.09f), U(0.06f, r - 0.04f), U(0.16f, r - 0.07f)], tusk, line, 0.015f, 1);
        if (hornColor is { } horn)
        {
            rig.Polygon(Biped.Head, [U(0.3f, -0.1f), U(0.5f, -0.24f), U(0.56f, -0.08f), U(0.36f, 0.0f)], horn, line, 0.025f, 1);
            rig.Polygon(Biped.Head, [U(0.34f, 0.04f), U(0.56f, 0.02f), U(0.52f, 0.14f), U(0.36f, 0.12f)], horn.Darker(0.8f), line, 0.025f, 1);
        }
        else rig.Polygon(Biped.Head, [U(0.34f, -0.08f), U(0.5f, -0.16f), U(0.46f, -0.02f), U(0.37f, 0.03f)], line, layer: 1);
        // Shoulder pad over the near arm.
        rig.Polygon(Biped.UpperArmR, [new(-0.06f, -0.16f), new(0.14f, -0.14f), new(0.16f, 0.13f), new(-0.06f, 0.15f), new(-0.12f, 0f)],
            leather, line, 0.025f, 3);
        rig.Polygon(Biped.UpperArmR, [new(-0.1f, -0.08f), new(-0.24f, -0.02f), new(-0.1f, 0.04f)], tusk, line, 0.015f, 3);
    }

    /// <summary>A pick on the weapon bone: a handle along the bone and a curved iron head across its tip, one point
    /// leading in a downward swing.</summary>
    static void Pickaxe(SkeletonRig rig, float handleWidth, float reach, float head, Color iron, Color wood, Color line)
    {
        rig.Stroke(Biped.Weapon, new Vector2(-0.12f, 0f), new Vector2(reach, 0f), handleWidth, wood, line, 0.02f, 3);
        var x = reach - 0.04f;
        rig.Polygon(Biped.Weapon,
        [
            new(x - 0.1f, -head), new(x + 0.04f, -head * 0.55f), new(x + 0.08f, 0f), new(x + 0.04f, head * 0.55f), new(x - 0.06f, head * 0.85f),
            new(x - 0.02f, head * 0.4f), new(x - 0.01f, 0f), new(x - 0.03f, -head * 0.45f),
        ], iron, line, 0.022f, 3);
        rig.Polygon(Biped.Weapon, [new(x - 0.05f, -0.055f), new(x + 0.06f, -0.055f), new(x + 0.06f, 0.055f), new(x - 0.05f, 0.055f)],
            iron.Darker(0.7f), line, 0.018f, 3);
    }

    /// <summary>A crescent axe: the blade on the leading side of the haft, with a glowing edge.</summary>
    static void Axe(SkeletonRig rig, Color blade, Color edge, Color wood, Color line)
    {
        rig.Stroke(Biped.Weapon, new Vector2(-0.12f, 0f), new Vector2(0.86f, 0f), 0.07f, wood, line, 0.02f, 3);
        rig.Polygon(Biped.Weapon,
            [new(0.52f, -0.05f), new(0.42f, -0.3f), new(0.6f, -0.42f), new(0.8f, -0.4f), new(0.9f, -0.28f), new(0.78f, -0.05f)],
            blade, line, 0.025f, 3);
        rig.Stroke(Biped.Weapon, new Vector2(0.44f, -0.33f), new Vector2(0.62f, -0.43f), 0.035f, edge, layer: 3);
        rig.Stroke(Biped.Weapon, new Vector2(0.62f, -0.43f), new Vector2(0.86f, -0.33f), 0.035f, edge, layer: 3);
        rig.Polygon(Biped.Weapon, [new(0.8f, 0.04f), new(0.92f, 0.16f), new(0.9f, 0.03f)], blade.Darker(0.7f), line, 0.02f, 3);
    }

    // ------------------------------------------------------------------ clips

    /// <summary>A run with the pick held high: long strides, knees lifted, the body leaning in.</summary>
    static void AddRun(SkeletonRig rig, string name)
    {
        const float T = 0.56f, H = T / 2f, Q = T / 4f;
        var run = rig.AddClip(name, T, true);
        run.Angles(Biped.UpperLegR, S, (0f, 40f), (Q, 6f), (H, -36f), (H + Q, 8f), (T, 40f))
            .Angles(Biped.LowerLegR, S, (0f, -8f), (Q, -18f), (H, -32f), (H + Q, -100f), (T, -8f))
            .Angles(Biped.UpperLegL, S, (0f, -36f), (Q, 8f), (H, 40f), (H + Q, 6f), (T, -36f))
            .Angles(Biped.LowerLegL, S, (0f, -32f), (Q, -100f), (H, -8f), (H + Q, -18f), (T, -32f))
            .Angles(Biped.UpperArmR, S, (0f, 8f), (H, 24f), (T, 8f))
            .Angles(Biped.LowerArmR, S, (0f, 70f), (H, 80f), (T, 70f))
            .Angles(Biped.Weapon, S, (0f, -62f), (H, -70f), (T, -62f))
            .Angles(Biped.UpperArmL, S, (0f, 40f), (H, -38f), (T, 40f))
            .Angles(Biped.LowerArmL, S, (0f, 70f), (H, 45f), (T, 70f))
            .Angles(Biped.Spine, S, (0f, -16f), (Q, -20f), (H, -16f), (H + Q, -20f), (T, -16f))
            .Angles(Biped.Neck, S, (0f, 12f), (T, 12f));
        foreach (var t in new[] { 0f, H, T }) run.Offset(Biped.Pelvis, t, new Vector2(0.04f, -0.07f), S);
        foreach (var t in new[] { Q, H + Q }) run.Offset(Biped.Pelvis, t, new Vector2(0.04f, 0.02f), S);
    }

    /// <summary>A heavy walk: slow wide strides, the weight rolling from side to side, the weapon on the shoulder.</summary>
    static void AddHeavyWalk(SkeletonRig rig, string name, float T)
    {
        var H = T / 2f;
        var Q = T / 4f;
        var walk = rig.AddClip(name, T, true);
        walk.Angles(Biped.UpperLegR, S, (0f, 26f), (Q, 2f), (H, -24f), (H + Q, 4f), (T, 26f))
            .Angles(Biped.LowerLegR, S, (0f, -4f), (Q, -12f), (H, -20f), (H + Q, -52f), (T, -4f))
            .Angles(Biped.UpperLegL, S, (0f, -24f), (Q, 4f), (H, 26f), (H + Q, 2f), (T, -24f))
            .Angles(Biped.LowerLegL, S, (0f, -20f), (Q, -52f), (H, -4f), (H + Q, -12f), (T, -20f))
            .Angles(Biped.UpperArmR, S, (0f, 22f), (H, 28f), (T, 22f))
            .Angles(Biped.LowerArmR, S, (0f, 92f), (H, 98f), (T, 92f))
            .Angles(Biped.Weapon, S, (0f, -84f), (H, -90f), (T, -84f))
            .Angles(Biped.UpperArmL, S, (0f, 22f), (H, -18f), (T, 22f))
            .Angles(Biped.LowerArmL, S, (0f, 28f), (H, 12f), (T, 28f))
            .Angles(Biped.Spine, S, (0f, -9f), (Q, -4f), (H, -9f), (H + Q, -4f), (T, -9f))
            .Angles(Biped.Neck, S, (0f, 6f), (Q, 2f), (H, 6f), (H + Q, 2f), (T, 6f));
        foreach (var t in new[] { 0f, H, T }) walk.Offset(Biped.Pelvis, t, new Vector2(0f, -0.07f), S);
        foreach (var t in new[] { Q, H + Q }) walk.Offset(Biped.Pelvis, t, new Vector2(0f, 0f), S);
    }

    /// <summary>The pick blow: the pick swings up and back over the head while the body leans back (anticipation),
    /// hangs there a moment, whips over and down to strike at 0.6 s, digs in with the body bent over
    /// (follow-through) and recovers. The heavy blow winds up slower, digs in longer and recovers by 1.1 s.</summary>
    static void AddStrike(SkeletonRig rig, string name, bool heavy)
    {
        var end = heavy ? 1.1f : 0.8f;
        var up = heavy ? 0.44f : 0.38f;
        var top = heavy ? 0.5f : 0.47f;
        const float hit = 0.6f;
        var dig = heavy ? 0.76f : 0.68f;
        var c = rig.AddClip(name, end, false);
        c.Angle(Biped.UpperArmR, 0f, 0f).Angle(Biped.UpperArmR, up, 172f, Out).Angle(Biped.UpperArmR, top, 182f, S)
            .Angle(Biped.UpperArmR, hit, 30f, In).Angle(Biped.UpperArmR, dig, 18f, Out).Angle(Biped.UpperArmR, end, 0f)
            .Angle(Biped.LowerArmR, 0f, 0f).Angle(Biped.LowerArmR, up, 40f, Out).Angle(Biped.LowerArmR, top, 50f, S)
            .Angle(Biped.LowerArmR, hit, -12f, In).Angle(Biped.LowerArmR, dig, -4f, Out).Angle(Biped.LowerArmR, end, 0f)
            .Angle(Biped.Weapon, 0f, 0f).Angle(Biped.Weapon, up, -74f, Out).Angle(Biped.Weapon, top, -86f, S)
            .Angle(Biped.Weapon, hit, -56f, In).Angle(Biped.Weapon, dig, -62f, Out).Angle(Biped.Weapon, end, 0f)
            .Angle(Biped.UpperArmL, 0f, 0f).Angle(Biped.UpperArmL, up, -42f, Out).Angle(Biped.UpperArmL, hit, 44f, In)
            .Angle(Biped.UpperArmL, end, 0f)
            .Angle(Biped.LowerArmL, 0f, 0f).Angle(Biped.LowerArmL, up, 22f).Angle(Biped.LowerArmL, hit, 34f).Angle(Biped.LowerArmL, end, 0f)
            .Angle(Biped.Spine, 0f, 0f).Angle(Biped.Spine, up, heavy ? 18f : 14f, Out).Angle(Biped.Spine, top, heavy ? 20f : 16f, S)
            .Angle(Biped.Spine, hit, heavy ? -28f : -22f, In).Angle(Biped.Spine, dig, heavy ? -32f : -26f, Out).Angle(Biped.Spine, end, 0f)
            .Angle(Biped.Neck, 0f, 0f).Angle(Biped.Neck, up, -8f).Angle(Biped.Neck, hit, 12f, In).Angle(Biped.Neck, end, 0f)
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, up, new Vector2(-0.06f, -0.02f), Out)
            .Offset(Biped.Pelvis, hit, new Vector2(0.07f, heavy ? -0.12f : -0.08f), In)
            .Offset(Biped.Pelvis, dig, new Vector2(0.08f, heavy ? -0.13f : -0.09f), Out).Offset(Biped.Pelvis, end, Vector2.Zero)
            .Angle(Biped.UpperLegR, 0f, 0f).Angle(Biped.UpperLegR, up, -6f).Angle(Biped.UpperLegR, hit, 28f, In).Angle(Biped.UpperLegR, end, 0f)
            .Angle(Biped.LowerLegR, 0f, 0f).Angle(Biped.LowerLegR, up, -8f).Angle(Biped.LowerLegR, hit, -26f, In).Angle(Biped.LowerLegR, end, 0f)
            .Angle(Biped.UpperLegL, 0f, 0f).Angle(Biped.UpperLegL, up, 8f).Angle(Biped.UpperLegL, hit, -20f, In).Angle(Biped.UpperLegL, end, 0f)
            .Angle(Biped.LowerLegL, 0f, 0f).Angle(Biped.LowerLegL, up, -14f).Angle(Biped.LowerLegL, hit, -12f).Angle(Biped.LowerLegL, end, 0f)
            .Event(hit, "hit");
    }

    /// <summary>The summoned orc's chop: the axe comes off the shoulder and up behind the head, cleaves down at
    /// 0.6 s, overshoots and comes back to the shoulder, where the clip ends (nothing follows it).</summary>
    static void AddChop(SkeletonRig rig, string name)
    {
        const float up = 0.4f, top = 0.48f, hit = 0.6f, dig = 0.7f, end = 0.95f;
        var c = rig.AddClip(name, end, false);
        // It starts and ends in the carry pose of the walk.
        c.Angle(Biped.UpperArmR, 0f, 22f).Angle(Biped.UpperArmR, up, 168f, Out).Angle(Biped.UpperArmR, top, 178f, S)
            .Angle(Biped.UpperArmR, hit, 36f, In).Angle(Biped.UpperArmR, dig, 22f, Out).Angle(Biped.UpperArmR, end, 22f)
            .Angle(Biped.LowerArmR, 0f, 92f).Angle(Biped.LowerArmR, up, 48f, Out).Angle(Biped.LowerArmR, top, 54f, S)
            .Angle(Biped.LowerArmR, hit, -10f, In).Angle(Biped.LowerArmR, dig, 0f, Out).Angle(Biped.LowerArmR, end, 92f)
            .Angle(Biped.Weapon, 0f, -84f).Angle(Biped.Weapon, up, -70f, Out).Angle(Biped.Weapon, top, -84f, S)
            .Angle(Biped.Weapon, hit, -60f, In).Angle(Biped.Weapon, dig, -66f, Out).Angle(Biped.Weapon, end, -84f)
            .Angle(Biped.UpperArmL, 0f, 22f).Angle(Biped.UpperArmL, up, -40f, Out).Angle(Biped.UpperArmL, hit, 46f, In).Angle(Biped.UpperArmL, end, 22f)
            .Angle(Biped.Spine, 0f, -9f).Angle(Biped.Spine, up, 16f, Out).Angle(Biped.Spine, hit, -26f, In).Angle(Biped.Spine, dig, -30f, Out)
            .Angle(Biped.Spine, end, -9f)
            .Offset(Biped.Pelvis, 0f, new Vector2(0f, -0.07f)).Offset(Biped.Pelvis, up, new Vector2(-0.06f, -0.03f), Out)
            .Offset(Biped.Pelvis, hit, new Vector2(0.08f, -0.11f), In).Offset(Biped.Pelvis, end, new Vector2(0f, -0.07f))
            .Angle(Biped.UpperLegR, 0f, 26f).Angle(Biped.UpperLegR, up, 10f).Angle(Biped.UpperLegR, hit, 30f, In).Angle(Biped.UpperLegR, end, 26f)
            .Angle(Biped.LowerLegR, 0f, -4f).Angle(Biped.LowerLegR, hit, -28f, In).Angle(Biped.LowerLegR, end, -4f)
            .Angle(Biped.UpperLegL, 0f, -24f).Angle(Biped.UpperLegL, up, -14f).Angle(Biped.UpperLegL, hit, -26f, In).Angle(Biped.UpperLegL, end, -24f)
            .Angle(Biped.LowerLegL, 0f, -20f).Angle(Biped.LowerLegL, end, -20f)
            .Event(hit, "hit");
    }
}
