/*
 * Lays out each castle's pictures and damage effects as hidden objects under a parent of its own,
 * ready for play to switch on. Build walks castles and then levels, makes four objects per level
 * through Look, Fire and Bomb, and files them in per-castle holders that it appends to the
 * set-up's lists. Fire and Bomb both finish with Smoke, which sets up the smoke emitter on a child
 * they have placed. Positions are local to the castle's parent, so the effects line up with the
 * picture without further adjustment.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The player's castles on the battlefield: for every castle and level an intact look, a cracked look, a
/// fire (live flames that flicker, embers and smoke) and a bomb effect (scorches with rising smoke), all at the
/// castle's origin, the middle of its top platform. All start hidden; the gameplay set-up shows the ones in play.</summary>
public static class TowerLooks
{
    /// <summary>
    /// Rising orders stack the damage over the castle picture: scorches first, then smoke, flames
    /// and embers on top.
    /// </summary>
    public const int LookOrder = 0, BombOrder = 4, SmokeOrder = 5, FlameOrder = 6, EmberOrder = 7;

    /// <summary>Seconds from one flame's peak to the next's.</summary>
    const float Beat = 0.17f;

    /// <summary>Where the flames stand on the castle body, castle-local, and how tall each is.</summary>
    static readonly (Vector2 at, float height, float lean)[] Flames =
    [
        (new(-1.85f, -0.35f), 1.5f, 0.1f), (new(-1.0f, -1.55f), 1.0f, -0.1f), (new(1.55f, -3.5f), 1.25f, 0.12f),
        (new(2.1f, -0.35f), 1.0f, -0.08f), (new(-1.9f, -4.2f), 0.85f, 0.05f), (new(0.75f, -1.2f), 0.7f, 0.1f),
    ];

    /// <summary>Builds the looks of castle id at levels 1..levels[id] under parent into the set-up's lists.</summary>
    public static void Build(Transform parent, SetupGamePlay setup, int[] levels)
    {
        // Castles are appended in id order, and one with a count of 0 still gets its empty
        // holders, so later ids keep their places in all three lists.
        for (var id = 0; id < levels.Length; id++)
        {
            var castle = new GameObject("Castle " + id, parent);
            var tower = new TowerObject();
            var cracked = new TowerCracked();
            var fx = new TowerFX();
            // Levels count from 1 but are appended to the lists in turn, so level 1 goes in first.
            for (var level = 1; level <= levels[id]; level++)
            {
                tower.level.Add(Look(castle.transform, $"Level {level}", $"Castle/{id}/{level}"));
                cracked.cracked.Add(Look(castle.transform, $"Cracked {level}", $"Castle/{id}/{level}/Cracked"));
                // Castle 1 at level 2 gets seed 18; the step of 16 keeps these base seeds distinct
                // while a castle has no more than 16 levels.
                fx.fireFX.Add(Fire(castle.transform, $"Fire {level}", id * 16 + level));
                fx.bombFX.Add(Bomb(castle.transform, $"Bomb {level}", id * 16 + level));
            }
            setup.towerLevel.Add(tower);
            setup.cracked.Add(cracked);
            setup.fireFX.Add(fx);
        }
    }

    static GameObject Look(Transform parent, string name, string path)
    {
        // Starting inactive keeps the picture hidden until something activates it.
        var go = new GameObject(name, parent, active: false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spritePath = path;
        r.sortingOrder = LookOrder;
        r.still = true;
        return go;
    }

    static GameObject Fire(Transform parent, string name, int seed)
    {
        var go = new GameObject(name, parent, active: false);
        var flicker = go.AddComponent<StateAnimator>();
        // Follows scaled game time, so the flicker slows or stops along with the fight.
        flicker.useUnscaledTime = false;
        // Four beats, 0.68 seconds, hold two full swings of each flame.
        var burn = flicker.AddState("burn", 4 * Beat, loop: true);
        var warm = new Vector4(1f, 0.84f, 0.67f, 1f);
        for (var i = 0; i < Flames.Length; i++)
        {
            var (at, h, lean) = Flames[i];
            var flame = new GameObject("Flame " + i, go.transform);
            flame.transform.localPosition = at;
            flame.transform.localScale = new Vector2(h, h);
            // The lean becomes degrees with its sign turned: 0.1 gives a rotation of -3.
            flame.transform.localRotation = -lean * 30f;
            var r = flame.AddComponent<SpriteRenderer>();
            r.spritePath = "Castle/Fire/Flame";
            // Keys 0 and 4 have the same parity, so the last pose equals the first and the loop
            // closes without a jump.
            r.sortingOrder = FlameOrder;
            // Neighbouring flames lick in turn: taller and thinner at a peak, squat and warmer between.
            for (var k = 0; k <= 4; k++)
            {
                var t = k * Beat;
                // Flame 0 peaks at keys 0, 2 and 4, flame 1 at keys 1 and 3.
                var up = (k + i) % 2 == 0;
                // Keys are addressed by the flame's name, so the index in that name keeps the
                // flames' tracks apart.
                burn.Key(StateProperty.Scale, t, up ? new Vector4(0.9f, 1.14f, 0f, 0f) : new Vector4(1.05f, 0.86f, 0f, 0f), Ease.InOutSine, flame.name);
                burn.Key(StateProperty.Rotation, t, new Vector4(up ? 5f : -4f, 0f, 0f, 0f), Ease.InOutSine, flame.name);
                burn.Key(StateProperty.Color, t, up ? Vector4.One : warm, Ease.InOutSine, flame.name);
            }
        }

        var embers = go.AddComponent<ParticleEmitter>();
        embers.sortingOrder = EmberOrder;
        embers.seed = seed;
        embers.duration = 2f;
        embers.rate = 16f;
        embers.lifetimeMin = 0.7f;
        embers.lifetimeMax = 1.4f;
        embers.startSpeedMin = 0.8f;
        embers.startSpeedMax = 1.8f;
        embers.angle = 90f;
        embers.spread = 50f;
        embers.emitRadius = 2.2f;
        embers.gravity = new Vector2(0.2f, 0.8f);
        embers.startSize = 0.06f;
        embers.endSize = 0.015f;
        embers.startColor = Palette.FireCore;
        // Ending at zero alpha lets embers fade out instead of vanishing at the end of their life.
        embers.endColor = Palette.FireOuter.WithAlpha(0f);
        embers.maxParticles = 64;

        var smoke = new GameObject("Smoke", go.transform);
        smoke.transform.localPosition = new Vector2(-0.6f, -0.8f);
        // The seed differs from the embers' so the two emitters do not share one random sequence.
        Smoke(smoke, seed + 1, rate: 4f, alpha: 0.45f, radius: 1.6f);
        return go;
    }

    static GameObject Bomb(Transform parent, string name, int seed)
    {
        var go = new GameObject(name, parent, active: false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spritePath = "Castle/Bomb";
        r.sortingOrder = BombOrder;
        var smoke = new GameObject("Smoke", go.transform);
        smoke.transform.localPosition = new Vector2(0.1f, -2.2f);
        // An offset of 7 keeps this smoke's seed apart from both seeds used by the same level's
        // fire.
        Smoke(smoke, seed + 7, rate: 5f, alpha: 0.55f, radius: 1.9f);
        return go;
    }

    /// <summary>
    /// Callers choose only what sets the two smokes apart; each puff grows from 0.22 to 0.85 while
    /// it lightens and fades to nothing.
    /// </summary>
    static void Smoke(GameObject go, int seed, float rate, float alpha, float radius)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.sortingOrder = SmokeOrder;
        e.seed = seed;
        e.duration = 3f;
        e.rate = rate;
        e.lifetimeMin = 1.8f;
        e.lifetimeMax = 2.8f;
        e.startSpeedMin = 0.5f;
        e.startSpeedMax = 1.1f;
        e.angle = 95f;
        e.spread = 25f;
        e.emitRadius = radius;
        e.gravity = new Vector2(0.15f, 0.25f);
        e.drag = 0.3f;
        e.startSize = 0.22f;
        e.endSize = 0.85f;
        e.startColor = Palette.Smoke.WithAlpha(alpha);
        e.endColor = Palette.Smoke.Lighter(0.2f).WithAlpha(0f);
        e.maxParticles = 48;
    }
}
