using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Draws shapes into a vector sprite through a placement (move, turn, uniform scale, optional y flip).
/// Every picture is designed once in y-up units; the same routine then fills a world sprite (y up) or a canvas
/// sprite (y down) by drawing it through a flipped placement. Widths and radii follow the placement's scale.</summary>
public sealed class Pen
{
    public readonly VectorSprite sprite;
    Matrix3x2 m = Matrix3x2.Identity;
    float s = 1f;

    public Pen(VectorSprite sprite) => this.sprite = sprite;

    public Pen(Vector2 size) : this(new VectorSprite(size)) { }

    /// <summary>Places what is drawn next inside the current placement: scale, then y flip, then turn, then move.
    /// Dispose the result to return to the previous placement.</summary>
    public Placement At(Vector2 offset, float rotDeg = 0f, float scale = 1f, bool flipY = false)
    {
        var saved = new Placement(this, m, s);
        var local = Matrix3x2.CreateScale(scale, flipY ? -scale : scale)
                    * Matrix3x2.CreateRotation(rotDeg * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(offset);
        m = local * m;
        s *= MathF.Abs(scale);
        return saved;
    }

    /// <summary>Mirrors what is drawn next about the local vertical axis (x to -x).</summary>
    public Placement Mirror()
    {
        var saved = new Placement(this, m, s);
        m = Matrix3x2.CreateScale(-1f, 1f) * m;
        return saved;
    }

    public readonly struct Placement : IDisposable
    {
        readonly Pen pen;
        readonly Matrix3x2 m;
        readonly float s;

        internal Placement(Pen pen, Matrix3x2 m, float s)
        {
            this.pen = pen;
            this.m = m;
            this.s = s;
        }

        public void Dispose()
        {
            pen.m = m;
            pen.s = s;
        }
    }

    Vector2 P(Vector2 p) => Vector2.Transform(p, m);

    Vector2[] P(Vector2[] pts)
    {
        var r = new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) r[i] = Vector2.Transform(pts[i], m);
        return r;
    }

    public Pen Poly(Color c, params Vector2[] pts)
    {
        sprite.Poly(c, P(pts));
        return this;
    }

    /// <summary>A flat shape with a darker edge.</summary>
    public Pen Outlined(Color fill, Color line, float width, params Vector2[] pts)
    {
        sprite.Outlined(fill, line, width * s, P(pts));
        return this;
    }

    public Pen Rect(float x, float y, float w, float h, Color c)
        => Poly(c, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public Pen RectO(float x, float y, float w, float h, Color fill, Color line, float width)
        => Outlined(fill, line, width, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public Pen Circle(Vector2 c, float r, Color col)
    {
        sprite.Circle(P(c), r * s, col);
        return this;
    }

    public Pen CircleO(Vector2 c, float r, Color fill, Color line, float width)
    {
        sprite.Circle(P(c), r * s, fill);
        sprite.Ring(P(c), r * s, width * s, line);
        return this;
    }

    public Pen Ring(Vector2 c, float r, float width, Color col)
    {
        sprite.Ring(P(c), r * s, width * s, col);
        return this;
    }

    public Pen Line(Vector2 a, Vector2 b, float width, Color col)
    {
        sprite.Line(P(a), P(b), width * s, col);
        return this;
    }

    public Pen Stroke(float width, Color col, params Vector2[] pts)
    {
        sprite.Stroke(width * s, col, P(pts));
        return this;
    }

    /// <summary>A vertical gradient; top is the colour of the edge with the larger design y. Only placements
    /// without a turn keep it meaningful (backdrops, bars, panels).</summary>
    public Pen Gradient(Vector2 min, Vector2 max, Color top, Color bottom)
    {
        sprite.Gradient(P(min), P(max), top, bottom);
        return this;
    }

    public Pen Ellipse(Vector2 c, float rx, float ry, Color col, float rotDeg = 0f, int segments = 24)
        => Poly(col, Shapes.Ellipse(c, rx, ry, rotDeg, segments));

    public Pen EllipseO(Vector2 c, float rx, float ry, Color fill, Color line, float width, float rotDeg = 0f, int segments = 24)
        => Outlined(fill, line, width, Shapes.Ellipse(c, rx, ry, rotDeg, segments));

    /// <summary>A soft light: concentric translucent discs, brightest in the middle. Each disc adds a small step of
    /// light, so big glows want more layers to hide the steps.</summary>
    public Pen Glow(Vector2 c, float r, Color col, int layers = 4)
    {
        var a = col.af * 1.6f / layers;
        for (var i = 0; i < layers; i++)
        {
            var t = i / (float)layers;
            Circle(c, r * (1f - t * 0.8f), col.WithAlpha(MathF.Min(a, 1f)));
        }
        return this;
    }

    /// <summary>Draws another sprite's shapes through this placement. Pie slices become polygons, so the copy
    /// keeps its look under flips, where a slice's angles would need the target space's convention.</summary>
    public Pen Draw(VectorSprite src)
    {
        foreach (var sh in src.Shapes)
        {
            switch (sh.kind)
            {
                case DrawKind.Polygon:
                    if (sh.points != null) Poly(sh.color, sh.points);
                    break;
                case DrawKind.Polyline:
                    if (sh.points != null) Stroke(sh.size, sh.color, sh.points);
                    break;
                case DrawKind.Circle:
                    Circle(sh.a, sh.size, sh.color);
                    break;
                case DrawKind.Ring:
                    Ring(sh.a, sh.size, sh.width, sh.color);
                    break;
                case DrawKind.Line:
                    Line(sh.a, sh.b, sh.size, sh.color);
                    break;
                case DrawKind.GradientRect:
                    Gradient(sh.a, sh.b, sh.color, sh.color2);
                    break;
                case DrawKind.Sector:
                    Poly(sh.color, Shapes.Pie(sh.a, sh.size, sh.width, sh.width + sh.sweep));
                    break;
            }
        }
        return this;
    }

    /// <summary>The smallest box holding every shape of a sprite, strokes and radii included.</summary>
    public static (Vector2 min, Vector2 max) Bounds(VectorSprite sprite)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector2 p, float pad)
        {
            min = Vector2.Min(min, p - new Vector2(pad));
            max = Vector2.Max(max, p + new Vector2(pad));
        }
        foreach (var sh in sprite.Shapes)
        {
            switch (sh.kind)
            {
                case DrawKind.Polygon:
                case DrawKind.Polyline:
                    if (sh.points == null) break;
                    var pad = sh.kind == DrawKind.Polyline ? sh.size * 0.5f : 0f;
                    foreach (var p in sh.points) Add(p, pad);
                    break;
                case DrawKind.Circle:
                case DrawKind.Sector:
                    Add(sh.a, sh.size);
                    break;
                case DrawKind.Ring:
                    Add(sh.a, sh.size + sh.width * 0.5f);
                    break;
                case DrawKind.Line:
                    Add(sh.a, sh.size * 0.5f);
                    Add(sh.b, sh.size * 0.5f);
                    break;
                case DrawKind.GradientRect:
                    Add(sh.a, 0f);
                    Add(sh.b, 0f);
                    break;
            }
        }
        if (min.X > max.X) return (Vector2.Zero, Vector2.Zero);
        return (min, max);
    }

    /// <summary>A canvas picture (y down, origin at the box's top-left corner) holding a copy of a y-up sprite,
    /// scaled to fit the box with a margin and centred in it.</summary>
    public static VectorSprite FitToBox(VectorSprite src, Vector2 box, float margin)
    {
        var (min, max) = Bounds(src);
        var ext = Vector2.Max(max - min, new Vector2(1e-3f));
        var scale = MathF.Min((box.X - 2f * margin) / ext.X, (box.Y - 2f * margin) / ext.Y);
        var centre = (min + max) * 0.5f;
        var pen = new Pen(box);
        using (pen.At(box * 0.5f, 0f, scale, flipY: true))
        using (pen.At(-centre))
            pen.Draw(src);
        return pen.sprite;
    }
}
