using System.Globalization;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The seven stickman skins the player owns and wears, saved in "/Costume.json", and the costume screen:
/// one card per skin with its buy, watch and wear buttons, and a large preview of the skin whose information shows.
/// The worn skin picks the stickman and skill of the next fight; the victory spin and the daily calendar grant skins
/// through <see cref="GrantSkin"/>. The screen's objects are built by the content; any may be missing.</summary>
public sealed partial class Costume : Component
{
    public static Costume? instance;

    public const int SkinCount = 7;
    /// <summary>Completed advertisements that unlock skin 3 and skin 6.</summary>
    public const int AdsForSkin3 = 3, AdsForSkin6 = 10;

    /// <summary>The player's skins, by skin number.</summary>
    public List<Skin> listSkin = new();

    /// <summary>What a new player has: skin 0 owned and worn; the texts and prices live in the file from then on.</summary>
    public Skin[] defaultSkinInfor = DefaultSkins();

    /// <summary>The skin whose name, skill and preview the screen shows.</summary>
    public int shown;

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

    /// <summary>Each skin's texts say what its skill does in a fight today: 0 and 2 block every blow on the castle
    /// for a while (2 a little longer), 1 heals a quarter of the castle, 3 arrow rain, 4 ninja strike, 5 meteors,
    /// 6 ice wave. Skins 3 and 6 are not sold: advertisements unlock them.</summary>
    public static Skin[] DefaultSkins() =>
    [
        new() { name = "Archer", skillName = "Stone Ward", describe = "A ward of stone rises around the castle: no blow gets through while it stands.", purchased = true, equip = true },
        new() { name = "Paladin", skillName = "Holy Light", describe = "A blessing that heals a quarter of the castle's health at once.", coin = 8000, diamond = 80 },
        new() { name = "Ranger", skillName = "Forest Ward", describe = "A thicket of thorns shields the castle from every blow, a little longer than stone.", coin = 15000, diamond = 150 },
        new() { name = "Storm Archer", skillName = "Arrow Rain", describe = "A storm of arrows falls across the field, one after another, on every enemy below." },
        new() { name = "Ninja", skillName = "Ninja Strike", describe = "Marks every enemy in sight, then cuts them all down in one stroke.", coin = 30000, diamond = 300 },
        new() { name = "Fire Mage", skillName = "Meteors", describe = "A great meteor rolls through the enemy lines, then burning rocks rain down and explode.", coin = 50000, diamond = 500 },
        new() { name = "Frost Monk", skillName = "Ice Wave", describe = "A freezing wave sweeps the field, hurts and freezes every enemy and turns their arrows back." },
    ];

    /// <summary>Advertisements that unlock skin <paramref name="id"/>, or 0 for a skin that is bought.</summary>
    public static int AdsToUnlock(int id) => id switch { 3 => AdsForSkin3, 6 => AdsForSkin6, _ => 0 };

    bool IsSkin(int id) => (uint)id < (uint)listSkin.Count;

    /// <summary>Skins not yet owned, in skin order, read from the list as it is now.</summary>
    public void SkinsNotOwned(List<int> into)
    {
        into.Clear();
        for (var k = 0; k < listSkin.Count; k++)
            if (!listSkin[k].purchased) into.Add(k);
    }

    /// <summary>Gives the player skin <paramref name="id"/> (owned, not worn) and saves: the victory spin's and the
    /// daily calendar's prize. False when there is no such skin or it was owned already.</summary>
    public bool GrantSkin(int id)
    {
        if (!IsSkin(id) || listSkin[id].purchased) return false;
        listSkin[id].purchased = true;
        SetupStore();
        return true;
    }

    // ---- buying and wearing ------------------------------------------------------------------------------------

    public void BuyByCoin(int id) => Buy(id, false);

    public void BuyByDiamond(int id) => Buy(id, true);

    /// <summary>One step: the skin is marked owned and saved, and only then is the price taken. A balance that falls
    /// short, or a save that fails, leaves both the balance and the skin as they were.</summary>
    void Buy(int id, bool diamond)
    {
        if (!IsSkin(id) || AdsToUnlock(id) > 0) return;
        var skin = listSkin[id];
        var price = diamond ? skin.diamond : skin.coin;
        if (skin.purchased || price <= 0) return;
        if ((diamond ? SavedState.Diamond : SavedState.Coin) < price)
        {
            if (MoneyFX.instance is { } wallet) wallet.OpenShop(diamond);
            return;
        }
        skin.purchased = true;
        if (!Save())
        {
            skin.purchased = false;
            Log.Warn($"{SaveKeys.CostumeFile} cannot be written; skin {id} is not bought and nothing is paid");
            return;
        }
        if (!Spend(diamond, price))
        {
            skin.purchased = false;
            Save();
            return;
        }
        // A purchase has no analytics event of its own: the reports know only the events they were built for.
        SaveAndReload();
    }

    static bool Spend(bool diamond, int price)
    {
        if (MoneyFX.instance is { } wallet) return diamond ? wallet.TrySpendDiamond(price) : wallet.TrySpendCoin(price);
        var balance = diamond ? SavedState.Diamond : SavedState.Coin;
        if (balance < price) return false;
        if (diamond) SavedState.Diamond = balance - price;
        else SavedState.Coin = balance - price;
        return true;
    }

    /// <summary>The watch button of skins 3 and 6: a rewarded advertisement whose end counts one towards the skin.</summary>
    public void BuyByWatchAd(int id)
    {
        if (!IsSkin(id) || AdsToUnlock(id) == 0) return;
        // Logged when asked for, whether or not a video is there to show.
        VorlixBridge.LogEvent("watch_ad_unlock_skin_" + id.ToString(CultureInfo.InvariantCulture));
        AdrovaBridge.instance?.ShowRewarAdsAdrova(() => AdWatched(id), null);
    }

    /// <summary>Runs only for an advertisement watched to its end. The count goes on rising after the unlock.</summary>
    void AdWatched(int id)
    {
        if (!IsSkin(id)) return;
        var skin = listSkin[id];
        skin.watchAd++;
        if (skin.watchAd >= AdsToUnlock(id)) skin.purchased = true;
        SaveAndReload();
    }

    /// <summary>Wears an owned skin; a skin not owned can never be worn, whatever calls this.</summary>
    public void SelectSkin(int id)
    {
        if (!IsSkin(id) || !listSkin[id].purchased) return;
        for (var k = 0; k < listSkin.Count; k++) listSkin[k].equip = k == id;
        SaveAndReload();
        WatchInfor(id);
        Castle.instance?.UpdateStickAnim();
    }

    // Already paid for: when the save fails, re-reading the old file would take the skin away again.
    void SaveAndReload()
    {
        if (Save()) Load();
        SetupStore();
    }

    // ---- store --------------------------------------------------------------------------------------------

    /// <summary>Refreshes the cards and what the rest of the game reads (the stickman worn), then saves.</summary>
    public void SetupStore()
    {
        for (var k = 0; k < listSkin.Count; k++)
        {
            if (listSkin[k].equip && listSkin[k].purchased) SetupGamePlay.useStick = k;
            FillCard(k);
        }
        ShowInfor(IsSkin(shown) ? shown : SetupGamePlay.useStick);
        Save();
    }

    /// <summary>Writes the list; an empty one (a controller not yet awake) would wipe the player's skins and is not written.</summary>
    public bool Save() => listSkin.Count > 0 && JsonHelper.Save(GameFolder.Current, SaveKeys.CostumeFile, listSkin.ToArray(), CostumeJsonContext.Default.SkinArray);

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
        for (var k = 0; k < listSkin.Count; k++)
        {
            var s = listSkin[k];
            // A text gone or a negative price or count, from a hand-edit, would show blank or sell for nothing.
            if (string.IsNullOrEmpty(s.name) || string.IsNullOrEmpty(s.skillName) || string.IsNullOrEmpty(s.describe)
                || s.coin < 0 || s.diamond < 0 || s.watchAd < 0)
            {
                var d = k < defaultSkinInfor.Length ? defaultSkinInfor[k] : new Skin();
                if (string.IsNullOrEmpty(s.name)) s.name = d.name;
                if (string.IsNullOrEmpty(s.skillName)) s.skillName = d.skillName;
                if (string.IsNullOrEmpty(s.describe)) s.describe = d.describe;
                if (s.coin < 0) s.coin = d.coin;
                if (s.diamond < 0) s.diamond = d.diamond;
                if (s.watchAd < 0) s.watchAd = 0;
                changed = true;
            }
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
