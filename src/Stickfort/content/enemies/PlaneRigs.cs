using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The Technology group's planes, steel with orange marks, each its own outline: the fighter, a
/// single-wing plane with a gun on its nose and a goggled pilot; the bomber, a fat two-engined hull with bombs
/// slung under it and a glazed nose; the gunship, a biplane whose rear gunner works a bolt thrower; and the raider,
/// a crewless dart with a rocket pod and a glowing eye. Each has a spinning propeller (the blade flickering through
/// its turn over a pale disc) and faces +x with the middle of the hull at the origin. The pilots fall as stickmen.</summary>
public static class PlaneRigs
{
    public const string Root = "root", Hull = "hull", Prop = "prop", Prop2 = "prop2", Tail = "tail", Pilot = "pilot", Gun = "gun";
    public const string Elevator = "elevator";

    public enum Kind { Fighter, Bomber, Gunship, Raider }

    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    static readonly SkeletonRig?[] rigs = new SkeletonRig?[4];
    static SkeletonRig? gunner, bombardier;

    public static SkeletonRig Plane(Kind kind) => rigs[(int)kind] ??= Build(kind);

    static SkeletonRig Build(Kind kind)
    {
        var g = Palette.Group(3);
        var line = g.dark;
        var steel = g.primary;
        var steelDark = steel.Darker(0.7f);
        var mark = g.secondary;
        var r = new SkeletonRig(kind.ToString().ToLowerInvariant());
        r.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        var big = kind == Kind.Bomber;
        var len = big ? 3.2f : kind == Kind.Raider ? 2.6f : 2.4f;
        r.AddBone(Hull, Root, len, 0f, new Vector2(-len / 2f, 0f));
        r.AddBone(Prop, Hull, 0.1f, 0f, new Vector2(len + 0.05f, 0f));
        r.AddBone(Tail, Hull, 0.6f, 160f, new Vector2(0.15f, 0.05f));
        r.AddBone(Elevator, Hull, 0.5f, 180f, new Vector2(0.3f, -0.02f));
        r.AddBone(Pilot, Hull, 0.3f, 90f, new Vector2(len * (big ? 0.78f : 0.55f), 0.22f));
        r.AddBone(Gun, Hull, 0.5f, 0f, new Vector2(len * 0.78f, -0.12f));
        if (big) r.AddBone(Prop2, Hull, 0.1f, 0f, new Vector2(len * 0.62f, -0.05f));

        // Far wing and far tailplane, darker, behind the hull.
        if (kind == Kind.Gunship) Wing(r, Hull, new Vector2(len * 0.62f, 0.5f), 1.5f, steelDark, line, 0);
        r.Polygon(Elevator, [new(0f, 0.04f), new(0.5f, 0.06f), new(0.56f, -0.04f), new(0f, -0.06f)], steelDark, line, 0.02f, 0);

        // The hull: a tapered body, its nose to +x.
        var h = big ? 0.42f : 0.3f;
        Vector2[] hull = kind == Kind.Raider
            ? [new(0f, 0.06f), new(len * 0.3f, h * 0.8f), new(len * 0.8f, h * 0.7f), new(len + 0.15f, 0f), new(len * 0.8f, -h * 0.6f), new(len * 0.2f, -h * 0.5f)]
            : [new(0f, 0.1f), new(len * 0.25f, h), new(len * 0.85f, h), new(len, h * 0.5f), new(len, -h * 0.6f), new(len * 0.8f, -h), new(len * 0.2f, -h * 0.6f)];
        r.Polygon(Tail, [new(-0.05f, -0.08f), new(0.6f, -0.2f), new(0.66f, 0.12f), new(0.1f, 0.12f)], steel, line, 0.025f, 1);
        r.Polygon(Tail, [new(0.3f, -0.12f), new(0.6f, -0.2f), new(0.64f, 0f), new(0.36f, 0.02f)], mark, layer: 1);
        if (kind != Kind.Raider)
        {
            // The pilot's head in goggles above the cockpit rim, behind the screen.
            r.Circle(Pilot, new Vector2(0.16f, 0f), 0.15f, Palette.Hex("#3a3a44"), line, 0.02f, 1);
            r.Polygon(Pilot, [new(0.1f, -0.16f), new(0.3f, -0.15f), new(0.32f, 0.06f), new(0.18f, 0.16f), new(0.08f, 0.1f)], Palette.WoodDark, line, 0.015f, 1);
            r.Stroke(Pilot, new Vector2(0.18f, -0.02f), new Vector2(0.18f, -0.14f), 0.09f, Palette.Hex("#9ad8ff"), line, 0.015f, 1);
            r.Stroke(Pilot, new Vector2(0.02f, 0.12f), new Vector2(0.1f, 0.42f), 0.05f, mark, layer: 1);
        }
        r.Polygon(Hull, hull, steel, line, 0.03f, 1);
        r.Stroke(Hull, new Vector2(len * 0.1f, 0f), new Vector2(len * 0.9f, 0f), 0.06f, steel.Lighter(0.25f), layer: 1);
        r.Stroke(Hull, new Vector2(len * 0.3f, -h * 0.35f), new Vector2(len * 0.5f, -h * 0.35f), 0.12f, mark, layer: 1);
        for (var i = 0; i < 5; i++) r.Circle(Hull, new Vector2(len * (0.2f + i * 0.14f), h * 0.6f), 0.025f, steelDark, layer: 1);
        switch (kind)
        {
            case Kind.Fighter:
                r.Polygon(Hull, [new(len * 0.6f, h), new(len * 0.66f, h + 0.18f), new(len * 0.74f, h)], Palette.Hex("#9ad8ff"), line, 0.015f, 1);
                Wing(r, Hull, new Vector2(len * 0.58f, -0.1f), 1.1f, steel, line, 2);
                r.Polygon(Gun, [new(0f, -0.05f), new(0.5f, -0.04f), new(0.5f, 0.04f), new(0f, 0.05f)], Palette.IronDark, line, 0.015f, 2);
                break;
            case Kind.Bomber:
                // A glazed nose, two bombs slung under the hull and a second engine on the near wing.
                r.Polygon(Hull, [new(len * 0.86f, h * 0.9f), new(len + 0.05f, h * 0.4f), new(len + 0.05f, -h * 0.3f), new(len * 0.86f, -h * 0.4f)],
                    Palette.Hex("#9ad8ff").WithAlpha(0.85f), line, 0.02f, 1);
                for (var i = 0; i < 2; i++)
                {
                    var x = len * (0.35f + i * 0.2f);
                    r.Stroke(Hull, new Vector2(x, -h), new Vector2(x, -h - 0.1f), 0.04f, line, layer: 1);
                    r.Polygon(Hull, [new(x - 0.28f, -h - 0.2f), new(x - 0.18f, -h - 0.08f), new(x + 0.2f, -h - 0.1f), new(x + 0.26f, -h - 0.2f),
                        new(x + 0.2f, -h - 0.3f), new(x - 0.18f, -h - 0.32f)], Palette.Hex("#3c4048"), line, 0.02f, 1);
                    r.Stroke(Hull, new Vector2(x - 0.02f, -h - 0.2f), new Vector2(x + 0.02f, -h - 0.2f), 0.2f, mark, layer: 1);
                }
                Wing(r, Hull, new Vector2(len * 0.55f, 0f), 1.5f, steel, line, 2);
                r.Polygon(Hull, [new(len * 0.48f, -0.16f), new(len * 0.62f, -0.14f), new(len * 0.64f, 0.06f), new(len * 0.48f, 0.08f)], steelDark, line, 0.02f, 2);
                Propeller(r, Prop2, 0.36f, line, 2);
                break;
            case Kind.Gunship:
                Wing(r, Hull, new Vector2(len * 0.62f, -0.28f), 1.5f, steel, line, 2);
                r.Stroke(Hull, new Vector2(len * 0.52f, -0.28f), new Vector2(len * 0.52f, 0.5f), 0.04f, Palette.IronDark, layer: 2);
                r.Stroke(Hull, new Vector2(len * 0.7f, -0.28f), new Vector2(len * 0.7f, 0.5f), 0.04f, Palette.IronDark, layer: 2);
                // The bolt thrower over the top wing.
                r.Polygon(Gun, [new(-0.1f, 0.58f), new(0.5f, 0.62f), new(0.5f, 0.7f), new(-0.1f, 0.72f)], Palette.WoodDark, line, 0.015f, 2);
                r.Stroke(Gun, new Vector2(0.2f, 0.5f), new Vector2(0.25f, 0.85f), 0.05f, Palette.WoodDark, line, 0.012f, 2);
                break;
            case Kind.Raider:
                // A red eye where a cockpit would be, and a pod of rockets under it.
                r.Circle(Hull, new Vector2(len * 0.78f, h * 0.25f), 0.1f, mark, line, 0.02f, 1);
                r.Circle(Hull, new Vector2(len * 0.8f, h * 0.25f), 0.045f, Palette.FireCore, layer: 1);
                Wing(r, Hull, new Vector2(len * 0.5f, -0.05f), 1.2f, steel, line, 2);
                r.Polygon(Gun, [new(-0.5f, -0.1f), new(0.3f, -0.1f), new(0.42f, 0f), new(0.3f, 0.1f), new(-0.5f, 0.1f)], Palette.IronDark, line, 0.02f, 2);
                for (var i = 0; i < 3; i++) r.Circle(Gun, new Vector2(0.36f, -0.06f + i * 0.06f), 0.025f, mark, layer: 2);
                break;
        }
        Propeller(r, Prop, big ? 0.5f : 0.45f, line, 3);

        var move = r.AddClip(EnemyPlane.Move, 0.8f, true);
        Spin(move, Prop, 0.8f, 0.04f);
        if (big) Spin(move, Prop2, 0.8f, 0.05f);
        move.Angles(Hull, S, (0f, -2f), (0.4f, 1f), (0.8f, -2f)).Angles(Elevator, S, (0f, 4f), (0.4f, -4f), (0.8f, 4f))
            .Offset(Root, 0f, new Vector2(0f, -0.04f)).Offset(Root, 0.4f, new Vector2(0f, 0.04f)).Offset(Root, 0.8f, new Vector2(0f, -0.04f));
        var idle = r.AddClip(EnemyPlane.Idle, 1.6f, true);
        Spin(idle, Prop, 1.6f, 0.05f);
        if (big) Spin(idle, Prop2, 1.6f, 0.06f);
        idle.Angles(Hull, S, (0f, 1.5f), (0.8f, -1.5f), (1.6f, 1.5f))
            .Offset(Root, 0f, new Vector2(0f, 0.06f)).Offset(Root, 0.8f, new Vector2(0f, -0.06f)).Offset(Root, 1.6f, new Vector2(0f, 0.06f));
        // It noses down at the tower (anticipation), fires at 0.6 s with a kick up and back, and levels out by 1 s.
        const float fire = EnemyPlane.WindUp, end = EnemyPlane.IdleAfter;
        var atk = r.AddClip(EnemyPlane.Atk, end, false);
        Spin(atk, Prop, end, 0.04f);
        if (big) Spin(atk, Prop2, end, 0.05f);
        atk.Angle(Hull, 0f, 0f).Angle(Hull, 0.45f, 7f, Out).Angle(Hull, fire, 6f).Angle(Hull, fire + 0.08f, -6f, Out).Angle(Hull, end, 0f)
            .Offset(Root, 0f, Vector2.Zero).Offset(Root, fire, new Vector2(0.04f, 0f)).Offset(Root, fire + 0.08f, new Vector2(-0.18f, 0.06f), Out)
            .Offset(Root, end, Vector2.Zero)
            .Offset(Gun, 0f, Vector2.Zero).Offset(Gun, fire, Vector2.Zero).Offset(Gun, fire + 0.05f, new Vector2(-0.12f, 0f), Out)
            .Offset(Gun, end, Vector2.Zero)
            .Angle(Pilot, 0f, 0f).Angle(Pilot, 0.45f, -10f).Angle(Pilot, fire + 0.1f, 8f).Angle(Pilot, end, 0f)
            .Event(fire, "fire");
        return r;
    }

    static void Wing(SkeletonRig r, string bone, Vector2 at, float span, Color c, Color line, int layer)
    {
        // Seen from the side a wing is its airfoil: a thick round front, a thin trailing edge, and an orange roundel.
        r.Polygon(bone, [new(at.X + span * 0.3f, at.Y + 0.08f), new(at.X + span * 0.1f, at.Y + 0.12f), new(at.X - span * 0.5f, at.Y + 0.03f),
            new(at.X - span * 0.55f, at.Y - 0.02f), new(at.X + span * 0.1f, at.Y - 0.08f), new(at.X + span * 0.32f, at.Y - 0.02f)], c, line, 0.022f, layer);
        r.Circle(bone, at + new Vector2(-span * 0.1f, 0.02f), 0.06f, Palette.Group(3).secondary, layer: layer);
    }

    static void Propeller(SkeletonRig r, string bone, float radius, Color line, int layer)
    {
        r.Stroke(bone, new Vector2(0.02f, -radius), new Vector2(0.02f, radius), 0.08f, Palette.Hex("#e8ecf0").WithAlpha(0.22f), layer: layer);
        r.Polygon(bone, [new(0f, 0f), new(0.05f, radius * 0.15f), new(0.06f, radius), new(0.01f, radius * 0.96f), new(-0.02f, radius * 0.2f)],
            Palette.WoodDark, line, 0.012f, layer);
        r.Polygon(bone, [new(0f, 0f), new(0.05f, -radius * 0.15f), new(0.06f, -radius), new(0.01f, -radius * 0.96f), new(-0.02f, -radius * 0.2f)],
            Palette.WoodDark, line, 0.012f, layer);
        r.Circle(bone, new Vector2(0.04f, 0f), 0.07f, Palette.Group(3).secondary, line, 0.015f, layer);
    }

    /// <summary>The propeller's turn as the side sees it: the blades' length swings through zero and back every
    /// <paramref name="turn"/> seconds, so it flickers like a spinning screw.</summary>
    static void Spin(SkeletonClip c, string prop, float length, float turn)
    {
        var n = (int)MathF.Round(length / turn);
        var step = length / n;
        for (var i = 0; i <= n; i++) c.Scale(prop, i * step, new Vector2(1f, i % 2 == 0 ? 1f : -0.25f), Ease.Linear);
    }

    /// <summary>The crews as they fall: a pilot in a leather cap and goggles (the gunner), or with an orange scarf
    /// (the bombardier).</summary>
    public static SkeletonRig Crew(bool bombardier) => bombardier ? PlaneRigs.bombardier ??= BuildCrew(true) : gunner ??= BuildCrew(false);

    static SkeletonRig BuildCrew(bool scarf)
    {
        var g = Palette.Group(3);
        var rig = Biped.Build(scarf ? "bombardier" : "gunner", new BipedStyle
        {
            body = Palette.Hex("#3a3a44"), outline = g.dark, outlineWidth = 0.022f, weapon = false, limbWidth = 0.12f, headRadius = 0.165f,
        });
        static Vector2 U(float up, float forward) => new(up, -forward);
        rig.Polygon(Biped.Head, [U(0f, -0.2f), U(0.24f, -0.18f), U(0.3f, 0.02f), U(0.2f, 0.18f), U(0.04f, 0.2f)], Palette.WoodDark, g.dark, 0.02f, 1);
        rig.Stroke(Biped.Head, U(0.1f, 0.04f), U(0.1f, 0.2f), 0.1f, Palette.Hex("#9ad8ff"), g.dark, 0.015f, 1);
        if (scarf) rig.Stroke(Biped.Spine, U(0.42f, 0.06f), U(0.3f, -0.3f), 0.08f, g.secondary, g.dark, 0.015f, 1);
        return rig;
    }
}
