using System.Numerics;
using Raylib_cs;
using Stickfort.Platform;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Stickfort.Desktop;

/// <summary>Runs of still items (the backdrop, the ground, the castle, panel frames) drawn once into a render texture
/// and copied to the screen while they stay the same. A software renderer pays for every triangle it sets up; the
/// backdrop alone is more than half of a fight's. A run is recognised again by a hash of everything it draws and of
/// the frame's mapping, so a new screen size, a castle upgrade or a damaged look is drawn afresh on the frame it
/// shows. A world run follows the camera's shake by moving its copy; one that keeps changing is drawn directly.</summary>
public sealed unsafe class PictureCache(RaylibRenderer renderer, ShapeBatch batch) : IDisposable
{
    sealed class Slot
    {
        public Texture2D tex;
        public bool hasTex, valid, opaque, smooth;
        public ulong hash;
        public Vector2 origin, cam;
        public int w, h, usedFrame, missFrame = -10, streak, liveUntil;
    }

    const int MinWeight = 32;       // a run lighter than this costs less to draw than to copy
    const int LiveFrames = 120;     // how long a run that changed on three frames in a row is drawn directly
    const int KeepFrames = 300;     // a picture not drawn for this long gives its texture back
    const float Margin = 16f;       // device pixels kept beyond the screen's edge, for the camera's shake

    /// <summary>Off with STICKFORT_PICTURES=0, to compare against drawing everything every frame.</summary>
    public bool enabled = Environment.GetEnvironmentVariable("STICKFORT_PICTURES") != "0";

    readonly Dictionary<(Space, int, int, int), Slot> slots = new();
    readonly List<(Space, int, int, int)> stale = new();
    int frame;

    // Every picture is drawn in this one target, then read back into the picture's own plain texture: a software GL
    // finishes all the rasterising queued before it whenever a frame samples a texture that is a render target.
    RenderTexture2D scratch;
    bool hasScratch;
    byte[] pixels = [];
    delegate* unmanaged<int, int, int, int, int, int, void*, void> readPixels;

    // This frame's runs, in list order: where each starts and ends, and its picture (null: drawn directly).
    int[] runStart = new int[16], runEnd = new int[16];
    Slot?[] runSlot = new Slot?[16];
    int runCount, nextRun;

    /// <summary>This frame's runs: copied from a picture, drawn into their picture afresh, and drawn directly.</summary>
    public int copied, redrawn, direct;
    long redrawnTotal, redrawnAtSweep;

    /// <summary>For the F3 overlay.</summary>
    public string Overlay() => $"pictures {copied} copied  {redrawn} redrawn ({redrawnTotal} in all)  {direct} drawn directly";

    /// <summary>Finds this frame's still runs and draws again the pictures of those that changed; called before the
    /// frame's own pass, because drawing into a texture cannot happen inside another one.</summary>
    public void Prepare(DrawList list, bool hasCamera, float px)
    {
        frame++;
        runCount = nextRun = 0;
        copied = redrawn = direct = 0;
        if (!enabled) return;
        var items = list.Items;
        var prevKey = (Space.World, int.MinValue, int.MinValue);
        var nth = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (!StartsRun(in items[i]) || items[i].space == Space.World && !hasCamera) continue;
            var end = RunEnd(items, i);
            ref readonly var first = ref items[i];
            // A canvas element's order counts the elements before it, which come and go; its layer holds still.
            var key3 = (first.space, first.layer, first.space == Space.World ? first.order : 0);
            nth = key3 == prevKey ? nth + 1 : 0;
            prevKey = key3;
            var slot = Pick(list, i, end, (key3.Item1, key3.Item2, key3.Item3, nth), px);
            if (slot == null) direct++;
            else copied++;
            AddRun(i, end, slot);
            i = end - 1;
        }
        if (frame % KeepFrames == 0) Sweep();
    }

    /// <summary>When the item at i starts a run that has its picture, copies the picture and returns the run's end;
    /// otherwise returns -1 and the item is drawn as usual.</summary>
    public int TryCopy(int i, float ppu, Vector2 camCenter)
    {
        while (nextRun < runCount && runStart[nextRun] < i) nextRun++;
        if (nextRun >= runCount || runStart[nextRun] != i) return -1;
        var s = runSlot[nextRun];
        var end = runEnd[nextRun++];
        if (s == null) return -1;
        if (!s.hasTex) return end; // wholly off the screen
        batch.Flush();
        // A world picture rides with the camera; a canvas one has cam zero both times.
        var off = new Vector2((s.cam.X - camCenter.X) * ppu, (camCenter.Y - s.cam.Y) * ppu);
        // Texel on pixel needs no filtering; a copy moved by part of a pixel (the shake) is filtered, so it glides.
        var smooth = MathF.Abs(off.X - MathF.Round(off.X)) > 0.01f || MathF.Abs(off.Y - MathF.Round(off.Y)) > 0.01f;
        if (smooth != s.smooth)
        {
            s.smooth = smooth;
            SetTextureFilter(s.tex, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        // An opaque picture (the sky and hills) replaces what is under it: no blending, half the rasteriser's work.
        if (s.opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        else BeginBlendMode(BlendMode.AlphaPremultiply);
        // Rows were read bottom up, as GL keeps them.
        DrawTexturePro(s.tex, new Rectangle(0, 0, s.w, -s.h), new Rectangle(s.origin.X + off.X, s.origin.Y + off.Y, s.w, s.h),
            Vector2.Zero, 0f, RlColor.White);
        if (s.opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else EndBlendMode();
        return end;
    }

    static bool StartsRun(in DrawItem it) => it.still && it.kind != DrawKind.Text;

    static int RunEnd(ReadOnlySpan<DrawItem> items, int i)
    {
        ref readonly var first = ref items[i];
        var j = i + 1;
        // Canvas frames share a layer but each element has its own order; world scenery keeps one order per kind.
        while (j < items.Length && StartsRun(in items[j]) && items[j].space == first.space && items[j].layer == first.layer
               && (first.space == Space.Canvas || items[j].order == first.order)) j++;
        return j;
    }

    void AddRun(int start, int end, Slot? slot)
    {
        if (runCount == runStart.Length)
        {
            Array.Resize(ref runStart, runCount * 2);
            Array.Resize(ref runEnd, runCount * 2);
            Array.Resize(ref runSlot, runCount * 2);
        }
        runStart[runCount] = start;
        runEnd[runCount] = end;
        runSlot[runCount++] = slot;
    }

    /// <summary>The run's picture, drawn again if what it shows changed; null when it is better drawn directly.</summary>
    Slot? Pick(DrawList list, int start, int end, (Space, int, int, int) key, float px)
    {
        if (!slots.TryGetValue(key, out var s))
        {
            s = new Slot();
            slots[key] = s;
        }
        s.usedFrame = frame;
        if (frame < s.liveUntil) return null;
        var items = list.Items;
        var world = items[start].space == Space.World;
        var hash = renderer.MappingHash(world);
        var weight = 0;
        for (var i = start; i < end; i++) hash = Hash(hash, list, in items[i], ref weight);
        if (weight < MinWeight) return null;
        var cam = world ? renderer.CamCenter : Vector2.Zero;
        if (s.valid && s.hash == hash && Close(s, cam, px)) return s;
        // Changed: a run changing frame after frame (a panel sliding in) is not worth a picture for a while.
        s.streak = s.missFrame == frame - 1 ? s.streak + 1 : 1;
        s.missFrame = frame;
        s.valid = false;
        if (s.streak >= 3)
        {
            s.liveUntil = frame + LiveFrames;
            return null;
        }
        Render(list, start, end, s, world, px);
        redrawn++;
        redrawnTotal++;
        s.hash = hash;
        s.cam = cam;
        s.valid = true;
        return s;
    }

    bool Close(Slot s, Vector2 cam, float px)
    {
        var off = (s.cam - cam) * renderer.Ppu;
        return MathF.Abs(off.X) < Margin * px * 0.5f && MathF.Abs(off.Y) < Margin * px * 0.5f;
    }

    void Render(DrawList list, int start, int end, Slot s, bool world, float px)
    {
        var items = list.Items;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = start; i < end; i++) Extend(list, in items[i], world, ref min, ref max);
        // Clipped to the screen (a world run with room for the shake), whole pixels so the copy lands texel on pixel.
        var edge = (world ? Margin : 2f) * px;
        min = Vector2.Max(min, new Vector2(-edge));
        max = Vector2.Min(max, renderer.ScreenSize + new Vector2(edge));
        var x0 = MathF.Floor(min.X);
        var y0 = MathF.Floor(min.Y);
        var w = (int)MathF.Ceiling(max.X - x0);
        var h = (int)MathF.Ceiling(max.Y - y0);
        if (w <= 0 || h <= 0)
        {
            Release(s);
            return;
        }
        if (!EnsureScratch(w, h))
        {
            Release(s);
            return;
        }
        s.origin = new Vector2(x0, y0);
        s.w = w;
        s.h = h;
        batch.Flush();
        BeginTextureMode(scratch);
        ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blended as usual, coverage added up: the texture holds premultiplied colour, copied with (1, 1 - a).
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        BeginBlendMode(BlendMode.CustomSeparate);
        // Drawn into the target's bottom rows, where GL's reading starts.
        BeginMode2D(new Camera2D(new Vector2(-x0, scratch.Texture.Height - h - y0), Vector2.Zero, 0f, 1f));
        Rlgl.DisableBackfaceCulling();
        for (var i = start; i < end; i++) renderer.DrawShape(list, in items[i]);
        batch.Flush();
        Rlgl.DrawRenderBatchActive();
        var bytes = w * h * 4;
        if (pixels.Length < bytes) pixels = new byte[bytes];
        fixed (byte* p = pixels) readPixels(0, 0, w, h, GL_RGBA, GL_UNSIGNED_BYTE, p);
        s.opaque = Opaque(pixels, bytes);
        EndMode2D();
        EndBlendMode();
        EndTextureMode();
        Upload(s, w, h);
    }

    const int GL_RGBA = 0x1908, GL_UNSIGNED_BYTE = 0x1401;

    static bool Opaque(byte[] rgba, int bytes)
    {
        for (var i = 3; i < bytes; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    bool EnsureScratch(int w, int h)
    {
        if (readPixels == null)
        {
            var fn = GlInfo.Export("glReadPixels");
            if (fn == IntPtr.Zero) return false;
            readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)fn;
        }
        if (hasScratch && scratch.Texture.Width >= w && scratch.Texture.Height >= h) return true;
        var tw = Math.Max(w, hasScratch ? scratch.Texture.Width : 0);
        var th = Math.Max(h, hasScratch ? scratch.Texture.Height : 0);
        if (hasScratch) UnloadRenderTexture(scratch);
        scratch = LoadRenderTexture(tw, th);
        hasScratch = IsRenderTextureValid(scratch);
        return hasScratch;
    }

    /// <summary>The read pixels into the picture's texture, a new one only when its size changed.</summary>
    void Upload(Slot s, int w, int h)
    {
        fixed (byte* p = pixels)
        {
            if (s.hasTex && s.tex.Width == w && s.tex.Height == h)
            {
                UpdateTexture(s.tex, p);
                return;
            }
            Release(s);
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            s.tex = LoadTextureFromImage(image);
        }
        s.hasTex = s.tex.Id != 0;
        s.smooth = false;
        if (s.hasTex) SetTextureFilter(s.tex, TextureFilter.Point);
    }

    static void Release(Slot s)
    {
        if (s.hasTex) UnloadTexture(s.tex);
        s.hasTex = false;
    }

    void Extend(DrawList list, in DrawItem it, bool world, ref Vector2 min, ref Vector2 max)
    {
        var scale = renderer.ScaleOf(world);
        // The soft edge and the round shapes' quads reach a pixel or two past the shape.
        var pad = 2f * renderer.PixelScale;
        switch (it.kind)
        {
            case DrawKind.Polygon:
            case DrawKind.Polyline:
            {
                var r = (it.kind == DrawKind.Polyline ? it.size * scale * 0.5f : 0f) + pad;
                var pts = list.PointsOf(it);
                for (var k = 0; k < pts.Length; k++) Grow(renderer.ToPixels(pts[k], world), r, ref min, ref max);
                break;
            }
            case DrawKind.Line:
                Grow(renderer.ToPixels(it.a, world), it.size * scale * 0.5f + pad, ref min, ref max);
                Grow(renderer.ToPixels(it.b, world), it.size * scale * 0.5f + pad, ref min, ref max);
                break;
            case DrawKind.GradientRect:
                Grow(renderer.ToPixels(it.a, world), pad, ref min, ref max);
                Grow(renderer.ToPixels(it.b, world), pad, ref min, ref max);
                break;
            default:
                Grow(renderer.ToPixels(it.a, world), (it.size + it.width) * scale + pad, ref min, ref max);
                break;
        }
    }

    static void Grow(Vector2 p, float r, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p - new Vector2(r));
        max = Vector2.Max(max, p + new Vector2(r));
    }

    static ulong Mix(ulong h, uint v) => (h ^ v) * 0x100000001B3UL;
    static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToUInt32Bits(v));
    static ulong Mix(ulong h, Vector2 v) => Mix(Mix(h, v.X), v.Y);
    static uint Pack(Platform.Color c) => (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);

    static ulong Hash(ulong h, DrawList list, in DrawItem it, ref int weight)
    {
        h = Mix(h, (uint)it.kind | (it.edgeHidden ? 256u : 0u));
        h = Mix(Mix(h, Pack(it.color)), Pack(it.color2));
        h = Mix(Mix(h, it.a), it.b);
        h = Mix(Mix(Mix(h, it.size), it.width), it.sweep);
        var pts = list.PointsOf(it);
        h = Mix(h, (uint)pts.Length);
        for (var k = 0; k < pts.Length; k++) h = Mix(h, pts[k]);
        weight += pts.Length > 0 ? pts.Length : 4;
        return h;
    }

    /// <summary>Gives back the textures of pictures no longer drawn (a screen left behind).</summary>
    void Sweep()
    {
        // Nothing drawn afresh for a while: the scratch target and the read-back buffer go too (megabytes each).
        if (redrawnTotal == redrawnAtSweep && hasScratch)
        {
            UnloadRenderTexture(scratch);
            hasScratch = false;
            pixels = [];
        }
        redrawnAtSweep = redrawnTotal;
        stale.Clear();
        foreach (var kv in slots)
            if (kv.Value.usedFrame < frame - KeepFrames) stale.Add(kv.Key);
        for (var i = 0; i < stale.Count; i++)
        {
            Release(slots[stale[i]]);
            slots.Remove(stale[i]);
        }
    }

    public void Dispose()
    {
        foreach (var s in slots.Values) Release(s);
        slots.Clear();
        if (hasScratch) UnloadRenderTexture(scratch);
        hasScratch = false;
    }
}
