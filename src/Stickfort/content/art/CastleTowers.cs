/*
 * Builds the tall parts of a castle from flat shapes on a shared Pen, where later shapes cover
 * earlier ones. BackTowers reads a height for the left and the right tower from the level, then
 * picks a tower style by castle id; TwinTowers draws the citadel's pair, which reaches down past
 * the castle's foot. Heights are measured up from y = 0, and the back towers start at -0.5 so that
 * their feet lie below that line. Cone and Flag are shared finishing pieces, and each caller works
 * out where the roof ends in order to plant the flag there. Higher levels add height, gold, roofs
 * and flags, while cracked leaves out or breaks the upper parts.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Castles;

namespace Stickfort.Content;

/// <summary>The towers that rise behind a castle's platform, one style per design, and the citadel's twin towers.</summary>
static class CastleTowers
{
    // ---------------------------------------------------------------- towers behind the platform

    static float LeftTowerTop(int level) => level switch { 1 => 0f, 2 => 1.3f, 3 => 1.9f, 4 => 2.4f, 5 => 2.8f, _ => 3.3f };
    /// <summary>
    /// In both height tables 0 means that there is no tower, and BackTowers tests for it. The left
    /// tower appears at level 2, the right one at level 4, and the right one stays lower, such as
    /// 0.9 against 2.4 at level 4.
    /// </summary>
    static float RightTowerTop(int level) => level switch { <= 3 => 0f, 4 => 0.9f, 5 => 1.3f, _ => 1.7f };

    internal static void BackTowers(Pen p, int id, int level, Look k, bool cracked)
    {
        if (id == 2)
        {
            // The citadel's keep stands behind the wall from level 5.
            if (level >= 5) SquareTower(p, -1.5f, 0.7f, level == 6 ? 2.6f : 1.8f, level, k, roof: true, false, flag: level == 6);
            // Design 2 leaves before the height tables are read, since its main towers are drawn
            // by TwinTowers.
            return;
        }
        var lt = LeftTowerTop(level);
        var rt = RightTowerTop(level);
        // Design 3 is handled apart because it mixes styles: a spire on the left and a square
        // tower on the right, roofed at whatever level it appears.
        if (id == 3)
        {
            // The test must come before the extra 0.8 is added, or a missing tower (0) would be
            // drawn as a stub. The smokestacks below add 0.5 and 0.4 and rely on the same guard.
            if (lt > 0f) MageSpire(p, -1.75f, lt + 0.8f, level, k, cracked);
            if (rt > 0f) SquareTower(p, 2.0f, 0.95f, rt, level, k, roof: true, cracked, flag: level == 6);
            return;
        }
        if (lt > 0f)
        {
            switch (id)
            {
                case 1: Watchtower(p, -1.75f, 1.4f, lt, level, k, cracked); break;
                case 4: Smokestack(p, -1.75f, 1.25f, lt + 0.5f, level, k); break;
                case 5: PagodaTower(p, -1.95f, 1.2f, lt, level, k, cracked); break;
                // The default tower goes from bare battlements at level 2 to a flag at level 3 and
                // a roof at level 5. The right one below gets its flag only at level 6.
                default: SquareTower(p, -1.75f, 1.4f, lt, level, k, roof: level >= 5, cracked, flag: level >= 3); break;
            }
        }
        if (rt > 0f)
        {
            switch (id)
            {
                case 1: Watchtower(p, 2.0f, 1.05f, rt, level, k, false); break;
                case 4: Smokestack(p, 2.05f, 0.8f, rt + 0.4f, level, k); break;
                case 5: PagodaTower(p, 2.2f, 1.0f, rt, level, k, false); break;
                default: SquareTower(p, 2.0f, 0.95f, rt, level, k, roof: level >= 5, false, flag: level == 6); break;
            }
        }
    }

    /// <summary>
    /// cx is the middle and top the height of the wall; roof or battlements come on top of that.
    /// cracked leaves out a merlon in the battlement branch.
    /// </summary>
    static void SquareTower(Pen p, float cx, float w, float top, int level, Look k, bool roof, bool cracked, bool flag)
    {
        var x0 = cx - w * 0.5f;
        p.RectO(x0, -0.5f, w, top + 0.5f, Color.Lerp(k.wall, k.wallDark, 0.12f), k.line, Lw);
        // The last argument depends only on position and level, so a tower gets the same value at
        // each drawing while its neighbour gets another: -1.75 at level 3 gives -17 + 3 = -14, and
        // 2.0 at level 4 gives 24.
        Bricks(p, x0, x0 + w, -0.4f, top, 0.45f, 0.6f, Color.Lerp(k.wall, k.wallDark, 0.12f), Palette.Mortar.WithAlpha(0.8f), (int)(cx * 10f) + level);
        p.Rect(x0 + w - 0.2f, -0.4f, 0.16f, top + 0.35f, k.wallDark.WithAlpha(0.35f));
        // The ledge is centred on top and ends at top + 0.1, which is where the roof and the
        // merlons start.
        p.RectO(x0 - 0.1f, top - 0.1f, w + 0.2f, 0.2f, k.wallLight, k.line, Lw);
        // Low towers have no room for a window. At 1.3 it spans about 0.59 to 1.09, under the
        // ledge at 1.2; at 0.9 it would end at about 0.91, across a ledge that begins at 0.8.
        if (top > 1.1f)
        {
            var wy = top * 0.45f;
            p.Outlined(level >= 4 ? Palette.WindowLit : Palette.Window, k.line, Lw * 0.6f, new(cx - 0.11f, wy), new(cx + 0.11f, wy), new(cx + 0.11f, wy + 0.38f), new(cx, wy + 0.5f), new(cx - 0.11f, wy + 0.38f));
        }
        if (roof)
        {
            Cone(p, cx, top + 0.1f, w + 0.3f, w * 1.25f + level * 0.08f, k, level >= 5);
            // The roof height is worked out again here and must match the one passed to Cone, or
            // the flag floats or sinks. For width 1.4 at level 5 it is 1.75 + 0.4 = 2.15, and the
            // pole starts 0.05 above that tip.
            if (flag) Flag(p, new(cx, top + 0.1f + w * 1.25f + level * 0.08f + 0.05f), 0.9f, k.cloth, k);
        }
        else
        {
            var n = w > 1.2f ? 3 : 2;
            // Merlons and gaps share one width, and n merlons have n - 1 gaps, hence 2n - 1 parts.
            // A tower 1.4 wide has a ledge of 1.6, so three merlons are 0.32 each.
            var mw = (w + 0.2f) / (n * 2 - 1);
            for (var i = 0; i < n; i++)
            {
                // Damage shows as a missing last merlon, the one on the right.
                if (cracked && i == n - 1) continue;
                p.RectO(x0 - 0.1f + i * 2 * mw, top + 0.1f, mw, 0.32f, k.wall, k.line, Lw * 0.8f);
            }
            if (flag) Flag(p, new(cx, top + 0.1f), 1.2f, k.cloth, k);
        }
    }

    /// <summary>
    /// y is the eaves line and w the full roof width, so callers add their own overhang. The tip
    /// lands at y + h, on which they base the flag's foot.
    /// </summary>
    static void Cone(Pen p, float cx, float y, float w, float h, Look k, bool gold)
    {
        var hw = w * 0.5f;
        p.Outlined(k.roof, k.line, Lw, new(cx - hw, y), new(cx + hw, y), new(cx, y + h));
        p.Poly(k.roofDark, new(cx, y), new(cx + hw, y), new(cx, y + h));
        for (var i = 1; i < 4; i++)
        {
            // The half width shrinks in step with the height, so the course lines end on the
            // slopes: a quarter of the way up they are three quarters as wide.
            var t = i / 4f;
            p.Line(new(cx - hw * (1f - t), y + h * t), new(cx + hw * (1f - t), y + h * t), 0.035f, k.roofDark.Darker(0.75f));
        }
        p.Line(new(cx - hw - 0.05f, y + 0.02f), new(cx + hw + 0.05f, y + 0.02f), 0.09f, gold ? Palette.Gold : k.roofDark);
        if (gold)
        {
            p.Line(new(cx, y + h - 0.05f), new(cx, y + h + 0.25f), 0.05f, Palette.GoldDark);
            p.CircleO(new(cx, y + h + 0.06f), 0.09f, Palette.Gold, Palette.GoldDark, 0.03f);
        }
    }

    /// <summary>
    /// foot is the lower end of the pole, and the cloth flies to the right on whichever tower it
    /// stands. It hangs to 0.5 below the pole's top, so a shorter pole would let it droop past its
    /// foot; the shortest used here is 0.7.
    /// </summary>
    static void Flag(Pen p, Vector2 foot, float pole, Color cloth, Look k)
    {
        var top = foot + new Vector2(0f, pole);
        p.Line(foot, top, 0.06f, k.line);
        p.Circle(top, 0.06f, Palette.Gold);
        var a = top + new Vector2(0.03f, -0.05f);
        p.Outlined(cloth, k.line, Lw * 0.6f, a, a + new Vector2(0.4f, 0.06f), a + new Vector2(0.8f, -0.05f), a + new Vector2(0.72f, -0.25f), a + new Vector2(0.8f, -0.45f),
            a + new Vector2(0.4f, -0.38f), a + new Vector2(0f, -0.45f));
        p.Line(a + new Vector2(0.05f, -0.08f), a + new Vector2(0.6f, -0.05f), 0.04f, Palette.Gold.WithAlpha(0.8f));
    }

    static void Watchtower(Pen p, float cx, float w, float top, int level, Look k, bool cracked)
    {
        var hw = w * 0.5f;
        p.Line(new(cx - hw + 0.1f, -0.5f), new(cx - hw + 0.15f, top), 0.16f, k.wallDark);
        p.Line(new(cx + hw - 0.1f, -0.5f), new(cx + hw - 0.15f, top), 0.16f, k.wallDark);
        // The braces run from the foot of one leg to 0.6 of the height on the other, and they stay
        // visible because this tower has no wall between its legs.
        p.Line(new(cx - hw + 0.1f, -0.1f), new(cx + hw - 0.15f, top * 0.6f), 0.09f, k.wallDark);
        p.Line(new(cx + hw - 0.1f, -0.1f), new(cx - hw + 0.15f, top * 0.6f), 0.09f, k.wallDark);
        // The lookout box.
        var by = top - 0.15f;
        p.RectO(cx - hw - 0.05f, by, w + 0.1f, 0.65f, k.wall, k.line, Lw);
        for (var i = 1; i < 4; i++) p.Line(new(cx - hw - 0.05f + i * (w + 0.1f) / 4f, by + 0.04f), new(cx - hw - 0.05f + i * (w + 0.1f) / 4f, by + 0.6f), 0.03f, k.wallDark);
        if (level >= 4) p.Line(new(cx - hw - 0.05f, by + 0.5f), new(cx + hw + 0.05f, by + 0.5f), 0.07f, Palette.Gold);
        // A cracked watchtower loses its roof, and the flag with it, since the flag stands on the
        // ridge. The legs and lookout box remain.
        if (!cracked)
        {
            var ry = by + 0.65f;
            p.Outlined(k.roof, k.line, Lw, new(cx - hw - 0.15f, ry), new(cx + hw + 0.15f, ry), new(cx + 0.1f, ry + 0.7f + level * 0.05f), new(cx - 0.1f, ry + 0.7f + level * 0.05f));
            // Five lines fan out from the ridge: their lower ends spread over w + 0.2, while the
            // upper ends close up to within 0.05 of the middle.
            for (var i = 0; i < 5; i++) p.Line(new(cx - hw - 0.1f + i * (w + 0.2f) / 4f, ry + 0.03f), new(cx - 0.05f + i * 0.025f, ry + 0.6f), 0.03f, k.roofDark);
            if (level >= 5) Flag(p, new(cx, ry + 0.7f + level * 0.05f), 0.8f, k.cloth, k);
        }
    }

    /// <summary>
    /// The stack narrows to 0.8 of its width at the top. It takes no cracked flag, so damage does
    /// not change it.
    /// </summary>
    static void Smokestack(Pen p, float cx, float w, float top, int level, Look k)
    {
        var hw = w * 0.5f;
        p.Outlined(k.wallDark, k.line, Lw, new(cx - hw, -0.5f), new(cx + hw, -0.5f), new(cx + hw * 0.8f, top), new(cx - hw * 0.8f, top));
        for (var i = 0; i < 4; i++)
        {
            var y = -0.2f + i * (top + 0.2f) / 4f;
            // This repeats the wall's taper so that the bands end on its edges: 1 at y = -0.5 and
            // 0.8 at the top. Change it together with the outline above.
            var f = 1f - (y + 0.5f) / (top + 0.5f) * 0.2f;
            p.Line(new(cx - hw * f, y), new(cx + hw * f, y), 0.09f, level >= 4 && i == 3 ? Palette.Gold : k.wall);
        }
        p.RectO(cx - hw * 0.95f, top, w * 0.95f, 0.22f, k.wall, k.line, Lw);
        p.Glow(new(cx, top + 0.25f), 0.5f, k.accent.WithAlpha(0.5f), 3);
        // Whole-number division gives four puffs at levels 2 and 3, five at 4 and 5, and six at 6.
        // The sixth has t = 1.25, which still leaves an opacity of 0.3; many more puffs would run
        // it down to nothing.
        for (var i = 0; i < 3 + level / 2; i++)
        {
            var t = i / 4f;
            // Smoke blows away from the platform, so it never hides the stickman.
            var away = MathF.Sign(cx);
            p.Circle(new(cx + away * (0.15f + t * 0.9f), top + 0.5f + t * 1.1f), 0.22f + t * 0.25f, Palette.Smoke.WithAlpha(0.55f - t * 0.2f));
        }
    }

    /// <summary>
    /// The width is fixed and only the height varies. The wall narrows to 0.78 at the top, and the
    /// seams use the same factor to end on its edges.
    /// </summary>
    static void MageSpire(Pen p, float cx, float top, int level, Look k, bool cracked)
    {
        var w = 1.15f;
        var hw = w * 0.5f;
        p.Outlined(Color.Lerp(k.wall, k.wallDark, 0.15f), k.line, Lw, new(cx - hw, -0.5f), new(cx + hw, -0.5f), new(cx + hw * 0.78f, top), new(cx - hw * 0.78f, top));
        for (var i = 1; i < 5; i++)
        {
            var y = -0.5f + i * (top + 0.5f) / 5f;
            var f = 1f - i / 5f * 0.22f;
            p.Line(new(cx - hw * f, y), new(cx + hw * f, y), 0.035f, Palette.Mortar);
        }
        p.Rect(cx + hw * 0.45f, -0.45f, 0.12f, top + 0.4f, k.wallDark.WithAlpha(0.35f));
        // Rune band and a glowing window.
        var wy = top * 0.55f;
        p.Glow(new(cx, wy + 0.25f), 0.55f, k.accent.WithAlpha(0.45f), 3);
        p.Outlined(Palette.Hex("#b890ff"), k.line, Lw * 0.6f, new(cx - 0.12f, wy), new(cx + 0.12f, wy), new(cx + 0.12f, wy + 0.4f), new(cx, wy + 0.55f), new(cx - 0.12f, wy + 0.4f));
        if (level >= 4) p.Line(new(cx - hw * 0.8f, top - 0.15f), new(cx + hw * 0.8f, top - 0.15f), 0.08f, Palette.Gold);
        p.RectO(cx - hw * 0.95f, top - 0.05f, w * 0.95f, 0.18f, k.wallLight, k.line, Lw);
        // Cracked stops here, so the spire keeps its wall, window and ledge but has neither roof
        // nor orb.
        if (cracked) return;
        // The roof's height is counted from top, not from its eaves at top + 0.13, and grows from
        // 1.46 at level 2 to 2.18 at level 6.
        var rh = 1.1f + level * 0.18f;
        p.Outlined(k.roof, k.line, Lw, new(cx - hw - 0.05f, top + 0.13f), new(cx + hw + 0.05f, top + 0.13f), new(cx + 0.08f, top + rh), new(cx + 0.3f, top + rh + 0.25f), new(cx - 0.04f, top + rh + 0.05f));
        p.Poly(k.roofDark, new(cx, top + 0.13f), new(cx + hw + 0.05f, top + 0.13f), new(cx + 0.08f, top + rh));
        p.Line(new(cx - hw - 0.08f, top + 0.16f), new(cx + hw + 0.08f, top + 0.16f), 0.08f, Palette.Gold);
        if (level >= 3)
        {
            // The orb floats free: its lower point is 0.45 above the roof's height, while the bent
            // tip reaches only 0.25 above it.
            var orb = new Vector2(cx + 0.05f, top + rh + 0.75f);
            p.Glow(orb, 0.7f + level * 0.05f, k.accent.WithAlpha(0.55f), 4);
            p.Outlined(k.accent, Palette.Hex("#2a6a8a"), 0.04f, orb + new Vector2(0f, 0.3f), orb + new Vector2(0.17f, 0f), orb + new Vector2(0f, -0.3f), orb + new Vector2(-0.17f, 0f));
            p.Poly(Color.White.WithAlpha(0.8f), orb + new Vector2(0f, 0.25f), orb + new Vector2(0.07f, 0f), orb + new Vector2(0f, -0.05f));
        }
    }

    static void PagodaTower(Pen p, float cx, float w, float top, int level, Look k, bool cracked)
    {
        var hw = w * 0.5f;
        p.RectO(cx - hw, -0.5f, w, top + 0.5f, Color.Lerp(k.wall, k.wallDark, 0.12f), k.line, Lw);
        // Unlike in SquareTower, the level plays no part in the last argument, so it stays the
        // same as the tower grows.
        Bricks(p, cx - hw, cx + hw, -0.4f, top, 0.45f, 0.6f, Color.Lerp(k.wall, k.wallDark, 0.12f), k.line.WithAlpha(0.5f), (int)(cx * 10f) + 5);
        if (top > 1.1f)
        {
            p.Glow(new(cx, top * 0.5f + 0.2f), 0.45f, k.accent.WithAlpha(0.45f), 3);
            p.Outlined(k.accent, k.line, Lw * 0.6f, new(cx - 0.1f, top * 0.5f), new(cx + 0.1f, top * 0.5f), new(cx + 0.1f, top * 0.5f + 0.4f), new(cx - 0.1f, top * 0.5f + 0.4f));
        }
        if (cracked) return;
        // Curved eaves, a second tier from level 5.
        var tiers = level >= 5 ? 2 : 1;
        // y climbs as pieces are stacked, and the spire and flag use its final value. At level 5
        // the wall ends at 2.8, the first roof at 3.35, the box between at 3.7 and the second roof
        // at 4.25.
        var y = top;
        for (var t = 0; t < tiers; t++)
        {
            // Each tier is 0.15 narrower on either side, and the eaves' tips stick out a further
            // 0.12 and turn up by 0.2.
            var rw = hw + 0.3f - t * 0.15f;
            var rh = 0.55f;
            p.Outlined(k.roof, k.line, Lw, new(cx - rw - 0.12f, y + 0.2f), new(cx - rw + 0.1f, y), new(cx + rw - 0.1f, y), new(cx + rw + 0.12f, y + 0.2f),
                new(cx + rw * 0.45f, y + rh * 0.6f), new(cx, y + rh), new(cx - rw * 0.45f, y + rh * 0.6f));
            p.Line(new(cx - rw + 0.1f, y + 0.03f), new(cx + rw - 0.1f, y + 0.03f), 0.07f, level >= 4 ? Palette.Gold : k.roofDark);
            y += rh;
            if (t < tiers - 1)
            {
                // The box starts 0.05 lower than the roof's tip to hide the join, so its height of
                // 0.4 raises y by only 0.35.
                p.RectO(cx - hw * 0.6f, y - 0.05f, w * 0.6f, 0.4f, k.wall, k.line, Lw);
                y += 0.35f;
            }
        }
        p.Line(new(cx, y - 0.05f), new(cx, y + 0.35f), 0.06f, Palette.GoldDark);
        p.CircleO(new(cx, y + 0.38f), 0.09f, Palette.Gold, Palette.GoldDark, 0.03f);
        if (level == 6) Flag(p, new(cx, y + 0.45f), 0.7f, k.cloth, k);
    }

    // ---------------------------------------------------------------- the citadel's towers

    internal static void TwinTowers(Pen p, int level, Look k, bool cracked)
    {
        var bottom = -Height - 0.15f;
        for (var side = -1; side <= 1; side += 2)
        {
            var cx = side * 2.27f;
            var w = 1.2f;
            var hw = w * 0.5f;
            // The left tower is the taller one and grows twice as fast: 1.0 against 0.6 at level
            // 1, 2.5 against 1.35 at level 6.
            var top = side < 0 ? 0.7f + level * 0.3f : 0.45f + level * 0.15f;
            p.RectO(cx - hw, bottom, w, top - bottom, k.wall, k.line, Lw);
            // Round shading.
            p.Rect(cx - hw + 0.05f, bottom + 0.05f, 0.18f, top - bottom - 0.1f, k.wallLight.WithAlpha(0.55f));
            p.Rect(cx + hw - 0.34f, bottom + 0.05f, 0.3f, top - bottom - 0.1f, k.wallDark.WithAlpha(0.4f));
            // Each joint is the lowest part of a circle of radius 2 centred 2 above y. At 17
            // degrees either way it reaches 0.585 from the middle, just inside the half width of
            // 0.6, and its ends rise by about 0.09, which makes the flat wall look round.
            for (var y = bottom + 0.5f; y < top - 0.1f; y += 0.5f)
                p.Stroke(0.035f, Palette.Mortar, Shapes.Arc(new(cx, y + 2.0f), 2.0f, 270f - 17f, 270f + 17f, 6));
            // Arrow slits up the tower.
            for (var y = bottom + 1.6f; y < top - 0.6f; y += 1.3f)
                p.Outlined(level >= 4 ? Palette.WindowLit : Palette.Window, k.line, Lw * 0.6f, new(cx - 0.07f, y), new(cx + 0.07f, y), new(cx + 0.07f, y + 0.45f), new(cx - 0.07f, y + 0.45f));
            // The ledge ends at top + 0.07, the height from which the broken stump, the roof and
            // the merlons are built.
            p.RectO(cx - hw - 0.12f, top - 0.15f, w + 0.24f, 0.22f, k.wallLight, k.line, Lw);
            if (level >= 4) p.Line(new(cx - hw - 0.1f, top - 0.06f), new(cx + hw + 0.1f, top - 0.06f), 0.07f, Palette.Gold);
            // Only the right tower breaks. The jagged stump takes the place of its roof or
            // battlements, and continue skips both along with the flag.
            if (cracked && side > 0)
            {
                p.Outlined(k.wall, k.line, Lw, new(cx - hw - 0.12f, top + 0.07f), new(cx + 0.1f, top + 0.07f), new(cx - 0.2f, top + 0.3f), new(cx - hw - 0.12f, top + 0.4f));
                continue;
            }
            if (level >= 3)
            {
                var rh = 1.3f + level * 0.12f;
                Cone(p, cx, top + 0.07f, w + 0.45f, rh, k, level >= 5);
                // The left flag flies from level 3 on a roof, the right one only at level 6. The
                // foot is 0.2 above the tip, so it overlaps the gold spike that Cone adds from
                // level 5.
                if (side < 0 || level == 6) Flag(p, new(cx, top + 0.07f + rh + 0.2f), 0.8f, k.cloth, k);
            }
            else
            {
                // The fixed steps suit a width of 1.2: three merlons cover 2 * 0.52 + 0.32 = 1.36
                // of a ledge 1.44 wide. They would need new numbers if w changed.
                for (var i = 0; i < 3; i++) p.RectO(cx - hw - 0.12f + i * 0.52f, top + 0.07f, 0.32f, 0.34f, k.wall, k.line, Lw * 0.8f);
                if (side < 0 && level >= 2) Flag(p, new(cx, top + 0.4f), 1f, k.cloth, k);
            }
        }
    }
}
