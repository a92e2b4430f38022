/*
 * Builds the whole widget tree once, in code, and hands the parts that change later to a Victory
 * controller, which drives them afterwards. Build creates that controller first, because each
 * helper writes its texts, images and animators into the controller's fields and binds buttons to
 * its methods. The spin page must be built before the summary page, since both write to the same
 * moneyPosition entries. Animators find their targets by child path, so object names such as
 * "Box", "Spin Page" and "Face" are part of the contract. The panels start hidden and appear
 * through their animators' "open" state.
 */
using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The victory screen: the six-slot reward spin with its moving highlight, then the summary of kills, gold and
/// diamonds, and the rating prompt. It sits on the right of the screen, leaving the zoomed-in castle and its cheering
/// stickman in view on the left. Also builds the live kill counters on the fight HUD and the defeat screens.</summary>
public static class VictoryScreen
{
    /// <summary>Above the fight HUD, below the settings panel (85) and the loading curtain (90).</summary>
    public const int SortingLayer = 70;

    /// <summary>
    /// Shared by the six slot faces; darker than the panel behind them, so the coloured icons and
    /// amounts stand out.
    /// </summary>
    public static readonly Color SlotFace = new(34, 40, 64);
    /// <summary>
    /// Used solid for the selection frame's outline and thinned for its fill (0.3) and for the
    /// reward burst (0.5), so one change moves all three.
    /// </summary>
    public static readonly Color Highlight = new(255, 214, 90);
    /// <summary>
    /// Ties the multi-kill row of the summary to the live multi-kill label on the HUD.
    /// </summary>
    public static readonly Color MultiKill = new(255, 150, 60);

    /// <summary>
    /// Slots are laid out 300 apart across and 276 down, so 236 leaves gaps of 64 and 40 units. The
    /// highlight frame reaches 16 units past each edge and needs that room.
    /// </summary>
    const float SlotSize = 236f;

    public static readonly Color X2GoldText = new(60, 34, 6);

    /// <summary>Builds the screens and their controllers: <see cref="Victory"/>, <see cref="YouDied"/> and, in a scene
    /// built without it, the skin store <see cref="Costume"/> the spin grants skins from.</summary>
    public static Victory Build()
    {
        // Both checks are needed to avoid a second store: the instance may still be null while a
        // Costume already sits on a root object of the scene being built. The scan looks at root
        // objects only, so one placed deeper would not be found.
        if (Costume.instance == null && UiParts.InBuiltScene<Costume>() == null) new GameObject("Costume").AddComponent<Costume>();
        SkinPortraits.RegisterMissing();

        var root = Ui.Create("Victory");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        // Sits on the root, which stays active, and not on the panel that gets hidden. It must
        // exist before the builders below run, as they fill its fields and take its methods as
        // click handlers.
        var v = root.gameObject.AddComponent<Victory>();

        // Alpha 120 of 255 is a little under half, so the castle stays visible through the
        // dimming.
        var dim = Ui.Image(root.transform, "Victory Panel", new Color(10, 12, 24, 120));
        dim.Rect().Stretch();
        // Lets the animator's fades act on the panel and its children as one group.
        dim.gameObject.AddComponent<UiGroup>();
        var box = Ui.Panel(dim.transform, "Box", UiTheme.Panel.WithAlpha(0.96f), 40f);
        // Right of the zoomed castle and below the top bar's counters, which show on this screen.
        box.Rect().Anchor(new Vector2(0.561f, 0.56f), Vector2.Zero, new Vector2(1080f, 840f), new Vector2(0.5f, 0.5f));

        // Hangs on the box and not on a page, so the title stays in place when the spin gives way
        // to the summary.
        Ribbon(box.transform);
        var spin = Ui.Create("Spin Page", box.transform);
        spin.Stretch();
        // Has to come before BuildSummary: it stores all six slots in moneyPosition, and the
        // summary then replaces entries 4 and 5 with its own icons.
        BuildSpin(spin.transform, v);
        var summary = Ui.Create("Summary Page", box.transform);
        summary.Stretch();
        BuildSummary(summary.transform, v);
        // Leaves the spin as the page in view; "open" sets the same arrangement again each time it
        // plays.
        summary.gameObject.SetActive(false);

        v.anim = PanelAnimator(dim.gameObject, true);
        dim.gameObject.SetActive(false);

        // Parented to the root beside the victory panel, so hiding that panel does not take the
        // prompt with it.
        v.rateGame = BuildRating(root.transform, v);
        BuildLiveCounters(v);

        // The defeat screens work with the same controller, which therefore also receives their
        // animator.
        var died = DefeatScreen.Build(v);
        v.defeatAnim = died.defeatAnim;
        return v;
    }

    /// <summary>"open" shows the spin page, "open2" the summary, "close" fades everything out.</summary>
    static StateAnimator PanelAnimator(GameObject panel, bool pages)
    {
        // Paths in the states are relative to this panel, so it needs a child named "Box", and
        // with pages also "Spin Page" and "Summary Page" beneath that.
        var anim = panel.AddComponent<StateAnimator>();
        // Keeps the panel moving when the game's time scale is slowed or stopped.
        anim.useUnscaledTime = true;
        // Has no keys, so playing it changes nothing on the panel.
        anim.AddState("New State");
        // Only the box is scaled, from 0.7 up to 1. Scaling the panel itself would pull the
        // dimming in from the screen edges.
        var open = anim.AddState("open", 0.45f).Show(0f, true).Fade(0f, 0.25f, 0f, 1f).Scale(0f, 0.45f, 0.7f, 1f, Ease.OutBack, "Box");
        if (pages)
        {
            // Sets both pages explicitly, because an earlier showing may have ended on the
            // summary.
            open.Show(0f, true, "Box/Spin Page").Show(0f, false, "Box/Summary Page");
            // The fade from 1 to 1 pins the opacity at full, so moving on before the 0.25 second
            // fade of "open" has finished cannot leave the panel half transparent.
            anim.AddState("open2", 0.4f).Show(0f, false, "Box/Spin Page").Show(0f, true, "Box/Summary Page")
                .Scale(0f, 0.4f, 0.85f, 1f, Ease.OutBack, "Box/Summary Page").Fade(0f, 0.01f, 1f, 1f);
        }
        // Switching the panel off at 0.25, the moment the fade ends, keeps the fade visible. The
        // box is left at scale 0.9 and the group at opacity 0; the first keys of "open" put both
        // right for the next showing.
        anim.AddState("close", 0.25f).Fade(0f, 0.25f, 1f, 0f).Scale(0f, 0.25f, 1f, 0.9f, Ease.InCubic, "Box").Show(0.25f, false);
        return anim;
    }

    static void Ribbon(Transform box)
    {
        var ribbon = Ui.Panel(box, "Ribbon", UiTheme.Gold, 30f);
        // Offsets run downwards from the top edge here, so -30 lifts the ribbon over the box's
        // upper border.
        ribbon.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(640f, 124f));
        var title = Ui.Label(ribbon.transform, "Title", "VICTORY!", 96f, UiTheme.Text);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 6f;
        // Stepping by 2 visits only -1 and 1, which puts the trophies at x -390 and 390 with the
        // title between them.
        for (var i = -1; i <= 1; i += 2)
        {
            var star = Ui.Image(box, "Star", Color.White);
            star.spritePath = "UI/Icon/Trophy";
            star.raycastTarget = false;
            star.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(i * 390f, -30f), new Vector2(110f, 110f));
        }
    }

    // ---- the spin ------------------------------------------------------------------------------------------

    static void BuildSpin(Transform page, Victory v)
    {
        var hint = Ui.Label(page, "Hint", "Spin for a reward!", 40f, UiTheme.TextDim);
        hint.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(900f, 50f));

        // Fills three columns and two rows, left to right. For example, i = 4 gives column 1 and
        // row 1, so x = 0 and y = 170 + 276 = 446. The lower row ends at 446 + 236 = 682, above
        // the buttons at 718; a third row would run into them.
        for (var i = 0; i < Victory.SlotCount; i++)
        {
            var col = i % 3;
            var row = i / 3;
            BuildSlot(page, v, i, new Vector2((col - 1) * 300f, 170f + row * 276f));
        }

        var again = Ui.Button(page, "Claim Again", "Spin Again", UiTheme.Sky, v.WatchVideoSpinAgain, 46f);
        again.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-220f, 718f), new Vector2(380f, 110f));
        AdMark(again.transform);
        v.claimAgainButton = again.gameObject;
        var cont = Ui.Button(page, "Continue", "Continue", UiTheme.Ok, v.GoToVictory, 50f);
        cont.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(220f, 718f), new Vector2(380f, 110f));
        v.continueButton = cont.gameObject;
        // Both buttons start hidden, and nothing in this class shows them; Victory holds the two
        // objects for that. The ad badge is a child of its button and disappears with it.
        again.gameObject.SetActive(false);
        cont.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds slot i and registers its parts under the same index in each of Victory's per-slot
    /// arrays, so i must lie within those arrays. The burst and the frame are larger than the slot,
    /// by 60 and 16 units a side, and so show around the face.
    /// </summary>
    static void BuildSlot(Transform page, Victory v, int i, Vector2 topCentre)
    {
        var slot = Ui.Create("Slot " + i, page);
        slot.Anchor(new Vector2(0.5f, 0f), topCentre, new Vector2(SlotSize, SlotSize), new Vector2(0.5f, 0f));
        var st = slot.transform;

        var burst = Ui.Image(st, "Burst", Highlight.WithAlpha(0.5f), UiShape.Circle);
        burst.raycastTarget = false;
        burst.Rect().Stretch(-60f, -60f, -60f, -60f);
        // The reward state shows the circle, grows it from 0.4 to 1.25 while fading it out, and
        // hides it again at 0.7 seconds. The state name comes from Victory, so the player and the
        // builder of the state cannot drift apart.
        var burstAnim = burst.gameObject.AddComponent<StateAnimator>();
        burstAnim.useUnscaledTime = true;
        burstAnim.AddState("New State").Show(0f, false);
        burstAnim.AddState(Victory.GetRewardState, 0.7f).Show(0f, true).Scale(0f, 0.7f, 0.4f, 1.25f).Fade(0f, 0.7f, 1f, 0f).Show(0.7f, false);
        burst.gameObject.SetActive(false);
        v.animGetReward[i] = burstAnim;

        var frame = Ui.Image(st, "Highlight", Highlight.WithAlpha(0.3f), UiShape.RoundedRect);
        frame.cornerRadius = 34f;
        frame.outlineColor = Highlight;
        frame.outlineWidth = 10f;
        frame.raycastTarget = false;
        frame.Rect().Stretch(-16f, -16f, -16f, -16f);
        // Each slot owns a frame and all start off; the highlight moves by changing which frame is
        // on, not by moving one object.
        frame.gameObject.SetActive(false);
        v.selectReward[i] = frame.gameObject;

        var face = Ui.Panel(st, "Face", SlotFace, 26f);
        face.raycastTarget = false;
        face.Rect().Stretch();
        var ft = face.transform;

        // Slots 0 to 3 pay money. IsCoinSlot picks both the icon and the text colour, so a slot's
        // picture and amount always agree on the currency.
        if (i < 4)
        {
            var coin = Victory.IsCoinSlot(i);
            Icon(ft, coin ? "UI/Icon/Coin" : "UI/Icon/Diamond", new Vector2(0f, 28f), 118f);
            v.moneyText[i] = Amount(ft, coin ? UiTheme.Coin : UiTheme.Diamond);
        }
        else if (i == Victory.WeaponSlot)
        {
            // The first weapon picture is only the starting image; the reference is kept so that
            // the slot can show another weapon.
            v.weaponImage = Icon(ft, Victory.WeaponPictures[0], new Vector2(0f, 10f), 150f);
            var tag = Ui.Label(ft, "Tag", "Weapon", 32f, UiTheme.TextDim);
            tag.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(220f, 40f));
        }
        else
        {
            // This slot has two faces: a skin picture, or a coin with an amount. Both pictures are
            // children named "Icon", so they must be switched through these references and not
            // looked up by name.
            v.skinImage = Icon(ft, "UI/Icon/Skin", new Vector2(0f, 10f), 150f);
            var coinIcon = Icon(ft, "UI/Icon/Coin", new Vector2(0f, 28f), 118f);
            v.coinSpin5 = coinIcon.gameObject;
            // Entry 4 follows the four money slots. The weapon slot has no amount label, so this
            // index counts amounts and need not equal the slot number.
            v.moneyText[4] = Amount(ft, UiTheme.Coin);
            coinIcon.gameObject.SetActive(false);
            v.moneyText[4]!.gameObject.SetActive(false);
        }

        var slotAnim = slot.gameObject.AddComponent<StateAnimator>();
        slotAnim.useUnscaledTime = true;
        // Returns the scale to 1 and the tint to white. It is needed after a win, because the
        // reward state ends with the slot still at 1.06.
        slotAnim.AddState(Victory.IdleState, 0.1f).Scale(0f, 0.1f, 1f, 1f).Tint(0f, 0.1f, Color.White, Color.White, Ease.Linear, "Face");
        // Swells the slot to 1.16 at 0.18 seconds, then settles at 1.06, so the winning slot stays
        // about 250 units wide against 236 for the others. The first two numbers of each key are
        // the x and y scale.
        slotAnim.AddState(Victory.RewardState, 0.5f)
            .Key(StateProperty.Scale, 0f, new Vector4(1f, 1f, 0f, 0f))
            .Key(StateProperty.Scale, 0.18f, new Vector4(1.16f, 1.16f, 0f, 0f), Ease.OutBack)
            .Key(StateProperty.Scale, 0.5f, new Vector4(1.06f, 1.06f, 0f, 0f))
            .Tint(0f, 0.5f, new Color(255, 240, 200), Color.White, Ease.Linear, "Face");
        v.rewardAnim[i] = slotAnim;
        v.rewardSpin[i] = slot.gameObject;
        // Records a position for each slot, but entries 4 and 5 last only until BuildSummary
        // overwrites them.
        v.moneyPosition[i] = slot.transform;
    }

    static UiImage Icon(Transform parent, string path, Vector2 offset, float size)
    {
        var img = Ui.Image(parent, "Icon", Color.White);
        img.spritePath = path;
        img.raycastTarget = false;
        // Callers give the offset with y upwards while the layout counts y downwards, hence the
        // flip: (0, 28) places the picture 28 units above the centre and leaves space below for
        // the amount.
        img.Rect().Anchor(new Vector2(0.5f, 0.5f), offset * new Vector2(1f, -1f), new Vector2(size, size));
        return img;
    }

    static UiText Amount(Transform parent, Color color)
    {
        var t = Ui.Label(parent, "Amount", "+0", 46f, color);
        t.outlineColor = Palette.Ink;
        t.outlineWidth = 3.5f;
        t.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(230f, 56f));
        return t;
    }

    /// <summary>The badge that tells a button pays after an advertisement.</summary>
    public static void AdMark(Transform button)
    {
        var badge = Ui.Panel(button, "Ad Mark", UiTheme.Gold, 16f);
        // Lets a press on the badge reach the button beneath it.
        badge.raycastTarget = false;
        badge.Rect().Anchor(new Vector2(0f, 0f), new Vector2(-16f, -18f), new Vector2(96f, 48f), new Vector2(0f, 0f));
        var play = Ui.Image(badge.transform, "Play", Color.White);
        play.spritePath = "UI/Icon/Play";
        play.raycastTarget = false;
        play.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(36f, 36f), new Vector2(0f, 0.5f));
        var label = Ui.Label(badge.transform, "Text", "AD", 28f, UiTheme.Text);
        label.outlineColor = UiTheme.GoldDark;
        label.outlineWidth = 2.5f;
        // The margins of 36 and 4 leave 56 of the badge's 96 units for the letters, to the right
        // of the arrow.
        label.Rect().Stretch(36f, 0f, 4f, 0f);
    }

    // ---- the summary ------------------------------------------------------------------------------------------

    static void BuildSummary(Transform page, Victory v)
    {
        var level = Ui.Label(page, "Level", "", 40f, UiTheme.TextDim);
        level.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(900f, 50f));
        v.levelText = level;

        // The rows are 86 high and start 96 apart, so the second ends at 276 + 86 = 362, just
        // above the earnings band at 380. Their transforms are discarded, as nothing is positioned
        // by them.
        v.killText = StatRow(page, "Kills", "Kills", "UI/Icon/Skull", 180f, UiTheme.Text, out _);
        v.multiKillText = StatRow(page, "Multi Kills", "Multi-kills", "UI/Icon/Trophy", 276f, MultiKill, out _);

        var band = Ui.Panel(page, "Earned", UiTheme.PanelDark, 28f);
        band.raycastTarget = false;
        band.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(880f, 250f), new Vector2(0.5f, 0f));
        v.goldText = Earned(band.transform, "Gold", "UI/Icon/Coin", UiTheme.Coin, -220f, out var goldIcon);
        v.diamondText = Earned(band.transform, "Diamonds", "UI/Icon/Diamond", UiTheme.Diamond, 220f, out var diamondIcon);
        // Replaces the slot transforms that BuildSlot stored here. If the pages were built in the
        // other order, these two entries would end up pointing at slots on the spin page.
        v.moneyPosition[4] = goldIcon;
        v.moneyPosition[5] = diamondIcon;

        // Dark letters: white ones do not read on the gold face.
        var x2 = Ui.Button(page, "X2 Gold", "X2 Gold", UiTheme.Gold, v.WatchVideoX2Gold, 46f, X2GoldText);
        x2.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-330f, 718f), new Vector2(300f, 110f));
        // Relies on Ui.Button naming its caption child "Text"; without that child this line throws
        // while the screen is being built. The pale outline suits the dark letters.
        x2.transform.Find("Text")!.gameObject.GetComponent<UiText>()!.outlineColor = new Color(255, 232, 160);
        AdMark(x2.transform);
        v.x2GoldButton = x2.gameObject;
        // Home and Next close the screen through the same method, and only the flag tells them
        // apart: false here, true for Next.
        var home = Ui.Button(page, "Home", "Home", UiTheme.Danger, () => v.CloseVictory(false), 46f);
        home.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 718f), new Vector2(300f, 110f));
        var next = Ui.Button(page, "Next", "Next", UiTheme.Ok, () => v.CloseVictory(true), 50f);
        next.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(330f, 718f), new Vector2(300f, 110f));
        v.nextButton = next.gameObject;
        // Lets Victory treat the row's three buttons as one group. A button added to this row is
        // not covered until it is added to the list too.
        v.buttonOff.Add(home.gameObject);
        v.buttonOff.Add(next.gameObject);
        v.buttonOff.Add(x2.gameObject);
    }

    /// <summary>
    /// Makes one line with an icon, a caption and a number, and returns the number's text for
    /// Victory to update. The caller chooses y, and the row extends 86 units down from it.
    /// </summary>
    static UiText StatRow(Transform page, string name, string caption, string icon, float y, Color color, out Transform row)
    {
        var r = Ui.Create(name, page);
        r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(760f, 86f), new Vector2(0.5f, 0f));
        row = r.transform;
        var plate = Ui.Image(row, "Plate", new Color(255, 255, 255, 18), UiShape.RoundedRect);
        plate.cornerRadius = 20f;
        plate.raycastTarget = false;
        plate.Rect().Stretch();
        var img = Ui.Image(row, "Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(68f, 68f), new Vector2(0f, 0.5f));
        var label = Ui.Label(row, "Caption", caption, 44f, UiTheme.TextDim, TextAlign.Left);
        // The left margin of 110 clears the icon, which ends at 20 + 68 = 88. Caption and value
        // share the row's width and are kept apart only by their left and right alignment, so a
        // long caption could meet a long number.
        label.Rect().Stretch(110f, 0f, 0f, 0f);
        var value = Ui.Label(row, "Value", "0", 52f, color, TextAlign.Right);
        value.outlineColor = Palette.Ink;
        value.outlineWidth = 3f;
        value.Rect().Stretch(0f, 0f, 30f, 0f);
        return value;
    }

    /// <summary>
    /// Builds one column of the earnings band. The name is also the caption the player reads, so
    /// renaming the object changes the screen. At x of -220 and 220, columns 400 wide leave 40
    /// units between them and 20 at each end of the 880 band.
    /// </summary>
    static UiText Earned(Transform band, string name, string icon, Color color, float x, out Transform iconAt)
    {
        var col = Ui.Create(name, band);
        col.Anchor(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(400f, 230f));
        var caption = Ui.Label(col.transform, "Caption", name, 38f, UiTheme.TextDim);
        caption.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(380f, 46f), new Vector2(0.5f, 0f));
        var img = Ui.Image(col.transform, "Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(90f, 90f));
        // Handed out so that the caller can register the icon as a money position.
        iconAt = img.transform;
        var value = Ui.Label(col.transform, "Value", "0", 64f, color);
        value.outlineColor = Palette.Ink;
        value.outlineWidth = 4f;
        value.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(380f, 70f), new Vector2(0.5f, 1f));
        return value;
    }

    // ---- the rating prompt ----------------------------------------------------------------------------------

    static StateAnimator BuildRating(Transform root, Victory v)
    {
        // Covers the full screen with its own dimming and its own fade group, so the prompt opens
        // and closes independently of the victory panel.
        var dim = Ui.Image(root, "Rate Game", new Color(0, 0, 0, 140));
        dim.Rect().Stretch();
        dim.gameObject.AddComponent<UiGroup>();
        // The name must stay "Box", because PanelAnimator scales the child at that path.
        var box = Ui.Panel(dim.transform, "Box", UiTheme.Panel, 36f);
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 520f));
        var title = Ui.Label(box.transform, "Title", "Enjoying Stickfort?", 64f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 4f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(760f, 90f));
        for (var i = 0; i < 5; i++)
        {
            var star = Ui.Image(box.transform, "Star " + i, Color.White);
            star.spritePath = "UI/Icon/Trophy";
            star.raycastTarget = false;
            // Subtracting 2 centres the five pictures: x runs -220, -110, 0, 110, 220.
            star.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2((i - 2) * 110f, 200f), new Vector2(90f, 90f));
        }
        var text = Ui.Label(box.transform, "Text", "Tell us with a rating on the store page.", 36f, UiTheme.TextDim);
        text.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(760f, 50f));
        var later = Ui.Button(box.transform, "Later", "Later", UiTheme.PanelDark, v.CloseRateGame, 42f);
        later.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-170f, 420f), new Vector2(280f, 100f));
        var rate = Ui.Button(box.transform, "Rate", "Rate", UiTheme.Ok, v.GoRateGame, 46f);
        rate.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(170f, 420f), new Vector2(280f, 100f));
        // Passes false because the prompt has no pages, so the "open2" state and the page switches
        // are left out.
        var anim = PanelAnimator(dim.gameObject, false);
        dim.gameObject.SetActive(false);
        return anim;
    }

    // ---- live counters on the fight HUD ----------------------------------------------------------------------

    /// <summary>The fight's kill and multi-kill counts, under the level's progress bar; they do not catch the pointer.</summary>
    static void BuildLiveCounters(Victory v)
    {
        // Null both when there is no spawner yet and when it has no HUD; the counter is then
        // created without a parent.
        var hud = CreateEnemy.instance?.hud;
        var group = Ui.Create("Kill Counter", hud?.transform);
        // The spawner wakes only once the scene is in; the counter joins its HUD then and shows with it.
        if (hud == null) group.gameObject.AddComponent<JoinFightHud>();
        group.Anchor(new Vector2(0.5f, 0f), new Vector2(-30f, 158f), new Vector2(440f, 60f), new Vector2(0.5f, 0f));
        var gt = group.transform;
        var plate = Ui.Panel(gt, "Plate", new Color(28, 33, 52, 190), 22f);
        plate.raycastTarget = false;
        plate.shadowColor = Color.Clear;
        plate.Rect().Stretch();
        var skull = Ui.Image(gt, "Skull", Color.White);
        skull.spritePath = "UI/Icon/Skull";
        skull.raycastTarget = false;
        skull.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(46f, 46f), new Vector2(0f, 0.5f));
        var kills = Ui.Label(gt, "Kills", "0", 40f, UiTheme.Text, TextAlign.Left);
        kills.outlineColor = Palette.Ink;
        kills.outlineWidth = 3f;
        kills.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(140f, 56f), new Vector2(0f, 0.5f));
        v.realtimeKill = kills;

        var multi = Ui.Create("Multi Kill", gt);
        // Pinned and pivoted at the right edge, so the enlarged label grows leftwards over the
        // plate and not out past its end.
        multi.Anchor(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(220f, 56f), new Vector2(1f, 0.5f));
        // Takes the wording from Victory even for zero, so the first text has the same form as any
        // later one made by that method.
        var label = Ui.Label(multi.transform, "Text", Victory.MultiKillLabel(0), 40f, MultiKill, TextAlign.Right);
        label.outlineColor = Palette.Ink;
        label.outlineWidth = 3f;
        v.realtimeMultikill = label;
        var anim = multi.gameObject.AddComponent<StateAnimator>();
        // Follows game time, unlike the panels above, so the pop slows down and stops together
        // with the fight.
        anim.useUnscaledTime = false;
        anim.AddState("New State");
        // Starts enlarged at 1.6 and drops to normal size while the tint runs from pale yellow to
        // white. It ends at scale 1 and can be replayed for each new multi-kill without drift.
        anim.AddState("open", 0.45f)
            .Key(StateProperty.Scale, 0f, new Vector4(1.6f, 1.6f, 0f, 0f))
            .Key(StateProperty.Scale, 0.45f, new Vector4(1f, 1f, 0f, 0f), Ease.OutBack)
            .Tint(0f, 0.45f, new Color(255, 255, 200), Color.White, Ease.Linear, "Text");
        v.multikillAnim = anim;
    }

    /// <summary>Moves the live counters under the fight HUD once the spawner that holds it is awake.</summary>
    sealed class JoinFightHud : Component
    {
        protected internal override void Start()
        {
            // Asks again at Start, as the HUD was missing at build time. If it is still missing,
            // the counter stays where it is and no further attempt is made here.
            var hud = CreateEnemy.instance?.hud;
            // Passing false keeps the local placement, so the offsets set by BuildLiveCounters now
            // count from the HUD.
            if (hud != null) transform.SetParent(hud.transform, false);
        }
    }
}
