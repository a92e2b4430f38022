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
    public readonly Color skyTop = Palette.Hex(skyTop), skyMid = Palette.Hex(skyMid), skyLow = Palette.Hex(skyLow), sun = Palette.Hex(sun);
    public readonly Color far = Palette.Hex(far), mid = Palette.Hex(mid), near = Palette.Hex(near);
    public readonly Color structure = Palette.Hex(structure), glow = Palette.Hex(glow);
    public readonly Color groundTop = Palette.Hex(groundTop), ground = Palette.Hex(ground), groundDark = Palette.Hex(groundDark);
    public readonly Color primary = Palette.Hex(primary), secondary = Palette.Hex(secondary), dark = Palette.Hex(dark), light = Palette.Hex(light);
}

/// <summary>Every colour the art uses: one palette per level group, the player's warm stone and gold, the
/// interface colours and the five weapon tier colours.</summary>
public static class Palette
{
    public const int GroupCount = 6;

    /// <summary>"#rrggbb" or "#rrggbbaa" to a colour. The art parses a few hundred of these at start-up; a plain digit
    /// loop keeps that from waiting on the general number parser's first compilation.</summary>
    public static Color Hex(string hex)
    {
        var o = hex.Length > 0 && hex[0] == '#' ? 1 : 0;
        int D(int i)
        {
            var c = hex[o + i];
            return c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
        }
        byte B(int i) => (byte)(D(i) * 16 + D(i + 1));
        return new Color(B(0), B(2), B(4), hex.Length - o >= 8 ? B(6) : (byte)255);
    }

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
            "#d0f060", "#8b5a2b", "#24200f", "#b4dc74"),
        // Dusk: indigo to violet with a pink horizon; glowing tower windows; purple robes, blue trim.
        new("Mage", "#1c1a4c", "#58408e", "#e090ae", "#fbeaff",
            "#5a4b8a", "#40356e", "#2a2454", "#221c46", "#c7a0ff",
            "#4d6e62", "#4a3a52", "#2e2438",
            "#a060f0", "#3c74d8", "#1a1232", "#cdb6ff"),
        // Smog lit orange by furnaces; steel sheds and chimneys; steel armour with orange marks.
        new("Technology", "#3a4654", "#8e6c54", "#f09a50", "#ffc070",
            "#6a6a70", "#4e5158", "#35383e", "#2b2e34", "#ff9030",
            "#7a7462", "#504a42", "#2e2b28",
            "#aab4c0", "#e8801e", "#1f2328", "#cdd4dc"),
        // A blood-red sky over ash crags and lava; crimson hides, ash-grey bone.
        new("Monster", "#22090e", "#6a1a20", "#d4582e", "#ffb070",
            "#54303a", "#402428", "#2c181c", "#1e1012", "#ff6a28",
            "#5e504c", "#3e302e", "#241a19",
            "#d83038", "#77716b", "#180c0c", "#e8a892"),
        // Night: near-black blue with stars and a teal moon; glowing crystal spires; teal and violet summoners.
        new("Summon Mage", "#060a22", "#181c4c", "#2f507e", "#d0fff6",
            "#263462", "#1b254c", "#121a38", "#0e1430", "#4ff0d6",
            "#2e5e5c", "#292a4a", "#171830",
            "#26b8a8", "#8c50d8", "#0c0e26", "#aafff2"),
    ];

    /// <summary>How far apart two colours are in RGB (0..441): the enemies' colour keeps at least
    /// <see cref="EnemyStandOut"/> from every hill of their backdrop, or twice its brightness, so they read at a glance.</summary>
    public static float Distance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    public const float EnemyStandOut = 90f;

    public static LevelPalette Group(int group) => Groups[Math.Clamp(group, 0, GroupCount - 1)];

    // The player's side: warm sandstone, gold, timber, iron and royal blue cloth.
    public static readonly Color Stone = Hex("#d2b890");
    public static readonly Color StoneLight = Hex("#ead7b0");
    public static readonly Color StoneDark = Hex("#9c8260");
    public static readonly Color Mortar = Hex("#7a6348");
    public static readonly Color Ink = Hex("#2e2418");
    public static readonly Color Gold = Hex("#f4c34c");
    public static readonly Color GoldLight = Hex("#ffe690");
    public static readonly Color GoldDark = Hex("#b0801e");
    public static readonly Color Wood = Hex("#a8743e");
    public static readonly Color WoodLight = Hex("#cc9658");
    public static readonly Color WoodDark = Hex("#684422");
    public static readonly Color Rope = Hex("#d8c08a");
    public static readonly Color Iron = Hex("#737b86");
    public static readonly Color IronLight = Hex("#aab3bd");
    public static readonly Color IronDark = Hex("#3c4249");
    public static readonly Color Banner = Hex("#2f62b8");
    public static readonly Color BannerDark = Hex("#1c3c78");
    public static readonly Color Roof = Hex("#3558a8");
    public static readonly Color RoofDark = Hex("#213a74");
    public static readonly Color Window = Hex("#2a2030");
    public static readonly Color WindowLit = Hex("#ffd470");

    // Effects.
    public static readonly Color FireOuter = Hex("#e8401c");
    public static readonly Color FireMid = Hex("#ff8a1e");
    public static readonly Color FireCore = Hex("#ffe070");
    public static readonly Color Smoke = Hex("#5a5660");
    public static readonly Color Soot = Hex("#1e1a18");
    public static readonly Color Ice = Hex("#7fdcff");
    public static readonly Color IceLight = Hex("#dff8ff");
    public static readonly Color IceDark = Hex("#2c7fb0");
    public static readonly Color Electric = Hex("#7fc8ff");
    public static readonly Color Void = Hex("#a050ff");
    public static readonly Color Toxic = Hex("#aef23a");
    public static readonly Color Homing = Hex("#4fe07a");
    public static readonly Color Ruby = Hex("#e8283e");
    public static readonly Color Sapphire = Hex("#2e6cf0");
    public static readonly Color Emerald = Hex("#22c06a");

    // Interface.
    public static readonly Color Panel = Hex("#34405e");
    public static readonly Color PanelDark = Hex("#1c2236");
    public static readonly Color AccentGold = Hex("#f4c34c");
    public static readonly Color TextLight = Hex("#fff6e2");
    public static readonly Color DangerRed = Hex("#e4483a");
    public static readonly Color OkGreen = Hex("#5ac44c");
    public static readonly Color CoinGold = Hex("#ffcc30");
    public static readonly Color DiamondCyan = Hex("#4fe2ff");

    /// <summary>Tier names as the picture paths spell them, index 0 Common .. 4 Legendary.</summary>
    public static readonly string[] TierNames = ["Common", "Rare", "Epic", "Unique", "Legendary"];

    static readonly Color[] tierColors =
        [Hex("#a2a8b0"), Hex("#3c90f0"), Hex("#a65ae6"), Hex("#ff6a2a"), Hex("#ffc830")];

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
