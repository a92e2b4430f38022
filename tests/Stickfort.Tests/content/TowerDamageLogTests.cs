using System.Text.Json;
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The diary books every point the castle loses to the kind or boss that took it: a fight where nobody
/// shoots back and only one kind (or one boss) comes, until the castle has lost a good part of its health.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class TowerDamageLogTests
{
    [Theory]
    [InlineData(0, 0, "0")] // blows at the gate
    [InlineData(0, 1, "1")] // arrows
    [InlineData(0, 15, "15")] // rolling rocks blowing up at the gate
    [InlineData(20, 8, "8")] // cannon balls
    [InlineData(20, 23, "23")] // a dragon's breath, in slices
    [InlineData(30, 28, "28")] // a three-headed bite and its bark shots
    [InlineData(19, -1, "boss1", "17,18,19")] // a boss's ram, beside the units it calls
    [InlineData(49, -1, "boss4")] // a boss's fire wave, meteors and shots
    public void Every_point_the_castle_loses_is_booked_to_the_kind_that_dealt_it(int level, int kind, string key, string alsoBrought = "")
    {
        using var game = new BootedGame(seed: 3);
        game.Boot(new Options { level = level, enemies = kind >= 0 ? [kind] : null, bossFirst = kind < 0 });
        var diary = new Stickfort.Platform.GameObject("Diary").AddComponent<FightLog>();
        var tower = TowerControl.instance!;
        game.Host.RunUntil(() => tower.Health < tower.healthMax * 0.6f || FightOutcome.Result != "running", 600f);
        var lost = tower.healthMax - tower.Health;
        Assert.True(lost > 0, "the castle took no damage");
        diary.Flush();

        var line = File.ReadAllLines(game.File(FightLog.FileName))[^1];
        var booked = JsonDocument.Parse(line).RootElement.GetProperty("towerDamage");
        Assert.True(booked.TryGetProperty(key, out var own) && own.GetDouble() > 0, $"nothing booked to {key}: {booked}");
        var total = 0.0;
        foreach (var p in booked.EnumerateObject())
        {
            Assert.True(p.Name == key || alsoBrought.Split(',').Contains(p.Name), $"{p.Name} was booked damage in a fight of {key} alone: {booked}");
            total += p.Value.GetDouble();
        }
        Assert.InRange(total, lost - 1, lost + 1);
    }
}
