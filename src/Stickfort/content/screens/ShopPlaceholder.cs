/*
 * Builds a full-screen, nearly opaque backdrop with a centred box holding a title, a chest
 * picture, a short notice and one button. Build only assembles these objects and keeps no state of
 * its own; the button hands the press to the SelectLevel it was given, through CloseShop.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>Where a fight's "to the shop" leads until the shop is built: its title, a word that it is on the way,
/// and a button home.</summary>
public static class ShopPlaceholder
{
    public static GameObject Build(SelectLevel select)
    {
        var root = Ui.Image(null, "Shop Screen", new Color(12, 14, 30, 235));
        root.Rect().Stretch();
        root.Rect().overrideSorting = true;
        root.Rect().sortingLayer = LevelMapScreen.SortingLayer;

        var box = Ui.Panel(root.transform, "Box", UiTheme.Panel, 40f);
        box.outlineColor = UiTheme.Gold;
        box.outlineWidth = 6f;
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 620f));

        var title = Ui.Label(box.transform, "Title", "Shop", 96f, UiTheme.Gold);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 5f;
        title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(800f, 130f));

        var chest = Ui.Image(box.transform, "Chest", Color.White);
        chest.spritePath = "UI/Icon/Chest";
        chest.raycastTarget = false;
        // Offsets run from the middle of the box with y down, so -50 lifts the chest above the
        // notice, which sits at +80.
        chest.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(170f, 170f));

        var soon = Ui.Label(box.transform, "Soon", "Coming soon", 56f, UiTheme.Text);
        soon.Rect().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(800f, 80f));

        var back = Ui.Button(box.transform, "Shop Back", "Back", UiTheme.Ok, select.CloseShop, 48f);
        back.Rect().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(320f, 110f));

        // The screen is handed back inactive, so whoever holds the returned object must activate
        // it to show it.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
