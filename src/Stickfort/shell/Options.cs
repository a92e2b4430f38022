using System.Globalization;
using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>The command line of the executable, parsed once at start and handed to the boot.
/// Headless tests build one from an argument array the same way.</summary>
public sealed class Options
{
    public const string Usage =
        "usage: Stickfort [--data-dir DIR] [--tuning-dir DIR] [--seed N] [--headless] [--level N] [--endless] [--autoplay] [--seconds S] " +
        "[--screenshot FILE] [--offline] [--skip-splash] [--window WxH] [--fullscreen] [--demo] [--gallery N] [--stress-draw N] [--no-ads] [--ads-no-fill] [--ads-fail-loads N] [--coin-flight] [--force-defeat] [--boss-first] [--enemies IDS] [--crowd] [--open SCREEN] [--frame-stats] [--accept-ads] [--balance-report DIR] [--seeds N]";

    /// <summary>Folder for saves and service logs; null means the user's data folder (see <see cref="ResolveDataDir"/>).</summary>
    public string? dataDir;
    /// <summary>Folder of the game's own data files (tuning, pools, catalogues); null means the one beside the executable.</summary>
    public string? tuningDir;
    /// <summary>Seed of the game's one random source; null lets the host pick one.</summary>
    public int? seed;
    /// <summary>Run without a window (no drawing, no audio device).</summary>
    public bool headless;
    /// <summary>Start this fight directly (level index, 0-based); null for the normal start.</summary>
    public int? level;
    /// <summary>Straight into an endless run (once the mode is open; otherwise the home menu says how it opens).</summary>
    public bool endless;
    /// <summary>A bot aims and fires at the enemies.</summary>
    public bool autoplay;
    /// <summary>Stop after this many seconds of game time; null runs until the window closes or the game ends.</summary>
    public float? seconds;
    /// <summary>Save the window to this file at the end.</summary>
    public string? screenshot;
    /// <summary>Behave as if no network were reachable.</summary>
    public bool offline;
    public bool skipSplash;
    public int windowWidth = 1280;
    public int windowHeight = 720;
    public bool fullscreen;
    /// <summary>Open the drawing check scene instead of the game.</summary>
    public bool demo;
    /// <summary>Open this page of the art gallery instead of the game; null for the game.</summary>
    public int? gallery;
    /// <summary>Draw this many random shapes and report frame times; 0 is off.</summary>
    public int stressDraw;
    /// <summary>No advertisement can be shown: every request fails and its reward or action does not run.</summary>
    public bool noAds;
    /// <summary>--ads-no-fill: every advertisement load answers "no fill".</summary>
    public bool adsNoFill;
    /// <summary>--ads-fail-loads N: the first N loads of each kind of advertisement fail.</summary>
    public int adsFailLoads;
    /// <summary>Debug: the home menu shows a coin and a diamond flight (credits of 0) every few seconds.</summary>
    public bool coinFlight;
    /// <summary>Debug: the tower falls three seconds into a --level fight (to look at the revive and defeat screens).</summary>
    public bool forceDefeat;
    /// <summary>Debug: a --level boss fight skips its waves and begins with the boss (to look at the bosses).</summary>
    public bool bossFirst;
    /// <summary>Debug: a --level fight brings these enemy kinds instead of its own waves (three of each); null for none.</summary>
    public int[]? enemies;
    /// <summary>Debug: a --level fight kept full of units, shots and ragdolls, for frame times in the worst crowd.</summary>
    public bool crowd;
    /// <summary>Debug: go straight to this screen (castles, locked-castle, costumes, blacksmith, blacksmith-merge, map, levels, settings, pause, victory, summary; endless-gift and endless-summary in an --endless run); null for none.</summary>
    public string? open;
    /// <summary>A window run ends with the result line too, carrying frame and step times after the warm-up.</summary>
    public bool frameStats;
    /// <summary>The autoplay bot accepts the advertisement offers it meets instead of declining them.</summary>
    public bool acceptAds;
    /// <summary>Play the campaign with the bot for <see cref="seeds"/> seeds and write the balance report to this folder; null for none.</summary>
    public string? balanceReport;
    /// <summary>Seeds of a balance report.</summary>
    public int seeds = 8;
    /// <summary>--help was given: print <see cref="Usage"/> and leave.</summary>
    public bool help;

    /// <summary>The data folder: --data-dir if given, else "stickfort" in the user's local data folder
    /// (~/.local/share/stickfort on Linux).</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(dataDir)) return Path.GetFullPath(dataDir);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "stickfort");
    }

    /// <summary>The exit code of a command line the game refuses.</summary>
    public const int BadCommandLine = 2;

    /// <summary>What the executable does with its arguments before anything starts: null to run the game with
    /// <paramref name="options"/>, or the exit code to leave with at once and the message to print (the usage
    /// for --help with 0 on standard output; a refusal with <see cref="BadCommandLine"/> on standard error).</summary>
    public static int? Decide(IReadOnlyList<string> args, int galleryPages, out Options? options, out string message)
    {
        if (!TryParse(args, out options, out var error, galleryPages))
        {
            message = error!;
            return BadCommandLine;
        }
        var o = options!;
        message = "";
        if (o.help)
        {
            message = Usage;
            return 0;
        }
        if (o.headless && (o.screenshot != null || o.stressDraw > 0))
        {
            message = $"Stickfort: {(o.screenshot != null ? "--screenshot" : "--stress-draw")} needs a window, not --headless\n{Usage}";
            options = null;
            return BadCommandLine;
        }
        return null;
    }

    /// <summary>Game seconds a run may ask for: a day.</summary>
    public const float MaxSeconds = 24 * 60 * 60;

    /// <summary>Seeds a balance report may ask for.</summary>
    public const int MaxSeeds = 64;

    /// <summary>Shapes --stress-draw may ask for: far past where frame times say anything new.</summary>
    public const int MaxStressDraw = 100_000;

    /// <summary>Parses and checks the arguments, every one before anything starts: the level within the campaign,
    /// the seconds within a day, the gallery page within <paramref name="galleryPages"/>, the data folder one that
    /// exists or can be made and can be written, the screenshot a file in an existing writable folder. On failure,
    /// options is null and error holds one line naming the option and what it accepts, then the usage line; the
    /// executable prints it and exits with code 2. Both "--flag value" and "--flag=value" work.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options? options, out string? error, int galleryPages = int.MaxValue)
    {
        var o = new Options();
        options = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? fault = arg switch
            {
                "--headless" => Flag(ref o.headless),
                "--endless" => Flag(ref o.endless),
                "--autoplay" => Flag(ref o.autoplay),
                "--offline" => Flag(ref o.offline),
                "--skip-splash" => Flag(ref o.skipSplash),
                "--fullscreen" => Flag(ref o.fullscreen),
                "--demo" => Flag(ref o.demo),
                "--no-ads" => Flag(ref o.noAds),
                "--ads-no-fill" => Flag(ref o.adsNoFill),
                "--ads-fail-loads" => Value(out var fails) ?? ParseInt(fails, 0, 1000000, "a number of loads", v => o.adsFailLoads = v),
                "--coin-flight" => Flag(ref o.coinFlight),
                "--force-defeat" => Flag(ref o.forceDefeat),
                "--boss-first" => Flag(ref o.bossFirst),
                "--crowd" => Flag(ref o.crowd),
                "--frame-stats" => Flag(ref o.frameStats),
                "--accept-ads" => Flag(ref o.acceptAds),
                "--balance-report" => Value(out var report) ?? NonEmpty(report, v => o.balanceReport = v),
                "--seeds" => Value(out var count) ?? ParseInt(count, 1, MaxSeeds, "a number of seeds", v => o.seeds = v),
                "--help" or "-h" => Flag(ref o.help),
                "--data-dir" => Value(out var dir) ?? NonEmpty(dir, v => o.dataDir = v),
                "--tuning-dir" => Value(out var tuning) ?? NonEmpty(tuning, v => o.tuningDir = v),
                "--screenshot" => Value(out var file) ?? NonEmpty(file, v => o.screenshot = v),
                "--open" => Value(out var screen) ?? ParseScreen(screen, o),
                "--enemies" => Value(out var kinds) ?? ParseKinds(kinds, o),
                "--seed" => Value(out var s) ?? ParseInt(s, int.MinValue, int.MaxValue, "", v => o.seed = v),
                "--level" => Value(out var l) ?? ParseInt(l, 0, TuningData.CampaignLevelCount - 1, "a campaign level", v => o.level = v),
                "--stress-draw" => Value(out var n) ?? ParseInt(n, 1, MaxStressDraw, "a number of shapes", v => o.stressDraw = v),
                "--gallery" => Value(out var page) ?? ParseInt(page, 0, galleryPages - 1, "a gallery page", v => o.gallery = v),
                "--seconds" => Value(out var sec) ?? ParseSeconds(sec, o),
                "--window" => Value(out var size) ?? ParseWindow(size, o),
                _ => arg.StartsWith('-') ? $"unknown option \"{arg}\"" : $"unexpected argument \"{arg}\"",
            };
            if (fault != null)
            {
                error = $"Stickfort: {fault}\n{Usage}";
                return false;
            }
            continue;

            string? Flag(ref bool field)
            {
                if (inline != null) return $"{arg} takes no value";
                field = true;
                return null;
            }

            string? Value(out string value)
            {
                if (inline != null)
                {
                    value = inline;
                    return null;
                }
                if (i + 1 >= args.Count)
                {
                    value = "";
                    return $"{arg} needs a value";
                }
                value = args[++i];
                return null;
            }

            string? NonEmpty(string v, Action<string> set)
            {
                if (v.Length == 0) return $"{arg} needs a value";
                set(v);
                return null;
            }

            string? ParseInt(string v, int min, int max, string what, Action<int> set)
            {
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                {
                    if (min == int.MinValue) return $"{arg} needs a whole number, not \"{v}\"";
                    return max == int.MaxValue
                        ? $"{arg} needs a whole number of at least {min}, not \"{v}\""
                        : $"{arg} needs {what}, a whole number from {min} to {max}, not \"{v}\"";
                }
                set(n);
                return null;
            }
        }
        var place = o.endless && o.level != null ? "--endless and --level each start a fight; give one of them" : null;
        place ??= CheckDataDir(o.dataDir) ?? CheckScreenshot(o.screenshot) ?? CheckReportDir(o.balanceReport);
        if (place != null)
        {
            error = $"Stickfort: {place}\n{Usage}";
            return false;
        }
        options = o;
        return true;
    }

    /// <summary>Null when the folder exists or can be made, and a file can be created in it.</summary>
    static string? CheckDataDir(string? dir)
    {
        if (dir == null) return null;
        const string accepts = "--data-dir needs a folder that exists or can be made, and can be written";
        string full;
        try
        {
            full = Path.GetFullPath(dir);
            if (File.Exists(full) || (!Directory.Exists(full) && new FileInfo(full).LinkTarget != null))
                return $"{accepts}; \"{dir}\" is a file";
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            return $"{accepts}; \"{dir}\" cannot be made: {e.Message}";
        }
        return Writable(full) is { } why ? $"{accepts}; \"{dir}\" cannot be written: {why}" : null;
    }

    /// <summary>Null when the report's folder exists or can be made, and can be written.</summary>
    static string? CheckReportDir(string? dir)
    {
        if (dir == null) return null;
        const string accepts = "--balance-report needs a folder that exists or can be made, and can be written";
        string full;
        try
        {
            full = Path.GetFullPath(dir);
            if (File.Exists(full)) return $"{accepts}; \"{dir}\" is a file";
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            return $"{accepts}; \"{dir}\" cannot be made: {e.Message}";
        }
        return Writable(full) is { } why ? $"{accepts}; \"{dir}\" cannot be written: {why}" : null;
    }

    /// <summary>Null when the screenshot names a file (not a folder) in a folder that exists and can be written.</summary>
    static string? CheckScreenshot(string? file)
    {
        if (file == null) return null;
        const string accepts = "--screenshot needs a file in a folder that exists and can be written";
        string full, folder;
        try
        {
            full = Path.GetFullPath(file);
            folder = Path.GetDirectoryName(full) ?? "";
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            return $"{accepts}; \"{file}\" is not a file name: {e.Message}";
        }
        if (Directory.Exists(full)) return $"{accepts}; \"{file}\" is a folder";
        if (!Directory.Exists(folder)) return $"{accepts}; the folder \"{folder}\" does not exist";
        return Writable(folder) is { } why ? $"{accepts}; the folder \"{folder}\" cannot be written: {why}" : null;
    }

    // Permissions alone do not tell (root, read-only mounts, full disks): only a real file does.
    static string? Writable(string folder)
    {
        var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (SafeFile.IsDiskError(e))
        {
            return e.Message;
        }
    }

    static string? ParseSeconds(string v, Options o)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0f || s > MaxSeconds)
            return $"--seconds needs a positive number of game seconds up to {MaxSeconds:0} (a day), not \"{v}\"";
        o.seconds = s;
        return null;
    }

    /// <summary>The screens --open reaches.</summary>
    public static readonly string[] OpenScreens = ["castles", "locked-castle", "costumes", "blacksmith", "blacksmith-merge", "map", "levels", "missions", "daily", "gift", "settings", "shop", "shop-diamonds", "shop-coins", "chest", "achievements", "pause", "victory", "summary", "ad-card", "ad-video", "endless-gift", "endless-summary"];

    /// <summary>A comma-separated list of enemy ids, each within the enemy table.</summary>
    static string? ParseKinds(string v, Options o)
    {
        var parts = v.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var ids = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out ids[i]) || ids[i] >= TuningData.LeastEnemyCount)
                return $"--enemies needs enemy ids from 0 to {TuningData.LeastEnemyCount - 1} separated by commas, not \"{v}\"";
        if (ids.Length == 0) return "--enemies needs at least one enemy id";
        o.enemies = ids;
        return null;
    }

    static string? ParseScreen(string v, Options o)
    {
        if (Array.IndexOf(OpenScreens, v) < 0) return $"--open needs one of {string.Join(", ", OpenScreens)}, not \"{v}\"";
        o.open = v;
        return null;
    }

    static string? ParseWindow(string v, Options o)
    {
        var x = v.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 160 || h < 120 || w > 16384 || h > 16384)
            return $"--window needs WIDTHxHEIGHT between 160x120 and 16384x16384, not \"{v}\"";
        o.windowWidth = w;
        o.windowHeight = h;
        return null;
    }
}
