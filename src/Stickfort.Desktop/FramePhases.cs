using System.Diagnostics;
using System.Globalization;
using Stickfort.Platform;

namespace Stickfort.Desktop;

/// <summary>Where a frame's time goes: the engine's update, building the draw list, turning it into GL calls, and
/// presenting (the software rasteriser finishes the frame there). Counted after the warm-up, like the frame times.</summary>
public sealed class FramePhases
{
    readonly FrameStats.Histogram engine = new(), list = new(), submit = new(), present = new();
    long frames, items;

    public void Record(long t0, long t1, long t2, long t3, long t4, int itemCount)
    {
        if (!FrameStats.Warm) return;
        engine.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        list.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
        submit.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
        present.Add(Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds);
        frames++;
        items += itemCount;
    }

    /// <summary>One line of p50 / p99 per phase, for the F3 overlay.</summary>
    public string Overlay() => string.Create(CultureInfo.InvariantCulture,
        $"engine {engine.Percentile(0.5):0.0}/{engine.Percentile(0.99):0.0}  list {list.Percentile(0.5):0.0}/{list.Percentile(0.99):0.0}  draw {submit.Percentile(0.5):0.0}/{submit.Percentile(0.99):0.0}  present {present.Percentile(0.5):0.0}/{present.Percentile(0.99):0.0}");

    /// <summary>The same on the error stream at the end of a --frame-stats run, after a label, so the result line
    /// stays the output's last line that begins with a brace.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame phases {{\"itemsPerFrame\":{(frames == 0 ? 0 : items / frames)}{F("engine", engine)}{F("list", list)}{F("draw", submit)}{F("present", present)}}}");

    static string F(string name, FrameStats.Histogram h) => string.Create(CultureInfo.InvariantCulture,
        $",\"{name}P50Ms\":{h.Percentile(0.5):0.##},\"{name}P99Ms\":{h.Percentile(0.99):0.##}");
}
