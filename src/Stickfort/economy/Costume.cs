using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The seven stickman skins the player owns and wears, saved in "/Costume.json". The worn skin picks the
/// stickman of the next fight; the victory spin grants skins not yet owned. The costume screen comes later.</summary>
public sealed class Costume : Component
{
    public static Costume? instance;

    public const int SkinCount = 7;

    /// <summary>The player's skins, by skin number.</summary>
    public List<Skin> listSkin = new();

    /// <summary>What a new player has: skin 0 owned and worn; the texts and prices live in the file from then on.</summary>
    public Skin[] defaultSkinInfor = DefaultSkins();

    protected internal override void Awake()
    {
        instance = this;
        // At wake, so a fight set up by another object's start already wears the player's skin.
        Load();
        SetupStore();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static Skin[] DefaultSkins() =>
    [
        new() { name = "Archer", skillName = "Arrow Volley", describe = "A rain of arrows over the whole field.", purchased = true, equip = true },
        new() { name = "Paladin", skillName = "Holy Wall", describe = "Heals the castle and blocks the next blows.", coin = 8000, diamond = 80 },
        new() { name = "Ranger", skillName = "Piercing Shot", describe = "One arrow that runs through a whole line.", coin = 15000, diamond = 150 },
        new() { name = "Storm Archer", skillName = "Thunder Rain", describe = "Lightning strikes every enemy in the sky." },
        new() { name = "Ninja", skillName = "Shadow Blades", describe = "Spinning blades cut through the front rank.", coin = 30000, diamond = 300 },
        new() { name = "Fire Mage", skillName = "Meteor", describe = "Burning rocks fall on the enemy half.", coin = 50000, diamond = 500 },
        new() { name = "Frost Monk", skillName = "Ice Wave", describe = "A freezing wave that turns shots back." },
    ];

    /// <summary>Skins not yet owned, in skin order.</summary>
    public void SkinsNotOwned(List<int> into)
    {
        into.Clear();
        for (var k = 0; k < listSkin.Count; k++)
            if (!listSkin[k].purchased) into.Add(k);
    }

    /// <summary>Refreshes what the rest of the game reads (the stickman worn) and saves. The screen's buttons
    /// come with the costume screen.</summary>
    public void SetupStore()
    {
        for (var k = 0; k < listSkin.Count; k++)
            if (listSkin[k].equip && listSkin[k].purchased) SetupGamePlay.useStick = k;
        Save();
    }

    public bool Save() => JsonHelper.Save(GameFolder.Current, SaveKeys.CostumeFile, listSkin.ToArray(), CostumeJsonContext.Default.SkinArray);

    /// <summary>Reads "/Costume.json"; a first start (or a file beyond repair) writes the defaults first. A list of
    /// the wrong length or with nothing worn is made whole again.</summary>
    public void Load()
    {
        var read = JsonHelper.LoadOrSeed(GameFolder.Current, SaveKeys.CostumeFile, CostumeJsonContext.Default.SkinArray, CopyDefaults);
        if (read == null) Log.Warn($"{SaveKeys.CostumeFile} cannot be written or read back; playing with the default skins this session");
        listSkin.Clear();
        listSkin.AddRange(read ?? CopyDefaults());
        if (Repair() && read != null) Save();
    }

    public bool Delete() => JsonHelper.Delete(GameFolder.Current, SaveKeys.CostumeFile);

    Skin[] CopyDefaults()
    {
        var copy = new Skin[defaultSkinInfor.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = defaultSkinInfor[i].Copy();
        return copy;
    }

    // One record per skin, and exactly one owned skin worn: otherwise the fight would show no stickman.
    bool Repair()
    {
        var changed = false;
        for (var k = listSkin.Count; k < SkinCount; k++)
        {
            listSkin.Add(k < defaultSkinInfor.Length ? defaultSkinInfor[k].Copy() : new Skin());
            changed = true;
        }
        if (listSkin.Count > SkinCount)
        {
            listSkin.RemoveRange(SkinCount, listSkin.Count - SkinCount);
            changed = true;
        }
        var worn = -1;
        for (var k = 0; k < listSkin.Count; k++)
        {
            if (!listSkin[k].equip) continue;
            if (worn >= 0 || !listSkin[k].purchased)
            {
                listSkin[k].equip = false;
                changed = true;
            }
            else worn = k;
        }
        if (worn < 0)
        {
            listSkin[0].purchased = listSkin[0].equip = true;
            changed = true;
        }
        if (changed) Log.Warn($"{SaveKeys.CostumeFile}: the skin list was repaired");
        return changed;
    }
}
