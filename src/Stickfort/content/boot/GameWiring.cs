namespace Stickfort.Content;

/// <summary>Registers the fight's templates and the physics layer matrix, once per boot.</summary>
public static class GameWiring
{
    public static void RegisterTemplates()
    {
        PhysicsLayers.Apply();
        ProjectileTemplates.Register();
        HealthbarTemplates.Register();
        TargetDummy.Register();
        FlyerTemplates.Register();
        FootSoldierTemplates.Register();
        EnemyAmmoTemplates.Register();
        BossTemplates.Register();
        ShieldBearerTemplates.Register();
        MonsterTemplates.Register();
        LauncherObjects.RegisterDotTemplate();
    }
}
