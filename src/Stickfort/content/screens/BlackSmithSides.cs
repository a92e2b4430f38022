/*
 * Builds the two right-hand panes of the blacksmith screen and stores the widgets that change
 * later in fields of the BlackSmith it is given. Upgrade and Merge are separate entry points that
 * put their columns at the same position and size; both place widgets with At and get their
 * one-shot effect from Burst. Taps travel the other way, as the buttons call UseWeapon,
 * UpgradeWeapon, ClickOnMerge and Merge on that same object. Its rank, mergeFrame and mergeImage
 * need their slots before these methods run, since they are filled by index.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The right-hand side of the blacksmith screen, one per tab: the upgrade side (the copy's information
/// panel with its equip and upgrade buttons) and the merge side (three places, the result and the merge button).</summary>
public static class BlackSmithSides
{
    public const string UpgradeSide = "Upgrade Side", MergeSide = "Merge Side";

    /// <summary>
    /// Top centre of the parent; y grows downwards from it, so larger values sit lower.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>
    /// Top serves as both anchor and pivot, so x is the offset of the widget's middle from the
    /// parent's and y the distance down to its upper edge: Equip at 586 with height 90 ends at 676,
    /// clear of the upgrade button at 700. The rect is returned for chaining.
    /// </summary>
    static UiRect At(Component c, float x, float y, float w, float h) => c.Rect().Anchor(Top, new Vector2(x, y), new Vector2(w, h), Top);

    public static void Upgrade(BlackSmith smith, Transform parent)
    {
        var side = BlackSmithScreen.Column(parent, UpgradeSide, BlackSmithScreen.SideAt, BlackSmithScreen.SideSize);
        side.gameObject.AddComponent<UiGroup>();
        smith.buttonForce = side.gameObject;
        var p = side.transform;

        // The information panel pops when a copy is tapped.
        var info = Ui.Create("Information", p);
        info.Stretch();
        var pop = info.gameObject.AddComponent<StateAnimator>();
        pop.AddState("idle", 0f);
        pop.AddState("open", 0.25f).Scale(0f, 0.25f, 0.92f, 1f, Ease.OutBack);
        pop.defaultState = "idle";
        smith.inforAnim = pop;
        var i = info.transform;

        var frame = Ui.Image(i, "Frame", Color.White);
        frame.raycastTarget = false;
        At(frame, 0f, 34f, 220f, 220f);
        smith.upgradeFrame = frame;
        var picture = Ui.Image(frame.transform, "Picture", Color.White);
        picture.raycastTarget = false;
        picture.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f));
        smith.upgradeImage = picture;

        // The ribbons of all tiers share one spot and none is hidden here, so the one for the
        // current tier must be picked through smith.rank, indexed by tier.
        for (var t = 0; t < WeaponCatalog.TierCount; t++)
        {
            var colour = Palette.Tier(t);
            var ribbon = Ui.Panel(i, "Rank " + WeaponCatalog.TierName(t), colour, 18f);
            ribbon.raycastTarget = false;
            At(ribbon, 0f, 266f, 240f, 52f);
            var label = Ui.Label(ribbon.transform, "Text", WeaponCatalog.TierName(t).ToUpperInvariant(), 32f, UiTheme.Text);
            label.outlineColor = colour.Darker(0.45f);
            label.outlineWidth = 2.5f;
            smith.rank[t] = ribbon.gameObject;
        }

        var name = BlackSmithScreen.Line(i, "Name", "", 330f, 44f, UiTheme.Gold);
        name.outlineColor = UiTheme.GoldDark;
        name.outlineWidth = 3f;
        smith.nameText = name;
        smith.levelText = BlackSmithScreen.Line(i, "Level", "", 392f, 34f, UiTheme.Text);
        smith.attack = BlackSmithScreen.Line(i, "Attack", "", 438f, 34f, new Color(255, 176, 96));
        var note = BlackSmithScreen.Line(i, "Describe", "", 490f, 26f, UiTheme.TextDim, 80f);
        note.verticalAlignment = UiVerticalAlign.Top;
        smith.describeText = note;

        var use = Ui.Button(i, "Equip", "EQUIP", UiTheme.Ok, smith.UseWeapon, 44f);
        At(use, 0f, 586f, 300f, 90f);
        smith.equipButton = use.gameObject;
        // Shares its centre with the equip button (592 + 39 and 586 + 45 both give 631), so one
        // can stand in for the other without a jump.
        var inUse = Ui.Panel(i, "Equipped", UiTheme.Ok.Darker(0.7f), 22f);
        inUse.raycastTarget = false;
        At(inUse, 0f, 592f, 300f, 78f);
        var tick = Ui.Image(inUse.transform, "Tick", Color.White);
        tick.spritePath = "UI/Icon/Tick";
        tick.raycastTarget = false;
        tick.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(52f, 52f), new Vector2(0f, 0.5f));
        var inUseText = Ui.Label(inUse.transform, "Text", "EQUIPPED", 36f, UiTheme.Text);
        inUseText.Rect().Stretch(60f, 0f, 0f, 0f);
        smith.equip = inUse.gameObject;

        // Its own text is blank because the face holds two rows: the caption in the upper 52 units
        // (120 - 8 - 60) and the coin with the price below, both centred 84 from the top.
        var upgrade = Ui.Button(i, "Upgrade", "", UiTheme.Gold.Darker(0.85f), smith.UpgradeWeapon);
        At(upgrade, 0f, 700f, 400f, 120f);
        var caption = Ui.Label(upgrade.transform, "Caption", "UPGRADE", 38f, UiTheme.Text);
        caption.outlineColor = UiTheme.GoldDark;
        caption.outlineWidth = 2.5f;
        caption.Rect().Stretch(0f, 8f, 0f, 60f);
        var coin = Ui.Image(upgrade.transform, "Icon", Color.White);
        coin.spritePath = "UI/Icon/Coin";
        coin.raycastTarget = false;
        coin.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(-70f, -12f), new Vector2(48f, 48f), new Vector2(0.5f, 1f));
        var price = Ui.Label(upgrade.transform, "Price", "0", 44f, Color.White, TextAlign.Left);
        price.outlineColor = UiTheme.GoldDark;
        price.outlineWidth = 3f;
        price.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(40f, -8f), new Vector2(180f, 56f), new Vector2(0.5f, 1f));
        smith.coinUpgrade = price;
        smith.upgradeButton = upgrade.gameObject;

        // Same centre as the upgrade button: 710 + 50 and 700 + 60 are both 760.
        var max = Ui.Panel(i, "Max", UiTheme.GoldDark, 30f);
        max.raycastTarget = false;
        max.outlineColor = UiTheme.Gold;
        At(max, 0f, 710f, 300f, 100f);
        var maxText = Ui.Label(max.transform, "Text", "MAX", 64f, UiTheme.Gold);
        maxText.outlineColor = new Color(60, 36, 8);
        maxText.outlineWidth = 4f;
        smith.maxUpgrade = max.gameObject;

        // 144 is the frame's centre, 34 + 110.
        smith.upgradeFx = Burst(i, "Upgrade FX", 144f, "play");
    }

    public static void Merge(BlackSmith smith, Transform parent)
    {
        var side = BlackSmithScreen.Column(parent, MergeSide, BlackSmithScreen.SideAt, BlackSmithScreen.SideSize);
        side.gameObject.AddComponent<UiGroup>();
        smith.mergePanel = side.gameObject;
        var p = side.transform;

        var head = BlackSmithScreen.Line(p, "Header", "MERGE", 34f, 48f, UiTheme.Gold);
        head.outlineColor = UiTheme.GoldDark;
        head.outlineWidth = 3f;
        BlackSmithScreen.Line(p, "Rule", "3 of one tier make 1 of the next", 96f, 28f, UiTheme.TextDim);

        // Each place is a fixed socket with a plus and, over it, a tappable frame that starts
        // hidden; hiding the frame again uncovers the plus.
        for (var k = 0; k < BlackSmith.MergePlaces; k++)
        {
            // Gives -150, 0 and 150 for three places; the 1 is the middle index, so another
            // MergePlaces would put the row off centre, and the rule text above names three as
            // well.
            var x = (k - 1) * 150f;
            var socket = Ui.Image(p, "Place " + k, new Color(16, 18, 32), UiShape.RoundedRect);
            socket.cornerRadius = 22f;
            socket.raycastTarget = false;
            socket.outlineColor = UiTheme.Gold.WithAlpha(0.4f);
            socket.outlineWidth = 3f;
            At(socket, x, 150f, 134f, 134f);
            var plus = Ui.Label(socket.transform, "Plus", "+", 70f, UiTheme.Panel.Lighter(0.35f));
            plus.shadowColor = Color.Clear;

            var frame = Ui.Image(p, "Merge Place " + k, Color.White);
            At(frame, x, 146f, 142f, 142f);
            // A for loop has one k for all its passes, so a lambda holding k would send its final
            // value, MergePlaces, from every frame; the copy keeps this place's index.
            var place = k;
            frame.gameObject.AddComponent<UiButton>().onClick.Add(() => smith.ClickOnMerge(place));
            var picture = Ui.Image(frame.transform, "Picture", Color.White);
            picture.raycastTarget = false;
            picture.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
            var release = Ui.Image(frame.transform, "Release", UiTheme.Danger, UiShape.Circle);
            release.raycastTarget = false;
            release.outlineColor = UiTheme.Danger.Darker(0.45f);
            release.Rect().Anchor(new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(38f, 38f), new Vector2(1f, 0f));
            Ui.Label(release.transform, "X", "x", 30f, UiTheme.Text).shadowColor = Color.Clear;
            frame.gameObject.SetActive(false);
            smith.mergeFrame[k] = frame;
            smith.mergeImage[k] = picture;
        }

        var arrow = Ui.Image(p, "Arrow", UiTheme.Gold, UiShape.Rect);
        arrow.spritePath = "UI/Icon/Play";
        arrow.raycastTarget = false;
        // A quarter turn stands the sideways icon up between the places, whose frames end at 288,
        // and the result.
        At(arrow, 0f, 298f, 60f, 60f).transform.localRotation = -90f;

        var result = Ui.Image(p, "Result", Color.White);
        result.raycastTarget = false;
        At(result, 0f, 350f, 300f, 300f);
        smith.newFrame = result;
        // The question mark and the forged picture are two faces of the result; the picture starts
        // inactive, so the mark is what shows if the result is activated first.
        var unknown = Ui.Label(result.transform, "Unknown", "?", 120f, UiTheme.Text);
        unknown.outlineColor = UiTheme.PanelDark;
        unknown.outlineWidth = 5f;
        smith.newUnknown = unknown.gameObject;
        var forged = Ui.Image(result.transform, "Picture", Color.White);
        forged.raycastTarget = false;
        forged.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f));
        forged.gameObject.SetActive(false);
        smith.newImage = forged;
        result.gameObject.SetActive(false);
        smith.fxMerge = Burst(p, "Merge FX", 500f, "merge");

        var coin = Ui.Image(p, "Coin", Color.White);
        coin.spritePath = "UI/Icon/Coin";
        coin.raycastTarget = false;
        At(coin, -60f, 668f, 56f, 56f);
        var cost = Ui.Label(p, "Cost", "0", 46f, UiTheme.Coin, TextAlign.Left);
        cost.outlineColor = UiTheme.GoldDark;
        cost.outlineWidth = 3f;
        At(cost, 70f, 664f, 200f, 64f);
        smith.coinNeedText = cost;

        var merge = Ui.Button(p, "Merge", "MERGE", UiTheme.Ok, smith.Merge, 52f);
        At(merge, 0f, 742f, 360f, 100f);
        merge.gameObject.SetActive(false);
        smith.mergeButton = merge.gameObject;
    }

    /// <summary>A gold ring and glow that swell and fade once when <paramref name="state"/> plays.</summary>
    static StateAnimator Burst(Transform parent, string name, float y, string state)
    {
        // The fill is fully transparent, leaving the outline as the ring and the rays image as the
        // glow.
        var burst = Ui.Image(parent, name, UiTheme.Gold.WithAlpha(0f), UiShape.Circle);
        burst.raycastTarget = false;
        burst.outlineColor = UiTheme.Gold;
        burst.outlineWidth = 12f;
        // Callers pass the centre but At wants the upper edge, hence minus half of 360: 144
        // becomes -36.
        At(burst, 0f, y - 180f, 360f, 360f);
        var rays = Ui.Image(burst.transform, "Rays", new Color(255, 236, 160, 160));
        rays.spritePath = ForgeArt.Rays;
        rays.raycastTarget = false;
        rays.Rect().Stretch();
        // Keeps the burst from catching taps meant for the widgets it covers.
        burst.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
        var fx = burst.gameObject.AddComponent<StateAnimator>();
        fx.AddState("idle", 0f).Show(0f, false);
        // Shown at once, it grows from 108 to 468 units (0.3 and 1.3 of 360) while fading out, and
        // hides itself at 0.7, the state's full length. The state name is the caller's, so it must
        // be played as "play" for the upgrade and "merge" for the merge.
        fx.AddState(state, 0.7f).Show(0f, true).Scale(0f, 0.7f, 0.3f, 1.3f, Ease.OutCubic).Fade(0f, 0.7f, 1f, 0f).Show(0.7f, false);
        fx.defaultState = "idle";
        return fx;
    }
}
