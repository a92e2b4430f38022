/*
 * Measures one warmed crowd in three passes of the same length: whole engine frames with runtime
 * allocation sampling, bare Aether on the same world, then whole frames again under AllocWatch.
 * Setup, the ragdoll warm-up and 2,000 unmeasured frames come first, so first-use allocations stay
 * out of the figures, and Refill restores the crowd before each pass. Measure turns the thread's
 * allocation counter into bytes per step. The static switches on Physics2D and AllocWatch are on
 * only around the pass that fills their totals.
 */
using System.Diagnostics.Tracing;
using Stickfort.Platform;

namespace Stickfort.Bench;

/// <summary>`-- --allocs`: builds the crowded fight of <see cref="FightStepBench"/> with continuous physics off (Aether's
/// time-of-impact pass allocates on its own), warms it, then steps it and prints the bytes per fixed step: the game's
/// whole step, bare Aether stepping the same world, and the types the runtime's allocation samples name.</summary>
public static class AllocCensus
{
    const int Steps = 8000;

    sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, long> bytes = new();
        public bool on;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword (0x1) at verbose level carries GCAllocationTick, one sample about every 100 KB.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Events outside the measured pass are dropped here. The name is matched by prefix
            // because the runtime adds a version suffix to it.
            if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            // The callback can arrive on a thread other than the one stepping the game, so the
            // tally is updated under a lock.
            lock (bytes)
            {
                bytes.TryGetValue(type, out var n);
                // Each sample counts as a nominal 100,000 bytes: 16 samples of one type over 8,000
                // steps print as 200 B/step.
                bytes[type] = n + 100_000;
            }
        }
    }

    public static void Run()
    {
        Console.WriteLine("walkers and ranged soldiers:");
        Run(new FightStepBench { continuous = false });
        Console.WriteLine("flyers, siege machines, shield bearers and monsters:");
        Run(new FightStepBench { continuous = false, kinds = FightStepBench.NewerKinds });
    }

    static void Run(FightStepBench bench)
    {
        bench.Setup();
        bench.WarmRagdolls();
        for (var i = 0; i < 2000; i++) Engine.Frame(Clock.fixedDeltaTime);
        using var sampler = new Sampler();
        bench.Refill();
        Physics2D.countAetherBytes = true;
        Physics2D.aetherStepBytes = 0;
        var game = Measure(sampler, () => Engine.Frame(Clock.fixedDeltaTime));
        Physics2D.countAetherBytes = false;
        // Gathered during the pass just measured, so subtracting it from that pass's total leaves
        // the bytes allocated outside Aether's step.
        var inside = Physics2D.aetherStepBytes / (double)Steps;
        bench.Refill();
        var bare = Measure(null, () => Physics2D.world.Step(Clock.fixedDeltaTime));
        Console.WriteLine($"bytes per fixed step: whole step {game:0}, of it inside Aether's step {inside:0}, the game's own {game - inside:0}; bare Aether stepping the same world {bare:0}");
        Console.WriteLine("sampled types (about 100 KB a sample):");
        foreach (var (type, n) in sampler.bytes.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n / Steps,8} B/step  {type}");
        bench.Refill();
        AllocWatch.Clear();
        AllocWatch.on = true;
        var watched = Measure(null, () => Engine.Frame(Clock.fixedDeltaTime));
        AllocWatch.on = false;
        Console.WriteLine("who allocated (each call charged with its own bytes, nested calls apart):");
        double named = 0;
        foreach (var (what, type, n) in AllocWatch.Totals())
        {
            named += n;
            Console.WriteLine($"  {n / (double)Steps,8:0.0} B/step  {what}  {type}");
        }
        // The remainder is taken from this pass's own total, not from the first pass, so both
        // sides describe the same steps.
        Console.WriteLine($"  {watched - named / Steps,8:0.0} B/step  elsewhere in the frame");
        bench.Cleanup();
    }

    /// <summary>
    /// Counts only what the calling thread allocates; work done on other threads is not in the
    /// result.
    /// </summary>
    static double Measure(Sampler? sampler, Action step)
    {
        if (sampler != null) sampler.on = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++) step();
        var after = GC.GetAllocatedBytesForCurrentThread();
        if (sampler != null) sampler.on = false;
        return (after - before) / (double)Steps;
    }
}
