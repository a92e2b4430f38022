using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>"UI/Chest/Skin/1".."6": a cheering stickman in each skin's colours and headgear on a coloured disc, the
/// picture the victory spin shows for a skin prize. 100x100, centred, y up.</summary>
public static class SkinPortraits
{
    public const string Folder = "UI/Chest/Skin/";

    static readonly (string body, string disc, Figures.Headgear gear, string gearColor)[] Looks =
    [
        ("#2a2520", "#c9a46a", Figures.Headgear.None, "#000000"),
        ("#2c3444", "#9fb4d8", Figures.Headgear.Helmet, "#c8ced8"),
        ("#2f3524", "#8fb36a", Figures.Headgear.Hood, "#4f6a34"),
        ("#3a2020", "#e08a6a", Figures.Headgear.Spikes, "#f0c040"),
        ("#16171f", "#7a7f9a", Figures.Headgear.Bandana, "#d03a3a"),
        ("#2e1a14", "#f0a040", Figures.Headgear.PointyHat, "#c0401c"),
        ("#1f2c3a", "#8fd8f0", Figures.Headgear.Hood, "#3a7ab0"),
    ];

    /// <summary>Registers the portraits that no other art has provided.</summary>
    public static void RegisterMissing()
    {
        for (var k = 1; k < Looks.Length; k++)
        {
            var path = Folder + k;
            if (!Sprites.Has(path)) Sprites.Register(path, Build(k));
        }
    }

    public static VectorSprite Build(int k)
    {
        var look = Looks[(uint)k < (uint)Looks.Length ? k : 0];
        return Frames.Build(new Vector2(100f, 100f), p =>
        {
            var disc = Color.Hex(look.disc);
            p.Circle(new Vector2(0f, -2f), 46f, disc.Darker(0.55f));
            p.CircleO(Vector2.Zero, 44f, disc, Palette.Ink, 3f);
            p.Glow(new Vector2(0f, 8f), 30f, Color.White.WithAlpha(0.25f));
            Figures.Stickman(p, new Vector2(0f, -38f), 38f, Color.Hex(look.body), Palette.Ink, Figures.Pose.Cheer, 0f,
                look.gear, Color.Hex(look.gearColor));
        });
    }
}
