using System.Diagnostics;

namespace Stickfort.Platform;

/// <summary>The game clock. Game time advances by the frame's delta times the time scale; fixed steps of
/// 0.02 s run from an accumulator of scaled time. Inside fixed-step code and contact callbacks, "now" is the
/// fixed-step time.</summary>
public static class Clock
{
    public const float fixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public static int maxStepsPerFrame = 5;

    static float scale = 1f;
    static readonly Stopwatch real = Stopwatch.StartNew();

    internal static double frameTime;
    internal static double fixedTime;
    internal static double unscaled;
    internal static bool inFixedStep;

    public static long frameCount { get; internal set; }
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static long fixedStepCount { get; internal set; }
    public static long droppedSteps { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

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
        frameTime = fixedTime = unscaled = 0;
        frameCount = 0;
        fixedStepCount = droppedSteps = 0;
        deltaTime = unscaledDeltaTime = 0f;
        inFixedStep = false;
        maxStepsPerFrame = 5;
    }
}
