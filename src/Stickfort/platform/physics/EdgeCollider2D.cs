using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>An open chain of line segments. Its points can be replaced at any time: the fixture is rebuilt
/// before the next step and everything that touched it or now touches it is woken, so a resting body
/// settles on the new edge instead of hanging asleep or dropping through.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    readonly List<Vector2> pointList = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain in the object's own space (a copy; assign to replace it).</summary>
    public Vector2[] points
    {
        get => pointList.ToArray();
        set
        {
            pointList.Clear();
            if (value != null) pointList.AddRange(value);
            ShapeChanged();
        }
    }

    public int pointCount => pointList.Count;

    /// <summary>Replaces the chain without allocating a new array. Fewer than two points leave no edge.</summary>
    public void SetPoints(IReadOnlyList<Vector2> chain)
    {
        pointList.Clear();
        for (var i = 0; i < chain.Count; i++) pointList.Add(chain[i]);
        ShapeChanged();
    }

    public void GetPoints(List<Vector2> into)
    {
        into.Clear();
        into.AddRange(pointList);
    }

    internal override void BuildShapes(in Affine2 placement, List<Shape> shapes)
    {
        var chain = new Vertices(pointList.Count);
        var min = MinLength * MinLength;
        for (var i = 0; i < pointList.Count; i++)
        {
            var p = At(placement, pointList[i] + offset);
            // Aether rejects chains whose neighbours (nearly) coincide.
            if (chain.Count > 0 && Close(chain[^1], p)) continue;
            chain.Add(p);
        }
        if (chain.Count < 2) return;
        shapes.Add(new ChainShape(chain, false) { Density = density });
    }
}
