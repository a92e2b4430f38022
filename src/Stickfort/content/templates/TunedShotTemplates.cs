/*
 * Builds the shot objects whose pools have an entry in the tuning data. Build looks up the tuning
 * by pool id, and the class name in it picks one builder; the fire saw and its streaks are passed
 * on to FireSawTemplates. The builders here share one course: take a root from
 * ProjectileTemplates, add the behaviour component, copy tuned numbers into it, then attach
 * picture, trails and, where the shot needs them, colliders and marker points. Round, Head, Wake
 * and Flicker at the end are the shared pieces. Nothing is kept between calls, and shots are laid
 * out with +x as the front.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using static Stickfort.Content.ProjectileTemplates;

namespace Stickfort.Content;

/// <summary>The templates of the pools "shots.json" tunes: bombs, exploding arrows and rockets, the cluster shot,
/// the radiating bullet, the two vortex bullets, fire arrows, fire balls, the fire saw and its trail, and the ice
/// shots. Each keeps its pool's look (picture, size, trail colour) and gets its own behaviour and trail.</summary>
public static class TunedShotTemplates
{
    /// <summary>The template of pool <paramref name="id"/>, or null when the pool holds a plain arrow or shot.</summary>
    public static GameObject? Build(int id, Look look, bool fast)
    {
        var t = ProjectileKit.Tuning(id);
        if (t == null) return null;
        // The match is on the exact, case-sensitive class name. A name with no arm here yields
        // null, which the caller cannot tell from a pool without tuning, so a new shot class needs
        // its arm added.
        return t.@class switch
        {
            "BombCatapult" => Bomb(id, look, fast, t),
            "ExplodeArrow" => ExplodingArrow(id, look, fast, t),
            "ClusterBullets" => Cluster(id, look, fast, t),
            "BulletsRadiating" => Radiating(id, look, fast, t),
            "BlackHoldCatapultBullet" => Vortex<BlackHoldCatapultBullet>(id, look, fast, t),
            "BHThunderCatapultBullet" => Vortex<BHThunderCatapultBullet>(id, look, fast, t),
            "FireArrow" => FireArrowShot(id, look, fast, t),
            "FireCatapultBullet" => FireBall(id, look, fast, t),
            "FireSaw" => FireSawTemplates.Saw(id, look, fast, t),
            "FireStreaks" => FireSawTemplates.Streaks(id, t),
            "IceBullet" => Ice<IceBullet>(id, look, fast, t, rocket: false),
            "IceRocket" => Ice<IceRocket>(id, look, fast, t, rocket: true),
            _ => null,
        };
    }

    // ---------------------------------------------------------------- explosive

    static GameObject Bomb(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.6f);
        var bomb = go.AddComponent<BombCatapult>();
        bomb.fxID = t.fxID;
        bomb.size = t.size;
        AddSprite(go.transform, look);
        // The picture's size times its scale, so the trigger grows with the drawn bomb.
        Round(go, look.size * look.scale);
        // A fuse spark and a plume of smoke; the big bomb leaves a hot, wide wake.
        var big = t.size == PlayerBlast.BigSize;
        bomb.fxTrail = [Wake(go, Vector2.Zero, big ? 0.5f : 0.26f, Palette.Smoke.WithAlpha(0.55f), 0.35f),
            Wake(go, new Vector2(0f, look.size * 0.9f), big ? 0.14f : 0.07f, Palette.FireCore.WithAlpha(0.9f), 0.12f)];
        bomb.bloodPosition = Child(go.transform, "Blood Position", Vector2.Zero).transform;
        return go;
    }

    static GameObject ExplodingArrow(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.2f);
        var arrow = go.AddComponent<ExplodeArrow>();
        arrow.rb = go.GetComponent<Rigidbody2D>()!;
        arrow.fxID = t.fxID;
        arrow.size = t.size;
        var s = look.scale;
        AddSprite(go.transform, look);
        Head(go, look);
        arrow.fxTrail = Wake(go, new Vector2(-0.3f * s, 0f), 0.12f, look.trail, 0.3f);
        // This point, at 0.45 of the scale, is also where the front edge of the trigger made by
        // Head lies, so the blast marker sits at the tip that touches first. Move both together.
        arrow.explodePosition = Child(go.transform, "Explode Position", new Vector2(0.45f * s, 0f)).transform;
        arrow.bloodPosition = Child(go.transform, "Blood Position", new Vector2(0.35f * s, 0f)).transform;
        return go;
    }

    static GameObject Cluster(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.6f);
        var shot = go.AddComponent<ClusterBullets>();
        shot.fxID = t.fxID;
        shot.pushOutForce = t.pushOutForce;
        // Three bomblets flying in a tight clutch, each striking on its own.
        Vector2[] heads = [new(0.12f, 0f), new(-0.16f, 0.17f), new(-0.16f, -0.17f)];
        for (var i = 0; i < heads.Length; i++)
        {
            var head = Child(go.transform, "Head " + i, heads[i]);
            // Each head is a target finder of its own and so needs the bullet tag and layer
            // itself. The root gets no collider from this method; the heads reach the shared shot
            // through child.parent.
            head.tag = Tags.PlayerBullet;
            head.layer = PhysicsLayers.PlayerBullet;
            var r = head.AddComponent<SpriteRenderer>();
            r.spritePath = Projectiles.ClusterBomblet;
            r.sortingOrder = DrawOrder;
            var c = head.AddComponent<CircleCollider2D>();
            c.radius = 0.14f;
            c.isTrigger = true;
            var child = head.AddComponent<ClusterBulletsChild>();
            child.parent = shot;
            child.bloodPosition = head.transform;
            // Attached to the head, not the root, so each bomblet draws its own streak and takes
            // it along if it is moved or switched off.
            Wake(head, Vector2.Zero, 0.1f, Palette.FireMid.WithAlpha(0.6f), 0.18f);
        }
        return go;
    }

    static GameObject Radiating(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.6f);
        var shot = go.AddComponent<BulletsRadiating>();
        shot.rb = go.GetComponent<Rigidbody2D>()!;
        shot.childForce = t.childForce;
        shot.distanceActive = t.distanceActive;
        // It meets nothing: no collider, only its glowing core and a long golden wake.
        AddSprite(go.transform, look);
        Wake(go, Vector2.Zero, 0.34f, Palette.FireCore.WithAlpha(0.7f), 0.3f);
        return go;
    }

    /// <summary>
    /// One builder for both vortex shots: the tuned fields belong to the shared base VortexBullet,
    /// and T decides only which behaviour is added and which colour the wake has.
    /// </summary>
    static GameObject Vortex<T>(int id, Look look, bool fast, ShotTuning t) where T : VortexBullet, new()
    {
        var go = Root(id, fast, 0.6f);
        var v = go.AddComponent<T>();
        v.rb = go.GetComponent<Rigidbody2D>()!;
        v.fxID = t.fxID;
        v.size = t.size;
        v.timeOff = t.timeOff;
        v.timeHitDamage = t.timeHitDamage;
        v.suctionPower = t.suctionPower;
        v.objectImage = AddSprite(go.transform, look);
        Round(go, look.size * look.scale);
        var thunder = typeof(T) == typeof(BHThunderCatapultBullet);
        // The wake hangs under the picture object rather than the root, so deactivating
        // objectImage takes the trail with it.
        Wake(v.objectImage, Vector2.Zero, 0.3f, (thunder ? Palette.Electric : Palette.Void).WithAlpha(0.65f), 0.3f);
        return go;
    }

    // ---------------------------------------------------------------- fire and ice

    static GameObject FireArrowShot(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.2f);
        var arrow = go.AddComponent<FireArrow>();
        arrow.rb = go.GetComponent<Rigidbody2D>()!;
        arrow.effectDamage = t.effectDamage;
        arrow.effectDamgeTimes = t.effectDamgeTimes;
        var s = look.scale;
        var sprite = AddSprite(go.transform, look);
        // The trigger object is kept in colli so the behaviour can reach it; the exploding arrow,
        // by contrast, drops what Head returns.
        arrow.colli = [Head(go, look)];
        var trail = Wake(go, new Vector2(-0.3f * s, 0f), 0.14f, look.trail, 0.3f);
        arrow.fxTrail = trail;
        // The burning head flickers on the arrow in flight and while it sticks.
        var flame = Child(go.transform, "Head Flame", new Vector2(0.42f * s, 0f)).AddComponent<ParticleEmitter>();
        Flicker(flame, 0.1f);
        // Picture, trail and flame are the visible pieces, given to FireArrow as one list. A
        // visual piece added to this template has to join the list to be handled along with them.
        arrow.offWhenDisactive = [sprite, trail.gameObject, flame.gameObject];
        // Here the direction marker is behind the centre and the blood marker ahead; on the fire
        // ball it is the other way round, so offsets cannot be copied between the two.
        arrow.direction = Child(go.transform, "Direction", new Vector2(-0.4f * s, 0f)).transform;
        arrow.bloodPosition = Child(go.transform, "Blood Position", new Vector2(0.35f * s, 0f)).transform;
        return go;
    }

    static GameObject FireBall(int id, Look look, bool fast, ShotTuning t)
    {
        var go = Root(id, fast, 0.6f);
        var ball = go.AddComponent<FireCatapultBullet>();
        ball.rb = go.GetComponent<Rigidbody2D>()!;
        ball.fxID = t.fxID;
        ball.effectDamage = t.effectDamage;
        ball.effectDamgeTimes = t.effectDamgeTimes;
        var s = look.scale;
        var sprite = AddSprite(go.transform, look);
        // The picture is turned half round on its own child, which leaves the root's axis and the
        // other children alone.
        sprite.transform.localRotation = 180f;
        ball.sprite = sprite;
        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        // Built by hand instead of through Round because this circle is not made a trigger: it is
        // a solid body, and bounciness and friction shape how it rebounds and rolls.
        var circle = col.AddComponent<CircleCollider2D>();
        circle.radius = look.size * s;
        circle.bounciness = 0.35f;
        circle.friction = 0.5f;
        ball.colli = [col];
        // Wake and flicker share this holder so that the behaviour can switch the whole fire tail
        // through the single trailFX reference.
        var trail = Child(go.transform, "Trail FX", Vector2.Zero);
        Wake(trail, Vector2.Zero, 0.36f, Palette.FireMid.WithAlpha(0.75f), 0.25f);
        Flicker(trail.AddComponent<ParticleEmitter>(), 0.2f);
        ball.trailFX = trail;
        ball.direction = Child(go.transform, "Direction", new Vector2(0.3f * s, 0f)).transform;
        ball.bloodPosition = Child(go.transform, "Blood Position", new Vector2(-look.size * s, 0f)).transform;
        return go;
    }

    /// <summary>
    /// T picks the behaviour and the rocket flag picks the shape, so the two must agree: IceRocket
    /// with true, IceBullet with false, as Build passes them.
    /// </summary>
    static GameObject Ice<T>(int id, Look look, bool fast, ShotTuning t, bool rocket) where T : IceBurst, new()
    {
        var go = Root(id, fast, rocket ? 0.2f : 0.6f);
        var ice = go.AddComponent<T>();
        ice.fxID = t.fxID;
        ice.size = t.size;
        ice.freezingTimes = t.freezingTimes;
        // Only the rocket type has its body assigned here, hence the type test rather than the
        // flag.
        if (ice is IceRocket r) r.rb = go.GetComponent<Rigidbody2D>()!;
        var s = look.scale;
        AddSprite(go.transform, look);
        if (rocket) Head(go, look);
        else Round(go, look.size * s);
        var frost = Palette.IceLight.WithAlpha(0.75f);
        // The rocket lays two wakes from the same point: a wide frosty one lasting 0.35 and a thin
        // white one lasting 0.15, which reads as a bright core near the tail. The round shot has
        // one, from its centre.
        ice.fxTrail = rocket
            ? [Wake(go, new Vector2(-0.35f * s, 0f), 0.14f, frost, 0.35f), Wake(go, new Vector2(-0.35f * s, 0f), 0.05f, Color.White, 0.15f)]
            : [Wake(go, Vector2.Zero, 0.22f, frost, 0.28f)];
        ice.bloodPosition = Child(go.transform, "Blood Position", rocket ? new Vector2(0.35f * s, 0f) : Vector2.Zero).transform;
        return go;
    }

    // ---------------------------------------------------------------- parts

    /// <summary>A round trigger of the given radius on the root.</summary>
    internal static GameObject Round(GameObject go, float radius)
    {
        // The circle goes on a child object carrying its own tag and layer. The radius is used as
        // given, so callers multiply in the scale first; the child is returned for those that need
        // to switch it.
        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var circle = col.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        return col;
    }

    /// <summary>An arrow's trigger along the front of its shaft.</summary>
    internal static GameObject Head(GameObject go, Look look)
    {
        var s = look.scale;
        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var box = col.AddComponent<BoxCollider2D>();
        box.size = new Vector2(look.size * s, 0.12f);
        // Puts the front edge at 0.45 * s whatever the length, so a longer box reaches further
        // back. With size 0.6 and scale 1 the centre is 0.45 - 0.3 = 0.15 and the box runs from
        // -0.15 to 0.45; at scale 2 it runs from -0.3 to 0.9.
        box.offset = new Vector2(0.45f * s - look.size * s * 0.5f, 0f);
        box.isTrigger = true;
        return col;
    }

    /// <summary>A trail behind the point, fading from its colour.</summary>
    internal static Trail Wake(GameObject go, Vector2 at, float width, Color c, float time)
    {
        // A new child per call, so one object can carry several wakes, each with its own local
        // start point.
        var trail = Child(go.transform, "Trail", at).AddComponent<Trail>();
        trail.time = time;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = c;
        trail.endColor = c.WithAlpha(0f);
        trail.minVertexDistance = 0.06f;
        // One step below the shots' own layer, so the wake stays behind the picture.
        trail.sortingOrder = DrawOrder - 1;
        return trail;
    }

    /// <summary>A small steady flicker of fire, for a burning head or ball.</summary>
    internal static void Flicker(ParticleEmitter e, float radius)
    {
        e.loop = true;
        // At most 30 * 0.25, about 8 particles, are alive at once, half the cap of 16.
        e.rate = 30f;
        e.lifetimeMin = 0.12f;
        e.lifetimeMax = 0.25f;
        e.startSpeedMin = 0.3f;
        e.startSpeedMax = 1f;
        e.angle = 90f;
        e.spread = 40f;
        e.emitRadius = radius;
        e.startSize = 0.14f;
        e.endSize = 0.03f;
        e.startColor = Palette.FireCore;
        e.endColor = Palette.FireOuter.WithAlpha(0f);
        e.maxParticles = 16;
        // Above the shot's picture, so the flames lick over it while the wake stays beneath.
        e.sortingOrder = DrawOrder + 1;
    }
}
