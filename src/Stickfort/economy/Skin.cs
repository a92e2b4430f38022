namespace Stickfort.Economy;

/// <summary>One stickman skin as the player has it. Saved field by field in this order in "/Costume.json".</summary>
public sealed class Skin
{
    public string name = "";
    public string skillName = "";
    public string describe = "";
    /// <summary>Owned.</summary>
    public bool purchased;
    /// <summary>Worn.</summary>
    public bool equip;
    /// <summary>Price in coins (skins 3 and 6 are unlocked by advertisements instead).</summary>
    public int coin;
    public int diamond;
    /// <summary>Advertisements watched towards unlocking it.</summary>
    public int watchAd;

    public Skin Copy() => new()
    {
        name = name, skillName = skillName, describe = describe, purchased = purchased, equip = equip,
        coin = coin, diamond = diamond, watchAd = watchAd,
    };
}
