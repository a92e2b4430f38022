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

    int shownLevel = -1;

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
            var open = level > 9;
            endlessLock.SetActive(!open);
            endlessButton.interactable = open;
        }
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

        var title = Ui.Label(t, "Title", "STICKFORT", 150f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 7f;
        title.Rect().Anchor(new Vector2(0.62f, 0.24f), Vector2.Zero, new Vector2(1000f, 180f));

        var play = Ui.Button(t, "Campaign", "", UiTheme.Ok, static () => SelectLevel.instance?.SelectCampaign());
        play.Rect().Anchor(new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(520f, 150f));
        var playLabel = Ui.Label(play.transform, "Text", "PLAY", 72f, UiTheme.Text);
        playLabel.outlineColor = UiTheme.Ok.Darker(0.4f);
        playLabel.outlineWidth = 4f;
        playLabel.Rect().Stretch(0f, 10f, 0f, 50f);
        menu.campaignText = Ui.Label(play.transform, "Level", "Level 1-1", 36f, UiTheme.Text);
        menu.campaignText.Rect().Stretch(0f, 92f, 0f, 8f);

        menu.endlessButton = Ui.Button(t, "Endless", "ENDLESS", UiTheme.Sky, static () => Economy.MoneyFX.instance?.ShowNotice("Endless mode: coming soon"), 50f);
        menu.endlessButton.Rect().Anchor(new Vector2(0.62f, 0.68f), Vector2.Zero, new Vector2(420f, 110f));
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
            else if (screen == "Shop") b.onClick.Add(static () => SelectLevel.instance?.OpenShop());
            // Screens still to come say so rather than ignore the tap.
            else b.onClick.Add(() => Economy.MoneyFX.instance?.ShowNotice(screen + ": coming soon"));
        }
        return menu;
    }
}
