using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>Level 1-1 booted headless, past the tower's first second of blocked damage, with helpers that throw
/// enemy shots from their real pools and place the things they meet. One frame is one fixed step.</summary>
public sealed class EnemyShotRange : IDisposable
{
    public readonly BootedGame game;
    float start;

    public EnemyShotRange(int level = 0, int width = 1280, int height = 720)
    {
        game = new BootedGame(width: width, height: height);
        game.Host.frameTime = Clock.fixedDeltaTime;
        game.BootLevel(level);
        Assert.True(game.Host.RunUntil(() => TowerControl.instance != null && !TowerControl.instance.blockDamage, 5f));
        start = Tower.Health;
    }

    public HeadlessHost Host => game.Host;
    public TowerControl Tower => TowerControl.instance!;
    /// <summary>Health the tower has lost since the range opened (or since <see cref="Rebase"/>).</summary>
    public float TowerLoss => MathF.Round(start - Tower.Health, 2);
    public void Rebase() => start = Tower.Health;

    /// <summary>The middle of the castle's collider.</summary>
    public Vector2 TowerCentre => Host.Find("Tower Collider")!.transform.position;
    public Vector2 Stickman => Host.Find("Player Collider")!.transform.position;

    /// <summary>A shot of enemy pool <paramref name="pool"/> placed, turned and sent as a shooter sends it.</summary>
    public GameObject Fire(int pool, Vector2 from, Vector2 velocity)
    {
        var go = EnemyAmmoManagement.instance!.GetPool(pool) ?? throw new InvalidOperationException("pool " + pool + " is empty");
        go.transform.position = from;
        go.transform.rotation = MathF.Atan2(-velocity.Y, -velocity.X) * Mathf.Rad2Deg;
        go.SetActive(true);
        go.GetComponent<TurnBackForce>()!.force = velocity.Length();
        go.GetComponent<Rigidbody2D>()!.velocity = velocity;
        return go;
    }

    /// <summary>A player projectile of pool <paramref name="pool"/> in flight.</summary>
    public GameObject FirePlayer(int pool, Vector2 from, Vector2 velocity)
    {
        var ammo = PlayerAmmoManagement.instance!;
        ammo.CreatePool(pool);
        var go = ammo.GetPool(pool)!;
        go.transform.position = from;
        go.transform.rotation = MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg;
        go.SetActive(true);
        go.GetComponent<Rigidbody2D>()!.velocity = velocity;
        return go;
    }

    /// <summary>A static box with this tag on the layer its tag belongs on, as the scene would place it.</summary>
    public GameObject Block(string tag, Vector2 at, Vector2 size, bool trigger = true)
    {
        var go = new GameObject(tag + " Block") { tag = tag, layer = PhysicsLayers.ForTag(tag) };
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A unit of kind <paramref name="id"/> from its pool, standing at x, as a spawner releases it.</summary>
    public GameObject Unit(int id, float x)
    {
        var go = EnemyManagement.instance!.GetPool(id)!;
        go.transform.position = new Vector2(x, Backdrops.GroundY);
        go.SetActive(true);
        go.GetComponent<HealthbarControl>()!.Setup(false);
        go.transform.localScale = Vector2.One;
        return go;
    }

    /// <summary>Halts the level's own waves, so only what a test places takes part.</summary>
    public void HaltWaves() => CreateEnemy.endGame = true;

    public void Dispose() => game.Dispose();
}
