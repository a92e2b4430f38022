namespace Stickfort.Platform;

/// <summary>Shapes of motion between two keys. "In" starts slow, "Out" ends slow; Back overshoots,
/// which is what gives a pop-in panel or a swung blade its follow-through.</summary>
public enum Ease : byte
{
    Linear,
    /// <summary>Holds the earlier value until the key is reached, then jumps.</summary>
    Step,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    OutElastic, OutBounce,
}

public static class Easing
{
    const float Back = 1.70158f;

    /// <summary>Maps a linear fraction 0..1 to the eased fraction (Back and Elastic leave 0..1 briefly).
    /// Anything outside 0..1, NaN included, is clamped first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Step: return 0f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack: { var u = t - 1f; return 1f + u * u * ((Back + 1f) * u + Back); }
            case Ease.InOutBack:
            {
                const float b = Back * 1.525f;
                if (t < 0.5f) { var u = 2f * t; return 0.5f * u * u * ((b + 1f) * u - b); }
                var v = 2f * t - 2f;
                return 0.5f * (v * v * ((b + 1f) * v + b) + 2f);
            }
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
