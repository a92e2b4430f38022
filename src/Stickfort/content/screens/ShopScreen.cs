/*
 * Builds the shop's object tree once and hands its live pieces to three components that run it
 * afterwards: ShopControl gets the pages, tab highlights and animator, CheckRealTimes the free
 * buttons, cooldown labels and repeat offer, and OpenChest the parts of the opening panel. Build
 * drives the private helpers, which work by filling those components' fields. Order matters: the
 * fields are filled before ShowPage is called on the clock and on the shop, and the root is
 * switched off last. The clock and the chest opener may be missing, in which case the parts that
 * need them are left unwired or unbuilt.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The shop panel with its three tabs, and its chest page: three chests to buy or to open free after their
/// cooldown, the repeat offer of a rare or epic chest at a small discount, and the opening panel that shows the
/// chest open and its three items. The diamond and coin pages are built by <see cref="ShopPages"/>.</summary>
public static class ShopScreen
{
    /// <summary>Over the castle, blacksmith and skin screens, whose short balances open it, and under the wallet's
    /// counters (84).</summary>
    public const int SortingLayer = 75;

    /// <summary>
    /// Indexed by chest number, as are the two arrays below. The names also go into object names
    /// and, in lower case, become the opening panel's animation states, so changing one changes
    /// those too.
    /// </summary>
    static readonly string[] Names = ["Common", "Rare", "Epic"];
    static readonly Color[] Faces = [new(120, 84, 52), new(44, 84, 160), new(96, 48, 140)];
    /// <summary>
    /// Plain display text: the ranges are not read from the code that fills a chest, so a change to
    /// the amounts there needs the same change here.
    /// </summary>
    static readonly string[] Contents = ["Coins 100-999, diamonds 5-10", "Coins 200-1499, diamonds 5-20", "Coins 2000-4999, diamonds 5-50"];
    /// <summary>
    /// Distance from the top of the page to the cards. Offer uses it as well, to place itself below
    /// them.
    /// </summary>
    const float CardTop = 170f;
    static readonly Vector2 CardSize = new(540f, 740f);

    /// <summary>
    /// Returns the panel inactive. The Shop Control object is created without a parent, so
    /// switching the panel off does not switch it off too.
    /// </summary>
    public static GameObject Build(SelectLevel select)
    {
        var root = Ui.Image(null, "Shop Screen", UiTheme.Night);
        root.Rect().Stretch();
        root.Rect().overrideSorting = true;
        root.Rect().sortingLayer = SortingLayer;
        root.gameObject.AddComponent<UiGroup>();
        var t = root.transform;
        // Awake beside the panel, so the wallet finds it while the panel is closed.
        var shop = new GameObject("Shop Control").AddComponent<ShopControl>();
        shop.panel = root.gameObject;
        // Uses the running instance if there is one, otherwise looks in the built scene. Either
        // lookup may still give null, which is why the clock and chest are checked wherever they
        // are used below.
        var clock = CheckRealTimes.instance ?? UiParts.InBuiltScene<CheckRealTimes>();
        var chest = OpenChest.instance ?? UiParts.InBuiltScene<OpenChest>();

        var title = Ui.Label(t, "Title", "SHOP", 84f, UiTheme.Gold, TextAlign.Left);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 5f;
        title.Rect().Anchor(Vector2.Zero, new Vector2(180f, 34f), new Vector2(400f, 110f));
        var back = UiParts.IconButton(t, "Shop Back", "UI/Icon/Play", UiTheme.Danger, 26f, 18f, 26f, 18f, select.CloseShop);
        back.Rect().Anchor(Vector2.Zero, new Vector2(40f, 40f), new Vector2(110f, 96f));
        // A negative x scale mirrors the play arrow, so it points left as a back arrow. The lookup
        // relies on the button having a child named "Icon".
        back.transform.Find("Icon")!.localScale = new Vector2(-1f, 1f);

        Tabs(t, clock, shop);
        var chests = Ui.Create("Chest Page", t);
        chests.Stretch();
        shop.contentObj[ShopControl.ChestPage] = chests.gameObject;
        for (var k = 0; k < CheckRealTimes.Chests; k++) Card(chests.transform, k, clock);
        Offer(chests.transform, clock);
        ShopPages.DiamondPage(t, shop);
        ShopPages.CoinPage(t, shop);
        // Added after the pages, since it has to cover them. Without an OpenChest there is nothing
        // to drive it, so it is left out.
        if (chest != null) OpeningPanel(t, chest);
        // Runs only after Tabs, Card and Offer have given the clock its reminder dot, buttons and
        // labels, so they are in place when it refreshes the page.
        clock?.ShowPage();
        var anim = root.gameObject.AddComponent<StateAnimator>();
        // A state without any keys, which leaves the panel as it is; "open" is the one that fades
        // it in, over 0.2 seconds.
        anim.AddState("New State");
        anim.AddState("open", 0.25f).Fade(0f, 0.2f, 0f, 1f);
        shop.anim = anim;
        // Selects the chest tab once the highlights, the chest page and the animator have been
        // assigned.
        shop.ShowPage(ShopControl.ChestPage);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static void Tabs(Transform parent, CheckRealTimes? clock, ShopControl shop)
    {
        // The position in this array is the page number given to ShowPage and the index into
        // buttonObj, so the order must match ShopControl's page numbers.
        string[] tabs = ["Chests", "Diamonds", "Coins"];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A for loop has one variable shared by all its passes. Without this copy, every tab's
            // handler would see the final value, 3, and ask for a page that has no tab.
            var id = i;
            var b = Ui.Button(parent, "Tab " + tabs[i], "", UiTheme.Panel, () => shop.ShowPage(id));
            // Left of the wallet's counters, which hold the top right.
            b.Rect().Anchor(Vector2.Zero, new Vector2(450f + i * 205f, 46f), new Vector2(190f, 86f));
            // Created before the label so that the text draws over the highlight.
            var lit = Ui.Panel(b.transform, "Selected", UiTheme.Gold.Darker(0.8f), 24f);
            lit.raycastTarget = false;
            lit.outlineColor = UiTheme.Gold;
            lit.outlineWidth = 3f;
            lit.Rect().Stretch();
            // What is stored is the highlight and not the button, so toggling this entry lights or
            // dims a tab while the button itself stays usable.
            shop.buttonObj[i] = lit.gameObject;
            var label = Ui.Label(b.transform, "Text", tabs[i].ToUpperInvariant(), 32f, Ui.Cream);
            label.outlineColor = UiTheme.PanelDark;
            label.outlineWidth = 2.5f;
            // Only the chest tab carries the reminder dot, which the clock receives.
            if (i != 0) continue;
            var dot = Ui.Image(b.transform, "Remind", UiTheme.Danger, UiShape.Circle);
            dot.raycastTarget = false;
            dot.outlineColor = UiTheme.Text;
            dot.outlineWidth = 3f;
            dot.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(34f, 34f));
            if (clock != null) clock.remind = dot.gameObject;
        }
    }

    /// <summary>
    /// Builds the card for chest k (0 common, 1 rare, 2 epic). Offsets inside it run down from the
    /// card's top edge.
    /// </summary>
    static void Card(Transform parent, int k, CheckRealTimes? clock)
    {
        var id = k;
        var name = Names[k];
        var card = Ui.Panel(parent, name + " Chest", Faces[k], 34f);
        card.raycastTarget = false;
        card.outlineColor = k == 2 ? UiTheme.Gold : Faces[k].Darker(0.5f);
        card.outlineWidth = 6f;
        // Centres fall at -600, 0 and 600; with cards 540 wide, that leaves a gap of 60 between
        // neighbours.
        card.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2((k - 1) * 600f, CardTop), CardSize, new Vector2(0.5f, 0f));
        var c = card.transform;
        var inner = Ui.Image(c, "Inner", UiTheme.PanelDark.WithAlpha(0.75f), UiShape.RoundedRect);
        inner.cornerRadius = 24f;
        inner.raycastTarget = false;
        // Insets of 100 at the top and 300 at the bottom of a 740 high card leave a window from
        // 100 to 440, which holds the picture at 130 to 420.
        inner.Rect().Stretch(16f, 100f, 16f, 300f);

        var label = Ui.Label(c, "Name", name.ToUpperInvariant() + " CHEST", 50f, UiTheme.Text);
        label.outlineColor = Faces[k].Darker(0.4f);
        label.outlineWidth = 3.5f;
        label.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(520f, 76f), new Vector2(0.5f, 0f));

        var art = new GameObject("Picture", c).AddComponent<UiSkeleton>();
        art.unitScale = 62f;
        art.Show(ChestRigs.Build(k));
        art.Play(ChestRigs.Idle, true);
        art.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(300f, 290f), new Vector2(0.5f, 0f));

        var what = Ui.Label(c, "Contents", "A weapon and two more items", 26f, UiTheme.TextDim);
        what.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 448f), new Vector2(520f, 36f), new Vector2(0.5f, 0f));
        var odds = Ui.Label(c, "Odds", Contents[k], 24f, UiTheme.TextDim);
        odds.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 482f), new Vector2(520f, 34f), new Vector2(0.5f, 0f));

        // The common chest is priced in coins, the other two in diamonds. This picks only the icon
        // and colours: the press below passes the chest number and no price or currency, so the
        // look must agree with what OpenWithIngameMoney charges.
        var diamonds = k > 0;
        var price = k switch { 0 => CheckRealTimes.CommonPrice, 1 => CheckRealTimes.RarePrice, _ => CheckRealTimes.EpicPrice };
        // The instance is looked up at the press, not captured at build time, and a press does
        // nothing when there is none.
        var buy = Ui.Button(c, "Buy " + name, "", diamonds ? UiTheme.Sky : UiTheme.Ok, () => CheckRealTimes.instance?.OpenWithIngameMoney(id));
        buy.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(420f, 100f), new Vector2(0.5f, 0f));
        var icon = Ui.Image(buy.transform, "Icon", Color.White);
        icon.spritePath = diamonds ? "UI/Icon/Diamond" : "UI/Icon/Coin";
        icon.raycastTarget = false;
        icon.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(66f, 66f));
        var amount = Ui.Label(buy.transform, "Price", MoneyFX.Format(price), 50f, UiTheme.Text, TextAlign.Left);
        amount.outlineColor = (diamonds ? UiTheme.Sky : UiTheme.Ok).Darker(0.45f);
        amount.outlineWidth = 3f;
        amount.Rect().Stretch(150f, 0f, 16f, 0f);

        var free = Ui.Button(c, "Free " + name, "", UiTheme.Gold.Darker(0.85f), () => CheckRealTimes.instance?.OpenWithWatchVideo(id));
        free.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 644f), new Vector2(420f, 82f), new Vector2(0.5f, 0f));
        var play = Ui.Image(free.transform, "Icon", Color.White);
        play.spritePath = "UI/Icon/Play";
        play.raycastTarget = false;
        play.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(50f, 50f));
        var freeText = Ui.Label(free.transform, "Text", "OPEN FREE", 40f, UiTheme.Text);
        freeText.outlineColor = UiTheme.GoldDark;
        freeText.outlineWidth = 3f;
        freeText.Rect().Stretch(70f, 0f, 10f, 0f);
        // Takes the same place as the free button, 644 from the top and 82 high, so only one of
        // the two should be visible at a time. The clock is given both below.
        var wait = Ui.Label(c, "Cooldown " + name, "", 32f, UiTheme.Text);
        wait.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 644f), new Vector2(500f, 82f), new Vector2(0.5f, 0f));
        // Without a clock the card is still complete to look at, but nothing is registered to
        // update its free button or cooldown.
        if (clock == null) return;
        clock.freeOpenButton[k] = free.gameObject;
        clock.chestCooldownText[k] = wait;
    }

    static void Offer(Transform parent, CheckRealTimes? clock)
    {
        var offer = Ui.Button(parent, "Open Again", "", UiTheme.Sky, () => CheckRealTimes.instance?.OpenAgain());
        // 170 + 740 + 24 puts the offer's top at 934, just under the cards, and it follows if
        // either constant changes.
        offer.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, CardTop + CardSize.Y + 24f), new Vector2(640f, 110f), new Vector2(0.5f, 0f));
        var o = offer.transform;
        var text = Ui.Label(o, "Text", "OPEN AGAIN", 44f, UiTheme.Text, TextAlign.Left);
        text.outlineColor = UiTheme.Sky.Darker(0.45f);
        text.outlineWidth = 3f;
        text.Rect().Stretch(36f, 0f, 300f, 0f);
        var icon = Ui.Image(o, "Icon", Color.White);
        icon.spritePath = "UI/Icon/Diamond";
        icon.raycastTarget = false;
        icon.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-262f, 0f), new Vector2(62f, 62f));
        // This text and the old price are only starting values; both labels go to the clock, which
        // can rewrite them.
        var price = Ui.Label(o, "Price", "95", 50f, UiTheme.Text, TextAlign.Left);
        price.outlineColor = UiTheme.Sky.Darker(0.45f);
        price.outlineWidth = 3f;
        price.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(120f, 80f));
        var old = Ui.Label(o, "Old Price", "100", 34f, UiTheme.TextDim, TextAlign.Left);
        old.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 60f));
        // A child of the old price, so it moves and hides with that label. Its length is fixed at
        // 64 and does not follow the text.
        var strike = Ui.Image(old.transform, "Strike", UiTheme.Danger);
        strike.raycastTarget = false;
        strike.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(64f, 5f), new Vector2(0f, 0.5f));
        strike.transform.localRotation = -14f;
        // Hidden before the null check, so the offer stays out of sight even when there is no
        // clock to manage it.
        offer.gameObject.SetActive(false);
        if (clock == null) return;
        clock.openAgainButton = offer.gameObject;
        clock.diamondOpenAgain = price;
        clock.diamondOld = old;
    }

    /// <summary>Over the page: the chest opening, then its three items and the button that takes the player back.</summary>
    static void OpeningPanel(Transform parent, OpenChest chest)
    {
        var panel = Ui.Image(parent, "Chest Opening", new Color(6, 8, 18, 235));
        panel.Rect().Stretch();
        panel.gameObject.AddComponent<UiGroup>();
        var p = panel.transform;
        var glow = Ui.Image(p, "Glow", UiTheme.Panel.WithAlpha(0.6f), UiShape.Circle);
        glow.raycastTarget = false;
        glow.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(820f, 560f));

        // The three chests are stacked on one spot, and the states below show just one of them.
        // Their names, "Chest 0" to "Chest 2", are how those states find them.
        for (var k = 0; k < CheckRealTimes.Chests; k++)
        {
            var art = new GameObject("Chest " + k, p).AddComponent<UiSkeleton>();
            art.unitScale = 62f;
            art.Show(ChestRigs.Build(k));
            art.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(420f, 380f), new Vector2(0.5f, 1f));
            chest.chestAnim[k] = art;
        }

        // The animation states address this group and the "Chest Close" button by name, so a
        // rename must be made in both places.
        var items = Ui.Create("Items", p);
        items.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(800f, 260f));
        items.gameObject.AddComponent<UiGroup>();
        for (var k = 0; k < OpenChest.Slots; k++) Slot(items.transform, chest, k);

        var close = Ui.Button(p, "Chest Close", "OK", UiTheme.Ok, chest.CloseOpenChest, 56f);
        close.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(340f, 110f), new Vector2(0.5f, 1f));

        var anim = panel.gameObject.AddComponent<StateAnimator>();
        for (var k = 0; k < CheckRealTimes.Chests; k++)
        {
            // One 1.8 second state per chest: the panel fades in at once, the items pop up at 1.1
            // and the OK button appears at 1.6. Items and button are hidden at 0 because an
            // earlier opening leaves them visible.
            var s = anim.AddState(Names[k].ToLowerInvariant(), 1.8f).Show(0f, true).Fade(0f, 0.2f, 0f, 1f)
                .Show(0f, false, "Items").Show(1.1f, true, "Items").Scale(1.1f, 1.45f, 0.4f, 1f, Ease.OutBack, "Items")
                .Fade(1.1f, 1.3f, 0f, 1f, Ease.Linear, "Items")
                .Show(0f, false, "Chest Close").Show(1.6f, true, "Chest Close");
            // For the rare chest, k = 1, this shows "Chest 1" and hides "Chest 0" and "Chest 2",
            // whichever was shown last time.
            for (var j = 0; j < CheckRealTimes.Chests; j++) s.Show(0f, j == k, "Chest " + j);
        }
        // The panel is switched off only at 0.2, when the fade has ended; hiding it sooner would
        // cut the fade short.
        anim.AddState("close", 0.2f).Fade(0f, 0.2f, 1f, 0f).Show(0.2f, false);
        chest.animOpenChest = anim;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds item slot k and registers its parts with the opener, which fills them in for each
    /// chest. Slot 0 has only a picture and a name; the later slots can also show coins or diamonds
    /// with an amount.
    /// </summary>
    static void Slot(Transform parent, OpenChest chest, int k)
    {
        var card = Ui.Image(parent, "Item " + k, Color.White);
        card.spritePath = "UI/Chest/Frame/Common";
        card.raycastTarget = false;
        // Centres at -260, 0 and 260 with frames 216 wide span 736, inside the 800 wide items
        // group.
        card.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2((k - 1) * 260f, 0f), new Vector2(216f, 259f));
        chest.itemFrame[k] = card;
        var c = card.transform;
        var picture = Ui.Image(c, "Picture", Color.White);
        picture.raycastTarget = false;
        picture.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(160f, 160f), new Vector2(0.5f, 0f));
        chest.itemImage[k] = picture;
        var name = Ui.Label(c, "Name", "", 26f, UiTheme.Text);
        name.outlineColor = UiTheme.PanelDark;
        name.outlineWidth = 2.5f;
        name.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(206f, 56f), new Vector2(0.5f, 1f));
        chest.itemName[k] = name;
        // The arrays below therefore have no entry for slot 0 and are indexed by k - 1: slot 1
        // uses entry 0 and slot 2 entry 1.
        if (k == 0) return;
        var coin = Ui.Image(c, "Coin", Color.White);
        coin.spritePath = "UI/Icon/Coin";
        coin.raycastTarget = false;
        coin.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(130f, 130f), new Vector2(0.5f, 0f));
        chest.coinImage[k - 1] = coin.gameObject;
        // Coin and diamond share one place, and the amount shares the name's, so the opener has to
        // show only those that fit the item.
        var diamond = Ui.Image(c, "Diamond", Color.White);
        diamond.spritePath = "UI/Icon/Diamond";
        diamond.raycastTarget = false;
        diamond.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(130f, 130f), new Vector2(0.5f, 0f));
        chest.diamondImage[k - 1] = diamond.gameObject;
        var amount = Ui.Label(c, "Amount", "", 40f, UiTheme.Text);
        amount.outlineColor = UiTheme.PanelDark;
        amount.outlineWidth = 3f;
        amount.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(210f, 56f), new Vector2(0.5f, 1f));
        chest.itemAmount[k - 1] = amount;
    }
}
