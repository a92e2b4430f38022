/*
 * Draws difficulty, economy and fight time from the per-level rows that BalanceTables makes of the
 * seeds. One loop fills parallel lists that share the x positions in levels, so each of them must
 * gain exactly one entry per row kept. Tower health and the single fights keep x lists of their
 * own, as their counts differ. Finish labels and saves a plot, so it has to come after everything
 * has been added to it.
 */
using ScottPlot;
using Seed = Stickfort.Desktop.BalanceReport.Seed;

namespace Stickfort.Desktop;

/// <summary>The balance report's three charts, as PNG files beside report.md.</summary>
public static class BalanceCharts
{
    const int Width = 1400, Height = 600;

    public static void Draw(List<Seed> seeds, string dir)
    {
        var rows = BalanceTables.Rows(seeds);
        var levels = new List<double>();
        var attempts = new List<double>();
        var maxAttempts = new List<double>();
        var health = new List<double>();
        var wonX = new List<double>();
        var coins = new List<double>();
        var upgrades = new List<double>();
        var weaponNext = new List<double>();
        var fightTime = new List<double>();
        foreach (var r in rows)
        {
            // A level no seed played is left out of the shared lists, not drawn as zero.
            if (r.seedsPlayed == 0) continue;
            // Rows count levels from 0 and the axis from 1, so row 10 is drawn at 11, which is
            // 2-1.
            levels.Add(r.level + 1);
            attempts.Add(Or0(BalanceTables.Median(r.attempts)));
            maxAttempts.Add(r.attempts.Count == 0 ? 0 : r.attempts.Max());
            // No entry is added when no health was recorded; a zero would read as a tower left
            // with nothing.
            if (r.healthLeft.Count > 0)
            {
                wonX.Add(r.level + 1);
                health.Add(BalanceTables.Median(r.healthLeft));
            }
            coins.Add(Or0(BalanceTables.Median(r.coins)));
            weaponNext.Add(Or0(BalanceTables.Median(r.weaponNext)));
            // The sum of two medians, not the median of sums: 100 for the weapon and 50 for the
            // castle give 150. Each is zeroed on its own, so one missing cost does not wipe out
            // the other.
            upgrades.Add(Or0(BalanceTables.Median(r.weaponNext)) + Or0(BalanceTables.Median(r.castleNext)));
            fightTime.Add(Or0(BalanceTables.Median(r.fightSeconds)));
        }
        var x = levels.ToArray();

        var difficulty = new Plot();
        // Added before the median bars, which share its x positions and are drawn over it; the
        // other way round the taller bars would hide them.
        var most = difficulty.Add.Bars(x, maxAttempts.ToArray());
        most.Color = Colors.LightGray;
        most.LegendText = "attempts to the first win (worst seed)";
        var median = difficulty.Add.Bars(x, attempts.ToArray());
        median.Color = Colors.SteelBlue;
        median.LegendText = "attempts to the first win (median)";
        var left = difficulty.Add.Scatter(wonX.ToArray(), health.ToArray());
        // Health is a percentage and attempts are a small count, so it gets the right axis with
        // its own fixed range of 0 to 100.
        left.Axes.YAxis = difficulty.Axes.Right;
        left.Color = Colors.FireBrick;
        left.LineWidth = 2;
        left.LegendText = "tower health left at the first win (%)";
        difficulty.Axes.Right.Label.Text = "tower health left (%)";
        difficulty.Axes.SetLimitsY(0, 100, difficulty.Axes.Right);
        // Leaves one attempt of room above the tallest bar but never shows fewer than six: a worst
        // seed of 9 gives a top of 10, one of 3 gives 6.
        difficulty.Axes.SetLimitsY(0, Math.Max(6, maxAttempts.Count == 0 ? 0 : maxAttempts.Max() + 1), difficulty.Axes.Left);
        Finish(difficulty, "Difficulty along the campaign", "attempts", Path.Combine(dir, "difficulty.png"));

        var economy = new Plot();
        var earned = economy.Add.Scatter(x, coins.ToArray());
        earned.LineWidth = 2;
        earned.Color = Colors.GoldenRod;
        earned.LegendText = "coins earned on the level (median, every attempt)";
        var next = economy.Add.Scatter(x, upgrades.ToArray());
        next.LineWidth = 2;
        next.Color = Colors.SteelBlue;
        next.LegendText = "next weapon + castle upgrade, at its first attempt";
        var weapon = economy.Add.Scatter(x, weaponNext.ToArray());
        weapon.LinePattern = LinePattern.Dashed;
        weapon.Color = Colors.SteelBlue;
        weapon.LegendText = "next weapon upgrade alone";
        // The floor of 1 keeps the range from collapsing when all values are zero; otherwise a
        // peak of 500 gives a top of 550.
        economy.Axes.SetLimitsY(0, Math.Max(1, Math.Max(coins.Count == 0 ? 0 : coins.Max(), upgrades.Count == 0 ? 0 : upgrades.Max())) * 1.1);
        Finish(economy, "Economy: coins earned vs the cost of the next upgrades", "coins", Path.Combine(dir, "economy.png"));

        var time = new Plot();
        var all = new List<double>();
        var allX = new List<double>();
        foreach (var r in rows)
            foreach (var t in r.fightSeconds)
            {
                allX.Add(r.level + 1);
                all.Add(t);
            }
        // A few endless fights would flatten the rest: past ten minutes they sit on the top edge, and the title counts them.
        const double Top = 600;
        var over = 0;
        for (var i = 0; i < all.Count; i++)
            if (all[i] > Top)
            {
                // Changes only the list of dots; the median line was computed from the unclamped
                // times.
                all[i] = Top;
                over++;
            }
        // Must follow the clamping. The top lies between 210 and 630 seconds: a longest fight of
        // 90 s still gives 210.
        time.Axes.SetLimitsY(0, Math.Min(Top, Math.Max(200, all.Count == 0 ? 0 : all.Max())) * 1.05);
        var title = "Fight time per level (dotted: 40 s and 3 min)" + (over > 0 ? $"; {over} fight(s) past 10 min drawn on the top edge" : "");
        var dots = time.Add.ScatterPoints(allX.ToArray(), all.ToArray());
        dots.Color = Colors.Gray.WithAlpha(0.5);
        dots.LegendText = "one fight";
        var line = time.Add.Scatter(x, fightTime.ToArray());
        line.LineWidth = 2;
        line.Color = Colors.SeaGreen;
        line.LegendText = "median fight time";
        // This line and the one at 180 are the 40 s and 3 min named in the title, so change them
        // together.
        var low = time.Add.HorizontalLine(40);
        low.LinePattern = LinePattern.Dotted;
        low.Color = Colors.Black;
        var high = time.Add.HorizontalLine(180);
        high.LinePattern = LinePattern.Dotted;
        high.Color = Colors.Black;
        Finish(time, title, "seconds", Path.Combine(dir, "fight-time.png"));
    }

    static double Or0(double v) => double.IsNaN(v) ? 0 : v;

    static void Finish(Plot plot, string title, string yLabel, string file)
    {
        plot.Title(title);
        plot.XLabel("level (1 = 1-1, 11 = 2-1, …)");
        plot.YLabel(yLabel);
        // A fixed range gives the three charts the same level scale and leaves room around
        // positions 1 to 60.
        plot.Axes.SetLimitsX(0, 61);
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(file, Width, Height);
    }
}
