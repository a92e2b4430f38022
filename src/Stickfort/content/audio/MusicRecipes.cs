/*
 * Synthesises the music loops from text patterns. Build picks a track, whose method sets up its
 * instruments, writes the parts as strings and passes them to a Sequencer, which Render turns into
 * a clip at the shared peak and bass cut. In note and chord parts, tokens are split by spaces, one
 * per step: a name starts a note, "-" holds it and "." is silence. Drum parts use one character
 * per step. The small string helpers at the end produce whole bars or join them, and parts shorter
 * than eight bars repeat to fill the loop.
 */
using Stickfort.Platform;
using static Stickfort.Platform.Envelope;

namespace Stickfort.Content;

/// <summary>The music loops: 0..5 one per level group, 7 for the home screens. Each is eight bars of
/// sixteen steps; every pattern is written bar by bar with "|" so a miscounted bar fails at once.</summary>
static class MusicRecipes
{
    // Music sits under the fight: a shot and a hit must always be heard over it, on any speaker.
    const float Peak = 0.45f;

    // Most of a loop's energy was bass, which big speakers boom with and small ones drop.
    const float BassDb = -6f;

    /// <summary>
    /// Tracks count from 0 while the level groups in the method summaries count from 1, so track 4
    /// is Group 5; 6 is the boss fight. Every call renders the track again, and a number outside 0
    /// to 7 throws.
    /// </summary>
    public static AudioClip Build(int track) => track switch
    {
        0 => March(),
        1 => Tribal(),
        2 => Dusk(),
        3 => Machine(),
        4 => Dread(),
        5 => Night(),
        6 => Boss(),
        7 => Home(),
        _ => throw new ArgumentOutOfRangeException(nameof(track), $"no music track {track}"),
    };

    /// <summary>Group 1: a bright march in C major, brass stabs on the off-beats and a snare that struts.</summary>
    static AudioClip March()
    {
        var lead = new Instrument { Wave = Wave.Square, Duty = 0.25f, Envelope = Adsr(0.005f, 0.08f, 0.6f, 0.05f), Gain = 0.24f, Gate = 0.85f, Cutoff = 5000 };
        // OomPah sounds this bass on each beat for two steps and rests for two, which leaves
        // exactly the gaps that the brass stabs fill.
        var bass = new Instrument { Wave = Wave.Square, Envelope = Adsr(0.005f, 0.1f, 0.7f, 0.05f), Gain = 0.42f, Gate = 0.7f, Cutoff = 900 };
        var brass = new Instrument { Wave = Wave.Saw, Detune = 8, Envelope = Adsr(0.01f, 0.1f, 0.6f, 0.06f), Gain = 0.26f, Cutoff = 2200 };
        // The chord falls on the third step of each beat, never on the beat itself. string.Format
        // puts the name in all four places, so one argument fills the bar.
        const string stab = ". . {0} - . . {0} - . . {0} - . . {0} -";
        // Eight bars at 116 beats a minute are 32 beats, about 16.6 s. The snare is four bars
        // long, so its busier last bar comes round in bars 4 and 8, while the padded cymbal
        // pattern crashes once per loop.
        return new Sequencer(116, 8)
            .Notes(Bars(
                "C5 - - - G4 - C5 - E5 - - - D5 - C5 -",
                "F5 - - - E5 - D5 - C5 - - - A4 - - -",
                "B4 - - - D5 - G5 - F5 - - - E5 - D5 -",
                "E5 - - - C5 - - - G4 - - - . . . .",
                "A4 - C5 - E5 - A5 - G5 - - - E5 - - -",
                "F5 - E5 - D5 - C5 - A4 - - - C5 - - -",
                "D5 - - - G5 - - - F5 - E5 - D5 - B4 -",
                "C5 - - - - - - - G4 - A4 - B4 - . ."), lead)
            .Notes(Bars(
                OomPah("C2", "G2"), OomPah("F2", "C3"), OomPah("G2", "D3"), OomPah("C2", "G2"),
                OomPah("A2", "E3"), OomPah("F2", "C3"), OomPah("G2", "B2"), OomPah("C2", "G2")), bass)
            .Chords(Bars(
                string.Format(stab, "C"), string.Format(stab, "F"), string.Format(stab, "G"), string.Format(stab, "C"),
                string.Format(stab, "Am"), string.Format(stab, "F"), string.Format(stab, "G7"), string.Format(stab, "C")), brass, octave: 4)
            .Drums(DrumKind.Kick, "X.......x.......", 0.9f)
            .Drums(DrumKind.Snare, Bars("....X...o...X.oo", "....X...o...X.oo", "....X...o...X.oo", "....X...o.o.XoXo"), 0.55f)
            .Drums(DrumKind.Hat, "x.x.x.x.x.x.x.x.", 0.5f)
            .Drums(DrumKind.Cymbal, Once("X...............", 8), 0.6f)
            .Render("music 0 march", 7000, Peak, BassDb);
    }

    /// <summary>Group 2: a drum-heavy tribal beat in E, a plucked bass and a war horn in the second half.</summary>
    static AudioClip Tribal()
    {
        var bass = new Instrument { Plucked = true, Brightness = 0.35f, Ring = 0.9f, Envelope = Hold(0.001f, 0.08f), Gain = 0.6f };
        // This one is played through Chords, where "E5" names the power chord of E and its fifth,
        // and the octave argument sets the register. In a Notes part the same text would be the
        // single note E in octave 5.
        var drone = new Instrument { Wave = Wave.Saw, Drive = 2, Envelope = Adsr(0.3f, 0.5f, 0.7f, 0.3f), Gain = 0.18f, Cutoff = 700 };
        // Four Rest bars come first in its part, so the horn enters at bar 5, just as the bass
        // leaves E for C.
        var horn = new Instrument { Wave = Wave.Saw, Detune = 10, Cutoff = 1300, VibratoHz = 5, VibratoDepth = 0.006f, Envelope = Adsr(0.08f, 0.2f, 0.8f, 0.2f), Gain = 0.3f, Drive = 1.2f };
        // The first two places have octave 2 built in, but the third must bring its own octave
        // because it can drop to B1. With "E", "G" and "D2" the bar reads E2 - - E2 . . E2 . . .
        // G2 - E2 - D2 -.
        const string riff = "{0}2 - - {0}2 . . {0}2 . . . {1}2 - {0}2 - {2} -";
        return new Sequencer(100, 8)
            .Notes(Bars(
                string.Format(riff, "E", "G", "D2"), string.Format(riff, "E", "G", "D2"),
                string.Format(riff, "E", "G", "D2"), string.Format(riff, "E", "G", "D2"),
                string.Format(riff, "C", "E", "B1"), string.Format(riff, "C", "E", "B1"),
                string.Format(riff, "D", "F", "C2"), string.Format(riff, "E", "G", "D2")), bass)
            .Chords(Bars(Whole("E5"), Whole("E5"), Whole("E5"), Whole("E5"), Whole("C5"), Whole("C5"), Whole("D5"), Whole("E5")), drone, octave: 2)
            .Notes(Bars(
                Rest, Rest, Rest, Rest,
                "E4 - - - - - - - G4 - - - A4 - B4 -",
                "C5 - - - - - - - B4 - A4 - G4 - - -",
                "A4 - - - F4 - - - D4 - - - F4 - - -",
                "E4 - - - - - - - - - - - . . . ."), horn)
            .Drums(DrumKind.Taiko, "X.....x.X.......", 1)
            .Drums(DrumKind.LowTom, "....X.......X.x.", 0.7f)
            .Drums(DrumKind.Tom, Bars("..x....x..x....x", "..x....x..x....x", "..x....x..x....x", "..x....x..x.xxxx"), 0.55f)
            .Drums(DrumKind.Rim, "x.x.x.x.x.x.x.x.", 0.3f)
            .Drums(DrumKind.Hat, "oxoxoxoxoxoxoxox", 0.3f)
            .Drums(DrumKind.Clap, "............x...", 0.45f)
            .Render("music 1 tribal", 7001, Peak, BassDb);
    }

    /// <summary>Group 3: a mysterious harmonic-minor arpeggio at dusk, a slow pad and a bell tune.</summary>
    static AudioClip Dusk()
    {
        // Each figure is eight single-step notes, up a chord and down again, and Twice makes it a
        // bar. The G# in the E bar is the raised seventh of A minor, which gives the
        // harmonic-minor colour.
        var arp = new Instrument { Wave = Wave.Triangle, Envelope = Hit(0.25f, 0.003f, 0.1f), Gain = 0.26f };
        var pad = new Instrument { Wave = Wave.Triangle, Detune = 7, Envelope = Adsr(0.5f, 0.5f, 0.7f, 0.6f), Gain = 0.3f, Cutoff = 1400 };
        var bass = new Instrument { Wave = Wave.Sine, Envelope = Adsr(0.02f, 0.3f, 0.8f, 0.2f), Gain = 0.45f };
        var bell = new Instrument { Wave = Wave.Sine, Detune = 3, VibratoHz = 4.5f, VibratoDepth = 0.003f, Envelope = new(0.005f, 0.6f, 0.15f, 0.3f, true), Gain = 0.24f };
        // Arpeggio, pad and bass are four bars long and play twice under the eight-bar bell tune.
        // Their chord order (Am, F, Dm, E) must stay in step across all three parts, and the bell
        // must fit it both times round.
        return new Sequencer(88, 8)
            .Notes(Bars(
                Twice("A3 C4 E4 A4 C5 A4 E4 C4"), Twice("F3 A3 C4 F4 A4 F4 C4 A3"),
                Twice("D3 F3 A3 D4 F4 D4 A3 F3"), Twice("E3 G#3 B3 E4 G#4 E4 B3 G#3")), arp)
            .Chords(Bars(Whole("Am"), Whole("F"), Whole("Dm"), Whole("E")), pad)
            .Notes(Bars(Whole("A2"), Whole("F2"), Whole("D2"), Whole("E2")), bass)
            .Notes(Bars(
                ". . . . . . . . E5 - - - - - - -",
                ". . . . . . . . F5 - - - E5 - - -",
                ". . . . . . . . D5 - - - - - F5 -",
                ". . . . . . . . E5 - - - - - - -",
                "A5 - - - G#5 - - - A5 - - - B5 - - -",
                "C6 - - - - - - - B5 - A5 - - - - -",
                "A5 - - - F5 - - - D5 - - - F5 - E5 -",
                "E5 - - - - - - - G#5 - - - B5 - - -"), bell)
            .Drums(DrumKind.Kick, "x.........x.....", 0.6f)
            .Drums(DrumKind.Rim, "....o.......o...", 0.5f)
            .Drums(DrumKind.Hat, "..o...o...o...o.", 0.35f)
            .Render("music 2 dusk", 7002, Peak, BassDb);
    }

    /// <summary>Group 4: a mechanical pulse in D minor: a sixteenth-note filter bass, clanking ticks and a
    /// robotic lead in the second half.</summary>
    static AudioClip Machine()
    {
        // The cutoff drops from 3000 to 500 in 0.07 s. A step at 124 beats a minute lasts about
        // 0.12 s, so the sweep is over before the next note and each sixteenth gets its own bite.
        var bass = new Instrument { Wave = Wave.Saw, Cutoff = 500, CutoffFrom = 3000, FilterTime = 0.07f, Resonance = 5, Envelope = Adsr(0.003f, 0.08f, 0.5f, 0.03f), Gain = 0.34f, Gate = 0.6f };
        var stabs = new Instrument { Wave = Wave.Square, Duty = 0.3f, Cutoff = 2500, Envelope = Adsr(0.003f, 0.1f, 0.3f, 0.05f), Gain = 0.2f, Gate = 0.8f };
        var lead = new Instrument { Wave = Wave.Square, Cutoff = 3500, Envelope = Adsr(0.004f, 0.08f, 0.6f, 0.04f), Gain = 0.17f, Gate = 0.7f };
        // Places 1 and 2 are the low and high octave digits for the root, and 3 and 4 are complete
        // passing notes. For D the bar begins D2 D2 D3 D2 D2 D3 D2 C3.
        const string pulse = "{0}{1} {0}{1} {0}{2} {0}{1} {0}{1} {0}{2} {0}{1} {3} {0}{1} {0}{1} {0}{2} {0}{1} {4} {0}{2} {0}{1} {3}";
        var d = string.Format(pulse, "D", 2, 3, "C3", "F2");
        // Octave numbers change at C, so B flat and A take 1 and 2 where D and C take 2 and 3.
        // With 2 and 3 the bass would leap up here instead of stepping down from D2 to Bb1.
        var bb = string.Format(pulse, "Bb", 1, 2, "F2", "D2");
        var c = string.Format(pulse, "C", 2, 3, "G2", "E2");
        var a = string.Format(pulse, "A", 1, 2, "E2", "C#2");
        // Hits land on steps 1, 4, 7 and 11, in gaps of 3, 3, 4 and 6, so they push against the
        // kick's even four. The gaps must still add up to 16.
        const string stab = "{0} . . {0} . . {0} . . . {0} . . . . .";
        return new Sequencer(124, 8)
            .Notes(Bars(d, d, bb, c, d, d, bb, a), bass)
            .Chords(Bars(
                string.Format(stab, "Dm"), string.Format(stab, "Dm"), string.Format(stab, "Bb"), string.Format(stab, "C"),
                string.Format(stab, "Dm"), string.Format(stab, "Dm"), string.Format(stab, "Bb"), string.Format(stab, "A")), stabs, octave: 4)
            .Notes(Bars(
                Rest, Rest, Rest, Rest,
                "D5 - F5 - A5 - D6 - A5 - F5 - A5 - C6 -",
                "D6 - - - C6 - A5 - F5 - - - E5 - F5 -",
                "D5 - F5 - Bb5 - D6 - Bb5 - F5 - Bb5 - D6 -",
                "C#6 - - - A5 - - - E5 - - - C#5 - E5 -"), lead)
            .Drums(DrumKind.Kick, "X...x...X...x...", 0.9f)
            .Drums(DrumKind.Clap, "....x.......x...", 0.5f)
            .Drums(DrumKind.Hat, "..x...x...x...x.", 0.55f)
            .Drums(DrumKind.Rim, "x.xxx.x.x.xxx.xx", 0.3f)
            .Drums(DrumKind.OpenHat, Bars("................", "..............x."), 0.5f)
            .Render("music 3 machine", 7003, Peak, BassDb);
    }

    /// <summary>Group 5: a dark, heavy theme in C minor: distorted power chords, big drums and a low horn.</summary>
    static AudioClip Dread()
    {
        // The second note of each of its bars is a semitone from the first, such as C2 and Db2 or
        // G1 and Ab1; that clash gives the theme its menace.
        var bass = new Instrument { Wave = Wave.Saw, Drive = 3, Cutoff = 600, Envelope = Adsr(0.01f, 0.3f, 0.8f, 0.2f), Gain = 0.42f };
        var guitar = new Instrument { Wave = Wave.Saw, Detune = 12, Drive = 4, Cutoff = 1600, Envelope = Adsr(0.01f, 0.2f, 0.8f, 0.15f), Gain = 0.2f };
        var horn = new Instrument { Wave = Wave.Saw, Detune = 12, Cutoff = 900, VibratoHz = 4.5f, VibratoDepth = 0.008f, Envelope = Adsr(0.15f, 0.3f, 0.8f, 0.3f), Gain = 0.3f };
        const string riff = "{0} - - - - - {0} - {0} - - - {1} - - -";
        // The "5" makes each name a power chord, so "C" becomes C5, root and fifth. The hits match
        // the bass riff at steps 1, 7 and 9, then the guitar rests for the last beat so that the
        // bass's semitone step stands alone.
        const string chords = "{0}5 - - - - - {0}5 - {0}5 - - - . . . .";
        // The cymbal bar is padded to four bars rather than eight, so it crashes at bars 1 and 5,
        // the second time as the horn enters. The low tom fills the second half of bars 4 and 8,
        // leading back into each crash.
        return new Sequencer(80, 8)
            .Notes(Bars(
                string.Format(riff, "C2", "Db2"), string.Format(riff, "C2", "Db2"), string.Format(riff, "Ab1", "G1"), string.Format(riff, "G1", "Ab1"),
                string.Format(riff, "C2", "Db2"), string.Format(riff, "C2", "Db2"), string.Format(riff, "Db2", "C2"), string.Format(riff, "G1", "Ab1")), bass)
            .Chords(Bars(
                string.Format(chords, "C"), string.Format(chords, "C"), string.Format(chords, "Ab"), string.Format(chords, "G"),
                string.Format(chords, "C"), string.Format(chords, "C"), string.Format(chords, "Db"), string.Format(chords, "G")), guitar)
            .Notes(Bars(
                Rest, Rest, Rest, Rest,
                "G3 - - - - - - - Ab3 - - - G3 - - -",
                "F3 - - - Eb3 - - - D3 - - - Eb3 - - -",
                "Db4 - - - - - - - C4 - - - Bb3 - Ab3 -",
                "G3 - - - - - - - - - - - . . . ."), horn)
            .Drums(DrumKind.Taiko, "X.......X..x....", 1)
            .Drums(DrumKind.Kick, "x.....x.x.......", 0.8f)
            .Drums(DrumKind.Snare, "........X.......", 0.7f)
            .Drums(DrumKind.LowTom, Bars("................", "................", "................", "........x.x.xxxx"), 0.7f)
            .Drums(DrumKind.Cymbal, Once("X...............", 4), 0.55f)
            .Render("music 4 dread", 7004, Peak, BassDb);
    }

    /// <summary>A boss fight: a driving minor ostinato at 132 with pounding toms, a rising brass call every second
    /// bar and a choir-like pad, so the moment the boss walks in sounds like the end of the group.</summary>
    static AudioClip Boss()
    {
        // A short envelope and a gate below one keep the notes of this non-stop sixteenth line
        // apart; at 132 beats a minute a step lasts only about 0.11 s.
        var bass = new Instrument { Wave = Wave.Saw, Drive = 2, Cutoff = 1200, Envelope = Adsr(0.005f, 0.12f, 0.6f, 0.06f), Gain = 0.3f, Gate = 0.6f };
        var brass = new Instrument { Wave = Wave.Saw, Detune = 10, Cutoff = 2000, Envelope = Adsr(0.03f, 0.15f, 0.75f, 0.12f), Gain = 0.3f };
        var pad = new Instrument { Wave = Wave.Triangle, Detune = 7, Cutoff = 1400, Envelope = Adsr(0.4f, 0.3f, 0.8f, 0.5f), Gain = 0.22f };
        // Place 1 is the low root, 2 the same note an octave up and 3 a neighbour just below that
        // upper note. The last bar passes C#4 as its neighbour, the leading note of D, which pulls
        // the loop back to its opening D3.
        const string ostinato = "{0} {0} {1} {0} {0} {1} {0} {2} {0} {0} {1} {0} {0} {1} {2} {1}";
        // Climbs to its fourth note by the middle of the bar, holds it for six steps and rests for
        // two. D4, F4, A4, D5 spells a D minor chord; the call in bar 6 tops out on F5 instead, to
        // lift the second half.
        const string call = "{0} - - - {1} - {2} - {3} - - - - - . .";
        return new Sequencer(132, 8)
            .Notes(Bars(
                string.Format(ostinato, "D3", "D4", "C4"), string.Format(ostinato, "D3", "D4", "C4"),
                string.Format(ostinato, "Bb2", "Bb3", "A3"), string.Format(ostinato, "A2", "A3", "G3"),
                string.Format(ostinato, "D3", "D4", "C4"), string.Format(ostinato, "D3", "D4", "C4"),
                string.Format(ostinato, "G2", "G3", "F3"), string.Format(ostinato, "A2", "A3", "C#4")), bass)
            .Chords(Bars(Whole("Dm"), Whole("Dm"), Whole("Bb"), Whole("A"), Whole("Dm"), Whole("Dm"), Whole("Gm"), Whole("A7")), pad)
            .Notes(Bars(
                Rest, string.Format(call, "D4", "F4", "A4", "D5"),
                Rest, "C#5 - - - - - - - A4 - - - - - . .",
                Rest, string.Format(call, "D4", "F4", "A4", "F5"),
                Rest, "E5 - - - C#5 - - - A4 - - - - - . ."), brass)
            .Drums(DrumKind.Kick, "x.......x.......", 0.6f)
            .Drums(DrumKind.Snare, "....X.......X..x", 0.7f)
            .Drums(DrumKind.LowTom, "..x...x...x.x.xx", 0.6f)
            .Drums(DrumKind.Cymbal, Once("X...............", 8), 0.5f)
            .Render("music 6 boss", 7006, Peak, BassDb);
    }

    /// <summary>Group 6: an eerie night theme: drifting chromatic chords, a wavering theremin tune, a music
    /// box and a slow heartbeat.</summary>
    static AudioClip Night()
    {
        // A slow attack of 0.8 s still leaves room to swell, because a bar at 72 beats a minute
        // lasts about 3.3 s. At a faster tempo the chords would barely arrive before changing.
        var pad = new Instrument { Wave = Wave.Triangle, Detune = 9, Cutoff = 1200, Envelope = Adsr(0.8f, 0.5f, 0.8f, 0.8f), Gain = 0.3f };
        // Its tune ends on B4 and begins on B4, so the loop point passes without a leap.
        var theremin = new Instrument { Wave = Wave.Sine, VibratoHz = 5.5f, VibratoDepth = 0.012f, Envelope = Adsr(0.18f, 0.3f, 0.85f, 0.35f), Gain = 0.3f };
        // The music box has only two bars, heard four times under changing chords. The second uses
        // G and D#, which fit both C minor (where D# is E flat) and B augmented, so check each
        // repeat before altering a chord or a note.
        var box = new Instrument { Plucked = true, Brightness = 0.9f, Ring = 1.6f, Envelope = Hold(0.001f, 0.3f), Gain = 0.18f };
        return new Sequencer(72, 8)
            .Chords(Bars(Whole("Em"), Whole("Cm"), Whole("Em"), Whole("Baug"), Whole("Em"), Whole("Cm"), Whole("Am"), Whole("B7")), pad)
            .Notes(Bars(
                "B4 - - - - - - - - - - - G4 - - -",
                "G4 - - - - - - - Eb5 - - - - - - -",
                "E5 - - - - - - - D#5 - - - B4 - - -",
                "C5 - - - - - - - B4 - - - - - - -",
                "E5 - - - G5 - - - B5 - - - - - - -",
                "C6 - - - - - - - G5 - - - Eb5 - - -",
                "E5 - - - - - - - C5 - - - A4 - - -",
                "D#5 - - - - - - - F#5 - - - B4 - - -"), theremin)
            .Notes(Bars(
                "E6 . . . B5 . . . G6 . . . F#6 . . .",
                "G6 . . . . . . . D#6 . . . . . . ."), box)
            .Drums(DrumKind.LowTom, "X..x............", 0.6f)
            .Drums(DrumKind.Rim, "x.......x.......", 0.25f)
            .Render("music 5 night", 7005, Peak, BassDb);
    }

    /// <summary>Home screens: calm and inviting, a fingerpicked guitar in G with a flute tune later.</summary>
    static AudioClip Home()
    {
        // Each bar is eight notes written once, and Eighths holds every one for two steps, so a
        // bar must list exactly eight.
        var guitar = new Instrument { Plucked = true, Brightness = 0.55f, Ring = 1.4f, Envelope = Hold(0.001f, 0.2f), Gain = 0.36f };
        var bass = new Instrument { Wave = Wave.Sine, Envelope = Adsr(0.02f, 0.4f, 0.7f, 0.3f), Gain = 0.3f };
        var pad = new Instrument { Wave = Wave.Triangle, Cutoff = 1000, Envelope = Adsr(0.4f, 0.4f, 0.6f, 0.5f), Gain = 0.18f };
        var flute = new Instrument { Wave = Wave.Triangle, Cutoff = 3000, VibratoHz = 5, VibratoDepth = 0.005f, Envelope = Adsr(0.06f, 0.2f, 0.8f, 0.15f), Gain = 0.26f };
        // Guitar, bass and pad share a four-bar round of G, Em, C and D, played twice. The flute
        // rests through the first round and enters on the second, so the loop opens bare and fills
        // out halfway.
        return new Sequencer(90, 8)
            .Notes(Bars(
                Eighths("G2 D3 G3 B3 D4 B3 G3 D3"), Eighths("E2 B2 E3 G3 B3 G3 E3 B2"),
                Eighths("C3 G3 C4 E4 G4 E4 C4 G3"), Eighths("D3 A3 D4 F#4 A4 F#4 D4 A3")), guitar)
            .Notes(Bars(Whole("G2"), Whole("E2"), Whole("C2"), Whole("D2")), bass)
            .Chords(Bars(Whole("G"), Whole("Em"), Whole("C"), Whole("D")), pad)
            .Notes(Bars(
                Rest, Rest, Rest, Rest,
                "B4 - - - A4 - G4 - D5 - - - - - B4 -",
                "G4 - - - A4 - B4 - E5 - - - D5 - B4 -",
                "C5 - - - B4 - A4 - G4 - - - E4 - G4 -",
                "A4 - - - - - - - - - - - . . . ."), flute)
            .Drums(DrumKind.Kick, "x.......x.......", 0.55f)
            .Drums(DrumKind.Rim, "....o.......o...", 0.6f)
            .Drums(DrumKind.Hat, "o.o.o.o.o.o.o.o.", 0.4f)
            .Render("music 7 home", 7007, Peak, BassDb);
    }

    /// <summary>
    /// A silent bar still needs all 16 dots, since leaving it out would bring the part in early
    /// rather than keep it waiting.
    /// </summary>
    const string Rest = ". . . . . . . . . . . . . . . .";

    /// <summary>
    /// Puts the separator between bars only, so a single bar comes back unchanged. It does no
    /// checking itself; it marks where each bar ends so that the count can be checked when the
    /// pattern is read.
    /// </summary>
    static string Bars(params string[] bars) => string.Join(" | ", bars);

    /// <summary>One token held for the whole bar.</summary>
    static string Whole(string token) => token + string.Concat(Enumerable.Repeat(" -", 15));

    /// <summary>
    /// For C2 and G2 this gives C2 - . . G2 - . . C2 - . . G2 - . ., with the root on beats 1 and 3
    /// and the fifth on 2 and 4.
    /// </summary>
    static string OomPah(string root, string fifth) => $"{root} - . . {fifth} - . . {root} - . . {fifth} - . .";

    /// <summary>
    /// The argument must hold exactly eight steps to make a bar of 16. The space between the copies
    /// matters: without it the last and first tokens would run together, as in C4A3.
    /// </summary>
    static string Twice(string eightSteps) => eightSteps + " " + eightSteps;

    /// <summary>Eight notes, each held for two steps.</summary>
    static string Eighths(string notes) => string.Join(" ", notes.Split(' ').Select(n => n + " -"));

    /// <summary>A drum bar played once at the start of a pattern that lasts <paramref name="bars"/> bars.</summary>
    static string Once(string bar, int bars) => bar + new string('.', 16 * (bars - 1));
}
