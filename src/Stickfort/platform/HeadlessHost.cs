using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Runs the game without a window: steps frames of a given length, feeds pointer and key events,
/// and lets callers look at the objects. Tests and the --headless command line use it.</summary>
public sealed class HeadlessHost
{
    public float frameTime = 1f / 60f;

    public HeadlessHost(int width = 1280, int height = 720, int seed = 1)
    {
        Engine.Reset();
        Screen.Set(width, height);
        GameRandom.Reset(seed);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Frame(frameTime);
    }

    public void Step(float dt) => Engine.Frame(dt);

    /// <summary>Runs frames until this many seconds of unscaled time have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var end = Clock.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Clock.unscaledTime >= end) return false;
            Engine.Frame(frameTime);
        }
        return true;
    }

    public void PointerDown(Vector2 screen) => Input.QueuePointerDown(screen);
    public void PointerMove(Vector2 screen) => Input.QueuePointerMove(screen);
    public void PointerUp(Vector2 screen) => Input.QueuePointerUp(screen);

    /// <summary>Presses at one point, moves to another over some frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        PointerUp(to);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
        Step();
    }

    public void Press(Key key)
    {
        Input.QueueKeyDown(key);
        Input.QueueKeyUp(key);
        Step();
    }

    public T? Find<T>() where T : class => SceneManager.FindFirst<T>();
    public GameObject? Find(string name) => SceneManager.FindObject(name);
}
