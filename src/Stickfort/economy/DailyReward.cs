using System.Numerics;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>The seven-day login calendar. The real-time clock opens it on a new day, and on a return the same day
/// while today's reward is unclaimed; the home menu's Daily Reward button opens it too. Today's slot is
/// "login_count" mod 7 (slot 0 the seventh day); the first week holds a skin and a weapon, later weeks larger
/// amounts, and a currency reward can be doubled by a rewarded advertisement. The calendar's objects are built by
/// the content and given to the fields below; every one may be missing.</summary>
public sealed class DailyReward : Component
{
    public static DailyReward? instance;

    public enum PrizeKind { Coin, Diamond, Skin, Weapon }

    /// <summary>One day's reward: what, how much, the images of its flight, and whether an advertisement doubles it.</summary>
    public readonly record struct Prize(PrizeKind kind, int amount, int images, bool doubles);

    public const int Days = 7;
    /// <summary>The first week's skin and weapon.</summary>
    public const int GiftSkin = 1, GiftWeapon = 17;

    // By slot (0 the seventh day): the first week's reward, then later weeks'.
    static readonly Prize[] firstWeek =
    [
        new(PrizeKind.Weapon, GiftWeapon, 10, false),
        new(PrizeKind.Coin, 1000, 5, true),
        new(PrizeKind.Diamond, 20, 5, true),
        new(PrizeKind.Skin, GiftSkin, 10, false),
        new(PrizeKind.Coin, 2500, 10, true),
        new(PrizeKind.Diamond, 50, 10, true),
        new(PrizeKind.Coin, 20000, 10, true),
    ];
    static readonly Prize[] laterWeeks =
    [
        new(PrizeKind.Diamond, 300, 10, true),
        new(PrizeKind.Coin, 5000, 5, true),
        new(PrizeKind.Diamond, 50, 5, true),
        new(PrizeKind.Coin, 10000, 10, true),
        new(PrizeKind.Coin, 15000, 10, true),
        new(PrizeKind.Diamond, 150, 10, true),
        new(PrizeKind.Coin, 25000, 10, true),
    ];

    /// <summary>The slot of login day <paramref name="n"/>.</summary>
    public static int Slot(int n) => ((n % Days) + Days) % Days;

    /// <summary>The first week is login days 1 to 7.</summary>
    public static bool FirstWeek(int n) => n < 8;

    /// <summary>What login day <paramref name="n"/> pays.</summary>
    public static Prize PrizeOf(int n) => (FirstWeek(n) ? firstWeek : laterWeeks)[Slot(n)];

    /// <summary>What slot <paramref name="slot"/> pays in the week of login day <paramref name="n"/>.</summary>
    public static Prize PrizeAt(int slot, int n) => (FirstWeek(n) ? firstWeek : laterWeeks)[Slot(slot)];

    /// <summary>"login_count" when the calendar was last set up (at least 1: the calendar only opens on a day played).</summary>
    public int loginCount = 1;

    // ---- the calendar (scene objects, given by the content) -------------------------------------------------

    public GameObject? panel;
    public StateAnimator? anim;
    /// <summary>Per slot, slot 0 being the seventh day.</summary>
    public GameObject?[] day = new GameObject?[Days];
    public GameObject?[] cantClaim = new GameObject?[Days];
    public GameObject?[] canClaim = new GameObject?[Days];
    public UiImage?[] rewardIcon = new UiImage?[Days];
    public UiText?[] rewardText = new UiText?[Days];
    /// <summary>The first week's pictures: [0] the skin on slot 3, [1] the weapon on slot 0.</summary>
    public GameObject?[] otherItem = new GameObject?[2];
    public GameObject? claim, claimX2;
    /// <summary>Said in place of the buttons once today's reward is taken.</summary>
    public GameObject? claimedNotice;
    public UiImage? processBar;

    Action? x2Completed, x2Failed;
    bool adPending;

    /// <summary>Today's reward waits to be claimed (the home menu's badge reads it).</summary>
    public static bool CanClaim => SavedState.ClaimDailyReward == 0;

    public bool IsOpen => panel != null && panel.activeSelf;

    protected internal override void Awake()
    {
        instance = this;
        x2Completed = () =>
        {
            adPending = false;
            if (SavedState.ClaimDailyReward == 0) Pay(true);
        };
        x2Failed = () => adPending = false;
    }

    protected internal override void Update()
    {
        if (openWhenHome && !InFight() && UiLoading.instance?.startLoading != true && CanClaim) SetupReward();
    }

    bool openWhenHome;

    static bool InFight() => SetupGamePlay.instance?.stickParent is { } stick && stick.activeSelf;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the calendar on today's slot. Asked for during a fight (a return to the game mid-fight), it
    /// waits for the home menu rather than cover the battlefield.</summary>
    public void SetupReward()
    {
        if (InFight())
        {
            openWhenHome = true;
            return;
        }
        openWhenHome = false;
        loginCount = Math.Max(1, SavedState.LoginCount);
        var d = Slot(loginCount);
        var first = FirstWeek(loginCount);
        if (processBar != null) processBar.fillAmount = d == 0 ? 1f : Math.Clamp((d - 1) / 6f, 0f, 1f);
        for (var k = 0; k < Days; k++)
        {
            var prize = PrizeAt(k, loginCount);
            var currency = prize.kind is PrizeKind.Coin or PrizeKind.Diamond;
            if (rewardIcon[k] is { } icon)
            {
                icon.gameObject.SetActive(currency);
                icon.spritePath = prize.kind == PrizeKind.Diamond ? "UI/Icon/Diamond" : "UI/Icon/Coin";
            }
            if (rewardText[k] is { } text)
                text.text = currency ? MoneyFX.Format(prize.amount) : prize.kind == PrizeKind.Skin ? "New skin" : "Weapon";
            cantClaim[k]?.SetActive(k != d);
            canClaim[k]?.SetActive(k == d);
        }
        otherItem[0]?.SetActive(first);
        otherItem[1]?.SetActive(first);
        var open = CanClaim;
        claim?.SetActive(open);
        claimX2?.SetActive(open && PrizeOf(loginCount).doubles);
        claimedNotice?.SetActive(!open);
        if (panel == null) return;
        panel.SetActive(true);
        anim?.Play("open");
    }

    /// <summary>The claim button (false) and the double button (true). Today's reward pays once: the claim is
    /// written with the credit, and the buttons go at once.</summary>
    public void ClaimReward(bool x2)
    {
        if (SavedState.ClaimDailyReward == 1 || adPending) return;
        loginCount = Math.Max(1, SavedState.LoginCount);
        if (!x2)
        {
            Pay(false);
            return;
        }
        if (!PrizeOf(loginCount).doubles) return;
        VorlixBridge.LogEvent("watch_ad_to_x2_daily_reward");
        adPending = AdrovaBridge.instance?.ShowRewarAdsAdrova(x2Completed, x2Failed) == true;
    }

    void Pay(bool x2)
    {
        var d = Slot(loginCount);
        var prize = PrizeOf(loginCount);
        claim?.SetActive(false);
        claimX2?.SetActive(false);
        // Written with the credit, before any flight: quitting mid-flight keeps both.
        SavedState.ClaimDailyReward = 1;
        var amount = x2 && prize.doubles ? prize.amount * 2 : prize.amount;
        var from = rewardIcon[d] is { } icon ? icon.Rect().canvasCenter : new Vector2(960f, 540f);
        switch (prize.kind)
        {
            case PrizeKind.Coin:
                Rewards.Coins(from, null, amount, prize.images);
                break;
            case PrizeKind.Diamond:
                Rewards.Diamonds(from, null, amount, prize.images);
                break;
            case PrizeKind.Skin:
                GrantSkin(prize.amount);
                break;
            case PrizeKind.Weapon:
                if (WeaponsDepot.instance is { } depot) depot.AddWeapon(prize.amount, false);
                else Log.Warn("DailyReward: no weapon inventory to add weapon " + prize.amount + " to");
                break;
        }
        Close();
    }

    static void GrantSkin(int skin)
    {
        if (Costume.instance is { } costume) costume.GrantSkin(skin);
        else Log.Warn("DailyReward: no costume store to grant skin " + skin + " in");
    }

    /// <summary>Plays "close", then hides the calendar.</summary>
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
