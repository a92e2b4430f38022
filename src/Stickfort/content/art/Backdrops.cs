using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Battlefield backdrops, ground decorations and the six loading backgrounds.
/// <para>"Battlefield/Backdrop/{group}" and "Battlefield/Ground/{0..2}" are in world units with their origin at the
/// world origin: place them at (0, 0). They cover x -26..26 and y -10.5..10.5 (enough for 21:9 at orthographic size 10);
/// the ground line is y = <see cref="GroundY"/>.</para>
/// <para>"UI/Background/{group}" is in canvas units, 1920x1080, origin top-left, y down. It bleeds about 340 units
/// past both sides so windows wider than 16:9 stay covered.</para></summary>
public static class Backdrops
{
    /// <summary>World y of the ground line, where the castle stands and enemies walk.</summary>
    public const float GroundY = -7f;

    public const float Left = -26f, Right = 26f, Top = 10.5f, Bottom = -10.5f;

    /// <summary>Canvas units per world unit in the loading backgrounds (1080 / 20).</summary>
    public const float CanvasScale = 54f;

    public static void Register()
    {
        for (var g = 0; g < Palette.GroupCount; g++) Build(g).Register();
        BuildGround().Register();
    }

    /// <summary>The battlefield and the loading background of one group.</summary>
    public static SpriteSet Build(int group)
    {
        var set = new SpriteSet();
        var world = new Pen(new Vector2(Right - Left, Top - Bottom));
        DrawBattlefield(world, group);
        set.Add($"Battlefield/Backdrop/{group}", world.sprite);
        var ui = new Pen(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        DrawLoadingScene(ui, group);
        set.Add($"UI/Background/{group}", ui.sprite);
        return set;
    }

    public static SpriteSet BuildGround()
    {
        var set = new SpriteSet();
        for (var i = 0; i < 3; i++)
        {
            var p = new Pen(new Vector2(Right - Left, 2f));
            DrawGroundDecoration(p, i);
            set.Add($"Battlefield/Ground/{i}", p.sprite);
        }
        return set;
    }

    /// <summary>The battlefield of one level group in world units.</summary>
    public static void DrawBattlefield(Pen p, int group)
    {
        var pal = Palette.Group(group);
        Sky(p, pal);
        switch (group)
        {
            case 0: Dawn(p, pal); break;
            case 1: Orc(p, pal); break;
            case 2: Dusk(p, pal); break;
            case 3: Industry(p, pal); break;
            case 4: Crags(p, pal); break;
            default: Night(p, pal); break;
        }
        Soil(p, pal, group);
    }

    // ---------------------------------------------------------------- sky and layers

    static void Sky(Pen p, LevelPalette pal)
    {
        p.Gradient(new(Left, 2f), new(Right, Top), pal.skyTop, pal.skyMid);
        p.Gradient(new(Left, -3.5f), new(Right, 2f), pal.skyMid, pal.skyLow);
        p.Rect(Left, Bottom, Right - Left, -3.5f - Bottom, pal.skyLow);
    }

    static void Layer(Pen p, float baseY, float amp, int seed, Color col, float step = 0.6f, float rough = 1f)
        => p.Poly(col, Shapes.Ridge(Left, Right, step, baseY, amp, seed, GroundY - 0.5f, rough));

    static void Haze(Pen p, float y0, float y1, Color col, float alpha)
        => p.Gradient(new(Left, y0), new(Right, y1), col.WithAlpha(0f), col.WithAlpha(alpha));

    static void Sun(Pen p, Vector2 c, float r, Color col, Color glow)
    {
        p.Glow(c, r * 4.5f, glow.WithAlpha(0.35f), 18);
        p.Circle(c, r * 1.25f, glow.WithAlpha(0.45f));
        p.Circle(c, r, col);
    }

    static void Cloud(Pen p, Vector2 c, float w, float h, Color col, Color shade, int seed)
    {
        p.Poly(shade, Shapes.CloudOutline(c + new Vector2(0.15f, -0.12f), w, h, seed));
        p.Poly(col, Shapes.CloudOutline(c, w, h, seed));
    }

    /// <summary>A long thin cloud lit from below, as at dawn and dusk.</summary>
    static void Streak(Pen p, Vector2 c, float w, float h, Color lit, Color body)
    {
        p.Ellipse(c, w * 0.5f, h, body, 0f, 20);
        p.Ellipse(c + new Vector2(w * 0.08f, -h * 0.35f), w * 0.42f, h * 0.55f, lit, 0f, 20);
    }

    static void Stars(Pen p, int seed, int count, float yMin, Color col)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Shapes.Range(seed, i * 3, Left, Right);
            var y = Shapes.Range(seed, i * 3 + 1, yMin, Top - 0.2f);
            var r = Shapes.Range(seed, i * 3 + 2, 0.025f, 0.075f);
            p.Circle(new(x, y), r, col.WithAlpha(Shapes.Range(seed, i, 0.45f, 1f)));
            if (i % 9 == 0)
            {
                p.Line(new(x - r * 3.5f, y), new(x + r * 3.5f, y), r * 0.6f, col.WithAlpha(0.7f));
                p.Line(new(x, y - r * 3.5f), new(x, y + r * 3.5f), r * 0.6f, col.WithAlpha(0.7f));
            }
        }
    }

    // ---------------------------------------------------------------- props

    static void RoundTree(Pen p, float x, float y, float s, Color leaf, Color trunk)
    {
        p.Rect(x - 0.1f * s, y - 0.2f, 0.2f * s, 0.9f * s, trunk);
        p.Circle(new(x, y + 1.05f * s), 0.55f * s, leaf);
        p.Circle(new(x - 0.38f * s, y + 0.75f * s), 0.42f * s, leaf);
        p.Circle(new(x + 0.4f * s, y + 0.8f * s), 0.45f * s, leaf);
        p.Circle(new(x + 0.12f * s, y + 1.25f * s), 0.32f * s, leaf.Lighter(0.12f));
    }

    static void Pine(Pen p, float x, float y, float s, Color leaf)
    {
        p.Rect(x - 0.07f * s, y - 0.2f, 0.14f * s, 0.5f * s, leaf.Darker(0.7f));
        for (var i = 0; i < 3; i++)
        {
            var by = y + (0.3f + i * 0.45f) * s;
            var w = (0.55f - i * 0.13f) * s;
            p.Poly(leaf, new(x - w, by), new(x + w, by), new(x, by + 0.75f * s));
        }
    }

    static void DeadTree(Pen p, float x, float y, float s, Color col, int seed)
    {
        var w = 0.14f * s;
        p.Poly(col, new(x - w, y - 0.2f), new(x + w, y - 0.2f), new(x + w * 0.4f, y + 1.6f * s), new(x - w * 0.4f, y + 1.6f * s));
        for (var i = 0; i < 4; i++)
        {
            var by = y + (0.6f + i * 0.3f) * s;
            var dir = i % 2 == 0 ? 1f : -1f;
            var len = Shapes.Range(seed, i, 0.5f, 0.9f) * s;
            var tip = new Vector2(x + dir * len, by + len * 0.6f);
            p.Stroke(0.09f * s * (1f - i * 0.15f), col, new(x, by), new(x + dir * len * 0.5f, by + len * 0.2f), tip);
        }
    }

    static void Bush(Pen p, float x, float y, float s, Color col)
    {
        p.Circle(new(x - 0.35f * s, y + 0.2f * s), 0.35f * s, col);
        p.Circle(new(x + 0.3f * s, y + 0.22f * s), 0.38f * s, col);
        p.Circle(new(x, y + 0.4f * s), 0.42f * s, col);
        p.Rect(x - 0.7f * s, y - 0.3f, 1.4f * s, 0.5f * s, col);
    }

    static void Smoke(Pen p, Vector2 from, float s, Color col, int seed, int puffs = 6, float drift = 0.5f)
    {
        for (var i = 0; i < puffs; i++)
        {
            var t = i / (float)(puffs - 1);
            var c = from + new Vector2(drift * t * t * 3f * s + Shapes.Range(seed, i, -0.1f, 0.1f), t * 3.2f * s);
            p.Circle(c, (0.22f + t * 0.45f) * s, col.WithAlpha(col.af * (1f - t * 0.7f)));
        }
    }

    /// <summary>A distant castle silhouette standing on (x, y).</summary>
    static void FarCastle(Pen p, float x, float y, float s, Color col, Color flag)
    {
        void Tower(float cx, float w, float h)
        {
            p.Rect(cx - w * 0.5f, y - 0.5f, w, h + 0.5f, col);
            var n = 3;
            for (var i = 0; i < n; i++)
            {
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
        p.Line(new(x, y + 3.8f * s), new(x, y + 4.5f * s), 0.05f * s, col);
        p.Poly(flag, new(x, y + 4.5f * s), new(x + 0.55f * s, y + 4.33f * s), new(x, y + 4.16f * s));
        p.Poly(flag, new(x - 1.1f * s, y + 2.42f * s), new(x - 0.7f * s, y + 2.3f * s), new(x - 1.1f * s, y + 2.18f * s));
    }

    static void Windmill(Pen p, float x, float y, float s, Color col, Color blade)
    {
        p.Poly(col, new(x - 0.5f * s, y - 0.3f), new(x + 0.5f * s, y - 0.3f), new(x + 0.3f * s, y + 2.2f * s), new(x - 0.3f * s, y + 2.2f * s));
        p.Poly(col, new(x - 0.42f * s, y + 2.2f * s), new(x + 0.42f * s, y + 2.2f * s), new(x, y + 2.75f * s));
        var hub = new Vector2(x, y + 2.25f * s);
        for (var i = 0; i < 4; i++)
        {
            var a = 20f + i * 90f;
            var tip = hub + Shapes.Polar(a, 1.5f * s);
            var side = Shapes.Polar(a + 90f, 0.22f * s);
            p.Line(hub, tip, 0.06f * s, blade);
            p.Poly(blade.WithAlpha(0.85f), hub + Shapes.Polar(a, 0.4f * s), tip, tip + side, hub + Shapes.Polar(a, 0.4f * s) + side);
        }
        p.Circle(hub, 0.1f * s, blade);
    }

    static void Hut(Pen p, float x, float y, float s, Color wall, Color roof, Color line)
    {
        p.Poly(wall, new(x - 0.75f * s, y - 0.3f), new(x + 0.75f * s, y - 0.3f), new(x + 0.7f * s, y + 0.7f * s), new(x - 0.7f * s, y + 0.7f * s));
        p.Poly(line, new(x - 0.18f * s, y - 0.3f), new(x + 0.18f * s, y - 0.3f), new(x + 0.18f * s, y + 0.4f * s), new(x, y + 0.5f * s), new(x - 0.18f * s, y + 0.4f * s));
        p.Poly(roof, new(x - 1.0f * s, y + 0.6f * s), new(x + 1.0f * s, y + 0.6f * s), new(x + 0.1f * s, y + 1.9f * s), new(x - 0.1f * s, y + 1.9f * s));
        p.Line(new(x - 0.05f * s, y + 1.7f * s), new(x - 0.35f * s, y + 2.3f * s), 0.07f * s, line);
        p.Line(new(x + 0.05f * s, y + 1.7f * s), new(x + 0.3f * s, y + 2.35f * s), 0.07f * s, line);
        for (var i = 0; i < 4; i++)
        {
            var fx = x - 0.8f * s + i * 0.53f * s;
            p.Line(new(fx, y + 0.65f * s), new(fx + 0.12f * s, y + 0.5f * s), 0.05f * s, line);
        }
    }

    static void Palisade(Pen p, float x0, float x1, float y, float h, Color col)
    {
        for (var x = x0; x < x1; x += 0.32f)
        {
            var hh = h * (0.85f + 0.3f * Shapes.Hash((int)(x * 10f), 7));
            p.Poly(col, new(x, y - 0.3f), new(x + 0.26f, y - 0.3f), new(x + 0.26f, y + hh), new(x + 0.13f, y + hh + 0.25f), new(x, y + hh));
        }
        p.Rect(x0, y + h * 0.55f, x1 - x0, 0.09f, col.Darker(0.75f));
    }

    static void Totem(Pen p, float x, float y, float s, Color pole, Color bone, Color eye)
    {
        p.Rect(x - 0.09f * s, y - 0.3f, 0.18f * s, 2.2f * s, pole);
        var h = new Vector2(x, y + 2.1f * s);
        p.Ellipse(h, 0.34f * s, 0.3f * s, bone);
        p.Poly(bone, h + new Vector2(-0.2f, -0.1f) * s, h + new Vector2(0.2f, -0.1f) * s, h + new Vector2(0.14f, -0.42f) * s, h + new Vector2(-0.14f, -0.42f) * s);
        p.Circle(h + new Vector2(-0.12f, 0.02f) * s, 0.08f * s, eye);
        p.Circle(h + new Vector2(0.12f, 0.02f) * s, 0.08f * s, eye);
        p.Poly(bone, h + new Vector2(-0.25f, 0.15f) * s, h + new Vector2(-0.75f, 0.6f) * s, h + new Vector2(-0.5f, 0.15f) * s);
        p.Poly(bone, h + new Vector2(0.25f, 0.15f) * s, h + new Vector2(0.75f, 0.6f) * s, h + new Vector2(0.5f, 0.15f) * s);
    }

    static void MageTower(Pen p, float x, float y, float s, float h, Color wall, Color roof, Color light)
    {
        var w = 0.42f * s;
        p.Poly(wall, new(x - w * 1.15f, y - 0.4f), new(x + w * 1.15f, y - 0.4f), new(x + w, y + h * s), new(x - w, y + h * s));
        p.Rect(x - w * 1.3f, y + h * s, w * 2.6f, 0.2f * s, wall);
        p.Poly(roof, new(x - w * 1.5f, y + (h + 0.2f) * s), new(x + w * 1.5f, y + (h + 0.2f) * s), new(x + 0.1f * s, y + (h + 1.9f) * s),
            new(x + 0.35f * s, y + (h + 2.2f) * s), new(x - 0.05f * s, y + (h + 2.0f) * s));
        for (var i = 0; i < 3; i++)
        {
            var wy = y + h * s * (0.3f + i * 0.25f);
            p.Glow(new(x, wy + 0.12f * s), 0.35f * s, light.WithAlpha(0.5f), 3);
            p.Poly(light, new(x - 0.09f * s, wy), new(x + 0.09f * s, wy), new(x + 0.09f * s, wy + 0.22f * s), new(x, wy + 0.3f * s), new(x - 0.09f * s, wy + 0.22f * s));
        }
    }

    static void Factory(Pen p, float x, float y, float s, Color col, Color window, Color smoke, int seed)
    {
        p.Rect(x - 1.6f * s, y - 0.4f, 3.2f * s, 1.6f * s + 0.4f, col);
        for (var i = 0; i < 4; i++)
        {
            var bx = x - 1.6f * s + i * 0.8f * s;
            p.Poly(col, new(bx, y + 1.2f * s), new(bx + 0.8f * s, y + 1.2f * s), new(bx + 0.8f * s, y + 1.75f * s));
            p.Poly(window.WithAlpha(0.8f), new(bx + 0.5f * s, y + 1.32f * s), new(bx + 0.72f * s, y + 1.32f * s), new(bx + 0.72f * s, y + 1.6f * s));
        }
        for (var i = 0; i < 2; i++)
        {
            var cx = x + (0.9f + i * 0.55f) * s * (seed % 2 == 0 ? 1f : -1f);
            var top = y + (3.0f + i * 0.6f) * s;
            p.Poly(col, new(cx - 0.2f * s, y + 1.2f * s), new(cx + 0.2f * s, y + 1.2f * s), new(cx + 0.15f * s, top), new(cx - 0.15f * s, top));
            p.Rect(cx - 0.2f * s, top - 0.15f * s, 0.4f * s, 0.15f * s, col.Darker(0.8f));
            Smoke(p, new(cx, top + 0.2f * s), s, smoke, seed * 7 + i, 6, 0.6f);
        }
        for (var i = 0; i < 5; i++)
            p.Rect(x - 1.4f * s + i * 0.6f * s, y + 0.35f * s, 0.3f * s, 0.35f * s, window);
    }

    static void Pylon(Pen p, float x, float y, float s, Color col)
    {
        var h = 3.4f * s;
        var top = new Vector2(x, y + h);
        p.Stroke(0.07f * s, col, new(x - 0.6f * s, y - 0.3f), top, new(x + 0.6f * s, y - 0.3f));
        for (var i = 1; i < 5; i++)
        {
            var t = i / 5f;
            var w = 0.6f * s * (1f - t);
            var yy = y + h * t;
            p.Line(new(x - w, yy), new(x + w, yy), 0.05f * s, col);
            p.Line(new(x - w, yy), new(x + w * 0.8f, yy + h * 0.2f), 0.035f * s, col);
        }
        p.Line(new(x - 0.9f * s, y + h * 0.82f), new(x + 0.9f * s, y + h * 0.82f), 0.07f * s, col);
    }

    static void Crag(Pen p, float x, float y, float s, float h, Color col, int seed)
    {
        var pts = new List<Vector2> { new(x - 1.1f * s, y - 0.4f) };
        var n = 6;
        for (var i = 1; i < n; i++)
        {
            var t = i / (float)n;
            var peak = MathF.Sin(t * MathF.PI);
            var yy = y + h * s * peak * Shapes.Range(seed, i, 0.55f, 1f);
            pts.Add(new Vector2(x + (t - 0.5f) * 2.2f * s + Shapes.Range(seed, i + 20, -0.1f, 0.1f) * s, yy));
            if (i < n - 1)
                pts.Add(new Vector2(x + (t - 0.5f + 0.5f / n) * 2.2f * s, yy - h * s * 0.22f));
        }
        pts.Add(new Vector2(x + 1.1f * s, y - 0.4f));
        p.Poly(col, pts.ToArray());
    }

    static void Spire(Pen p, float x, float y, float s, float h, Color col, Color glow)
    {
        p.Poly(col, new(x - 0.5f * s, y - 0.4f), new(x + 0.5f * s, y - 0.4f), new(x + 0.22f * s, y + h * s), new(x, y + (h + 0.9f) * s), new(x - 0.22f * s, y + h * s));
        p.Poly(col, new(x - 0.75f * s, y - 0.4f), new(x - 0.35f * s, y - 0.4f), new(x - 0.45f * s, y + h * 0.45f * s));
        p.Poly(col, new(x + 0.35f * s, y - 0.4f), new(x + 0.8f * s, y - 0.4f), new(x + 0.5f * s, y + h * 0.38f * s));
        var orb = new Vector2(x, y + (h + 1.5f) * s);
        p.Glow(orb, 0.8f * s, glow.WithAlpha(0.55f), 4);
        p.Poly(glow, orb + new Vector2(0f, 0.3f * s), orb + new Vector2(0.16f * s, 0f), orb + new Vector2(0f, -0.3f * s), orb + new Vector2(-0.16f * s, 0f));
        for (var i = 0; i < 3; i++)
        {
            var ry = y + h * s * (0.25f + i * 0.22f);
            p.Line(new(x - 0.08f * s, ry), new(x + 0.08f * s, ry + 0.16f * s), 0.05f * s, glow.WithAlpha(0.85f));
        }
    }

    static void FloatingRock(Pen p, float x, float y, float s, Color col, Color rim)
    {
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

    static void Crystal(Pen p, float x, float y, float s, Color col, Color glow)
    {
        p.Glow(new(x, y + 0.5f * s), 0.9f * s, glow.WithAlpha(0.3f), 3);
        for (var i = -1; i <= 1; i++)
        {
            var lean = i * 18f;
            var h = (i == 0 ? 1.2f : 0.8f) * s;
            var b = new Vector2(x + i * 0.22f * s, y - 0.1f);
            var tip = b + Shapes.Polar(90f - lean, h);
            var side = Shapes.Polar(-lean, 0.14f * s);
            p.Poly(col, b - side, b + side, tip + side * 0.6f - Shapes.Polar(90f - lean, 0.2f * s), tip, tip - side * 0.6f - Shapes.Polar(90f - lean, 0.2f * s));
            p.Poly(glow.WithAlpha(0.7f), b, b + side, tip + side * 0.6f - Shapes.Polar(90f - lean, 0.2f * s), tip);
        }
    }

    // ---------------------------------------------------------------- the six groups

    static void Dawn(Pen p, LevelPalette pal)
    {
        Sun(p, new(8.5f, 0.2f), 1.8f, pal.sun, pal.glow);
        var lit = Color.Lerp(pal.skyLow, pal.sun, 0.5f);
        var body = Color.Lerp(pal.skyMid, pal.skyTop, 0.25f).WithAlpha(0.85f);
        Streak(p, new(-12f, 6.5f), 9f, 0.35f, lit, body);
        Streak(p, new(3f, 7.6f), 7f, 0.3f, lit, body);
        Streak(p, new(15f, 5.2f), 8f, 0.32f, lit, body);
        Streak(p, new(-2f, 3.8f), 5f, 0.22f, lit, body);
        Stars(p, 11, 14, 7.5f, Color.White.WithAlpha(0.6f));

        Layer(p, -0.6f, 1.7f, 101, pal.far, 0.7f);
        var castle = Color.Lerp(pal.structure, pal.far, 0.35f);
        FarCastle(p, -3.5f, Shapes.RidgeY(-3.5f, -0.6f, 1.7f, 101) - 0.1f, 0.55f, castle, pal.primary.Darker(0.85f));
        FarCastle(p, 16.5f, Shapes.RidgeY(16.5f, -0.6f, 1.7f, 101) - 0.1f, 0.45f, castle, pal.primary.Darker(0.85f));
        Haze(p, -6.5f, 0f, pal.skyLow, 0.45f);

        Layer(p, -3.4f, 0.9f, 102, pal.mid);
        var leaf = Color.Lerp(pal.mid, pal.near, 0.55f);
        Windmill(p, 4.5f, Shapes.RidgeY(4.5f, -3.4f, 0.9f, 102), 0.75f, leaf, Color.Lerp(leaf, pal.skyLow, 0.25f));
        foreach (var x in new[] { -21f, -18.5f, -9f, -7.8f, 1f, 10.5f, 12f, 20f })
            RoundTree(p, x, Shapes.RidgeY(x, -3.4f, 0.9f, 102), 0.75f + Shapes.Hash((int)x, 3) * 0.3f, leaf, leaf.Darker(0.8f));
        Haze(p, -7f, -2.5f, pal.skyLow, 0.25f);

        Layer(p, -5.4f, 0.45f, 103, pal.near);
        foreach (var x in new[] { -23f, -16f, -5f, 6f, 14f, 22f })
            Bush(p, x, Shapes.RidgeY(x, -5.4f, 0.45f, 103) - 0.1f, 0.9f, pal.near.Darker(0.85f));
    }

    static void Orc(Pen p, LevelPalette pal)
    {
        Sun(p, new(-7f, 6.8f), 1.2f, pal.sun, pal.glow);
        var white = Color.Lerp(Color.White, pal.skyLow, 0.2f);
        var shade = Color.Lerp(pal.skyMid, pal.skyTop, 0.3f);
        Cloud(p, new(-17f, 6f), 6f, 1.5f, white, shade, 1);
        Cloud(p, new(5f, 7.5f), 5f, 1.2f, white, shade, 2);
        Cloud(p, new(17f, 5.6f), 7f, 1.7f, white, shade, 3);

        Layer(p, -0.2f, 1.6f, 201, pal.far, 0.7f);
        var farPine = Color.Lerp(pal.far, pal.mid, 0.45f);
        for (var i = 0; i < 34; i++)
        {
            var x = Left + 0.5f + i * 1.5f + Shapes.Range(201, i, -0.4f, 0.4f);
            Pine(p, x, Shapes.RidgeY(x, -0.2f, 1.6f, 201) - 0.15f, 0.6f + Shapes.Hash(i, 9) * 0.35f, farPine);
        }
        Haze(p, -6.5f, 0.5f, pal.skyLow, 0.4f);

        Layer(p, -3.2f, 0.8f, 202, pal.mid);
        var hut = Color.Lerp(pal.structure, pal.mid, 0.25f);
        var roof = Color.Lerp(pal.structure, pal.groundTop, 0.35f).Darker(0.85f);
        var ink = pal.structure.Darker(0.6f);
        foreach (var (x, s) in new[] { (-3f, 0.9f), (1.2f, 0.75f), (9.5f, 1f), (13.5f, 0.8f), (19f, 0.9f) })
        {
            var y = Shapes.RidgeY(x, -3.2f, 0.8f, 202);
            Smoke(p, new(x + 0.1f, y + 2.3f * s), s * 0.7f, Color.Lerp(pal.skyLow, pal.far, 0.5f).WithAlpha(0.55f), (int)x, 5, 0.4f);
            Hut(p, x, y, s, hut, roof, ink);
        }
        Palisade(p, 4f, 8.3f, Shapes.RidgeY(6f, -3.2f, 0.8f, 202) - 0.2f, 1.0f, hut.Darker(0.85f));
        Palisade(p, 15.3f, 17.6f, Shapes.RidgeY(16.5f, -3.2f, 0.8f, 202) - 0.2f, 0.9f, hut.Darker(0.85f));
        Totem(p, 7f, Shapes.RidgeY(7f, -3.2f, 0.8f, 202) + 0.6f, 0.8f, ink, Color.Hex("#e8dcc0"), pal.secondary);
        var leaf = Color.Lerp(pal.mid, pal.near, 0.5f);
        foreach (var x in new[] { -22f, -19f, -15f, -10.5f, 22.5f })
            RoundTree(p, x, Shapes.RidgeY(x, -3.2f, 0.8f, 202), 0.85f, leaf, pal.structure);
        Haze(p, -7f, -2.5f, pal.skyLow, 0.2f);

        Layer(p, -5.3f, 0.5f, 203, pal.near);
        foreach (var x in new[] { -24f, -17.5f, -7f, 3f, 11f, 20f })
            Bush(p, x, Shapes.RidgeY(x, -5.3f, 0.5f, 203) - 0.1f, 1.0f, pal.near.Darker(0.85f));
    }

    static void Dusk(Pen p, LevelPalette pal)
    {
        Stars(p, 31, 60, 2.5f, Color.White);
        var moon = new Vector2(-9f, 7f);
        p.Glow(moon, 3.5f, pal.glow.WithAlpha(0.3f), 16);
        p.Poly(pal.sun, Shapes.Crescent(moon, 1.2f, new Vector2(0.55f, 0.35f), 28));
        var body = Color.Lerp(pal.skyMid, pal.skyTop, 0.4f).WithAlpha(0.8f);
        var lit = Color.Lerp(pal.skyLow, pal.glow, 0.3f);
        Streak(p, new(9f, 3f), 10f, 0.3f, lit, body);
        Streak(p, new(-15f, 2.2f), 8f, 0.28f, lit, body);

        Layer(p, -0.8f, 1.5f, 301, pal.far, 0.7f);
        var farT = Color.Lerp(pal.structure, pal.far, 0.35f);
        foreach (var (x, h) in new[] { (-17f, 3.2f), (-5f, 4.2f), (7f, 3.6f), (18f, 4.6f) })
            MageTower(p, x, Shapes.RidgeY(x, -0.8f, 1.5f, 301) - 0.2f, 0.55f, h, farT, Color.Lerp(pal.primary, farT, 0.5f), pal.glow.WithAlpha(0.7f));
        // Floating rocks, one with a small tower, glowing crystals hanging under them.
        foreach (var (x, y, s) in new[] { (1.5f, 5.2f, 0.8f), (13f, 6.5f, 0.6f), (-20f, 5f, 0.5f) })
        {
            if (s > 0.7f) MageTower(p, x + 0.2f, y, 0.35f, 2.2f, farT, Color.Lerp(pal.primary, farT, 0.5f), pal.glow.WithAlpha(0.7f));
            FloatingRock(p, x, y, s, farT, Color.Lerp(farT, pal.far, 0.5f));
            p.Glow(new(x + 0.1f * s, y - 1.15f * s), 0.7f * s, pal.glow.WithAlpha(0.5f), 4);
            p.Poly(pal.glow, new(x + 0.1f * s, y - 0.85f * s), new(x + 0.22f * s, y - 1.15f * s), new(x + 0.1f * s, y - 1.55f * s), new(x - 0.02f * s, y - 1.15f * s));
        }
        Haze(p, -6.5f, 0f, pal.skyLow, 0.35f);

        Layer(p, -3.5f, 0.9f, 302, pal.mid);
        var midT = Color.Lerp(pal.structure, pal.mid, 0.2f);
        foreach (var (x, h) in new[] { (-12f, 3.5f), (2.5f, 2.6f), (12.5f, 3.8f) })
            MageTower(p, x, Shapes.RidgeY(x, -3.5f, 0.9f, 302) - 0.2f, 0.85f, h, midT, pal.primary.Darker(0.6f), pal.glow);
        foreach (var x in new[] { -21f, -6.5f, 7.5f, 20.5f })
            Crystal(p, x, Shapes.RidgeY(x, -3.5f, 0.9f, 302), 0.9f, Color.Lerp(pal.secondary, pal.mid, 0.4f), pal.glow);
        Haze(p, -7f, -2.8f, pal.skyLow, 0.18f);

        Layer(p, -5.4f, 0.45f, 303, pal.near);
        foreach (var x in new[] { -23f, -16f, -4f, 9f, 16f, 23f })
            Bush(p, x, Shapes.RidgeY(x, -5.4f, 0.45f, 303) - 0.1f, 0.9f, pal.near.Darker(0.85f));
    }

    static void Industry(Pen p, LevelPalette pal)
    {
        Sun(p, new(5f, 1.5f), 2.4f, pal.sun.WithAlpha(0.9f), pal.glow);
        for (var i = 0; i < 4; i++)
            p.Gradient(new(Left, 2.5f + i * 1.8f), new(Right, 3.2f + i * 1.8f), pal.skyMid.WithAlpha(0f), Color.Lerp(pal.skyMid, pal.skyTop, 0.5f).WithAlpha(0.35f));

        Layer(p, -1.2f, 0.6f, 401, pal.far, 1.0f, 0.2f);
        var farF = Color.Lerp(pal.structure, pal.far, 0.4f);
        var smoke = Color.Lerp(pal.far, pal.skyMid, 0.4f).WithAlpha(0.55f);
        foreach (var (x, s) in new[] { (-19f, 0.8f), (-8f, 1f), (2f, 0.7f), (11f, 0.9f), (20f, 0.8f) })
            Factory(p, x, Shapes.RidgeY(x, -1.2f, 0.6f, 401) - 0.1f, s, farF, pal.glow.WithAlpha(0.7f), smoke, (int)(x + 40f));
        Haze(p, -6.5f, -0.5f, pal.skyLow, 0.4f);

        Layer(p, -3.6f, 0.5f, 402, pal.mid, 1.2f, 0.3f);
        var midC = Color.Lerp(pal.structure, pal.mid, 0.2f);
        foreach (var x in new[] { -14f, 6.5f, 17f })
            Pylon(p, x, Shapes.RidgeY(x, -3.6f, 0.5f, 402), 0.85f, midC);
        p.Line(new(-14f, -0.55f), new(6.5f, -0.7f), 0.04f, midC);
        p.Line(new(6.5f, -0.7f), new(17f, -0.55f), 0.04f, midC);
        foreach (var x in new[] { -3f, 12f })
        {
            var y = Shapes.RidgeY(x, -3.6f, 0.5f, 402);
            p.Rect(x - 1.2f, y - 0.3f, 2.4f, 1.6f, midC);
            p.Ellipse(new(x, y + 1.3f), 1.2f, 0.3f, midC);
            p.Rect(x - 1.2f, y + 0.5f, 2.4f, 0.12f, pal.secondary.Darker(0.7f));
        }
        foreach (var (x, r) in new[] { (-22f, 0.9f), (1.5f, 0.7f), (22f, 1f) })
        {
            var y = Shapes.RidgeY(x, -3.6f, 0.5f, 402) + r * 0.6f;
            p.Poly(midC, Shapes.Gear(new(x, y), r, r * 0.78f, 10, 8f));
            p.Circle(new(x, y), r * 0.3f, pal.mid);
        }
        Haze(p, -7f, -3f, pal.skyLow, 0.2f);

        Layer(p, -5.5f, 0.4f, 403, pal.near, 0.8f);
        foreach (var x in new[] { -20f, -8.5f, 4f, 15f })
        {
            var y = Shapes.RidgeY(x, -5.5f, 0.4f, 403);
            p.Poly(pal.near.Darker(0.85f), new(x - 1.4f, y - 0.3f), new(x - 0.7f, y + 0.5f), new(x - 0.1f, y + 0.3f), new(x + 0.5f, y + 0.8f), new(x + 1.4f, y - 0.3f));
            p.Line(new(x - 0.4f, y + 0.3f), new(x + 0.3f, y + 1.1f), 0.08f, pal.near.Darker(0.7f));
        }
    }

    static void Crags(Pen p, LevelPalette pal)
    {
        var moon = new Vector2(10f, 5.8f);
        p.Glow(moon, 4.5f, pal.glow.WithAlpha(0.35f), 18);
        p.Circle(moon, 2f, Color.Lerp(pal.sun, pal.primary, 0.35f));
        p.Circle(moon + new Vector2(-0.6f, 0.5f), 0.35f, Color.Lerp(pal.sun, pal.primary, 0.55f));
        p.Circle(moon + new Vector2(0.7f, -0.4f), 0.5f, Color.Lerp(pal.sun, pal.primary, 0.55f));
        var ashCloud = Color.Lerp(pal.skyTop, pal.skyMid, 0.4f).WithAlpha(0.85f);
        var ashLit = Color.Lerp(pal.skyMid, pal.glow, 0.3f).WithAlpha(0.6f);
        Streak(p, new(-12f, 7f), 12f, 0.45f, ashLit, ashCloud);
        Streak(p, new(6f, 8.6f), 10f, 0.4f, ashLit, ashCloud);
        Streak(p, new(14f, 3.4f), 9f, 0.3f, ashLit, ashCloud);

        // A volcano with a glowing mouth and lava runs.
        var vx = -8f;
        p.Glow(new(vx, 3.6f), 3.8f, pal.glow.WithAlpha(0.35f), 12);
        Smoke(p, new(vx, 4f), 1.3f, Color.Lerp(pal.skyTop, pal.far, 0.5f).WithAlpha(0.75f), 44, 6, -0.5f);
        p.Poly(pal.far, new(vx - 9f, -2f), new(vx - 1.2f, 3.4f), new(vx + 1.2f, 3.4f), new(vx + 9f, -2f));
        p.Poly(pal.glow, new(vx - 1.1f, 3.4f), new(vx + 1.1f, 3.4f), new(vx + 0.7f, 3.0f), new(vx - 0.8f, 3.05f));
        p.Stroke(0.22f, pal.glow.WithAlpha(0.85f), new(vx - 0.5f, 3.1f), new(vx - 1.3f, 1.8f), new(vx - 1.1f, 0.6f), new(vx - 2.2f, -0.8f));
        p.Stroke(0.16f, pal.glow.WithAlpha(0.75f), new(vx + 0.4f, 3.1f), new(vx + 1.2f, 2.1f), new(vx + 2.4f, 0.9f));

        Layer(p, -1.4f, 1.2f, 501, pal.far, 0.5f, 2.5f);
        Haze(p, -6.5f, -0.5f, pal.skyLow, 0.35f);

        Layer(p, -3.8f, 0.7f, 502, pal.mid, 0.6f, 2f);
        var crag = Color.Lerp(pal.structure, pal.mid, 0.3f);
        foreach (var (x, h, s) in new[] { (-20f, 3.2f, 1f), (-13f, 2.2f, 0.8f), (3f, 2.8f, 1.1f), (12f, 3.6f, 0.9f), (21f, 2.5f, 1f) })
            Crag(p, x, Shapes.RidgeY(x, -3.8f, 0.7f, 502), s, h, crag, (int)(x * 3f) + 500);
        foreach (var x in new[] { -16f, 7.5f, 17f })
            DeadTree(p, x, Shapes.RidgeY(x, -3.8f, 0.7f, 502), 1.1f, crag, (int)x + 77);
        // A rib cage arching out of the ground.
        var rx = -3.5f;
        var ry = Shapes.RidgeY(rx, -3.8f, 0.7f, 502);
        var bone = Color.Lerp(pal.secondary, pal.mid, 0.45f);
        // Ribs curve up from a half-buried spine and bend over towards the skull's end.
        p.Stroke(0.18f, bone, new(rx - 2.2f, ry + 0.15f), new(rx, ry + 0.3f), new(rx + 1.9f, ry + 0.2f));
        for (var i = 0; i < 6; i++)
        {
            var bx = rx - 1.8f + i * 0.65f;
            var h = 1.9f - MathF.Abs(i - 2.5f) * 0.35f;
            var rib = Shapes.Arc(new(bx + h * 0.35f, ry + 0.25f), h * 0.7f, 180f, 40f, 8);
            for (var k = 0; k < rib.Length; k++) rib[k] = new Vector2(rib[k].X, ry + 0.25f + (rib[k].Y - ry - 0.25f) * 1.4f);
            p.Stroke(0.13f, bone, rib);
        }
        p.Ellipse(new(rx + 2.3f, ry + 0.45f), 0.55f, 0.42f, bone, -10f, 14);
        p.Poly(bone, new(rx + 2.6f, ry + 0.7f), new(rx + 3.3f, ry + 1.5f), new(rx + 2.8f, ry + 0.55f));
        p.Circle(new(rx + 2.45f, ry + 0.5f), 0.12f, pal.mid);
        Haze(p, -7f, -3f, pal.skyLow, 0.2f);

        Layer(p, -5.6f, 0.5f, 503, pal.near, 0.5f, 2f);
        for (var i = 0; i < 24; i++)
        {
            var x = Shapes.Range(504, i, Left, Right);
            var y = Shapes.Range(505, i, -5f, 6f);
            p.Circle(new(x, y), Shapes.Range(506, i, 0.03f, 0.07f), pal.glow.WithAlpha(Shapes.Range(507, i, 0.4f, 0.9f)));
        }
    }

    static void Night(Pen p, LevelPalette pal)
    {
        Stars(p, 61, 110, -1f, Color.White);
        // Aurora ribbons: a faint wide veil with a brighter core along its lower edge.
        for (var band = 0; band < 2; band++)
        {
            var col = band == 0 ? pal.glow : pal.secondary;
            foreach (var (lift, thick, alpha) in new[] { (0f, 1.6f, 0.1f), (0f, 0.7f, 0.14f), (0.1f, 0.25f, 0.2f) })
            {
                var top = new List<Vector2>();
                var low = new List<Vector2>();
                for (var i = 0; i <= 52; i++)
                {
                    var x = Left + i * 1f;
                    var y = 6.4f + band * 1.2f + lift + MathF.Sin(x * 0.21f + band * 2f) * 1.1f + MathF.Sin(x * 0.55f + band) * 0.2f;
                    top.Add(new(x, y + thick));
                    low.Add(new(x, y));
                }
                low.Reverse();
                top.AddRange(low);
                p.Poly(col.WithAlpha(alpha), top.ToArray());
            }
        }
        var moon = new Vector2(-11f, 5.5f);
        p.Glow(moon, 5f, pal.glow.WithAlpha(0.25f), 18);
        p.Ring(moon, 2.3f, 0.06f, pal.glow.WithAlpha(0.35f));
        p.Circle(moon, 1.7f, pal.sun);
        p.Circle(moon + new Vector2(0.5f, 0.4f), 0.35f, Color.Lerp(pal.sun, pal.glow, 0.35f));
        p.Circle(moon + new Vector2(-0.6f, -0.3f), 0.25f, Color.Lerp(pal.sun, pal.glow, 0.35f));
        p.Circle(moon + new Vector2(0.2f, -0.8f), 0.2f, Color.Lerp(pal.sun, pal.glow, 0.35f));

        Layer(p, -0.9f, 1.4f, 601, pal.far, 0.7f);
        var farS = Color.Lerp(pal.structure, pal.far, 0.3f);
        foreach (var (x, h) in new[] { (-19f, 3f), (-4f, 4.5f), (8.5f, 3.5f), (19f, 5f) })
            Spire(p, x, Shapes.RidgeY(x, -0.9f, 1.4f, 601) - 0.2f, 0.6f, h, farS, pal.glow.WithAlpha(0.8f));
        foreach (var (x, y, s) in new[] { (3f, 4.8f, 0.7f), (14f, 7f, 0.5f), (-23f, 6.5f, 0.45f) })
        {
            Crystal(p, x, y + 0.05f, 0.6f * s, Color.Lerp(pal.secondary, farS, 0.4f), pal.glow);
            FloatingRock(p, x, y, s, farS, Color.Lerp(farS, pal.far, 0.5f));
        }
        Haze(p, -6.5f, 0f, pal.skyLow, 0.4f);

        Layer(p, -3.6f, 0.8f, 602, pal.mid);
        var midS = Color.Lerp(pal.structure, pal.mid, 0.15f);
        foreach (var (x, h) in new[] { (-13f, 3.4f), (4f, 2.6f), (14.5f, 3.8f) })
            Spire(p, x, Shapes.RidgeY(x, -3.6f, 0.8f, 602) - 0.2f, 0.9f, h, midS, pal.glow);
        foreach (var x in new[] { -21.5f, -6f, 9f, 21f })
            Crystal(p, x, Shapes.RidgeY(x, -3.6f, 0.8f, 602), 0.9f, Color.Lerp(pal.secondary, pal.mid, 0.3f), pal.glow);
        Haze(p, -7f, -2.8f, pal.skyLow, 0.2f);

        Layer(p, -5.4f, 0.45f, 603, pal.near);
        foreach (var x in new[] { -23f, -15f, -2f, 11f, 18f })
            Bush(p, x, Shapes.RidgeY(x, -5.4f, 0.45f, 603) - 0.1f, 0.9f, pal.near.Darker(0.85f));
        for (var i = 0; i < 18; i++)
        {
            var x = Shapes.Range(604, i, Left, Right);
            var y = Shapes.Range(605, i, -5.8f, -1f);
            p.Glow(new(x, y), 0.18f, pal.glow.WithAlpha(0.7f), 3);
        }
    }

    // ---------------------------------------------------------------- ground

    static void Soil(Pen p, LevelPalette pal, int group)
    {
        var top = GroundY;
        // Dirt first, then the grass band with a soft bumpy edge over it.
        p.Gradient(new(Left, Bottom), new(Right, top - 0.3f), pal.ground, pal.groundDark);
        for (var i = 0; i < 3; i++)
        {
            var y = top - 1.1f - i * 0.85f;
            var band = Shapes.Ridge(Left, Right, 1.5f, y, 0.25f, 700 + i, y - 0.3f);
            p.Poly(pal.groundDark.WithAlpha(0.35f), band);
        }
        for (var i = 0; i < 40; i++)
        {
            var x = Shapes.Range(710 + group, i, Left, Right);
            var y = Shapes.Range(720 + group, i, Bottom + 0.3f, top - 0.7f);
            var r = Shapes.Range(730, i, 0.07f, 0.2f);
            p.Ellipse(new(x, y), r * 1.4f, r, pal.groundDark.WithAlpha(0.7f), 0f, 10);
            p.Ellipse(new(x - r * 0.2f, y + r * 0.25f), r, r * 0.5f, pal.ground.Lighter(0.12f).WithAlpha(0.7f), 0f, 10);
        }

        var grass = pal.groundTop;
        var edge = new List<Vector2>();
        for (var i = 0; i <= 104; i++)
        {
            var x = Left + i * 0.5f;
            edge.Add(new(x, top + 0.05f + (Shapes.Hash(i, 800) - 0.5f) * 0.08f));
        }
        edge.Add(new(Right, top - 0.5f));
        edge.Add(new(Left, top - 0.5f));
        p.Poly(grass.Darker(0.72f), Shapes.Offset(edge.ToArray(), new(0f, -0.16f)));
        p.Poly(grass, edge.ToArray());
        p.Gradient(new(Left, top - 0.05f), new(Right, top + 0.08f), grass.Lighter(0.25f), grass.Lighter(0.05f));
        for (var i = 0; i < 150; i++)
        {
            var x = Left + i * (Right - Left) / 150f + Shapes.Range(810, i, -0.1f, 0.1f);
            var h = Shapes.Range(811, i, 0.12f, 0.28f);
            var c = i % 3 == 0 ? grass.Lighter(0.2f) : grass.Darker(0.88f);
            p.Poly(c, new(x - 0.06f, top - 0.02f), new(x + 0.06f, top - 0.02f), new(x + Shapes.Range(812, i, -0.08f, 0.08f), top + h));
        }
    }

    /// <summary>Grass tufts and stones (0), rubble (1), flowers and bones (2), along the ground line in world units.</summary>
    public static void DrawGroundDecoration(Pen p, int kind)
    {
        var y = GroundY;
        var ink = Color.Hex("#2e2a26");
        switch (kind)
        {
            case 0:
                for (var i = 0; i < 22; i++)
                {
                    var x = Left + 1f + i * 2.3f + Shapes.Range(900, i, -0.7f, 0.7f);
                    Tuft(p, x, y, Shapes.Range(901, i, 0.7f, 1.2f), i);
                    if (i % 3 == 1) Stone(p, x + 0.9f, y, Shapes.Range(902, i, 0.16f, 0.3f), i);
                }
                break;
            case 1:
                for (var i = 0; i < 14; i++)
                {
                    var x = Left + 2f + i * 3.6f + Shapes.Range(910, i, -1f, 1f);
                    Rubble(p, x, y, Shapes.Range(911, i, 0.7f, 1.2f), i, ink);
                }
                break;
            default:
                for (var i = 0; i < 18; i++)
                {
                    var x = Left + 1.5f + i * 2.85f + Shapes.Range(920, i, -0.8f, 0.8f);
                    if (i % 3 == 2) Bones(p, x, y, 0.9f, i, ink);
                    else Flowers(p, x, y, 1f, i);
                }
                break;
        }
    }

    static void Tuft(Pen p, float x, float y, float s, int seed)
    {
        var dark = Color.Hex("#3f6a2a");
        var light = Color.Hex("#7fb24a");
        for (var i = 0; i < 5; i++)
        {
            var lean = (i - 2) * 0.12f;
            var h = (0.35f + Shapes.Hash(seed, i) * 0.3f) * s;
            var bx = x + (i - 2) * 0.08f * s;
            p.Poly(i % 2 == 0 ? dark : light, new(bx - 0.05f * s, y - 0.05f), new(bx + 0.05f * s, y - 0.05f), new(bx + lean * s + 0.05f * lean, y + h));
        }
    }

    static void Stone(Pen p, float x, float y, float r, int seed)
    {
        var c = Color.Lerp(Color.Hex("#8d8a86"), Color.Hex("#a49a8a"), Shapes.Hash(seed, 5));
        p.Ellipse(new(x, y + r * 0.3f), r * 1.3f, r * 0.75f, c.Darker(0.55f), 0f, 12);
        p.Ellipse(new(x, y + r * 0.38f), r * 1.2f, r * 0.65f, c, 0f, 12);
        p.Ellipse(new(x - r * 0.3f, y + r * 0.6f), r * 0.55f, r * 0.22f, c.Lighter(0.3f), 0f, 10);
    }

    static void Rubble(Pen p, float x, float y, float s, int seed, Color ink)
    {
        var stone = Color.Lerp(Palette.StoneDark, Color.Hex("#8a8580"), Shapes.Hash(seed, 1));
        var plank = Palette.WoodDark;
        if (seed % 2 == 0)
        {
            p.Outlined(plank, ink, 0.04f, new(x - 0.9f * s, y - 0.02f), new(x + 0.7f * s, y + 0.25f * s), new(x + 0.68f * s, y + 0.4f * s), new(x - 0.92f * s, y + 0.13f * s));
            p.Line(new(x - 0.5f * s, y + 0.1f * s), new(x + 0.3f * s, y + 0.24f * s), 0.025f, ink.WithAlpha(0.6f));
        }
        Vector2[] block = [new(-0.35f, 0f), new(0.3f, 0f), new(0.36f, 0.3f), new(0.1f, 0.46f), new(-0.3f, 0.38f)];
        for (var k = 0; k < 3; k++)
        {
            var ox = x + (k - 1) * 0.45f * s + Shapes.Range(seed, k, -0.1f, 0.1f);
            var sc = s * (k == 1 ? 1f : 0.65f);
            var pts = new Vector2[block.Length];
            for (var i = 0; i < block.Length; i++) pts[i] = new Vector2(ox, y - 0.03f) + block[i] * sc;
            p.Outlined(stone, ink, 0.04f, pts);
            p.Poly(stone.Lighter(0.25f), pts[2], pts[3], pts[4], Vector2.Lerp(pts[4], pts[2], 0.5f) - new Vector2(0f, 0.08f * sc));
        }
        for (var k = 0; k < 4; k++)
            p.Circle(new(x + Shapes.Range(seed, k + 10, -1.1f, 1.1f) * s, y + 0.04f), 0.05f * s, stone.Darker(0.8f));
    }

    static void Flowers(Pen p, float x, float y, float s, int seed)
    {
        var leaf = Color.Hex("#4f8a34");
        Color[] petals = [Color.Hex("#f05a5a"), Color.Hex("#ffd84a"), Color.Hex("#f4f0ff"), Color.Hex("#c27aff")];
        for (var k = 0; k < 3; k++)
        {
            var fx = x + (k - 1) * 0.32f * s;
            var h = (0.35f + Shapes.Hash(seed, k) * 0.3f) * s;
            var head = new Vector2(fx + (k - 1) * 0.05f, y + h);
            p.Line(new(fx, y - 0.03f), head, 0.04f * s, leaf);
            p.Ellipse(new(fx + 0.07f, y + h * 0.4f), 0.08f * s, 0.035f * s, leaf, 30f, 8);
            var c = petals[(seed + k) % petals.Length];
            for (var i = 0; i < 5; i++) p.Circle(head + Shapes.Polar(90f + i * 72f, 0.07f * s), 0.06f * s, c);
            p.Circle(head, 0.045f * s, Color.Hex("#ffb020"));
        }
        Tuft(p, x + 0.5f * s, y, 0.7f, seed + 3);
    }

    static void Bones(Pen p, float x, float y, float s, int seed, Color ink)
    {
        var bone = Color.Hex("#e8dfc8");
        void Bone(Vector2 a, Vector2 b, float w)
        {
            p.Line(a, b, w + 0.05f, ink);
            p.Circle(a + Shapes.Polar(90f, w * 0.4f), w * 0.6f, ink);
            p.Circle(b + Shapes.Polar(90f, w * 0.4f), w * 0.6f, ink);
            p.Line(a, b, w, bone);
            p.Circle(a + Shapes.Polar(90f, w * 0.4f), w * 0.55f - 0.02f, bone);
            p.Circle(b + Shapes.Polar(90f, w * 0.4f), w * 0.55f - 0.02f, bone);
        }
        Bone(new(x - 0.45f * s, y + 0.05f), new(x + 0.35f * s, y + 0.12f), 0.08f * s);
        Bone(new(x - 0.1f * s, y + 0.02f), new(x + 0.25f * s, y + 0.3f * s), 0.07f * s);
        if (seed % 2 == 0)
        {
            var c = new Vector2(x + 0.65f * s, y + 0.18f * s);
            p.EllipseO(c, 0.2f * s, 0.17f * s, bone, ink, 0.04f, 0f, 14);
            p.Rect(c.X - 0.1f * s, c.Y - 0.2f * s, 0.2f * s, 0.1f * s, bone);
            p.Circle(c + new Vector2(-0.07f, 0.01f) * s, 0.05f * s, ink);
            p.Circle(c + new Vector2(0.07f, 0.01f) * s, 0.05f * s, ink);
        }
    }

    // ---------------------------------------------------------------- loading backgrounds

    /// <summary>The loading picture of a group on the 1920x1080 canvas: its battlefield, the player's castle with its
    /// archer on the left, the group's soldiers marching in from the right, and a shade for the progress bar.</summary>
    public static void DrawLoadingScene(Pen p, int group)
    {
        var pal = Palette.Group(group);
        using (p.At(new(960f, 540f), 0f, CanvasScale, flipY: true))
        {
            DrawBattlefield(p, group);
            DrawGroundDecoration(p, group % 3);
            // The castle of the same number at its grandest, on the left as in a fight.
            var castleTop = new Vector2(-12.5f, GroundY + Castles.Height);
            using (p.At(castleTop)) Castles.Draw(p, group, Castles.MaxLevel, false);
            var archer = Figures.Stickman(p, castleTop + new Vector2(-0.6f, 0f), 1f, Color.White, Palette.Ink, Figures.Pose.Aim, 0f, Figures.Headgear.Crown);
            Figures.Bow(p, archer, 1f, Palette.WoodDark, Palette.Ink);
            // Arrows already in the air, heading for the enemy line.
            foreach (var (c, a) in new[] { (new Vector2(-3f, 4.2f), -8f), (new Vector2(1.5f, 3.4f), -22f), (new Vector2(-6f, 4.4f), 4f) })
                using (p.At(c, a, 1.3f)) Projectiles.DrawArrow(p, Palette.WoodLight, Palette.IronLight, Palette.Banner);
            Soldiers(p, pal, group);
        }
        var shade = Color.Hex("#0a0a14");
        p.Gradient(new(-400f, 760f), new(2320f, 1090f), shade.WithAlpha(0f), shade.WithAlpha(0.55f));
        p.Gradient(new(-400f, -10f), new(2320f, 180f), shade.WithAlpha(0.35f), shade.WithAlpha(0f));
    }

    static void Soldiers(Pen p, LevelPalette pal, int group)
    {
        var gear = group switch
        {
            0 => Figures.Headgear.Bandana,
            1 => Figures.Headgear.Horns,
            2 => Figures.Headgear.PointyHat,
            3 => Figures.Headgear.Helmet,
            4 => Figures.Headgear.Spikes,
            _ => Figures.Headgear.Hood,
        };
        var size = group == 4 ? 1.35f : group == 1 ? 1.15f : 1f;
        for (var i = 0; i < 5; i++)
        {
            var x = 5f + i * 2.6f + Shapes.Range(950, i, -0.4f, 0.4f);
            var feet = new Vector2(x, GroundY);
            var phase = Shapes.Hash(951, i);
            var pose = i % 2 == 0 ? Figures.Pose.Walk : Figures.Pose.Run;
            using (p.Mirror())
            {
                var j = Figures.Stickman(p, new Vector2(-feet.X, feet.Y), size, pal.primary, pal.dark, pose, phase, gear, pal.secondary);
                Weapon(p, j, size, pal, group, i);
            }
        }
    }

    /// <summary>What a marching soldier carries: the second half of its shape cue.</summary>
    static void Weapon(Pen p, Figures.Joints j, float k, LevelPalette pal, int group, int i)
    {
        var hand = j.handFront;
        switch (group)
        {
            case 1:
                p.Line(hand, hand + new Vector2(0.25f, 0.85f) * k, 0.09f * k, Palette.WoodDark);
                p.Outlined(pal.secondary, pal.dark, 0.04f * k, hand + new Vector2(0.15f, 0.6f) * k, hand + new Vector2(0.55f, 0.85f) * k, hand + new Vector2(0.45f, 1.1f) * k, hand + new Vector2(0.22f, 0.95f) * k);
                break;
            case 2:
            case 5:
                p.Line(hand + new Vector2(0f, -0.6f) * k, hand + new Vector2(0.05f, 0.9f) * k, 0.07f * k, Palette.WoodDark);
                p.Glow(hand + new Vector2(0.05f, 1.0f) * k, 0.3f * k, pal.glow.WithAlpha(0.8f), 3);
                p.Circle(hand + new Vector2(0.05f, 1.0f) * k, 0.1f * k, pal.light);
                break;
            case 3:
                p.RectO(hand.X - 0.1f * k, hand.Y - 0.08f * k, 0.75f * k, 0.16f * k, pal.primary.Darker(0.7f), pal.dark, 0.04f * k);
                p.Circle(hand + new Vector2(0.68f, 0f) * k, 0.05f * k, pal.secondary);
                break;
            case 4:
                p.Line(hand, hand + new Vector2(0.5f, 0.6f) * k, 0.12f * k, pal.secondary.Darker(0.7f));
                p.Circle(hand + new Vector2(0.55f, 0.66f) * k, 0.16f * k, pal.secondary.Darker(0.7f));
                break;
            default:
                if (i % 2 == 0)
                {
                    p.Line(hand, hand + new Vector2(0.55f, 0.55f) * k, 0.06f * k, Palette.IronLight);
                    p.Line(hand - new Vector2(0.08f, -0.08f) * k, hand + new Vector2(0.08f, -0.08f) * k, 0.06f * k, pal.dark);
                }
                else
                {
                    p.Line(hand + new Vector2(-0.3f, -0.4f) * k, hand + new Vector2(0.3f, 1.1f) * k, 0.06f * k, Palette.WoodDark);
                    p.Poly(Palette.IronLight, hand + new Vector2(0.26f, 1.05f) * k, hand + new Vector2(0.42f, 1.1f) * k, hand + new Vector2(0.36f, 1.38f) * k);
                }
                break;
        }
    }
}
