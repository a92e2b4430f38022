/*
 * Assembles in code the objects that bosses release or summon, and registers a factory for each
 * under its path. BossTemplates.Register calls Register here before it registers the bosses
 * themselves. A typical factory starts from Root, which gives tag, layer and a gravity-free body,
 * then adds a trigger through Box, health through Breakable and a sprite through Picture, and last
 * sets the numbers its control component reads. The spear and the pets instead take a finished
 * object from another template class and adjust it. Each factory call makes new objects, and the
 * factories share only constants and helpers.
 */
using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>What the bosses release and leave: the earth wave's lightning ("Enemy Ammo/30"), the charger's spear
/// (pool 19), the ice mage's bolt (21) and rain arrows (22), the fire wave ("FX/20"), the teleport flash ("FX/21"),
/// the meteors ("Boss Skill/Meteors"), the summoner's shield ("Boss Skill/Shield"), the tornado ("Boss Skill/Tornado"),
/// the remains (ragdolls "Physic Enemy/43".."45" and "47", broken weapons "Physic Weapon/3", "4", "12", "13") and the pets
/// "Enemy/32" and "Enemy/34". Skill objects sit on the enemy-shot layer tagged "Enemy Bullet", so they meet the tower,
/// the stickman, the ice wave and the player's shots (which break those with a health of their own).</summary>
public static class BossSkillTemplates
{
    /// <summary>
    /// The arrow and lightning numbers are taken from the classes that use them, so both sides
    /// always name the same pool. The spear and bolt numbers are set here, and BossTemplates reads
    /// them for the bosses' bulletID.
    /// </summary>
    public const int SpearPool = 19, IceBoltPool = 21, IceArrowPool = IceRain.ArrowPool, LightningPool = Boss4Control.EarthWavePool;
    public const int FireWaveFx = Boss5Control.FireWaveFx, TeleportFx = Boss3Control.TeleportFx;
    public const string TornadoPath = "Boss Skill/Tornado";
    /// <summary>Ragdoll looks of the charger, the ice mage, the leaper and the summoner.</summary>
    public const int ChargerBody = 43, IceMageBody = 44, LeaperBody = 45, SummonerBody = 47;
    /// <summary>Broken-weapon pools: the machine's two launchers and hull, the golem's arm.</summary>
    public const int GolemArm = 12;
    public const int DrawOrder = ProjectileTemplates.DrawOrder;

    /// <summary>
    /// Each path is a folder with a number appended, or a path constant owned by the boss or skill
    /// class. The pets go through lambdas because Pet needs arguments and a factory takes none.
    /// </summary>
    public static void Register()
    {
        Templates.Register(EnemyAmmoManagement.Folder + LightningPool, Lightning);
        Templates.Register(EnemyAmmoManagement.Folder + SpearPool, Spear);
        Templates.Register(FxManagement.Folder + FireWaveFx, FireWave);
        Templates.Register(FxManagement.Folder + TeleportFx, Teleport);
        Templates.Register(DiabloSkill2.MeteorPath, Meteor);
        Templates.Register(Boss6Control.ShieldPath, Shield);
        Templates.Register(TornadoPath, Tornado);
        Templates.Register(EnemyManagement.Folder + 32, static () => Pet(32, false));
        Templates.Register(EnemyManagement.Folder + 34, static () => Pet(34, true));
        BossRemains.Register();
    }

    /// <summary>
    /// The id picks the record in the enemy table and the flag picks the body, independently of
    /// each other. A new pet therefore needs both chosen to match, as with 34 and the claw. The
    /// object takes its name from the record.
    /// </summary>
    static GameObject Pet(int id, bool claw)
    {
        var infor = TuningData.Current.Enemies[id];
        var go = claw ? FootSoldierTemplates.Claw(infor) : FootSoldierTemplates.SummonOrc(infor);
        go.name = infor.name;
        return go;
    }

    static GameObject Root(string name, bool trigger = true)
    {
        var go = new GameObject(name) { tag = Tags.EnemyBullet, layer = PhysicsLayers.EnemyBullet };
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity and rotation the body keeps its height and stays upright until something
        // moves it.
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        _ = trigger;
        return go;
    }

    /// <summary>
    /// Adds a trigger, which reports overlaps without pushing anything. Callers pass half the
    /// height as the vertical offset, so the box stands on the object's origin: a height of 2 with
    /// an offset of 1 covers 0 to 2.
    /// </summary>
    static BoxCollider2D Box(GameObject go, Vector2 size, Vector2 offset)
    {
        var b = go.AddComponent<BoxCollider2D>();
        b.size = size;
        b.offset = offset;
        b.isTrigger = true;
        return b;
    }

    static HealthbarControl Breakable(GameObject go, string name, float health)
    {
        var h = go.AddComponent<HealthbarControl>();
        h.other = true;
        // The with expression makes a copy, so the shared record 0 keeps its own name and health.
        // Everything else in the copy still comes from record 0, so an edit to that record also
        // reaches the fire wave, the shield and the tornado.
        h.infor = TuningData.Current.Enemies[0] with { name = name, health = health };
        return h;
    }

    static SpriteRenderer Picture(GameObject go, VectorSprite sprite, int order = DrawOrder)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    // ---- the earth wave: lightning along the ground ---------------------------------------------------------

    /// <summary>Segments along the ground towards the tower, 1.7 apart, enough to cross the field from the stop band.</summary>
    public const int LightningSegments = 16;
    /// <summary>
    /// Serves as both the spacing and the width of a segment's box, so neighbouring boxes meet edge
    /// to edge. Sixteen segments put the last centre at 15 * 1.7 = 25.5 units from the origin.
    /// </summary>
    public const float SegmentStep = 1.7f;

    public static GameObject Lightning()
    {
        var go = Root("Earth Wave");
        // Freezing position as well as rotation pins the whole wave where it is placed; the run
        // along the ground comes from the row of segments, not from movement.
        go.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeAll;
        var bolt = BossArt.Bolt();
        var l = go.AddComponent<ChimeraLightning>();
        l.damage = 45f;
        l.child = new GameObject[LightningSegments];
        for (var i = 0; i < LightningSegments; i++)
        {
            // The segment holds its own collider, so it gets the tag and layer itself as well as
            // the root.
            var s = new GameObject("Segment " + i, go.transform) { tag = Tags.EnemyBullet, layer = PhysicsLayers.EnemyBullet };
            // The tower lies towards -x, so a higher index is nearer to it: segment 3 sits at
            // -5.1. The child array keeps this same order.
            s.transform.localPosition = new Vector2(-i * SegmentStep, 0f);
            // Alternate segments mirrored, so the run does not repeat one shape.
            if (i % 2 == 1) s.transform.localMirrored = true;
            Picture(s, bolt, DrawOrder - 1);
            // 1.3 is half of 2.6, so the box rises from the ground line.
            Box(s, new Vector2(SegmentStep, 2.6f), new Vector2(0f, 1.3f));
            l.child[i] = s;
        }
        return go;
    }

    // ---- the charger's spear --------------------------------------------------------------------------------

    static GameObject Spear()
    {
        var go = EnemyAmmoTemplates.Build(SpearPool);
        // Inactive children are searched too. The builder must supply a renderer somewhere in the
        // object, or the next line throws.
        var r = go.GetComponentInChildren<SpriteRenderer>(true)!;
        r.sprite = BossArt.Spear();
        return go;
    }

    // ---- the fire wave ----------------------------------------------------------------------------------------

    public static GameObject FireWave()
    {
        var go = Root("Fire Wave");
        Box(go, new Vector2(1.4f, 2f), new Vector2(0f, 1f));
        // With 60 health the wave can be shot down before it arrives.
        Breakable(go, "Fire Wave", 60f);
        go.AddComponent<ShotSource>();
        var w = go.AddComponent<DiabloSkill0>();
        w.damage = 70f;
        w.moveSpeed = 4.5f;
        w.size = 2.8f;
        w.fxID = RockArt.BlastFx;
        Picture(go, BossArt.FireWave());
        var e = go.AddComponent<ParticleEmitter>();
        // At 40 particles a second, each living 0.3 to 0.7 s, about 20 flames are alive at once.
        // The end colour has zero alpha, so they fade out instead of popping.
        e.rate = 40f;
        e.lifetimeMin = 0.3f;
        e.lifetimeMax = 0.7f;
        e.startSpeedMin = 1f;
        e.startSpeedMax = 3f;
        e.angle = 100f;
        e.spread = 50f;
        e.startSize = 0.22f;
        e.endSize = 0.05f;
        e.startColor = Palette.Hex("#ffd040");
        e.endColor = Palette.Hex("#d83038").WithAlpha(0f);
        e.sortingOrder = DrawOrder + 1;
        e.seed = 20;
        return go;
    }

    // ---- the teleport flash ---------------------------------------------------------------------------------

    static GameObject Teleport()
    {
        // Made without Root: it has no body, collider or enemy tag, so the flash is only seen and
        // hits nothing.
        var go = new GameObject("FX 21");
        var e = go.AddComponent<ParticleEmitter>();
        e.SetBurst(28, 0.3f, 0.6f, 2f, 6f);
        e.spread = 360f;
        e.shape = ParticleShape.Streak;
        e.streakLength = 0.12f;
        e.startSize = 0.1f;
        e.endSize = 0.02f;
        e.startColor = Palette.IceLight;
        e.endColor = Palette.Group(5).secondary.WithAlpha(0f);
        e.sortingOrder = ProjectileTemplates.FxDrawOrder;
        e.seed = 21;
        var ring = new GameObject("Ring", go.transform);
        var r = ring.AddComponent<ParticleEmitter>();
        // A single particle with no speed and a fixed life of 0.35 s stays in place while it grows
        // from 0.6 to 3.2, which draws one widening ring.
        r.SetBurst(1, 0.35f, 0.35f, 0f, 0f);
        r.startSize = 0.6f;
        r.endSize = 3.2f;
        r.startColor = Color.White.WithAlpha(0.8f);
        r.endColor = Palette.Group(2).light.WithAlpha(0f);
        r.sortingOrder = ProjectileTemplates.FxDrawOrder;
        return go;
    }

    // ---- meteors, shield, tornado -----------------------------------------------------------------------------

    static GameObject Meteor()
    {
        // Unlike the fire wave and the tornado, a meteor gets no health component, so it has no
        // health for shots to wear down.
        var go = Root("Meteor");
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.8f;
        c.isTrigger = true;
        go.AddComponent<Meteor>().damage = 22f;
        Picture(go, BossArt.Meteor());
        var trail = go.AddComponent<ParticleEmitter>();
        trail.rate = 30f;
        trail.lifetimeMin = 0.3f;
        trail.lifetimeMax = 0.5f;
        trail.startSpeedMin = 0.2f;
        trail.startSpeedMax = 0.8f;
        trail.spread = 360f;
        trail.startSize = 0.5f;
        trail.endSize = 0.1f;
        trail.startColor = Palette.Hex("#ff9030");
        trail.endColor = Palette.Hex("#54303a").WithAlpha(0f);
        // One below the meteor's own order, so the trail is drawn behind the rock.
        trail.sortingOrder = DrawOrder - 1;
        trail.seed = 2;
        return go;
    }

    static GameObject Shield()
    {
        // Built without Root because it belongs on the enemy layer under the shield tag, not among
        // the enemy shots.
        var go = new GameObject("Boss Shield") { tag = Tags.Shield, layer = PhysicsLayers.Enemy };
        var rb = go.AddComponent<Rigidbody2D>();
        // A kinematic body ignores gravity and pushes, so the shield moves only when code or its
        // parent moves it.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 1.25f;
        c.isTrigger = true;
        Breakable(go, "Boss Shield", 60f);
        go.AddComponent<ShieldBoss6>();
        // Above the soldiers' base order but 100 below the bosses, which BossTemplates draws at
        // 400 over that base.
        Picture(go, BossArt.Bubble(), FootSoldierTemplates.DrawOrder + 300);
        return go;
    }

    internal static GameObject Tornado()
    {
        var go = Root("Tornado");
        // The collider sits on a child, tagged and layered like the root, and is handed to the
        // control through coll. Health, control and picture stay on the root.
        var col = new GameObject("Collider", go.transform) { tag = Tags.EnemyBullet, layer = PhysicsLayers.EnemyBullet };
        Box(col, new Vector2(1.2f, 3f), new Vector2(0f, 1.5f));
        Breakable(go, "Tornado", 80f);
        var t = go.AddComponent<ChimeraTornado>();
        t.coll = [col];
        t.speed = 0.07f;
        t.damage = 50f;
        Picture(go, BossArt.Tornado());
        return go;
    }
}
