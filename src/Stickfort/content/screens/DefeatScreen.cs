/*
 * Builds the two panels shown after a defeat under one root, and wires them to a YouDied component
 * on that root. Build adds the component before the panels, since their buttons bind directly to
 * its methods and their changing parts are stored in its fields. Declining the revive offer calls
 * ShowDefeat, the way from the first panel to the second. The endless summary sits inside the
 * defeat panel, but its number labels go to the Victory object passed in. Both panels and the
 * summary start hidden, while the root stays active.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The screens of a fallen tower: the revive offer with its ten-second ring, and the defeat panel with home
/// and retry (and, in an endless run, the run's summary and another go).</summary>
public static class DefeatScreen
{
    public static readonly Color RingTrough = new(20, 22, 36);
    public static readonly Color RingFill = new(240, 186, 64);

    /// <summary>
    /// The victory must already exist: BuildEndless writes labels and positions into it, so null
    /// would throw during the build.
    /// </summary>
    public static YouDied Build(Victory victory)
    {
        var root = Ui.Create("You Died");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = VictoryScreen.SortingLayer;
        var died = root.gameObject.AddComponent<YouDied>();
        BuildRevive(root.transform, died);
        BuildDefeat(root.transform, died, victory);
        return died;
    }

    /// <summary>
    /// Returns a full-screen dim and the box centred on it. The dim is the panel's outer object, so
    /// hiding it hides everything. The child's name must stay "Box", because Animator's scale steps
    /// find it by that name.
    /// </summary>
    static (UiImage dim, UiImage box) Panel(Transform root, string name, Vector2 size, Color face)
    {
        var dim = Ui.Image(root, name, new Color(14, 4, 8, 150));
        dim.Rect().Stretch();
        dim.gameObject.AddComponent<UiGroup>();
        var box = Ui.Panel(dim.transform, "Box", face, 40f);
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (dim, box);
    }

    /// <summary>
    /// Goes on the dim, so the fade covers the whole panel while the scale moves only the box. It
    /// runs on unscaled time, so a slowed or stopped game clock does not hold it up.
    /// </summary>
    static StateAnimator Animator(GameObject panel)
    {
        var anim = panel.AddComponent<StateAnimator>();
        anim.useUnscaledTime = true;
        // A state without steps: being in it changes nothing on the panel.
        anim.AddState("New State");
        anim.AddState("open", 0.45f).Show(0f, true).Fade(0f, 0.25f, 0f, 1f).Scale(0f, 0.45f, 0.7f, 1f, Ease.OutBack, "Box");
        // The object is hidden at 0.25, just as the fade and the scale end. Hiding it sooner would
        // cut them short, and a longer fade needs this time moved too.
        anim.AddState("close", 0.25f).Fade(0f, 0.25f, 1f, 0f).Scale(0f, 0.25f, 1f, 0.9f, Ease.InCubic, "Box").Show(0.25f, false);
        return anim;
    }

    /// <summary>
    /// Both callers pass y = -30, which lifts the ribbon over the box's top edge.
    /// </summary>
    static UiText Title(Transform box, string text, Color face, float y)
    {
        var ribbon = Ui.Panel(box, "Ribbon", face, 30f);
        ribbon.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(660f, 124f));
        var title = Ui.Label(ribbon.transform, "Title", text, 84f, UiTheme.Text);
        title.outlineColor = face.Darker(0.45f);
        title.outlineWidth = 6f;
        return title;
    }

    static void BuildRevive(Transform root, YouDied died)
    {
        var (dim, box) = Panel(root, "Revive Panel", new Vector2(860f, 780f), UiTheme.Panel.WithAlpha(0.97f));
        var bt = box.transform;
        Title(bt, "CASTLE FALLEN", UiTheme.Danger, -30f);
        var ask = Ui.Label(bt, "Ask", "Rebuild it and fight on?", 42f, UiTheme.TextDim);
        ask.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(780f, 56f));

        var ring = Ui.Image(bt, "Ring", RingTrough, UiShape.Circle);
        ring.outlineColor = RingTrough.Darker(0.5f);
        ring.outlineWidth = 6f;
        ring.raycastTarget = false;
        ring.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(300f, 300f), new Vector2(0.5f, 0f));
        var fill = Ui.Image(ring.transform, "Time Rush", RingFill, UiShape.Circle);
        fill.fillMethod = UiFillMethod.Radial360;
        fill.raycastTarget = false;
        fill.Rect().Stretch(12f, 12f, 12f, 12f);
        // The hole turns the filled disc into a ring: insets of 12 and 44 leave a band 44 - 12 =
        // 32 wide. It has to come after the fill to cover its middle.
        var hole = Ui.Image(ring.transform, "Hole", UiTheme.PanelDark, UiShape.Circle);
        hole.raycastTarget = false;
        hole.Rect().Stretch(44f, 44f, 44f, 44f);
        var number = Ui.Label(ring.transform, "Cooldown", "10", 120f, UiTheme.Text);
        number.outlineColor = Palette.Ink;
        number.outlineWidth = 5f;
        // Only the look is made here; YouDied receives the fill and the number, and "10" is just
        // the starting text.
        died.timeRush = fill;
        died.cooldown = number;

        var revive = Ui.Button(bt, "Revive", "Revive", UiTheme.Ok, died.Revive, 54f);
        revive.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(440f, 120f));
        VictoryScreen.AdMark(revive.transform);
        var decline = Ui.Button(bt, "No Thanks", "No Thanks", UiTheme.PanelDark, died.ShowDefeat, 34f, UiTheme.TextDim);
        decline.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 700f), new Vector2(300f, 70f));

        // Each panel has its own animator: anim drives the revive offer, defeatAnim the defeat
        // panel.
        died.anim = Animator(dim.gameObject);
        dim.gameObject.SetActive(false);
    }

    static void BuildDefeat(Transform root, YouDied died, Victory victory)
    {
        var (dim, box) = Panel(root, "Defeat Panel", new Vector2(900f, 760f), UiTheme.Panel.WithAlpha(0.97f));
        var bt = box.transform;
        Title(bt, "DEFEAT", UiTheme.Danger, -30f);

        var castle = Ui.Image(bt, "Castle", new Color(255, 255, 255, 150));
        castle.spritePath = "UI/Icon/Castle";
        castle.raycastTarget = false;
        castle.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(220f, 220f), new Vector2(0.5f, 0f));
        var skull = Ui.Image(bt, "Skull", Color.White);
        skull.spritePath = "UI/Icon/Skull";
        skull.raycastTarget = false;
        // Set right of centre and low, the skull overlaps the faded castle's lower right corner.
        skull.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(90f, 270f), new Vector2(110f, 110f), new Vector2(0.5f, 0f));
        var text = Ui.Label(bt, "Text", "The enemy broke through. Try again!", 38f, UiTheme.TextDim);
        text.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(840f, 56f));

        var home = Ui.Button(bt, "Home", "Home", UiTheme.Danger, died.GoHome, 50f);
        home.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-200f, 580f), new Vector2(340f, 120f));
        var retry = Ui.Button(bt, "Retry", "Retry", UiTheme.Ok, died.Retry, 50f);
        retry.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(200f, 580f), new Vector2(340f, 120f));

        died.retryButton = retry.gameObject;
        // Made last so that it lies over the castle, skull and text: it covers 130 to 550 from the
        // box's top. The retry button and this summary are both handed to YouDied as objects, so
        // each can be shown or hidden by itself.
        died.endlessUI = BuildEndless(bt, victory);
        died.defeatAnim = Animator(dim.gameObject);
        dim.gameObject.SetActive(false);
    }

    /// <summary>The endless run's summary over the defeat panel's middle: kills, multi-kills, gold and diamonds, and
    /// another run.</summary>
    static GameObject BuildEndless(Transform box, Victory v)
    {
        var panel = Ui.Panel(box, "Endless", UiTheme.PanelDark, 28f);
        panel.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(820f, 420f), new Vector2(0.5f, 0f));
        var pt = panel.transform;
        // Rows are 80 apart and 60 high, which leaves gaps of 20; the last one ends at 270 + 60 =
        // 330.
        v.killTextEndless = Stat(pt, "Kills", "UI/Icon/Skull", UiTheme.Text, 30f);
        v.multiKillTextEndless = Stat(pt, "Multi-kills", "UI/Icon/Trophy", VictoryScreen.MultiKill, 110f);
        v.goldTextEndless = Stat(pt, "Gold", "UI/Icon/Coin", UiTheme.Coin, 190f);
        v.diamondTextEndless = Stat(pt, "Diamonds", "UI/Icon/Diamond", UiTheme.Diamond, 270f);
        // Entries 6 and 7 are the places of the endless gold and diamond counts, in that order.
        // moneyPosition must already hold at least eight entries, or these writes throw.
        v.moneyPosition[6] = v.goldTextEndless.transform;
        v.moneyPosition[7] = v.diamondTextEndless.transform;
        var shop = Ui.Button(pt, "Shop", "Shop", UiTheme.Gold, static () => SelectLevel.instance?.ShopOpenChest(), 36f, UiTheme.Night);
        shop.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-170f, 350f), new Vector2(300f, 70f));
        // This lambda captures v, so it calls the same Victory that holds the labels above; the
        // shop button instead looks up its target at the click and does nothing without one.
        var again = Ui.Button(pt, "Play Again", "Play Again", UiTheme.Sky, () => v.CloseEndless(0), 36f);
        again.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(170f, 350f), new Vector2(300f, 70f));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Makes one row and returns only the value label, which starts at "0" for Victory to fill. The
    /// icon ends at 120 and the caption starts at 140; the value is aligned right, 60 from the
    /// panel's edge, so numbers of different lengths line up at their last digit.
    /// </summary>
    static UiText Stat(Transform panel, string caption, string icon, Color color, float y)
    {
        var img = Ui.Image(panel, caption + " Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Anchor(new Vector2(0f, 0f), new Vector2(60f, y), new Vector2(60f, 60f), new Vector2(0f, 0f));
        var label = Ui.Label(panel, caption, caption, 40f, UiTheme.TextDim, TextAlign.Left);
        label.Rect().Anchor(new Vector2(0f, 0f), new Vector2(140f, y), new Vector2(360f, 60f), new Vector2(0f, 0f));
        var value = Ui.Label(panel, caption + " Value", "0", 46f, color, TextAlign.Right);
        value.outlineColor = Palette.Ink;
        value.outlineWidth = 3f;
        value.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-60f, y), new Vector2(300f, 60f), new Vector2(1f, 0f));
        return value;
    }
}
