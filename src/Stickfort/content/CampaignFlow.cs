using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The end of a fight until the end screens exist: a won or lost fight shows its banner with a button home.
/// A first win of the level at "play_level" opens the next one.</summary>
public sealed class CampaignFlow : Component
{
    public static CampaignFlow? instance;

    public UiButton continueButton = null!;
    public UiText continueText = null!;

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

    /// <summary>The banner's button goes away with the fight, whichever way the fight was left.</summary>
    protected internal override void Update()
    {
        if (!continueButton.gameObject.activeSelf) return;
        var stick = SetupGamePlay.instance?.stickParent;
        if (stick == null || !stick.activeSelf) continueButton.gameObject.SetActive(false);
    }

    void OnVictory()
    {
        CreateEnemy.instance?.banner?.ShowVictory();
        // The first win of the furthest level opens the next; replays and the last level change nothing.
        var levelPlaying = CreateEnemy.instance?.levelNow ?? -1;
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

    void Continue()
    {
        continueButton.gameObject.SetActive(false);
        SelectLevel.instance?.GoHome();
    }

    public static CampaignFlow Build()
    {
        var root = Ui.Create("Campaign Flow");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = 80;
        var flow = root.gameObject.AddComponent<CampaignFlow>();
        flow.continueButton = Ui.Button(root.transform, "Continue", "", UiTheme.Ok, flow.Continue);
        flow.continueButton.Rect().Anchor(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(420f, 120f));
        flow.continueText = Ui.Label(flow.continueButton.transform, "Text", "Continue", 56f, UiTheme.Text);
        flow.continueText.outlineColor = UiTheme.Ok.Darker(0.4f);
        flow.continueText.outlineWidth = 3f;
        flow.continueButton.gameObject.SetActive(false);
        return flow;
    }
}
