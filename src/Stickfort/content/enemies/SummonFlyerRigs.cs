/*
 * Builds three skeleton rigs in code and hands them out through one accessor for each, which
 * builds on the first call and returns the cached rig after that. A builder lays down the bones,
 * has Wings.Membrane add the far wing, draws the body, adds the near wing, and only then writes
 * the clips. Bones, pictures and clips are tied together by name alone, so the string constants
 * here are the contract between them. Wings.Flight keys the root's height and both wings, and the
 * builder keys the remaining parts around it. Clip names, and the timing of the attack clips, come
 * from the SummonBombBat, SummonEyeBat and SummonDragon constants, so changing those reshapes the
 * animations too.
 */
using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The Summon Mage group's flyers, in teal and violet: the bomb bat, a small violet bat that carries a
/// lit bomb in its feet; the eye bat, one great glowing eye on stubby wings; and the dragon, long-necked and horned,
/// with a teal belly and a spined tail. All face +x with the middle of the body at the origin.</summary>
public static class SummonFlyerRigs
{
    /// <summary>
    /// The names are shared by the three rigs, but a rig has only the bones its own builder adds:
    /// the jaw and neck exist on the dragon, the pupil and lid on the eye bat.
    /// </summary>
    public const string Root = "root", Body = "body", Neck = "neck", Neck2 = "neck2", Head = "head", Jaw = "jaw", Pupil = "pupil";
    public const string Tail = "tail", Tail2 = "tail2", Tail3 = "tail3", Legs = "legs", Lid = "lid";
    public const string WingArm = "wingArm", WingHand = "wingHand", FarArm = "farArm", FarHand = "farHand";
    /// <summary>The bomb bat's bomb in its feet, shown until it lets go.</summary>
    public const string BombAttachment = "bomb", FuseAttachment = "fuse";
    /// <summary>The eye bat's glow while it charges.</summary>
    public const string GlowAttachment = "glow";

    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    /// <summary>
    /// Arm first, then hand, the order Wings.Flight expects.
    /// </summary>
    static readonly (string, string) Near = (WingArm, WingHand), Far = (FarArm, FarHand);

    /// <summary>
    /// Null until first asked for. Later callers get the same object, so a change made to a
    /// returned rig reaches all its users.
    /// </summary>
    static SkeletonRig? bombBat, eyeBat, dragon;

    public static SkeletonRig BombBat() => bombBat ??= BuildBombBat();
    public static SkeletonRig EyeBat() => eyeBat ??= BuildEyeBat();
    public static SkeletonRig Dragon() => dragon ??= BuildDragon();

    static SkeletonRig BuildBombBat()
    {
        // The three builders take the same palette group, which keeps the flyers in matching
        // colours; a different number has to be set in each builder.
        var g = Palette.Group(5);
        var line = g.dark;
        var fur = g.secondary;
        var skin = g.secondary.Darker(0.75f);
        var r = new SkeletonRig("bomb bat");
        r.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        r.AddBone(Body, Root, 0.5f, 75f, new Vector2(0f, -0.25f));
        // Angles add up along the chain: the body leans at 75 and the head turns back by 75, so
        // the head looks level along +x. The legs end at 75 - 160 = -85, almost straight down.
        r.AddBoneAtTip(Head, Body, 0.25f, -75f);
        r.AddBone(Legs, Body, 0.3f, -160f, new Vector2(0.02f, 0f));

        // Membrane adds the arm and hand bones itself, so it must come after Body exists and
        // before a clip keys the wing. Layer 0 puts this wing behind the body on layer 1, and the
        // near wing goes on layer 2.
        Wings.Membrane(r, FarArm, FarHand, Body, new Vector2(0.34f, -0.04f), 1.5f, skin.Darker(0.7f), fur.Darker(0.6f), line, 0);
        // The bomb hangs from its feet: an iron ball with a teal band and a sparking fuse.
        r.Limb(Legs, 0.06f, fur.Darker(0.8f), line, 0.015f, 1);
        // Points are in the bone's own space, x running along it. The leg bone is 0.3 long, so a
        // centre at 0.48 with radius 0.22 starts at 0.26 and overlaps the feet. The attachment
        // name is what lets a clip hide it.
        r.Circle(Legs, new Vector2(0.48f, 0f), 0.22f, Palette.Hex("#24243a"), line, 0.025f, 1, BombAttachment);
        r.Stroke(Legs, new Vector2(0.3f, -0.12f), new Vector2(0.3f, 0.14f), 0.05f, g.primary, layer: 1, attachmentName: BombAttachment + " band");
        r.Circle(Legs, new Vector2(0.62f, 0.17f), 0.05f, Palette.FireCore, layer: 1, attachmentName: FuseAttachment);
        r.Circle(Body, new Vector2(0.24f, 0f), 0.3f, fur, line, 0.03f, 1);
        r.Circle(Body, new Vector2(0.24f, 0.08f), 0.17f, fur.Lighter(0.25f), layer: 1);
        r.Circle(Head, new Vector2(0.05f, 0f), 0.21f, fur, line, 0.025f, 1);
        r.Polygon(Head, [new(0f, 0.12f), new(0.08f, 0.42f), new(0.16f, 0.12f)], fur, line, 0.02f, 1);
        r.Polygon(Head, [new(-0.14f, 0.1f), new(-0.12f, 0.38f), new(0f, 0.14f)], fur.Darker(0.8f), line, 0.02f, 1);
        r.Circle(Head, new Vector2(0.13f, 0.05f), 0.05f, g.glow, line, 0.012f, 1);
        r.Polygon(Head, [new(0.16f, -0.1f), new(0.19f, -0.19f), new(0.22f, -0.09f)], Color.White, line, 0.01f, 1);
        Wings.Membrane(r, WingArm, WingHand, Body, new Vector2(0.34f, 0.04f), 1.7f, skin, fur.Darker(0.7f), line, 2);

        // Two loops with the same motion, differing only in whether the bomb is drawn, so the bat
        // can fly on empty after its drop.
        foreach (var (name, bomb) in new[] { (SummonBombBat.Move, true), (SummonBombBat.MoveEmpty, false) })
        {
            var c = r.AddClip(name, 0.5f, true);
            // Two beats of 0.25 s fill the 0.5 s clip exactly, so the last wing key equals the
            // first and the loop has no jump.
            Wings.Flight(c, Root, Near, Far, 0f, 0.25f, 2, up: 45f, down: -80f, lift: 0.1f);
            c.Angles(Legs, S, (0f, -8f), (0.25f, 8f), (0.5f, -8f));
            Bomb(c, 0f, bomb);
        }
        // It tucks the bomb up (anticipation), lets go at 0.5 s with a kick of the feet, and climbs away.
        const float drop = SummonBombBat.WindUp, end = SummonBombBat.MoveAfter;
        var atk = r.AddClip(SummonBombBat.Atk, end, false);
        // Three beats of 0.24 s end at 0.72 s whatever the clip's length is, so a new MoveAfter
        // needs new beats here.
        Wings.Flight(atk, Root, Near, Far, 0f, 0.24f, 3, up: 50f, down: -85f, lift: 0.12f);
        // The 0.35 s keys are fixed while the drop and end times are constants; WindUp must stay
        // above 0.35 and below MoveAfter for the keys to run in order.
        atk.Angle(Legs, 0f, -8f).Angle(Legs, 0.35f, 35f, Out).Angle(Legs, drop, -40f, In).Angle(Legs, end, -8f)
            .Angle(Body, 0f, 0f).Angle(Body, 0.35f, 10f, Out).Angle(Body, drop, -12f, In).Angle(Body, end, 0f)
            .Event(drop, "drop");
        Bomb(atk, 0f, true);
        // Hidden at the very time of the "drop" event, so the drawn bomb leaves the feet as the
        // event fires.
        Bomb(atk, drop, false);
        return r;
    }

    /// <summary>
    /// Switches ball, band and fuse together, as one left out would hang in the air alone. The
    /// band's name is put together here just as in the builder, and the two must match.
    /// </summary>
    static void Bomb(SkeletonClip c, float t, bool shown) =>
        c.Show(BombAttachment, t, shown).Show(BombAttachment + " band", t, shown).Show(FuseAttachment, t, shown);

    static SkeletonRig BuildEyeBat()
    {
        var g = Palette.Group(5);
        var line = g.dark;
        var flesh = Palette.Hex("#7a3c9e");
        var white = Palette.Hex("#eef4f0");
        var r = new SkeletonRig("eye bat");
        r.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        // The bone starts at -0.2 and the eyeball is drawn 0.2 along it, which puts the eye's
        // centre on the origin.
        r.AddBone(Body, Root, 0.4f, 0f, new Vector2(-0.2f, 0f));
        // Pupil and lid have bones of their own so that clips can shift or scale them while the
        // eyeball stays still.
        r.AddBone(Pupil, Body, 0.1f, 0f, new Vector2(0.36f, 0f));
        r.AddBone(Lid, Body, 0.1f, 0f, new Vector2(0.2f, 0f));
        r.AddBone(Tail, Body, 0.35f, 200f, new Vector2(-0.1f, -0.1f));
        r.AddBoneAtTip(Tail2, Tail, 0.3f, -30f);

        Wings.Membrane(r, FarArm, FarHand, Body, new Vector2(0.05f, 0.28f), 1.4f, flesh.Darker(0.6f), flesh.Darker(0.5f), line, 0);
        r.Limb(Tail, 0.09f, flesh, line, 0.02f, 1);
        r.Limb(Tail2, 0.06f, flesh, line, 0.02f, 1);
        r.Polygon(Tail2, [new(0.26f, -0.08f), new(0.46f, 0f), new(0.26f, 0.08f)], g.primary, line, 0.015f, 1);
        // The great eye: a fleshy violet ball, the white turned to the tower, a teal iris and a slit pupil.
        r.Circle(Body, new Vector2(0.2f, 0f), 0.5f, g.glow.WithAlpha(0.35f), layer: 1, attachmentName: GlowAttachment, visible: false);
        // Within a layer, later shapes cover earlier ones. The glow, radius 0.5, was added first,
        // so when shown it is a rim 0.08 wide round this 0.42 ball.
        r.Circle(Body, new Vector2(0.2f, 0f), 0.42f, flesh, line, 0.035f, 1);
        for (var i = 0; i < 5; i++)
        {
            // Fans five spikes about the back of the eye, pi being straight behind: i = 0 gives pi
            // - 1.1, i = 2 gives pi, i = 4 gives pi + 1.1. Their bases at 0.4 lie inside the ball
            // and their tips at 0.6 stand out of it.
            var a = (i - 2) * 0.55f + MathF.PI;
            r.Polygon(Body, [new(0.2f + MathF.Cos(a - 0.12f) * 0.4f, MathF.Sin(a - 0.12f) * 0.4f), new(0.2f + MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.6f),
                new(0.2f + MathF.Cos(a + 0.12f) * 0.4f, MathF.Sin(a + 0.12f) * 0.4f)], flesh.Darker(0.8f), line, 0.015f, 1);
        }
        // Set forward so its front edge meets the ball's: 0.3 + 0.32 = 0.2 + 0.42 = 0.62. Flesh
        // then shows only behind and around it.
        r.Circle(Body, new Vector2(0.3f, 0f), 0.32f, white, line, 0.02f, 1);
        r.Stroke(Body, new Vector2(0.12f, 0.14f), new Vector2(0.3f, 0.06f), 0.015f, Palette.Hex("#d84860"), layer: 1);
        r.Stroke(Body, new Vector2(0.14f, -0.18f), new Vector2(0.3f, -0.1f), 0.015f, Palette.Hex("#d84860"), layer: 1);
        r.Circle(Pupil, Vector2.Zero, 0.17f, g.primary, line, 0.015f, 1);
        r.Polygon(Pupil, [new(0.02f, -0.12f), new(0.06f, 0f), new(0.02f, 0.12f), new(-0.02f, 0f)], line, layer: 1);
        r.Circle(Pupil, new Vector2(-0.04f, 0.07f), 0.035f, Color.White, layer: 1);
        // The lid that narrows as it aims.
        r.Polygon(Lid, [new(-0.1f, 0.34f), new(0.3f, 0.2f), new(0.3f, 0.3f), new(0f, 0.46f)], flesh, line, 0.02f, 1);
        Wings.Membrane(r, WingArm, WingHand, Body, new Vector2(0.05f, 0.3f), 1.6f, flesh, flesh.Darker(0.6f), line, 2);

        var move = r.AddClip(SummonEyeBat.Move, 0.6f, true);
        Wings.Flight(move, Root, Near, Far, 0f, 0.3f, 2, lift: 0.12f);
        move.Show(GlowAttachment, 0f, false).Angles(Tail, S, (0f, -10f), (0.3f, 10f), (0.6f, -10f)).Angles(Tail2, S, (0f, 15f), (0.3f, -15f), (0.6f, 15f))
            .Offset(Pupil, 0f, new Vector2(0f, 0.02f)).Offset(Pupil, 0.3f, new Vector2(0.02f, -0.03f)).Offset(Pupil, 0.6f, new Vector2(0f, 0.02f));
        // The lid drops and the pupil fixes on the tower; the ray leaves at 0.2 s with a flinch back.
        var atk = r.AddClip(SummonEyeBat.Atk, SummonEyeBat.ChargeAfter, false);
        // One beat of 0.2 s, written as a number, so it has to follow ChargeAfter by hand. The
        // 0.15 s keys below likewise need ChargeAfter to be later than 0.15.
        Wings.Flight(atk, Root, Near, Far, 0f, 0.2f, 1, up: 30f, down: -40f, lift: 0.04f);
        atk.Offset(Lid, 0f, Vector2.Zero).Offset(Lid, 0.15f, new Vector2(0.02f, -0.12f), Out)
            .Offset(Pupil, 0f, Vector2.Zero).Offset(Pupil, 0.15f, new Vector2(0.05f, 0f), Out)
            .Scale(Pupil, 0f, 1f).Scale(Pupil, 0.15f, 0.8f).Scale(Pupil, SummonEyeBat.ChargeAfter, 1.25f, In)
            .Offset(Body, 0f, Vector2.Zero).Offset(Body, SummonEyeBat.ChargeAfter, new Vector2(-0.08f, 0f), In)
            .Show(GlowAttachment, 0f, true).Event(SummonEyeBat.ChargeAfter, "ray");
        // Charging: the eye throbs with light between rays.
        var charge = r.AddClip(SummonEyeBat.Charge, 0.5f, true);
        Wings.Flight(charge, Root, Near, Far, 0f, 0.25f, 2, up: 35f, down: -55f, lift: 0.06f);
        // The glow is lit for the first half of each loop and the pupil is widest as it lights.
        // The keys at 0 and 0.5 are equal, which keeps the throb seamless.
        charge.Show(GlowAttachment, 0f, true).Show(GlowAttachment, 0.25f, false)
            .Scale(Pupil, 0f, 1.2f).Scale(Pupil, 0.25f, 0.9f).Scale(Pupil, 0.5f, 1.2f)
            .Offset(Lid, 0f, new Vector2(0.02f, -0.08f)).Offset(Lid, 0.25f, new Vector2(0.02f, -0.04f)).Offset(Lid, 0.5f, new Vector2(0.02f, -0.08f));
        return r;
    }

    static SkeletonRig BuildDragon()
    {
        var g = Palette.Group(5);
        var line = g.dark;
        var scale = g.secondary;
        var farScale = scale.Darker(0.65f);
        var belly = g.primary;
        var horn = Palette.Hex("#e8e0c8");
        var r = new SkeletonRig("dragon");
        r.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        r.AddBone(Body, Root, 1.3f, 0f, new Vector2(-0.7f, -0.1f));
        // Neck angles of 35, 15 and -45 add up to 35, 50 and 5, so the neck rises steeply while
        // the head stays nearly level.
        r.AddBoneAtTip(Neck, Body, 0.5f, 35f);
        r.AddBoneAtTip(Neck2, Neck, 0.45f, 15f);
        r.AddBoneAtTip(Head, Neck2, 0.4f, -45f);
        // Hinged under the skull. Clip angles are added to this rest of -12, so the attack's -38
        // opens the jaw to -50.
        r.AddBone(Jaw, Head, 0.4f, -12f, new Vector2(0.05f, -0.1f));
        r.AddBone(Tail, Body, 0.7f, 185f, Vector2.Zero);
        r.AddBoneAtTip(Tail2, Tail, 0.6f, -15f);
        r.AddBoneAtTip(Tail3, Tail2, 0.5f, -15f);
        r.AddBone(Legs, Body, 0.45f, -110f, new Vector2(0.3f, -0.18f));

        Wings.Membrane(r, FarArm, FarHand, Body, new Vector2(1.0f, 0.18f), 3.0f, farScale, farScale.Darker(0.8f), line, 0);
        r.Limb(Tail, 0.3f, scale, line, 0.03f, 1);
        r.Limb(Tail2, 0.2f, scale, line, 0.03f, 1);
        r.Limb(Tail3, 0.12f, scale, line, 0.025f, 1);
        r.Polygon(Tail3, [new(0.4f, 0f), new(0.72f, 0.18f), new(0.8f, 0f), new(0.72f, -0.18f)], belly, line, 0.02f, 1);
        r.Limb(Legs, 0.16f, scale, line, 0.025f, 1);
        r.Polygon(Legs, [new(0.4f, -0.08f), new(0.58f, 0f), new(0.4f, 0.1f)], horn, line, 0.012f, 1);
        // Added after the tail and legs so that it covers their roots; the neck follows and lies
        // over the body.
        r.Limb(Body, 0.66f, scale, line, 0.04f, 1);
        r.Stroke(Body, new Vector2(0.1f, -0.18f), new Vector2(1.25f, -0.16f), 0.26f, belly, layer: 1);
        for (var i = 0; i < 5; i++)
        {
            // Spines start at 0.1, 0.36, 0.62, 0.88 and 1.14; the last ends at 1.3, the tip of the
            // body bone.
            var x = 0.1f + i * 0.26f;
            r.Polygon(Body, [new(x, 0.26f), new(x + 0.08f, 0.5f), new(x + 0.16f, 0.26f)], belly.Darker(0.8f), line, 0.015f, 1);
        }
        r.Limb(Neck, 0.34f, scale, line, 0.035f, 1);
        r.Limb(Neck2, 0.28f, scale, line, 0.035f, 1);
        r.Stroke(Neck, new Vector2(0f, -0.1f), new Vector2(0.5f, -0.08f), 0.14f, belly, layer: 1);
        r.Stroke(Neck2, new Vector2(0f, -0.08f), new Vector2(0.45f, -0.06f), 0.11f, belly, layer: 1);
        // Head: a long snout, two swept horns, a glowing eye; the jaw opens for the breath.
        r.Polygon(Jaw, [new(-0.05f, 0.02f), new(0.42f, 0f), new(0.38f, -0.1f), new(0f, -0.12f)], scale.Darker(0.85f), line, 0.02f, 1);
        r.Polygon(Jaw, [new(0.1f, 0.01f), new(0.13f, 0.08f), new(0.16f, 0.01f)], horn, line, 0.01f, 1);
        // Drawn after the jaw so that the skull hides the hinge.
        r.Polygon(Head, [new(-0.16f, -0.12f), new(0.5f, -0.08f), new(0.56f, 0.02f), new(0.3f, 0.14f), new(-0.05f, 0.2f), new(-0.2f, 0.06f)],
            scale, line, 0.03f, 1);
        r.Polygon(Head, [new(-0.08f, 0.15f), new(-0.5f, 0.42f), new(-0.16f, 0.06f)], horn, line, 0.02f, 1);
        r.Polygon(Head, [new(0.02f, 0.17f), new(-0.32f, 0.5f), new(-0.04f, 0.12f)], horn.Darker(0.85f), line, 0.02f, 1);
        r.Circle(Head, new Vector2(0.12f, 0.06f), 0.055f, g.glow, line, 0.015f, 1);
        r.Circle(Head, new Vector2(0.48f, 0.02f), 0.025f, line, layer: 1);
        Wings.Membrane(r, WingArm, WingHand, Body, new Vector2(0.95f, 0.22f), 3.3f, scale.Lighter(0.1f), scale.Darker(0.6f), line, 2);

        var move = r.AddClip(SummonDragon.Move, 1.2f, true);
        Wings.Flight(move, Root, Near, Far, 0f, 0.6f, 2, up: 40f, down: -70f, lift: 0.14f);
        // Two tail waves to two wingbeats, both 0.6 s long, so tail and wings close the loop
        // together.
        Sway(move, 0f, 1.2f, 2);

        // It rears its head back and draws breath (anticipation), then thrusts it at the tower with the jaw wide for
        // the whole burn, slow wingbeats holding it in the air, and settles back as the fire dies.
        const float breath = SummonDragon.WindUp, burnEnd = SummonDragon.WindUp + SummonDragon.FlameToBurn + SummonDragon.BreathSeconds;
        var atk = r.AddClip(SummonDragon.Atk, burnEnd + 0.3f, false);
        // Five beats of 0.75 s last 3.75 s, the length given to Sway below. Both are fixed
        // numbers, while the clip's length follows the SummonDragon constants, so retune them
        // together.
        Wings.Flight(atk, Root, Near, Far, 0f, 0.75f, 5, up: 30f, down: -50f, lift: 0.08f);
        Sway(atk, 0f, 3.75f, 5);
        // Neck and head turns add up: 18 + 20 = 38 back at the breath, then -14 - 8 = -22 a
        // quarter second later, nearly held until the burn ends. The burn must outlast that 0.25 s
        // or the keys fall out of order. The "breath" event fires as the thrust begins, before the
        // jaw is fully open.
        atk.Angle(Neck, 0f, 0f).Angle(Neck, breath, 18f, Out).Angle(Neck, breath + 0.25f, -14f, In).Angle(Neck, burnEnd, -12f)
            .Angle(Neck, burnEnd + 0.3f, 0f)
            .Angle(Head, 0f, 0f).Angle(Head, breath, 20f, Out).Angle(Head, breath + 0.25f, -8f, In).Angle(Head, burnEnd, -6f).Angle(Head, burnEnd + 0.3f, 0f)
            .Angle(Jaw, 0f, 0f).Angle(Jaw, breath, -6f).Angle(Jaw, breath + 0.25f, -38f, In).Angle(Jaw, burnEnd, -32f).Angle(Jaw, burnEnd + 0.3f, 0f)
            .Event(breath, "breath");
        return r;
    }

    /// <summary>
    /// Swings the tail between two poses, its root turning against the outer parts so that it bends
    /// like an S. At the tip the turns add up to -6 + 8 + 12 = 14 one way and 6 - 8 - 14 = -16 the
    /// other. The number of waves must be at least 1, since the length is divided by it.
    /// </summary>
    static void Sway(SkeletonClip c, float t0, float length, int waves)
    {
        var p = length / waves;
        // Runs one step past the last wave to write the closing pose, equal to the first. A length
        // of 1.2 with 2 waves gives keys at 0, 0.3, 0.6, 0.9 and 1.2.
        for (var i = 0; i <= waves; i++)
        {
            var t = t0 + i * p;
            c.Angle(Tail, t, -6f, S).Angle(Tail2, t, 8f, S).Angle(Tail3, t, 12f, S);
            // The last step has no half-wave, which would land beyond the given length.
            if (i < waves) c.Angle(Tail, t + p / 2f, 6f, S).Angle(Tail2, t + p / 2f, -8f, S).Angle(Tail3, t + p / 2f, -14f, S);
        }
    }
}
