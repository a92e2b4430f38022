namespace Stickfort.Platform;

public enum WaitKind : byte { Frame, Seconds, Realtime, FixedStep, Nested, Routine, Until }

/// <summary>What a routine waits for before it goes on. A struct, so yielding it does not allocate.</summary>
public readonly struct Wait
{
    public readonly WaitKind kind;
    public readonly float seconds;
    internal readonly IEnumerator<Wait>? nested;
    internal readonly Routine? routine;
    internal readonly Func<bool>? until;

    Wait(WaitKind kind, float seconds = 0f, IEnumerator<Wait>? nested = null, Routine? routine = null, Func<bool>? until = null)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.nested = nested;
        this.routine = routine;
        this.until = until;
    }

    /// <summary>Waits this many seconds of game time (stands still while the time scale is 0).</summary>
    public static Wait Seconds(float s) => new(WaitKind.Seconds, s);

    /// <summary>Waits this many seconds of unscaled time.</summary>
    public static Wait Realtime(float s) => new(WaitKind.Realtime, s);

    /// <summary>Goes on in the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Goes on at the next fixed step, after the fixed-step hooks and before physics.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep);

    /// <summary>Runs another routine inside this one and goes on when it ends.</summary>
    public static Wait For(IEnumerator<Wait> inner) => new(WaitKind.Nested, nested: inner);

    /// <summary>Goes on once a routine started elsewhere has ended (or was never running).</summary>
    public static Wait For(Routine? other) => new(WaitKind.Routine, routine: other);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, until: condition);
}
