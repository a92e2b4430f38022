using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The six bosses "Boss/0".."Boss/5", one per boss level: the flying machine (<see cref="Boss1Control"/>),
/// the orc chieftain who charges (<see cref="Boss2Control"/>), the ice mage (<see cref="Boss3Control"/>), the steel
/// golem who throws rocks (<see cref="Boss4Control"/>), the ash demon who leaps (<see cref="Boss5Control"/>) and the
/// grand summoner (<see cref="Boss6Control"/>). Each is built as a unit (body, health controller on the HUD's boss
/// bar, mirrored skeleton with body-part colliders, bar and remains points) about two and a half times a soldier,
/// with its muzzle, effects and sounds. Walkers keep a dynamic body; the hovering bosses a kinematic one.</summary>
public static class BossTemplates
{
    /// <summary>A boss figure against a soldier's.</summary>
    public const float K = BossRemains.K;
    public const int DrawOrder = FootSoldierTemplates.DrawOrder + 400;

    public static void Register()
    {
        BossSkillTemplates.Register();
        for (var i = 0; i < TuningData.BossCount; i++)
        {
            var id = i;
            Templates.Register(FootSoldierTemplates.BossPath(id), () => Build(id));
        }
    }

    /// <summary>Boss <paramref name="id"/>, made switched off: it wakes (and draws its first numbers) only when the
    /// spawner brings it in, so making the bosses at a level's start leaves the fight's random draws alone.</summary>
    public static GameObject Build(int id)
    {
        var go = id switch
        {
            0 => Machine(),
            1 => Charger(),
            2 => IceMage(),
            3 => Golem(),
            4 => Leaper(),
            _ => Summoner(),
        };
        go.SetActive(false);
        return go;
    }

    static EnemyInfor Record(int id) => TuningData.Current.Bosses[id];

    static FootSoldierTemplates.Built Figure(int id, float mass, bool hover)
    {
        var u = FootSoldierTemplates.Frame("Boss " + id, Record(id), BossRigs.Of(id), K, mass);
        u.root.name = "Boss " + id;
        FootSoldierTemplates.Biped(u, 0.22f, 0.42f);
        FootSoldierTemplates.Ice(u, new Vector2(0f, 0.95f * K), new Vector2(1.2f, 2.05f) * K);
        u.anim.sortingOrder = DrawOrder;
        u.health.isBoss = true;
        u.health.follow = 0;
        u.rb.freezeRotation = true;
        if (hover) u.rb.bodyType = RigidbodyType2D.Kinematic;
        return u;
    }

    static T Control<T>(FootSoldierTemplates.Built u) where T : BossControl, new()
    {
        var c = u.root.AddComponent<T>();
        c.infor = u.health.infor!;
        c.anim = u.anim;
        c.physicStickPosition = u.ragdollPoint;
        return c;
    }

    static Transform Point(Transform parent, string name, Vector2 at, float rotation = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        return go.transform;
    }

    /// <summary>The muzzle at <paramref name="at"/> (towards the tower is -x), turned <paramref name="rest"/> degrees,
    /// with the aim reference half a unit behind it.</summary>
    static (Transform muzzle, Transform reference) Muzzle(Transform root, Vector2 at, float rest)
    {
        var muzzle = Point(root, "Shoot Position", at, rest);
        return (muzzle, Point(muzzle, "Shoot Direction", new Vector2(0.5f, 0f)));
    }

    static GameObject Prop(Transform parent, string name, Vector2 at, VectorSprite sprite, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return go;
    }

    static AudioSource[] Sounds(GameObject root, params AudioClip[] clips)
    {
        var list = new AudioSource[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            list[i] = root.AddComponent<AudioSource>();
            list[i].clip = clips[i];
        }
        return list;
    }

    // ------------------------------------------------------------------ the six bosses

    static GameObject Machine()
    {
        var infor = Record(0);
        var root = new GameObject("Boss 0") { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        var rb = root.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.freezeRotation = true;
        var figure = new GameObject("Skeleton", root.transform) { layer = PhysicsLayers.Enemy };
        figure.transform.localMirrored = true;
        figure.transform.localScale = new Vector2(1.15f, 1.15f);
        var anim = figure.AddComponent<SkeletonAnimation>();
        anim.rig = BossRigs.Of(0);
        anim.sortingOrder = DrawOrder;
        Part(figure.transform, "Gondola", new Vector2(0f, 0.9f), new Vector2(4.2f, 1.3f));
        Part(figure.transform, "Balloon", new Vector2(0.1f, 3.4f), new Vector2(2.9f, 2.7f));
        var health = root.AddComponent<HealthbarControl>();
        health.infor = infor;
        health.isBoss = true;
        health.healthbarPosition = Point(root.transform, "Healthbar Position", new Vector2(0f, 5.4f));
        health.anim = anim;
        var ice = new GameObject("Freezing FX", root.transform);
        ice.transform.localPosition = new Vector2(0f, 2.2f);
        var iceSprite = ice.AddComponent<SpriteRenderer>();
        iceSprite.sprite = new VectorSprite().Circle(Vector2.Zero, 2.6f, Palette.Ice.WithAlpha(0.4f)).Ring(Vector2.Zero, 2.6f, 0.1f, Palette.IceDark);
        iceSprite.sortingOrder = DrawOrder + 5;
        health.freezingFX = ice;
        health.sprite = [iceSprite];

        var c = root.AddComponent<Boss1Control>();
        c.infor = infor;
        c.anim = anim;
        c.speed = 0.1f;
        // Two catapults on the deck, each with its crew; the back one fires less often.
        c.weaponAbove =
        [
            SiegeTemplates.BossCatapult(health, new Vector2(-1.6f, 1.5f), 5, infor.attackRate, 0, DrawOrder + 2 - SiegeTemplates.DrawOrder).gameObject,
            SiegeTemplates.BossCatapult(health, new Vector2(1.3f, 1.5f), 4, infor.attackRate * BackLauncherSlower, 1, DrawOrder + 12 - SiegeTemplates.DrawOrder).gameObject,
        ];
        c.physicWeaponPosition =
        [
            Point(root.transform, "Hull Pieces", new Vector2(0f, 1f)),
            Point(root.transform, "Front Pieces", new Vector2(-2.2f, 1.5f)),
            Point(root.transform, "Back Pieces", new Vector2(1.4f, 1.6f)),
        ];
        c.audioS = Sounds(root, BossSounds.Crash());
        return root;
    }

    /// <summary>The catapult at the back fires this much less often than the one at the front.</summary>
    public const float BackLauncherSlower = 1.6f;

    static void Part(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    static GameObject Charger()
    {
        var u = Figure(1, 60f, hover: false);
        var c = Control<Boss2Control>(u);
        c.bulletID = BossSkillTemplates.SpearPool;
        (c.shootPosition, c.shootDirection) = Muzzle(u.root.transform, new Vector2(-1.2f, 3.6f), -24f);
        c.idStick = BossSkillTemplates.ChargerBody;
        c.damage = [c.infor.damage];
        c.force = 14f;
        var fx = new GameObject("War Cry", u.root.transform);
        fx.transform.localPosition = new Vector2(0f, 4.2f);
        var e = fx.AddComponent<ParticleEmitter>();
        e.SetBurst(24, 0.5f, 0.9f, 3f, 6f);
        e.spread = 360f;
        e.shape = ParticleShape.Streak;
        e.streakLength = 0.2f;
        e.startSize = 0.12f;
        e.endSize = 0.04f;
        e.startColor = Palette.Group(1).primary;
        e.endColor = Palette.Group(1).secondary.WithAlpha(0f);
        e.sortingOrder = DrawOrder + 10;
        fx.SetActive(false);
        c.fx = fx;
        c.audioS = Sounds(u.root, BossSounds.Crash(), BossSounds.Roar(0), BossSounds.Roar(1));
        return u.root;
    }

    static GameObject IceMage()
    {
        var u = Figure(2, 30f, hover: true);
        var c = Control<Boss3Control>(u);
        c.bulletID = BossSkillTemplates.IceBoltPool;
        (c.shootPosition, c.shootDirection) = Muzzle(u.root.transform, new Vector2(-1.6f, 3.2f), 20f);
        c.idStick = BossSkillTemplates.IceMageBody;
        c.stopPosition = new Vector2(8f, -3.5f);
        c.moveSpeed = 0.12f;
        var gate = Prop(u.root.transform, "Ice Gate", new Vector2(-0.6f, 3.4f), BossArt.Gate(), DrawOrder - 1);
        gate.SetActive(false);
        c.iceGate = gate;
        c.iceRain = IceRainObject();
        c.audioS = Sounds(u.root, BossSounds.Chime(), BossSounds.Whoosh());
        return u.root;
    }

    /// <summary>The rain stands over the castle's half of the field; the arrows slant down towards the castle.</summary>
    static IceRain IceRainObject()
    {
        var go = new GameObject("Ice Rain");
        go.transform.position = new Vector2(-5f, 5f);
        var rain = go.AddComponent<IceRain>();
        rain.postitionFrom = 0f;
        rain.postitionTo = 4f;
        rain.shootRate = 0.1f;
        rain.shootForce = 18f;
        rain.shootPos = Point(go.transform, "Shoot Position", new Vector2(-0.5f, -1f));
        rain.shootDirection = Point(go.transform, "Shoot Direction", Vector2.Zero);
        Prop(go.transform, "Cloud", new Vector2(0f, 3.5f), BossArt.Cloud(), ProjectileTemplates.DrawOrder - 2);
        go.SetActive(false);
        return rain;
    }

    static GameObject Golem()
    {
        var u = Figure(3, 80f, hover: false);
        var c = Control<Boss4Control>(u);
        c.bulletID = 14;
        (c.shootPosition, c.shootDirection) = Muzzle(u.root.transform, new Vector2(-1.2f, 3.8f), -28f);
        c.idWeapon = BossSkillTemplates.GolemArm;
        c.physicPosition = Point(u.root.transform, "Physic Position", new Vector2(-0.6f, 2.6f));
        c.fxPosition = c.physicPosition;
        c.fxID = RockArt.BlastFx;
        c.earthWavePosition = Point(u.root.transform, "Earth Wave Position", new Vector2(-1.8f, 0f));
        // The touch during the earth wave costs the record's blow; the three-second ray twice that.
        c.damage = [c.infor.damage, c.infor.damage * 2f];
        c.rockPicture = Prop(u.root.transform, "Rock", new Vector2(-1.0f, 3.9f), BossArt.Rock(), DrawOrder + 3);
        // The ray from the visor's eye to the castle.
        c.fxLaze = Prop(u.root.transform, "Ray", new Vector2(-0.45f, 4.2f), BossArt.Ray(), DrawOrder + 4);
        c.fxLaze.transform.localRotation = -4f;
        var dust = new GameObject("Throw Dust", u.root.transform);
        dust.transform.localPosition = new Vector2(-1f, 3.9f);
        var e = dust.AddComponent<ParticleEmitter>();
        e.SetBurst(14, 0.3f, 0.6f, 1.5f, 3.5f);
        e.spread = 360f;
        e.startSize = 0.25f;
        e.endSize = 0.5f;
        e.startColor = Palette.Hex("#a8987e").WithAlpha(0.8f);
        e.endColor = Palette.Hex("#504a42").WithAlpha(0f);
        e.sortingOrder = DrawOrder + 5;
        c.fxSkill1 = dust;
        c.audioS = Sounds(u.root, BossSounds.Crash(), BossSounds.Thud(), BossSounds.Hum(), BossSounds.Chime());
        return u.root;
    }

    static GameObject Leaper()
    {
        var u = Figure(4, 60f, hover: false);
        var c = Control<Boss5Control>(u);
        c.bulletID = 26;
        c.skill1Position = Muzzle(u.root.transform, new Vector2(-1.4f, 3.3f), 0f).muzzle;
        c.idStick = BossSkillTemplates.LeaperBody;
        c.skill2Speed = 0.3f;
        var shower = new GameObject("Meteor Shower");
        c.meteorShower = shower.AddComponent<DiabloSkill2>();
        c.meteorShower.meteorsAmount = 10;
        c.meteorShower.shootRate = 0.28f;
        c.meteorShower.postitionFrom = -10f;
        c.meteorShower.postitionTo = 6f;
        c.audioS = Sounds(u.root, BossSounds.Crash(), BossSounds.Fire(), BossSounds.Whoosh(), BossSounds.Roar(2), BossSounds.Roar(3),
            BossSounds.Roar(4));
        return u.root;
    }

    static GameObject Summoner()
    {
        var u = Figure(5, 30f, hover: true);
        var c = Control<Boss6Control>(u);
        c.idStick = BossSkillTemplates.SummonerBody;
        c.physicPosition = u.ragdollPoint;
        c.stopPosition = new Vector2(9f, -3f);
        c.moveSpeed = 0.12f;
        c.summonAmount = 3;
        c.audioS = Sounds(u.root, BossSounds.Whoosh(), BossSounds.Chime());
        u.root.transform.position = c.stopPosition;
        return u.root;
    }
}
