using System.Numerics;

namespace Stickfort.Platform;

/// <summary>One primitive of a vector sprite, in the sprite's local units.</summary>
public readonly struct SpriteShape
{
    public readonly DrawKind kind;
    public readonly Color color;
    public readonly Color color2;
    public readonly Vector2[]? points;
    public readonly Vector2 a, b;
    public readonly float size, width, sweep;
    /// <summary>A fill whose edge the next shape, its outline, covers.</summary>
    public readonly bool outlined;
    /// <summary>A polygon's triangles, worked out once (see <see cref="Triangulator.Mesh"/>).</summary>
    public readonly int[]? triangles;

    public SpriteShape(DrawKind kind, Color color, Vector2[]? points = null, Vector2 a = default, Vector2 b = default,
        float size = 0f, float width = 0f, float sweep = 0f, Color color2 = default, bool outlined = false)
    {
        this.outlined = outlined;
        this.kind = kind;
        this.color = color;
        this.color2 = color2;
        this.points = points;
        this.a = a;
        this.b = b;
        this.size = size;
        this.width = width;
        this.sweep = sweep;
        triangles = kind == DrawKind.Polygon && points != null ? Triangulator.Mesh(points) : null;
    }
}

/// <summary>A picture made of polygons, circles and strokes, looked up by resource path.
/// Built once; drawing only transforms its points into the frame's draw list.</summary>
public sealed class VectorSprite
{
    readonly List<SpriteShape> shapes = new();

    /// <summary>The nominal size in local units (used to fit UI images to their rectangle).</summary>
    public Vector2 size = Vector2.One;

    public IReadOnlyList<SpriteShape> Shapes => shapes;

    public VectorSprite(Vector2? size = null)
    {
        if (size.HasValue) this.size = size.Value;
    }

    public VectorSprite Poly(Color color, params Vector2[] pts)
    {
        shapes.Add(new SpriteShape(DrawKind.Polygon, color, pts));
        return this;
    }

    /// <summary>A polygon filled with one colour and outlined with another (flat shapes with a darker edge).</summary>
    public VectorSprite Outlined(Color fill, Color outline, float outlineWidth, params Vector2[] pts)
    {
        shapes.Add(new SpriteShape(DrawKind.Polygon, fill, pts, outlined: outline.a == 255 && outlineWidth > 0f));
        var closed = new Vector2[pts.Length + 1];
        pts.CopyTo(closed, 0);
        closed[^1] = pts[0];
        shapes.Add(new SpriteShape(DrawKind.Polyline, outline, closed, size: outlineWidth));
        return this;
    }

    public VectorSprite Rect(float x, float y, float w, float h, Color color)
        => Poly(color, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public VectorSprite Circle(Vector2 center, float radius, Color color)
    {
        shapes.Add(new SpriteShape(DrawKind.Circle, color, a: center, size: radius));
        return this;
    }

    public VectorSprite Ring(Vector2 center, float radius, float width, Color color)
    {
        shapes.Add(new SpriteShape(DrawKind.Ring, color, a: center, size: radius, width: width));
        return this;
    }

    public VectorSprite Line(Vector2 from, Vector2 to, float width, Color color)
    {
        shapes.Add(new SpriteShape(DrawKind.Line, color, a: from, b: to, size: width));
        return this;
    }

    public VectorSprite Stroke(float width, Color color, params Vector2[] pts)
    {
        shapes.Add(new SpriteShape(DrawKind.Polyline, color, pts, size: width));
        return this;
    }

    /// <summary>A vertical gradient rectangle, only meaningful without rotation (backdrops, bars).</summary>
    public VectorSprite Gradient(Vector2 min, Vector2 max, Color top, Color bottom)
    {
        shapes.Add(new SpriteShape(DrawKind.GradientRect, top, a: min, b: max, color2: bottom));
        return this;
    }

    public VectorSprite Sector(Vector2 center, float radius, float startDeg, float sweepDeg, Color color)
    {
        shapes.Add(new SpriteShape(DrawKind.Sector, color, a: center, size: radius, width: startDeg, sweep: sweepDeg));
        return this;
    }

    /// <summary>Appends this sprite's shapes to the list, placed by m and multiplied by the tint.</summary>
    public void Emit(DrawList list, in Affine2 m, Color tint)
    {
        var scale = MathF.Sqrt(MathF.Abs(m.Determinant));
        var mirrored = m.Mirrored;
        var rot = m.RotationDegrees;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var c = s.color.Multiply(tint);
            switch (s.kind)
            {
                case DrawKind.Polygon:
                    list.Polygon(s.points, m, c, s.outlined, s.triangles);
                    break;
                case DrawKind.Polyline:
                    list.Polyline(s.points, m, s.size, c);
                    break;
                case DrawKind.Circle:
                    list.Circle(m.Apply(s.a), s.size * scale, c);
                    break;
                case DrawKind.Ring:
                    list.Ring(m.Apply(s.a), s.size * scale, s.width * scale, c);
                    break;
                case DrawKind.Line:
                    list.Line(m.Apply(s.a), m.Apply(s.b), s.size * scale, c);
                    break;
                case DrawKind.GradientRect:
                    var p0 = m.Apply(s.a);
                    var p1 = m.Apply(s.b);
                    list.GradientRect(Vector2.Min(p0, p1), Vector2.Max(p0, p1), c, s.color2.Multiply(tint));
                    break;
                case DrawKind.Sector:
                    var start = mirrored ? 180f - s.width - s.sweep + rot : s.width + rot;
                    list.Sector(m.Apply(s.a), s.size * scale, start, s.sweep, c);
                    break;
            }
        }
    }
}

/// <summary>Vector sprites by resource path ("UI/Background/0", "Line Point").</summary>
public static class Sprites
{
    static readonly Dictionary<string, VectorSprite> byPath = new();

    public static void Register(string path, VectorSprite sprite) => byPath[path] = sprite;
    public static VectorSprite? Get(string path) => byPath.TryGetValue(path, out var s) ? s : null;
    public static bool Has(string path) => byPath.ContainsKey(path);
    internal static void Clear() => byPath.Clear();
}
