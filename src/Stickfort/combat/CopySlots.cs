using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>One pool's copies, each made the first time the pool's hand-out rule reaches its slot: a level that never
/// brings a kind never pays for its copies, and one that brings five never pays for forty. A slot not made yet stands
/// for a copy that was never used (switched off, never woken), so the rules hand out the very slots they would if
/// every copy had been made up front, and a copy's first life begins when it is handed out either way.</summary>
internal sealed class CopySlots<T> where T : class
{
    readonly Func<GameObject, T?> part;
    readonly bool switchOff;
    readonly Action<GameObject, int, int>? made;
    T?[] slots = [];
    string path = "";
    int id;
    Transform? parent;
    int firstId;

    /// <summary>Collider and body ids set aside for each slot. Contacts are told in id order, so a copy made late
    /// takes the ids it would have had if every copy had been made at the start, and a seeded fight plays the same.</summary>
    public const int IdsPerCopy = 4096;

    /// <param name="part">What the pool hands out of a copy; a copy without it leaves the pool empty.</param>
    /// <param name="switchOff">Copies are switched off before they wake, so their first life begins when taken.</param>
    /// <param name="made">Called with the copy, the pool id and the slot once a copy is made.</param>
    public CopySlots(Func<GameObject, T?> part, bool switchOff, Action<GameObject, int, int>? made = null)
    {
        this.part = part;
        this.switchOff = switchOff;
        this.made = made;
    }

    /// <summary>The copies made so far, in slot order.</summary>
    public T[] Built { get; private set; } = [];

    /// <summary>How many copies the pool may hold.</summary>
    public int Amount => slots.Length;

    /// <summary>The template is missing (or its copies lack the part): the pool stays empty.</summary>
    public bool Absent { get; private set; }

    /// <summary>Forgets every copy (the caller destroys them) and gets ready to make up to <paramref name="amount"/>
    /// copies of <paramref name="folder"/> + <paramref name="poolId"/> as children of <paramref name="under"/>; false
    /// when there is no such template.</summary>
    public bool Reset(string folder, int poolId, int amount, Transform under)
    {
        id = poolId;
        parent = under;
        path = folder + poolId;
        slots = new T?[Math.Max(0, amount)];
        Built = [];
        Absent = !Templates.Has(path);
        firstId = Absent ? 0 : Physics2D.ReserveIds(slots.Length * IdsPerCopy);
        if (PoolCopies.makeWhole)
            for (var i = 0; i < slots.Length; i++) Take(i);
        return !Absent;
    }

    /// <summary>The copy in the slot, or null while it is not made.</summary>
    public T? Peek(int slot) => slots[slot];

    /// <summary>The copy in the slot, made now if it is not yet; null when the pool cannot make copies.</summary>
    public T? Take(int slot) => slots[slot] ?? Make(slot);

    T? Make(int slot)
    {
        if (Absent) return null;
        GameObject go;
        using (Physics2D.UseIds(firstId + slot * IdsPerCopy, IdsPerCopy))
        using (Construction.Begin())
        {
            go = Templates.Instantiate(path, parent)!;
            if (switchOff) go.SetActive(false);
        }
        var p = part(go);
        if (p == null)
        {
            GameObject.DestroyImmediate(go);
            Absent = true;
            Log.Warn($"\"{path}\": its copies lack the {typeof(T).Name}; pool {id} stays empty");
            return null;
        }
        slots[slot] = p;
        made?.Invoke(go, id, slot);
        var built = new T[Built.Length + 1];
        var n = 0;
        foreach (var s in slots)
            if (s != null) built[n++] = s;
        Built = built;
        return p;
    }
}
