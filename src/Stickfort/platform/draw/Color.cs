/*
 * Holds a colour as four bytes and converts it from hex text and to and from floats where 1 is
 * full. Operations return a new value and leave this one alone. Lerp and the float conversions
 * round through L and B, while Multiply and Darker drop the fraction.
 */
namespace Stickfort.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber);
        // Six digits give an opaque colour; alpha is read only when at least eight are present.
        return new Color(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(B(r), B(g), B(b), B(a));

    public float rf => r / 255f;
    public float gf => g / 255f;
    public float bf => b / 255f;
    public float af => a / 255f;

    public Color WithAlpha(float alpha) => this with { a = B(alpha) };

    /// <summary>Component-wise product, the way a tint multiplies a sprite's own colours.</summary>
    public Color Multiply(Color t) => new((byte)(r * t.r / 255), (byte)(g * t.g / 255), (byte)(b * t.b / 255), (byte)(a * t.a / 255));

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(L(x.r, y.r, t), L(x.g, y.g, t), L(x.b, y.b, t), L(x.a, y.a, t));
    }

    public Color Darker(float f = 0.6f) => new((byte)(r * f), (byte)(g * f), (byte)(b * f), a);
    /// <summary>
    /// White takes on this colour's alpha first, so the blend leaves transparency unchanged.
    /// </summary>
    public Color Lighter(float f = 0.35f) => Lerp(this, White with { a = a }, f);

    static byte L(byte x, byte y, float t) => (byte)Math.Clamp(x + (y - x) * t + 0.5f, 0, 255);
    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128. Inputs
    /// below 0 or above 1 end at 0 or 255.
    /// </summary>
    static byte B(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0, 255);
}
