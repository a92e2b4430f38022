using System.Text.Json.Serialization;

namespace Stickfort.Economy;

/// <summary>Serialiser metadata of "/Mission.json".</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MissionInfor[]))]
internal sealed partial class DailyJsonContext : JsonSerializerContext;
