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
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfort-level-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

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
        Assert.Null(GameBoot.Boot(new Options { dataDir = dir, level = 0, headless = true }));
        // Hold the waves back: this is a shooting range, with standing targets instead.
        CreateEnemy.instance!.StopAllCoroutines();
        CreateEnemy.instance.enabled = false;
        TargetRange.Place();
        host.Run(1f);
        Assert.Equal("battle", GameBoot.CurrentScreen());
        var before = Standing();
        Assert.Equal(TargetRange.Spots.Length, before);

        // Walk the pull length out until a shot lands on a target, as a player finds the range.
        var pull = 10f;
        while (!AnyHurt() && pull < 200f)
        {
            Shoot(pull);
            pull += 6f;
        }
        Assert.True(AnyHurt(), "no shot reached a target at any pull length");
        Assert.True(PlayerAmmoManagement.instance!.shootCount > 0);

        // Then keep the same pull until that target falls.
        pull -= 6f;
        for (var i = 0; i < 12 && Standing() == before; i++) Shoot(pull);
        Assert.True(Standing() < before, "the target that was hit never fell");
    }
}
