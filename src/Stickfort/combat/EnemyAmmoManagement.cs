using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The enemies' projectile pools, one per projectile id.</summary>
public sealed class EnemyAmmoManagement : Component
{
    public const string Folder = "Enemy Ammo/";

    public static EnemyAmmoManagement? instance;

    public EnenmyAmmo[] enemyAmmo = [];
    /// <summary>Instances per pool id; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Kept beside the other managers' rotation counters; scan pools do not use it.</summary>
    public int[] count = [];

    readonly List<int> missing = new();

    protected internal override void Awake()
    {
        instance = this;
        if (amount.Length == 0) amount = [.. PoolSizes.Current.EnemyAmmoManagement];
        Fit();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The last free projectile of pool <paramref name="id"/>, or null when all are in use; the
    /// shooter then skips the shot.</summary>
    public GameObject? GetPool(int id)
    {
        if ((uint)id >= (uint)enemyAmmo.Length) return null;
        if (enemyAmmo[id].enemyAmmo.Length == 0) PoolCopies.WarnMissing(Folder, missing, id);
        return PoolCopies.LastFree(enemyAmmo[id].enemyAmmo);
    }

    /// <summary>Rebuilds every pool from "Enemy Ammo/" + id; for scene preparation, never during play.</summary>
    public void CreatePool()
    {
        foreach (var pool in enemyAmmo) PoolCopies.DestroyAll(pool.enemyAmmo);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            var copies = PoolCopies.Make(Folder, i, amount[i], transform, switchOff: true, missing);
            foreach (var shot in copies) Enemies.ShotSource.On(shot);
            enemyAmmo[i].enemyAmmo = copies;
        }
    }

    /// <summary>Switches every enemy projectile off and moves it far away. Shots detach themselves once fired,
    /// so this looks at the pools, not at the children.</summary>
    public void AllAmmoOFF()
    {
        if (!Built()) return;
        foreach (var pool in enemyAmmo)
        {
            foreach (var go in pool.enemyAmmo)
            {
                go.SetActive(false);
                go.transform.position = PoolCopies.Parked;
            }
        }
    }

    bool Built()
    {
        foreach (var pool in enemyAmmo)
            if (pool.enemyAmmo.Length > 0) return true;
        return false;
    }

    void Fit()
    {
        enemyAmmo = PoolCopies.Fit(enemyAmmo, amount.Length, static () => new EnenmyAmmo());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
    }
}
