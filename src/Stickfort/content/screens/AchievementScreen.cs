/*
 * Creates the achievement panel's objects in code and leaves them with the Achievement controller,
 * which is the link back to them afterwards. Build finds the controller, makes the root with its
 * backdrop, title and back button, then runs Tier once per tier and Row once per kind. Both write
 * what they make into the controller's arrays under their own index, so those arrays must already
 * exist and be long enough. Presses go the other way, through handlers that call the controller
 * with that same index. Names, counts and amounts start empty here.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the achievements panel for <see cref="Achievement"/>: five tier buttons along the top (the tier
/// shown is lit; a red dot marks a tier with a reward waiting) and one row per achievement with its name, a
/// progress bar, its reward and a claim button.</summary>
public static class AchievementScreen
{
    /// <summary>Over the home menu, under the wallet's bar (84).</summary>
    public const int SortingLayer = 60;

    /// <summary>
    /// Indexed by tier number in Tier, so it needs at least Achievement.Tiers entries.
    /// </summary>
    static readonly string[] TierNames = ["I", "II", "III", "IV", "V"];
    /// <summary>
    /// Canvas units down from the top. Rows are 124 high, so a step of 142 leaves 18 between them:
    /// row 0 starts at 300, row 1 at 442. The tier buttons end at 170 + 96 = 266, just above.
    /// </summary>
    const float RowTop = 300f, RowStep = 142f;

    public static GameObject? Build()
    {
        // The instance may not be set yet while the scene is still being built, hence the search
        // as a second try. With no controller at all, nothing is created and the caller gets null.
        var achievement = Achievement.instance ?? UiParts.InBuiltScene<Achievement>();
        if (achievement == null) return null;
        var root = UiParts.ScreenRoot("Achievement Screen", SortingLayer);
        var t = root.transform;
        achievement.screen = root.gameObject;

        UiParts.Backdrop(t);
        achievement.anim = UiParts.OpenClose(root.gameObject);

        UiParts.ScreenTitle(t, "ACHIEVEMENTS", 180f, 900f);
        UiParts.BackButton(t, achievement.Close, "Achievements Back");

        for (var k = 0; k < Achievement.Tiers; k++) Tier(achievement, t, k);
        for (var i = 0; i < Achievement.Kinds; i++) Row(achievement, t, i);
        return root.gameObject;
    }

    static void Tier(Achievement achievement, Transform parent, int k)
    {
        // The handler captures a value belonging to this call, so button 3 asks for tier 3 however
        // far the loop in Build has run.
        var tier = k;
        var b = Ui.Button(parent, "Tier " + k, "", UiTheme.Panel, () => achievement.SetupQuests(tier));
        // The 2 is the middle index of five tiers: k = 0 to 4 gives x = -380, -190, 0, 190, 380.
        // At 170 wide, neighbours stand 20 apart.
        b.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2((k - 2) * 190f, 170f), new Vector2(170f, 96f), new Vector2(0.5f, 0f));
        // Covers the button's whole face, so it is made before the label and the dot, which must
        // stay on top, and lets presses through to the button.
        var lit = Ui.Panel(b.transform, "Shown", UiTheme.Gold, 24f);
        lit.raycastTarget = false;
        lit.Rect().Stretch();
        achievement.selectMilestones[k] = lit.gameObject;
        var label = Ui.Label(b.transform, "Text", TierNames[k], 52f, UiTheme.Text);
        label.outlineColor = UiTheme.PanelDark;
        label.outlineWidth = 3f;
        var dot = Ui.Image(b.transform, "Remind", UiTheme.Danger, UiShape.Circle);
        dot.raycastTarget = false;
        dot.outlineColor = UiTheme.Text;
        dot.outlineWidth = 3f;
        dot.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(34f, 34f));
        achievement.tierRemind[k] = dot.gameObject;
    }

    static void Row(Achievement achievement, Transform parent, int i)
    {
        // Kinds are ordered by currency: those from KindSkill on show diamonds, those before it
        // coins. The flag picks both icons and the amount's colour, so reordering the kinds
        // changes them together.
        var diamonds = i >= Achievement.KindSkill;
        var icon = diamonds ? "UI/Icon/Diamond" : "UI/Icon/Coin";
        var row = Ui.Panel(parent, "Achievement " + i, UiTheme.Panel, 26f);
        row.raycastTarget = false;
        row.outlineColor = UiTheme.GoldDark;
        row.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, RowTop + i * RowStep), new Vector2(1560f, 124f), new Vector2(0.5f, 0f));
        var r = row.transform;

        var name = Ui.Label(r, "Name", "", 42f, UiTheme.Text, TextAlign.Left);
        name.Rect().Anchor(new Vector2(0f, 0f), new Vector2(40f, 10f), new Vector2(620f, 60f), Vector2.Zero);
        achievement.questName[i] = name;

        var trough = Ui.Bar(r, "Progress", new Color(20, 22, 34), UiTheme.Sky, out var fill);
        trough.Rect().Anchor(new Vector2(0f, 0f), new Vector2(40f, 74f), new Vector2(780f, 38f), Vector2.Zero);
        achievement.grayBar[i] = fill;
        // Lies over the sky-blue fill and is handed over as a whole object, to be switched rather
        // than stretched. The count is made after it and so stays readable on either bar.
        var full = Ui.Image(trough.transform, "Complete", UiTheme.Ok, UiShape.RoundedRect);
        full.cornerRadius = 10f;
        full.bevel = true;
        full.raycastTarget = false;
        full.Rect().Stretch(5f, 5f, 5f, 5f);
        achievement.greenBar[i] = full.gameObject;
        var count = Ui.Label(trough.transform, "Count", "", 30f, UiTheme.Text);
        count.outlineColor = UiTheme.PanelDark;
        count.outlineWidth = 2.5f;
        achievement.milestones[i] = count;

        // Under the reward and the claim button, which cover it until the milestone has paid.
        var paid = Ui.Label(r, "Paid", "CLAIMED", 40f, UiTheme.Ok);
        // Shares its anchor and width with the reward and the claim button. No reference is kept,
        // since hiding those two is enough to reveal it.
        paid.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(320f, 90f));

        var reward = Ui.Panel(r, "Reward", UiTheme.PanelDark, 22f);
        reward.raycastTarget = false;
        reward.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(320f, 96f));
        achievement.reward[i] = reward.gameObject;
        var coin = Ui.Image(reward.transform, "Icon", Color.White);
        coin.spritePath = icon;
        coin.raycastTarget = false;
        coin.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(64f, 64f));
        achievement.coinImage[i] = coin;
        var amount = Ui.Label(reward.transform, "Amount", "", 46f, diamonds ? UiTheme.Diamond : UiTheme.Coin, TextAlign.Left);
        amount.Rect().Stretch(116f, 0f, 10f, 0f);
        achievement.coinReward[i] = amount;

        var row0 = i;
        var claim = Ui.Button(r, "Claim " + i, "", UiTheme.Ok, () => achievement.ClaimReward(row0));
        claim.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(320f, 100f));
        var claimIcon = Ui.Image(claim.transform, "Icon", Color.White);
        claimIcon.spritePath = icon;
        claimIcon.raycastTarget = false;
        claimIcon.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(58f, 58f));
        var claimAmount = Ui.Label(claim.transform, "Amount", "", 40f, UiTheme.Text, TextAlign.Left);
        claimAmount.outlineColor = UiTheme.Ok.Darker(0.45f);
        claimAmount.outlineWidth = 2.5f;
        // Insets run left, top, right, bottom. In the 100 high button the amount takes y 0 to 64
        // and the word below it 54 to 96; both start at 116 to clear the icon.
        claimAmount.Rect().Stretch(116f, 0f, 10f, 36f);
        achievement.coinReward1[i] = claimAmount;
        var claimWord = Ui.Label(claim.transform, "Text", "CLAIM", 30f, UiTheme.Text, TextAlign.Left);
        claimWord.Rect().Stretch(116f, 54f, 10f, 4f);
        achievement.claimButton[i] = claim.gameObject;

    }
}
