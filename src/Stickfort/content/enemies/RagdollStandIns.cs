using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Stand-in ragdolls for the foot soldiers' looks, registered as "Physic Enemy/" + look until the real
/// ragdolls exist: the figure's limbs as separate bodies in its colours, pinned at neck, shoulders and hips, that
/// fall and tumble where the unit died and fade out (<see cref="FallingBody"/>). The rock breaks into five stones.
/// Each limb is a body with its picture and a child collider tagged "Physic Enemy" on the ragdoll layer, so shots
/// still stick in the limbs and the ragdoll releases them when it goes.</summary>
public static class RagdollStandIns
{
    /// <summary>The looks with a stand-in: the pickaxe stickman, the orc, the rock, the summoned orc and the claw.</summary>
    public static readonly int[] Looks = [0, 1, 7, 11, 12, 14, 15, 16, 17, 18, 20, 30];

    public const int DrawOrder = 95;

    /// <summary>Registers a stand-in for every look that has no ragdoll template yet.</summary>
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
        14 => Figure(look, "Orc", 1.2f, Palette.Group(1).primary, Palette.Group(1).dark, 0.19f, 0.2f, Palette.Iron, Palette.WoodDark,
            Palette.Group(1).secondary, 0.55f),
        15 => Stones(),
        17 => Figure(look, "Summoned Orc", 1.15f, Palette.Group(5).primary, Palette.Group(5).dark, 0.18f, 0.19f,
            Palette.Group(5).secondary, Palette.WoodDark, Palette.Group(5).secondary, 0.55f),
        18 => Claw(),
        // The ranged soldiers: archer and bomb thrower in the Stickman greys, the mages in purples and blues, the
        // rock thrower in the orc's green, the summoner in violet and the bone thrower as bare bones.
        1 or 7 => Figure(look, look == 1 ? "Archer" : "Bomb Thrower", 1f, Palette.Hex("#3a3a44"), Palette.Hex("#18181c"), 0.12f, 0.165f,
            Palette.Group(0).primary, Palette.WoodDark, Palette.Group(0).primary, 0.2f),
        11 or 12 => Figure(look, look == 11 ? "Stone Mage" : "Beam Mage", 1f, look == 11 ? Palette.Group(2).primary : Palette.Group(2).secondary,
            Palette.Group(2).dark, 0.13f, 0.16f, Palette.Group(2).light, Palette.WoodDark, Palette.Group(2).light, 0.7f),
        16 => Figure(look, "Rock Thrower", 1.2f, Palette.Group(1).primary, Palette.Group(1).dark, 0.19f, 0.2f, Palette.Hex("#8a7a62"),
            Palette.WoodDark, Palette.Group(1).secondary, 0.55f),
        20 => Figure(look, "Summoner", 1f, Palette.Group(5).secondary, Palette.Group(5).dark, 0.13f, 0.16f, Palette.Group(5).primary,
            Palette.Hex("#2a2a3e"), Palette.Group(5).primary, 0.7f),
        30 => Figure(look, "Bones", 0.95f, Palette.Hex("#e6f2ee"), Palette.Group(5).dark, 0.07f, 0.17f, Palette.Hex("#e6f2ee"),
            Palette.Hex("#e6f2ee"), Palette.Group(5).secondary, 0.3f),
        _ => Figure(look, "Stick", 1f, Palette.Hex("#34343c"), Palette.Hex("#18181c"), 0.12f, 0.165f, Palette.Group(0).secondary, Palette.Wood,
            Palette.Group(0).primary, 0.16f),
    };

    sealed class Kit(GameObject root, FallingBody falling)
    {
        public readonly GameObject root = root;
        public readonly FallingBody falling = falling;
        public readonly List<Rigidbody2D> bodies = new();
        public readonly List<SpriteRenderer> sprites = new();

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
            collider.AddTo(shape);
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
            falling.rb = [.. bodies];
            falling.sprites = [.. sprites];
            return root;
        }
    }

    static Kit Start(string name)
    {
        var root = new GameObject(name + " Ragdoll");
        root.AddComponent<PhysicBody>();
        return new Kit(root, root.AddComponent<FallingBody>());
    }

    /// <summary>A limb's collider: a box of <see cref="size"/>, or a ball when <see cref="radius"/> is above 0.</summary>
    readonly record struct Shape(Vector2 size, float radius, float friction)
    {
        public void AddTo(GameObject go)
        {
            if (radius > 0f)
            {
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = radius;
                c.friction = friction;
                return;
            }
            var b = go.AddComponent<BoxCollider2D>();
            b.size = size;
            b.friction = friction;
        }
    }

    static Shape Box(Vector2 size, float friction = 0.6f) => new(size, 0f, friction);

    static Shape Ball(float radius) => new(Vector2.Zero, radius, 0.6f);

    /// <summary>A stroke from a to b with a darker rim, in the limb's own frame.</summary>
    static VectorSprite Stick(Vector2 a, Vector2 b, float width, Color c, Color line)
        => new VectorSprite().Line(a, b, width + 0.05f, line).Line(a, b, width, c);

    /// <summary>A standing figure, feet at the origin, facing the player (-x): head, torso, two arms, two legs and
    /// the weapon, which comes loose.</summary>
    static GameObject Figure(int look, string name, float k, Color body, Color line, float w, float headR, Color iron, Color wood,
        Color trim, float trimShare)
    {
        var kit = Start(name);
        var hip = new Vector2(0f, 0.92f * k);
        var neck = new Vector2(0f, 1.44f * k);
        var torsoLen = neck.Y - hip.Y;
        // The sash or vest of the look on the lower torso.
        var half = torsoLen / 2f;
        var tw = w * 0.8f;
        var trimTop = -half + torsoLen * trimShare;
        var chest = Stick(new(0f, -half), new(0f, half), w * 1.15f, body, line)
            .Outlined(trim, line, 0.02f, new(-tw, -half + 0.02f), new(tw, -half + 0.02f), new(tw, trimTop), new(-tw, trimTop));
        var torso = kit.Limb("Torso", (hip + neck) / 2f, chest, Box(new(w * 1.3f, torsoLen)), 0.6f);
        var headAt = neck + new Vector2(0f, headR + 0.06f * k);
        var head = new VectorSprite().Circle(Vector2.Zero, headR + 0.025f, line).Circle(Vector2.Zero, headR, body)
            .Circle(new(-headR * 0.5f, headR * 0.2f), headR * 0.2f, Palette.Hex("#ececf2"));
        kit.Limb("Head", headAt, head, Ball(headR), 0.3f, torso, neck);
        var shoulder = neck - new Vector2(0f, 0.05f * k);
        var armLen = 0.6f * k;
        foreach (var side in new[] { -1f, 1f })
        {
            var shade = side < 0f ? body.Darker(0.72f) : body;
            kit.Limb(side < 0f ? "Arm Back" : "Arm Front", shoulder + new Vector2(0.06f * side * k, -armLen / 2f),
                Stick(new(0f, armLen / 2f), new(-0.08f * side, -armLen / 2f), w, shade, line), Box(new(w, armLen)), 0.2f, torso, shoulder);
            var legLen = 0.9f * k;
            kit.Limb(side < 0f ? "Leg Back" : "Leg Front", hip + new Vector2(0.08f * side * k, -legLen / 2f),
                Stick(new(0f, legLen / 2f), new(0.02f * side, -legLen / 2f), w, shade, line), Box(new(w, legLen)), 0.3f, torso, hip);
        }
        // The weapon falls free of the hands.
        var tool = new VectorSprite().Line(new(0.45f, 0f), new(-0.4f, 0f), 0.1f, line).Line(new(0.45f, 0f), new(-0.4f, 0f), 0.06f, wood);
        if (look == 17)
            tool.Outlined(iron, line, 0.025f, new(-0.1f, 0.05f), new(-0.2f, 0.32f), new(-0.4f, 0.4f), new(-0.5f, 0.28f), new(-0.4f, 0.05f));
        else
            tool.Outlined(iron, line, 0.025f, new(-0.3f, -0.32f), new(-0.42f, -0.16f), new(-0.46f, 0f), new(-0.42f, 0.16f), new(-0.32f, 0.28f),
                new(-0.38f, 0.12f), new(-0.39f, 0f), new(-0.37f, -0.14f));
        kit.Limb("Weapon", new Vector2(-0.55f * k, 0.95f * k), tool, Box(new(0.9f, 0.12f)), 0.25f);
        return kit.Done();
    }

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
