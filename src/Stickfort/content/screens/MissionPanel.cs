/*
 * Lays out the daily mission panel and hands a Mission component the pieces it has to change
 * later. Build creates that component first, because Row and Final store their objects on it while
 * they lay them out. Row runs once per slot and fills the same index in each of Mission's arrays,
 * while Final adds the overall bar, the last reward and the reset button below the rows. Nothing
 * here reads progress or pays out: the buttons only call back into Mission. The panel is left
 * switched off, ready for Mission to open.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the mission panel for <see cref="Mission"/>: five rows (picture, name, progress bar, 1000 coins and a
/// claim button), the overall bar with the final 100 diamonds, and the button that buys a fresh set after it. Over
/// the home menu, under the wallet's bar, so the coins are seen to land.</summary>
public static class MissionPanel
{
    /// <summary>
    /// One below the online gift panel's 71 and well below the settings panel's 85, so the order
    /// among these overlays rests on these numbers.
    /// </summary>
    public const int SortingLayer = 70;
    static readonly Vector2 BoxSize = new(1360f, 880f);
    /// <summary>
    /// Distances down from the top of the box. A step of 112 with a height of 100 leaves 12 units
    /// between rows. With five slots the tops are 140, 252, 364, 476 and 588, and the last row ends
    /// at 688.
    /// </summary>
    const float RowTop = 140f, RowStep = 112f, RowHeight = 100f;

    /// <summary>
    /// Returns the component, not the panel. Row and Final write by index into Mission's arrays, so
    /// these must already have an entry for each slot when AddComponent returns.
    /// </summary>
    public static Mission Build()
    {
        // Mission gets an object of its own outside the panel's tree, so switching the panel off
        // does not switch off the object that has to open it again.
        var mission = new GameObject("Mission").AddComponent<Mission>();
        var root = Ui.Create("Mission Panel");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        var dim = Ui.Image(root.transform, "Dim", new Color(0, 0, 0, 160));
        dim.Rect().Stretch();
        mission.panel = root.gameObject;

        var box = Ui.Panel(root.transform, "Box", UiTheme.Panel, 36f);
        box.outlineColor = UiTheme.GoldDark;
        box.outlineWidth = 6f;
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), BoxSize);
        var b = box.transform;
        mission.anim = UiParts.OpenClose(root.gameObject);

        var title = Ui.Label(b, "Title", "DAILY MISSIONS", 66f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 4f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 90f));
        var close = Ui.Button(b, "Mission Close", "X", UiTheme.Danger, mission.CloseMission, 50f);
        close.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(90f, 90f), new Vector2(1f, 0f));

        for (var k = 0; k < Mission.Slots; k++) Row(mission, b, k);

        // Sits at 400, inside the space of the rows (140 to 688), so it reads clearly only while
        // the rows there are hidden. Mission gets it as emptyNotice to switch.
        var empty = Ui.Label(b, "No Missions", "New missions come with the next day.", 44f, UiTheme.TextDim);
        empty.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(1100f, 80f));
        mission.emptyNotice = empty.gameObject;

        Final(mission, b);
        // Switched off last, once the whole tree is built and Mission holds its references.
        root.gameObject.SetActive(false);
        return mission;
    }

    /// <summary>
    /// Lays out slot k and stores its parts under that index, so index k in the arrays means the
    /// same mission throughout. Name and count start blank because the texts depend on the mission,
    /// which is not known here; the picture and the coin amount are set at once.
    /// </summary>
    static void Row(Mission mission, Transform box, int k)
    {
        var row = Ui.Panel(box, "Mission " + k, UiTheme.PanelDark, 24f);
        row.raycastTarget = false;
        row.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, RowTop + k * RowStep), new Vector2(BoxSize.X - 80f, RowHeight), new Vector2(0.5f, 0f));
        var r = row.transform;
        mission.quest[k] = row.gameObject;

        var iconBack = Ui.Image(r, "Icon Back", UiTheme.Panel, UiShape.Circle);
        iconBack.raycastTarget = false;
        iconBack.outlineColor = UiTheme.Gold.WithAlpha(0.6f);
        iconBack.outlineWidth = 3f;
        iconBack.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(88f, 88f), new Vector2(0.5f, 0.5f));
        var icon = Ui.Image(iconBack.transform, "Icon", Color.White);
        icon.raycastTarget = false;
        icon.spritePath = DailyIcons.Path(k);
        icon.Rect().Stretch(10f, 10f, 10f, 10f);
        mission.questIcon[k] = icon;

        var name = Ui.Label(r, "Name", "", 40f, UiTheme.Text, TextAlign.Left);
        name.Rect().Anchor(new Vector2(0f, 0f), new Vector2(130f, 6f), new Vector2(520f, 48f), Vector2.Zero);
        mission.questName[k] = name;

        var bar = Ui.Bar(r, "Progress", new Color(20, 22, 34), UiTheme.Gold, out var fill);
        bar.raycastTarget = false;
        bar.Rect().Anchor(new Vector2(0f, 0f), new Vector2(130f, 56f), new Vector2(560f, 32f), Vector2.Zero);
        mission.grayBar[k] = fill;
        // A full-width green bar laid over the gold fill, inset by 5 on each side. It is stored as
        // a whole object, so a finished mission can be shown by switching it on instead of
        // resizing the fill.
        var green = Ui.Image(bar.transform, "Done", UiTheme.Ok, UiShape.RoundedRect);
        green.cornerRadius = 10f;
        green.bevel = true;
        green.raycastTarget = false;
        green.Rect().Stretch(5f, 5f, 5f, 5f);
        mission.greenBar[k] = green.gameObject;
        // Made after the green bar, so the numbers are drawn on top of it as well as on the gold
        // fill.
        var count = Ui.Label(bar.transform, "Count", "", 26f, UiTheme.Text);
        count.outlineColor = UiTheme.PanelDark;
        count.outlineWidth = 2.5f;
        mission.countAmount[k] = count;

        var reward = Ui.Create("Reward", r);
        // Centred 330 from the right edge and 220 wide, this covers 220 to 440 from that edge. The
        // claim button covers 28 to 218, so only 2 units part them; widening either one needs the
        // other moved.
        reward.Anchor(new Vector2(1f, 0.5f), new Vector2(-330f, 0f), new Vector2(220f, 80f), new Vector2(0.5f, 0.5f));
        var coin = Ui.Image(reward.transform, "Coin", Color.White);
        coin.raycastTarget = false;
        coin.spritePath = "UI/Icon/Coin";
        coin.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        mission.coinImage[k] = coin.Rect();
        var amount = Ui.Label(reward.transform, "Amount", MoneyFX.Format(Mission.ClaimCoins), 42f, UiTheme.Coin, TextAlign.Left);
        amount.outlineColor = UiTheme.GoldDark;
        amount.outlineWidth = 3f;
        amount.Rect().Stretch(78f, 0f, 0f, 0f);
        mission.reward[k] = reward.gameObject;

        var slot = k;
        // The handler carries this row's own slot number, so the button claims the mission whose
        // parts were stored at the same index. Mission.instance is looked up at the click, and
        // without an instance the click does nothing.
        var claim = Ui.Button(r, "Mission Claim " + k, "CLAIM", UiTheme.Ok, () => Mission.instance?.ClaimReward(slot), 40f);
        claim.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(190f, 84f), new Vector2(1f, 0.5f));
        mission.claimButton[k] = claim.gameObject;
    }

    /// <summary>
    /// Builds the strip under the rows: the overall bar on the left, and on the right the final
    /// reward and the reset button. The words "five" and "0/5" are fixed text and hold only while
    /// Mission.Slots is 5.
    /// </summary>
    static void Final(Mission mission, Transform box)
    {
        // Follows from the row layout, so the strip moves when the rows do: with five slots 140 +
        // 5 * 112 + 18 = 718. The cards start at 714 and end at 834, inside the box height of 880.
        var y = RowTop + Mission.Slots * RowStep + 18f;
        var label = Ui.Label(box, "Overall Label", "Claim all five:", 38f, UiTheme.TextDim, TextAlign.Left);
        label.Rect().Anchor(new Vector2(0f, 0f), new Vector2(60f, y), new Vector2(320f, 50f), Vector2.Zero);
        var bar = Ui.Bar(box, "Overall", new Color(20, 22, 34), UiTheme.Ok, out var fill);
        bar.raycastTarget = false;
        bar.Rect().Anchor(new Vector2(0f, 0f), new Vector2(60f, y + 60f), new Vector2(620f, 46f), Vector2.Zero);
        mission.countBar = fill;
        var count = Ui.Label(bar.transform, "Count", "0/5", 32f, UiTheme.Text);
        count.outlineColor = UiTheme.PanelDark;
        count.outlineWidth = 2.5f;
        mission.countText = count;

        var last = Ui.Panel(box, "Final Reward", UiTheme.PanelDark, 24f);
        last.raycastTarget = false;
        last.outlineColor = UiTheme.Diamond.WithAlpha(0.6f);
        last.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-40f, y - 4f), new Vector2(560f, 120f), new Vector2(1f, 0f));
        var l = last.transform;
        var diamond = Ui.Image(l, "Diamond", Color.White);
        diamond.raycastTarget = false;
        diamond.spritePath = "UI/Icon/Diamond";
        diamond.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(76f, 76f), new Vector2(0.5f, 0.5f));
        mission.diamondPosition = diamond.Rect();
        var amount = Ui.Label(l, "Amount", Mission.FinalDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, UiTheme.Diamond, TextAlign.Left);
        amount.outlineColor = UiTheme.PanelDark;
        amount.outlineWidth = 3f;
        // The insets keep the number between the diamond, whose right edge is at 98, and the claim
        // button, which starts at 560 - 20 - 210 = 330.
        amount.Rect().Stretch(110f, 0f, 250f, 0f);
        var claim = Ui.Button(l, "Mission Final Claim", "CLAIM", UiTheme.Ok, static () => Mission.instance?.ClaimLastReward(), 40f);
        claim.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(210f, 88f), new Vector2(1f, 0.5f));
        mission.lastClaim = claim.gameObject;
        mission.lastReward = last.gameObject;

        // Takes exactly the same rectangle as the final reward card and would cover it, so it
        // starts switched off. Mission holds both objects and can swap one for the other.
        var reset = Ui.Button(box, "Mission Reset", "", UiTheme.Sky, static () => Mission.instance?.WatchAdResetMission());
        reset.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-40f, y - 4f), new Vector2(560f, 120f), new Vector2(1f, 0f));
        var play = Ui.Image(reset.transform, "Ad", Color.White);
        play.raycastTarget = false;
        play.spritePath = "UI/Icon/Play";
        play.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(70f, 70f), new Vector2(0.5f, 0.5f));
        var text = Ui.Label(reset.transform, "Text", "New missions", 44f, UiTheme.Text);
        text.outlineColor = UiTheme.Sky.Darker(0.4f);
        text.outlineWidth = 2.5f;
        text.Rect().Stretch(100f, 0f, 10f, 0f);
        mission.resetMission = reset.gameObject;
        reset.gameObject.SetActive(false);
    }
}
