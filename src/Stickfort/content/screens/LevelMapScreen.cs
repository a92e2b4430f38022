/*
 * Assembles the campaign map as a tree of UI objects and wires it to one SelectLevel component,
 * which is handed the panels, slots, labels, arrows and animators. Build is the entry: it makes
 * the world carousel with BuildModes, then the level list with BuildLevels, and that order matters
 * because the second fills list places and extends buttons left by the first. Presses travel to
 * SelectLevel's methods, while named animator states show, fade and scale "Map", "Map/Modes" and
 * "Map/Levels" by path. The lists share their indices: panel k and lockMode k are world k,
 * levelSlot i is slot i.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>Builds the campaign map: the carousel of the six worlds, each world's ten level slots, the arrows and
/// the back button, and hands every piece to <see cref="SelectLevel"/>. Also gives the home menu its "open" and
/// "close" states, the battlefield its background states "bg1".."bg6", and builds the shop.</summary>
public static class LevelMapScreen
{
    /// <summary>
    /// Lies below the loading curtain's layer of 90, so the curtain draws over the map while a
    /// fight is set up.
    /// </summary>
    public const int SortingLayer = 30;
    public const float PageDistance = SelectLevel.FarPanel;
    /// <summary>
    /// Half the width, 280 units, is where the gap for the mode arrows begins; a wider card needs
    /// the arrows' offset in BuildModes worked out again.
    /// </summary>
    static readonly Vector2 PanelSize = new(560f, 720f);
    static readonly Vector2 SlotSize = new(250f, 330f);
    /// <summary>
    /// Spacing runs from centre to centre, so 290 less the slot width of 250 leaves 40 units
    /// between neighbours. That also leaves room for the gold frame, which sticks out 12 units on
    /// each side of a slot.
    /// </summary>
    const float SlotSpacing = 290f, ListMargin = 40f;
    /// <summary>The mode arrows fit the gap between the centred card and a side card.</summary>
    const float ArrowSize = 96f;
    /// <summary>Slots the list shows whole at either end.</summary>
    const int SlotsInView = 5;

    /// <summary>
    /// Builds the whole screen in one pass and returns its SelectLevel with the references filled
    /// in. With a null home the map is still built, but menuAnim is left unset; ingameAnim likewise
    /// stays null when there is no HUD at the time of the call.
    /// </summary>
    public static SelectLevel Build(HomeMenu? home)
    {
        // Registered first, ahead of the panels below that name their pictures by path.
        ModeArt.Build().Register();

        var root = Ui.Create("Level Map");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        var select = root.gameObject.AddComponent<SelectLevel>();

        // The visible screen hangs under this child, not the root, so the states can hide "Map"
        // while the root carrying SelectLevel and the animator stays active. The object names here
        // and below are the paths used by the states: renaming one means changing its states too.
        var map = Ui.Create("Map", root.transform);
        map.Stretch();
        map.gameObject.AddComponent<UiGroup>();
        var backdrop = Ui.Image(map.transform, "Backdrop", new Color(150, 150, 175));
        backdrop.spritePath = "UI/Background/0";
        backdrop.preserveAspect = false;
        // Negative insets push the picture 300 units past the left and right edges, and giving up
        // its aspect lets it fill that wider area.
        backdrop.Rect().Stretch(-300f, 0f, -300f, 0f);
        var dim = Ui.Image(map.transform, "Dim", new Color(8, 10, 26, 120));
        dim.Rect().Stretch();

        // Left, beside the back button, as on the castle screen: the wallet's counters hold the top right.
        var title = Ui.Label(map.transform, "Title", "CAMPAIGN", 84f, UiTheme.Gold, TextAlign.Left);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 5f;
        title.Rect().Anchor(Vector2.Zero, new Vector2(190f, 24f), new Vector2(700f, 110f));

        // Must come before BuildLevels, which indexes into select.panel and select.buttonScroll as
        // filled here. The backdrop goes along because turning a page changes its picture.
        BuildModes(map.transform, select, backdrop);
        var levels = BuildLevels(map.transform, select);

        var back = UiParts.IconButton(map.transform, "Back", "UI/Icon/Home", UiTheme.Danger, 20f, 18f, 20f, 22f);
        back.Rect().Anchor(Vector2.Zero, new Vector2(40f, 28f), new Vector2(116f, 104f), Vector2.Zero);
        // One button serves both views. The level list's own active flag, switched by the "open"
        // and "select_level" states, tells which is showing: from the list it steps back to the
        // worlds, from the worlds it leaves for the menu.
        back.onClick.Add(() =>
        {
            if (levels.activeSelf) select.BackToModes();
            else select.BackToMenu();
        });

        // Right of the title, clear of the wallet's counters: the shop over the map, which back returns to.
        var shop = Ui.Button(map.transform, "Map Shop", "", UiTheme.Gold.Darker(0.85f), static () => Economy.ShopControl.instance?.Open(Economy.ShopControl.ChestPage));
        // The press handler looks up ShopControl.instance when pressed, not now, so the button can
        // be made before ShopScreen.Build runs further down. A press while there is no instance
        // does nothing.
        shop.Rect().Anchor(Vector2.Zero, new Vector2(680f, 30f), new Vector2(250f, 92f));
        var shopIcon = Ui.Image(shop.transform, "Icon", Color.White);
        shopIcon.spritePath = "UI/Icon/Chest";
        shopIcon.raycastTarget = false;
        shopIcon.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(70f, 70f), new Vector2(0f, 0.5f));
        var shopText = Ui.Label(shop.transform, "Text", "SHOP", 44f, UiTheme.Text);
        shopText.outlineColor = UiTheme.GoldDark;
        shopText.outlineWidth = 3f;
        // The left inset of 90 keeps the word clear of the chest, which takes up 18 to 88.
        shopText.Rect().Stretch(90f, 0f, 10f, 0f);

        var anim = root.gameObject.AddComponent<StateAnimator>();
        anim.AddState("New State").Show(0f, false, "Map");
        // Entering the map resets it to the worlds: Modes is shown and Levels hidden whichever was
        // up last. The whole map fades in over 0.2 s while the carousel grows from 0.92 to full
        // size over 0.3 s.
        anim.AddState("open", 0.3f)
            .Show(0f, true, "Map").Show(0f, true, "Map/Modes").Show(0f, false, "Map/Levels")
            .Fade(0f, 0.2f, 0f, 1f, Ease.Linear, "Map")
            .Scale(0f, 0.3f, 0.92f, 1f, Ease.OutBack, "Map/Modes");
        // Swaps the two views inside a map that is already up, so it leaves "Map" itself alone;
        // playing it on a hidden map would show nothing.
        anim.AddState("select_level", 0.3f)
            .Show(0f, false, "Map/Modes").Show(0f, true, "Map/Levels")
            .Fade(0f, 0.2f, 0f, 1f, Ease.Linear, "Map/Levels")
            .Scale(0f, 0.3f, 0.9f, 1f, Ease.OutBack, "Map/Levels");
        // The curtain is up by then: nothing to see go.
        anim.AddState("load_level").Show(0f, false, "Map");
        // The map is hidden at 0.2 s, the moment the fade reaches zero; hiding it sooner would cut
        // the fade off.
        anim.AddState("close", 0.2f).Fade(0f, 0.2f, 1f, 0f, Ease.Linear, "Map").Show(0.2f, false, "Map");
        select.anim = anim;

        if (home != null) select.menuAnim = MenuStates(home.gameObject);
        select.bgAnim = BackdropStates.Build();
        select.ingameAnim = HudStates();
        select.shopPanel = ShopScreen.Build(select);
        // Hidden last, once the tree is complete, so the map waits out of sight until the "open"
        // state shows it.
        map.gameObject.SetActive(false);
        return select;
    }

    /// <summary>The home menu fades in and out; shown from the start.</summary>
    static StateAnimator MenuStates(GameObject menu)
    {
        // A group the menu already carries is kept, so a second one is not added.
        if (menu.GetComponent<UiGroup>() == null) menu.AddComponent<UiGroup>();
        var anim = menu.AddComponent<StateAnimator>();
        anim.AddState("New State");
        anim.AddState("open", 0.25f).Show(0f, true).Fade(0f, 0.25f, 0f, 1f);
        // Mirrors the map's "close": the menu goes inactive only when its 0.2 s fade has ended.
        anim.AddState("close", 0.2f).Fade(0f, 0.2f, 1f, 0f).Show(0.2f, false);
        return anim;
    }

    /// <summary>The fight's HUD is shown when a fight starts and hidden when it is left (unless it brings its own states).</summary>
    static StateAnimator? HudStates()
    {
        // Read once, during Build, so CreateEnemy and its HUD must exist by then for the states to
        // be made. A null from either one gives a null result, not an error.
        var hud = CreateEnemy.instance?.hud;
        if (hud == null) return null;
        var anim = hud.GetComponent<StateAnimator>();
        // An animator found on the HUD is returned untouched, with nothing added to its states.
        if (anim != null) return anim;
        anim = hud.AddComponent<StateAnimator>();
        anim.AddState("New State");
        anim.AddState("open").Show(0f, true);
        anim.AddState("close").Show(0f, false);
        return anim;
    }

    // ---------------------------------------------------------------- the carousel

    static void BuildModes(Transform parent, SelectLevel select, UiImage backdrop)
    {
        var modes = Ui.Create("Modes", parent);
        modes.Stretch();
        modes.gameObject.AddComponent<UiGroup>();

        var carousel = Ui.Pages(modes.transform, "Carousel");
        // The insets of 150 above and 110 below put the carousel's middle 20 units under the
        // centre of the screen, which is why both mode arrows use a y of 20.
        carousel.Rect().Span(Vector2.Zero, Vector2.One, 0f, 150f, 0f, 110f);
        carousel.pageDistance = PageDistance;
        select.carousel = carousel;
        // Page numbers double as world numbers, so turning to page 3 shows "UI/Background/3"
        // behind world 3, counting from zero.
        carousel.onPageChanged.Add(page => backdrop.spritePath = "UI/Background/" + page);

        // Keeps the name plates for the second loop, which needs their rectangles to lay shades
        // over them.
        var faces = new List<UiImage>();
        for (var k = 0; k < SelectLevel.ModeCount; k++)
        {
            var pal = Palette.Group(k);
            var panel = Ui.Panel(carousel.transform, "Mode " + k, UiTheme.PanelDark, 36f);
            panel.outlineColor = UiTheme.Gold;
            panel.outlineWidth = 6f;
            panel.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
            var button = panel.gameObject.AddComponent<UiButton>();
            button.hoverScale = 1.02f;
            // The click handler needs its own copy: a for loop has one k for all its turns, so
            // handlers capturing k would all pass ModeCount once the loop was over.
            var id = k;
            button.onClick.Add(() => select.SelectMode(id));
            // Added in world order, so the index in this list is the world's number; BuildLevels
            // relies on that to colour the slots.
            select.panel.Add(panel.Rect());

            var art = Ui.Image(panel.transform, "Art", Color.White);
            art.spritePath = "UI/Map/Mode/" + k;
            // The picture, chip, plate, shades and lock cover all decline pointer hits, so a tap
            // anywhere on the card reaches the panel's button. That holds for a covered card too:
            // the tap still calls SelectMode.
            art.raycastTarget = false;
            art.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(520f, 560f));

            var chip = Ui.Panel(panel.transform, "World", UiTheme.Panel, 22f);
            chip.raycastTarget = false;
            chip.Rect().Anchor(Vector2.Zero, new Vector2(36f, 36f), new Vector2(190f, 56f), Vector2.Zero);
            Ui.Label(chip.transform, "Text", "World " + (k + 1), 30f, UiTheme.Text);

            var plate = Ui.Panel(panel.transform, "Plate", pal.primary.Darker(0.75f), 24f);
            plate.raycastTarget = false;
            plate.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(524f, 118f));
            var name = Ui.Label(plate.transform, "Name", SelectLevel.ModeNames[k], 56f, UiTheme.Text);
            name.outlineColor = pal.dark;
            name.outlineWidth = 4f;
            name.Rect().Stretch(0f, 4f, 0f, 34f);
            // Ten levels to a world, counted from one: k = 0 gives "Levels 1 - 10" and k = 5 gives
            // "Levels 51 - 60".
            var range = Ui.Label(plate.transform, "Range", $"Levels {k * 10 + 1} - {k * 10 + 10}", 26f, UiTheme.TextDim);
            range.Rect().Stretch(0f, 78f, 0f, 6f);

            // Two shades: the picture dims less than the plate, so the name stays the brightest thing on a side panel.
            select.darkImage.Add(Shade(panel.transform, "Shade Art", art.Rect()));
            var locked = LockCover(panel.transform, 165, 34f, 4f, -60f, 170f);
            // Names the last level of the world before, by zero-based index: k = 1 asks for level
            // index 9, k = 3 for 29. The first world has none before it, and the test keeps -1
            // from being passed.
            var need = Ui.Label(locked.transform, "Need", k == 0 ? "" : "Win " + CreateEnemy.LevelName(k * 10 - 1), 36f, UiTheme.Text);
            need.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(480f, 60f));
            locked.gameObject.SetActive(false);
            select.lockMode.Add(locked.gameObject);
            faces.Add(plate);
        }
        // The plate shades come after all the picture shades: element k + 6 belongs to panel k.
        for (var k = 0; k < SelectLevel.ModeCount; k++)
        {
            var plate = faces[k].Rect();
            // A sibling of the plate, not its child, since Shade copies the plate's placement and
            // that only fits under the same parent.
            var shade = Shade(plate.transform.Parent!, "Shade Plate", plate);
            // Below the lock, like the picture's shade.
            select.darkImage.Add(shade);
        }
        // The plate shades were added after the locks and would draw over them. Moving each lock
        // to the end of its panel's children puts the cover, padlock and text back on top.
        for (var k = 0; k < SelectLevel.ModeCount; k++)
        {
            var lockT = select.lockMode[k].transform;
            lockT.SetAsLastSibling();
        }

        // In the gap between the centred card (280 units each side) and its shrunk neighbours (from about 390 out),
        // so they cover neither.
        const float gapX = 336f;
        var prev = ArrowButton(modes.transform, "Previous Mode", left: true);
        // With a centre of 336 and a half width of 48, the arrow spans 288 to 384, inside the gap
        // from 280 to about 390.
        prev.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(-gapX, 20f), new Vector2(ArrowSize, ArrowSize), new Vector2(0.5f, 0.5f));
        prev.onClick.Add(() => select.MoveMode(-1));
        var next = ArrowButton(modes.transform, "Next Mode", left: false);
        next.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(gapX, 20f), new Vector2(ArrowSize, ArrowSize), new Vector2(0.5f, 0.5f));
        next.onClick.Add(() => select.MoveMode(1));

        var hint = Ui.Label(modes.transform, "Hint", "Swipe to choose a world, tap it to see its levels", 30f, UiTheme.TextDim);
        hint.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1200f, 50f));
        select.bestScore = Ui.Label(modes.transform, "Best Score", "best score: 0", 30f, UiTheme.Gold, TextAlign.Left);
        select.bestScore.Rect().Anchor(new Vector2(0f, 1f), new Vector2(50f, -50f), new Vector2(500f, 50f), new Vector2(0f, 0.5f));
        // The endless mode's entry beside the worlds, padlocked until it opens.
        var endless = Ui.Button(modes.transform, "Map Endless", "ENDLESS", UiTheme.Sky, HomeMenu.TapEndless, 38f);
        endless.Rect().Anchor(new Vector2(1f, 1f), new Vector2(-60f, -50f), new Vector2(320f, 84f), new Vector2(1f, 0.5f));
        // Unlike the covers on worlds and slots, this one is left active, so the entry starts out
        // padlocked.
        select.endlessEntryLock = LockCover(endless.transform, 190, 24f, 0f, 0f, 56f).gameObject;

        // buttonScroll 2 and 3 are the mode arrows; 0 and 1, the list's, are added with the list.
        select.buttonScroll.Add(null!);
        select.buttonScroll.Add(null!);
        // Two empty places come before these, so the mode arrows land at 2 and 3. Dropping the
        // placeholders would shift them and break the indexed writes at the end of BuildLevels.
        select.buttonScroll.Add(prev.gameObject);
        select.buttonScroll.Add(next.gameObject);
    }

    /// <summary>The dark rounded cover "Lock" over a locked mode or level, with a padlock "Icon" centred
    /// <paramref name="iconY"/> canvas units off its middle.</summary>
    static UiImage LockCover(Transform parent, byte alpha, float radius, float inset, float iconY, float iconSize)
    {
        // The cover is returned active, and a caller that wants it hidden at first switches it
        // off. Alpha sets how much shows through: 165 on worlds, 175 on slots, 190 on the endless
        // button.
        var cover = Ui.Image(parent, "Lock", new Color(6, 6, 14, alpha), UiShape.RoundedRect);
        cover.cornerRadius = radius;
        cover.raycastTarget = false;
        cover.Rect().Stretch(inset, inset, inset, inset);
        var padlock = Ui.Image(cover.transform, "Icon", Color.White);
        padlock.spritePath = "UI/Icon/Lock";
        padlock.raycastTarget = false;
        padlock.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, iconY), new Vector2(iconSize, iconSize));
        return cover;
    }

    /// <summary>
    /// Lays a shade picture exactly over another element by copying its anchors, pivot, position
    /// and size. The copy is made once, so later moves of that element are not followed. It starts
    /// fully clear and darkens nothing until its colour is set through select.darkImage.
    /// </summary>
    static UiImage Shade(Transform parent, string name, UiRect over)
    {
        var shade = Ui.Image(parent, name, Color.Clear);
        shade.spritePath = "UI/Map/Shade";
        shade.preserveAspect = false;
        shade.raycastTarget = false;
        var r = shade.Rect();
        r.anchorMin = over.anchorMin;
        r.anchorMax = over.anchorMax;
        r.pivot = over.pivot;
        r.anchoredPosition = over.anchoredPosition;
        r.sizeDelta = over.sizeDelta;
        return shade;
    }

    // ---------------------------------------------------------------- the level list

    static GameObject BuildLevels(Transform parent, SelectLevel select)
    {
        var levels = Ui.Create("Levels", parent);
        levels.Stretch();
        levels.gameObject.AddComponent<UiGroup>();

        var ribbon = Ui.Panel(levels.transform, "Ribbon", UiTheme.Panel, 40f);
        ribbon.outlineColor = UiTheme.Gold;
        ribbon.raycastTarget = false;
        ribbon.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(860f, 130f));
        var badge = Ui.Image(ribbon.transform, "Badge", UiTheme.Gold, UiShape.Circle);
        badge.outlineColor = UiTheme.GoldDark;
        badge.outlineWidth = 6f;
        badge.raycastTarget = false;
        badge.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        select.modeText = Ui.Label(badge.transform, "Mode", "1", 80f, UiTheme.Text);
        select.modeText.outlineColor = UiTheme.GoldDark;
        select.modeText.outlineWidth = 4f;
        select.modeNameText = Ui.Label(ribbon.transform, "Name", "Stickman", 72f, UiTheme.Text);
        select.modeNameText.outlineColor = UiTheme.PanelDark;
        select.modeNameText.outlineWidth = 4f;
        // The badge spans 20 to 170 from the ribbon's left edge, so the name starts where it ends.
        select.modeNameText.Rect().Stretch(170f, 0f, 20f, 0f);

        var view = Ui.ScrollView(levels.transform, "List", new Color(10, 12, 28, 150), out var content, vertical: false);
        // Exactly five whole slots and their margins, so neither end of the list shows a sliver of a card.
        var viewWidth = ListMargin * 2f + SlotSpacing * (SlotsInView - 1) + SlotSize.X;
        // The width comes to 80 + 290 * 4 + 250 = 1490 units.
        view.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(viewWidth, 420f));
        // Ten slots need 80 + 290 * 9 + 250 = 2940 units. That is 1450 more than the view, exactly
        // five spacings, so the far end also rests on five whole slots.
        content.sizeDelta = new Vector2(ListMargin * 2f + SlotSpacing * (SelectLevel.SlotCount - 1) + SlotSize.X, 0f);
        var bar = new GameObject("Scroll Bar", levels.transform).AddComponent<UiScrollBar>();
        bar.vertical = false;
        bar.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 335f), new Vector2(viewWidth - 100f, 22f));
        // The view and SelectLevel are given the same bar.
        view.scrollbar = bar;
        select.scroll = bar;

        var faces = new List<UiImage>();
        for (var i = 0; i < SelectLevel.SlotCount; i++)
        {
            var slot = Ui.Panel(content.transform, "Slot " + i, UiTheme.Panel, 30f);
            // Places the slot by its centre: slot 0 at 40 + 125 = 165, slot 9 at 2775. The last
            // one ends at 2900, leaving the same 40 unit margin as at the start.
            slot.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(ListMargin + SlotSize.X * 0.5f + i * SlotSpacing, 0f), SlotSize, new Vector2(0.5f, 0.5f));
            slot.gameObject.AddComponent<UiButton>();
            faces.Add(slot);

            // Holds the caption and number under one object, apart from the tag, lock and marks,
            // which hang on the slot itself.
            var open = Ui.Create("Open", slot.transform);
            open.Stretch();
            var caption = Ui.Label(open.transform, "Caption", "Level", 30f, UiTheme.TextDim);
            caption.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(220f, 40f));
            var number = Ui.Label(open.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 130f, UiTheme.Text);
            number.outlineColor = UiTheme.PanelDark;
            number.outlineWidth = 5f;
            number.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(240f, 160f));

            // Boss and bonus levels carry their tag whether open or not.
            var kind = i == 9 ? "BOSS" : i % 5 == 3 ? "BONUS" : "";
            // Slot 9, numbered 10, is the boss; slots 3 and 8, numbered 4 and 9, leave 3 when
            // divided by 5 and are bonus levels. The others get no tag object at all.
            if (kind.Length > 0)
            {
                var tag = Ui.Panel(slot.transform, "Tag", i == 9 ? UiTheme.Danger : UiTheme.Gold, 16f);
                tag.raycastTarget = false;
                tag.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(150f, 46f));
                Ui.Label(tag.transform, "Text", kind, 28f, UiTheme.Text);
            }

            var lockMark = LockCover(slot.transform, 175, 28f, 3f, -10f, 120f);

            // The level to play next: a gold frame and a flag over the slot.
            var tick = Ui.Create("Tick", slot.transform);
            tick.Stretch(-12f, -12f, -12f, -12f);
            var ring = Ui.Image(tick.transform, "Ring", Color.Clear, UiShape.RoundedRect);
            ring.cornerRadius = 40f;
            ring.outlineColor = UiTheme.Gold;
            ring.outlineWidth = 9f;
            ring.raycastTarget = false;
            ring.Rect().Stretch();
            var flag = Ui.Panel(tick.transform, "Flag", UiTheme.Ok, 20f);
            flag.raycastTarget = false;
            flag.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(150f, 54f));
            var go = Ui.Label(flag.transform, "Text", "PLAY", 34f, UiTheme.Text);
            go.outlineColor = UiTheme.Ok.Darker(0.4f);
            go.outlineWidth = 3f;

            // A level already won: a green badge with a tick in the top corner, clear of the bonus tag.
            var won = Ui.Image(slot.transform, "Won", UiTheme.Ok, UiShape.Circle);
            won.outlineColor = UiTheme.Ok.Darker(0.45f);
            won.outlineWidth = 5f;
            won.raycastTarget = false;
            won.Rect().Anchor(new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(72f, 72f), new Vector2(1f, 0f));
            var wonTick = Ui.Image(won.transform, "Tick", Color.White);
            wonTick.spritePath = "UI/Icon/Tick";
            wonTick.raycastTarget = false;
            wonTick.Rect().Stretch(12f, 12f, 12f, 12f);

            // A new slot shows none of its three marks.
            lockMark.gameObject.SetActive(false);
            tick.gameObject.SetActive(false);
            won.gameObject.SetActive(false);
            select.levelSlot.Add(slot.gameObject);
        }
        // Each world colours its slots: the plate of its panel for the face, its dark for the outline.
        for (var k = 0; k < SelectLevel.ModeCount; k++)
        {
            var pal = Palette.Group(k);
            var face = Color.Lerp(pal.primary, UiTheme.PanelDark, 0.45f);
            // Inserted at the front so the slots take the world's colours before SelectMode, added
            // earlier by BuildModes, runs for the same tap. The colours are declared inside the
            // loop, so each handler keeps its own pair, while the slot list is shared. Until a
            // world is tapped the slots have the plain panel colour.
            select.panel[k].GetComponent<UiButton>()!.onClick.Insert(0, () =>
            {
                foreach (var f in faces)
                {
                    f.color = face;
                    f.outlineColor = pal.dark;
                }
            });
        }

        var start = ArrowButton(levels.transform, "List Start", left: true);
        // Half the view is 745, so the centre sits at 825 and the 110 wide button starts 25 units
        // outside the list.
        start.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(-(viewWidth * 0.5f + 80f), 90f), new Vector2(110f, 110f));
        start.onClick.Add(() => select.ChangeScrollValue(0f));
        var end = ArrowButton(levels.transform, "List End", left: false);
        end.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(viewWidth * 0.5f + 80f, 90f), new Vector2(110f, 110f));
        end.onClick.Add(() => select.ChangeScrollValue(1f));
        // Fills the places BuildModes reserved; on a list without them these writes would throw.
        select.buttonScroll[0] = start.gameObject;
        select.buttonScroll[1] = end.gameObject;

        var hint = Ui.Label(levels.transform, "Hint", "Win a level to open the next", 30f, UiTheme.TextDim);
        hint.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1200f, 50f));
        // Hidden until "select_level" shows it. The returned object is the one whose active flag
        // the back button tests.
        levels.gameObject.SetActive(false);
        return levels.gameObject;
    }

    /// <summary>
    /// Makes a round arrow button from the play icon, turned half a circle for the left side. The
    /// turn is applied to the child named "Icon", so the button's own rectangle keeps its
    /// placement.
    /// </summary>
    static UiButton ArrowButton(Transform parent, string name, bool left)
    {
        var b = UiParts.IconButton(parent, name, "UI/Icon/Play", UiTheme.Sky, 20f, 18f, 20f, 22f);
        var img = b.Rect().GetComponent<UiImage>()!;
        img.shape = UiShape.Circle;
        if (left) b.transform.Find("Icon")!.localRotation = 180f;
        return b;
    }
}
