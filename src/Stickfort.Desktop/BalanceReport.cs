using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Stickfort.Content;
using Stickfort.Shell;

namespace Stickfort.Desktop;

/// <summary>--balance-report DIR: the bot plays the campaign from a fresh data folder once per seed, in headless
/// copies of this executable side by side, and what their fight diaries say is written to DIR as report.md and
/// charts.</summary>
public static class BalanceReport
{
    /// <summary>Game seconds one seed may play before it is stopped, won or not: the campaign is meant to be won within them.</summary>
    public const float SecondsPerSeed = 3 * 3600f;

    public sealed record Fight(int level, int attempt, string outcome, double startedAt, double fightSeconds,
        int towerHealth, int towerMax, int shots, int kills, long coinsEarned, int wallet, int weapon, int weaponLevel,
        int weaponNextCost, int castle, int castleLevel, int castleNextCost, int skin, int weapons,
        Dictionary<string, double>? towerDamage = null);

    /// <summary>One seed's campaign, and the wave its endless run reached afterwards with the gear it had (0: none).</summary>
    public sealed record Seed(int seed, List<Fight> fights, double wallSeconds, int exitCode, string resultLine, int endlessWave);

    /// <summary>Game seconds of the endless run each seed plays after its campaign.</summary>
    public const float EndlessSeconds = 600f;

    public static int Run(Options o)
    {
        var dir = Path.GetFullPath(o.balanceReport!);
        Directory.CreateDirectory(dir);
        var wall = Stopwatch.StartNew();
        var parallel = Math.Max(1, Math.Min(Environment.ProcessorCount, o.seeds));
        Console.WriteLine($"balance report: {o.seeds} seed(s), {parallel} at a time, up to {BalanceTables.Duration(o.seconds ?? SecondsPerSeed)} of game time each");
        var results = new Seed?[o.seeds];
        var done = 0;
        var failed = false;
        Parallel.For(0, o.seeds, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var seed = PlaySeed(i + 1, o, dir);
            results[i] = seed;
            var n = Interlocked.Increment(ref done);
            if (seed.exitCode != 0) failed = true;
            lock (results) Console.WriteLine($"[{n}/{o.seeds}] {SeedLine(seed)}");
        });
        var seeds = new List<Seed>();
        foreach (var s in results) if (s != null) seeds.Add(s);
        var total = wall.Elapsed;
        File.WriteAllText(Path.Combine(dir, "report.md"), BalanceTables.Markdown(seeds, total, o.acceptAds, KindNames(o)));
        BalanceCharts.Draw(seeds, dir);
        Console.WriteLine($"balance report: {Path.Combine(dir, "report.md")} and its charts, in {BalanceTables.Duration(total.TotalSeconds)}");
        return failed ? 1 : 0;
    }

    /// <summary>The enemy kinds' names in the data the seeds played, for the damage table; none if it cannot be read
    /// (the game checked the file as each seed started).</summary>
    static List<string>? KindNames(Options o)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(o.tuningDir ?? TuningData.ShippedDataDir, TuningData.EnemiesFile)));
            var names = new List<string>();
            foreach (var e in doc.RootElement.EnumerateArray()) names.Add(e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "");
            return names;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    static string SeedLine(Seed s)
    {
        var won = 0;
        var lastWin = -1.0;
        foreach (var f in s.fights)
            if (f.outcome == "victory" && f.level >= won)
            {
                won = f.level + 1;
                lastWin = f.startedAt + f.fightSeconds;
            }
        var how = won >= TuningData.CampaignLevelCount
            ? $"campaign won in {BalanceTables.Duration(lastWin)} of game time"
            : $"stopped with {won} of {TuningData.CampaignLevelCount} levels won";
        var trouble = s.exitCode != 0 ? $", exit code {s.exitCode}" : "";
        return $"seed {s.seed}: {how}, {s.fights.Count} fights, {BalanceTables.Duration(s.wallSeconds)}{trouble}";
    }

    /// <summary>One headless copy of this executable playing the campaign in a fresh data folder.</summary>
    static Seed PlaySeed(int seed, Options o, string dir)
    {
        var data = Path.Combine(Path.GetTempPath(), $"stickfort-balance-{Environment.ProcessId}-{seed}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as `dotnet Stickfort.Desktop.dll`, the process is the host: the game is the entry assembly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(BalanceReport).Assembly.Location);
        string[] args = ["--headless", "--autoplay", "--skip-splash", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--seconds", (o.seconds ?? SecondsPerSeed).ToString(CultureInfo.InvariantCulture)];
        foreach (var a in args) start.ArgumentList.Add(a);
        if (o.acceptAds) start.ArgumentList.Add("--accept-ads");
        if (o.noAds) start.ArgumentList.Add("--no-ads");
        if (o.tuningDir != null)
        {
            start.ArgumentList.Add("--tuning-dir");
            start.ArgumentList.Add(Path.GetFullPath(o.tuningDir));
        }
        var wall = Stopwatch.StartNew();
        var (exitCode, output) = RunChild(start);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Then the endless mode, in the same folder, with what the campaign left the player.
        var endless = new ProcessStartInfo(start.FileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in start.ArgumentList) endless.ArgumentList.Add(a);
        var at = endless.ArgumentList.IndexOf("--seconds");
        endless.ArgumentList[at + 1] = EndlessSeconds.ToString(CultureInfo.InvariantCulture);
        endless.ArgumentList.Add("--endless");
        var diary = Path.Combine(data, FightLog.FileName);
        var fights = File.Exists(diary) ? Read(File.ReadAllLines(diary)) : new List<Fight>();
        var keep = Path.Combine(dir, "fights");
        Directory.CreateDirectory(keep);
        if (File.Exists(diary)) File.Copy(diary, Path.Combine(keep, $"seed-{seed}.jsonl"), true);
        var (endlessExit, endlessOutput) = RunChild(endless);
        var wave = 0;
        foreach (var line in endlessOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!line.StartsWith('{')) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.TryGetProperty("bestWave", out var best) || doc.RootElement.TryGetProperty("wave", out best)) wave = best.GetInt32();
            }
            catch (JsonException) { }
        }
        Directory.Delete(data, true);
        return new Seed(seed, fights, wall.Elapsed.TotalSeconds, exitCode != 0 ? exitCode : endlessExit, lines.Length > 0 ? lines[^1] : "", wave);
    }

    static (int exitCode, string output) RunChild(ProcessStartInfo start)
    {
        using var child = Process.Start(start)!;
        // Both pipes are drained as they fill, or a chatty child would stop on a full one.
        var err = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        err.Wait();
        child.WaitForExit();
        return (child.ExitCode, output);
    }

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    public static List<Fight> Read(IEnumerable<string> lines)
    {
        var fights = new List<Fight>();
        foreach (var line in lines)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var f = JsonSerializer.Deserialize<Fight>(line, json);
            if (f != null) fights.Add(f);
        }
        return fights;
    }
}
