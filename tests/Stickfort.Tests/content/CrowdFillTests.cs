/*
 * Boots a fight with the crowd option and compares how many items Graphics.Build returns before
 * the crowd arrives, two seconds later and six seconds after that.
 */
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>--crowd: a --level fight kept full of units, shots and ragdolls, for frame timings in the worst crowd.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class CrowdFillTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_crowded_fight_stays_crowded_for_seconds_while_the_tower_is_spared()
    {
        game.Boot(new Options { level = 0, crowd = true });
        game.Host.Run(0.9f);
        var quiet = Graphics.Build().Count;
        game.Host.Run(2f);
        var crowded = Graphics.Build().Count;
        game.Host.Run(6f);
        var later = Graphics.Build().Count;
        Assert.True(crowded > 5 * quiet, $"{quiet} items before the crowd, {crowded} with it");
        // Multiplying before the integer division keeps the bound exact enough: 1000 items allow a
        // fall to 751.
        Assert.True(later > crowded * 3 / 4, $"{crowded} items, {later} six seconds on");
        Assert.False(TowerControl.instance!.die);
        // The tower survives because its damage is blocked, not by luck in the fight.
        Assert.True(TowerControl.instance.blockDamage);
    }
}
