using Stickfort.Platform;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The main scene: the battlefield seen by the camera, the home menu over it, and the loading curtain.
/// Built over several frames so the loading screen's bar moves while it happens.</summary>
public static class MainScene
{
    public static IEnumerable<float> Build()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().backgroundColor = new Color(120, 170, 220);
        cam.AddComponent<CameraControl>();
        yield return 0.1f;

        var audio = new GameObject("Audio").AddComponent<CreatePoolingAudio>();
        // A window makes each effect on its first play; a run without one has every clip from the start.
        var bank = GameBoot.options.headless ? new SoundBank() : SoundBank.MadeOnNeed();
        audio.Build(bank);
        // Music tracks take a moment each to synthesise; build them off the main thread. Without a window the first
        // play still waits for its track, which keeps seeded runs step for step the same.
        if (!GameBoot.options.headless) bank.BuildMusicOnRequest();
        else bank.PrepareMusicAhead();
        yield return 0.25f;

        BuildControllers();
        BattlefieldView.Build();
        FightScene.Build(SetupGamePlay.instance?.screenRatio ?? 1f, FindTowerBody());
        SkillObjects.Build(BattlefieldView.instance?.castleAnchor, SetupGamePlay.instance?.screenRatio ?? 1f);
        yield return 0.4f;

        var home = HomeMenu.Build();
        DailyPanels(home);
        VictoryScreen.Build();
        SettingsPanel.Build(GameFolder.Current.Path);
        WalletBar.Build();
        CastleScreen.Build();
        CostumeScreen.Build();
        BlackSmithScreen.Build();
        AchievementScreen.Build();
        LevelMapScreen.Build(home);
        HudScreen.Build();
        yield return 0.7f;

        LoadingCurtain.Build();
        _ = home;
        // A few empty frames: the bar should be seen to fill, not jump, even on a fast machine.
        for (var i = 0; i < 12; i++) yield return 0.7f + i * 0.025f;
        // Building the scene and the sounds left tens of megabytes of buffers behind; one full, compacting collection
        // behind the curtain hands them back before the fight, instead of the window keeping them for good.
        if (!GameBoot.options.headless) System.GC.Collect(2, System.GCCollectionMode.Aggressive, blocking: true, compacting: true);
        yield return 1f;
    }

    /// <summary>What the battlefield set-up reads: the castles, the weapon inventory and the player's projectile pools.</summary>
    static void BuildControllers()
    {
        new GameObject("Castle").AddComponent<Castle>();
        new GameObject("Costume").AddComponent<Costume>();
        new GameObject("Achievement").AddComponent<Achievement>();
        var chests = new GameObject("Chests");
        chests.AddComponent<CheckRealTimes>();
        chests.AddComponent<OpenChest>();
        var weapons = new GameObject("Weapons");
        weapons.AddComponent<BlackSmith>();
        weapons.AddComponent<WeaponsDepot>();
        new GameObject("Player Ammo").AddComponent<PlayerAmmoManagement>();
        new GameObject("FX").AddComponent<FxManagement>();
        new GameObject("Enemies").AddComponent<EnemyManagement>();
        new GameObject("Ragdolls").AddComponent<PhysicEnemyManagement>();
        new GameObject("Loose Weapons").AddComponent<PhysicWeaponManagement>();
        new GameObject("Enemy Ammo").AddComponent<EnemyAmmoManagement>();
        new GameObject("Pool Builder").AddComponent<PoolBuilder>();
        HudScreen.BuildHud();
    }

    /// <summary>Missions, the calendar and the gift, with the home menu's gift button handed to the gift.</summary>
    static void DailyPanels(HomeMenu home)
    {
        MissionPanel.Build();
        DailyRewardPanel.Build();
        var gift = OnlineGiftPanel.Build();
        gift.openGift = home.giftButton;
        gift.cooldownText = home.giftCooldown;
        gift.ShowState();
    }

    /// <summary>The castle's collider, which enemy blows and blasts find the tower's controller on.</summary>
    static GameObject? FindTowerBody()
    {
        var anchor = BattlefieldView.instance?.castleAnchor;
        return anchor?.FindDeep("Tower Collider")?.gameObject;
    }
}
