using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The rolling rock: a mossy, cracked boulder (the part that turns), an angry face that stays upright on
/// its front and bobs as it bumps along, dust kicked up behind it, the pieces it breaks into, the blast effect and
/// its rolling rumble. The boulder's centre is <see cref="Radius"/> above the unit's origin.</summary>
public static class RockArt
{
    public const float Radius = 0.62f;

    /// <summary>Effect pool of the rock's blast: a burst of dust, a flash and flying gravel.</summary>
    public const int BlastFx = 4;

    static readonly Color Stone = Palette.Hex("#8d8275"), StoneLight = Palette.Hex("#b3a794"), StoneDark = Palette.Hex("#5e554b");
    static readonly Color Line = Palette.Hex("#2f2921"), Moss = Palette.Group(1).primary, MossDark = Palette.Group(1).primary.Darker(0.7f);

    static SkeletonRig? rig;
    static VectorSprite? ball;
    static VectorSprite[]? chunks;
    static AudioClip? rumble;

    /// <summary>The lumpy outline of the boulder, fixed so every rock looks the same.</summary>
    static readonly float[] Lumps = [1f, 0.94f, 1.02f, 0.97f, 0.9f, 1.03f, 0.96f, 1f, 0.92f, 1.01f, 0.95f, 0.99f];

    static Vector2 Rim(int i, float scale = 1f)
    {
        var a = i * MathF.Tau / Lumps.Length + 0.2f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Radius * Lumps[i % Lumps.Length] * scale);
    }

    /// <summary>The boulder, centred on its own origin.</summary>
    public static VectorSprite Ball() => ball ??= BuildBall();

    static VectorSprite BuildBall()
    {
        var s = new VectorSprite(new Vector2(Radius * 2f, Radius * 2f));
        var rim = new Vector2[Lumps.Length];
        for (var i = 0; i < rim.Length; i++) rim[i] = Rim(i);
        s.Outlined(Stone, Line, 0.07f, rim);
        // A lit face up and to the left, a shaded one below: it reads as round even while it spins.
        s.Poly(StoneLight, Rim(2, 0.86f), Rim(3, 0.86f), Rim(4, 0.86f), Rim(5, 0.6f), new Vector2(-0.1f, 0.12f), Rim(1, 0.6f));
        s.Poly(StoneDark, Rim(8, 0.9f), Rim(9, 0.9f), Rim(10, 0.9f), Rim(11, 0.55f), new Vector2(0.12f, -0.16f), Rim(7, 0.55f));
        // Cracks, so the turning shows.
        s.Stroke(0.045f, Line, new(-0.05f, 0.04f), new(0.14f, 0.18f), new(0.2f, 0.38f), new(0.32f, 0.46f));
        s.Stroke(0.035f, Line, new(0.14f, 0.18f), new(0.36f, 0.14f));
        s.Stroke(0.04f, Line, new(-0.2f, -0.1f), new(-0.36f, -0.3f), new(-0.3f, -0.46f));
        s.Stroke(0.03f, Line, new(-0.36f, -0.3f), new(-0.5f, -0.24f));
        // Moss from the orc woods.
        s.Outlined(Moss, MossDark, 0.03f, new(0.06f, -0.56f), new(0.3f, -0.5f), new(0.38f, -0.36f), new(0.22f, -0.38f), new(0.12f, -0.44f), new(0.02f, -0.4f));
        s.Circle(new(-0.34f, 0.3f), 0.06f, StoneDark);
        s.Circle(new(0.3f, -0.1f), 0.045f, StoneDark);
        return s;
    }

    /// <summary>The face and the dust: "1. Move" bobs the face with each bump and puffs the dust.</summary>
    public static SkeletonRig Rig() => rig ??= BuildRig();

    static SkeletonRig BuildRig()
    {
        var r = new SkeletonRig("rolling rock");
        r.AddBone("root", null, 0f, 0f, Vector2.Zero);
        r.AddBone("face", "root", 0f, 0f, new Vector2(0.2f, Radius + 0.04f));
        r.AddBone("browR", "face", 0.2f, -20f, new Vector2(0.02f, 0.2f));
        r.AddBone("browL", "face", 0.16f, 24f, new Vector2(-0.32f, 0.14f));
        r.AddBone("mouth", "face", 0f, 0f, new Vector2(0.04f, -0.16f));
        r.AddBone("dust", "root", 0f, 0f, new Vector2(-Radius * 0.9f, 0.08f));

        var dust = Palette.Hex("#c9b896").WithAlpha(0.55f);
        r.Circle("dust", new Vector2(0f, 0.04f), 0.16f, dust, layer: 0);
        r.Circle("dust", new Vector2(-0.22f, 0.12f), 0.11f, dust.WithAlpha(0.4f), layer: 0);
        r.Circle("dust", new Vector2(-0.38f, 0.04f), 0.07f, dust.WithAlpha(0.3f), layer: 0);

        var white = Palette.Hex("#f4efe2");
        r.Circle("face", new Vector2(0.12f, 0.08f), 0.1f, white, Line, 0.03f, 1);
        r.Circle("face", new Vector2(-0.16f, 0.05f), 0.08f, white, Line, 0.03f, 1);
        r.Circle("face", new Vector2(0.16f, 0.06f), 0.045f, Line, layer: 1);
        r.Circle("face", new Vector2(-0.12f, 0.03f), 0.038f, Line, layer: 1);
        r.Stroke("browR", Vector2.Zero, new Vector2(0.2f, 0f), 0.07f, Line, layer: 1);
        r.Stroke("browL", Vector2.Zero, new Vector2(0.16f, 0f), 0.06f, Line, layer: 1);
        r.Polygon("mouth", [new(-0.2f, 0.02f), new(0.16f, 0.04f), new(0.12f, -0.08f), new(-0.14f, -0.06f)], Palette.Hex("#3a1c14"), Line, 0.03f, 1);
        for (var i = 0; i < 3; i++)
            r.Polygon("mouth", [new(-0.14f + i * 0.1f, 0.03f), new(-0.06f + i * 0.1f, 0.035f), new(-0.1f + i * 0.1f, -0.03f)], white, layer: 1);

        const float T = 0.4f, S = T / 4f;
        var move = r.AddClip(OrcRock.MoveClip, T, true);
        foreach (var t in new[] { 0f, 2f * S, T })
            move.Offset("face", t, Vector2.Zero).Scale("dust", t, 0.75f).Offset("dust", t, Vector2.Zero);
        foreach (var t in new[] { S, 3f * S })
            move.Offset("face", t, new Vector2(0f, -0.035f)).Scale("dust", t, 1.15f).Offset("dust", t, new Vector2(-0.06f, 0.03f));
        move.Angles("browR", Ease.InOutSine, (0f, 0f), (2f * S, -6f), (T, 0f))
            .Angles("browL", Ease.InOutSine, (0f, 0f), (2f * S, 6f), (T, 0f));
        return r;
    }

    /// <summary>Five pieces of the broken boulder, each centred on its own origin.</summary>
    public static VectorSprite[] Chunks() => chunks ??= BuildChunks();

    static VectorSprite[] BuildChunks()
    {
        var set = new VectorSprite[5];
        for (var k = 0; k < set.Length; k++)
        {
            var a = k * 2 + 1;
            var pts = new[] { Vector2.Zero, Rim(a - 1, 0.55f), Rim(a, 0.55f), Rim(a + 1, 0.55f) };
            var c = (pts[0] + pts[1] + pts[2] + pts[3]) / 4f;
            for (var i = 0; i < pts.Length; i++) pts[i] -= c;
            var s = new VectorSprite(new Vector2(0.7f, 0.7f));
            s.Outlined(k % 2 == 0 ? Stone : StoneLight, Line, 0.05f, pts);
            if (k == 1) s.Poly(Moss, pts[1] * 0.6f, pts[2] * 0.6f, Vector2.Zero);
            set[k] = s;
        }
        return set;
    }

    /// <summary>"FX/4": a flash, a cloud of dust and gravel thrown up where a rock bursts.</summary>
    public static GameObject BuildBlast()
    {
        var go = new GameObject("FX " + BlastFx);
        var flash = go.AddComponent<ParticleEmitter>();
        Burst(flash, 4, 0.12f, 0.2f, 0f, 0.5f);
        flash.spread = 360f;
        flash.startSize = 0.5f;
        flash.endSize = 1.3f;
        flash.startColor = Palette.FireCore.WithAlpha(0.9f);
        flash.endColor = Palette.FireOuter.WithAlpha(0f);
        flash.seed = 4001;
        flash.sortingOrder = 300;

        var dust = new GameObject("Dust", go.transform).AddComponent<ParticleEmitter>();
        Burst(dust, 18, 0.6f, 1.1f, 1f, 3.5f);
        dust.spread = 200f;
        dust.emitRadius = 0.3f;
        dust.gravity = new Vector2(0f, 0.8f);
        dust.drag = 2.5f;
        dust.startSize = 0.3f;
        dust.endSize = 0.9f;
        dust.startColor = Palette.Hex("#c9b896").WithAlpha(0.85f);
        dust.endColor = Palette.Hex("#8a7c68").WithAlpha(0f);
        dust.seed = 4002;
        dust.sortingOrder = 299;

        var gravel = new GameObject("Gravel", go.transform).AddComponent<ParticleEmitter>();
        Burst(gravel, 16, 0.5f, 0.9f, 4f, 8f);
        gravel.spread = 140f;
        gravel.gravity = new Vector2(0f, -16f);
        gravel.startSize = 0.08f;
        gravel.endSize = 0.06f;
        gravel.startColor = StoneDark;
        gravel.endColor = StoneDark.WithAlpha(0f);
        gravel.seed = 4003;
        gravel.sortingOrder = 301;
        return go;
    }

    static void Burst(ParticleEmitter e, int count, float lifeMin, float lifeMax, float speedMin, float speedMax)
    {
        e.SetBurst(count, lifeMin, lifeMax, speedMin, speedMax);
        e.angle = 90f;
    }

    /// <summary>The rolling rumble: low filtered noise with a bump in it, looping without a seam.</summary>
    public static AudioClip Rumble() => rumble ??= new SoundBuilder(1.2f, 15015, loop: true)
        .Layer().Noise(1f, 90).LowPass(260).Tremolo(5f, 0.45f).Mix(0.9f)
        .Build("rock rolling", 0.35f);
}
