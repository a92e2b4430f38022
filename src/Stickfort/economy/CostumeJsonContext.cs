using System.Text.Json.Serialization;

namespace Stickfort.Economy;

/// <summary>Serialiser metadata of "/Costume.json".</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Skin[]))]
internal sealed partial class CostumeJsonContext : JsonSerializerContext;
