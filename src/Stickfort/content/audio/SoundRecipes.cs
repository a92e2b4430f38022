using Stickfort.Platform;
using static Stickfort.Platform.Envelope;

namespace Stickfort.Content;

/// <summary>The recipe of every effect clip. Each clip gets its own noise seed from its channel and id,
/// so it is the same on every run and no two clips share their noise.</summary>
static class SoundRecipes
{
    public static AudioClip Build(SoundChannel channel, int id)
    {
        var seed = 1000 * ((int)channel + 1) + id;
        return channel switch
        {
            SoundChannel.Pooled => Pooled(id, seed),
            SoundChannel.OneShot => OneShot(id, seed),
            SoundChannel.Loop => Loop(id, seed),
            SoundChannel.Random => Cry(id, seed),
            _ => throw new ArgumentOutOfRangeException(nameof(channel)),
        };
    }

    static AudioClip Pooled(int id, int seed)
    {
        var r = new NoiseSource(seed ^ 0x5A5A);
        string Name(string what) => $"pooled {id} {what}";
        switch (id)
        {
            case 0:
                {
                    // Wooden palisade: a hollow plank knock.
                    var b = new SoundBuilder(0.35f, seed);
                    b.Layer(0, 0.3f).Noise().BandPass(Sweep.Exp(950, 520, 0.1f), 3).Shape(Hit(0.05f, 0.001f)).Mix(0.9f);
                    Thump(b, 0, 200, 125, 0.07f, 0.8f, Wave.Triangle);
                    b.Layer(0, 0.02f).Noise().HighPass(3000).Shape(Hit(0.004f, 0.0005f)).Mix(0.4f);
                    b.Layer(0.004f, 0.3f).Bell(410, 0.05f, 1, 1, 2.3f, 3.9f).Mix(0.3f);
                    return b.Build(Name("wood knock"), 0.75f);
                }
            case 1:
                {
                    // Stone keep: a dull thud and a little crumble.
                    var b = new SoundBuilder(0.55f, seed);
                    Thump(b, 0, 115, 55, 0.12f, 1);
                    b.Layer(0, 0.4f).Noise().LowPass(Sweep.Exp(2600, 380, 0.2f)).Shape(Hit(0.09f, 0.001f)).Mix(0.8f);
                    Grains(b, ref r, 0.04f, 0.35f, 9, 1200, 3800, 0.28f);
                    return b.Build(Name("stone thud"), 0.8f);
                }
            case 2:
                {
                    // Brick fort: heavier, with timber cracking and rubble.
                    var b = new SoundBuilder(0.7f, seed);
                    Thump(b, 0, 95, 42, 0.15f, 1);
                    b.Layer(0, 0.5f).Noise().LowPass(Sweep.Exp(3200, 300, 0.25f)).Shape(Hit(0.11f, 0.001f)).Drive(1.5f).Mix(0.85f);
                    b.Layer(0.01f, 0.08f).Noise().BandPass(1800, 2).Shape(Hit(0.015f, 0.0005f)).Mix(0.5f);
                    Grains(b, ref r, 0.05f, 0.5f, 16, 700, 3200, 0.3f);
                    return b.Build(Name("brick crash"), 0.82f);
                }
            case 3:
                {
                    // Iron-bound gate: a ringing clang over a thump.
                    var b = new SoundBuilder(0.9f, seed);
                    Clang(b, 0, 260, 0.22f, 1);
                    Thump(b, 0, 130, 70, 0.06f, 0.6f);
                    return b.Build(Name("metal clang"), 0.78f);
                }
            case 4:
                {
                    // Enchanted crystal tower: a thump with a glassy ring and a shimmer.
                    var b = new SoundBuilder(0.9f, seed);
                    Thump(b, 0, 140, 80, 0.07f, 0.7f);
                    b.Layer(0, 0.9f).Bell(880, 0.28f, 1, 1, 2.0f, 3.0f, 4.2f).Mix(0.6f);
                    b.Layer(0, 0.6f).Noise().BandPass(6500, 3).Tremolo(14, 0.8f).Shape(Hit(0.18f)).Mix(0.25f);
                    return b.Build(Name("crystal ring"), 0.75f);
                }
            case 5:
                {
                    var b = new SoundBuilder(1.3f, seed);
                    Explosion(b, ref r, 0, 1);
                    return b.Build(Name("explosion"), 0.9f);
                }
            case 6:
                {
                    // Coin: the two-note chime everybody knows means money.
                    var b = new SoundBuilder(0.4f, seed);
                    b.Layer(0, 0.09f).Tone(Wave.Square, Pitch.Hz("B5"), 1, 0.5f).LowPass(6000).Shape(Hit(0.05f, 0.001f)).Mix(0.45f);
                    b.Layer(0.07f, 0.33f).Tone(Wave.Square, Pitch.Hz("E6"), 1, 0.5f).LowPass(6000).Shape(Hit(0.11f, 0.001f)).Mix(0.45f);
                    b.Layer(0.07f, 0.33f).Bell(Pitch.Hz("E7"), 0.08f, 1, 1, 2.7f).Mix(0.25f);
                    return b.Build(Name("coin chime"), 0.6f);
                }
            case 8:
                {
                    // Diamond: a quick glassy arpeggio with a sparkle on top.
                    var b = new SoundBuilder(0.65f, seed);
                    ReadOnlySpan<string> notes = ["E6", "G#6", "B6", "E7"];
                    for (var i = 0; i < notes.Length; i++)
                        b.Layer(0.045f * i, 0.5f).Bell(Pitch.Hz(notes[i]), 0.14f, 1, 1, 3.01f).Mix(0.5f);
                    b.Layer(0.1f, 0.4f).Noise().HighPass(7000).Tremolo(22, 0.9f).Shape(Hit(0.12f)).Mix(0.12f);
                    return b.Build(Name("diamond sparkle"), 0.62f);
                }
            case 9:
                {
                    // Victory counter tick: short enough to rattle off many in a row.
                    var b = new SoundBuilder(0.05f, seed);
                    b.Layer(0, 0.05f).Tone(Wave.Square, Sweep.Exp(1500, 1200, 0.03f), 1, 0.3f).LowPass(5000).Shape(Hit(0.012f, 0.0005f)).Mix();
                    return b.Build(Name("count tick"), 0.45f);
                }
            case 10:
                {
                    // Black hole opening: everything is pulled inwards, rising to a sudden stop.
                    var b = new SoundBuilder(1.0f, seed);
                    b.Layer(0, 1).Noise().BandPass(Sweep.Exp(2800, 220, 1), 4).Shape(Adsr(0.7f, 0, 1, 0.22f)).Mix(0.9f);
                    b.Layer(0, 1).Tone(Wave.Sine, Sweep.Exp(320, 45, 0.9f), 1, vibratoHz: 7, vibratoDepth: 0.08f).Shape(Adsr(0.05f, 0.5f, 0.7f, 0.3f)).Mix(0.8f);
                    b.Layer(0, 1).Tone(Wave.Saw, Sweep.Exp(150, 40, 1)).ResonantLowPass(Sweep.Exp(1300, 140, 1), 4).Shape(Hold(0.2f, 0.3f)).Mix(0.3f);
                    return b.Build(Name("vortex suck"), 0.8f);
                }
            case 11:
                {
                    // Thunder: a sharp double crack, then a long rolling rumble.
                    var b = new SoundBuilder(1.8f, seed);
                    b.Layer(0, 0.12f).Noise().HighPass(1500).Shape(Hit(0.02f, 0.0005f)).Drive(3).Mix(1);
                    b.Layer(0.045f, 0.1f).Noise().HighPass(1200).Shape(Hit(0.018f, 0.0005f)).Drive(2).Mix(0.7f);
                    b.Layer(0.02f, 1.75f).Noise(1, Sweep.Exp(220, 40, 1.5f)).LowPass(Sweep.Exp(1300, 200, 1.2f)).Shape(Adsr(0.03f, 1.6f, 0, 0.1f)).Drive(1.5f).Mix(0.95f);
                    b.Layer(0, 0.4f).Noise().BandPass(5000, 2).Tremolo(45, 0.9f).Shape(Hit(0.12f)).Mix(0.3f);
                    return b.Build(Name("thunder strike"), 0.9f);
                }
            case 12:
                {
                    // The first boss in armour: a heavy thump, a clank and a short grunt.
                    var b = new SoundBuilder(0.5f, seed);
                    Thump(b, 0, 120, 55, 0.1f, 1);
                    Clang(b, 0, 380, 0.1f, 0.5f);
                    Voice(b, 0.02f, 0.3f, 115, 85, Vowel.U, Vowel.O, 2.5f, 0.7f);
                    return b.Build(Name("armoured boss hit"), 0.85f);
                }
            case 13:
                {
                    // Enemy bows and catapults: a low twang and the whoosh of the shot.
                    var b = new SoundBuilder(0.42f, seed);
                    Twang(b, 0, 92, 0.8f, 0.35f);
                    Whoosh(b, 0.01f, 0.3f, 1600, 450, 0.6f);
                    return b.Build(Name("enemy twang"), 0.7f);
                }
            case 14:
                {
                    // Enemy cannon and tank gun.
                    var b = new SoundBuilder(0.8f, seed);
                    Boom(b, ref r, 0, 0.8f);
                    return b.Build(Name("enemy cannon"), 0.85f);
                }
            case 15:
                {
                    // Shot glancing off a shield or a blade.
                    var b = new SoundBuilder(0.45f, seed);
                    Clang(b, 0, 720, 0.1f, 1);
                    Thump(b, 0, 220, 140, 0.03f, 0.4f, Wave.Triangle);
                    return b.Build(Name("shield ping"), 0.7f);
                }
            case 16:
                {
                    // Shot into a body: a soft, wet thwack.
                    var b = new SoundBuilder(0.22f, seed);
                    b.Layer(0, 0.15f).Noise().LowPass(Sweep.Exp(2600, 380, 0.08f)).Shape(Hit(0.035f, 0.001f)).Drive(2).Mix(0.9f);
                    Thump(b, 0, 165, 70, 0.05f, 0.8f);
                    b.Layer(0.005f, 0.15f).Noise().BandPass(Sweep.Exp(950, 300, 0.1f), 3).Shape(Hit(0.04f, 0.002f)).Mix(0.5f);
                    return b.Build(Name("flesh hit"), 0.75f);
                }
            case 17:
                {
                    // Chimera lightning: a buzzing electric zap.
                    var b = new SoundBuilder(0.6f, seed);
                    b.Layer(0, 0.6f).Tone(Wave.Saw, Sweep.Exp(1800, 90, 0.3f)).Tone(Wave.Square, 62, 0.5f, 0.15f)
                        .Drive(3).BandPass(Sweep.Exp(4000, 800, 0.4f), 1.2f).Tremolo(38, 0.8f).Shape(Hit(0.18f, 0.001f)).Mix();
                    b.Layer(0, 0.05f).Noise().HighPass(2500).Shape(Hit(0.008f, 0.0005f)).Mix(0.9f);
                    Grains(b, ref r, 0.02f, 0.35f, 10, 3000, 7000, 0.25f);
                    return b.Build(Name("lightning zap"), 0.8f);
                }
            case 18:
                {
                    // Summoning mage: a rising magic cast that blooms into a bell.
                    var b = new SoundBuilder(0.7f, seed);
                    b.Layer(0, 0.7f).Tone(Wave.Sine, Sweep.Exp(300, 1200, 0.4f), 1, vibratoHz: 9, vibratoDepth: 0.03f)
                        .Tone(Wave.Sine, Sweep.Exp(450, 1800, 0.4f), 0.5f).Shape(Adsr(0.05f, 0.3f, 0.4f, 0.3f)).Mix(0.6f);
                    b.Layer(0, 0.7f).Noise().BandPass(Sweep.Exp(500, 4000, 0.5f), 3).Shape(Adsr(0.1f, 0.3f, 0.3f, 0.3f)).Mix(0.5f);
                    b.Layer(0.25f, 0.45f).Bell(Pitch.Hz("E6"), 0.15f, 1, 1, 2.0f, 3.0f).Mix(0.35f);
                    return b.Build(Name("magic cast"), 0.7f);
                }
            case 19:
                {
                    // Ice burst: a thump and a spray of breaking glass.
                    var b = new SoundBuilder(1.0f, seed);
                    Thump(b, 0, 130, 50, 0.12f, 0.8f);
                    b.Layer(0, 0.5f).Noise().HighPass(3000).Shape(Hit(0.11f, 0.001f)).Mix(0.6f);
                    Shards(b, ref r, 0, 0.28f, 12, 0.3f);
                    b.Layer(0.05f, 0.8f).Noise().BandPass(6000, 3).Tremolo(20, 0.7f).Shape(Hit(0.3f)).Mix(0.2f);
                    return b.Build(Name("ice shatter"), 0.8f);
                }
            case 20:
                {
                    // Plane gun: a short burst of five rounds.
                    var b = new SoundBuilder(0.45f, seed);
                    for (var i = 0; i < 5; i++)
                    {
                        var at = 0.068f * i;
                        b.Layer(at, 0.09f).Noise().LowPass(3200).Shape(Hit(0.022f, 0.0005f)).Drive(2.5f).Mix(0.8f);
                        Thump(b, at, 210, 90, 0.025f, 0.6f);
                        b.Layer(at, 0.01f).Noise().HighPass(4000).Shape(Hit(0.002f, 0.0003f)).Mix(0.4f);
                    }
                    return b.Build(Name("plane gun"), 0.75f);
                }
            case 21:
                {
                    // Plane drop: a release clunk and a falling whistle.
                    var b = new SoundBuilder(0.75f, seed);
                    Click(b, 0, 1500, 0.7f, 3);
                    Thump(b, 0, 180, 110, 0.03f, 0.5f);
                    b.Layer(0.03f, 0.72f).Tone(Wave.Sine, Sweep.Exp(1900, 650, 0.7f), 1, vibratoHz: 11, vibratoDepth: 0.006f)
                        .Shape(Adsr(0.08f, 0.4f, 0.6f, 0.2f)).Mix(0.45f);
                    b.Layer(0.03f, 0.72f).Noise().BandPass(Sweep.Exp(2500, 900, 0.7f), 2).Shape(Adsr(0.1f, 0.4f, 0.5f, 0.2f)).Mix(0.3f);
                    return b.Build(Name("bomb whistle"), 0.7f);
                }
            case 22:
                {
                    // Homing ice rocket: a tight, bright blast that leaves frost tinkling.
                    var b = new SoundBuilder(1.0f, seed);
                    Thump(b, 0, 120, 40, 0.14f, 1);
                    b.Layer(0, 0.7f).Noise().LowPass(Sweep.Exp(8000, 450, 0.35f)).Shape(Hit(0.14f, 0.001f)).Drive(2.5f).Mix(0.9f);
                    b.Layer(0, 0.03f).Noise().HighPass(2500).Shape(Hit(0.005f, 0.0003f)).Mix(0.6f);
                    Shards(b, ref r, 0.08f, 0.4f, 8, 0.18f);
                    return b.Build(Name("rocket blast"), 0.88f);
                }
            case 23:
                {
                    // Arrow rain: a volley of bowstrings and many arrows hissing down.
                    var b = new SoundBuilder(0.9f, seed);
                    for (var i = 0; i < 3; i++) Twang(b, 0.03f * i, 105 + 14 * i, 0.45f, 0.25f);
                    for (var i = 0; i < 7; i++)
                    {
                        var at = 0.08f + 0.5f * r.Next01();
                        Whoosh(b, at, 0.16f + 0.1f * r.Next01(), 2600 + 800 * r.Next01(), 900, 0.35f, 2);
                    }
                    return b.Build(Name("arrow volley"), 0.75f);
                }
            case 24:
                {
                    // Meteors: a fiery roar falling from the sky, crackling as it comes.
                    var b = new SoundBuilder(1.2f, seed);
                    b.Layer(0, 1.2f).Noise(1, Sweep.Exp(500, 120, 1.1f)).LowPass(1500).Shape(Adsr(0.15f, 0.8f, 0.3f, 0.25f)).Drive(2).Mix(0.9f);
                    Whoosh(b, 0, 1.1f, 3200, 380, 0.6f, 1.2f);
                    Grains(b, ref r, 0.1f, 0.9f, 24, 1500, 6000, 0.22f);
                    return b.Build(Name("meteor roar"), 0.82f);
                }
        }
        throw new ArgumentOutOfRangeException(nameof(id), $"no pooled sound {id}");
    }

    static AudioClip OneShot(int id, int seed)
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

    static AudioClip Loop(int id, int seed)
    {
        if (id != 0) throw new ArgumentOutOfRangeException(nameof(id), $"no loop sound {id}");
        // Shield hum, held for the skill's length. Every tone makes a whole number of cycles in the two
        // seconds (all are multiples of 0.5 Hz), so the loop ends exactly where it begins.
        var b = new SoundBuilder(2, seed, loop: true);
        b.Layer().Tone(Wave.Sine, 110).Tone(Wave.Sine, 110.5f).Tone(Wave.Triangle, 220, 0.3f).Tone(Wave.Sine, 330, 0.35f).Mix(0.6f);
        b.Layer().Tone(Wave.Sine, 1320).Tone(Wave.Sine, 1980.5f, 0.5f).Tremolo(4, 0.9f).Mix(0.12f);
        b.Layer().Tone(Wave.Sine, 55).Tremolo(2, 0.5f).Mix(0.3f);
        return b.Build("loop 0 shield hum", 0.6f);
    }

    static AudioClip Cry(int id, int seed)
    {
        var r = new NoiseSource(seed ^ 0x5A5A);
        string Name(string what) => $"random {id} {what}";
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
                    b.Layer(0.15f, 0.65f).Tone(Wave.Sine, Sweep.Exp(1500, 200, 0.5f), 1, vibratoHz: 12, vibratoDepth: 0.05f)
                        .Shape(Adsr(0.05f, 0.3f, 0.3f, 0.2f)).Mix(0.35f);
                    b.Layer(0.15f, 0.6f).Noise().HighPass(6000).Tremolo(20, 0.9f).Shape(Hit(0.2f)).Mix(0.1f);
                    return b.Build(Name("mage fizzle"), 0.75f);
                }
            case 5:
                {
                    var b = Voice(New(0.9f), 0, 0.35f, 420, 260, Vowel.I, Vowel.O, 0, 0.9f);
                    ReadOnlySpan<string> notes = ["E6", "C6", "A5", "E5"];
                    for (var i = 0; i < notes.Length; i++)
                        b.Layer(0.2f + 0.1f * i, 0.5f).Bell(Pitch.Hz(notes[i]), 0.12f, 1, 1, 2.0f).Mix(0.3f);
                    return b.Build(Name("mage fade"), 0.75f);
                }
            case 6:
                {
                    // Machine breaking down: a clank, sparks, and the motor winding down.
                    var b = New(1.0f);
                    Clang(b, 0, 300, 0.15f, 0.8f);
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
                    // Rock creature crumbling: a grinding rumble and falling stones.
                    var b = New(0.95f);
                    b.Layer(0, 0.95f).Noise(1, 80).LowPass(500).Shape(Adsr(0.03f, 0.7f, 0.2f, 0.2f)).Drive(2).Mix(0.8f);
                    Grains(b, ref r, 0.02f, 0.75f, 22, 400, 2500, 0.35f);
                    return b.Build(Name("rock crumble"), 0.8f);
                }
            case 14:
                {
                    // Rock creature shattering: a crack and a spray of rubble.
                    var b = New(0.9f);
                    Thump(b, 0, 110, 45, 0.12f, 1);
                    b.Layer(0, 0.05f).Noise().HighPass(1800).Shape(Hit(0.01f, 0.0005f)).Drive(2).Mix(0.7f);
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
                    Voice(b, 0.05f, 0.4f, 600, 380, Vowel.E, Vowel.I, 2, 0.6f, 10, 0.03f);
                    return b.Build(Name("beast hiss"), 0.75f);
                }
            case 20:
                {
                    // Summoned spirit: a ghostly falling wail.
                    var b = New(1.1f);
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
                    for (var i = 0; i < notes.Length; i++)
                        b.Layer(0.07f * i, 0.6f).Bell(Pitch.Hz(notes[i]), 0.14f, 1, 1, 2.0f, 3.0f).Mix(0.35f);
                    Whoosh(b, 0, 0.9f, 4000, 500, 0.4f, 1.5f);
                    return b.Build(Name("summon dissolve"), 0.72f);
                }
            case 22:
                {
                    // Summoned shriek with an echo, as if from far off.
                    var b = New(0.9f);
                    b.Layer(0, 0.45f).Tone(Wave.Square, Sweep.Exp(900, 500, 0.4f), 1, 0.3f, 15, 0.03f).Formants(Vowel.I, Vowel.E, 6)
                        .Shape(Adsr(0.02f, 0.15f, 0.6f, 0.15f)).Mix(0.8f).MixAt(0.15f, 0.35f).MixAt(0.3f, 0.15f);
                    return b.Build(Name("spectral shriek"), 0.72f);
                }
            case 23:
                {
                    // Summoned moan: low, hollow and breathy.
                    var b = New(1.0f);
                    b.Layer(0, 0.95f).Tone(Wave.Triangle, Sweep.Exp(250, 180, 0.9f), 1, vibratoHz: 5, vibratoDepth: 0.02f)
                        .Tone(Wave.Saw, Sweep.Exp(250, 180, 0.9f), 0.3f).Formants(Vowel.O, Vowel.U, 6)
                        .Shape(Adsr(0.1f, 0.4f, 0.6f, 0.35f)).Mix(1);
                    b.Layer(0, 0.95f).Noise().Formants(Vowel.O, Vowel.U, 4).Shape(Adsr(0.1f, 0.4f, 0.5f, 0.35f)).Mix(0.4f);
                    return b.Build(Name("hollow moan"), 0.72f);
                }
        }
        throw new ArgumentOutOfRangeException(nameof(id), $"no death cry {id}");
    }

    // ---- shared pieces ----

    static void Thump(SoundBuilder b, float at, float fromHz, float toHz, float decay, float gain, Wave wave = Wave.Sine) =>
        b.Layer(at, decay * 5).Tone(wave, Sweep.Exp(fromHz, toHz, decay * 0.8f)).Shape(Hit(decay, 0.001f)).Mix(gain);

    static void Click(SoundBuilder b, float at, float centre, float gain, float q) =>
        b.Layer(at, 0.03f).Noise().BandPass(centre, q).Shape(Hit(0.005f, 0.0005f)).Mix(gain);

    static void Whoosh(SoundBuilder b, float at, float length, float fromHz, float toHz, float gain, float q = 1.5f) =>
        b.Layer(at, length).Noise().BandPass(Sweep.Exp(fromHz, toHz, length), q)
            .Shape(Adsr(length * 0.3f, length * 0.6f, 0, length * 0.1f)).Mix(gain);

    static void Swish(SoundBuilder b, float at, float length, float gain) =>
        b.Layer(at, length).Noise().BandPass(Sweep.Exp(600, 4500, length * 0.8f), 2)
            .Shape(Adsr(length * 0.25f, length * 0.65f, 0, length * 0.1f)).Mix(gain);

    static void Twang(SoundBuilder b, float at, float hz, float gain, float ring)
    {
        b.Layer(at, ring).Pluck(hz, ring, 0.85f).HighPass(60).Shape(Hold(0.001f, 0.05f)).Mix(gain);
        b.Layer(at, ring * 0.7f).Pluck(hz * 2.01f, ring * 0.6f, 0.9f).Shape(Hold(0.001f, 0.05f)).Mix(gain * 0.35f);
    }

    static void Clang(SoundBuilder b, float at, float hz, float decay, float gain)
    {
        // Ratios of a free metal bar's modes: inharmonic, which is what makes it sound like metal.
        b.Layer(at, decay * 4).Bell(hz, decay, 1, 1, 2.76f, 5.40f, 8.93f, 1.51f).Mix(gain);
        b.Layer(at, 0.012f).Noise().HighPass(3000).Shape(Hit(0.002f, 0.0003f)).Mix(gain * 0.5f);
    }

    /// <summary>Short bursts of filtered noise scattered in time: rubble, sparks, crackling fire.</summary>
    static void Grains(SoundBuilder b, ref NoiseSource r, float at, float span, int count, float lowHz, float highHz, float gain)
    {
        for (var i = 0; i < count; i++)
        {
            var t = at + span * r.Next01();
            var hz = lowHz + (highHz - lowHz) * r.Next01();
            b.Layer(t, 0.04f).Noise().BandPass(hz, 3).Shape(Hit(0.005f + 0.01f * r.Next01(), 0.0005f)).Mix(gain * (0.4f + 0.6f * r.Next01()));
        }
    }

    /// <summary>Tiny glassy pings at random high pitches.</summary>
    static void Shards(SoundBuilder b, ref NoiseSource r, float at, float span, int count, float gain)
    {
        for (var i = 0; i < count; i++)
        {
            var t = at + span * r.Next01();
            b.Layer(t, 0.35f).Bell(2000 + 3500 * r.Next01(), 0.05f + 0.08f * r.Next01(), 1, 1, 2.32f, 4.25f).Mix(gain * (0.5f + 0.5f * r.Next01()));
        }
    }

    static void Explosion(SoundBuilder b, ref NoiseSource r, float at, float size)
    {
        var length = 1.2f * size;
        b.Layer(at, length).Tone(Wave.Sine, Sweep.Exp(95, 30, 0.35f * size)).Shape(Hit(0.22f * size, 0.002f)).Mix(1);
        b.Layer(at, length).Noise().ResonantLowPass(Sweep.Exp(6000, 220, 0.55f * size), 0.7f).Shape(Hit(0.28f * size, 0.002f)).Drive(2.5f).Mix(0.9f);
        b.Layer(at, length).Noise(1, Sweep.Exp(260, 50, length)).LowPass(600).Shape(Adsr(0.02f, length * 0.85f, 0, length * 0.1f)).Mix(0.8f);
        b.Layer(at, 0.03f).Noise().HighPass(2000).Shape(Hit(0.006f, 0.0003f)).Mix(0.6f);
        Grains(b, ref r, at + 0.05f, 0.75f * size, (int)(14 * size), 300, 2500, 0.25f);
    }

    static void Boom(SoundBuilder b, ref NoiseSource r, float at, float size)
    {
        b.Layer(at, 0.9f * size).Tone(Wave.Sine, Sweep.Exp(115, 35, 0.35f * size)).Shape(Hit(0.2f * size, 0.001f)).Mix(1);
        b.Layer(at, 0.6f * size).Noise().ResonantLowPass(Sweep.Exp(8000, 300, 0.3f * size), 0.7f).Shape(Hit(0.13f * size, 0.001f)).Drive(3).Mix(0.9f);
        b.Layer(at, 0.02f).Noise().HighPass(2500).Shape(Hit(0.004f, 0.0003f)).Mix(0.7f);
        b.Layer(at + 0.03f, 0.8f * size).Noise(1, 120).LowPass(400).Shape(Adsr(0.05f, 0.6f * size, 0, 0.1f)).Mix(0.5f);
        Grains(b, ref r, at + 0.05f, 0.3f * size, 5, 400, 1500, 0.15f);
    }

    static void CrossbowShot(SoundBuilder b, float at, float hz, float gain)
    {
        Twang(b, at, hz, gain, 0.35f);
        b.Layer(at, 0.1f).Noise().BandPass(Sweep.Exp(3000, 1200, 0.08f), 2).Shape(Hit(0.03f, 0.001f)).Mix(0.5f * gain);
        Thump(b, at, 230, 150, 0.03f, 0.4f * gain, Wave.Triangle);
    }

    static void CatapultThrow(SoundBuilder b, float at, float gain)
    {
        b.Layer(at, 0.012f).Noise().HighPass(2000).Shape(Hit(0.004f, 0.0003f)).Mix(0.5f * gain);
        Thump(b, at, 140, 60, 0.08f, gain);
        Whoosh(b, at + 0.01f, 0.35f, 1400, 400, 0.7f * gain);
    }

    static void Flame(SoundBuilder b, ref NoiseSource r, float at, float length, float gain)
    {
        b.Layer(at, length).Noise(1, Sweep.Exp(900, 300, length)).LowPass(2500).Shape(Adsr(0.05f, length * 0.6f, 0.2f, length * 0.3f)).Mix(gain);
        Grains(b, ref r, at, length * 0.8f, 14, 1500, 5000, 0.3f * gain);
    }

    static void RocketLaunch(SoundBuilder b, ref NoiseSource r, float at, float gain)
    {
        Thump(b, at, 130, 55, 0.07f, 0.8f * gain);
        b.Layer(at, 0.8f).Noise().LowPass(Sweep.Exp(6000, 1200, 0.7f)).Shape(Adsr(0.005f, 0.6f, 0.15f, 0.2f)).Drive(1.5f).Mix(0.8f * gain);
        b.Layer(at, 0.8f).Noise().BandPass(Sweep.Exp(2500, 900, 0.6f), 0.8f).Shape(Adsr(0.01f, 0.5f, 0.2f, 0.2f)).Mix(0.5f * gain);
        b.Layer(at, 0.8f).Noise(1, 70).LowPass(300).Shape(Adsr(0.01f, 0.6f, 0, 0.1f)).Mix(0.4f * gain);
        Grains(b, ref r, at + 0.02f, 0.4f, 6, 2000, 5000, 0.15f * gain);
    }

    static void Arpeggio(SoundBuilder b, float at, float gap, float gain, ReadOnlySpan<string> notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Pitch.Hz(notes[i]);
            b.Layer(at + gap * i, 0.35f).Tone(Wave.Square, hz, 1, 0.25f).LowPass(5000).Shape(Hit(0.1f, 0.001f)).Mix(gain);
            b.Layer(at + gap * i, 0.35f).Bell(hz * 2, 0.08f, 1, 1, 3.01f).Mix(gain * 0.4f);
        }
    }

    static void Brass(SoundBuilder b, float at, float held, float hz, float gain)
    {
        var release = 0.12f;
        b.Layer(at, held + release).Tone(Wave.Saw, hz).Tone(Wave.Saw, hz * 1.004f, 1, phase: 0.3f)
            .LowPass(Sweep.Exp(hz * 2, hz * 6, 0.08f)).Shape(Adsr(0.02f, 0.1f, 0.8f, release), held).Mix(gain);
    }

    /// <summary>A voice-like cry: a buzzing source with falling pitch through moving vowel formants,
    /// with breath noise. <paramref name="rough"/> adds the gravel of a big throat; a fast vibrato
    /// becomes a growl.</summary>
    static SoundBuilder Voice(SoundBuilder b, float at, float length, float fromHz, float toHz, Vowel from, Vowel to,
        float rough, float gain, float vibratoHz = 5.5f, float vibratoDepth = 0.015f, float breath = 0.25f)
    {
        var pitch = Sweep.Exp(fromHz, toHz, length * 0.85f);
        b.Layer(at, length).Tone(Wave.Saw, pitch, 1, vibratoHz: vibratoHz, vibratoDepth: vibratoDepth)
            .Tone(Wave.Square, Sweep.Exp(fromHz * 1.004f, toHz * 1.004f, length * 0.85f), 0.3f, 0.3f, vibratoHz * 1.07f, vibratoDepth)
            .Formants(from, to, 7);
        if (rough > 0) b.Drive(rough);
        b.Shape(Adsr(0.025f, length * 0.35f, 0.55f, length * 0.4f)).Mix(gain);
        b.Layer(at, length).Noise().Formants(from, to, 5).Shape(Adsr(0.02f, length * 0.3f, 0.4f, length * 0.5f)).Mix(gain * breath);
        return b;
    }
}
