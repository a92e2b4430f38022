/*
 * Synthesises the fight sounds in code, one recipe per id. Build picks a case, creates a
 * SoundBuilder with the clip's length in seconds, and adds layers that may overlap in time. Some
 * layers are written out as chains that run from Layer to Mix, and others come from the shared
 * SoundRecipes helpers, which OneShotSounds uses too. The builder then turns the mix into a named
 * AudioClip. No state is kept here between calls, and the rate limiting itself is not done here.
 */
using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The <see cref="SoundChannel.Pooled"/> clips: the rate-limited sounds of the fight (castle hits, coins, impacts, enemy shots, spells).</summary>
static class PooledSounds
{
    /// <summary>
    /// The id selects the recipe and the seed feeds its randomness, both through the builder and
    /// through r. Ids run from 0 to 24 with a gap at 7, so 7, a negative id or anything from 25 up
    /// ends in the exception at the bottom.
    /// </summary>
    internal static AudioClip Build(int id, int seed)
    {
        // The XOR flips some bits, so r never starts from the same seed value as the SoundBuilder;
        // a seed of 1, for example, becomes 0x5A5B. Recipes that scatter events take r by ref, so
        // their draws advance this one source. The order of draws within a case is therefore part
        // of how the clip sounds.
        var r = new NoiseSource(seed ^ 0x5A5A);
        // Puts the id into the clip name, so the coin becomes "pooled 6 coin chime" and can be
        // traced back to its case.
        string Name(string what) => $"pooled {id} {what}";
        switch (id)
        {
            case 0:
                {
                    // Wooden palisade: a hollow plank knock.
                    var b = new SoundBuilder(0.35f, seed);
                    // The knock's body: the band-pass centre drops from 950 to 520 Hz within 0.1
                    // s, which gives the noise a pitch without making it a clear note.
                    b.Layer(0, 0.3f).Noise().BandPass(Sweep.Exp(950, 520, 0.1f), 3).Shape(Hit(0.05f, 0.001f)).Mix(0.9f);
                    Thump(b, 0, 200, 125, 0.07f, 0.8f, Wave.Triangle);
                    b.Layer(0, 0.02f).Noise().HighPass(3000).Shape(Hit(0.004f, 0.0005f)).Mix(0.4f);
                    // Starts 4 ms after the strike and runs to 0.304 s, inside the 0.35 s clip.
                    // The partials at 2.3 and 3.9 times 410 Hz are not whole multiples, so it
                    // rings like a struck object rather than a tuned note.
                    b.Layer(0.004f, 0.3f).Bell(410, 0.05f, 1, 1, 2.3f, 3.9f).Mix(0.3f);
                    return b.Build(Name("wood knock"), 0.75f);
                }
            case 1:
                {
                    // Stone keep: a dull thud and a little crumble.
                    var b = new SoundBuilder(0.55f, seed);
                    Thump(b, 0, 115, 55, 0.12f, 1);
                    b.Layer(0, 0.4f).Noise().LowPass(Sweep.Exp(2600, 380, 0.2f)).Shape(Hit(0.09f, 0.001f)).Mix(0.8f);
                    // Nine grains scattered from 0.04 s on, so the crumble follows the thud
                    // instead of blurring its start.
                    Grains(b, ref r, 0.04f, 0.35f, 9, 1200, 3800, 0.28f);
                    return b.Build(Name("stone thud"), 0.8f);
                }
            case 2:
                {
                    // Brick fort: heavier, with timber cracking and rubble.
                    var b = new SoundBuilder(0.7f, seed);
                    // Lower than the stone keep's thump, 95 to 42 Hz against 115 to 55, and
                    // longer, which is what makes this hit the heavier of the two.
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
                    // The same Clang recipe serves ids 12 and 15 at 380 and 720 Hz. This one is
                    // the lowest of the three and is given the longest ring, 0.22 against 0.1.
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
                    // Explosion is shared with one-shot 14, which passes 1.5 where this passes 1,
                    // so a change to that recipe is heard in both clips.
                    var b = new SoundBuilder(1.3f, seed);
                    Explosion(b, ref r, 0, 1);
                    return b.Build(Name("explosion"), 0.9f);
                }
            case 6:
                {
                    // Coin: the two-note chime everybody knows means money.
                    var b = new SoundBuilder(0.4f, seed);
                    b.Layer(0, 0.09f).Tone(Wave.Square, Pitch.Hz("B5"), 1, 0.5f).LowPass(6000).Shape(Hit(0.05f, 0.001f)).Mix(0.45f);
                    // Enters at 0.07 s while the first note's layer still runs until 0.09 s, so
                    // the two notes join without a gap. It ends at 0.07 + 0.33 = 0.40 s, exactly
                    // the clip's length; a later start needs a longer builder.
                    b.Layer(0.07f, 0.33f).Tone(Wave.Square, Pitch.Hz("E6"), 1, 0.5f).LowPass(6000).Shape(Hit(0.11f, 0.001f)).Mix(0.45f);
                    b.Layer(0.07f, 0.33f).Bell(Pitch.Hz("E7"), 0.08f, 1, 1, 2.7f).Mix(0.25f);
                    return b.Build(Name("coin chime"), 0.6f);
                }
            case 8:
                {
                    // Diamond: a quick glassy arpeggio with a sparkle on top.
                    var b = new SoundBuilder(0.65f, seed);
                    ReadOnlySpan<string> notes = ["E6", "G#6", "B6", "E7"];
                    // Notes start 45 ms apart, at 0, 0.045, 0.09 and 0.135 s, and each lasts 0.5
                    // s, so they pile up into a chord. The last ends at 0.635 s, just inside the
                    // 0.65 s clip; a fifth note would run past it.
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
                    // The rise is in loudness, not pitch: the envelope takes 0.7 s to reach full
                    // level, holds for about 0.08 s and is gone after a 0.22 s release, while this
                    // filter and the tones below all sweep downwards.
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
                    // The second crack, 45 ms after the first and weaker, with less drive and a
                    // lower mix level, so the ear hears a pair and not one long burst.
                    b.Layer(0.045f, 0.1f).Noise().HighPass(1200).Shape(Hit(0.018f, 0.0005f)).Drive(2).Mix(0.7f);
                    // With a sustain of 0 the rumble fades through its 1.6 s decay, and the layer
                    // ends at 1.77 s, before the 1.8 s clip does.
                    b.Layer(0.02f, 1.75f).Noise(1, Sweep.Exp(220, 40, 1.5f)).LowPass(Sweep.Exp(1300, 200, 1.2f)).Shape(Adsr(0.03f, 1.6f, 0, 0.1f)).Drive(1.5f).Mix(0.7f);
                    // The roll's crackle, up where a small speaker still plays it.
                    b.Layer(0.02f, 1.4f).Noise(1, Sweep.Exp(1500, 300, 1.2f)).BandPass(Sweep.Exp(1200, 350, 1.2f), 1).Shape(Adsr(0.02f, 1.2f, 0, 0.1f)).Mix(0.6f);
                    b.Layer(0, 0.4f).Noise().BandPass(5000, 2).Tremolo(45, 0.9f).Shape(Hit(0.12f)).Mix(0.3f);
                    return b.Build(Name("thunder strike"), 0.9f);
                }
            case 12:
                {
                    // The first boss in armour: a heavy thump, a clank and a short grunt.
                    var b = new SoundBuilder(0.5f, seed);
                    Thump(b, 0, 120, 55, 0.1f, 1);
                    Clang(b, 0, 380, 0.1f, 0.5f);
                    // The grunt enters 20 ms after the impact and glides down from 115 to 85 Hz
                    // while the vowel moves from U to O.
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
                    // Boom is also the recipe for the player's cannon, one-shot 21, which passes 1
                    // in a 1.0 s clip. Here 0.8 goes with a 0.8 s clip, so keep both in mind when
                    // editing Boom.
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
                    // Both tones belong to one layer, so the falling saw and the steady 62 Hz
                    // square go through the same drive, filter, tremolo and envelope and are heard
                    // as one zap.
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
                    // The two sines climb two octaves in step, 300 to 1200 Hz and 450 to 1800 Hz,
                    // so they stay a fifth apart (ratio 1.5) all the way. Change both sweeps
                    // together to keep that interval.
                    b.Layer(0, 0.7f).Tone(Wave.Sine, Sweep.Exp(300, 1200, 0.4f), 1, vibratoHz: 9, vibratoDepth: 0.03f)
                        .Tone(Wave.Sine, Sweep.Exp(450, 1800, 0.4f), 0.5f).Shape(Adsr(0.05f, 0.3f, 0.4f, 0.3f)).Mix(0.6f);
                    b.Layer(0, 0.7f).Noise().BandPass(Sweep.Exp(500, 4000, 0.5f), 3).Shape(Adsr(0.1f, 0.3f, 0.3f, 0.3f)).Mix(0.5f);
                    // Comes in at 0.25 s, before the 0.4 s climb is over, and ends at 0.70 s with
                    // the clip.
                    b.Layer(0.25f, 0.45f).Bell(Pitch.Hz("E6"), 0.15f, 1, 1, 2.0f, 3.0f).Mix(0.35f);
                    return b.Build(Name("magic cast"), 0.7f);
                }
            case 19:
                {
                    // Ice burst: a thump and a spray of breaking glass.
                    var b = new SoundBuilder(1.0f, seed);
                    Thump(b, 0, 130, 50, 0.12f, 0.8f);
                    b.Layer(0, 0.5f).Noise().HighPass(3000).Shape(Hit(0.11f, 0.001f)).Mix(0.6f);
                    // Twelve shards spread over the first 0.28 s, so the glass breaks along with
                    // the thump and the later shimmer is left to the layer below.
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
                        // Rounds fall at 0, 0.068, 0.136, 0.204 and 0.272 s, close to 15 a second.
                        // The last noise layer ends at 0.362 s, which leaves room in the 0.45 s
                        // clip for the tail of its thump.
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
                    // The whistle falls from 1900 to 650 Hz over 0.7 s, and the air noise below
                    // starts and ends with it. Both layers finish at 0.03 + 0.72 = 0.75 s, the
                    // full clip.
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
                    // Held back until 0.08 s so that the frost is heard after the blast and not
                    // under its loudest part.
                    Shards(b, ref r, 0.08f, 0.4f, 8, 0.18f);
                    return b.Build(Name("rocket blast"), 0.88f);
                }
            case 23:
                {
                    // Arrow rain: a volley of bowstrings and many arrows hissing down.
                    var b = new SoundBuilder(0.9f, seed);
                    // Three strings 30 ms apart at 105, 119 and 133 Hz; the different pitches keep
                    // them from sounding like one string repeated.
                    for (var i = 0; i < 3; i++) Twang(b, 0.03f * i, 105 + 14 * i, 0.45f, 0.25f);
                    for (var i = 0; i < 7; i++)
                    {
                        // Each arrow takes three draws from r in a fixed order: start, length,
                        // then pitch. With draws between 0 and 1, the latest start is 0.58 s and
                        // the longest whoosh 0.26 s, so the end stays within 0.84 s of the 0.9 s
                        // clip. An extra draw here would shift the values of all later arrows.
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
                    // The 24 grains are spread from 0.1 s over 0.9 s, so the crackle lasts nearly
                    // as long as the 1.2 s roar.
                    Grains(b, ref r, 0.1f, 0.9f, 24, 1500, 6000, 0.22f);
                    return b.Build(Name("meteor roar"), 0.82f);
                }
        }
        // Reached only when no case matched, since each case returns its clip. A new sound
        // therefore needs its own case, or asking for its id fails here instead of giving silence.
        throw new ArgumentOutOfRangeException(nameof(id), $"no pooled sound {id}");
    }
}
