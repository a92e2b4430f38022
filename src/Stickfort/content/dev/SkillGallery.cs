/*
 * Draws four still panels, one for each field skill, numbered 3 to 6 from left to right. Build
 * first lays the common part of each panel (ground, caster, two walkers, title and numbers), then
 * calls Rain, Ninja, Meteors and Wave to add the effects. Each of these takes the panel's floor
 * point and places its pictures relative to it through Put. The floor points and the walkers'
 * spacing are written out again in these methods, so a change to the layout in Build has to be
 * repeated there.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The art gallery's skill page: the four field skills side by side, each caught mid-effect over a strip of
/// ground with its caster in the summoning pose and two walkers for scale: the rain of gold-trailed arrows, the
/// ninja's crossed blades over each target, the big meteor skimming in with small ones falling behind it onto their
/// craters, and the ice wave's wall with the frost rolling along the ground. Each panel names its numbers.</summary>
public static class SkillGallery
{
    static readonly string[] Titles = ["3  arrow rain", "4  ninja strike", "5  meteor shower", "6  ice wave"];
    static readonly Color Ground = Palette.Hex("#5f9a3c"), Earth = Palette.Hex("#6b4a2e");
    static readonly Color Walker = Palette.Hex("#c8202e");

    public static void Build(Camera cam, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 10f;
        // Comes before the effect methods, which look their pictures up by the SkillEffects names.
        SkillEffects.Register();
        var tuning = TuningData.Loaded?.Skills;
        for (var k = 0; k < 4; k++)
        {
            // Panel centres fall at -13.5, -4.5, 4.5 and 13.5, the same values the four effect
            // calls below spell out.
            var x = -13.5f + k * 9f;
            var floor = new Vector2(x, -6f);
            Put(new VectorSprite().Rect(-4.3f, -0.4f, 8.6f, 0.4f, Ground).Rect(-4.3f, -2.4f, 8.6f, 2f, Earth), "ground", floor, 1f, -5);
            Caster(3 + k, floor + new Vector2(-3.3f, 0f));
            for (var w = 0; w < 2; w++) Put(StickWalker(), "walker", floor + new Vector2(1.2f + 1.6f * w, 0f), 1f, 0);
            label(Titles[k], new Vector2(x, 8.6f), 0.42f);
            // Without loaded tuning the panels still appear, only without their line of numbers.
            if (tuning != null) label(Numbers(tuning, 3 + k), new Vector2(x, 7.7f), 0.26f);
        }
        Rain(new Vector2(-13.5f, -6f));
        Ninja(new Vector2(-4.5f, -6f));
        Meteors(new Vector2(4.5f, -6f));
        Wave(new Vector2(13.5f, -6f));
    }

    /// <summary>
    /// The skill number indexes the tuning lists directly, so both need an entry at index 6.
    /// Anything other than 3, 4 or 5 is described as the ice wave.
    /// </summary>
    static string Numbers(SkillTuning t, int s)
    {
        var cycle = $"acts {t.stickSkillFunction[s]} s, cools {t.coolDownStickSkill[s]} s";
        return s switch
        {
            3 => $"{cycle}; an arrow every {t.arrowRain.shootRate} s",
            4 => $"{cycle}; {t.ninja.damage} after {t.ninja.delayHitDamage} s",
            5 => $"{cycle}; {t.meteors.meteorsAmount} meteors, {t.meteors.bigDamage}/{t.meteors.damage}",
            _ => $"{cycle}; {t.iceWave.damage}, frozen {t.iceWave.freezingTime} s",
        };
    }

    static void Caster(int skin, Vector2 feet)
    {
        var go = new GameObject("Stickman " + skin);
        go.transform.localPosition = feet;
        go.transform.localScale = new Vector2(1.1f, 1.1f);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.rig = StickmanSkins.Rig(skin);
        // Skins 3 and 4 use one summoning clip, 5 and 6 the other. The pose is the one 0.45 s in,
        // held by the zero time scale.
        anim.SetAnimation(0, skin <= 4 ? SetupGamePlay.Summon2 : SetupGamePlay.Summon3, false);
        anim.AnimationState.Update(0.45f);
        anim.timeScale = 0f;
    }

    /// <summary>A red stick soldier in mid-stride, 1.9 units tall, feet at the origin.</summary>
    static VectorSprite StickWalker()
    {
        var p = new Pen(new Vector2(2f, 2.2f));
        p.Line(new Vector2(0f, 0.95f), new Vector2(-0.35f, 0f), 0.13f, Walker);
        p.Line(new Vector2(0f, 0.95f), new Vector2(0.32f, 0.05f), 0.13f, Walker);
        p.Line(new Vector2(0f, 0.95f), new Vector2(0.05f, 1.6f), 0.14f, Walker);
        p.Line(new Vector2(0.05f, 1.5f), new Vector2(-0.4f, 1.1f), 0.11f, Walker);
        p.Circle(new Vector2(0.08f, 1.8f), 0.2f, Walker);
        return p.sprite;
    }

    /// <summary>
    /// A tapering trail with its head at the origin and its tail along negative x, so a caller can
    /// put it at the same point and angle as the thing it follows.
    /// </summary>
    static VectorSprite Streak(float length, float width, Color head)
    {
        var p = new Pen(new Vector2(length + 1f, width * 2f + 0.2f));
        // Stacked wedges, so the streak is brightest at its head and fades along its length.
        for (var i = 4; i >= 1; i--)
            p.Poly(head.WithAlpha(0.22f), new Vector2(-length * i / 4f, 0f), new Vector2(0f, width * 0.5f), new Vector2(0f, -width * 0.5f));
        return p.sprite;
    }

    static void Rain(Vector2 floor)
    {
        var arrow = Sprites.Get(Projectiles.Arrow);
        var trail = Streak(2.6f, 0.16f, Palette.GoldLight);
        for (var i = 0; i < 9; i++)
        {
            // Multiplying by 5 modulo 9 gives 0, 5, 1, 6, 2, 7, 3, 8, 4: nine different heights,
            // from 2.2 to 8.2, that look scattered but are the same on every run.
            var at = floor + new Vector2(-1.6f + 0.6f * i, 2.2f + (i * 5 % 9) * 0.75f);
            Put(arrow, "rain arrow", at, 0.85f, 3, -72f);
            // Same point and angle as the arrow, one order lower, so the trail runs back up behind
            // it.
            Put(trail, "rain trail", at, 1f, 2, -72f);
        }
    }

    static void Ninja(Vector2 floor)
    {
        var slash = Sprites.Get(SkillEffects.SlashSprite);
        // The offsets repeat the walkers' 1.2 and 2.8 from Build, which puts one mark over each of
        // them.
        for (var w = 0; w < 2; w++) Put(slash, "slash mark", floor + new Vector2(1.2f + 1.6f * w, 2.5f), 0.9f, 3);
        Put(slash, "slash, opening", floor + new Vector2(0.4f, 5.6f), 0.45f, 3);
        Put(slash, "slash, full", floor + new Vector2(2.2f, 5.6f), 1.1f, 3);
    }

    static void Meteors(Vector2 floor)
    {
        var meteor = Sprites.Get(SkillEffects.MeteorSprite);
        var fire = Streak(3.2f, 0.85f, Palette.FireMid);
        var big = floor + new Vector2(0.4f, 1.9f);
        // Only 6 degrees below level, against 68 for the small ones, so the big meteor comes in
        // almost flat.
        Put(fire, "big meteor's fire", big, 1.6f, 2, -6f);
        Put(meteor, "big meteor", big, 2.5f, 3, -6f);
        Vector2[] small = [new(1.8f, 7.2f), new(3.2f, 4.6f), new(-1.6f, 5.8f)];
        for (var i = 0; i < small.Length; i++)
        {
            Put(fire, "meteor's fire", floor + small[i], 0.6f, 2, -68f);
            Put(meteor, "meteor", floor + small[i], 0.6f, 3, -68f);
        }
        Put(Sprites.Get(SkillEffects.CraterSprite), "crater", floor + new Vector2(3.1f, 0.05f), 0.8f, 1);
    }

    static void Wave(Vector2 floor)
    {
        Put(Sprites.Get(SkillEffects.WaveSprite), "ice wave", floor + new Vector2(-0.6f, 0f), 1f, 3);
        var puff = new VectorSprite().Circle(Vector2.Zero, 0.5f, Palette.IceLight.WithAlpha(0.3f));
        // Heights and sizes cycle in threes: 0.3, 0.65 and 1.0 up at scales 0.8, 0.95 and 1.1.
        // Order 1 keeps the frost over the walkers but behind the wave at 3.
        for (var i = 0; i < 8; i++) Put(puff, "frost", floor + new Vector2(-3.8f + 0.7f * i, 0.3f + (i % 3) * 0.35f), 0.8f + 0.15f * (i % 3), 1);
        // The walkers caught in it wear the frost.
        var rime = new VectorSprite().Rect(-0.45f, 0f, 0.9f, 2.1f, Palette.Ice.WithAlpha(0.35f));
        // Order 1 lays the tint over the walkers at 0, and its low opacity lets them show through.
        // The offsets must match theirs.
        for (var w = 0; w < 2; w++) Put(rime, "frozen walker", floor + new Vector2(1.2f + 1.6f * w, 0f), 1f, 1);
    }

    /// <summary>
    /// Objects have no parent, so positions are page coordinates. The order is used as given:
    /// ground at -5, walkers at 0, effects from 1 to 3.
    /// </summary>
    static void Put(VectorSprite? sprite, string name, Vector2 at, float scale, int order, float rot = 0f)
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector2(scale, scale);
        go.transform.localRotation = rot;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }
}
