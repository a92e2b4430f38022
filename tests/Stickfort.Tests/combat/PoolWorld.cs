using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Tests.Combat;

/// <summary>A fresh engine with one pool manager of each kind whose templates are plain named objects
/// (units with a health controller, ragdolls and loose weapons with their component).</summary>
public sealed class PoolWorld
{
    public readonly HeadlessHost host = new();
    public readonly PlayerAmmoManagement playerAmmo;
    public readonly EnemyAmmoManagement enemyAmmo;
    public readonly EnemyManagement enemy;
    public readonly FxManagement fx;
    public readonly PhysicEnemyManagement physicEnemy;
    public readonly PhysicWeaponManagement physicWeapon;

    public PoolWorld()
    {
        playerAmmo = Manager<PlayerAmmoManagement>();
        enemyAmmo = Manager<EnemyAmmoManagement>();
        enemy = Manager<EnemyManagement>();
        fx = Manager<FxManagement>();
        physicEnemy = Manager<PhysicEnemyManagement>();
        physicWeapon = Manager<PhysicWeaponManagement>();
    }

    static T Manager<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Registers templates for pool ids 0..<paramref name="ids"/> − 1 of a folder.</summary>
    public static void Templates(string folder, int ids)
    {
        for (var i = 0; i < ids; i++)
        {
            var name = folder + i;
            Stickfort.Platform.Templates.Register(name, () =>
            {
                var go = new GameObject(name);
                if (folder == EnemyManagement.Folder) go.AddComponent<HealthbarControl>();
                if (folder == PhysicEnemyManagement.Folder) go.AddComponent<PhysicBody>();
                if (folder == PhysicWeaponManagement.Folder) go.AddComponent<PhysicWeapon>();
                return go;
            });
        }
    }

    /// <summary>Builds pool 0 of the folder's manager with room for <paramref name="size"/> instances (and pool 1
    /// with one) and returns pool 0's instances made so far (in index order), its hand-out and its reset.</summary>
    public (Func<GameObject[]> Instances, Func<GameObject?> Get, Action Reset) Build(string folder, int size)
    {
        Templates(folder, 2);
        int[] amounts = [size, 1];
        switch (folder)
        {
            case PlayerAmmoManagement.Folder:
                playerAmmo.amount = amounts;
                playerAmmo.CreatePool(0);
                playerAmmo.CreatePool(1);
                return (() => playerAmmo.playerAmmo[0].playerAmmo, () => playerAmmo.GetPool(0), playerAmmo.AllAmmoOFF);
            case EnemyAmmoManagement.Folder:
                enemyAmmo.amount = amounts;
                enemyAmmo.CreatePool();
                return (() => enemyAmmo.enemyAmmo[0].enemyAmmo, () => enemyAmmo.GetPool(0), enemyAmmo.AllAmmoOFF);
            case EnemyManagement.Folder:
                enemy.amount = amounts;
                enemy.CreatePool();
                return (() => enemy.enemy[0].enemy, () => enemy.GetPool(0), enemy.AllEnemyOff);
            case FxManagement.Folder:
                fx.amount = amounts;
                fx.CreatePool();
                return (() => fx.fx[0].fx, () => fx.GetPool(0), fx.AllAmmoOFF);
            case PhysicEnemyManagement.Folder:
                physicEnemy.amount = amounts;
                physicEnemy.CreatePool();
                return (() => Objects(physicEnemy.physic[0].physic), () => physicEnemy.GetPool(0)?.gameObject, physicEnemy.DisactiveAll);
            case PhysicWeaponManagement.Folder:
                physicWeapon.amount = amounts;
                physicWeapon.CreatePool();
                return (() => Objects(physicWeapon.physic[0].physic), () => physicWeapon.GetPool(0)?.gameObject, physicWeapon.DisactiveAll);
            default:
                throw new ArgumentException(folder);
        }
    }

    /// <summary>Has the hand-out give <paramref name="size"/> instances, each switched on as a caller would, so
    /// every copy of a pool whose copies are made on first need exists.</summary>
    public static void TakeAll(Func<GameObject?> get, int size)
    {
        for (var i = 0; i < size; i++) get()!.SetActive(true);
    }

    static GameObject[] Objects(Component[] parts) => Array.ConvertAll(parts, p => p.gameObject);
}
