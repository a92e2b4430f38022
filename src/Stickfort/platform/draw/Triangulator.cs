using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Polygon helpers for back ends: a convexity test and ear clipping of simple polygons into triangles.
/// Both work on caller-owned buffers, so a renderer can run them for every item of every frame without allocating.</summary>
public static class Triangulator
{
    /// <summary>True when every turn goes the same way (straight runs allowed); such a polygon can be drawn as a fan.</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> poly)
    {
        var n = poly.Length;
        if (n < 4) return n == 3;
        var sign = 0;
        for (var i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            var c = poly[(i + 2) % n];
            var cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) < 1e-9f) continue;
            var s = cross > 0f ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>A polygon's triangles as point indices, worked out once for a shape drawn many times: empty for a convex
    /// one (a fan from its first point covers it). An affine placing keeps both, so they hold wherever it is drawn.</summary>
    public static int[] Mesh(ReadOnlySpan<Vector2> poly)
    {
        if (poly.Length < 3 || IsConvex(poly)) return [];
        var tris = new int[3 * (poly.Length - 2)];
        var n = Triangulate(poly, tris, new int[poly.Length]);
        return n == tris.Length ? tris : tris[..n];
    }

    /// <summary>Twice the signed area: positive for counter-clockwise points in a y-up frame.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> poly)
    {
        var sum = 0f;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) sum += Cross(poly[j], poly[i]);
        return sum;
    }

    /// <summary>Splits a simple polygon (either winding) into triangles by ear clipping. Writes three vertex indices per
    /// triangle into triangles (at least 3 × (n − 2) long) using work (at least n long) as scratch, and returns how many
    /// indices it wrote. A polygon that crosses itself still gives n − 2 triangles, just not a tidy cover.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> poly, Span<int> triangles, Span<int> work)
    {
        var n = poly.Length;
        if (n < 3) return 0;
        for (var i = 0; i < n; i++) work[i] = i;
        var orient = SignedArea2(poly) >= 0f ? 1f : -1f;
        var written = 0;
        var remaining = n;
        var miss = 0;
        var v = 0;
        while (remaining > 3)
        {
            var prev = (v + remaining - 1) % remaining;
            var next = (v + 1) % remaining;
            if (IsEar(poly, work, remaining, prev, v, next, orient) || miss >= remaining)
            {
                // miss counts a whole round without an ear (collinear or crossing points): clip anyway so it ends.
                triangles[written++] = work[prev];
                triangles[written++] = work[v];
                triangles[written++] = work[next];
                for (var k = v; k < remaining - 1; k++) work[k] = work[k + 1];
                remaining--;
                miss = 0;
                if (v >= remaining) v = 0;
            }
            else
            {
                v = next;
                miss++;
            }
        }
        triangles[written++] = work[0];
        triangles[written++] = work[1];
        triangles[written++] = work[2];
        return written;
    }

    static bool IsEar(ReadOnlySpan<Vector2> poly, Span<int> work, int remaining, int prev, int v, int next, float orient)
    {
        var a = poly[work[prev]];
        var b = poly[work[v]];
        var c = poly[work[next]];
        if (Cross(b - a, c - b) * orient <= 1e-9f) return false; // reflex or flat corner
        for (var k = 0; k < remaining; k++)
        {
            if (k == prev || k == v || k == next) continue;
            var p = poly[work[k]];
            if (p == a || p == b || p == c) continue;
            if (Inside(p, a, b, c, orient)) return false;
        }
        return true;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float orient)
        => Cross(b - a, p - a) * orient >= 0f && Cross(c - b, p - b) * orient >= 0f && Cross(a - c, p - c) * orient >= 0f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
