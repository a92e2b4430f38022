using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>Loose weapons, "Physic Weapon/" + id: a wrecked machine's planks, wheel, axle, iron plate and rope
/// burst out from its middle (<see cref="PhysicWeapon"/>), one set for every pool the loose-weapon manager keeps until
/// each machine gets its own; and the machines' death effect (<see cref="RandomWeaponFX"/>): four puffs of debris
/// and now and then a splintered plank flung at the screen.</summary>
public static class WreckTemplates
{
    public const int DrawOrder = RagdollTemplates.DrawOrder;

    public static void Register()
    {
        var pools = PoolSizes.Current.PhysicWeaponManagement.Count;
        for (var id = 0; id < pools; id++)
        {
            var path = PhysicWeaponManagement.Folder + id;
            if (!Templates.Has(path)) Templates.Register(path, Wreck);
        }
    }

    static readonly Color Line = Palette.Hex("#2a1c12");

    /// <summary>The pieces of a wooden machine standing about a unit and a half tall, its middle at (0, 0.8).</summary>
    public static GameObject Wreck()
    {
        var k = new WreckKit("Wreck", new Vector2(0f, 0.8f), 0.3f);
        k.Piece("Plank", new Vector2(-0.5f, 1.2f), Plank(1.1f), new Vector2(1.1f, 0.16f));
        k.Piece("Plank", new Vector2(0.45f, 0.9f), Plank(0.9f), new Vector2(0.9f, 0.16f));
        k.Piece("Beam", new Vector2(0.1f, 1.55f), Plank(1.4f, Palette.WoodDark), new Vector2(1.4f, 0.16f));
        k.Piece("Wheel", new Vector2(-0.45f, 0.35f), Wheel(0.32f), Vector2.Zero, 0.32f);
        k.Piece("Wheel", new Vector2(0.5f, 0.35f), Wheel(0.32f), Vector2.Zero, 0.32f);
        k.Piece("Axle", new Vector2(0f, 0.4f), new VectorSprite().Line(new(-0.5f, 0f), new(0.5f, 0f), 0.1f, Line)
            .Line(new(-0.5f, 0f), new(0.5f, 0f), 0.06f, Palette.Iron), new Vector2(1f, 0.08f));
        k.Piece("Plate", new Vector2(0.05f, 0.95f), new VectorSprite().Outlined(Palette.Iron, Line, 0.03f, new(-0.22f, -0.16f), new(0.24f, -0.18f),
            new(0.2f, 0.16f), new(-0.18f, 0.2f)).Circle(new(-0.1f, 0.06f), 0.03f, Line).Circle(new(0.12f, -0.06f), 0.03f, Line), new Vector2(0.44f, 0.34f));
        return k.Done();
    }

    static VectorSprite Plank(float length, Color? wood = null)
    {
        var h = length / 2f;
        var c = wood ?? Palette.Wood;
        // A splintered end on the right.
        return new VectorSprite().Outlined(c, Line, 0.03f, new(-h, -0.07f), new(h - 0.08f, -0.07f), new(h, -0.02f), new(h - 0.05f, 0.01f),
            new(h + 0.02f, 0.07f), new(-h, 0.07f)).Line(new(-h + 0.1f, 0f), new(h - 0.2f, 0f), 0.015f, c.Darker(0.75f));
    }

    static VectorSprite Wheel(float r)
    {
        var s = new VectorSprite().Circle(Vector2.Zero, r + 0.03f, Line).Circle(Vector2.Zero, r, Palette.Wood).Circle(Vector2.Zero, r * 0.72f, Palette.WoodDark);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f;
            s.Line(-d, d, 0.05f, Palette.Wood);
        }
        return s.Ring(Vector2.Zero, r, 0.05f, Palette.Iron).Circle(Vector2.Zero, 0.06f, Palette.Iron);
    }

    /// <summary>A machine's death effect: four debris puffs round its middle and four flying pieces, off until it runs.</summary>
    public static GameObject DeathFx()
    {
        var root = new GameObject("Machine Death");
        var fx = root.AddComponent<RandomWeaponFX>();
        var puffs = new GameObject[4];
        for (var i = 0; i < puffs.Length; i++)
        {
            var puff = new GameObject("Debris " + i, root.transform);
            puff.transform.localPosition = new Vector2((i - 1.5f) * 0.4f, 0.3f + (i % 2) * 0.4f);
            var e = puff.AddComponent<ParticleEmitter>();
            e.loop = false;
            e.duration = 0.4f;
            e.rate = 0f;
            e.burstCount = 10;
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 1.1f;
            e.startSpeedMin = 2f;
            e.startSpeedMax = 5f;
            e.spread = 70f;
            e.gravity = new Vector2(0f, -9f);
            e.startSize = 0.12f;
            e.endSize = 0.05f;
            e.startColor = i % 2 == 0 ? Palette.Wood : Palette.Hex("#8a8478");
            e.endColor = e.startColor.WithAlpha(0f);
            e.shape = ParticleShape.Circle;
            e.sortingOrder = DrawOrder + 10;
            puffs[i] = puff;
        }
        var flying = new GameObject[4];
        for (var i = 0; i < flying.Length; i++)
        {
            var piece = new GameObject("Flying Piece " + i);
            piece.transform.SetParent(root.transform, false);
            var r = piece.AddComponent<SpriteRenderer>();
            r.sprite = i % 2 == 0 ? Plank(0.9f - i * 0.1f) : Wheel(0.3f);
            r.sortingOrder = DrawOrder + 20;
            piece.SetActive(false);
            flying[i] = piece;
        }
        fx.fx = puffs;
        fx.fx2 = flying;
        return root;
    }
}
