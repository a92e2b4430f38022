using System.Text;
using System.Text.Json;
using Stickfort.Platform;

namespace Stickfort.Services;

/// <summary>Stands in for an analytics service: every event becomes one JSON line in "analytics.jsonl"
/// in the data folder, in the order of the calls (also from another thread), keeping the last megabyte or so and
/// one older file. A failure to write is logged once and never reaches the game.</summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The file is set aside as "analytics.jsonl.1" (replacing the one before) once it reaches this size.</summary>
    public const long RotateBytes = 1024 * 1024;

    /// <summary>Where the lines go; null keeps events in memory only (tests that do not care).</summary>
    public static DataFolder? folder;

    static bool warned;
    static readonly List<string> recent = new();
    static readonly object gate = new();

    /// <summary>The events of this run, newest last (for tests and the debug overlay).</summary>
    public static IReadOnlyList<string> Recent
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    public static void Write(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        // One at a time: ad notifications may come from another thread, and lines must not interleave.
        lock (gate) WriteLocked(eventName ?? "", parameters);
    }

    static void WriteLocked(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        recent.Add(eventName);
        if (recent.Count > 512) recent.RemoveRange(0, 256);
        if (folder == null) return;
        try
        {
            var line = Format(eventName, parameters);
            var path = folder.Resolve(FileName);
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= RotateBytes) File.Move(path, path + ".1", overwrite: true);
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (SafeFile.IsDiskError(e) || e is InvalidOperationException)
        {
            if (warned) return;
            warned = true;
            Log.Warn($"Analytics events are not being written: {e.Message}");
        }
    }

    internal static string Format(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("t", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            if (parameters != null)
            {
                w.WriteStartObject("params");
                foreach (var (k, v) in parameters)
                {
                    switch (v)
                    {
                        case int i: w.WriteNumber(k, i); break;
                        case long l: w.WriteNumber(k, l); break;
                        // JSON has no NaN or infinity: such a value is kept as its text rather than losing the line.
                        case double d when double.IsFinite(d): w.WriteNumber(k, d); break;
                        case float f when float.IsFinite(f): w.WriteNumber(k, f); break;
                        case double or float: w.WriteString(k, Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
                        default: w.WriteString(k, Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public static void Reset()
    {
        lock (gate)
        {
            recent.Clear();
            warned = false;
            folder = null;
        }
    }
}
