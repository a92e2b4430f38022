using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The machines' own loops, made once in code: a cart's creaking wheels and rattling planks, and a tank's
/// diesel chug with the squeal of its tracks. Every tone makes a whole number of cycles in the loop, so it ends
/// where it begins.</summary>
public static class SiegeSounds
{
    static AudioClip? cart, engine;

    public static AudioClip Cart()
    {
        if (cart != null) return cart;
        var b = new SoundBuilder(2f, 16021, loop: true);
        b.Layer().Noise(1f, 120).LowPass(320).Tremolo(3f, 0.6f).Mix(0.55f);
        // The axle creaks twice a turn, the planks knock between.
        b.Layer().Noise().BandPass(1400, 6).Tremolo(1f, 1f).Mix(0.2f);
        b.Layer().Tone(Wave.Triangle, 95f).Tremolo(4f, 1f).LowPass(500).Mix(0.12f);
        return cart = b.Build("cart rolling", 0.35f);
    }

    public static AudioClip Engine()
    {
        if (engine != null) return engine;
        var b = new SoundBuilder(1f, 16031, loop: true);
        b.Layer().Tone(Wave.Saw, 46f).ResonantLowPass(420, 3).Tremolo(12f, 0.7f).Drive(1.4f).Mix(0.5f);
        b.Layer().Tone(Wave.Square, 23f, 0.5f).LowPass(200).Mix(0.3f);
        b.Layer().Noise().BandPass(2600, 5).Tremolo(6f, 0.8f).Mix(0.1f);
        return engine = b.Build("tank engine", 0.4f);
    }
}
