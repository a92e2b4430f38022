using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The home menu: title, balances and the way into every screen. Buttons whose screens are not
/// built yet do nothing.</summary>
public sealed class HomeMenu : Component
{
    public static HomeMenu? instance;

    public UiText campaignText = null!;
    public GameObject endlessLock = null!;
    public UiButton endlessButton = null!;
    /// <summary>Under ENDLESS while it is locked: what opens it.</summary>
    public UiText endlessHint = null!;

    const int EndlessOpensAfter = SelectLevel.EndlessOpensAfter;
    /// <summary>The home menu's notices sit under its buttons, clear of the title.</summary>
    public const float NoticeTop = 850f;

    int shownLevel = -1;
    int shownCastle = -1;

    protected internal override void Awake() => instance = this;

    protected internal override void Start() => Combat.CreatePoolingAudio.instance?.PlayBackgroundMusic(7);

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Update()
    {
        // Text only changes when a value does, so an idle menu allocates nothing.
        var level = SavedState.PlayLevel;
        if (level != shownLevel)
        {
            shownLevel = level;
            campaignText.text = Waves.CreateEnemy.LevelName(level);
            var open = level > EndlessOpensAfter;
            endlessLock.SetActive(!open);
            endlessHint.gameObject.SetActive(!open);
        }
        // The tower behind the menu is the castle in use at its level, bought or upgraded a moment ago included.
        var castle = Economy.Castle.instance?.LookKey ?? -1;
        if (castle != shownCastle && SetupGamePlay.instance != null)
        {
            shownCastle = castle;
            SetupGamePlay.instance.ShowChosenCastle();
        }
    }

    /// <summary>Locked, the endless button says how it opens; open, it starts an endless run.</summary>
    public static void TapEndless()
    {
        if (SavedState.PlayLevel > EndlessOpensAfter && Waves.CreateEnemyEndless.instance is { } run)
        {
            run.StartEndLess();
            return;
        }
        var text = "Win " + Waves.CreateEnemy.LevelName(EndlessOpensAfter) + " to open the endless mode";
        Economy.MoneyFX.instance?.ShowNotice(text, NoticeTop);
    }


    public static HomeMenu Build()
    {
        var root = Ui.Create("Home");
        root.Stretch();
        var menu = root.gameObject.AddComponent<HomeMenu>();
        var t = root.transform;

        var top = Ui.Create("Top Bar", t);
        top.Span(new Vector2(0f, 0f), new Vector2(1f, 0f), 0f, 0f, 0f, -120f);
        // The balances are the wallet's bar (WalletBar), shared with every other screen.
        var settings = UiParts.IconButton(top.transform, "Settings", "UI/Icon/Settings", UiTheme.Panel, 18f, 18f, 18f, 18f);
        settings.onClick.Add(static () => SettingsPanel.instance?.Open());
        settings.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-80f, 62f), new Vector2(96f, 96f));

        TitlePicture(t, new Vector2(0.6f, 0.25f), 680f);

        var play = Ui.Button(t, "Campaign", "", UiTheme.Ok, static () => SelectLevel.instance?.SelectCampaign());
        play.Rect().Anchor(new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(520f, 150f));
        var playLabel = Ui.Label(play.transform, "Text", "PLAY", 72f, UiTheme.Text);
        playLabel.outlineColor = UiTheme.Ok.Darker(0.4f);
        playLabel.outlineWidth = 4f;
        playLabel.Rect().Stretch(0f, 10f, 0f, 50f);
        menu.campaignText = Ui.Label(play.transform, "Level", "Level 1-1", 36f, UiTheme.Text);
        menu.campaignText.Rect().Stretch(0f, 92f, 0f, 8f);

        menu.endlessButton = Ui.Button(t, "Endless", "ENDLESS", UiTheme.Sky, TapEndless, 50f);
        menu.endlessButton.Rect().Anchor(new Vector2(0.62f, 0.68f), Vector2.Zero, new Vector2(420f, 110f));
        menu.endlessHint = Ui.Label(menu.endlessButton.transform, "Hint", "Win " + Waves.CreateEnemy.LevelName(EndlessOpensAfter) + " to open", 30f, UiTheme.Text);
        menu.endlessHint.outlineColor = UiTheme.PanelDark;
        menu.endlessHint.outlineWidth = 3f;
        menu.endlessHint.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(520f, 44f), new Vector2(0.5f, 0f));
        var lockIcon = Ui.Image(menu.endlessButton.transform, "Lock", Color.White);
        lockIcon.spritePath = "UI/Icon/Lock";
        lockIcon.raycastTarget = false;
        lockIcon.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 70f));
        if (lockIcon.sprite == null)
        {
            lockIcon.color = Color.Clear;
            Ui.Label(lockIcon.transform, "Text", "LOCKED", 22f, UiTheme.Text);
        }
        menu.endlessLock = lockIcon.gameObject;

        string[] side = { "Shop", "Blacksmith", "Castles", "Skins", "Missions", "Achievements", "Daily Reward" };
        string[] icons = { "UI/Icon/Chest", "UI/Icon/Hammer", "UI/Icon/Castle", "UI/Icon/Skin", "UI/Icon/Mission", "UI/Icon/Trophy", "UI/Icon/Gift" };
        for (var i = 0; i < side.Length; i++)
        {
            var b = UiParts.IconButton(t, side[i], icons[i], UiTheme.Panel, 18f, 18f, 18f, 18f);
            var col = i < 4 ? 0 : 1;
            var row = i < 4 ? i : i - 4;
            b.Rect().Anchor(new Vector2(1f, 0.5f), new Vector2(-90f - col * 170f, -240f + row * 165f), new Vector2(140f, 140f));
            var label = Ui.Label(b.transform, "Caption", side[i], 22f, UiTheme.Text);
            label.Rect().Stretch(-20f, 112f, -20f, -30f);
            var screen = side[i];
            if (screen == "Castles") b.onClick.Add(static () => Economy.Castle.instance?.OpenCastle());
            else if (screen == "Blacksmith") b.onClick.Add(static () => UiControl.instance?.OpenBlackSmith());
            else if (screen == "Skins") b.onClick.Add(static () => Economy.Costume.instance?.OpenCostume());
            else if (screen == "Shop") b.onClick.Add(static () => SelectLevel.instance?.OpenShop());
            else if (screen == "Achievements") b.onClick.Add(static () => Economy.Achievement.instance?.Open());
            // Screens still to come say so rather than ignore the tap.
            else b.onClick.Add(() => Economy.MoneyFX.instance?.ShowNotice(screen + ": coming soon", NoticeTop));
        }
        return menu;
    }

    /// <summary>The game's title lettering, the splash's own picture, <paramref name="width"/> canvas units wide
    /// and centred on <paramref name="anchor"/>: every screen that names the game shows it the same way.</summary>
    public static UiImage TitlePicture(Transform parent, Vector2 anchor, float width)
    {
        var title = Ui.Image(parent, "Title", Color.White);
        title.spritePath = "UI/Splash/Title";
        title.raycastTarget = false;
        title.Rect().Anchor(anchor, Vector2.Zero, new Vector2(width, width * Title.Size.Y / Title.Size.X), new Vector2(0.5f, 0.5f));
        return title;
    }
}
