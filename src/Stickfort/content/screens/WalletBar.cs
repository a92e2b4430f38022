using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The coin and diamond counters at the top right, on a canvas root of their own above every screen, so
/// the home menu, the castle screen and the fight all show the same two counters. It carries the wallet, whose
/// flights land on the counters' icons, and the short notice a price the player cannot pay brings up.</summary>
public static class WalletBar
{
    /// <summary>Above the screens, under the settings panel (85) and the loading curtain (90).</summary>
    public const int SortingLayer = 84;

    /// <summary>The two counter pills, which the HUD hides and shows as its money buttons.</summary>
    public static GameObject? coinPill, diamondPill;

    /// <summary>Slots of each currency: a victory pays coins and diamonds while a kill bag may still be flying.</summary>
    public const int Slots = 4;

    public static MoneyFX Build()
    {
        var root = Ui.Create("Wallet");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        root.gameObject.SetActive(false);
        var t = root.transform;

        var fx = root.gameObject.AddComponent<MoneyFX>();
        var coin = Pill(t, "Coin", "UI/Icon/Coin", UiTheme.Coin, new Vector2(-560f, 60f), out var coinIcon);
        var diamond = Pill(t, "Diamond", "UI/Icon/Diamond", UiTheme.Diamond, new Vector2(-230f, 60f), out var diamondIcon);
        fx.coinText = coin.value;
        fx.diamondText = diamond.value;
        fx.coinRect = coinIcon;
        fx.diamondRect = diamondIcon;
        coinPill = coin.pill;
        diamondPill = diamond.pill;

        fx.coinImage = new CoinImage[Slots];
        fx.diamondImage = new DiamondImage[Slots];
        for (var i = 0; i < Slots; i++)
        {
            fx.coinImage[i] = new CoinImage();
            fx.diamondImage[i] = new DiamondImage();
        }
        // Five coins burst out within 0.2 s, scatter, and leave one every 0.05 s; the flight in takes about
        // 0.6 s and the counter settles with the last coin, about 1.2 s from the credit.
        fx.moneyAmount = 15;
        fx.createRatio1 = 0.04f;
        fx.createRatio2 = 0.05f;
        fx.moveSpeed = 22f;
        fx.moveSpeed2 = 0.14f;
        fx.plusSpeed = fx.plusSpeed2 = 0.1f;
        fx.randomPosition = 110f;
        fx.imageSize = new Vector2(58f, 58f);

        var notice = Ui.Panel(t, "Notice", UiTheme.PanelDark.WithAlpha(0.92f), 30f);
        notice.raycastTarget = false;
        notice.outlineColor = UiTheme.Danger;
        notice.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, MoneyFX.NoticeTop), new Vector2(640f, 96f));
        fx.noticeText = Ui.Label(notice.transform, "Text", "", 44f, UiTheme.Text);
        fx.noticeText.outlineColor = UiTheme.Danger.Darker(0.5f);
        fx.noticeText.outlineWidth = 2.5f;
        fx.notice = notice.gameObject.AddComponent<UiGroup>();
        fx.notice.blocksRaycasts = false;
        notice.gameObject.SetActive(false);

        if (GameBoot.options.coinFlight) root.gameObject.AddComponent<FlightDemo>();
        root.gameObject.SetActive(true);
        return fx;
    }

    /// <summary>--coin-flight: a credit of nothing every 1.2 s, to look at the show.</summary>
    sealed class FlightDemo : Component
    {
        protected internal override void Start() => StartCoroutine(Loop());

        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.Realtime(1.2f);
                MoneyFX.instance?.CoinFX(new Vector2(760f, 620f), null, 0, 10, 0f);
                MoneyFX.instance?.DiamondFX(new Vector2(1160f, 620f), null, 0, 5, 0.3f);
            }
        }
    }

    /// <summary>Shows (true) or hides the two counters; the wallet and its notice stay.</summary>
    public static void ShowCounters(bool on)
    {
        coinPill?.SetActive(on);
        diamondPill?.SetActive(on);
    }

    static (GameObject pill, UiText value) Pill(Transform parent, string name, string icon, Color accent, Vector2 at, out UiRect iconRect)
    {
        var pill = Ui.Panel(parent, name, UiTheme.PanelDark, 34f);
        pill.raycastTarget = false;
        pill.Rect().Anchor(new Vector2(1f, 0f), at, new Vector2(290f, 72f));
        var img = Ui.Image(pill.transform, "Icon", accent, UiShape.Circle);
        img.spritePath = icon;
        if (img.sprite != null) img.color = Color.White;
        img.raycastTarget = false;
        iconRect = img.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(64f, 64f));
        var text = Ui.Label(pill.transform, "Value", "0", 40f, UiTheme.Text, TextAlign.Right);
        text.Rect().Stretch(80f, 0f, 24f, 0f);
        return (pill.gameObject, text);
    }
}
