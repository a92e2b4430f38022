using Stickfort.Platform;
using Stickfort.Services;

namespace Stickfort.Shell;

/// <summary>The "Loading" screen: a random backdrop, tip and animation; waits for a network connection,
/// then loads the main scene with a progress bar and hides itself. A game played on a desktop must not need the
/// network: once the no-connection notice has shown for <see cref="OfflineOfferSeconds"/> it offers "Play offline".</summary>
public sealed class StartGameLoading : Component
{
    public static StartGameLoading? instance;

    public UiImage background = null!;
    public UiImage loadingBar = null!;
    public UiSlider slider = null!;
    public UiText percent = null!;
    public UiText noteText = null!;
    public List<string> note = new();
    public List<GameObject> anim = new();
    public StateAnimator checkInternetAnim = null!;
    /// <summary>The player's own castle on the backdrop.</summary>
    public UiImage? castle;
    /// <summary>"Play offline" on the notice; hidden until the notice has shown long enough.</summary>
    public GameObject? playOfflineButton;

    /// <summary>How long the notice shows before it offers to go on without the network (seconds of game time).</summary>
    public const float OfflineOfferSeconds = 5f;

    /// <summary>The player chose "Play offline": for the rest of the run nothing waits for the network, and the
    /// advertisements, which would need it, fail as with no fill while it is away.</summary>
    public static bool playOffline;

    /// <summary>Game time the notice opened at; −1 while it is closed.</summary>
    float noticeSince = -1f;

    protected internal override void Awake()
    {
        instance = this;
        if (SavedState.CreateLoading == 0)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            SavedState.CreateLoading = 1;
        }
        SavedState.Internet = 1;
    }

    protected internal override void Start()
    {
        var picture = Sprites.Get("UI/Background/" + GameRandom.Range(0, 6));
        if (picture != null) background.sprite = picture;
        if (castle != null) castle.spritePath = Economy.Castle.InUsePicture();
        if (note.Count > 0) noteText.text = note[GameRandom.Range(0, note.Count)];
        foreach (var a in anim) a.SetActive(false);
        if (anim.Count > 0) anim[GameRandom.Range(0, anim.Count)].SetActive(true);
        StartCoroutine(DelayBeginLoading());
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator<Wait> DelayBeginLoading()
    {
        yield return Wait.Seconds(0.5f);
        var reachable = Network.IsReachable;
        var internet = SavedState.Internet;
        if (reachable || playOffline)
        {
            // Going on offline is not the connection coming back: that event waits for the real return.
            if (reachable && internet == 0)
            {
                VorlixBridge.LogEvent("no_internet_when_open_game_then_turn_again");
                SavedState.Internet = 1;
            }
            checkInternetAnim.Enter("close");
            playOfflineButton?.SetActive(false);
            StartCoroutine(LoadSceneAsync());
            yield break;
        }
        if (internet == 1)
        {
            VorlixBridge.LogEvent("no_internet_when_open_game");
            SavedState.Internet = 0;
        }
        if (Clock.time >= 5f)
        {
            checkInternetAnim.Enter("open");
            if (noticeSince < 0f) noticeSince = Clock.time;
            OfferOffline(playOfflineButton, noticeSince);
        }
        StartCoroutine(DelayBeginLoading());
    }

    /// <summary>The notice's "Play offline": the next pass goes on as if the connection were there.</summary>
    public void PlayOffline() => playOffline = true;

    /// <summary>Shows "Play offline" once the notice, open since <paramref name="openedAt"/>, has shown long enough.</summary>
    internal static void OfferOffline(GameObject? button, float openedAt)
    {
        if (button != null && !button.activeSelf && Clock.time - openedAt >= OfflineOfferSeconds) button.SetActive(true);
    }

    IEnumerator<Wait> LoadSceneAsync()
    {
        var load = SceneManager.LoadSceneAsync(2);
        while (!load.isDone)
        {
            var shown = Mathf.RoundToInt(Mathf.Clamp01(load.progress / 0.9f) * 100f);
            if (shown < 100) Show(shown);
            yield return Wait.Frame;
        }
        SavedState.CreateLoading = 0;
        Show(100);
        yield return Wait.Seconds(0.1f);
        gameObject.SetActive(false);
    }

    void Show(int shown)
    {
        loadingBar.fillAmount = shown / 100f;
        slider.value = shown / 100f;
        percent.text = ProgressText(shown);
    }

    static readonly string[] texts = BuildTexts();

    static string[] BuildTexts()
    {
        var t = new string[101];
        for (var i = 0; i <= 100; i++) t[i] = "Loading  " + i + "%";
        return t;
    }

    /// <summary>"Loading  " (two spaces) and the percentage, cached so the bar allocates nothing.</summary>
    public static string ProgressText(int shown) => texts[Math.Clamp(shown, 0, 100)];
}
