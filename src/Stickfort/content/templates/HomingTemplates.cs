/*
 * Builds the objects for five projectile pools and registers the marker effect shown over a locked
 * target. ProjectileTemplates.Build asks Builds whether an id belongs here, then passes the id and
 * its Look to Build, which picks a builder. A builder starts from the shared Root, adds a
 * behaviour, then hangs picture, collider, trail and anchor points beneath it and stores the ones
 * the behaviour needs in its fields. Chase, blast and drilling figures come from the small tuning
 * members, while the drills borrow sparks and sound from PiercingTemplates.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using static Stickfort.Content.ProjectileTemplates;

namespace Stickfort.Content;

/// <summary>The homing shots and the drill bolt: the homing ball ("Player Ammo/9"), the drill bolt (19), the homing
/// ice rocket (23), the homing drill (26) and the homing rocket of the rocket-and-ice launcher (32), with the
/// lock-on marker "FX/11" that hangs over whatever they chase.</summary>
public static class HomingTemplates
{
    /// <summary>
    /// Ids up to 27 equal the weapon's id, but 32 belongs to weapon 30: 28 + (32 - 28) / 2. A new
    /// id also needs a place in Builds and, unless it is a rocket, its own arm in Build.
    /// </summary>
    public const int BallPool = 9, DrillPool = 19, IceRocketPool = 23, SeekerDrillPool = 26, RocketPool = 32;

    /// <summary>How a homing shot chases: lock-on radius, homing speed (× 0.02 per second of flight) and turn rate.</summary>
    public readonly record struct Chase(float followCheckRadius, float followSpeed, float rotateSpeed);

    /// <summary>
    /// Both rockets, 23 and 32, take the last arm. The drill bolt (19) does not steer, so its
    /// builder never asks for a chase.
    /// </summary>
    public static Chase ChaseOf(int id) => id switch
    {
        BallPool => new(5f, 1000f, 5f),
        SeekerDrillPool => new(6f, 1400f, 7f),
        _ => new(6f, 1500f, 6f),
    };

    /// <summary>Blast radius and freezing seconds of the rockets.</summary>
    public static (float size, float freezingTimes) RocketOf(int id) => id == IceRocketPool ? (2f, 2.5f) : (2.2f, 0f);

    /// <summary>The homing drill's fixed blast damage, radius, drive and drilling time.</summary>
    public static (float explodeDamage, float size, float drillSpeed, float drillTime) SeekerDrill => (70f, 2f, 1.2f, 1f);

    /// <summary>The drill bolt's drive and drilling time.</summary>
    public static (float drillSpeed, float drillTime) Drill => (1.4f, 1f);

    /// <summary>
    /// Decides which ids reach Build; an id left out falls through to the tuned, arrow or solid
    /// builders. PiercingTemplates is asked first, so an id claimed by both would go there.
    /// </summary>
    public static bool Builds(int id) => id is BallPool or DrillPool or IceRocketPool or SeekerDrillPool or RocketPool;

    /// <summary>
    /// The last arm builds a rocket for whatever id arrives, so it relies on Builds having been
    /// asked first.
    /// </summary>
    public static GameObject Build(int id, Look look) => id switch
    {
        BallPool => BuildBall(id, look),
        DrillPool => BuildDrill(id, look),
        SeekerDrillPool => BuildSeekerDrill(id, look),
        _ => BuildRocket(id, look),
    };

    public static void RegisterEffects() => Templates.Register(FxManagement.Folder + HomingProjectile.MarkerFx, BuildMarker);

    /// <summary>
    /// Call this after Root, which adds the Rigidbody2D looked up here. It fills rb as well, so
    /// builders that steer don't set it themselves.
    /// </summary>
    static void Steering(HomingProjectile p, int id)
    {
        var chase = ChaseOf(id);
        p.followCheckRadius = chase.followCheckRadius;
        p.followSpeed = chase.followSpeed;
        p.rotateSpeed = chase.rotateSpeed;
        p.rb = p.GetComponent<Rigidbody2D>()!;
    }

    static GameObject BuildRocket(int id, Look look)
    {
        var go = Root(id, fast: true, 0.3f);
        var rocket = go.AddComponent<FollowRocket>();
        Steering(rocket, id);
        (rocket.size, rocket.freezingTimes) = RocketOf(id);
        // The ice rocket bursts in frost, the other in fire.
        rocket.fxID = id == IceRocketPool ? BlastEffects.IceFx : BlastEffects.BombFx;
        AddSprite(go.transform, look);
        var s = look.scale;
        // The box's front edge lies at 0.45 × scale, wherever its length puts the tail. At scale
        // 0.9 and size 0.8 the length is 0.72 and the offset 0.405 - 0.36 = 0.045, so it spans
        // -0.315 to 0.405.
        TriggerBox(go, look.size * s, 0.2f, 0.45f * s - look.size * s * 0.5f);
        rocket.fxTrail = Exhaust(go.transform, new Vector2(-0.42f * s, 0f), look.trail, 0.4f, 0.16f);
        rocket.bloodPosition = Child(go.transform, "Blood Position", new Vector2(0.35f * s, 0f)).transform;
        return go;
    }

    /// <summary>
    /// Unlike the other shots here, the ball gets a solid collider with bounce and friction instead
    /// of a trigger, and discrete collision detection.
    /// </summary>
    static GameObject BuildBall(int id, Look look)
    {
        var go = Root(id, fast: false, 0.6f);
        var ball = go.AddComponent<FollowCatapultBullet>();
        Steering(ball, id);
        ball.fxID = look.fxID;
        AddSprite(go.transform, look);
        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var circle = col.AddComponent<CircleCollider2D>();
        circle.radius = look.size * look.scale;
        circle.bounciness = 0.35f;
        circle.friction = 0.5f;
        ball.colli = [col];
        // The look of pool 9 gives no trail colour, so its alpha is 0 and the half-transparent
        // homing colour is used; otherwise the trail would be invisible.
        Exhaust(go.transform, Vector2.Zero, look.trail.a > 0f ? look.trail : Palette.Homing.WithAlpha(0.5f), 0.3f, 0.34f);
        ball.direction = Child(go.transform, "Direction", new Vector2(-0.3f, 0f)).transform;
        ball.bloodPosition = Child(go.transform, "Blood Position", new Vector2(look.size, 0f)).transform;
        return go;
    }

    static GameObject BuildDrill(int id, Look look)
    {
        var go = Root(id, fast: true, 0.25f);
        var bolt = go.AddComponent<Countersink>();
        // Set by hand because this bolt doesn't go through Steering.
        bolt.rb = go.GetComponent<Rigidbody2D>()!;
        (bolt.drillSpeed, bolt.drillTime) = Drill;
        AddSprite(go.transform, look);
        var s = look.scale;
        bolt.colli = [TriggerBox(go, look.size * s, 0.14f, 0.45f * s - look.size * s * 0.5f)];
        bolt.fxTrail = Exhaust(go.transform, new Vector2(-0.4f * s, 0f), look.trail, 0.25f, 0.12f);
        bolt.direction = Child(go.transform, "Direction", new Vector2(-0.4f * s, 0f)).transform;
        bolt.bloodFx = PiercingTemplates.GrindSparks(go.transform, Palette.IronLight);
        // GrindSparks places its object at the parent's origin; this moves it to the tip, 0.36
        // ahead at scale 0.9, just inside the trigger's front edge at 0.405.
        bolt.bloodFx.transform.localPosition = new Vector2(0.4f * s, 0f);
        var audio = go.AddComponent<AudioSource>();
        audio.clip = PiercingTemplates.Whirr();
        bolt.audioS = audio;
        return go;
    }

    static GameObject BuildSeekerDrill(int id, Look look)
    {
        var go = Root(id, fast: true, 0.25f);
        var drill = go.AddComponent<FollowCountersink>();
        Steering(drill, id);
        (drill.explodeDamage, drill.size, drill.drillSpeed, drill.drillTime) = SeekerDrill;
        // Replaces the look's own effect: LookOf(26) names the dust puff, but this drill ends in a
        // blast.
        drill.fxID = BlastEffects.BombFx;
        AddSprite(go.transform, look);
        var s = look.scale;
        drill.colli = [TriggerBox(go, look.size * s, 0.14f, 0.45f * s - look.size * s * 0.5f)];
        // Two thin streams off the drive's fins.
        drill.fxTrail =
        [
            Exhaust(go.transform, new Vector2(-0.4f * s, 0.1f), look.trail, 0.3f, 0.07f),
            Exhaust(go.transform, new Vector2(-0.4f * s, -0.1f), look.trail, 0.3f, 0.07f),
        ];
        drill.bloodFx = PiercingTemplates.GrindSparks(go.transform, Palette.Homing);
        drill.bloodFx.transform.localPosition = new Vector2(0.4f * s, 0f);
        var audio = go.AddComponent<AudioSource>();
        audio.clip = PiercingTemplates.Whirr();
        drill.audioS = audio;
        return go;
    }

    /// <summary>
    /// The offset is the box's centre along x, so callers subtract half the length from where the
    /// front should be. The child gets the bullet tag and layer itself, because Root sets them on
    /// the root object alone. The child is returned for behaviours that keep a list of their
    /// colliders.
    /// </summary>
    static GameObject TriggerBox(GameObject root, float length, float height, float offset)
    {
        var col = Child(root.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var box = col.AddComponent<BoxCollider2D>();
        box.size = new Vector2(length, height);
        box.offset = new Vector2(offset, 0f);
        box.isTrigger = true;
        return col;
    }

    static Trail Exhaust(Transform parent, Vector2 at, Color color, float time, float width)
    {
        var trail = Child(parent, "Trail", at).AddComponent<Trail>();
        trail.time = time;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = color;
        // Fades to the same colour at zero alpha, so the tail thins out without shifting in hue.
        trail.endColor = color.WithAlpha(0f);
        trail.minVertexDistance = 0.08f;
        // One below the projectile's picture, so the trail stays behind it.
        trail.sortingOrder = DrawOrder - 1;
        return trail;
    }

    /// <summary>
    /// Drawn on the first build and then shared by later markers, so the reticle is composed once.
    /// </summary>
    static VectorSprite? marker;

    /// <summary>"FX/11": a green reticle over the locked target, four ticks round a broken ring.</summary>
    static GameObject BuildMarker()
    {
        var go = new GameObject("FX " + HomingProjectile.MarkerFx);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = marker ??= Reticle();
        // Comes to 2105, above the projectiles at 2000 and the impact effects at 2100 and 2101.
        r.sortingOrder = FxDrawOrder + 5;
        return go;
    }

    static VectorSprite Reticle()
    {
        var p = new Pen(new Vector2(1.4f, 1.4f));
        var ink = Palette.Hex("#12301c");
        for (var i = 0; i < 4; i++)
        {
            // Gives 45, 135, 225 and 315 degrees, so the ticks sit on the diagonals.
            var a = i * 90f + 45f;
            using (p.At(Vector2.Zero, a))
            {
                // Dark first, then a narrower, shorter green line on top, which leaves a dark edge
                // of 0.025 along the sides and 0.02 at the ends. Swapping the two would bury the
                // green. The rings below follow the same order.
                p.Line(new(0.42f, 0f), new(0.66f, 0f), 0.1f, ink);
                p.Line(new(0.44f, 0f), new(0.64f, 0f), 0.05f, Palette.Homing);
            }
        }
        p.Ring(Vector2.Zero, 0.4f, 0.08f, ink);
        p.Ring(Vector2.Zero, 0.4f, 0.04f, Palette.Homing);
        p.Circle(Vector2.Zero, 0.06f, Palette.Homing);
        return p.sprite;
    }
}
