using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Shell;

/// <summary>Numbered tutorial pages over a dimmed background that takes every press. The fight waits while a
/// page shows (the tutorial holds the clock). Closing the last page, page 8, remembers that the tutorial was
/// seen.</summary>
public sealed class Tutorial : Component
{
    public const int LastPage = 8;

    public static Tutorial? instance;

    /// <summary>Whether the first fight (level 0) opens the tutorial while it has not been seen. Off for bots,
    /// headless runs and a fight started from the command line.</summary>
    public static bool firstFightTutorial;

    /// <summary>The pages, by page id.</summary>
    public List<GameObject> tuto = new();
    /// <summary>The dim behind a page.</summary>
    public GameObject? bg;
    /// <summary>The page now shown.</summary>
    public int id;

    /// <summary>Set once the first fight has opened the tutorial in this run.</summary>
    bool shownThisRun;

    public bool IsShowing => bg != null && bg.activeSelf;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Update()
    {
        if (shownThisRun || !firstFightTutorial || !FirstFightUnderWay() || SavedState.Tutorial != 0) return;
        shownThisRun = true;
        ActiveTuto(0);
    }

    /// <summary>Level 0 has begun and the curtain is down.</summary>
    static bool FirstFightUnderWay()
    {
        var waves = CreateEnemy.instance;
        if (waves == null || waves.levelInfor == null || waves.levelNow != 0) return false;
        if (waves.hud != null && !waves.hud.activeInHierarchy) return false;
        return UiLoading.instance?.startLoading != true;
    }

    /// <summary>Shows the dim and page <paramref name="page"/>; the fight waits.</summary>
    public void ActiveTuto(int page)
    {
        if ((uint)page >= (uint)tuto.Count) return;
        bg?.SetActive(true);
        tuto[page].SetActive(true);
        id = page;
        Clock.Hold(Pauses.tutorial);
    }

    /// <summary>Hides the dim and the page shown and lets go of the tutorial's hold. Closing page 8 stores
    /// "tutorial" = 1.</summary>
    public void OffTuto()
    {
        bg?.SetActive(false);
        if ((uint)id < (uint)tuto.Count) tuto[id].SetActive(false);
        if (id == LastPage) SavedState.Tutorial = 1;
        Clock.Release(Pauses.tutorial);
    }

    /// <summary>A page's Next button: this page closes and the following one opens, with no game time between.</summary>
    public void NextTuto()
    {
        var next = id + 1;
        OffTuto();
        ActiveTuto(next);
    }
}
