using System.Text.Json.Serialization;

namespace Stickfort.Shell;

/// <summary>Serialiser metadata for the tuning files, indented so that people can edit them by hand.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Data))]
[JsonSerializable(typeof(LevelInformation))]
[JsonSerializable(typeof(List<LevelInformation>))]
[JsonSerializable(typeof(EnemyInfor))]
[JsonSerializable(typeof(List<EnemyInfor>))]
[JsonSerializable(typeof(PlayerWeaponInfor))]
[JsonSerializable(typeof(List<PlayerWeaponInfor>))]
[JsonSerializable(typeof(VictoryTuning))]
[JsonSerializable(typeof(EndlessRates))]
public sealed partial class TuningJsonContext : JsonSerializerContext;
