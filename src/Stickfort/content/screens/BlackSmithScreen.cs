using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Builds the blacksmith screen over the home menu and gives its objects to the <see cref="BlackSmith"/>:
/// the equipped weapon's preview on the left, the inventory grid with its two tabs in the middle, and the upgrade
/// or merge side on the right (<see cref="BlackSmithSides"/>). Canvas units, y down from the top left.</summary>
public static class BlackSmithScreen
{
    /// <summary>Over the home menu, under the wallet's bar (84); the castle screen's layer, as only one is open at a time.</summary>
    public const int SortingLayer = 60;
    public const string SlotTemplate = "UI/Blacksmith/Slot";

    public const float Top = 170f;
    public const float Height = 860f;
    public static readonly Vector2 PreviewAt = new(40f, Top), PreviewSize = new(420f, Height);
    public static readonly Vector2 GridAt = new(490f, Top), GridSize = new(860f, Height);
    public static readonly Vector2 SideAt = new(1380f, Top), SideSize = new(500f, Height);
    /// <summary>A tap on the grid picks a copy; the rows beyond the fourth scroll.</summary>
    const float GridViewTop = 128f, GridMargin = 34f, ClipAbove = 16f;

    /// <summary>Per Legendary weapon (ids 24..30), the colour of the light behind it.</summary>
    static readonly Color[] legendaryLight =
    [
        new(176, 120, 255), new(110, 230, 255), new(255, 150, 60), new(190, 255, 90),
        new(255, 214, 80), new(255, 96, 60), new(150, 210, 255),
    ];

    public static GameObject? Build()
    {
        // The controllers wake when the scene is done loading, so the slot may not be filled yet.
        var smith = BlackSmith.instance ?? UiParts.InBuiltScene<BlackSmith>();
        if (smith == null) return null;
        Templates.Register(SlotTemplate, Slot);
        smith.slotTemplate = SlotTemplate;
        // Notes are one line in the data; the panel shows them on two.
        for (var i = 0; i < smith.describe.Length; i++) smith.describe[i] = Wrap(smith.describe[i], 34);

        var root = UiParts.ScreenRoot("Blacksmith Screen", SortingLayer);
        var t = root.transform;
        smith.screen = root.gameObject;

        UiParts.Backdrop(t);
        UiParts.Glow(t, new Color(120, 60, 30, 70)).Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, 200f), new Vector2(1900f, 900f), new Vector2(0.5f, 0.5f));

        smith.anim = UiParts.OpenClose(root.gameObject, 0.18f);

        var anvil = Ui.Image(t, "Anvil", Color.White);
        anvil.spritePath = ForgeArt.Anvil;
        anvil.raycastTarget = false;
        anvil.Rect().Anchor(Vector2.Zero, new Vector2(172f, 36f), new Vector2(100f, 100f));
        UiParts.ScreenTitle(t, "BLACKSMITH", 286f, 760f);

        UiParts.BackButton(t, smith.Close);

        Preview(smith, t);
        Grid(smith, t);
        // The sides have their own animator: a tab's fade must not cut the screen's "open" short.
        var sides = Ui.Create("Sides", t);
        sides.Stretch();
        var tabs = sides.gameObject.AddComponent<StateAnimator>();
        tabs.AddState("force", 0.2f).Fade(0f, 0.2f, 0.3f, 1f, Ease.Linear, BlackSmithSides.UpgradeSide);
        tabs.AddState("merge", 0.2f).Fade(0f, 0.2f, 0.3f, 1f, Ease.Linear, BlackSmithSides.MergeSide);
        smith.tabAnim = tabs;
        BlackSmithSides.Upgrade(smith, sides.transform);
        BlackSmithSides.Merge(smith, sides.transform);

        // Last, so it covers everything while a merge's result is on its way.
        var block = Ui.Image(t, "Block Touch", Color.Clear);
        block.Rect().Stretch();
        block.gameObject.SetActive(false);
        smith.blockTouch = block.gameObject;

        smith.SetupGrid();
        smith.SetupDedpot();
        smith.SelectForce();
        return root.gameObject;
    }


    /// <summary>A panel of the screen: rounded, gold-rimmed, at a place from the top left.</summary>
    internal static UiImage Column(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var panel = Ui.Panel(parent, name, UiTheme.Panel, 32f);
        panel.raycastTarget = false;
        panel.outlineColor = UiTheme.GoldDark;
        panel.outlineWidth = 5f;
        panel.Rect().Anchor(Vector2.Zero, at, size, Vector2.Zero);
        var inner = Ui.Image(panel.transform, "Inner", UiTheme.PanelDark, UiShape.RoundedRect);
        inner.cornerRadius = 24f;
        inner.raycastTarget = false;
        inner.outlineColor = UiTheme.Gold.WithAlpha(0.3f);
        inner.outlineWidth = 2f;
        inner.Rect().Stretch(14f, 14f, 14f, 14f);
        return panel;
    }

    /// <summary>A label placed from the top of its parent, centred across it.</summary>
    internal static UiText Line(Transform parent, string name, string text, float y, float size, Color color, float height = 0f)
    {
        var l = Ui.Label(parent, name, text, size, color);
        l.Rect().Span(Vector2.Zero, new Vector2(1f, 0f), 20f, y, 20f, -(y + (height > 0f ? height : size * 1.3f)));
        return l;
    }

    static void Preview(BlackSmith smith, Transform parent)
    {
        var p = Column(parent, "Preview", PreviewAt, PreviewSize).transform;
        var head = Line(p, "Header", "EQUIPPED", 34f, 40f, UiTheme.TextDim);
        head.outlineColor = UiTheme.PanelDark;

        var stage = Ui.Image(p, "Stage", UiTheme.Sky.Darker(0.45f), UiShape.Circle);
        stage.raycastTarget = false;
        stage.outlineColor = UiTheme.Gold.WithAlpha(0.45f);
        stage.outlineWidth = 4f;
        stage.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(340f, 340f), new Vector2(0.5f, 0.5f));

        // One light per Legendary weapon, each turning at its own pace behind the picture.
        for (var i = 0; i < smith.fxLengendary.Length; i++)
        {
            var fx = Ui.Image(p, "Legendary FX " + (24 + i), legendaryLight[i], UiShape.Rect);
            fx.spritePath = ForgeArt.Rays;
            fx.raycastTarget = false;
            fx.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(390f, 390f), new Vector2(0.5f, 0.5f));
            var spin = fx.gameObject.AddComponent<StateAnimator>();
            var seconds = 7f + i * 0.9f;
            spin.AddState("spin", seconds, loop: true).Rotate(0f, seconds, 0f, i % 2 == 0 ? -360f : 360f, Ease.Linear);
            var pulse = Ui.Image(fx.transform, "Spark", legendaryLight[i].Lighter(0.5f), UiShape.Rect);
            pulse.spritePath = ForgeArt.Spark;
            pulse.raycastTarget = false;
            pulse.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(120f, -110f), new Vector2(70f, 70f));
            fx.gameObject.SetActive(false);
            smith.fxLengendary[i] = fx.gameObject;
        }

        var big = Ui.Image(p, "Weapon", Color.White);
        big.raycastTarget = false;
        big.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(320f, 320f), new Vector2(0.5f, 0.5f));
        smith.demoImageBig = [big];

        var name = Line(p, "Name", "", 490f, 36f, UiTheme.Gold);
        name.outlineColor = UiTheme.GoldDark;
        name.outlineWidth = 3f;
        smith.demoName = name;

        var card = Ui.Image(p, "Frame", Color.White);
        card.raycastTarget = false;
        card.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-100f, 560f), new Vector2(130f, 130f), new Vector2(0.5f, 0f));
        smith.demoFrame = card;
        var small = Ui.Image(card.transform, "Picture", Color.White);
        small.raycastTarget = false;
        small.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f));
        smith.demoImage = small;
        var level = Ui.Label(p, "Level", "Lv.1", 46f, UiTheme.Text, TextAlign.Left);
        level.outlineColor = UiTheme.PanelDark;
        level.outlineWidth = 3f;
        level.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(110f, 595f), new Vector2(220f, 60f), new Vector2(0.5f, 0f));
        smith.demoLevel = level;

        var attackLabel = Ui.Label(p, "Attack Label", "ATTACK", 34f, UiTheme.TextDim, TextAlign.Left);
        attackLabel.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 720f), new Vector2(340f, 44f), new Vector2(0.5f, 0f));
        var value = Ui.Label(p, "Attack Value", "0", 38f, UiTheme.Text, TextAlign.Right);
        value.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 718f), new Vector2(340f, 48f), new Vector2(0.5f, 0f));
        smith.damageBarText = value;
        Ui.Bar(p, "Attack Bar", new Color(20, 22, 34), new Color(240, 120, 50), out var fill)
            .Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 772f), new Vector2(340f, 40f), new Vector2(0.5f, 0f));
        smith.damageBar = fill;
    }

    static void Grid(BlackSmith smith, Transform parent)
    {
        var panel = Column(parent, "Inventory", GridAt, GridSize);
        var p = panel.transform;

        // The two tabs; the one in use is lit, the other dimmed.
        var force = Ui.Button(p, "Upgrade Tab", "UPGRADE", UiTheme.Gold.Darker(0.85f), smith.SelectForce, 44f);
        force.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-200f, 26f), new Vector2(360f, 76f), new Vector2(0.5f, 0f));
        var merge = Ui.Button(p, "Merge Tab", "MERGE", UiTheme.Sky, smith.SelectMerge, 44f);
        merge.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(200f, 26f), new Vector2(360f, 76f), new Vector2(0.5f, 0f));
        var tabs = panel.gameObject.AddComponent<TabLights>();
        tabs.smith = smith;
        tabs.force = force.GetComponent<UiImage>();
        tabs.merge = merge.GetComponent<UiImage>();

        var gridWidth = SlotsWidth();
        var viewWidth = gridWidth + 2f * GridMargin - 20f;
        var viewHeight = BlackSmith.GridHeight(BlackSmith.FirstSlots) + 12f;
        // The crowns and gems of the top row stand above their cards: the clip reaches past the view's top only,
        // the view's own (widened) clip meeting this one, which ends where the view does.
        var clip = Ui.Create("Grid Clip", p);
        clip.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, GridViewTop - ClipAbove), new Vector2(viewWidth + 2f * ClipAbove, viewHeight + ClipAbove), new Vector2(0.5f, 0f));
        clip.gameObject.AddComponent<UiMask>();
        var view = Ui.ScrollView(clip.transform, "Grid", new Color(10, 12, 26, 120), out var content);
        view.Rect().Anchor(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(viewWidth, viewHeight), new Vector2(0.5f, 1f));
        view.GetComponent<UiMask>()!.padding = -ClipAbove;
        // The content spans the view less its side margins; its height is the blacksmith's.
        content.sizeDelta = new Vector2(-(2f * GridMargin - 20f), BlackSmith.GridHeight(BlackSmith.FirstSlots));
        content.anchoredPosition = new Vector2(GridMargin - 10f, 6f);
        smith.content = content;

        var hint = Ui.Label(p, "Hint", "", 30f, UiTheme.TextDim);
        hint.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, GridViewTop + viewHeight + 24f), new Vector2(780f, 44f), new Vector2(0.5f, 0f));
        tabs.hint = hint;
    }

    static float SlotsWidth() => (BlackSmith.SlotsPerRow - 1) * BlackSmith.SlotPitch + BlackSmith.SlotSize;

    /// <summary>One grid slot: an empty socket with the button; over it the copy's frame with its picture, level,
    /// equipped mark and Legendary shimmer, the picked mark and the dimming of a copy a merge cannot take.</summary>
    static GameObject Slot()
    {
        var socket = Ui.Image(null, "Slot", new Color(16, 18, 32), UiShape.RoundedRect);
        socket.cornerRadius = 22f;
        socket.outlineColor = UiTheme.Panel.Lighter(0.2f);
        socket.outlineWidth = 3f;
        var s = socket.transform;
        var button = socket.gameObject.AddComponent<UiButton>();
        button.hoverScale = 1.03f;

        var frame = Ui.Image(s, "Frame", Color.White);
        frame.raycastTarget = false;
        frame.Rect().Stretch(-4f, -4f, -4f, -4f);
        var f = frame.transform;
        var shimmer = Ui.Image(f, "Glow", new Color(255, 220, 120, 200), UiShape.Rect);
        shimmer.spritePath = ForgeArt.Rays;
        shimmer.raycastTarget = false;
        shimmer.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(150f, 150f));
        var turn = shimmer.gameObject.AddComponent<StateAnimator>();
        turn.AddState("spin", 9f, loop: true).Rotate(0f, 9f, 0f, 360f, Ease.Linear);
        var picture = Ui.Image(f, "Picture", Color.White);
        picture.raycastTarget = false;
        picture.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(88f, 88f));
        var level = Ui.Label(f, "Level", "Lv.1", 26f, UiTheme.Text);
        level.outlineColor = new Color(10, 10, 20);
        level.outlineWidth = 2.5f;
        level.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(130f, 32f), new Vector2(0.5f, 1f));
        var equipped = Ui.Image(f, "In Use", UiTheme.Ok, UiShape.Circle);
        equipped.raycastTarget = false;
        equipped.outlineColor = UiTheme.Ok.Darker(0.45f);
        equipped.outlineWidth = 3f;
        equipped.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(42f, 42f), new Vector2(1f, 0f));
        var tick = Ui.Image(equipped.transform, "Tick", Color.White);
        tick.spritePath = "UI/Icon/Tick";
        tick.raycastTarget = false;
        tick.Rect().Stretch(6f, 6f, 6f, 6f);

        var dim = Ui.Image(s, "Dim", new Color(8, 8, 16, 170), UiShape.RoundedRect);
        dim.cornerRadius = 22f;
        dim.raycastTarget = false;
        dim.Rect().Stretch();
        var picked = Ui.Image(s, "Selected", new Color(255, 214, 90, 60), UiShape.RoundedRect);
        picked.cornerRadius = 22f;
        picked.raycastTarget = false;
        picked.outlineColor = UiTheme.Gold;
        picked.outlineWidth = 6f;
        picked.Rect().Stretch(-6f, -6f, -6f, -6f);
        var mark = Ui.Image(picked.transform, "Mark", UiTheme.Gold, UiShape.Circle);
        mark.raycastTarget = false;
        mark.outlineColor = UiTheme.GoldDark;
        mark.Rect().Anchor(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0f));
        var markTick = Ui.Image(mark.transform, "Tick", Color.White);
        markTick.spritePath = "UI/Icon/Tick";
        markTick.raycastTarget = false;
        markTick.Rect().Stretch(7f, 7f, 7f, 7f);
        return socket.gameObject;
    }

    /// <summary>Breaks a text into lines of about <paramref name="width"/> characters at spaces.</summary>
    internal static string Wrap(string text, int width)
    {
        if (text.Length <= width) return text;
        var cut = text.LastIndexOf(' ', Math.Min(width, text.Length - 1));
        if (cut <= 0) return text;
        return text[..cut] + "\n" + Wrap(text[(cut + 1)..], width);
    }
}
