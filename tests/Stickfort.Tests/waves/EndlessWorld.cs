using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

/// <summary>The real game booted headless straight into an endless run, as --endless does, with ten levels won.</summary>
public sealed class EndlessWorld : IDisposable
{
    public readonly BootedGame game = new();

    /// <summary>Game time at which the run's start routine switched the run on (0.5 s after the curtain's action).</summary>
    public float startedAt;

    public EndlessWorld(int playLevel = 10, int bestScore = 0, bool autoplay = false)
    {
        Prefs(playLevel, bestScore);
        game.Boot(new Options { endless = true, autoplay = autoplay });
        if (playLevel <= SelectLevel.EndlessOpensAfter) return;
        Assert.True(Host.RunUntil(() => Run.endless, 5f), "the run starts");
        startedAt = Clock.time;
        // The curtain goes down a moment later; the first enemy is still on its way.
        Assert.True(Host.RunUntil(() => Stickfort.Content.GameBoot.CurrentScreen() == "battle", 2f), "the curtain goes");
        // The day's calendar, opened at home as the game started, steps aside for the fight.
        Assert.True(Host.RunUntil(() => Stickfort.Economy.DailyReward.instance?.IsOpen != true, 2f), "the calendar waits for home");
    }

    public void Prefs(int playLevel, int bestScore) => File.WriteAllText(game.File("prefs.json"),
        $"{{\"int\":{{\"play_level\":{playLevel},\"tutorial\":1,\"best_score_endless\":{bestScore}}},\"float\":{{}},\"string\":{{}}}}");

    public HeadlessHost Host => game.Host;

    public static CreateEnemyEndless Run => CreateEnemyEndless.instance!;

    /// <summary>Units of the wave standing now.</summary>
    public static int Standing()
    {
        var n = 0;
        foreach (var unit in Run.createdEnemy)
            if (unit.activeSelf) n++;
        return n;
    }

    /// <summary>Units the wave has released so far (its total less what is still in the bag).</summary>
    public static int Released() => (int)Run.totalEnemy - Run.enemy.Count;

    /// <summary>Every unit of the wave (and the boss) struck down at once.</summary>
    public static void KillWave()
    {
        for (var i = Run.createdEnemy.Count - 1; i >= 0; i--)
        {
            var unit = Run.createdEnemy[i];
            if (unit.activeSelf) Kill(unit);
        }
    }

    public static void Kill(GameObject unit)
    {
        var health = unit.GetComponent<HealthbarControl>()!;
        if (!health.die) health.ChangeHealth(health.infor!.health * 10f + 1f, 0, null);
    }

    /// <summary>Clears the field and starts wave <paramref name="wave"/> as the wave before it would on its end.</summary>
    public void JumpTo(int wave)
    {
        Run.AllEnemyOFF();
        Run.countEndless = wave - 1;
        Run.levelNow = wave - 1;
        Run.NextEndLess();
    }

    /// <summary>Game seconds until the wave has released one more unit, failing after <paramref name="max"/>.</summary>
    public float UntilNextRelease(float max)
    {
        var before = Released();
        var from = Clock.time;
        Assert.True(Host.RunUntil(() => Released() > before, max), $"a unit joins within {max} s");
        return Clock.time - from;
    }

    /// <summary>Kills every unit as it comes until <paramref name="done"/> holds.</summary>
    public bool KillUntil(Func<bool> done, float max)
    {
        var end = Clock.time + max;
        while (Clock.time < end)
        {
            if (done()) return true;
            KillWave();
            Host.Run(0.1f);
        }
        return done();
    }

    public void Dispose() => game.Dispose();
}
