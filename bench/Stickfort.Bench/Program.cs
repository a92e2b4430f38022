using BenchmarkDotNet.Running;

namespace Stickfort.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--census")
        {
            CrowdCensus.Run();
            return;
        }
        if (args.Length == 1 && args[0] == "--allocs")
        {
            AllocCensus.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
