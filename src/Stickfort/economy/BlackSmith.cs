using System.Globalization;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The blacksmith: the lookup of the equipped weapon copy the whole game reads, and the screen that shows the
/// inventory as a grid with two tabs: upgrade (a copy's panel, equip, raise its level for coins) and merge (three
/// copies of one tier into one of the next, <see cref="Merge"/>). Every inventory change ends with
/// <see cref="SetupDedpot"/>, which rebuilds the grid and the equipped weapon's preview and saves. The screen's
/// objects are built by the content and given to the fields below; any may be missing.</summary>
public sealed partial class BlackSmith : Component
{
    public static BlackSmith? instance;

    public const int SlotsPerRow = 5, FirstSlots = 20;
    /// <summary>Slot pitch and size in the grid, canvas units: rows of five, 162 apart.</summary>
    public const float SlotPitch = 162f, SlotSize = 143f;
    public const int ClickSound = 0, UpgradeSound = 1, MergeSound = 6;
    public const string WeaponPicture = "UI/Chest/Weapon/", PanelFrame = "UI/Chest/Frame 1/", ResultFrame = "UI/Chest/Frame 2/";

    /// <summary>The blacksmith's copy of the inventory list (the same records), refilled on every rebuild.</summary>
    public List<Weapon> listWeapon = new();

    /// <summary>Per weapon id: the resource name in picture paths, the display name and the description.</summary>
    public string[] weaponName = Names(WeaponCatalog.ResourceName);
    public string[] realName = Names(WeaponCatalog.Name);
    public string[] describe = Names(WeaponCatalog.Note);

    // ---- the grid ----------------------------------------------------------------------------------------------

    /// <summary>The template each slot is made from: a root with a button and the children "Frame" (holding
    /// "Picture", "Level", "In Use" and "Glow"), "Selected" and "Dim".</summary>
    public string slotTemplate = "UI/Blacksmith/Slot";
    /// <summary>The grid's scroll content; slots are laid out in it and its height follows the copies.</summary>
    public UiRect? content;
    public List<GameObject> item = new();
    public List<UiImage?> itemFrame = new(), itemImage = new();
    public List<UiText?> itemLevel = new();
    /// <summary>Per slot: the equipped mark, the picked mark, the dimming of a copy a merge cannot take, and the
    /// shimmer of a Legendary copy.</summary>
    public List<GameObject?> itemEquip = new(), selectedImage = new(), itemDim = new(), itemGlow = new();
    public List<UiButton?> itemButton = new();

    // ---- the upgrade tab ---------------------------------------------------------------------------------------

    /// <summary>List index of the copy on the information panel.</summary>
    public int whatWeapon;
    public UiText? nameText, levelText, attack, describeText, coinUpgrade;
    /// <summary>The equipped mark, and the equip button shown instead of it on a copy not in use.</summary>
    public GameObject? equip, equipButton;
    public GameObject? upgradeButton, maxUpgrade;
    public UiImage? upgradeFrame, upgradeImage;
    /// <summary>One tier mark each, Common to Legendary.</summary>
    public GameObject?[] rank = new GameObject?[WeaponCatalog.TierCount];
    public StateAnimator? inforAnim, upgradeFx;
    /// <summary>Shown while the upgrade tab is active: the upgrade side of the screen.</summary>
    public GameObject? buttonForce;

    // ---- the preview -----------------------------------------------------------------------------------------

    /// <summary>List index of the equipped copy.</summary>
    public int useWeapon;
    public UiImage? demoFrame, demoImage;
    public UiImage[] demoImageBig = [];
    public UiText? demoLevel, demoName, damageBarText;
    public UiImage? damageBar;
    /// <summary>One effect per Legendary weapon (id − 24), shown behind its preview.</summary>
    public GameObject?[] fxLengendary = new GameObject?[7];

    // ---- the screen ------------------------------------------------------------------------------------------

    public GameObject? screen;
    /// <summary>The screen's "open" and "close", and the tabs' "force" and "merge".</summary>
    public StateAnimator? anim, tabAnim;

    bool forceTab = true;
    // What the preview last showed, so a rebuild that changes nothing writes no text.
    (int id, int level, int damage) shownPreview = (-1, -1, -1);

    // Stands in when no inventory exists at all (a tool scene), so a shot still has a damage to read.
    static Weapon? detached;

    static string[] Names(Func<int, string> of)
    {
        var names = new string[WeaponCatalog.Count];
        for (var i = 0; i < names.Length; i++) names[i] = of(i);
        return names;
    }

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

    // ---- rebuild -----------------------------------------------------------------------------------------------

    /// <summary>Builds the first twenty slots under <see cref="content"/>; the screen calls it once it has given its objects.</summary>
    public void SetupGrid()
    {
        while (item.Count < FirstSlots && AddSlot()) { }
    }

    /// <summary>Refills the list from the inventory, gives every copy a slot (adding rows as needed), fills the
    /// slots and the preview, and saves the inventory. An inventory not read yet is neither shown nor saved.</summary>
    public void SetupDedpot()
    {
        var depot = WeaponsDepot.instance;
        if (depot == null || !depot.ready) return;
        listWeapon.Clear();
        listWeapon.AddRange(depot.listWeapon);
        var n = listWeapon.Count;
        if (content != null && n > item.Count)
        {
            while (item.Count < n && AddSlot()) { }
            content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, GridHeight(n));
        }
        for (var k = 0; k < item.Count; k++) FillSlot(k);
        RefreshPreview();
        depot.Save();
    }

    /// <summary>Height of a grid holding <paramref name="n"/> copies: rows of five, 162 apart, 143 tall.</summary>
    public static float GridHeight(int n) => (Math.Max(n, 1) - 1) / SlotsPerRow * SlotPitch + SlotSize;

    bool AddSlot()
    {
        if (content == null) return false;
        var go = Templates.Instantiate(slotTemplate, content.transform);
        if (go == null)
        {
            Log.Warn($"BlackSmith: no slot template at \"{slotTemplate}\"; the grid stays as it is");
            return false;
        }
        var k = item.Count;
        go.name = "Slot " + k;
        go.GetComponent<UiRect>()?.Anchor(System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(k % SlotsPerRow * SlotPitch, k / SlotsPerRow * SlotPitch),
            new System.Numerics.Vector2(SlotSize, SlotSize), System.Numerics.Vector2.Zero);
        var frame = go.transform.Find("Frame");
        item.Add(go);
        itemFrame.Add(frame?.gameObject.GetComponent<UiImage>());
        itemImage.Add(frame?.Find("Picture")?.gameObject.GetComponent<UiImage>());
        itemLevel.Add(frame?.Find("Level")?.gameObject.GetComponent<UiText>());
        itemEquip.Add(frame?.Find("In Use")?.gameObject);
        itemGlow.Add(frame?.Find("Glow")?.gameObject);
        selectedImage.Add(go.transform.Find("Selected")?.gameObject);
        itemDim.Add(go.transform.Find("Dim")?.gameObject);
        var button = go.GetComponent<UiButton>();
        // One handler per slot, made once: the tab decides what a tap does.
        button?.onClick.Add(() => TapSlot(k));
        itemButton.Add(button);
        selectedImage[k]?.SetActive(false);
        itemDim[k]?.SetActive(false);
        return true;
    }

    void FillSlot(int k)
    {
        var filled = k < listWeapon.Count;
        itemFrame[k]?.gameObject.SetActive(filled);
        if (!filled)
        {
            selectedImage[k]?.SetActive(false);
            itemDim[k]?.SetActive(false);
            return;
        }
        var w = listWeapon[k];
        if (itemFrame[k] is { } frame) frame.spritePath = PanelFrame + TierName(w.id);
        if (itemImage[k] is { } image) image.spritePath = Picture(w.id);
        if (itemLevel[k] is { } level) level.text = "Lv." + w.level.ToString(CultureInfo.InvariantCulture);
        itemEquip[k]?.SetActive(w.equip);
        itemGlow[k]?.SetActive(SmithRules.IsLegendary(w.id));
    }

    void TapSlot(int k)
    {
        if (forceTab) WatchInfor(k);
        else ClickItem(k);
    }

    /// <summary>Shows the equipped copy (the last one marked, else the first) with its tier frame, its Legendary
    /// effect, its level and its attack bar, filled against the attack it has at the tier's maximum level.</summary>
    void RefreshPreview()
    {
        useWeapon = 0;
        for (var k = listWeapon.Count - 1; k >= 0; k--)
        {
            if (!listWeapon[k].equip) continue;
            useWeapon = k;
            break;
        }
        if (listWeapon.Count == 0) return;
        var w = listWeapon[useWeapon];
        if (shownPreview == (w.id, w.level, w.damage)) return;
        shownPreview = (w.id, w.level, w.damage);
        if (demoFrame != null) demoFrame.spritePath = PanelFrame + TierName(w.id);
        for (var i = 0; i < fxLengendary.Length; i++) fxLengendary[i]?.SetActive(w.id - 24 == i);
        var picture = Picture(w.id);
        if (demoImage != null) demoImage.spritePath = picture;
        foreach (var big in demoImageBig) big.spritePath = picture;
        if (demoLevel != null) demoLevel.text = "Lv." + w.level.ToString(CultureInfo.InvariantCulture);
        if (demoName != null) demoName.text = realName[w.id];
        if (damageBarText != null) damageBarText.text = w.damage.ToString(CultureInfo.InvariantCulture);
        if (damageBar != null) damageBar.fillAmount = w.damage / (float)TopAttack(w.id);
    }

    /// <summary>The attack of a copy of <paramref name="id"/> raised to its tier's maximum level from its base.</summary>
    public static int TopAttack(int id)
    {
        var depot = WeaponsDepot.instance;
        var baseDamage = depot != null && (uint)id < (uint)depot.damage.Length ? depot.damage[id] : WeaponCatalog.BaseDamage(id);
        return baseDamage + SmithRules.AttackGain(id) * (WeaponCatalog.MaxLevel(id) - 1);
    }

    string Picture(int id) => WeaponPicture + weaponName[WeaponCatalog.Checked(id)];

    static string TierName(int id) => WeaponCatalog.TierName(WeaponCatalog.Tier(id));

    bool IsCopy(int k) => (uint)k < (uint)listWeapon.Count;

    static void Sound(int id) => CreatePoolingAudio.instance?.PlayAudioOne(id);

    /// <summary>Spends coins when the balance covers the price; false changes nothing. Through the wallet when
    /// there is one (which points a short player to the shop).</summary>
    static bool SpendCoin(int price)
    {
        if (MoneyFX.instance is { } wallet) return wallet.TrySpendCoin(price);
        var balance = SavedState.Coin;
        if (price < 0 || balance < price) return false;
        SavedState.Coin = balance - price;
        return true;
    }

    // ---- the screen and its tabs -------------------------------------------------------------------------------

    public bool IsOpen => screen != null && screen.activeSelf;

    /// <summary>Shows the screen on the upgrade tab with the equipped copy on the panel.</summary>
    public void Open()
    {
        if (screen == null) return;
        screen.SetActive(true);
        anim?.Play("open");
        SetupDedpot();
        SelectForce();
        ShowInfor(useWeapon);
    }

    /// <summary>The close button: resets the merge tab, may ask for an interstitial (remote switch), and hides the screen.</summary>
    public void Close()
    {
        ResetMerge();
        if (VorlixBridge.instance?.InterAdscCraftClose == 1f) UiControl.instance?.ShowInterAd();
        if (screen == null || !screen.activeSelf) return;
        if (anim != null && anim.HasState("close"))
        {
            anim.Play("close");
            StartCoroutine(HideAfter(anim.GetState("close")!.Length));
        }
        else screen.SetActive(false);
    }

    IEnumerator<Wait> HideAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        screen?.SetActive(false);
    }

    /// <summary>The upgrade tab: grid taps open a copy's panel; any merge picks are dropped.</summary>
    public void SelectForce()
    {
        forceTab = true;
        shownPreview = (-1, -1, -1);
        RefreshPreview();
        buttonForce?.SetActive(true);
        mergePanel?.SetActive(false);
        if (tabAnim != null && tabAnim.HasState("force")) tabAnim.Play("force");
        // The merge tab's reset, without the close button's advertisement: switching tabs is not leaving.
        ResetMerge();
    }

    /// <summary>The merge tab: grid taps pick copies for a merge.</summary>
    public void SelectMerge()
    {
        forceTab = false;
        selectEquipWeapon = false;
        buttonForce?.SetActive(false);
        mergePanel?.SetActive(true);
        if (tabAnim != null && tabAnim.HasState("merge")) tabAnim.Play("merge");
    }

    /// <summary>True on the upgrade tab, false on the merge tab.</summary>
    public bool OnForceTab => forceTab;

    // ---- the upgrade tab -------------------------------------------------------------------------------------

    /// <summary>Opens the information panel of copy <paramref name="a"/> (a grid tap on the upgrade tab).</summary>
    public void WatchInfor(int a)
    {
        Sound(ClickSound);
        if (!IsCopy(a)) return;
        ShowInfor(a);
        inforAnim?.Play("open");
    }

    void ShowInfor(int a)
    {
        if (!IsCopy(a)) return;
        whatWeapon = a;
        var w = listWeapon[a];
        if (nameText != null) nameText.text = realName[w.id];
        if (describeText != null) describeText.text = describe[w.id];
        var tier = WeaponCatalog.Tier(w.id);
        for (var i = 0; i < rank.Length; i++) rank[i]?.SetActive(i == tier);
        if (upgradeFrame != null) upgradeFrame.spritePath = PanelFrame + WeaponCatalog.TierName(tier);
        if (upgradeImage != null) upgradeImage.spritePath = Picture(w.id);
        ShowLevel(w);
    }

    void ShowLevel(Weapon w)
    {
        if (levelText != null) levelText.text = "Level: " + w.level.ToString(CultureInfo.InvariantCulture) + "/" + WeaponCatalog.MaxLevel(w.id).ToString(CultureInfo.InvariantCulture);
        if (attack != null) attack.text = "Attack: " + w.damage.ToString(CultureInfo.InvariantCulture);
        equip?.SetActive(w.equip);
        equipButton?.SetActive(!w.equip);
        var max = w.level >= WeaponCatalog.MaxLevel(w.id);
        upgradeButton?.SetActive(!max);
        maxUpgrade?.SetActive(max);
        if (!max && coinUpgrade != null) coinUpgrade.text = SmithRules.UpgradeCost(w.level).ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Coins the next level of copy <see cref="whatWeapon"/> costs.</summary>
    public int CoinUpgrade() => IsCopy(whatWeapon) ? SmithRules.UpgradeCost(listWeapon[whatWeapon].level) : 0;

    /// <summary>Copy <paramref name="id"/> (a list index) stands at its tier's maximum level.</summary>
    public bool CheckMaxLevel(int id) => IsCopy(id) && listWeapon[id].level >= WeaponCatalog.MaxLevel(listWeapon[id].id);

    /// <summary>The upgrade button: one level and the tier's attack gain for the level's price. A copy at its tier's
    /// maximum has no next level to buy, whatever pressed the button.</summary>
    public void UpgradeWeapon()
    {
        var depot = WeaponsDepot.instance;
        if (depot == null || !IsCopy(whatWeapon)) return;
        var w = listWeapon[whatWeapon];
        if (CheckMaxLevel(whatWeapon))
        {
            ShowLevel(w);
            return;
        }
        if (!SpendCoin(CoinUpgrade())) return;
        if (upgradeFx != null)
        {
            upgradeFx.gameObject.SetActive(true);
            upgradeFx.Play("play");
        }
        Sound(UpgradeSound);
        depot.ChangeInfor(whatWeapon, w.level + 1, w.damage + SmithRules.AttackGain(w.id));
        // The sort after the change may move copies of one id past each other: the panel follows its copy.
        var at = listWeapon.IndexOf(w);
        if (at >= 0) whatWeapon = at;
        ShowLevel(w);
    }

    /// <summary>The equip button: copy <see cref="whatWeapon"/> becomes the launcher of the next fight.</summary>
    public void UseWeapon()
    {
        var depot = WeaponsDepot.instance;
        if (depot == null || !IsCopy(whatWeapon)) return;
        var w = listWeapon[whatWeapon];
        depot.ChangeEquip(whatWeapon);
        VorlixBridge.LogEvent("use_weapon_name_" + weaponName[w.id]);
        ShowLevel(w);
    }
}
