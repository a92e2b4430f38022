using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The field skills' own clips. Pooled (heard many times a use, panned to where they happen): 30 an arrow of
/// the rain whistling down, 31 one landing, 32 a meteor roaring in, 33 a meteor's burst. One-shot: 34 the skill
/// button's cue, 35 the ninja's swish, 36 the ninja's cut, 37 the ice wave's rising shimmer, 38 its crystal crack.</summary>
static class SkillSounds
{
    public const int ArrowWhistle = 30, ArrowThud = 31, MeteorRoar = 32, MeteorBurst = 33;
    public const int SkillCue = 34, NinjaSwish = 35, NinjaCut = 36, FrostShimmer = 37, CrystalCrack = 38;

    /// <summary>Each clip's length in seconds, by id (the tests hold the bank to it).</summary>
    public static float Length(int id) => id switch
    {
        ArrowWhistle => 0.5f,
        ArrowThud => 0.22f,
        MeteorRoar => 1.1f,
        MeteorBurst => 1.4f,
        SkillCue => 0.3f,
        NinjaSwish => 0.32f,
        NinjaCut => 0.45f,
        FrostShimmer => 1.3f,
        _ => 0.7f,
    };

    public static bool Builds(SoundChannel channel, int id) =>
        (channel == SoundChannel.Pooled && id is >= ArrowWhistle and <= MeteorBurst) ||
        (channel == SoundChannel.OneShot && id is >= SkillCue and <= CrystalCrack);

    internal static AudioClip Build(SoundChannel channel, int id, int seed)
    {
        var r = new NoiseSource(seed ^ 0x6B6B);
        var b = new SoundBuilder(Length(id), seed);
        var prefix = channel == SoundChannel.Pooled ? "pooled" : "one-shot";
        switch (id)
        {
            case ArrowWhistle:
                // Air over the fletching: a thin whistle bending down as the arrow drops, on a breath of wind.
                b.Layer(0, 0.48f).Tone(Wave.Sine, Sweep.Exp(2900, 1700, 0.45f), 1, vibratoHz: 23, vibratoDepth: 0.01f)
                    .Shape(Adsr(0.08f, 0.3f, 0.3f, 0.1f)).Mix(0.35f);
                b.Layer(0, 0.48f).Noise().BandPass(Sweep.Exp(3600, 1900, 0.45f), 6).Shape(Adsr(0.1f, 0.28f, 0.2f, 0.1f)).Mix(0.8f);
                return b.Build($"{prefix} {id} arrow whistle", 0.55f);
            case ArrowThud:
                // Wood into earth: a soft, short knock with a little grit, quiet so a whole rain never clatters.
                Thump(b, 0, 240, 120, 0.04f, 0.8f, Wave.Triangle);
                b.Layer(0, 0.15f).Noise().BandPass(Sweep.Exp(900, 450, 0.06f), 2.5f).Shape(Hit(0.03f, 0.001f)).Mix(0.7f);
                Grains(b, ref r, 0.01f, 0.08f, 3, 800, 2200, 0.15f);
                return b.Build($"{prefix} {id} arrow thud", 0.45f);
            case MeteorRoar:
                // A burning rock tearing through the air: rushing fire getting louder and lower as it nears.
                b.Layer(0, 1.1f).Noise().BandPass(Sweep.Exp(2600, 500, 1f), 0.9f).Shape(Adsr(0.6f, 0.3f, 0.5f, 0.2f)).Drive(1.6f).Mix(0.9f);
                b.Layer(0, 1.1f).Noise(1, Sweep.Exp(400, 90, 1f)).LowPass(900).Shape(Adsr(0.7f, 0.2f, 0.6f, 0.2f)).Mix(0.5f);
                Grains(b, ref r, 0.3f, 0.7f, 10, 1500, 4500, 0.18f);
                return b.Build($"{prefix} {id} meteor roar", 0.7f);
            case MeteorBurst:
                // The impact boom, then the rock crackling as it burns out.
                Boom(b, ref r, 0, 1.1f);
                Grains(b, ref r, 0.15f, 1.1f, 26, 1200, 5500, 0.2f);
                b.Layer(0.1f, 1.2f).Noise(1, Sweep.Exp(600, 150, 1f)).BandPass(1400, 1).Shape(Adsr(0.05f, 0.8f, 0, 0.3f)).Mix(0.2f);
                b.FadeOut(0.2f);
                return b.Build($"{prefix} {id} meteor burst", 0.85f);
            case SkillCue:
                // The button's cue: a bright rising two-note chime, short enough to sit under the skill itself.
                b.Layer(0, 0.3f).Bell(Pitch.Hz("E6"), 0.07f, 1, 1, 2.0f, 3.0f).Mix(0.6f);
                b.Layer(0.07f, 0.23f).Bell(Pitch.Hz("B6"), 0.08f, 1, 1, 2.0f, 3.0f).Mix(0.6f);
                b.Layer(0, 0.25f).Tone(Wave.Triangle, Sweep.Exp(440, 880, 0.12f)).Shape(Hit(0.06f, 0.004f)).Mix(0.3f);
                return b.Build($"{prefix} {id} skill cue", 0.6f);
            case NinjaSwish:
                // One fast blade drawn through the air, rising.
                Swish(b, 0, 0.2f, 1);
                b.Layer(0.02f, 0.2f).Noise().BandPass(Sweep.Exp(1500, 7000, 0.16f), 4).Shape(Adsr(0.07f, 0.1f, 0, 0.03f)).Mix(0.5f);
                return b.Build($"{prefix} {id} blade swish", 0.7f);
            case NinjaCut:
                // The blow landing: a sharp slice, a dull chop into the body and a ring of the edge.
                b.Layer(0, 0.06f).Noise().HighPass(2500).Shape(Hit(0.015f, 0.0005f)).Mix(0.8f);
                Thump(b, 0.005f, 320, 110, 0.05f, 0.7f, Wave.Triangle);
                b.Layer(0.005f, 0.12f).Noise().BandPass(Sweep.Exp(2000, 700, 0.08f), 2).Shape(Hit(0.04f, 0.001f)).Mix(0.6f);
                b.Layer(0.01f, 0.4f).Bell(3100, 0.1f, 1, 1, 2.4f, 3.9f).Mix(0.2f);
                return b.Build($"{prefix} {id} blade cut", 0.78f);
            case FrostShimmer:
                // Frost spreading: cold air rising in pitch with glassy notes climbing through it.
                b.Layer(0, 1.3f).Noise().BandPass(Sweep.Exp(900, 6500, 1.1f), 2.5f).Shape(Adsr(0.4f, 0.5f, 0.4f, 0.4f)).Mix(0.6f);
                b.Layer(0, 1.3f).Noise().HighPass(6000).Tremolo(16, 0.9f).Shape(Adsr(0.5f, 0.4f, 0.4f, 0.4f)).Mix(0.15f);
                ReadOnlySpan<string> notes = ["A5", "C#6", "E6", "A6", "C#7", "E7"];
                for (var i = 0; i < notes.Length; i++)
                    b.Layer(0.12f * i, 0.5f).Bell(Pitch.Hz(notes[i]), 0.12f, 1, 1, 2.32f, 4.25f).Mix(0.22f);
                b.FadeOut(0.15f);
                return b.Build($"{prefix} {id} frost shimmer", 0.7f);
            default:
                // Ice setting hard round every unit: a crack, splinters, and the ring of crystal.
                b.Layer(0, 0.03f).Noise().HighPass(1800).Shape(Hit(0.008f, 0.0003f)).Mix(1);
                Thump(b, 0, 520, 260, 0.03f, 0.5f, Wave.Triangle);
                Click(b, 0.03f, 4200, 0.6f, 3);
                Click(b, 0.055f, 3100, 0.45f, 3);
                b.Layer(0.01f, 0.65f).Bell(1760, 0.18f, 1, 1, 2.76f, 5.4f).Mix(0.35f);
                Shards(b, ref r, 0.04f, 0.3f, 8, 0.18f);
                b.FadeOut(0.1f);
                return b.Build($"{prefix} {id} crystal crack", 0.8f);
        }
    }
}
