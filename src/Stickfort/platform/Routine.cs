namespace Stickfort.Platform;

/// <summary>A running routine: its iterator, the ones it runs nested (below it, the ones waiting for them), and
/// what it waits for.</summary>
public sealed class Routine
{
    internal Component? owner;
    IEnumerator<Wait>? top;
    // The body it was started with, for a pooled body to go back once the routine is recycled.
    IEnumerator<Wait>? root;
    Stack<IEnumerator<Wait>>? below;
    internal Wait wait;
    internal double resumeAt;
    internal long startFrame;
    // Nobody holds this routine, so once it ends and leaves the scheduler it is handed out again.
    internal bool unkept;
    public bool IsRunning { get; private set; }

    static readonly Stack<Routine> spare = new();

    Routine() { }

    internal static Routine Create(Component? owner, IEnumerator<Wait> body, bool unkept = false)
    {
        var r = unkept && spare.Count > 0 ? spare.Pop() : new Routine();
        r.owner = owner;
        r.IsRunning = true;
        r.unkept = unkept;
        r.wait = default;
        r.top = body;
        r.root = body;
        return r;
    }

    /// <summary>Takes back a routine that ended and left the scheduler, if nobody can be holding it.</summary>
    internal static void Recycle(Routine r)
    {
        if (!r.unkept || r.IsRunning) return;
        if (r.root is AfterBody after) AfterBody.Release(after);
        r.root = null;
        r.owner = null;
        r.wait = default;
        spare.Push(r);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        top = null;
        below?.Clear();
        owner?.routines.Remove(this);
        if (root is RoutineBody body) body.Ended();
    }

    /// <summary>Advances the routine until it reaches a wait or ends.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var it = top!;
            bool more;
            try
            {
                if (AllocWatch.on)
                {
                    var before = AllocWatch.Begin();
                    more = it.MoveNext();
                    AllocWatch.End(before, "routine", it.GetType());
                }
                else more = it.MoveNext();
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
                if (below == null || below.Count == 0)
                {
                    Stop();
                    return;
                }
                top = below.Pop();
                continue; // the parent goes on in the same pass
            }
            var w = it.Current;
            if (w.kind == WaitKind.Nested && w.nested != null)
            {
                (below ??= new Stack<IEnumerator<Wait>>(2)).Push(it);
                top = w.nested;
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
            else Routine.Recycle(r);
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

    /// <summary>Like <see cref="Run"/> for a routine nobody holds: its bookkeeping is reused once it ends, so a pooled
    /// body started every few steps allocates nothing.</summary>
    public static void Launch(IEnumerator<Wait> body) => Start(Routine.Create(null, body, unkept: true));

    /// <summary>Calls an action after this many seconds of game time, whatever happens to its caller.</summary>
    public static Routine? Delay(float seconds, Action action) => Run(DelayBody(seconds, action));

    static IEnumerator<Wait> DelayBody(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}

/// <summary>Waits some seconds of game time, then calls an action: the body of <see cref="Component.RunAfter"/>,
/// pooled so that a timer started every few steps allocates nothing when its action is a kept delegate.</summary>
internal sealed class AfterBody : RoutineBody
{
    static readonly Stack<AfterBody> spare = new();
    float seconds;
    Action? action;
    bool waited;

    internal static AfterBody Take(float seconds, Action action)
    {
        var b = spare.Count > 0 ? spare.Pop() : new AfterBody();
        b.seconds = seconds;
        b.action = action;
        b.waited = false;
        return b;
    }

    internal static void Release(AfterBody b)
    {
        b.action = null;
        spare.Push(b);
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            next = Wait.Seconds(seconds);
            return true;
        }
        var act = action;
        action = null;
        act?.Invoke();
        return false;
    }
}

/// <summary>A routine body written by hand instead of as an iterator method, so one object can be run again and
/// again: an iterator method allocates a new object at every call. MoveNext does the next slice of work and sets
/// <see cref="next"/> to what it waits for, or returns false when done.</summary>
public abstract class RoutineBody : IEnumerator<Wait>
{
    protected Wait next;

    public Wait Current => next;
    object System.Collections.IEnumerator.Current => next;
    public abstract bool MoveNext();
    /// <summary>The routine it was started as has ended or was stopped: a pooled body may be handed out again.</summary>
    protected internal virtual void Ended() { }
    public void Reset() { }
    public void Dispose() { }
}
