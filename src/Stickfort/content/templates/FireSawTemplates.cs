/*
 * Assembles the fire saw projectile and the burning trail as ready-wired objects. Saw and Streaks
 * each create the object, add its behaviour component, copy the tuning values into it and hand it
 * the child objects it controls. Movement, damage and the placing of flames are left to FireSaw
 * and FireStreaks, so every reference they hold must be assigned here.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using static Stickfort.Content.ProjectileTemplates;

namespace Stickfort.Content;

/// <summary>The fire saw (a glowing, spinning blade with a fiery wake) and its burning trail (16 flame points over
/// an edge collider).</summary>
public static class FireSawTemplates
{
    public static GameObject Saw(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.4f);
        var saw = go.AddComponent<FireSaw>();
        // Root has to supply the rigidbody: the null-forgiving mark only silences the compiler,
        // and a missing body would leave this field null.
        saw.rb = go.GetComponent<Rigidbody2D>()!;
        saw.effectDamage = t.effectDamage;
        saw.effectDamgeTimes = t.effectDamgeTimes;
        saw.rotateSpeed = t.rotateSpeed;
        saw.rotateTime = t.rotateTime;
        saw.drillSpeed = t.drillSpeed;
        saw.distanceActive = t.distanceActive;
        saw.distanceCreate = t.distanceCreate;
        var blade = AddSprite(go.transform, look);
        saw.sprite = blade.transform;
        // The collider is sized from the look's size times its scale, so changing either also
        // changes what the saw touches.
        saw.colli = [TunedShotTemplates.Round(go, look.size * look.scale)];
        var wake = TunedShotTemplates.Wake(go, Vector2.Zero, 0.42f, look.trail, 0.22f);
        var glow = Child(go.transform, "Glow", Vector2.Zero).AddComponent<ParticleEmitter>();
        TunedShotTemplates.Flicker(glow, 0.22f);
        // These three form the saw's visible body and are handed over as one group. The blood
        // emitter is kept out of it and goes to its own field, so the saw can control it
        // separately.
        saw.offWhenDisactive = [blade, wake.gameObject, glow.gameObject];
        var blood = Child(go.transform, "Blood FX", new Vector2(0.2f, 0f)).AddComponent<ParticleEmitter>();
        blood.loop = true;
        blood.rate = 40f;
        blood.lifetimeMin = 0.2f;
        blood.lifetimeMax = 0.35f;
        blood.startSpeedMin = 1.5f;
        blood.startSpeedMax = 3.5f;
        blood.angle = 120f;
        blood.spread = 70f;
        blood.gravity = new Vector2(0f, -10f);
        blood.startSize = 0.07f;
        blood.endSize = 0.02f;
        blood.startColor = Color.Hex("#d81e2c");
        blood.endColor = Color.Hex("#6a0a12").WithAlpha(0f);
        blood.maxParticles = 24;
        blood.sortingOrder = FxDrawOrder;
        saw.bloodFx = blood.gameObject;
        return go;
    }

    /// <summary>
    /// The trail's object carries the player-bullet tag and layer itself, as its edge collider sits
    /// on the root.
    /// </summary>
    public static GameObject Streaks(int id, ShotTuning t)
    {
        var go = new GameObject("Player Ammo " + id) { tag = Tags.PlayerBullet, layer = PhysicsLayers.PlayerBullet };
        var streaks = go.AddComponent<FireStreaks>();
        streaks.damage = t.damage;
        streaks.disActiveTime = t.disActiveTime;
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.isTrigger = true;
        streaks.edge = edge;
        // The array length comes from FireStreaks.MaxPoints, so builder and component agree on the
        // number of flames.
        var points = new GameObject[FireStreaks.MaxPoints];
        for (var i = 0; i < points.Length; i++)
        {
            // Every flame starts at the root's origin, and the edge gets no points here.
            var p = Child(go.transform, "Flame " + i, Vector2.Zero);
            var fire = p.AddComponent<ParticleEmitter>();
            fire.loop = true;
            fire.rate = 14f;
            fire.lifetimeMin = 0.3f;
            fire.lifetimeMax = 0.55f;
            fire.startSpeedMin = 0.5f;
            fire.startSpeedMax = 1.3f;
            fire.angle = 90f;
            fire.spread = 20f;
            fire.emitRadius = 0.25f;
            fire.startSize = 0.28f;
            fire.endSize = 0.06f;
            fire.startColor = Palette.FireMid;
            fire.endColor = Palette.FireOuter.WithAlpha(0f);
            // At 14 a second for at most 0.55 s, about 8 particles live per flame, under this cap.
            fire.maxParticles = 12;
            // Each flame gets its own seed, 3100, 3101 and so on, so neighbours do not flicker
            // alike.
            fire.seed = 3100 + i;
            fire.sortingOrder = FxDrawOrder;
            points[i] = p;
        }
        streaks.child = points;
        return go;
    }
}
