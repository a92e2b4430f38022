/*
 * Builds the two shop pages and registers their live parts with ShopControl, which does the paying
 * and page switching. DiamondPage and CoinPage each store their root in contentObj under the
 * page's index, then use FreeCard for the free offer and fill the pile it hands back with Gems or
 * Coins. The coin page also calls Exchange for each entry of ShopRates, storing button, price and
 * amount at the same index. FreeCard adds its rays to ShopControl's glow arrays through AddGlow.
 * ShopControl's arrays must therefore exist before either page is built.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The shop's diamond and coin pages: the free diamonds and free coins for an advertisement, each on a
/// card with a turning burst of light, and the coin page's eight diamond-to-coin exchanges.</summary>
public static class ShopPages
{
    /// <summary>
    /// Top and height of the free cards, so they end at 1030. The exchange grid is fitted to the
    /// same span: two tiles and their 30 gap make 415 + 30 + 415 = 860.
    /// </summary>
    const float Top = 170f, Height = 860f;
    static readonly Vector2 TileSize = new(300f, 415f);
    /// <summary>
    /// The grid starts 40 units to the right of the coin page's free card, which spans 60 to 580.
    /// </summary>
    const float TileGap = 20f, GridLeft = 620f;
    static readonly Color DiamondFace = new(34, 78, 128), CoinFace = new(120, 86, 30);

    /// <summary>Page 1: one large card in the middle, the diamonds and what they are good for.</summary>
    public static void DiamondPage(Transform parent, ShopControl shop)
    {
        var page = Ui.Create("Diamond Page", parent);
        page.Stretch();
        shop.contentObj[ShopControl.DiamondPage] = page.gameObject;
        var card = FreeCard(page.transform, "Free Diamonds", DiamondFace, UiTheme.Diamond, new Vector2(0f, Top), new Vector2(820f, Height),
            "UI/Icon/Diamond", ShopControl.FreeDiamonds, shop.WatchVideoGetDiamond, shop, 0.5f, out var pile);
        // The pile doubles as the spot the reward flies from, so it has to be the rect FreeCard
        // returned and not the card itself.
        shop.diamondPosition = pile;
        var uses = Ui.Label(card, "Uses", "Watch to the end, then take it again", 28f, UiTheme.TextDim);
        uses.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(760f, 40f), new Vector2(0.5f, 0f));
        Gems(pile.transform, 7);
        Uses(page.transform);
        ToCoins(page.transform, shop);
    }

    /// <summary>Beside the free diamonds, what they buy.</summary>
    static void Uses(Transform parent)
    {
        // Side -1 puts this card on the left; ToCoins passes 1 for the right.
        var side = SideCard(parent, "Diamond Uses", "DIAMONDS BUY", -1f);
        (string icon, string text, string price)[] rows =
        [
            ("UI/Icon/Chest", "Rare chest", MoneyFX.Format(CheckRealTimes.RarePrice)),
            ("UI/Icon/Chest", "Epic chest", MoneyFX.Format(CheckRealTimes.EpicPrice)),
            ("UI/Icon/Castle", "Castles", ""),
            ("UI/Icon/Skin", "Skins", ""),
            ("UI/Icon/Coin", "Coins", ""),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 100 high with 18 between them. The fifth starts at 130 + 4 * 118 = 602 and
            // ends at 702, within the side card's 780.
            var y = 130f + i * 118f;
            var row = Ui.Panel(side, "Use " + i, UiTheme.PanelDark.WithAlpha(0.8f), 20f);
            row.raycastTarget = false;
            row.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(420f, 100f), new Vector2(0.5f, 0f));
            var icon = Ui.Image(row.transform, "Icon", Color.White);
            icon.spritePath = rows[i].icon;
            icon.raycastTarget = false;
            icon.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(72f, 72f), new Vector2(0f, 0.5f));
            var text = Ui.Label(row.transform, "Text", rows[i].text, 36f, UiTheme.Text, TextAlign.Left);
            text.Rect().Stretch(108f, 0f, 120f, 0f);
            // An empty price means the row names a use without one fixed price, so no price label
            // is made. The chest prices come from CheckRealTimes and follow any change there.
            if (rows[i].price.Length == 0) continue;
            var price = Ui.Label(row.transform, "Price", rows[i].price, 36f, UiTheme.Diamond, TextAlign.Right);
            price.outlineColor = UiTheme.PanelDark;
            price.outlineWidth = 2.5f;
            price.Rect().Stretch(260f, 0f, 24f, 0f);
        }
    }

    /// <summary>Beside the free diamonds, the way to the coin page.</summary>
    static void ToCoins(Transform parent, ShopControl shop)
    {
        var side = SideCard(parent, "Need Coins", "NEED COINS?", 1f);
        var pile = Ui.Create("Coins", side);
        pile.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(220f, 200f), new Vector2(0.5f, 0.5f));
        // Six coins is the full heap that Coins can draw.
        Coins(pile.transform, 6, 80f);
        string[] lines = ["Diamonds become coins", "at eight rates:", "the more, the better"];
        for (var i = 0; i < lines.Length; i++)
        {
            var text = Ui.Label(side, "Line " + i, lines[i], 32f, UiTheme.TextDim);
            text.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 420f + i * 46f), new Vector2(440f, 44f), new Vector2(0.5f, 0f));
        }
        // The handler keeps the shop it was built for and only changes page; the exchange itself
        // happens on the coin page.
        var go = Ui.Button(side, "To Coins", "EXCHANGE", UiTheme.Sky, () => shop.ShowPage(ShopControl.CoinPage), 44f);
        go.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(380f, 100f), new Vector2(0.5f, 1f));
    }

    /// <summary>A narrower card at the left (<paramref name="side"/> −1) or right (+1) of the diamond page.</summary>
    static Transform SideCard(Transform parent, string name, string title, float side)
    {
        var card = Ui.Panel(parent, name, UiTheme.Panel, 30f);
        card.raycastTarget = false;
        card.outlineColor = UiTheme.PanelDark.Lighter(0.25f);
        card.outlineWidth = 5f;
        // With side at 1 the card covers 450 to 930 from the centre, 40 clear of the middle card,
        // whose half-width is 410. Starting 40 lower and being 80 shorter centres it against that
        // card's height.
        card.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(side * 690f, Top + 40f), new Vector2(480f, Height - 80f), new Vector2(0.5f, 0f));
        var label = Ui.Label(card.transform, "Title", title, 44f, UiTheme.Gold);
        label.outlineColor = UiTheme.GoldDark;
        label.outlineWidth = 3.5f;
        label.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(440f, 70f), new Vector2(0.5f, 0f));
        return card.transform;
    }

    /// <summary>Page 2: the free coins on the left, the eight exchanges in two rows of four beside them.</summary>
    public static void CoinPage(Transform parent, ShopControl shop)
    {
        var page = Ui.Create("Coin Page", parent);
        page.Stretch();
        shop.contentObj[ShopControl.CoinPage] = page.gameObject;
        // The card hangs from the top centre, so its x is counted from the middle: minus half the
        // canvas reaches the left edge, 60 is the margin, and 260 is half the card's width of 520.
        // Changing the width means changing the 260 too.
        FreeCard(page.transform, "Free Coins", CoinFace, UiTheme.Coin, new Vector2(-(Canvas.Width * 0.5f) + 60f + 260f, Top),
            new Vector2(520f, Height), "UI/Icon/Coin", ShopControl.FreeCoins, shop.WatchVideoGetCoin, shop, -0.35f, out var pile);
        shop.coinPosition = pile;
        Coins(pile.transform, 6, 86f);

        var rates = ShopRates.Entries;
        // The grid has room for eight. A ninth entry would start a third row at 170 + 2 * 445 =
        // 1060, below the cards' end at 1030.
        for (var i = 0; i < ShopRates.Count; i++) Exchange(page.transform, shop, i, rates[i]);
    }

    /// <summary>A free offer's card: its name, a burst of light turning behind a pile of its currency, the amount
    /// and the button that plays the advertisement. Returns the card; <paramref name="pile"/> is where the
    /// reward starts flying.</summary>
    static Transform FreeCard(Transform parent, string name, Color face, Color accent, Vector2 at, Vector2 size, string icon, int amount,
        Action onClick, ShopControl shop, float spin, out UiRect pile)
    {
        // The name is used three times: for the card's object, in capitals as its title, and in
        // the button's object name. Renaming an offer therefore changes what is shown and also the
        // names objects can be found by.
        var card = Ui.Panel(parent, name, face, 34f);
        card.raycastTarget = false;
        card.outlineColor = UiTheme.Gold;
        card.outlineWidth = 6f;
        card.Rect().Anchor(new Vector2(0.5f, 0f), at, size, new Vector2(0.5f, 0f));
        var c = card.transform;
        var inner = Ui.Image(c, "Inner", UiTheme.PanelDark.WithAlpha(0.7f), UiShape.RoundedRect);
        inner.cornerRadius = 24f;
        inner.raycastTarget = false;
        // Leaves 100 at the top for the title, which ends at 96, and 230 at the bottom for the
        // button, whose upper edge is 210 above the card's end.
        inner.Rect().Stretch(16f, 100f, 16f, 230f);

        var title = Ui.Label(c, "Name", name.ToUpperInvariant(), 54f, UiTheme.Text);
        title.outlineColor = face.Darker(0.4f);
        title.outlineWidth = 3.5f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(size.X - 40f, 80f), new Vector2(0.5f, 0f));

        var rays = Ui.Image(c, "Glow", accent.WithAlpha(0.55f));
        rays.spritePath = ForgeArt.Rays;
        rays.raycastTarget = false;
        // Same centre as the pile below, at 300 down. The rays are made first, so the currency is
        // drawn over them.
        rays.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(440f, 440f), new Vector2(0.5f, 0.5f));
        AddGlow(shop, rays.transform, spin);

        // Returned empty: the caller draws the coins or diamonds into it, and the shop keeps it as
        // the reward's starting point.
        pile = Ui.Create("Pile", c);
        pile.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(260f, 220f), new Vector2(0.5f, 0.5f));

        var value = Ui.Label(c, "Amount", "+" + MoneyFX.Format(amount), 76f, accent);
        value.outlineColor = face.Darker(0.35f);
        value.outlineWidth = 5f;
        value.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(size.X - 40f, 100f), new Vector2(0.5f, 0f));

        var button = Ui.Button(c, "Watch " + name, "", UiTheme.Gold.Darker(0.85f), onClick);
        // The width is capped at 440 but leaves at least 30 on each side of a narrow card. Both
        // present cards reach the cap: 820 - 60 = 760 and 520 - 60 = 460.
        button.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(Math.Min(440f, size.X - 60f), 100f), new Vector2(0.5f, 1f));
        var play = Ui.Image(button.transform, "Icon", Color.White);
        play.spritePath = "UI/Icon/Play";
        play.raycastTarget = false;
        play.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f, 56f));
        var text = Ui.Label(button.transform, "Text", "GET FREE", 44f, UiTheme.Text);
        text.outlineColor = UiTheme.GoldDark;
        text.outlineWidth = 3f;
        text.Rect().Stretch(80f, 0f, 10f, 0f);
        var hint = Ui.Label(c, "Hint", "Watch a short video", 28f, UiTheme.TextDim);
        hint.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(size.X - 40f, 50f), new Vector2(0.5f, 1f));
        return c;
    }

    /// <summary>
    /// Appends one turning object and its speed to the shop's two parallel arrays, where the same
    /// index must mean the same glow. Both are replaced by longer copies, so an array reference
    /// taken earlier does not see the addition.
    /// </summary>
    static void AddGlow(ShopControl shop, Transform glow, float speed)
    {
        var n = shop.glow.Length;
        var glows = new Transform?[n + 1];
        var speeds = new float[n + 1];
        Array.Copy(shop.glow, glows, n);
        // The speeds may be fewer than the glows. With two glows and one speed, the missing second
        // speed stays 0 and the new one still lands at index 2, beside its glow.
        Array.Copy(shop.rotateSpeed, speeds, Math.Min(n, shop.rotateSpeed.Length));
        glows[n] = glow;
        speeds[n] = speed;
        shop.glow = glows;
        shop.rotateSpeed = speeds;
    }

    /// <summary>One exchange: its coins, the amount, and the button that pays the diamonds.</summary>
    static void Exchange(Transform parent, ShopControl shop, int i, ShopExchange rate)
    {
        // Fills left to right, then down. For i = 5 the column is 1 and the row is 1, which gives
        // x = 620 + 320 = 940 and y = 170 + 445 = 615.
        var col = i % 4;
        var row = i / 4;
        var tile = Ui.Panel(parent, "Offer " + i, UiTheme.Panel, 28f);
        tile.raycastTarget = false;
        // Only the last entry gets the gold outline; it follows ShopRates.Count if entries are
        // added.
        tile.outlineColor = i == ShopRates.Count - 1 ? UiTheme.Gold : UiTheme.PanelDark.Lighter(0.25f);
        tile.outlineWidth = 5f;
        tile.Rect().Anchor(Vector2.Zero, new Vector2(GridLeft + col * (TileSize.X + TileGap), Top + row * (TileSize.Y + 30f)), TileSize);
        var t = tile.transform;
        var well = Ui.Image(t, "Well", UiTheme.PanelDark.WithAlpha(0.8f), UiShape.RoundedRect);
        well.cornerRadius = 20f;
        well.raycastTarget = false;
        well.Rect().Stretch(14f, 14f, 14f, 180f);

        var pile = Ui.Create("Coins", t);
        pile.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(200f, 170f), new Vector2(0.5f, 0.5f));
        // Whole-number division rounded up spreads one to six coins over the eight offers: i = 0
        // to 7 gives 1, 2, 3, 4, 4, 5, 6, 6. The heap shows rank, not the real amount.
        Coins(pile.transform, 1 + (i * 5 + 6) / 7, 70f);
        shop.coinImage[i] = pile;

        var amount = Ui.Label(t, "Amount", MoneyFX.Format(rate.coinAmount), 46f, UiTheme.Coin);
        amount.outlineColor = UiTheme.PanelDark;
        amount.outlineWidth = 3.5f;
        amount.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(280f, 60f), new Vector2(0.5f, 1f));

        // Made without a click handler. The button is passed on through exchangeCoin below, so
        // pressing it does nothing until a handler is attached.
        var button = Ui.Button(t, "Exchange " + i, "", UiTheme.Sky);
        button.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(250f, 88f), new Vector2(0.5f, 1f));
        var icon = Ui.Image(button.transform, "Icon", Color.White);
        icon.spritePath = "UI/Icon/Diamond";
        icon.raycastTarget = false;
        icon.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(54f, 54f), new Vector2(0f, 0.5f));
        var price = Ui.Label(button.transform, "Price", MoneyFX.Format(rate.diamondNeed), 44f, UiTheme.Text);
        price.outlineColor = UiTheme.Sky.Darker(0.45f);
        price.outlineWidth = 3f;
        price.Rect().Stretch(84f, 0f, 16f, 0f);

        shop.exchangeCoin[i] = button;
        shop.diamondNeed[i] = rate.diamondNeed;
        shop.coinAmount[i] = rate.coinAmount;
    }

    /// <summary>A heap of <paramref name="count"/> coins (at most six), the back row first so the front ones overlap it.</summary>
    static void Coins(Transform parent, int count, float size)
    {
        // Bottom row left to right, then the row above: a pyramid that grows with the count.
        Vector2[] spots = [new(0f, 0f), new(-0.6f, 0.05f), new(0.6f, 0.05f), new(-0.3f, -0.45f), new(0.3f, -0.45f), new(0f, -0.9f)];
        // A count of zero or less still draws one coin, and anything above six draws six, so the
        // index below stays within the spots.
        count = Math.Clamp(count, 1, spots.Length);
        for (var k = count - 1; k >= 0; k--)
        {
            var coin = Ui.Image(parent, "Coin " + k, Color.White);
            coin.spritePath = "UI/Icon/Coin";
            coin.raycastTarget = false;
            // Spots are in multiples of the coin size, with y growing downwards. From the fourth
            // coin on there is a second row above, so the whole heap drops by 0.35 of the size to
            // stay roughly centred: at size 80, that is 28 units.
            var at = spots[k] * size + new Vector2(0f, count > 3 ? size * 0.35f : 0f);
            coin.Rect().Anchor(new Vector2(0.5f, 0.5f), at, new Vector2(size * 1.15f, size * 1.15f));
        }
    }

    /// <summary>A cluster of diamonds, the largest in front.</summary>
    static void Gems(Transform parent, int count)
    {
        (Vector2 at, float size)[] spots =
        [
            (new(0f, 10f), 150f), (new(-95f, 30f), 96f), (new(95f, 30f), 96f), (new(-50f, -60f), 80f),
            (new(55f, -65f), 76f), (new(-150f, -10f), 60f), (new(150f, -15f), 60f),
        ];
        // Kept between one and the seven spots. Unlike the coins, positions and sizes here are
        // fixed units and do not scale.
        count = Math.Clamp(count, 1, spots.Length);
        // Runs backwards so that spot 0, the 150-unit diamond, is made last and covers the smaller
        // ones. A lower count drops the small outer stones first.
        for (var k = count - 1; k >= 0; k--)
        {
            var gem = Ui.Image(parent, "Diamond " + k, Color.White);
            gem.spritePath = "UI/Icon/Diamond";
            gem.raycastTarget = false;
            gem.Rect().Anchor(new Vector2(0.5f, 0.5f), spots[k].at, new Vector2(spots[k].size, spots[k].size));
        }
    }
}
