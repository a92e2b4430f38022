using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stickfort.Platform;

/// <summary>The preference store: 32-bit ints, 32-bit floats and strings under string keys.
/// A write takes effect at once in memory; the disk copy ("prefs.json" in the data folder) is
/// written by <see cref="Flush"/>, which the engine calls once a frame, so a slider dragged every
/// frame costs one file write per frame at most, and by <see cref="Save"/> at shutdown.
/// Each key holds one kind: reading it as another kind answers the reader's default, exactly as
/// a key that was never written (setting it as another kind replaces the kind).</summary>
/// <remarks>The file groups the values by kind so that a person can read and edit it:
/// <c>{"int":{"count":5},"float":{"volume":0.8},"string":{"name":"..."}}</c>,
/// pretty-printed, keys in ordinal order. Floats are written in their shortest exact form and read
/// back bit for bit; NaN and the infinities are written as the strings "NaN", "Infinity", "-Infinity".</remarks>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";

    // After a failed write, wait this many frames before trying again, so a full or read-only
    // disk costs one log line every couple of seconds, not one a frame.
    const int RetryFrames = 120;

    enum Kind : byte { Int, Float, String }

    readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    readonly DataFolder? folder;
    int retryIn;

    /// <summary>The store the game uses, set at boot. Until then a store that keeps nothing on disk.</summary>
    public static PrefStore Current { get; set; } = InMemory();

    /// <summary>Opens the store kept in <paramref name="fileName"/> inside <paramref name="folder"/> and
    /// reads it at once. A missing file, or a damaged one with no good backup, gives an empty store (see <see cref="SafeFile.Read"/>).</summary>
    public PrefStore(DataFolder folder, string fileName = FileName)
    {
        this.folder = folder;
        FilePath = folder.Resolve(fileName);
        var loaded = SafeFile.Read(FilePath, Parse);
        if (loaded == null) return;
        values = loaded.Values;
        // Repaired values are written back at the first flush, so the file says what the game plays with.
        IsDirty = loaded.Repaired;
    }

    PrefStore()
    {
        FilePath = null;
    }

    /// <summary>A store that lives only in memory: Flush and Save do nothing. For tests and tools.</summary>
    public static PrefStore InMemory() => new();

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True while a change has not reached the disk.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>True, with the value, when the key holds an int (not merely a value of another kind).</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = values.TryGetValue(key, out var v) && v.Kind == Kind.Int;
        value = found ? v.Int : 0;
        return found;
    }

    /// <summary>True, with the value, when the key holds a float.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        var found = values.TryGetValue(key, out var v) && v.Kind == Kind.Float;
        value = found ? v.Float : 0f;
        return found;
    }

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0f, value ?? ""));

    void Set(string key, Value value)
    {
        // Floats compare bit for bit: -0 over 0 is a change to keep, the same NaN again is not.
        if (values.TryGetValue(key, out var old) && old.Kind == value.Kind && old.Int == value.Int
            && BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(value.Float)
            && old.Text == value.Text)
            return;
        values[key] = value;
        IsDirty = true;
        retryIn = 0;
    }

    /// <summary>Called once a frame: writes the file when something changed. False when a write was
    /// due and failed (it is tried again a little later; nothing is lost from memory).</summary>
    public bool Flush()
    {
        if (!IsDirty || FilePath == null) return true;
        if (retryIn > 0)
        {
            retryIn--;
            return false;
        }
        return Write();
    }

    /// <summary>Writes now if anything changed, regardless of an earlier failure. For shutdown and
    /// for moments that must not be lost (leaving the foreground).</summary>
    public bool Save()
    {
        if (!IsDirty || FilePath == null) return true;
        return Write();
    }

    bool Write()
    {
        if (SafeFile.WriteAllText(FilePath!, ToText()))
        {
            IsDirty = false;
            return true;
        }
        retryIn = RetryFrames;
        folder?.NoteFailedWrite();
        return false;
    }

    string ToText()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var kind in (ReadOnlySpan<Kind>)[Kind.Int, Kind.Float, Kind.String])
            {
                w.WriteStartObject(KindName(kind));
                foreach (var key in keys)
                {
                    var v = values[key];
                    if (v.Kind != kind) continue;
                    switch (kind)
                    {
                        case Kind.Int: w.WriteNumber(key, v.Int); break;
                        case Kind.Float when float.IsFinite(v.Float): w.WriteNumber(key, v.Float); break;
                        case Kind.Float: w.WriteString(key, NonFiniteName(v.Float)); break;
                        default: w.WriteString(key, v.Text); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    static string KindName(Kind kind) => kind switch { Kind.Int => "int", Kind.Float => "float", _ => "string" };

    static string NonFiniteName(float f) => float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity";

    /// <summary>The values of a file, and whether any had to be repaired (so the file is written again).</summary>
    sealed record Loaded(Dictionary<string, Value> Values, bool Repaired);

    /// <summary>Null when the file's shape is wrong as a whole: not a JSON object holding the three kinds
    /// "int", "float" and "string", each an object. Inside a good file the value is the unit of damage: one
    /// of the wrong form that reads unambiguously (a quoted number, 9.0 for a whole number) is taken, one
    /// that does not is dropped, each with one log line naming the key.</summary>
    static Loaded? Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException)
        {
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            foreach (var kind in (ReadOnlySpan<Kind>)[Kind.Int, Kind.Float, Kind.String])
            {
                if (!root.TryGetProperty(KindName(kind), out var group) || group.ValueKind != JsonValueKind.Object) return null;
            }
            var result = new Dictionary<string, Value>(StringComparer.Ordinal);
            var repaired = false;
            foreach (var group in root.EnumerateObject())
            {
                Kind kind;
                switch (group.Name)
                {
                    case "int": kind = Kind.Int; break;
                    case "float": kind = Kind.Float; break;
                    case "string": kind = Kind.String; break;
                    default:
                        Log.Warn($"{FileName}: ignored the unknown group \"{group.Name}\"");
                        repaired = true;
                        continue;
                }
                foreach (var entry in group.Value.EnumerateObject())
                {
                    if (TryRead(kind, entry.Value, out var value))
                    {
                        result[entry.Name] = value;
                        continue;
                    }
                    repaired = true;
                    var raw = entry.Value.GetRawText();
                    if (TryRepair(kind, entry.Value, out value))
                    {
                        result[entry.Name] = value;
                        Log.Warn($"{FileName}: {entry.Name} held {raw}, read as {Shown(value)}");
                    }
                    else Log.Warn($"{FileName}: {entry.Name} held {raw}, which is not {(kind == Kind.Int ? "a whole number" : kind == Kind.Float ? "a number" : "a text")}; dropped");
                }
            }
            return new Loaded(result, repaired);
        }
    }

    static string Shown(Value v) => v.Kind switch
    {
        Kind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        Kind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + v.Text + "\"",
    };

    static bool TryRead(Kind kind, JsonElement e, out Value value)
    {
        value = default;
        switch (kind)
        {
            case Kind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                value = new Value(Kind.Int, i, 0f, null);
                return true;
            case Kind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f):
                value = new Value(Kind.Float, 0, f, null);
                return true;
            case Kind.Float when e.ValueKind == JsonValueKind.String:
                var named = e.GetString() switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => (float?)null };
                if (named == null) return false;
                value = new Value(Kind.Float, 0, named.Value, null);
                return true;
            case Kind.String when e.ValueKind == JsonValueKind.String:
                value = new Value(Kind.String, 0, 0f, e.GetString()!);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Values a hand-edit or another tool wrote in a form that still says one thing only:
    /// a whole number in quotes or with a zero fraction, a number in quotes, a number where a text belongs.</summary>
    static bool TryRepair(Kind kind, JsonElement e, out Value value)
    {
        value = default;
        var text = e.ValueKind switch
        {
            JsonValueKind.String => e.GetString()!.Trim(),
            JsonValueKind.Number => e.GetRawText(),
            _ => null,
        };
        if (text == null || text.Length == 0) return false;
        switch (kind)
        {
            case Kind.Int:
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                {
                    value = new Value(Kind.Int, i, 0f, null);
                    return true;
                }
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                    && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                {
                    value = new Value(Kind.Int, (int)d, 0f, null);
                    return true;
                }
                return false;
            case Kind.Float:
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
                {
                    value = new Value(Kind.Float, 0, f, null);
                    return true;
                }
                return false;
            default:
                if (e.ValueKind != JsonValueKind.Number) return false;
                value = new Value(Kind.String, 0, 0f, text);
                return true;
        }
    }
}
