using System.Numerics;
using Raylib_cs;
using Stickfort.Platform;
using static Raylib_cs.Raylib;
using Color = Stickfort.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Stickfort.Desktop;

/// <summary>How edges are smoothed: by a soft fringe on every shape's outline (what a software renderer affords), by
/// the window's multisampling, by drawing at twice the size and filtering down, or not at all (for measuring).</summary>
public enum AntiAlias { Fringe, Multisample, Supersample, None }

/// <summary>Draws the frame's draw list with Raylib: world items through the main camera, canvas items scaled
/// from the 1920x1080 reference. Shapes go into one triangle batch in list order; only text, which needs the font
/// texture, starts a new draw call. Nothing here allocates once its scratch buffers are warm.</summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    static readonly Color FallbackBackground = new(40, 40, 44);

    /// <summary>Draw lines with Raylib's own DrawLineEx and caps (triangle mode) instead of capsule fans.
    /// Only for measuring what mixing draw modes costs; the caps overlap, so translucent lines look wrong.</summary>
    public bool raylibLines;

    readonly TextDrawer text = new();
    readonly ShapeBatch batch = new();
    readonly ShapeTess tess;
    Vector2[] pts = new Vector2[256];
    int[] tris = new int[768];
    int[] work = new int[256];

    readonly PictureCache pictures;

    public RaylibRenderer()
    {
        tess = new ShapeTess(batch);
        pictures = new PictureCache(this, batch);
    }

    public string PicturesOverlay() => pictures.Overlay();

    /// <summary>Whether still runs are kept as pictures (STICKFORT_PICTURES=0 turns it off, for comparing).</summary>
    public bool Pictures
    {
        get => pictures.enabled;
        set => pictures.enabled = value;
    }

    // The frame's mapping, fixed before the list is walked.
    Vector2 camCenter;
    float ppu, halfW, halfH, canvasScale;

    public void LoadFont() => text.Load();

    /// <summary>The shader and buffers of the shape batch; needs the window's GL context.</summary>
    public bool LoadBatch() => batch.Load();

    public string FontName => text.Name;

    /// <summary>How edges are smoothed; the window host chooses by the GL renderer.</summary>
    public AntiAlias antiAlias = AntiAlias.Fringe;

    /// <summary>Where the game's picture sits in the window, in window pixels; the rest is painted as bars.</summary>
    public Rectangle viewport;
    static readonly RlColor BarColor = new(10, 12, 18, 255);

    RenderTexture2D target;
    bool hasTarget;
    float px = 1f; // device pixels per window pixel in the current pass

    /// <summary>Draws the list into the window. supersample forces the supersampled pass for this frame: a frame that is
    /// read back for a screenshot needs it, because some drivers read the multisampled window unresolved.</summary>
    public void Draw(DrawList list, bool supersample = false)
    {
        batch.Begin();
        var ss = (supersample || antiAlias == AntiAlias.Supersample) && EnsureTarget();
        tess.fringe = !ss && antiAlias == AntiAlias.Fringe ? 1f : 0f;
        batch.sharpness = !ss && antiAlias == AntiAlias.None ? 64f : 1f;
        SetMapping(ss ? 2f : 1f);
        pictures.Prepare(list, Camera.main != null, px);
        if (ss)
        {
            BeginTextureMode(target);
            DrawScene(list);
            batch.Flush();
            EndTextureMode();
            // Copied as is: the target's alpha is not coverage (translucent shapes lowered it), so no blending here.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            var w = target.Texture.Width;
            var h = target.Texture.Height;
            DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        DrawScene(list);
        batch.Flush();
    }

    bool EnsureTarget()
    {
        var w = Math.Max(1, GetScreenWidth()) * 2;
        var h = Math.Max(1, GetScreenHeight()) * 2;
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return true;
        if (hasTarget) UnloadRenderTexture(target);
        target = LoadRenderTexture(w, h);
        hasTarget = IsRenderTextureValid(target);
        // Exactly half size with bilinear filtering averages each 2x2 block: a box filter.
        if (hasTarget) SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return hasTarget;
    }

    /// <summary>Fixes how this frame's world and canvas units map to device pixels.</summary>
    void SetMapping(float pixelScale)
    {
        px = pixelScale;
        var cam = Camera.main;
        halfW = Math.Max(1, Screen.width) * 0.5f * px;
        halfH = Math.Max(1, Screen.height) * 0.5f * px;
        if (cam != null)
        {
            camCenter = cam.transform.position;
            ppu = cam.PixelsPerUnit * px;
        }
        canvasScale = Canvas.Scale * px;
    }

    void DrawScene(DrawList list)
    {
        var cam = Camera.main;
        ClearBackground(ToRl(cam != null ? cam.backgroundColor : FallbackBackground));
        // Shapes come in either winding (the world is y-up, the screen y-down, and sprites flip), so nothing may be
        // culled. Culling applies when the batch is flushed, at the end of the frame, so it stays off throughout.
        Rlgl.DisableBackfaceCulling();

        // The game draws in its own rectangle, moved to where the viewport sits; what falls outside is covered.
        var shifted = viewport.X != 0f || viewport.Y != 0f;
        if (shifted) BeginMode2D(new Camera2D(new Vector2(viewport.X * px, viewport.Y * px), Vector2.Zero, 0f, 1f));
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.space == Space.World && cam == null) continue;
            var copied = pictures.TryCopy(i, ppu, camCenter);
            if (copied >= 0)
            {
                i = copied - 1;
                continue;
            }
            DrawShape(list, in it);
        }
        // Drawn before the shift ends and the bars cover the margins, so both apply to the batch too.
        batch.Flush();
        if (shifted) EndMode2D();
        PaintBars();
    }

    void PaintBars()
    {
        var w = GetScreenWidth() * px;
        var h = GetScreenHeight() * px;
        var x0 = viewport.X * px;
        var y0 = viewport.Y * px;
        var x1 = x0 + viewport.Width * px;
        var y1 = y0 + viewport.Height * px;
        if (viewport.Width <= 0f || viewport.Height <= 0f) return;
        if (x0 > 0f) DrawRectangleRec(new Rectangle(0f, 0f, x0, h), BarColor);
        if (x1 < w) DrawRectangleRec(new Rectangle(x1, 0f, w - x1, h), BarColor);
        if (y0 > 0f) DrawRectangleRec(new Rectangle(0f, 0f, w, y0), BarColor);
        if (y1 < h) DrawRectangleRec(new Rectangle(0f, y1, w, h - y1), BarColor);
    }

    /// <summary>Draws one item into the batch (text straight away, after what the batch holds).</summary>
    internal void DrawShape(DrawList list, in DrawItem it)
    {
        var world = it.space == Space.World;
        var scale = world ? ppu : canvasScale;
        var color = ToRl(it.color);
        switch (it.kind)
        {
            case DrawKind.Polygon:
                Polygon(list.PointsOf(it), it.triangles, world, color, !it.edgeHidden);
                break;
            case DrawKind.Circle:
            {
                var p = Px(it.a, world);
                tess.Capsule(p, p, it.size * scale, color);
                break;
            }
            case DrawKind.Ring:
            {
                var r = it.size * scale;
                var half = MathF.Max(it.width * scale, px) * 0.5f;
                tess.RoundRing(Px(it.a, world), r, half, color);
                break;
            }
            case DrawKind.Sector:
            {
                var r = it.size * scale;
                // Angles are counter-clockwise as seen on screen; Raylib's run clockwise because its y points down.
                var sweep = Math.Clamp(it.sweep, -360f, 360f);
                var a0 = -(it.width + sweep);
                var a1 = -it.width;
                if (a0 > a1) (a0, a1) = (a1, a0);
                Sector(Px(it.a, world), r, a0, a1, Arc(r, a1 - a0), color);
                break;
            }
            case DrawKind.Line:
                Line(Px(it.a, world), Px(it.b, world), it.size * scale, color);
                break;
            case DrawKind.Polyline:
                Polyline(list.PointsOf(it), world, it.size * scale, color);
                break;
            case DrawKind.GradientRect:
            {
                var p0 = Px(it.a, world);
                var p1 = Px(it.b, world);
                tess.Gradient(Vector2.Min(p0, p1), Vector2.Max(p0, p1), color, ToRl(it.color2));
                break;
            }
            case DrawKind.Text:
                batch.Flush();
                text.Draw(it.text!, Px(it.a, world), it.size * scale, it.align, color);
                break;
        }
    }

    Vector2 Px(Vector2 p, bool world)
        => world ? new Vector2((p.X - camCenter.X) * ppu + halfW, halfH - (p.Y - camCenter.Y) * ppu) : p * canvasScale;

    internal Vector2 ToPixels(Vector2 p, bool world) => Px(p, world);
    internal float ScaleOf(bool world) => world ? ppu : canvasScale;
    internal float Ppu => ppu;
    internal float PixelScale => px;
    internal Vector2 CamCenter => camCenter;
    internal Vector2 ScreenSize => new(halfW * 2f, halfH * 2f);

    /// <summary>Everything about this frame's mapping and smoothing that changes how a still run looks, save the camera's
    /// position, which a world run's copy follows.</summary>
    internal ulong MappingHash(bool world)
    {
        var h = 0xCBF29CE484222325UL;
        Span<float> f = [world ? ppu : 0f, halfW, halfH, canvasScale, px, tess.fringe, batch.sharpness];
        for (var i = 0; i < f.Length; i++) h = (h ^ BitConverter.SingleToUInt32Bits(f[i])) * 0x100000001B3UL;
        return h;
    }

    void Polygon(ReadOnlySpan<Vector2> src, int[]? mesh, bool world, RlColor color, bool soft)
    {
        var n = src.Length;
        if (n < 3) return;
        if (pts.Length < n)
        {
            pts = new Vector2[n * 2];
            work = new int[n * 2];
            tris = new int[n * 6];
        }
        for (var i = 0; i < n; i++) pts[i] = Px(src[i], world);
        var span = new ReadOnlySpan<Vector2>(pts, 0, n);
        // A shape drawn every frame brings its triangles, worked out once; an empty set is a convex fan.
        if (mesh != null)
        {
            tess.Fill(span, mesh, color, soft);
            return;
        }
        if (Triangulator.IsConvex(span))
        {
            tess.Fill(span, default, color, soft);
            return;
        }
        var count = Triangulator.Triangulate(span, tris, work);
        tess.Fill(span, new ReadOnlySpan<int>(tris, 0, count), color, soft);
    }

    /// <summary>A pie slice between screen angles a0 and a1 (degrees, clockwise as Raylib counts them), as an outline
    /// fanned from its centre, so a sweep past a half circle keeps its notch.</summary>
    void Sector(Vector2 c, float r, float a0, float a1, int segs, RlColor color)
    {
        if (a1 - a0 >= 359.99f)
        {
            tess.Circle(c, r, Math.Max(8, segs), color);
            return;
        }
        if (pts.Length < segs + 2) pts = new Vector2[(segs + 2) * 2];
        pts[0] = c;
        for (var i = 0; i <= segs; i++)
        {
            var t = (a0 + (a1 - a0) * i / segs) * (MathF.PI / 180f);
            pts[i + 1] = c + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
        }
        tess.Fill(new ReadOnlySpan<Vector2>(pts, 0, segs + 2), default, color, true);
    }

    /// <summary>A thick line with round caps, as one capsule so a translucent line blends once everywhere.</summary>
    void Line(Vector2 a, Vector2 b, float width, RlColor color)
    {
        var r = MathF.Max(width, px) * 0.5f;
        if (raylibLines)
        {
            batch.Flush();
            DrawLineEx(a, b, r * 2f, color);
            DrawCircleSector(a, r, 0f, 360f, Arc(r, 360f), color);
            DrawCircleSector(b, r, 0f, 360f, Arc(r, 360f), color);
            return;
        }
        tess.Capsule(a, b, r, color);
    }

    /// <summary>Segments as quads, round caps at the two ends and a bevel filling the notch at each bend: a full
    /// circle at every joint cost more than the whole line.</summary>
    void Polyline(ReadOnlySpan<Vector2> src, bool world, float width, RlColor color)
    {
        var n = src.Length;
        if (n < 2) return;
        var r = MathF.Max(width, px) * 0.5f;
        if (pts.Length < n) pts = new Vector2[n * 2];
        for (var i = 0; i < n; i++) pts[i] = Px(src[i], world);
        // Below a pixel and a half of half-width the notch at a bend is smaller than the smoothing blurs away.
        tess.Stroke(new ReadOnlySpan<Vector2>(pts, 0, n), r, r >= 1.5f * px, Math.Max(2, Arc(r, 180f)), color);
    }

    int Arc(float radiusDevicePx, float sweepDeg) => Segments(radiusDevicePx / px, sweepDeg);

    /// <summary>Enough segments that the chord strays at most a quarter pixel from the true arc.</summary>
    internal static int Segments(float radiusPx, float sweepDeg)
    {
        var sweep = MathF.Abs(sweepDeg);
        if (radiusPx <= 0.5f) return Math.Max(2, (int)(sweep / 60f));
        var th = 2f * MathF.Acos(MathF.Max(-1f, 1f - 0.25f / radiusPx));
        var full = (int)MathF.Ceiling(2f * MathF.PI / th);
        full = Math.Clamp(full, 8, 256);
        return Math.Max(2, (int)MathF.Ceiling(full * sweep / 360f));
    }

    /// <summary>Lines of plain text on a dark box at the top left of the window, over whatever was drawn.</summary>
    public void DrawOverlay(string lines)
    {
        const float size = 18f, pad = 6f;
        var rows = 1;
        foreach (var ch in lines) if (ch == '\n') rows++;
        var h = rows * size * TextDrawer.LineHeight + pad * 2f;
        batch.Flush();
        DrawRectangle(0, 0, 660, (int)h, new RlColor(0, 0, 0, 170));
        // The drawer centres the block on the anchor's height.
        text.Draw(lines, new Vector2(pad, h * 0.5f), size, TextAlign.Left, RlColor.RayWhite);
    }

    static RlColor ToRl(Color c) => new(c.r, c.g, c.b, c.a);

    public void Dispose()
    {
        text.Unload();
        pictures.Dispose();
        batch.Dispose();

        if (hasTarget) UnloadRenderTexture(target);
        hasTarget = false;
    }
}
