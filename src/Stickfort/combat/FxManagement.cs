using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The effect pools. Effects are handed out in rotation and never run out: when all are showing,
/// the oldest starts over.</summary>
public sealed class FxManagement : Component
{
    public const string Folder = "FX/";

    public static FxManagement? instance;

    public FX[] fx = [];
    /// <summary>Instances per effect id; read from "pools.json" when left empty.</summary>
    public int[] amount = [];
    /// <summary>Per pool, the index handed out last.</summary>
    public int[] count = [];

    readonly List<int> missing = new();
    CopySlots<GameObject>[] slots = [];

    protected internal override void Awake()
    {
        instance = this;
        if (amount.Length == 0) amount = [.. PoolSizes.Current.FxManagement];
        Fit();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The next effect of pool <paramref name="id"/> in rotation, switched off so that the caller's
    /// activation plays it from its start; null only for a pool without instances.</summary>
    public GameObject? GetPool(int id)
    {
        if ((uint)id >= (uint)fx.Length) return null;
        var pool = slots[id];
        if (pool.Absent) PoolCopies.WarnMissing(Folder, missing, id);
        var go = PoolCopies.Rotate(pool, ref count[id]);
        fx[id].fx = pool.Built;
        go?.SetActive(false);
        return go;
    }

    /// <summary>Starts every pool of "FX/" + id over, empty, its copies made when first handed out; for scene
    /// preparation, never during play.</summary>
    public void CreatePool()
    {
        foreach (var pool in fx) PoolCopies.DestroyAll(pool.fx);
        PoolCopies.DestroyChildren(transform);
        Fit();
        missing.Clear();
        for (var i = 0; i < amount.Length; i++)
        {
            if (!slots[i].Reset(Folder, i, amount[i], transform) && amount[i] > 0) missing.Add(i);
            fx[i].fx = slots[i].Built;
            count[i] = 0;
        }
    }

    /// <summary>Takes every effect off the field: moved far away, detached and switched off. Effects detach
    /// themselves when placed, so this looks at the pools, not at the children.</summary>
    public void AllAmmoOFF()
    {
        if (!Built()) return;
        foreach (var pool in fx)
        {
            foreach (var go in pool.fx)
            {
                go.transform.position = PoolCopies.Parked;
                go.transform.SetParent(null);
                go.SetActive(false);
            }
        }
    }

    bool Built()
    {
        foreach (var pool in fx)
            if (pool.fx.Length > 0) return true;
        return false;
    }

    void Fit()
    {
        fx = PoolCopies.Fit(fx, amount.Length, static () => new FX());
        count = PoolCopies.Fit(count, amount.Length, static () => 0);
        slots = PoolCopies.Fit(slots, amount.Length, static () => new CopySlots<GameObject>(static go => go, switchOff: true));
    }
}
