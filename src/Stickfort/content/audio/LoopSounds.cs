using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The <see cref="SoundChannel.Loop"/> clips, held for a while.</summary>
static class LoopSounds
{
    internal static AudioClip Build(int id, int seed)
    {
        if (id != 0) throw new ArgumentOutOfRangeException(nameof(id), $"no loop sound {id}");
        // Shield hum, held for the skill's length. Every tone makes a whole number of cycles in the two
        // seconds (all are multiples of 0.5 Hz), so the loop ends exactly where it begins.
        var b = new SoundBuilder(2, seed, loop: true);
        b.Layer().Tone(Wave.Sine, 110).Tone(Wave.Sine, 110.5f).Tone(Wave.Triangle, 220, 0.3f).Tone(Wave.Sine, 330, 0.35f).Mix(0.6f);
        // The hum's upper partials carry it on speakers too small for 110 Hz.
        b.Layer().Tone(Wave.Triangle, 440, 0.5f).Tone(Wave.Sine, 660, 0.35f).Tremolo(2, 0.3f).Mix(0.4f);
        b.Layer().Tone(Wave.Sine, 1320).Tone(Wave.Sine, 1980.5f, 0.5f).Tremolo(4, 0.9f).Mix(0.12f);
        b.Layer().Tone(Wave.Sine, 55).Tremolo(2, 0.5f).Mix(0.3f);
        return b.Build("loop 0 shield hum", 0.6f);
    }
}
