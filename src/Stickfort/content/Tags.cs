namespace Stickfort.Content;

/// <summary>The collision tags that contact rules test, as constants beside <see cref="PhysicsLayers"/>, so a
/// misspelt tag fails to build instead of silently never matching.</summary>
public static class Tags
{
    /// <summary>Body parts of enemy units and bosses.</summary>
    public const string Enemy = "Enemy";
    /// <summary>Ragdoll limbs.</summary>
    public const string PhysicEnemy = "Physic Enemy";
    /// <summary>Loose weapon pieces.</summary>
    public const string PhysicWeapon = "Physic Weapon";
    /// <summary>The stickmen of the block-tower bonus level.</summary>
    public const string EnemyInBonusMap = "Enemy In Bonus Map";
    /// <summary>The blocks of the bonus level's tower.</summary>
    public const string EnemyTower = "Enemy Tower";
    /// <summary>Enemy bombs and rockets, which player explosions detonate instead of pushing.</summary>
    public const string EnemyBomb = "Enemy Bomb";
    /// <summary>Enemy projectiles; those with a health controller can be shot down.</summary>
    public const string EnemyBullet = "Enemy Bullet";
    /// <summary>An enemy's held weapon: a hit only makes a sound.</summary>
    public const string EnemyWeapon = "Enemy Weapon";
    public const string Shield = "Shield";
    /// <summary>Shields that throw projectiles back.</summary>
    public const string CounterShield = "Counter Shield";
    /// <summary>The player's tower.</summary>
    public const string Tower = "Tower";
    /// <summary>The player's stickman.</summary>
    public const string Player = "Player";
    public const string PlayerBullet = "Player Bullet";
    public const string Ground = "Ground";
    /// <summary>Borders outside the play field; projectiles that touch them are switched off.</summary>
    public const string ExitScreen = "Exit Screen";
    /// <summary>The freezing-wave skill; enemy projectiles and boss skills that touch it turn back or end.</summary>
    public const string IceWave = "Ice Wave";
}
