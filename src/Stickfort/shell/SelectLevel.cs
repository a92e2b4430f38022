using System.Globalization;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Waves;

namespace Stickfort.Shell;

/// <summary>The campaign map: a carousel of the six mode panels, the ten level slots of the chosen mode, and the ways
/// into and out of a fight. Which modes and levels are open follows "play_level", the first level not yet won.
/// Its scene references are set by the screen builder; any of them may be missing and is then skipped.</summary>
public sealed class SelectLevel : Component
{
    public static SelectLevel? instance;

    public const int ModeCount = 6, SlotCount = 10;
    /// <summary>Offset from the carousel's centre (canvas units) from which a panel is fully shaded and ignores taps.</summary>
    public const float FarPanel = 650f;
    public const int HomeMusic = 7;
    /// <summary>The endless mode opens once this level is won ("play_level" above it).</summary>
    public const int EndlessOpensAfter = 9;

    public static readonly string[] ModeNames = ["Stickman", "ORC", "Mage", "Technology", "Monster", "Summon Mage"];

    // ---- scene data --------------------------------------------------------------------------------------------

    /// <summary>The six mode panels, in carousel order.</summary>
    public List<UiRect> panel = new();
    public List<GameObject> lockMode = new();
    /// <summary>Twelve shading images: k and k + 6 belong to panel k.</summary>
    public List<UiImage> darkImage = new();
    /// <summary>0 and 1 scroll the level list towards its start and its end; 2 and 3 move to the previous and next mode.</summary>
    public List<GameObject> buttonScroll = new();
    public UiPageScroller? carousel;
    /// <summary>The ten slot objects of the level list; each carries its button and the children "Lock", "Tick"
    /// (the level to play next) and "Open".</summary>
    public List<GameObject> levelSlot = new();
    /// <summary>The level list's scroll bar, 0 at the list's start, 1 at its end.</summary>
    public UiScrollBar? scroll;
    /// <summary>Share of the remaining distance the auto-scroll covers in each physics step.</summary>
    public float changeScrollValueSpeed = 0.15f;

    public StateAnimator? menuAnim, anim, ingameAnim, bgAnim;
    /// <summary>The menu's backdrop, hidden in a fight.</summary>
    public GameObject? bg;
    public List<GameObject> offAtEndless = new(), openEndless = new();
    public UiText? bestScore, modeText, modeNameText;
    /// <summary>The padlock over the map's endless entry while the mode is locked.</summary>
    public GameObject? endlessEntryLock;
    /// <summary>The shop panel (its controller is <see cref="ShopControl"/>).</summary>
    public GameObject? shopPanel;
    /// <summary>The enemy tower of a bonus level while one stands.</summary>
    public GameObject? enemyTower;

    // ---- state -------------------------------------------------------------------------------------------------

    public int mode;
    public int level;
    public readonly List<UiButton> clickLevel = new();
    public readonly List<GameObject?> lockLevel = new(), tickLevel = new(), unlockLevel = new();
    /// <summary>Each slot's mark of a level already won.</summary>
    public readonly List<GameObject?> wonLevel = new();
    public float newScrollValue;
    public bool changeScrollValue;
    public int tempValue;

    Routine? delayShoot, afterOpen;
    bool bound;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Start()
    {
        RefreshBestScore();
        level = SavedState.PlayLevel;
        BindSlots();
        tempValue = R(ScrollValue * 100f);
    }

    /// <summary>Takes each slot's button and marks and binds the buttons to <see cref="LoadLevel"/>.</summary>
    void BindSlots()
    {
        if (bound) return;
        bound = true;
        for (var i = 0; i < levelSlot.Count; i++)
        {
            var slot = levelSlot[i];
            var button = slot.GetComponent<UiButton>();
            if (button != null)
            {
                var id = i;
                button.onClick.Add(() => LoadLevel(id));
                clickLevel.Add(button);
            }
            lockLevel.Add(slot.transform.Find("Lock")?.gameObject);
            tickLevel.Add(slot.transform.Find("Tick")?.gameObject);
            unlockLevel.Add(slot.transform.Find("Open")?.gameObject);
            wonLevel.Add(slot.transform.Find("Won")?.gameObject);
        }
    }

    /// <summary>Whole number nearest x, halves to the even neighbour.</summary>
    static int R(float x) => (int)MathF.Round(x, MidpointRounding.ToEven);

    float ScrollValue => scroll?.value ?? 0f;

    // ---- the carousel --------------------------------------------------------------------------------------------

    /// <summary>The home menu's campaign button: straight into level 0 for a new player, the map otherwise.</summary>
    public void SelectCampaign()
    {
        menuAnim?.Play("close");
        var play = SavedState.PlayLevel;
        if (play == 0)
        {
            UiLoading.instance?.StartLoading(null);
            VorlixBridge.LogEvent(CreateEnemy.PlayLevelEvent(0));
            GoIngame(0);
            return;
        }
        for (var i = 0; i < lockMode.Count; i++) lockMode[i].SetActive(play / 10 < i);
        RefreshBestScore();
        anim?.Play("open");
        StopCoroutine(afterOpen);
        afterOpen = StartCoroutine(CentreOnPlayLevel());
    }

    IEnumerator<Wait> CentreOnPlayLevel()
    {
        yield return Wait.Seconds(0.001f);
        afterOpen = null;
        level = SavedState.PlayLevel;
        carousel?.ScrollToPage(Math.Min(level / 10, ModeCount - 1));
    }

    /// <summary>Offset of panel k from the carousel's centre, canvas units (infinite with no carousel).</summary>
    public float PanelDistance(int k)
    {
        if (carousel == null || k >= carousel.pageCount) return float.PositiveInfinity;
        return MathF.Abs(carousel.PageOffsetCanvas(k));
    }

    protected internal override void Update()
    {
        for (var k = 0; k < panel.Count; k++)
        {
            var d = PanelDistance(k);
            float a;
            if (d < FarPanel)
            {
                a = d / FarPanel;
                var s = 1f - 0.2f * a;
                panel[k].transform.localScale = new System.Numerics.Vector2(s, s);
            }
            else
            {
                a = 1f;
                panel[k].transform.localScale = new System.Numerics.Vector2(0.8f, 0.8f);
            }
            if (k < darkImage.Count) darkImage[k].color = Color.FromFloats(0.5f, 0.5f, 0.5f, a);
            if (k + ModeCount < darkImage.Count) darkImage[k + ModeCount].color = Color.FromFloats(0.3f, 0.3f, 0.3f, a);
            if (d < 50f && buttonScroll.Count >= 4)
            {
                buttonScroll[2].SetActive(k != 0);
                buttonScroll[3].SetActive(k != panel.Count - 1);
            }
        }
    }

    /// <summary>The mode arrows: the carousel moves one panel.</summary>
    public void MoveMode(int step)
    {
        if (carousel == null) return;
        carousel.ScrollToPage(carousel.currentPage + step);
    }

    /// <summary>A mode panel's button: opens that mode's level list, if the panel is centred and the mode open.</summary>
    public void SelectMode(int id)
    {
        BindSlots();
        mode = id;
        if (PanelDistance(id) >= FarPanel) return;
        if (id < lockMode.Count && lockMode[id].activeSelf) return;
        var f = SavedState.PlayLevel - 10 * mode;
        for (var i = 0; i < levelSlot.Count; i++)
        {
            var locked = i > f;
            lockLevel[i]?.SetActive(locked);
            unlockLevel[i]?.SetActive(!locked);
            tickLevel[i]?.SetActive(i == f);
            wonLevel[i]?.SetActive(i < f);
        }
        if (modeText != null) modeText.text = (mode + 1).ToString(CultureInfo.InvariantCulture);
        if (modeNameText != null) modeNameText.text = ModeNames[Math.Clamp(mode, 0, ModeCount - 1)];
        anim?.Play("select_level");
        StopCoroutine(afterOpen);
        afterOpen = StartCoroutine(RestoreScroll());
    }

    IEnumerator<Wait> RestoreScroll()
    {
        yield return Wait.Seconds(0.001f);
        afterOpen = null;
        newScrollValue = SavedState.GetValueMode(mode);
        tempValue = R(ScrollValue * 100f);
        if (scroll != null) scroll.value = newScrollValue;
        changeScrollValue = true;
    }

    /// <summary>Back from the level list to the carousel.</summary>
    public void BackToModes()
    {
        SaveScrollValue();
        anim?.Play("open");
    }

    /// <summary>Back from the carousel to the home menu.</summary>
    public void BackToMenu()
    {
        anim?.Play("close");
        menuAnim?.Play("open");
    }

    // ---- the level list --------------------------------------------------------------------------------------------

    protected internal override void FixedUpdate()
    {
        if (scroll == null) return;
        var value = scroll.value;
        if (R(value * 100f) == tempValue)
        {
            if (changeScrollValue)
            {
                value += (newScrollValue - value) * changeScrollValueSpeed;
                // Close enough to be the same on screen: stop instead of creeping for ever.
                if (MathF.Abs(newScrollValue - value) < 0.0005f) value = newScrollValue;
                scroll.value = value;
                value = scroll.value;
                tempValue = R(value * 100f);
                if (value == newScrollValue) changeScrollValue = false;
            }
        }
        else
        {
            // The player dragged the list.
            changeScrollValue = false;
            tempValue = R(value * 100f);
        }
        if (buttonScroll.Count < 2) return;
        if (value > 0.5f)
        {
            buttonScroll[0].SetActive(true);
            buttonScroll[1].SetActive(value < 0.85f);
        }
        else if (value < 0.5f)
        {
            buttonScroll[1].SetActive(true);
            buttonScroll[0].SetActive(value > 0.15f);
        }
    }

    public void ChangeScrollValue(float value)
    {
        newScrollValue = value;
        tempValue = R(ScrollValue * 100f);
        changeScrollValue = true;
    }

    public void StopChangeScrollValue() => changeScrollValue = false;

    public void SaveScrollValue()
    {
        SavedState.SetValueMode(mode, ScrollValue);
        changeScrollValue = false;
    }

    /// <summary>Slot <paramref name="id"/> of the current mode: behind the curtain into its fight, unless it is locked.</summary>
    public void LoadLevel(int id)
    {
        var lv = id + 10 * mode;
        if (SavedState.PlayLevel < lv) return;
        SaveScrollValue();
        var curtain = UiLoading.instance;
        if (curtain != null) curtain.StartLoading(() => EnterLevel(lv));
        else EnterLevel(lv);
    }

    void EnterLevel(int lv)
    {
        anim?.Play("load_level");
        GoIngame(lv);
        if (VorlixBridge.instance?.InterAdsPlayGame == 1f) UiControl.instance?.ShowInterAd();
        VorlixBridge.LogEvent(CreateEnemy.PlayLevelEvent(lv));
    }

    // ---- into and out of a fight -------------------------------------------------------------------------------------

    /// <summary>Sets the fight of level <paramref name="levelId"/> up; shooting opens 0.5 s later and the waves 0.2 s after.</summary>
    public void GoIngame(int levelId)
    {
        bg?.SetActive(false);
        var setup = SetupGamePlay.instance;
        setup?.StartIngame();
        ingameAnim?.Play("open");
        UiControl.instance?.Setup();
        UseBgIngame(levelId);
        EnemyAmmoManagement.instance?.AllAmmoOFF();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        FxManagement.instance?.AllAmmoOFF();
        TowerControl.instance?.ResetLevel();
        if (setup != null)
        {
            setup.TowerStatus(0);
            setup.StickmanAndWeaponON(true);
            setup.PlayStickAim(0);
        }
        UiControl.instance?.BuyMoneyButton(false);
        CreateEnemy.instance?.StopCheckVictory(false);
        CreateEnemy.endGame = false;
        // A fight left from the pause menu keeps shooting open; the new one opens it after its delay.
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = true;
        StopCoroutine(delayShoot);
        delayShoot = StartCoroutine(DelayCanShoot(levelId));
        var endless = IsEndless;
        foreach (var o in offAtEndless) o.SetActive(!endless);
        foreach (var o in openEndless) o.SetActive(endless);
        Victory.instance?.ResetAll();
        if (Victory.instance != null) Victory.instance.levelPlaying = levelId;
        EnemyReward.instance?.Setup();
    }

    static bool IsEndless => CreateEnemy.IsEndless;

    public IEnumerator<Wait> DelayCanShoot(int levelId)
    {
        yield return Wait.Seconds(0.5f);
        var ammo = PlayerAmmoManagement.instance;
        if (ammo != null)
        {
            ammo.shootCount = 0;
            ammo.stopShoot = false;
        }
        yield return Wait.Seconds(0.2f);
        delayShoot = null;
        if (!IsEndless) CreateEnemy.instance?.CheckSpecialLevel(levelId);
    }

    /// <summary>Background state and music of a level: "bg1" and track 0 for levels 0..9, up to "bg6" and 5 from 50.</summary>
    public void UseBgIngame(int levelId)
    {
        var band = BackgroundBand(levelId);
        if (bgAnim != null)
        {
            bgAnim.Play("New State");
            bgAnim.Play("bg" + (band + 1).ToString(CultureInfo.InvariantCulture));
        }
        CreatePoolingAudio.instance?.PlayBackgroundMusic(band);
    }

    /// <summary>The background and music band of a level: 0 for 0..9 up to 5 for 50 and above.</summary>
    public static int BackgroundBand(int levelId) => Math.Clamp(levelId / 10, 0, ModeCount - 1);

    /// <summary>Leaves the fight to the home menu, tearing it down.</summary>
    public void GoHome()
    {
        if (LeaveEndless(1)) return;
        UiLoading.instance?.StartLoading(null);
        bg?.SetActive(true);
        menuAnim?.Play("open");
        foreach (var o in openEndless) o.SetActive(false);

        enemyTower?.GetComponent<EnemyTowerControl>()?.DisActiveAll();
        var spawner = CreateEnemy.instance;
        spawner?.enemyTower?.GetComponent<EnemyTowerControl>()?.DisActiveAll();

        spawner?.StopAllCoroutines();
        YouDied.instance?.Close();
        // A fight left within its first 0.7 s must not start its waves at home.
        StopCoroutine(delayShoot);
        delayShoot = null;
        Clock.ReleaseAll();
        // The pause panel opens over a tutorial page, so Home can be pressed with one showing.
        if (Tutorial.instance is { IsShowing: true } tutorial) tutorial.OffTuto();
        ingameAnim?.Play("close");
        spawner?.AllEnemyOFF();
        UiControl.instance?.AllHealbarOFF();
        var setup = SetupGamePlay.instance;
        setup?.DisactiveTowerAndWeapon();
        setup?.StickmanAndWeaponON(false);
        UiControl.instance?.IdleAnim();
        CreatePoolingAudio.instance?.PlayBackgroundMusic(HomeMusic);
        PoolCopies.AllPoolsOff();
        UiControl.instance?.BuyMoneyButton(true);
        spawner?.StopCheckVictory(false);
        CreateEnemyEndless.instance?.StopCheckVictory(false);
        EnemyReward.instance?.DisactiveThis();
        setup?.TowerStatus(0);
        CreateEnemy.endGame = false;
        CreateEnemyEndless.instance?.EndRun();
        TowerControl.instance?.TowerDisactive();
        Victory.instance?.ResetAll();
        RefreshBestScore();
        // Launchers rest at home, so a drag cannot fire into an empty field.
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = true;
    }

    /// <summary>Leaves the fight to the shop's chest page, tearing it down.</summary>
    public void ShopOpenChest()
    {
        if (LeaveEndless(2)) return;
        UiLoading.instance?.StartLoading(null);
        OpenShopPage(ShopControl.ChestPage, toMenu: true);
        foreach (var o in openEndless) o.SetActive(false);

        UiControl.instance?.BuyMoneyButton(true);
        EnemyReward.instance?.DisactiveThis();
        // As at home: the victory screen's delay or a revive under way must not follow the player into the shop.
        CreateEnemy.instance?.StopAllCoroutines();
        YouDied.instance?.Close();
        CreateEnemy.instance?.AllEnemyOFF();
        UiControl.instance?.AllHealbarOFF();
        UiControl.instance?.IdleAnim();
        var setup = SetupGamePlay.instance;
        setup?.TowerStatus(0);
        setup?.StickmanAndWeaponON(false);
        PoolCopies.AllPoolsOff();
        CreatePoolingAudio.instance?.PlayBackgroundMusic(HomeMusic);
        TowerControl.instance?.TowerDisactive();
        ingameAnim?.Play("close");
        bg?.SetActive(true);
        CreateEnemy.endGame = false;
        CreateEnemyEndless.instance?.EndRun();
        Victory.instance?.ResetAll();
        RefreshBestScore();
        // The same reason as at home: the delay must not start waves behind the shop.
        StopCoroutine(delayShoot);
        delayShoot = null;
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = true;
        UiControl.instance?.ShowInterAd();
    }

    /// <summary>Leaving an endless run: its two analytics events, then, unless the game is paused (a run left from
    /// the pause panel pays nothing), the endless summary is paid and comes back here (home 1, shop 2) once its
    /// coins have landed. True when the leaving waits for that flight.</summary>
    bool LeaveEndless(int which)
    {
        var run = CreateEnemyEndless.instance;
        if (run == null || !run.endless) return false;
        VorlixBridge.LogEvent(CreateEnemyEndless.LeaveWaveEvent(run.levelNow));
        VorlixBridge.LogEvent(CreateEnemyEndless.PlayTimeEvent(run.timePlay));
        var paused = Clock.timeScale == 0f;
        // Cleared before the summary's flight ends, so its way back here leaves for good.
        run.endless = false;
        var victory = Victory.instance;
        if (paused || victory == null) return false;
        victory.CloseEndless(which, fromEndless: true);
        return true;
    }

    /// <summary>The home menu's shop button: the chest page in place of the menu.</summary>
    public void OpenShop() => OpenShop(ShopControl.ChestPage);

    /// <summary>The shop on page <paramref name="page"/> in place of the home menu.</summary>
    public void OpenShop(int page)
    {
        menuAnim?.Play("close");
        OpenShopPage(page, toMenu: true);
    }

    static void OpenShopPage(int page, bool toMenu)
    {
        if (ShopControl.instance is not { } shop) return;
        shop.Open(page);
        shop.backToMenu |= toMenu;
    }

    /// <summary>The shop's back button: back to the screen it was opened over, or to the home menu.</summary>
    public void CloseShop()
    {
        if (ShopControl.instance?.Close() ?? true) menuAnim?.Play("open");
    }

    public void RefreshBestScore()
    {
        endlessEntryLock?.SetActive(SavedState.PlayLevel <= EndlessOpensAfter);
        if (bestScore == null) return;
        bestScore.text = "best score: " + SavedState.BestScoreEndless.ToString(CultureInfo.InvariantCulture);
        // A score of a mode that cannot be played yet means nothing.
        bestScore.gameObject.SetActive(SavedState.PlayLevel > EndlessOpensAfter);
        endlessEntryLock?.SetActive(SavedState.PlayLevel <= EndlessOpensAfter);
    }
}
