/*
 * Builds the castle screen around the Castle controller and hands it the widgets it will update.
 * Build lays down the root, the page carousel and the arrows, then Effects and Buttons, and calls
 * SetupStore and UpdateStickAnim last, when the references are filled. Each call of Page adds one
 * entry to several lists on the controller, so index k means the same castle in each. The burst,
 * the stickmen and the buttons belong to the screen, not to a page, so one set serves whichever
 * castle is centred.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the castle screen for <see cref="Castle"/>: a carousel with one framed page per castle (name,
/// illustration at its level, health and damage bars, the in-use and locked marks), the arrows, the buy, use and
/// upgrade buttons under it, the upgrade burst and the stickman previews. The wallet's bar stays on top.</summary>
public static class CastleScreen
{
    /// <summary>Over the home menu, under the wallet's bar (84).</summary>
    public const int SortingLayer = 60;

    static readonly Vector2 PageSize = new(1040f, 660f);
    /// <summary>Where the illustration's centre sits on a page, from the page's centre.</summary>
    static readonly Vector2 IllustrationAt = new(-250f, 20f);
    /// <summary>
    /// Measured from the top of the screen: pages run from 170 to 830.
    /// </summary>
    const float PageTop = 170f;
    /// <summary>Between the centred page and its neighbours: room for the arrows, which cover neither.</summary>
    const float PageGap = 260f;

    public static GameObject? Build()
    {
        // The controllers wake when the scene is done loading, so the slot may not be filled yet.
        var castle = Castle.instance ?? UiParts.InBuiltScene<Castle>();
        // Leaves before anything is created, so callers must expect null when there is no
        // controller.
        if (castle == null) return null;
        var root = UiParts.ScreenRoot("Castle Screen", SortingLayer);
        var t = root.transform;
        castle.screen = root.gameObject;

        UiParts.Backdrop(t);
        UiParts.Glow(t, UiTheme.Panel.WithAlpha(0.55f)).Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1500f, 1000f));

        castle.anim = UiParts.OpenClose(root.gameObject, 0.18f);

        // Left, beside the back button: the wallet's counters hold the top right.
        UiParts.ScreenTitle(t, "CASTLES", 180f, 700f);

        UiParts.BackButton(t, castle.CloseCastle);

        var pages = Ui.Pages(t, "Pages");
        // Both anchors lie on the top edge, so the carousel spans the full width, and the bottom
        // inset is negative to reach below that edge: -(170 + 660) puts the lower side at 830.
        pages.Rect().Span(new Vector2(0f, 0f), new Vector2(1f, 0f), 0f, PageTop, 0f, -(PageTop + PageSize.Y));
        // Centre to centre: 1040 + 260 = 1300.
        pages.pageDistance = PageSize.X + PageGap;
        castle.scroller = pages;
        for (var k = 0; k < castle.towerImage.Length; k++) Page(castle, pages.transform, k);

        castle.buttonScroll[0] = Arrow(t, "Previous Castle", -1, castle).gameObject;
        castle.buttonScroll[1] = Arrow(t, "Next Castle", 1, castle).gameObject;

        Effects(castle, t);
        Buttons(castle, t);
        castle.SetupStore();
        castle.UpdateStickAnim();
        return root.gameObject;
    }


    /// <summary>
    /// Appends to pageRect, illustation, nameText, healthBar, healthText, damageBar, useMark and
    /// lockMark, so it has to run once per castle, from 0 upwards; a skipped or repeated call would
    /// shift the later castles' entries.
    /// </summary>
    static void Page(Castle castle, Transform parent, int k)
    {
        var page = Ui.Panel(parent, "Page " + k, UiTheme.Panel, 36f);
        page.raycastTarget = false;
        page.outlineColor = UiTheme.GoldDark;
        page.outlineWidth = 6f;
        var rect = page.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, PageSize);
        castle.pageRect.Add(rect);
        var p = page.transform;

        var inner = Ui.Image(p, "Inner", UiTheme.PanelDark, UiShape.RoundedRect);
        inner.cornerRadius = 26f;
        inner.raycastTarget = false;
        inner.outlineColor = UiTheme.Gold.WithAlpha(0.35f);
        inner.outlineWidth = 2f;
        inner.Rect().Stretch(18f, 18f, 18f, 18f);

        var stage = Ui.Image(p, "Stage", UiTheme.Sky.Darker(0.55f), UiShape.RoundedRect);
        stage.cornerRadius = 22f;
        stage.raycastTarget = false;
        stage.Rect().Anchor(new Vector2(0.5f, 0.5f), IllustrationAt + new Vector2(0f, -10f), new Vector2(440f, 600f));

        // A child of the page, beside the stage and not inside it, so IllustrationAt still counts
        // from the page's centre.
        var art = Ui.Image(stage.transform.Parent, "Illustration", Color.White);
        art.raycastTarget = false;
        art.spritePath = $"UI/Castle/{k}/1";
        art.Rect().Anchor(new Vector2(0.5f, 0.5f), IllustrationAt, Castles.UiSize);
        castle.illustation.Add(art);

        // Sized for the longest name ("Dragon Fortress") to stay inside the page's frame.
        var name = Ui.Label(p, "Name", castle.towerImage[k].name, 50f, UiTheme.Gold, TextAlign.Left);
        name.outlineColor = UiTheme.GoldDark;
        name.outlineWidth = 3.5f;
        name.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(480f, 80f), new Vector2(0.5f, 0f));
        castle.nameText.Add(name);

        var levels = Ui.Label(p, "Levels", $"{castle.towerImage[k].MaxLevel} levels", 30f, UiTheme.TextDim, TextAlign.Left);
        levels.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(250f, 150f), new Vector2(480f, 44f), new Vector2(0.5f, 0f));

        // Each row takes 102 units from its y: the text line, then the bar from y + 58 to y + 102.
        // Health thus ends at 342, above Damage at 380, which ends at 482, above the ribbon at
        // 520.
        castle.healthBar.Add(StatBar(p, "Health", 240f, new Color(226, 74, 64), out var healthValue));
        castle.healthText.Add(healthValue);
        castle.damageBar.Add(StatBar(p, "Damage", 380f, new Color(240, 170, 50), out var damageValue));
        // Only the damage bar's fill is handed over, so this row shows no number.
        damageValue.text = "";

        // Marks: the castle in use wears a green ribbon; one not owned a padlock over its picture.
        var use = Ui.Panel(p, "In Use", UiTheme.Ok, 22f);
        use.raycastTarget = false;
        use.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(250f, 520f), new Vector2(300f, 76f), new Vector2(0.5f, 0f));
        var tick = Ui.Image(use.transform, "Tick", Color.White);
        tick.spritePath = "UI/Icon/Tick";
        tick.raycastTarget = false;
        tick.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(56f, 56f));
        var useText = Ui.Label(use.transform, "Text", "IN USE", 38f, UiTheme.Text);
        useText.outlineColor = UiTheme.Ok.Darker(0.45f);
        useText.outlineWidth = 2.5f;
        useText.Rect().Stretch(60f, 0f, 0f, 0f);
        castle.useMark.Add(use.gameObject);

        var lockBadge = Ui.Image(p, "Locked", UiTheme.PanelDark.WithAlpha(0.85f), UiShape.Circle);
        lockBadge.raycastTarget = false;
        lockBadge.outlineColor = UiTheme.Gold;
        lockBadge.outlineWidth = 4f;
        lockBadge.Rect().Anchor(new Vector2(0.5f, 0.5f), IllustrationAt + new Vector2(150f, -230f), new Vector2(110f, 110f));
        var lockIcon = Ui.Image(lockBadge.transform, "Icon", Color.White);
        lockIcon.spritePath = "UI/Icon/Lock";
        lockIcon.raycastTarget = false;
        lockIcon.Rect().Stretch(20f, 18f, 20f, 22f);
        castle.lockMark.Add(lockBadge.gameObject);
    }

    /// <summary>
    /// Returns the bar's fill, not the whole bar, and gives the value label through the out
    /// parameter. Label and value share one rectangle, kept apart by their left and right
    /// alignment.
    /// </summary>
    static UiImage StatBar(Transform page, string label, float y, Color fill, out UiText value)
    {
        var l = Ui.Label(page, label + " Label", label, 38f, UiTheme.Text, TextAlign.Left);
        l.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(250f, y), new Vector2(480f, 50f), new Vector2(0.5f, 0f));
        value = Ui.Label(page, label + " Value", "", 38f, UiTheme.Text, TextAlign.Right);
        value.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(250f, y), new Vector2(480f, 50f), new Vector2(0.5f, 0f));
        Ui.Bar(page, label + " Bar", new Color(20, 22, 34), fill, out var f)
            .Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(250f, y + 58f), new Vector2(480f, 44f), new Vector2(0.5f, 0f));
        return f;
    }

    static UiButton Arrow(Transform parent, string name, int d, Castle castle)
    {
        var b = UiParts.IconButton(parent, name, "UI/Icon/Play", UiTheme.Panel, 22f, 24f, 22f, 24f,
            d < 0 ? () => castle.ScrollBy(-1) : () => castle.ScrollBy(1));
        // Half of 1300 is 650, the middle of the gap between a page's edge at 520 and its
        // neighbour's at 780, so the 110 wide arrow leaves 75 on each side. The 60 is half its
        // height, which centres it on the page.
        b.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(d * (PageSize.X + PageGap) * 0.5f, PageTop + PageSize.Y * 0.5f - 60f), new Vector2(110f, 120f), new Vector2(0.5f, 0f));
        // Flips the icon alone, leaving the button's own rectangle as it is. The lookup relies on
        // IconButton naming its child "Icon".
        if (d < 0) b.transform.Find("Icon")!.localScale = new Vector2(-1f, 1f);
        return b;
    }

    /// <summary>The burst over the centred castle and the stickman previews standing on its platform.</summary>
    static void Effects(Castle castle, Transform parent)
    {
        // The page centre from the top of the screen, (0, 500); the illustration's centre is then
        // (-250, 520). These are screen positions, so the burst and stickmen do not slide with the
        // pages.
        var centre = new Vector2(0f, PageTop + PageSize.Y * 0.5f);
        var art = centre + IllustrationAt;

        var home = Ui.Create("Stickmen", parent);
        // The platform is 50 units below the illustration's centre; the stickman stands left of middle.
        home.Anchor(new Vector2(0.5f, 0f), art + new Vector2(-19f, 50f), new Vector2(140f, 200f), new Vector2(0.5f, 1f));
        castle.stickHome = home.gameObject;
        // The previews of all skins stand on the same spot and go into stickAnim by skin index;
        // none is hidden in this loop.
        for (var k = 0; k < StickmanSkins.Count; k++)
        {
            var s = new GameObject("Stickman " + k, home.transform).AddComponent<StickPreview>();
            s.Rect().Stretch();
            s.unitScale = Castles.UiScale;
            s.Show(StickmanSkins.Rig(k), "0. Idle");
            castle.stickAnim.Add(s.gameObject);
        }

        var burst = Ui.Image(parent, "Upgrade FX", UiTheme.Gold.WithAlpha(0f), UiShape.Circle);
        burst.raycastTarget = false;
        burst.outlineColor = UiTheme.Gold;
        burst.outlineWidth = 14f;
        burst.Rect().Anchor(new Vector2(0.5f, 0f), art, new Vector2(520f, 520f), new Vector2(0.5f, 0.5f));
        var rays = Ui.Image(burst.transform, "Glow", new Color(255, 236, 160, 90), UiShape.Circle);
        rays.raycastTarget = false;
        rays.Rect().Stretch(60f, 60f, 60f, 60f);
        burst.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
        var fx = burst.gameObject.AddComponent<StateAnimator>();
        fx.AddState("idle", 0f).Show(0f, false);
        // Grows from 156 to 676 units (0.3 and 1.3 of 520) as it fades, then hides at 0.6, when
        // the state ends.
        fx.AddState("play", 0.6f).Show(0f, true).Scale(0f, 0.6f, 0.3f, 1.3f, Ease.OutCubic).Fade(0f, 0.6f, 1f, 0f).Show(0.6f, false);
        fx.defaultState = "idle";
        castle.fxUpgrade = fx;
    }

    static void Buttons(Castle castle, Transform parent)
    {
        // One row for all the buttons: 170 + 660 + 40 = 870. Use, Upgrade and Max overlap in its
        // middle, the buy pair reaches under them from both sides, and nothing is hidden here, so
        // the controller has to show just the ones that fit the castle.
        var y = PageTop + PageSize.Y + 40f;
        var coin = PriceButton(parent, "Buy Coin", UiTheme.Ok, "UI/Icon/Coin", castle.BuyByCoin, new Vector2(-220f, y), out castle.buyCoinText);
        castle.buyCoinButton = coin.gameObject;
        var diamond = PriceButton(parent, "Buy Diamond", UiTheme.Sky, "UI/Icon/Diamond", castle.BuyByDiamond, new Vector2(220f, y), out castle.buyDiamondText);
        castle.buyDiamondButton = diamond.gameObject;

        var select = Ui.Button(parent, "Use", "USE", UiTheme.Ok, castle.SelectTower, 56f);
        select.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(380f, 120f), new Vector2(0.5f, 0f));
        castle.selectButton = select.gameObject;

        var upgrade = PriceButton(parent, "Upgrade", UiTheme.Gold.Darker(0.85f), "UI/Icon/Coin", castle.UpgradeTower, new Vector2(0f, y), out castle.upgradeText);
        // Wider than the plain price button and split in two rows: the level text takes the upper
        // 54 units, and the price moves to the lower 56 (120 - 58 - 6).
        upgrade.Rect().sizeDelta = new Vector2(440f, 120f);
        castle.upgradeText!.Rect().Stretch(150f, 58f, 20f, 6f);
        var upgradeIcon = upgrade.transform.Find("Icon")!.gameObject.GetComponent<UiRect>()!;
        // Anchored to the bottom left corner: 34 up from the lower edge is 86 from the top, the
        // middle of the price row.
        upgradeIcon.Anchor(new Vector2(0f, 1f), new Vector2(104f, -34f), new Vector2(50f, 50f), new Vector2(0.5f, 0.5f));
        castle.levelUpgradeText = Ui.Label(upgrade.transform, "Level", "Upgrade 1/1", 40f, UiTheme.Text);
        castle.levelUpgradeText.outlineColor = UiTheme.GoldDark;
        castle.levelUpgradeText.outlineWidth = 2.5f;
        castle.levelUpgradeText.Rect().Stretch(0f, 6f, 0f, 60f);
        castle.upgradeButton = upgrade.gameObject;

        var max = Ui.Panel(parent, "Max", UiTheme.GoldDark, 30f);
        max.raycastTarget = false;
        max.outlineColor = UiTheme.Gold;
        // Ten lower but twenty shorter than the upgrade button, so both centre on y + 60.
        max.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y + 10f), new Vector2(300f, 100f), new Vector2(0.5f, 0f));
        var maxText = Ui.Label(max.transform, "Text", "MAX", 64f, UiTheme.Gold);
        maxText.outlineColor = new Color(60, 36, 8);
        maxText.outlineWidth = 4f;
        castle.upgradeMax = max.gameObject;
    }

    /// <summary>A button with a currency icon and a price beside it.</summary>
    static UiButton PriceButton(Transform parent, string name, Color face, string icon, Action onClick, Vector2 at, out UiText? price)
    {
        // The button's own text stays blank; the icon's right edge is at 108 (70 + 38), so the
        // price starts at 124 to clear it.
        var b = Ui.Button(parent, name, "", face, onClick);
        b.Rect().Anchor(new Vector2(0.5f, 0f), at, new Vector2(380f, 120f), new Vector2(0.5f, 0f));
        var img = Ui.Image(b.transform, "Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(76f, 76f), new Vector2(0.5f, 0.5f));
        var text = Ui.Label(b.transform, "Price", "0", 52f, Color.White, TextAlign.Left);
        text.outlineColor = face.Darker(0.45f);
        text.outlineWidth = 3f;
        text.Rect().Stretch(124f, 0f, 16f, 0f);
        price = text;
        return b;
    }
}
