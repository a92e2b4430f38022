using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Projectiles;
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
        AimedLauncher.setTurnBackForce = SetTurnBackForce;
        AimedLauncher.playStickAim = PlayStickAim;
        SetupGamePlay.launcherFactory = LauncherObjects.Build;
        SetupGamePlay.stopLauncher = StopLauncher;
        CampaignFlow.Wire();
        CreateEnemy.hudSetup = static () =>
        {
            UiControl.instance?.IdleAnim();
            UiControl.instance?.Setup();
        };
        CreateEnemy.victoryAnim = static () => UiControl.instance?.VictoryAnim();
        // The tutorial is for a player at a window: bots, headless runs and fights started from the command line
        // never meet it.
        var o = GameBoot.options;
        Tutorial.firstFightTutorial = !o.autoplay && o.level == null && !o.headless;
    }

    static void PlayStickAim(int status) => SetupGamePlay.instance?.PlayStickAim(status);

    static void StopLauncher(GameObject launcher)
    {
        launcher.GetComponent<Catapult>()?.StopAllAction();
        launcher.GetComponent<Slingshot>()?.StopAllAction();
        launcher.GetComponent<CrossBow>()?.StopAllAction();
    }

    static void SetTurnBackForce(GameObject shot, float force)
    {
        var t = shot.GetComponent<TurnBackForce>();
        if (t != null) t.force = force;
    }
}
