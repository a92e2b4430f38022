using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The player's weapon copies, kept sorted by quality and saved in "/Weapon.json" after every change.</summary>
public sealed class WeaponsDepot : Component
{
    public static WeaponsDepot? instance;

    /// <summary>The inventory, in the order the blacksmith shows and addresses it.</summary>
    public List<Weapon> listWeapon = new();

    /// <summary>Base damage at level 1, by weapon id.</summary>
    public int[] damage = WeaponCatalog.DamageTable();

    /// <summary>The records last read from the file, before invalid ones were dropped.</summary>
    public Weapon[] weapon = [];

    /// <summary>True once the player's file has been read (or the defaults made): only then may the inventory be
    /// saved or shown, since before it the list holds nothing of the player's.</summary>
    public bool ready { get; private set; }

    protected internal override void Awake()
    {
        instance = this;
        // The player's file is read here, once, before anything can save: creating the defaults first and
        // reading the file later would let the first save overwrite the player's inventory with them.
        if (!Load() && listWeapon.Count == 0) SetupDefault();
        ready = true;
    }

    protected internal override void Start() => StartCoroutine(RebuildSoon());

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator<Wait> RebuildSoon()
    {
        yield return Wait.Seconds(0.1f);
        Refresh();
    }

    /// <summary>A new player's copies: ids 2, 1, 0 in that order, with 0 equipped; left unsorted.</summary>
    void SetupDefault()
    {
        listWeapon.Add(NewCopy(2));
        listWeapon.Add(NewCopy(1));
        var first = NewCopy(0);
        first.equip = true;
        listWeapon.Add(first);
    }

    Weapon NewCopy(int id) => new() { id = id, level = 1, damage = BaseDamage(id) };

    int BaseDamage(int id) => (uint)id < (uint)damage.Length ? damage[id] : WeaponCatalog.BaseDamage(id);

    /// <summary>Appends a level-1 copy of catalogue weapon <paramref name="id"/>; with <paramref name="use"/>
    /// it becomes the only equipped copy. Then sorts, which saves.</summary>
    public void AddWeapon(int id, bool use)
    {
        if (!WeaponCatalog.IsValid(id))
        {
            Log.Warn($"AddWeapon: weapon id {id} is not in the catalogue; nothing added");
            return;
        }
        var copy = NewCopy(id);
        listWeapon.Add(copy);
        if (use)
        {
            foreach (var w in listWeapon) w.equip = false;
            copy.equip = true;
        }
        SortByQuality();
    }

    /// <summary>Removes the copy at list index <paramref name="at"/>. No sort and no save: the merge that
    /// calls it adds the result right after, and that saves.</summary>
    public void RemoveWeapon(int at)
    {
        if (!IsIndex(at, nameof(RemoveWeapon))) return;
        listWeapon.RemoveAt(at);
    }

    /// <summary>Equips the copy at list index <paramref name="id"/> and un-equips every other one.</summary>
    public void ChangeEquip(int id)
    {
        if (!IsIndex(id, nameof(ChangeEquip))) return;
        for (var i = 0; i < listWeapon.Count; i++) listWeapon[i].equip = i == id;
        Refresh();
    }

    /// <summary>Sets the level and attack of the copy at list index <paramref name="id"/>, then sorts.</summary>
    public void ChangeInfor(int id, int level, int attack)
    {
        if (!IsIndex(id, nameof(ChangeInfor))) return;
        listWeapon[id].level = level;
        listWeapon[id].damage = attack;
        SortByQuality();
    }

    /// <summary>Higher ids first, by the exchange procedure the blacksmith's list indices rely on
    /// (it is not stable: copies of one id may change places).</summary>
    public void SortByQuality()
    {
        Order();
        Refresh();
    }

    void Order()
    {
        var n = listWeapon.Count;
        for (var i = 0; i < n; i++)
        {
            for (var j = i; j < n; j++)
            {
                if (listWeapon[i].id < listWeapon[j].id) (listWeapon[i], listWeapon[j]) = (listWeapon[j], listWeapon[i]);
            }
        }
    }

    /// <summary>The blacksmith rebuilds its view, which ends by saving; without a blacksmith we save ourselves,
    /// so every change reaches the file either way.</summary>
    void Refresh()
    {
        if (BlackSmith.instance is { } smith) smith.SetupDedpot();
        else Save();
    }

    /// <summary>Writes the inventory as "/Weapon.json". False (logged) when the disk refuses; the inventory
    /// stays in memory and the next change tries again.</summary>
    public bool Save()
    {
        if (!ready)
        {
            // A screen built before the depot woke would otherwise write an empty list over the player's weapons.
            Log.Warn($"{SaveKeys.WeaponFile}: not saved, the inventory has not been read yet");
            return false;
        }
        return JsonHelper.Save(GameFolder.Current, SaveKeys.WeaponFile, listWeapon.ToArray(), EconomyJsonContext.Default.WeaponArray);
    }

    /// <summary>Replaces the inventory with the file's records, in file order, then sorts them. Records with an id
    /// outside the catalogue are dropped (one log line); a level outside the weapon's 1..maximum is brought back
    /// into it (one line each). False, with the inventory untouched, when the file is missing or cannot be read
    /// (a damaged file is moved aside first). Read once per run: a second call does nothing and answers false, since
    /// the list in memory is never older than the file, and re-reading would swap the records the blacksmith and the
    /// fight hold, or bring back what a failed save could not write.</summary>
    public bool Load()
    {
        if (ready)
        {
            Log.Info($"{SaveKeys.WeaponFile}: already read this run; kept the inventory in memory");
            return false;
        }
        var read = JsonHelper.Load(GameFolder.Current, SaveKeys.WeaponFile, EconomyJsonContext.Default.WeaponArray);
        if (read == null) return false;
        weapon = read;
        listWeapon.Clear();
        var dropped = 0;
        foreach (var w in read)
        {
            if (!WeaponCatalog.IsValid(w.id))
            {
                dropped++;
                continue;
            }
            var max = WeaponCatalog.MaxLevel(w.id);
            if (w.level < 1 || w.level > max)
            {
                var level = Math.Clamp(w.level, 1, max);
                Log.Warn($"{SaveKeys.WeaponFile}: weapon {w.id} level {w.level} is outside 1..{max}; set to {level}");
                w.level = level;
            }
            listWeapon.Add(w);
        }
        if (dropped > 0)
            Log.Warn($"{SaveKeys.WeaponFile}: dropped {dropped} weapon record(s) with an id outside 0..{WeaponCatalog.Count - 1}");
        Order();
        return true;
    }

    public bool Delete() => JsonHelper.Delete(GameFolder.Current, SaveKeys.WeaponFile);

    bool IsIndex(int at, string operation)
    {
        if ((uint)at < (uint)listWeapon.Count) return true;
        Log.Warn($"{operation}: no weapon copy at index {at} (the inventory holds {listWeapon.Count}); nothing changed");
        return false;
    }
}
