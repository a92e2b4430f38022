using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The templates of the foot soldiers for the enemy pool: "Enemy/0" the pickaxe stickman, "Enemy/14" the
/// orc with the pick, "Enemy/15" the rolling rock, "Enemy/17" the summoned orc and "Enemy/18" the summoned claw;
/// their ragdoll stand-ins and the rock's blast effect "FX/4".
/// Each unit: a root with its body, health controller and unit script; a "Skeleton" child, mirrored to face the
/// tower, with the figure and the body-part colliders tagged "Enemy" on the enemy layer (hidden with the figure
/// when it dies) and a trigger a little ahead of the body that meets the tower; the bar point above the head and the
/// ragdoll point at the feet. The origin is at the feet.</summary>
public static class FootSoldierTemplates
{
    public const int StickPickaxeId = 0, OrcPickaxeId = 14, OrcRockId = 15, SummonOrcId = 17, SummonClawId = 18;

    public static readonly int[] EnemyIds = [StickPickaxeId, OrcPickaxeId, OrcRockId, SummonOrcId, SummonClawId];

    /// <summary>Draw order of a unit's figure before the pool's per-copy offset.</summary>
    public const int DrawOrder = 100;

    /// <summary>Registers the five units, the ragdoll stand-ins and the blast.</summary>
    public static void Register()
    {
        Templates.Register(EnemyManagement.Folder + StickPickaxeId, static () => Pickaxe(StickPickaxeId, Enemy(StickPickaxeId)));
        Templates.Register(EnemyManagement.Folder + OrcPickaxeId, static () => Pickaxe(OrcPickaxeId, Enemy(OrcPickaxeId)));
        Templates.Register(EnemyManagement.Folder + OrcRockId, static () => Rock(Enemy(OrcRockId)));
        Templates.Register(EnemyManagement.Folder + SummonOrcId, static () => SummonOrc(Enemy(SummonOrcId)));
        Templates.Register(EnemyManagement.Folder + SummonClawId, static () => Claw(Enemy(SummonClawId)));
        RangedSoldierTemplates.Register();
        RagdollTemplates.Register();
        WreckTemplates.Register();
        SiegeTemplates.Register();
        if (!Templates.Has(FxManagement.Folder + RockArt.BlastFx)) Templates.Register(FxManagement.Folder + RockArt.BlastFx, RockArt.BuildBlast);
    }

    public static string BossPath(int id) => "Boss/" + id;

    static EnemyInfor Enemy(int id) => TuningData.Current.Enemies[id];

    // ------------------------------------------------------------------ units

    /// <summary>Look 0 or 14 of the pickaxe unit.</summary>
    public static GameObject Pickaxe(int look, EnemyInfor infor, float scale = 1f)
    {
        var orc = look == OrcPickaxeId;
        var k = (orc ? 1.2f : 1f) * scale;
        var u = Frame(orc ? "Orc Pickaxe" : "Stick Pickaxe", infor, orc ? PickaxeRigs.Orc() : PickaxeRigs.Stick(), k, orc ? 3f : 2f);
        Biped(u, orc ? 0.24f : 0.2f, orc ? 0.46f : 0.34f);
        Ice(u, new Vector2(0f, 0.95f * k), new Vector2(orc ? 1.3f : 1.15f, 2.05f) * k);
        var unit = u.root.AddComponent<StickPickaxe>();
        unit.idStick = look;
        unit.infor = infor;
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        return u.root;
    }

    public static GameObject SummonOrc(EnemyInfor infor)
    {
        const float k = 1.15f;
        var u = Frame("Summon Orc", infor, PickaxeRigs.Summon(), k, 2.8f);
        Biped(u, 0.23f, 0.44f);
        Ice(u, new Vector2(0f, 0.95f * k), new Vector2(1.3f, 2.05f) * k);
        var unit = u.root.AddComponent<SummonORC>();
        unit.idStick = SummonOrcId;
        unit.infor = infor;
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        return u.root;
    }

    public static GameObject Claw(EnemyInfor infor)
    {
        var u = Frame("Summon Claw", infor, ClawRig.Rig(), 1f, 1.6f, barHeight: 1.25f);
        Part(u, "Body", new Vector2(0f, 0.56f), new Vector2(1.0f, 0.42f), 0.1f);
        Part(u, "Head", new Vector2(0.62f, 0.72f), new Vector2(0.4f, 0.3f), 0.1f);
        Part(u, "Legs", new Vector2(0.02f, 0.2f), new Vector2(0.95f, 0.4f), 0.4f);
        Sensor(u, new Vector2(0.2f, 0.45f), new Vector2(1.2f, 0.6f), 0.92f);
        Ice(u, new Vector2(0f, 0.55f), new Vector2(2.1f, 1.15f));
        var unit = u.root.AddComponent<SummonClaw>();
        unit.idStick = SummonClawId;
        unit.infor = infor;
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        return u.root;
    }

    public static GameObject Rock(EnemyInfor infor)
    {
        var u = Frame("Orc Rock", infor, RockArt.Rig(), 1f, 4f, barHeight: RockArt.Radius * 2f + 0.35f);
        var solid = new GameObject("Boulder", u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        solid.transform.localPosition = new Vector2(0f, RockArt.Radius);
        var c = solid.AddComponent<CircleCollider2D>();
        c.radius = RockArt.Radius * 0.95f;
        c.friction = 0.2f;
        var sensor = new GameObject("Tower Sensor", u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.EnemySensor };
        sensor.transform.localPosition = new Vector2(0.06f, RockArt.Radius);
        var s = sensor.AddComponent<CircleCollider2D>();
        s.radius = RockArt.Radius;
        s.isTrigger = true;

        var ball = new GameObject("Ball", u.root.transform);
        ball.transform.localPosition = new Vector2(0f, RockArt.Radius);
        var picture = ball.AddComponent<SpriteRenderer>();
        picture.sprite = RockArt.Ball();
        picture.sortingOrder = DrawOrder;
        u.anim.sortingOrder = DrawOrder + 1;
        u.health.sprite = [picture];
        Ice(u, new Vector2(0f, RockArt.Radius), new Vector2(1.5f, 1.45f));

        var bomb = new GameObject("Bomb Position", u.root.transform);
        // A little below the centre and towards the tower: what stands at the tower is thrown back and up.
        bomb.transform.localPosition = new Vector2(-0.3f, 0.25f);
        var audio = u.root.AddComponent<AudioSource>();
        audio.clip = RockArt.Rumble();
        audio.loop = true;

        var unit = u.root.AddComponent<OrcRock>();
        unit.infor = infor;
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        unit.ball = ball;
        unit.bombPosition = bomb.transform;
        unit.fxID = RockArt.BlastFx;
        unit.size = 2.5f;
        // Rolling without slipping: degrees per step = speed / radius, at the middle of the speed draw.
        unit.rotateSpeed = infor.moveSpeed * 1.15f * Clock.fixedDeltaTime * Clock.fixedDeltaTime / RockArt.Radius * Mathf.Rad2Deg;
        unit.audioS = audio;
        return u.root;
    }

    // ------------------------------------------------------------------ parts

    internal sealed record Built(GameObject root, Rigidbody2D rb, HealthbarControl health, SkeletonAnimation anim, Transform ragdollPoint);

    internal static Built Frame(string name, EnemyInfor infor, SkeletonRig rig, float k, float mass, float barHeight = 0f)
    {
        var root = new GameObject(name) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.freezeRotation = true;

        var figure = new GameObject("Skeleton", root.transform) { layer = PhysicsLayers.Enemy };
        // Units come from the far side and face the tower.
        figure.transform.localMirrored = true;
        figure.transform.localScale = new Vector2(k, k);
        var anim = figure.AddComponent<SkeletonAnimation>();
        anim.rig = rig;
        anim.sortingOrder = DrawOrder;

        var bar = new GameObject("Healthbar Position", root.transform);
        bar.transform.localPosition = new Vector2(0f, barHeight > 0f ? barHeight : 2.15f * k);
        var ragdoll = new GameObject("Physic Stick Position", root.transform);

        var health = root.AddComponent<HealthbarControl>();
        health.infor = infor;
        health.follow = 2;
        health.healthbarPosition = bar.transform;
        health.anim = anim;
        return new Built(root, rb, health, anim, ragdoll.transform);
    }

    /// <summary>Head, body and legs of a figure on two legs and the tower sensor, in the figure's own units (the
    /// figure's scale sizes them).</summary>
    internal static void Biped(Built u, float headRadius, float width)
    {
        var head = new GameObject("Head", u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        head.transform.localPosition = new Vector2(0.02f, 1.66f);
        var c = head.AddComponent<CircleCollider2D>();
        c.radius = headRadius;
        Part(u, "Body", new Vector2(0f, 1.2f), new Vector2(width, 0.56f), 0.1f);
        Part(u, "Legs", new Vector2(0f, 0.47f), new Vector2(width, 0.94f), 0.4f);
        Sensor(u, new Vector2(0.04f, 0.9f), new Vector2(width, 1.3f), width / 2f + 0.06f);
    }

    /// <summary>The frost shown while the unit is frozen: a pale block of ice over the figure, centred at
    /// <paramref name="center"/> (unit units), drawn above it.</summary>
    internal static void Ice(Built u, Vector2 center, Vector2 size)
    {
        var go = new GameObject("Freezing FX", u.root.transform);
        go.transform.localPosition = center;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = IceBlock(size);
        r.sortingOrder = DrawOrder + 5;
        go.SetActive(false);
        u.health.freezingFX = go;
        // Among the tinted sprites, so it gets the pool copy's draw offset and stays above its own figure.
        u.health.sprite = [.. u.health.sprite, r];
    }

    static readonly Dictionary<Vector2, VectorSprite> ice = new();

    static VectorSprite IceBlock(Vector2 size)
    {
        if (ice.TryGetValue(size, out var s)) return s;
        var h = size / 2f;
        s = new VectorSprite(size);
        s.Outlined(Palette.Ice.WithAlpha(0.42f), Palette.IceDark.WithAlpha(0.85f), 0.05f,
            new(-h.X, -h.Y), new(h.X * 0.9f, -h.Y), new(h.X, -h.Y * 0.6f), new(h.X, h.Y * 0.85f), new(h.X * 0.7f, h.Y),
            new(-h.X * 0.85f, h.Y), new(-h.X, h.Y * 0.7f));
        s.Poly(Palette.IceLight.WithAlpha(0.55f), new(-h.X * 0.8f, h.Y * 0.6f), new(-h.X * 0.45f, h.Y * 0.9f), new(-h.X * 0.6f, -h.Y * 0.2f),
            new(-h.X * 0.85f, -h.Y * 0.35f));
        s.Line(new(h.X * 0.25f, h.Y * 0.75f), new(h.X * 0.6f, h.Y * 0.3f), 0.05f, Palette.IceLight.WithAlpha(0.8f));
        s.Line(new(h.X * 0.4f, -h.Y * 0.5f), new(h.X * 0.7f, -h.Y * 0.8f), 0.04f, Palette.IceLight.WithAlpha(0.7f));
        ice[size] = s;
        return s;
    }

    internal static void Part(Built u, string name, Vector2 at, Vector2 size, float friction)
    {
        var go = new GameObject(name, u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        go.transform.localPosition = at;
        var b = go.AddComponent<BoxCollider2D>();
        b.size = size;
        b.friction = friction;
    }

    /// <summary>The trigger that meets the tower: level with the body, its front edge at <paramref name="front"/>
    /// (figure units, towards the tower), a hair ahead of the solid parts so it touches before they do.</summary>
    internal static GameObject Sensor(Built u, Vector2 center, Vector2 size, float front)
    {
        var go = new GameObject("Tower Sensor", u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.EnemySensor };
        go.transform.localPosition = new Vector2(front - size.X / 2f, center.Y);
        var b = go.AddComponent<BoxCollider2D>();
        b.size = size;
        b.isTrigger = true;
        return go;
    }
}
