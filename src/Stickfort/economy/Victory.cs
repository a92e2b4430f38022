using System.Globalization;
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Economy;

/// <summary>Counts kills and multi-kills in every fight and runs the victory screen: it advances the campaign, spins
/// the six reward slots, pays the slot won, shows the summary of gold and diamonds (doubled for an advertisement)
/// and pays it on the way to the next level or home. It also fills and pays the endless run's summary.</summary>
public sealed class Victory : Component
{
    public static Victory? instance;

    public const int SlotCount = 6;
    public const int WeaponSlot = 4, SkinSlot = 5;
    public const int LastLevel = TuningData.CampaignLevelCount - 1;
    public const string RewardState = "reward", GetRewardState = "get_reward", IdleState = "New State";

    /// <summary>Pictures of the weapons the spin can give, by weapon id 0..3.</summary>
    public static readonly string[] WeaponPictures =
    [
        "UI/Chest/Weapon/Catapult", "UI/Chest/Weapon/Cross_Bow", "UI/Chest/Weapon/Stone_Cross_Bow", "UI/Chest/Weapon/Firecrackers_Slingshot",
    ];

    public const string SkinPicture = "UI/Chest/Skin/";

    /// <summary>Where the screen stands: the operations of one step do nothing in another, so a late
    /// advertisement or a second tap cannot pay twice.</summary>
    public enum Stage { Closed, Spinning, Claimed, Summary, Leaving }

    public int enemyKill;
    public int multiKill;
    public int goldEarn, diamondEarn;
    public int levelPlaying;

    public int[] rewardAmount = new int[SlotCount];
    public int[] percentSpin = [0, 20, 8, 4];
    public int randomTimes = 14;
    public float randomRate = 0.08f;
    public int coutRandom;
    public float timeLineToRandom;
    public int chooseReward;
    public int[] goldFrom = [];
    public int[] goldTo = [];
    public List<int> idSkinNotOwn = new();
    public int countSkinNotOwn;
    public bool usedWatchAdSpinAgain;
    public bool zoomCamera;
    public float zoomSpeed = 0.12f;
    public float moveSpeed = 0.22f;
    /// <summary>The battlefield camera; the main camera when not set.</summary>
    public Transform? cam;

    // ---- widgets ------------------------------------------------------------------------------------------

    /// <summary>Start points of the money flights (UI objects): 0..3 the money slots, 4 the summary's gold,
    /// 5 its diamonds and slot 5's coins, 6 and 7 the endless summary's gold and diamonds.</summary>
    public Transform?[] moneyPosition = new Transform?[8];
    public GameObject?[] selectReward = new GameObject?[SlotCount];
    public StateAnimator?[] animGetReward = new StateAnimator?[SlotCount];
    public GameObject?[] rewardSpin = new GameObject?[SlotCount];
    public StateAnimator?[] rewardAnim = new StateAnimator?[SlotCount];
    /// <summary>Slots 0..3, then slot 5's coins.</summary>
    public UiText?[] moneyText = new UiText?[5];
    public UiImage? weaponImage, skinImage;
    public GameObject? coinSpin5;
    public UiText? killText, multiKillText, goldText, diamondText;
    public UiText? killTextEndless, multiKillTextEndless, goldTextEndless, diamondTextEndless;
    public UiText? realtimeKill, realtimeMultikill;
    public StateAnimator? multikillAnim;
    public StateAnimator? anim, defeatAnim;
    public GameObject? claimAgainButton, continueButton, x2GoldButton, nextButton;
    public List<GameObject> buttonOff = new();
    public StateAnimator? rateGame;
    /// <summary>"Level 1-1 cleared" over the summary.</summary>
    public UiText? levelText;

    // ---- the round now shown ------------------------------------------------------------------------------

    public Stage stage;
    /// <summary>The level won was the furthest one ("play_level" before the advance): it pays the level's gold.</summary>
    public bool firstWin;
    /// <summary>Slot 5 holds a skin (else coins).</summary>
    public bool skinInSlot5;
    /// <summary>The slot and amount the last spin stopped on, which its claim pays.</summary>
    public int prizeSlot = -1, prizeAmount;
    public bool goldDoubled;
    bool leavingEndless;

    readonly Action spinAgainCompleted, x2GoldCompleted, nextAfterCurtain, endlessAfterCurtain;

    public Victory()
    {
        spinAgainCompleted = SpinAgainCompleted;
        x2GoldCompleted = X2GoldCompleted;
        nextAfterCurtain = NextAfterCurtain;
        endlessAfterCurtain = EndlessAfterCurtain;
    }

    protected internal override void Awake()
    {
        instance = this;
        rewardAmount = new int[SlotCount];
        if (goldFrom.Length == 0) ApplyTuning(TuningData.Current.Victory);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the authored numbers of the spin, the zoom and the level gold.</summary>
    public void ApplyTuning(VictoryTuning t)
    {
        percentSpin = [.. t.percentSpin];
        randomTimes = t.randomTimes;
        randomRate = t.randomRate;
        zoomSpeed = t.zoomSpeed;
        moveSpeed = t.moveSpeed;
        goldFrom = [.. t.goldFrom];
        goldTo = [.. t.goldTo];
    }

    // ---- counting ---------------------------------------------------------------------------------------

    public void KillPlus()
    {
        enemyKill++;
        if (realtimeKill != null) realtimeKill.text = enemyKill.ToString(CultureInfo.InvariantCulture);
        if (CreateEnemy.IsEndless && enemyKill > SavedState.BestScoreEndless) SavedState.BestScoreEndless = enemyKill;
    }

    public void MultiKillPlus()
    {
        multiKill++;
        multikillAnim?.Play("open");
        if (realtimeMultikill != null) realtimeMultikill.text = MultiKillLabel(multiKill);
    }

    public static string MultiKillLabel(int n) => n.ToString(CultureInfo.InvariantCulture) + " mtk";

    public void GoldPlus(int gold) => goldEarn = MoneyFX.Add(goldEarn, gold);

    public void DiamondPlus(int diamond) => diamondEarn = MoneyFX.Add(diamondEarn, diamond);

    // ---- opening ----------------------------------------------------------------------------------------

    /// <summary>Opens the victory screen of the campaign level just won.</summary>
    public void Setup()
    {
        var levelNow = CreateEnemy.instance?.levelNow ?? 0;
        var playLevel = SavedState.PlayLevel;
        // Decided now, before the advance: read afterwards, a first win would look like a replay.
        firstWin = levelNow == playLevel;
        if (firstWin && playLevel <= LastLevel - 1) SavedState.PlayLevel = playLevel + 1;
        CreatePoolingAudio.instance?.PlayAudioOne(9);

        for (var i = 0; i < SlotCount; i++)
            if (rewardSpin[i]?.activeSelf == true) rewardAnim[i]?.Play(IdleState);
        claimAgainButton?.SetActive(false);
        continueButton?.SetActive(false);
        coutRandom = randomTimes;
        DrawSlots();

        levelPlaying = levelNow;
        if (levelText != null) levelText.text = CreateEnemy.LevelName(levelNow) + " cleared";
        anim?.Play("open");
        // The counters take the top bar; the fight's HUD would sit under them and beside the panel.
        CreateEnemy.instance?.ShowHud(false);
        // The prizes fly into the counters of the top bar, so the counters show on this screen.
        UiControl.instance?.BuyMoneyButton(true);

        for (var i = 0; i < SlotCount; i++) selectReward[i]?.SetActive(false);
        StartRandomReward();
        prizeSlot = -1;
        prizeAmount = 0;
        goldDoubled = false;
        leavingEndless = false;
        stage = Stage.Spinning;
        timeLineToRandom = Clock.time;

        zoomCamera = true;
        x2GoldButton?.SetActive(true);
        foreach (var b in buttonOff) b.SetActive(true);
        usedWatchAdSpinAgain = false;
        RateGame();
        // The last level has no next one, whatever "play_level" says.
        nextButton?.SetActive(levelPlaying < LastLevel);
        if (VorlixBridge.instance?.InterAdsEndgame == 1f) UiControl.instance?.ShowInterAd();
    }

    void DrawSlots()
    {
        var weapon = GameRandom.Range(0, WeaponPictures.Length);
        rewardAmount[WeaponSlot] = weapon + 1;
        if (weaponImage != null) weaponImage.spritePath = WeaponPictures[weapon];

        idSkinNotOwn.Clear();
        Costume.instance?.SkinsNotOwned(idSkinNotOwn);
        countSkinNotOwn = idSkinNotOwn.Count;
        skinInSlot5 = countSkinNotOwn > 0;
        if (skinInSlot5)
        {
            var skin = idSkinNotOwn[GameRandom.Range(0, countSkinNotOwn)];
            rewardAmount[SkinSlot] = skin;
            if (skin >= 1 && skin <= 6 && skinImage != null) skinImage.spritePath = SkinPicture + skin.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            rewardAmount[SkinSlot] = GameRandom.Range(5000, 10000);
            SetMoneyText(4, rewardAmount[SkinSlot]);
        }
        moneyText[4]?.gameObject.SetActive(!skinInSlot5);
        coinSpin5?.SetActive(!skinInSlot5);
        skinImage?.gameObject.SetActive(skinInSlot5);

        for (var slot = 0; slot < 4; slot++)
        {
            rewardAmount[slot] = IsCoinSlot(slot) ? GameRandom.Range(250, 1500) : GameRandom.Range(5, 16);
            SetMoneyText(slot, rewardAmount[slot]);
        }
    }

    void SetMoneyText(int label, int amount)
    {
        var t = moneyText[label];
        if (t != null) t.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsCoinSlot(int slot) => slot is 0 or 2;

    public static bool IsDiamondSlot(int slot) => slot is 1 or 3;

    int P1 => percentSpin.Length > 1 ? percentSpin[1] : 0;
    int P2 => percentSpin.Length > 2 ? percentSpin[2] : 0;
    int P3 => percentSpin.Length > 3 ? percentSpin[3] : 0;

    /// <summary>The first draw. Prizes are paid from what the spin stops on, so nothing is added to the totals here.</summary>
    public void StartRandomReward()
    {
        foreach (var s in rewardSpin) s?.SetActive(true);
        var a = GameRandom.Range(1, 101);
        if (a > 100 - P3) chooseReward = SkinSlot;
        else if (a > 100 - P3 - P2) chooseReward = WeaponSlot;
        else
        {
            var c = GameRandom.Range(1, 101);
            if (a > 100 - P3 - P2 - P1) chooseReward = c > 50 ? 3 : 1;
            else chooseReward = c > 50 ? 2 : 0;
        }
    }

    /// <summary>The draw of the spin again: never the weapon or skin band just won, never the same money slot, and the
    /// first one ever gives the weapon.</summary>
    public void StartRandomReward2(int prev)
    {
        foreach (var a in rewardAnim) a?.Play(IdleState);
        var top = prev == WeaponSlot ? 100 - P2 : prev == SkinSlot ? 100 - P3 : 100;
        var r = GameRandom.Range(1, top + 1);
        // Without the weapon band the skin band slides down to close the gap; otherwise the weapon would stay
        // reachable and the skin never.
        if (prev == WeaponSlot && r > 100 - P3 - P2) r += P2;
        if (r > 100 - P3) chooseReward = SkinSlot;
        else if (r > 100 - P3 - P2) chooseReward = WeaponSlot;
        else if (r > 100 - P3 - P2 - P1) chooseReward = prev == 1 ? 3 : prev == 3 ? 1 : GameRandom.Range(1, 101) > 50 ? 3 : 1;
        else chooseReward = prev == 0 ? 2 : prev == 2 ? 0 : GameRandom.Range(1, 101) > 50 ? 2 : 0;

        if (SavedState.WatchAdSpinAgain == 0 && prev != WeaponSlot)
        {
            chooseReward = WeaponSlot;
            SavedState.WatchAdSpinAgain = 1;
        }
    }

    // ---- every physics step -------------------------------------------------------------------------------

    protected internal override void FixedUpdate()
    {
        if (zoomCamera) ZoomStep();
        if (coutRandom <= 0 || !(Clock.time > timeLineToRandom + randomRate)) return;
        CreatePoolingAudio.instance?.PlayAudioPool(9);
        timeLineToRandom = Clock.time;
        int highlight;
        if (coutRandom > 1)
        {
            highlight = GameRandom.Range(0, SlotCount);
            coutRandom--;
        }
        else
        {
            highlight = chooseReward;
            coutRandom = 0;
            SpinStopped();
        }
        for (var i = 0; i < SlotCount; i++) selectReward[i]?.SetActive(i == highlight);
    }

    void SpinStopped()
    {
        prizeSlot = chooseReward;
        prizeAmount = rewardAmount[chooseReward];
        stage = Stage.Claimed;
        StartCoroutine(DelayClaimAll(prizeSlot, prizeAmount, skinInSlot5));
        continueButton?.SetActive(true);
        claimAgainButton?.SetActive(!usedWatchAdSpinAgain);
        animGetReward[chooseReward]?.Play(GetRewardState);
    }

    /// <summary>Where the zoom ends: the castle and its cheering stickman whole, in the band left of the panel
    /// (the castle stands at x = -13, its top at y = -2; the panel begins 28 % across the screen).</summary>
    public static readonly Vector2 ZoomAt = new(-7f, -2f);
    public const float ZoomSize = 5.5f;

    void ZoomStep()
    {
        var t = CameraTransform();
        var c = Camera.main;
        if (t == null || c == null) return;
        var ratio = SetupGamePlay.instance?.screenRatio ?? 1f;
        t.localPosition = Vec.MoveTowards(t.localPosition, new Vector2(ZoomAt.X * ratio, ZoomAt.Y), moveSpeed);
        c.orthographicSize = Mathf.MoveTowards(c.orthographicSize, ZoomSize, zoomSpeed);
    }

    Transform? CameraTransform() => cam ?? Camera.main?.transform;

    /// <summary>The battlefield as a fight sees it: centred and at size 10.</summary>
    public void RestoreCamera()
    {
        zoomCamera = false;
        var t = CameraTransform();
        if (t != null) t.localPosition = Vector2.Zero;
        if (Camera.main != null) Camera.main.orthographicSize = 10f;
    }

    // ---- claiming -----------------------------------------------------------------------------------------

    /// <summary>Shows the slot's reward, then pays it half a second later. The prize travels with the routine, so a
    /// spin again that starts meanwhile cannot change what this claim pays.</summary>
    IEnumerator<Wait> DelayClaimAll(int slot, int amount, bool skin)
    {
        rewardAnim[slot]?.Play(RewardState);
        yield return Wait.Seconds(0.5f);
        ClaimAllReward(slot, amount, skin);
    }

    /// <summary>Pays one spin prize: money through the wallet, a weapon copy into the inventory, or the skin.</summary>
    public void ClaimAllReward(int slot, int amount, bool skin)
    {
        switch (slot)
        {
            case 0:
            case 2:
                Coins(MoneyPoint(slot), null, amount);
                break;
            case 1:
            case 3:
                Diamonds(MoneyPoint(slot), null, amount);
                break;
            case WeaponSlot:
                WeaponsDepot.instance?.AddWeapon(amount - 1, false);
                break;
            case SkinSlot:
                var costume = Costume.instance;
                if (skin && costume != null && (uint)amount < (uint)costume.listSkin.Count)
                {
                    costume.listSkin[amount].purchased = true;
                    costume.SetupStore();
                }
                else if (!skin) Coins(MoneyPoint(5), null, amount);
                break;
        }
    }

    /// <summary>The claim-again button: a second spin for a rewarded advertisement, once per screen.</summary>
    public void WatchVideoSpinAgain()
    {
        if (stage != Stage.Claimed || usedWatchAdSpinAgain) return;
        VorlixBridge.LogEvent("watch_ad_to_spin_again_at_victory");
        AdrovaBridge.instance?.ShowRewarAdsAdrova(spinAgainCompleted, null);
    }

    void SpinAgainCompleted()
    {
        // The player may have moved on while the advertisement played.
        if (stage != Stage.Claimed || usedWatchAdSpinAgain) return;
        usedWatchAdSpinAgain = true;
        var prev = chooseReward;
        rewardSpin[prev]?.SetActive(false);
        StartRandomReward2(prev);
        coutRandom = randomTimes;
        timeLineToRandom = Clock.time;
        stage = Stage.Spinning;
        claimAgainButton?.SetActive(false);
        continueButton?.SetActive(false);
    }

    // ---- the summary ------------------------------------------------------------------------------------

    /// <summary>The continue button: kills, multi-kills and the gold and diamonds this win pays.</summary>
    public void GoToVictory()
    {
        if (stage != Stage.Claimed) return;
        stage = Stage.Summary;
        SetText(killText, enemyKill);
        SetText(multiKillText, multiKill);
        diamondEarn = Times(2, multiKill);
        var killGold = Times(enemyKill, GameRandom.Range(50, 100));
        goldEarn = firstWin ? MoneyFX.Add(LevelGold(levelPlaying), killGold) : killGold;
        SetText(goldText, goldEarn);
        SetText(diamondText, diamondEarn);
        anim?.Play("open2");
    }

    /// <summary>The level's first-win gold, drawn from goldFrom up to goldTo − 1.</summary>
    public int LevelGold(int level)
    {
        if ((uint)level >= (uint)goldFrom.Length || (uint)level >= (uint)goldTo.Length) return 0;
        return GameRandom.Range(goldFrom[level], goldTo[level]);
    }

    static int Times(int a, int b) => (int)Math.Clamp((long)a * b, 0L, int.MaxValue);

    static void SetText(UiText? t, int value)
    {
        if (t != null) t.text = value.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The x2 gold button: the summary's gold doubled for a rewarded advertisement.</summary>
    public void WatchVideoX2Gold()
    {
        if (stage != Stage.Summary || goldDoubled) return;
        VorlixBridge.LogEvent("watch_ad_to_x2_gold_in_victory");
        AdrovaBridge.instance?.ShowRewarAdsAdrova(x2GoldCompleted, null);
    }

    void X2GoldCompleted()
    {
        if (stage != Stage.Summary || goldDoubled) return;
        goldDoubled = true;
        x2GoldButton?.SetActive(false);
        goldEarn = Times(goldEarn, 2);
        SetText(goldText, goldEarn);
    }

    // ---- leaving ----------------------------------------------------------------------------------------

    /// <summary>Pays the summary and leaves once the coins have landed: to the next level (true) or home.</summary>
    public void CloseVictory(bool next)
    {
        if (stage != Stage.Summary) return;
        stage = Stage.Leaving;
        foreach (var b in buttonOff) b.SetActive(false);
        Action left = next ? LeftForNext : LeftForHome;
        var gold = goldEarn;
        var diamonds = diamondEarn;
        if (gold > 0) Coins(MoneyPoint(4), left, gold);
        if (diamonds > 0) Diamonds(MoneyPoint(5), null, diamonds);
        if (gold <= 0) left();
    }

    void LeftForNext() => Left(true);

    void LeftForHome() => Left(false);

    void Left(bool next)
    {
        if (stage != Stage.Leaving) return;
        stage = Stage.Closed;
        anim?.Play("close");
        EnemyAmmoManagement.instance?.AllAmmoOFF();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        RestoreCamera();
        if (!next)
        {
            SelectLevel.instance?.GoHome();
            return;
        }
        var curtain = UiLoading.instance;
        if (curtain != null) curtain.StartLoading(nextAfterCurtain);
        else NextAfterCurtain();
    }

    void NextAfterCurtain()
    {
        ResetAll();
        // The counters showed while the prizes flew in; the fight goes back to its own HUD.
        UiControl.instance?.BuyMoneyButton(false);
        CreateEnemy.instance?.NextLevel();
    }

    // ---- the endless run's summary -------------------------------------------------------------------------

    public void EndlessSummary()
    {
        SetText(killTextEndless, enemyKill);
        SetText(multiKillTextEndless, multiKill);
        diamondEarn = Times(2, multiKill);
        goldEarn = Times(enemyKill, GameRandom.Range(50, 100));
        SetText(goldTextEndless, goldEarn);
        SetText(diamondTextEndless, diamondEarn);
        leavingEndless = false;
    }

    /// <summary>Pays the endless summary and leaves: 0 another endless run, 1 home, 2 the chest shop.</summary>
    public void CloseEndless(int which)
    {
        if (leavingEndless) return;
        leavingEndless = true;
        var endless = CreateEnemy.IsEndless;
        Action left = which switch { 1 => EndlessHome, 2 => EndlessShop, _ => EndlessAgain };
        var gold = goldEarn;
        var diamonds = diamondEarn;
        goldEarn = diamondEarn = 0;
        if (gold > 0) Coins(MoneyPoint(endless ? 6 : 4), left, gold);
        if (diamonds > 0) Diamonds(MoneyPoint(endless ? 7 : 5), null, diamonds);
        if (gold <= 0) left();
    }

    void EndlessHome()
    {
        defeatAnim?.Play("close");
        SelectLevel.instance?.GoHome();
    }

    void EndlessShop()
    {
        defeatAnim?.Play("close");
        SelectLevel.instance?.ShopOpenChest();
    }

    void EndlessAgain()
    {
        defeatAnim?.Play("close");
        var curtain = UiLoading.instance;
        if (curtain != null) curtain.StartLoading(endlessAfterCurtain);
        else EndlessAfterCurtain();
    }

    void EndlessAfterCurtain()
    {
        // The endless spawner starts its next run here once it is built.
        ResetAll();
    }

    // ---- rating -------------------------------------------------------------------------------------------

    /// <summary>Every fourth victory asks for a rating, until the player has once followed it.</summary>
    public void RateGame()
    {
        if (SavedState.RateGameClick == 1) return;
        var n = SavedState.RateGame;
        if (n != 3)
        {
            SavedState.RateGame = n + 1;
            return;
        }
        rateGame?.Play("open");
        SavedState.RateGame = 0;
    }

    public void GoRateGame()
    {
        SavedState.RateGameClick = 1;
        rateGame?.Play("close");
        VorlixBridge.instance?.RateGame();
    }

    public void CloseRateGame() => rateGame?.Play("close");

    // ---- reset ------------------------------------------------------------------------------------------

    /// <summary>Counters back to zero for the next fight. A screen still open (the player left from the pause
    /// panel) is closed and the camera put back.</summary>
    public void ResetAll()
    {
        enemyKill = multiKill = goldEarn = diamondEarn = 0;
        if (realtimeKill != null) realtimeKill.text = "0";
        if (realtimeMultikill != null) realtimeMultikill.text = MultiKillLabel(0);
        if (stage is not Stage.Closed)
        {
            stage = Stage.Closed;
            coutRandom = 0;
            anim?.Play("close");
        }
        if (zoomCamera) RestoreCamera();
    }

    // ---- money --------------------------------------------------------------------------------------------

    /// <summary>The canvas point of a money start point, or the screen's centre.</summary>
    public Vector2 MoneyPoint(int i)
    {
        var t = (uint)i < (uint)moneyPosition.Length ? moneyPosition[i] : null;
        var r = t?.gameObject.GetComponent<UiRect>();
        return r != null ? r.canvasCenter : new Vector2(Canvas.Width * 0.5f, Canvas.Height * 0.5f);
    }

    // Without a wallet in the scene (a bare test world) the balance is still credited, so no prize is lost.
    static void Coins(Vector2 at, Action? ev, int amount)
    {
        var wallet = MoneyFX.instance;
        if (wallet != null)
        {
            wallet.CoinFX(at, ev, amount, 5, 0f);
            return;
        }
        SavedState.Coin = MoneyFX.Add(SavedState.Coin, amount);
        ev?.Invoke();
    }

    static void Diamonds(Vector2 at, Action? ev, int amount)
    {
        var wallet = MoneyFX.instance;
        if (wallet != null)
        {
            wallet.DiamondFX(at, ev, amount, 5, 0f);
            return;
        }
        SavedState.Diamond = MoneyFX.Add(SavedState.Diamond, amount);
        ev?.Invoke();
    }
}
