using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The colours of one level group: its sky and land for the backdrops, and the four colours its enemies
/// wear (primary cloth or skin, secondary trim, dark outline, light highlight).</summary>
public sealed class LevelPalette(
    string name,
    string skyTop, string skyMid, string skyLow, string sun,
    string far, string mid, string near, string structure, string glow,
    string groundTop, string ground, string groundDark,
    string primary, string secondary, string dark, string light)
{
    public readonly string name = name;
    public readonly Color skyTop = Color.Hex(skyTop), skyMid = Color.Hex(skyMid), skyLow = Color.Hex(skyLow), sun = Color.Hex(sun);
    public readonly Color far = Color.Hex(far), mid = Color.Hex(mid), near = Color.Hex(near);
    public readonly Color structure = Color.Hex(structure), glow = Color.Hex(glow);
    public readonly Color groundTop = Color.Hex(groundTop), ground = Color.Hex(ground), groundDark = Color.Hex(groundDark);
    public readonly Color primary = Color.Hex(primary), secondary = Color.Hex(secondary), dark = Color.Hex(dark), light = Color.Hex(light);
}

/// <summary>Every colour the art uses: one palette per level group, the player's warm stone and gold, the
/// interface colours and the five weapon tier colours.</summary>
public static class Palette
{
    public const int GroupCount = 6;

    /// <summary>Level groups in campaign order: "Stickman", "ORC", "Mage", "Technology", "Monster", "Summon Mage".</summary>
    public static readonly LevelPalette[] Groups =
    [
        // Dawn: a deep blue night lifting to rose and peach; grey-lavender hills; grey and red soldiers.
        new("Stickman", "#34467e", "#c7788c", "#f8c88e", "#fff0c0",
            "#9b8fb0", "#75708e", "#54506a", "#5d5674", "#ffd27a",
            "#6fa24a", "#7a583a", "#4f3a28",
            "#c43a30", "#8f9098", "#2a2a30", "#eceaf0"),
        // A warm green haze over wooded hills and brown huts; green skin and brown leather.
        new("ORC", "#5f97b8", "#b6d0a0", "#efe0a4", "#fff5c8",
            "#8fa872", "#66854c", "#44612f", "#6a4a2c", "#ffc860",
            "#7da23a", "#6a4a2a", "#44301c",
            "#5f9a32", "#8b5a2b", "#24200f", "#b4dc74"),
        // Dusk: indigo to violet with a pink horizon; glowing tower windows; purple robes, blue trim.
        new("Mage", "#1c1a4c", "#58408e", "#e090ae", "#fbeaff",
            "#5a4b8a", "#40356e", "#2a2454", "#221c46", "#c7a0ff",
            "#4d6e62", "#4a3a52", "#2e2438",
            "#7040c0", "#3c74d8", "#1a1232", "#cdb6ff"),
        // Smog lit orange by furnaces; steel sheds and chimneys; steel armour with orange marks.
        new("Technology", "#3a4654", "#8e6c54", "#f09a50", "#ffc070",
            "#6a6a70", "#4e5158", "#35383e", "#2b2e34", "#ff9030",
            "#7a7462", "#504a42", "#2e2b28",
            "#7f8994", "#e8801e", "#1f2328", "#cdd4dc"),
        // A blood-red sky over ash crags and lava; crimson hides, ash-grey bone.
        new("Monster", "#22090e", "#6a1a20", "#d4582e", "#ffb070",
            "#54303a", "#402428", "#2c181c", "#1e1012", "#ff6a28",
            "#5e504c", "#3e302e", "#241a19",
            "#a8222c", "#77716b", "#180c0c", "#e8a892"),
        // Night: near-black blue with stars and a teal moon; glowing crystal spires; teal and violet summoners.
        new("Summon Mage", "#060a22", "#181c4c", "#2f507e", "#d0fff6",
            "#263462", "#1b254c", "#121a38", "#0e1430", "#4ff0d6",
            "#2e5e5c", "#292a4a", "#171830",
            "#26b8a8", "#8c50d8", "#0c0e26", "#aafff2"),
    ];

    public static LevelPalette Group(int group) => Groups[Math.Clamp(group, 0, GroupCount - 1)];

    // The player's side: warm sandstone, gold, timber, iron and royal blue cloth.
    public static readonly Color Stone = Color.Hex("#d2b890");
    public static readonly Color StoneLight = Color.Hex("#ead7b0");
    public static readonly Color StoneDark = Color.Hex("#9c8260");
    public static readonly Color Mortar = Color.Hex("#7a6348");
    public static readonly Color Ink = Color.Hex("#2e2418");
    public static readonly Color Gold = Color.Hex("#f4c34c");
    public static readonly Color GoldLight = Color.Hex("#ffe690");
    public static readonly Color GoldDark = Color.Hex("#b0801e");
    public static readonly Color Wood = Color.Hex("#a8743e");
    public static readonly Color WoodLight = Color.Hex("#cc9658");
    public static readonly Color WoodDark = Color.Hex("#684422");
    public static readonly Color Rope = Color.Hex("#d8c08a");
    public static readonly Color Iron = Color.Hex("#737b86");
    public static readonly Color IronLight = Color.Hex("#aab3bd");
    public static readonly Color IronDark = Color.Hex("#3c4249");
    public static readonly Color Banner = Color.Hex("#2f62b8");
    public static readonly Color BannerDark = Color.Hex("#1c3c78");
    public static readonly Color Roof = Color.Hex("#3558a8");
    public static readonly Color RoofDark = Color.Hex("#213a74");
    public static readonly Color Window = Color.Hex("#2a2030");
    public static readonly Color WindowLit = Color.Hex("#ffd470");

    // Effects.
    public static readonly Color FireOuter = Color.Hex("#e8401c");
    public static readonly Color FireMid = Color.Hex("#ff8a1e");
    public static readonly Color FireCore = Color.Hex("#ffe070");
    public static readonly Color Smoke = Color.Hex("#5a5660");
    public static readonly Color Soot = Color.Hex("#1e1a18");
    public static readonly Color Ice = Color.Hex("#7fdcff");
    public static readonly Color IceLight = Color.Hex("#dff8ff");
    public static readonly Color IceDark = Color.Hex("#2c7fb0");
    public static readonly Color Electric = Color.Hex("#7fc8ff");
    public static readonly Color Void = Color.Hex("#a050ff");
    public static readonly Color Toxic = Color.Hex("#aef23a");
    public static readonly Color Homing = Color.Hex("#4fe07a");
    public static readonly Color Ruby = Color.Hex("#e8283e");
    public static readonly Color Sapphire = Color.Hex("#2e6cf0");
    public static readonly Color Emerald = Color.Hex("#22c06a");

    // Interface.
    public static readonly Color Panel = Color.Hex("#34405e");
    public static readonly Color PanelDark = Color.Hex("#1c2236");
    public static readonly Color AccentGold = Color.Hex("#f4c34c");
    public static readonly Color TextLight = Color.Hex("#fff6e2");
    public static readonly Color DangerRed = Color.Hex("#e4483a");
    public static readonly Color OkGreen = Color.Hex("#5ac44c");
    public static readonly Color CoinGold = Color.Hex("#ffcc30");
    public static readonly Color DiamondCyan = Color.Hex("#4fe2ff");

    /// <summary>Tier names as the picture paths spell them, index 0 Common .. 4 Legendary.</summary>
    public static readonly string[] TierNames = ["Common", "Rare", "Epic", "Unique", "Legendary"];

    static readonly Color[] tierColors =
        [Color.Hex("#a2a8b0"), Color.Hex("#3c90f0"), Color.Hex("#a65ae6"), Color.Hex("#ff6a2a"), Color.Hex("#ffc830")];

    /// <summary>Grey, blue, purple, orange-red, gold.</summary>
    public static Color Tier(int tier) => tierColors[Math.Clamp(tier, 0, 4)];

    /// <summary>Tier index of a weapon id: Common 0..3, Rare 4..8, Epic 9..16, Unique 17..23, Legendary 24..30.</summary>
    public static int TierOf(int weaponId) => weaponId switch
    {
        <= 3 => 0,
        <= 8 => 1,
        <= 16 => 2,
        <= 23 => 3,
        _ => 4,
    };

    /// <summary>Swatch strips "Palette/{group}" and "Palette/Player" for the gallery: one square per colour, 1 unit each.</summary>
    public static void Register() => Build().Register();

    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        for (var g = 0; g < GroupCount; g++)
        {
            var p = Groups[g];
            set.Add($"Palette/{g}", Swatch(p.skyTop, p.skyMid, p.skyLow, p.sun, p.far, p.mid, p.near, p.structure, p.glow,
                p.groundTop, p.ground, p.groundDark, p.primary, p.secondary, p.dark, p.light));
        }
        set.Add("Palette/Player", Swatch(Stone, StoneLight, StoneDark, Mortar, Ink, Gold, GoldLight, GoldDark, Wood, WoodLight,
            WoodDark, Iron, IronLight, IronDark, Banner, Roof));
        set.Add("Palette/UI", Swatch(Panel, PanelDark, AccentGold, TextLight, DangerRed, OkGreen, CoinGold, DiamondCyan,
            Tier(0), Tier(1), Tier(2), Tier(3), Tier(4)));
        return set;
    }

    static VectorSprite Swatch(params Color[] colors)
    {
        var s = new VectorSprite(new Vector2(colors.Length, 1f));
        for (var i = 0; i < colors.Length; i++)
        {
            s.Rect(i, 0f, 1f, 1f, colors[i]);
            s.Stroke(0.04f, Ink, new(i, 0f), new(i + 1, 0f), new(i + 1, 1f), new(i, 1f), new(i, 0f));
        }
        return s;
    }
}
