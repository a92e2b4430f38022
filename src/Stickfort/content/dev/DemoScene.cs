/*
 * Fills an empty scene with hand-drawn shapes, moving effects and canvas text to check the
 * renderer by eye. Build runs the Add methods once, then DemoEngineParts; most world shapes pass
 * through the Sprite helper and texts through Label. Sorting layers, and the order within a layer,
 * decide what covers what. After building, Orbit moves the comet each frame, and BurstClock and
 * DemoLabel draw themselves from the current canvas size. World positions have y pointing up,
 * while canvas positions start at the top left with y pointing down.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The drawing check scene behind --demo: every kind of shape, layering, a trail, particles and canvas text,
/// so a screenshot shows at a glance whether the renderer draws cleanly. It runs headless too. Each part is one
/// method; add new parts the same way and call them from <see cref="Build"/>.</summary>
public static class DemoScene
{
    // Sorting layers, back to front.
    public const int LayerSky = -10, LayerFar = -5, LayerGround = 0, LayerProps = 5, LayerFx = 10, LayerUi = 100;

    static readonly Color Stone = Color.Hex("#b9a88a"), StoneDark = Color.Hex("#6e604a"), Gold = Color.Hex("#e8b53a");
    static readonly Color Grass = Color.Hex("#5d8a3c"), Soil = Color.Hex("#6b4a2f"), Ink = Color.Hex("#1d1b22");

    public static void Build()
    {
        AddCamera();
        AddSky();
        AddGround();
        AddProps();
        AddTrail();
        AddParticles();
        AddLabels();
        DemoEngineParts.Build();
    }

    static void AddCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // Half the view's height in world units, so the view spans -10 to 10, just what sky and
        // ground cover. At 32:9 half the width is 10 * 32 / 9, about 35.6, which stays inside the
        // shapes' edge at 40. A larger size would show bare background.
        cam.orthographicSize = 10f;
        cam.backgroundColor = Color.Hex("#20243a");
    }

    /// <summary>
    /// Two gradients meet at y = -2 and share the colour #f0b27a there, so no seam shows; change
    /// that colour in both or a line appears across the sky.
    /// </summary>
    static void AddSky()
    {
        // Wide enough for a 32:9 window at this camera size.
        Sprite("Sky", new VectorSprite()
            .Gradient(new(-40f, -2f), new(40f, 10f), Color.Hex("#3a4f8c"), Color.Hex("#f0b27a"))
            .Gradient(new(-40f, -10f), new(40f, -2f), Color.Hex("#f0b27a"), Color.Hex("#f6d3a0")), Vector2.Zero, LayerSky);

        // Shares the far layer with the hills but keeps order 0, so both ranges, at orders 1 and
        // 2, are drawn over it.
        Sprite("Sun", new VectorSprite()
            .Circle(Vector2.Zero, 2.2f, Color.Hex("#ffe6a8").WithAlpha(0.35f))
            .Circle(Vector2.Zero, 1.6f, Color.Hex("#fff1c9"))
            .Ring(Vector2.Zero, 2.8f, 0.12f, Color.Hex("#fff1c9").WithAlpha(0.5f)), new(11f, 5.5f), LayerFar);

        // Two ranges of hills, the far one paler, for depth; both concave, so drawn through ear clipping.
        Sprite("Far hills", new VectorSprite()
            .Poly(Color.Hex("#b59aa8"), new(-40f, -5f), new(-26f, -1.2f), new(-17f, -3f), new(-6f, -0.6f), new(5f, -3.2f), new(15f, -1f), new(26f, -2.6f), new(40f, -1.5f), new(40f, -7f), new(-40f, -7f)),
            Vector2.Zero, LayerFar, order: 1);
        // Both ranges reach down to -7, below the grass edge at -6.6, so the ground layer hides
        // their flat bottoms.
        Sprite("Near hills", new VectorSprite()
            .Poly(Color.Hex("#8a7f9c"), new(-40f, -6f), new(-30f, -3.4f), new(-20f, -5.2f), new(-9f, -3.6f), new(2f, -5.6f), new(12f, -3.9f), new(22f, -5.3f), new(40f, -4f), new(40f, -7f), new(-40f, -7f)),
            Vector2.Zero, LayerFar, order: 2);
    }

    /// <summary>
    /// The soil ends at -6.8 and the grass runs from -7.2 to -6.6, so they overlap and leave no
    /// gap. Props placed at -6.8 stand slightly inside the grass instead of on its very edge.
    /// </summary>
    static void AddGround()
    {
        Sprite("Ground", new VectorSprite()
            .Rect(-40f, -10f, 80f, 3.2f, Soil)
            .Rect(-40f, -7.2f, 80f, 0.6f, Grass)
            .Line(new(-40f, -6.6f), new(40f, -6.6f), 0.12f, Grass.Darker(0.75f)), Vector2.Zero, LayerGround);
    }

    static void AddProps()
    {
        // A tower with battlements: a concave outline, so it also checks ear clipping against the fan.
        Vector2[] tower =
        [
            new(-1.6f, 0f), new(1.6f, 0f), new(1.6f, 5f), new(1.1f, 5f), new(1.1f, 5.6f), new(0.55f, 5.6f), new(0.55f, 5f),
            new(-0.55f, 5f), new(-0.55f, 5.6f), new(-1.1f, 5.6f), new(-1.1f, 5f), new(-1.6f, 5f),
        ];
        // Shapes in one sprite are painted in the order they are added, so door, windows and flag
        // have to follow the wall.
        Sprite("Tower", new VectorSprite()
            .Outlined(Stone, StoneDark, 0.12f, tower)
            .Poly(Ink, new(-0.45f, 0f), new(0.45f, 0f), new(0.45f, 1.4f), new(0f, 1.9f), new(-0.45f, 1.4f))
            .Rect(-0.9f, 3f, 0.35f, 0.8f, Ink)
            .Rect(0.55f, 3f, 0.35f, 0.8f, Ink)
            .Line(new(0f, 5.6f), new(0f, 7.4f), 0.1f, StoneDark)
            .Poly(Color.Hex("#c8423a"), new(0.05f, 7.4f), new(1.3f, 7f), new(0.05f, 6.6f)), new(-12f, -6.8f), LayerProps);

        Sprite("Tree", new VectorSprite()
            .Rect(-0.18f, 0f, 0.36f, 1.6f, Soil.Darker(0.8f))
            .Circle(new(0f, 2.2f), 1.1f, Grass.Darker(0.85f))
            .Circle(new(-0.6f, 1.7f), 0.8f, Grass)
            .Circle(new(0.6f, 1.8f), 0.75f, Grass.Lighter(0.15f)), new(-5f, -6.8f), LayerProps);

        // A star, a ring, a pie slice and a shield: strokes, rings and sectors side by side.
        var star = new Vector2[10];
        // Ten corners 36 degrees apart, starting straight up: even ones are tips at radius 1 and
        // odd ones are notches at 0.42. For example, i = 1 lies at 126 degrees and i = 2 is the
        // next tip at 162.
        for (var i = 0; i < 10; i++) star[i] = Vec.FromAngle(90f + 36f * i) * (i % 2 == 0 ? 1f : 0.42f);
        Sprite("Star", new VectorSprite().Outlined(Gold, Gold.Darker(0.55f), 0.08f, star), new(-1f, 3.5f), LayerProps, rotation: 10f);
        // The negative sweep turns the slice clockwise from the top through 250 degrees, leaving
        // 110 open.
        Sprite("Ring", new VectorSprite()
            .Ring(Vector2.Zero, 0.8f, 0.18f, Color.Hex("#3b6fb6"))
            .Sector(Vector2.Zero, 0.55f, 90f, -250f, Color.Hex("#3b6fb6").WithAlpha(0.7f)), new(2.5f, 3.5f), LayerProps);
        Sprite("Shield", new VectorSprite()
            .Outlined(Color.Hex("#a33b3b"), Ink, 0.1f, new(-0.7f, 0.6f), new(0.7f, 0.6f), new(0.7f, -0.1f), new(0f, -0.9f), new(-0.7f, -0.1f))
            .Line(new(0f, 0.45f), new(0f, -0.6f), 0.14f, Gold), new(5.8f, 3.5f), LayerProps);

        // A fence: a polyline rail over line posts, and a translucent stroke to show single blending at the caps.
        var fence = new VectorSprite();
        // Posts stand at 0 to 4.5 in steps of 0.9; the rail below runs from -0.2 to 4.7, so it
        // sticks out 0.2 at both ends and must be stretched if posts are added.
        for (var i = 0; i < 6; i++) fence.Line(new(i * 0.9f, 0f), new(i * 0.9f, 1.1f), 0.14f, Soil);
        fence.Stroke(0.1f, Soil.Darker(0.8f), new(-0.2f, 0.8f), new(1.6f, 0.9f), new(3.0f, 0.75f), new(4.7f, 0.85f));
        Sprite("Fence", fence, new(1.5f, -6.8f), LayerProps);
        Sprite("Glass stroke", new VectorSprite().Line(new(-1.2f, 0f), new(1.2f, 0.4f), 0.5f, Color.White.WithAlpha(0.45f)), new(9f, 2.5f), LayerProps);
    }

    static void AddTrail()
    {
        var ball = new GameObject("Comet");
        ball.AddComponent<Orbit>();
        var r = ball.AddComponent<SpriteRenderer>();
        r.sprite = new VectorSprite().Circle(Vector2.Zero, 0.28f, Color.Hex("#fff6d0")).Ring(Vector2.Zero, 0.28f, 0.06f, Gold.Darker(0.7f));
        // The comet shares this layer with its trail; its order of 1 puts it over the trail's wide
        // end.
        r.sortingLayer = LayerFx;
        r.sortingOrder = 1;
        var trail = ball.AddComponent<Trail>();
        trail.time = 0.8f;
        trail.startWidth = 0.45f;
        trail.endWidth = 0f;
        trail.startColor = Color.Hex("#ffd36b");
        // Width and alpha both reach zero at the old end, so the tail fades out instead of
        // stopping at a hard edge.
        trail.endColor = Color.Hex("#ff5a3c").WithAlpha(0f);
        trail.minVertexDistance = 0.08f;
        trail.sortingLayer = LayerFx;
    }

    static void AddParticles()
    {
        var fountain = new GameObject("Fountain");
        fountain.transform.position = new(13f, -6.7f);
        var f = fountain.AddComponent<ParticleEmitter>();
        f.rate = 70f;
        f.duration = 1f;
        f.loop = true;
        // A particle shot straight up at 9 units a second peaks after about 0.92 seconds, some 4.1
        // units up, so even the shortest life outlasts the rise and the arc is seen to turn over.
        f.lifetimeMin = 1.1f;
        f.lifetimeMax = 1.6f;
        f.startSpeedMin = 7f;
        f.startSpeedMax = 9f;
        f.spread = 18f;
        f.gravity = new(0f, -9.81f);
        f.startSize = 0.14f;
        f.endSize = 0.05f;
        f.startColor = Color.Hex("#bfe8ff");
        f.endColor = Color.Hex("#3b8fd6").WithAlpha(0f);
        // A fixed seed repeats the same random spread on each run, which keeps screenshots
        // comparable.
        f.seed = 7;
        f.sortingLayer = LayerFx;

        // BurstClock finds this object by its name, so renaming it here alone would leave the
        // clock undrawn.
        var burst = new GameObject("Burst");
        burst.transform.position = new(4f, 6.5f);
        var b = burst.AddComponent<ParticleEmitter>();
        b.rate = 0f;
        b.burstCount = 60;
        // With a rate of zero the particles come from the burst of 60 at each 2-second cycle. The
        // longest life is 1.2 seconds, so one burst is gone before the next. The label text in
        // AddLabels names the 2 seconds too.
        b.duration = 2f;
        b.loop = true;
        b.lifetimeMin = 0.7f;
        b.lifetimeMax = 1.2f;
        b.startSpeedMin = 3f;
        b.startSpeedMax = 7f;
        b.spread = 360f;
        b.gravity = new(0f, -3f);
        b.drag = 1.2f;
        b.startSize = 0.09f;
        b.endSize = 0.03f;
        b.shape = ParticleShape.Streak;
        b.streakLength = 0.06f;
        b.startColor = Color.Hex("#fff2a8");
        b.endColor = Color.Hex("#ff6a3c").WithAlpha(0f);
        b.seed = 11;
        b.sortingLayer = LayerFx;
    }

    static void AddLabels()
    {
        var ui = new GameObject("Canvas");
        var panel = ui.AddComponent<SpriteRenderer>();
        // The rounded panel below is given in canvas units, so the space has to be set to match;
        // left in world space it would lie far outside the camera's view.
        panel.space = Space.Canvas;
        panel.sortingLayer = LayerUi;
        panel.sprite = new VectorSprite()
            .Poly(Ink.WithAlpha(0.6f), RoundedRect(30f, 30f, 860f, 150f, 22f));

        Label(ui, "Stickfort · drawing check", new(60f, 80f), 56f, Color.White, TextAlign.Left);
        Label(ui, "Shapes · trail · fountain · a burst every 2 s — × … ★ ✓ →", new(60f, 140f), 30f, Color.Hex("#ffe6a8"), TextAlign.Left);
        // The text ends 130 from the right edge, clear of the burst clock, whose disc reaches 110
        // from it.
        var corner = Label(ui, "Anchored to the bottom-right corner", new(-130f, -60f), 28f, Color.White, TextAlign.Right);
        corner.pivot = Vector2.One;
        ui.AddComponent<BurstClock>();
    }

    /// <summary>A canvas label that draws a fixed string.</summary>
    public static DemoLabel Label(GameObject host, string text, Vector2 at, float size, Color color, TextAlign align)
    {
        var go = new GameObject("Label", host.transform);
        var l = go.AddComponent<DemoLabel>();
        l.text = text;
        l.at = at;
        l.size = size;
        l.color = color;
        l.align = align;
        l.space = Space.Canvas;
        l.sortingLayer = LayerUi;
        l.sortingOrder = 1;
        // The pivot is left at its default, the top-left corner; a caller that wants another
        // corner sets it on the returned label.
        return l;
    }

    /// <summary>
    /// Order settles overlaps only inside one layer; a higher layer covers a lower one whatever
    /// their orders.
    /// </summary>
    static SpriteRenderer Sprite(string name, VectorSprite sprite, Vector2 position, int layer, int order = 0, float rotation = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Walks the corners from top right through bottom right and bottom left to top left, in canvas
    /// space where y points down. The radius must not exceed half the shorter side, or the corner
    /// centres cross and the outline folds over itself.
    /// </summary>
    static Vector2[] RoundedRect(float x, float y, float w, float h, float r)
    {
        // Steps in each quarter turn: 6 steps of 15 degrees need 7 points, so the four corners
        // give 28. The straight sides come from joining one corner's last point to the next one's
        // first.
        const int k = 6;
        var p = new Vector2[4 * (k + 1)];
        Vector2[] centres = [new(x + w - r, y + r), new(x + w - r, y + h - r), new(x + r, y + h - r), new(x + r, y + r)];
        var n = 0;
        // Corner c starts at -90 + 90 * c degrees. For the panel above, the first centre is (868,
        // 52), and -90 degrees at radius 22 gives (868, 30), on the top edge.
        for (var c = 0; c < 4; c++)
            for (var i = 0; i <= k; i++)
                p[n++] = centres[c] + Vec.FromAngle(-90f + 90f * c + 90f * i / k) * r;
        return p;
    }

    /// <summary>Moves its object along a figure of eight, so the trail has curves to follow.</summary>
    public sealed class Orbit : Component
    {
        public Vector2 center = new(-2f, 0.5f);
        public Vector2 radius = new(7f, 2.2f);
        public float speed = 0.9f;

        protected internal override void Update()
        {
            // Taken from the clock rather than added up per frame, so the path does not depend on
            // the frame rate. At speed 0.9 one full figure takes 2π / 0.9, about 7 seconds.
            var t = Clock.time * speed;
            // The height swings twice for each swing sideways, which makes the eight. With the
            // defaults x runs from -9 to 5 and y from -1.7 to 2.7.
            transform.position = center + new Vector2(MathF.Sin(t) * radius.X, MathF.Sin(2f * t) * radius.Y);
        }
    }

    /// <summary>A sweeping pie in the corner that shows where the burst's 2-second cycle is.</summary>
    public sealed class BurstClock : Renderer
    {
        ParticleEmitter? burst;

        protected internal override void Start()
        {
            space = Space.Canvas;
            sortingLayer = LayerUi;
            sortingOrder = 2;
            // Looked up here, after AddParticles has made the emitter; if none is found the field
            // stays null and Draw shows nothing.
            burst = GameObject.Find("Burst")?.GetComponent<ParticleEmitter>();
        }

        public override void Draw(DrawList list)
        {
            // The duration is a divisor below, so zero must be turned away along with a missing
            // emitter.
            if (burst == null || burst.duration <= 0f) return;
            var c = new Vector2(Canvas.Width - 70f, Canvas.Height - 70f);
            list.Circle(c, 40f, Ink.WithAlpha(0.6f));
            // The sweep is the elapsed share of the cycle: 0.5 seconds into 2 gives -90 degrees, a
            // quarter of the pie.
            list.Sector(c, 30f, 90f, -360f * burst.time / burst.duration, Gold);
            list.Ring(c, 40f, 4f, Color.White.WithAlpha(0.8f));
        }
    }
}

/// <summary>A fixed canvas string placed at an offset from a pivot of the canvas ((0, 0) top-left, (1, 1) bottom-right),
/// so it stays in its corner when a wide or tall window stretches the canvas.</summary>
public sealed class DemoLabel : Renderer
{
    public string text = "";
    public Vector2 at;
    public float size = 32f;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Left;
    /// <summary>
    /// A fraction of the canvas, not of the text: it picks the point that the offset is measured
    /// from, while align decides how the text lies about that spot.
    /// </summary>
    public Vector2 pivot;

    public override void Draw(DrawList list)
    {
        // Worked out at each draw so the label follows a resized canvas. With pivot (1, 1) and
        // offset (-130, -60), a 1920 by 1080 canvas gives (1790, 1020).
        var p = new Vector2(Canvas.Width * pivot.X, Canvas.Height * pivot.Y) + at;
        // A soft shadow keeps light text readable over the bright horizon.
        list.Text(text, p + new Vector2(2f, 3f), size, Color.Black.WithAlpha(0.45f), align);
        // Drawn after the shadow so the clear text lies on top of it.
        list.Text(text, p, size, color, align);
    }
}
