/*
 * Turns shipped JSON data files into checked values, stopping at the first fault with an exception
 * that says where it lies. ReadRoot parses the file, and the root then takes one of two routes. On
 * the manual route, List confirms the array, CheckFields vets an entry's field names, and the
 * typed getters then pull out single values. On the record route, ReadList checks the count and
 * sends each element through ReadRecord, which compares it with the serialiser's metadata before
 * deserialising. Nothing is kept between calls, so file and entry names are passed down purely to
 * label faults.
 */
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Stickfort.Shell;

/// <summary>The one way a shipped data file is read: the file, its JSON and its fields, each fault a
/// <see cref="TuningDataException"/> naming the file, the entry and the field.</summary>
internal static class DataReader
{
    /// <summary>The whole file parsed; a missing, unreadable or malformed file names itself.</summary>
    public static JsonElement ReadRoot(string dir, string file)
    {
        var path = Path.Combine(dir, file);
        if (!File.Exists(path)) throw new TuningDataException(file, null, null, $"the file is missing from {dir}");
        byte[] bytes;
        // The file can still vanish or be locked after the existence check, so the read needs its
        // own handler. Other exception types pass through unchanged.
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TuningDataException(file, null, null, $"the file cannot be read: {e.Message}", e);
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            // The document is disposed on return, and its elements stop working with it. The clone
            // owns its data, so callers may keep it as long as they like.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new TuningDataException(file, null, null,
                $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
    }

    /// <summary>The root must be a list of entries.</summary>
    public static JsonElement List(JsonElement root, string file)
    {
        // Only the outer kind is checked here; an empty list passes, and the entries are not
        // looked at.
        if (root.ValueKind != JsonValueKind.Array)
            throw new TuningDataException(file, null, null, $"expected a list of entries, found {Describe(root)}");
        return root;
    }

    /// <summary>The entry must be an object holding exactly these fields, each once.</summary>
    public static void CheckFields(JsonElement e, string file, string entry, ReadOnlySpan<string> fields)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new TuningDataException(file, entry, null, $"expected an object, found {Describe(e)}");
        // Names are compared ordinally, so "Rate" and "rate" are different fields.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            if (fields.IndexOf(member.Name) < 0)
                throw new TuningDataException(file, entry, member.Name, $"unknown field (the fields are {string.Join(", ", fields.ToArray())})");
            // JSON parsing lets a repeated name through, and GetProperty would then quietly use
            // the last one, so the repeat has to be caught while enumerating.
            if (!seen.Add(member.Name))
                throw new TuningDataException(file, entry, member.Name, "the field is given twice");
        }
        // By now every name seen is a known one, so this pass only has to find the absent ones. It
        // is what lets the getters below call GetProperty on a listed field without a
        // KeyNotFoundException.
        foreach (var f in fields)
        {
            if (!seen.Contains(f)) throw new TuningDataException(file, entry, f, "the field is missing");
        }
    }

    public static int Int(JsonElement e, string file, string entry, string field) =>
        AsInt(e.GetProperty(field), file, entry, field);

    public static float Float(JsonElement e, string file, string entry, string field)
    {
        var v = e.GetProperty(field);
        // The kind is tested first because TryGetSingle throws on anything but a number. The
        // finite test matters for numbers beyond float range: 1e39 can parse as infinity, which is
        // refused here.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new TuningDataException(file, entry, field, $"expected a finite number, found {Describe(v)}");
        return f;
    }

    public static bool Bool(JsonElement e, string file, string entry, string field)
    {
        var v = e.GetProperty(field);
        // JSON has a separate kind for each truth value. The number 1 and the quoted text "true"
        // are both refused.
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new TuningDataException(file, entry, field, $"expected true or false, found {Describe(v)}");
        return v.GetBoolean();
    }

    public static string Text(JsonElement e, string file, string entry, string field)
    {
        var v = e.GetProperty(field);
        if (v.ValueKind != JsonValueKind.String)
            throw new TuningDataException(file, entry, field, $"expected a text, found {Describe(v)}");
        // GetString gives null only for a JSON null, which the kind check has already refused. An
        // empty text is accepted.
        return v.GetString()!;
    }

    public static ImmutableArray<int> Ints(JsonElement e, string file, string entry, string field)
    {
        var v = ArrayOf(e, file, entry, field);
        // MoveToImmutable throws unless the count equals the capacity, so the builder is sized to
        // the exact array length and each item must add one element.
        var b = ImmutableArray.CreateBuilder<int>(v.GetArrayLength());
        var i = 0;
        // The index goes into the label, so in [4, 7, "x"] the bad item is reported as field[2].
        foreach (var item in v.EnumerateArray()) b.Add(AsInt(item, file, entry, $"{field}[{i++}]"));
        return b.MoveToImmutable();
    }

    public static ImmutableArray<float> Floats(JsonElement e, string file, string entry, string field)
    {
        var v = ArrayOf(e, file, entry, field);
        var b = ImmutableArray.CreateBuilder<float>(v.GetArrayLength());
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
                throw new TuningDataException(file, entry, $"{field}[{i}]", $"expected a finite number, found {Describe(item)}");
            b.Add(f);
            i++;
        }
        return b.MoveToImmutable();
    }

    /// <summary>
    /// Checks the container only; Ints and Floats check each item themselves.
    /// </summary>
    static JsonElement ArrayOf(JsonElement e, string file, string entry, string field)
    {
        var v = e.GetProperty(field);
        if (v.ValueKind != JsonValueKind.Array)
            throw new TuningDataException(file, entry, field, $"expected a list of numbers, found {Describe(v)}");
        return v;
    }

    static int AsInt(JsonElement v, string file, string entry, string field)
    {
        // TryGetInt32 judges the written form as well as the value: 2.5, 9.0 and 3000000000 all
        // fail.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new TuningDataException(file, entry, field, $"expected a whole number, found {Describe(v)}");
        return i;
    }

    /// <summary>One record, its fields checked against the record's own field list first.</summary>
    public static T ReadRecord<T>(JsonElement element, string file, string entry, JsonTypeInfo<T> info) where T : class
    {
        CheckShape(element, file, entry, info);
        // CheckShape has already refused a JSON null, so the fallback mainly upholds the non-null
        // return type.
        return element.Deserialize(info)
            ?? throw new TuningDataException(file, entry, null, "the entry is null");
    }

    /// <summary>A list of records: exactly <paramref name="count"/> of them, or at least that many.</summary>
    public static T[] ReadList<T>(JsonElement root, string file, JsonTypeInfo<T> info, int count, bool exact) where T : class
    {
        if (root.ValueKind != JsonValueKind.Array)
            throw new TuningDataException(file, null, null, $"expected a list of {typeof(T).Name} records, found {Describe(root)} instead");
        var n = root.GetArrayLength();
        if (exact && n != count)
            throw new TuningDataException(file, null, null, $"must hold exactly {count} entries, holds {n}");
        // Extra entries are allowed in this mode, and the returned array has the file's length,
        // not the count asked for. With a count of 25, a file of 24 fails and one of 30 yields 30
        // records.
        if (!exact && n < count)
            throw new TuningDataException(file, null, null, $"must hold at least {count} entries (ids 0..{count - 1} are called by number), holds {n}");
        var list = new T[n];
        var i = 0;
        foreach (var element in root.EnumerateArray())
        {
            // The entry is labelled with its zero-based position, the same number that indexes the
            // returned array.
            list[i] = ReadRecord(element, file, i.ToString(), info);
            i++;
        }
        return list;
    }

    // Walks the entry against the record's own field list, so a typo, a missing field or a wrong kind of value
    // is reported by name instead of surfacing as a serialiser error or a silent default.
    static void CheckShape(JsonElement element, string file, string entry, JsonTypeInfo info)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new TuningDataException(file, entry, null, $"expected an object holding a {info.Type.Name} record, found {Describe(element)}");
        var fields = info.Properties;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!seen.Add(member.Name))
                throw new TuningDataException(file, entry, member.Name, "the field is given twice");
            var known = false;
            // The match is exact and case-sensitive, against the names in the serialiser's
            // metadata.
            foreach (var f in fields) known |= f.Name == member.Name;
            if (!known)
                throw new TuningDataException(file, entry, member.Name,
                    $"not a field of {info.Type.Name} (its fields: {string.Join(", ", fields.Select(f => f.Name))})");
        }
        foreach (var f in fields)
        {
            if (!element.TryGetProperty(f.Name, out var value))
            {
                // Only required fields must be present; an absent optional one is skipped and left
                // to deserialisation.
                if (f.IsRequired) throw new TuningDataException(file, entry, f.Name, "the field is missing");
                continue;
            }
            var problem = CheckValue(value, f.PropertyType);
            if (problem != null) throw new TuningDataException(file, entry, f.Name, problem);
        }
    }

    /// <summary>
    /// Returns null when the value fits, otherwise a description of the problem, to which
    /// CheckShape adds file, entry and field. Types are matched exactly, so a field declared as
    /// int[] is not covered by the IReadOnlyList&lt;int&gt; branch.
    /// </summary>
    static string? CheckValue(JsonElement value, Type type)
    {
        if (type == typeof(int))
            return IsInt(value) ? null : $"expected a whole number, found {Describe(value)}";
        if (type == typeof(float))
            return IsFloat(value) ? null : $"expected a number, found {Describe(value)}";
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? null : $"expected a text, found {Describe(value)}";
        if (type == typeof(IReadOnlyList<int>))
        {
            if (value.ValueKind != JsonValueKind.Array) return $"expected a list of whole numbers, found {Describe(value)}";
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (!IsInt(item)) return $"item {i} should be a whole number, found {Describe(item)}";
                i++;
            }
            return null;
        }
        if (type == typeof(IReadOnlyList<float>))
        {
            if (value.ValueKind != JsonValueKind.Array) return $"expected a list of numbers, found {Describe(value)}";
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (!IsFloat(item)) return $"item {i} should be a number, found {Describe(item)}";
                i++;
            }
            return null;
        }
        // The fault here lies in the record's declaration, not in the data, hence a different
        // exception type. A record field of a new type needs its own branch above.
        throw new InvalidOperationException($"Tuning field type {type} has no shape check.");
    }

    static bool IsInt(JsonElement v) => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _);

    /// <summary>
    /// Reads as a double so that size can be compared with the float range before deserialising:
    /// 1e39 is a finite double but exceeds float.MaxValue, so it is refused.
    /// </summary>
    static bool IsFloat(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)
        && Math.Abs(d) <= float.MaxValue;

    /// <summary>
    /// Numbers are shown by their raw text, so the message matches what stands in the file, without
    /// rounding or reformatting.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
