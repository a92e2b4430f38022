using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The siege machines for the enemy pool: "Enemy/2" the catapult on a cart, "Enemy/3" mounted and
/// "Enemy/41" the twin-armed one (<see cref="EnemyCatapult"/>); "Enemy/6" and "Enemy/7" the slingshot on a cart and
/// mounted (<see cref="EnemySlingshot"/>); "Enemy/8", "Enemy/37" and "Enemy/39" the cannon, the heavy cannon and
/// the orcs' cannon (<see cref="EnemyCannon"/>); "Enemy/9" the tank (<see cref="EnemyTank"/>). Also the preview dot
/// "Line Point 2", the crews' ragdolls, the machines' loose pieces and their death effect. Each machine: a root with
/// its body, health and unit script; the drawn machine in a mirrored "Weapon Body" (its arm, band or barrel turns
/// inside it), the crew's mirrored skeleton behind it; muzzle and aim reference on the root, unmirrored.</summary>
public static class SiegeTemplates
{
    public const int CatapultId = 2, CatapultMountedId = 3, SlingshotId = 6, SlingshotMountedId = 7, CannonId = 8, TankId = 9,
        CannonHeavyId = 37, CannonOrcId = 39, CatapultDoubleId = 41;

    public static readonly int[] EnemyIds = [CatapultId, CatapultMountedId, SlingshotId, SlingshotMountedId, CannonId, TankId, CannonHeavyId, CannonOrcId, CatapultDoubleId];

    /// <summary>Ragdoll looks of the crews (the tank's is fixed by its class), and the machines' death effect.</summary>
    public const int CatapultCrew = 2, SlingshotCrew = 6, GunnerCrew = 3, OrcGunnerCrew = 9, DeathFx = 13;
    /// <summary>Loose-weapon pools: the catapults', the slingshot's, the cannons'.</summary>
    public const int CatapultPieces = 0, CatapultMountedPieces = 2, CatapultDoublePieces = 3, SlingPieces = 10,
        CannonPieces = 8, HeavyPieces = 9, OrcCannonPieces = 11;
    /// <summary>The arm's length, and its direction at rest (degrees, in the machine's own facing).</summary>
    public const float ArmLength = 1.6f, ArmRest = 80f;
    public static readonly Vector2 ArmPivot = new(-0.2f, 0.95f);

    public const int DrawOrder = FootSoldierTemplates.DrawOrder;
    /// <summary>How much bigger than their pictures the catapults and slingshots stand: a head over their crews.</summary>
    public const float M = 1.25f;

    public static void Register()
    {
        Templates.Register(EnemyManagement.Folder + CatapultId, static () => Catapult(CatapultId, onGround: true, wide: false));
        Templates.Register(EnemyManagement.Folder + CatapultMountedId, static () => Catapult(CatapultMountedId, onGround: false, wide: false));
        Templates.Register(EnemyManagement.Folder + CatapultDoubleId, static () => Catapult(CatapultDoubleId, onGround: false, wide: true));
        Templates.Register(EnemyManagement.Folder + SlingshotId, static () => Slingshot(SlingshotId, onGround: true));
        Templates.Register(EnemyManagement.Folder + SlingshotMountedId, static () => Slingshot(SlingshotMountedId, onGround: false));
        Templates.Register(EnemyManagement.Folder + CannonId, static () => Cannon(CannonId));
        Templates.Register(EnemyManagement.Folder + CannonHeavyId, static () => Cannon(CannonHeavyId));
        Templates.Register(EnemyManagement.Folder + CannonOrcId, static () => Cannon(CannonOrcId));
        Templates.Register(EnemyManagement.Folder + TankId, Tank);
        Templates.Register(AimedMachine.LinePoint, PreviewDot);
        Templates.Register(PhysicEnemyManagement.Folder + CatapultCrew, static () => RigRagdoll.Build("Engineer", SiegeRigs.Of(SiegeRigs.Crew.Catapult), 1f, RagdollTemplates.DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + SlingshotCrew, static () => RigRagdoll.Build("Loader", SiegeRigs.Of(SiegeRigs.Crew.Slingshot), 1f, RagdollTemplates.DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + GunnerCrew, static () => RigRagdoll.Build("Gunner", SiegeRigs.Of(SiegeRigs.Crew.Gunner), 1f, RagdollTemplates.DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + OrcGunnerCrew, static () => RigRagdoll.Build("Orc Gunner", SiegeRigs.Of(SiegeRigs.Crew.OrcGunner), 1.15f, RagdollTemplates.DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + EnemyTank.CrewRagdoll, static () => RigRagdoll.Build("Driver", SiegeRigs.Of(SiegeRigs.Crew.Tank), 1f, RagdollTemplates.DrawOrder));
        SiegeWrecks.Register();
        Templates.Register(FxManagement.Folder + DeathFx, WreckTemplates.DeathFx);
    }

    static EnemyInfor Enemy(int id) => TuningData.Current.Enemies[id];

    // ------------------------------------------------------------------ the frame every machine shares

    internal sealed record Built(GameObject root, Rigidbody2D? rb, HealthbarControl health, Transform machine, Transform ragdollPoint, Transform piecesPoint);

    static Built Frame(string name, EnemyInfor infor, Vector2 size, float barHeight, float mass)
    {
        var root = new GameObject(name) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.freezeRotation = true;
        var machine = new GameObject("Weapon Body", root.transform) { layer = PhysicsLayers.Enemy };
        machine.transform.localMirrored = true;
        var hull = new GameObject("Hull", root.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        hull.transform.localPosition = new Vector2(0f, size.Y / 2f);
        var box = hull.AddComponent<BoxCollider2D>();
        box.size = size;
        box.friction = 0.6f;
        var bar = Point(root.transform, "Healthbar Position", new Vector2(0f, barHeight));
        var health = root.AddComponent<HealthbarControl>();
        health.infor = infor;
        health.follow = 2;
        health.healthbarPosition = bar;
        var ice = new GameObject("Freezing FX", root.transform);
        ice.transform.localPosition = new Vector2(0f, size.Y / 2f + 0.2f);
        var r = ice.AddComponent<SpriteRenderer>();
        r.sprite = new VectorSprite(size + new Vector2(0.6f, 0.8f)).Outlined(Palette.Ice.WithAlpha(0.4f), Palette.IceDark.WithAlpha(0.85f), 0.05f,
            new(-size.X / 2f - 0.3f, -size.Y / 2f - 0.3f), new(size.X / 2f + 0.3f, -size.Y / 2f - 0.3f), new(size.X / 2f + 0.2f, size.Y / 2f + 0.4f),
            new(-size.X / 2f - 0.2f, size.Y / 2f + 0.4f)).Line(new(-size.X / 3f, size.Y / 3f), new(-size.X / 6f, size.Y / 2f), 0.06f, Palette.IceLight);
        r.sortingOrder = DrawOrder + 30;
        ice.SetActive(false);
        health.freezingFX = ice;
        health.sprite = [r];
        var ragdoll = Point(root.transform, "Physic Stick Position", new Vector2(0.9f * size.X / 2f, 0f));
        var pieces = Point(root.transform, "Physic Weapon Position", new Vector2(0f, 0.1f));
        return new Built(root, rb, health, machine.transform, ragdoll, pieces);
    }

    static Transform Point(Transform parent, string name, Vector2 at, float rotation = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        return go.transform;
    }

    /// <summary>A picture on <paramref name="parent"/>, counted among the bodies the health controller tints.</summary>
    static SpriteRenderer Picture(Built u, Transform parent, string name, Vector2 at, VectorSprite sprite, int order, float rotation = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = DrawOrder + order;
        u.health.sprite = [.. u.health.sprite, r];
        return r;
    }

    /// <summary>The crew's skeleton at <paramref name="at"/> (machine facing), mirrored like the machine.</summary>
    static SkeletonAnimation Crew(Built u, SkeletonRig rig, Vector2 at, float k, int order)
    {
        var figure = new GameObject("Skeleton", u.root.transform) { layer = PhysicsLayers.Enemy };
        figure.transform.localMirrored = true;
        figure.transform.localPosition = new Vector2(-at.X, at.Y);
        figure.transform.localScale = new Vector2(k, k);
        var anim = figure.AddComponent<SkeletonAnimation>();
        anim.rig = rig;
        anim.sortingOrder = DrawOrder + order;
        var body = new GameObject("Crew", figure.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        body.transform.localPosition = new Vector2(0f, 1f);
        body.AddComponent<BoxCollider2D>().size = new Vector2(0.45f, 1.9f);
        u.health.anim = anim;
        return anim;
    }

    /// <summary>Wheels at <paramref name="xs"/> (machine facing) that turn with the ground they cover.</summary>
    static void Wheels(Built u, float r, int order, params float[] xs)
    {
        var spin = u.root.AddComponent<WheelSpin>();
        spin.radius = r;
        var list = new Transform[xs.Length];
        for (var i = 0; i < xs.Length; i++) list[i] = Picture(u, u.machine, "Wheel " + i, new Vector2(xs[i], r), SiegeArt.Wheel(r), order).transform;
        spin.wheels = list;
    }

    /// <summary>The muzzle at <paramref name="at"/> (machine facing) sending its shot <paramref name="elevation"/> degrees up
    /// towards the tower, with the aim reference half a unit behind it.</summary>
    static (Transform muzzle, Transform reference) Muzzle(Built u, string name, Vector2 at, float elevation)
    {
        var muzzle = Point(u.root.transform, name, new Vector2(-at.X, at.Y), -elevation);
        return (muzzle, Point(muzzle, "Shoot Direction", new Vector2(0.5f, 0f)));
    }

    static GameObject Load(Built u, Transform parent, Vector2 at, string picture)
    {
        var r = Picture(u, parent, "Bullet Sprite", at, SiegeArt.Dot(), 3);
        r.sprite = null;
        r.spritePath = picture;
        r.gameObject.SetActive(false);
        return r.gameObject;
    }

    static AudioSource Sound(GameObject root, AudioClip clip)
    {
        var a = root.AddComponent<AudioSource>();
        a.clip = clip;
        a.loop = true;
        return a;
    }

    // ------------------------------------------------------------------ the machines

    static void Common(AimedMachine m, Built u, int id, SkeletonAnimation crew, int bullet, int stick, int pieces, bool onGround)
    {
        m.infor = Enemy(id);
        m.anim = crew;
        m.onGround = onGround;
        m.idBullet = bullet;
        m.idStick = stick;
        m.idWeapon = pieces;
        m.fxID = DeathFx;
        m.physicStickPosition = u.ragdollPoint;
        m.physicWeaponPosition = u.piecesPoint;
        m.weaponBody = u.machine.gameObject;
    }

    static GameObject Catapult(int id, bool onGround, bool wide)
    {
        var u = Frame(id == CatapultId ? "Enemy Catapult" : wide ? "Enemy Catapult Double" : "Enemy Catapult Mounted", Enemy(id),
            new Vector2(wide ? 2.6f : 2.4f, 1.9f) * M, 3.2f * M, 6f);
        u.machine.localScale = new Vector2(M, M);
        Picture(u, u.machine, "Frame", Vector2.Zero, SiegeArt.CatapultFrame(wide, !onGround), 2);
        if (onGround) Wheels(u, 0.36f, 4, -0.75f, 0.8f);
        var lever = Point(u.machine, "Lever", ArmPivot);
        var load = CatapultLoad(id);
        var m = u.root.AddComponent<EnemyCatapult>();
        Arm(u, lever, 0f, 5, load, out var cup);
        m.bulletSprite = cup;
        var crew = Crew(u, SiegeRigs.Of(SiegeRigs.Crew.Catapult), new Vector2(-1.75f * M, 0f), 1f, 8);
        Common(m, u, id, crew, id == CatapultId ? 4 : wide ? EnemyCatapult.DoubleShotPool : 5, CatapultCrew,
            id == CatapultId ? CatapultPieces : wide ? CatapultDoublePieces : CatapultMountedPieces, onGround);
        m.lever = lever;
        // The muzzle stays where the cup lets go rather than riding the arm, so the preview drawn while the arm is
        // back and the shot thrown as it snaps forward leave from one point along one line.
        (m.shootPos, m.shootDirection) = Muzzle(u, "Shoot Position", CupAtRest(0f) * M, 35f);
        if (wide)
        {
            // The second arm a little behind the first, on the same axle, throwing a touch flatter.
            Arm(u, lever, -0.45f, 1, load, out var cup2);
            cup2.transform.SetParent(cup.transform, true);
            (m.shootPos2, m.shootDirection2) = Muzzle(u, "Shoot Position 2", CupAtRest(-0.45f) * M, 30f);
        }
        if (onGround) m.audioS = Sound(u.root, SiegeSounds.Cart());
        return u.root;
    }

    /// <summary>A catapult for the flying machine's deck at <paramref name="at"/> on <paramref name="boss"/>: mounted, a
    /// smaller crew, every shot aimed; its end is the boss's. Its tuning is the mounted catapult's, firing on
    /// <paramref name="attackRate"/>.</summary>
    public static EnemyCatapult BossCatapult(HealthbarControl boss, Vector2 at, int pool, float attackRate, int idWeapon, int order)
    {
        const float k = 0.7f;
        var go = new GameObject("Weapon Above", boss.transform) { layer = PhysicsLayers.Enemy };
        go.transform.localPosition = at;
        go.transform.localScale = new Vector2(k, k);
        var machine = new GameObject("Weapon Body", go.transform) { layer = PhysicsLayers.Enemy };
        machine.transform.localMirrored = true;
        var u = new Built(go, null, boss, machine.transform, Point(go.transform, "Physic Stick Position", Vector2.Zero), Point(go.transform, "Physic Weapon Position", Vector2.Zero));
        Picture(u, u.machine, "Frame", Vector2.Zero, SiegeArt.CatapultFrame(false, false), order);
        var lever = Point(u.machine, "Lever", ArmPivot);
        var m = go.AddComponent<EnemyCatapult>();
        m.onBoss = true;
        Arm(u, lever, 0f, order + 3, EnemyShots.CartStone, out var cup);
        m.bulletSprite = cup;
        var anim = boss.anim;
        var crew = Crew(u, SiegeRigs.Of(SiegeRigs.Crew.Catapult), new Vector2(-1.6f, 0f), 1f, order + 5);
        // The boss's own figure stays the one its bar tints and freezes.
        boss.anim = anim;
        Common(m, u, CatapultMountedId, crew, pool, CatapultCrew, idWeapon, onGround: false);
        m.infor = Enemy(CatapultMountedId) with { attackRate = attackRate };
        m.fxID = DeathFx;
        m.lever = lever;
        (m.shootPos, m.shootDirection) = Muzzle(u, "Shoot Position", CupAtRest(0f), 45f);
        return m;
    }

    /// <summary>Where the cup rests (machine facing) for an arm whose pivot is shifted by <paramref name="shift"/>.</summary>
    static Vector2 CupAtRest(float shift)
    {
        var a = ArmRest * Mathf.Deg2Rad;
        return ArmPivot + new Vector2(shift, 0f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ArmLength;
    }

    static void Arm(Built u, Transform lever, float shift, int order, string load, out GameObject cup)
    {
        Picture(u, lever, "Arm", new Vector2(shift, 0f), SiegeArt.CatapultArm(ArmLength), order, ArmRest);
        var a = ArmRest * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        cup = Load(u, lever, new Vector2(shift, 0f) + dir * (ArmLength - 0.1f) + new Vector2(-dir.Y, dir.X) * 0.1f, load);
    }

    static string CatapultLoad(int id) => id == CatapultDoubleId ? EnemyShots.FirePot : EnemyShots.CartStone;

    static GameObject Slingshot(int id, bool onGround)
    {
        var u = Frame(onGround ? "Enemy Slingshot" : "Enemy Slingshot Mounted", Enemy(id), new Vector2(2.2f, 2.1f) * M, 3.3f * M, 5f);
        u.machine.localScale = new Vector2(M, M);
        Picture(u, u.machine, "Frame", Vector2.Zero, SiegeArt.SlingFrame(!onGround), 2);
        if (onGround) Wheels(u, 0.36f, 4, -0.7f, 0.75f);
        var fork = new Vector2(0.3f, 2.1f);
        // The band hangs back and down from the fork; its draw stretches it along that line.
        const float bandTurn = 215f, bandLength = 1.6f;
        var lever = Point(u.machine, "Band", fork, bandTurn);
        Picture(u, lever, "Rubber", Vector2.Zero, SiegeArt.Band(bandLength), 6);
        var pouch = Point(lever, "Pouch", new Vector2(bandLength, 0f));
        var m = u.root.AddComponent<EnemySlingshot>();
        var load = Load(u, u.root.transform, Vector2.Zero, id == SlingshotId ? EnemyShots.Bomb : EnemyShots.IceBomb);
        m.bulletSprite = load;
        m.position = pouch;
        m.bulletPosition = load.transform;
        var crew = Crew(u, SiegeRigs.Of(SiegeRigs.Crew.Slingshot), new Vector2(-1.55f * M, 0f), 1f, 8);
        Common(m, u, id, crew, id == SlingshotId ? 13 : 33, SlingshotCrew, SlingPieces, onGround);
        m.lever = lever;
        (m.shootPos, m.shootDirection) = Muzzle(u, "Shoot Position", fork * M, bandTurn - 180f);
        return u.root;
    }

    static GameObject Cannon(int id)
    {
        var heavy = id == CannonHeavyId;
        var orc = id == CannonOrcId;
        var k = heavy ? 1.45f : 1.2f;
        var u = Frame(heavy ? "Enemy Cannon Heavy" : orc ? "Enemy Cannon Orc" : "Enemy Cannon", Enemy(id), new Vector2(2.2f * k, 1.3f * k), 2.6f * k, 8f);
        u.machine.localScale = new Vector2(k, k);
        Picture(u, u.machine, "Carriage", Vector2.Zero, SiegeArt.Carriage(orc ? Palette.Group(1).secondary : Palette.WoodDark), 2);
        var metal = heavy ? Palette.Hex("#b07a3a") : orc ? Palette.Hex("#6a5638") : Palette.Iron;
        var band = orc ? Palette.Group(1).primary : Palette.Group(3).primary;
        var barrel = Point(u.machine, "Barrel", new Vector2(0.1f, 0.85f));
        const float length = 1.4f;
        Picture(u, barrel, "Tube", Vector2.Zero, SiegeArt.Barrel(metal, band, length), 3);
        Picture(u, u.machine, "Wheel", new Vector2(0.05f, 0.45f), SiegeArt.Wheel(0.45f), 4);
        var c = u.root.AddComponent<EnemyCannon>();
        c.infor = Enemy(id);
        c.idBullet = heavy ? 12 : orc ? 14 : 9;
        c.idWeapon = heavy ? HeavyPieces : orc ? OrcCannonPieces : CannonPieces;
        c.idStick = orc ? OrcGunnerCrew : GunnerCrew;
        c.fxID = DeathFx;
        c.anim = Crew(u, SiegeRigs.Of(orc ? SiegeRigs.Crew.OrcGunner : SiegeRigs.Crew.Gunner), new Vector2(-1.3f * k, 0f), orc ? 1.15f : 1f, 8);
        c.lever = barrel;
        c.shootPos = Point(barrel, "Shoot Position", new Vector2(length + 0.1f, 0f));
        c.shootDirection = Point(barrel, "Shoot Direction", new Vector2(length - 0.4f, 0f));
        c.physicStickPosition = u.ragdollPoint;
        c.physicWeaponPosition = u.piecesPoint;
        c.weaponBody = u.machine.gameObject;
        return u.root;
    }

    static GameObject Tank()
    {
        var u = Frame("Enemy Tank", Enemy(TankId), new Vector2(3.2f, 1.7f), 3.4f, 20f);
        var body = new GameObject("Tank", u.machine) { layer = PhysicsLayers.Enemy };
        var tankAnim = body.AddComponent<SkeletonAnimation>();
        tankAnim.rig = SiegeRigs.Tank();
        tankAnim.sortingOrder = DrawOrder + 6;
        // Road wheels in front of the hull's lower edge.
        var spin = u.root.AddComponent<WheelSpin>();
        spin.radius = 0.26f;
        var wheels = new Transform[5];
        for (var i = 0; i < wheels.Length; i++)
            wheels[i] = Picture(u, u.machine, "Road Wheel " + i, new Vector2(-1.2f + i * 0.6f, 0.3f), SiegeArt.Wheel(0.26f), 10).transform;
        spin.wheels = wheels;
        var t = u.root.AddComponent<EnemyTank>();
        t.infor = Enemy(TankId);
        t.anim2 = tankAnim;
        // The driver stands in the turret's hatch, his legs inside it.
        t.anim = Crew(u, SiegeRigs.Of(SiegeRigs.Crew.Tank), new Vector2(-0.3f, 0.95f), 0.8f, 4);
        var a = SiegeRigs.BarrelElevation * Mathf.Deg2Rad;
        var root = new Vector2(0.25f, 1.22f);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        (t.shootPos, t.shootDirection) = Muzzle(u, "Shoot Position", root + dir * 1.6f, SiegeRigs.BarrelElevation);
        t.fxID = DeathFx;
        t.fxPosition = Point(u.root.transform, "FX Position", new Vector2(0f, 0.9f));
        t.physicStickPosition = Point(u.root.transform, "Physic Stick Position", new Vector2(0.3f, 1.6f));
        t.physicWeaponPosition = u.piecesPoint;
        t.audioS = Sound(u.root, SiegeSounds.Engine());
        return u.root;
    }

    /// <summary>"Line Point 2": a preview dot whose small trigger meets only the tower; its own weightless body
    /// lets it touch the tower wherever the machine that carries it stands.</summary>
    static GameObject PreviewDot()
    {
        var go = new GameObject(AimedMachine.LinePoint) { layer = PhysicsLayers.EnemySensor };
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SiegeArt.Dot();
        r.sortingOrder = EnemyAmmoTemplates.DrawOrder - 1;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.12f;
        c.isTrigger = true;
        go.AddComponent<PreviewDot>();
        return go;
    }
}

/// <summary>Turns a machine's wheels with the ground it covers, so they roll without slipping.</summary>
public sealed class WheelSpin : Component
{
    public Transform[] wheels = [];
    public float radius = 0.35f;
    float lastX;

    protected internal override void OnEnable() => lastX = transform.position.X;

    protected internal override void FixedUpdate()
    {
        var x = transform.position.X;
        // The wheels sit in the mirrored machine, facing the tower, where rolling forward turns them clockwise.
        var turn = (lastX - x) / radius * Mathf.Rad2Deg;
        lastX = x;
        if (turn == 0f) return;
        for (var i = 0; i < wheels.Length; i++) wheels[i].localRotation -= turn;
    }
}
