/*
 * Builds the pictures and object templates for the field skills in code. Register draws four
 * sprites and files them under string keys, then hands Templates one builder function per skill
 * object; those builders refer to the pictures only by key. The ice wave's wall and mist are not
 * registered: callers get them from BuildWave and BuildWaveMist, both switched off until someone
 * activates them. Crater and Strike carry a SkillFade, which restarts on enable, animates scale
 * and alpha from Clock.time, and deactivates its object at the end.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Content;

/// <summary>What the field skills are made of: the rain's golden-fletched arrow ("Player Skill/Arrow_Of_Skill"),
/// the big and small meteors with their fire trails ("Player Skill/Big_Meteors", "Player Skill/Meteors"), the
/// glowing crater a meteor leaves, the ninja's crossed slash over each target ("FX/14"), and the ice wave's wall of
/// frost with the cold mist that rolls across the field behind it.</summary>
public static class SkillEffects
{
    /// <summary>
    /// A template path for Templates, unlike the four constants below it, which are sprite keys;
    /// each sprite key has to match between RegisterSprites and the builder that assigns it to
    /// spritePath.
    /// </summary>
    public const string CraterPath = "Player Skill/Crater";
    public const string MeteorSprite = "Skill/Meteor";
    public const string CraterSprite = "Skill/Crater";
    public const string SlashSprite = "Skill/Slash";
    public const string WaveSprite = "Skill/Ice Wave";

    /// <summary>
    /// Base layer for things in flight. The meteor stacks its picture at +2 over its trail and
    /// embers at +1.
    /// </summary>
    const int Order = ProjectileTemplates.DrawOrder;
    /// <summary>
    /// Base layer for effects, used with offsets: mist at -3, crater scorch at -2, frost at -1, the
    /// ice crest at 0, blades and ice shards at +1, flash and sparks at +2. Changing one offset can
    /// reorder these against each other.
    /// </summary>
    const int FxOrder = ProjectileTemplates.FxDrawOrder;

    static readonly Color RainTrail = Palette.GoldLight.WithAlpha(0.75f);
    static readonly Color Slash = Color.Hex("#f4f0ff");
    static readonly Color SlashEdge = Color.Hex("#b04adf");

    public static void Register()
    {
        // The rain arrow's path stands for the whole set, so a repeated call leaves at once
        // without redrawing sprites or registering anything twice. A new template must be
        // registered below this check, and nothing else may claim that path first or the whole set
        // is skipped.
        if (Templates.Has(ArrowRain.ArrowPath)) return;
        RegisterSprites();
        Templates.Register(ArrowRain.ArrowPath, RainArrow);
        Templates.Register(MeteorsSkill.BigPath, () => Meteor("Big Meteor", big: true));
        Templates.Register(MeteorsSkill.SmallPath, () => Meteor("Meteor", big: false));
        Templates.Register(CraterPath, Crater);
        // The key is folder plus effect name, so the strike is filed among the effects under the
        // name the ninja skill itself holds.
        Templates.Register(FxManagement.Folder + NinjaSkill.StrikeFx, Strike);
    }

    static void RegisterSprites()
    {
        // A rock with a molten face towards its flight (+x) and cracks glowing through it.
        var m = new Pen(new Vector2(1.6f, 1.6f));
        m.Glow(Vector2.Zero, 0.75f, Palette.FireMid.WithAlpha(0.22f), 4);
        // Ten corners 36 degrees apart make the rock. The sine of i * 2.7 moves each radius
        // between 0.40 and 0.52 without any randomness, so the outline is lumpy yet the same on
        // every run: corner 0 lies at 0.46, corner 1 at about 0.49. The meteor's 0.5 collider
        // radius is matched to this size, so change the two together.
        var rock = new Vector2[10];
        for (var i = 0; i < rock.Length; i++)
        {
            var a = MathF.Tau * i / rock.Length;
            var r = 0.46f + 0.06f * MathF.Sin(i * 2.7f);
            rock[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        m.Outlined(Color.Hex("#4a2a22"), Palette.Soot, 0.05f, rock);
        // Both hot ellipses are shifted towards +x, the side that leads in flight; the trail and
        // embers in Meteor are placed on -x to agree with it.
        m.Ellipse(new Vector2(0.16f, 0.04f), 0.28f, 0.22f, Palette.FireOuter, 20f);
        m.Ellipse(new Vector2(0.22f, 0.05f), 0.16f, 0.12f, Palette.FireCore, 20f);
        m.Line(new Vector2(-0.3f, 0.1f), new Vector2(-0.02f, -0.12f), 0.05f, Palette.FireMid);
        m.Line(new Vector2(-0.2f, -0.28f), new Vector2(0.02f, -0.12f), 0.04f, Palette.FireMid);
        Platform.Sprites.Register(MeteorSprite, m.sprite);

        // Scorched earth with a molten rim, flat on the ground line.
        var c = new Pen(new Vector2(4f, 1.4f));
        c.Glow(Vector2.Zero, 1.4f, Palette.FireMid.WithAlpha(0.2f), 4);
        // Paint order makes the rim: the soot ellipse covers the middle of the larger fire ellipse
        // and leaves only its border showing, then the small core glows on top of the soot.
        c.Ellipse(Vector2.Zero, 1.35f, 0.32f, Palette.FireOuter.WithAlpha(0.9f));
        c.Ellipse(new Vector2(0f, -0.02f), 1.05f, 0.22f, Palette.Soot);
        c.Ellipse(new Vector2(0f, 0.02f), 0.55f, 0.1f, Palette.FireCore.WithAlpha(0.9f));
        Platform.Sprites.Register(CraterSprite, c.sprite);

        // Two crossed crescent blades.
        var s = new Pen(new Vector2(3f, 3f));
        for (var k = 0; k < 2; k++)
        {
            // The turn applies only inside the using block, so the second blade is laid at -35
            // degrees from the upright pen and not on top of the first turn.
            using (s.At(Vector2.Zero, k == 0 ? 35f : -35f))
            {
                const int n = 12;
                // One closed outline: the first 12 points run left to right along the upper edge,
                // the last 12 come back along the lower edge. Filling the second half from the end
                // backwards keeps the outline from crossing itself.
                var pts = new Vector2[2 * n];
                for (var i = 0; i < n; i++)
                {
                    var u = i / (float)(n - 1);
                    var x = -1.2f + 2.4f * u;
                    // A parabola that is 0 at both ends and would peak at 0.28 in the middle. The
                    // sine terms then push the edges apart by up to 0.12 + 0.05 = 0.17, and by
                    // nothing at the ends, so both tips come to a point at x = -1.2 and x = 1.2.
                    var bow = 0.28f * (1f - (2f * u - 1f) * (2f * u - 1f));
                    pts[i] = new Vector2(x, bow + 0.12f * MathF.Sin(u * MathF.PI));
                    pts[2 * n - 1 - i] = new Vector2(x, bow - 0.05f * MathF.Sin(u * MathF.PI));
                }
                s.Outlined(Slash, SlashEdge, 0.05f, pts);
            }
        }
        Platform.Sprites.Register(SlashSprite, s.sprite);

        // A curling crest of ice, 9 units tall, its leading face on +x.
        var w = new Pen(new Vector2(3.2f, 10f));
        w.Glow(new Vector2(0f, 4.5f), 2.6f, Palette.Ice.WithAlpha(0.14f), 4);
        // The foot of the wave is at y = 0, so the wall's origin belongs on the ground line. The
        // front edge zigzags between about 0.9 and 1.4 in x, and the highlights and shards below
        // are placed by hand against it; moving these points means moving those too.
        var body = new Vector2[]
        {
            new(-1.4f, 0f), new(0.9f, 0f), new(1.2f, 1.6f), new(1.0f, 3.4f), new(1.35f, 5.2f),
            new(1.05f, 7.0f), new(1.4f, 8.4f), new(0.6f, 9.2f), new(-0.2f, 8.0f), new(-0.8f, 5.5f), new(-1.3f, 2.5f),
        };
        w.Outlined(Palette.Ice.WithAlpha(0.55f), Palette.IceLight.WithAlpha(0.95f), 0.09f, body);
        w.Poly(Palette.IceLight.WithAlpha(0.55f), new(0.3f, 0.2f), new(0.95f, 0.2f), new(1.1f, 3.2f), new(0.55f, 4.4f));
        w.Poly(Palette.IceLight.WithAlpha(0.5f), new(0.4f, 5f), new(1.15f, 5.4f), new(1.2f, 8.1f), new(0.5f, 8.6f));
        // Shards standing out of the crest.
        w.Poly(Color.White.WithAlpha(0.9f), new(0.9f, 2.1f), new(1.7f, 2.6f), new(1.05f, 2.8f));
        w.Poly(Color.White.WithAlpha(0.9f), new(1.0f, 6.1f), new(1.9f, 6.4f), new(1.1f, 6.8f));
        w.Poly(Color.White.WithAlpha(0.9f), new(0.9f, 8.6f), new(1.6f, 9.6f), new(0.5f, 9.1f));
        Platform.Sprites.Register(WaveSprite, w.sprite);
    }

    /// <summary>The rain's arrow: the crossbow's arrow with a golden trail, telling the skill's arrows from the player's own.</summary>
    static GameObject RainArrow()
    {
        var go = ProjectileTemplates.Build(1);
        go.name = "Arrow Of Skill";
        // The builder relies on template 1 carrying an Arrow; without one the next line would
        // throw. The trail, by contrast, may be absent, and then the arrow simply keeps its plain
        // look.
        var arrow = go.GetComponent<Arrow>()!;
        if (arrow.fxTrail != null)
        {
            arrow.fxTrail.startColor = RainTrail;
            arrow.fxTrail.endColor = RainTrail.WithAlpha(0f);
            arrow.fxTrail.time = 0.3f;
            arrow.fxTrail.startWidth = 0.12f;
        }
        return go;
    }

    static GameObject Meteor(string name, bool big)
    {
        var go = new GameObject(name) { tag = Tags.PlayerBullet, layer = PhysicsLayers.PlayerBullet };
        var rb = go.AddComponent<Rigidbody2D>();
        // With no gravity the body keeps whatever velocity it is given, so its path is a straight
        // line unless something else acts on it.
        rb.gravityScale = 0f;
        rb.mass = big ? 4f : 1f;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var m = go.AddComponent<Meteors>();
        m.rb = rb;
        m.big = big;
        m.fxID = big ? BlastEffects.BigBombFx : BlastEffects.BombFx;

        var sprite = ProjectileTemplates.Child(go.transform, "Sprite", Vector2.Zero).AddComponent<SpriteRenderer>();
        sprite.spritePath = MeteorSprite;
        sprite.sortingOrder = Order + 2;

        var col = ProjectileTemplates.Child(go.transform, "Collider", Vector2.Zero);
        // Tag and layer are set again on the child because the collider lives there, not on the
        // root; contact checks that look at the collider's own object need them.
        col.tag = Tags.PlayerBullet;
        col.layer = PhysicsLayers.PlayerBullet;
        var circle = col.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.isTrigger = true;

        // Fire streaming behind, a long smoky tail, and sparks shed along the way.
        var trail = ProjectileTemplates.Child(go.transform, "Trail", new Vector2(-0.1f, 0f)).AddComponent<Trail>();
        trail.time = big ? 0.55f : 0.4f;
        trail.startWidth = big ? 0.85f : 0.5f;
        trail.endWidth = 0.05f;
        trail.startColor = Palette.FireMid.WithAlpha(0.85f);
        trail.endColor = Palette.Smoke.WithAlpha(0f);
        trail.minVertexDistance = 0.12f;
        trail.sortingOrder = Order + 1;
        m.trail = trail;

        var embers = ProjectileTemplates.Child(go.transform, "Embers", new Vector2(-0.2f, 0f)).AddComponent<ParticleEmitter>();
        embers.loop = true;
        // Rate times longest lifetime bounds the embers alive at once: 60 * 0.5 = 30 for the big
        // meteor and 15 for the small one, both under the cap of 48. Raise the cap if either
        // number grows much.
        embers.rate = big ? 60f : 30f;
        embers.lifetimeMin = 0.25f;
        embers.lifetimeMax = 0.5f;
        embers.startSpeedMin = 0.5f;
        embers.startSpeedMax = 2f;
        // Sparks leave towards -x, opposite to the flight.
        embers.angle = 180f;
        embers.spread = 50f;
        embers.emitRadius = 0.3f;
        embers.startSize = 0.14f;
        embers.endSize = 0.03f;
        embers.startColor = Palette.FireCore;
        embers.endColor = Palette.FireOuter.WithAlpha(0f);
        embers.maxParticles = 48;
        embers.seed = big ? 51 : 52;
        embers.sortingOrder = Order + 1;
        return go;
    }

    /// <summary>The ground where a meteor burst: a white flash that sinks into a glowing scorch and fades.</summary>
    static GameObject Crater()
    {
        var go = new GameObject("Crater");
        var scorch = new GameObject("Scorch", go.transform).AddComponent<SpriteRenderer>();
        scorch.spritePath = CraterSprite;
        scorch.sortingOrder = FxOrder - 2;
        var flash = new GameObject("Flash", go.transform).AddComponent<ParticleEmitter>();
        flash.SetBurst(4, 0.12f, 0.2f, 0f, 0.3f);
        flash.spread = 360f;
        flash.startSize = 1.6f;
        flash.endSize = 3.2f;
        flash.startColor = Color.White.WithAlpha(0.9f);
        flash.endColor = Palette.FireCore.WithAlpha(0f);
        flash.maxParticles = 8;
        flash.seed = 53;
        flash.sortingOrder = FxOrder + 2;
        var fade = go.AddComponent<SkillFade>();
        // Only the scorch is handed to the fade. The flash is a sibling that runs on its own
        // emitter settings, but it is switched off with the root when the fade ends.
        fade.Add(scorch);
        // Full strength until 0.6, then a linear fade over the remaining 1.0, so alpha is 0.5 at
        // 1.1. The scorch meanwhile grows from 0.6 of its size to full within the first 0.15.
        fade.duration = 1.6f;
        fade.hold = 0.6f;
        fade.growFrom = 0.6f;
        fade.growTime = 0.15f;
        return go;
    }

    /// <summary>"FX/14": two crossed blades flash over the target, open out and fade.</summary>
    static GameObject Strike()
    {
        var go = new GameObject("FX 14");
        var blades = new GameObject("Blades", go.transform).AddComponent<SpriteRenderer>();
        blades.spritePath = SlashSprite;
        blades.sortingOrder = FxOrder + 1;
        var fade = go.AddComponent<SkillFade>();
        // SkillFade scales the blades' own transform rather than the root, so the sparks beside
        // them keep their size while the blades open from 0.2 to full.
        fade.Add(blades);
        fade.duration = 0.7f;
        fade.hold = 0.3f;
        fade.growFrom = 0.2f;
        fade.growTime = 0.12f;
        var sparks = new GameObject("Sparks", go.transform).AddComponent<ParticleEmitter>();
        sparks.SetBurst(14, 0.2f, 0.4f, 4f, 8f);
        sparks.spread = 360f;
        sparks.shape = ParticleShape.Streak;
        sparks.streakLength = 0.06f;
        sparks.startSize = 0.06f;
        sparks.endSize = 0.02f;
        sparks.startColor = Slash;
        sparks.endColor = SlashEdge.WithAlpha(0f);
        sparks.maxParticles = 16;
        sparks.seed = 14;
        sparks.sortingOrder = FxOrder + 2;
        return go;
    }

    /// <summary>The ice wave's wall: the crest picture over a trigger the full height of the field, tagged
    /// "Ice Wave" on the deflector layer, so it meets the shots of both sides and nothing else.</summary>
    public static Transform BuildWave(Transform parent)
    {
        var go = new GameObject("Ice Wave Wall", parent) { tag = Tags.IceWave, layer = PhysicsLayers.Deflector };
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so hits and forces do not push the wall; whoever holds the returned transform
        // has to move it.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.6f, 30f);
        // The box spans x from -0.4 to 1.2 and y from -7 to 23 around the wall's origin, far
        // beyond the 9-unit picture at both ends.
        box.offset = new Vector2(0.4f, 8f);
        box.isTrigger = true;
        var crest = go.AddComponent<SpriteRenderer>();
        crest.spritePath = WaveSprite;
        crest.sortingOrder = FxOrder;
        var frost = new GameObject("Frost", go.transform).AddComponent<ParticleEmitter>();
        frost.loop = true;
        frost.rate = 70f;
        frost.lifetimeMin = 0.4f;
        frost.lifetimeMax = 0.9f;
        frost.startSpeedMin = 0.5f;
        frost.startSpeedMax = 2.5f;
        frost.angle = 150f;
        frost.spread = 60f;
        frost.emitRadius = 1.2f;
        frost.transform.localPosition = new Vector2(0.4f, 3f);
        frost.startSize = 0.25f;
        frost.endSize = 0.6f;
        frost.startColor = Palette.IceLight.WithAlpha(0.2f);
        frost.endColor = Palette.Ice.WithAlpha(0f);
        frost.maxParticles = 96;
        frost.seed = 61;
        frost.sortingOrder = FxOrder - 1;
        // Must come after all the frost settings, since Soften copies the values as they stand; a
        // setting changed later would reach only the outermost layer.
        Soften(frost, 3);
        var snow = new GameObject("Shards", go.transform).AddComponent<ParticleEmitter>();
        snow.loop = true;
        snow.rate = 30f;
        snow.lifetimeMin = 0.3f;
        snow.lifetimeMax = 0.6f;
        snow.startSpeedMin = 2f;
        snow.startSpeedMax = 5f;
        snow.angle = 20f;
        snow.spread = 70f;
        snow.emitRadius = 0.4f;
        snow.transform.localPosition = new Vector2(1f, 5f);
        snow.shape = ParticleShape.Streak;
        snow.streakLength = 0.06f;
        snow.startSize = 0.07f;
        snow.endSize = 0.02f;
        snow.startColor = Color.White;
        snow.endColor = Palette.IceDark.WithAlpha(0f);
        snow.maxParticles = 48;
        snow.seed = 62;
        snow.sortingOrder = FxOrder + 1;
        // Returned switched off; the caller activates it when the wave starts.
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>The cold breath over the whole field as the wave sets off: low mist rising along the ground line,
    /// in puffs a few units apart from one edge of the field to the other.</summary>
    public static GameObject BuildWaveMist(Transform parent, float halfWidth)
    {
        var go = new GameObject("Ice Wave Mist", parent);
        go.transform.position = new Vector2(0f, Backdrops.GroundY + 0.3f);
        // About one puff per 3 units, and never fewer than two, because the spacing below divides
        // by n - 1. For a halfWidth of 10 this gives ceil(20 / 3) = 7 puffs, 20 / 6 = 3.33 apart,
        // the first at -10 and the last at 10.
        var n = Math.Max(2, (int)MathF.Ceiling(2f * halfWidth / 3f));
        for (var i = 0; i < n; i++)
        {
            var puff = new GameObject("Mist " + i, go.transform);
            puff.transform.localPosition = new Vector2(-halfWidth + 2f * halfWidth * i / (n - 1), 0f);
            var mist = puff.AddComponent<ParticleEmitter>();
            mist.loop = false;
            // Emission stops after 1.4 and the last particles live up to 1.5 more, so the mist is
            // gone by about 2.9. At rate 9 that is some 13 particles per emitter, below the cap of
            // 24.
            mist.duration = 1.4f;
            mist.rate = 9f;
            mist.lifetimeMin = 0.8f;
            mist.lifetimeMax = 1.5f;
            mist.startSpeedMin = 0.2f;
            mist.startSpeedMax = 0.9f;
            mist.angle = 90f;
            mist.spread = 70f;
            mist.emitRadius = 1.4f;
            mist.startSize = 0.45f;
            mist.endSize = 1.2f;
            mist.startColor = Palette.IceLight.WithAlpha(0.12f);
            mist.endColor = Palette.Ice.WithAlpha(0f);
            mist.maxParticles = 24;
            // A different seed per puff keeps neighbours from moving in step; the layers that
            // Soften adds share their own puff's seed.
            mist.seed = 63 + i;
            mist.sortingOrder = FxOrder - 3;
            Soften(mist, 4);
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>Gives a circle emitter's puffs a soft edge instead of a disc's: <paramref name="layers"/> − 1 copies on
    /// the same object and seed, so each puff gets smaller, fainter discs drawn over it at the same place, and the
    /// stacked alpha falls off from the middle outwards.</summary>
    static void Soften(ParticleEmitter outer, int layers)
    {
        // Starts at 1 because the given emitter is itself the outermost layer; with layers at 1 or
        // less nothing is added.
        for (var k = 1; k < layers; k++)
        {
            var e = outer.gameObject.AddComponent<ParticleEmitter>();
            // Share of the full size for this layer: with 4 layers the copies get 0.75, 0.5 and
            // 0.25. Colours are copied unscaled, so the middle gathers alpha from all the discs
            // while the rim shows one: at 0.12 each, ordinary blending gives about 0.40 in the
            // centre.
            var f = 1f - (float)k / layers;
            e.loop = outer.loop;
            e.duration = outer.duration;
            e.playOnEnable = outer.playOnEnable;
            e.rate = outer.rate;
            e.burstCount = outer.burstCount;
            e.lifetimeMin = outer.lifetimeMin;
            e.lifetimeMax = outer.lifetimeMax;
            e.startSpeedMin = outer.startSpeedMin;
            e.startSpeedMax = outer.startSpeedMax;
            e.angle = outer.angle;
            e.spread = outer.spread;
            e.emitRadius = outer.emitRadius;
            e.gravity = outer.gravity;
            e.drag = outer.drag;
            e.startSize = outer.startSize * f;
            e.endSize = outer.endSize * f;
            e.startColor = outer.startColor;
            e.endColor = outer.endColor;
            e.shape = outer.shape;
            e.simulationSpace = outer.simulationSpace;
            // The same seed lines the layers up only while every setting that steers emission and
            // motion is equal too. A motion setting newly used on a softened emitter has to be
            // added to this copy list.
            e.seed = outer.seed;
            e.maxParticles = outer.maxParticles;
            e.sortingLayer = outer.sortingLayer;
            e.sortingOrder = outer.sortingOrder;
        }
    }
}

/// <summary>A short-lived picture: it grows in quickly, holds, fades out and switches itself off.</summary>
public sealed class SkillFade : Component
{
    /// <summary>
    /// All times share the scale of Clock.time. hold counts from the moment of enabling and so
    /// includes growTime; growFrom = 1 means no growth at all.
    /// </summary>
    public float duration = 1f, hold = 0.3f, growFrom = 1f, growTime = 0.1f;
    readonly List<SpriteRenderer> parts = new();
    float started;

    public void Add(SpriteRenderer r) => parts.Add(r);

    protected internal override void OnEnable()
    {
        // Restarting the clock here lets the same object be played again by reactivating it.
        // Applying t = 0 at once replaces the faded look left by the previous run before the first
        // Update.
        started = Clock.time;
        Apply(0f);
    }

    protected internal override void Update()
    {
        var t = Clock.time - started;
        if (t >= duration)
        {
            // Switches off the whole object, children included, and returns before Apply, so the
            // last look stays on the parts until the next enable.
            gameObject.SetActive(false);
            return;
        }
        Apply(t);
    }

    void Apply(float t)
    {
        // A growTime of 0 jumps straight to full size, which also avoids dividing 0 by 0 at the
        // start.
        var grow = growTime > 0f ? MathF.Min(t / growTime, 1f) : 1f;
        // Ease-out: fast at first, slowing into full size. Halfway through growTime the eased
        // share is 1 - 0.5 * 0.5 = 0.75, so growFrom = 0.2 gives a scale of 0.2 + 0.8 * 0.75 =
        // 0.8.
        var k = growFrom + (1f - growFrom) * (1f - (1f - grow) * (1f - grow));
        // The floor of 1e-3 keeps the division valid when hold is as long as duration or longer;
        // the picture then stays at full alpha until it is switched off.
        var alpha = t <= hold ? 1f : 1f - (t - hold) / MathF.Max(duration - hold, 1e-3f);
        for (var i = 0; i < parts.Count; i++)
        {
            // Overwrites scale and colour outright, so a part's own tint or uneven scale is lost;
            // put such scaling on a parent or child object.
            parts[i].transform.localScale = new Vector2(k, k);
            parts[i].color = Color.White.WithAlpha(MathF.Max(alpha, 0f));
        }
    }
}
