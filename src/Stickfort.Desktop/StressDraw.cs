/*
 * Builds a repeatable scene for timing the renderer and reorders it between measurements. Build
 * fills two parallel lists, the renderers and the sprite index each one drew, and SetPhase reads
 * both to set sorting orders. Build has to run first, since SetPhase on empty lists only switches
 * the line mode. The phases share one set of shapes, so their timings differ by order and line
 * mode, not by content.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Desktop;

/// <summary>The --stress-draw scene: N sprite renderers with random circles, convex and concave polygons,
/// outlined shapes and lines spread over the view, slowly turning so every frame re-emits them.</summary>
public static class StressDraw
{
    /// <summary>How one measuring phase orders the shapes.</summary>
    public enum Phase { Mixed, Grouped, MixedRaylibLines }

    static readonly List<SpriteRenderer> shapes = new();
    static readonly List<int> kinds = new();

    public static void Build(int n, int seed)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(24, 28, 36);
        // Every random value below comes from this one generator, so the same n and seed give the
        // same scene; adding or reordering draws changes it.
        var rng = new Random(seed);
        VectorSprite[] sprites =
        [
            new VectorSprite().Circle(Vector2.Zero, 0.25f, Color.White),
            new VectorSprite().Poly(Color.White, Hexagon(0.3f)),
            new VectorSprite().Poly(Color.White, Star(0.35f, 0.15f)),
            new VectorSprite().Line(new(-0.4f, 0f), new(0.4f, 0f), 0.08f, Color.White),
            new VectorSprite().Outlined(Color.White, new Color(20, 20, 20), 0.04f, Hexagon(0.25f)),
        ];
        shapes.Clear();
        kinds.Clear();
        for (var i = 0; i < n; i++)
        {
            var kind = rng.Next(sprites.Length);
            var go = new GameObject("Shape");
            // Centred on the origin: x runs from -17 to 17 and y from -9.5 to 9.5, so a draw of
            // 0.5 lands on 0.
            go.transform.position = new Vector2((float)(rng.NextDouble() * 34 - 17), (float)(rng.NextDouble() * 19 - 9.5));
            go.transform.localRotation = (float)(rng.NextDouble() * 360);
            go.AddComponent<Spin>().speed = (float)(rng.NextDouble() * 60 - 30);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprites[kind];
            r.color = Color.FromFloats((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 0.85f);
            shapes.Add(r);
            kinds.Add(kind);
        }
    }

    public static void SetPhase(Phase phase, RaylibRenderer renderer)
    {
        renderer.raylibLines = phase == Phase.MixedRaylibLines;
        // Grouped gives each line sprite order 3, its index in the sprite array; the other phases
        // tie all shapes at 0.
        for (var i = 0; i < shapes.Count; i++) shapes[i].sortingOrder = phase == Phase.Grouped ? kinds[i] : 0;
    }

    static Vector2[] Hexagon(float r)
    {
        var p = new Vector2[6];
        for (var i = 0; i < 6; i++) p[i] = Vec.FromAngle(60f * i) * r;
        return p;
    }

    static Vector2[] Star(float outer, float inner)
    {
        var p = new Vector2[10];
        // Even points are tips and odd ones notches: 90° outer, 126° inner, 162° outer, making
        // five tips.
        for (var i = 0; i < 10; i++) p[i] = Vec.FromAngle(90f + 36f * i) * (i % 2 == 0 ? outer : inner);
        return p;
    }

    sealed class Spin : Component
    {
        public float speed;
        protected override void Update() => transform.localRotation += speed * Clock.deltaTime;
    }
}
