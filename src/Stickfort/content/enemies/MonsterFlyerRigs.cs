/*
 * Builds two skeleton rigs in code, the griffin and the screeching bat, each on first request and
 * then kept for later callers. A build adds the bones first, parent before child, then hangs
 * shapes on them from the far side to the near side, and last adds the animation clips. The wings
 * come from the Wings helper, which gets the arm and hand names for the pictures and the same
 * names again for the beats. Clip names and the main attack times are taken from MonsterGriffin
 * and MonsterSoundWave, so pictures and unit code share one set of values.
 */
using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The Monster group's flyers, in crimson and ash: the griffin, an eagle's pale head and crimson wings on
/// a lion's dark body with a tufted tail; and the screeching bat, a squat ash bat with huge ears, a fanged mouth
/// that gapes to scream and crimson wings. Both face +x with the middle of the body at the origin.</summary>
public static class MonsterFlyerRigs
{
    /// <summary>
    /// Bone names shared by both rigs, though neither rig has the full set: the neck, beak, tails
    /// and front legs are added only for the griffin, the jaw and ears only for the bat. A clip for
    /// one rig must keep to the bones that rig has.
    /// </summary>
    public const string Root = "root", Body = "body", Neck = "neck", Head = "head", Beak = "beak", Jaw = "jaw";
    public const string Tail = "tail", Tail2 = "tail2", FrontLeg = "frontLeg", BackLeg = "backLeg", FrontLegFar = "frontLegFar";
    public const string WingArm = "wingArm", WingHand = "wingHand", FarArm = "farArm", FarHand = "farHand";
    public const string EarNear = "earNear", EarFar = "earFar";

    /// <summary>
    /// S eases the steady sways, Out the keys that gather for an attack, and In the strike, so that
    /// it gains speed until it lands.
    /// </summary>
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    /// <summary>
    /// Filled by the first call and returned as the same object afterwards, so a change made to a
    /// returned rig shows for whoever else holds it.
    /// </summary>
    static SkeletonRig? griffin, screecher;

    public static SkeletonRig Griffin() => griffin ??= BuildGriffin();
    public static SkeletonRig Screecher() => screecher ??= BuildScreecher();

    /// <summary>
    /// Arm and hand of each wing, paired for Wings.Flight. The names must match those given to
    /// Wings.Feathered or Wings.Membrane, since no AddBone call below names a wing bone.
    /// </summary>
    static readonly (string, string) Near = (WingArm, WingHand), Far = (FarArm, FarHand);

    /// <summary>
    /// The last number of each shape is its layer: 0 for the far wing and foreleg, 1 for the body,
    /// 2 for the near foreleg and 3 for the near wing. Far parts also get darker colours, which
    /// sets them apart from the near ones.
    /// </summary>
    static SkeletonRig BuildGriffin()
    {
        var g = Palette.Group(4);
        var line = g.dark;
        var hide = Palette.Hex("#5a2a26");
        var hideFar = hide.Darker(0.7f);
        var pale = Palette.Hex("#ece4da");
        var beak = g.glow;
        var r = new SkeletonRig("griffin");
        r.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        // Starting at x = -0.55 with length 1.1, the body bone ends near x = 0.55, which puts its
        // middle at the origin.
        r.AddBone(Body, Root, 1.1f, 4f, new Vector2(-0.55f, -0.05f));
        r.AddBoneAtTip(Neck, Body, 0.34f, 42f);
        r.AddBoneAtTip(Head, Neck, 0.3f, -40f);
        r.AddBone(Beak, Head, 0.26f, -20f, new Vector2(0.26f, -0.02f));
        r.AddBone(Tail, Body, 0.5f, 200f, new Vector2(0.02f, 0.05f));
        r.AddBoneAtTip(Tail2, Tail, 0.4f, 30f);
        r.AddBone(FrontLegFar, Body, 0.44f, -80f, new Vector2(0.95f, -0.1f));
        r.AddBone(FrontLeg, Body, 0.44f, -95f, new Vector2(0.85f, -0.14f));
        r.AddBone(BackLeg, Body, 0.5f, -110f, new Vector2(0.15f, -0.14f));

        // Far side first: far wing and far foreleg.
        Wings.Feathered(r, FarArm, FarHand, Body, new Vector2(0.8f, 0.2f), 2.2f, g.primary.Darker(0.65f), g.secondary.Darker(0.7f), line, 0);
        Talon(r, FrontLegFar, beak.Darker(0.7f), line, 0);

        // The lion's body and tail.
        r.Limb(Tail, 0.08f, hide, line, 0.02f, 1);
        r.Limb(Tail2, 0.06f, hide, line, 0.02f, 1);
        // The tuft begins at 0.3, inside the 0.4 long tail bone, so no gap opens where the two
        // meet.
        r.Polygon(Tail2, [new(0.3f, 0f), new(0.55f, 0.14f), new(0.62f, -0.02f), new(0.5f, -0.14f)], g.primary, line, 0.02f, 1);
        r.Limb(BackLeg, 0.2f, hide, line, 0.025f, 1);
        r.Circle(BackLeg, new Vector2(0.52f, 0.04f), 0.1f, hide.Darker(0.8f), line, 0.02f, 1);
        r.Limb(Body, 0.6f, hide, line, 0.035f, 1);
        // Pale breast feathers over the front of the body, with a ruff of points.
        r.Polygon(Body, [new(0.55f, -0.3f), new(1.2f, -0.2f), new(1.3f, 0.2f), new(0.9f, 0.32f), new(0.62f, 0.2f)], pale, line, 0.025f, 1);
        // Each point is 0.12 further forward than the last: the first spans x 0.60 to 0.72, the
        // next 0.72 to 0.84, so their bases join into one row.
        for (var i = 0; i < 4; i++)
            r.Polygon(Body, [new(0.6f + i * 0.12f, -0.24f - i * 0.01f), new(0.66f + i * 0.12f, -0.4f), new(0.72f + i * 0.12f, -0.22f)],
                pale.Darker(0.9f), line, 0.012f, 1);
        r.Limb(Neck, 0.36f, pale, line, 0.03f, 1);
        r.Polygon(Head, [new(-0.1f, -0.16f), new(0.22f, -0.18f), new(0.34f, 0f), new(0.22f, 0.18f), new(-0.02f, 0.2f), new(-0.2f, 0.08f)],
            pale, line, 0.025f, 1);
        // A crimson crest swept back, the fierce brow and a gold eye.
        r.Polygon(Head, [new(-0.05f, 0.16f), new(-0.42f, 0.32f), new(-0.28f, 0.12f), new(-0.5f, 0.12f), new(-0.16f, 0.02f)], g.primary, line,
            0.02f, 1);
        r.Circle(Head, new Vector2(0.14f, 0.05f), 0.055f, beak, line, 0.015f, 1);
        r.Circle(Head, new Vector2(0.155f, 0.05f), 0.025f, line, layer: 1);
        r.Stroke(Head, new Vector2(0.06f, 0.12f), new Vector2(0.24f, 0.08f), 0.04f, line, layer: 1);
        r.Polygon(Beak, [new(-0.04f, 0.1f), new(0.18f, 0.06f), new(0.3f, -0.1f), new(0.14f, -0.04f), new(-0.04f, -0.08f)], beak, line, 0.02f, 1);

        // Near foreleg and wing over everything.
        Talon(r, FrontLeg, beak, line, 2);
        Wings.Feathered(r, WingArm, WingHand, Body, new Vector2(0.75f, 0.22f), 2.4f, g.primary, g.secondary, line, 3);

        // The clip lasts twice the period: 1 s here and 1.6 s for the idle below, which is slower
        // and has less lift.
        AddGriffinFlight(r, MonsterGriffin.Move, 0.5f, 0.1f);
        AddGriffinFlight(r, MonsterGriffin.Idle, 0.8f, 0.06f);
        AddGriffinAttack(r);
        return r;
    }

    /// <summary>An eagle's leg ending in three hooked talons.</summary>
    static void Talon(SkeletonRig r, string leg, Color claw, Color line, int layer)
    {
        r.Limb(leg, 0.1f, claw.Darker(0.8f), line, 0.02f, layer);
        for (var i = 0; i < 3; i++)
        {
            // Spreads the talons at -0.5, 0 and 0.5 radians around the foot at x = 0.44, the
            // length of both foreleg bones. The middle tip lands at (0.60, 0), the outer ones near
            // (0.58, -0.08) and (0.58, 0.08). A leg of another length would need these numbers
            // changed.
            var a = (i - 1) * 0.5f;
            var tip = new Vector2(0.44f + MathF.Cos(a) * 0.16f, MathF.Sin(a) * 0.16f);
            r.Polygon(leg, [new(0.42f, -0.03f), tip, new(tip.X + 0.02f, tip.Y - 0.06f), new(0.44f, 0.03f)], claw, line, 0.012f, layer);
        }
    }

    /// <summary>
    /// Shared by the move and idle clips. The wings beat twice while the tail, head and legs sway
    /// once, and each sway ends on the angle it began with, so the loop closes without a jump.
    /// </summary>
    static void AddGriffinFlight(SkeletonRig r, string name, float period, float lift)
    {
        var c = r.AddClip(name, period * 2f, true);
        Wings.Flight(c, Root, Near, Far, 0f, period, 2, lift: lift);
        c.Angles(Tail, S, (0f, -8f), (period, 8f), (period * 2f, -8f))
            .Angles(Tail2, S, (0f, 10f), (period, -12f), (period * 2f, 10f))
            .Angles(Head, S, (0f, -3f), (period, 3f), (period * 2f, -3f))
            .Angles(FrontLeg, S, (0f, 10f), (period, -6f), (period * 2f, 10f))
            .Angles(BackLeg, S, (0f, -12f), (period, 6f), (period * 2f, -12f));
    }

    // Wings thrown high and the head drawn back while it gathers (anticipation), a great downbeat at 1.2 s that
    // flings the feathers, then it settles back into the idle pose by 1.5 s.
    static void AddGriffinAttack(SkeletonRig r)
    {
        // The keys rely on the order 0.45, gather, fling, end. When WindUp or IdleAfter is
        // changed, gather has to stay below fling and fling below end.
        const float gather = 0.9f, fling = MonsterGriffin.WindUp, end = MonsterGriffin.IdleAfter;
        var c = r.AddClip(MonsterGriffin.Atk, end, false);
        // One ordinary beat fills the first 0.45 s; from there the wings follow the hand-set keys
        // below.
        Wings.Flight(c, Root, Near, Far, 0f, 0.45f, 1, lift: 0.06f);
        // The near arm swings from 70 down to -85 degrees and the far one only from 60 to -72.
        // Body, head and tail end on 0, -3 and -8, the values the idle clip starts with, so the
        // change back does not jerk. The "throw" event sits on the same time as the bottom of the
        // downbeat.
        c.Angle(WingArm, 0.45f, 40f).Angle(WingArm, gather, 70f, Out).Angle(WingArm, fling, -85f, In).Angle(WingArm, end, 40f)
            .Angle(FarArm, 0.45f, 34f).Angle(FarArm, gather, 60f, Out).Angle(FarArm, fling, -72f, In).Angle(FarArm, end, 34f)
            .Angle(WingHand, 0.45f, -25f).Angle(WingHand, gather, -40f).Angle(WingHand, fling, 20f, In).Angle(WingHand, end, -25f)
            .Angle(FarHand, 0.45f, -25f).Angle(FarHand, gather, -40f).Angle(FarHand, fling, 20f, In).Angle(FarHand, end, -25f)
            .Angle(Body, 0f, 0f).Angle(Body, gather, 12f, Out).Angle(Body, fling, -10f, In).Angle(Body, end, 0f)
            .Angle(Head, 0f, -3f).Angle(Head, gather, 22f, Out).Angle(Head, fling, -18f, In).Angle(Head, end, -3f)
            .Angle(Beak, 0f, 0f).Angle(Beak, gather, 0f).Angle(Beak, fling, -20f, In).Angle(Beak, end, 0f)
            .Angle(Tail, 0f, -8f).Angle(Tail, fling, 20f, In).Angle(Tail, end, -8f)
            .Event(fling, "throw");
    }

    /// <summary>
    /// Works like the griffin's build with three layers: far wing and far ear on 0, body and head
    /// on 1, near wing on 2. It gets a move and an attack clip but no idle clip.
    /// </summary>
    static SkeletonRig BuildScreecher()
    {
        var g = Palette.Group(4);
        var line = g.dark;
        var fur = Palette.Hex("#4a4442");
        var furLight = g.secondary;
        var skin = g.primary;
        var r = new SkeletonRig("screeching bat");
        r.AddBone(Root, null, 0f, 0f, Vector2.Zero);
        // The body stands steeply at 70 degrees, and the head's -60 turns it back to about 10, so
        // the face looks along +x.
        r.AddBone(Body, Root, 0.7f, 70f, new Vector2(-0.05f, -0.42f));
        r.AddBoneAtTip(Head, Body, 0.35f, -60f);
        r.AddBone(Jaw, Head, 0.3f, -35f, new Vector2(0.12f, -0.1f));
        r.AddBone(EarNear, Head, 0.55f, 75f, new Vector2(0.02f, 0.2f));
        r.AddBone(EarFar, Head, 0.5f, 100f, new Vector2(-0.1f, 0.18f));
        r.AddBone(BackLeg, Body, 0.3f, 180f, new Vector2(0.02f, 0.02f));

        Wings.Membrane(r, FarArm, FarHand, Body, new Vector2(0.5f, -0.06f), 2.1f, skin.Darker(0.6f), fur.Darker(0.7f), line, 0);
        r.Polygon(EarFar, [new(0f, -0.14f), new(0.55f, 0f), new(0f, 0.16f)], fur.Darker(0.7f), line, 0.02f, 0);

        r.Limb(BackLeg, 0.07f, fur, line, 0.018f, 1);
        r.Polygon(BackLeg, [new(0.28f, 0f), new(0.38f, 0.08f), new(0.36f, -0.06f)], furLight, line, 0.012f, 1);
        r.Circle(Body, new Vector2(0.32f, 0f), 0.4f, fur, line, 0.035f, 1);
        r.Circle(Body, new Vector2(0.3f, 0.1f), 0.24f, furLight.Darker(0.85f), layer: 1);
        // Huge ears: the cue, with crimson inner skin.
        r.Polygon(EarNear, [new(0f, -0.16f), new(0.6f, 0.02f), new(0f, 0.18f)], fur, line, 0.025f, 1);
        r.Polygon(EarNear, [new(0.06f, -0.08f), new(0.44f, 0.01f), new(0.06f, 0.1f)], skin, layer: 1);
        r.Circle(Head, new Vector2(0.06f, 0f), 0.28f, fur, line, 0.03f, 1);
        r.Polygon(Head, [new(0.18f, -0.12f), new(0.4f, -0.04f), new(0.36f, 0.08f), new(0.2f, 0.12f)], fur.Lighter(0.15f), line, 0.02f, 1);
        r.Circle(Head, new Vector2(0.36f, 0.02f), 0.05f, skin.Darker(0.6f), layer: 1);
        r.Circle(Head, new Vector2(0.1f, 0.11f), 0.07f, g.glow, line, 0.015f, 1);
        r.Circle(Head, new Vector2(0.12f, 0.11f), 0.03f, Palette.FireCore, layer: 1);
        // The gaping jaw with its fangs; the mouth's dark inside shows as the jaw drops.
        r.Circle(Head, new Vector2(0.2f, -0.14f), 0.1f, Palette.Hex("#2a0808"), layer: 1);
        r.Polygon(Jaw, [new(-0.04f, 0.04f), new(0.3f, 0.02f), new(0.24f, -0.08f), new(-0.02f, -0.08f)], fur, line, 0.02f, 1);
        // The fangs hang on the head and not on the jaw, so they stay in place when the jaw drops.
        for (var i = 0; i < 2; i++)
            r.Polygon(Head, [new(0.22f + i * 0.1f, -0.12f), new(0.25f + i * 0.1f, -0.24f), new(0.28f + i * 0.1f, -0.11f)], Color.White, line,
                0.01f, 1);

        Wings.Membrane(r, WingArm, WingHand, Body, new Vector2(0.5f, 0.04f), 2.3f, skin, fur, line, 2);

        var move = r.AddClip(MonsterSoundWave.Move, 0.7f, true);
        // Two beats of 0.35 s fill the 0.7 s loop; the ear and leg keys below use the same times
        // and must change with them.
        Wings.Flight(move, Root, Near, Far, 0f, 0.35f, 2, up: 45f, down: -80f, lift: 0.1f);
        move.Angles(EarNear, S, (0f, -6f), (0.35f, 6f), (0.7f, -6f)).Angles(EarFar, S, (0f, -4f), (0.35f, 8f), (0.7f, -4f))
            .Angles(BackLeg, S, (0f, -10f), (0.35f, 10f), (0.7f, -10f));

        // It rears its head, ears flat (anticipation), then screams as the wave leaves at 0.2 s, jaw wide, and shakes.
        const float scream = MonsterSoundWave.WindUp, end = MonsterSoundWave.MoveAfter;
        // The fixed key times 0.12, 0.26, 0.3, 0.32 and 0.38 are placed around the scream at 0.2 s
        // and do not move with WindUp or MoveAfter. Changing either constant means checking that
        // the keys still run in order.
        var atk = r.AddClip(MonsterSoundWave.Atk, end, false);
        Wings.Flight(atk, Root, Near, Far, 0f, 0.25f, 2, up: 60f, down: -60f, lift: 0.05f);
        // The jaw closes a little to -5, snaps to -45 at the scream and is still at -40 at 0.38 s,
        // which holds the mouth open. The shake is keyed as offsets on the body, because the root
        // is already given to Wings.Flight with the lift, and it returns to zero at the end.
        atk.Angle(Head, 0f, 0f).Angle(Head, 0.12f, 20f, Out).Angle(Head, scream, -14f, In).Angle(Head, 0.32f, -10f).Angle(Head, end, 0f)
            .Angle(Jaw, 0f, 0f).Angle(Jaw, 0.12f, -5f).Angle(Jaw, scream, -45f, In).Angle(Jaw, 0.38f, -40f).Angle(Jaw, end, 0f)
            .Angle(EarNear, 0f, 0f).Angle(EarNear, 0.12f, -30f, Out).Angle(EarNear, scream, 18f, In).Angle(EarNear, end, 0f)
            .Angle(EarFar, 0f, 0f).Angle(EarFar, 0.12f, -30f, Out).Angle(EarFar, scream, 18f, In).Angle(EarFar, end, 0f)
            .Offset(Body, 0f, Vector2.Zero).Offset(Body, scream, new Vector2(-0.06f, 0f), In).Offset(Body, 0.26f, new Vector2(-0.1f, 0.02f))
            .Offset(Body, 0.3f, new Vector2(-0.04f, -0.02f)).Offset(Body, end, Vector2.Zero)
            .Event(scream, "scream");
        return r;
    }
}
