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
    CopySlots<GameObject>[] slots = [];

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
        var pool = slots[id];
        if (pool.Absent) PoolCopies.WarnMissing(Folder, missing, id);
        var go = PoolCopies.LastFree(pool);
        enemyAmmo[id].enemyAmmo = pool.Built;
        return go;
    }

    /// <summary>Starts every pool of "Enemy Ammo/" + id over, empty, its copies made when first handed out; for
    /// scene preparation, never during play.</summary>
    public void CreatePool()
    {
        foreach (var pool in enemyAmmo) PoolCopies.DestroyAll(pool.enemyAmmo);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            if (!slots[i].Reset(Folder, i, amount[i], transform) && amount[i] > 0) missing.Add(i);
            enemyAmmo[i].enemyAmmo = slots[i].Built;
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
        // Each shot carries whose it is from its making (the shooter marks it as it fires).
        slots = PoolCopies.Fit(slots, amount.Length, static () => new CopySlots<GameObject>(static go => go, switchOff: true, static (go, _, _) => Enemies.ShotSource.On(go)));
    }
}
