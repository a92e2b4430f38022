using System.Text.Json.Serialization;

namespace Stickfort.Combat;

/// <summary>Serialiser metadata for the combat data files.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PoolSizes))]
public sealed partial class CombatJsonContext : JsonSerializerContext;
