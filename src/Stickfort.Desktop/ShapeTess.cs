using System.Numerics;
using Stickfort.Platform;
using RlColor = Raylib_cs.Color;

namespace Stickfort.Desktop;

/// <summary>Turns shapes in device pixels into triangles of the batch. With a fringe, every outline gets a strip one
/// fringe wide centred on the edge whose alpha falls from the shape's to nothing: the coverage a pixel would have,
/// for a fraction of what multisampling costs a software renderer.</summary>
public sealed class ShapeTess(ShapeBatch b)
{
    /// <summary>Width of the soft edge in device pixels; 0 draws hard edges (multisampling or supersampling smooths them).</summary>
    public float fringe;

    Vector2[] nrm = new Vector2[256];

    static RlColor Clear(RlColor c) => new(c.R, c.G, c.B, (byte)0);

    /// <summary>A filled outline in either winding; the interior is a fan from the first point, or the given triangles
    /// of point indices. The soft edge is pushed half out and half in along each corner's mitre; soft false leaves
    /// the edge hard (an outline covers it).</summary>
    public void Fill(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> tris, RlColor c, bool soft)
    {
        var n = p.Length;
        if (n < 3) return;
        var fan = tris.IsEmpty;
        var m = fan ? 3 * (n - 2) : tris.Length;
        if (fringe <= 0f || !soft)
        {
            var s0 = b.Reserve(n, m);
            for (var i = 0; i < n; i++) b.V(p[i], c);
            Interior(s0, n, tris);
            return;
        }
        if (nrm.Length < n) nrm = new Vector2[n * 2];
        var sign = Triangulator.SignedArea2(p) >= 0f ? 1f : -1f;
        // Outward normal of the edge leaving each point, then the corner's mitre (length capped at twice the fringe).
        var last = EdgeNormal(p[n - 1], p[0], sign);
        var first = last;
        for (var i = 0; i < n; i++)
        {
            var e = i == n - 1 ? first : EdgeNormal(p[i], p[i + 1], sign);
            nrm[i] = Mitre(last, e);
            last = e;
        }
        var h = fringe * 0.5f;
        var clear = Clear(c);
        var s = b.Reserve(2 * n, m + 6 * n);
        for (var i = 0; i < n; i++) b.V(p[i] - nrm[i] * h, c);
        for (var i = 0; i < n; i++) b.V(p[i] + nrm[i] * h, clear);
        Interior(s, n, tris);
        for (var i = 0; i < n; i++)
        {
            var j = i == n - 1 ? 0 : i + 1;
            b.Quad(s + i, s + j, s + n + j, s + n + i);
        }
    }

    void Interior(int s, int n, ReadOnlySpan<int> tris)
    {
        if (tris.IsEmpty)
        {
            for (var i = 1; i < n - 1; i++) b.Tri(s, s + i, s + i + 1);
            return;
        }
        for (var i = 0; i + 2 < tris.Length; i += 3) b.Tri(s + tris[i], s + tris[i + 1], s + tris[i + 2]);
    }

    static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (sign / len);
    }

    static Vector2 Mitre(Vector2 a, Vector2 b)
    {
        var m = (a + b) * 0.5f;
        var d2 = m.LengthSquared();
        return d2 < 1e-6f ? Vector2.Zero : m * MathF.Min(1f / d2, 4f);
    }

    /// <summary>A capsule of radius r round the segment a–z (device pixels), a disc when the two meet: one quad.</summary>
    public void Capsule(Vector2 a, Vector2 z, float r, RlColor c)
    {
        var d = z - a;
        var len = d.Length();
        var along = len < 1e-4f ? Vector2.UnitX : d / len;
        var half = len * 0.5f;
        b.RoundQuad((a + z) * 0.5f, along, half + r + 1f, r + 1f, new Vector3(half, r, 0f), c);
    }

    /// <summary>A ring of radius r and half-thickness h (device pixels): one quad.</summary>
    public void RoundRing(Vector2 center, float r, float h, RlColor c)
    {
        var e = r + h + 1f;
        b.RoundQuad(center, Vector2.UnitX, e, e, new Vector3(0f, r, MathF.Max(h, 1e-3f)), c);
    }

    /// <summary>A disc of radius r (device pixels) in segs chords; its normals are exact, so no mitres.</summary>
    public void Circle(Vector2 center, float r, int segs, RlColor c)
    {
        if (fringe <= 0f)
        {
            var s0 = b.Reserve(segs + 1, 3 * segs);
            b.V(center, c);
            for (var i = 0; i < segs; i++) b.V(center + Dir(i, segs) * r, c);
            for (var i = 0; i < segs; i++) b.Tri(s0, s0 + 1 + i, s0 + 1 + (i + 1) % segs);
            return;
        }
        var h = fringe * 0.5f;
        var inner = MathF.Max(0f, r - h);
        var outer = r + h;
        // A disc narrower than the fringe fades as a whole, keeping its area's worth of ink.
        var ink = r >= h ? c : new RlColor(c.R, c.G, c.B, (byte)(c.A * (r / h)));
        var clear = Clear(c);
        var s = b.Reserve(2 * segs + 1, 9 * segs);
        b.V(center, ink);
        for (var i = 0; i < segs; i++) b.V(center + Dir(i, segs) * inner, ink);
        for (var i = 0; i < segs; i++) b.V(center + Dir(i, segs) * outer, clear);
        for (var i = 0; i < segs; i++)
        {
            var j = (i + 1) % segs;
            b.Tri(s, s + 1 + i, s + 1 + j);
            b.Quad(s + 1 + i, s + 1 + j, s + 1 + segs + j, s + 1 + segs + i);
        }
    }

    static Vector2 Dir(int i, int segs)
    {
        var t = MathF.Tau * i / segs;
        return new Vector2(MathF.Cos(t), MathF.Sin(t));
    }

    /// <summary>An annulus between r0 and r1, soft on both rims; one thinner than the fringe becomes a faded ridge.</summary>
    public void Ring(Vector2 center, float r0, float r1, int segs, RlColor c)
    {
        var h = fringe * 0.5f;
        Span<float> radius = stackalloc float[4];
        Span<RlColor> color = stackalloc RlColor[4];
        int rims;
        if (fringe <= 0f)
        {
            radius[0] = r0; radius[1] = r1;
            color[0] = color[1] = c;
            rims = 2;
        }
        else if (r1 - r0 >= fringe)
        {
            radius[0] = MathF.Max(0f, r0 - h); radius[1] = r0 + h; radius[2] = r1 - h; radius[3] = r1 + h;
            color[0] = color[3] = Clear(c);
            color[1] = color[2] = c;
            rims = 4;
        }
        else
        {
            var mid = (r0 + r1) * 0.5f;
            radius[0] = MathF.Max(0f, mid - fringe); radius[1] = mid; radius[2] = mid + fringe;
            color[0] = color[2] = Clear(c);
            color[1] = new RlColor(c.R, c.G, c.B, (byte)(c.A * ((r1 - r0) / fringe)));
            rims = 3;
        }
        var s = b.Reserve(rims * segs, 6 * (rims - 1) * segs);
        for (var k = 0; k < rims; k++)
            for (var i = 0; i < segs; i++) b.V(center + Dir(i, segs) * radius[k], color[k]);
        for (var k = 0; k + 1 < rims; k++)
            for (var i = 0; i < segs; i++)
            {
                var j = (i + 1) % segs;
                b.Quad(s + k * segs + i, s + k * segs + j, s + (k + 1) * segs + j, s + (k + 1) * segs + i);
            }
    }

    /// <summary>A stroke of half-width r through device-pixel points. A translucent one: quads per segment, a bevel (with its own soft
    /// edge, meeting the segments' ones) in both notches of each bend, and round caps unless the stroke closes on itself.
    /// Strokes under a pixel and a half of half-width skip bevels and caps, whose notch is smaller than the smoothing.</summary>
    public void Stroke(ReadOnlySpan<Vector2> p, float r, bool round, int capSegs, RlColor c)
    {
        var n = p.Length;
        if (n < 2) return;
        if (c.A == 255)
        {
            // Opaque strokes as overlapping capsules: round joints for two triangles a segment, where a strip with
            // bevels needs nine; a translucent stroke would show the overlaps, so it keeps the strip.
            for (var i = 1; i < n; i++) Capsule(p[i - 1], p[i], r, c);
            return;
        }
        var soft = fringe > 0f;
        var h = fringe * 0.5f;
        var core = soft ? MathF.Max(0f, r - h) : r;
        var outer = core + fringe;
        var clear = Clear(c);
        var closed = n > 2 && Vector2.DistanceSquared(p[0], p[n - 1]) < 1e-4f;
        var lastN = Vector2.Zero;
        var firstN = Vector2.Zero;
        for (var i = 1; i < n; i++)
        {
            var d = p[i] - p[i - 1];
            var len = d.Length();
            if (len < 1e-6f) continue;
            var nr = new Vector2(-d.Y, d.X) / len;
            if (lastN == Vector2.Zero) firstN = nr;
            else if (round) Bevel(p[i - 1], lastN, nr, core, outer, c, clear);
            Segment(p[i - 1], p[i], nr, core, outer, c, clear);
            lastN = nr;
        }
        if (lastN == Vector2.Zero || !round) return;
        if (closed)
        {
            Bevel(p[0], lastN, firstN, core, outer, c, clear);
            return;
        }
        Cap(p[0], firstN, -1f, core, outer, capSegs, c, clear);
        Cap(p[n - 1], lastN, 1f, core, outer, capSegs, c, clear);
    }

    void Segment(Vector2 a, Vector2 z, Vector2 nr, float core, float outer, RlColor c, RlColor clear)
    {
        if (fringe <= 0f)
        {
            var s0 = b.Reserve(4, 6);
            b.V(a + nr * core, c); b.V(z + nr * core, c); b.V(z - nr * core, c); b.V(a - nr * core, c);
            b.Quad(s0, s0 + 1, s0 + 2, s0 + 3);
            return;
        }
        var s = b.Reserve(8, 18);
        b.V(a + nr * outer, clear); b.V(a + nr * core, c); b.V(a - nr * core, c); b.V(a - nr * outer, clear);
        b.V(z + nr * outer, clear); b.V(z + nr * core, c); b.V(z - nr * core, c); b.V(z - nr * outer, clear);
        for (var k = 0; k < 3; k++) b.Quad(s + k, s + 4 + k, s + 5 + k, s + 1 + k);
    }

    void Bevel(Vector2 p, Vector2 n0, Vector2 n1, float core, float outer, RlColor c, RlColor clear)
    {
        // Only the notch outside the bend: the one inside hides under the segments. A bend towards the normal's side
        // opens the other side.
        var side = n0.X * n1.Y - n0.Y * n1.X > 0f ? -1f : 1f;
        var a = n0 * side;
        var z = n1 * side;
        if (fringe <= 0f)
        {
            var s0 = b.Reserve(3, 3);
            b.V(p, c); b.V(p + a * core, c); b.V(p + z * core, c);
            b.Tri(s0, s0 + 1, s0 + 2);
            return;
        }
        var s = b.Reserve(5, 9);
        b.V(p, c); b.V(p + a * core, c); b.V(p + z * core, c); b.V(p + a * outer, clear); b.V(p + z * outer, clear);
        b.Tri(s, s + 1, s + 2);
        b.Quad(s + 1, s + 2, s + 4, s + 3);
    }

    /// <summary>A half disc at an end, bulging along the stroke's direction (dir −1 at the start, +1 at the end).</summary>
    void Cap(Vector2 p, Vector2 nr, float dir, float core, float outer, int segs, RlColor c, RlColor clear)
    {
        var along = new Vector2(nr.Y, -nr.X) * dir;
        var soft = fringe > 0f;
        var s = b.Reserve(soft ? 2 * segs + 3 : segs + 2, soft ? 9 * segs : 3 * segs);
        b.V(p, c);
        for (var i = 0; i <= segs; i++) b.V(p + CapDir(nr, along, i, segs) * core, c);
        if (soft) for (var i = 0; i <= segs; i++) b.V(p + CapDir(nr, along, i, segs) * outer, clear);
        for (var i = 0; i < segs; i++)
        {
            b.Tri(s, s + 1 + i, s + 2 + i);
            if (soft) b.Quad(s + 1 + i, s + 2 + i, s + segs + 3 + i, s + segs + 2 + i);
        }
    }

    static Vector2 CapDir(Vector2 nr, Vector2 along, int i, int segs)
    {
        var t = MathF.PI * i / segs;
        return nr * MathF.Cos(t) + along * MathF.Sin(t);
    }

    /// <summary>A rectangle with a colour per corner pair, top to bottom; its edges sit on whole pixels, so no fringe.</summary>
    public void Gradient(Vector2 min, Vector2 max, RlColor top, RlColor bottom)
    {
        var s = b.Reserve(4, 6);
        b.V(min, top); b.V(new Vector2(max.X, min.Y), top); b.V(max, bottom); b.V(new Vector2(min.X, max.Y), bottom);
        b.Quad(s, s + 1, s + 2, s + 3);
    }
}
