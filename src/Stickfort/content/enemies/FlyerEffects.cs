using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The flyers' effects: the dragon's fire breath (a jet of flame particles towards the castle), the eye
/// bat's ray (a beam that reaches from its eye to the castle and flashes out), a plane's death burst "FX/26" (smoke,
/// fire and steel scraps, now and then one flung at the screen) and a crewless plane's wreck "Physic Weapon/7"
/// (hull halves, a wing, the propeller and the engine).</summary>
public static class FlyerEffects
{
    public const int PlaneBurstFx = 26, WreckPool = Enemies.EnemyPlane.WreckPool;

    public const int DrawOrder = RagdollTemplates.DrawOrder;

    static readonly Color Line = Palette.Group(3).dark;

    public static void Register()
    {
        if (!Templates.Has(FxManagement.Folder + PlaneBurstFx)) Templates.Register(FxManagement.Folder + PlaneBurstFx, PlaneBurst);
        if (!Templates.Has(PhysicWeaponManagement.Folder + WreckPool)) Templates.Register(PhysicWeaponManagement.Folder + WreckPool, PlaneWreck);
    }

    /// <summary>The breath: off until the dragon restarts it, then 3.8 s of flame from <paramref name="at"/>.</summary>
    public static GameObject Breath(GameObject root, Vector2 at, int order)
    {
        var go = new GameObject("Fire Breath", root.transform);
        go.transform.localPosition = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = false;
        e.duration = Enemies.SummonDragon.FlameToBurn + Enemies.SummonDragon.BreathSeconds;
        e.rate = 90f;
        e.lifetimeMin = 0.45f;
        e.lifetimeMax = 0.75f;
        e.startSpeedMin = 9f;
        e.startSpeedMax = 13f;
        // Down and back towards the castle, which lies below and to the left of where a dragon hovers.
        e.angle = 218f;
        e.spread = 16f;
        e.startSize = 0.22f;
        e.endSize = 0.75f;
        e.startColor = Palette.FireCore;
        e.endColor = Palette.FireOuter.WithAlpha(0f);
        e.drag = 0.6f;
        e.sortingOrder = order;
        e.maxParticles = 160;
        go.SetActive(false);
        return go;
    }

    /// <summary>The ray from the eye at <paramref name="at"/>: a beam towards -x that aims itself at the castle.</summary>
    public static GameObject Ray(GameObject root, Vector2 at, int order)
    {
        var go = new GameObject("Eye Ray", root.transform);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = RayPicture();
        r.sortingOrder = order;
        go.AddComponent<RayBeam>();
        go.SetActive(false);
        return go;
    }

    static VectorSprite? ray;

    /// <summary>One unit long towards -x (the beam is stretched to its length), a white core in a teal glow.</summary>
    static VectorSprite RayPicture()
    {
        if (ray != null) return ray;
        var g = Palette.Group(5);
        ray = new VectorSprite(new Vector2(1f, 0.6f))
            .Poly(g.glow.WithAlpha(0.35f), new(0f, 0.28f), new(-1f, 0.4f), new(-1f, -0.4f), new(0f, -0.28f))
            .Poly(g.light.WithAlpha(0.8f), new(0f, 0.14f), new(-1f, 0.2f), new(-1f, -0.2f), new(0f, -0.14f))
            .Poly(Color.White, new(0f, 0.05f), new(-1f, 0.08f), new(-1f, -0.08f), new(0f, -0.05f));
        return ray;
    }

    /// <summary>The ray's flash: on switching on it turns to the castle's middle and stretches to reach it, then
    /// narrows and goes out after <see cref="Seconds"/>.</summary>
    public sealed class RayBeam : Component
    {
        public const float Seconds = 0.35f;
        float started;

        protected internal override void OnEnable()
        {
            started = Clock.Now;
            var from = transform.position;
            var to = BossControl.TowerCentre;
            var d = to - from;
            transform.rotation = MathF.Atan2(-d.Y, -d.X) * Mathf.Rad2Deg;
            transform.localScale = new Vector2(d.Length(), 1f);
        }

        protected internal override void Update()
        {
            var t = (Clock.Now - started) / Seconds;
            if (t >= 1f)
            {
                gameObject.SetActive(false);
                return;
            }
            var s = transform.localScale;
            transform.localScale = new Vector2(s.X, 1f - t * t);
        }
    }

    /// <summary>A plane's death: four puffs of smoke and fire and four scraps that may fly at the screen.</summary>
    static GameObject PlaneBurst()
    {
        var root = new GameObject("Plane Burst");
        var fx = root.AddComponent<RandomWeaponFX>();
        var puffs = new GameObject[4];
        for (var i = 0; i < puffs.Length; i++)
        {
            var puff = new GameObject("Puff " + i, root.transform);
            puff.transform.localPosition = new Vector2((i - 1.5f) * 0.4f, (i % 2) * 0.3f);
            var e = puff.AddComponent<ParticleEmitter>();
            e.loop = false;
            e.duration = 0.4f;
            e.rate = 0f;
            e.burstCount = 12;
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 1.2f;
            e.startSpeedMin = 1.5f;
            e.startSpeedMax = 4.5f;
            e.spread = 180f;
            e.startSize = i % 2 == 0 ? 0.35f : 0.2f;
            e.endSize = i % 2 == 0 ? 0.8f : 0.05f;
            e.startColor = i % 2 == 0 ? Palette.Smoke : Palette.FireMid;
            e.endColor = (i % 2 == 0 ? Palette.Soot : Palette.FireOuter).WithAlpha(0f);
            e.gravity = i % 2 == 0 ? new Vector2(0f, 1.5f) : new Vector2(0f, -8f);
            e.sortingOrder = DrawOrder + 10;
            puffs[i] = puff;
        }
        var flying = new GameObject[4];
        for (var i = 0; i < flying.Length; i++)
        {
            var piece = new GameObject("Flying Piece " + i, root.transform);
            var r = piece.AddComponent<SpriteRenderer>();
            r.sprite = i % 2 == 0 ? Plate(0.5f - i * 0.08f) : Blade(0.45f);
            r.sortingOrder = DrawOrder + 20;
            piece.SetActive(false);
            flying[i] = piece;
        }
        fx.fx = puffs;
        fx.fx2 = flying;
        return root;
    }

    /// <summary>The pieces of a plane about three units long, its middle at the origin.</summary>
    static GameObject PlaneWreck()
    {
        var k = new WreckKit("Plane Wreck", Vector2.Zero, 0.4f);
        var g = Palette.Group(3);
        k.Piece("Nose", new Vector2(-0.7f, 0f), new VectorSprite().Outlined(g.primary, Line, 0.03f, new(0.6f, 0.3f), new(-0.5f, 0.3f), new(-0.7f, 0.1f),
            new(-0.7f, -0.15f), new(-0.4f, -0.3f), new(0.5f, -0.25f), new(0.45f, -0.05f), new(0.62f, 0.1f)).Line(new(-0.2f, -0.1f), new(0.3f, -0.1f), 0.1f,
            g.secondary), new Vector2(1.2f, 0.55f));
        k.Piece("Tail", new Vector2(0.8f, 0.05f), new VectorSprite().Outlined(g.primary, Line, 0.03f, new(-0.5f, 0.25f), new(0.4f, 0.15f), new(0.6f, 0.55f),
            new(0.75f, 0.5f), new(0.7f, -0.1f), new(-0.45f, -0.2f), new(-0.55f, 0.05f)), new Vector2(1.1f, 0.45f));
        k.Piece("Wing", new Vector2(0f, -0.4f), Plate(1.3f), new Vector2(1.3f, 0.14f));
        k.Piece("Propeller", new Vector2(-1.3f, 0.1f), Blade(0.5f), new Vector2(0.12f, 0.9f));
        k.Piece("Engine", new Vector2(-0.9f, 0.45f), new VectorSprite().Circle(Vector2.Zero, 0.24f, Line).Circle(Vector2.Zero, 0.2f, Palette.IronDark)
            .Circle(Vector2.Zero, 0.08f, g.secondary), new Vector2(0.4f, 0.4f));
        return k.Done();
    }

    static VectorSprite Plate(float length)
    {
        var h = length / 2f;
        var c = Palette.Group(3).primary;
        // A torn edge on the right.
        return new VectorSprite().Outlined(c, Line, 0.03f, new(-h, -0.06f), new(h - 0.1f, -0.07f), new(h, 0f), new(h - 0.06f, 0.02f),
            new(h + 0.02f, 0.07f), new(-h, 0.06f)).Circle(new(-h * 0.4f, 0f), 0.05f, Palette.Group(3).secondary);
    }

    static VectorSprite Blade(float r) =>
        new VectorSprite().Outlined(Palette.WoodDark, Line, 0.02f, new(0f, -r), new(0.07f, -r * 0.8f), new(0.05f, r * 0.8f), new(0f, r), new(-0.05f, 0f))
            .Circle(Vector2.Zero, 0.07f, Palette.Group(3).secondary);

    static VectorSprite? disc;

    /// <summary>The flying mage's disc: a flat violet stone seen edge-on, its rim glowing with blue runes.</summary>
    public static VectorSprite Disc()
    {
        if (disc != null) return disc;
        var g = Palette.Group(2);
        disc = new VectorSprite(new Vector2(1.6f, 0.5f))
            .Outlined(g.primary.Darker(0.6f), g.dark, 0.03f, new(-0.75f, 0f), new(-0.55f, 0.1f), new(0.55f, 0.1f), new(0.75f, 0f), new(0.5f, -0.16f),
                new(0f, -0.28f), new(-0.5f, -0.16f))
            .Poly(g.primary, new(-0.7f, 0.02f), new(-0.5f, 0.09f), new(0.5f, 0.09f), new(0.7f, 0.02f), new(0.5f, -0.03f), new(-0.5f, -0.03f));
        for (var i = 0; i < 5; i++) disc.Circle(new(-0.5f + i * 0.25f, -0.1f), 0.04f, Palette.Electric);
        return disc;
    }

    /// <summary>Blue sparks falling from under the disc while it flies.</summary>
    public static GameObject DiscSparks(GameObject disc, int order)
    {
        var go = new GameObject("Sparks", disc.transform);
        go.transform.localPosition = new Vector2(0f, -0.15f);
        var e = go.AddComponent<ParticleEmitter>();
        e.rate = 14f;
        e.lifetimeMin = 0.3f;
        e.lifetimeMax = 0.6f;
        e.startSpeedMin = 0.5f;
        e.startSpeedMax = 1.5f;
        e.angle = 270f;
        e.spread = 40f;
        e.emitRadius = 0.4f;
        e.startSize = 0.07f;
        e.endSize = 0.02f;
        e.startColor = Palette.Electric;
        e.endColor = Palette.Group(2).primary.WithAlpha(0f);
        e.sortingOrder = order;
        return go;
    }
}
