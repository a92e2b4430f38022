using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The settings panel: music and effects volumes with their values, close (resume in a fight), restart and
/// home from a fight, and a button that opens the saves folder. Opened from the home menu, or with Esc in a fight,
/// where it holds the game still until it closes; its hold stacks with any other pause, such as a tutorial page or
/// an advertisement.</summary>
public sealed class SettingsPanel : Component
{
    public static SettingsPanel? instance;

    public GameObject panel = null!;
    public UiSlider music = null!;
    public UiSlider effects = null!;
    public UiText title = null!;
    public GameObject homeButton = null!, restartButton = null!;
    public UiRect resumeButton = null!;
    /// <summary>The label of the frame-rate switch: says whether the label in the corner shows.</summary>
    public UiText fpsLabel = null!;
    public UiText resumeLabel = null!, musicValue = null!, effectsValue = null!;
    /// <summary>The data folder the "Open saves folder" button opens.</summary>
    public string savesFolder = "";

    /// <summary>This panel's entries in the audio controller's slider lists: what every panel's sliders show.</summary>
    public readonly VolumeSlider musicSlider = new(), effectsSlider = new();
    bool pausedFight;

    public bool IsOpen => panel.activeSelf;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Start()
    {
        // The audio controller's sliders are how volumes reach every source; this panel's are two of them.
        var audio = CreatePoolingAudio.instance;
        if (audio == null) return;
        audio.sliderMusic = [.. audio.sliderMusic, musicSlider];
        audio.sliderAudio = [.. audio.sliderAudio, effectsSlider];
        musicSlider.value = audio.musicVolume;
        effectsSlider.value = audio.audioVolume;
    }

    protected internal override void Update()
    {
        // A volume moved on another panel reaches this one's sliders here, set without notifying, so the change
        // does not travel back and round again.
        Mirror(music, musicSlider);
        Mirror(effects, effectsSlider);
        ShowValue(musicValue, music.value);
        ShowValue(effectsValue, effects.value);
        if (instance != this || !Input.GetKeyDown(Key.Escape)) return;
        if (IsOpen) Close();
        else if (InFight() && !Aiming()) Open();
    }

    static void Mirror(UiSlider view, VolumeSlider shown)
    {
        if (view.isDragging || view.value == shown.value || !float.IsFinite(shown.value)) return;
        view.SetValueWithoutNotify(shown.value);
    }

    static readonly string[] percents = BuildPercents();

    static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    /// <summary>The slider's value as a whole percent beside it; the texts are made once, so a moving slider allocates nothing.</summary>
    static void ShowValue(UiText label, float v)
    {
        var text = percents[Math.Clamp(Mathf.RoundToInt(v * 100f), 0, 100)];
        if (!ReferenceEquals(label.text, text)) label.text = text;
    }

    static bool InFight()
    {
        var setup = SetupGamePlay.instance;
        return setup?.stickParent != null && setup.stickParent.activeSelf && UiLoading.instance?.startLoading != true;
    }

    /// <summary>Esc also calls off a drag; a drag in progress keeps the first Esc for itself.</summary>
    static bool Aiming() => Input.GetMouseButton(0);

    public void Open()
    {
        if (IsOpen) return;
        // Over the victory or defeat screen a pause would offer Home past the screen's own exits and their payout.
        if (InFight() && CreateEnemy.endGame) return;
        var audio = CreatePoolingAudio.instance;
        music.SetValueWithoutNotify(audio?.musicVolume ?? SavedState.MusicVolume);
        effects.SetValueWithoutNotify(audio?.audioVolume ?? SavedState.AudioVolume);
        pausedFight = InFight();
        title.text = pausedFight ? "Paused" : "Settings";
        homeButton.SetActive(pausedFight);
        restartButton.SetActive(pausedFight);
        // Alone on the home screen, the button that shuts the panel stands in the middle and says what it does.
        resumeButton.anchoredPosition = new Vector2(pausedFight ? -ButtonStep : 0f, resumeButton.anchoredPosition.Y);
        resumeLabel.text = pausedFight ? "Resume" : "Close";
        fpsLabel.text = FpsLabel(UiControl.instance?.fpsShown == true);
        if (pausedFight) Pause(true);
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel.SetActive(false);
        if (pausedFight) Pause(false);
        pausedFight = false;
    }

    /// <summary>The fight's pause goes through the HUD, which also asks for the pause interstitial.</summary>
    static void Pause(bool on)
    {
        var ui = UiControl.instance;
        if (ui != null) ui.OpenSetting(on);
        else if (on) Clock.Hold(Pauses.settings);
        else Clock.Release(Pauses.settings);
    }

    static string FpsLabel(bool on) => on ? "Frame rate: on" : "Frame rate: off";

    void ToggleFps()
    {
        var ui = UiControl.instance;
        if (ui == null) return;
        ui.ShowFps(!ui.fpsShown);
        fpsLabel.text = FpsLabel(ui.fpsShown);
    }

    void GoHome()
    {
        Close();
        SelectLevel.instance?.GoHome();
    }

    /// <summary>The same level again from the start, as the defeat screen's Retry does.</summary>
    public void Restart()
    {
        Close();
        CreateEnemy.instance?.ResetLevel();
    }

    /// <summary>Opens the data folder in the system's file browser; a headless run opens nothing.</summary>
    public void OpenSavesFolder() => UrlOpener.OpenFolder(savesFolder);

    /// <summary>Applies a volume at once, even while paused when the fixed-step sync stands still, and keeps every
    /// slider showing it so the sync has nothing to undo.</summary>
    void SetMusic(float v)
    {
        var audio = CreatePoolingAudio.instance;
        SavedState.MusicVolume = v;
        if (audio == null) return;
        audio.musicVolume = v;
        foreach (var s in audio.sliderMusic) s.value = v;
        audio.SetupMusicVolumne(v);
    }

    void SetEffects(float v)
    {
        var audio = CreatePoolingAudio.instance;
        SavedState.AudioVolume = v;
        if (audio == null) return;
        audio.audioVolume = v;
        foreach (var s in audio.sliderAudio) s.value = v;
        audio.SetupAudioVolume(v);
    }

    const float ButtonStep = 280f;

    public static SettingsPanel Build(string savesFolder)
    {
        var root = Ui.Create("Settings");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = 85;
        var settings = root.gameObject.AddComponent<SettingsPanel>();
        settings.savesFolder = savesFolder;

        var dim = Ui.Image(root.transform, "Panel Root", new Color(0, 0, 0, 150));
        dim.Rect().Stretch();
        settings.panel = dim.gameObject;
        var box = Ui.Panel(dim.transform, "Box", UiTheme.Panel, 34f);
        box.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 660f));

        settings.title = Ui.Label(box.transform, "Title", "Settings", 72f, UiTheme.Gold);
        settings.title.outlineColor = UiTheme.GoldDark;
        settings.title.outlineWidth = 4f;
        settings.title.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 100f));

        settings.music = Row(box.transform, "Music", 180f, SavedState.MusicVolume, out settings.musicValue);
        settings.music.onValueChanged.Add(settings.SetMusic);
        settings.effects = Row(box.transform, "Effects", 280f, SavedState.AudioVolume, out settings.effectsValue);
        settings.effects.onValueChanged.Add(settings.SetEffects);

        var resume = Ui.Button(box.transform, "Resume", "Resume", UiTheme.Ok, settings.Close, 44f);
        resume.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-ButtonStep, 400f), new Vector2(250f, 100f));
        settings.resumeButton = resume.Rect();
        settings.resumeLabel = resume.transform.Find("Text")!.gameObject.GetComponent<UiText>()!;
        var restart = Ui.Button(box.transform, "Restart", "Restart", UiTheme.Sky, settings.Restart, 44f);
        restart.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(250f, 100f));
        settings.restartButton = restart.gameObject;
        var home = Ui.Button(box.transform, "Home", "Home", UiTheme.Danger, settings.GoHome, 44f);
        home.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(ButtonStep, 400f), new Vector2(250f, 100f));
        settings.homeButton = home.gameObject;

        if (Screen.window != null)
        {
            var full = Ui.Button(box.transform, "Full Screen", "Full screen", UiTheme.Sky, static () => Screen.window?.ToggleFullscreen(), 30f);
            full.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 64f));
        }

        var fps = Ui.Button(box.transform, "Frame Rate", "", UiTheme.Sky, settings.ToggleFps, 30f);
        fps.Rect().Anchor(new Vector2(0f, 0f), new Vector2(30f, 30f), new Vector2(280f, 64f));
        settings.fpsLabel = Ui.Label(fps.transform, "Text", FpsLabel(false), 30f, Ui.Cream);
        settings.fpsLabel.outlineColor = UiTheme.Sky.Darker(0.4f);
        settings.fpsLabel.outlineWidth = 2.5f;

        var saves = Ui.Button(box.transform, "Open Saves Folder", "Open saves folder", UiTheme.PanelDark, settings.OpenSavesFolder, 32f);
        saves.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(420f, 76f));

        dim.gameObject.SetActive(false);
        return settings;
    }

    static UiSlider Row(Transform parent, string name, float y, float value, out UiText shown)
    {
        var label = Ui.Label(parent, name + " Label", name, 44f, UiTheme.Text, TextAlign.Left);
        label.Rect().Anchor(new Vector2(0f, 0f), new Vector2(90f, y), new Vector2(240f, 70f));
        var slider = Ui.Slider(parent, name, value);
        slider.Rect().Anchor(new Vector2(0f, 0f), new Vector2(320f, y + 10f), new Vector2(400f, 50f));
        shown = Ui.Label(parent, name + " Value", "", 40f, UiTheme.Text, TextAlign.Right);
        shown.Rect().Anchor(new Vector2(0f, 0f), new Vector2(720f, y), new Vector2(120f, 70f));
        ShowValue(shown, value);
        return slider;
    }
}
