/*
 * Builds the objects for one piercing arrow pool and two saw pools, and supplies the grinding
 * sparks and sound that HomingTemplates also puts on its drills. ProjectileTemplates.Build asks
 * Builds before trying any other builder, then calls Build with the pool's Look. Both builders
 * start from the shared Root, so the rigidbody exists before the behaviour takes a reference to
 * it, and both use trigger colliders. A change to GrindSparks or Whirr therefore alters the drills
 * as well as the saws.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Content.ProjectileTemplates;

namespace Stickfort.Content;

/// <summary>The piercing arrow ("Player Ammo/25") and the saws ("Player Ammo/15", and the shield-breaking
/// "Player Ammo/22"): their bodies, triggers, spinning blades, trails, grinding sparks and whirr.</summary>
public static class PiercingTemplates
{
    public const int PierceArrowPool = 25, SawPool = 15, PierceSawPool = 22;

    /// <summary>A saw's blade settings: degrees a second in flight, seconds to run down, drilling speed, and
    /// whether it smashes shields.</summary>
    public readonly record struct SawSettings(float rotateSpeed, float rotateTime, float drillSpeed, bool destroyShield);

    /// <summary>
    /// Every id except 22 gets the plain saw's values. The shield flag also picks the spark colour
    /// in BuildSaw.
    /// </summary>
    public static SawSettings SawOf(int id) => id == PierceSawPool
        ? new(1080f, 1.2f, 2f, true)
        : new(900f, 1f, 1.4f, false);

    public static bool Builds(int id) => id is PierceArrowPool or SawPool or PierceSawPool;

    /// <summary>
    /// Anything but the arrow's id becomes a saw, so Builds must have accepted the id first.
    /// </summary>
    public static GameObject Build(int id, Look look) => id == PierceArrowPool ? BuildPierceArrow(id, look) : BuildSaw(id, look);

    static GameObject BuildPierceArrow(int id, Look look)
    {
        // Continuous detection sweeps the thin trigger along its path, so a fast arrow doesn't
        // step over a target between two physics steps.
        var go = Root(id, fast: true, 0.2f);
        var arrow = go.AddComponent<PierceArrow>();
        arrow.rb = go.GetComponent<Rigidbody2D>()!;
        var s = look.scale;
        AddSprite(go.transform, look);

        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var box = col.AddComponent<BoxCollider2D>();
        box.size = new Vector2(look.size * s, 0.12f);
        // Keeps the front edge at 0.45 × scale. With scale and size both 0.85 the length is 0.7225
        // and the offset 0.3825 - 0.36125 = 0.02125, so the box runs from about -0.34 to 0.3825.
        box.offset = new Vector2(0.45f * s - look.size * s * 0.5f, 0f);
        box.isTrigger = true;
        // This behaviour takes a single collider object, where the saw takes a list.
        arrow.colli = col;

        // A long, bright streak: the bolt that goes through everything.
        var trail = Child(go.transform, "Trail", new Vector2(-0.3f * s, 0f)).AddComponent<Trail>();
        trail.time = 0.35f;
        trail.startWidth = 0.12f;
        trail.endWidth = 0f;
        trail.startColor = look.trail;
        // The end colour is fixed, not derived from the look. Pool 25's trail is the same hue, so
        // just its alpha fades; another trail colour would blend towards this one.
        trail.endColor = Palette.Electric.WithAlpha(0f);
        trail.minVertexDistance = 0.08f;
        trail.sortingOrder = DrawOrder - 1;
        arrow.fxTrail = trail;
        arrow.bloodPosition = Child(go.transform, "Blood Position", new Vector2(0.35f * s, 0f)).transform;
        return go;
    }

    static GameObject BuildSaw(int id, Look look)
    {
        var go = Root(id, fast: true, 0.4f);
        var saw = go.AddComponent<SawBullet>();
        saw.rb = go.GetComponent<Rigidbody2D>()!;
        var settings = SawOf(id);
        saw.rotateSpeed = settings.rotateSpeed;
        saw.rotateTime = settings.rotateTime;
        saw.drillSpeed = settings.drillSpeed;
        saw.destroyShield = settings.destroyShield;
        // The behaviour gets the picture's own transform, so turning it leaves the root, the
        // collider and the direction point as they are.
        saw.sprite = AddSprite(go.transform, look).transform;

        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var circle = col.AddComponent<CircleCollider2D>();
        // A circle keeps the same outline however the blade is turned: radius 0.27 for pool 15 and
        // 0.28 for pool 22.
        circle.radius = look.size * look.scale;
        circle.isTrigger = true;
        saw.colli = [col];

        var trail = Child(go.transform, "Trail", Vector2.Zero).AddComponent<Trail>();
        trail.time = 0.2f;
        trail.startWidth = 0.45f;
        trail.endWidth = 0.05f;
        trail.startColor = look.trail;
        trail.endColor = look.trail.WithAlpha(0f);
        trail.minVertexDistance = 0.08f;
        trail.sortingOrder = DrawOrder - 1;
        saw.fxTrail = trail;
        saw.direction = Child(go.transform, "Direction", new Vector2(-0.4f, 0f)).transform;
        saw.bloodFx = GrindSparks(go.transform, settings.destroyShield ? Palette.Electric : Palette.FireCore);

        var audio = go.AddComponent<AudioSource>();
        audio.clip = Whirr();
        saw.audioS = audio;
        return go;
    }

    /// <summary>A fountain of sparks thrown back from the bite while the blade grinds.</summary>
    internal static GameObject GrindSparks(Transform parent, Color hot)
    {
        // Sits at the parent's origin; the drills move the returned object to their tip, while the
        // saws leave it at the centre.
        var go = Child(parent, "Blood FX", Vector2.Zero);
        var sparks = go.AddComponent<ParticleEmitter>();
        sparks.loop = true;
        sparks.rate = 45f;
        sparks.duration = 1f;
        sparks.angle = 150f;
        sparks.spread = 70f;
        sparks.startSpeedMin = 2f;
        sparks.startSpeedMax = 5f;
        sparks.gravity = new Vector2(0f, -9f);
        sparks.lifetimeMin = 0.15f;
        sparks.lifetimeMax = 0.35f;
        sparks.shape = ParticleShape.Streak;
        sparks.streakLength = 0.05f;
        sparks.startSize = 0.04f;
        sparks.endSize = 0.015f;
        sparks.startColor = hot;
        sparks.endColor = Color.Hex("#d81e2c").WithAlpha(0f);
        sparks.seed = 150;
        // Leaves ample room: 45 sparks a second living at most 0.35 seconds is about 16 alive at
        // once.
        sparks.maxParticles = 48;
        sparks.sortingOrder = FxDrawOrder + 2;
        // Handed over inactive, so the looping sparks stay hidden until the object is switched on.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Filled by the first call to Whirr and reused afterwards, so saws and drills share one clip
    /// and the sound is synthesised once.
    /// </summary>
    static AudioClip? whirr;

    /// <summary>The blade biting in: a rasping buzz that falls as it slows.</summary>
    internal static AudioClip Whirr() => whirr ??= new SoundBuilder(0.9f, 15150)
        .Layer().Noise(0.9f).BandPass(Sweep.Exp(2400, 900, 0.9f), 1.2f).Tremolo(38f, 0.6f).Mix(0.5f)
        .Layer().Tone(Wave.Saw, Sweep.Exp(220, 90, 0.9f), 0.6f).LowPass(1400).Mix(0.3f)
        .Build("saw grinding", 0.3f);
}
