using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The health bars of the fight: "Healthbar" (a small bar over each unit), "Healthbar Mini Boss" (a wider,
/// gold-rimmed one) and the boss bar across the top of the screen, and the HUD object that pools them.
/// Bars are canvas widgets placed at the screen point above their unit; none of them catches the pointer, so
/// aiming through a crowd is never blocked.</summary>
public static class HealthbarTemplates
{
    /// <summary>Bars draw over the battlefield and under menus and the loading curtain.</summary>
    public const int SortingLayer = 5;

    static readonly Color Trough = Color.Hex("#1c1a22");
    static readonly Color Red = Color.Hex("#e4483a");
    static readonly Color Amber = Color.Hex("#ff9a2a");
    static readonly Color Crimson = Color.Hex("#c8202e");

    public static void Register()
    {
        Templates.Register(UiControl.HealthbarPath, () => BuildBar("Healthbar", new Vector2(92f, 15f), Red, Trough, false));
        Templates.Register(UiControl.MiniBossHealthbarPath, () => BuildBar("Healthbar Mini Boss", new Vector2(150f, 22f), Amber, Palette.GoldDark, true));
    }

    static GameObject BuildBar(string name, Vector2 size, Color fill, Color rim, bool miniBoss)
    {
        var back = Ui.Bar(null, name, Trough, fill, out var fillImage, inset: 3f);
        back.gameObject.name = name;
        back.cornerRadius = size.Y * 0.5f;
        back.outlineColor = rim;
        back.outlineWidth = miniBoss ? 3f : 2f;
        back.shadowOffset = new Vector2(0f, 3f);
        back.raycastTarget = false;
        fillImage.cornerRadius = size.Y * 0.5f - 3f;
        fillImage.bevel = false;
        // The bar's point is its centre, placed at the screen point above the unit.
        back.Rect().Anchor(Vector2.Zero, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var bar = back.gameObject.AddComponent<EnemyHealthbar>();
        bar.healthbar = fillImage;
        bar.miniBoss = miniBoss;
        return back.gameObject;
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
            root.sortingLayer = SortingLayer;
            var ui = root.gameObject.AddComponent<UiControl>();
            ui.healthbarAmount = amount;
            var home = Ui.Create("Healthbar Home", root.transform);
            home.Stretch();
            ui.healthbarHome = home.transform;

            var boss = Ui.Bar(root.transform, "Boss Healthbar", Trough, Crimson, out var bossFill, inset: 5f);
            boss.outlineColor = Palette.Gold;
            boss.outlineWidth = 4f;
            boss.raycastTarget = false;
            boss.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 34f), new Vector2(0.5f, 0.5f));
            var bossBar = boss.gameObject.AddComponent<EnemyHealthbar>();
            bossBar.healthbar = bossFill;
            bossBar.isBoss = true;
            ui.bossHealthbar = bossBar;

            // The portrait sits on the bar's left end and shows and hides with it.
            var badge = Ui.Image(boss.transform, "Boss Icon", Trough, UiShape.Circle);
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
