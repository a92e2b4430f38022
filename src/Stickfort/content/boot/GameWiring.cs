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
        AimedLauncher.setTurnBackForce = SetTurnBackForce;
        AimedLauncher.playStickAim = PlayStickAim;
        SetupGamePlay.launcherFactory = LauncherObjects.Build;
        SetupGamePlay.stopLauncher = StopLauncher;
        HealthbarControl.diamondFX = DiamondFromKill;
        CreateEnemy.useBgIngame = static level => SelectLevel.instance?.UseBgIngame(level);
        AdrovaBridge.buildOverlay = AdOverlay.Build;
        WireEndScreens();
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

    /// <summary>The victory and defeat screens; a scene built without them (tests of the fight alone) still shows
    /// the fight's plain banners.</summary>
    static void WireEndScreens()
    {
        CreateEnemy.onVictory = static () =>
        {
            if (Victory.instance != null) Victory.instance.Setup();
            else CreateEnemy.instance?.banner?.ShowVictory();
        };
        TowerControl.onDefeat = static () =>
        {
            if (YouDied.instance != null) YouDied.instance.Setup();
            else CreateEnemy.instance?.ShowDefeat();
        };
        CreateEnemy.resetVictory = static () => Victory.instance?.ResetAll();
        // The progress bar and the headless outcome count deaths on their own (CreateEnemy.UpdateProgress).
        EnemyHealthbar.reportKill = static () => Victory.instance?.KillPlus();
        ProjectileHooks.multiKillPlus = static () => Victory.instance?.MultiKillPlus();
    }

    // The bar's point comes in window pixels; the wallet flies in canvas units.
    static void DiamondFromKill(System.Numerics.Vector2 screen, int amount)
        => Economy.MoneyFX.instance?.DiamondFX(Canvas.FromScreen(screen), null, amount, 5, 0.5f);

    static void PlayStickAim(int status) => SetupGamePlay.instance?.PlayStickAim(status);

    static void StopLauncher(GameObject launcher) => launcher.GetComponent<AimedLauncher>()?.StopAllAction();

    static void SetTurnBackForce(GameObject shot, float force)
    {
        var t = shot.GetComponent<TurnBackForce>();
        if (t != null) t.force = force;
    }
}
