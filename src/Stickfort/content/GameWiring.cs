using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>Registers the fight's templates and connects the subsystems that must not know each other's
/// classes: launchers and projectiles, projectiles and the tower, kills and the screens that count them.</summary>
public static class GameWiring
{
    public static void RegisterTemplates()
    {
        PhysicsLayers.Apply();
        ProjectileTemplates.Register();
        HealthbarTemplates.Register();
        TargetDummy.Register();
        FootSoldierTemplates.Register();
        LauncherObjects.RegisterDotTemplate();
    }

    public static void Wire()
    {
        HealthbarControl.diamondFX = DiamondFromKill;
        AdrovaBridge.buildOverlay = AdOverlay.Build;
        // The tutorial is for a player at a window: bots, headless runs and fights started from the command line
        // never meet it.
        var o = GameBoot.options;
        Tutorial.firstFightTutorial = !o.autoplay && o.level == null && !o.headless;
    }

    // The bar's point comes in window pixels; the wallet flies in canvas units.
    static void DiamondFromKill(System.Numerics.Vector2 screen, int amount)
        => Economy.MoneyFX.instance?.DiamondFX(Canvas.FromScreen(screen), null, amount, 5, 0.5f);
}
