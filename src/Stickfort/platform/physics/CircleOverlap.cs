/*
 * Moves the circle's centre into the shape's own frame, then compares its squared distance to the
 * shape with the squared reach, avoiding square roots. Touching exactly at the reach counts as
 * overlap.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Stickfort.Platform;

/// <summary>Whether a circle overlaps one child of an Aether shape. Aether's general overlap test builds
/// distance proxies on the heap for every call, and area queries run every fixed step for seeking
/// projectiles, so circles get this allocation-free test of their own.</summary>
internal static class CircleOverlap
{
    public static bool Test(Shape shape, int child, ref ATransform xf, AVec center, float radius)
    {
        var q = ATransform.Divide(center, ref xf);
        var reach = radius + shape.Radius;
        switch (shape)
        {
            case CircleShape circle:
                return Dist2(q, circle.Position) <= reach * reach;
            case PolygonShape polygon:
                return NearPolygon(polygon, q, radius + polygon.Radius);
            case EdgeShape edge:
                return SegmentDistanceSquared(q, edge.Vertex1, edge.Vertex2) <= reach * reach;
            case ChainShape chain:
                // Child i of a chain is the segment from vertex i to i + 1, so child must stay
                // below the vertex count minus one.
                return SegmentDistanceSquared(q, chain.Vertices[child], chain.Vertices[child + 1]) <= reach * reach;
            default:
                return false;
        }
    }

    static bool NearPolygon(PolygonShape polygon, AVec q, float reach)
    {
        var v = polygon.Vertices;
        var n = polygon.Normals;
        var inside = true;
        for (var i = 0; i < v.Count; i++)
        {
            // Normals point outwards, so a positive value puts the centre beyond this edge.
            if (Dot(n[i], q - v[i]) > 0f)
            {
                inside = false;
                break;
            }
        }
        // Edge distances alone would miss a small circle deep inside: at the middle of a 10 by 10
        // box every edge is 5 away.
        if (inside) return true;
        var best = float.MaxValue;
        for (var i = 0; i < v.Count; i++)
        {
            var d = SegmentDistanceSquared(q, v[i], v[(i + 1) % v.Count]);
            if (d < best) best = d;
        }
        return best <= reach * reach;
    }

    static float SegmentDistanceSquared(AVec p, AVec a, AVec b)
    {
        var ab = b - a;
        var len = Dot(ab, ab);
        // For a (0,0), b (4,0) and p (6,1), 24 / 16 = 1.5 clamps to 1, so b is closest and the
        // result is 5. A zero-length segment counts as point a.
        var t = len > 0f ? Math.Clamp(Dot(p - a, ab) / len, 0f, 1f) : 0f;
        var closest = a + ab * t;
        return Dist2(p, closest);
    }

    static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;

    static float Dist2(AVec a, AVec b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
