using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Stickfort.Platform;

/// <summary>Conversions between our vectors and Aether's, and the frames bodies take from transforms.</summary>
internal static class AetherMath
{
    const float PoseEpsilon = 1e-5f;
    const float ShapeEpsilon = 1e-4f;

    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>The rigid frame a body takes from a world map: its origin and the angle that, applied after the
    /// map's own mirror and scale, reproduces it. Mirror and scale stay in the fixtures, so a mirrored body
    /// can spin without its fixtures being rebuilt.</summary>
    public static void Frame(in Affine2 w, out Vector2 position, out float angle)
    {
        position = w.Translation;
        angle = w.Mirrored ? MathF.Atan2(-w.M10, -w.M00) : MathF.Atan2(w.M10, w.M00);
    }

    /// <summary>The map w seen from the rigid frame (position, angle).</summary>
    public static Affine2 Relative(in Affine2 w, Vector2 position, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var dx = w.M02 - position.X;
        var dy = w.M12 - position.Y;
        return new Affine2(
            c * w.M00 + s * w.M10, c * w.M01 + s * w.M11, c * dx + s * dy,
            -s * w.M00 + c * w.M10, -s * w.M01 + c * w.M11, -s * dx + c * dy);
    }

    /// <summary>w seen from the rigid frame of another world map.</summary>
    public static Affine2 RelativeTo(in Affine2 w, in Affine2 frameOf)
    {
        Frame(frameOf, out var p, out var a);
        return Relative(w, p, a);
    }

    public static bool SameShape(in Affine2 a, in Affine2 b) =>
        MathF.Abs(a.M00 - b.M00) <= ShapeEpsilon && MathF.Abs(a.M01 - b.M01) <= ShapeEpsilon &&
        MathF.Abs(a.M10 - b.M10) <= ShapeEpsilon && MathF.Abs(a.M11 - b.M11) <= ShapeEpsilon &&
        MathF.Abs(a.M02 - b.M02) <= ShapeEpsilon && MathF.Abs(a.M12 - b.M12) <= ShapeEpsilon;

    /// <summary>True when a pose differs from a body's by more than float noise (angles compared modulo a turn).</summary>
    public static bool Moved(Vector2 p, float angle, AVec bodyPosition, float bodyAngle) =>
        MathF.Abs(p.X - bodyPosition.X) > PoseEpsilon || MathF.Abs(p.Y - bodyPosition.Y) > PoseEpsilon ||
        MathF.Abs(WrapPi(angle - bodyAngle)) > PoseEpsilon;

    /// <summary>An angle brought into (-pi, pi].</summary>
    public static float WrapPi(float a)
    {
        const float TwoPi = MathF.PI * 2f;
        a %= TwoPi;
        if (a > MathF.PI) a -= TwoPi;
        else if (a <= -MathF.PI) a += TwoPi;
        return a;
    }
}
