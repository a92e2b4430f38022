using System.Numerics;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Content;

/// <summary>The physics layers of a fight and which of them touch, in one place. Everything that takes part in a
/// fight sits on one of these layers; layer 0 is left touching everything for tool scenes.</summary>
public static class PhysicsLayers
{
    public const int Ground = 8;
    /// <summary>Shots flying for the player: their own, and enemy shots turned back.</summary>
    public const int PlayerBullet = TurnBackForce.PlayerSideLayer;
    /// <summary>Enemy units, bosses, their shields and held weapons.</summary>
    public const int Enemy = 10;
    /// <summary>Shots flying against the player: enemy shots, and player shots a counter shield threw back.</summary>
    public const int EnemyBullet = TurnBackForce.EnemySideLayer;
    /// <summary>Ragdoll limbs and loose weapon pieces.</summary>
    public const int Ragdoll = 12;
    public const int Tower = 13;
    /// <summary>The player's stickman on the tower.</summary>
    public const int Player = 14;
    /// <summary>"Exit Screen" borders around the play field.</summary>
    public const int Border = 15;
    /// <summary>Walkers' tower triggers: they need to meet the tower and nothing else, so a crowd's triggers cost
    /// no pairs with the ground, the shots or each other.</summary>
    public const int EnemySensor = 16;
    /// <summary>Counter shields and the ice wave: they meet the shots of both sides and nothing else, so an enemy
    /// shot can be thrown back without ever touching the enemies it flies over.</summary>
    public const int Deflector = 17;
    /// <summary>The torso and head of a ragdoll: fallen bodies pile up on these, while arms, legs and loose pieces
    /// pass through other bodies, so a heap of forty ragdolls costs a few pairs each rather than a hundred.</summary>
    public const int RagdollBody = 18;
    /// <summary>The bonus level's tower blocks and the stickmen on them: they stack on each other and the ground, and
    /// the player's shots and fallen bodies knock into them.</summary>
    public const int BonusTower = 19;
    /// <summary>The turrets' trigger areas: they notice enemies coming and nothing else.</summary>
    public const int TurretSensor = 20;

    public static readonly int[] All = [Ground, PlayerBullet, Enemy, EnemyBullet, Ragdoll, Tower, Player, Border, EnemySensor, Deflector, RagdollBody, BonusTower, TurretSensor];

    /// <summary>The pairs that touch; every other pair of fight layers passes through each other. The player's own
    /// shots never touch the tower or stickman they leave from, and enemies walk through each other; shots of one
    /// side pass through each other (a volley leaves the muzzle together) but meet the other side's shots.</summary>
    public static readonly (int, int)[] Touching =
    [
        (Ground, Enemy), (Ground, Ragdoll), (Ground, PlayerBullet), (Ground, EnemyBullet),
        // Fallen bodies pile up on each other's torsos and heads (the parts of one body share a group that keeps
        // them apart).
        (Ground, RagdollBody), (PlayerBullet, RagdollBody), (RagdollBody, RagdollBody),
        (PlayerBullet, Enemy), (PlayerBullet, Ragdoll), (PlayerBullet, EnemyBullet), (PlayerBullet, Border),
        (EnemyBullet, Tower), (EnemyBullet, Player), (EnemyBullet, Border),
        (Deflector, PlayerBullet), (Deflector, EnemyBullet),
        // Walkers stop against the tower, and their trigger must meet it to start the attack.
        (Enemy, Tower), (EnemySensor, Tower),
        (BonusTower, BonusTower), (BonusTower, Ground), (BonusTower, PlayerBullet), (BonusTower, RagdollBody),
        (TurretSensor, Enemy),
    ];

    public static bool Touch(int a, int b)
    {
        foreach (var (x, y) in Touching)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }

    /// <summary>Writes the matrix into the physics world (again after an engine reset).</summary>
    public static void Apply()
    {
        for (var i = 0; i < All.Length; i++)
            for (var j = i; j < All.Length; j++)
                Physics2D.IgnoreLayerCollision(All[i], All[j], !Touch(All[i], All[j]));
    }

    /// <summary>The layer a collider with this collision tag belongs on.</summary>
    public static int ForTag(string tag) => tag switch
    {
        Tags.Ground => Ground,
        Tags.PlayerBullet => PlayerBullet,
        Tags.EnemyBullet or Tags.EnemyBomb => EnemyBullet,
        Tags.PhysicEnemy or Tags.PhysicWeapon => Ragdoll,
        Tags.Tower => Tower,
        Tags.Player => Player,
        Tags.ExitScreen => Border,
        Tags.CounterShield or Tags.IceWave => Deflector,
        Tags.EnemyTower or Tags.EnemyInBonusMap => BonusTower,
        _ => Enemy,
    };

    /// <summary>An invisible "Exit Screen" border: a trigger box that switches off the shots that reach it.</summary>
    public static GameObject ExitScreen(Transform? parent, Vector2 center, Vector2 size)
    {
        var go = new GameObject("Exit Screen", parent) { tag = Tags.ExitScreen, layer = Border };
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        // A body for enemy arrows and drills to stick in, so a miss times out like a hit.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        return go;
    }
}
