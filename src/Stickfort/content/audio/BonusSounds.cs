using Stickfort.Platform;
using static Stickfort.Platform.Envelope;
using static Stickfort.Content.SoundRecipes;

namespace Stickfort.Content;

/// <summary>The bonus tower's, the reward target's and the turrets' clips: pooled 25 a wooden block knocking into
/// something, 26 a stone block grinding down, 27 the target's wing beat, 28 the target bursting into coins, 29 a
/// turret letting fly; one-shot 2 the countdown's tick.</summary>
static class BonusSounds
{
    public const int WoodKnock = 25, StoneKnock = 26, WingBeat = 27, TargetBurst = 28, TurretRelease = 29;
    public const int CountdownTick = 2;

    public static bool Builds(SoundChannel channel, int id) =>
        (channel == SoundChannel.Pooled && id is >= WoodKnock and <= TurretRelease) || (channel == SoundChannel.OneShot && id == CountdownTick);

    internal static AudioClip Build(SoundChannel channel, int id, int seed)
    {
        var r = new NoiseSource(seed ^ 0x3C3C);
        if (channel == SoundChannel.OneShot)
        {
            // A wooden clock tick with a low bell under it, urgent without being shrill.
            var t = new SoundBuilder(0.4f, seed);
            Click(t, 0, 2600, 0.7f, 4);
            t.Layer(0, 0.4f).Bell(Pitch.Hz("A4"), 0.12f, 1, 1, 2.0f, 3.0f).Mix(0.45f);
            Thump(t, 0, 300, 180, 0.03f, 0.4f, Wave.Triangle);
            return t.Build("one-shot 2 countdown tick", 0.7f);
        }
        var b = new SoundBuilder(0.6f, seed);
        switch (id)
        {
            case WoodKnock:
                // Hollow planks clattering: two knocks close together and a rattle.
                b.Layer(0, 0.25f).Noise().BandPass(Sweep.Exp(1300, 700, 0.08f), 4).Shape(Hit(0.04f, 0.001f)).Mix(0.8f);
                Thump(b, 0, 260, 170, 0.05f, 0.7f, Wave.Triangle);
                b.Layer(0.06f, 0.2f).Noise().BandPass(900, 4).Shape(Hit(0.03f, 0.001f)).Mix(0.45f);
                Grains(b, ref r, 0.02f, 0.2f, 5, 900, 2400, 0.2f);
                return b.Build("pooled 25 wood knock", 0.7f);
            case StoneKnock:
                // A heavy block landing: a deep thud with grit sliding off it.
                Thump(b, 0, 120, 50, 0.1f, 1);
                b.Layer(0, 0.35f).Noise().LowPass(Sweep.Exp(2200, 300, 0.2f)).Shape(Hit(0.08f, 0.001f)).Mix(0.7f);
                Grains(b, ref r, 0.03f, 0.4f, 10, 900, 3400, 0.22f);
                return b.Build("pooled 26 stone knock", 0.78f);
            case WingBeat:
                // Two soft downstrokes of a pair of wings.
                Whoosh(b, 0, 0.14f, 500, 1400, 0.8f, 1.2f);
                Whoosh(b, 0.17f, 0.14f, 500, 1400, 0.6f, 1.2f);
                return b.Build("pooled 27 wing beat", 0.5f);
            case TargetBurst:
                // A pop, then coins showering out of it.
                b.Layer(0, 0.05f).Noise().BandPass(Sweep.Exp(3000, 900, 0.04f), 1.5f).Shape(Hit(0.02f, 0.0005f)).Mix(0.9f);
                Thump(b, 0, 380, 120, 0.05f, 0.6f);
                for (var i = 0; i < 6; i++)
                {
                    var at = 0.06f + 0.06f * i + 0.02f * r.Next01();
                    b.Layer(at, 0.25f).Bell(Pitch.Hz(i % 2 == 0 ? "E6" : "B6") * (1f + 0.02f * r.Next01()), 0.07f, 1, 1, 2.7f).Mix(0.3f);
                }
                return b.Build("pooled 28 target burst", 0.75f);
            default:
                // The turret's arm or string letting go: a creak, a snap and the throw.
                b.Layer(0, 0.12f).Tone(Wave.Saw, Sweep.Exp(180, 120, 0.1f), 1).BandPass(800, 3).Shape(Adsr(0.04f, 0.06f, 0, 0.02f)).Mix(0.35f);
                Click(b, 0.1f, 2200, 0.6f, 3);
                Thump(b, 0.1f, 170, 70, 0.06f, 0.8f);
                Whoosh(b, 0.11f, 0.28f, 1200, 400, 0.5f);
                return b.Build("pooled 29 turret release", 0.72f);
        }
    }
}
