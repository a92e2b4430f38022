/*
 * Loads a JSON catalogue and turns its values into typed C# data, stopping at the first fault with
 * a CatalogDataException. A caller takes the root list from ReadList, passes each entry to
 * CheckFields, then pulls values out with Int, Text, Ints and Floats. That order matters, because
 * the getters look a field up with GetProperty, which throws a bare KeyNotFoundException when it
 * is absent. The class keeps no state, so file and entry are handed to each call purely to label
 * errors.
 */
using System.Collections.Immutable;
using System.Text.Json;

namespace Stickfort.Economy;

/// <summary>Reads the economy's authored catalogue files field by field, so that a typo, a missing
/// field or a wrong kind of value stops start-up with the file, the entry and the field named.</summary>
internal static class CatalogReader
{
    /// <summary>The data folder copied beside the executable.</summary>
    public static string ShippedDataDir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The file's root, which must be a list of entries.</summary>
    public static JsonElement ReadList(string path)
    {
        var file = Path.GetFileName(path);
        if (!File.Exists(path)) throw new CatalogDataException(file, null, null, $"the file is missing (looked for {path})");
        byte[] bytes;
        try
        {
            // The file can still vanish or be locked after the existence check, so the read has
            // its own handler.
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogDataException(file, null, null, $"the file cannot be read: {e.Message}", e);
        }
        JsonElement root;
        try
        {
            // Comments are skipped, but a trailing comma is still a JsonException.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            // The clone outlives the document, which is disposed at the end of this block; without
            // it the returned root would be unusable.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new CatalogDataException(file, null, null, $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        if (root.ValueKind != JsonValueKind.Array)
            throw new CatalogDataException(file, null, null, $"expected a list of entries, found {Describe(root)}");
        return root;
    }

    /// <summary>The entry must be an object holding exactly these fields, each once.</summary>
    public static void CheckFields(JsonElement e, string file, string entry, ReadOnlySpan<string> fields)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new CatalogDataException(file, entry, null, $"expected an object, found {Describe(e)}");
        // Names match by exact case: "Price" does not satisfy "price" and is reported as unknown.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            if (fields.IndexOf(member.Name) < 0)
                throw new CatalogDataException(file, entry, member.Name, $"unknown field (the fields are {string.Join(", ", fields.ToArray())})");
            // The parser accepts repeated names and GetProperty would quietly take the last, so
            // repeats are caught here.
            if (!seen.Add(member.Name))
                throw new CatalogDataException(file, entry, member.Name, "the field is given twice");
        }
        foreach (var f in fields)
        {
            if (!seen.Contains(f)) throw new CatalogDataException(file, entry, f, "the field is missing");
        }
    }

    public static int Int(JsonElement e, string file, string entry, string field) =>
        AsInt(e.GetProperty(field), file, entry, field);

    public static string Text(JsonElement e, string file, string entry, string field)
    {
        var v = e.GetProperty(field);
        if (v.ValueKind != JsonValueKind.String)
            throw new CatalogDataException(file, entry, field, $"expected a text, found {Describe(v)}");
        // The kind check has already ruled out JSON null, so the result is not null, though it may
        // be empty.
        return v.GetString()!;
    }

    public static ImmutableArray<int> Ints(JsonElement e, string file, string entry, string field)
    {
        var v = ArrayOf(e, file, entry, field);
        var b = ImmutableArray.CreateBuilder<int>(v.GetArrayLength());
        var i = 0;
        // The index goes into the field name, so a bad third item is reported as field[2].
        foreach (var item in v.EnumerateArray()) b.Add(AsInt(item, file, entry, $"{field}[{i++}]"));
        // MoveToImmutable demands that count equal capacity, which holds because the builder was
        // sized to the list and each item adds one; an empty list gives an empty array.
        return b.MoveToImmutable();
    }

    public static ImmutableArray<float> Floats(JsonElement e, string file, string entry, string field)
    {
        var v = ArrayOf(e, file, entry, field);
        var b = ImmutableArray.CreateBuilder<float>(v.GetArrayLength());
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite test.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
                throw new CatalogDataException(file, entry, $"{field}[{i}]", $"expected a finite number, found {Describe(item)}");
            b.Add(f);
            i++;
        }
        return b.MoveToImmutable();
    }

    static JsonElement ArrayOf(JsonElement e, string file, string entry, string field)
    {
        var v = e.GetProperty(field);
        if (v.ValueKind != JsonValueKind.Array)
            throw new CatalogDataException(file, entry, field, $"expected a list of numbers, found {Describe(v)}");
        return v;
    }

    static int AsInt(JsonElement v, string file, string entry, string field)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for 1.5, 1.0 and 2147483648, so all three are refused.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new CatalogDataException(file, entry, field, $"expected a whole number, found {Describe(v)}");
        return i;
    }

    /// <summary>
    /// Numbers are quoted as written in the file, so the author can search for them.
    /// </summary>
    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
