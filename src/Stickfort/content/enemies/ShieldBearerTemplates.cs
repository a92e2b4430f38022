using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The shield bearers for the enemy pool: "Enemy/5" the bomb carrier and "Enemy/13" the shield mage, their
/// ragdolls ("Physic Enemy/8" and "/13") and the carrier's blast "FX/2". The mage's shield is a glowing ward of its
/// own, a kinematic body tagged "Shield" in front of it that the player's shots strike instead of the mage; the
/// carrier's shield is part of its body, so the hit it swallows is the carrier's own.</summary>
public static class ShieldBearerTemplates
{
    public const int CarrierId = 5, MageId = 13;
    public static readonly int[] EnemyIds = [CarrierId, MageId];
    const int DrawOrder = FootSoldierTemplates.DrawOrder;

    public static void Register()
    {
        Templates.Register(EnemyManagement.Folder + CarrierId, Carrier);
        Templates.Register(EnemyManagement.Folder + MageId, Mage);
        Templates.Register(PhysicEnemyManagement.Folder + StickBombShield.RagdollPool,
            static () => RigRagdoll.Build("Bomb Carrier", ShieldRigs.Carrier(), 1f, RagdollTemplates.DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + MageId,
            static () => RigRagdoll.Build("Shield Mage", ShieldRigs.Mage(), 1f, RagdollTemplates.DrawOrder));
        Templates.Register(FxManagement.Folder + StickBombShield.BlastFx, static () => BlastEffects.Fireball("FX 2", 1.6f, 2));
    }

    static EnemyInfor Enemy(int id) => TuningData.Current.Enemies[id];

    static FootSoldierTemplates.Built Figure(string name, int id, SkeletonRig rig)
    {
        var u = FootSoldierTemplates.Frame(name, Enemy(id), rig, 1f, 2f);
        FootSoldierTemplates.Biped(u, 0.2f, 0.36f);
        FootSoldierTemplates.Ice(u, new Vector2(0f, 0.95f), new Vector2(1.15f, 2.05f));
        return u;
    }

    static GameObject Mage()
    {
        var u = Figure("Mage Shield", MageId, ShieldRigs.Mage());
        var shield = new GameObject("Shield", u.root.transform) { tag = Tags.Shield, layer = PhysicsLayers.Enemy };
        shield.transform.localPosition = new Vector2(-0.95f, 1.15f);
        var rb = shield.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var c = shield.AddComponent<BoxCollider2D>();
        c.size = new Vector2(0.35f, 2.5f);
        var r = shield.AddComponent<SpriteRenderer>();
        r.sprite = ShieldArt.Ward();
        r.sortingOrder = DrawOrder + 6;
        u.health.sprite = [.. u.health.sprite, r];
        var hum = u.root.AddComponent<AudioSource>();
        hum.clip = RosterSounds.Hum();
        hum.loop = true;

        var unit = u.root.AddComponent<MageShield>();
        unit.infor = Enemy(MageId);
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        unit.stickID = MageId;
        unit.shield = shield;
        unit.shieldTime = 3f;
        unit.audioLoop = hum;
        return u.root;
    }

    static GameObject Carrier()
    {
        var u = Figure("Stick Bomb Shield", CarrierId, ShieldRigs.Carrier());
        // Held out in front at arm's length; it takes the first shot as the carrier's own body would.
        var shield = new GameObject("Shield", u.root.transform) { tag = Tags.Enemy, layer = PhysicsLayers.Enemy };
        shield.transform.localPosition = new Vector2(-0.62f, 1.05f);
        var c = shield.AddComponent<BoxCollider2D>();
        c.size = new Vector2(0.22f, 1.5f);
        var r = shield.AddComponent<SpriteRenderer>();
        r.sprite = ShieldArt.Tower();
        r.sortingOrder = DrawOrder + 6;
        u.health.sprite = [.. u.health.sprite, r];
        // The shield sticks out past the body's own tower sensor and would hold the carrier against the wall short
        // of it: this one reaches a hair past the shield, so a carrier walking in behind it still blows up there.
        FootSoldierTemplates.Sensor(u, new Vector2(0f, 1.05f), new Vector2(1f, 1.3f), 0.79f);
        var bomb = new GameObject("Bomb Position", u.root.transform);
        bomb.transform.localPosition = new Vector2(0.3f, 1.25f);

        var unit = u.root.AddComponent<StickBombShield>();
        unit.infor = Enemy(CarrierId);
        unit.anim = u.anim;
        unit.physicStickPosition = u.ragdollPoint;
        unit.shield = shield;
        unit.bombPosition = bomb.transform;
        unit.size = 2.6f;
        return u.root;
    }
}

/// <summary>The two shields: the mage's ward, a tall arc of blue light with a bright rim and a lattice of runes, and
/// the carrier's wooden tower shield with an iron rim and boss, painted with the Stickman group's red stripe.</summary>
public static class ShieldArt
{
    static VectorSprite? ward, tower;

    public static VectorSprite Ward()
    {
        if (ward != null) return ward;
        const int N = 12;
        var outer = new Vector2[N * 2];
        for (var i = 0; i < N; i++)
        {
            var a = -MathF.PI / 2.4f + i * (MathF.PI / 1.2f) / (N - 1);
            outer[i] = new Vector2(-MathF.Cos(a) * 0.45f, MathF.Sin(a) * 1.35f);
            outer[N * 2 - 1 - i] = new Vector2(-MathF.Cos(a) * 0.2f, MathF.Sin(a) * 1.2f);
        }
        var s = new VectorSprite(new Vector2(1f, 2.8f));
        s.Circle(new Vector2(0f, 0f), 1.25f, Palette.Electric.WithAlpha(0.1f));
        s.Outlined(Palette.Electric.WithAlpha(0.35f), Palette.Hex("#dff4ff"), 0.05f, outer);
        for (var i = -2; i <= 2; i++)
        {
            var y = i * 0.45f;
            var x = -MathF.Sqrt(MathF.Max(0f, 1f - y * y / (1.3f * 1.3f))) * 0.36f;
            s.Circle(new Vector2(x, y), 0.07f, Palette.Hex("#dff4ff").WithAlpha(0.85f));
            if (i < 2) s.Line(new Vector2(x, y), new Vector2(x * 0.9f, y + 0.45f), 0.025f, Palette.Hex("#bfe8ff").WithAlpha(0.6f));
        }
        return ward = s;
    }

    public static VectorSprite Tower()
    {
        if (tower != null) return tower;
        var line = Palette.Hex("#18181c");
        var s = new VectorSprite(new Vector2(0.5f, 1.6f));
        s.Outlined(Palette.Wood, line, 0.035f, new(-0.16f, 0.75f), new(0.12f, 0.75f), new(0.14f, -0.6f), new(0f, -0.78f), new(-0.14f, -0.6f));
        s.Poly(Palette.Group(0).primary, new(-0.13f, 0.2f), new(0.12f, 0.2f), new(0.12f, -0.05f), new(-0.13f, -0.05f));
        s.Line(new(-0.15f, 0.72f), new(-0.13f, -0.6f), 0.04f, Palette.IronLight);
        s.Circle(new Vector2(-0.01f, 0.08f), 0.08f, Palette.IronLight);
        s.Circle(new Vector2(-0.01f, 0.08f), 0.035f, line);
        return tower = s;
    }
}
