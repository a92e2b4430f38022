/*
 * Builds scenery props out of flat polygons, circles, strokes and glows on the caller's Pen, with
 * y growing upward and sizes mostly multiplied by s. Standing props begin 0.1 to 0.5 below the
 * given y, an unscaled margin that buries the base when the ground slopes under it; FloatingRock
 * and Smoke take a free point instead. The methods keep no state, so a prop's variation comes from
 * the seed or position passed in. Within a method the order of calls matters wherever colours
 * differ, since later shapes are meant to cover earlier ones. Factory calls Smoke for its
 * chimneys, while the other props stand alone.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The things the world painters stand on their hills: trees, huts, far castles, works, crags and crystals,
/// each at a foot point and a scale.</summary>
static class BackdropProps
{
    /// <summary>
    /// The trunk top is at 0.9s - 0.2 and the main leaf circle reaches down to 0.5s, so at s = 1
    /// they overlap by 0.2. Because the 0.2 is not scaled, the overlap shrinks with s and is gone
    /// at s = 0.5.
    /// </summary>
    internal static void RoundTree(Pen p, float x, float y, float s, Color leaf, Color trunk)
    {
        p.Rect(x - 0.1f * s, y - 0.2f, 0.2f * s, 0.9f * s, trunk);
        p.Circle(new(x, y + 1.05f * s), 0.55f * s, leaf);
        p.Circle(new(x - 0.38f * s, y + 0.75f * s), 0.42f * s, leaf);
        p.Circle(new(x + 0.4f * s, y + 0.8f * s), 0.45f * s, leaf);
        p.Circle(new(x + 0.12f * s, y + 1.25f * s), 0.32f * s, leaf.Lighter(0.12f));
    }

    internal static void Pine(Pen p, float x, float y, float s, Color leaf)
    {
        p.Rect(x - 0.07f * s, y - 0.2f, 0.14f * s, 0.5f * s, leaf.Darker(0.7f));
        // The tiers step up by 0.45s but are 0.75s tall, so each upper one overlaps the one below
        // by 0.3s. At s = 1 the bases lie at 0.3, 0.75 and 1.2 with half-widths 0.55, 0.42 and
        // 0.29, and the tip ends at 1.95.
        for (var i = 0; i < 3; i++)
        {
            var by = y + (0.3f + i * 0.45f) * s;
            var w = (0.55f - i * 0.13f) * s;
            p.Poly(leaf, new(x - w, by), new(x + w, by), new(x, by + 0.75f * s));
        }
    }

    internal static void DeadTree(Pen p, float x, float y, float s, Color col, int seed)
    {
        var w = 0.14f * s;
        p.Poly(col, new(x - w, y - 0.2f), new(x + w, y - 0.2f), new(x + w * 0.4f, y + 1.6f * s), new(x - w * 0.4f, y + 1.6f * s));
        // Branches leave the trunk at 0.6s, 0.9s, 1.2s and 1.5s, right then left in turn, all
        // below the trunk top at 1.6s. The middle point is half way out but only a third of the
        // way up, which makes the branch bend upward.
        for (var i = 0; i < 4; i++)
        {
            var by = y + (0.6f + i * 0.3f) * s;
            var dir = i % 2 == 0 ? 1f : -1f;
            var len = Shapes.Range(seed, i, 0.5f, 0.9f) * s;
            var tip = new Vector2(x + dir * len, by + len * 0.6f);
            p.Stroke(0.09f * s * (1f - i * 0.15f), col, new(x, by), new(x + dir * len * 0.5f, by + len * 0.2f), tip);
        }
    }

    internal static void Bush(Pen p, float x, float y, float s, Color col)
    {
        p.Circle(new(x - 0.35f * s, y + 0.2f * s), 0.35f * s, col);
        p.Circle(new(x + 0.3f * s, y + 0.22f * s), 0.38f * s, col);
        p.Circle(new(x, y + 0.4f * s), 0.42f * s, col);
        // Fills the gaps between the circles and carries the bush below its foot point.
        p.Rect(x - 0.7f * s, y - 0.3f, 1.4f * s, 0.5f * s, col);
    }

    /// <summary>
    /// Puffs run from t = 0 at the source to t = 1 at the end, so puffs must be at least 2: a
    /// single one would divide 0 by 0 and give NaN positions. The sideways shift grows with t
    /// squared, which makes the plume rise first and then lean; a negative drift leans it left.
    /// With s = 1 and drift 0.5 the last puff sits 3.2 up and about 1.5 across, has radius 0.67 and
    /// keeps 30% of the alpha.
    /// </summary>
    internal static void Smoke(Pen p, Vector2 from, float s, Color col, int seed, int puffs = 6, float drift = 0.5f)
    {
        for (var i = 0; i < puffs; i++)
        {
            var t = i / (float)(puffs - 1);
            var c = from + new Vector2(drift * t * t * 3f * s + Shapes.Range(seed, i, -0.1f, 0.1f), t * 3.2f * s);
            p.Circle(c, (0.22f + t * 0.45f) * s, col.WithAlpha(col.af * (1f - t * 0.7f)));
        }
    }

    /// <summary>A distant castle silhouette standing on (x, y).</summary>
    internal static void FarCastle(Pen p, float x, float y, float s, Color col, Color flag)
    {
        // Takes w and h already multiplied by s, but uses the captured s for the height of the
        // battlements.
        void Tower(float cx, float w, float h)
        {
            p.Rect(cx - w * 0.5f, y - 0.5f, w, h + 0.5f, col);
            var n = 3;
            for (var i = 0; i < n; i++)
            {
                // Three merlons and the two gaps between them share the width equally, so each
                // slot is w / 5 and the merlons fill slots 0, 2 and 4.
                var mw = w / (n * 2 - 1);
                p.Rect(cx - w * 0.5f + i * 2 * mw, y + h, mw, 0.22f * s, col);
            }
        }
        Tower(x - 1.1f * s, 0.7f * s, 2.2f * s);
        Tower(x + 1.1f * s, 0.7f * s, 2.0f * s);
        p.Rect(x - 1.0f * s, y - 0.5f, 2.0f * s, 1.5f * s + 0.5f, col);
        for (var i = 0; i < 5; i++) p.Rect(x - 0.9f * s + i * 0.4f * s, y + 1.5f * s, 0.22f * s, 0.2f * s, col);
        Tower(x, 0.9f * s, 2.9f * s);
        p.Poly(col, new(x - 0.55f * s, y + 2.9f * s), new(x + 0.55f * s, y + 2.9f * s), new(x, y + 3.9f * s));
        // The pole starts 0.1s below the roof's tip, so that no gap shows between them.
        p.Line(new(x, y + 3.8f * s), new(x, y + 4.5f * s), 0.05f * s, col);
        p.Poly(flag, new(x, y + 4.5f * s), new(x + 0.55f * s, y + 4.33f * s), new(x, y + 4.16f * s));
        // The top corner at 2.42s matches the left tower's merlon top, 2.2s + 0.22s; change this
        // flag along with that tower's height.
        p.Poly(flag, new(x - 1.1f * s, y + 2.42f * s), new(x - 0.7f * s, y + 2.3f * s), new(x - 1.1f * s, y + 2.18f * s));
    }

    internal static void Windmill(Pen p, float x, float y, float s, Color col, Color blade)
    {
        p.Poly(col, new(x - 0.5f * s, y - 0.3f), new(x + 0.5f * s, y - 0.3f), new(x + 0.3f * s, y + 2.2f * s), new(x - 0.3f * s, y + 2.2f * s));
        p.Poly(col, new(x - 0.42f * s, y + 2.2f * s), new(x + 0.42f * s, y + 2.2f * s), new(x, y + 2.75f * s));
        var hub = new Vector2(x, y + 2.25f * s);
        for (var i = 0; i < 4; i++)
        {
            // The sails stand at 20, 110, 200 and 290 degrees. Each has a spar from the hub and a
            // panel that begins 0.4s out and lies 0.22s to one side, 90 degrees further round, so
            // the four panels all trail the same way.
            var a = 20f + i * 90f;
            var tip = hub + Shapes.Polar(a, 1.5f * s);
            var side = Shapes.Polar(a + 90f, 0.22f * s);
            p.Line(hub, tip, 0.06f * s, blade);
            p.Poly(blade.WithAlpha(0.85f), hub + Shapes.Polar(a, 0.4f * s), tip, tip + side, hub + Shapes.Polar(a, 0.4f * s) + side);
        }
        p.Circle(hub, 0.1f * s, blade);
    }

    internal static void Hut(Pen p, float x, float y, float s, Color wall, Color roof, Color line)
    {
        p.Poly(wall, new(x - 0.75f * s, y - 0.3f), new(x + 0.75f * s, y - 0.3f), new(x + 0.7f * s, y + 0.7f * s), new(x - 0.7f * s, y + 0.7f * s));
        p.Poly(line, new(x - 0.18f * s, y - 0.3f), new(x + 0.18f * s, y - 0.3f), new(x + 0.18f * s, y + 0.4f * s), new(x, y + 0.5f * s), new(x - 0.18f * s, y + 0.4f * s));
        // The eaves start at 0.6s, below the wall top at 0.7s, so the roof has to be drawn after
        // the wall to hide its upper edge. The two poles start at 1.7s, inside the roof, and
        // spread outward above it.
        p.Poly(roof, new(x - 1.0f * s, y + 0.6f * s), new(x + 1.0f * s, y + 0.6f * s), new(x + 0.1f * s, y + 1.9f * s), new(x - 0.1f * s, y + 1.9f * s));
        p.Line(new(x - 0.05f * s, y + 1.7f * s), new(x - 0.35f * s, y + 2.3f * s), 0.07f * s, line);
        p.Line(new(x + 0.05f * s, y + 1.7f * s), new(x + 0.3f * s, y + 2.35f * s), 0.07f * s, line);
        for (var i = 0; i < 4; i++)
        {
            var fx = x - 0.8f * s + i * 0.53f * s;
            p.Line(new(fx, y + 0.65f * s), new(fx + 0.12f * s, y + 0.5f * s), 0.05f * s, line);
        }
    }

    /// <summary>
    /// Works in plain world units with no scale. Stakes are 0.26 wide and placed every 0.32,
    /// leaving gaps of 0.06. The loop tests only a stake's left edge, so the last one may reach
    /// past x1, while the rail ends exactly there.
    /// </summary>
    internal static void Palisade(Pen p, float x0, float x1, float y, float h, Color col)
    {
        for (var x = x0; x < x1; x += 0.32f)
        {
            // The height is keyed on the stake's x in tenths, so moving x0 changes the pattern of
            // heights as well as the place.
            var hh = h * (0.85f + 0.3f * Shapes.Hash((int)(x * 10f), 7));
            p.Poly(col, new(x, y - 0.3f), new(x + 0.26f, y - 0.3f), new(x + 0.26f, y + hh), new(x + 0.13f, y + hh + 0.25f), new(x, y + hh));
        }
        p.Rect(x0, y + h * 0.55f, x1 - x0, 0.09f, col.Darker(0.75f));
    }

    internal static void Totem(Pen p, float x, float y, float s, Color pole, Color bone, Color eye)
    {
        p.Rect(x - 0.09f * s, y - 0.3f, 0.18f * s, 2.2f * s, pole);
        // h is the centre of the skull, and the offsets below are scaled by s around it. The jaw
        // reaches down to 1.68s and so covers the pole's top, which is at 1.9 for s = 1.
        var h = new Vector2(x, y + 2.1f * s);
        p.Ellipse(h, 0.34f * s, 0.3f * s, bone);
        p.Poly(bone, h + new Vector2(-0.2f, -0.1f) * s, h + new Vector2(0.2f, -0.1f) * s, h + new Vector2(0.14f, -0.42f) * s, h + new Vector2(-0.14f, -0.42f) * s);
        p.Circle(h + new Vector2(-0.12f, 0.02f) * s, 0.08f * s, eye);
        p.Circle(h + new Vector2(0.12f, 0.02f) * s, 0.08f * s, eye);
        p.Poly(bone, h + new Vector2(-0.25f, 0.15f) * s, h + new Vector2(-0.75f, 0.6f) * s, h + new Vector2(-0.5f, 0.15f) * s);
        p.Poly(bone, h + new Vector2(0.25f, 0.15f) * s, h + new Vector2(0.75f, 0.6f) * s, h + new Vector2(0.5f, 0.15f) * s);
    }

    /// <summary>
    /// The wall height h is counted in units of s: h = 3.5 with s = 0.85 puts the wall top 2.975
    /// above the foot. The hat adds 2.2s more, so leave room for (h + 2.2) * s in all.
    /// </summary>
    internal static void MageTower(Pen p, float x, float y, float s, float h, Color wall, Color roof, Color light)
    {
        var w = 0.42f * s;
        p.Poly(wall, new(x - w * 1.15f, y - 0.4f), new(x + w * 1.15f, y - 0.4f), new(x + w, y + h * s), new(x - w, y + h * s));
        p.Rect(x - w * 1.3f, y + h * s, w * 2.6f, 0.2f * s, wall);
        // The last three points do not meet in one apex: the tip is pushed to 0.35s right of
        // centre, which gives the roof its crooked end.
        p.Poly(roof, new(x - w * 1.5f, y + (h + 0.2f) * s), new(x + w * 1.5f, y + (h + 0.2f) * s), new(x + 0.1f * s, y + (h + 1.9f) * s),
            new(x + 0.35f * s, y + (h + 2.2f) * s), new(x - 0.05f * s, y + (h + 2.0f) * s));
        for (var i = 0; i < 3; i++)
        {
            var wy = y + h * s * (0.3f + i * 0.25f);
            // Drawn before the pane so that the halo stays behind the sharp window shape.
            p.Glow(new(x, wy + 0.12f * s), 0.35f * s, light.WithAlpha(0.5f), 3);
            p.Poly(light, new(x - 0.09f * s, wy), new(x + 0.09f * s, wy), new(x + 0.09f * s, wy + 0.22f * s), new(x, wy + 0.3f * s), new(x - 0.09f * s, wy + 0.22f * s));
        }
    }

    internal static void Factory(Pen p, float x, float y, float s, Color col, Color window, Color smoke, int seed)
    {
        p.Rect(x - 1.6f * s, y - 0.4f, 3.2f * s, 1.6f * s + 0.4f, col);
        for (var i = 0; i < 4; i++)
        {
            var bx = x - 1.6f * s + i * 0.8f * s;
            // Teeth start at 1.2s, inside the hall whose top is at 1.6s, and peak at 1.75s, so no
            // seam can show between roof and hall.
            p.Poly(col, new(bx, y + 1.2f * s), new(bx + 0.8f * s, y + 1.2f * s), new(bx + 0.8f * s, y + 1.75f * s));
            p.Poly(window.WithAlpha(0.8f), new(bx + 0.5f * s, y + 1.32f * s), new(bx + 0.72f * s, y + 1.32f * s), new(bx + 0.72f * s, y + 1.6f * s));
        }
        for (var i = 0; i < 2; i++)
        {
            // An even seed puts both chimneys on the right and an odd one puts them on the left,
            // at 0.9s and 1.45s from the centre. The seed thus sets the layout as well as the
            // smoke.
            var cx = x + (0.9f + i * 0.55f) * s * (seed % 2 == 0 ? 1f : -1f);
            var top = y + (3.0f + i * 0.6f) * s;
            p.Poly(col, new(cx - 0.2f * s, y + 1.2f * s), new(cx + 0.2f * s, y + 1.2f * s), new(cx + 0.15f * s, top), new(cx - 0.15f * s, top));
            p.Rect(cx - 0.2f * s, top - 0.15f * s, 0.4f * s, 0.15f * s, col.Darker(0.8f));
            // seed * 7 + i gives the two plumes different seeds, so they don't wobble alike.
            Smoke(p, new(cx, top + 0.2f * s), s, smoke, seed * 7 + i, 6, 0.6f);
        }
        for (var i = 0; i < 5; i++)
            p.Rect(x - 1.4f * s + i * 0.6f * s, y + 0.35f * s, 0.3f * s, 0.35f * s, window);
    }

    internal static void Pylon(Pen p, float x, float y, float s, Color col)
    {
        var h = 3.4f * s;
        var top = new Vector2(x, y + h);
        p.Stroke(0.07f * s, col, new(x - 0.6f * s, y - 0.3f), top, new(x + 0.6f * s, y - 0.3f));
        for (var i = 1; i < 5; i++)
        {
            var t = i / 5f;
            // Rungs narrow in step with the legs: half-widths are 0.48s, 0.36s, 0.24s and 0.12s at
            // t = 0.2 to 0.8. Each brace climbs h * 0.2, exactly one rung, so its end meets the
            // level of the next rung or, from the last one, the apex.
            var w = 0.6f * s * (1f - t);
            var yy = y + h * t;
            p.Line(new(x - w, yy), new(x + w, yy), 0.05f * s, col);
            p.Line(new(x - w, yy), new(x + w * 0.8f, yy + h * 0.2f), 0.035f * s, col);
        }
        p.Line(new(x - 0.9f * s, y + h * 0.82f), new(x + 0.9f * s, y + h * 0.82f), 0.07f * s, col);
    }

    /// <summary>
    /// Builds one outline from left to right, with five peaks under a sine arch and a notch after
    /// each but the last. The arch gives half height at i = 1 and full height at i = 3, before the
    /// random factor of 0.55 to 1.
    /// </summary>
    internal static void Crag(Pen p, float x, float y, float s, float h, Color col, int seed)
    {
        var pts = new List<Vector2> { new(x - 1.1f * s, y - 0.4f) };
        var n = 6;
        for (var i = 1; i < n; i++)
        {
            var t = i / (float)n;
            var peak = MathF.Sin(t * MathF.PI);
            var yy = y + h * s * peak * Shapes.Range(seed, i, 0.55f, 1f);
            // Peaks are about 0.37s apart and notches lie half way, so a shift of up to 0.1s can't
            // put the points out of order and make the outline cross itself. The index i + 20
            // keeps this draw apart from the one for height.
            pts.Add(new Vector2(x + (t - 0.5f) * 2.2f * s + Shapes.Range(seed, i + 20, -0.1f, 0.1f) * s, yy));
            if (i < n - 1)
                pts.Add(new Vector2(x + (t - 0.5f + 0.5f / n) * 2.2f * s, yy - h * s * 0.22f));
        }
        pts.Add(new Vector2(x + 1.1f * s, y - 0.4f));
        p.Poly(col, pts.ToArray());
    }

    internal static void Spire(Pen p, float x, float y, float s, float h, Color col, Color glow)
    {
        p.Poly(col, new(x - 0.5f * s, y - 0.4f), new(x + 0.5f * s, y - 0.4f), new(x + 0.22f * s, y + h * s), new(x, y + (h + 0.9f) * s), new(x - 0.22f * s, y + h * s));
        p.Poly(col, new(x - 0.75f * s, y - 0.4f), new(x - 0.35f * s, y - 0.4f), new(x - 0.45f * s, y + h * 0.45f * s));
        p.Poly(col, new(x + 0.35f * s, y - 0.4f), new(x + 0.8f * s, y - 0.4f), new(x + 0.5f * s, y + h * 0.38f * s));
        // The orb's lower point is at h + 1.2 and the spire's tip at h + 0.9, both times s, so it
        // hovers 0.3s clear.
        var orb = new Vector2(x, y + (h + 1.5f) * s);
        p.Glow(orb, 0.8f * s, glow.WithAlpha(0.55f), 4);
        p.Poly(glow, orb + new Vector2(0f, 0.3f * s), orb + new Vector2(0.16f * s, 0f), orb + new Vector2(0f, -0.3f * s), orb + new Vector2(-0.16f * s, 0f));
        for (var i = 0; i < 3; i++)
        {
            var ry = y + h * s * (0.25f + i * 0.22f);
            p.Line(new(x - 0.08f * s, ry), new(x + 0.08f * s, ry + 0.16f * s), 0.05f * s, glow.WithAlpha(0.85f));
        }
    }

    /// <summary>
    /// Here y is the rock's top surface, not a foot: the body hangs down to 1.1s below it.
    /// </summary>
    internal static void FloatingRock(Pen p, float x, float y, float s, Color col, Color rim)
    {
        // The first five points must stay the top edge from left to right, because the rim below
        // reuses pts[0] to pts[4] and closes them with two points 0.1s under y.
        Vector2[] unit =
        [
            new(-1.2f, 0f), new(-0.7f, 0.08f), new(-0.2f, 0.03f), new(0.4f, 0.1f), new(1.2f, 0f), new(1.05f, -0.28f), new(0.75f, -0.5f),
            new(0.45f, -0.62f), new(0.1f, -1.1f), new(-0.2f, -0.7f), new(-0.55f, -0.6f), new(-0.95f, -0.35f),
        ];
        var pts = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++) pts[i] = new Vector2(x, y) + unit[i] * s;
        p.Poly(col, pts);
        p.Poly(rim, pts[0], pts[1], pts[2], pts[3], pts[4], new Vector2(x + 1.05f * s, y - 0.1f * s), new Vector2(x - 1.1f * s, y - 0.1f * s));
    }

    internal static void Crystal(Pen p, float x, float y, float s, Color col, Color glow)
    {
        p.Glow(new(x, y + 0.5f * s), 0.9f * s, glow.WithAlpha(0.3f), 3);
        for (var i = -1; i <= 1; i++)
        {
            // The shards point at 108, 90 and 72 degrees, fanning out from left to right. side is
            // at right angles to the shard, so it gives the half-width whatever the lean.
            var lean = i * 18f;
            var h = (i == 0 ? 1.2f : 0.8f) * s;
            var b = new Vector2(x + i * 0.22f * s, y - 0.1f);
            var tip = b + Shapes.Polar(90f - lean, h);
            var side = Shapes.Polar(-lean, 0.14f * s);
            p.Poly(col, b - side, b + side, tip + side * 0.6f - Shapes.Polar(90f - lean, 0.2f * s), tip, tip - side * 0.6f - Shapes.Polar(90f - lean, 0.2f * s));
            // Covers only the half on the side vector's side, which makes one facet look lit.
            p.Poly(glow.WithAlpha(0.7f), b, b + side, tip + side * 0.6f - Shapes.Polar(90f - lean, 0.2f * s), tip);
        }
    }
}
