using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Enemies;

/// <summary>Walkers keep a little room between them on the march and at the wall, so their bars stay apart.</summary>
public sealed class MarchSpacingTests
{
    [Fact]
    public void Two_walkers_sent_from_one_point_line_up_both_fight_and_the_second_closes_up_when_the_first_falls()
    {
        using var w = new SoldierWorld();
        var first = w.Spawn(0, SoldierWorld.WallX + 6f).GetComponent<StickPickaxe>()!;
        var second = w.Spawn(0, SoldierWorld.WallX + 6f).GetComponent<StickPickaxe>()!;
        w.Run(1.5f);
        Assert.InRange(second.transform.position.X - first.transform.position.X, FootSoldier.Spacing - 0.1f, FootSoldier.Spacing + 0.1f);
        Assert.True(second.anim.IsPlaying(StickPickaxe.Idle) || second.anim.IsPlaying(StickPickaxe.Move0));

        w.Until(() => first.step == StickPickaxe.Fight && second.step == StickPickaxe.Fight, 8f, "both fight");
        Assert.InRange(second.transform.position.X - first.transform.position.X, FootSoldier.Spacing - 0.05f, FootSoldier.Spacing + 0.3f);
        var blows = w.blows.Count;
        w.Run(5f);
        Assert.True(w.blows.Count - blows >= 4, "the one behind strikes too");

        first.healthbar.ChangeHealth(10000f, 0, null);
        w.Until(() => second.step == StickPickaxe.Walk, 2f, "the second walks on");
        w.Until(() => second.step == StickPickaxe.Fight, 5f, "the second reaches the wall");
        Assert.InRange(second.transform.position.X, SoldierWorld.WallX, SoldierWorld.WallX + 0.6f);
    }
}

/// <summary>The same in a real fight: no two bars of the crowd ever cover each other.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class CrowdBarTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_a_crowded_level_no_two_walkers_stand_closer_than_the_spacing_and_no_bars_overlap()
    {
        // Level 1-1 sends its six walkers two at a time, and nobody shoots. (Level 1-6 mixes in archers, so whether a
        // batch held two walkers came down to the seed's draws.)
        game.BootLevel(0);
        var spawnX = CreateEnemy.instance!.infantryPosition!.position.X;
        var atWall = 0;
        while (Clock.time < 60f)
        {
            game.Host.Step();
            // A batch comes on at one point: a unit counts once it has had the time to take its room.
            var units = new List<FootSoldier>();
            foreach (var kind in EnemyManagement.instance!.enemy)
                foreach (var u in kind.enemy)
                    if (u.activeInHierarchy && u.GetComponent<FootSoldier>() is { healthbar.die: false } s
                        && s.transform.position.X < spawnX - 2f * FootSoldier.Spacing) units.Add(s);
            for (var i = 0; i < units.Count; i++)
                for (var j = i + 1; j < units.Count; j++)
                {
                    var dx = MathF.Abs(units[i].transform.position.X - units[j].transform.position.X);
                    Assert.True(dx >= FootSoldier.Spacing - 0.2f, $"{dx:0.00} apart at {Clock.time:0.00} s");
                    Assert.False(Overlap(Bar(units[i]), Bar(units[j])), $"bars overlap at {Clock.time:0.00} s");
                }
            var fighting = 0;
            foreach (var u in units)
                if (u.step == StickPickaxe.Fight) fighting++;
            if (fighting >= 2) atWall++;
        }
        Assert.True(atWall > 60, $"two or more fought at the wall for a second or more ({atWall})");
    }

    static UiRect Bar(FootSoldier s) => s.healthbar.healthbarScript!.GetComponent<UiRect>()!;

    static bool Overlap(UiRect a, UiRect b)
    {
        var ca = a.canvasCenter;
        var cb = b.canvasCenter;
        var size = a.sizeDelta;
        return MathF.Abs(ca.X - cb.X) < size.X && MathF.Abs(ca.Y - cb.Y) < size.Y;
    }
}
