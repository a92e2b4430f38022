/*
 * Turns the fight diaries of the balance report's seeds into the text of report.md. Markdown
 * drives it: it aggregates the fights with Rows, prints one table per seed and one per level, then
 * has DamageTable rank what hurt the castle, using the sums of GroupDamage. Both aggregations walk
 * each seed's fights in diary order and stop counting a level at that seed's first win, so the
 * order of the list matters. No state is kept between calls, and a figure without samples travels
 * as NaN until Num prints it as a dash.
 */
using System.Globalization;
using System.Text;
using Stickfort.Shell;
using Fight = Stickfort.Desktop.BalanceReport.Fight;
using Seed = Stickfort.Desktop.BalanceReport.Seed;

namespace Stickfort.Desktop;

/// <summary>The balance report's figures per level, across the seeds, and its markdown.</summary>
public static class BalanceTables
{
    /// <summary>
    /// Samples of one level, reduced to medians only when printed. The lists differ in length:
    /// fightSeconds has an entry per counted fight, coins and the next costs one per seed that
    /// reached the level, the others one per seed that won it.
    /// </summary>
    public sealed class Row
    {
        /// <summary>
        /// Zero-based index over the whole campaign; 0 is printed as 1-1.
        /// </summary>
        public int level;
        /// <summary>Per seed that won the level: the attempt of its first win.</summary>
        public readonly List<double> attempts = new();
        /// <summary>
        /// Both count seeds, not fights; a first-try win means that the seed's first counted fight
        /// on the level was a victory, whatever its attempt number says.
        /// </summary>
        public int seedsPlayed, firstTryWins;
        public readonly List<double> fightSeconds = new(), healthLeft = new(), shots = new(), kills = new(), coins = new();
        public readonly List<double> weaponNext = new(), castleNext = new(), weaponLevel = new(), castleLevel = new();
        public readonly Dictionary<string, int> gear = new();

        public double FirstTryRate => seedsPlayed == 0 ? double.NaN : (double)firstTryWins / seedsPlayed;
        public int SeedsWon => attempts.Count;
    }

    /// <summary>
    /// Returns a row for every campaign level, in level order, including levels no seed reached;
    /// those keep seedsPlayed at 0.
    /// </summary>
    public static Row[] Rows(List<Seed> seeds)
    {
        var rows = new Row[TuningData.CampaignLevelCount];
        for (var i = 0; i < rows.Length; i++) rows[i] = new Row { level = i };
        foreach (var s in seeds)
        {
            // These three start afresh for each seed, so one seed's win does not end the counting
            // for the next.
            var coins = new double[rows.Length];
            var played = new bool[rows.Length];
            var won = new bool[rows.Length];
            foreach (var f in s.fights)
            {
                // The unsigned cast turns a negative level into a huge number, so one comparison
                // rejects both ends of the range.
                if ((uint)f.level >= (uint)rows.Length) continue;
                var r = rows[f.level];
                // Replays after the first win are not the campaign's difficulty, and a fight cut short by the end of the run says nothing.
                if (won[f.level] || f.outcome == "unfinished") continue;
                // Added before the outcome is looked at, so lost attempts and the winning fight
                // both count towards the level's income.
                coins[f.level] += f.coinsEarned;
                if (f.outcome != "unfinished") r.fightSeconds.Add(f.fightSeconds);
                // Upgrade costs are sampled at the seed's first counted fight only; otherwise a
                // seed that needed many attempts would weigh more in the median.
                if (!played[f.level])
                {
                    played[f.level] = true;
                    r.seedsPlayed++;
                    if (f.outcome == "victory") r.firstTryWins++;
                    r.weaponNext.Add(f.weaponNextCost);
                    r.castleNext.Add(f.castleNextCost);
                }
                if (f.outcome != "victory") continue;
                won[f.level] = true;
                r.attempts.Add(f.attempt);
                r.healthLeft.Add(f.towerMax > 0 ? 100.0 * f.towerHealth / f.towerMax : 0);
                r.shots.Add(f.shots);
                r.kills.Add(f.kills);
                r.weaponLevel.Add(f.weaponLevel);
                r.castleLevel.Add(f.castleLevel);
                // The text itself is the key, so seeds that won with identical gear add to the
                // same count.
                var gear = $"weapon {f.weapon} Lv {f.weaponLevel}, castle {f.castle} Lv {f.castleLevel}";
                r.gear[gear] = r.gear.GetValueOrDefault(gear) + 1;
            }
            // Runs after all of the seed's fights, when the sums are complete. Levels it did not
            // play are left out, as their zeros would pull the median down.
            for (var i = 0; i < rows.Length; i++)
                if (played[i]) rows[i].coins.Add(coins[i]);
        }
        return rows;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in its order. For 4, 1, 3, 2 the middle index is 2,
    /// giving (2 + 3) / 2 = 2.5; an empty list gives NaN.
    /// </summary>
    public static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = new List<double>(values);
        sorted.Sort();
        var m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }

    /// <summary>How many kinds each group's line of the damage table names.</summary>
    public const int DamageTableKinds = 5;

    /// <summary>Per group of ten levels, the castle's health each kind or boss took, over every fight counted in the
    /// level table (until each level's first win, every seed).</summary>
    public static Dictionary<string, double>[] GroupDamage(List<Seed> seeds)
    {
        // Level 37 falls in group 37 / 10 = 3. The level count must be a multiple of ten, or the
        // last levels would index past this array.
        var groups = new Dictionary<string, double>[TuningData.CampaignLevelCount / 10];
        for (var g = 0; g < groups.Length; g++) groups[g] = new Dictionary<string, double>();
        foreach (var s in seeds)
        {
            var won = new bool[TuningData.CampaignLevelCount];
            foreach (var f in s.fights)
            {
                // Must select the same fights as Rows, since the report says both tables cover the
                // same ones.
                if ((uint)f.level >= (uint)won.Length || won[f.level] || f.outcome == "unfinished") continue;
                // Set before the null check, so a win without damage data still closes the level;
                // the winning fight's own damage is still added below.
                if (f.outcome == "victory") won[f.level] = true;
                if (f.towerDamage == null) continue;
                var group = groups[f.level / 10];
                foreach (var (kind, d) in f.towerDamage) group[kind] = group.GetValueOrDefault(kind) + d;
            }
        }
        return groups;
    }

    static void DamageTable(StringBuilder sb, List<Seed> seeds, List<string>? names)
    {
        var groups = GroupDamage(seeds);
        sb.AppendLine($"Tower damage per group: the {DamageTableKinds} kinds (or bosses) that took the most of the castle's health, with their share of the group's damage, over the same fights as above; \"new\" marks a kind that hurt the castle in no earlier group.").AppendLine();
        sb.Append("| group | health lost |");
        for (var k = 1; k <= DamageTableKinds; k++) sb.Append($" {k}. |");
        sb.AppendLine().Append("|---|---|");
        for (var k = 1; k <= DamageTableKinds; k++) sb.Append("---|");
        sb.AppendLine();
        var seen = new HashSet<string>();
        for (var g = 0; g < groups.Length; g++)
        {
            var sum = 0.0;
            foreach (var d in groups[g].Values) sum += d;
            // Skips a group without damage, which also keeps the shares below from dividing by
            // zero.
            if (sum <= 0) continue;
            var ranked = new List<KeyValuePair<string, double>>(groups[g]);
            ranked.Sort(static (a, b) => b.Value.CompareTo(a.Value));
            sb.Append($"| {g + 1} | {Num(sum)} |");
            for (var k = 0; k < DamageTableKinds; k++)
                sb.Append(k < ranked.Count ? $" {KindName(ranked[k].Key, names)}{(seen.Contains(ranked[k].Key) ? "" : " (new)")}: {Num(100 * ranked[k].Value / sum)} % |" : " |");
            sb.AppendLine();
            // Filled after the row is written, or nothing would be marked new. It takes in the
            // group's unlisted kinds too, so one ranked sixth here is not new later.
            foreach (var key in groups[g].Keys) seen.Add(key);
        }
        sb.AppendLine();
    }

    /// <summary>A damage source's diary key as the report names it: "12 Mage Kame", "boss of 3-10", "other".</summary>
    public static string KindName(string key, List<string>? names)
    {
        // NumberStyles.None accepts digits only, so the index cannot be negative; a number beyond
        // the names is shown as the bare key.
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var kind))
            return names != null && kind < names.Count ? $"{kind} {names[kind]}" : key;
        // The number after "boss" is a zero-based group: "boss2" becomes "boss of 3-10".
        if (key.StartsWith("boss", StringComparison.Ordinal) && int.TryParse(key.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var boss))
            return $"boss of {boss + 1}-10";
        return key;
    }

    static string Num(double v, string format = "0") => double.IsNaN(v) ? "–" : v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Negative input counts as 0, but NaN would throw, so callers check for it first. 3725 gives
    /// "1 h 02 min" and 125 gives "2 min 05 s"; casting TotalHours keeps runs over a day from
    /// wrapping at 24.
    /// </summary>
    public static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours} h {t.Minutes:00} min" : t.TotalMinutes >= 1 ? $"{t.Minutes} min {t.Seconds:00} s" : $"{t.TotalSeconds:0.#} s";
    }

    public static string Markdown(List<Seed> seeds, TimeSpan total, bool acceptAds, List<string>? names = null)
    {
        var rows = Rows(seeds);
        var sb = new StringBuilder();
        sb.AppendLine("# Balance report").AppendLine();
        sb.AppendLine($"The bot played the campaign from a fresh data folder with {seeds.Count} seed(s) ({(acceptAds ? "accepting" : "declining")} advertisements); the command took {Duration(total.TotalSeconds)}.").AppendLine();
        sb.AppendLine("| seed | levels won | game time to the last win | fights | endless wave | wall time | exit |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var s in seeds)
        {
            var won = 0;
            var lastWin = double.NaN;
            // Only a win at or beyond the furthest point moves it on: wins on levels 0, 1, 1, 2
            // give 3, timed at the end of the last, and replays leave the time alone.
            foreach (var f in s.fights)
                if (f.outcome == "victory" && f.level >= won)
                {
                    won = f.level + 1;
                    lastWin = f.startedAt + f.fightSeconds;
                }
            sb.AppendLine($"| {s.seed} | {won} | {(double.IsNaN(lastWin) ? "–" : Duration(lastWin))} | {s.fights.Count} | {s.endlessWave} | {Duration(s.wallSeconds)} | {s.exitCode} |");
        }
        sb.AppendLine();
        sb.AppendLine("Per level, over the seeds that reached it (medians unless said; attempts, health, shots, kills and gear at the first win; coins earned over every attempt until then):").AppendLine();
        sb.AppendLine("| level | seeds won | attempts to first win (median / max) | first-try win rate | fight time (s) | tower health left | shots | kills | coins earned | next upgrades (weapon + castle) | gear at the first win |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            if (r.seedsPlayed == 0) continue;
            // Max throws on an empty list, which is what a level reached but never won has.
            var max = r.attempts.Count == 0 ? double.NaN : r.attempts.Max();
            var gear = "–";
            var best = 0;
            // The strict comparison keeps the first gear met when counts tie.
            foreach (var (g, n) in r.gear)
                if (n > best)
                {
                    best = n;
                    gear = g;
                }
            sb.AppendLine($"| {r.level / 10 + 1}-{r.level % 10 + 1} | {r.SeedsWon}/{r.seedsPlayed} | {Num(Median(r.attempts), "0.#")} / {Num(max)} | {Num(r.FirstTryRate * 100)} % | {Num(Median(r.fightSeconds))} | {Num(Median(r.healthLeft))} % | {Num(Median(r.shots))} | {Num(Median(r.kills))} | {Num(Median(r.coins))} | {Num(Median(r.weaponNext))} + {Num(Median(r.castleNext))} | {gear} |");
        }
        sb.AppendLine();
        DamageTable(sb, seeds, names);
        var waves = new List<double>();
        // Zero means no endless wave, so it stays out of the best and median, though the per-seed
        // list below still shows it.
        foreach (var s in seeds) if (s.endlessWave > 0) waves.Add(s.endlessWave);
        sb.AppendLine(waves.Count == 0
            ? "Endless mode: no seed reached it (it opens once ten levels are won)."
            : $"Endless mode, one run of {BalanceReport.EndlessSeconds / 60:0} min of game time per seed after its campaign, with the gear it ended with: best wave {Num(waves.Max())}, median {Num(Median(waves), "0.#")} (per seed: {string.Join(", ", seeds.ConvertAll(s => s.endlessWave.ToString(CultureInfo.InvariantCulture)))}).").AppendLine();
        sb.AppendLine("Charts: [difficulty](difficulty.png), [economy](economy.png), [fight time](fight-time.png); every fight of every seed is in `fights/seed-N.jsonl`.");
        return sb.ToString();
    }
}
