using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The boss levels in the real game, with the bot playing and the stand-in bosses of today.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class BossLevelTests : IDisposable
{
    readonly BootedGame game = new(seed: 1);
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_boss_has_one_stand_in_a_big_orc_with_the_boss_record()
    {
        game.BootLevel(0);
        host.Step();
        var bosses = CreateEnemy.instance!.bossObject;
        for (var k = 0; k < TuningData.BossCount; k++)
        {
            var boss = bosses[k]!;
            Assert.Equal("Boss " + k, boss.name);
            Assert.Equal(k, boss.GetComponent<StandInBoss>()!.id);
            Assert.NotNull(boss.GetComponent<Stickfort.Enemies.StickPickaxe>());
            var health = boss.GetComponent<HealthbarControl>()!;
            Assert.True(health.isBoss);
            Assert.Equal(TuningData.Current.Bosses[k].health, health.infor!.health);
            Assert.False(boss.activeSelf);
        }
    }

    // Bosses 0, 2 and 5 hover (from a flying point, or wherever they put themselves); their stand-ins walk.
    [Theory]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(29)]
    [InlineData(39)]
    [InlineData(49)]
    [InlineData(59)]
    public void The_stand_in_boss_comes_in_on_the_ground_stays_in_reach_and_falls_to_the_bot(int level)
    {
        game.BootLevel(level, autoplay: true);
        // A castle that outlasts the level, so the test is about reaching its end, not about the bot's aim.
        TowerControl.instance!.SetupHealthbar(1e8f);
        var spawner = CreateEnemy.instance!;
        var boss = spawner.bossObject[TuningData.BossOfLevel(level)]!;
        var ground = spawner.infantryPosition!.position.Y;
        var seen = false;
        // The last boss has 13000 health against the first weapon's arrows: a long fight.
        while (FightOutcome.Result == "running" && Clock.time < 1800f)
        {
            host.Run(0.5f);
            if (!boss.activeSelf) continue;
            seen = true;
            var at = boss.transform.position;
            Assert.True(spawner.field.Holds(at), $"the boss at {at} left the field");
            Assert.InRange(at.Y, ground - 0.5f, ground + 0.5f);
        }
        Assert.True(seen, "the boss came");
        Assert.Equal("victory", FightOutcome.Result);
    }
}
