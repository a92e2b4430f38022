using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The monsters for the enemy pool: "Enemy/25" the goat, "/26" the bull, "/27" the chimera and "/28" the
/// three-headed dog, their ragdolls, and the chimera's skills in the enemy-ammo pools "Enemy Ammo/26" (the tornado)
/// and "/27" (the lightning, which the bull calls down too). Each is built on a foot soldier's frame with a trunk,
/// a head and legs as body parts, and a trigger ahead of the head that meets the tower.</summary>
public static class MonsterTemplates
{
    public const int GoatId = 25, TaurusId = 26, ChimeraId = 27, CeberusId = 28;
    public static readonly int[] EnemyIds = [GoatId, TaurusId, ChimeraId, CeberusId];
    const int DrawOrder = FootSoldierTemplates.DrawOrder;

    /// <summary>Registered after the enemy-ammo pools, whose two chimera slots these replace.</summary>
    public static void Register()
    {
        Templates.Register(EnemyManagement.Folder + GoatId, Goat);
        Templates.Register(EnemyManagement.Folder + TaurusId, Taurus);
        Templates.Register(EnemyManagement.Folder + ChimeraId, Chimera);
        Templates.Register(EnemyManagement.Folder + CeberusId, Ceberus);
        Templates.Register(EnemyAmmoManagement.Folder + MonsterChimera.TornadoPool, MonsterTornado);
        Templates.Register(EnemyAmmoManagement.Folder + MonsterChimera.LightningPool, MonsterLightning);
        Ragdoll(GoatId, "Goat", MonsterRigs.Goat, Goat_k);
        Ragdoll(TaurusId, "Taurus", MonsterRigs.Bull, Bull_k);
        Ragdoll(ChimeraId, "Chimera", MonsterRigs.Chimera, Chimera_k);
        Ragdoll(CeberusId, "Ceberus", MonsterRigs.Dog, Dog_k);
    }

    // The fifth group's threat: its monsters strike harder than the bosses' skills they share.
    const float GoatCharge = 200f, GoatSlash = 70f, BullCharge = 260f, DogBite = 100f, TornadoDamage = 130f, LightningDamage = 110f;

    static GameObject MonsterTornado()
    {
        var go = BossSkillTemplates.Tornado();
        go.GetComponent<ChimeraTornado>()!.damage = TornadoDamage;
        return go;
    }

    static GameObject MonsterLightning()
    {
        var go = BossSkillTemplates.Lightning();
        go.GetComponent<ChimeraLightning>()!.damage = LightningDamage;
        return go;
    }

    const float Goat_k = 1.5f, Bull_k = 1.65f, Chimera_k = 1.75f, Dog_k = 1.6f;

    static void Ragdoll(int id, string name, Func<SkeletonRig> rig, float k) =>
        Templates.Register(PhysicEnemyManagement.Folder + id, () => RigRagdoll.Build(name, rig(), k, RagdollTemplates.DrawOrder));

    static EnemyInfor Enemy(int id) => TuningData.Current.Enemies[id];

    sealed record Beast(FootSoldierTemplates.Built u, GameObject sensor, float k, float height);

    /// <summary>A monster's frame: trunk, head and legs as body parts (figure units; the figure faces the tower),
    /// the tower trigger ahead of the head, the frost over it all.</summary>
    static Beast Frame(string name, int id, SkeletonRig rig, float k, float mass, float trunk, float thick, float leg, float head)
    {
        var height = leg + thick + head;
        var u = FootSoldierTemplates.Frame(name, Enemy(id), rig, k, mass, barHeight: (height + 0.45f) * k);
        FootSoldierTemplates.Part(u, "Body", new Vector2(0f, leg + thick * 0.3f), new Vector2(trunk, thick), 0.1f);
        FootSoldierTemplates.Part(u, "Head", new Vector2(trunk * 0.5f + head * 0.4f, leg + thick * 0.6f), new Vector2(head, head), 0.1f);
        FootSoldierTemplates.Part(u, "Legs", new Vector2(0f, leg * 0.5f), new Vector2(trunk * 0.9f, leg), 0.4f);
        var front = trunk * 0.5f + head * 0.9f + 0.06f;
        var sensor = FootSoldierTemplates.Sensor(u, new Vector2(0f, leg + thick * 0.3f), new Vector2(front * 2f, thick * 1.2f), front);
        FootSoldierTemplates.Ice(u, new Vector2(0f, height * 0.5f * k), new Vector2(trunk + head * 1.4f, height + 0.2f) * k);
        return new Beast(u, sensor, k, height);
    }

    static Transform Marker(Beast b, string name, Vector2 at)
    {
        var go = new GameObject(name, b.u.root.transform);
        go.transform.localPosition = at * b.k;
        return go.transform;
    }

    /// <summary>A short burst of sparks, played each time the object is switched on.</summary>
    static GameObject Burst(Beast b, string name, Vector2 at, Color from, Color to, int seed)
    {
        var go = new GameObject(name, b.u.root.transform);
        go.transform.localPosition = at * b.k;
        var e = go.AddComponent<ParticleEmitter>();
        e.SetBurst(16, 0.2f, 0.4f, 2f, 5f);
        e.shape = ParticleShape.Streak;
        e.streakLength = 0.2f;
        e.angle = 180f;
        e.spread = 80f;
        e.startSize = 0.12f;
        e.endSize = 0.03f;
        e.startColor = from;
        e.endColor = to.WithAlpha(0f);
        e.sortingOrder = ProjectileTemplates.FxDrawOrder;
        e.seed = seed;
        go.SetActive(false);
        return go;
    }

    static AudioSource Audio(Beast b, AudioClip clip)
    {
        var a = b.u.root.AddComponent<AudioSource>();
        a.clip = clip;
        return a;
    }

    static T Charger<T>(Beast b, int id, float[] damage, float runSpeed, float force) where T : MonsterCharger, new()
    {
        var unit = b.u.root.AddComponent<T>();
        unit.infor = Enemy(id);
        unit.anim = b.u.anim;
        unit.physicStickPosition = b.u.ragdollPoint;
        unit.idStick = id;
        unit.triggerCollider = b.sensor;
        unit.fxID = EnemyShotKit.TowerImpactFx;
        unit.fxPosition = Marker(b, "FX Position", new Vector2(-0.9f, 0.9f));
        unit.damage = damage;
        unit.runSpeed = runSpeed;
        unit.force = force;
        return unit;
    }

    static GameObject Goat()
    {
        var b = Frame("Monster Goat", GoatId, MonsterRigs.Goat(), Goat_k, 4f, 1.05f, 0.56f, 0.62f, 0.38f);
        var unit = Charger<MonsterGoat>(b, GoatId, [GoatCharge, GoatSlash], 480f, 9f);
        var g = Palette.Group(4);
        unit.fxSlash = Burst(b, "FX Slash", new Vector2(-0.9f, 1f), Color.White, g.glow, 25);
        unit.audioS = Audio(b, RosterSounds.Bleat());
        return b.u.root;
    }

    static GameObject Taurus()
    {
        var b = Frame("Monster Taurus", TaurusId, MonsterRigs.Bull(), Bull_k, 6f, 1.5f, 0.86f, 0.68f, 0.46f);
        var unit = Charger<MonsterTaurus>(b, TaurusId, [BullCharge, 0f], 520f, 11f);
        unit.bulletID = MonsterChimera.LightningPool;
        unit.shootPosition = Marker(b, "Shoot Position", new Vector2(-1.4f, 0f));
        unit.audioS = Audio(b, RosterSounds.Snort());
        return b.u.root;
    }

    static GameObject Chimera()
    {
        var b = Frame("Monster Chimera", ChimeraId, MonsterRigs.Chimera(), Chimera_k, 6f, 1.6f, 0.72f, 0.78f, 0.46f);
        var unit = b.u.root.AddComponent<MonsterChimera>();
        unit.infor = Enemy(ChimeraId);
        unit.anim = b.u.anim;
        unit.physicPosition = b.u.ragdollPoint;
        unit.idStick = ChimeraId;
        unit.tornadoPosition = Marker(b, "Tornado Position", new Vector2(-1.6f, 0f));
        unit.lightningPosition = Marker(b, "Lightning Position", new Vector2(-1.6f, 0f));
        unit.audioS = Audio(b, RosterSounds.Roar());
        return b.u.root;
    }

    static GameObject Ceberus()
    {
        var b = Frame("Monster Ceberus", CeberusId, MonsterRigs.Dog(), Dog_k, 5f, 1.35f, 0.6f, 0.74f, 0.42f);
        var unit = b.u.root.AddComponent<MonsterCeberus>();
        unit.infor = Enemy(CeberusId);
        unit.anim = b.u.anim;
        unit.physicStickPosition = b.u.ragdollPoint;
        unit.idStick = CeberusId;
        unit.triggerCollider = b.sensor;
        unit.damage = DogBite;
        // The mouths: the fire head in the middle, the ice head above, the sound head below and ahead.
        unit.shootPosition = [Marker(b, "Mouth Fire", new Vector2(-1.05f, 1.25f)), Marker(b, "Mouth Ice", new Vector2(-0.75f, 1.7f)),
            Marker(b, "Mouth Sound", new Vector2(-1.2f, 0.85f))];
        var g = Palette.Group(4);
        unit.fxSkill = Burst(b, "FX Bite", new Vector2(-1.1f, 1.1f), Color.White, g.primary, 28);
        unit.audioS = Audio(b, RosterSounds.Bark());
        return b.u.root;
    }
}
