using System.Numerics;

namespace Stickfort.Platform;

public enum UiShape : byte { Rect, RoundedRect, Circle }

public enum UiFillMethod : byte
{
    /// <summary>Drawn whole.</summary>
    None,
    /// <summary>Fills from the left edge (from the right with fillFromEnd).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (from the top with fillFromEnd).</summary>
    Vertical,
    /// <summary>A sweep around the centre starting at twelve o'clock, clockwise unless told otherwise.</summary>
    Radial360,
}

/// <summary>Draws a UI element's shapes: given in its layout space, placed on the canvas by its matrix and clipped by
/// the masks above it. Every shape becomes convex polygons, so fills and clips need nothing from the back end.</summary>
public readonly ref struct UiDraw
{
    public readonly DrawList list;
    /// <summary>The element's rectangle in its layout space.</summary>
    public readonly CanvasRect rect;
    public readonly Affine2 matrix;
    public readonly bool clipped;
    public readonly CanvasRect clip;
    /// <summary>Canvas units per layout unit (the scales above the element).</summary>
    public readonly float scale;

    internal UiDraw(DrawList list, CanvasRect rect, Affine2 matrix, bool clipped, CanvasRect clip)
    {
        this.list = list;
        this.rect = rect;
        this.matrix = matrix;
        this.clipped = clipped;
        this.clip = clip;
        scale = MathF.Sqrt(MathF.Abs(matrix.Determinant));
    }

    /// <summary>Whether anything of a layout-space rectangle can show through the masks.</summary>
    public bool Visible(in CanvasRect r)
    {
        if (!clipped) return true;
        var b = r.Transformed(matrix);
        return b.xMax > clip.xMin && b.xMin < clip.xMax && b.yMax > clip.yMin && b.yMin < clip.yMax;
    }

    public void Shape(UiShape shape, in CanvasRect r, float radius, Color c)
    {
        if (c.a == 0 || r.width <= 0f || r.height <= 0f) return;
        if (shape == UiShape.Circle && !clipped && MathF.Abs(r.width - r.height) < 0.01f && IsConformal())
        {
            list.Circle(matrix.Apply(r.center), r.width * 0.5f * scale, c);
            return;
        }
        var n = UiGeometry.Build(shape, r, radius, scale, UiGeometry.shape);
        EmitPolygon(UiGeometry.shape.AsSpan(0, n), c);
    }

    /// <summary>The shape cut down to a fill fraction. Horizontal and vertical fills cut with a straight edge;
    /// a radial fill is drawn as wedges of at most a quarter turn so every piece stays convex.</summary>
    public void FilledShape(UiShape shape, in CanvasRect r, float radius, Color c, UiFillMethod method, float amount,
        bool clockwise = true, bool fromEnd = false)
    {
        if (method == UiFillMethod.None || amount >= 1f)
        {
            Shape(shape, r, radius, c);
            return;
        }
        if (!(amount > 0f) || c.a == 0 || r.width <= 0f || r.height <= 0f) return;
        var n = UiGeometry.Build(shape, r, radius, scale, UiGeometry.shape);
        var src = UiGeometry.shape.AsSpan(0, n);
        switch (method)
        {
            case UiFillMethod.Horizontal:
            {
                var cut = fromEnd ? r.xMax - amount * r.width : r.xMin + amount * r.width;
                var k = UiGeometry.ClipHalfPlane(src, fromEnd ? new Vector2(-1f, 0f) : new Vector2(1f, 0f), fromEnd ? -cut : cut, UiGeometry.work);
                EmitPolygon(UiGeometry.work.AsSpan(0, k), c);
                break;
            }
            case UiFillMethod.Vertical:
            {
                // Canvas y points down: filling from the bottom keeps y above the cut line.
                var cut = fromEnd ? r.yMin + amount * r.height : r.yMax - amount * r.height;
                var k = UiGeometry.ClipHalfPlane(src, fromEnd ? new Vector2(0f, 1f) : new Vector2(0f, -1f), fromEnd ? cut : -cut, UiGeometry.work);
                EmitPolygon(UiGeometry.work.AsSpan(0, k), c);
                break;
            }
            default:
            {
                var center = r.center;
                var sweep = amount * 360f;
                var start = 270f; // twelve o'clock, with y down
                while (sweep > 0.01f)
                {
                    var part = MathF.Min(90f, sweep);
                    float a0, a1;
                    if (clockwise) { a0 = start; a1 = start + part; start = a1; }
                    else { a1 = start; a0 = start - part; start = a0; }
                    var k = UiGeometry.ClipWedge(src, center, a0, a1);
                    EmitPolygon(UiGeometry.work.AsSpan(0, k), c);
                    sweep -= part;
                }
                break;
            }
        }
    }

    /// <summary>A closed outline along the shape's edge, width in layout units.</summary>
    public void Outline(UiShape shape, in CanvasRect r, float radius, float width, Color c)
    {
        if (c.a == 0 || width <= 0f || r.width <= 0f || r.height <= 0f) return;
        var n = UiGeometry.Build(shape, r, radius, scale, UiGeometry.shape);
        var pts = UiGeometry.placed;
        for (var i = 0; i < n; i++) pts[i] = matrix.Apply(UiGeometry.shape[i]);
        pts[n] = pts[0];
        var w = width * scale;
        if (!clipped || UiGeometry.Inside(pts.AsSpan(0, n), clip))
        {
            list.Polyline(pts.AsSpan(0, n + 1), Affine2.Identity, w, c);
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            if (UiGeometry.ClipSegment(ref a, ref b, clip)) list.Line(a, b, w, c);
        }
    }

    public void Line(Vector2 from, Vector2 to, float width, Color c)
    {
        var a = matrix.Apply(from);
        var b = matrix.Apply(to);
        if (clipped && !UiGeometry.ClipSegment(ref a, ref b, clip)) return;
        list.Line(a, b, width * scale, c);
    }

    public void Circle(Vector2 center, float radius, Color c)
    {
        var r = new CanvasRect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
        Shape(UiShape.Circle, r, 0f, c);
    }

    /// <summary>A vector sprite fitted into a layout rectangle (its y axis turned to point up, as in the world).
    /// Under a mask it is drawn only while its centre is inside: sprites are not cut.</summary>
    public void Sprite(VectorSprite sprite, in CanvasRect r, bool preserveAspect, Color c)
    {
        if (c.a == 0 || sprite.size.X <= 0f || sprite.size.Y <= 0f) return;
        var sx = r.width / sprite.size.X;
        var sy = r.height / sprite.size.Y;
        if (preserveAspect) sx = sy = MathF.Min(sx, sy);
        var center = r.center;
        if (clipped && !clip.Contains(matrix.Apply(center))) return;
        var fit = new Affine2(sx, 0f, center.X, 0f, -sy, center.Y);
        sprite.Emit(list, matrix * fit, c);
    }

    /// <summary>Text at a layout point; the point is the vertical middle of the line, its x the left edge, centre or
    /// right edge by alignment. Under a mask the text shows only while that point is inside.</summary>
    public void Text(string text, Vector2 anchor, float size, Color c, TextAlign align)
    {
        var p = matrix.Apply(anchor);
        if (clipped && !clip.Contains(p)) return;
        list.Text(text, p, size * scale, c, align);
    }

    void EmitPolygon(ReadOnlySpan<Vector2> local, Color c)
    {
        if (local.Length < 3 || c.a == 0) return;
        var pts = UiGeometry.placed;
        for (var i = 0; i < local.Length; i++) pts[i] = matrix.Apply(local[i]);
        var span = pts.AsSpan(0, local.Length);
        if (clipped && !UiGeometry.Inside(span, clip))
        {
            var k = UiGeometry.ClipToRect(span, clip);
            if (k < 3) return;
            span = UiGeometry.work2.AsSpan(0, k);
        }
        list.Polygon(span, Affine2.Identity, c);
    }

    bool IsConformal() => MathF.Abs(matrix.M00 - matrix.M11) < 1e-4f && MathF.Abs(matrix.M01 + matrix.M10) < 1e-4f;
}

/// <summary>Shape building and convex clipping on shared scratch buffers (drawing is single-threaded).</summary>
internal static class UiGeometry
{
    public const int Capacity = 512;
    public static readonly Vector2[] shape = new Vector2[Capacity];
    public static readonly Vector2[] placed = new Vector2[Capacity];
    public static readonly Vector2[] work = new Vector2[Capacity];
    public static readonly Vector2[] work2 = new Vector2[Capacity];
    static readonly Vector2[] tmp = new Vector2[Capacity];

    /// <summary>Writes the convex outline of a shape (clockwise on screen) and returns its point count.</summary>
    public static int Build(UiShape shape, in CanvasRect r, float radius, float scale, Vector2[] dst)
    {
        if (shape == UiShape.Circle)
        {
            var rx = r.width * 0.5f;
            var ry = r.height * 0.5f;
            var n = Math.Clamp((int)MathF.Ceiling(MathF.Max(rx, ry) * scale * 0.35f), 20, 96);
            var c = r.center;
            for (var i = 0; i < n; i++)
            {
                var a = i * (2f * MathF.PI / n);
                dst[i] = new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry);
            }
            return n;
        }
        var rad = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        if (shape == UiShape.Rect || !(rad > 0.5f))
        {
            dst[0] = new Vector2(r.xMin, r.yMin);
            dst[1] = new Vector2(r.xMax, r.yMin);
            dst[2] = new Vector2(r.xMax, r.yMax);
            dst[3] = new Vector2(r.xMin, r.yMax);
            return 4;
        }
        var seg = Math.Clamp((int)MathF.Ceiling(rad * scale / 3f), 3, 14);
        var k = 0;
        Corner(dst, ref k, new Vector2(r.xMin + rad, r.yMin + rad), rad, 180f, seg);
        Corner(dst, ref k, new Vector2(r.xMax - rad, r.yMin + rad), rad, 270f, seg);
        Corner(dst, ref k, new Vector2(r.xMax - rad, r.yMax - rad), rad, 0f, seg);
        Corner(dst, ref k, new Vector2(r.xMin + rad, r.yMax - rad), rad, 90f, seg);
        return k;
    }

    static void Corner(Vector2[] dst, ref int k, Vector2 c, float rad, float startDeg, int seg)
    {
        for (var i = 0; i <= seg; i++)
        {
            var a = (startDeg + 90f * i / seg) * Mathf.Deg2Rad;
            dst[k++] = new Vector2(c.X + MathF.Cos(a) * rad, c.Y + MathF.Sin(a) * rad);
        }
    }

    /// <summary>Keeps the part of a convex polygon where dot(normal, p) ≤ d.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> src, Vector2 normal, float d, Vector2[] dst)
    {
        var n = src.Length;
        var k = 0;
        if (n == 0) return 0;
        var prev = src[n - 1];
        var prevD = Vector2.Dot(normal, prev) - d;
        for (var i = 0; i < n; i++)
        {
            var cur = src[i];
            var curD = Vector2.Dot(normal, cur) - d;
            if (curD <= 0f)
            {
                if (prevD > 0f && k < dst.Length) dst[k++] = Vector2.Lerp(prev, cur, prevD / (prevD - curD));
                if (k < dst.Length) dst[k++] = cur;
            }
            else if (prevD <= 0f && k < dst.Length)
            {
                dst[k++] = Vector2.Lerp(prev, cur, prevD / (prevD - curD));
            }
            prev = cur;
            prevD = curD;
        }
        return k;
    }

    /// <summary>The part of a convex polygon inside the wedge from angle a0 to a1 (degrees, y down, a1 - a0 ≤ 180) about a centre; result in work.</summary>
    public static int ClipWedge(ReadOnlySpan<Vector2> src, Vector2 center, float a0, float a1)
    {
        var d0 = new Vector2(MathF.Cos(a0 * Mathf.Deg2Rad), MathF.Sin(a0 * Mathf.Deg2Rad));
        var d1 = new Vector2(MathF.Cos(a1 * Mathf.Deg2Rad), MathF.Sin(a1 * Mathf.Deg2Rad));
        // Inside: turned towards a1 from the first edge, and towards a0 from the second.
        var n0 = new Vector2(d0.Y, -d0.X);
        var n1 = new Vector2(-d1.Y, d1.X);
        var k = ClipHalfPlane(src, n0, Vector2.Dot(n0, center), tmp);
        return ClipHalfPlane(tmp.AsSpan(0, k), n1, Vector2.Dot(n1, center), work);
    }

    /// <summary>A convex polygon cut to an axis-aligned rectangle; result in work2.</summary>
    public static int ClipToRect(ReadOnlySpan<Vector2> src, in CanvasRect r)
    {
        var k = ClipHalfPlane(src, new Vector2(-1f, 0f), -r.xMin, tmp);
        k = ClipHalfPlane(tmp.AsSpan(0, k), new Vector2(1f, 0f), r.xMax, work2);
        k = ClipHalfPlane(work2.AsSpan(0, k), new Vector2(0f, -1f), -r.yMin, tmp);
        return ClipHalfPlane(tmp.AsSpan(0, k), new Vector2(0f, 1f), r.yMax, work2);
    }

    public static bool Inside(ReadOnlySpan<Vector2> pts, in CanvasRect r)
    {
        for (var i = 0; i < pts.Length; i++)
            if (!r.Contains(pts[i])) return false;
        return true;
    }

    /// <summary>Liang–Barsky: cuts a segment to a rectangle; false when nothing is left.</summary>
    public static bool ClipSegment(ref Vector2 a, ref Vector2 b, in CanvasRect r)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Edge(-d.X, a.X - r.xMin, ref t0, ref t1) || !Edge(d.X, r.xMax - a.X, ref t0, ref t1)
            || !Edge(-d.Y, a.Y - r.yMin, ref t0, ref t1) || !Edge(d.Y, r.yMax - a.Y, ref t0, ref t1)) return false;
        var a0 = a;
        a = a0 + d * t0;
        b = a0 + d * t1;
        return true;
    }

    static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        var t = q / p;
        if (p < 0f)
        {
            if (t > t1) return false;
            if (t > t0) t0 = t;
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) t1 = t;
        }
        return true;
    }
}
