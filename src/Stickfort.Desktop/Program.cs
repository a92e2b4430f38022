using System.Diagnostics;
using System.Globalization;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Desktop;

public static class Program
{
    /// <summary>Game seconds a headless run lasts when --seconds is not given.</summary>
    const float DefaultHeadlessSeconds = 60f;
    /// <summary>A --level fight without --seconds runs until it is decided, at most this long: a boss level fought
    /// with the first weapon takes minutes.</summary>
    const float DefaultLevelSeconds = 3600f;

    public static int Main(string[] args)
    {
        if (Options.Decide(args, ArtGallery.PageCount, out var parsed, out var message) is { } exit)
        {
            (exit == 0 ? Console.Out : Console.Error).WriteLine(message);
            return exit;
        }
        var o = parsed!;
        if (o.balanceReport != null) return BalanceReport.Run(o);
        // Reaching the display server takes a moment of waiting; it overlaps the rest of the start-up.
        if (!o.headless) DisplayProbe.Start();
        // Drawing the art is mostly the first compilation of its code: start it now so it overlaps opening the window.
        ArtCatalog.Prepare();
        // A failing hook in a player's game is logged and the game goes on; tests keep the strict default.
        Engine.throwOnError = false;
        if (o.headless) return RunHeadless(o);
        // The data files are read and checked while the window opens, which mostly waits on the window system; a
        // broken file is told before the window shows anything, and without a display too.
        var check = !o.demo && o.stressDraw == 0 ? Task.Run(() => GameBoot.LoadData(o)) : null;
        CodeWarmer.Start();
        return new WindowHost(o).Run(check);
    }

    /// <summary>The data check's verdict: true when there was none or it passed; otherwise its line is printed.</summary>
    internal static bool DataFine(Task<string?>? check)
    {
        if (check?.GetAwaiter().GetResult() is not { } broken) return true;
        Console.Error.WriteLine(broken);
        return false;
    }

    /// <summary>Why the last boot refused to start, for the window to show as well.</summary>
    internal static string? bootError;

    /// <summary>The seed of this run: --seed, else one from the clock.</summary>
    internal static int Seed(Options o) => o.seed ?? Environment.TickCount;

    /// <summary>Builds the first scene; false (after one line on stderr) when the game cannot start.</summary>
    internal static bool Boot(Options o)
    {
        if (o.demo)
        {
            DemoScene.Build();
            return true;
        }
        if (o.gallery is { } page)
        {
            // The gallery names the castles and weapons from their catalogues.
            if (o.headless && GameBoot.LoadData(o) is { } broken)
            {
                Console.Error.WriteLine(broken);
                return false;
            }
            ArtGallery.Build(page);
            return true;
        }
        var failure = GameBoot.Boot(o);
        if (failure == null) return true;
        Console.Error.WriteLine(failure);
        bootError = failure;
        return false;
    }

    static int RunHeadless(Options o)
    {
        // The calendar, the gift and the cooldowns follow the game's own clock from this morning, not the wall: a
        // headless run goes many times faster than real time, and a seed then plays the same day each time.
        var morning = DateTime.Today.AddHours(8);
        LocalClock.now = () => morning.AddSeconds(Clock.unscaledTime);
        var host = new HeadlessHost(o.windowWidth, o.windowHeight, Seed(o));
        if (!Boot(o)) return 1;
        var seconds = o.seconds ?? (o.level != null ? DefaultLevelSeconds : DefaultHeadlessSeconds);
        if (!o.demo && o.gallery == null)
        {
            var (line, exitCode) = GameBoot.RunHeadless(host, seconds);
            Console.WriteLine(line);
            if (!GameBoot.Saved) EndFailed("saved");
            return exitCode;
        }
        var wall = Stopwatch.StartNew();
        while (Clock.time < seconds) host.Step();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"mode\":\"{(o.demo ? "demo" : "gallery")}\",\"frames\":{Clock.frameCount},\"gameSeconds\":{Clock.time:0.###},\"wallSeconds\":{wall.Elapsed.TotalSeconds:0.###}}}"));
        return 0;
    }

    /// <summary>The run played to its end but something it had to write did not get written: said in one
    /// line after the ones that told what failed, and in the exit code.</summary>
    internal static int EndFailed(string what)
    {
        Console.Error.WriteLine(what == "saved"
            ? "Stickfort: some of this run's progress could not be saved (see the lines above)"
            : $"Stickfort: the run ended, but {what}");
        return 1;
    }
}
