using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The crews of the siege machines and the tank's own skeleton. The crews wear the Technology group's
/// steel and orange (the orc gunner the ORC greens): the catapult's engineer a round steel helmet, the slingshot's
/// loader a cap and scarf, the gunner ear muffs and a powder bag, the tank's driver goggles and a leather hood.
/// All face +x with their feet at the origin; the templates mirror them. Every clip the machines play is here.</summary>
public static class SiegeRigs
{
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    public enum Crew { Catapult, Slingshot, Gunner, OrcGunner, Tank }

    static readonly SkeletonRig?[] crews = new SkeletonRig?[5];
    static SkeletonRig? tank;

    static Vector2 U(float up, float forward) => new(up, -forward);

    public static SkeletonRig Of(Crew kind) => crews[(int)kind] ??= Build(kind);

    static SkeletonRig Build(Crew kind)
    {
        var orc = kind == Crew.OrcGunner;
        var g = Palette.Group(orc ? 1 : 3);
        var line = g.dark;
        var rig = Biped.Build(kind + " crew", new BipedStyle
        {
            body = orc ? g.primary : Palette.Hex("#3a3c44"), outline = line, outlineWidth = 0.024f, weapon = false,
            limbWidth = orc ? 0.17f : 0.12f, headRadius = orc ? 0.19f : 0.165f, backShade = 0.74f,
        });
        // A work apron over the chest, in the group's second colour.
        rig.Polygon(Biped.Spine, [U(0.02f, -0.14f), U(0.4f, -0.16f), U(0.4f, 0.12f), U(0.02f, 0.14f)], g.secondary, line, 0.02f, 1);
        switch (kind)
        {
            case Crew.Catapult:
                rig.Polygon(Biped.Head, [U(0.14f, -0.22f), U(0.3f, -0.2f), U(0.4f, -0.06f), U(0.4f, 0.08f), U(0.3f, 0.2f), U(0.14f, 0.24f)],
                    Palette.Iron, line, 0.02f, 1);
                rig.Stroke(Biped.Head, U(0.15f, -0.24f), U(0.15f, 0.26f), 0.04f, Palette.IronLight, layer: 1);
                break;
            case Crew.Slingshot:
                rig.Polygon(Biped.Head, [U(0.2f, -0.18f), U(0.36f, -0.12f), U(0.36f, 0.1f), U(0.26f, 0.3f), U(0.2f, 0.18f)], g.primary, line, 0.02f, 1);
                rig.Stroke(Biped.Neck, U(0f, -0.14f), U(0.02f, 0.14f), 0.08f, g.primary, line, 0.015f, 1);
                rig.Stroke(Biped.Neck, U(0f, -0.12f), U(-0.2f, -0.26f), 0.06f, g.primary, line, 0.015f, 1);
                break;
            case Crew.Gunner:
            case Crew.OrcGunner:
                rig.Stroke(Biped.Head, U(0.36f, -0.02f), U(0.06f, -0.02f), 0.04f, Palette.IronDark, layer: 1);
                rig.Circle(Biped.Head, U(0.12f, -0.02f), 0.09f, orc ? g.secondary : g.primary, line, 0.02f, 1);
                rig.Circle(Biped.Pelvis, new Vector2(-0.02f, -0.16f), 0.11f, Palette.Wood, line, 0.02f, 1);
                if (orc) rig.Polygon(Biped.Head, [U(0.06f, 0.12f), U(0.06f, 0.24f), U(0.16f, 0.2f)], Palette.Hex("#f2ead0"), line, 0.015f, 1);
                // The linstock with its glowing end, in the near hand.
                rig.Stroke(Biped.HandR, new Vector2(-0.1f, 0f), new Vector2(0.5f, 0f), 0.04f, Palette.WoodDark, line, 0.012f, 4);
                rig.Circle(Biped.HandR, new Vector2(0.52f, 0f), 0.05f, Palette.FireCore, layer: 4);
                break;
            case Crew.Tank:
                rig.Polygon(Biped.Head, [U(0.12f, -0.2f), U(0.34f, -0.14f), U(0.38f, 0.04f), U(0.3f, 0.18f), U(0.12f, 0.2f)], Palette.WoodDark, line, 0.02f, 1);
                rig.Stroke(Biped.Head, U(0.26f, -0.16f), U(0.26f, 0.2f), 0.05f, Palette.IronDark, layer: 1);
                rig.Circle(Biped.Head, U(0.26f, 0.12f), 0.07f, Palette.Electric, line, 0.02f, 1);
                break;
        }
        AddIdle(rig);
        switch (kind)
        {
            case Crew.Catapult:
                AddPush(rig, MachineClips.CatapultPush, 0.9f);
                AddHaul(rig, MachineClips.CatapultWindUp, 1.2f);
                AddLetGo(rig, MachineClips.CatapultRelease, 0.45f);
                AddPush(rig, MachineClips.Move, 0.9f);
                break;
            case Crew.Slingshot:
                AddPush(rig, MachineClips.SlingshotPush, 0.8f);
                AddHaul(rig, MachineClips.SlingshotDraw, 1.6f);
                AddLetGo(rig, MachineClips.SlingshotRelease, 0.45f);
                AddPush(rig, MachineClips.Move, 0.8f);
                break;
            case Crew.Gunner:
            case Crew.OrcGunner:
                AddFuse(rig, MachineClips.CannonFuse, 0.3f);
                AddFuse(rig, MachineClips.CatapultRelease, 0.3f);
                break;
            case Crew.Tank:
                AddRide(rig, MachineClips.Move, 0.5f);
                AddPoint(rig, MachineClips.TankFire, 1f);
                break;
        }
        return rig;
    }

    static void AddIdle(SkeletonRig rig)
    {
        const float T = 1.6f;
        rig.AddClip(MachineClips.Idle, T, true)
            .Angles(Biped.Spine, S, (0f, 0f), (T / 2f, 3f), (T, 0f))
            .Angles(Biped.UpperArmR, S, (0f, 8f), (T / 2f, 14f), (T, 8f))
            .Angles(Biped.UpperArmL, S, (0f, -6f), (T / 2f, -10f), (T, -6f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, T / 2f, new Vector2(0f, -0.02f)).Offset(Biped.Pelvis, T, Vector2.Zero);
    }

    /// <summary>Leaning into the cart with both hands on it, short pushing steps.</summary>
    static void AddPush(SkeletonRig rig, string name, float T)
    {
        var H = T / 2f;
        var Q = T / 4f;
        rig.AddClip(name, T, true)
            .Angles(Biped.Spine, S, (0f, -28f), (H, -32f), (T, -28f))
            .Angles(Biped.Neck, S, (0f, 20f), (T, 20f))
            .Angles(Biped.UpperArmR, S, (0f, 95f), (H, 88f), (T, 95f)).Angles(Biped.LowerArmR, S, (0f, -20f), (T, -20f))
            .Angles(Biped.UpperArmL, S, (0f, 100f), (H, 92f), (T, 100f)).Angles(Biped.LowerArmL, S, (0f, -24f), (T, -24f))
            .Angles(Biped.UpperLegR, S, (0f, 26f), (Q, 4f), (H, -30f), (H + Q, 8f), (T, 26f))
            .Angles(Biped.LowerLegR, S, (0f, -6f), (Q, -20f), (H, -20f), (H + Q, -60f), (T, -6f))
            .Angles(Biped.UpperLegL, S, (0f, -30f), (Q, 8f), (H, 26f), (H + Q, 4f), (T, -30f))
            .Angles(Biped.LowerLegL, S, (0f, -20f), (Q, -60f), (H, -6f), (H + Q, -20f), (T, -20f))
            .Offset(Biped.Pelvis, 0f, new Vector2(0f, -0.08f)).Offset(Biped.Pelvis, Q, new Vector2(0f, -0.04f))
            .Offset(Biped.Pelvis, H, new Vector2(0f, -0.08f)).Offset(Biped.Pelvis, H + Q, new Vector2(0f, -0.04f)).Offset(Biped.Pelvis, T, new Vector2(0f, -0.08f));
    }

    /// <summary>Hauling the arm or band back: leaning away, both hands pulling down to the hip, held.</summary>
    static void AddHaul(SkeletonRig rig, string name, float T)
    {
        var pull = T * 0.3f;
        rig.AddClip(name, T, false)
            .Angles(Biped.Spine, Out, (0f, 0f), (pull, 18f), (T, 22f))
            .Angles(Biped.UpperArmR, S, (0f, 0f), (pull * 0.5f, 110f), (pull, 40f), (T, 30f))
            .Angles(Biped.LowerArmR, S, (0f, 10f), (pull, 40f), (T, 50f))
            .Angles(Biped.UpperArmL, S, (0f, 0f), (pull * 0.5f, 120f), (pull, 50f), (T, 40f))
            .Angles(Biped.LowerArmL, S, (0f, 10f), (pull, 30f), (T, 40f))
            .Angles(Biped.UpperLegR, S, (0f, 0f), (pull, 24f), (T, 26f))
            .Angles(Biped.UpperLegL, S, (0f, 0f), (pull, -14f), (T, -16f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, pull, new Vector2(-0.1f, -0.08f), Out).Offset(Biped.Pelvis, T, new Vector2(-0.12f, -0.1f));
    }

    /// <summary>Letting go: the hands fly open and up, the body rocks forward and settles.</summary>
    static void AddLetGo(SkeletonRig rig, string name, float T)
    {
        rig.AddClip(name, T, false)
            .Angles(Biped.Spine, Out, (0f, 22f), (0.1f, -12f), (T, 0f))
            .Angles(Biped.UpperArmR, Out, (0f, 30f), (0.1f, 150f), (T, 10f))
            .Angles(Biped.UpperArmL, Out, (0f, 40f), (0.12f, 140f), (T, -6f))
            .Angles(Biped.LowerArmR, S, (0f, 50f), (0.1f, 0f), (T, 10f))
            .Offset(Biped.Pelvis, 0f, new Vector2(-0.12f, -0.1f)).Offset(Biped.Pelvis, 0.1f, new Vector2(0.04f, -0.02f), Out).Offset(Biped.Pelvis, T, Vector2.Zero)
            .Event(0f, "shoot");
    }

    /// <summary>The gunner touches the linstock to the touch-hole and leans away with a hand to his ear.</summary>
    static void AddFuse(SkeletonRig rig, string name, float T)
    {
        rig.AddClip(name, T, false)
            .Angles(Biped.UpperArmR, Out, (0f, 20f), (0.08f, 70f), (T, 40f))
            .Angles(Biped.LowerArmR, S, (0f, 10f), (0.08f, -10f), (T, 20f))
            .Angles(Biped.UpperArmL, Out, (0f, 0f), (0.1f, 160f), (T, 150f))
            .Angles(Biped.LowerArmL, S, (0f, 10f), (0.1f, 120f), (T, 110f))
            .Angles(Biped.Spine, Out, (0f, 0f), (0.1f, 14f), (T, 8f))
            .Angles(Biped.Neck, S, (0f, 0f), (0.1f, 18f), (T, 10f))
            .Event(0.08f, "shoot");
    }

    /// <summary>Riding in the hatch: a bob with the engine.</summary>
    static void AddRide(SkeletonRig rig, string name, float T)
    {
        rig.AddClip(name, T, true)
            .Angles(Biped.Spine, S, (0f, -4f), (T / 2f, 0f), (T, -4f))
            .Angles(Biped.UpperArmR, S, (0f, 40f), (T, 40f)).Angles(Biped.UpperArmL, S, (0f, 30f), (T, 30f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, T / 2f, new Vector2(0f, 0.03f)).Offset(Biped.Pelvis, T, Vector2.Zero);
    }

    /// <summary>Pointing at the tower, then ducking into the hatch as the gun fires.</summary>
    static void AddPoint(SkeletonRig rig, string name, float T)
    {
        rig.AddClip(name, T, false)
            .Angles(Biped.UpperArmR, Out, (0f, 20f), (0.15f, 100f), (0.35f, 100f), (T, 30f))
            .Angles(Biped.LowerArmR, S, (0f, 10f), (0.15f, 0f), (T, 20f))
            .Angles(Biped.Spine, S, (0f, 0f), (0.15f, -8f), (0.35f, 14f), (T, 0f))
            .Offset(Biped.Pelvis, 0f, Vector2.Zero).Offset(Biped.Pelvis, 0.35f, new Vector2(0f, -0.18f), In).Offset(Biped.Pelvis, T, Vector2.Zero)
            .Event(EnemyTank.ShellSeconds, "shoot");
    }

    // ------------------------------------------------------------------ the tank

    public const string Hull = "hull", Turret = "turret", Barrel = "barrel";
    /// <summary>The barrel's turn above the hull, degrees.</summary>
    public const float BarrelElevation = 14f;

    /// <summary>The tank, facing +x: a riveted hull on its tracks, a round turret and a long barrel. "3. Tank" is
    /// the shot: the barrel kicks back, the hull rocks on its springs and settles.</summary>
    public static SkeletonRig Tank()
    {
        if (tank != null) return tank;
        var g = Palette.Group(3);
        var line = g.dark;
        var steel = Palette.Hex("#6c7a5a");
        var steelDark = Palette.Hex("#4a5640");
        var rig = new SkeletonRig("tank");
        rig.AddBone("root", null, 0f, 0f, Vector2.Zero);
        rig.AddBone(Hull, "root", 0f, 0f, new Vector2(0f, 0.55f));
        rig.AddBone(Turret, Hull, 0f, 0f, new Vector2(-0.1f, 0.55f));
        rig.AddBone(Barrel, Turret, 1.5f, BarrelElevation, new Vector2(0.35f, 0.12f));
        // Tracks and skirt.
        rig.Polygon(Hull, [new(-1.5f, -0.15f), new(1.5f, -0.15f), new(1.7f, 0.1f), new(1.45f, 0.42f), new(-1.5f, 0.42f), new(-1.7f, 0.12f)],
            steel, line, 0.03f, 1);
        rig.Stroke(Hull, new Vector2(-1.45f, 0.3f), new Vector2(1.45f, 0.3f), 0.05f, steelDark, layer: 1);
        for (var i = 0; i < 7; i++) rig.Circle(Hull, new Vector2(-1.2f + i * 0.4f, 0.18f), 0.035f, Palette.IronLight, layer: 1);
        // A white star on the side, in the group's orange.
        rig.Polygon(Hull, [new(-0.25f, 0.05f), new(-0.1f, 0.08f), new(0f, 0.22f), new(0.1f, 0.08f), new(0.25f, 0.05f), new(0.12f, -0.05f),
            new(0.16f, -0.12f), new(0f, -0.06f), new(-0.16f, -0.12f), new(-0.12f, -0.05f)], g.primary, layer: 1);
        rig.Stroke(Barrel, new Vector2(0f, 0f), new Vector2(1.5f, 0f), 0.18f, steelDark, line, 0.03f, 0);
        rig.Stroke(Barrel, new Vector2(1.3f, 0f), new Vector2(1.55f, 0f), 0.26f, steelDark, line, 0.03f, 0);
        rig.Polygon(Turret, [new(-0.7f, -0.02f), new(0.6f, -0.02f), new(0.5f, 0.3f), new(0.2f, 0.48f), new(-0.45f, 0.48f), new(-0.72f, 0.25f)],
            steel, line, 0.03f, 2);
        rig.Circle(Turret, new Vector2(-0.2f, 0.48f), 0.22f, steelDark, line, 0.025f, 2);
        const float T = 0.6f;
        rig.AddClip(MachineClips.Tank, T, false)
            .Offset(Barrel, 0f, Vector2.Zero).Offset(Barrel, EnemyTank.ShellSeconds, Vector2.Zero)
            .Offset(Barrel, EnemyTank.ShellSeconds + 0.04f, new Vector2(-0.3f, 0f), Out).Offset(Barrel, T, Vector2.Zero)
            .Angles(Hull, S, (0f, 0f), (EnemyTank.ShellSeconds, 0f), (EnemyTank.ShellSeconds + 0.06f, -3f), (T, 0f));
        return tank = rig;
    }
}
