/*
 * Builds the box as a four-cornered polygon in the frame of the body it rides on. The setters only
 * store values and mark the shape changed; the polygon is made when the base class rebuilds the
 * collider.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>A rectangle of the given size centred on the offset, optionally turned by angle degrees.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;
    float angleValue;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>The box's own turn about its centre, in degrees.</summary>
    public float angle
    {
        get => angleValue;
        set
        {
            angleValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Affine2 placement, List<Shape> shapes)
    {
        var local = Affine2.Compose(offset, angleValue, false, Vector2.One);
        // The box's own turn and offset apply first, then the object's placement, so an uneven
        // scale can skew a turned box.
        var m = placement * local;
        var h = sizeValue * 0.5f;
        var corners = new Vertices(4)
        {
            At(m, new Vector2(-h.X, -h.Y)),
            At(m, new Vector2(h.X, -h.Y)),
            At(m, new Vector2(h.X, h.Y)),
            At(m, new Vector2(-h.X, h.Y)),
        };
        // A size of (0, 3) encloses no area, so the collider gets no shape.
        if (MathF.Abs(corners.GetSignedArea()) < MinLength * MinLength) return;
        // A mirrored placement reverses the corner order, which Aether polygons need
        // counter-clockwise.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, density));
    }
}
