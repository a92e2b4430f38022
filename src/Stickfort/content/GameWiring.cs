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
        // The tutorial is for a player at a window: bots, headless runs and fights started from the command line
        // never meet it.
        var o = GameBoot.options;
        Tutorial.firstFightTutorial = !o.autoplay && o.level == null && !o.headless;
    }
}
