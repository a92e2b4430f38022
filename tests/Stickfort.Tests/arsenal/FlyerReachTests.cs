using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>A flat-throwing launcher tops out low: a flyer hovering above the highest full-pull flight over its band
/// can never be hit with it, however the player pulls.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class FlyerReachTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(27)]
    public void A_full_pull_of_a_slingshot_reaches_the_screeching_bat_over_the_whole_stop_band(int weaponId)
    {
        File.WriteAllText(game.File("Weapon.json"), $"{{\"Items\":[{{\"id\":{weaponId},\"level\":1,\"damage\":10,\"equip\":true}}]}}");
        game.BootLevel(0);
        game.Host.Run(1f);
        var setup = SetupGamePlay.instance!;
        var launcher = setup.weapon[setup.ChosenWeapon()].GetComponent<AimedLauncher>()!;
        Assert.IsType<Slingshot>(launcher);
        var from = launcher.shootPos.position;
        var dir = Vector2.Normalize(launcher.shootPos.right);
        var force = TuningData.Current.Launchers[weaponId].maxForce;
        // The bat's hover: its anchor over the stop band, the drift box round it.
        var (x0, x1) = (Data.instance.stopFrom + MonsterSoundWave.DriftLeft, Data.instance.stopTo + MonsterSoundWave.DriftRight);
        // Its drift never goes under its anchor, so the highest anchor's line is the part a slingshot must reach.
        var top = MonsterSoundWave.AnchorTop + MonsterSoundWave.DriftBottom;
        for (var x = x0; x <= x1; x += 0.25f)
        {
            var t = (x - from.X) / (dir.X * force);
            var y = AimedLauncher.PointPosition(from, dir, force, t).Y;
            Assert.True(y >= top, $"weapon {weaponId} from {from} dir {dir} force {force}: at x {x} a full pull flies at y {y}, under the bat's lowest hover at the highest anchor, {top}");
        }
    }
}
