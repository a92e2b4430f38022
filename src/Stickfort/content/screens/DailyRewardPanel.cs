/*
 * Builds the daily reward panel, hidden, and hands the parts that change to a DailyReward
 * component. Build makes that component first, because every Card call files its pieces into the
 * component's arrays, under a slot number that differs from the card's place on screen. No reward
 * is chosen or paid here: the buttons look up DailyReward.instance when clicked and do nothing if
 * there is none. Offsets count from an anchor, with y growing downwards. AdLabel depends on none
 * of this and can dress other buttons.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the seven-day calendar for <see cref="DailyReward"/>: a card per day (today's lit, the others
/// veiled), the week's progress bar, and the claim and double buttons. Over the home menu, under the wallet's bar.</summary>
public static class DailyRewardPanel
{
    public const int SortingLayer = 72;
    static readonly Vector2 BoxSize = new(1640f, 820f);
    static readonly Vector2 CardSize = new(196f, 300f);
    /// <summary>
    /// CardStep runs from card centre to card centre, so cards 196 wide stand 22 apart. Seven take
    /// 6 * 218 + 196 = 1504, leaving 68 at each side of the 1640 box; these sizes have to change
    /// together.
    /// </summary>
    const float CardStep = 218f, CardTop = 170f;

    public static DailyReward Build()
    {
        // The component gets an object of its own outside the panel, so hiding the panel does not
        // deactivate DailyReward.
        var daily = new GameObject("Daily Reward").AddComponent<DailyReward>();
        var root = Ui.Create("Daily Reward Panel");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        var dim = Ui.Image(root.transform, "Dim", new Color(0, 0, 0, 160));
        dim.Rect().Stretch();
        daily.panel = root.gameObject;

        var box = Ui.Panel(root.transform, "Box", UiTheme.Panel, 36f);
        box.outlineColor = UiTheme.GoldDark;
        box.outlineWidth = 6f;
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), BoxSize);
        var b = box.transform;
        var anim = root.gameObject.AddComponent<StateAnimator>();
        // These states only fade and scale. Neither has a Show step, so activating and
        // deactivating the panel is left to the code that holds daily.panel.
        anim.AddState("open", 0.3f).Fade(0f, 0.2f, 0f, 1f).Scale(0f, 0.3f, 0.96f, 1f, Ease.OutBack);
        anim.AddState("close", 0.2f).Fade(0f, 0.2f, 1f, 0f);
        anim.defaultState = "open";
        daily.anim = anim;

        var title = Ui.Label(b, "Title", "DAILY REWARD", 70f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 4f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 100f));
        var close = Ui.Button(b, "Daily Close", "X", UiTheme.Danger, static () => DailyReward.instance?.Close(), 50f);
        close.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(90f, 90f), new Vector2(1f, 0f));

        for (var j = 0; j < DailyReward.Days; j++) Card(daily, b, j);

        var bar = Ui.Bar(b, "Week", new Color(20, 22, 34), UiTheme.Gold, out var fill);
        bar.raycastTarget = false;
        // Six steps make 1308, so the bar runs from the centre of the first card to the centre of
        // the seventh. Its top is at 170 + 300 + 36 = 506.
        bar.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, CardTop + CardSize.Y + 36f), new Vector2(CardStep * 6f, 30f), new Vector2(0.5f, 0f));
        daily.processBar = fill;

        var y = CardTop + CardSize.Y + 110f;
        var claim = Ui.Button(b, "Daily Claim", "CLAIM", UiTheme.Ok, static () => DailyReward.instance?.ClaimReward(false), 52f);
        claim.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-220f, y), new Vector2(360f, 120f), new Vector2(0.5f, 0f));
        daily.claim = claim.gameObject;
        // The button's own caption stays empty because AdLabel adds the text, shifted to make room
        // for the play sign.
        var x2 = Ui.Button(b, "Daily Claim X2", "", UiTheme.Sky, static () => DailyReward.instance?.ClaimReward(true));
        x2.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(220f, y), new Vector2(360f, 120f), new Vector2(0.5f, 0f));
        AdLabel(x2.transform, "CLAIM x2", UiTheme.Sky);
        daily.claimX2 = x2.gameObject;
        var done = Ui.Label(b, "Daily Claimed", "Claimed. Come back tomorrow!", 46f, UiTheme.TextDim);
        // The notice takes the same row as the two buttons: they cover 580 to 700, it covers 600
        // to 680. All three are handed over as objects so that they can be switched separately.
        done.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y + 20f), new Vector2(1000f, 80f), new Vector2(0.5f, 0f));
        daily.claimedNotice = done.gameObject;

        root.gameObject.SetActive(false);
        return daily;
    }

    /// <summary>A label beside a play sign: the button pays after an advertisement.</summary>
    public static void AdLabel(Transform button, string text, Color face)
    {
        var play = Ui.Image(button, "Ad", Color.White);
        play.raycastTarget = false;
        play.spritePath = "UI/Icon/Play";
        // Centred at 56 and 64 wide, the sign covers 24 to 88 from the button's left edge; the
        // label's left inset of 90 starts just past it.
        play.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        var label = Ui.Label(button, "Text", text, 46f, UiTheme.Text);
        label.outlineColor = face.Darker(0.4f);
        label.outlineWidth = 2.5f;
        label.Rect().Stretch(90f, 0f, 10f, 0f);
    }

    // Card j is day j + 1; its slot is the day mod 7, so the seventh card is slot 0.
    static void Card(DailyReward daily, Transform box, int j)
    {
        // Use slot for the component's arrays and j for the position and the printed day. Mixing
        // them up would light or fill the wrong card.
        var slot = (j + 1) % DailyReward.Days;
        var seventh = slot == 0;
        var card = Ui.Panel(box, "Day " + (j + 1), seventh ? UiTheme.GoldDark.Darker(0.8f) : UiTheme.PanelDark, 24f);
        card.raycastTarget = false;
        // The fourth card (j = 3) sits in the middle; the first is at -654 and the seventh at 654.
        card.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2((j - 3) * CardStep, CardTop), CardSize, new Vector2(0.5f, 0f));
        var c = card.transform;
        daily.day[slot] = card.gameObject;

        var lit = Ui.Image(c, "Today", UiTheme.Gold.WithAlpha(0.18f), UiShape.RoundedRect);
        lit.cornerRadius = 24f;
        lit.outlineColor = UiTheme.Gold;
        lit.outlineWidth = 7f;
        lit.raycastTarget = false;
        lit.Rect().Stretch(-6f, -6f, -6f, -6f);
        daily.canClaim[slot] = lit.gameObject;

        var name = Ui.Label(c, "Day", "Day " + (j + 1), 36f, UiTheme.Text);
        name.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CardSize.X, 48f), new Vector2(0.5f, 0f));

        var icon = Ui.Image(c, "Icon", Color.White);
        icon.raycastTarget = false;
        icon.spritePath = "UI/Icon/Coin";
        icon.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(110f, 110f));
        daily.rewardIcon[slot] = icon;

        // Days 3 and 7 carry an item picture besides the coin icon, on the same centre. Slot 3
        // shows the gift skin and goes to otherItem[0]; slot 0 shows the gift weapon and goes to
        // otherItem[1].
        if (slot == 3 || slot == 0)
        {
            var picture = Ui.Image(c, "Item", Color.White);
            picture.raycastTarget = false;
            picture.spritePath = slot == 3 ? "UI/Icon/" + DailyReward.GiftSkin : "UI/Chest/Weapon/" + Launchers.ResourceNames[DailyReward.GiftWeapon];
            picture.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
            daily.otherItem[slot == 3 ? 0 : 1] = picture.gameObject;
        }

        var amount = Ui.Label(c, "Amount", "", 38f, UiTheme.Text);
        amount.outlineColor = UiTheme.PanelDark;
        amount.outlineWidth = 3f;
        amount.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(CardSize.X, 52f), new Vector2(0.5f, 1f));
        daily.rewardText[slot] = amount;

        // Added after the card's other children so that it lies over them and dims the whole card.
        var veil = Ui.Image(c, "Not Today", new Color(10, 12, 22, 130), UiShape.RoundedRect);
        veil.cornerRadius = 24f;
        veil.raycastTarget = false;
        veil.Rect().Stretch();
        daily.cantClaim[slot] = veil.gameObject;
    }
}
