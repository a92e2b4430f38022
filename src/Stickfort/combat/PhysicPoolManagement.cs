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
        if (physic[id].physic.Length == 0) PoolCopies.WarnMissing(PoolFolder, missing, id);
        return PoolCopies.Rotate(physic[id].physic, ref count[id]);
    }

    /// <summary>Rebuilds every pool from <see cref="PoolFolder"/> + id; for scene preparation, never during play.
    /// The copies are left as the template made them.</summary>
    public void CreatePool()
    {
        foreach (var pool in physic) PoolCopies.DestroyParts(pool.physic);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            physic[i].physic = PoolCopies.MakeParts<TPart>(PoolFolder, i, amount[i], transform, missing);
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
    }
}
