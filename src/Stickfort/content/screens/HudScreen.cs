using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The fight's HUD screen: its controller (<see cref="UiControl"/>, which pools the health bars and holds
/// the boss bar), and its scene links: the tutorial's pages, and once the scene is awake, the skill button's pieces,
/// the stickmen whose poses the HUD sets, and the home menu's level header and endless lock, which serve as the
/// HUD's furthest-level header. The top bar's money buttons are left to the wallet's screen.</summary>
public sealed class HudScreen : Component
{
    static readonly Color Crimson = Color.Hex("#c8202e");

    public static void Build()
    {
        TutorialScreen.Build();
        // Objects built with the scene wake only when it is done, so the links wait for that.
        new GameObject("HUD Links").AddComponent<HudScreen>();
    }

    protected internal override void Start()
    {
        var ui = UiControl.instance;
        if (ui == null) return;
        var holder = SceneManager.FindFirst<SkillButtonParts.Holder>();
        if (holder?.parts != null) SkillButtonParts.Attach(holder.parts, ui);
        var setup = SetupGamePlay.instance;
        if (setup != null)
        {
            ui.stickAnim.Clear();
            ui.stickAnim.AddRange(setup.stick);
        }
        var castle = BattlefieldView.instance?.castleAnchor;
        if (castle != null && ui.skillObject.Count == 0) ui.skillObject.AddRange(SkillVisuals.Build(castle));
        ui.moneyButton.Clear();
        if (WalletBar.coinPill != null) ui.moneyButton.Add(WalletBar.coinPill);
        if (WalletBar.diamondPill != null) ui.moneyButton.Add(WalletBar.diamondPill);
        var home = HomeMenu.instance;
        if (home != null)
        {
            ui.maxLevel = home.campaignText;
            ui.endlessLock = home.endlessLock;
            ui.RefreshHeader();
        }
    }

    /// <summary>The HUD's bar holder: a full-screen layer for the pooled bars and the boss bar at the top.
    /// <paramref name="amount"/> bars of each pool are made when it starts.</summary>
    public static UiControl BuildHud(Transform? parent = null, int amount = 64)
    {
        using (Construction.Begin())
        {
            var root = Ui.Create("UiControl", parent);
            root.Stretch();
            root.overrideSorting = true;
            root.sortingLayer = HealthbarTemplates.SortingLayer;
            var ui = root.gameObject.AddComponent<UiControl>();
            ui.healthbarAmount = amount;
            var home = Ui.Create("Healthbar Home", root.transform);
            home.Stretch();
            ui.healthbarHome = home.transform;

            var boss = Ui.Bar(root.transform, "Boss Healthbar", HealthbarTemplates.Trough, Crimson, out var bossFill, inset: 5f);
            boss.outlineColor = Palette.Gold;
            boss.outlineWidth = 4f;
            boss.raycastTarget = false;
            boss.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(760f, 34f), new Vector2(0.5f, 0.5f));
            var bossBar = boss.gameObject.AddComponent<EnemyHealthbar>();
            bossBar.healthbar = bossFill;
            bossBar.isBoss = true;
            ui.bossHealthbar = bossBar;

            // The portrait sits on the bar's left end and shows and hides with it.
            var badge = Ui.Image(boss.transform, "Boss Icon", HealthbarTemplates.Trough, UiShape.Circle);
            badge.outlineColor = Palette.Gold;
            badge.outlineWidth = 4f;
            badge.raycastTarget = false;
            badge.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(92f, 92f), new Vector2(0.5f, 0.5f));
            var portrait = Ui.Image(badge.transform, "Portrait", Color.White);
            portrait.raycastTarget = false;
            portrait.spritePath = UiControl.IconFolder + "10";
            portrait.Rect().Stretch(4f, 4f, 4f, 4f);
            ui.iconBoss = portrait;
            boss.gameObject.SetActive(false);

            var fps = Ui.Label(root.transform, "FPS", "", 22f, Color.White.WithAlpha(0.6f), TextAlign.Left);
            fps.Rect().Anchor(new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(120f, 28f), new Vector2(0f, 1f));
            ui.fpsText = fps;
            return ui;
        }
    }
}
