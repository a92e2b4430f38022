/*
 * Turns a channel and an id into a finished effect clip, and holds the building blocks the recipes
 * share. SoundBank calls Build, which derives a seed and hands over to the class that owns the id;
 * that recipe makes a SoundBuilder, adds layers to it, partly through the helpers here, and builds
 * the clip itself. A helper only appends layers, each opened by Layer and closed by Mix, at a
 * start in seconds from the clip's beginning. Helpers change nothing but the builder and noise
 * source they are handed, which SoundBank relies on when it builds clips in parallel.
 */
using Stickfort.Platform;
using static Stickfort.Platform.Envelope;

namespace Stickfort.Content;

/// <summary>The recipe of every effect clip. Each clip gets its own noise seed from its channel and id,
/// so it is the same on every run and no two clips share their noise.</summary>
static class SoundRecipes
{
    public static AudioClip Build(SoundChannel channel, int id)
    {
        // One-shot 34 gets 1000 * 2 + 34 = 2034 and pooled 30 gets 1030. Seeds stay distinct
        // between channels while ids stay below 1000; reordering SoundChannel would change the
        // noise in the clips.
        var seed = 1000 * ((int)channel + 1) + id;
        // The two claimants are asked before the channel's general recipes, so an id they claim
        // never reaches the switch below.
        if (BonusSounds.Builds(channel, id)) return BonusSounds.Build(channel, id, seed);
        if (SkillSounds.Builds(channel, id)) return SkillSounds.Build(channel, id, seed);
        // Music has no arm because its tracks come from MusicRecipes, so it ends in the throw.
        return channel switch
        {
            SoundChannel.Pooled => PooledSounds.Build(id, seed),
            SoundChannel.OneShot => OneShotSounds.Build(id, seed),
            SoundChannel.Loop => LoopSounds.Build(id, seed),
            SoundChannel.Random => CrySounds.Build(id, seed),
            _ => throw new ArgumentOutOfRangeException(nameof(channel)),
        };
    }

    // ---- shared pieces ----

    internal static void Thump(SoundBuilder b, float at, float fromHz, float toHz, float decay, float gain, Wave wave = Wave.Sine) =>
        b.Layer(at, decay * 5).Tone(wave, Sweep.Exp(fromHz, toHz, decay * 0.8f)).Shape(Hit(decay, 0.001f)).Mix(gain);

    internal static void Click(SoundBuilder b, float at, float centre, float gain, float q) =>
        b.Layer(at, 0.03f).Noise().BandPass(centre, q).Shape(Hit(0.005f, 0.0005f)).Mix(gain);

    /// <summary>
    /// The envelope's parts are shares of the length, 0.3 + 0.6 + 0.1, so the swell fills the layer
    /// at any length. The sweep falls when fromHz is the higher, as in CatapultThrow.
    /// </summary>
    internal static void Whoosh(SoundBuilder b, float at, float length, float fromHz, float toHz, float gain, float q = 1.5f) =>
        b.Layer(at, length).Noise().BandPass(Sweep.Exp(fromHz, toHz, length), q)
            .Shape(Adsr(length * 0.3f, length * 0.6f, 0, length * 0.1f)).Mix(gain);

    internal static void Swish(SoundBuilder b, float at, float length, float gain) =>
        b.Layer(at, length).Noise().BandPass(Sweep.Exp(600, 4500, length * 0.8f), 2)
            .Shape(Adsr(length * 0.25f, length * 0.65f, 0, length * 0.1f)).Mix(gain);

    /// <summary>
    /// The second string is tuned just off the octave: for 220 Hz it sounds at 442.2 Hz, beating
    /// about twice a second against the first one's 440 Hz overtone.
    /// </summary>
    internal static void Twang(SoundBuilder b, float at, float hz, float gain, float ring)
    {
        b.Layer(at, ring).Pluck(hz, ring, 0.85f).HighPass(60).Shape(Hold(0.001f, 0.05f)).Mix(gain);
        b.Layer(at, ring * 0.7f).Pluck(hz * 2.01f, ring * 0.6f, 0.9f).Shape(Hold(0.001f, 0.05f)).Mix(gain * 0.35f);
    }

    internal static void Clang(SoundBuilder b, float at, float hz, float decay, float gain)
    {
        // Ratios of a free metal bar's modes: inharmonic, which is what makes it sound like metal.
        b.Layer(at, decay * 4).Bell(hz, decay, 1, 1, 2.76f, 5.40f, 8.93f, 1.51f).Mix(gain);
        b.Layer(at, 0.012f).Noise().HighPass(3000).Shape(Hit(0.002f, 0.0003f)).Mix(gain * 0.5f);
    }

    /// <summary>Short bursts of filtered noise scattered in time: rubble, sparks, crackling fire.</summary>
    internal static void Grains(SoundBuilder b, ref NoiseSource r, float at, float span, int count, float lowHz, float highHz, float gain)
    {
        for (var i = 0; i < count; i++)
        {
            // Four draws a grain, in the order time, pitch, decay, gain; adding or reordering one
            // changes this clip and whatever draws from the source after it.
            var t = at + span * r.Next01();
            var hz = lowHz + (highHz - lowHz) * r.Next01();
            b.Layer(t, 0.04f).Noise().BandPass(hz, 3).Shape(Hit(0.005f + 0.01f * r.Next01(), 0.0005f)).Mix(gain * (0.4f + 0.6f * r.Next01()));
        }
    }

    /// <summary>Tiny glassy pings at random high pitches.</summary>
    internal static void Shards(SoundBuilder b, ref NoiseSource r, float at, float span, int count, float gain)
    {
        // A ping may start as late as at + span and lasts 0.35 s, so the clip needs that room: the
        // crystal crack's 0.04 + 0.3 + 0.35 = 0.69 s fits its 0.7 s.
        for (var i = 0; i < count; i++)
        {
            var t = at + span * r.Next01();
            b.Layer(t, 0.35f).Bell(2000 + 3500 * r.Next01(), 0.05f + 0.08f * r.Next01(), 1, 1, 2.32f, 4.25f).Mix(gain * (0.5f + 0.5f * r.Next01()));
        }
    }

    /// <summary>
    /// Size stretches the times, not the gains or pitches, and the opening crack stays at 0.03 s.
    /// </summary>
    internal static void Explosion(SoundBuilder b, ref NoiseSource r, float at, float size)
    {
        var length = 1.2f * size;
        b.Layer(at, length).Tone(Wave.Sine, Sweep.Exp(95, 30, 0.35f * size)).Shape(Hit(0.22f * size, 0.002f)).Mix(1);
        b.Layer(at, length).Noise().ResonantLowPass(Sweep.Exp(6000, 220, 0.55f * size), 0.7f).Shape(Hit(0.28f * size, 0.002f)).Drive(2.5f).Mix(0.9f);
        b.Layer(at, length).Noise(1, Sweep.Exp(260, 50, length)).LowPass(600).Shape(Adsr(0.02f, length * 0.85f, 0, length * 0.1f)).Mix(0.8f);
        b.Layer(at, 0.03f).Noise().HighPass(2000).Shape(Hit(0.006f, 0.0003f)).Mix(0.6f);
        // The count is cut to a whole number: size 1.2 gives 16.8, so 16 grains.
        Grains(b, ref r, at + 0.05f, 0.75f * size, (int)(14 * size), 300, 2500, 0.25f);
    }

    /// <summary>
    /// Unlike Explosion it keeps five grains at any size, so a larger boom spreads them thinner.
    /// </summary>
    internal static void Boom(SoundBuilder b, ref NoiseSource r, float at, float size)
    {
        b.Layer(at, 0.9f * size).Tone(Wave.Sine, Sweep.Exp(115, 35, 0.35f * size)).Shape(Hit(0.2f * size, 0.001f)).Mix(1);
        b.Layer(at, 0.6f * size).Noise().ResonantLowPass(Sweep.Exp(8000, 300, 0.3f * size), 0.7f).Shape(Hit(0.13f * size, 0.001f)).Drive(3).Mix(0.9f);
        b.Layer(at, 0.02f).Noise().HighPass(2500).Shape(Hit(0.004f, 0.0003f)).Mix(0.7f);
        b.Layer(at + 0.03f, 0.8f * size).Noise(1, 120).LowPass(400).Shape(Adsr(0.05f, 0.6f * size, 0, 0.1f)).Mix(0.5f);
        Grains(b, ref r, at + 0.05f, 0.3f * size, 5, 400, 1500, 0.15f);
    }

    internal static void CrossbowShot(SoundBuilder b, float at, float hz, float gain)
    {
        Twang(b, at, hz, gain, 0.35f);
        b.Layer(at, 0.1f).Noise().BandPass(Sweep.Exp(3000, 1200, 0.08f), 2).Shape(Hit(0.03f, 0.001f)).Mix(0.5f * gain);
        Thump(b, at, 230, 150, 0.03f, 0.4f * gain, Wave.Triangle);
    }

    internal static void CatapultThrow(SoundBuilder b, float at, float gain)
    {
        b.Layer(at, 0.012f).Noise().HighPass(2000).Shape(Hit(0.004f, 0.0003f)).Mix(0.5f * gain);
        Thump(b, at, 140, 60, 0.08f, gain);
        Whoosh(b, at + 0.01f, 0.35f, 1400, 400, 0.7f * gain);
    }

    /// <summary>
    /// The 14 grains start within the first 80% of the length, so a longer flame crackles more
    /// sparsely.
    /// </summary>
    internal static void Flame(SoundBuilder b, ref NoiseSource r, float at, float length, float gain)
    {
        b.Layer(at, length).Noise(1, Sweep.Exp(900, 300, length)).LowPass(2500).Shape(Adsr(0.05f, length * 0.6f, 0.2f, length * 0.3f)).Mix(gain);
        Grains(b, ref r, at, length * 0.8f, 14, 1500, 5000, 0.3f * gain);
    }

    internal static void RocketLaunch(SoundBuilder b, ref NoiseSource r, float at, float gain)
    {
        Thump(b, at, 130, 55, 0.07f, 0.8f * gain);
        b.Layer(at, 0.8f).Noise().LowPass(Sweep.Exp(6000, 1200, 0.7f)).Shape(Adsr(0.005f, 0.6f, 0.15f, 0.2f)).Drive(1.5f).Mix(0.8f * gain);
        b.Layer(at, 0.8f).Noise().BandPass(Sweep.Exp(2500, 900, 0.6f), 0.8f).Shape(Adsr(0.01f, 0.5f, 0.2f, 0.2f)).Mix(0.5f * gain);
        b.Layer(at, 0.8f).Noise(1, 70).LowPass(300).Shape(Adsr(0.01f, 0.6f, 0, 0.1f)).Mix(0.4f * gain);
        Grains(b, ref r, at + 0.02f, 0.4f, 6, 2000, 5000, 0.15f * gain);
    }

    /// <summary>
    /// The last note starts at gap * (count - 1) and rings 0.35 s: four notes 0.1 s apart need 0.65
    /// s after the start. No notes add nothing.
    /// </summary>
    internal static void Arpeggio(SoundBuilder b, float at, float gap, float gain, ReadOnlySpan<string> notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Pitch.Hz(notes[i]);
            b.Layer(at + gap * i, 0.35f).Tone(Wave.Square, hz, 1, 0.25f).LowPass(5000).Shape(Hit(0.1f, 0.001f)).Mix(gain);
            b.Layer(at + gap * i, 0.35f).Bell(hz * 2, 0.08f, 1, 1, 3.01f).Mix(gain * 0.4f);
        }
    }

    internal static void Brass(SoundBuilder b, float at, float held, float hz, float gain)
    {
        // The layer outlasts the held time by the release, leaving room for the fade.
        var release = 0.12f;
        // The second saw is 0.4% sharp and starts at another phase, so the pair beats: 250 against
        // 251 Hz, once a second. The filter opens from twice to six times the pitch in 0.08 s,
        // giving the brassy onset.
        b.Layer(at, held + release).Tone(Wave.Saw, hz).Tone(Wave.Saw, hz * 1.004f, 1, phase: 0.3f)
            .LowPass(Sweep.Exp(hz * 2, hz * 6, 0.08f)).Shape(Adsr(0.02f, 0.1f, 0.8f, release), held).Mix(gain);
    }

    /// <summary>A voice-like cry: a buzzing source with falling pitch through moving vowel formants,
    /// with breath noise. <paramref name="rough"/> adds the gravel of a big throat; a fast vibrato
    /// becomes a growl.</summary>
    internal static SoundBuilder Voice(SoundBuilder b, float at, float length, float fromHz, float toHz, Vowel from, Vowel to,
        float rough, float gain, float vibratoHz = 5.5f, float vibratoDepth = 0.015f, float breath = 0.25f)
    {
        var pitch = Sweep.Exp(fromHz, toHz, length * 0.85f);
        // The square runs slightly sharp with a 7% faster vibrato, so the two sources drift
        // against each other instead of moving as one tone.
        b.Layer(at, length).Tone(Wave.Saw, pitch, 1, vibratoHz: vibratoHz, vibratoDepth: vibratoDepth)
            .Tone(Wave.Square, Sweep.Exp(fromHz * 1.004f, toHz * 1.004f, length * 0.85f), 0.3f, 0.3f, vibratoHz * 1.07f, vibratoDepth)
            .Formants(from, to, 7);
        // The builder still holds the layer opened above, so this must come before its Mix and the
        // next Layer. Driving ahead of Shape distorts the voice at full level, so the gravel does
        // not thin out as the cry fades.
        if (rough > 0) b.Drive(rough);
        b.Shape(Adsr(0.025f, length * 0.35f, 0.55f, length * 0.4f)).Mix(gain);
        b.Layer(at, length).Noise().Formants(from, to, 5).Shape(Adsr(0.02f, length * 0.3f, 0.4f, length * 0.5f)).Mix(gain * breath);
        return b;
    }
}
