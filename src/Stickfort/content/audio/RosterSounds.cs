using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The shield bearers' and the monsters' own sounds, made once: the shield's hum (a loop of two close
/// tones beating against each other), the chimera's roar (a lion's growl over a goat's bleat), the dog's triple
/// bark, the goat's bleat at the charge and the bull's snort.</summary>
public static class RosterSounds
{
    static AudioClip? hum, roar, bark, bleat, snort;

    /// <summary>Loops without a seam: every partial fits a whole number of cycles in the 1.2 s.</summary>
    public static AudioClip Hum()
    {
        if (hum != null) return hum;
        var b = new SoundBuilder(1.2f, 8101, loop: true);
        b.Layer().Tone(Wave.Sine, 220f, 0.6f).Mix(0.45f);
        b.Layer().Tone(Wave.Sine, 222.5f, 0.5f).Mix(0.4f);
        b.Layer().Tone(Wave.Triangle, 660f, 0.2f).Tremolo(5f, 0.5f).Mix(0.2f);
        b.Layer().Noise(0.4f).BandPass(1800, 4).Tremolo(2.5f, 0.6f).Mix(0.08f);
        return hum = b.Build("shield hum", 0.35f);
    }

    public static AudioClip Roar()
    {
        if (roar != null) return roar;
        var b = new SoundBuilder(1.1f, 8201);
        b.Layer(0, 1f).Tone(Wave.Saw, Sweep.Exp(150, 85, 0.9f), vibratoHz: 26f).LowPass(1100)
            .Shape(Adsr(0.1f, 0.35f, 0.6f, 0.35f)).Mix(0.55f);
        b.Layer(0, 0.9f).Noise().Formants(Vowel.A, Vowel.O, 5).Tremolo(24f, 0.5f).Shape(Adsr(0.06f, 0.3f, 0.5f, 0.3f)).Mix(0.4f);
        b.Layer(0.15f, 0.55f).Tone(Wave.Square, Sweep.Exp(520, 440, 0.5f), 0.4f, 0.3f, 9f, 0.05f).Formants(Vowel.E, Vowel.A, 6)
            .Shape(Adsr(0.03f, 0.2f, 0.4f, 0.2f)).Mix(0.18f);
        return roar = b.Build("chimera roar", 0.8f);
    }

    /// <summary>Three barks close together, one per head, each a little higher.</summary>
    public static AudioClip Bark()
    {
        if (bark != null) return bark;
        var b = new SoundBuilder(0.7f, 8301);
        for (var k = 0; k < 3; k++)
        {
            var at = k * 0.16f;
            var f = 260f + k * 45f;
            b.Layer(at, 0.2f).Tone(Wave.Saw, Sweep.Exp(f * 1.5f, f, 0.15f)).Formants(Vowel.A, Vowel.U, 6)
                .Shape(Hit(0.16f, 0.01f)).Mix(0.5f);
            b.Layer(at, 0.12f).Noise().BandPass(900 + k * 150, 2).Shape(Hit(0.09f)).Mix(0.3f);
        }
        return bark = b.Build("dog bark", 0.8f);
    }

    public static AudioClip Bleat()
    {
        if (bleat != null) return bleat;
        var b = new SoundBuilder(0.7f, 8401);
        b.Layer(0, 0.6f).Tone(Wave.Square, Sweep.Exp(480, 390, 0.55f), 0.6f, 0.35f, 11f, 0.06f).Formants(Vowel.E, Vowel.A, 7)
            .Shape(Adsr(0.03f, 0.2f, 0.6f, 0.2f)).Mix(0.5f);
        Thump(b, 0.45f, 110, 50, 0.2f, 0.5f);
        return bleat = b.Build("goat bleat", 0.75f);
    }

    public static AudioClip Snort()
    {
        if (snort != null) return snort;
        var b = new SoundBuilder(0.6f, 8501);
        b.Layer(0, 0.35f).Noise().BandPass(Sweep.Exp(700, 400, 0.3f), 1.5f).Shape(Adsr(0.02f, 0.15f, 0.4f, 0.15f)).Mix(0.55f);
        b.Layer(0.05f, 0.5f).Tone(Wave.Saw, Sweep.Exp(110, 70, 0.45f), 0.5f).LowPass(500).Shape(Adsr(0.03f, 0.2f, 0.5f, 0.2f)).Mix(0.4f);
        return snort = b.Build("bull snort", 0.75f);
    }
}
