/*
 * Builds the six boss skeletons on first request and keeps them, each with its bones, coloured
 * shapes and animation clips. Of is the way in: it picks a builder by id and stores the rig, so
 * later calls return the same object. Five builders start from Biped.Build, hang shapes on the
 * named bones and write their clips through Clip; the flying machine makes its own bones and keys
 * them directly. Common supplies idle and walk to the three walking bosses, while Robe and Staff
 * dress the two mages. A builder adds its bones before any shape or key names them.
 */
using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The six bosses' skeletons, each in its level group's colours with its own shape cue, facing +x with the
/// origin at the feet (the flying machine: at its keel). The figures are stickmen built large (the templates scale
/// them to two and a half times a soldier); every clip a boss plays is here, as deltas from the rest pose.</summary>
public static class BossRigs
{
    /// <summary>
    /// Short names keep the key tables readable. Wind-ups such as wind and lift are keyed with Out,
    /// strikes such as hurl and pound with In, and rests and holds with S.
    /// </summary>
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    /// <summary>
    /// Turns a pair of measures into a bone's local point: the first runs along the bone's x axis,
    /// the second is negated into y. U(0.28f, 0.03f) gives (0.28, -0.03).
    /// </summary>
    static Vector2 U(float up, float forward) => new(up, -forward);

    /// <summary>
    /// One slot per boss id, filled by Of. The array is indexed before the switch runs, so an id
    /// outside 0..5 throws and the switch's last arm is reached only by 5. The rigs are shared:
    /// BossRemains cuts its ragdolls from the same objects, so a change made to a returned rig
    /// shows everywhere.
    /// </summary>
    static readonly SkeletonRig?[] rigs = new SkeletonRig?[6];

    /// <summary>The skeleton of boss <paramref name="id"/> (0..5).</summary>
    public static SkeletonRig Of(int id) => rigs[id] ??= id switch
    {
        0 => Machine(),
        1 => Chieftain(),
        2 => IceMage(),
        3 => Golem(),
        4 => Demon(),
        _ => Summoner(),
    };

    // ------------------------------------------------------------------ poses

    /// <summary>Bone deltas of one key of a clip.</summary>
    record struct Pose(float spine = 0f, float neck = 0f, float armR = 0f, float foreR = 0f, float weapon = 0f, float armL = 0f, float foreL = 0f,
        float legR = 0f, float shinR = 0f, float legL = 0f, float shinL = 0f, float drop = 0f, float rise = 0f);

    /// <summary>
    /// All deltas are zero, which leaves every bone at its rest angle. Clips use it as a start or
    /// end key, or as the base of a "with" copy that moves one or two bones.
    /// </summary>
    static readonly Pose Rest = new();

    /// <summary>
    /// Adds a clip whose keys are whole poses. Key times are seconds from the start, rising, and
    /// the last one equals the duration, so changing a clip's length means moving its last key too.
    /// Looping clips repeat their first pose at the end so that the wrap shows no jump.
    /// </summary>
    static void Clip(SkeletonRig rig, string name, float duration, bool loop, params (float t, Pose p, Ease e)[] keys)
    {
        // The names used below come from Biped, so this helper suits only rigs made by
        // Biped.Build.
        var c = rig.AddClip(name, duration, loop);
        foreach (var (t, p, e) in keys)
        {
            // Each key writes all eleven angles and the pelvis, including those a pose leaves at
            // zero. A bone not named in a pose therefore returns to rest at that key; to hold it
            // bent across two keys, both poses must name it. Drop counts downward: 0.28 moves the
            // pelvis by -0.28, and a negative drop lifts it.
            c.Angle(Biped.Spine, t, p.spine, e).Angle(Biped.Neck, t, p.neck, e)
                .Angle(Biped.UpperArmR, t, p.armR, e).Angle(Biped.LowerArmR, t, p.foreR, e).Angle(Biped.Weapon, t, p.weapon, e)
                .Angle(Biped.UpperArmL, t, p.armL, e).Angle(Biped.LowerArmL, t, p.foreL, e)
                .Angle(Biped.UpperLegR, t, p.legR, e).Angle(Biped.LowerLegR, t, p.shinR, e)
                .Angle(Biped.UpperLegL, t, p.legL, e).Angle(Biped.LowerLegL, t, p.shinL, e)
                .Offset(Biped.Pelvis, t, new Vector2(0f, p.rise - p.drop), e);
        }
    }

    /// <summary>Breathing, a heavy walk, and the bones of every boss on two legs.</summary>
    static void Common(SkeletonRig rig, string move, float stride)
    {
        // The arms drift 4 degrees in opposite directions and the neck turns back against the
        // spine, so the head stays almost level while the chest moves.
        var breathe = new Pose(spine: 2f, neck: -3f, armR: 4f, armL: -4f, drop: 0.02f);
        Clip(rig, BossClips.Idle, 2f, true, (0f, Rest, S), (1f, breathe, S), (2f, Rest, S));
        // First contact of the walk: the legs are spread by stride degrees to either side, and
        // each arm swings against the leg of its own side. A stride of 26 puts 52 degrees between
        // the thighs. The small drop lowers the hips while the legs are apart.
        var a = new Pose(spine: -8f, armR: -20f, armL: 24f, legR: stride, shinR: -6f, legL: -stride, shinL: -24f, drop: 0.06f);
        // Passing pose, the left shin folded by 50 degrees to clear the ground. With no drop the
        // body rises between contacts, and the unnamed arms swing through rest.
        var m = new Pose(spine: -6f, legR: 2f, shinR: -14f, legL: 4f, shinL: -50f);
        // Contact a with left and right exchanged, as n is m exchanged. Edit both halves of a pair
        // together or the boss limps.
        var b = new Pose(spine: -8f, armR: 24f, armL: -20f, legR: -stride, shinR: -24f, legL: stride, shinL: -6f, drop: 0.06f);
        var n = new Pose(spine: -6f, legR: 4f, shinR: -50f, legL: 2f, shinL: -14f);
        // The four poses sit a quarter of the cycle apart, 1.1 / 4 = 0.275 seconds, and a returns
        // at the end to close the loop.
        Clip(rig, move, 1.1f, true, (0f, a, S), (0.275f, m, S), (0.55f, b, S), (0.825f, n, S), (1.1f, a, S));
    }

    /// <summary>
    /// Crouch, Cast and Raise are shared starting points. Pose is a value type, so "with" makes a
    /// changed copy and leaves these as they are. Here the bent legs and the drop belong together:
    /// folding the legs shortens their reach, and without the lowered pelvis the feet would leave
    /// the ground.
    /// </summary>
    static readonly Pose Crouch = new(spine: -14f, legR: 48f, shinR: -86f, legL: 40f, shinL: -80f, drop: 0.28f);
    static readonly Pose Cast = new(spine: 6f, armR: 120f, foreR: -20f, armL: 110f, foreL: -10f);
    static readonly Pose Raise = new(spine: 8f, neck: 8f, armR: 170f, foreR: -10f, armL: 165f, foreL: -10f);

    // ------------------------------------------------------------------ boss 0: the flying machine

    public const string Hull = "hull", Rotor = "rotor", Pilot = "pilot";

    /// <summary>
    /// The only rig without Biped bones. Hull is the parent of both the pilot and the balloon, so
    /// moving or tilting it carries the whole craft, while Rotor, the bone that holds the balloon,
    /// can still be scaled by itself.
    /// </summary>
    static SkeletonRig Machine()
    {
        var g = Palette.Group(0);
        var line = Palette.Hex("#18181c");
        var wood = Palette.Wood;
        var rig = new SkeletonRig("flying machine");
        rig.AddBone("root", null, 0f, 0f, Vector2.Zero);
        rig.AddBone(Hull, "root", 0f, 0f, new Vector2(0f, 0.9f));
        rig.AddBone(Pilot, Hull, 0.6f, 90f, new Vector2(-0.4f, 0.55f));
        rig.AddBone(Rotor, Hull, 0f, 0f, new Vector2(0.1f, 2.5f));
        // Balloon above, ropes down to a boat-shaped gondola with iron bands and the red war banner.
        rig.Stroke(Hull, new(-1.3f, 0.5f), new(-0.9f, 1.75f), 0.06f, line, layer: 0);
        // Both ropes end at height 1.75, inside the balloon's circle of radius 1.45 around (0.1,
        // 2.5), so no gap opens where they meet it.
        rig.Stroke(Hull, new(1.3f, 0.5f), new(0.9f, 1.75f), 0.06f, line, layer: 0);
        rig.Polygon(Hull, [new(-2.1f, 0.6f), new(2.1f, 0.6f), new(1.6f, -0.7f), new(-1.5f, -0.7f), new(-2.3f, 0.1f)], wood, line, 0.07f, 1);
        rig.Polygon(Hull, [new(-2.1f, 0.6f), new(2.1f, 0.6f), new(2.05f, 0.38f), new(-2.16f, 0.38f)], Palette.WoodDark, line, 0.05f, 1);
        // Each band narrows from 0.24 at the rim to 0.2 at the foot and stops at -0.68, just
        // inside the gondola's bottom edge at -0.7.
        foreach (var x in new[] { -1.1f, 0f, 1.1f })
            rig.Polygon(Hull, [new(x - 0.12f, 0.6f), new(x + 0.12f, 0.6f), new(x + 0.1f, -0.68f), new(x - 0.1f, -0.68f)], Palette.Iron, line, 0.04f, 1);
        rig.Polygon(Hull, [new(2.0f, 0.4f), new(2.9f, 0.25f), new(2.7f, -0.15f), new(2.95f, -0.45f), new(1.75f, -0.3f)], g.primary, line, 0.05f, 2);
        rig.Circle(Hull, new(0.3f, -0.15f), 0.2f, g.secondary, line, 0.05f, 2);
        rig.Circle(Hull, new(0.3f, -0.15f), 0.08f, Palette.Hex("#ffd27a"), layer: 2);
        // The pilot: a dark stickman in the red bandana, at the helm.
        rig.Stroke(Pilot, new(0f, 0f), new(0.45f, 0f), 0.14f, g.dark, layer: 0);
        // The pilot's bone rests at 90 degrees, so its local x runs upward. The head begins at
        // 0.62 - 0.2 = 0.42, below the body's end at 0.45, and the overlap hides the neck joint.
        rig.Circle(Pilot, new(0.62f, 0f), 0.2f, Palette.Hex("#34343c"), line, 0.03f, 0);
        rig.Polygon(Pilot, [new(0.66f, 0.2f), new(0.8f, 0.18f), new(0.78f, -0.2f), new(0.64f, -0.21f)], g.primary, line, 0.02f, 0);
        rig.Circle(Pilot, new(0.64f, -0.1f), 0.045f, Palette.Hex("#ececf2"), layer: 0);
        // The balloon with red and grey gores.
        rig.Circle(Rotor, new(0f, 0f), 1.45f, g.secondary, line, 0.07f, 0);
        rig.Polygon(Rotor, [new(-0.45f, 1.38f), new(0.45f, 1.38f), new(0.5f, -1.35f), new(-0.5f, -1.35f)], g.primary, layer: 0);
        rig.Stroke(Rotor, new(-1.1f, -0.4f), new(1.1f, -0.4f), 0.08f, line, layer: 0);
        rig.Circle(Rotor, new(-0.7f, 0.6f), 0.18f, g.light.WithAlpha(0.5f), layer: 0);

        var bob = rig.AddClip(BossClips.Move, 1.6f, true);
        // Each entry is time, lift and tilt in degrees. The balloon's stretch is worked out from
        // the lift, so it is exactly 1 at both ends of the loop.
        foreach (var (t, y, a) in new[] { (0f, 0f, 0f), (0.8f, 0.18f, 3f), (1.6f, 0f, 0f) })
        {
            // At the top of the bob, y = 0.18 widens the balloon to 1.0216 and flattens it to
            // 0.982.
            bob.Offset(Hull, t, new Vector2(0f, y), S).Angle(Hull, t, a, S).Scale(Rotor, t, new Vector2(1f + y * 0.12f, 1f - y * 0.1f), S);
            // The pilot inherits the hull's tilt, so turning him by minus twice that amount leaves
            // him leaning the other way: 3 - 6 = -3 degrees at the top.
            bob.Angle(Pilot, t, -a * 2f, S);
        }
        // Hovering in place keys only the hull's height; the tilt, the pilot and the balloon's
        // scale belong to the moving clip.
        var idle = rig.AddClip(BossClips.Idle, 2.4f, true);
        foreach (var (t, y) in new[] { (0f, 0f), (1.2f, 0.1f), (2.4f, 0f) }) idle.Offset(Hull, t, new Vector2(0f, y), S);
        return rig;
    }

    // ------------------------------------------------------------------ boss 1: the orc chieftain (charger)

    static SkeletonRig Chieftain()
    {
        var g = Palette.Group(1);
        var line = g.dark;
        // With weapon set to false the style draws no weapon of its own, but the Weapon bone is
        // still there: the spear below hangs on it and the clips turn it.
        var rig = Biped.Build("orc chieftain", new BipedStyle
        {
            body = g.primary.Darker(0.8f), outline = line, outlineWidth = 0.035f, weapon = false, limbWidth = 0.22f, headRadius = 0.22f,
            eye = Palette.Hex("#ff5a2a"), backShade = 0.72f,
        });
        var leather = g.secondary;
        // Barrel chest in a studded leather harness, a skull belt, a horned iron helmet with a crest.
        rig.Circle(Biped.Spine, U(0.28f, 0.03f), 0.24f, g.primary.Darker(0.8f), line, 0.035f, 1);
        rig.Polygon(Biped.Spine, [U(0.02f, -0.24f), U(0.5f, -0.2f), U(0.48f, 0.2f), U(0.02f, 0.24f)], leather, line, 0.03f, 1);
        rig.Stroke(Biped.Spine, U(0.46f, -0.2f), U(0.06f, 0.22f), 0.06f, leather.Darker(0.6f), layer: 1);
        rig.Circle(Biped.Spine, U(0.02f, 0.16f), 0.08f, Palette.Hex("#f2ead0"), line, 0.02f, 1);
        rig.Polygon(Biped.Head, [U(0.18f, -0.26f), U(0.5f, -0.22f), U(0.5f, 0.22f), U(0.18f, 0.26f)], Palette.Iron, line, 0.03f, 2);
        rig.Polygon(Biped.Head, [U(0.4f, -0.2f), U(0.78f, -0.42f), U(0.62f, -0.12f)], Palette.Hex("#f2ead0"), line, 0.025f, 2);
        // Mirror image of the horn above, with only the signs of the second values changed; move
        // the two together.
        rig.Polygon(Biped.Head, [U(0.4f, 0.2f), U(0.78f, 0.42f), U(0.62f, 0.12f)], Palette.Hex("#f2ead0"), line, 0.025f, 2);
        rig.Polygon(Biped.Head, [U(0.48f, -0.08f), U(0.7f, -0.02f), U(0.68f, 0.1f), U(0.48f, 0.08f)], Palette.Group(0).primary, line, 0.02f, 2);
        rig.Polygon(Biped.Head, [U(0.04f, 0.08f), U(0.02f, 0.26f), U(0.16f, 0.26f)], Palette.Hex("#f2ead0"), line, 0.02f, 2);
        // Arm, hand and weapon shapes are given directly in bone coordinates, without U: x runs
        // along the bone from its joint. This plate reaches from -0.08 to 0.18 and so caps the
        // shoulder.
        rig.Polygon(Biped.UpperArmR, [new(-0.08f, -0.2f), new(0.16f, -0.18f), new(0.18f, 0.16f), new(-0.08f, 0.18f)], Palette.Iron, line, 0.03f, 3);
        // The war spear with its red streamer.
        rig.Stroke(Biped.Weapon, new(-0.5f, 0f), new(1.25f, 0f), 0.07f, Palette.WoodDark, line, 0.02f, 3);
        // The head starts at 1.2, before the shaft's end at 1.25, so the two stay joined.
        rig.Polygon(Biped.Weapon, [new(1.2f, -0.1f), new(1.6f, 0f), new(1.2f, 0.1f)], Palette.Iron, line, 0.025f, 3);
        rig.Polygon(Biped.Weapon, [new(1.1f, 0.05f), new(0.9f, 0.32f), new(1.02f, 0.06f)], Palette.Group(0).primary, layer: 3);
        // The fist is on layer 4, over the shaft's layer 3, so that the hand closes around the
        // spear.
        rig.Circle(Biped.HandR, new Vector2(0.02f, 0f), 0.14f, g.primary.Darker(0.8f), line, 0.03f, 4);

        Common(rig, BossClips.Move, 26f);
        var wind = new Pose(spine: 14f, armR: -70f, foreR: 40f, weapon: 20f, armL: 60f, legR: -10f, legL: 12f);
        var loose = new Pose(spine: -18f, armR: 110f, foreR: -10f, weapon: -10f, armL: -30f, legR: 20f, legL: -16f, shinL: -20f);
        // The throwing arm goes from -70 to 110 degrees between 0.25 and 0.36, half a turn in 0.11
        // seconds; the remaining 0.64 seconds are recovery.
        Clip(rig, BossClips.Spear, 1f, false, (0f, Rest, S), (0.25f, wind, Out), (0.36f, loose, In), (1f, Rest, S));
        // The upper body shared by the charge and the ram. The running poses add only legs to it,
        // so the torso and arms stay fixed while the legs alternate.
        var lean = new Pose(spine: -30f, neck: 14f, armR: 70f, weapon: 40f, armL: 60f, drop: 0.1f);
        var runA = lean with { legR = 46f, shinR = -20f, legL = -36f, shinL = -70f };
        var runB = lean with { legR = -36f, shinR = -70f, legL = 46f, shinL = -20f };
        Clip(rig, BossClips.Charge, 0.5f, true, (0f, runA, S), (0.25f, runB, S), (0.5f, runA, S));
        var butt = new Pose(spine: -40f, neck: 20f, armR: 100f, weapon: 60f, armL: 90f, legR: 40f, shinR: -30f, legL: -20f, drop: 0.15f);
        // Opens on the charge's upper body, so going from one clip to the other moves only the
        // legs. After the butt the spine swings from -40 to 10 degrees, which reads as a recoil
        // from the blow.
        Clip(rig, BossClips.Ram, 1f, false, (0f, lean, S), (0.3f, butt, In), (0.6f, butt with { spine = 10f }, Out), (1f, Rest, S));
        var roar = Raise with { spine = 12f, neck = 20f };
        // The crouch with the arms drawn back gathers the boss before it springs up into the roar,
        // which is held from 0.6 to 1 second.
        Clip(rig, BossClips.Summon, 1.2f, false, (0f, Rest, S), (0.3f, Crouch with { armR = -30f, armL = -30f }, Out), (0.6f, roar, Out),
            (1f, roar, S), (1.2f, Rest, S));
        return rig;
    }

    // ------------------------------------------------------------------ boss 2: the ice mage

    static SkeletonRig IceMage()
    {
        var g = Palette.Group(2);
        var line = g.dark;
        var rig = Biped.Build("ice mage", new BipedStyle
        {
            body = g.secondary.Darker(0.75f), outline = line, outlineWidth = 0.03f, weapon = false, limbWidth = 0.13f, headRadius = 0.18f,
            eye = Palette.Ice, backShade = 0.7f,
        });
        Robe(rig, g.secondary, g.primary, line, Palette.Ice);
        // A tall pointed hood with a frost rim, and a staff topped by an ice crystal.
        rig.Polygon(Biped.Head, [U(0.05f, -0.24f), U(0.9f, -0.36f), U(0.3f, 0.24f), U(0.05f, 0.22f)], g.secondary, line, 0.03f, 2);
        rig.Stroke(Biped.Head, U(0.08f, -0.24f), U(0.08f, 0.22f), 0.06f, Palette.IceLight, layer: 2);
        rig.Circle(Biped.Head, U(0.2f, 0.1f), 0.05f, Palette.IceLight, layer: 2);
        Staff(rig, Palette.WoodDark, line, Palette.Ice, Palette.IceLight);
        // A negative drop raises the pelvis: 0 - (-0.08) = 0.08 up, which makes the mage hover
        // instead of sink.
        var floatKeys = new Pose(spine: 2f, drop: -0.08f);
        Clip(rig, BossClips.Idle, 2f, true, (0f, Rest with { armR = 20f, armL = 10f }, S), (1f, floatKeys with { armR = 26f, armL = 4f }, S),
            (2f, Rest with { armR = 20f, armL = 10f }, S));
        // The staff arm begins and ends at 20 degrees, where the idle clip also starts it, so the
        // staff does not jump when the clips change.
        Clip(rig, BossClips.Cast, 1.2f, false, (0f, Rest with { armR = 20f }, S), (0.35f, Raise, Out), (0.6f, Cast with { spine = -8f }, In),
            (1.2f, Rest with { armR = 20f }, S));
        return rig;
    }

    // ------------------------------------------------------------------ boss 3: the steel golem (rock thrower)

    public const string RayEye = "eye";

    static SkeletonRig Golem()
    {
        var g = Palette.Group(3);
        var line = g.dark;
        var rig = Biped.Build("steel golem", new BipedStyle
        {
            body = g.primary.Darker(0.75f), outline = line, outlineWidth = 0.035f, weapon = false, limbWidth = 0.24f, headRadius = 0.2f,
            eye = g.secondary, backShade = 0.7f,
        });
        // Riveted plates, a furnace chest, a visor with the ray's eye, and a huge fist.
        rig.Polygon(Biped.Spine, [U(-0.02f, -0.28f), U(0.52f, -0.3f), U(0.54f, 0.28f), U(-0.02f, 0.26f)], g.primary, line, 0.035f, 1);
        rig.Circle(Biped.Spine, U(0.3f, -0.05f), 0.12f, g.secondary, line, 0.03f, 1);
        rig.Circle(Biped.Spine, U(0.3f, -0.05f), 0.06f, Palette.Hex("#ffe0a0"), layer: 1);
        // Four rivets, one near each corner of the chest plate; the pairs are measures for U, not
        // bone coordinates.
        foreach (var (u, f) in new[] { (0.06f, -0.2f), (0.06f, 0.2f), (0.48f, -0.22f), (0.48f, 0.22f) })
            rig.Circle(Biped.Spine, U(u, f), 0.03f, g.light, layer: 1);
        rig.Polygon(Biped.Head, [U(0.0f, -0.24f), U(0.42f, -0.24f), U(0.46f, 0.22f), U(0.0f, 0.24f)], g.primary, line, 0.035f, 2);
        rig.Polygon(Biped.Head, [U(0.18f, -0.26f), U(0.3f, -0.26f), U(0.3f, 0.0f), U(0.18f, 0.0f)], Palette.Hex("#15181c"), layer: 2);
        // The eye fills the visor slit exactly in height: 0.24 plus and minus 0.06 gives the
        // slit's 0.18 to 0.3. Move or resize both together.
        rig.Circle(Biped.Head, U(0.24f, -0.17f), 0.06f, g.secondary, layer: 2);
        rig.Polygon(Biped.UpperArmR, [new(-0.1f, -0.22f), new(0.18f, -0.2f), new(0.2f, 0.18f), new(-0.1f, 0.2f)], g.primary, line, 0.03f, 3);
        rig.Circle(Biped.HandR, new Vector2(0.04f, 0f), 0.22f, g.primary, line, 0.035f, 4);
        rig.Stroke(Biped.HandR, new(-0.06f, -0.12f), new(0.14f, -0.12f), 0.04f, g.secondary, layer: 4);
        rig.Circle(Biped.HandL, new Vector2(0.04f, 0f), 0.2f, g.primary.Darker(0.8f), line, 0.035f, 0);

        // The golem's walk is stored under BossClips.Moving, where the other two walkers use
        // BossClips.Move, so it must be played by that name.
        Common(rig, BossClips.Moving, 22f);
        var wind = new Pose(spine: 16f, armR: -80f, foreR: 60f, armL: 50f, legL: 14f);
        var hurl = new Pose(spine: -22f, armR: 130f, foreR: -10f, armL: -40f, legR: 24f, legL: -10f);
        // The arm sweeps 210 degrees, from -80 to 130, in the tenth of a second between 0.3 and
        // 0.4.
        Clip(rig, BossClips.Rock, 0.667f, false, (0f, Rest, S), (0.3f, wind, Out), (0.4f, hurl, In), (0.667f, Rest, S));
        var lift = new Pose(spine: 10f, armR: 175f, foreR: 10f, armL: 175f, foreL: 10f, legR: -6f, legL: 6f);
        var pound = new Pose(spine: -34f, armR: 70f, foreR: 10f, armL: 70f, foreL: 10f, legR: 30f, shinR: -40f, legL: 26f, shinL: -40f, drop: 0.2f);
        // The same pose at 1 and 1.6 seconds keeps the fists down after the blow before the golem
        // straightens.
        Clip(rig, BossClips.EarthWave, 2.167f, false, (0f, Rest, S), (0.6f, lift, Out), (1f, pound, In), (1.6f, pound, S), (2.167f, Rest, S));
        var stare = new Pose(spine: -6f, neck: -8f, armR: -20f, armL: -20f, legR: 16f, legL: -12f);
        // The head first tips to 10 degrees and then snaps to -8 within 0.1 seconds. Both ends of
        // the hold from 0.5 to 3.6 use the same pose, so the body keeps still for 3.1 seconds.
        Clip(rig, BossClips.Ray, 3.867f, false, (0f, Rest, S), (0.4f, stare with { neck = 10f }, Out), (0.5f, stare, In), (3.6f, stare, S),
            (3.867f, Rest, S));
        return rig;
    }

    // ------------------------------------------------------------------ boss 4: the ash demon (leaper)

    static SkeletonRig Demon()
    {
        var g = Palette.Group(4);
        var line = g.dark;
        var rig = Biped.Build("ash demon", new BipedStyle
        {
            body = g.primary.Darker(0.8f), outline = line, outlineWidth = 0.035f, weapon = false, limbWidth = 0.2f, headRadius = 0.2f,
            eye = Palette.Hex("#ffd040"), backShade = 0.7f,
        });
        var bone = g.secondary.Lighter(0.3f);
        // Bat wings behind, ash horns, a bone collar and a great cleaver of a sword.
        rig.Polygon(Biped.Spine, [U(0.42f, 0.05f), U(1.05f, 0.65f), U(0.55f, 0.9f), U(0.3f, 1.05f), U(0.05f, 0.75f), U(0.2f, 0.1f)],
            g.primary.Darker(0.45f), line, 0.03f, 0);
        // Follows the wing polygon's first edge, using the same two points, so the bone strut must
        // be moved with the wing.
        rig.Stroke(Biped.Spine, U(0.42f, 0.05f), U(1.05f, 0.65f), 0.05f, bone, layer: 0);
        rig.Polygon(Biped.Spine, [U(0.1f, -0.24f), U(0.5f, -0.22f), U(0.5f, 0.22f), U(0.1f, 0.24f)], g.primary, line, 0.03f, 1);
        rig.Polygon(Biped.Spine, [U(0.44f, -0.26f), U(0.54f, -0.18f), U(0.54f, 0.18f), U(0.44f, 0.26f)], bone, line, 0.02f, 1);
        rig.Polygon(Biped.Head, [U(0.3f, -0.12f), U(0.75f, -0.34f), U(0.4f, 0.02f)], bone, line, 0.025f, 2);
        rig.Polygon(Biped.Head, [U(0.32f, 0.08f), U(0.7f, 0.3f), U(0.36f, 0.2f)], bone.Darker(0.8f), line, 0.025f, 2);
        rig.Polygon(Biped.Head, [U(0.02f, -0.2f), U(0.12f, -0.3f), U(0.12f, -0.14f)], bone, line, 0.015f, 2);
        rig.Stroke(Biped.Weapon, new(-0.2f, 0f), new(0.2f, 0f), 0.09f, Palette.Hex("#3a2420"), line, 0.02f, 3);
        rig.Polygon(Biped.Weapon, [new(0.18f, -0.2f), new(0.26f, -0.2f), new(0.26f, 0.2f), new(0.18f, 0.2f)], bone, line, 0.02f, 3);
        rig.Polygon(Biped.Weapon, [new(0.26f, -0.13f), new(1.45f, -0.16f), new(1.7f, 0.02f), new(1.4f, 0.16f), new(0.26f, 0.1f)],
            g.secondary, line, 0.03f, 3);
        // The glowing line runs just inside the blade's edge, so a change to the blade's outline
        // needs the same change here.
        rig.Stroke(Biped.Weapon, new(0.3f, -0.1f), new(1.45f, -0.12f), 0.035f, Palette.Hex("#ff6a28"), layer: 3);
        rig.Circle(Biped.HandR, new Vector2(0.02f, 0f), 0.13f, g.primary.Darker(0.8f), line, 0.03f, 4);

        Common(rig, BossClips.Move, 24f);
        var wind = new Pose(spine: 12f, armR: -60f, foreR: 80f, armL: 80f, foreL: -40f);
        var cast = new Pose(spine: -16f, armR: 40f, armL: 110f, foreL: -10f, legR: 16f, legL: -10f);
        Clip(rig, BossClips.FireShot, 1.333f, false, (0f, Rest, S), (0.25f, wind, Out), (0.36f, cast, In), (1.333f, Rest, S));
        var overhead = new Pose(spine: 14f, armR: 175f, foreR: 20f, weapon: 20f, armL: 160f);
        var stab = new Pose(spine: -40f, armR: 60f, foreR: 0f, weapon: 70f, armL: 50f, legR: 50f, shinR: -80f, legL: 30f, shinL: -70f, drop: 0.35f);
        // A very short lift that ends in the overhead pose. SlamLand begins with that same pose,
        // so the two clips join without a jump.
        Clip(rig, BossClips.Slam, 0.133f, false, (0f, Rest, S), (0.133f, overhead, Out));
        Clip(rig, BossClips.SlamLand, 1.5f, false, (0f, overhead, S), (0.15f, stab, In), (1.1f, stab, S), (1.5f, Rest, S));
        Clip(rig, BossClips.LeapCrouch, 0.5f, false, (0f, Rest, S), (0.5f, Crouch with { armR = -40f, armL = -40f }, Out));
        // Shared by LeapRise and LeapReady: the rise loops back to this pose and the next clip
        // starts from it.
        var fly = new Pose(spine: 4f, armR: 40f, armL: -30f, legR: 30f, shinR: -60f, legL: 10f, shinL: -40f);
        Clip(rig, BossClips.LeapRise, 0.4f, true, (0f, fly, S), (0.2f, fly with { armR = 60f, armL = -50f, legR = 20f }, S), (0.4f, fly, S));
        // The legs end just as the rain pose below holds them, so only the spine and the arms
        // shift when the meteors begin.
        Clip(rig, BossClips.LeapReady, 0.5f, false, (0f, fly, S), (0.5f, Raise with { legR = 20f, shinR = -50f, legL = 10f, shinL = -40f }, Out));
        var rain = Raise with { spine = -10f, armR = 140f, armL = 130f, legR = 20f, shinR = -50f, legL = 10f, shinL = -40f };
        // Only the arms and spine sway. The loop lets this phase run for as long as the clip is
        // played, as in LeapRise and LeapFall.
        Clip(rig, BossClips.LeapMeteors, 0.6f, true, (0f, rain, S), (0.3f, rain with { armR = 150f, armL = 150f, spine = -4f }, S), (0.6f, rain, S));
        var dive = new Pose(spine: -20f, armR: 150f, weapon: 60f, armL: 120f, legR: -10f, legL: 20f, shinL: -30f);
        Clip(rig, BossClips.LeapFall, 0.4f, true, (0f, dive, S), (0.2f, dive with { spine = -26f }, S), (0.4f, dive, S));
        // Starts from the dive that LeapFall loops on, reaches the crouch within 0.12 seconds to
        // take the impact, then rises to rest.
        Clip(rig, BossClips.LeapLand, 0.5f, false, (0f, dive, S), (0.12f, Crouch with { armR = 60f, weapon = 70f }, In), (0.5f, Rest, S));
        return rig;
    }

    // ------------------------------------------------------------------ boss 5: the summoner

    static SkeletonRig Summoner()
    {
        var g = Palette.Group(5);
        var line = g.dark;
        var rig = Biped.Build("grand summoner", new BipedStyle
        {
            body = g.secondary.Darker(0.6f), outline = line, outlineWidth = 0.03f, weapon = false, limbWidth = 0.14f, headRadius = 0.18f,
            eye = g.light, backShade = 0.7f,
        });
        Robe(rig, g.secondary.Darker(0.8f), g.primary, line, g.glow);
        // A deep hood with a glowing face, a rune crown, and a staff with a floating teal orb.
        rig.Polygon(Biped.Head, [U(-0.02f, -0.3f), U(0.55f, -0.28f), U(0.62f, 0.1f), U(0.4f, 0.3f), U(-0.02f, 0.3f)], g.secondary.Darker(0.8f), line,
            0.03f, 2);
        // The dark face is added before the two eyes, which share its layer and lie within its
        // radius; added after them, it would cover them.
        rig.Circle(Biped.Head, U(0.22f, -0.08f), 0.15f, Palette.Hex("#05060f"), layer: 2);
        rig.Circle(Biped.Head, U(0.24f, -0.14f), 0.04f, g.glow, layer: 2);
        rig.Circle(Biped.Head, U(0.24f, -0.01f), 0.04f, g.glow, layer: 2);
        // Three points of the crown, each 0.12 wide at the base: the one at 0.2 spans 0.14 to
        // 0.26.
        foreach (var f in new[] { -0.2f, 0f, 0.2f })
            rig.Polygon(Biped.Head, [U(0.55f, f - 0.06f), U(0.8f, f), U(0.55f, f + 0.06f)], g.glow, line, 0.015f, 2);
        Staff(rig, Palette.Hex("#2a2a3e"), line, g.primary, g.glow);
        Clip(rig, BossClips.Idle, 2.4f, true, (0f, Rest with { armR = 20f, armL = 14f }, S), (1.2f, new Pose(spine: 3f, armR: 26f, armL: 8f, drop: -0.1f), S),
            (2.4f, Rest with { armR = 20f, armL = 14f }, S));
        // The staff stays aloft from 0.6 to 1.5 seconds while the spine moves on from 8 to 14
        // degrees, so the long hold does not look frozen.
        Clip(rig, BossClips.Cast, 1.833f, false, (0f, Rest with { armR = 20f }, S), (0.6f, Raise, Out), (1.5f, Raise with { spine = 14f }, S),
            (1.833f, Rest with { armR = 20f }, S));
        // The left arm overshoots to 150 degrees and then settles to Cast's 110, while the right
        // arm stays at 120.
        Clip(rig, BossClips.Cast2, 1.133f, false, (0f, Rest with { armR = 20f }, S), (0.5f, Cast with { spine = -10f, armL = 150f }, Out),
            (0.9f, Cast, S), (1.133f, Rest with { armR = 20f }, S));
        return rig;
    }

    // ------------------------------------------------------------------ shared pieces

    /// <summary>A long robe over the legs (so the floating mages have no walking feet), with a trimmed hem and belt.</summary>
    static void Robe(SkeletonRig rig, Color cloth, Color trim, Color line, Color glow)
    {
        // The skirt hangs on the pelvis, not on the legs, so it follows the body's rise and fall
        // but keeps its shape when a clip turns the thighs.
        rig.Polygon(Biped.Pelvis, [U(0.1f, -0.24f), U(-0.95f, -0.5f), U(-1.0f, 0.46f), U(0.1f, 0.24f)], cloth, line, 0.03f, 2);
        // The trim overlaps the cloth and reaches 0.02 beyond its lowest point, so no strip of
        // cloth shows under the hem.
        rig.Polygon(Biped.Pelvis, [U(-0.84f, -0.48f), U(-1.0f, -0.5f), U(-1.02f, 0.46f), U(-0.86f, 0.44f)], trim, line, 0.02f, 2);
        rig.Polygon(Biped.Spine, [U(-0.04f, -0.24f), U(0.5f, -0.2f), U(0.5f, 0.2f), U(-0.04f, 0.24f)], cloth, line, 0.03f, 1);
        rig.Stroke(Biped.Spine, U(0.02f, -0.24f), U(0.02f, 0.24f), 0.07f, trim, layer: 1);
        rig.Circle(Biped.Spine, U(0.02f, 0f), 0.06f, glow, layer: 1);
        // The sleeve is on the right upper arm alone and widens from 0.26 at the shoulder to 0.34
        // at its open end.
        rig.Polygon(Biped.UpperArmR, [new(-0.04f, -0.13f), new(0.36f, -0.17f), new(0.36f, 0.17f), new(-0.04f, 0.13f)], cloth, line, 0.025f, 3);
    }

    /// <summary>
    /// Hangs a staff on the Weapon bone and draws the hand that holds it. Only the colours differ
    /// between the mages; the hand's colour is a lighter shade of the wood, so a new wood colour
    /// changes the hand too.
    /// </summary>
    static void Staff(SkeletonRig rig, Color wood, Color line, Color gem, Color glow)
    {
        rig.Stroke(Biped.Weapon, new(-0.7f, 0f), new(1.1f, 0f), 0.07f, wood, line, 0.02f, 3);
        rig.Polygon(Biped.Weapon, [new(1.05f, -0.14f), new(1.25f, -0.18f), new(1.2f, 0.0f), new(1.25f, 0.18f), new(1.05f, 0.14f)], wood, line, 0.02f, 3);
        // The halo and the gem share the centre x = 1.38. The translucent halo is added first so
        // that it does not tint the gem.
        rig.Circle(Biped.Weapon, new(1.38f, 0f), 0.2f, glow.WithAlpha(0.35f), layer: 3);
        rig.Polygon(Biped.Weapon, [new(1.2f, 0f), new(1.38f, -0.12f), new(1.58f, 0f), new(1.38f, 0.12f)], gem, line, 0.02f, 3);
        rig.Circle(Biped.Weapon, new(1.36f, -0.03f), 0.035f, Color.White, layer: 3);
        rig.Circle(Biped.HandR, new Vector2(0.02f, 0f), 0.09f, wood.Lighter(0.3f), line, 0.025f, 4);
    }
}
