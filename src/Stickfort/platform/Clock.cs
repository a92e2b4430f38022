using System.Diagnostics;

namespace Stickfort.Platform;

/// <summary>The game clock. Game time advances by the frame's delta times the time scale; fixed steps of
/// 0.02 s run from an accumulator of scaled time. Inside fixed-step code and contact callbacks, "now" is the
/// fixed-step time. Whatever stops the game takes a hold by its own reason instead of writing the scale, so
/// pauses stack: time stands still while any hold is on and runs at <see cref="speed"/> once the last is
/// released.</summary>
public static class Clock
{
    public const float fixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public static int maxStepsPerFrame = 5;

    static float scale = 1f;
    static readonly List<ClockHold> holds = new(4);
    static readonly Stopwatch real = Stopwatch.StartNew();

    internal static double frameTime;
    internal static double fixedTime;
    internal static double unscaled;
    internal static bool inFixedStep;

    public static long frameCount { get; internal set; }
    public static float deltaTime { get; internal set; }
    /// <summary>This frame's game time counted in 60-Hz frames: motions tuned "per frame" scale by it, so they feel
    /// the same at any frame rate (exactly 1 at 60 frames a second).</summary>
    public static float deltaFrames => deltaTime * 60f;
    public static float unscaledDeltaTime { get; internal set; }
    public static long fixedStepCount { get; internal set; }
    public static long droppedSteps { get; internal set; }

    /// <summary>How fast game time runs when nothing holds it; 1 is normal speed.</summary>
    public static float speed
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The rate game time runs at now: 0 while any hold is on, else <see cref="speed"/>.</summary>
    public static float timeScale => holds.Count > 0 ? 0f : scale;

    /// <summary>Whether any reason holds game time still.</summary>
    public static bool IsHeld => holds.Count > 0;

    /// <summary>Stops game time for this reason; holding a reason already held changes nothing.</summary>
    public static void Hold(ClockHold reason)
    {
        if (!holds.Contains(reason)) holds.Add(reason);
    }

    /// <summary>Lets go of this reason's hold; time runs again when no other reason holds it. Releasing a reason
    /// not held changes nothing.</summary>
    public static void Release(ClockHold reason) => holds.Remove(reason);

    /// <summary>Lets go of every hold, for leaving the place where they were taken (a fight left or reset).</summary>
    public static void ReleaseAll() => holds.Clear();

    /// <summary>Game time in seconds; the fixed-step time while a fixed step runs.</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => inFixedStep ? fixedTime : frameTime;
    public static float Now => time;

    public static float fixedTimeNow => (float)fixedTime;
    public static float unscaledTime => (float)unscaled;
    public static double unscaledTimeAsDouble => unscaled;

    /// <summary>Wall-clock seconds since the program started.</summary>
    public static float realtimeSinceStartup => (float)real.Elapsed.TotalSeconds;

    public static bool InFixedStep => inFixedStep;

    internal static void Reset()
    {
        scale = 1f;
        holds.Clear();
        frameTime = fixedTime = unscaled = 0;
        frameCount = 0;
        fixedStepCount = droppedSteps = 0;
        deltaTime = unscaledDeltaTime = 0f;
        inFixedStep = false;
        maxStepsPerFrame = 5;
    }
}
