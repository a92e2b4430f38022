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
public sealed partial class Victory : Component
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
        if (realtimeKill != null) realtimeKill.text = CountText(enemyKill);
        if (CreateEnemy.IsEndless && enemyKill > SavedState.BestScoreEndless) SavedState.BestScoreEndless = enemyKill;
    }

    public void MultiKillPlus()
    {
        multiKill++;
        multikillAnim?.Play("open");
        if (realtimeMultikill != null) realtimeMultikill.text = MultiKillLabel(multiKill);
    }

    // The kill counter's texts, made once per number for the whole run: a kill makes no new text after the first fights.
    static readonly string?[] countTexts = new string?[1000];

    static string CountText(int n)
    {
        if ((uint)n >= (uint)countTexts.Length) return n.ToString(CultureInfo.InvariantCulture);
        return countTexts[n] ??= n.ToString(CultureInfo.InvariantCulture);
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
        var endless = CreateEnemy.IsEndless;
        if (endless) levelNow = CreateEnemyEndless.instance?.levelNow ?? 0;
        // An endless win is no campaign level won: it neither advances "play_level" nor offers a next level.
        firstWin = !endless && levelNow == playLevel;
        if (firstWin && playLevel <= LastLevel - 1) SavedState.PlayLevel = playLevel + 1;
        CreatePoolingAudio.instance?.PlayAudioOne(9);

        for (var i = 0; i < SlotCount; i++)
            if (rewardSpin[i]?.activeSelf == true) rewardAnim[i]?.Play(IdleState);
        claimAgainButton?.SetActive(false);
        continueButton?.SetActive(false);
        coutRandom = randomTimes;
        DrawSlots();

        levelPlaying = levelNow;
        if (levelText != null) levelText.text = endless ? "Endless: all waves cleared" : CreateEnemy.LevelName(levelNow) + " cleared";
        anim?.Play("open");
        Achievement.instance?.UpdateQuest(Achievement.KindVictory);
        Mission.instance?.UpdateQuest(Mission.KindLevelWon);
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
        nextButton?.SetActive(!endless && levelPlaying < LastLevel);
        if (VorlixBridge.instance?.InterAdsEndgame == 1f) UiControl.instance?.ShowInterAd();
    }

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
