/*
 * Builds the particle effects for the player's bomb, ice, vortex, thunder and burning shots and
 * registers each builder under its effect path. The public Register hands builders to the private
 * overload, which passes them to Templates unless the path is already taken. Each builder returns
 * a root object that carries one emitter itself, with any further layers on child objects. Burst
 * and Stream fill in the timing, speed, seed and draw order; the builder then sets colour, size
 * and shape on the emitter they return. Only the flame loops and so needs putting out, while the
 * rest run dry by themselves.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Content;

/// <summary>The effects of the player's explosive, fire and ice shots: "FX/3" a bomb's fireball, "FX/5" the big
/// bomb's mushroom of fire, "FX/6" a burst of ice, "FX/7" the black hole's swirl, "FX/8" the thunder vortex's
/// crackling swirl, "FX/29" the thunder strike and "FX/12" a flame that burns on a unit until it is put out.</summary>
public static class BlastEffects
{
    /// <summary>
    /// These ids become the last part of the template path. The object names such as "FX 3" are
    /// separate literals, so a changed id does not rename the object.
    /// </summary>
    public const int BombFx = 3, BigBombFx = 5, IceFx = 6, BlackHoleFx = 7, ThunderFx = 8;
    /// <summary>
    /// Burst and Stream give every emitter this order, and layers shift from it: smoke goes one
    /// below the fire, sparks, shards and rings one above, and the vortex's bolts two above.
    /// </summary>
    const int Order = ProjectileTemplates.FxDrawOrder;

    /// <summary>
    /// Delegates are registered here, not finished objects, so each call of a builder makes a new
    /// object with its own emitters.
    /// </summary>
    public static void Register()
    {
        // The two bombs share one builder: scale 1 for the small blast, 2.6 for the big one.
        Register(BombFx, () => Fireball("FX 3", 1f, 3));
        Register(BigBombFx, () => Fireball("FX 5", 2.6f, 5));
        Register(IceFx, Ice);
        Register(BlackHoleFx, () => Swirl("FX 7", Palette.Void, Palette.Hex("#1a0830"), false));
        Register(ThunderFx, () => Swirl("FX 8", Palette.Electric, Palette.Hex("#203a70"), true));
        Register(BHThunderCatapultBullet.StrikeFx, Strike);
        Register(FireFX.FlamePool, Flame);
    }

    /// <summary>
    /// The first registration of an id wins. Running Register again changes nothing, and a template
    /// put under the same path beforehand stays in place.
    /// </summary>
    static void Register(int id, Func<GameObject> build)
    {
        var path = Combat.FxManagement.Folder + id;
        if (!Templates.Has(path)) Templates.Register(path, build);
    }

    /// <summary>A flash, a ball of fire, smoke rolling up and sparks thrown wide; <paramref name="k"/> scales it.</summary>
    internal static GameObject Fireball(string name, float k, int seed)
    {
        // The root holds the flash and the other three layers are its children, so the whole blast
        // moves as one object. The layers take seed to seed + 3, which gives each its own seed.
        var go = new GameObject(name);
        var flash = Burst(go, 5, 0.12f, 0.2f, 0f, 0.5f * k, seed);
        flash.spread = 360f;
        flash.startSize = 0.6f * k;
        flash.endSize = 1.5f * k;
        flash.startColor = Color.White.WithAlpha(0.95f);
        flash.endColor = Palette.FireCore.WithAlpha(0f);

        // A bigger blast burns longer, so its fire outlasts the first puff of smoke.
        var burn = MathF.Sqrt(k);
        // The cast drops the fraction: a scale of 2.6 gives 46 flames from 46.8. Lifetimes grow
        // only by the square root, about 1.61, so the longest flame lasts about 0.89 s instead of
        // 0.55 s.
        var fire = Burst(new GameObject("Fire", go.transform), (int)(18 * k), 0.3f * burn, 0.55f * burn, 1.5f * k, 4.5f * k, seed + 1);
        fire.spread = 360f;
        fire.drag = 3f;
        fire.emitRadius = 0.2f * k;
        fire.startSize = 0.4f * k;
        fire.endSize = 0.15f * k;
        fire.startColor = Palette.FireMid;
        fire.endColor = Palette.FireOuter.WithAlpha(0f);

        // Smoke lifetimes do not scale with the blast; only its count, speed, lift and size do.
        // The upward gravity makes it rise, and it swells as it fades because its end size is the
        // larger.
        var smoke = Burst(new GameObject("Smoke", go.transform), (int)(12 * k), 0.7f, 1.2f, 0.5f * k, 1.6f * k, seed + 2);
        smoke.spread = 360f;
        smoke.gravity = new Vector2(0f, 1.5f * k);
        smoke.drag = 2f;
        smoke.emitRadius = 0.3f * k;
        smoke.startSize = 0.35f * k;
        smoke.endSize = 0.9f * k;
        // A big blast has more and larger puffs overlapping, 31 against 12, so each starts
        // thinner.
        smoke.startColor = Palette.Smoke.WithAlpha(k > 1f ? 0.6f : 0.8f);
        smoke.endColor = Palette.Hex("#2a2830").WithAlpha(0f);
        smoke.sortingOrder = Order - 1;

        // Sparks scale in number and speed only. Their width, streak length and fall stay the same
        // at either size, so a big blast throws them farther without making them thicker.
        var sparks = Burst(new GameObject("Sparks", go.transform), (int)(14 * k), 0.25f, 0.5f, 5f * k, 10f * k, seed + 3);
        sparks.spread = 360f;
        sparks.gravity = new Vector2(0f, -10f);
        sparks.shape = ParticleShape.Streak;
        sparks.streakLength = 0.06f;
        sparks.startSize = 0.06f;
        sparks.endSize = 0.02f;
        sparks.startColor = Palette.FireCore;
        sparks.endColor = Palette.FireOuter.WithAlpha(0f);
        sparks.sortingOrder = Order + 1;
        return go;
    }

    /// <summary>White-blue shards flying out over a cold mist.</summary>
    static GameObject Ice()
    {
        var go = new GameObject("FX 6");
        // Drag slows the mist while it grows from 0.4 to 1, so it hangs near the centre as the
        // faster shards leave it.
        var mist = Burst(go, 12, 0.5f, 0.9f, 0.5f, 2f, 6);
        mist.spread = 360f;
        mist.drag = 2.5f;
        mist.emitRadius = 0.3f;
        mist.startSize = 0.4f;
        mist.endSize = 1f;
        mist.startColor = Palette.IceLight.WithAlpha(0.75f);
        mist.endColor = Palette.Ice.WithAlpha(0f);
        var shards = Burst(new GameObject("Shards", go.transform), 20, 0.3f, 0.6f, 4f, 9f, 60);
        shards.spread = 360f;
        shards.gravity = new Vector2(0f, -8f);
        shards.shape = ParticleShape.Streak;
        shards.streakLength = 0.08f;
        shards.startSize = 0.08f;
        shards.endSize = 0.03f;
        shards.startColor = Color.White;
        shards.endColor = Palette.IceDark.WithAlpha(0f);
        shards.sortingOrder = Order + 1;
        return go;
    }

    /// <summary>A dark core with streaks spiralling in for the vortex's three seconds; the thunder one crackles.</summary>
    static GameObject Swirl(string name, Color rim, Color core, bool crackle)
    {
        var go = new GameObject(name);
        // The heart barely moves, at most 0.1 units a second, so its overlapping, shrinking
        // particles read as one solid core.
        var heart = Stream(go, 18f, 0.4f, 0.6f, 0f, 0.1f, 70);
        heart.startSize = 0.9f;
        heart.endSize = 0.5f;
        heart.startColor = core.WithAlpha(0.95f);
        heart.endColor = core.WithAlpha(0f);
        heart.spread = 360f;

        // Particles start on a ring and fall inwards.
        var inward = Stream(new GameObject("Inward", go.transform), 60f, 0.35f, 0.5f, -5f, -3f, 71);
        inward.emitRadius = 1.8f;
        inward.spread = 360f;
        inward.shape = ParticleShape.Streak;
        inward.streakLength = 0.12f;
        inward.startSize = 0.07f;
        inward.endSize = 0.02f;
        inward.startColor = rim;
        inward.endColor = Color.White.WithAlpha(0f);
        inward.sortingOrder = Order + 1;
        if (crackle)
        {
            // Bolts fly outwards against the inward streaks and live at most 0.12 s, which makes
            // them flicker.
            var bolts = Stream(new GameObject("Bolts", go.transform), 25f, 0.06f, 0.12f, 6f, 12f, 72);
            bolts.spread = 360f;
            bolts.shape = ParticleShape.Streak;
            bolts.streakLength = 0.05f;
            bolts.startSize = 0.05f;
            bolts.endSize = 0.05f;
            bolts.startColor = Color.White;
            bolts.endColor = Palette.Electric.WithAlpha(0f);
            bolts.sortingOrder = Order + 2;
        }
        return go;
    }

    /// <summary>"FX/29": a white column of lightning from the sky and a ring of sparks.</summary>
    static GameObject Strike()
    {
        var go = new GameObject("FX 29");
        // Angle -90 points straight down, and the narrow spread keeps the streaks in a column.
        // Speed times lifetime lets each run 2.4 to 7.5 units.
        var column = Burst(go, 24, 0.12f, 0.25f, 20f, 30f, 29);
        column.angle = -90f;
        column.spread = 4f;
        column.emitRadius = 0.1f;
        column.shape = ParticleShape.Streak;
        column.streakLength = 0.2f;
        column.startSize = 0.18f;
        column.endSize = 0.1f;
        column.startColor = Color.White;
        column.endColor = Palette.Electric.WithAlpha(0f);
        var ring = Burst(new GameObject("Ring", go.transform), 26, 0.3f, 0.5f, 6f, 10f, 290);
        ring.spread = 360f;
        ring.shape = ParticleShape.Streak;
        ring.streakLength = 0.08f;
        ring.startSize = 0.08f;
        ring.endSize = 0.02f;
        ring.startColor = Palette.Electric;
        ring.endColor = Color.White.WithAlpha(0f);
        ring.sortingOrder = Order + 1;
        // The flash hardly moves; it grows from 2.5 to 4 while fading, and is gone within 0.15 s.
        var flash = Burst(new GameObject("Flash", go.transform), 3, 0.1f, 0.15f, 0f, 0.2f, 291);
        flash.spread = 360f;
        flash.startSize = 2.5f;
        flash.endSize = 4f;
        flash.startColor = Color.White.WithAlpha(0.8f);
        flash.endColor = Palette.Electric.WithAlpha(0f);
        return go;
    }

    /// <summary>"FX/12": licking flames rising from where it is attached, until it is put out.</summary>
    static GameObject Flame()
    {
        var go = new GameObject("FX 12");
        // As a type argument, Flame names the component, not this method.
        go.AddComponent<Flame>();
        var fire = go.AddComponent<ParticleEmitter>();
        // Both emitters loop, so the fire has no end of its own.
        fire.loop = true;
        fire.rate = 40f;
        fire.lifetimeMin = 0.3f;
        fire.lifetimeMax = 0.55f;
        fire.startSpeedMin = 0.8f;
        fire.startSpeedMax = 1.8f;
        fire.angle = 90f;
        fire.spread = 25f;
        fire.emitRadius = 0.16f;
        fire.startSize = 0.34f;
        fire.endSize = 0.05f;
        fire.startColor = Palette.FireMid;
        fire.endColor = Palette.FireOuter.WithAlpha(0f);
        // At 40 a second and at most 0.55 s each, about 22 particles live at once, so this cap
        // leaves the stream unbroken. Raising the rate or lifetime means checking it again.
        fire.maxParticles = 32;
        fire.seed = 12;
        fire.sortingOrder = Order;
        // The brighter core is smaller, slower and shorter-lived than the outer fire and draws
        // above it, so it stays at the root of the flame.
        var core = new GameObject("Core", go.transform).AddComponent<ParticleEmitter>();
        core.loop = true;
        core.rate = 18f;
        core.lifetimeMin = 0.15f;
        core.lifetimeMax = 0.25f;
        core.startSpeedMin = 0.3f;
        core.startSpeedMax = 0.8f;
        core.angle = 90f;
        core.spread = 15f;
        core.emitRadius = 0.06f;
        core.startSize = 0.18f;
        core.endSize = 0.03f;
        core.startColor = Palette.FireCore;
        core.endColor = Palette.FireMid.WithAlpha(0f);
        core.maxParticles = 12;
        core.seed = 120;
        core.sortingOrder = Order + 1;
        return go;
    }

    /// <summary>
    /// Adds an emitter that fires all its particles at once. Colours, sizes and spread are left to
    /// the caller.
    /// </summary>
    static ParticleEmitter Burst(GameObject go, int count, float lifeMin, float lifeMax, float speedMin, float speedMax, int seed)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.SetBurst(count, lifeMin, lifeMax, speedMin, speedMax);
        e.sortingOrder = Order;
        e.seed = seed;
        // The cap never falls below the count, so a burst of 46 has room for all 46, while a flash
        // of 3 gets 8.
        e.maxParticles = Math.Max(count, 8);
        return e;
    }

    /// <summary>A steady stream for the vortex's life, then nothing (the pool's next use restarts it).</summary>
    static ParticleEmitter Stream(GameObject go, float rate, float lifeMin, float lifeMax, float speedMin, float speedMax, int seed)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = false;
        // Emission stops at 2.8 s, but particles already out finish their lives, so a core
        // particle of 0.6 s can last until about 3.4 s.
        e.duration = 2.8f;
        e.rate = rate;
        e.lifetimeMin = lifeMin;
        e.lifetimeMax = lifeMax;
        e.startSpeedMin = speedMin;
        e.startSpeedMax = speedMax;
        e.sortingOrder = Order;
        e.seed = seed;
        // Enough for the densest stream here, 60 a second for up to 0.5 s, or about 30 alive.
        e.maxParticles = 64;
        return e;
    }
}
