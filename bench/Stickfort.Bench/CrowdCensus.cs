/*
 * Builds the crowd, runs ten frames, then takes one snapshot of Aether's contact list and groups
 * it by layer pair, sensor use and tags. It next counts bodies parented under another simulated
 * body, and last times 40 rounds of stepping. The counts come before the timing because the timed
 * steps move the world on.
 */
using Stickfort.Platform;

namespace Stickfort.Bench;

/// <summary>`-- --census`: builds the crowded fight of <see cref="FightStepBench"/> and counts Aether's contacts by
/// layer pair (all of them, and those whose shapes really touch), to see where the step's narrow phase goes.</summary>
public static class CrowdCensus
{
    public static void Run()
    {
        var bench = new FightStepBench { continuous = true };
        bench.Setup();
        for (var i = 0; i < 10; i++) Engine.Frame(Clock.fixedDeltaTime);
        var pairs = new SortedDictionary<string, (int all, int touching)>();
        var total = 0;
        foreach (var c in Physics2D.world.ContactList)
        {
            var a = (c.FixtureA.Tag as Collider2D)?.gameObject;
            var b = (c.FixtureB.Tag as Collider2D)?.gameObject;
            // A fixture whose tag is no Collider2D gets layer -1, so its contacts are still
            // counted.
            var la = a?.layer ?? -1;
            var lb = b?.layer ?? -1;
            // Puts the lower layer first, objects included, so a contact between 8 and 3 lands in
            // the same 3-8 row as one between 3 and 8.
            if (la > lb) (la, lb, a, b) = (lb, la, b, a);
            var key = $"{la,2} {(c.FixtureA.IsSensor || c.FixtureB.IsSensor ? "trigger" : "solid  ")} {la}-{lb} ({a?.tag}/{b?.tag})";
            pairs.TryGetValue(key, out var n);
            pairs[key] = (n.all + 1, n.touching + (c.IsTouching ? 1 : 0));
            total++;
        }
        Console.WriteLine($"contacts: {total}");
        foreach (var (k, v) in pairs) Console.WriteLine($"  {v.all,6} {v.touching,6}  {k}");
        var nested = 0;
        var bodies = new List<Rigidbody2D>();
        SceneManager.FindAll(bodies);
        // Climbs from each body to its nearest simulated ancestor body and stops there, so a body
        // counts once however deep it is nested. Only the first three are printed.
        foreach (var rb in bodies)
            for (var p = rb.transform.Parent; p != null; p = p.Parent)
                if (p.gameObject.GetComponent<Rigidbody2D>() is { simulated: true } host)
                {
                    if (nested++ < 3) Console.WriteLine($"  {rb.gameObject.name} ({rb.bodyType}, simulated {rb.simulated}) under {host.gameObject.name} ({host.bodyType})");
                    break;
                }
        Console.WriteLine($"bodies {bodies.Count}, under another body {nested}");
        // Where a crowded step goes: the whole frame, our physics step, and Aether alone.
        double frame = 0, ours = 0, bare = 0;
        const int steps = 40;
        // Each round advances the same world three times in a row, so the three timings cover
        // successive states, not one state repeated. The crowd is not refilled between rounds.
        for (var i = 0; i < steps; i++)
        {
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Engine.Frame(Clock.fixedDeltaTime);
            var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            Physics2D.Step(Clock.fixedDeltaTime);
            Physics2D.DeliverContacts();
            var t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Physics2D.world.Step(Clock.fixedDeltaTime);
            var t3 = System.Diagnostics.Stopwatch.GetTimestamp();
            frame += System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            ours += System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            bare += System.Diagnostics.Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        }
        Console.WriteLine($"ms per step: frame {frame / steps:0.000}, physics step {ours / steps:0.000}, Aether alone {bare / steps:0.000}");
        bench.Cleanup();
    }
}
