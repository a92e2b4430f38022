namespace Stickfort.Platform;

/// <summary>The engine's diagnostic log: one line per event, written to stderr. A test can capture
/// the lines written on its own flow of execution with <see cref="Capture"/>.</summary>
public static class Log
{
    // Per flow of execution, so tests running side by side each read only their own lines.
    static readonly AsyncLocal<LogCapture?> capture = new();
    static readonly object gate = new();

    public static void Info(string line) => Write("info", line);

    public static void Warn(string line) => Write("warn", line);

    /// <summary>Collects every line logged from here on (on this flow of execution) until disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(capture.Value);
        capture.Value = c;
        return c;
    }

    internal static void EndCapture(LogCapture c)
    {
        if (capture.Value == c) capture.Value = c.Outer;
    }

    static void Write(string level, string line)
    {
        for (var c = capture.Value; c != null; c = c.Outer) c.Add(level + ": " + line);
        lock (gate) Console.Error.WriteLine("[" + level + "] " + line);
    }
}

/// <summary>Lines logged while the capture is open, each as "info: ..." or "warn: ...".</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> lines = [];

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<string> Lines => lines;

    internal void Add(string line) => lines.Add(line);

    public void Dispose() => Log.EndCapture(this);
}
