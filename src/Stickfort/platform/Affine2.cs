using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A 2D affine map: x' = A x + b, with A = [[M00, M01], [M10, M11]] and b = (M02, M12).</summary>
public readonly struct Affine2
{
    public readonly float M00, M01, M02, M10, M11, M12;

    public Affine2(float m00, float m01, float m02, float m10, float m11, float m12)
    {
        M00 = m00; M01 = m01; M02 = m02; M10 = m10; M11 = m11; M12 = m12;
    }

    public static readonly Affine2 Identity = new(1, 0, 0, 0, 1, 0);

    /// <summary>Translate · Mirror(x) · Rotate · Scale, the order objects are placed in.</summary>
    public static Affine2 Compose(Vector2 position, float rotationDeg, bool mirrored, Vector2 scale)
    {
        var r = rotationDeg * Mathf.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        float m00 = c * scale.X, m01 = -s * scale.Y, m10 = s * scale.X, m11 = c * scale.Y;
        if (mirrored) { m00 = -m00; m01 = -m01; }
        return new Affine2(m00, m01, position.X, m10, m11, position.Y);
    }

    public static Affine2 operator *(in Affine2 a, in Affine2 b) => new(
        a.M00 * b.M00 + a.M01 * b.M10, a.M00 * b.M01 + a.M01 * b.M11, a.M00 * b.M02 + a.M01 * b.M12 + a.M02,
        a.M10 * b.M00 + a.M11 * b.M10, a.M10 * b.M01 + a.M11 * b.M11, a.M10 * b.M02 + a.M11 * b.M12 + a.M12);

    public Vector2 Translation => new(M02, M12);
    public float Determinant => M00 * M11 - M01 * M10;
    public bool Mirrored => Determinant < 0f;

    public Vector2 Apply(Vector2 p) => new(M00 * p.X + M01 * p.Y + M02, M10 * p.X + M11 * p.Y + M12);
    public Vector2 ApplyVector(Vector2 v) => new(M00 * v.X + M01 * v.Y, M10 * v.X + M11 * v.Y);

    public Affine2 Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        var inv = 1f / det;
        var i00 = M11 * inv; var i01 = -M01 * inv; var i10 = -M10 * inv; var i11 = M00 * inv;
        return new Affine2(i00, i01, -(i00 * M02 + i01 * M12), i10, i11, -(i10 * M02 + i11 * M12));
    }

    /// <summary>The rotation in degrees once any mirror has been taken out.</summary>
    public float RotationDegrees
    {
        get
        {
            // A mirrored map is Mirror · R · S; negating the first row recovers R · S.
            var a00 = Mirrored ? -M00 : M00;
            var a10 = M10;
            return MathF.Atan2(a10, a00) * Mathf.Rad2Deg;
        }
    }

    public Vector2 Scale
    {
        get
        {
            var sx = MathF.Sqrt(M00 * M00 + M10 * M10);
            var sy = sx > 0f ? MathF.Abs(Determinant) / sx : 0f;
            return new Vector2(sx, sy);
        }
    }
}
