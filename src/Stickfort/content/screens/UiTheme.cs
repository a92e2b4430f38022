/*
 * Keeps one set of named colours for the menu builders to read, so changing a value here recolours
 * each widget built from that name. Channels are given as red, green and blue from 0 to 255.
 */
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The colours of the menus: warm stone and gold for the player's side, deep blue-grey panels.</summary>
public static class UiTheme
{
    public static readonly Color Night = new(18, 22, 38);
    public static readonly Color Panel = new(44, 52, 78);
    public static readonly Color PanelDark = new(28, 33, 52);
    public static readonly Color Stone = new(158, 140, 116);
    public static readonly Color Gold = new(240, 186, 64);
    /// <summary>
    /// Serves as the outline around gold titles and around pale letters set on a gold face, so it
    /// has to stay clearly darker than Gold.
    /// </summary>
    public static readonly Color GoldDark = new(150, 98, 24);
    public static readonly Color Text = new(252, 244, 226);
    public static readonly Color TextDim = new(196, 190, 178);
    public static readonly Color Danger = new(214, 64, 52);
    public static readonly Color Ok = new(86, 178, 82);
    public static readonly Color Sky = new(64, 132, 214);
    public static readonly Color Coin = new(250, 200, 60);
    public static readonly Color Diamond = new(90, 220, 240);
}
