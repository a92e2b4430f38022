using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Tests.Projectiles;

/// <summary>A fresh engine with the fight's layer matrix, the real projectile, effect, dummy and bar templates,
/// small projectile and effect pools, a HUD with a few bars, and an equipped weapon whose damage a test sets.
/// The player's tower has 1000 health, and a victory screen counts the kills.</summary>
public sealed class ProjectileWorld : IDisposable
{
    public const int ArrowPool = 1, StonePool = 0, BombPool = 10;

    public readonly HeadlessHost host = new();
    public readonly PlayerAmmoManagement ammo;
    public readonly FxManagement fx;
    public readonly UiControl ui;
    public readonly Weapon weapon = new() { id = 1, level = 1, damage = 25, equip = true };
    public readonly TowerControl tower;
    /// <summary>The victory screen, which counts the kills and multi-kills.</summary>
    public readonly Victory victory;
    public int kills => victory.enemyKill;

    public ProjectileWorld(int bars = 6, float disActiveTime = 2f, float playerEF = 8f, int perPool = 3)
    {
        TuningData.Boot();
        Data.Wake(Data.instance with { disActiveTime = disActiveTime, playerEF = playerEF }, 1f);
        PhysicsLayers.Apply();
        ProjectileTemplates.Register();
        HealthbarTemplates.Register();
        TargetDummy.Register();

        var pools = new GameObject("Player Ammo", active: false);
        ammo = pools.AddComponent<PlayerAmmoManagement>();
        ammo.amount = Enumerable.Repeat(perPool, ProjectileTemplates.PoolCount).ToArray();
        pools.SetActive(true);

        var effects = new GameObject("FX", active: false);
        fx = effects.AddComponent<FxManagement>();
        fx.amount = Enumerable.Repeat(2, 30).ToArray();
        effects.SetActive(true);
        using (Log.Capture()) fx.CreatePool();

        new GameObject("BlackSmith").AddComponent<BlackSmith>();
        // The inventory is never woken (it would read the save files); the blacksmith only reads its list.
        var depot = new GameObject("Weapons", active: false).AddComponent<WeaponsDepot>();
        depot.listWeapon.Add(weapon);
        WeaponsDepot.instance = depot;

        ui = HudScreen.BuildHud(null, bars);

        tower = new GameObject("Player Tower").AddComponent<TowerControl>();
        tower.healthbar[0] = Ui.Image(null, "Tower Health", Color.White);
        tower.SetupHealthbar(1000f);
        victory = new GameObject("Victory").AddComponent<Victory>();
    }

    /// <summary>Health the player's tower has lost so far.</summary>
    public int TowerLoss => (int)MathF.Round(tower.healthMax - tower.Health);

    /// <summary>Takes a projectile of the pool and throws it as a launcher does: placed, turned along the
    /// velocity, switched on, turn-back speed set, then the velocity.</summary>
    public GameObject Fire(int pool, Vector2 from, Vector2 velocity)
    {
        ammo.CreatePool(pool);
        var go = ammo.GetPool(pool) ?? throw new InvalidOperationException("pool " + pool + " is empty");
        go.transform.position = from;
        go.transform.rotation = MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg;
        go.SetActive(true);
        go.GetComponent<TurnBackForce>()!.force = velocity.Length();
        go.GetComponent<Rigidbody2D>()!.velocity = velocity;
        return go;
    }

    /// <summary>Puts a projectile in the state a counter shield leaves it in: on the layer of shots against the
    /// player, thrown back once.</summary>
    public static void AsTurnedBack(GameObject shot)
    {
        var arrow = shot.GetComponent<Arrow>();
        var colli = arrow != null ? arrow.colli : shot.GetComponent<CannonBullet>()!.colli;
        foreach (var c in colli) c.layer = PhysicsLayers.EnemyBullet;
        if (arrow != null) arrow.hitShield = true;
        else shot.GetComponent<CannonBullet>()!.hitShield = true;
    }

    public enum Body { None, Static, Dynamic }

    /// <summary>A target: holder → "Body" (the rigid body, and a health controller with 100 health when asked)
    /// → "Part" (a 0.4 × 1.6 box tagged <paramref name="tag"/> on its layer). Bodies float (no gravity).</summary>
    public Target Spawn(string tag, Vector2 at, Body body = Body.Dynamic, bool health = true, bool trigger = false, int? layer = null)
    {
        var holder = new GameObject("Target " + tag);
        holder.transform.position = at;
        var bodyGo = new GameObject("Body", holder.transform);
        Rigidbody2D? rb = null;
        if (body != Body.None)
        {
            rb = bodyGo.AddComponent<Rigidbody2D>();
            rb.bodyType = body == Body.Static ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
            rb.gravityScale = 0f;
            rb.freezeRotation = true;
        }
        var part = new GameObject("Part", bodyGo.transform) { tag = tag, layer = layer ?? PhysicsLayers.ForTag(tag) };
        var box = part.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.4f, 1.6f);
        box.isTrigger = trigger;
        HealthbarControl? hc = null;
        if (health && body != Body.None)
        {
            hc = bodyGo.AddComponent<HealthbarControl>();
            hc.infor = TargetDummy.Infor;
            hc.Setup(false);
        }
        return new Target(holder, bodyGo, rb, hc);
    }

    public sealed record Target(GameObject holder, GameObject body, Rigidbody2D? rb, HealthbarControl? health)
    {
        /// <summary>Health lost so far, of 100.</summary>
        public float Lost => health == null ? 0f : MathF.Round((1f - health.HealthFraction) * TargetDummy.Health, 3);
    }

    /// <summary>A dummy from its template, feet at the point, standing on a ground box under it.</summary>
    public TargetDummy Dummy(Vector2 feet)
    {
        var go = Templates.Instantiate(TargetDummy.TemplatePath)!;
        go.transform.position = feet;
        return go.GetComponent<TargetDummy>()!;
    }

    /// <summary>A static ground strip tagged "Ground" whose top is at <paramref name="top"/>.</summary>
    public GameObject Ground(float top)
    {
        var go = new GameObject("Ground") { tag = "Ground", layer = PhysicsLayers.Ground };
        go.transform.position = new Vector2(0f, top - 0.5f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(80f, 1f);
        return go;
    }

    public void Dispose()
    {
        WeaponsDepot.instance = null;
        BlackSmith.instance = null;
        UiControl.instance = null;
        Engine.Reset();
    }
}
