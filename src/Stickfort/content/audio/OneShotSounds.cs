using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The <see cref="SoundChannel.OneShot"/> clips: screens, launchers and skills.</summary>
static class OneShotSounds
{
    internal static AudioClip Build(int id, int seed)
    {
        var r = new NoiseSource(seed ^ 0x5A5A);
        string Name(string what) => $"one-shot {id} {what}";
        switch (id)
        {
            case 0:
                {
                    // Button click: a dry tick, bright but not sharp.
                    var b = new SoundBuilder(0.05f, seed);
                    b.Layer(0, 0.05f).Tone(Wave.Sine, Sweep.Exp(2000, 900, 0.02f)).Shape(Hit(0.01f, 0.0005f)).Mix(0.7f);
                    b.Layer(0, 0.01f).Noise().BandPass(4000, 2).Shape(Hit(0.002f, 0.0003f)).Mix(0.4f);
                    return b.Build(Name("click"), 0.5f);
                }
            case 1:
                {
                    // Weapon upgrade: the hammer on the anvil, then a rising sparkle.
                    var b = new SoundBuilder(1.0f, seed);
                    Clang(b, 0, 520, 0.28f, 0.9f);
                    Arpeggio(b, 0.18f, 0.075f, 0.35f, ["C6", "E6", "G6", "C7"]);
                    return b.Build(Name("anvil and sparkle"), 0.78f);
                }
            case 3:
                {
                    // Chest, first step: the latch clicks and the old lid creaks open.
                    var b = new SoundBuilder(0.9f, seed);
                    Click(b, 0, 2200, 0.8f, 5);
                    Click(b, 0.08f, 1700, 0.6f, 5);
                    b.Layer(0.15f, 0.65f).Tone(Wave.Saw, Sweep.Exp(55, 95, 0.6f)).BandPass(Sweep.Exp(900, 1500, 0.6f), 5)
                        .Tremolo(7, 0.6f).Shape(Adsr(0.05f, 0.2f, 0.7f, 0.15f)).Mix(0.7f);
                    Thump(b, 0.76f, 150, 105, 0.05f, 0.6f, Wave.Triangle);
                    return b.Build(Name("chest creak"), 0.72f);
                }
            case 4:
                {
                    // Chest, second step: the reveal swells into a bright chord with sparkles.
                    var b = new SoundBuilder(1.5f, seed);
                    b.Layer(0, 1.5f).Chord(Wave.Saw, Pitch.Hz("C4"), 1, 0, 4, 7, 12, 14).LowPass(Sweep.Exp(500, 4800, 0.5f))
                        .Shape(Adsr(0.3f, 0.5f, 0.6f, 0.6f)).Mix(0.55f);
                    Arpeggio(b, 0.22f, 0.08f, 0.3f, ["G6", "C7", "E7", "G7"]);
                    b.Layer(0.2f, 1.2f).Noise().HighPass(8000).Tremolo(16, 0.9f).Shape(Adsr(0.2f, 0.4f, 0.3f, 0.5f)).Mix(0.1f);
                    return b.Build(Name("chest reveal"), 0.75f);
                }
            case 6:
                {
                    // Merge: energy gathers and lands in one bright chord.
                    var b = new SoundBuilder(1.3f, seed);
                    b.Layer(0, 0.7f).Noise().BandPass(Sweep.Exp(300, 5000, 0.7f), 2).Shape(Adsr(0.6f, 0, 1, 0.08f)).Mix(0.6f);
                    b.Layer(0, 0.7f).Tone(Wave.Saw, Sweep.Exp(110, 440, 0.7f)).ResonantLowPass(Sweep.Exp(300, 3500, 0.7f), 4)
                        .Shape(Adsr(0.5f, 0, 1, 0.1f)).Mix(0.35f);
                    Thump(b, 0.68f, 150, 55, 0.1f, 0.8f);
                    foreach (var note in (ReadOnlySpan<string>)["C6", "G6", "C7"])
                        b.Layer(0.68f, 0.62f).Bell(Pitch.Hz(note), 0.2f, 1, 1, 2.0f, 3.0f).Mix(0.4f);
                    return b.Build(Name("merge burst"), 0.8f);
                }
            case 7:
                {
                    // Reward claimed: a happy two-note chime and a jingle of coins.
                    var b = new SoundBuilder(0.8f, seed);
                    b.Layer(0, 0.14f).Tone(Wave.Square, Pitch.Hz("G5"), 1, 0.25f).LowPass(5000).Shape(Hit(0.07f)).Mix(0.45f);
                    b.Layer(0.11f, 0.5f).Tone(Wave.Square, Pitch.Hz("C6"), 1, 0.25f).LowPass(5000).Shape(Hit(0.18f)).Mix(0.45f);
                    b.Layer(0.11f, 0.6f).Chord(Wave.Triangle, Pitch.Hz("C5"), 1, 0, 4, 7).Shape(Adsr(0.02f, 0.2f, 0.4f, 0.3f)).Mix(0.3f);
                    for (var i = 0; i < 5; i++)
                        b.Layer(0.15f + 0.07f * i + 0.03f * r.Next01(), 0.3f).Bell(2600 + 1400 * r.Next01(), 0.06f, 1, 1, 2.7f).Mix(0.18f);
                    return b.Build(Name("reward chime"), 0.7f);
                }
            case 8:
                {
                    // Defeat: four falling "wah" notes, the last one wavering.
                    var b = new SoundBuilder(2.0f, seed);
                    ReadOnlySpan<string> notes = ["G3", "F#3", "F3", "E3"];
                    for (var i = 0; i < notes.Length; i++)
                    {
                        var last = i == notes.Length - 1;
                        var hz = Pitch.Hz(notes[i]);
                        b.Layer(0.4f * i, last ? 0.8f : 0.36f)
                            .Tone(Wave.Saw, hz, 1, vibratoHz: last ? 5 : 0, vibratoDepth: last ? 0.02f : 0)
                            .Tone(Wave.Square, hz * 0.5f, 0.4f, 0.4f)
                            .Formants(Vowel.U, Vowel.A, 5)
                            .Shape(Adsr(0.03f, 0.1f, 0.85f, last ? 0.35f : 0.08f)).Mix(1);
                    }
                    b.Layer(1.2f, 0.8f).Chord(Wave.Triangle, Pitch.Hz("C3"), 1, 0, 3, 7).Shape(Adsr(0.05f, 0.3f, 0.5f, 0.4f)).Mix(0.25f);
                    return b.Build(Name("defeat jingle"), 0.75f);
                }
            case 9:
                {
                    // Victory: a bright rising fanfare ending in a full major chord with a drum roll hit.
                    var b = new SoundBuilder(2.0f, seed);
                    ReadOnlySpan<string> notes = ["C5", "E5", "G5"];
                    for (var i = 0; i < notes.Length; i++) Brass(b, 0.13f * i, 0.12f, Pitch.Hz(notes[i]), 0.7f);
                    Brass(b, 0.39f, 0.4f, Pitch.Hz("C6"), 0.8f);
                    foreach (var note in (ReadOnlySpan<string>)["C4", "E4", "G4", "C5", "E5"])
                        Brass(b, 0.9f, 0.7f, Pitch.Hz(note), 0.5f);
                    for (var i = 0; i < 6; i++) Sequencer.RenderDrum(b, DrumKind.Snare, 0.6f + 0.05f * i, 0.25f + 0.07f * i);
                    Sequencer.RenderDrum(b, DrumKind.Taiko, 0.9f, 1);
                    Sequencer.RenderDrum(b, DrumKind.Cymbal, 0.9f, 0.6f);
                    b.FadeOut(0.25f);
                    return b.Build(Name("victory fanfare"), 0.8f);
                }
            case 10:
                {
                    // Healing: a warm chord and notes rising softly.
                    var b = new SoundBuilder(1.3f, seed);
                    b.Layer(0, 1.3f).Chord(Wave.Triangle, Pitch.Hz("C4"), 1, 0, 4, 7, 11).Shape(Adsr(0.3f, 0.3f, 0.6f, 0.5f)).Mix(0.5f);
                    ReadOnlySpan<string> notes = ["C5", "E5", "G5", "C6", "E6"];
                    for (var i = 0; i < notes.Length; i++)
                        b.Layer(0.1f * i, 0.8f).Tone(Wave.Sine, Pitch.Hz(notes[i]), 1, vibratoHz: 5, vibratoDepth: 0.004f)
                            .Shape(Adsr(0.02f, 0.3f, 0.4f, 0.4f)).Mix(0.3f);
                    b.Layer(0.1f, 1.1f).Noise().HighPass(7000).Tremolo(12, 0.9f).Shape(Adsr(0.2f, 0.3f, 0.4f, 0.5f)).Mix(0.08f);
                    return b.Build(Name("heal shimmer"), 0.7f);
                }
            case 11:
                {
                    // Ice wave: a cold wind sweeping outwards with frost tinkling in it.
                    var b = new SoundBuilder(1.2f, seed);
                    b.Layer(0, 1.2f).Noise().BandPass(Sweep.Exp(700, 4500, 0.8f), 1.5f).Shape(Adsr(0.15f, 0.6f, 0.3f, 0.4f)).Mix(0.8f);
                    b.Layer(0, 1.2f).Noise(1, 90).LowPass(400).Shape(Adsr(0.1f, 0.7f, 0.2f, 0.3f)).Mix(0.4f);
                    Shards(b, ref r, 0.15f, 0.7f, 10, 0.2f);
                    return b.Build(Name("ice wave"), 0.75f);
                }
            case 12:
                {
                    // Ninja strike: two blade swishes and the ring of steel.
                    var b = new SoundBuilder(0.6f, seed);
                    Swish(b, 0, 0.14f, 0.8f);
                    Swish(b, 0.17f, 0.12f, 0.6f);
                    b.Layer(0.1f, 0.5f).Bell(2300, 0.16f, 1, 1, 2.4f, 3.9f).Mix(0.35f);
                    return b.Build(Name("blade strike"), 0.75f);
                }
            case 13:
                {
                    // Shield summoned: power rising through a resonant filter into a bright chord.
                    var b = new SoundBuilder(1.0f, seed);
                    b.Layer(0, 0.8f).Tone(Wave.Saw, Sweep.Exp(110, 440, 0.6f)).ResonantLowPass(Sweep.Exp(300, 4000, 0.6f), 4)
                        .Shape(Adsr(0.05f, 0.5f, 0.6f, 0.25f)).Mix(0.5f);
                    foreach (var note in (ReadOnlySpan<string>)["E5", "G#5", "B5"])
                        b.Layer(0.45f, 0.55f).Bell(Pitch.Hz(note), 0.2f, 1, 1, 2.0f, 3.0f).Mix(0.4f);
                    b.Layer(0.4f, 0.6f).Noise().HighPass(6000).Tremolo(18, 0.9f).Shape(Hit(0.2f)).Mix(0.12f);
                    return b.Build(Name("shield up"), 0.75f);
                }
            case 14:
                {
                    // The big one: two booms on top of each other and a long fall of debris.
                    var b = new SoundBuilder(1.95f, seed);
                    Explosion(b, ref r, 0, 1.5f);
                    Thump(b, 0.12f, 70, 25, 0.35f, 0.9f);
                    b.FadeOut(0.3f);
                    return b.Build(Name("big explosion"), 0.92f);
                }
            case 15:
                {
                    // Light crossbow drawn: ratchet clicks speeding up as the string tightens.
                    var b = new SoundBuilder(0.45f, seed);
                    ReadOnlySpan<float> at = [0, 0.1f, 0.18f, 0.25f, 0.31f];
                    foreach (var t in at) Click(b, t, 3000, 0.6f, 6);
                    b.Layer(0, 0.4f).Tone(Wave.Saw, Sweep.Exp(180, 260, 0.38f)).BandPass(1800, 6).Shape(Adsr(0.05f, 0.3f, 0.3f, 0.05f)).Mix(0.25f);
                    return b.Build(Name("crossbow draw"), 0.6f);
                }
            case 16:
                {
                    var b = new SoundBuilder(0.42f, seed);
                    CrossbowShot(b, 0, 98, 1);
                    return b.Build(Name("crossbow twang"), 0.75f);
                }
            case 17:
                {
                    // Black-hole catapult: the throw and a deep warble of the orb.
                    var b = new SoundBuilder(0.75f, seed);
                    CatapultThrow(b, 0, 0.8f);
                    b.Layer(0.03f, 0.7f).Tone(Wave.Sine, Sweep.Exp(220, 50, 0.6f), 1, vibratoHz: 9, vibratoDepth: 0.15f)
                        .Shape(Adsr(0.02f, 0.5f, 0, 0.1f)).Mix(0.7f);
                    return b.Build(Name("vortex throw"), 0.8f);
                }
            case 18:
                {
                    // Catapult wound back: a wooden winch ratchet and a straining rope.
                    var b = new SoundBuilder(0.55f, seed);
                    for (var i = 0; i < 5; i++)
                    {
                        Click(b, 0.09f * i, 1500, 0.6f, 4);
                        b.Layer(0.09f * i, 0.05f).Tone(Wave.Triangle, 600).Shape(Hit(0.01f)).Mix(0.3f);
                    }
                    b.Layer(0, 0.55f).Tone(Wave.Saw, Sweep.Exp(90, 70, 0.5f)).BandPass(900, 6).Shape(Adsr(0.1f, 0.3f, 0.5f, 0.1f)).Mix(0.3f);
                    return b.Build(Name("winch ratchet"), 0.6f);
                }
            case 19:
                {
                    // Thunder catapult: the throw with an electric crackle.
                    var b = new SoundBuilder(0.65f, seed);
                    CatapultThrow(b, 0, 0.8f);
                    b.Layer(0.02f, 0.4f).Tone(Wave.Saw, Sweep.Exp(1500, 200, 0.2f)).Drive(2).BandPass(2500, 1.5f).Tremolo(40, 0.8f)
                        .Shape(Hit(0.12f)).Mix(0.5f);
                    Grains(b, ref r, 0.02f, 0.3f, 10, 3000, 7000, 0.3f);
                    return b.Build(Name("thunder throw"), 0.8f);
                }
            case 20:
                {
                    // Homing catapult: the throw with a rising whir as the shot looks for its target.
                    var b = new SoundBuilder(0.65f, seed);
                    CatapultThrow(b, 0, 0.8f);
                    b.Layer(0.04f, 0.6f).Tone(Wave.Square, Sweep.Exp(300, 900, 0.5f), 1, 0.3f).BandPass(Sweep.Exp(600, 2000, 0.5f), 3)
                        .Tremolo(25, 0.5f).Shape(Adsr(0.05f, 0.4f, 0.3f, 0.1f)).Mix(0.45f);
                    return b.Build(Name("homing throw"), 0.8f);
                }
            case 21:
                {
                    // Cannon: a deep boom, used by the bomb catapult and every cannon.
                    var b = new SoundBuilder(1.0f, seed);
                    Boom(b, ref r, 0, 1);
                    return b.Build(Name("cannon boom"), 0.9f);
                }
            case 22:
                {
                    // Heavy launcher cranked: a geared charge-up hum with clicks.
                    var b = new SoundBuilder(0.55f, seed);
                    b.Layer(0, 0.55f).Tone(Wave.Square, Sweep.Exp(70, 160, 0.5f), 1, 0.3f).LowPass(Sweep.Exp(300, 1500, 0.5f))
                        .Shape(Adsr(0.03f, 0.4f, 0.6f, 0.1f)).Mix(0.6f);
                    for (var i = 0; i < 4; i++) Click(b, 0.05f + 0.12f * i, 4000, 0.45f, 8);
                    return b.Build(Name("crank charge"), 0.65f);
                }
            case 23:
                {
                    // Rubber band or throwing arm pulled: a rising, rubbery creak.
                    var b = new SoundBuilder(0.5f, seed);
                    b.Layer(0, 0.5f).Tone(Wave.Saw, Sweep.Exp(120, 240, 0.45f)).BandPass(Sweep.Exp(500, 1100, 0.45f), 4)
                        .Tremolo(18, 0.5f).Shape(Adsr(0.04f, 0.4f, 0.4f, 0.06f)).Mix(0.7f);
                    b.Layer(0, 0.5f).Noise().BandPass(Sweep.Exp(800, 1600, 0.45f), 3).Shape(Adsr(0.1f, 0.3f, 0.3f, 0.06f)).Mix(0.2f);
                    return b.Build(Name("band stretch"), 0.6f);
                }
            case 24:
                {
                    // Catapult or slingshot let go: the snap, a thump and the whoosh of the shot.
                    var b = new SoundBuilder(0.5f, seed);
                    CatapultThrow(b, 0, 1);
                    return b.Build(Name("throw"), 0.78f);
                }
            case 25:
                {
                    // Fire catapult: the throw and a burst of flame.
                    var b = new SoundBuilder(0.75f, seed);
                    CatapultThrow(b, 0, 0.8f);
                    Flame(b, ref r, 0.02f, 0.7f, 0.7f);
                    return b.Build(Name("fire throw"), 0.8f);
                }
            case 26:
                {
                    // Fire crossbow: a twang and the flaming bolt.
                    var b = new SoundBuilder(0.65f, seed);
                    CrossbowShot(b, 0, 104, 0.9f);
                    Flame(b, ref r, 0.02f, 0.6f, 0.6f);
                    return b.Build(Name("fire bolt"), 0.8f);
                }
            case 27:
                {
                    // Double piercing crossbow: two twangs in quick succession, with a steel edge.
                    var b = new SoundBuilder(0.5f, seed);
                    CrossbowShot(b, 0, 110, 0.9f);
                    CrossbowShot(b, 0.07f, 123, 0.75f);
                    b.Layer(0, 0.4f).Bell(1800, 0.07f, 1, 1, 2.76f).Mix(0.2f);
                    return b.Build(Name("double twang"), 0.8f);
                }
            case 28:
                {
                    // Homing drill: a twang and a drill whine that climbs.
                    var b = new SoundBuilder(0.7f, seed);
                    CrossbowShot(b, 0, 92, 0.7f);
                    b.Layer(0.02f, 0.68f).Tone(Wave.Saw, Sweep.Exp(500, 1400, 0.5f)).BandPass(Sweep.Exp(1000, 2500, 0.5f), 3)
                        .Tremolo(35, 0.4f).Shape(Adsr(0.03f, 0.4f, 0.4f, 0.15f)).Mix(0.5f);
                    return b.Build(Name("homing drill"), 0.78f);
                }
            case 29:
                {
                    // Drill bolt: a launch thump and a coarse buzzing drill.
                    var b = new SoundBuilder(0.6f, seed);
                    Thump(b, 0, 150, 70, 0.05f, 0.8f);
                    b.Layer(0, 0.6f).Tone(Wave.Saw, 190).Tone(Wave.Square, 380, 0.4f).Tremolo(28, 0.7f).BandPass(1200, 1.5f)
                        .Shape(Adsr(0.02f, 0.3f, 0.5f, 0.2f)).Mix(0.7f);
                    return b.Build(Name("drill launch"), 0.78f);
                }
            case 30:
                {
                    // Ice rocket: the hiss of the launch with an icy chime.
                    var b = new SoundBuilder(0.8f, seed);
                    RocketLaunch(b, ref r, 0, 0.8f);
                    foreach (var note in (ReadOnlySpan<string>)["B6", "E7"])
                        b.Layer(0.05f, 0.6f).Bell(Pitch.Hz(note), 0.15f, 1, 1, 3.01f).Mix(0.25f);
                    return b.Build(Name("ice rocket"), 0.8f);
                }
            case 31:
                {
                    // Ice slingshot: the band's snap and a cold chime.
                    var b = new SoundBuilder(0.55f, seed);
                    CatapultThrow(b, 0, 0.85f);
                    Shards(b, ref r, 0.03f, 0.15f, 5, 0.25f);
                    b.Layer(0.03f, 0.5f).Bell(Pitch.Hz("E7"), 0.14f, 1, 1, 3.01f).Mix(0.3f);
                    return b.Build(Name("ice sling"), 0.78f);
                }
            case 32:
                {
                    var b = new SoundBuilder(0.85f, seed);
                    RocketLaunch(b, ref r, 0, 1);
                    return b.Build(Name("rocket launch"), 0.82f);
                }
            case 33:
                {
                    // Saw launcher: a spinning blade whirring away with a metal ring.
                    var b = new SoundBuilder(0.7f, seed);
                    Thump(b, 0, 160, 90, 0.04f, 0.6f);
                    b.Layer(0, 0.7f).Tone(Wave.Saw, Sweep.Exp(420, 330, 0.6f)).Tone(Wave.Saw, Sweep.Exp(660, 520, 0.6f), 0.6f)
                        .Tremolo(45, 0.6f).BandPass(1600, 1.5f).Shape(Adsr(0.01f, 0.4f, 0.4f, 0.2f)).Mix(0.6f);
                    b.Layer(0, 0.6f).Bell(1200, 0.15f, 1, 1, 2.76f, 5.4f).Mix(0.3f);
                    return b.Build(Name("saw whirr"), 0.78f);
                }
        }
        throw new ArgumentOutOfRangeException(nameof(id), $"no one-shot sound {id}");
    }
}
