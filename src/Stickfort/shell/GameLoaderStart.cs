using Stickfort.Platform;
using Stickfort.Services;

namespace Stickfort.Shell;

/// <summary>Lives in the splash scene and for the rest of the run: waits out the splash (or a click or key), then loads "Loading".</summary>
public sealed class GameLoaderStart : Component
{
    public static GameLoaderStart? instance;

    /// <summary>The splash's length in seconds of game time; --skip-splash shortens it for development.</summary>
    public static float splashSeconds = 6f;

    protected internal override void Start()
    {
        if (instance != null && instance != this && !instance.gameObject.destroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        // A launch that was closed during its first load left this at 1; a new launch starts clean.
        SavedState.CreateLoading = 0;
        StartCoroutine(ToMenuSceneGame());
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator<Wait> ToMenuSceneGame()
    {
        var endAt = Clock.timeAsDouble + splashSeconds;
        // A click or a key cuts the splash short; what loads after it is the same.
        while (Clock.timeAsDouble < endAt && !Input.GetMouseButtonDown(0) && !Input.anyKeyDown) yield return Wait.Frame;
        yield return Wait.For(SplashToLoading());
    }

    IEnumerator<Wait> SplashToLoading()
    {
        yield return Wait.For(LoadYourAsyncScene("Loading"));
    }

    IEnumerator<Wait> LoadYourAsyncScene(string sceneName)
    {
        // The scene buttons name scenes that may not be in this build ("Menu"): say so rather than fail.
        if (!SceneManager.IsRegistered(sceneName))
        {
            Log.Warn($"No scene named \"{sceneName}\" in this build.");
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.isDone)
        {
            _ = load.progress;
            yield return Wait.Frame;
        }
    }

    public IEnumerator<Wait> LoadingToMenu()
    {
        yield return Wait.For(LoadYourAsyncScene("GamePlay"));
        AdrovaBridge.instance?.CheckOpenAds();
    }

    public void LoadSceneLoading() => StartCoroutine(LoadYourAsyncScene("Loading"));
    public void LoadSceneMenu() => StartCoroutine(LoadYourAsyncScene("Menu"));
    public void LoadScene(string sceneName) => StartCoroutine(LoadYourAsyncScene(sceneName));
    public void MenuScene() { }
}
