using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The flyers for the enemy pool: "Enemy/29" the griffin, "Enemy/30" the screeching bat, "Enemy/10", "31",
/// "33" and "35" the planes, "Enemy/21", "22", "23" the summoned bomb bat, eye bat and dragon and "Enemy/36", "38",
/// "40" their pet copies for the summoner boss. Each is a root with a kinematic body (it moves its transform, the body
/// follows), its health controller and unit script; a "Skeleton" child, mirrored to face the tower, with the figure
/// and its colliders tagged "Enemy" on the enemy layer (hidden with the figure); the bar point above it, the ragdoll
/// point and the frost. The origin is the middle of the body.</summary>
public static class FlyerTemplates
{
    public const int PlaneId = 10, BombBatId = 21, EyeBatId = 22, DragonId = 23, GriffinId = 29, ScreecherId = 30,
        BomberId = 31, GunshipId = 33, RaiderId = 35, PetBombBatId = 36, PetEyeBatId = 38, PetDragonId = 40, MageId = 24, PetMageId = 42;

    public static readonly int[] EnemyIds =
        [PlaneId, BombBatId, EyeBatId, DragonId, GriffinId, ScreecherId, BomberId, GunshipId, RaiderId, PetBombBatId, PetEyeBatId, PetDragonId,
        MageId, PetMageId];

    public const float PlaneScale = 1.25f, GriffinScale = 1.1f, ScreecherScale = 0.95f, BombBatScale = 1f, EyeBatScale = 1f, DragonScale = 1f;

    /// <summary>Flight speeds, world units a fixed step (a hover drifts at a third).</summary>
    public const float MageSpeed = 0.1f, GriffinSpeed = 0.1f, ScreecherSpeed = 0.11f, PlaneSpeed = 0.14f, BatSpeed = 0.12f, DragonSpeed = 0.12f;

    /// <summary>How far the bomb bat flies before it stops: its x plus a draw from this band.</summary>
    public const float BombBatStopFrom = -17f, BombBatStopTo = -11f;

    public const int DrawOrder = FootSoldierTemplates.DrawOrder;

    public static void Register()
    {
        Templates.Register(EnemyManagement.Folder + GriffinId, static () => Griffin(GriffinId));
        Templates.Register(EnemyManagement.Folder + ScreecherId, static () => Screecher(ScreecherId));
        Templates.Register(EnemyManagement.Folder + PlaneId, static () => Plane(PlaneId, PlaneRigs.Kind.Fighter));
        Templates.Register(EnemyManagement.Folder + BomberId, static () => Plane(BomberId, PlaneRigs.Kind.Bomber));
        Templates.Register(EnemyManagement.Folder + GunshipId, static () => Plane(GunshipId, PlaneRigs.Kind.Gunship));
        Templates.Register(EnemyManagement.Folder + RaiderId, static () => Plane(RaiderId, PlaneRigs.Kind.Raider));
        Templates.Register(EnemyManagement.Folder + MageId, static () => Mage(MageId));
        Templates.Register(EnemyManagement.Folder + PetMageId, static () => Mage(PetMageId));
        foreach (var (id, pet) in new[] { (BombBatId, PetBombBatId), (EyeBatId, PetEyeBatId), (DragonId, PetDragonId) })
        {
            var a = id;
            var b = pet;
            Templates.Register(EnemyManagement.Folder + a, () => Summoned(a, a));
            Templates.Register(EnemyManagement.Folder + b, () => Summoned(a, b));
        }
        FlyerRemains.Register();
        FlyerEffects.Register();
    }

    static EnemyInfor Enemy(int id) => TuningData.Current.Enemies[id];

    static GameObject Summoned(int kind, int id) => kind switch
    {
        BombBatId => BombBat(id),
        EyeBatId => EyeBat(id),
        _ => Dragon(id),
    };

    // ------------------------------------------------------------------ parts

    /// <summary>The unit's frame with its figure raised by <paramref name="lift"/>, so the origin is at the bottom
    /// of the body as a walker's is at its feet (what aims at a unit aims a little above its origin); the bar, the
    /// frost and the markers are given from the middle of the figure.</summary>
    static FootSoldierTemplates.Built Frame(string name, int id, SkeletonRig rig, float k, float bar, Vector2 iceAt, Vector2 iceSize, float lift)
    {
        var u = FootSoldierTemplates.Frame(name, Enemy(id), rig, k, 2f, bar + lift);
        u.anim.transform.localPosition = new Vector2(0f, lift);
        u.ragdollPoint.localPosition = new Vector2(0f, lift);
        // Moved by its transform: a kinematic body follows it, feels no gravity and pushes nothing.
        u.rb.bodyType = RigidbodyType2D.Kinematic;
        u.rb.gravityScale = 0f;
        FootSoldierTemplates.Ice(u, iceAt + new Vector2(0f, lift), iceSize);
        return u;
    }

    static void Box(FootSoldierTemplates.Built u, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    static void Ball(FootSoldierTemplates.Built u, string name, Vector2 at, float radius)
    {
        var go = new GameObject(name, u.anim.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        go.transform.localPosition = at;
        go.AddComponent<CircleCollider2D>().radius = radius;
    }

    /// <summary>A marker at <paramref name="at"/> from the middle of the figure, on the root (unmirrored: the tower
    /// lies towards -x).</summary>
    static Transform Marker(FootSoldierTemplates.Built u, string name, Vector2 at, float rotation = 0f)
    {
        var go = new GameObject(name, u.root.transform);
        go.transform.localPosition = at + u.anim.transform.localPosition;
        go.transform.localRotation = rotation;
        return go.transform;
    }

    static T Unit<T>(FootSoldierTemplates.Built u, int id, float speed, int stickID) where T : HoverFlyer, new()
    {
        var unit = u.root.AddComponent<T>();
        unit.infor = Enemy(id);
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        unit.speed = speed;
        unit.stickID = stickID;
        return unit;
    }

    static AudioSource Sound(GameObject root, AudioClip clip, bool loop)
    {
        var s = root.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>The turn of a muzzle whose shots fly along <paramref name="dir"/> (enemy shots point -x along their flight).</summary>
    static float Facing(Vector2 dir) => MathF.Atan2(-dir.Y, -dir.X) * Mathf.Rad2Deg;

    /// <summary>A muzzle at <paramref name="at"/> sending shots along <paramref name="dir"/>, with its aim reference behind it.</summary>
    static (Transform muzzle, Transform reference) Muzzle(FootSoldierTemplates.Built u, Vector2 at, Vector2 dir)
    {
        var muzzle = Marker(u, "Shoot Position", at, Facing(dir));
        var reference = new GameObject("Shoot Direction", muzzle);
        // Half a unit behind the muzzle along the shot's line: the muzzle is turned so its +x points back.
        reference.transform.localPosition = new Vector2(0.5f, 0f);
        return (muzzle, reference.transform);
    }

    // ------------------------------------------------------------------ units

    static GameObject Griffin(int id)
    {
        const float k = GriffinScale;
        var u = Frame("Monster Griffin", id, MonsterFlyerRigs.Griffin(), k, 1.5f, new Vector2(0f, 0.1f), new Vector2(2.6f, 1.7f), 0.4f);
        Box(u, "Body", new Vector2(0.1f, -0.05f), new Vector2(1.5f, 0.62f));
        Ball(u, "Head", new Vector2(0.85f, 0.5f), 0.26f);
        Box(u, "Wing", new Vector2(0.2f, 0.75f), new Vector2(0.7f, 0.8f));
        var unit = Unit<MonsterGriffin>(u, id, GriffinSpeed, FlyerRemains.GriffinLook);
        unit.skillPosition = Marker(u, "Skill Position", new Vector2(-0.4f, 0.5f));
        return u.root;
    }

    static GameObject Screecher(int id)
    {
        const float k = ScreecherScale;
        var u = Frame("Monster Sound Wave", id, MonsterFlyerRigs.Screecher(), k, 1.35f, new Vector2(0f, 0f), new Vector2(1.5f, 1.5f), 0.5f);
        Ball(u, "Body", new Vector2(0.06f, -0.12f), 0.42f);
        Ball(u, "Head", new Vector2(0.25f, 0.25f), 0.3f);
        var unit = Unit<MonsterSoundWave>(u, id, ScreecherSpeed, FlyerRemains.ScreecherLook);
        unit.skillPosition = Marker(u, "Skill Position", new Vector2(-0.55f * k, 0.12f * k));
        unit.audioS = Sound(u.root, FlyerSounds.Screech(), false);
        return u.root;
    }

    static GameObject Plane(int id, PlaneRigs.Kind kind)
    {
        var big = kind == PlaneRigs.Kind.Bomber;
        var len = big ? 3.2f : kind == PlaneRigs.Kind.Raider ? 2.6f : 2.4f;
        var h = big ? 0.42f : 0.3f;
        const float k = PlaneScale;
        var u = Frame(Enemy(id).name, id, PlaneRigs.Plane(kind), k, (h + 0.9f) * k, Vector2.Zero, new Vector2(len + 0.4f, 2f * h + 0.8f) * k, h * k);
        Box(u, "Hull", Vector2.Zero, new Vector2(len, 2f * h));
        Box(u, "Wing", new Vector2(0.1f, kind == PlaneRigs.Kind.Gunship ? 0.1f : -0.05f), new Vector2(1.4f, kind == PlaneRigs.Kind.Gunship ? 0.9f : 0.3f));
        Box(u, "Tail", new Vector2(-len / 2f + 0.2f, 0.35f), new Vector2(0.5f, 0.5f));
        var (crew, bullet, muzzleAt, dir) = kind switch
        {
            // The fighter's gun and the gunship's bolts aim a little down; the bomber lobs its bombs from the belly;
            // the raider's rockets leave level from the pod.
            PlaneRigs.Kind.Fighter => (EnemyPlane.GunnerCrew, EnemyAmmoTemplates.TankShell, new Vector2(-len / 2f - 0.3f, -0.12f), new Vector2(-1f, -0.12f)),
            PlaneRigs.Kind.Bomber => (EnemyPlane.BomberCrew, EnemyAmmoTemplates.BombThrower, new Vector2(-0.3f, -h - 0.3f), new Vector2(-1f, 0.25f)),
            PlaneRigs.Kind.Gunship => (EnemyPlane.GunnerCrew, EnemyPlane.SpreadPool, new Vector2(-0.9f, 0.66f), new Vector2(-1f, -0.1f)),
            _ => (EnemyPlane.NoCrew, 11, new Vector2(-len * 0.3f, -0.12f), new Vector2(-1f, -0.05f)),
        };
        var unit = Unit<EnemyPlane>(u, id, PlaneSpeed, crew);
        unit.rb = u.rb;
        unit.bulletID = bullet;
        unit.fxID = FlyerEffects.PlaneBurstFx;
        (unit.shootPos, unit.shootDirection) = Muzzle(u, muzzleAt * k, Vector2.Normalize(dir));
        unit.physicStickPosition.localPosition = new Vector2(-len * 0.1f, 0.3f + h) * k;
        unit.physicWeaponPosition = Marker(u, "Physic Weapon Position", new Vector2(0f, -0.8f));
        unit.fxPosition = Marker(u, "FX Position", Vector2.Zero);
        unit.audioS = Sound(u.root, FlyerSounds.Engine(), true);
        return u.root;
    }

    static GameObject BombBat(int id)
    {
        const float k = BombBatScale;
        var u = Frame("Summon Bomb Bat", id, SummonFlyerRigs.BombBat(), k, 1.1f, new Vector2(0f, -0.1f), new Vector2(1.2f, 1.3f), 0.3f);
        Ball(u, "Body", new Vector2(0.06f, -0.02f), 0.3f);
        Ball(u, "Head", new Vector2(0.1f, 0.3f), 0.22f);
        var unit = Unit<SummonBombBat>(u, id, BatSpeed, SummonBombBat.RagdollLook);
        unit.bulletID = EnemyAmmoTemplates.BombThrower;
        unit.stopFrom = BombBatStopFrom;
        unit.stopTo = BombBatStopTo;
        // Bombs leave from its feet, lobbed towards the tower and a little up; the muzzle line adds up to 29 degrees.
        (unit.shootPos, unit.shootDirection) = Muzzle(u, new Vector2(-0.1f, -0.65f), Vector2.Normalize(new Vector2(-1f, -0.1f)));
        unit.rb = u.rb;
        return u.root;
    }

    static GameObject EyeBat(int id)
    {
        const float k = EyeBatScale;
        var u = Frame("Summon Eye Bat", id, SummonFlyerRigs.EyeBat(), k, 1.2f, Vector2.Zero, new Vector2(1.4f, 1.3f), 0.4f);
        Ball(u, "Eye", new Vector2(0f, 0f), 0.44f);
        var unit = Unit<SummonEyeBat>(u, id, BatSpeed, SummonEyeBat.RagdollLook);
        unit.audioAttack = Sound(u.root, FlyerSounds.Ray(), false);
        unit.fx = FlyerEffects.Ray(u.root, new Vector2(-0.45f * k, 0.4f), DrawOrder + 6);
        return u.root;
    }

    static GameObject Dragon(int id)
    {
        const float k = DragonScale;
        var u = Frame("Summon Dragon", id, SummonFlyerRigs.Dragon(), k, 1.9f, new Vector2(0.2f, 0.2f), new Vector2(3f, 1.9f), 0.4f);
        Box(u, "Body", new Vector2(0f, -0.1f), new Vector2(1.4f, 0.6f));
        Ball(u, "Head", new Vector2(1.15f, 0.95f), 0.3f);
        Box(u, "Tail", new Vector2(-1.1f, -0.2f), new Vector2(0.9f, 0.25f));
        var unit = Unit<SummonDragon>(u, id, DragonSpeed, SummonDragon.RagdollLook);
        unit.audioAttack = Sound(u.root, FlyerSounds.Breath(), false);
        unit.fx = FlyerEffects.Breath(u.root, new Vector2(-1.55f * k, 0.85f * k + 0.4f), DrawOrder + 6);
        return u.root;
    }

    /// <summary>The flying shield mage: the shield mage's figure on a floating rune disc, its ward a kinematic body
    /// tagged "Shield" in front of it, as the walking mage's. The origin is at its feet.</summary>
    static GameObject Mage(int id)
    {
        var u = Frame("Mage Shield Flying", id, ShieldRigs.Mage(), 1f, 2.15f, new Vector2(0f, 0.95f), new Vector2(1.3f, 2.2f), 0f);
        FootSoldierTemplates.Biped(u, 0.2f, 0.36f);
        var disc = new GameObject("Disc", u.root.transform);
        disc.transform.localPosition = new Vector2(0f, -0.05f);
        var d = disc.AddComponent<SpriteRenderer>();
        d.sprite = FlyerEffects.Disc();
        d.sortingOrder = DrawOrder + 4;
        FlyerEffects.DiscSparks(disc, DrawOrder + 3);
        u.health.sprite = [.. u.health.sprite, d];
        var shield = new GameObject("Shield", u.root.transform) { tag = Tags.Shield, layer = PhysicsLayers.Enemy };
        shield.transform.localPosition = new Vector2(-0.95f, 1.15f);
        shield.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        shield.AddComponent<BoxCollider2D>().size = new Vector2(0.35f, 2.5f);
        var r = shield.AddComponent<SpriteRenderer>();
        r.sprite = ShieldArt.Ward();
        r.sortingOrder = DrawOrder + 6;
        u.health.sprite = [.. u.health.sprite, r];
        var unit = Unit<MageShield2>(u, id, MageSpeed, FlyerRemains.MageLook);
        unit.shield = shield;
        // Up for less than half its cycle: a clear window to hit it between raises.
        unit.shieldTime = 2f;
        unit.audioLoop = Sound(u.root, RosterSounds.Hum(), true);
        return u.root;
    }
}
