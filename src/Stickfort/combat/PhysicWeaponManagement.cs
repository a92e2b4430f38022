using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The loose-weapon pools, one per kind of set. Sets are handed out in rotation and never run out: when all
/// are lying on the field the oldest is taken over, and its own reset starts it over.</summary>
public sealed class PhysicWeaponManagement : Component
{
    public const string Folder = "Physic Weapon/";

    public static PhysicWeaponManagement? instance;

    public Weapon1[] physic = [];
    /// <summary>Sets per kind; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Per pool, the index handed out last.</summary>
    public int[] count = [];

    readonly List<int> missing = new();

    protected internal override void Awake()
    {
        instance = this;
        if (amount.Length == 0) amount = [.. PoolSizes.Current.PhysicWeaponManagement];
        Fit();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The next loose-weapon set of kind <paramref name="id"/> in rotation, whether or not it is still in use;
    /// null only for a pool without instances.</summary>
    public PhysicWeapon? GetPool(int id)
    {
        if ((uint)id >= (uint)physic.Length) return null;
        return PoolCopies.Rotate(physic[id].physic, ref count[id]);
    }

    /// <summary>Rebuilds every pool from "Physic Weapon/" + id; for scene preparation, never during play. The
    /// copies are left as the template made them.</summary>
    public void CreatePool()
    {
        foreach (var pool in physic) PoolCopies.DestroyParts(pool.physic);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            physic[i].physic = PoolCopies.MakeParts<PhysicWeapon>(Folder, i, amount[i], transform, missing);
            count[i] = 0;
        }
        PoolCopies.LogMissing(Folder, missing);
    }

    /// <summary>Releases every set's stuck projectiles and puts its pieces away at once.</summary>
    public void DisactiveAll()
    {
        foreach (var pool in physic)
        {
            foreach (var piece in pool.physic)
            {
                piece.RemoveAllArrow();
                piece.ObjectOffNow();
            }
        }
    }

    void Fit()
    {
        physic = PoolCopies.Fit(physic, amount.Length, static () => new Weapon1());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
    }
}
