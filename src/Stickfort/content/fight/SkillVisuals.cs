using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>What the stickman's own skills look like while they act: a glassy dome over the castle for the shield,
/// a green glow with rising crosses for the heal. The HUD shows one for as long as its skill lasts.</summary>
public static class SkillVisuals
{
    public const string ShieldPath = "FX/Skill/Shield";
    public const string HealGlowPath = "FX/Skill/Heal Glow";
    public const string HealCrossPath = "FX/Skill/Heal Cross";

    // In front of the castle and the stickman, behind the shots.
    const int Order = 30;

    static readonly Color ShieldFill = new(120, 210, 255, 52);
    static readonly Color ShieldEdge = new(190, 240, 255, 200);
    static readonly Color HealGreen = new(96, 230, 120);

    /// <summary>The visuals by stickman id, hidden, under the castle: 0 and 2 shield, 1 heal; the later skills bring their own.</summary>
    public static List<GameObject?> Build(Transform castle)
    {
        Register();
        var shield = Shield(castle);
        var heal = Heal(castle);
        return [shield, heal, shield, null, null, null, null];
    }

    static void Register()
    {
        if (Sprites.Has(ShieldPath)) return;
        // Castle space: the anchor is the top of the walls, the ground 5 units below it.
        var dome = new Pen(new Vector2(10f, 10f));
        const int n = 28;
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.PI * i / n;
            pts[i] = new Vector2(0.4f + 4.6f * MathF.Cos(a), -Castles.Height + 8.4f * MathF.Sin(a));
        }
        dome.Poly(ShieldFill, pts);
        dome.Stroke(0.14f, ShieldEdge, pts);
        // A highlight along the upper left of the glass.
        var shine = new Vector2[8];
        for (var i = 0; i < shine.Length; i++)
        {
            var a = MathF.PI * (0.56f + 0.22f * i / (shine.Length - 1));
            shine[i] = new Vector2(0.4f + 3.9f * MathF.Cos(a), -Castles.Height + 7.6f * MathF.Sin(a));
        }
        dome.Stroke(0.22f, new Color(255, 255, 255, 120), shine);
        Sprites.Register(ShieldPath, dome.sprite);

        var glow = new Pen(new Vector2(10f, 10f));
        glow.Glow(new Vector2(0.3f, -2.2f), 4.2f, HealGreen.WithAlpha(0.16f), 5);
        Sprites.Register(HealGlowPath, glow.sprite);

        var cross = new Pen(new Vector2(1f, 1f));
        cross.Rect(-0.14f, -0.42f, 0.28f, 0.84f, HealGreen);
        cross.Rect(-0.42f, -0.14f, 0.84f, 0.28f, HealGreen);
        cross.Rect(-0.07f, -0.35f, 0.14f, 0.7f, new Color(220, 255, 225));
        Sprites.Register(HealCrossPath, cross.sprite);
    }

    static GameObject Shield(Transform castle)
    {
        var go = new GameObject("Skill Shield", castle, active: false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spritePath = ShieldPath;
        r.sortingOrder = Order;
        go.AddComponent<SkillPulse>().Add(r, 0f, 0f);
        return go;
    }

    static GameObject Heal(Transform castle)
    {
        var go = new GameObject("Skill Heal", castle, active: false);
        var glow = go.AddComponent<SpriteRenderer>();
        glow.spritePath = HealGlowPath;
        glow.sortingOrder = Order;
        var pulse = go.AddComponent<SkillPulse>();
        pulse.Add(glow, 0f, 0f);
        Vector2[] spots = [new(-1.8f, -4f), new(0.6f, -3.2f), new(2.2f, -4.4f), new(-0.6f, -1.6f), new(1.4f, -0.8f), new(-2.2f, -0.4f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var c = new GameObject("Cross " + i, go.transform);
            c.transform.localPosition = spots[i];
            var cr = c.AddComponent<SpriteRenderer>();
            cr.spritePath = HealCrossPath;
            cr.sortingOrder = Order + 1;
            pulse.Add(cr, i / (float)spots.Length, 2.4f);
        }
        return go;
    }
}

/// <summary>Keeps a skill visual alive: the pieces breathe, and those given a rise float up and fade, over and over.</summary>
public sealed class SkillPulse : Component
{
    readonly List<(SpriteRenderer r, Vector2 home, float phase, float rise)> parts = new();
    float started;

    public const float Period = 1.2f;

    public void Add(SpriteRenderer r, float phase, float rise) => parts.Add((r, r.transform.localPosition, phase, rise));

    protected internal override void OnEnable() => started = Clock.time;

    protected internal override void Update()
    {
        var t = (Clock.time - started) / Period;
        for (var i = 0; i < parts.Count; i++)
        {
            var (r, home, phase, rise) = parts[i];
            if (rise <= 0f)
            {
                // A slow breath of the glass or the glow.
                var breath = 0.5f + 0.5f * MathF.Sin((t + phase) * MathF.Tau);
                r.color = Color.White.WithAlpha(0.75f + 0.25f * breath);
                continue;
            }
            var u = (t + phase) % 1f;
            r.transform.localPosition = home + new Vector2(0f, rise * u);
            // In quickly, out slowly as it rises.
            r.color = Color.White.WithAlpha(u < 0.15f ? u / 0.15f : 1f - (u - 0.15f) / 0.85f);
        }
    }
}
