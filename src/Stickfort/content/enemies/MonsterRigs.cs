using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;
using static Stickfort.Content.QuadrupedRig;

namespace Stickfort.Content;

/// <summary>The Monster group's ground units on the shared body plan, each named at a glance by its own anatomy: the
/// ash-grey goat with curled ram's horns and a beard, the dark crimson bull with forward horns and a nose ring, the
/// chimera (a maned lion with a goat's head rising from its back and a snake for a tail) and the charcoal dog with
/// three heads. Every clip name their units play is here.</summary>
public static class MonsterRigs
{
    const Ease S = Ease.InOutSine, In = Ease.InQuad, Out = Ease.OutQuad;

    public const string Head2 = "head2", Neck2 = "neck2", Jaw2 = "jaw2", Head3 = "head3", Neck3 = "neck3", Jaw3 = "jaw3";
    public const string GoatNeck = "goatNeck", GoatHead = "goatHead";

    static SkeletonRig? goat, bull, chimera, dog;

    public static SkeletonRig Goat() => goat ??= BuildGoat();
    public static SkeletonRig Bull() => bull ??= BuildBull();
    public static SkeletonRig Chimera() => chimera ??= BuildChimera();
    public static SkeletonRig Dog() => dog ??= BuildDog();

    static readonly Color Bone = Palette.Hex("#e8dcc4"), BoneDark = Palette.Hex("#a89878");

    static SkeletonRig BuildGoat()
    {
        var g = Palette.Group(4);
        var p = new Plan { trunk = 1.05f, thick = 0.56f, leg = 0.62f, legWidth = 0.15f, neck = 0.3f, neckAngle = 55f, head = 0.44f, headWidth = 0.3f, tail = 0.4f,
            hide = Palette.Hex("#8c8480"), belly = Palette.Hex("#b4aca4"), line = g.dark, hoof = Palette.Hex("#2a2020") };
        var r = Build("monster goat", p);
        RamHorn(r, Head, new Vector2(0.06f, 0.04f), 1.25f, g.dark, 1);
        r.Polygon(Jaw, [new(0.12f, -0.04f), new(0.22f, -0.04f), new(0.16f, -0.24f)], Palette.Hex("#d8d0c4"), g.dark, 0.015f, 1);
        r.Circle(Head, new Vector2(0.2f, 0.02f), 0.04f, Palette.Hex("#ffc43a"), g.dark, 0.012f, 1);
        r.Stroke(Head, new Vector2(0.19f, 0.02f), new Vector2(0.23f, 0.02f), 0.018f, g.dark, layer: 1);
        r.Polygon(Head, [new(0.02f, 0.1f), new(-0.12f, 0.02f), new(0.02f, 0.02f)], p.hide.Darker(0.8f), g.dark, 0.015f, 1);
        r.Polygon(Tail2, [new(0f, -0.06f), new(0.16f, 0.06f), new(0.02f, 0.08f)], p.belly, g.dark, 0.015f, 1);
        Clips(r, rearHeight: 1f);
        return r;
    }

    /// <summary>A ram's horn: a thick crescent rising from the top of the skull, curling back and down round the
    /// ear and forward again at its tip, with ridges across it.</summary>
    static void RamHorn(SkeletonRig r, string bone, Vector2 at, float k, Color line, int layer)
    {
        Vector2[] outer = [new(0.12f, 0.1f), new(0.06f, 0.26f), new(-0.1f, 0.32f), new(-0.24f, 0.22f), new(-0.27f, 0.04f), new(-0.18f, -0.1f), new(-0.03f, -0.1f)];
        Vector2[] inner = [new(-0.06f, -0.02f), new(-0.14f, 0.02f), new(-0.15f, 0.13f), new(-0.07f, 0.2f), new(0.02f, 0.18f), new(0.04f, 0.08f)];
        var pts = new Vector2[outer.Length + inner.Length];
        for (var i = 0; i < outer.Length; i++) pts[i] = at + outer[i] * k;
        for (var i = 0; i < inner.Length; i++) pts[outer.Length + i] = at + inner[i] * k;
        r.Polygon(bone, pts, Bone, line, 0.02f, layer);
        for (var i = 1; i < outer.Length - 1; i++)
        {
            var o = outer[i];
            var n = inner[inner.Length - 1 - Math.Min(i, inner.Length - 1)];
            r.Stroke(bone, at + Vector2.Lerp(o, n, 0.15f) * k, at + Vector2.Lerp(o, n, 0.7f) * k, 0.014f, BoneDark, layer: layer);
        }
    }

    static SkeletonRig BuildBull()
    {
        var g = Palette.Group(4);
        var p = new Plan { trunk = 1.5f, thick = 0.86f, leg = 0.68f, legWidth = 0.22f, neck = 0.26f, neckAngle = 30f, head = 0.46f, headWidth = 0.38f,
            hide = Palette.Hex("#6a1c22"), belly = Palette.Hex("#8a3a34"), line = g.dark, hoof = Palette.Hex("#1c1414") };
        var r = Build("monster taurus", p);
        // The hump of the shoulders, the forward-curving horns, the ring in the nose and red eyes.
        r.Polygon(Body, [new(p.trunk * 0.55f, 0.3f), new(p.trunk * 0.8f, 0.5f), new(p.trunk * 1.02f, 0.3f), new(p.trunk * 0.9f, 0.15f)],
            p.hide, g.dark, 0.03f, 1);
        foreach (var (y, c, layer) in new[] { (0.12f, Bone, 1), (0.1f, BoneDark, 0) })
            r.Polygon(Head, [new(0.02f, y), new(-0.08f, y + 0.34f), new(0.12f, y + 0.66f), new(0.4f, y + 0.72f), new(0.22f, y + 0.56f),
                new(0.12f, y + 0.3f), new(0.16f, y)], c, g.dark, 0.02f, layer);
        r.Circle(Head, new Vector2(0.44f, -0.1f), 0.06f, Color.Clear, Palette.Hex("#e0b040"), 0.025f, 1);
        r.Circle(Head, new Vector2(0.2f, 0.04f), 0.035f, Palette.Hex("#ff4030"), g.dark, 0.01f, 1);
        r.Polygon(Tail2, [new(0.12f, -0.07f), new(0.34f, 0f), new(0.12f, 0.07f)], g.dark, layer: 1);
        Clips(r, rearHeight: 0.8f);
        return r;
    }

    /// <summary>The chargers' clips: walk, idle, the charge's wind-up, run and recoil, and the rearing second skill.</summary>
    static void Clips(SkeletonRig r, float rearHeight)
    {
        Gait(r, MonsterCharger.MoveClip, 0.8f, 22f, 0.03f, 4f);
        Breathe(r, MonsterCharger.Idle);
        Paw(r, MonsterCharger.ChargeWindUp, MonsterCharger.WindUp);
        var run = Gait(r, MonsterCharger.ChargeRun, 0.36f, 38f, 0.08f, 2f);
        run.Angles(Neck, S, (0f, -30f), (0.36f, -30f)).Angles(Head, S, (0f, -22f), (0.36f, -22f));
        Recoil(r, MonsterCharger.ChargeImpact, 1.2f);
        Rear(r, MonsterCharger.SkillClip, 0.4f, 1f, rearHeight);
    }

    static SkeletonRig BuildChimera()
    {
        var g = Palette.Group(4);
        var lion = Palette.Hex("#c0702c");
        var p = new Plan { trunk = 1.6f, thick = 0.72f, leg = 0.78f, legWidth = 0.2f, neck = 0.3f, neckAngle = 40f, head = 0.46f, headWidth = 0.36f,
            hide = lion, belly = Palette.Hex("#e0a060"), line = g.dark, hoof = lion, paws = true };
        var r = Build("monster chimera", p);
        // The lion's mane round the neck and head.
        var mane = g.primary.Darker(0.75f);
        var ring = new Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI * 2f / 16f;
            var rad = i % 2 == 0 ? 0.34f : 0.24f;
            ring[i] = new Vector2(0.02f + MathF.Cos(a) * rad, MathF.Sin(a) * rad);
        }
        r.Polygon(Head, ring, mane, g.dark, 0.025f, 1);
        r.Polygon(Head, [new(-0.02f, 0.15f), new(0.3f, 0.13f), new(0.46f, 0.04f), new(0.46f, -0.08f), new(0.2f, -0.16f), new(-0.02f, -0.13f)],
            lion, g.dark, 0.028f, 1);
        r.Circle(Head, new Vector2(0.22f, 0.04f), 0.04f, g.glow, g.dark, 0.012f, 1);
        for (var i = 0; i < 2; i++)
            r.Polygon(Jaw, [new(0.1f + i * 0.12f, 0.03f), new(0.14f + i * 0.12f, -0.08f), new(0.18f + i * 0.12f, 0.03f)], Bone, g.dark, 0.01f, 1);
        // A goat's head on its own neck rising from the back, dark with small horns.
        r.AddBone(GoatNeck, Body, 0.42f, 75f, new Vector2(p.trunk * 0.45f, p.thick * 0.35f));
        r.AddBoneAtTip(GoatHead, GoatNeck, 0.3f, -60f);
        var goatHide = g.secondary;
        r.Limb(GoatNeck, 0.16f, goatHide, g.dark, 0.025f, 1);
        r.Polygon(GoatHead, [new(-0.04f, 0.09f), new(0.2f, 0.07f), new(0.32f, 0f), new(0.28f, -0.07f), new(0.02f, -0.09f)], goatHide, g.dark, 0.02f, 1);
        r.Polygon(GoatHead, [new(0.02f, 0.08f), new(-0.1f, 0.26f), new(-0.16f, 0.22f), new(-0.04f, 0.06f)], Bone, g.dark, 0.015f, 1);
        r.Circle(GoatHead, new Vector2(0.15f, 0.02f), 0.03f, g.glow, layer: 1);
        r.Polygon(GoatHead, [new(0.2f, -0.06f), new(0.28f, -0.06f), new(0.22f, -0.2f)], Bone, g.dark, 0.01f, 1);
        // A snake for a tail: green scales, an open mouth.
        var snake = Palette.Hex("#4a7a3a");
        r.Limb(Tail1, 0.1f, snake, g.dark, 0.02f, 1);
        r.Limb(Tail2, 0.08f, snake, g.dark, 0.02f, 1);
        r.Polygon(Tail2, [new(0.3f, 0.07f), new(0.5f, 0.05f), new(0.54f, -0.02f), new(0.4f, -0.07f), new(0.3f, -0.06f)], snake, g.dark, 0.018f, 1);
        r.Circle(Tail2, new Vector2(0.44f, 0.02f), 0.02f, Palette.Hex("#ffe040"), layer: 1);

        Gait(r, MonsterChimera.MoveClip, 0.9f, 20f, 0.03f, 3f)
            .Angles(GoatNeck, S, (0f, -4f), (0.45f, 4f), (0.9f, -4f)).Angles(GoatHead, S, (0f, 6f), (0.45f, -6f), (0.9f, 6f));
        Breathe(r, MonsterChimera.Idle).Angles(GoatHead, S, (0f, 0f), (0.8f, 10f), (1.6f, 0f));
        // The leap: crouch, spring up with the legs tucked, and hang at the top.
        var leap = r.AddClip(MonsterChimera.TornadoLeap, MonsterChimera.TornadoAt, false);
        leap.Offset(Hips, 0f, Vector2.Zero).Offset(Hips, 0.25f, new Vector2(0f, -0.15f), Out).Offset(Hips, 0.5f, new Vector2(0f, 0.55f), Out)
            .Offset(Hips, 0.7f, new Vector2(0f, 0.6f))
            .Angles(FrontUpperR, S, (0f, 0f), (0.25f, -20f), (0.5f, 60f), (0.7f, 60f)).Angles(FrontUpperL, S, (0f, 0f), (0.25f, -20f), (0.5f, 55f), (0.7f, 55f))
            .Angles(BackUpperR, S, (0f, 0f), (0.25f, 25f), (0.5f, -50f), (0.7f, -50f)).Angles(BackUpperL, S, (0f, 0f), (0.25f, 25f), (0.5f, -45f), (0.7f, -45f))
            .Angles(Neck, S, (0f, 0f), (0.5f, 20f), (0.7f, 25f)).Angles(GoatNeck, S, (0f, 0f), (0.5f, -20f), (0.7f, -25f));
        // The cast: both heads thrown up, the body spinning the wind round it, and down again.
        var cast = r.AddClip(MonsterChimera.TornadoCast, 1.5f, false);
        cast.Offset(Hips, 0f, new Vector2(0f, 0.6f)).Offset(Hips, 0.3f, new Vector2(0f, 0.5f)).Offset(Hips, 0.55f, Vector2.Zero, In)
            .Offset(Hips, 1.5f, Vector2.Zero)
            .Angles(Hips, S, (0f, 0f), (0.15f, 12f), (0.3f, -12f), (0.55f, 0f), (1.5f, 0f))
            .Angles(Neck, Out, (0f, 25f), (0.2f, 45f), (0.8f, 35f), (1.5f, 0f)).Angles(Jaw, S, (0f, 0f), (0.2f, -35f), (0.9f, -30f), (1.5f, 0f))
            .Angles(GoatNeck, Out, (0f, -25f), (0.2f, 20f), (0.9f, 15f), (1.5f, 0f))
            .Angles(Tail1, S, (0f, 0f), (0.2f, 40f), (0.5f, -30f), (0.9f, 30f), (1.5f, 0f))
            .Angles(FrontUpperR, S, (0f, 60f), (0.55f, -5f), (1.5f, 0f)).Angles(FrontUpperL, S, (0f, 55f), (0.55f, -5f), (1.5f, 0f))
            .Angles(BackUpperR, S, (0f, -50f), (0.55f, 5f), (1.5f, 0f)).Angles(BackUpperL, S, (0f, -45f), (0.55f, 5f), (1.5f, 0f));
        // The roar that calls the lightning: reared back, then the heads thrust at the tower with the jaws wide.
        var roar = r.AddClip(MonsterChimera.LightningClip, 1.7f, false);
        roar.Angles(Neck, In, (0f, 0f), (0.4f, 25f), (0.7f, -25f), (1.4f, -20f), (1.7f, 0f))
            .Angles(Head, In, (0f, 0f), (0.4f, 15f), (0.7f, -10f), (1.7f, 0f))
            .Angles(Jaw, Out, (0f, 0f), (0.4f, -10f), (0.7f, -45f), (1.4f, -40f), (1.7f, 0f))
            .Angles(GoatNeck, In, (0f, 0f), (0.4f, 20f), (0.7f, -30f), (1.7f, 0f))
            .Angles(Hips, S, (0f, 0f), (0.4f, 8f), (0.7f, -5f), (1.7f, 0f))
            .Offset(Hips, 0f, Vector2.Zero).Offset(Hips, 0.4f, new Vector2(-0.1f, 0f)).Offset(Hips, 0.7f, new Vector2(0.1f, -0.04f), In)
            .Offset(Hips, 1.7f, Vector2.Zero)
            .Event(MonsterChimera.LightningAt, "shoot");
        return r;
    }

    static SkeletonRig BuildDog()
    {
        var g = Palette.Group(4);
        var p = new Plan { trunk = 1.35f, thick = 0.6f, leg = 0.74f, legWidth = 0.17f, neck = 0.34f, neckAngle = 40f, head = 0.42f, headWidth = 0.28f,
            hide = Palette.Hex("#34282a"), belly = Palette.Hex("#4c3a3a"), line = Palette.Hex("#0c0606"), hoof = Palette.Hex("#34282a"), paws = true };
        var r = Build("monster ceberus", p);
        DogHead(r, Head, Jaw, p, Palette.FireCore, 1);
        // Two more heads on their own necks: one above and behind (ice), one lower and in front (sound).
        var at = new Vector2(p.trunk - 0.12f, p.thick * 0.2f);
        r.AddBone(Neck2, Body, p.neck * 1.5f, 88f, at + new Vector2(-0.2f, 0.1f));
        r.AddBoneAtTip(Head2, Neck2, p.head, -110f);
        r.AddBone(Jaw2, Head2, p.head * 0.75f, -12f, new Vector2(0.05f, -p.headWidth * 0.35f));
        r.AddBone(Neck3, Body, p.neck * 1.1f, -8f, at + new Vector2(0.06f, -0.12f));
        r.AddBoneAtTip(Head3, Neck3, p.head, -12f);
        r.AddBone(Jaw3, Head3, p.head * 0.75f, -12f, new Vector2(0.05f, -p.headWidth * 0.35f));
        r.Limb(Neck2, p.thick * 0.5f, p.hide.Darker(0.85f), p.line, 0.025f, 0);
        DogHead(r, Head2, Jaw2, p, Palette.IceLight, 0, p.hide.Darker(0.85f));
        r.Limb(Neck3, p.thick * 0.5f, p.hide, p.line, 0.025f, 2);
        DogHead(r, Head3, Jaw3, p, Palette.Electric, 2);
        // A spiked collar on the trunk's shoulder, and a whip of a tail.
        for (var i = 0; i < 4; i++)
            r.Polygon(Body, [new(p.trunk - 0.3f + i * 0.07f, p.thick * 0.42f), new(p.trunk - 0.27f + i * 0.07f, p.thick * 0.7f),
                new(p.trunk - 0.24f + i * 0.07f, p.thick * 0.42f)], Palette.IronLight, p.line, 0.012f, 1);

        Gait(r, MonsterCeberus.MoveClip, 0.6f, 26f, 0.04f, 5f)
            .Angles(Head2, S, (0f, -5f), (0.3f, 5f), (0.6f, -5f)).Angles(Head3, S, (0f, 4f), (0.3f, -4f), (0.6f, 4f));
        Breathe(r, MonsterCeberus.Idle).Angles(Jaw2, S, (0f, 0f), (0.8f, -10f), (1.6f, 0f)).Angles(Jaw3, S, (0f, -8f), (0.8f, 0f), (1.6f, -8f));
        // The bark: the three heads draw back, then snap forward with the jaws open as the volley leaves at 0.6 s.
        var bark = r.AddClip(MonsterCeberus.BarkClip, 1.1f, false);
        foreach (var (neck, jaw, k) in new[] { (Neck, Jaw, 1f), (Neck2, Jaw2, 0.8f), (Neck3, Jaw3, 1.2f) })
            bark.Angles(neck, In, (0f, 0f), (0.4f, 20f * k), (0.6f, -18f * k), (0.8f, -14f * k), (1.1f, 0f))
                .Angles(jaw, Out, (0f, 0f), (0.4f, -5f), (0.6f, -45f), (0.85f, -35f), (1.1f, 0f));
        bark.Angles(Hips, S, (0f, 0f), (0.4f, 4f), (0.6f, -4f), (1.1f, 0f)).Event(MonsterCeberus.BarkShot, "shoot");
        // The bite: rear and lunge at the wall, all three mouths closing on it.
        var bite = Rear(r, MonsterCeberus.BiteClip, MonsterCeberus.BiteFx, 1.3f, 0.8f);
        bite.Angles(Jaw2, S, (0f, 0f), (0.7f, -40f), (1f, 0f), (1.3f, 0f)).Angles(Jaw3, S, (0f, 0f), (0.7f, -40f), (1f, 0f), (1.3f, 0f))
            .Angles(Neck2, In, (0f, 0f), (0.7f, 20f), (1f, -30f), (1.3f, 0f)).Angles(Neck3, In, (0f, 0f), (0.7f, 15f), (1f, -25f), (1.3f, 0f));
        return r;
    }

    /// <summary>A hound's head on the given bones: pointed ears, a long muzzle with fangs, eyes of its element.</summary>
    static void DogHead(SkeletonRig r, string head, string jaw, Plan p, Color eye, int layer, Color? hide = null)
    {
        var c = hide ?? p.hide;
        if (head != Head)
        {
            r.Polygon(jaw, [new(-0.02f, 0.04f), new(p.head * 0.75f, 0.03f), new(p.head * 0.7f, -0.05f), new(0.02f, -0.06f)], c.Darker(0.82f),
                p.line, 0.02f, layer);
            r.Polygon(head, [new(-0.06f, 0.13f), new(0.26f, 0.12f), new(0.42f, 0.04f), new(0.42f, -0.06f), new(0.16f, -0.13f), new(-0.06f, -0.1f)],
                c, p.line, 0.03f, layer);
        }
        r.Polygon(head, [new(0f, 0.1f), new(-0.1f, 0.3f), new(0.1f, 0.12f)], c, p.line, 0.02f, layer);
        r.Circle(head, new Vector2(0.17f, 0.04f), 0.04f, eye, p.line, 0.01f, layer);
        r.Circle(head, new Vector2(0.42f, 0f), 0.035f, p.line, layer: layer);
        // Each mouth glows with what it breathes.
        r.Circle(jaw, new Vector2(p.head * 0.55f, 0.04f), 0.07f, eye.WithAlpha(0.55f), layer: layer);
        for (var i = 0; i < 2; i++)
            r.Polygon(jaw, [new(0.14f + i * 0.12f, 0.03f), new(0.17f + i * 0.12f, 0.11f), new(0.2f + i * 0.12f, 0.03f)], Bone, p.line, 0.01f, layer);
    }
}
