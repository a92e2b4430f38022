using System.Numerics;

namespace Stickfort.Content;

/// <summary>Point lists for the art: ellipses, arcs, rounded boxes, stars, ridges, flames, and a fixed hash
/// standing in for randomness, so every picture comes out the same on every start and never touches the
/// game's seeded random source.</summary>
public static class Shapes
{
    const float Deg = MathF.PI / 180f;

    /// <summary>A repeatable number in [0, 1) for a pair of integers.</summary>
    public static float Hash(int a, int b = 0)
    {
        unchecked
        {
            var h = (uint)a * 374761393u + (uint)b * 668265263u + 0x9E3779B9u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    public static float Range(int a, int b, float lo, float hi) => lo + (hi - lo) * Hash(a, b);

    public static Vector2 Polar(float deg, float r) => new(MathF.Cos(deg * Deg) * r, MathF.Sin(deg * Deg) * r);

    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, float rotDeg = 0f, int segments = 24)
    {
        var pts = new Vector2[segments];
        var cr = MathF.Cos(rotDeg * Deg);
        var sr = MathF.Sin(rotDeg * Deg);
        for (var i = 0; i < segments; i++)
        {
            var t = i * MathF.Tau / segments;
            var x = MathF.Cos(t) * rx;
            var y = MathF.Sin(t) * ry;
            pts[i] = c + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        return pts;
    }

    /// <summary>Points on a circular arc from a0 to a1 degrees (counter-clockwise when a1 > a0), both ends included.</summary>
    public static Vector2[] Arc(Vector2 c, float r, float a0, float a1, int segments = 12)
    {
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++) pts[i] = c + Polar(a0 + (a1 - a0) * i / segments, r);
        return pts;
    }

    /// <summary>A crescent: the disc (c, r) less a disc of the same radius moved by shift.</summary>
    public static Vector2[] Crescent(Vector2 c, float r, Vector2 shift, int segments = 24)
    {
        // The two circles cross where the perpendicular bisector of the shift meets them.
        var d = shift.Length();
        var dir = shift / d;
        var half = MathF.Acos(Math.Clamp(d * 0.5f / r, -1f, 1f)) * 180f / MathF.PI;
        var axis = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        var outer = Arc(c, r, axis + half, axis + 360f - half, segments);
        var inner = Arc(c + shift, r, axis + 180f + half, axis + 180f - half, segments);
        return Concat(outer, inner[1..^1]);
    }

    /// <summary>A pie slice as a polygon: the centre, then the arc.</summary>
    public static Vector2[] Pie(Vector2 c, float r, float a0, float a1)
    {
        var n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / 10f));
        var arc = Arc(c, r, a0, a1, n);
        var pts = new Vector2[arc.Length + 1];
        pts[0] = c;
        arc.CopyTo(pts, 1);
        return pts;
    }

    /// <summary>A band between two radii from a0 to a1 degrees, as one polygon.</summary>
    public static Vector2[] ArcBand(Vector2 c, float r0, float r1, float a0, float a1, int segments = 12)
    {
        var outer = Arc(c, r1, a0, a1, segments);
        var inner = Arc(c, r0, a1, a0, segments);
        return Concat(outer, inner);
    }

    public static Vector2[] RoundRect(float x, float y, float w, float h, float r, int cornerSegments = 4)
    {
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        var list = new List<Vector2>(cornerSegments * 4 + 4);
        void Corner(Vector2 c, float a0)
        {
            for (var i = 0; i <= cornerSegments; i++) list.Add(c + Polar(a0 + 90f * i / cornerSegments, r));
        }
        Corner(new(x + w - r, y + r), -90f);
        Corner(new(x + w - r, y + h - r), 0f);
        Corner(new(x + r, y + h - r), 90f);
        Corner(new(x + r, y + r), 180f);
        return list.ToArray();
    }

    /// <summary>A box with its corners cut at 45 degrees.</summary>
    public static Vector2[] Chamfer(float x, float y, float w, float h, float c)
        => [new(x + c, y), new(x + w - c, y), new(x + w, y + c), new(x + w, y + h - c), new(x + w - c, y + h), new(x + c, y + h), new(x, y + h - c), new(x, y + c)];

    public static Vector2[] Star(Vector2 c, float rOuter, float rInner, int points, float rotDeg = 90f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < points * 2; i++)
            pts[i] = c + Polar(rotDeg + i * 180f / points, i % 2 == 0 ? rOuter : rInner);
        return pts;
    }

    /// <summary>A gear: a disc with square-ish teeth.</summary>
    public static Vector2[] Gear(Vector2 c, float rOuter, float rInner, int teeth, float rotDeg = 0f)
    {
        var pts = new Vector2[teeth * 4];
        var step = 360f / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = rotDeg + i * step;
            pts[i * 4] = c + Polar(a - step * 0.30f, rInner);
            pts[i * 4 + 1] = c + Polar(a - step * 0.18f, rOuter);
            pts[i * 4 + 2] = c + Polar(a + step * 0.18f, rOuter);
            pts[i * 4 + 3] = c + Polar(a + step * 0.30f, rInner);
        }
        return pts;
    }

    /// <summary>A skyline from x0 to x1: a ridge of summed waves around baseY, closed down to bottom.</summary>
    public static Vector2[] Ridge(float x0, float x1, float step, float baseY, float amp, int seed, float bottom, float roughness = 1f)
    {
        var n = (int)MathF.Ceiling((x1 - x0) / step);
        var pts = new Vector2[n + 3];
        var p1 = Hash(seed, 1) * 6.28f;
        var p2 = Hash(seed, 2) * 6.28f;
        var p3 = Hash(seed, 3) * 6.28f;
        for (var i = 0; i <= n; i++)
        {
            var x = x0 + (x1 - x0) * i / n;
            var y = MathF.Sin(x * 0.17f + p1) * 0.55f + MathF.Sin(x * 0.41f + p2) * 0.3f + MathF.Sin(x * 1.1f + p3) * 0.15f * roughness
                    + (Hash(seed, i + 10) - 0.5f) * 0.12f * roughness;
            pts[i] = new Vector2(x, baseY + y * amp);
        }
        pts[n + 1] = new Vector2(x1, bottom);
        pts[n + 2] = new Vector2(x0, bottom);
        return pts;
    }

    /// <summary>The height of the same ridge at x, for standing things on it.</summary>
    public static float RidgeY(float x, float baseY, float amp, int seed)
    {
        var p1 = Hash(seed, 1) * 6.28f;
        var p2 = Hash(seed, 2) * 6.28f;
        var p3 = Hash(seed, 3) * 6.28f;
        var y = MathF.Sin(x * 0.17f + p1) * 0.55f + MathF.Sin(x * 0.41f + p2) * 0.3f + MathF.Sin(x * 1.1f + p3) * 0.15f;
        return baseY + y * amp;
    }

    /// <summary>A flame tongue standing on (0,0), height h, width w: a rounded base narrowing to a curled tip.</summary>
    public static Vector2[] Flame(Vector2 basePt, float w, float h, float lean = 0f)
    {
        Vector2[] unit =
        [
            new(0f, 0f), new(0.42f, 0.06f), new(0.5f, 0.22f), new(0.44f, 0.42f), new(0.28f, 0.6f), new(0.22f, 0.72f),
            new(0.12f, 0.86f), new(0.02f, 1f), new(-0.04f, 0.84f), new(-0.16f, 0.7f), new(-0.34f, 0.56f), new(-0.48f, 0.38f),
            new(-0.5f, 0.2f), new(-0.4f, 0.06f),
        ];
        var pts = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++)
        {
            var u = unit[i];
            pts[i] = basePt + new Vector2(u.X * w + lean * u.Y * u.Y * h, u.Y * h);
        }
        return pts;
    }

    /// <summary>A jagged line from a to b, for cracks and lightning.</summary>
    public static Vector2[] Jagged(Vector2 a, Vector2 b, int segments, float spread, int seed)
    {
        var pts = new Vector2[segments + 1];
        var d = b - a;
        var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X));
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var off = i == 0 || i == segments ? 0f : (Hash(seed, i) - 0.5f) * 2f * spread;
            pts[i] = a + d * t + nrm * off;
        }
        return pts;
    }

    public static Vector2[] Concat(Vector2[] a, Vector2[] b)
    {
        var r = new Vector2[a.Length + b.Length];
        a.CopyTo(r, 0);
        b.CopyTo(r, a.Length);
        return r;
    }

    public static Vector2[] Offset(Vector2[] pts, Vector2 d)
    {
        var r = new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) r[i] = pts[i] + d;
        return r;
    }
}
