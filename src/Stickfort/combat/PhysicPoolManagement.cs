using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>Pools of physics parts, one per template id under <see cref="PoolFolder"/>. Parts are handed out in
/// rotation and never run out: when all are in use the oldest is taken over, and its own reset starts it over.</summary>
public abstract class PhysicPoolManagement<TSelf, TSet, TPart> : Component
    where TSelf : PhysicPoolManagement<TSelf, TSet, TPart>
    where TSet : PartSet<TPart>, new()
    where TPart : Component
{
    public static TSelf? instance;

    public TSet[] physic = [];
    /// <summary>Copies per pool; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Per pool, the index handed out last.</summary>
    public int[] count = [];

    readonly List<int> missing = new();
    CopySlots<TPart>[] slots = [];

    /// <summary>The template folder the pools are copied from, id appended.</summary>
    protected abstract string PoolFolder { get; }

    /// <summary>The pool sizes "pools.json" gives this manager.</summary>
    protected abstract IReadOnlyList<int> DefaultAmount { get; }

    /// <summary>Releases the part's stuck projectiles and switches it off.</summary>
    protected abstract void PutAway(TPart part);

    protected internal override void Awake()
    {
        instance = (TSelf)this;
        if (amount.Length == 0) amount = [.. DefaultAmount];
        Fit();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The next copy of template <paramref name="id"/> in rotation, whether or not it is still in use;
    /// null only for a pool without instances.</summary>
    public TPart? GetPool(int id)
    {
        if ((uint)id >= (uint)physic.Length) return null;
        var pool = slots[id];
        if (pool.Absent) PoolCopies.WarnMissing(PoolFolder, missing, id);
        var part = PoolCopies.Rotate(pool, ref count[id]);
        physic[id].physic = pool.Built;
        return part;
    }

    /// <summary>Starts every pool of <see cref="PoolFolder"/> + id over, empty; for scene preparation, never during
    /// play. A copy is made when the rotation first reaches its slot, and left as the template made it.</summary>
    public void CreatePool()
    {
        foreach (var pool in physic) PoolCopies.DestroyParts(pool.physic);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            if (!slots[i].Reset(PoolFolder, i, amount[i], transform) && amount[i] > 0) missing.Add(i);
            physic[i].physic = slots[i].Built;
            count[i] = 0;
        }
    }

    /// <summary>Puts every copy of every pool away.</summary>
    public void DisactiveAll()
    {
        foreach (var pool in physic)
        {
            foreach (var part in pool.physic) PutAway(part);
        }
    }

    void Fit()
    {
        physic = PoolCopies.Fit(physic, amount.Length, static () => new TSet());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
        slots = PoolCopies.Fit(slots, amount.Length, static () => new CopySlots<TPart>(static go => go.GetComponent<TPart>(), switchOff: false));
    }
}
