using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Bench;

/// <summary>`-- --tiers [LEVEL] [SEEDS]`: the bot plays one crowded level with every weapon in turn (a fresh level-1
/// copy at the catalogue's damage) and prints, per weapon and per tier, kills a minute, seconds to clear and tower
/// health left, so each tier can be seen to be a step up from the one below. Each fight runs in its own process,
/// as the game boots once per process.</summary>
public static class TierFights
{
    /// <summary>A long crowd of orcs, summons and a mage: what a weak weapon struggles to hold off.</summary>
    const int DefaultLevel = 47;
    const float MaxSeconds = 400f;

    record struct Fight(int weapon, int seed, string outcome, int kills, float seconds, int tower, string projectile);

    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultLevel;
        var seeds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var catalogue = TuningData.Load(TuningData.ShippedDataDir).Weapons;
        var fights = new List<Fight>();
        Console.WriteLine($"level {level}, seeds 1..{seeds}, up to {MaxSeconds} game seconds a fight");
        Console.WriteLine(" id tier       projectile              damage  outcome  kills  seconds  kills/min  tower");
        foreach (var w in catalogue)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                var f = Play(w.id, w.damage, level, seed);
                fights.Add(f);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{w.id,3} {Palette.TierNames[Palette.TierOf(w.id)],-10} {f.projectile,-22} {w.damage,6}  {f.outcome,-7} {f.kills,6} {f.seconds,8:0.0} {PerMinute(f),10:0.0} {f.tower,6}"));
            }
        }
        Console.WriteLine();
        Console.WriteLine("tier        fights  won  kills/min  seconds to clear (won)  tower left");
        for (var tier = 0; tier < Palette.TierNames.Length; tier++)
        {
            int n = 0, won = 0, tower = 0;
            float perMinute = 0f, clear = 0f;
            foreach (var f in fights)
            {
                if (Palette.TierOf(f.weapon) != tier) continue;
                n++;
                perMinute += PerMinute(f);
                tower += f.tower;
                if (f.outcome != "victory") continue;
                won++;
                clear += f.seconds;
            }
            if (n == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Palette.TierNames[tier],-10} {n,7} {won,4} {perMinute / n,10:0.0} {(won > 0 ? clear / won : float.NaN),23:0.0} {tower / (float)n,11:0}"));
        }
    }

    static float PerMinute(Fight f) => f.seconds > 0f ? f.kills * 60f / f.seconds : 0f;

    /// <summary>Runs one fight in a child process and reads its result line.</summary>
    static Fight Play(int weapon, int damage, int level, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "stickfort-tiers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "Weapon.json"),
                $"{{\"Items\":[{{\"id\":{weapon},\"level\":1,\"damage\":{damage},\"equip\":true}}]}}");
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in (string[])["--tier-fight", dir, level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture)])
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            // The game's log is shown only when a fight gives no result.
            var log = p.StandardError.ReadToEndAsync();
            var last = "";
            while (p.StandardOutput.ReadLine() is { } line) if (line.StartsWith('{')) last = line;
            p.WaitForExit();
            if (last == "") throw new InvalidOperationException($"weapon {weapon}: the fight printed no result (exit {p.ExitCode})\n{log.Result}");
            using var doc = JsonDocument.Parse(last);
            var r = doc.RootElement;
            // A fight the tower lost or ran out of time still counts its kills over the seconds it lasted.
            return new Fight(weapon, seed, r.GetProperty("outcome").GetString()!, r.GetProperty("kills").GetInt32(),
                r.GetProperty("gameSeconds").GetSingle(), r.GetProperty("towerHealth").GetInt32(), r.GetProperty("projectile").GetString()!);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The child: boots the level with the bot and prints the headless result line.</summary>
    public static int Child(string[] args)
    {
        var seed = int.Parse(args[3], CultureInfo.InvariantCulture);
        Engine.throwOnError = false;
        var host = new HeadlessHost(1280, 720, seed);
        var error = GameBoot.Boot(new Options
        {
            dataDir = args[1], level = int.Parse(args[2], CultureInfo.InvariantCulture), headless = true, autoplay = true, seed = seed,
        });
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var (line, code) = GameBoot.RunHeadless(host, MaxSeconds);
        Console.WriteLine(line);
        return code;
    }
}
