using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The enemies' projectile templates "Enemy Ammo/0".."Enemy Ammo/34", one per pool id, and the effects
/// only they show ("FX/10" the turn-back spark, "FX/23" the sound wave's burst, "FX/24" the impact on the tower).
/// Every shot has its body and colliders on the enemy-shot layer, tagged "Enemy Bullet" ("Enemy Bomb" for what
/// explodes), a "Direction" marker behind it for a turn-back, and its picture pointing along its flight. Pools 26 and
/// 27 hold the chimera's tornado and lightning, which <see cref="MonsterTemplates"/> registers over these.</summary>
public static class EnemyAmmoTemplates
{
    public const int PoolCount = 35;

    /// <summary>Pool ids the shooters use.</summary>
    public const int ArcherArrow = 0, FireArrow = 1, Drill = 2, CatapultFirePot = 3, BombThrower = 6, IceBomb = 7, TankShell = 8,
        MageStone = 10, RockThrower = 15, Bone = 16, SoundWave = 28, GriffinShot = 29;

    /// <summary>The gravity of the aimed machines' loads: the low end of their previews' range, so an aimed load
    /// falls on the tower or a little beyond the dot that touched it.</summary>
    public const float MachineShotGravity = 1.15f;

    public enum Kind { Arrow, FireArrow, Drill, Cannon, FirePot, Bomb, Rocket, Wave }

    /// <summary>One pool's shot: how it behaves, its picture, its damage (and burn), its size (collider radius, or an
    /// arrow's length, or a blast's radius), its burst effect and the health that a player shot must take to break it
    /// in the air (0: it cannot be broken).</summary>
    public readonly record struct Look(Kind kind, string sprite, float damage, float size, int fxID = 0, float burn = 0f, int burnTimes = 0,
        bool flag = false, float health = 0f, float blast = 0f);

    const int Dust = ProjectileTemplates.DustFx, Embers = ProjectileTemplates.EmberFx, Blast = RockArt.BlastFx;

    public static Look LookOf(int id) => id switch
    {
        ArcherArrow => new(Kind.Arrow, EnemyShots.Arrow, 12f, 0.8f),
        FireArrow => new(Kind.FireArrow, EnemyShots.FireArrow, 8f, 0.8f, Embers, burn: 12f, burnTimes: 3),
        Drill => new(Kind.Drill, EnemyShots.Drill, 24, 0.8f),
        CatapultFirePot or 32 => new(Kind.FirePot, id == CatapultFirePot ? EnemyShots.FirePot : EnemyShots.FireBall, 26f, 0.22f, Embers,
            burn: 12f, burnTimes: 3),
        4 or 5 => new(Kind.Cannon, EnemyShots.CartStone, id == 4 ? 34f : 26f, 0.28f, Dust),
        BombThrower or 13 => new(Kind.Bomb, EnemyShots.Bomb, id == 13 ? 40f : 28f, 0.22f, Blast, blast: 2f),
        IceBomb or 33 => new(Kind.Bomb, EnemyShots.IceBomb, 20f, 0.22f, Blast, flag: true, blast: 2f),
        TankShell => new(Kind.Cannon, EnemyShots.Shell, 40f, 0.2f, Embers),
        9 or 12 => new(Kind.Cannon, EnemyShots.CannonBall, id == 9 ? 44f : 50f, 0.24f, Embers),
        MageStone => new(Kind.Cannon, EnemyShots.MageStone, 22f, 0.24f, Embers, flag: true, health: 1f),
        11 => new(Kind.Rocket, EnemyShots.Rocket, 34f, 0.6f, Blast, blast: 2.2f),
        14 or RockThrower => new(Kind.Cannon, EnemyShots.Boulder, 38f, 0.32f, Dust, health: 1f),
        Bone => new(Kind.Cannon, EnemyShots.Bone, 18f, 0.24f, Dust, health: 1f),
        SoundWave or 34 => new(Kind.Wave, EnemyShots.SoundWave, 30f, 0.35f, blast: 2.5f),
        GriffinShot or 17 => new(Kind.Arrow, EnemyShots.Feather, 16f, 0.8f),
        // The bosses': the charger's spear, the ice mage's bolt (straight, breakable) and its rain of ice arrows.
        19 => new(Kind.Arrow, EnemyShots.Arrow, 30f, 1.6f),
        21 => new(Kind.Cannon, EnemyShots.IceShard, 28f, 0.3f, Dust, flag: true, health: 1f),
        22 => new(Kind.Arrow, EnemyShots.IceShard, 7f, 0.8f),
        _ => new(Kind.Cannon, EnemyShots.CannonBall, 30f, 0.24f, Embers),
    };

    /// <summary>Projectiles draw over every pooled unit, as the player's do.</summary>
    public const int DrawOrder = ProjectileTemplates.DrawOrder;

    public static void Register()
    {
        for (var id = 0; id < PoolCount; id++)
        {
            var pool = id;
            Templates.Register(EnemyAmmoManagement.Folder + pool, () => Build(pool));
        }
        Register(EnemyShotKit.TurnBackSparkFx, EnemyShotEffects.Spark);
        Register(EnemyShotKit.TowerImpactFx, EnemyShotEffects.TowerImpact);
        Register(EnemyShotKit.SoundWaveFx, EnemyShotEffects.WaveBurst);
    }

    static void Register(int fx, Func<GameObject> build)
    {
        if (!Templates.Has(FxManagement.Folder + fx)) Templates.Register(FxManagement.Folder + fx, build);
    }

    public static GameObject Build(int id)
    {
        var look = LookOf(id);
        var tag = look.kind is Kind.Bomb or Kind.Rocket ? Tags.EnemyBomb : Tags.EnemyBullet;
        var go = new GameObject("Enemy Ammo " + id) { tag = tag, layer = PhysicsLayers.EnemyBullet };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = look.kind is Kind.Arrow or Kind.FireArrow or Kind.Drill ? 0.2f : 0.6f;
        go.AddComponent<TurnBackForce>();
        var sprite = Child(go.transform, "Sprite", Vector2.Zero).AddComponent<SpriteRenderer>();
        sprite.spritePath = look.sprite;
        sprite.sortingOrder = DrawOrder;
        var trigger = look.kind is not (Kind.Cannon or Kind.FirePot);
        var col = Child(go.transform, "Collider", Vector2.Zero);
        col.tag = tag;
        col.layer = PhysicsLayers.EnemyBullet;
        if (look.kind is Kind.Arrow or Kind.FireArrow or Kind.Drill)
        {
            // The front of the shaft: the tip is at -x.
            var box = col.AddComponent<BoxCollider2D>();
            box.size = new Vector2(look.size * 0.6f, 0.12f);
            box.offset = new Vector2(-0.45f + look.size * 0.3f, 0f);
            box.isTrigger = true;
        }
        else
        {
            var circle = col.AddComponent<CircleCollider2D>();
            circle.radius = look.size;
            circle.isTrigger = trigger;
            circle.bounciness = 0.3f;
            circle.friction = 0.5f;
        }
        // The catapults' and slingshots' loads fall a little harder, as their aiming previews expect.
        if (id is CatapultFirePot or 4 or 5 or 13 or 33) rb.gravityScale = MachineShotGravity;
        GameObject[] colli = [col];
        // Behind the shot is its +x.
        var direction = Child(go.transform, "Direction", new Vector2(0.4f, 0f)).transform;
        var spark = Child(go.transform, "Shield Impact Position", new Vector2(-0.35f, 0f)).transform;
        if (look.health > 0f)
        {
            var health = go.AddComponent<HealthbarControl>();
            health.other = true;
            health.infor = TuningData.Current.Enemies[0] with { name = "Enemy Ammo " + id, health = look.health };
        }
        switch (look.kind)
        {
            case Kind.Arrow:
            {
                var a = go.AddComponent<EnemyArrow>();
                Sticking(a, rb, look, colli, direction, spark);
                break;
            }
            case Kind.FireArrow:
            {
                var a = go.AddComponent<EnemyFireArrow>();
                Sticking(a, rb, look, colli, direction, spark);
                a.fxID = look.fxID;
                a.effectDamage = look.burn;
                a.effectDamgeTimes = look.burnTimes;
                break;
            }
            case Kind.Drill:
            {
                var a = go.AddComponent<EnemyCountersink>();
                Sticking(a, rb, look, colli, direction, spark);
                a.drillSpeed = 3f;
                a.drillTime = 1f;
                break;
            }
            case Kind.Cannon:
            {
                var s = go.AddComponent<EnemyCannonBullet>();
                Solid(s, rb, look, colli, direction, spark);
                s.mageStone = look.flag;
                break;
            }
            case Kind.FirePot:
            {
                var s = go.AddComponent<EnemyFireCatapult>();
                Solid(s, rb, look, colli, direction, spark);
                s.effectDamage = look.burn;
                s.effectDamgeTimes = look.burnTimes;
                break;
            }
            case Kind.Bomb:
                Blasting(go.AddComponent<EnemyBombBullet>(), rb, look, colli).ice = look.flag;
                break;
            case Kind.Rocket:
                Blasting(go.AddComponent<EnemyRocket>(), rb, look, colli).explosionPosition = Child(go.transform, "Explosion Position",
                    new Vector2(-0.3f, 0f)).transform;
                break;
            default:
                Blasting(go.AddComponent<SoundWave>(), rb, look, colli);
                // A wave rolls straight along its line.
                rb.gravityScale = 0f;
                break;
        }
        return go;
    }

    static void Sticking(EnemyStickingShot a, Rigidbody2D rb, Look look, GameObject[] colli, Transform direction, Transform spark)
    {
        a.rb = rb;
        a.damage = look.damage;
        a.colli = colli;
        a.direction = direction;
        a.shieldImpactPosition = spark;
    }

    static void Solid(EnemySolidShot s, Rigidbody2D rb, Look look, GameObject[] colli, Transform direction, Transform spark)
    {
        s.rb = rb;
        s.damage = look.damage;
        s.fxID = look.fxID;
        s.colli = colli;
        s.direction = direction;
        s.shieldImpactPosition = spark;
    }

    static T Blasting<T>(T b, Rigidbody2D rb, Look look, GameObject[] colli) where T : EnemyBlastShot
    {
        b.rb = rb;
        b.damage = look.damage;
        b.fxID = look.fxID;
        b.size = look.blast;
        b.colli = colli;
        return b;
    }

    static GameObject Child(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go;
    }
}
