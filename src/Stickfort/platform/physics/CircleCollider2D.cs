using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Stickfort.Platform;

/// <summary>A circle around the offset. Under a non-uniform scale it stays round, sized by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = MathF.Max(value, 0f);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Affine2 placement, List<Shape> shapes)
    {
        var scale = placement.Scale;
        var r = radiusValue * MathF.Max(scale.X, scale.Y);
        if (!(r > MinLength)) return;
        shapes.Add(new CircleShape(r, density) { Position = At(placement, offset) });
    }
}
