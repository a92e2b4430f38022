namespace Stickfort.Economy;

/// <summary>One owned weapon copy. Saved field by field in this order in "/Weapon.json".</summary>
public sealed class Weapon
{
    /// <summary>Catalogue id 0..30.</summary>
    public int id;

    /// <summary>Upgrade level, 1 for a new copy.</summary>
    public int level;

    /// <summary>Current attack: the id's base damage for a new copy, raised by upgrades.</summary>
    public int damage;

    /// <summary>This copy is the launcher of the next fight.</summary>
    public bool equip;
}
