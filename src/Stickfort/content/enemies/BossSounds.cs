/*
 * Synthesises the bosses' sound clips and keeps each one in a static field. The first call to a
 * method layers tones and noise in a SoundBuilder, builds the clip and stores it; later calls
 * return that same clip, so all audio sources given it share one object. BossTemplates asks for
 * the clips while it assembles the bosses.
 */
using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The bosses' own sounds, short recipes made once: the crash of a fall, roars, the mages' chime and
/// whoosh, the golem's thud and ray hum, the leaper's fire roar.</summary>
public static class BossSounds
{
    static AudioClip? crash, chime, whoosh, hum, thud, fire;
    /// <summary>
    /// The length limits the roar number to 0 to 4; anything else throws. The charger uses 0 and 1,
    /// the leaper 2 to 4, so a further roar needs a longer array.
    /// </summary>
    static readonly AudioClip?[] roars = new AudioClip?[5];

    public static AudioClip Crash()
    {
        if (crash != null) return crash;
        var b = new SoundBuilder(1.4f, 7101);
        var r = new NoiseSource(7101);
        Boom(b, ref r, 0f, 1.2f);
        Thump(b, 0.05f, 90, 35, 0.6f, 0.8f);
        return crash = b.Build("boss fall", 0.8f);
    }

    /// <summary>A deep growl, a little different for each <paramref name="k"/>.</summary>
    public static AudioClip Roar(int k)
    {
        if (roars[k] is { } done) return done;
        var b = new SoundBuilder(0.9f, 7200 + k);
        // A higher k gives a higher, brighter growl. For k = 0 the tone falls from 98 to 70 Hz,
        // for k = 4 from about 165 to 118 Hz, and the filters below open with it.
        var low = 70f + k * 12f;
        b.Layer(0, 0.9f).Tone(Wave.Saw, Sweep.Exp(low * 1.4f, low, 0.8f), vibratoHz: 22f).LowPass(900 + k * 150)
            .Shape(Adsr(0.08f, 0.3f, 0.6f, 0.3f)).Mix(0.6f);
        b.Layer(0, 0.7f).Noise().BandPass(500 + k * 80, 2).Tremolo(18, 0.6f).Shape(Adsr(0.05f, 0.3f, 0.4f, 0.25f)).Mix(0.35f);
        return roars[k] = b.Build("boss roar " + k, 0.8f);
    }

    public static AudioClip Chime()
    {
        if (chime != null) return chime;
        var b = new SoundBuilder(0.9f, 7301);
        b.Layer(0, 0.9f).Bell(1320, 0.6f, 0.5f, 1f, 2.76f, 5.4f).Mix(0.5f);
        b.Layer(0, 0.6f).Noise().HighPass(6000).Shape(Adsr(0.02f, 0.3f, 0.2f, 0.2f)).Mix(0.15f);
        return chime = b.Build("boss chime", 0.7f);
    }

    public static AudioClip Whoosh()
    {
        if (whoosh != null) return whoosh;
        var b = new SoundBuilder(0.6f, 7401);
        // The class name is required: a bare Whoosh would find this class's own method, which
        // takes no arguments, before the imported one.
        SoundRecipes.Whoosh(b, 0f, 0.55f, 300, 2400, 0.8f);
        return whoosh = b.Build("boss whoosh", 0.7f);
    }

    public static AudioClip Thud()
    {
        if (thud != null) return thud;
        var b = new SoundBuilder(0.5f, 7501);
        Thump(b, 0f, 120, 45, 0.3f, 0.9f);
        return thud = b.Build("boss thud", 0.8f);
    }

    /// <summary>The ray's hum, looped while it burns.</summary>
    public static AudioClip Hum()
    {
        if (hum != null) return hum;
        var b = new SoundBuilder(1f, 7601, loop: true);
        // Over the one-second loop, 110 and 220 Hz and the 12 Hz tremolo each complete whole
        // cycles, so the end meets the start. Keep the frequencies whole if the length stays at 1
        // s.
        b.Layer().Tone(Wave.Saw, Sweep.Hold(110)).ResonantLowPass(1400, 6).Tremolo(12, 0.3f).Mix(0.4f);
        b.Layer().Tone(Wave.Square, Sweep.Hold(220), gain: 0.4f).LowPass(900).Mix(0.2f);
        return hum = b.Build("boss ray", 0.5f);
    }

    /// <summary>The fire wave's roar, looped while it burns.</summary>
    public static AudioClip Fire()
    {
        if (fire != null) return fire;
        var b = new SoundBuilder(1.2f, 7701, loop: true);
        b.Layer().Noise().LowPass(700).Tremolo(9, 0.4f).Mix(0.6f);
        return fire = b.Build("boss fire", 0.5f);
    }
}
