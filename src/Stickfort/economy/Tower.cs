namespace Stickfort.Economy;

/// <summary>The player's state of one castle. Saved field by field in this order in "/Castle.json".</summary>
public sealed class Tower
{
    /// <summary>0 not owned; 1..the castle's maximum level when owned.</summary>
    public int level;

    /// <summary>This castle is the one in use.</summary>
    public bool equip;
}
