using System.Diagnostics;
using Stickfort.Platform;

namespace Stickfort.Bench;

/// <summary>`-- --step-times [steps]`: the crowded fight of <see cref="FightStepBench"/> (continuous physics as the game
/// plays it), each whole fixed step timed and, right after it, bare Aether stepping the same world; the crowd is put
/// back every 32 steps as the benchmark does. Prints p50 / p99 of both and the ratio of the medians.</summary>
public static class StepTimes
{
    public static void Run(int steps)
    {
        var bench = new FightStepBench { continuous = true };
        bench.Setup();
        bench.WarmRagdolls();
        for (var i = 0; i < 300; i++) Engine.Frame(Clock.fixedDeltaTime);
        var game = new double[steps];
        var bare = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            if (i % FightStepBench.StepsPerIteration == 0) bench.Refill();
            var t0 = Stopwatch.GetTimestamp();
            Engine.Frame(Clock.fixedDeltaTime);
            var t1 = Stopwatch.GetTimestamp();
            Physics2D.world.Step(Clock.fixedDeltaTime);
            var t2 = Stopwatch.GetTimestamp();
            game[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            bare[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        }
        static int N(string f) => typeof(Physics2D).GetField(f, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null) is System.Collections.ICollection b ? b.Count : -1;
        Console.WriteLine($"live bodies {N("liveBodies")}, live colliders {N("liveColliders")}, joints {N("joints")}");
        Array.Sort(game);
        Array.Sort(bare);
        double P(double[] a, double q) => a[Math.Min(a.Length - 1, (int)(q * a.Length))];
        Console.WriteLine($"crowded fixed step over {steps} steps: game p50 {P(game, 0.5):0.000} ms, p99 {P(game, 0.99):0.000} ms; "
            + $"bare Aether p50 {P(bare, 0.5):0.000} ms, p99 {P(bare, 0.99):0.000} ms; game / bare at p50 {P(game, 0.5) / P(bare, 0.5):0.00}");
        bench.Cleanup();
    }
}
