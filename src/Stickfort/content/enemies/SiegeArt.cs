using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The siege machines' pictures, each facing +x (the templates mirror them towards the tower): the
/// catapult's cart and frame, its arm with the cup, the slingshot's fork and band, the cannons' carriages and
/// barrels, spoked wheels that turn as they roll, and the preview dot. Wood and rope for the Technology group's
/// carts, steel banded with its orange for the guns.</summary>
public static class SiegeArt
{
    static readonly Color Line = Palette.Hex("#2a1c12");
    static readonly Dictionary<string, VectorSprite> made = new(StringComparer.Ordinal);

    static VectorSprite Once(string key, Func<VectorSprite> build)
    {
        if (!made.TryGetValue(key, out var s)) made[key] = s = build();
        return s;
    }

    static Color Accent => Palette.Group(3).primary;

    static VectorSprite Beam(VectorSprite s, Vector2 a, Vector2 b, float w, Color c)
    {
        s.Line(a, b, w + 0.06f, Line);
        return s.Line(a, b, w, c);
    }

    /// <summary>A spoked wheel of radius <paramref name="r"/>, iron-rimmed.</summary>
    public static VectorSprite Wheel(float r) => Once("wheel" + r, () =>
    {
        var s = new VectorSprite().Circle(Vector2.Zero, r + 0.04f, Line).Circle(Vector2.Zero, r, Palette.WoodDark).Circle(Vector2.Zero, r * 0.8f, Palette.Wood.Darker(0.8f));
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.82f;
            s.Line(-d, d, 0.06f, Palette.Wood);
        }
        return s.Ring(Vector2.Zero, r - 0.02f, 0.07f, Palette.Iron).Circle(Vector2.Zero, 0.09f, Palette.IronDark).Circle(Vector2.Zero, 0.04f, Palette.IronLight);
    });

    /// <summary>The catapult's cart and frame, origin on the ground at its middle; <paramref name="wide"/> for the
    /// twin-armed machine, <paramref name="mounted"/> on a stone footing instead of a cart.</summary>
    public static VectorSprite CatapultFrame(bool wide, bool mounted) => Once($"catapult{wide}{mounted}", () =>
    {
        var s = new VectorSprite(new Vector2(3f, 2.4f));
        if (mounted)
        {
            s.Outlined(Palette.StoneDark, Line, 0.03f, new(-1.35f, 0f), new(1.35f, 0f), new(1.2f, 0.5f), new(-1.2f, 0.5f));
            s.Line(new(-0.4f, 0.05f), new(-0.45f, 0.45f), 0.03f, Palette.Mortar).Line(new(0.5f, 0.05f), new(0.45f, 0.45f), 0.03f, Palette.Mortar);
        }
        // The bed: two long beams and cross pieces.
        Beam(s, new(-1.25f, 0.62f), new(1.25f, 0.62f), 0.16f, Palette.Wood);
        Beam(s, new(-1.1f, 0.8f), new(1.1f, 0.8f), 0.1f, Palette.WoodDark);
        // The uprights and the padded stop the arm strikes.
        Beam(s, new(-0.35f, 0.75f), new(0.2f, 1.95f), 0.13f, Palette.Wood);
        Beam(s, new(0.75f, 0.75f), new(0.2f, 1.95f), 0.13f, Palette.Wood);
        if (wide) Beam(s, new(-0.7f, 0.75f), new(-0.15f, 1.95f), 0.11f, Palette.WoodDark);
        s.Outlined(Accent, Line, 0.03f, new(0.02f, 1.86f), new(0.42f, 1.86f), new(0.42f, 2.06f), new(0.02f, 2.06f));
        // The winch at the back with its rope.
        s.Circle(new(-0.95f, 0.98f), 0.18f, Line).Circle(new(-0.95f, 0.98f), 0.14f, Palette.WoodDark).Ring(new(-0.95f, 0.98f), 0.1f, 0.04f, Palette.Rope);
        s.Line(new(-1.05f, 0.9f), new(-0.85f, 1.08f), 0.05f, Palette.Iron);
        // Iron brackets over the joints.
        foreach (var x in new[] { -0.9f, 0f, 0.9f }) s.Rect(x - 0.06f, 0.55f, 0.12f, 0.14f, Palette.Iron);
        return s;
    });

    /// <summary>The throwing arm along +x from its pivot, <paramref name="length"/> long, with a cup at the end.</summary>
    public static VectorSprite CatapultArm(float length) => Once("arm" + length, () =>
    {
        var s = new VectorSprite(new Vector2(length + 0.4f, 0.6f));
        Beam(s, new(-0.2f, 0f), new(length - 0.15f, 0f), 0.12f, Palette.WoodLight);
        s.Line(new(0.2f, 0f), new(length * 0.7f, 0f), 0.03f, Palette.Wood.Darker(0.8f));
        // The cup opens upwards when the arm stands at rest.
        s.Outlined(Palette.WoodDark, Line, 0.03f, new(length - 0.3f, -0.16f), new(length + 0.1f, -0.2f), new(length + 0.14f, 0.2f), new(length - 0.3f, 0.16f));
        s.Ring(new(length - 0.1f, 0f), 0.12f, 0.04f, Palette.Iron);
        return s.Circle(Vector2.Zero, 0.12f, Line).Circle(Vector2.Zero, 0.08f, Palette.Iron);
    });

    /// <summary>The slingshot's cart with its forked post; the fork's crotch is at (0.3, 2.1).</summary>
    public static VectorSprite SlingFrame(bool mounted) => Once("sling" + mounted, () =>
    {
        var s = new VectorSprite(new Vector2(3f, 2.6f));
        if (mounted) s.Outlined(Palette.StoneDark, Line, 0.03f, new(-1.2f, 0f), new(1.2f, 0f), new(1.05f, 0.5f), new(-1.05f, 0.5f));
        Beam(s, new(-1.1f, 0.62f), new(1.1f, 0.62f), 0.16f, Palette.Wood);
        Beam(s, new(-0.3f, 0.75f), new(0.3f, 1.95f), 0.12f, Palette.WoodDark);
        // The fork: a thick post splitting into two horns wrapped with rope.
        Beam(s, new(0.3f, 0.7f), new(0.3f, 2.05f), 0.2f, Palette.Wood);
        Beam(s, new(0.3f, 2f), new(0.05f, 2.55f), 0.14f, Palette.Wood);
        Beam(s, new(0.3f, 2f), new(0.58f, 2.55f), 0.14f, Palette.Wood);
        for (var i = 0; i < 3; i++) s.Line(new(0.2f, 1.3f + i * 0.1f), new(0.4f, 1.36f + i * 0.1f), 0.04f, Palette.Rope);
        s.Circle(new(0.05f, 2.55f), 0.07f, Accent).Circle(new(0.58f, 2.55f), 0.07f, Accent);
        return s;
    });

    /// <summary>The band along +x from the fork, full length <paramref name="length"/>: two rubber strips meeting in a leather pouch.</summary>
    public static VectorSprite Band(float length) => Once("band" + length, () =>
    {
        var rubber = Palette.Hex("#8a3a2a");
        var s = new VectorSprite(new Vector2(length + 0.3f, 0.6f));
        s.Line(new(0f, 0.26f), new(length, 0.05f), 0.07f, rubber).Line(new(0f, -0.26f), new(length, -0.05f), 0.07f, rubber.Darker(0.8f));
        return s.Outlined(Palette.WoodDark, Line, 0.025f, new(length - 0.12f, -0.14f), new(length + 0.14f, -0.1f), new(length + 0.14f, 0.1f), new(length - 0.12f, 0.14f));
    });

    /// <summary>A gun carriage: a wooden trail on one big wheel (drawn apart), the trunnion at (0.1, 0.85).</summary>
    public static VectorSprite Carriage(Color wood) => Once("carriage" + wood, () =>
    {
        var s = new VectorSprite(new Vector2(2.6f, 1.4f));
        s.Outlined(wood, Line, 0.03f, new(-1.2f, 0.05f), new(-0.9f, 0.05f), new(0.45f, 0.7f), new(0.3f, 1.0f), new(-0.1f, 1.0f), new(-1.25f, 0.25f));
        s.Circle(new(0.1f, 0.85f), 0.1f, Palette.Iron);
        return s.Rect(-0.8f, 0.15f, 0.1f, 0.25f, Palette.Iron).Rect(-0.3f, 0.4f, 0.1f, 0.3f, Palette.Iron);
    });

    /// <summary>A barrel along +x from its trunnion: cast body, bands and the muzzle swell.</summary>
    public static VectorSprite Barrel(Color metal, Color band, float length) => Once($"barrel{metal}{band}{length}", () =>
    {
        var s = new VectorSprite(new Vector2(length + 0.8f, 0.8f));
        s.Outlined(metal, Line, 0.035f, new(-0.55f, -0.26f), new(length - 0.1f, -0.17f), new(length, -0.22f), new(length + 0.08f, -0.2f),
            new(length + 0.08f, 0.2f), new(length, 0.22f), new(length - 0.1f, 0.17f), new(-0.55f, 0.26f));
        s.Circle(new(-0.55f, 0f), 0.26f, metal).Circle(new(-0.72f, 0f), 0.1f, Line);
        foreach (var x in new[] { -0.2f, length * 0.45f, length - 0.1f }) s.Line(new(x, -0.24f), new(x, 0.24f), 0.08f, band);
        return s.Line(new(-0.4f, 0.14f), new(length - 0.2f, 0.1f), 0.04f, metal.Lighter(0.3f));
    });

    /// <summary>One preview dot: a small white disc with a dark rim.</summary>
    public static VectorSprite Dot() => Once("dot", () => new VectorSprite(new Vector2(0.3f, 0.3f))
        .Circle(Vector2.Zero, 0.13f, Line.WithAlpha(0.55f)).Circle(Vector2.Zero, 0.1f, Color.White));
}
