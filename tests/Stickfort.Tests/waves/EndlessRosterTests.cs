using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

/// <summary>The endless waves in the real game: a wave of each group, and the last one that holds every kind,
/// sends each kind it lists onto the field (a machine that may go up to the sky as its mounted twin counts either
/// way), and none lacks its template.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class EndlessRosterTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(18)]
    [InlineData(28)]
    [InlineData(38)]
    [InlineData(48)]
    [InlineData(58)]
    [InlineData(60)]
    public void A_wave_sends_every_kind_it_lists(int wave)
    {
        using var log = Log.Capture();
        using var world = new EndlessWorld();
        TowerControl.instance!.SetupHealthbar(1e6f);
        world.JumpTo(wave);
        var enemies = TuningData.Current!.Enemies;
        var met = new HashSet<string>();
        // Each unit falls as soon as it stands, so the wave runs through its bag at the quickest pace.
        while (EndlessWorld.Run.countEndless == wave && FightOutcome.Result == "running" && Clock.time < 600f)
        {
            foreach (var unit in EndlessWorld.Run.createdEnemy)
            {
                if (!unit.activeSelf) continue;
                met.Add(unit.GetComponent<HealthbarControl>()!.infor!.name);
                EndlessWorld.Kill(unit);
            }
            world.Host.Step();
        }

        Assert.True(EndlessWorld.Run.countEndless == wave + 1 || FightOutcome.Result == "victory",
            $"wave {wave} came to its end (now wave {EndlessWorld.Run.countEndless}, {FightOutcome.Result})");
        foreach (var id in TuningData.Current.Endless[wave].enemyType)
        {
            var twin = enemies[id].type == 2 && met.Contains(enemies[id + 1].name);
            Assert.True(met.Contains(enemies[id].name) || twin, $"wave {wave} never sent enemy {id} ({enemies[id].name})");
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains("no such template"));
    }
}
