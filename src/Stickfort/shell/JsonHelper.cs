using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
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

    public static bool Save<T>(DataFolder folder, string storeName, T[] array, JsonTypeInfo<T[]> typeInfo) =>
        PathOf(folder, storeName) is { } path && SafeFile.WriteAllText(path, ToJson(array, typeInfo));

    /// <summary>The records of the store file, or null when it is missing or unreadable (a damaged
    /// file is moved aside and its backup tried first), so the owner keeps its defaults.
    /// An empty "Items" array gives an empty array, not null.</summary>
    public static T[]? Load<T>(DataFolder folder, string storeName) => Load(folder, storeName, InfoOf<T>());

    public static T[]? Load<T>(DataFolder folder, string storeName, JsonTypeInfo<T[]> typeInfo) =>
        PathOf(folder, storeName) is { } path ? SafeFile.Read(path, text => TryFromJson(text, typeInfo)) : null;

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

    static T[]? TryFromJson<T>(string text, JsonTypeInfo<T[]> typeInfo)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(ItemsName, out var items)
                || items.ValueKind != JsonValueKind.Array)
                return null;
            var array = items.Deserialize(typeInfo);
            if (array == null) return null;
            // A hand-edited null in the list would only surface later as a crash in the owner.
            foreach (var item in array)
            {
                if (item is null) return null;
            }
            return array;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
