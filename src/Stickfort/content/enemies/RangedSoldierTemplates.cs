using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The ranged soldiers for the enemy pool: "Enemy/1" the archer and "Enemy/4" the bomb thrower
/// (<see cref="StickBow"/> looks 0 and 6), "Enemy/11" the stone mage, "Enemy/12" the beam mage, "Enemy/16" the
/// rock-throwing orc, "Enemy/19" the bone thrower and "Enemy/20" the summoning mage. Each is built like a foot
/// soldier (body, health, mirrored skeleton with its body-part colliders, bar and ragdoll points) with a muzzle
/// point in front of its hands, unmirrored, whose child behind it is the aim reference.</summary>
public static class RangedSoldierTemplates
{
    public const int ArcherId = 1, BomberId = 4, MageStoneId = 11, MageKameId = 12, RockThrowerId = 16, BoneId = 19, SummonerId = 20;

    public static readonly int[] EnemyIds = [ArcherId, BomberId, MageStoneId, MageKameId, RockThrowerId, BoneId, SummonerId];

    public const int DrawOrder = FootSoldierTemplates.DrawOrder;

    public static void Register()
    {
        Templates.Register(EnemyManagement.Folder + ArcherId, static () => Bow(ArcherId, StickBow.ArcherLook));
        Templates.Register(EnemyManagement.Folder + BomberId, static () => Bow(BomberId, StickBow.BomberLook));
        Templates.Register(EnemyManagement.Folder + MageStoneId, Stone);
        Templates.Register(EnemyManagement.Folder + MageKameId, Kame);
        Templates.Register(EnemyManagement.Folder + RockThrowerId, RockThrower);
        Templates.Register(EnemyManagement.Folder + BoneId, Bone);
        Templates.Register(EnemyManagement.Folder + SummonerId, Summoner);
    }

    static EnemyInfor Enemy(int id) => TuningData.Current.Enemies[id];

    static FootSoldierTemplates.Built Figure(string name, int id, SkeletonRig rig, float k = 1f, float mass = 2f)
    {
        var u = FootSoldierTemplates.Frame(name, Enemy(id), rig, k, mass);
        FootSoldierTemplates.Biped(u, 0.2f * k, 0.36f * k);
        FootSoldierTemplates.Ice(u, new Vector2(0f, 0.95f * k), new Vector2(1.15f, 2.05f) * k);
        return u;
    }

    /// <summary>The muzzle point at <paramref name="at"/> (towards the tower is -x), turned <paramref name="rest"/>
    /// degrees, with the aim reference half a unit behind it.</summary>
    static (Transform muzzle, Transform reference) Muzzle(FootSoldierTemplates.Built u, Vector2 at, float rest)
    {
        var muzzle = new GameObject("Shoot Position", u.root.transform);
        muzzle.transform.localPosition = at;
        muzzle.transform.localRotation = rest;
        var reference = new GameObject("Shoot Direction", muzzle.transform);
        reference.transform.localPosition = new Vector2(0.5f, 0f);
        return (muzzle.transform, reference.transform);
    }

    static T Unit<T>(FootSoldierTemplates.Built u, int id, int bulletID, Vector2 muzzleAt, float rest) where T : RangedSoldier, new()
    {
        var unit = u.root.AddComponent<T>();
        unit.infor = Enemy(id);
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        unit.bulletID = bulletID;
        (unit.shootPos, unit.shootDirection) = Muzzle(u, muzzleAt, rest);
        return unit;
    }

    static GameObject Bow(int id, int look)
    {
        var bomber = look == StickBow.BomberLook;
        var u = Figure(bomber ? "Stick Bomb Thrower" : "Stick Bow", id, bomber ? RangedRigs.Bomber() : RangedRigs.Archer());
        var unit = Unit<StickBow>(u, id, look, new Vector2(-0.45f, 1.35f), bomber ? -55f : -48f);
        // What it holds ready while it aims, in its hand.
        var held = new GameObject("Bullet Image", u.root.transform);
        held.transform.localPosition = new Vector2(-0.3f, 1.35f);
        held.transform.localRotation = bomber ? 0f : -10f;
        var r = held.AddComponent<SpriteRenderer>();
        r.spritePath = bomber ? EnemyShots.Bomb : EnemyShots.Arrow;
        r.sortingOrder = DrawOrder + 4;
        unit.bulletImage = held;
        u.health.sprite = [.. u.health.sprite, r];
        return u.root;
    }

    static GameObject Stone()
    {
        var u = Figure("Mage Stone", MageStoneId, RangedRigs.Stone());
        var unit = Unit<MageStone>(u, MageStoneId, EnemyAmmoTemplates.MageStone, new Vector2(-0.6f, 1.9f), 0f);
        unit.stickID = MageStoneId;
        return u.root;
    }

    static GameObject Kame()
    {
        var u = Figure("Mage Kame", MageKameId, RangedRigs.Kame());
        var unit = Unit<MageKame>(u, MageKameId, 0, new Vector2(-0.55f, 1.25f), 0f);
        unit.stickID = MageKameId;
        var at = new GameObject("FX Position", u.root.transform);
        at.transform.localPosition = new Vector2(-0.6f, 1.2f);
        unit.fxPosition = at.transform;
        unit.fx1 = Effect(u, "Charge", KameArt.Charge(), DrawOrder + 6);
        unit.fx2 = Effect(u, "Beam", KameArt.Beam(), DrawOrder + 6);
        return u.root;
    }

    static GameObject Effect(FootSoldierTemplates.Built u, string name, VectorSprite picture, int order)
    {
        var go = new GameObject(name, u.root.transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = picture;
        r.sortingOrder = order;
        go.SetActive(false);
        return go;
    }

    static GameObject RockThrower()
    {
        const float k = 1.2f;
        var u = FootSoldierTemplates.Frame("Orc Rock Thrower", Enemy(RockThrowerId), RangedRigs.Orc(), k, 3f);
        FootSoldierTemplates.Biped(u, 0.24f, 0.46f);
        FootSoldierTemplates.Ice(u, new Vector2(0f, 1.1f * k), new Vector2(1.4f, 2.5f) * k);
        Unit<OrcRockCollum>(u, RockThrowerId, EnemyAmmoTemplates.RockThrower, new Vector2(-0.3f, 2.4f), -38f);
        return u.root;
    }

    static GameObject Bone()
    {
        var u = Figure("Summon Bone", BoneId, RangedRigs.Bone(), 0.95f, 1.2f);
        Unit<SummonBone>(u, BoneId, EnemyAmmoTemplates.Bone, new Vector2(-0.4f, 1.5f), -45f);
        return u.root;
    }

    static GameObject Summoner()
    {
        var u = Figure("Summon Mage", SummonerId, RangedRigs.Summoner());
        var unit = Unit<SummonMage>(u, SummonerId, 0, new Vector2(-0.6f, 1.9f), 0f);
        unit.stickID = SummonerId;
        unit.summonID = FootSoldierTemplates.SummonOrcId;
        return u.root;
    }
}

/// <summary>The beam mage's two effects, in the Mage group's blues: the charge, a ball of light between the
/// hands, and the beam, a bright core in a wider glow reaching 30 units towards the tower (-x).</summary>
public static class KameArt
{
    static VectorSprite? charge, beam;

    public static VectorSprite Charge() => charge ??= new VectorSprite(new Vector2(1f, 1f))
        .Circle(Vector2.Zero, 0.45f, Palette.Electric.WithAlpha(0.25f))
        .Circle(Vector2.Zero, 0.3f, Palette.Group(2).secondary.WithAlpha(0.6f))
        .Circle(Vector2.Zero, 0.18f, Palette.Electric)
        .Circle(new Vector2(-0.04f, 0.04f), 0.08f, Color.White);

    public static VectorSprite Beam()
    {
        if (beam != null) return beam;
        var g = Palette.Group(2);
        const float L = 30f;
        beam = new VectorSprite(new Vector2(L, 1f))
            .Poly(g.primary.WithAlpha(0.35f), new(0f, 0.42f), new(-L, 0.55f), new(-L, -0.55f), new(0f, -0.42f))
            .Poly(Palette.Electric.WithAlpha(0.75f), new(0f, 0.26f), new(-L, 0.32f), new(-L, -0.32f), new(0f, -0.26f))
            .Poly(Color.White, new(0f, 0.1f), new(-L, 0.13f), new(-L, -0.13f), new(0f, -0.1f))
            .Circle(Vector2.Zero, 0.4f, Palette.Electric);
        return beam;
    }
}
