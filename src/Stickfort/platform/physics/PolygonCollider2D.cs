using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Stickfort.Platform;

/// <summary>A closed outline. Convex outlines of up to eight corners are one shape; others are cut into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] pointsValue = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline in the object's own space (a copy; assign a new array to change it).</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            pointsValue = value == null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;

    public void SetPath(IReadOnlyList<Vector2> outline)
    {
        var copy = new Vector2[outline.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = outline[i];
        pointsValue = copy;
        ShapeChanged();
    }

    internal override void BuildShapes(in Affine2 placement, List<Shape> shapes)
    {
        var outline = new Vertices(pointsValue.Length);
        var min = MinLength * MinLength;
        for (var i = 0; i < pointsValue.Length; i++)
        {
            var p = At(placement, pointsValue[i] + offset);
            if (outline.Count > 0 && Close(outline[^1], p)) continue;
            outline.Add(p);
        }
        if (outline.Count > 1 && Close(outline[0], outline[^1])) outline.RemoveAt(outline.Count - 1);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < min) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= MaxPolygonCorners && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, density));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit);
        }
        catch (Exception)
        {
            // A self-crossing outline cannot be cut; its hull is the closest shape Aether can hold.
            pieces = [outline];
        }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= min) shapes.Add(new PolygonShape(piece, density));
    }
}
