/*
 * Picks a hand-written measuring run by the first argument and leaves any command line that
 * matches none of them to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Stickfort.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--tier-fight") return TierFights.Child(args);
        if (args.Length >= 1 && args[0] == "--tiers")
        {
            TierFights.Run(args);
            return 0;
        }
        if (args.Length == 1 && args[0] == "--census")
        {
            CrowdCensus.Run();
            return 0;
        }
        if (args.Length >= 1 && args[0] == "--step-times")
        {
            // Without a count it runs 960 steps, which is 30 whole refills of 32 steps.
            StepTimes.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 960);
            return 0;
        }
        if (args.Length == 1 && args[0] == "--allocs")
        {
            AllocCensus.Run();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
