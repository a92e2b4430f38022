using System.Diagnostics;
using System.Globalization;

namespace Stickfort.Platform;

/// <summary>Frame and fixed-step times of this run, counted once the first second of unscaled time has passed
/// (the first frames compile code and fill caches). Kept in fixed histograms, so recording never allocates.</summary>
public static class FrameStats
{
    /// <summary>Unscaled seconds ignored at the start of a run.</summary>
    public const float WarmupSeconds = 1f;

    static readonly Histogram frames = new(), steps = new();
    static int gcAtWarm = -1;

    /// <summary>Whether the warm-up is over and times are being counted.</summary>
    public static bool Warm => Clock.unscaledTime >= WarmupSeconds;

    /// <summary>Milliseconds the window took to open, and from the process's start to the first frame on screen;
    /// negative while unknown (a headless run has neither).</summary>
    public static double windowMs = -1, firstFrameMs = -1;

    public static Histogram Frames => frames;
    public static Histogram Steps => steps;

    /// <summary>Gen-0 collections since the warm-up ended (every collection counts at gen 0).</summary>
    public static int GcCount => gcAtWarm < 0 ? 0 : GC.CollectionCount(0) - gcAtWarm;

    /// <summary>One frame's wall time, from the start of one frame to the start of the next.</summary>
    public static void RecordFrame(double seconds)
    {
        if (!Warm) return;
        if (gcAtWarm < 0) gcAtWarm = GC.CollectionCount(0);
        frames.Add(seconds * 1000.0);
    }

    internal static void RecordStep(long startTimestamp)
    {
        if (!Warm) return;
        if (gcAtWarm < 0) gcAtWarm = GC.CollectionCount(0);
        steps.Add(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);
    }

    /// <summary>",\"stepP50Ms\":..,\"stepP99Ms\":..,\"stepMaxMs\":.." for the result line.</summary>
    public static string StepFields() => Fields("step", steps);

    /// <summary>The frame fields, the step fields, the collections counted, the memory held and, when known, the
    /// start-up times.</summary>
    public static string AllFields() =>
        Fields("frame", frames) + StepFields() + string.Create(CultureInfo.InvariantCulture, $",\"gcCount\":{GcCount}")
        + MemoryFields()
        + (firstFrameMs >= 0 ? string.Create(CultureInfo.InvariantCulture, $",\"windowMs\":{windowMs:0.#},\"firstFrameMs\":{firstFrameMs:0.#}") : "");

    /// <summary>The managed heap as the last collection left it, what the collector holds from the system, and the
    /// process's resident memory, in MB: how far the game's own objects explain the resident figure.</summary>
    static string MemoryFields()
    {
        var gc = GC.GetGCMemoryInfo();
        const double MB = 1024.0 * 1024.0;
        return string.Create(CultureInfo.InvariantCulture,
            $",\"heapMB\":{gc.HeapSizeBytes / MB:0.#},\"gcCommittedMB\":{gc.TotalCommittedBytes / MB:0.#},\"rssMB\":{Environment.WorkingSet / MB:0.#}");
    }

    static string Fields(string name, Histogram h) => string.Create(CultureInfo.InvariantCulture,
        $",\"{name}P50Ms\":{h.Percentile(0.5):0.###},\"{name}P99Ms\":{h.Percentile(0.99):0.###},\"{name}MaxMs\":{h.Max:0.###}");

    internal static void Reset()
    {
        frames.Clear();
        steps.Clear();
        gcAtWarm = -1;
    }

    /// <summary>Times in 10 µs buckets up to a quarter of a second (longer ones share the last bucket); the maximum
    /// is kept exactly.</summary>
    public sealed class Histogram
    {
        const double BucketMs = 0.01;
        readonly int[] buckets = new int[25_000];

        public long Count { get; private set; }
        public double Max { get; private set; }

        public void Add(double ms)
        {
            if (!(ms >= 0.0)) ms = 0.0;
            var i = (int)Math.Min(buckets.Length - 1, ms / BucketMs);
            buckets[i]++;
            Count++;
            if (ms > Max) Max = ms;
        }

        /// <summary>The time below which this fraction of the samples lie (bucket midpoint); 0 with no samples.</summary>
        public double Percentile(double fraction)
        {
            if (Count == 0) return 0.0;
            var rank = (long)Math.Ceiling(fraction * Count);
            if (rank < 1) rank = 1;
            long seen = 0;
            for (var i = 0; i < buckets.Length; i++)
            {
                seen += buckets[i];
                if (seen >= rank) return Math.Min(Max, (i + 0.5) * BucketMs);
            }
            return Max;
        }

        public void Clear()
        {
            Array.Clear(buckets);
            Count = 0;
            Max = 0.0;
        }
    }
}
