namespace Stickfort.Platform;

/// <summary>Motion helpers shared by the scrolling widgets.</summary>
internal static class UiMotion
{
    /// <summary>A critically damped spring towards a target that never overshoots it.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>How far content follows a drag past its end: less and less the further it is pulled.</summary>
    public static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>Follows the drag's speed smoothly and lets it die away while the pointer rests.</summary>
    public static float TrackVelocity(float velocity, float instant, float dt) => velocity + (instant - velocity) * Mathf.Clamp01(dt * 12f);
}
