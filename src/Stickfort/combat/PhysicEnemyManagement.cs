using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The ragdoll pools, one per look. Ragdolls are handed out in rotation and never run out: when all
/// are lying on the field the oldest is taken over, and its own reset starts it over.</summary>
public sealed class PhysicEnemyManagement : Component
{
    public const string Folder = "Physic Enemy/";

    public static PhysicEnemyManagement? instance;

    public Stick[] physic = [];
    /// <summary>Ragdolls per look; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Per pool, the index handed out last.</summary>
    public int[] count = [];

    readonly List<int> missing = new();

    protected internal override void Awake()
    {
        instance = this;
        if (amount.Length == 0) amount = [.. PoolSizes.Current.PhysicEnemyManagement];
        Fit();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The next ragdoll of look <paramref name="id"/> in rotation, whether or not it is still in use;
    /// null only for a pool without instances.</summary>
    public PhysicBody? GetPool(int id)
    {
        if ((uint)id >= (uint)physic.Length) return null;
        return PoolCopies.Rotate(physic[id].physic, ref count[id]);
    }

    /// <summary>Rebuilds every pool from "Physic Enemy/" + id; for scene preparation, never during play. The
    /// copies are left as the template made them.</summary>
    public void CreatePool()
    {
        foreach (var pool in physic) PoolCopies.DestroyParts(pool.physic);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            physic[i].physic = PoolCopies.MakeParts<PhysicBody>(Folder, i, amount[i], transform, missing);
            count[i] = 0;
        }
        PoolCopies.LogMissing(Folder, missing);
    }

    /// <summary>Releases every ragdoll's stuck projectiles and switches it off.</summary>
    public void DisactiveAll()
    {
        foreach (var pool in physic)
        {
            foreach (var body in pool.physic)
            {
                body.RemoveAllArrow();
                body.gameObject.SetActive(false);
            }
        }
    }

    void Fit()
    {
        physic = PoolCopies.Fit(physic, amount.Length, static () => new Stick());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
    }
}
