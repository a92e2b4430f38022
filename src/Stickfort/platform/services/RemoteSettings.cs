using System.Globalization;
using System.Text.Json;

namespace Stickfort.Platform;

/// <summary>How a fetch of remote settings ended as a task.</summary>
public enum FetchOutcome { Completed, Faulted, Canceled }

/// <summary>What a fetch of remote settings brought: new values, none (failed or throttled), or not yet.</summary>
public enum FetchStatus { Success, Failure, Throttled, Pending }

/// <summary>The result of one <see cref="RemoteSettings.Fetch"/>; <see cref="throttledUntil"/> is set only when throttled,
/// <see cref="error"/> only when a settings file was there but could not be used.</summary>
public readonly record struct FetchResult(FetchOutcome outcome, FetchStatus status, DateTime throttledUntil, string? error = null);

/// <summary>Stands in for a remote-settings service: a fetch reads "remote-config.json" in the data folder, a JSON
/// object of keys to texts, numbers or flags; a missing or unreadable file, or no network, is a failed fetch.
/// Fetched values take effect only when activated, as with a real service. Values are read as text, number or whole
/// number; a key that is absent or does not hold a number of that kind answers false, never an exception.</summary>
public sealed class RemoteSettings
{
    public const string FileName = "remote-config.json";

    /// <summary>A settings file larger than this is refused: nothing a few switches need is this big.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>Set (in local time) to make every fetch until then answer throttled, as a service does after too
    /// many fetches; null for none.</summary>
    public static DateTime? throttledUntil;

    /// <summary>Makes every fetch answer that the last one is still pending.</summary>
    public static bool pending;

    readonly DataFolder? folder;
    Dictionary<string, string>? fetched;
    Dictionary<string, string> active = new(StringComparer.Ordinal);

    /// <summary>Reads from <paramref name="folder"/>; with none every fetch fails.</summary>
    public RemoteSettings(DataFolder? folder) => this.folder = folder;

    /// <summary>Puts the test switches back: no throttling, nothing pending.</summary>
    public static void ResetSwitches()
    {
        throttledUntil = null;
        pending = false;
    }

    /// <summary>Reads the settings file; its values wait for <see cref="Activate"/>.</summary>
    public FetchResult Fetch()
    {
        if (pending) return new(FetchOutcome.Completed, FetchStatus.Pending, default);
        if (throttledUntil is { } until && LocalClock.Now < until) return new(FetchOutcome.Completed, FetchStatus.Throttled, until);
        // The file stands for a server: with no network there is nothing to fetch.
        if (folder == null || !Network.IsReachable || !folder.TryResolve(FileName, out var path) || !File.Exists(path))
            return new(FetchOutcome.Faulted, FetchStatus.Failure, default);
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
                return new(FetchOutcome.Faulted, FetchStatus.Failure, default, $"{FileName} is larger than {MaxBytes} bytes");
            var values = Parse(File.ReadAllText(path), out var why);
            if (values == null) return new(FetchOutcome.Faulted, FetchStatus.Failure, default, FileName + ": " + why);
            fetched = values;
            return new(FetchOutcome.Completed, FetchStatus.Success, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return new(FetchOutcome.Faulted, FetchStatus.Failure, default, FileName + ": " + e.Message);
        }
    }

    /// <summary>Makes the last fetched values the ones read; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        if (fetched == null) return false;
        active = fetched;
        fetched = null;
        return true;
    }

    public bool Has(string key) => active.ContainsKey(key);

    /// <summary>The active value as text; empty when the key is absent.</summary>
    public string GetString(string key) => active.TryGetValue(key, out var v) ? v : "";

    /// <summary>The active value as a number: invariant culture, a decimal point, no thousands separators, finite.</summary>
    public bool TryGetNumber(string key, out double value)
    {
        value = 0;
        if (!active.TryGetValue(key, out var text)) return false;
        if (!double.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v)) return false;
        value = v;
        return true;
    }

    /// <summary>The active value as a whole number: any number with no fractional part ("45" or "45.0").</summary>
    public bool TryGetWholeNumber(string key, out long value)
    {
        value = 0;
        if (!TryGetNumber(key, out var v) || Math.Floor(v) != v || v < long.MinValue || v >= long.MaxValue) return false;
        value = (long)v;
        return true;
    }

    static Dictionary<string, string>? Parse(string text, out string why)
    {
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "is not a JSON object of keys and values";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                // A service hands every value over as text; numbers keep the digits they were written with.
                values[p.Name] = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString() ?? "",
                    JsonValueKind.Number => v.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => v.GetRawText(),
                };
            }
            return values;
        }
        catch (JsonException e)
        {
            why = "is not valid JSON (" + e.Message + ")";
            return null;
        }
    }
}
