/*
 * Synthesises one death cry per call, chosen by id from 0 to 23. Each case opens a SoundBuilder of
 * a fixed length, adds voices, tones, noise or grains to it, and finishes with Build, which takes
 * the clip's name and a level. Simple cries are a single Voice call; the others stack layers that
 * start at different times within the same builder. The seed feeds both the builder and the
 * separate noise source used for grains.
 */
using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The <see cref="SoundChannel.Random"/> clips: the death cries, one picked at random when a unit falls.</summary>
static class CrySounds
{
    /// <summary>
    /// Each case returns its own finished clip, so nothing is shared between calls and a cry can be
    /// retuned without touching the others.
    /// </summary>
    internal static AudioClip Build(int id, int seed)
    {
        // The XOR gives this source a different seed from the builder's, so grain choices do not
        // start from the same seed as the builder's own noise. Grains takes it by ref and draws
        // from it.
        var r = new NoiseSource(seed ^ 0x5A5A);
        // Puts the id in front of the label, so id 0 becomes "random 0 stickman argh" and the name
        // keeps matching the case number.
        string Name(string what) => $"random {id} {what}";
        // The length given here is the room for the whole clip, tails included: the first cry
        // opens 0.6 s for a voice of 0.55 s.
        SoundBuilder New(float seconds) => new(seconds, seed);
        switch (id)
        {
            // Stickmen, mages and machines.
            case 0: return Voice(New(0.6f), 0, 0.55f, 330, 170, Vowel.A, Vowel.O, 0, 1).Build(Name("stickman argh"), 0.75f);
            case 1: return Voice(New(0.4f), 0, 0.35f, 280, 200, Vowel.U, Vowel.A, 1, 1).Build(Name("stickman ugh"), 0.75f);
            case 2: return Voice(New(0.5f), 0, 0.45f, 460, 250, Vowel.E, Vowel.A, 0, 1, 7, 0.03f).Build(Name("stickman yelp"), 0.75f);
            case 3: return Voice(New(0.75f), 0, 0.7f, 220, 140, Vowel.O, Vowel.U, 0.5f, 1).Build(Name("stickman groan"), 0.75f);
            case 4:
                {
                    var b = Voice(New(0.8f), 0, 0.45f, 380, 200, Vowel.A, Vowel.E, 0, 0.9f);
                    // The sine starts 0.15 s in, while the voice is still sounding, and its 0.65 s
                    // run ends exactly at the builder's 0.8 s. Lengthening either number means
                    // lengthening the builder.
                    b.Layer(0.15f, 0.65f).Tone(Wave.Sine, Sweep.Exp(1500, 200, 0.5f), 1, vibratoHz: 12, vibratoDepth: 0.05f)
                        .Shape(Adsr(0.05f, 0.3f, 0.3f, 0.2f)).Mix(0.35f);
                    // The high-pass leaves only the top of the noise, and a tremolo of 20 a second
                    // chops it into about 12 flickers over 0.6 s, fading as the envelope falls.
                    b.Layer(0.15f, 0.6f).Noise().HighPass(6000).Tremolo(20, 0.9f).Shape(Hit(0.2f)).Mix(0.1f);
                    return b.Build(Name("mage fizzle"), 0.75f);
                }
            case 5:
                {
                    var b = Voice(New(0.9f), 0, 0.35f, 420, 260, Vowel.I, Vowel.O, 0, 0.9f);
                    ReadOnlySpan<string> notes = ["E6", "C6", "A5", "E5"];
                    // Bells start 0.1 s apart, at 0.2, 0.3, 0.4 and 0.5 s, so the first enters
                    // under the voice's tail and the rest carry on after it.
                    for (var i = 0; i < notes.Length; i++)
                        b.Layer(0.2f + 0.1f * i, 0.5f).Bell(Pitch.Hz(notes[i]), 0.12f, 1, 1, 2.0f).Mix(0.3f);
                    return b.Build(Name("mage fade"), 0.75f);
                }
            case 6:
                {
                    // Machine breaking down: a clank, sparks, and the motor winding down.
                    var b = New(1.0f);
                    Clang(b, 0, 300, 0.15f, 0.8f);
                    // Pitch and cutoff both fall tenfold over the same 0.85 s, so the cutoff stays
                    // at 7.5 times the pitch (3000 to 400, then 300 to 40). The motor therefore
                    // keeps its tone colour as it slows; change one sweep and it will dull or
                    // brighten on the way down.
                    b.Layer(0.05f, 0.95f).Tone(Wave.Saw, Sweep.Exp(400, 40, 0.85f)).LowPass(Sweep.Exp(3000, 300, 0.85f))
                        .Shape(Adsr(0.02f, 0.6f, 0.4f, 0.2f)).Mix(0.5f);
                    Grains(b, ref r, 0.05f, 0.5f, 12, 3000, 7000, 0.25f);
                    return b.Build(Name("machine wind-down"), 0.78f);
                }
            case 7:
                {
                    // Machine bursting: a bang, a hiss of steam and a loose spring.
                    var b = New(0.9f);
                    Thump(b, 0, 140, 50, 0.1f, 0.9f);
                    b.Layer(0, 0.4f).Noise().LowPass(Sweep.Exp(6000, 600, 0.25f)).Shape(Hit(0.08f)).Drive(2).Mix(0.7f);
                    b.Layer(0.08f, 0.8f).Noise().HighPass(3500).Shape(Adsr(0.02f, 0.5f, 0.2f, 0.2f)).Mix(0.3f);
                    b.Layer(0.1f, 0.6f).Tone(Wave.Sine, Sweep.Exp(900, 300, 0.5f), 1, vibratoHz: 16, vibratoDepth: 0.08f)
                        .Shape(Hit(0.2f)).Mix(0.3f);
                    return b.Build(Name("machine burst"), 0.8f);
                }
            // Orcs, rock creatures and the slingshot crew.
            case 8: return Voice(New(0.5f), 0, 0.45f, 140, 95, Vowel.U, Vowel.O, 3, 1).Build(Name("orc grunt"), 0.8f);
            // The orc voices start between 110 and 190, below the stickmen's 220 to 460, which
            // keeps the two groups apart by ear.
            case 9:
                {
                    var b = Voice(New(0.85f), 0, 0.8f, 125, 80, Vowel.A, Vowel.O, 4, 1, 25, 0.04f);
                    return b.Build(Name("orc roar"), 0.8f);
                }
            case 10: return Voice(New(0.75f), 0, 0.7f, 110, 70, Vowel.O, Vowel.U, 2.5f, 1).Build(Name("orc groan"), 0.8f);
            case 11: return Voice(New(0.55f), 0, 0.5f, 160, 90, Vowel.A, Vowel.U, 2.5f, 1).Build(Name("orc hurgh"), 0.8f);
            case 12: return Voice(New(0.65f), 0, 0.6f, 190, 110, Vowel.E, Vowel.A, 2, 1, 6, 0.02f).Build(Name("orc yell"), 0.8f);
            case 13:
                {
                    // Rock creature crumbling: a grinding rumble and falling stones, the grind pitched where small
                    // speakers still carry it.
                    var b = New(0.95f);
                    // Drive follows the low-pass, so the distortion adds overtones above the 500
                    // Hz cutoff. Swapping the two would filter them out again.
                    b.Layer(0, 0.95f).Noise(1, 80).LowPass(500).Shape(Adsr(0.03f, 0.7f, 0.2f, 0.2f)).Drive(2).Mix(0.4f);
                    b.Layer(0, 0.95f).Noise(1, 500).BandPass(450, 1.2f).Shape(Adsr(0.03f, 0.6f, 0.2f, 0.25f)).Drive(1.5f).Mix(0.6f);
                    Grains(b, ref r, 0.02f, 0.75f, 22, 400, 2500, 0.8f);
                    return b.Build(Name("rock crumble"), 0.8f);
                }
            case 14:
                {
                    // Rock creature shattering: a crack and a spray of rubble.
                    var b = New(0.9f);
                    Thump(b, 0, 110, 45, 0.12f, 1);
                    b.Layer(0, 0.05f).Noise().HighPass(1800).Shape(Hit(0.01f, 0.0005f)).Drive(2).Mix(0.7f);
                    // The grains begin just after the crack, at 0.02 s, so the sharp attack is
                    // heard alone before the rubble spreads out.
                    Grains(b, ref r, 0.02f, 0.6f, 26, 500, 3500, 0.35f);
                    return b.Build(Name("rock shatter"), 0.82f);
                }
            case 15: return Voice(New(0.55f), 0, 0.5f, 300, 160, Vowel.A, Vowel.U, 0.8f, 1).Build(Name("crew cry"), 0.75f);
            // Monsters and summoned units.
            case 16:
                {
                    var b = Voice(New(1.0f), 0, 0.95f, 88, 55, Vowel.A, Vowel.O, 5, 1, 30, 0.05f, breath: 0.5f);
                    return b.Build(Name("monster roar"), 0.82f);
                }
            case 17: return Voice(New(0.65f), 0, 0.6f, 720, 400, Vowel.I, Vowel.A, 3, 1, 12, 0.04f).Build(Name("monster screech"), 0.75f);
            case 18:
                {
                    var b = Voice(New(0.9f), 0, 0.85f, 72, 50, Vowel.U, Vowel.O, 4, 1, 22, 0.06f, breath: 0.6f);
                    return b.Build(Name("monster growl"), 0.82f);
                }
            case 19:
                {
                    // A hissing beast: a snake-like hiss over a short squeal.
                    var b = New(0.7f);
                    b.Layer(0, 0.7f).Noise().BandPass(Sweep.Exp(3500, 2500, 0.6f), 2).Shape(Adsr(0.03f, 0.4f, 0.4f, 0.2f)).Mix(0.6f);
                    // Voice writes into the builder it is handed, so its return value can be
                    // dropped here and the squeal still lands over the hiss.
                    Voice(b, 0.05f, 0.4f, 600, 380, Vowel.E, Vowel.I, 2, 0.6f, 10, 0.03f);
                    return b.Build(Name("beast hiss"), 0.75f);
                }
            case 20:
                {
                    // Summoned spirit: a ghostly falling wail.
                    var b = New(1.1f);
                    // The triangle runs at 1.5 times the sine from start to end (930 to 620, then
                    // 450 to 300), so the wail stays a fifth wide as it falls. The vibrato rates,
                    // 6 and 6.3, differ so that the two voices drift slightly against each other.
                    b.Layer(0, 1.05f).Tone(Wave.Sine, Sweep.Exp(620, 300, 0.95f), 1, vibratoHz: 6, vibratoDepth: 0.03f)
                        .Tone(Wave.Triangle, Sweep.Exp(930, 450, 0.95f), 0.3f, vibratoHz: 6.3f, vibratoDepth: 0.03f)
                        .Shape(Adsr(0.12f, 0.4f, 0.6f, 0.45f)).Mix(0.7f);
                    b.Layer(0, 1.05f).Noise().Formants(Vowel.O, Vowel.U, 5).Shape(Adsr(0.15f, 0.4f, 0.5f, 0.4f)).Mix(0.5f);
                    return b.Build(Name("spirit wail"), 0.72f);
                }
            case 21:
                {
                    // Summoned unit dissolving: falling bells and a soft whoosh.
                    var b = New(1.0f);
                    ReadOnlySpan<string> notes = ["B6", "F#6", "D6", "B5", "F#5"];
                    // Starts are 0.07 s apart, closer than the 0.6 s each bell lasts, so the notes
                    // blur into one falling shimmer. The last ends at 0.88 s, inside the
                    // one-second clip.
                    for (var i = 0; i < notes.Length; i++)
                        b.Layer(0.07f * i, 0.6f).Bell(Pitch.Hz(notes[i]), 0.14f, 1, 1, 2.0f, 3.0f).Mix(0.35f);
                    Whoosh(b, 0, 0.9f, 4000, 500, 0.4f, 1.5f);
                    return b.Build(Name("summon dissolve"), 0.72f);
                }
            case 22:
                {
                    // Summoned shriek with an echo, as if from far off.
                    var b = New(0.9f);
                    // One layer is mixed three times: at full delay zero with 0.8, then 0.15 s and
                    // 0.3 s later at 0.35 and 0.15. The last echo ends at 0.75 s, so the 0.9 s
                    // clip holds them all.
                    b.Layer(0, 0.45f).Tone(Wave.Square, Sweep.Exp(900, 500, 0.4f), 1, 0.3f, 15, 0.03f).Formants(Vowel.I, Vowel.E, 6)
                        .Shape(Adsr(0.02f, 0.15f, 0.6f, 0.15f)).Mix(0.8f).MixAt(0.15f, 0.35f).MixAt(0.3f, 0.15f);
                    return b.Build(Name("spectral shriek"), 0.72f);
                }
            case 23:
                {
                    // Summoned moan: low, hollow and breathy.
                    var b = New(1.0f);
                    // Triangle and saw follow the same falling pitch, but only the triangle has
                    // vibrato, so they waver against each other. The saw's richer overtones give
                    // the formant filter something to shape into a vowel.
                    b.Layer(0, 0.95f).Tone(Wave.Triangle, Sweep.Exp(250, 180, 0.9f), 1, vibratoHz: 5, vibratoDepth: 0.02f)
                        .Tone(Wave.Saw, Sweep.Exp(250, 180, 0.9f), 0.3f).Formants(Vowel.O, Vowel.U, 6)
                        .Shape(Adsr(0.1f, 0.4f, 0.6f, 0.35f)).Mix(1);
                    b.Layer(0, 0.95f).Noise().Formants(Vowel.O, Vowel.U, 4).Shape(Adsr(0.1f, 0.4f, 0.5f, 0.35f)).Mix(0.4f);
                    return b.Build(Name("hollow moan"), 0.72f);
                }
        }
        // Reached only when no case matched, that is below 0 or above 23, since every case
        // returns. Whatever picks the id must stay in that range, and a new cry needs a case of
        // its own.
        throw new ArgumentOutOfRangeException(nameof(id), $"no death cry {id}");
    }
}
