using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The player's projectile templates "Player Ammo/0".."Player Ammo/33", one per projectile pool, and the
/// effects their impacts show ("FX/0" dust, "FX/1" embers, "FX/27" hit splash). Crossbows, saw, drill and rocket
/// shooters fire sticking arrows; catapults, slingshots and cannons fire solid shots. The special weapons fly as
/// one of the two with their own look until their own behaviours exist.</summary>
public static class ProjectileTemplates
{
    public const int PoolCount = 34;
    public const int DustFx = 0, EmberFx = 1;

    /// <summary>Projectiles draw over every pooled unit (units take orders up to about 900).</summary>
    public const int DrawOrder = 2000;
    public const int FxDrawOrder = 2100;

    public enum Kind { Arrow, Solid }

    /// <summary>How one pool's projectile looks and flies: its picture and its scale, the collider's size (an arrow's
    /// length or a round one's radius, before scale), its impact effect, its trail colour and whether it is round.</summary>
    public readonly record struct Look(Kind kind, string sprite, float scale, float size, int fxID, Color trail, bool round = false);

    static readonly Color ArrowTrail = Color.White.WithAlpha(0.55f);

    /// <summary>The look of pool <paramref name="id"/> (weapon ids up to 27; 28..33 are the pools of weapons 28, 29, 30).</summary>
    public static Look LookOf(int id) => id switch
    {
        1 or 6 => new(Kind.Arrow, Projectiles.Arrow, 0.85f, 0.8f, DustFx, ArrowTrail),
        11 => new(Kind.Arrow, Projectiles.FireArrow, 0.85f, 0.8f, EmberFx, Palette.FireMid.WithAlpha(0.7f)),
        12 => new(Kind.Arrow, Projectiles.BombArrow, 0.85f, 0.8f, EmberFx, Palette.Smoke.WithAlpha(0.6f)),
        18 => new(Kind.Arrow, Projectiles.ExplodeArrow, 0.85f, 0.8f, EmberFx, Palette.FireMid.WithAlpha(0.6f)),
        25 => new(Kind.Arrow, Projectiles.PierceArrow, 0.85f, 0.85f, DustFx, Palette.Electric.WithAlpha(0.7f)),
        15 => new(Kind.Arrow, Projectiles.Saw, 1f, 0.27f, DustFx, Palette.IronLight.WithAlpha(0.5f), round: true),
        22 => new(Kind.Arrow, Projectiles.PierceSaw, 1f, 0.28f, DustFx, Palette.Electric.WithAlpha(0.6f), round: true),
        30 => new(Kind.Arrow, Projectiles.FireSaw, 1f, 0.27f, EmberFx, Palette.FireMid.WithAlpha(0.7f), round: true),
        19 => new(Kind.Arrow, Projectiles.Drill, 0.9f, 0.8f, DustFx, Palette.IronLight.WithAlpha(0.5f)),
        26 => new(Kind.Arrow, Projectiles.SeekerDrill, 0.9f, 0.8f, DustFx, Palette.Homing.WithAlpha(0.6f)),
        16 => new(Kind.Arrow, Projectiles.Rocket, 0.9f, 0.8f, EmberFx, Palette.Smoke.WithAlpha(0.55f)),
        32 => new(Kind.Arrow, Projectiles.SeekerRocket, 0.9f, 0.8f, EmberFx, Palette.Homing.WithAlpha(0.55f)),
        23 or 33 => new(Kind.Arrow, Projectiles.IceRocket, 0.9f, 0.8f, DustFx, Palette.IceLight.WithAlpha(0.6f)),
        0 or 2 or 4 => new(Kind.Solid, Projectiles.Stone, 1f, 0.24f, DustFx, default),
        7 => new(Kind.Solid, Projectiles.ThornStone, 1f, 0.26f, DustFx, default),
        9 => new(Kind.Solid, Projectiles.SeekerStone, 1f, 0.24f, DustFx, default),
        3 => new(Kind.Solid, Projectiles.Firecracker, 1f, 0.16f, EmberFx, default),
        5 => new(Kind.Solid, Projectiles.FireBall, 1f, 0.26f, EmberFx, default),
        8 or 10 => new(Kind.Solid, Projectiles.Bomb, 1f, 0.26f, EmberFx, default),
        13 or 20 => new(Kind.Solid, Projectiles.IceShard, 1f, 0.17f, DustFx, default),
        14 => new(Kind.Solid, Projectiles.CannonBall, 1f, 0.24f, DustFx, default),
        17 => new(Kind.Solid, Projectiles.BlackHoleBall, 1f, 0.2f, EmberFx, default),
        21 => new(Kind.Solid, Projectiles.ClusterBomb, 1f, 0.28f, EmberFx, default),
        24 => new(Kind.Solid, Projectiles.ThunderBall, 1f, 0.24f, EmberFx, default),
        27 => new(Kind.Solid, Projectiles.NuclearBomb, 1f, 0.3f, EmberFx, default),
        28 => new(Kind.Solid, Projectiles.RadiatingBall, 1f, 0.22f, EmberFx, default),
        29 => new(Kind.Arrow, Projectiles.ExplodeArrow, 0.65f, 0.8f, EmberFx, Palette.FireCore.WithAlpha(0.75f)),
        31 => new(Kind.Solid, Projectiles.FireBall, 0.55f, 0.26f, EmberFx, default),
        _ => new(Kind.Solid, Projectiles.Stone, 1f, 0.24f, DustFx, default),
    };

    /// <summary>The weapon whose launcher fires pool <paramref name="id"/>.</summary>
    public static int WeaponOf(int id) => id <= 27 ? id : 28 + (id - 28) / 2;

    /// <summary>Registers the 34 projectile templates and the impact effects.</summary>
    public static void Register()
    {
        for (var id = 0; id < PoolCount; id++)
        {
            var pool = id;
            Templates.Register(Combat.PlayerAmmoManagement.Folder + pool, () => Build(pool));
        }
        Templates.Register("FX/" + DustFx, BuildDust);
        Templates.Register("FX/" + EmberFx, BuildEmbers);
        Templates.Register("FX/" + ProjectileKit.HitSplashFx, BuildHitSplash);
        BlastEffects.Register();
        HomingTemplates.RegisterEffects();
    }

    public static GameObject Build(int id)
    {
        var look = LookOf(id);
        if (PiercingTemplates.Builds(id)) return PiercingTemplates.Build(id, look);
        if (HomingTemplates.Builds(id)) return HomingTemplates.Build(id, look);
        // Crossbow-type launchers throw at up to 44 units a second, a body's width in one step: sweep those.
        var fast = WeaponLauncher.KindOf(WeaponOf(id)) == LauncherKind.CrossBow;
        var special = TunedShotTemplates.Build(id, look, fast);
        if (special != null) return special;
        return look.kind == Kind.Arrow ? BuildArrow(id, look, fast) : BuildSolid(id, look, fast);
    }

    internal static GameObject Root(int id, bool fast, float mass)
    {
        var go = new GameObject("Player Ammo " + id) { tag = Tags.PlayerBullet, layer = PhysicsLayers.PlayerBullet };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.collisionDetectionMode = fast ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
        go.AddComponent<TurnBackForce>();
        return go;
    }

    static GameObject BuildArrow(int id, Look look, bool fast)
    {
        var go = Root(id, fast, 0.2f);
        var arrow = go.AddComponent<Arrow>();
        arrow.rb = go.GetComponent<Rigidbody2D>()!;
        var s = look.scale;
        AddSprite(go.transform, look);

        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        if (look.round)
        {
            var circle = col.AddComponent<CircleCollider2D>();
            circle.radius = look.size * s;
            circle.isTrigger = true;
        }
        else
        {
            // The front part of the shaft: the arrow strikes with its head, not its fletching.
            var box = col.AddComponent<BoxCollider2D>();
            box.size = new Vector2(look.size * s, 0.12f);
            box.offset = new Vector2(0.45f * s - look.size * s * 0.5f, 0f);
            box.isTrigger = true;
        }
        arrow.colli = [col];

        var tail = look.round ? 0f : -0.3f * s;
        var trail = Child(go.transform, "Trail", new Vector2(tail, 0f)).AddComponent<Trail>();
        trail.time = 0.22f;
        trail.startWidth = look.round ? 0.3f : 0.09f;
        trail.endWidth = 0f;
        trail.startColor = look.trail;
        trail.endColor = look.trail.WithAlpha(0f);
        trail.minVertexDistance = 0.08f;
        trail.sortingOrder = DrawOrder - 1;
        arrow.fxTrail = trail;

        // The turn-back direction runs from behind the arrow through its centre.
        arrow.direction = Child(go.transform, "Direction", new Vector2(-0.4f * s, 0f)).transform;
        arrow.bloodPosition = Child(go.transform, "Blood Position", new Vector2(look.round ? 0f : 0.35f * s, 0f)).transform;
        return go;
    }

    static GameObject BuildSolid(int id, Look look, bool fast)
    {
        var go = Root(id, fast, 0.6f);
        var shot = go.AddComponent<CannonBullet>();
        shot.rb = go.GetComponent<Rigidbody2D>()!;
        shot.fxID = look.fxID;
        var s = look.scale;
        // The shot's body turns against its motion; the pictures point along +x, so the picture turns back round
        // and a fire ball's flames stream behind it.
        AddSprite(go.transform, look).transform.localRotation = 180f;

        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var circle = col.AddComponent<CircleCollider2D>();
        circle.radius = look.size * s;
        circle.bounciness = 0.35f;
        circle.friction = 0.5f;
        shot.colli = [col];

        // A shot flies with its picture reversed (its +x trails), so "behind" is its own +x.
        shot.direction = Child(go.transform, "Direction", new Vector2(0.3f * s, 0f)).transform;
        shot.bloodPosition = Child(go.transform, "Blood Position", new Vector2(-look.size * s, 0f)).transform;
        return go;
    }

    internal static GameObject AddSprite(Transform parent, Look look)
    {
        var go = Child(parent, "Sprite", Vector2.Zero);
        go.transform.localScale = new Vector2(look.scale, look.scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.spritePath = look.sprite;
        r.sortingOrder = DrawOrder;
        return go;
    }

    internal static GameObject Child(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go;
    }

    // ---- effects ---------------------------------------------------------------------------------

    /// <summary>"FX/27": a short burst of red drops thrown back from the wound, with a few white sparks.</summary>
    static GameObject BuildHitSplash()
    {
        var go = new GameObject("FX 27");
        var drops = go.AddComponent<ParticleEmitter>();
        Burst(drops, 14, 0.25f, 0.5f, 1.5f, 4.5f);
        drops.angle = 150f;
        drops.spread = 150f;
        drops.gravity = new Vector2(0f, -12f);
        drops.startSize = 0.09f;
        drops.endSize = 0.03f;
        drops.startColor = Color.Hex("#d81e2c");
        drops.endColor = Color.Hex("#6a0a12").WithAlpha(0f);
        drops.seed = 27;

        var sparks = Child(go.transform, "Sparks", Vector2.Zero).AddComponent<ParticleEmitter>();
        Burst(sparks, 6, 0.1f, 0.18f, 3f, 6f);
        sparks.spread = 360f;
        sparks.shape = ParticleShape.Streak;
        sparks.streakLength = 0.04f;
        sparks.startSize = 0.04f;
        sparks.endSize = 0.02f;
        sparks.startColor = Color.White;
        sparks.endColor = Color.Hex("#ffd0d0").WithAlpha(0f);
        sparks.seed = 270;
        sparks.sortingOrder = FxDrawOrder + 1;
        return go;
    }

    /// <summary>"FX/0": a puff of dust where a plain shot lands.</summary>
    static GameObject BuildDust()
    {
        var go = new GameObject("FX 0");
        var dust = go.AddComponent<ParticleEmitter>();
        Burst(dust, 10, 0.4f, 0.7f, 0.5f, 1.6f);
        dust.spread = 360f;
        dust.emitRadius = 0.1f;
        dust.gravity = new Vector2(0f, 0.6f);
        dust.drag = 2f;
        dust.startSize = 0.12f;
        dust.endSize = 0.34f;
        dust.startColor = Color.Hex("#b8a890").WithAlpha(0.8f);
        dust.endColor = Color.Hex("#8a7c68").WithAlpha(0f);
        dust.seed = 1000;
        return go;
    }

    /// <summary>"FX/1": a flash and a spray of embers where a fiery or charged shot lands.</summary>
    static GameObject BuildEmbers()
    {
        var go = new GameObject("FX 1");
        var flash = go.AddComponent<ParticleEmitter>();
        Burst(flash, 3, 0.12f, 0.18f, 0f, 0.3f);
        flash.spread = 360f;
        flash.startSize = 0.3f;
        flash.endSize = 0.6f;
        flash.startColor = Palette.FireCore.WithAlpha(0.9f);
        flash.endColor = Palette.FireOuter.WithAlpha(0f);
        flash.seed = 1001;

        var embers = Child(go.transform, "Embers", Vector2.Zero).AddComponent<ParticleEmitter>();
        Burst(embers, 16, 0.3f, 0.6f, 2f, 5f);
        embers.spread = 360f;
        embers.gravity = new Vector2(0f, -6f);
        embers.shape = ParticleShape.Streak;
        embers.streakLength = 0.05f;
        embers.startSize = 0.05f;
        embers.endSize = 0.02f;
        embers.startColor = Palette.FireMid;
        embers.endColor = Palette.FireOuter.WithAlpha(0f);
        embers.seed = 1002;
        embers.sortingOrder = FxDrawOrder + 1;
        return go;
    }

    static void Burst(ParticleEmitter e, int count, float lifeMin, float lifeMax, float speedMin, float speedMax)
    {
        e.SetBurst(count, lifeMin, lifeMax, speedMin, speedMax);
        e.sortingOrder = FxDrawOrder;
    }
}
