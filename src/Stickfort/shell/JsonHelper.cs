using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>The wrapper of the player's store files: one JSON object whose only member "Items" holds
/// an array of records, written compact. Records are classes with public fields, written in
/// declaration order under their own names; members missing from a file keep the record's defaults
/// and members the record lacks are ignored.</summary>
/// <remarks>Each call comes in two forms: one that looks the record type up by reflection (fine for
/// these rare calls), and one that takes a source-generated <see cref="JsonTypeInfo{T}"/> of the
/// array type, whose context must include fields: <c>[JsonSourceGenerationOptions(IncludeFields = true)]</c>.
/// Both write the same bytes.</remarks>
public static class JsonHelper
{
    const string ItemsName = "Items";

    static readonly JsonSerializerOptions Reflection = new()
    {
        IncludeFields = true,
        // A NaN in a record must not make the whole save throw.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonWriterOptions Pretty = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };

    /// <summary>The array under "Items".</summary>
    /// <exception cref="JsonException">The text is not an object with an "Items" array of records.</exception>
    public static T[] FromJson<T>(string text) => FromJson(text, InfoOf<T>());

    public static T[] FromJson<T>(string text, JsonTypeInfo<T[]> typeInfo) =>
        TryFromJson(text, typeInfo) ?? throw new JsonException($"Not an \"{ItemsName}\" array of {typeof(T).Name} records.");

    /// <summary>The compact wrapped text, e.g. {"Items":[{"id":5,"level":3}]}.</summary>
    public static string ToJson<T>(T[] array) => ToJson(array, InfoOf<T>(), false);

    public static string ToJson<T>(T[] array, bool prettyPrint) => ToJson(array, InfoOf<T>(), prettyPrint);

    public static string ToJson<T>(T[] array, JsonTypeInfo<T[]> typeInfo, bool prettyPrint = false)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, prettyPrint ? Pretty : Compact))
        {
            w.WriteStartObject();
            w.WritePropertyName(ItemsName);
            JsonSerializer.Serialize(w, array ?? [], typeInfo);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the records as the store file <paramref name="storeName"/> (e.g. "/Weapon.json")
    /// through the safe-write helper. False, with a log line, when the name is refused or the disk fails.</summary>
    public static bool Save<T>(DataFolder folder, string storeName, T[] array) => Save(folder, storeName, array, InfoOf<T>());

    public static bool Save<T>(DataFolder folder, string storeName, T[] array, JsonTypeInfo<T[]> typeInfo)
    {
        if (PathOf(folder, storeName) is { } path && SafeFile.WriteAllText(path, ToJson(array, typeInfo))) return true;
        folder.NoteFailedWrite();
        return false;
    }

    /// <summary>The records of the store file, or null when it is missing or unreadable (a damaged
    /// file is moved aside and its backup tried first), so the owner keeps its defaults.
    /// An empty "Items" array gives an empty array, not null.</summary>
    public static T[]? Load<T>(DataFolder folder, string storeName) => Load(folder, storeName, InfoOf<T>());

    public static T[]? Load<T>(DataFolder folder, string storeName, JsonTypeInfo<T[]> typeInfo)
    {
        if (PathOf(folder, storeName) is not { } path) return null;
        var repaired = false;
        var read = SafeFile.Read(path, text => TryFromJson(text, typeInfo, storeName, out repaired));
        // The file is made to say what the game now plays with.
        if (read != null && repaired) Save(folder, storeName, read, typeInfo);
        return read;
    }

    /// <summary>The records of the store file; a missing or unreadable store gets <paramref name="defaults"/> written
    /// once and read back, so the game plays from the file from then on. Null when even that fails: the owner
    /// then plays the session with fresh defaults.</summary>
    public static T[]? LoadOrSeed<T>(DataFolder folder, string storeName, JsonTypeInfo<T[]> typeInfo, Func<T[]> defaults)
    {
        var read = Load(folder, storeName, typeInfo);
        if (read == null && Save(folder, storeName, defaults(), typeInfo)) read = Load(folder, storeName, typeInfo);
        return read;
    }

    /// <summary>Removes the store file and its backup.</summary>
    public static bool Delete(DataFolder folder, string storeName) =>
        PathOf(folder, storeName) is { } path && SafeFile.Delete(path);

    static JsonTypeInfo<T[]> InfoOf<T>() => (JsonTypeInfo<T[]>)Reflection.GetTypeInfo(typeof(T[]));

    static string? PathOf(DataFolder folder, string storeName)
    {
        if (folder.TryResolve(storeName, out var path)) return path;
        Log.Warn($"Refused store name \"{storeName}\": not a file directly in the data folder");
        return null;
    }

    static T[]? TryFromJson<T>(string text, JsonTypeInfo<T[]> typeInfo) => TryFromJson(text, typeInfo, null, out _);

    /// <summary>Null when the shape is wrong as a whole (not an object with an "Items" array). Inside it, the
    /// value is the unit of damage: a record that is not an object is dropped, a member of the wrong form that
    /// reads unambiguously (a quoted number, 9.0 for a whole number, "true") is taken, and one that does not is
    /// removed so the record keeps its default there; each repair logs one line naming the file and key.</summary>
    static T[]? TryFromJson<T>(string text, JsonTypeInfo<T[]> typeInfo, string? storeName, out bool repaired)
    {
        repaired = false;
        try
        {
            var root = JsonNode.Parse(text);
            if (root is not JsonObject obj || !obj.TryGetPropertyValue(ItemsName, out var itemsNode) || itemsNode is not JsonArray items)
                return null;
            var record = typeInfo.Options.GetTypeInfo(typeof(T));
            var name = storeName ?? typeof(T).Name;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (items[i] is JsonObject member)
                {
                    repaired |= RepairMembers(member, record, name, i);
                    continue;
                }
                Log.Warn($"{name}: record {i} is {(items[i] is null ? "null" : items[i]!.ToJsonString())}, not an object; dropped");
                items.RemoveAt(i);
                repaired = true;
            }
            return items.Deserialize(typeInfo);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    static bool RepairMembers(JsonObject item, JsonTypeInfo record, string storeName, int index)
    {
        var repaired = false;
        foreach (var property in record.Properties)
        {
            if (!item.TryGetPropertyValue(property.Name, out var node)) continue;
            var type = property.PropertyType;
            var kind = node?.GetValueKind();
            JsonNode? fixedNode;
            if (type == typeof(int)) fixedNode = kind == JsonValueKind.Number && node!.GetValue<JsonElement>().TryGetInt32(out _) ? node : AsInt(node);
            else if (type == typeof(float)) fixedNode = kind == JsonValueKind.Number ? node : AsFloat(node);
            else if (type == typeof(bool)) fixedNode = kind is JsonValueKind.True or JsonValueKind.False ? node : AsBool(node);
            else if (type == typeof(string)) fixedNode = kind == JsonValueKind.String ? node : kind == JsonValueKind.Number ? JsonValue.Create(node!.ToJsonString()) : null;
            else continue; // arrays and records are left to the reader, which refuses the file if they are wrong
            if (ReferenceEquals(fixedNode, node)) continue;
            repaired = true;
            var was = node?.ToJsonString() ?? "null";
            if (fixedNode != null)
            {
                item[property.Name] = fixedNode;
                Log.Warn($"{storeName}: record {index} {property.Name} held {was}, read as {fixedNode.ToJsonString()}");
            }
            else
            {
                item.Remove(property.Name);
                Log.Warn($"{storeName}: record {index} {property.Name} held {was}, which does not fit; it keeps its default");
            }
        }
        return repaired;
    }

    static string? Scalar(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>().Trim(),
        JsonValueKind.Number => node.ToJsonString(),
        _ => null,
    };

    static JsonNode? AsInt(JsonNode? node)
    {
        var text = Scalar(node);
        if (text == null) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return JsonValue.Create(i);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            return JsonValue.Create((int)d);
        return null;
    }

    static JsonNode? AsFloat(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String && float.TryParse(Scalar(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? JsonValue.Create(f)
            : null;

    static JsonNode? AsBool(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String && bool.TryParse(Scalar(node), out var b) ? JsonValue.Create(b) : null;
}
