/*
 * Builds the one-shot particle bursts shown when an enemy shot is turned back, hits the tower or
 * bursts as a sound wave. EnemyAmmoTemplates registers the three public builders, and each gets
 * its emitters from Burst, then sets their look.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The bursts of the enemies' shots: "FX/10" the white-gold spark where a shot is turned back, "FX/24" the
/// chips and dust knocked off the tower by a hit, "FX/23" the crimson rings of a sound wave bursting.</summary>
public static class EnemyShotEffects
{
    const int Order = ProjectileTemplates.FxDrawOrder;

    /// <summary>
    /// Streaks leave in all directions and travel 0.45 to 2.1 units, by speed times lifetime.
    /// </summary>
    public static GameObject Spark()
    {
        var go = new GameObject("FX 10");
        var e = Burst(go, 12, 0.15f, 0.3f, 3f, 7f);
        e.spread = 360f;
        e.shape = ParticleShape.Streak;
        e.streakLength = 0.06f;
        e.startSize = 0.06f;
        e.endSize = 0.02f;
        e.startColor = Palette.GoldLight;
        e.endColor = Color.White.WithAlpha(0f);
        e.seed = 10;
        return go;
    }

    public static GameObject TowerImpact()
    {
        var go = new GameObject("FX 24");
        var chips = Burst(go, 9, 0.35f, 0.6f, 2f, 5f);
        // Angle 180 centres the chips on -x, and gravity pulls them down; the dust below spreads
        // evenly all round and swells instead.
        chips.angle = 180f;
        chips.spread = 110f;
        chips.gravity = new Vector2(0f, -14f);
        chips.startSize = 0.1f;
        chips.endSize = 0.06f;
        chips.startColor = Palette.Stone;
        chips.endColor = Palette.StoneDark.WithAlpha(0f);
        chips.seed = 24;
        var dust = Burst(new GameObject("Dust", go.transform), 6, 0.4f, 0.7f, 0.4f, 1.2f);
        dust.spread = 360f;
        dust.startSize = 0.14f;
        dust.endSize = 0.4f;
        dust.startColor = Palette.StoneLight.WithAlpha(0.7f);
        dust.endColor = Palette.StoneDark.WithAlpha(0f);
        dust.seed = 240;
        return go;
    }

    public static GameObject WaveBurst()
    {
        var go = new GameObject("FX 23");
        var g = Palette.Group(4);
        // The ring comes from streaks leaving one point together at similar speeds, 4 to 6, not
        // from a drawn circle.
        var rings = Burst(go, 18, 0.3f, 0.5f, 4f, 6f);
        rings.spread = 360f;
        rings.shape = ParticleShape.Streak;
        rings.streakLength = 0.1f;
        rings.startSize = 0.08f;
        rings.endSize = 0.03f;
        rings.startColor = g.light;
        rings.endColor = g.primary.WithAlpha(0f);
        rings.seed = 23;
        return go;
    }

    /// <summary>
    /// Sets neither a seed nor a particle cap, so each builder assigns its own seed afterwards.
    /// </summary>
    static ParticleEmitter Burst(GameObject go, int count, float lifeMin, float lifeMax, float speedMin, float speedMax)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.SetBurst(count, lifeMin, lifeMax, speedMin, speedMax);
        e.sortingOrder = Order;
        return e;
    }
}
