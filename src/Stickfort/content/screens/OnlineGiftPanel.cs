/*
 * Lays out the online gift's window and wires it to an OnlineGift component, which is created
 * first and returned. Build passes that component the panel, the animator, the rays, the coin's
 * place, the amount label and the two claim buttons. The buttons find the gift through
 * OnlineGift.instance when pressed, so they do nothing while there is none. The panel is switched
 * off at the end and waits for the gift to open it.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the online gift's panel for <see cref="OnlineGift"/>: the gift in turning rays, its coins, and the
/// claim and double buttons. The home menu's gift button, which opens it, is given to the gift by the menu.</summary>
public static class OnlineGiftPanel
{
    /// <summary>
    /// One above the mission panel's 70, which puts the gift in front if both are open.
    /// </summary>
    public const int SortingLayer = 71;

    public static OnlineGift Build()
    {
        // The component lives on an object outside the panel, so hiding the panel leaves the
        // gift's own object active.
        var gift = new GameObject("Online Gift").AddComponent<OnlineGift>();
        var root = Ui.Create("Online Gift Panel");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        var dim = Ui.Image(root.transform, "Dim", new Color(0, 0, 0, 160));
        dim.Rect().Stretch();
        gift.panel = root.gameObject;

        var box = Ui.Panel(root.transform, "Box", UiTheme.Panel, 36f);
        box.outlineColor = UiTheme.GoldDark;
        box.outlineWidth = 6f;
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 760f));
        var b = box.transform;
        var anim = root.gameObject.AddComponent<StateAnimator>();
        // Opening fades in over 0.2 while the scale goes from 0.9 to 1 over 0.3; OutBack
        // overshoots slightly before it settles. Closing only fades, so the scale stays where
        // opening left it.
        anim.AddState("open", 0.3f).Fade(0f, 0.2f, 0f, 1f).Scale(0f, 0.3f, 0.9f, 1f, Ease.OutBack);
        anim.AddState("close", 0.2f).Fade(0f, 0.2f, 1f, 0f);
        anim.defaultState = "open";
        gift.anim = anim;

        var title = Ui.Label(b, "Title", "ONLINE GIFT", 70f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 4f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 100f));
        var close = Ui.Button(b, "Gift Close", "X", UiTheme.Danger, static () => OnlineGift.instance?.Close(), 50f);
        close.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(90f, 90f), new Vector2(1f, 0f));

        // Two sets of rays turning, behind the gift.
        var glows = new UiImage[2];
        // Each hub is an invisible pivot with its rays as children, so turning the hub turns the
        // whole set. The second hub starts 22.5 degrees round, half of the 45 between rays, which
        // puts its fainter, shorter rays in the gaps of the first.
        for (var g = 0; g < glows.Length; g++)
        {
            var hub = Ui.Image(b, "Glow " + g, Color.Clear, UiShape.Circle);
            hub.raycastTarget = false;
            hub.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(10f, 10f));
            hub.transform.localRotation = g * 22.5f;
            for (var i = 0; i < 4; i++)
            {
                var ray = Ui.Image(hub.transform, "Ray " + i, new Color(255, 220, 120, (byte)(g == 0 ? 55 : 35)), UiShape.RoundedRect);
                ray.cornerRadius = 20f;
                ray.raycastTarget = false;
                ray.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(g == 0 ? 460f : 400f, 46f));
                // A ray is a bar centred on the hub and so shows on both sides of it: four bars at
                // 0, 45, 90 and 135 degrees give eight beams.
                ray.transform.localRotation = i * 45f;
            }
            glows[g] = hub;
        }
        gift.glow = glows;
        gift.rotateSpeed = 1.2f;

        var icon = Ui.Image(b, "Gift", Color.White);
        icon.raycastTarget = false;
        icon.spritePath = "UI/Icon/Gift";
        icon.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(200f, 200f));

        var coin = Ui.Image(b, "Coin", Color.White);
        coin.raycastTarget = false;
        coin.spritePath = "UI/Icon/Coin";
        coin.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-110f, 510f), new Vector2(76f, 76f));
        gift.coinPosition = coin.Rect();
        // Left blank because the number of coins is the gift's to decide; it writes the text
        // through coinText.
        var amount = Ui.Label(b, "Amount", "", 60f, UiTheme.Coin, TextAlign.Left);
        amount.outlineColor = UiTheme.GoldDark;
        amount.outlineWidth = 3.5f;
        amount.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(80f, 510f), new Vector2(260f, 90f));
        gift.coinText = amount;

        var claim = Ui.Button(b, "Gift Claim", "CLAIM", UiTheme.Ok, static () => OnlineGift.instance?.ClaimReward(), 52f);
        claim.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-200f, 600f), new Vector2(340f, 116f), new Vector2(0.5f, 0f));
        gift.claim = claim.gameObject;
        var x2 = Ui.Button(b, "Gift Claim X2", "", UiTheme.Sky, static () => OnlineGift.instance?.ClaimRewardX2());
        x2.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(200f, 600f), new Vector2(340f, 116f), new Vector2(0.5f, 0f));
        // The button was made with an empty text of its own, and this adds its caption.
        DailyRewardPanel.AdLabel(x2.transform, "CLAIM x2", UiTheme.Sky);
        gift.claimX2 = x2.gameObject;

        root.gameObject.SetActive(false);
        return gift;
    }
}
