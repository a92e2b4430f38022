using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The --level battlefield view driven like a player: drag on the field, release, watch the targets.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class LevelViewTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    static List<HealthbarControl> Targets()
    {
        var all = new List<HealthbarControl>();
        SceneManager.FindAll(all);
        all.RemoveAll(h => !h.gameObject.name.StartsWith("Target", StringComparison.Ordinal));
        return all;
    }

    static bool AnyHurt()
    {
        foreach (var t in Targets())
            if (!t.gameObject.activeInHierarchy || t.HealthFraction < 1f) return true;
        return false;
    }

    static int Standing()
    {
        var n = 0;
        foreach (var t in Targets())
            if (t.gameObject.activeInHierarchy && t.HealthFraction > 0f) n++;
        return n;
    }

    void Shoot(float pull)
    {
        var from = new Vector2(640f, 360f);
        host.Drag(from, from - new Vector2(pull, 0f), frames: 6);
        host.Run(2.5f);
    }

    [Fact]
    public void A_player_can_find_the_range_and_knock_a_target_down()
    {
        game.BootLevel(0);
        // Hold the waves back: this is a shooting range, with standing targets instead.
        var waves = CreateEnemy.instance!.gameObject;
        waves.SetActive(false);
        GameObject.DestroyImmediate(waves);
        Assert.Null(CreateEnemy.instance);
        TargetRange.Place();
        host.Run(1f);
        Assert.Equal("battle", GameBoot.CurrentScreen());
        var before = Standing();
        Assert.Equal(TargetRange.Spots.Length, before);

        // Sweep the pull length out and back, as a player finds the range; hits push a target back, so keep sweeping.
        var shots = 0;
        for (var pass = 0; pass < 6 && Standing() == before; pass++)
            for (var pull = 10f; pull < 160f && Standing() == before; pull += 5f, shots++) Shoot(pull);
        Assert.True(AnyHurt(), "no shot reached a target at any pull length");
        Assert.True(PlayerAmmoManagement.instance!.shootCount > 0);
        Assert.True(Standing() < before, "no target fell in " + shots + " shots");
    }
}
