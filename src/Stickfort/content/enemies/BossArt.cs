using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The pictures of the bosses' skills and props, in world units around their object's origin: bright,
/// outlined shapes that read at a glance against every backdrop (fire in yellow and red, ice in pale blue, lightning
/// in white-violet, the shield as a teal bubble, the tornado in grey swirls).</summary>
public static class BossArt
{
    static VectorSprite? bolt, spear, fireWave, meteor, bubble, tornado, ray, rock, gate, cloud, launcher;

    static readonly Color Line = Palette.Hex("#18181c");

    /// <summary>One segment of the earth wave: a jagged bolt from the sky into the ground with a scorch at its foot.</summary>
    public static VectorSprite Bolt() => bolt ??= new VectorSprite()
        .Poly(Palette.Hex("#c7a0ff").WithAlpha(0.35f), new(-0.5f, 0f), new(-0.2f, 2.9f), new(0.35f, 2.9f), new(0.6f, 0f))
        .Stroke(0.22f, Palette.Hex("#8c50d8"), new(0.1f, 3.2f), new(-0.25f, 2.1f), new(0.25f, 1.6f), new(-0.15f, 0.7f), new(0.15f, 0f))
        .Stroke(0.09f, Color.White, new(0.1f, 3.2f), new(-0.25f, 2.1f), new(0.25f, 1.6f), new(-0.15f, 0.7f), new(0.15f, 0f))
        .Stroke(0.06f, Palette.Hex("#e0d0ff"), new(0.25f, 1.6f), new(0.6f, 1.2f), new(0.5f, 0.8f))
        .Poly(Palette.Hex("#2a1a30").WithAlpha(0.6f), new(-0.8f, -0.05f), new(0.8f, -0.05f), new(0.5f, 0.1f), new(-0.5f, 0.1f));

    /// <summary>The charger's spear: a long shaft with an iron head pointing along -x and a red streamer.</summary>
    public static VectorSprite Spear() => spear ??= new VectorSprite()
        .Line(new(-0.9f, 0f), new(1.1f, 0f), 0.13f, Line).Line(new(-0.9f, 0f), new(1.1f, 0f), 0.08f, Palette.WoodDark)
        .Outlined(Palette.Iron, Line, 0.03f, new(-0.8f, -0.12f), new(-1.3f, 0f), new(-0.8f, 0.12f))
        .Poly(Palette.Group(0).primary, new(0.9f, 0.04f), new(1.2f, 0.3f), new(1.05f, 0.04f));

    /// <summary>A wall of flame rolling along the ground, about 2 tall.</summary>
    public static VectorSprite FireWave() => fireWave ??= new VectorSprite()
        .Outlined(Palette.Hex("#d83038"), Palette.Hex("#5a1010"), 0.05f, new(-0.9f, 0f), new(-0.8f, 1.1f), new(-0.55f, 0.8f), new(-0.35f, 2.1f),
            new(-0.05f, 1.2f), new(0.25f, 1.8f), new(0.4f, 0.9f), new(0.75f, 1.3f), new(0.9f, 0f))
        .Poly(Palette.Hex("#ff8a28"), new(-0.65f, 0f), new(-0.5f, 0.7f), new(-0.3f, 1.45f), new(-0.05f, 0.85f), new(0.22f, 1.25f), new(0.35f, 0.6f),
            new(0.65f, 0f))
        .Poly(Palette.Hex("#ffe070"), new(-0.35f, 0f), new(-0.2f, 0.6f), new(0.0f, 0.35f), new(0.15f, 0.7f), new(0.35f, 0f));

    /// <summary>A meteor flying along +x: a cratered rock with a glowing front.</summary>
    public static VectorSprite Meteor() => meteor ??= new VectorSprite()
        .Poly(Palette.Hex("#ff9030").WithAlpha(0.45f), new(-2.4f, -0.5f), new(0f, -0.95f), new(0f, 0.95f), new(-2.4f, 0.5f))
        .Circle(Vector2.Zero, 0.95f, Palette.Hex("#2c181c"))
        .Circle(Vector2.Zero, 0.85f, Palette.Hex("#6a3a2a"))
        .Circle(new(0.3f, 0.1f), 0.55f, Palette.Hex("#ff6a28"))
        .Circle(new(0.4f, 0.15f), 0.3f, Palette.Hex("#ffd040"))
        .Circle(new(-0.4f, -0.35f), 0.16f, Palette.Hex("#3e2420"))
        .Circle(new(-0.35f, 0.4f), 0.11f, Palette.Hex("#3e2420"));

    /// <summary>The summoner's shield: a teal bubble with a violet rim and a highlight.</summary>
    public static VectorSprite Bubble()
    {
        if (bubble != null) return bubble;
        var g = Palette.Group(5);
        return bubble = new VectorSprite()
            .Circle(Vector2.Zero, 1.25f, g.primary.WithAlpha(0.22f))
            .Ring(Vector2.Zero, 1.25f, 0.09f, g.secondary)
            .Ring(Vector2.Zero, 1.12f, 0.04f, g.glow.WithAlpha(0.8f))
            .Sector(new(-0.35f, 0.4f), 0.45f, 100f, 80f, Color.White.WithAlpha(0.55f));
    }

    /// <summary>A grey funnel of wind with dust at its foot, about 3 tall.</summary>
    public static VectorSprite Tornado()
    {
        if (tornado != null) return tornado;
        var s = new VectorSprite().Poly(Palette.Hex("#8a8a90").WithAlpha(0.5f), new(-1.1f, 3f), new(1.1f, 3f), new(0.25f, 0f), new(-0.25f, 0f));
        for (var i = 0; i < 5; i++)
        {
            var y = 0.3f + i * 0.6f;
            var w = 0.3f + i * 0.2f;
            s.Line(new(-w, y), new(w, y + 0.15f), 0.09f, Palette.Hex("#dcdce4"));
        }
        return tornado = s.Circle(new(0f, 0.05f), 0.45f, Palette.Hex("#7a6a58").WithAlpha(0.6f));
    }

    /// <summary>The golem's ray from its eye to the castle: a hot core in an orange glow, 30 long along -x.</summary>
    public static VectorSprite Ray() => ray ??= new VectorSprite()
        .Poly(Palette.Hex("#ff9030").WithAlpha(0.35f), new(0f, -0.4f), new(-30f, -0.75f), new(-30f, 0.75f), new(0f, 0.4f))
        .Line(new(0f, 0f), new(-30f, 0f), 0.34f, Palette.Hex("#e8801e"))
        .Line(new(0f, 0f), new(-30f, 0f), 0.14f, Palette.Hex("#fff0c0"))
        .Circle(Vector2.Zero, 0.35f, Palette.Hex("#fff0c0"));

    /// <summary>The rock in the golem's fist before the throw.</summary>
    public static VectorSprite Rock() => rock ??= new VectorSprite()
        .Outlined(Palette.Hex("#8a7a62"), Palette.Hex("#2e2b28"), 0.05f, new(-0.45f, -0.3f), new(0.1f, -0.48f), new(0.5f, -0.15f), new(0.42f, 0.35f),
            new(-0.05f, 0.5f), new(-0.5f, 0.2f))
        .Poly(Palette.Hex("#a8987e"), new(-0.3f, 0.1f), new(0f, 0.35f), new(0.25f, 0.2f));

    /// <summary>The ice mage's gate: a pale ring of frost it calls the rain through.</summary>
    public static VectorSprite Gate() => gate ??= new VectorSprite()
        .Ring(Vector2.Zero, 1.6f, 0.16f, Palette.IceLight.WithAlpha(0.9f))
        .Ring(Vector2.Zero, 1.35f, 0.08f, Palette.Ice.WithAlpha(0.7f))
        .Circle(Vector2.Zero, 1.3f, Palette.Group(2).secondary.WithAlpha(0.3f));

    /// <summary>The frost cloud the ice arrows fall from.</summary>
    public static VectorSprite Cloud() => cloud ??= new VectorSprite()
        .Circle(new(-1.6f, 0f), 1.1f, Palette.Hex("#5a6a9a").WithAlpha(0.75f))
        .Circle(new(0f, 0.4f), 1.5f, Palette.Hex("#6a7aaa").WithAlpha(0.8f))
        .Circle(new(1.7f, 0f), 1.1f, Palette.Hex("#5a6a9a").WithAlpha(0.75f))
        .Circle(new(0.2f, -0.3f), 1.2f, Palette.IceLight.WithAlpha(0.35f));

    /// <summary>A launcher mounted on the flying machine: an iron crossbow on a swivel, pointing along -x.</summary>
    public static VectorSprite Launcher() => launcher ??= new VectorSprite()
        .Outlined(Palette.WoodDark, Line, 0.04f, new(-0.9f, -0.1f), new(0.5f, -0.14f), new(0.5f, 0.14f), new(-0.9f, 0.1f))
        .Stroke(0.1f, Palette.Iron, new(-0.6f, -0.6f), new(-0.85f, 0f), new(-0.6f, 0.6f))
        .Line(new(-0.6f, -0.6f), new(0.1f, 0f), 0.03f, Palette.Hex("#eceaf0"))
        .Line(new(-0.6f, 0.6f), new(0.1f, 0f), 0.03f, Palette.Hex("#eceaf0"))
        .Outlined(Palette.Iron, Line, 0.04f, new(0.3f, -0.35f), new(0.7f, -0.35f), new(0.7f, 0.05f), new(0.3f, 0.05f));
}
