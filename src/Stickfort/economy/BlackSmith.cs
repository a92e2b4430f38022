using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>The blacksmith: for now the lookup of the equipped weapon copy that the whole game reads,
/// and the rebuild every inventory change ends with.</summary>
public sealed class BlackSmith : Component
{
    public static BlackSmith? instance;

    /// <summary>The blacksmith's copy of the inventory list (the same records), refilled on every rebuild.</summary>
    public List<Weapon> listWeapon = new();

    // Stands in when no inventory exists at all (a tool scene), so a shot still has a damage to read.
    static Weapon? detached;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first equipped copy in list order, else the first copy. An empty inventory gets (and
    /// saves) a new level-1 copy of weapon 0, equipped, rather than leaving a fight without a launcher.</summary>
    public Weapon GetEquipWeapon()
    {
        var depot = WeaponsDepot.instance;
        if (depot == null)
        {
            if (detached == null)
            {
                Log.Warn("GetEquipWeapon: there is no weapon inventory; using a level-1 weapon 0");
                detached = new Weapon { id = 0, level = 1, damage = WeaponCatalog.BaseDamage(0), equip = true };
            }
            return detached;
        }
        var list = depot.listWeapon;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].equip) return list[i];
        }
        if (list.Count > 0) return list[0];
        Log.Warn("GetEquipWeapon: the weapon inventory is empty; equipping a new level-1 weapon 0");
        depot.AddWeapon(0, true);
        return list[0];
    }

    /// <summary>Rebuilds the view of the inventory and saves the inventory's file. The grid and the preview
    /// are drawn by the blacksmith screen; until it exists this refills the list and saves.</summary>
    public void SetupDedpot()
    {
        var depot = WeaponsDepot.instance;
        if (depot == null) return;
        listWeapon.Clear();
        listWeapon.AddRange(depot.listWeapon);
        depot.Save();
    }
}
