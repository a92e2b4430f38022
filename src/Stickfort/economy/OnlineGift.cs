using System.Globalization;
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>A coin gift of 500..1999 that opens after five minutes of play in the foreground, doubled by a rewarded
/// advertisement. The real-time clock drives it: a new gift on a new day, counting on a return the same day, one
/// tick per wall-clock second, and a save each second and when the game is paused; so only time spent with the game
/// in front counts. The gift's objects are built by the content and given to the fields below; every one may be
/// missing.</summary>
public sealed class OnlineGift : Component
{
    public static OnlineGift? instance;

    /// <summary>Seconds of play a new gift waits.</summary>
    public const int WaitSeconds = 300;
    public const int CoinMin = 500, CoinMax = 2000;

    /// <summary>Seconds of play still needed; 0 or −1 when the gift can be opened.</summary>
    public int cooldown;

    // ---- the gift (scene objects, given by the content) ------------------------------------------------------

    /// <summary>The gift's panel, opened by <see cref="openGift"/>.</summary>
    public GameObject? panel;
    public UiText? coinText, cooldownText;
    /// <summary>The home menu's gift button: it opens the panel once the gift is ready.</summary>
    public UiButton? openGift;
    public UiRect? coinPosition;
    public GameObject? claim, claimX2;
    /// <summary>Rays behind the gift, turning by <see cref="rotateSpeed"/> degrees a fixed step.</summary>
    public UiImage[] glow = [];
    public float rotateSpeed = 1.2f;
    public StateAnimator? anim;

    Action? x2Completed, x2Failed;
    bool adPending;
    readonly string[] clockTexts = new string[60];

    /// <summary>The gift can be opened (the home menu's badge reads it).</summary>
    public bool Ready => cooldown <= 0;

    public bool IsOpen => panel != null && panel.activeSelf;

    protected internal override void Awake()
    {
        instance = this;
        x2Completed = () =>
        {
            adPending = false;
            if (Ready) Pay(2);
        };
        x2Failed = () => adPending = false;
        for (var i = 0; i < clockTexts.Length; i++) clockTexts[i] = i < 10 ? "0" + i : i.ToString(CultureInfo.InvariantCulture);
        if (SavedState.GiftCoin == 0) SavedState.GiftCoin = DailyDraw.Range(CoinMin, CoinMax);
        cooldown = SavedState.GiftCooldown;
        ShowState();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void FixedUpdate()
    {
        if (panel == null || !panel.activeInHierarchy) return;
        for (var i = 0; i < glow.Length; i++) glow[i].transform.localRotation += rotateSpeed;
    }

    /// <summary>A new gift: drawn again, counting from the start.</summary>
    public void CreateNew()
    {
        cooldown = WaitSeconds;
        SavedState.GiftCooldown = WaitSeconds;
        SavedState.GiftCoin = DailyDraw.Range(CoinMin, CoinMax);
        ShowState();
    }

    /// <summary>Picks up the stored countdown on a return the same day.</summary>
    public void KeepCounting()
    {
        cooldown = SavedState.GiftCooldown;
        ShowState();
    }

    /// <summary>One wall-clock second of play.</summary>
    public void UpdateCooldown()
    {
        if (cooldown <= 0) return;
        cooldown--;
        if (cooldown == 0) cooldown = -1;
        ShowState();
    }

    /// <summary>Stores the countdown.</summary>
    public void StopCounting() => SavedState.GiftCooldown = cooldown;

    /// <summary>"MM:SS" of <paramref name="seconds"/>, without building a string for each part.</summary>
    public string ClockText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var m = seconds / 60;
        return (m < 60 ? clockTexts[m] : m.ToString(CultureInfo.InvariantCulture)) + ":" + clockTexts[seconds % 60];
    }

    int shownCooldown = int.MinValue;

    public void ShowState()
    {
        if (coinText != null) coinText.text = MoneyFX.Format(SavedState.GiftCoin);
        if (openGift != null) openGift.interactable = Ready;
        if (cooldownText != null)
        {
            cooldownText.gameObject.SetActive(!Ready);
            if (!Ready && cooldown != shownCooldown) cooldownText.text = ClockText(cooldown);
        }
        shownCooldown = cooldown;
    }

    /// <summary>The gift button: opens the panel once the gift is ready.</summary>
    public void OpenGift()
    {
        if (!Ready || panel == null) return;
        if (coinText != null) coinText.text = MoneyFX.Format(SavedState.GiftCoin);
        claim?.SetActive(true);
        claimX2?.SetActive(true);
        panel.SetActive(true);
        anim?.Play("open");
    }

    /// <summary>Takes the gift: once, since a new gift starts counting at once.</summary>
    public void ClaimReward()
    {
        if (!Ready || adPending) return;
        Pay(1);
    }

    /// <summary>Twice the gift for a rewarded advertisement watched to its end.</summary>
    public void ClaimRewardX2()
    {
        if (!Ready || adPending) return;
        VorlixBridge.LogEvent("watch_ad_to_x2_online_gift");
        adPending = AdrovaBridge.instance?.ShowRewarAdsAdrova(x2Completed, x2Failed) == true;
    }

    void Pay(int times)
    {
        var coins = SavedState.GiftCoin * times;
        if (coinText != null) coinText.text = MoneyFX.Format(coins);
        claim?.SetActive(false);
        claimX2?.SetActive(false);
        Rewards.Coins(coinPosition != null ? coinPosition.canvasCenter : new Vector2(960f, 540f), null, coins, 5);
        CreateNew();
        Close();
    }

    /// <summary>Plays "close", then hides the panel.</summary>
    public void Close()
    {
        if (panel == null || !panel.activeSelf) return;
        if (anim != null && anim.HasState("close"))
        {
            anim.Play("close");
            StartCoroutine(HideAfter(anim.GetState("close")!.Length));
        }
        else panel.SetActive(false);
    }

    IEnumerator<Wait> HideAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        panel?.SetActive(false);
    }
}
