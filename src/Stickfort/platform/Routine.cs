namespace Stickfort.Platform;

/// <summary>A running routine: a stack of iterators (nested routines) and what it waits for.</summary>
public sealed class Routine
{
    internal Component? owner;
    readonly Stack<IEnumerator<Wait>> stack = new(2);
    internal Wait wait;
    internal double resumeAt;
    internal long startFrame;
    public bool IsRunning { get; private set; }

    Routine() { }

    internal static Routine Create(Component? owner, IEnumerator<Wait> body)
    {
        var r = new Routine { owner = owner, IsRunning = true };
        r.stack.Push(body);
        return r;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        owner?.routines.Remove(this);
    }

    /// <summary>Advances the routine until it reaches a wait or ends.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                Engine.Report(owner, e);
                return;
            }
            if (!IsRunning) return; // stopped from inside
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue; // the parent goes on in the same pass
            }
            var w = top.Current;
            if (w.kind == WaitKind.Nested && w.nested != null)
            {
                stack.Push(w.nested);
                continue;
            }
            SetWait(w);
            return;
        }
    }

    void SetWait(Wait w)
    {
        wait = w;
        startFrame = Clock.frameCount;
        resumeAt = w.kind switch
        {
            WaitKind.Seconds => Clock.timeAsDouble + w.seconds,
            WaitKind.Realtime => Clock.unscaledTimeAsDouble + w.seconds,
            _ => 0,
        };
    }

    internal bool ReadyInFrame()
    {
        switch (wait.kind)
        {
            case WaitKind.Frame: return Clock.frameCount > startFrame;
            case WaitKind.Seconds: return Clock.frameTime >= resumeAt && (wait.seconds > 0f || Clock.frameCount > startFrame);
            case WaitKind.Realtime: return Clock.unscaledTimeAsDouble >= resumeAt;
            case WaitKind.Routine: return wait.routine == null || !wait.routine.IsRunning;
            case WaitKind.Until: return wait.until == null || wait.until();
            default: return false;
        }
    }
}

/// <summary>The scheduler of every running routine, plus a scene-level runner for delayed calls
/// that must outlive the object that asked for them.</summary>
public static class Routines
{
    static readonly List<Routine> running = new(256);

    internal static void Start(Routine r)
    {
        running.Add(r);
        r.Step();
    }

    internal static void Clear() => running.Clear();

    internal static int Count => running.Count;

    /// <summary>Resumes routines waiting on the fixed step.</summary>
    internal static void FixedPhase()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.wait.kind == WaitKind.FixedStep) r.Step();
        }
        Compact();
    }

    /// <summary>Resumes routines waiting on frames, time or conditions.</summary>
    internal static void FramePhase()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.wait.kind != WaitKind.FixedStep && r.ReadyInFrame()) r.Step();
        }
        Compact();
    }

    static void Compact()
    {
        var w = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    /// <summary>Runs a routine that belongs to no object: it survives objects being switched off and scene loads.</summary>
    public static Routine? Run(IEnumerator<Wait> body)
    {
        var r = Routine.Create(null, body);
        Start(r);
        return r.IsRunning ? r : null;
    }

    /// <summary>Calls an action after this many seconds of game time, whatever happens to its caller.</summary>
    public static Routine? Delay(float seconds, Action action) => Run(DelayBody(seconds, action));

    static IEnumerator<Wait> DelayBody(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
