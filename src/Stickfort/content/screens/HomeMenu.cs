using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The home menu: title, balances and the way into every screen, with a badge on each button whose
/// screen holds something to claim.</summary>
public sealed class HomeMenu : Component
{
    public static HomeMenu? instance;

    public UiText campaignText = null!;
    public GameObject endlessLock = null!;
    public UiButton endlessButton = null!;
    /// <summary>Under ENDLESS while it is locked: what opens it.</summary>
    public UiText endlessHint = null!;

    /// <summary>The gift button and its countdown, handed to the online gift when the scene is built.</summary>
    public UiButton? giftButton;
    public UiText? giftCooldown;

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

        string[] side = { "Shop", "Blacksmith", "Castles", "Skins", "Missions", "Achievements", "Daily Reward", "Gift" };
        string[] icons = { "UI/Icon/Chest", "UI/Icon/Hammer", "UI/Icon/Castle", "UI/Icon/Skin", "UI/Icon/Mission", "UI/Icon/Trophy", DailyIcons.Calendar, "UI/Icon/Gift" };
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
            else if (screen == "Missions" || screen == "Daily Reward" || screen == "Gift") DailyButton(menu, b, screen);
            else if (screen == "Achievements") b.onClick.Add(static () => Economy.Achievement.instance?.Open());
            // A free chest in the shop and an achievement milestone reached but not paid get their badges too.
            if (screen == "Shop") MenuBadge.On(b, static () => Economy.CheckRealTimes.instance?.CanOpenFree == true);
            else if (screen == "Achievements") MenuBadge.On(b, static () => Economy.Achievement.instance?.CanClaim == true);
        }
        return menu;
    }

    /// <summary>The daily rewards' buttons: each opens its panel and wears a badge while something waits there.</summary>
    static void DailyButton(HomeMenu menu, UiButton b, string screen)
    {
        switch (screen)
        {
            case "Missions":
                b.onClick.Add(static () => Economy.Mission.instance?.OpenMission());
                MenuBadge.On(b, static () => Economy.Mission.instance?.remind == true);
                break;
            case "Daily Reward":
                b.onClick.Add(static () => Economy.DailyReward.instance?.SetupReward());
                MenuBadge.On(b, static () => Economy.DailyReward.instance != null && Economy.DailyReward.CanClaim);
                break;
            default:
                b.onClick.Add(static () => Economy.OnlineGift.instance?.OpenGift());
                MenuBadge.On(b, static () => Economy.OnlineGift.instance?.Ready == true);
                menu.giftButton = b;
                // The time still to play, over the lower part of the button while the gift is not ready.
                var wait = Ui.Label(b.transform, "Gift Cooldown", "05:00", 30f, UiTheme.Text);
                wait.outlineColor = UiTheme.PanelDark;
                wait.outlineWidth = 3f;
                wait.Rect().Stretch(0f, 84f, 0f, 6f);
                menu.giftCooldown = wait;
                break;
        }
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
