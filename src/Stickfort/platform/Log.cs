namespace Stickfort.Platform;

/// <summary>The engine's diagnostic log: one line per event, written to stderr. Errors are also counted and the
/// first <see cref="KeptErrors"/> of them kept, so a game that fails every frame does not fill its memory. A test
/// can capture the lines written on its own flow of execution with <see cref="Capture"/>.</summary>
public static class Log
{
    /// <summary>Errors kept in <see cref="Errors"/>; later ones are only counted.</summary>
    public const int KeptErrors = 100;

    // Per flow of execution, so tests running side by side each read only their own lines.
    static readonly AsyncLocal<LogCapture?> capture = new();
    static readonly object gate = new();
    static readonly List<string> errors = new();
    static int errorCount;

    public static void Info(string line) => Write("info", line);

    public static void Warn(string line) => Write("warn", line);

    /// <summary>Something went wrong that the game should never do: logged, counted and (the first ones) kept.</summary>
    public static void Error(string line)
    {
        lock (gate)
        {
            errorCount++;
            if (errors.Count < KeptErrors) errors.Add(line);
        }
        Write("error", line);
    }

    /// <summary>Errors logged since the last <see cref="ClearErrors"/>, kept or not.</summary>
    public static int ErrorCount
    {
        get
        {
            lock (gate) return errorCount;
        }
    }

    /// <summary>The first errors logged since the last <see cref="ClearErrors"/>, at most <see cref="KeptErrors"/>.</summary>
    public static IReadOnlyList<string> Errors
    {
        get
        {
            lock (gate) return errors.ToArray();
        }
    }

    /// <summary>Forgets the errors: a new boot starts counting afresh.</summary>
    public static void ClearErrors()
    {
        lock (gate)
        {
            errors.Clear();
            errorCount = 0;
        }
    }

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

/// <summary>Lines logged while the capture is open, each as "info: ...", "warn: ..." or "error: ...".</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> lines = [];

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<string> Lines => lines;

    internal void Add(string line) => lines.Add(line);

    public void Dispose() => Log.EndCapture(this);
}
