using System.Numerics;

namespace Stickfort.Platform;

/// <summary>An axis-aligned rectangle in canvas units: origin top-left, y down.</summary>
public readonly record struct CanvasRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public static CanvasRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public CanvasRect Intersect(in CanvasRect o)
    {
        var x0 = MathF.Max(x, o.x);
        var y0 = MathF.Max(y, o.y);
        var x1 = MathF.Min(xMax, o.xMax);
        var y1 = MathF.Min(yMax, o.yMax);
        return new CanvasRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The bounds of this rectangle after a map (rotation and scale included).</summary>
    public CanvasRect Transformed(in Affine2 m)
    {
        var a = m.Apply(min);
        var b = m.Apply(new Vector2(xMax, y));
        var c = m.Apply(max);
        var d = m.Apply(new Vector2(x, yMax));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return FromMinMax(lo, hi);
    }
}
