using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The health bars of the fight: "Healthbar" (a small bar over each unit), "Healthbar Mini Boss" (a wider,
/// gold-rimmed one); the HUD screen pools them and holds the boss bar.
/// Bars are canvas widgets placed at the screen point above their unit; none of them catches the pointer, so
/// aiming through a crowd is never blocked.</summary>
public static class HealthbarTemplates
{
    /// <summary>Bars draw over the battlefield and under menus and the loading curtain.</summary>
    public const int SortingLayer = 5;

    internal static readonly Color Trough = Color.Hex("#1c1a22");
    static readonly Color Red = Color.Hex("#e4483a");
    static readonly Color Amber = Color.Hex("#ff9a2a");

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
}
