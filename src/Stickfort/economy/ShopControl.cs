using System.Numerics;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The shop panel: its three pages (0 chests, 1 diamonds, 2 coins), the two free offers paid for a
/// rewarded advertisement and the coin page's diamond-to-coin exchanges. The wallet opens it on the page where the
/// missing currency can be had.</summary>
public sealed class ShopControl : Component
{
    public static ShopControl? instance;

    public const int ChestPage = 0, DiamondPage = 1, CoinPage = 2, Pages = 3;
    public const int FreeDiamonds = 50, FreeCoins = 2500;
    public const int FreeImages = 10, ExchangeImages = 15;
    public const string FreeDiamondEvent = "watch_ad_to_get_free_diamond", FreeCoinEvent = "watch_ad_to_get_free_coin";
    public const string NoVideo = AdrovaBridge.NoVideoNotice;

    /// <summary>The panel, a screen of its own; this controller stays awake beside it.</summary>
    public GameObject? panel;
    /// <summary>The panel's "open" state.</summary>
    public StateAnimator? anim;
    /// <summary>Per page, the mark of its tab being the one shown, and the page itself.</summary>
    public GameObject?[] buttonObj = new GameObject?[Pages];
    public GameObject?[] contentObj = new GameObject?[Pages];
    /// <summary>The coin page's exchange buttons, bound at start to the exchanges of the same index.</summary>
    public UiButton?[] exchangeCoin = new UiButton?[ShopRates.Count];
    public int[] diamondNeed = new int[ShopRates.Count];
    public int[] coinAmount = new int[ShopRates.Count];
    /// <summary>Where each exchange's coins start flying.</summary>
    public UiRect?[] coinImage = new UiRect?[ShopRates.Count];
    /// <summary>Where the free offers' coins and diamonds start flying.</summary>
    public UiRect? coinPosition, diamondPosition;
    /// <summary>Decorative bursts behind the offers, each turned by its speed (degrees per fixed step).</summary>
    public Transform?[] glow = [];
    public float[] rotateSpeed = [];

    /// <summary>The page shown, whether the panel is open or not.</summary>
    public int page;
    /// <summary>Back goes to the home menu (the shop was opened from it, or from a fight) rather than to the
    /// screen it was opened over.</summary>
    public bool backToMenu;

    // A free offer pays for the advertisement it asked for, once: a completion reported again, or one for an
    // advertisement this offer did not ask for, pays nothing.
    bool diamondAwaiting, coinAwaiting;
    Action? diamondCompleted, coinCompleted;
    bool bound;

    public bool IsOpen => panel != null && panel.activeSelf;

    protected internal override void Awake()
    {
        instance = this;
        diamondCompleted = FreeDiamondCompleted;
        coinCompleted = FreeCoinCompleted;
    }

    protected internal override void Start() => Bind();

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Each exchange button carries out the exchange of its index, its coins flying from its icon.</summary>
    void Bind()
    {
        if (bound) return;
        bound = true;
        for (var i = 0; i < exchangeCoin.Length; i++)
        {
            var k = i;
            exchangeCoin[i]?.onClick.Add(() => ExchangeCoin(diamondNeed[k], coinAmount[k], StartOf(coinImage[k])));
        }
    }

    protected internal override void FixedUpdate()
    {
        if (!IsOpen) return;
        var n = Math.Min(glow.Length, rotateSpeed.Length);
        for (var i = 0; i < n; i++)
            if (glow[i] is { } g) g.localRotation = (g.localRotation + rotateSpeed[i]) % 360f;
    }

    // ---- opening ---------------------------------------------------------------------------------------------

    /// <summary>Opens the panel on page <paramref name="id"/> (0 chests, 1 diamonds, 2 coins).</summary>
    public void Open(int id)
    {
        ShowPage(id);
        if (panel == null) return;
        if (!panel.activeSelf)
        {
            // Over whatever screen was showing, which back returns to unless a caller says otherwise.
            backToMenu = false;
            panel.SetActive(true);
        }
        anim?.Play("open");
    }

    /// <summary>A diamond spending came up short: the diamond page.</summary>
    public void OpenBuyDiamond() => Open(DiamondPage);

    /// <summary>A coin spending came up short: the coin page, where diamonds become coins.</summary>
    public void OpenExchangeCoin() => Open(CoinPage);

    /// <summary>A tab: its page, the others hidden.</summary>
    public void ShowPage(int id)
    {
        page = (uint)id < Pages ? id : ChestPage;
        for (var i = 0; i < Pages; i++)
        {
            buttonObj[i]?.SetActive(i == page);
            contentObj[i]?.SetActive(i == page);
        }
    }

    /// <summary>Back: the panel closes; true when the home menu should come back.</summary>
    public bool Close()
    {
        if (panel == null || !panel.activeSelf) return false;
        panel.SetActive(false);
        return backToMenu;
    }

    // ---- the coin page's exchanges ------------------------------------------------------------------------

    /// <summary>Spends <paramref name="diamondNeed"/> diamonds for <paramref name="coinAmount"/> coins flying from
    /// <paramref name="position"/> (canvas units); both reach the disk at once. A short balance takes nothing and
    /// shows the diamond page.</summary>
    public void ExchangeCoin(int diamondNeed, int coinAmount, Vector2 position)
    {
        var fx = MoneyFX.instance;
        if (fx == null || diamondNeed < 1 || coinAmount < 1) return;
        if (!fx.TrySpendDiamond(diamondNeed)) return;
        fx.CoinFX(position, null, coinAmount, ExchangeImages, 0f);
        PrefStore.Current.Save();
    }

    // ---- the free offers ----------------------------------------------------------------------------------

    /// <summary>50 diamonds for a rewarded advertisement watched to its end.</summary>
    public void WatchVideoGetDiamond() => RequestFree(FreeDiamondEvent, ref diamondAwaiting, diamondCompleted);

    /// <summary>2500 coins for a rewarded advertisement watched to its end.</summary>
    public void WatchVideoGetCoin() => RequestFree(FreeCoinEvent, ref coinAwaiting, coinCompleted);

    void RequestFree(string eventName, ref bool awaiting, Action? completed)
    {
        var ads = AdrovaBridge.instance;
        // A second press while the advertisement runs asks for nothing: the first one pays when it ends.
        if (ads != null && ads.IsShowing) return;
        VorlixBridge.LogEvent(eventName);
        // With none to show, the facade says so.
        if (ads == null || !ads.ShowRewarAdsAdrova(completed, null)) return;
        awaiting = true;
    }

    void FreeDiamondCompleted()
    {
        if (!diamondAwaiting) return;
        diamondAwaiting = false;
        MoneyFX.instance?.DiamondFX(StartOf(diamondPosition), null, FreeDiamonds, FreeImages, 0f);
        Paid();
    }

    void FreeCoinCompleted()
    {
        if (!coinAwaiting) return;
        coinAwaiting = false;
        MoneyFX.instance?.CoinFX(StartOf(coinPosition), null, FreeCoins, FreeImages, 0f);
        Paid();
    }

    static void Paid()
    {
        // The facade has counted the watched advertisement for the missions.
        PrefStore.Current.Save();
    }

    /// <summary>Where a flight starts: the centre of its picture, or of the screen without one.</summary>
    static Vector2 StartOf(UiRect? rect) => rect != null ? rect.canvasCenter : new Vector2(Canvas.Width * 0.5f, Canvas.Height * 0.5f);
}
