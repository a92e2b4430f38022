using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>What the pool managers share: making the copies of a template and putting copies away.</summary>
internal static class PoolCopies
{
    /// <summary>Where reset instances are parked, far outside the field.</summary>
    public static readonly Vector2 Parked = new(100f, 100f);

    /// <summary>Makes every copy of a pool when it is started, in slot order, instead of on first need: to show that
    /// a fight plays the same either way.</summary>
    internal static bool makeWhole;

    /// <summary>Makes <paramref name="amount"/> copies of <paramref name="folder"/> + id as children of
    /// <paramref name="parent"/>. Copies that are to be switched off are switched off before they wake, so their
    /// first life begins when a caller takes them (and anything the pool writes first, such as a draw order,
    /// is in place by then). A missing template gives no copies and adds the id to <paramref name="missing"/>.</summary>
    public static GameObject[] Make(string folder, int id, int amount, Transform parent, bool switchOff, List<int> missing)
    {
        if (amount <= 0) return [];
        var path = folder + id;
        if (!Templates.Has(path))
        {
            missing.Add(id);
            return [];
        }
        var copies = new GameObject[amount];
        using (Construction.Begin())
        {
            for (var j = 0; j < amount; j++)
            {
                var go = Templates.Instantiate(path, parent)!;
                if (switchOff) go.SetActive(false);
                copies[j] = go;
            }
        }
        return copies;
    }

    /// <summary>Says once that a pool a fight asks for has no template, and only then: most kinds are authored
    /// later than their pools, and a level that never uses them should start quietly. True when the id was missing.</summary>
    public static bool WarnMissing(string folder, List<int> missing, int id)
    {
        if (!missing.Remove(id)) return false;
        Log.Warn($"\"{folder}{id}\": no such template; pool {id} stays empty");
        return true;
    }

    /// <summary>Destroys every child of <paramref name="t"/>, always the first one, until none is left.</summary>
    public static void DestroyChildren(Transform t)
    {
        while (t.childCount > 0) GameObject.DestroyImmediate(t.GetChild(0).gameObject);
    }

    /// <summary>Destroys copies of an earlier build that have left the manager (detached shots and effects).</summary>
    public static void DestroyAll(GameObject[] copies)
    {
        foreach (var go in copies)
            if (!go.destroyed) GameObject.DestroyImmediate(go);
    }

    /// <summary>Destroys the objects of an earlier build's parts that are still there.</summary>
    public static void DestroyParts<T>(T[] parts) where T : Component
    {
        foreach (var part in parts)
            if (!part.gameObject.destroyed) GameObject.DestroyImmediate(part.gameObject);
    }

    /// <summary>The scan rule: the last switched-off instance in index order, or null when all are in use.</summary>
    public static GameObject? LastFree(GameObject[] instances)
    {
        // Searching from the end finds the same instance as a forward scan that keeps the last hit.
        for (var i = instances.Length - 1; i >= 0; i--)
            if (!instances[i].activeSelf) return instances[i];
        return null;
    }

    /// <summary>The scan rule over copies made on first need: the highest slot whose copy is switched off or not made
    /// yet (made now), or null when every copy is in use.</summary>
    public static GameObject? LastFree(CopySlots<GameObject> slots)
    {
        for (var i = slots.Amount - 1; i >= 0; i--)
        {
            var go = slots.Peek(i);
            if (go == null) return slots.Take(i);
            if (!go.activeSelf) return go;
        }
        return null;
    }

    /// <summary>The rotating hand-out over copies made on first need: the slot after the one handed out last
    /// (<paramref name="last"/>), back to the first after the last one, whether or not it is still in use; null only
    /// for a pool that has no copies to give.</summary>
    public static T? Rotate<T>(CopySlots<T> slots, ref int last) where T : class
    {
        if (slots.Amount == 0 || slots.Absent) return null;
        last = last >= slots.Amount - 1 || last < 0 ? 0 : last + 1;
        return slots.Take(last);
    }

    /// <summary>Grows <paramref name="array"/> to <paramref name="length"/>, filling new slots with <paramref name="make"/>.</summary>
    public static T[] Fit<T>(T[] array, int length, Func<T> make)
    {
        if (array.Length >= length) return array;
        var grown = new T[length];
        Array.Copy(array, grown, array.Length);
        for (var i = array.Length; i < length; i++) grown[i] = make();
        return grown;
    }

    /// <summary>Puts every copy of every pool away: enemies, effects, both sides' projectiles, ragdolls and loose
    /// weapons. Managers not in the scene are passed over.</summary>
    public static void AllPoolsOff()
    {
        EnemyManagement.instance?.AllEnemyOff();
        FxManagement.instance?.AllAmmoOFF();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        PhysicWeaponManagement.instance?.DisactiveAll();
        PhysicEnemyManagement.instance?.DisactiveAll();
        EnemyAmmoManagement.instance?.AllAmmoOFF();
    }
}
