using System.Text.Json.Serialization;

namespace Stickfort.Economy;

/// <summary>One lifetime achievement as "/Achievement.json" keeps it: its kind, the target and reward of each
/// milestone, the count so far (never capped) and which milestones have paid.</summary>
public sealed class AchievementInfor
{
    public int id;
    public int[] amount = [];
    public int count;
    public int[] coin = [];
    public bool[] claim = [];

    public AchievementInfor Copy() => new() { id = id, amount = (int[])amount.Clone(), count = count, coin = (int[])coin.Clone(), claim = (bool[])claim.Clone() };
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AchievementInfor[]))]
internal sealed partial class AchievementJsonContext : JsonSerializerContext;
