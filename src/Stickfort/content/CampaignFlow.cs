using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The way into a fight and back out, until the level map and the end screens exist: PLAY on the home menu
/// (or --level) starts a level behind the curtain; a won or lost fight shows its banner with a button home.
/// A first win of the level at "play_level" opens the next one.</summary>
public sealed class CampaignFlow : Component
{
    public static CampaignFlow? instance;

    public UiButton continueButton = null!;
    public UiText continueText = null!;
    int levelPlaying = -1;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Wire()
    {
        CreateEnemy.onVictory = static () => instance?.OnVictory();
        TowerControl.onDefeat = static () => instance?.OnDefeat();
    }

    /// <summary>PLAY: the first level not yet won, behind the loading curtain.</summary>
    public void PlayCampaign()
    {
        var level = Math.Clamp(SavedState.PlayLevel, 0, 59);
        UiLoading.instance?.StartLoading(null);
        StartLevel(level);
    }

    /// <summary>Sets the battlefield up for a level and lets its waves begin: shooting after 0.5 s, the first batch 0.2 s later.</summary>
    public void StartLevel(int level)
    {
        levelPlaying = level;
        continueButton.gameObject.SetActive(false);
        HomeMenu.instance?.gameObject.SetActive(false);
        CreateEnemy.instance?.banner?.Hide();
        var setup = SetupGamePlay.instance;
        if (setup != null)
        {
            setup.StartIngame();
            setup.TowerStatus(0);
            setup.StickmanAndWeaponON(true);
            setup.PlayStickAim(0);
        }
        CreateEnemy.hudSetup?.Invoke();
        var group = Math.Clamp(level / 10, 0, 5);
        BattlefieldView.instance?.ShowGroup(group);
        CreatePoolingAudio.instance?.PlayBackgroundMusic(group);
        TowerControl.instance?.ResetLevel();
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = true;
        StartCoroutine(Begin(level));
    }

    IEnumerator<Wait> Begin(int level)
    {
        yield return Wait.Seconds(0.5f);
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = false;
        yield return Wait.Seconds(0.2f);
        CreateEnemy.instance?.CheckSpecialLevel(level);
    }

    void OnVictory()
    {
        CreateEnemy.instance?.banner?.ShowVictory();
        // The first win of the furthest level opens the next; replays and the last level change nothing.
        if (levelPlaying == SavedState.PlayLevel && levelPlaying <= 58) SavedState.PlayLevel = levelPlaying + 1;
        ShowContinue("Continue");
    }

    void OnDefeat()
    {
        CreateEnemy.instance?.ShowDefeat();
        ShowContinue("Home");
    }

    void ShowContinue(string text)
    {
        continueText.text = text;
        continueButton.gameObject.SetActive(true);
    }

    /// <summary>Leaves the fight: every unit, shot, effect and body back in its pool, the castle alone behind the menu.</summary>
    public void GoHome()
    {
        continueButton.gameObject.SetActive(false);
        CreateEnemy.endGame = true;
        CreateEnemy.instance?.AllEnemyOFF();
        CreateEnemy.instance?.banner?.Hide();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = true;
        FxManagement.instance?.AllAmmoOFF();
        PhysicEnemyManagement.instance?.DisactiveAll();
        var setup = SetupGamePlay.instance;
        if (setup != null)
        {
            setup.DisactiveTowerAndWeapon();
            setup.StickmanAndWeaponON(false);
            setup.TowerStatus(0);
        }
        BattlefieldView.instance?.ShowCastleOnly();
        HomeMenu.instance?.gameObject.SetActive(true);
        CreatePoolingAudio.instance?.PlayBackgroundMusic(7);
        levelPlaying = -1;
    }

    public static CampaignFlow Build()
    {
        var root = Ui.Create("Campaign Flow");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = 80;
        var flow = root.gameObject.AddComponent<CampaignFlow>();
        flow.continueButton = Ui.Button(root.transform, "Continue", "", UiTheme.Ok, flow.GoHome);
        flow.continueButton.Rect().Anchor(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(420f, 120f));
        flow.continueText = Ui.Label(flow.continueButton.transform, "Text", "Continue", 56f, UiTheme.Text);
        flow.continueText.outlineColor = UiTheme.Ok.Darker(0.4f);
        flow.continueText.outlineWidth = 3f;
        flow.continueButton.gameObject.SetActive(false);
        return flow;
    }
}
