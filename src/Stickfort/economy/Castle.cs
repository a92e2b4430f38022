using System.Globalization;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The castles the player owns, their levels and the one in use, saved in "/Castle.json", and the castle
/// screen: a carousel with one page per castle whose buttons buy, select and upgrade the castle shown
/// (<see cref="page"/>). The screen's objects are built by the content and given to the fields below; every one
/// may be missing, in which case the bookkeeping still works.</summary>
public sealed class Castle : Component
{
    public static Castle? instance;

    /// <summary>The catalogue, by castle number.</summary>
    public TowerImage[] towerImage = [.. CastleCatalog.Entries];

    /// <summary>The player's state per castle, in catalogue order.</summary>
    public List<Tower> list = new();

    /// <summary>What a new player owns: castle 0 at level 1, in use.</summary>
    public Tower[] defaultTower = CastleCatalog.DefaultTowers(CastleCatalog.Entries.Count);

    /// <summary>The castle shown on the screen, which the buttons act on.</summary>
    public int page;

    /// <summary>The castle in use; also picks the tower's hit sound.</summary>
    public int useCastle;

    // ---- the screen (scene objects, given by the content) --------------------------------------------------

    /// <summary>The whole screen, shown by <see cref="OpenCastle"/>.</summary>
    public GameObject? screen;
    public StateAnimator? anim;
    public UiPageScroller? scroller;
    /// <summary>One page per castle, in catalogue order.</summary>
    public List<UiRect> pageRect = new();
    /// <summary>The arrows: [0] previous, [1] next.</summary>
    public GameObject?[] buttonScroll = new GameObject?[2];
    /// <summary>Per page: name, health number, health bar fill, damage bar fill, illustration, in-use and locked marks.</summary>
    public List<UiText> nameText = new(), healthText = new();
    public List<UiImage> healthBar = new(), damageBar = new();
    public List<UiImage> illustation = new();
    public List<GameObject> useMark = new(), lockMark = new();
    /// <summary>The buttons under the carousel, acting on the centred page.</summary>
    public GameObject? buyCoinButton, buyDiamondButton, selectButton, upgradeButton, upgradeMax;
    public UiText? buyCoinText, buyDiamondText, upgradeText, levelUpgradeText;
    /// <summary>Plays "play" on a purchase or an upgrade.</summary>
    public StateAnimator? fxUpgrade;
    /// <summary>One stickman preview per skin, over the centred castle; <see cref="stickHome"/> holds them.</summary>
    public List<GameObject> stickAnim = new();
    public GameObject? stickHome;
    /// <summary>Tints of a price the balance covers and of one it does not.</summary>
    /// <summary>Price text, and the face a price button wears when the wallet cannot pay it: grey, so white text
    /// reads on it and the button plainly says "not yet".</summary>
    public Color priceColor = Color.White, shortFace = new(104, 108, 124);
    readonly Dictionary<GameObject, Color> faces = new();

    // What the buttons last showed, so an idle screen writes no text.
    (int page, int level, bool equip, bool coinOk, bool diamondOk) shownButtons = (-1, -1, false, false, false);

    protected internal override void Awake()
    {
        instance = this;
        // Loaded at wake rather than start, so a battle set up by another object's start already sees the player's castle.
        Load();
        SetupStore();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Spends coins when the balance covers the price; false changes nothing. Through the wallet when there
    /// is one (which points a short player to the shop).</summary>
    static bool SpendCoin(int price)
    {
        if (MoneyFX.instance is { } wallet) return wallet.TrySpendCoin(price);
        var balance = SavedState.Coin;
        if (price < 0 || balance < price) return false;
        SavedState.Coin = balance - price;
        return true;
    }

    static bool SpendDiamond(int price)
    {
        if (MoneyFX.instance is { } wallet) return wallet.TrySpendDiamond(price);
        var balance = SavedState.Diamond;
        if (price < 0 || balance < price) return false;
        SavedState.Diamond = balance - price;
        return true;
    }

    // ---- what the battle reads -------------------------------------------------------------------------------

    /// <summary>The record of the castle in use: the last one marked in use.</summary>
    public Tower Infor()
    {
        var k = InUse();
        if (k >= 0) return list[k];
        Log.Warn("Castle.Infor: no castle is in use; answering castle 0 at level 1");
        return list.Count > 0 ? list[0] : new Tower { level = 1, equip = true };
    }

    /// <summary>The number of the castle in use, always a valid index of <see cref="towerImage"/>.</summary>
    public int EquippedCastleId
    {
        get
        {
            var k = InUse();
            if ((uint)k < (uint)towerImage.Length) return k;
            Log.Warn($"Castle: the castle in use ({k}) is not in the catalogue; using castle 0");
            return 0;
        }
    }

    /// <summary>The level (1-based) of the castle in use, within its table.</summary>
    public int EquippedLevel
    {
        get
        {
            var k = EquippedCastleId;
            var level = k < list.Count ? list[k].level : 1;
            var max = towerImage[k].MaxLevel;
            if (level >= 1 && level <= max) return level;
            var fixedLevel = Math.Clamp(level, 1, max);
            Log.Warn($"Castle {k} is at level {level}, outside its table (1..{max}); using level {fixedLevel}");
            return fixedLevel;
        }
    }

    /// <summary>The tower's maximum health in a fight: the castle in use at its level.</summary>
    public float EquippedMaxHealth => towerImage[EquippedCastleId].health[EquippedLevel - 1];

    /// <summary>Changes whenever the castle in use or its level does: the castle in use × 100 + its level.</summary>
    public int LookKey
    {
        get
        {
            var k = InUse();
            return k < 0 ? -1 : k * 100 + list[k].level;
        }
    }

    int InUse()
    {
        for (var k = list.Count - 1; k >= 0; k--)
        {
            if (list[k].equip) return k;
        }
        return -1;
    }

    // ---- the screen's buttons, acting on the castle shown --------------------------------------------------

    /// <summary>Buys the castle shown for its coin price, puts it in use and logs "buy_castle_" + two digits.</summary>
    public void BuyByCoin()
    {
        if (!PageCastle(out var k) || list[k].level >= 1) return;
        if (!SpendCoin(towerImage[k].coin[0])) return;
        PlayUpgradeFx();
        list[k].level = 1;
        PutInUse(k);
        VorlixBridge.LogEvent("buy_castle_" + k.ToString("00", CultureInfo.InvariantCulture));
        SaveAndReload();
    }

    /// <summary>Buys the castle shown for its diamond price and puts it in use; no analytics event.</summary>
    public void BuyByDiamond()
    {
        if (!PageCastle(out var k) || list[k].level >= 1) return;
        if (!SpendDiamond(towerImage[k].diamond)) return;
        PlayUpgradeFx();
        list[k].level = 1;
        PutInUse(k);
        SaveAndReload();
    }

    /// <summary>Puts the castle shown in use, when it is owned.</summary>
    public void SelectTower()
    {
        if (!PageCastle(out var k) || list[k].level < 1) return;
        PutInUse(k);
        SaveAndReload();
    }

    /// <summary>Raises the castle shown by one level for its coin cost; nothing at its maximum level.</summary>
    public void UpgradeTower()
    {
        if (!PageCastle(out var k)) return;
        var level = list[k].level;
        if (level < 1 || level >= towerImage[k].MaxLevel) return;
        if (!SpendCoin(towerImage[k].coin[level])) return;
        PlayUpgradeFx();
        list[k].level = level + 1;
        SaveAndReload();
    }

    bool PageCastle(out int k)
    {
        k = page;
        if ((uint)k < (uint)list.Count && k < towerImage.Length) return true;
        Log.Warn($"Castle: page {k} shows no castle (there are {towerImage.Length}); nothing done");
        return false;
    }

    void PutInUse(int k)
    {
        for (var i = 0; i < list.Count; i++) list[i].equip = i == k;
        useCastle = k;
    }

    // The purchase is already paid for: when the save fails, re-reading the old file would take it away again.
    void SaveAndReload()
    {
        if (Save()) Load();
        SetupStore();
    }

    void PlayUpgradeFx()
    {
        if (fxUpgrade == null) return;
        fxUpgrade.gameObject.SetActive(true);
        fxUpgrade.Play("play");
    }

    // ---- the screen -----------------------------------------------------------------------------------------

    /// <summary>Opens the castle screen on the castle in use.</summary>
    public void OpenCastle()
    {
        if (screen == null) return;
        SetupStore();
        UpdateStickAnim();
        screen.SetActive(true);
        anim?.Play("open");
        shownButtons = (-1, -1, false, false, false);
        StartCoroutine(ScrollToInUse());
    }

    IEnumerator<Wait> ScrollToInUse()
    {
        // A moment later, once the pages have been laid out.
        yield return Wait.Realtime(0.001f);
        scroller?.ScrollToPage(useCastle, false);
        RefreshPage();
    }

    public void CloseCastle()
    {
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

    public bool IsOpen => screen != null && screen.activeSelf;

    /// <summary>Previous (-1) or next (+1) page.</summary>
    public void ScrollBy(int d) => scroller?.ScrollToPage(page + d);

    /// <summary>Fills the pages from the list: names, bars and health for owned castles, each castle's look at its level.</summary>
    public void SetupStore()
    {
        for (var k = 0; k < list.Count; k++)
        {
            if (list[k].equip) page = useCastle = k;
        }
        for (var k = 0; k < list.Count && k < towerImage.Length; k++) FillPage(k);
        shownButtons = (-1, -1, false, false, false);
        RefreshPage();
    }

    void FillPage(int k)
    {
        var info = towerImage[k];
        var level = list[k].level;
        if (k < nameText.Count) nameText[k].text = info.name;
        var owned = level >= 1;
        // A castle not owned shows what buying it would give: its first level.
        var at = Math.Clamp(level, 1, info.MaxLevel) - 1;
        if (k < healthBar.Count) healthBar[k].fillAmount = info.health[at] / info.health[^1];
        if (k < damageBar.Count) damageBar[k].fillAmount = info.damage[at];
        if (k < healthText.Count) healthText[k].text = Mathf.RoundToInt(info.health[at]).ToString(CultureInfo.InvariantCulture);
        if (k < illustation.Count)
        {
            var img = illustation[k];
            img.spritePath = $"UI/Castle/{k}/{at + 1}";
            // Not owned: shown as a shaded preview of what would be bought.
            img.color = owned ? Color.White : new Color(150, 150, 165);
        }
        if (k < useMark.Count) useMark[k].SetActive(list[k].equip);
        if (k < lockMark.Count) lockMark[k].SetActive(!owned);
    }

    protected internal override void FixedUpdate()
    {
        if (screen == null || !screen.activeInHierarchy || scroller == null) return;
        page = Math.Clamp(scroller.currentPage, 0, Math.Max(0, Math.Min(list.Count, towerImage.Length) - 1));
        RefreshPage();
        if (MathF.Abs(scroller.PageOffsetCanvas(page)) < 50f)
        {
            var last = scroller.pageCount - 1;
            buttonScroll[0]?.SetActive(page > 0);
            buttonScroll[1]?.SetActive(page < last);
        }
        // The stickman stands on the centred castle and steps off while the pages move.
        stickHome?.SetActive(MathF.Abs(scroller.PageOffset(page)) < 0.08f);
    }

    /// <summary>Sets the buttons under the carousel for the castle shown.</summary>
    void RefreshPage()
    {
        if ((uint)page >= (uint)list.Count || page >= towerImage.Length) return;
        var info = towerImage[page];
        var t = list[page];
        var coinOk = SavedState.Coin >= (t.level >= 1 && t.level < info.MaxLevel ? info.coin[t.level] : info.coin[0]);
        var diamondOk = SavedState.Diamond >= info.diamond;
        var key = (page, t.level, t.equip, coinOk, diamondOk);
        if (key == shownButtons) return;
        shownButtons = key;

        var owned = t.level >= 1;
        buyCoinButton?.SetActive(!owned);
        buyDiamondButton?.SetActive(!owned);
        selectButton?.SetActive(owned && !t.equip);
        var canUpgrade = t.equip && t.level < info.MaxLevel;
        upgradeButton?.SetActive(canUpgrade);
        upgradeMax?.SetActive(t.equip && t.level >= info.MaxLevel);
        if (!owned)
        {
            if (buyCoinText != null)
            {
                buyCoinText.text = info.coin[0].ToString("N0", CultureInfo.InvariantCulture);
                ShowPayable(buyCoinButton, buyCoinText, coinOk);
            }
            if (buyDiamondText != null)
            {
                buyDiamondText.text = info.diamond.ToString("N0", CultureInfo.InvariantCulture);
                ShowPayable(buyDiamondButton, buyDiamondText, diamondOk);
            }
        }
        if (canUpgrade)
        {
            if (levelUpgradeText != null) levelUpgradeText.text = "Upgrade " + t.level + "/" + info.MaxLevel;
            if (upgradeText != null)
            {
                upgradeText.text = info.coin[t.level].ToString("N0", CultureInfo.InvariantCulture);
                ShowPayable(upgradeButton, upgradeText, coinOk);
            }
        }
    }

    /// <summary>A price the wallet can pay keeps its button's own face; one it cannot greys the face.</summary>
    void ShowPayable(GameObject? button, UiText price, bool payable)
    {
        price.color = priceColor;
        var face = button?.GetComponent<UiImage>();
        if (face == null) return;
        if (!faces.TryGetValue(button!, out var own)) faces[button!] = own = face.color;
        face.color = payable ? own : shortFace;
        price.outlineColor = (payable ? own : shortFace).Darker(0.45f);
    }

    /// <summary>Shows the preview of the stickman the player wears.</summary>
    public void UpdateStickAnim()
    {
        var skin = SetupGamePlay.useStick;
        if ((uint)skin >= (uint)stickAnim.Count) skin = 0;
        for (var k = 0; k < stickAnim.Count; k++) stickAnim[k].SetActive(k == skin);
    }

    // ---- store --------------------------------------------------------------------------------------------

    public bool Save() => JsonHelper.Save(GameFolder.Current, SaveKeys.CastleFile, list.ToArray(), EconomyJsonContext.Default.TowerArray);

    /// <summary>Reads "/Castle.json" into the list. A first start (or a file beyond repair, which is moved aside)
    /// writes the default list once and reads it back; when even that fails the defaults are kept in memory for
    /// this session. The list is then made to fit the catalogue (see <see cref="Repair"/>).</summary>
    public void Load()
    {
        var read = JsonHelper.LoadOrSeed(GameFolder.Current, SaveKeys.CastleFile, EconomyJsonContext.Default.TowerArray, CopyDefaults);
        var fromFile = read != null;
        if (read == null) Log.Warn($"{SaveKeys.CastleFile} cannot be written or read back; playing with the default castles this session");
        list.Clear();
        list.AddRange(read ?? CopyDefaults());
        if (Repair() && fromFile) Save();
    }

    public bool Delete() => JsonHelper.Delete(GameFolder.Current, SaveKeys.CastleFile);

    /// <summary>The picture of the castle in use at its level ("UI/Castle/{id}/{level}"), for screens that show it
    /// before the castle screen exists (the loading screen reads the saved file).</summary>
    public static string InUsePicture()
    {
        var c = instance;
        if (c != null && c.list.Count > 0) return $"UI/Castle/{c.EquippedCastleId}/{c.EquippedLevel}";
        var saved = JsonHelper.Load(GameFolder.Current, SaveKeys.CastleFile, EconomyJsonContext.Default.TowerArray);
        var id = 0;
        var level = 1;
        if (saved != null)
        {
            for (var k = saved.Length - 1; k >= 0; k--)
            {
                if (saved[k] == null || !saved[k].equip) continue;
                id = k;
                level = saved[k].level;
                break;
            }
        }
        var table = CastleCatalog.Entries;
        if ((uint)id >= (uint)table.Count) id = 0;
        level = Math.Clamp(level, 1, table[id].MaxLevel);
        return $"UI/Castle/{id}/{level}";
    }

    Tower[] CopyDefaults()
    {
        var copy = new Tower[defaultTower.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = new Tower { level = defaultTower[i].level, equip = defaultTower[i].equip };
        return copy;
    }

    /// <summary>Makes a hand-edited or outdated list fit the catalogue: one record per castle (missing ones from
    /// the defaults, extras dropped), levels within each table, and exactly one owned castle in use (the last
    /// one marked, which is the one the game has always shown; else castle 0 or the first owned). One log line
    /// tells what changed; true when anything did.</summary>
    bool Repair()
    {
        List<string>? fixes = null;
        var n = towerImage.Length;
        if (list.Count < n)
        {
            (fixes ??= []).Add($"{n - list.Count} missing castle(s) added");
            for (var k = list.Count; k < n; k++)
                list.Add(k < defaultTower.Length ? new Tower { level = defaultTower[k].level, equip = defaultTower[k].equip } : new Tower());
        }
        else if (list.Count > n)
        {
            (fixes ??= []).Add($"{list.Count - n} castle(s) beyond the catalogue dropped");
            list.RemoveRange(n, list.Count - n);
        }
        for (var k = 0; k < n; k++)
        {
            var t = list[k];
            var max = towerImage[k].MaxLevel;
            if (t.level < 0 || t.level > max)
            {
                var clamped = Math.Clamp(t.level, 0, max);
                (fixes ??= []).Add($"castle {k} level {t.level} outside its table, set to {clamped}");
                t.level = clamped;
            }
            if (t.equip && t.level == 0)
            {
                (fixes ??= []).Add($"castle {k} was in use but not owned");
                t.equip = false;
            }
        }
        var inUse = InUse();
        var marked = 0;
        foreach (var t in list) marked += t.equip ? 1 : 0;
        if (marked > 1)
        {
            (fixes ??= []).Add($"{marked} castles in use, kept castle {inUse}");
            for (var k = 0; k < n; k++) list[k].equip = k == inUse;
        }
        else if (inUse < 0)
        {
            var pick = 0;
            while (pick < n && list[pick].level < 1) pick++;
            if (pick == n)
            {
                pick = 0;
                list[0].level = 1;
            }
            list[pick].equip = true;
            (fixes ??= []).Add($"no castle in use, castle {pick} put in use");
        }
        if (fixes == null) return false;
        Log.Warn($"{SaveKeys.CastleFile}: " + string.Join("; ", fixes));
        return true;
    }
}
