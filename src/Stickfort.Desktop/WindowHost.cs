using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Stickfort.Platform;
using Stickfort.Shell;
using static Raylib_cs.Raylib;

namespace Stickfort.Desktop;

/// <summary>The window and its loop: Raylib input into the engine, the screen size, one engine frame, then the draw list.</summary>
public sealed class WindowHost(Options o) : IWindow
{
    const string NoDisplay = "Stickfort: no display available (use --headless)";
    const float MaxFrame = 0.1f;

    readonly RaylibRenderer renderer = new();
    readonly RaylibInput input = new();
    int samples;
    /// <summary>Width over height of the game's picture, fixed at start: the battlefield is laid out for it once, so a
    /// resized window shows the same picture, as large as fits, between painted bars.</summary>
    float aspect;

    /// <summary>How much of Raylib's own log shows: warnings, or everything with STICKFORT_RAYLIB_LOG=1.</summary>
    internal static TraceLogLevel TraceLevel =>
        Environment.GetEnvironmentVariable("STICKFORT_RAYLIB_LOG") == "1" ? TraceLogLevel.Info : TraceLogLevel.Warning;
    string glRenderer = "";
    // STICKFORT_F3=1 starts with the overlay shown, so a screenshot can carry it.
    bool showStats = Environment.GetEnvironmentVariable("STICKFORT_F3") == "1";
    string statsText = "";
    readonly FramePhases split = new();
    float statsAt = -1f;

    /// <summary>Opens the window and plays; check is the data check running meanwhile, whose failure closes the window
    /// before its first frame.</summary>
    public int Run(Task<string?>? check = null)
    {
        // Without a display Raylib crashes inside window creation instead of returning; asking first gives one clear line.
        if (!DisplayProbe.Available())
        {
            if (Program.DataFine(check)) Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        SetTraceLogLevel(TraceLevel);
        // STICKFORT_AA=fringe|msaa|ssaa|none overrides the choice below, for measuring what smoothing costs.
        // Multisampling is only asked for by name: a software renderer pays for every sample of every pixel.
        var aa = Environment.GetEnvironmentVariable("STICKFORT_AA");
        SetConfigFlags(aa == "msaa" ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        var opening = Stopwatch.StartNew();
        InitWindow(o.windowWidth, o.windowHeight, "Stickfort");
        FrameStats.windowMs = opening.Elapsed.TotalMilliseconds;
        if (!IsWindowReady())
        {
            if (Program.DataFine(check)) Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        if (!Program.DataFine(check))
        {
            CloseWindow();
            return 1;
        }
        if (check != null) Stickfort.Content.GameBoot.DataChecked(o);
        SetExitKey(KeyboardKey.Null);
        // The game paces its own frames (see WaitForNextFrame), so Raylib does not wait.
        SetTargetFPS(0);
        if (o.fullscreen) ToggleBorderlessWindowed();
        if (!renderer.LoadBatch())
        {
            Console.Error.WriteLine("Stickfort: the GL driver cannot run the shape shader (OpenGL 3.3 is needed)");
            CloseWindow();
            return 1;
        }
        // The font atlas waits for the first frame: the splash fades its words in, so that frame shows none.
        if (o.stressDraw > 0) renderer.LoadFont();
        samples = GlInfo.Samples();
        glRenderer = GlInfo.Renderer();
        // A software renderer gets soft fringes on the outlines, a few percent of the frame; a GPU draws at twice
        // the size and filters down, which it does for next to nothing.
        renderer.antiAlias = aa switch
        {
            "fringe" => AntiAlias.Fringe,
            "msaa" => samples >= 2 ? AntiAlias.Multisample : AntiAlias.Supersample,
            "ssaa" => AntiAlias.Supersample,
            "none" => AntiAlias.None,
            _ => GlInfo.IsSoftware(glRenderer) ? AntiAlias.Fringe : AntiAlias.Supersample,
        };

        Engine.Reset();
        GameRandom.Reset(Program.Seed(o));
        aspect = Math.Max(1, GetScreenWidth()) / (float)Math.Max(1, GetScreenHeight());
        Fit();
        var rc = o.stressDraw > 0 ? RunStress() : RunGame();

        renderer.Dispose();
        CloseWindow();
        return rc;
    }

    int RunGame()
    {
        var game = !o.demo && o.gallery == null;
        Screen.window = this;
        if (!Program.Boot(o))
        {
            RaylibAudio.Shutdown();
            if (Program.bootError != null) ShowMessage(Program.bootError);
            return 1;
        }
        var rc = 0;
        var wall = Stopwatch.StartNew();
        var frameStart = Stopwatch.GetTimestamp();
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            FrameStats.RecordFrame(Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
            frameStart = now;
            var closing = WindowShouldClose();
            Step();
            var t1 = Stopwatch.GetTimestamp();
            var done = closing || o.seconds is { } s && Clock.time >= s;
            var shoot = done && o.screenshot != null;
            // The final save comes first: nothing that can fail later (the screenshot) may cost progress.
            if (done && game && !Stickfort.Content.GameBoot.Shutdown()) rc = Program.EndFailed("saved");
            BeginDrawing();
            var drawList = Graphics.Build();
            var t2 = Stopwatch.GetTimestamp();
            // A screenshot shows what the player sees; a multisampled window may read back unresolved, so that one is
            // drawn supersampled instead.
            renderer.Draw(drawList, supersample: shoot && renderer.antiAlias == AntiAlias.Multisample);
            if (shoot && !SaveScreenshot(o.screenshot!)) rc = Program.EndFailed("the screenshot could not be saved");
            if (showStats) DrawStats();
            var t3 = Stopwatch.GetTimestamp();
            EndDrawing();
            split.Record(now, t1, t2, t3, Stopwatch.GetTimestamp(), drawList.Count);
            if (FrameStats.firstFrameMs < 0)
            {
                FrameStats.firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                renderer.LoadFont();
                // Opening the sound device waits on the sound server; the first frame plays nothing, so it comes after.
                if (game) RaylibAudio.Install();
            }
            WaitForNextFrame();
            if (done)
            {
                if (game && o.frameStats)
                {
                    Console.WriteLine(Stickfort.Content.GameBoot.ResultLine(wall.Elapsed.TotalSeconds, frames: true));
                    Console.Error.WriteLine(split.Summary());
                    Console.Error.WriteLine("frame " + renderer.PicturesOverlay());
                }
                RaylibAudio.Shutdown();
                return rc;
            }
        }
    }

    // Development aid: STICKFORT_RESIZE=S:WxH resizes the window after S seconds of game time, to check the letterbox.
    readonly (float at, int w, int h)? resize = ParseResize(Environment.GetEnvironmentVariable("STICKFORT_RESIZE"));
    bool resized;

    static (float, int, int)? ParseResize(string? s)
    {
        var parts = s?.Split(':', 'x');
        if (parts is not { Length: 3 }) return null;
        var inv = CultureInfo.InvariantCulture;
        return float.TryParse(parts[0], NumberStyles.Float, inv, out var at) && int.TryParse(parts[1], inv, out var w)
            && int.TryParse(parts[2], inv, out var h) && w > 0 && h > 0 ? (at, w, h) : null;
    }

    /// <summary>Why the game cannot start, on screen until the window is closed or a key or button pressed
    /// (or --seconds of real time pass), so a player who started it from a menu sees it too.</summary>
    void ShowMessage(string message)
    {
        var shown = Stopwatch.StartNew();
        var wrapped = message.Replace("; ", ";\n", StringComparison.Ordinal);
        while (!WindowShouldClose() && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left))
        {
            var last = o.seconds is { } s && shown.Elapsed.TotalSeconds >= s;
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(24, 22, 30, 255));
            var size = Math.Max(18, GetScreenHeight() / 30);
            DrawText(wrapped, size * 2, GetScreenHeight() / 3, size, new Raylib_cs.Color(240, 226, 190, 255));
            DrawText("Press any key to close.", size * 2, GetScreenHeight() * 2 / 3, size * 3 / 4, new Raylib_cs.Color(170, 160, 150, 255));
            if (last && o.screenshot != null) SaveScreenshot(o.screenshot);
            EndDrawing();
            if (last) break;
        }
    }

    void Step()
    {
        if (resize is { } r && !resized && Clock.time >= r.at)
        {
            resized = true;
            SetWindowSize(r.w, r.h);
        }
        WatchWindowKeys();
        if (fullscreenAsked)
        {
            fullscreenAsked = false;
            ToggleFullscreen();
        }
        Fit();
        if (statsAsked)
        {
            statsAsked = false;
            showStats = !showStats;
        }
        input.Poll();
        Screen.minimized = IsWindowMinimized();
        Engine.Frame(MathF.Min(GetFrameTime(), MaxFrame));
    }

    const double FramePeriod = 1.0 / 60.0;
    double frameDue;
    bool fullscreenAsked, statsAsked;

    /// <summary>F11 or Alt+Enter, and F3: seen at whichever read of the input it went down in, acted on at the next frame.</summary>
    void WatchWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11) || IsKeyPressed(KeyboardKey.Enter) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)))
            fullscreenAsked = true;
        if (IsKeyPressed(KeyboardKey.F3)) statsAsked = true;
    }

    /// <summary>Waits out the rest of a 60-Hz frame while reading the input every millisecond. Raylib keeps only the
    /// buttons' state at each read, so a click pressed and let go between two reads would vanish; read this often,
    /// no real press-and-release of a button falls between two.</summary>
    // STICKFORT_UNCAPPED=1 lifts the 60 fps pacing, so --frame-stats shows what a frame costs rather than the cap.
    static readonly bool Uncapped = Environment.GetEnvironmentVariable("STICKFORT_UNCAPPED") == "1";

    void WaitForNextFrame()
    {
        if (Uncapped) return;
        var now = GetTime();
        frameDue = Math.Max(frameDue + FramePeriod, now - FramePeriod);
        while (true)
        {
            var left = frameDue - GetTime();
            if (left <= 0.0) return;
            // The last two milliseconds are waited out exactly: a sleep can overshoot, and leaving early made frames
            // alternate a millisecond short and long, which reads as judder.
            if (left < 0.002)
            {
                Thread.SpinWait(64);
                continue;
            }
            WaitTime(0.001);
            PollInputEvents();
            WatchWindowKeys();
            input.Poll();
        }
    }

    /// <summary>Sizes the game to the largest rectangle of the start's shape that fits the window, centred.</summary>
    void Fit()
    {
        var v = Screen.Letterbox(GetScreenWidth(), GetScreenHeight(), aspect);
        renderer.viewport = new Rectangle(v.x, v.y, v.w, v.h);
        input.offset = new System.Numerics.Vector2(v.x, v.y);
        Screen.Set(v.w, v.h);
    }

    /// <summary>The F3 overlay: the run's frame and step times since the warm-up, rewritten twice a second.</summary>
    void DrawStats()
    {
        var now = Clock.realtimeSinceStartup;
        if (now >= statsAt)
        {
            statsAt = now + 0.5f;
            var f = FrameStats.Frames;
            var st = FrameStats.Steps;
            statsText = FrameStats.Warm
                ? string.Create(CultureInfo.InvariantCulture,
                    $"frame p50 {f.Percentile(0.5):0.0}  p99 {f.Percentile(0.99):0.0}  max {f.Max:0.0} ms\nstep p50 {st.Percentile(0.5):0.00}  p99 {st.Percentile(0.99):0.00}  max {st.Max:0.00} ms\ndropped {Clock.droppedSteps}  gc {FrameStats.GcCount}  fps {GetFPS()}\n{split.Overlay()}\n{renderer.PicturesOverlay()}")
                : "warming up";
        }
        renderer.DrawOverlay(statsText);
    }

    /// <summary>Reads back the finished frame before it is shown, so the file holds exactly what was drawn.</summary>
    static bool SaveScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            Console.Error.WriteLine($"Stickfort: could not save the screenshot to {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        Console.WriteLine(ok ? $"Stickfort: screenshot saved to {path}" : $"Stickfort: could not save the screenshot to {path}");
        return ok;
    }

    /// <summary>Measures frame times with the shapes interleaved by kind, grouped by kind, and interleaved with
    /// Raylib's own triangle-mode lines, each for a few seconds after a short warm-up.</summary>
    int RunStress()
    {
        StressDraw.Build(o.stressDraw, Program.Seed(o));
        var phaseSeconds = o.seconds is { } s ? MathF.Max(1f, s / 3f) : 3f;
        const float warmup = 0.5f;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stress-draw N={o.stressDraw} window={GetScreenWidth()}x{GetScreenHeight()} samples={samples} renderer=\"{glRenderer}\" antialias={renderer.antiAlias} font={renderer.FontName}"));
        var rc = 0;
        var phases = (StressDraw.Phase[])Enum.GetValues(typeof(StressDraw.Phase));
        for (var p = 0; p < phases.Length; p++)
        {
            StressDraw.SetPhase(phases[p], renderer);
            var clock = Stopwatch.StartNew();
            var frames = 0;
            long allocated = 0;
            var gcs = GC.CollectionCount(0);
            double build = 0, draw = 0, present = 0, total = 0;
            while (clock.Elapsed.TotalSeconds < phaseSeconds + warmup)
            {
                if (WindowShouldClose()) return rc;
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                Step();
                var list = Graphics.Build();
                var t1 = Stopwatch.GetTimestamp();
                var last = p == phases.Length - 1 && clock.Elapsed.TotalSeconds >= phaseSeconds + warmup - 0.05;
                var shoot = last && o.screenshot != null;
                BeginDrawing();
                renderer.Draw(list, supersample: shoot && renderer.antiAlias == AntiAlias.Multisample);
                if (shoot && !SaveScreenshot(o.screenshot!)) rc = 1;
                var t2 = Stopwatch.GetTimestamp();
                EndDrawing();
                var t3 = Stopwatch.GetTimestamp();
                if (clock.Elapsed.TotalSeconds < warmup)
                {
                    gcs = GC.CollectionCount(0);
                    continue;
                }
                frames++;
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
                build += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                draw += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                present += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
                total += Stopwatch.GetElapsedTime(t0, t3).TotalMilliseconds;
                if (last) break;
            }
            if (frames == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {phases[p],-16} {total / frames,7:0.00} ms/frame = engine+list {build / frames:0.00} + submit {draw / frames:0.00} + flush+raster+swap {present / frames:0.00}  ({frames} frames, {Graphics.list.Count} items, {allocated / frames} B/frame, {GC.CollectionCount(0) - gcs} GCs)"));
        }
        return rc;
    }

    public void ToggleFullscreen() => ToggleBorderlessWindowed();
}
