using System.Numerics;

namespace Stickfort.Platform;

public enum DrawKind : byte
{
    /// <summary>A filled convex or simple polygon; points in <see cref="DrawList.Points"/>.</summary>
    Polygon,
    /// <summary>A filled circle (or ellipse when scaled unevenly, drawn as its bounding circle).</summary>
    Circle,
    /// <summary>A ring: a circle outline of some width, centred on the radius.</summary>
    Ring,
    /// <summary>A thick line with round caps.</summary>
    Line,
    /// <summary>A polyline with round joints; points in <see cref="DrawList.Points"/>.</summary>
    Polyline,
    /// <summary>An axis-aligned rectangle with a vertical gradient from color to color2 (backdrops, bars).</summary>
    GradientRect,
    /// <summary>A text label.</summary>
    Text,
    /// <summary>A pie slice of a circle: radial fills and cooldown sweeps. radius, angle0 (width) and sweep (color2.a unused).
    /// Angles are as seen on screen in both spaces: degrees counter-clockwise from +x, 90 at the top.</summary>
    Sector,
}

public enum Space : byte { World, Canvas }

public enum TextAlign : byte { Left, Center, Right }

/// <summary>One thing to draw, already placed in world units (Space.World) or in the 1920x1080 canvas (Space.Canvas).</summary>
public struct DrawItem
{
    public DrawKind kind;
    public Space space;
    public TextAlign align;
    public int layer;
    public int order;
    internal int seq;
    public Color color;
    public Color color2;
    /// <summary>Centre of circles, rings, sectors and text; first end of a line; the rectangle's min corner.</summary>
    public Vector2 a;
    /// <summary>Second end of a line; the rectangle's max corner.</summary>
    public Vector2 b;
    /// <summary>Circle radius, line width, text size.</summary>
    public float size;
    /// <summary>Ring width; sector start angle in degrees.</summary>
    public float width;
    /// <summary>Sector sweep in degrees (counter-clockwise).</summary>
    public float sweep;
    public int pointStart;
    public int pointCount;
    public string? text;
    /// <summary>A polygon whose edge is hidden under the outline stroked over it next, so a back end need not smooth it.</summary>
    public bool edgeHidden;
    /// <summary>Drawn by a renderer marked <see cref="Renderer.still"/>: the same from frame to frame as a rule.</summary>
    public bool still;
    /// <summary>A polygon's triangles, worked out once by the shape it comes from (<see cref="Triangulator.Mesh"/>;
    /// empty: convex); null: the back end works them out.</summary>
    public int[]? triangles;
}

/// <summary>The frame's sorted list of things to draw. Back ends walk it; the headless host ignores it.
/// Reused every frame, so building it allocates nothing once warm.</summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[1024];
    Vector2[] points = new Vector2[8192];
    int count, pointCount, seq;

    public int Count => count;
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, count);
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, pointCount);
    public ReadOnlySpan<Vector2> PointsOf(in DrawItem item) => points.AsSpan(item.pointStart, item.pointCount);

    /// <summary>The sorting layer and order stamped on items added next.</summary>
    public int layer, order;
    public Space space;
    /// <summary>Stamped on items added next: they come from a renderer whose picture rarely changes.</summary>
    public bool still;

    public void Clear()
    {
        count = 0;
        pointCount = 0;
        seq = 0;
    }

    ref DrawItem Next(DrawKind kind, Color color)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var it = ref items[count++];
        it = default;
        it.kind = kind;
        it.color = color;
        it.layer = layer;
        it.order = order;
        it.space = space;
        it.still = still;
        it.seq = seq++;
        return ref it;
    }

    int Reserve(int n)
    {
        if (pointCount + n > points.Length) Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + n));
        var start = pointCount;
        pointCount += n;
        return start;
    }

    /// <summary>Adds a polygon whose local points are placed by a transform; edgeHidden when an outline follows it.</summary>
    public void Polygon(ReadOnlySpan<Vector2> local, in Affine2 m, Color color, bool edgeHidden = false, int[]? triangles = null)
    {
        if (local.Length < 3 || color.a == 0) return;
        var start = Reserve(local.Length);
        for (var i = 0; i < local.Length; i++) points[start + i] = m.Apply(local[i]);
        ref var it = ref Next(DrawKind.Polygon, color);
        it.pointStart = start;
        it.pointCount = local.Length;
        it.edgeHidden = edgeHidden;
        it.triangles = triangles;
    }

    public void Polyline(ReadOnlySpan<Vector2> local, in Affine2 m, float width, Color color)
    {
        if (local.Length < 2 || color.a == 0) return;
        var start = Reserve(local.Length);
        for (var i = 0; i < local.Length; i++) points[start + i] = m.Apply(local[i]);
        ref var it = ref Next(DrawKind.Polyline, color);
        it.pointStart = start;
        it.pointCount = local.Length;
        it.size = width * ScaleOf(m);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (color.a == 0 || radius <= 0f) return;
        ref var it = ref Next(DrawKind.Circle, color);
        it.a = center;
        it.size = radius;
    }

    public void Ring(Vector2 center, float radius, float width, Color color)
    {
        if (color.a == 0 || radius <= 0f) return;
        ref var it = ref Next(DrawKind.Ring, color);
        it.a = center;
        it.size = radius;
        it.width = width;
    }

    public void Sector(Vector2 center, float radius, float startDeg, float sweepDeg, Color color)
    {
        if (color.a == 0 || radius <= 0f || !float.IsFinite(sweepDeg) || sweepDeg == 0f) return;
        ref var it = ref Next(DrawKind.Sector, color);
        it.a = center;
        it.size = radius;
        it.width = startDeg;
        it.sweep = sweepDeg;
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        if (color.a == 0 || width <= 0f) return;
        ref var it = ref Next(DrawKind.Line, color);
        it.a = from;
        it.b = to;
        it.size = width;
    }

    public void GradientRect(Vector2 min, Vector2 max, Color top, Color bottom)
    {
        if (top.a == 0 && bottom.a == 0) return;
        ref var it = ref Next(DrawKind.GradientRect, top);
        it.color2 = bottom;
        it.a = min;
        it.b = max;
    }

    public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center)
    {
        if (string.IsNullOrEmpty(text) || color.a == 0) return;
        ref var it = ref Next(DrawKind.Text, color);
        it.text = text;
        it.a = anchor;
        it.size = size;
        it.align = align;
    }

    /// <summary>Sorts by space (world under canvas), then layer, then order, then insertion. A list that is already in
    /// order (renderers often emit in it) costs one pass; otherwise a merge sort through a kept second buffer, which,
    /// unlike Array.Sort with a comparer, allocates nothing.</summary>
    public void Sort()
    {
        if (count < 2 || IsSorted()) return;
        if (spare.Length < items.Length) spare = new DrawItem[items.Length];
        const int block = 24;
        for (var lo = 0; lo < count; lo += block) InsertionSort(items, lo, Math.Min(lo + block, count));
        var src = items;
        var dst = spare;
        for (var width = block; width < count; width *= 2)
        {
            for (var lo = 0; lo < count; lo += 2 * width)
                Merge(src, dst, lo, Math.Min(lo + width, count), Math.Min(lo + 2 * width, count));
            (src, dst) = (dst, src);
        }
        // The sorted run may have ended in the spare buffer; swap the buffers rather than copy it back.
        if (!ReferenceEquals(src, items))
        {
            spare = items;
            items = src;
        }
    }

    DrawItem[] spare = Array.Empty<DrawItem>();

    bool IsSorted()
    {
        for (var i = 1; i < count; i++)
            if (Compare(in items[i - 1], in items[i]) > 0) return false;
        return true;
    }

    static void InsertionSort(DrawItem[] a, int lo, int hi)
    {
        for (var i = lo + 1; i < hi; i++)
        {
            if (Compare(in a[i - 1], in a[i]) <= 0) continue;
            var x = a[i];
            var j = i - 1;
            while (j >= lo && Compare(in a[j], in x) > 0)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = x;
        }
    }

    static void Merge(DrawItem[] src, DrawItem[] dst, int lo, int mid, int hi)
    {
        int i = lo, j = mid, k = lo;
        if (mid >= hi || Compare(in src[mid - 1], in src[mid]) <= 0)
        {
            // Already in order across the seam (the usual case for runs from one renderer).
            Array.Copy(src, lo, dst, lo, hi - lo);
            return;
        }
        while (i < mid && j < hi) dst[k++] = Compare(in src[i], in src[j]) <= 0 ? src[i++] : src[j++];
        while (i < mid) dst[k++] = src[i++];
        while (j < hi) dst[k++] = src[j++];
    }

    static int Compare(in DrawItem x, in DrawItem y)
    {
        // Compared as numbers: an enum's own CompareTo takes an object and would box twice per comparison.
        if (x.space != y.space) return x.space < y.space ? -1 : 1;
        if (x.layer != y.layer) return x.layer < y.layer ? -1 : 1;
        if (x.order != y.order) return x.order < y.order ? -1 : 1;
        return x.seq.CompareTo(y.seq);
    }

    static float ScaleOf(in Affine2 m) => MathF.Sqrt(MathF.Abs(m.Determinant));
}
