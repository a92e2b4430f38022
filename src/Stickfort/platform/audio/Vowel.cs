namespace Stickfort.Platform;

/// <summary>The first three formant frequencies of a sung vowel, for voice-like cries through
/// <see cref="Dsp.Formants"/>.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static Vowel A => new(800, 1150, 2900);
    public static Vowel E => new(400, 1700, 2600);
    public static Vowel I => new(300, 2100, 2900);
    public static Vowel O => new(450, 800, 2830);
    public static Vowel U => new(325, 700, 2530);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
