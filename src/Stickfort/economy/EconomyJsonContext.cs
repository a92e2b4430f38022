using System.Text.Json.Serialization;

namespace Stickfort.Economy;

/// <summary>Serialiser metadata of the economy's store files (records with public fields).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Weapon[]))]
[JsonSerializable(typeof(Tower[]))]
internal sealed partial class EconomyJsonContext : JsonSerializerContext;
