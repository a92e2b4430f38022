using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Content;

/// <summary>A shooting range for tests: standing targets on the battlefield instead of waves,
/// a row of stickmen to aim at, and shooting allowed half a second after the view opens.</summary>
public static class TargetRange
{
    public static readonly Vector2[] Spots = { new(2f, -7f), new(6f, -7f), new(10f, -7f), new(14f, -7f) };

    public static void Place()
    {
        var ratio = SetupGamePlay.instance?.screenRatio ?? 1f;
        foreach (var spot in Spots)
        {
            var dummy = Templates.Instantiate(TargetDummy.TemplatePath);
            if (dummy == null) return;
            dummy.transform.position = new Vector2(spot.X * ratio, spot.Y);
        }
        Routines.Delay(0.5f, AllowShooting);
    }

    static void AllowShooting()
    {
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = false;
    }
}
