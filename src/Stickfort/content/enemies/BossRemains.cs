using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>What the bosses leave when they fall: big ragdolls of the charger, ice mage, leaper and summoner
/// ("Physic Enemy/43".."46") in their colours, and the broken weapons ("Physic Weapon/3" and "4" the flying machine's
/// launchers, "13" its hull, "12" the golem's arm). Until the real jointed ragdolls and loose weapons take over, each
/// falls by its <see cref="FallingBody"/>; every piece is tagged for the ragdoll layer so shots stick in it.</summary>
public static class BossRemains
{
    public const int DrawOrder = 95;
    /// <summary>A boss's figure against a soldier's.</summary>
    public const float K = 2.5f;

    public static void Register()
    {
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.ChargerBody,
            static () => Figure("Chieftain", Palette.Group(1).primary.Darker(0.8f), Palette.Group(1).dark, Palette.Group(1).secondary, Palette.Iron));
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.IceMageBody,
            static () => Figure("Ice Mage", Palette.Group(2).secondary, Palette.Group(2).dark, Palette.Group(2).primary, Palette.Ice));
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.LeaperBody,
            static () => Figure("Ash Demon", Palette.Group(4).primary.Darker(0.8f), Palette.Group(4).dark, Palette.Group(4).secondary, Palette.Group(4).secondary));
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.SummonerBody,
            static () => Figure("Summoner", Palette.Group(5).secondary.Darker(0.8f), Palette.Group(5).dark, Palette.Group(5).primary, Palette.Group(5).glow));
        Register(Bosses.Boss1Control.FrontWeaponPieces, static () => Pieces("Machine Launcher", 3, Palette.WoodDark, Palette.Iron));
        Register(Bosses.Boss1Control.BackWeaponPieces, static () => Pieces("Machine Launcher", 3, Palette.WoodDark, Palette.Iron));
        Register(Bosses.Boss1Control.HullPieces, static () => Pieces("Machine Hull", 6, Palette.Wood, Palette.Group(0).primary));
        Register(BossSkillTemplates.GolemArm, static () => Pieces("Golem Plates", 6, Palette.Group(3).primary, Palette.Group(3).secondary));
    }

    // The siege machines' own loose weapons, once they exist, keep their pools.
    static void Register(int pool, Func<GameObject> build)
    {
        var path = PhysicWeaponManagement.Folder + pool;
        if (!Templates.Has(path)) Templates.Register(path, build);
    }

    sealed class Kit(GameObject root, FallingBody falling)
    {
        public readonly GameObject root = root;
        public readonly FallingBody falling = falling;
        public readonly List<Rigidbody2D> bodies = new();
        public readonly List<SpriteRenderer> sprites = new();

        public Rigidbody2D Limb(string name, Vector2 at, VectorSprite picture, Vector2 size, float mass, string tag)
        {
            var go = new GameObject(name, root.transform) { tag = tag, layer = PhysicsLayers.Ragdoll };
            go.transform.localPosition = at;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = mass;
            rb.angularDrag = 0.6f;
            var shape = new GameObject("Collider", go.transform) { tag = tag, layer = PhysicsLayers.Ragdoll };
            var b = shape.AddComponent<BoxCollider2D>();
            b.size = size;
            b.friction = 0.6f;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = picture;
            r.sortingOrder = DrawOrder + bodies.Count;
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

    static VectorSprite Stick(Vector2 a, Vector2 b, float width, Color c, Color line)
        => new VectorSprite().Line(a, b, width + 0.08f, line).Line(a, b, width, c);

    /// <summary>A fallen boss: head, torso, two arms and two legs, and the weapon, at boss size.</summary>
    static GameObject Figure(string name, Color body, Color line, Color trim, Color weapon)
    {
        var root = new GameObject(name + " Ragdoll");
        root.AddComponent<PhysicBody>();
        var falling = root.AddComponent<FallingBody>();
        falling.pushMin = 2f;
        falling.pushMax = 4f;
        falling.spinMax = 90f;
        var kit = new Kit(root, falling);
        const float w = 0.45f;
        var hip = new Vector2(0f, 0.92f * K);
        var neck = new Vector2(0f, 1.44f * K);
        var half = (neck.Y - hip.Y) / 2f;
        var torso = Stick(new(0f, -half), new(0f, half), w * 1.2f, body, line)
            .Outlined(trim, line, 0.04f, new(-w * 0.7f, -half), new(w * 0.7f, -half), new(w * 0.7f, half * 0.6f), new(-w * 0.7f, half * 0.6f));
        kit.Limb("Torso", (hip + neck) / 2f, torso, new(w * 1.3f, half * 2f), 3f, Tags.PhysicEnemy);
        const float headR = 0.45f;
        var head = new VectorSprite().Circle(Vector2.Zero, headR + 0.05f, line).Circle(Vector2.Zero, headR, body)
            .Circle(new(-headR * 0.5f, headR * 0.2f), headR * 0.2f, trim);
        kit.Limb("Head", neck + new Vector2(0f, headR + 0.1f), head, new(headR * 1.6f, headR * 1.6f), 1f, Tags.PhysicEnemy);
        var armLen = 0.6f * K;
        var legLen = 0.9f * K;
        foreach (var side in new[] { -1f, 1f })
        {
            var shade = side < 0f ? body.Darker(0.72f) : body;
            kit.Limb("Arm", neck + new Vector2(0.2f * side, -armLen / 2f), Stick(new(0f, armLen / 2f), new(0f, -armLen / 2f), w * 0.8f, shade, line),
                new(w * 0.8f, armLen), 0.8f, Tags.PhysicEnemy);
            kit.Limb("Leg", hip + new Vector2(0.22f * side, -legLen / 2f), Stick(new(0f, legLen / 2f), new(0f, -legLen / 2f), w * 0.85f, shade, line),
                new(w * 0.85f, legLen), 1f, Tags.PhysicEnemy);
        }
        var tool = new VectorSprite().Line(new(1.2f, 0f), new(-1.2f, 0f), 0.2f, line).Line(new(1.2f, 0f), new(-1.2f, 0f), 0.13f, weapon);
        kit.Limb("Weapon", new Vector2(-1.4f, 1.2f * K), tool, new(2.4f, 0.2f), 0.6f, Tags.PhysicEnemy);
        return kit.Done();
    }

    /// <summary>A broken weapon: <paramref name="count"/> planks and plates that burst apart.</summary>
    static GameObject Pieces(string name, int count, Color main, Color trim)
    {
        var root = new GameObject(name + " Pieces");
        root.AddComponent<PhysicWeapon>();
        var falling = root.AddComponent<FallingBody>();
        var kit = new Kit(root, falling);
        var line = Palette.Hex("#18181c");
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.6f;
            var len = 0.6f + (i % 3) * 0.25f;
            var c = i % 2 == 0 ? main : trim;
            var plank = new VectorSprite().Outlined(c, line, 0.04f, new(-len / 2f, -0.13f), new(len / 2f, -0.1f), new(len / 2f + 0.06f, 0.12f),
                new(-len / 2f, 0.13f));
            kit.Limb("Piece " + i, at, plank, new(len, 0.26f), 0.4f, Tags.PhysicWeapon);
        }
        return kit.Done();
    }
}
