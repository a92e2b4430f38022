using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The ragdolls, registered as "Physic Enemy/" + look: every figure's ragdoll is cut from its own
/// skeleton (<see cref="RigRagdoll"/>), so it falls looking like the unit it was; the claw falls as body, head, tail,
/// legs and loose claws, and the rock breaks into five stones. Each limb is a body with its picture and a child
/// collider tagged "Physic Enemy" on the ragdoll layer, so shots still stick in the limbs and the ragdoll releases
/// them when it goes.</summary>
public static class RagdollTemplates
{
    /// <summary>Every look a unit of the game falls as.</summary>
    public static readonly int[] Looks = [0, 1, 7, 11, 12, 14, 15, 16, 17, 18, 20, 30];

    public const int DrawOrder = 95;

    /// <summary>Registers the ragdoll of every look that has none yet.</summary>
    public static void Register()
    {
        foreach (var look in Looks)
        {
            var path = PhysicEnemyManagement.Folder + look;
            var id = look;
            if (!Templates.Has(path)) Templates.Register(path, () => Build(id));
        }
    }

    public static GameObject Build(int look) => look switch
    {
        15 => Stones(),
        18 => Claw(),
        1 => RigRagdoll.Build("Archer", RangedRigs.Archer(), 1f, DrawOrder),
        7 => RigRagdoll.Build("Bomb Thrower", RangedRigs.Bomber(), 1f, DrawOrder),
        11 => RigRagdoll.Build("Stone Mage", RangedRigs.Stone(), 1f, DrawOrder),
        12 => RigRagdoll.Build("Beam Mage", RangedRigs.Kame(), 1f, DrawOrder),
        14 => RigRagdoll.Build("Orc", PickaxeRigs.Orc(), 1.2f, DrawOrder),
        16 => RigRagdoll.Build("Rock Thrower", RangedRigs.Orc(), 1.2f, DrawOrder),
        17 => RigRagdoll.Build("Summoned Orc", PickaxeRigs.Summon(), 1.15f, DrawOrder),
        20 => RigRagdoll.Build("Summoner", RangedRigs.Summoner(), 1f, DrawOrder),
        30 => RigRagdoll.Build("Bones", RangedRigs.Bone(), 0.95f, DrawOrder),
        _ => RigRagdoll.Build("Stick", PickaxeRigs.Stick(), 1f, DrawOrder),
    };

    sealed class Kit(GameObject root, PhysicBody body)
    {
        public readonly GameObject root = root;
        public readonly PhysicBody body = body;
        public readonly List<Rigidbody2D> bodies = new();
        public readonly List<SpriteRenderer> sprites = new();
        // Its pieces pass through each other, not through other ragdolls.
        readonly short group = RigRagdoll.NextGroup();

        /// <summary>A limb: a body at <paramref name="at"/> with one collider and a picture, optionally pinned to
        /// another limb at a point given in world units of the rest pose.</summary>
        public Rigidbody2D Limb(string name, Vector2 at, VectorSprite picture, Shape collider, float mass,
            Rigidbody2D? pinTo = null, Vector2 pin = default)
        {
            var go = new GameObject(name, root.transform) { tag = Tags.PhysicEnemy, layer = PhysicsLayers.Ragdoll };
            go.transform.localPosition = at;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = mass;
            rb.angularDrag = 0.6f;
            // Shots find the ragdoll two levels above the collider they strike, and stick in the limb.
            var shape = new GameObject("Collider", go.transform) { tag = Tags.PhysicEnemy, layer = PhysicsLayers.Ragdoll };
            collider.AddTo(shape, group);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = picture;
            r.sortingOrder = DrawOrder + bodies.Count;
            if (pinTo != null)
            {
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.connectedBody = pinTo;
                hinge.anchor = pin - at;
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(-75f, 75f);
            }
            bodies.Add(rb);
            sprites.Add(r);
            return rb;
        }

        public GameObject Done()
        {
            body.rb = [.. bodies];
            body.sprites = [.. sprites];
            return root;
        }
    }

    static Kit Start(string name)
    {
        var root = new GameObject(name + " Ragdoll");
        return new Kit(root, root.AddComponent<PhysicBody>());
    }

    /// <summary>A limb's collider: a box of <see cref="size"/>, or a ball when <see cref="radius"/> is above 0.</summary>
    readonly record struct Shape(Vector2 size, float radius, float friction)
    {
        public void AddTo(GameObject go, short group)
        {
            if (radius > 0f)
            {
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = radius;
                c.friction = friction;
                c.collisionGroup = group;
                return;
            }
            var b = go.AddComponent<BoxCollider2D>();
            b.size = size;
            b.friction = friction;
            b.collisionGroup = group;
        }
    }

    static Shape Box(Vector2 size, float friction = 0.6f) => new(size, 0f, friction);

    static Shape Ball(float radius) => new(Vector2.Zero, radius, 0.6f);

    /// <summary>A stroke from a to b with a darker rim, in the limb's own frame.</summary>
    static VectorSprite Stick(Vector2 a, Vector2 b, float width, Color c, Color line)
        => new VectorSprite().Line(a, b, width + 0.05f, line).Line(a, b, width, c);

    /// <summary>The claw's body, head, tail and legs, and its loose claws.</summary>
    static GameObject Claw()
    {
        var g = Palette.Group(5);
        var hide = g.secondary;
        var line = g.dark;
        var kit = Start("Claw");
        var body = kit.Limb("Body", new Vector2(0f, 0.58f), Stick(new(-0.38f, 0f), new(0.38f, 0f), 0.42f, hide, line),
            Box(new(1.1f, 0.4f)), 0.8f);
        var head = new VectorSprite().Outlined(hide, line, 0.03f, new(0.1f, 0.14f), new(-0.2f, 0.14f), new(-0.38f, 0.04f), new(-0.36f, -0.04f),
            new(-0.1f, -0.08f), new(0.08f, -0.1f)).Circle(new(-0.2f, 0.05f), 0.05f, g.glow);
        kit.Limb("Head", new Vector2(-0.62f, 0.74f), head, Ball(0.15f), 0.25f, body, new Vector2(-0.45f, 0.66f));
        kit.Limb("Tail", new Vector2(0.66f, 0.64f), Stick(new(-0.24f, -0.02f), new(0.26f, 0.1f), 0.14f, hide, line).Poly(g.glow, new(0.24f, 0.16f),
            new(0.44f, 0.12f), new(0.26f, 0.04f)), Box(new(0.55f, 0.14f)), 0.2f, body, new Vector2(0.42f, 0.6f));
        foreach (var x in new[] { -0.36f, 0.3f })
            kit.Limb("Leg", new Vector2(x, 0.26f), Stick(new(0f, 0.22f), new(0.02f, -0.22f), 0.13f, hide, line), Box(new(0.13f, 0.5f)), 0.15f,
                body, new Vector2(x, 0.5f));
        var claws = new VectorSprite();
        for (var i = 0; i < 3; i++)
        {
            var y = 0.05f - i * 0.05f;
            claws.Outlined(Palette.Hex("#ece6f6"), line, 0.015f, new(0.1f, y + 0.03f), new(-0.1f, y + 0.03f), new(-0.26f, y - 0.05f),
                new(-0.08f, y - 0.02f), new(0.1f, y - 0.02f));
        }
        kit.Limb("Claws", new Vector2(-0.7f, 0.1f), claws, Box(new(0.36f, 0.14f)), 0.1f);
        return kit.Done();
    }

    /// <summary>The boulder's five pieces where it stood, ready for the blast to throw them.</summary>
    static GameObject Stones()
    {
        var kit = Start("Rock");
        var chunks = RockArt.Chunks();
        for (var k = 0; k < chunks.Length; k++)
        {
            var a = (k * 2 + 1) * MathF.Tau / 12f + 0.2f;
            var at = new Vector2(0f, RockArt.Radius) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (RockArt.Radius * 0.4f);
            kit.Limb("Stone " + k, at, chunks[k], Ball(0.16f), 0.3f);
        }
        return kit.Done();
    }
}
