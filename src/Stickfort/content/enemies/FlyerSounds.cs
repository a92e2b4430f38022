using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The flyers' own sounds, short recipes made once: a plane's engine drone (looped while it flies), the
/// bat's screech as its wave leaves, the dragon's roaring breath, and the eye bat's ray.</summary>
public static class FlyerSounds
{
    static AudioClip? engine, screech, breath, ray;

    /// <summary>A propeller engine: a buzzing low saw with the beat of its cylinders, under a wash of air.</summary>
    public static AudioClip Engine()
    {
        if (engine != null) return engine;
        var b = new SoundBuilder(1f, 8101, loop: true);
        b.Layer().Tone(Wave.Saw, Sweep.Hold(74)).Tone(Wave.Square, Sweep.Hold(37), 0.5f, 0.3f).LowPass(700).Tremolo(24, 0.55f).Mix(0.45f);
        b.Layer().Noise().BandPass(900, 1.2f).Tremolo(24, 0.3f).Mix(0.18f);
        return engine = b.Build("plane engine", 0.35f);
    }

    /// <summary>A shrill falling shriek that warbles, with a rasp of breath.</summary>
    public static AudioClip Screech()
    {
        if (screech != null) return screech;
        var b = new SoundBuilder(0.6f, 8201);
        b.Layer(0, 0.55f).Tone(Wave.Saw, Sweep.Exp(2600, 1300, 0.5f), vibratoHz: 31f, vibratoDepth: 0.06f).BandPass(Sweep.Exp(3200, 1600, 0.5f), 2.5f)
            .Shape(Adsr(0.02f, 0.15f, 0.6f, 0.25f)).Mix(0.55f);
        b.Layer(0, 0.4f).Noise().HighPass(2200).Tremolo(40, 0.6f).Shape(Hit(0.3f, 0.01f)).Mix(0.3f);
        Thump(b, 0f, 260, 120, 0.08f, 0.35f);
        return screech = b.Build("bat screech", 0.7f);
    }

    /// <summary>A deep intake, then a long roaring rush of fire that crackles and dies away.</summary>
    public static AudioClip Breath()
    {
        if (breath != null) return breath;
        var b = new SoundBuilder(3.8f, 8301);
        var r = new NoiseSource(8301);
        b.Layer(0, 0.8f).Noise().BandPass(Sweep.Exp(400, 1400, 0.7f), 1.5f).Shape(Adsr(0.5f, 0.2f, 0.3f, 0.1f)).Mix(0.25f);
        b.Layer(0.75f, 3f).Noise().LowPass(Sweep.Exp(3000, 900, 2.8f)).Tremolo(11, 0.35f).Shape(Adsr(0.05f, 0.4f, 0.7f, 0.8f)).Mix(0.65f);
        b.Layer(0.75f, 2.8f).Tone(Wave.Saw, Sweep.Exp(90, 60, 2.5f), vibratoHz: 7f, vibratoDepth: 0.05f).LowPass(500)
            .Shape(Adsr(0.1f, 0.4f, 0.6f, 0.8f)).Mix(0.35f);
        Grains(b, ref r, 0.8f, 2.6f, 30, 1500, 5000, 0.2f);
        return breath = b.Build("dragon breath", 0.75f);
    }

    /// <summary>A bright charging whine that snaps into a zap.</summary>
    public static AudioClip Ray()
    {
        if (ray != null) return ray;
        var b = new SoundBuilder(0.6f, 8401);
        b.Layer(0, 0.25f).Tone(Wave.Sine, Sweep.Exp(500, 2400, 0.22f)).Tone(Wave.Sine, Sweep.Exp(750, 3600, 0.22f), 0.4f)
            .Shape(Adsr(0.15f, 0.05f, 0.8f, 0.05f)).Mix(0.35f);
        b.Layer(0.2f, 0.4f).Tone(Wave.Square, Sweep.Exp(1800, 300, 0.35f)).BandPass(Sweep.Exp(3000, 600, 0.35f), 1.5f).Drive(2f)
            .Shape(Hit(0.3f, 0.002f)).Mix(0.45f);
        b.Layer(0.2f, 0.05f).Noise().HighPass(3000).Shape(Hit(0.03f, 0.001f)).Mix(0.5f);
        return ray = b.Build("eye ray", 0.7f);
    }
}
