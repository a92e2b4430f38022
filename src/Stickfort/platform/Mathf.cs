using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Small float helpers in the units the game speaks: degrees for angles, seconds for time.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    public static float Abs(float v) => MathF.Abs(v);
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Sin(float r) => MathF.Sin(r);
    public static float Cos(float r) => MathF.Cos(r);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference from one angle to another, in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Rotates an angle towards a target by at most maxDelta degrees; rotations whose
    /// half-angle quaternions agree to within 1e-6 count as already equal, so nothing creeps.</summary>
    public static float RotateTowards(float current, float target, float maxDelta)
    {
        if (RotationsEqual(current, target)) return target;
        var d = DeltaAngle(current, target);
        if (MathF.Abs(d) <= maxDelta) return target;
        return current + MathF.Sign(d) * maxDelta;
    }

    /// <summary>Two z rotations are equal when the dot product of their quaternions exceeds 1 - 1e-6.</summary>
    public static bool RotationsEqual(float aDeg, float bDeg)
    {
        var dot = MathF.Abs(MathF.Cos((aDeg - bDeg) * Deg2Rad * 0.5f));
        return dot > 1f - 1e-6f;
    }

    /// <summary>Rounds a number shown to the player: nearest whole number, halves to the even neighbour.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static int RoundToInt(double v) => (int)Math.Round(v, MidpointRounding.ToEven);

    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    public static bool IsFinite(float v) => float.IsFinite(v);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}

/// <summary>Vector helpers that never produce NaN.</summary>
public static class Vec
{
    public static Vector2 Normalized(this Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static float Magnitude(this Vector2 v) => v.Length();

    public static Vector2 FromAngle(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    /// <summary>Angle of the vector in degrees, counter-clockwise from +x.</summary>
    public static float Angle(this Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        if (len <= maxDistance || len < 1e-6f) return target;
        return current + d / len * maxDistance;
    }

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Mathf.Clamp01(t);

    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
