using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The enemy unit pools, one per enemy kind (the index in the enemy tuning table).</summary>
public sealed class EnemyManagement : Component
{
    public const string Folder = "Enemy/";

    public static EnemyManagement? instance;

    public Enenmy[] enemy = [];
    /// <summary>Instances per enemy kind; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Kept beside the other managers' rotation counters; scan pools do not use it.</summary>
    public int[] count = [];

    readonly List<int> missing = new();
    CopySlots<GameObject>[] slots = [];

    static readonly Func<GameObject, GameObject?> Whole = static go => go;
    // Copy j of kind i draws (j + i) × 10 above the base order, so pooled units never draw into each other; its
    // blows are booked to its kind.
    static readonly Action<GameObject, int, int> Ordered = static (go, kind, slot) =>
    {
        var health = go.GetComponent<HealthbarControl>();
        if (health == null) return;
        health.sortingOrder = (slot + kind) * 10;
        health.damageSource = kind;
    };

    protected internal override void Awake()
    {
        instance = this;
        if (amount.Length == 0) amount = [.. PoolSizes.Current.EnemyManagement];
        Fit();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The last free unit of kind <paramref name="id"/>, or null when all are on the field; the
    /// spawner then skips that unit.</summary>
    public GameObject? GetPool(int id)
    {
        if ((uint)id >= (uint)enemy.Length) return null;
        var pool = slots[id];
        if (pool.Absent) PoolCopies.WarnMissing(Folder, missing, id);
        var go = PoolCopies.LastFree(pool);
        enemy[id].enemy = pool.Built;
        return go;
    }

    /// <summary>Starts every pool of "Enemy/" + id over, empty; for scene preparation, never during play. A copy
    /// is made when the pool first hands its slot out (<see cref="CopySlots{T}"/>).</summary>
    public void CreatePool()
    {
        foreach (var pool in enemy) PoolCopies.DestroyAll(pool.enemy);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            if (!slots[i].Reset(Folder, i, amount[i], transform) && amount[i] > 0) missing.Add(i);
            enemy[i].enemy = slots[i].Built;
        }
    }

    /// <summary>Makes the first <paramref name="count"/> copies the pool of kind <paramref name="id"/> would hand out
    /// (the top slots), so a level's units are built, and their code compiled, before its fight rather than during
    /// it. Nothing else changes: a copy made early is a free copy like one never made.</summary>
    public void Prepare(int id, int count)
    {
        if ((uint)id >= (uint)enemy.Length) return;
        var pool = slots[id];
        for (var i = 0; i < count && i < pool.Amount; i++) pool.Take(pool.Amount - 1 - i);
        enemy[id].enemy = pool.Built;
    }

    /// <summary>Takes every unit off the field: moved far away, its stuck projectiles released, its freezing
    /// cleared and the unit switched off by its own health controller.</summary>
    public void AllEnemyOff()
    {
        foreach (var pool in enemy)
        {
            foreach (var go in pool.enemy)
            {
                go.transform.position = PoolCopies.Parked;
                var health = go.GetComponent<HealthbarControl>();
                if (health != null) health.AllHealbarOFF();
                else go.SetActive(false);
            }
        }
    }

    void Fit()
    {
        enemy = PoolCopies.Fit(enemy, amount.Length, static () => new Enenmy());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
        slots = PoolCopies.Fit(slots, amount.Length, static () => new CopySlots<GameObject>(Whole, switchOff: true, Ordered));
    }
}
