namespace Stickfort.Platform;

/// <summary>The loop. Per frame: input, fixed steps (fixed-step hooks, routines waiting on the step, physics,
/// contact callbacks), frame updates, routines, late updates, end-of-frame destruction, audio clocks, then end-of-frame listeners.</summary>
public static class Engine
{
    /// <summary>Tests want a failing hook to fail the test; the desktop game logs it and goes on.</summary>
    public static bool throwOnError = true;

    static readonly HookList updates = new(0), fixedUpdates = new(1), lateUpdates = new(2);
    static readonly List<GameObject> destroyQueue = new();
    static readonly List<Exception> errors = new();

    /// <summary>Runs after each frame's updates (preference flush, draw list, audio).</summary>
    public static event Action? EndOfFrame;
    /// <summary>Runs once per fixed step, after the step's contacts were delivered.</summary>
    public static event Action? AfterFixedStep;

    /// <summary>Hook failures not yet thrown (tests) or, in a game that goes on, the first <see cref="Log.KeptErrors"/>
    /// of them; every one is counted in <see cref="Log.ErrorCount"/>.</summary>
    public static IReadOnlyList<Exception> Errors => errors;

    /// <summary>Advances the game by one frame of dt seconds of real time.</summary>
    public static void Frame(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        Clock.frameCount++;
        Clock.unscaledDeltaTime = dt;
        Clock.unscaled += dt;
        Input.BeginFrame();

        var scaled = dt * Clock.timeScale;
        Clock.deltaTime = scaled;
        var target = Clock.frameTime + scaled;
        RunFixedSteps(target);
        Clock.frameTime = target;

        var watch = AllocWatch.on ? AllocWatch.Begin() : 0;
        SceneManager.Process();
        updates.Run(static c => c.Update());
        Routines.FramePhase();
        lateUpdates.Run(static c => c.LateUpdate());
        FlushDestroyed();
        Audio.Update();
        if (AllocWatch.on) AllocWatch.End(watch, "the frame's own work", typeof(Engine));
        watch = AllocWatch.on ? AllocWatch.Begin() : 0;
        EndOfFrame?.Invoke();
        if (AllocWatch.on) AllocWatch.End(watch, "end-of-frame listeners", typeof(Engine));
        ThrowPending();
    }

    static void RunFixedSteps(double target)
    {
        const double step = Clock.fixedDeltaTime;
        var steps = 0;
        while (Clock.fixedTime + step <= target + 1e-9)
        {
            if (steps >= Clock.maxStepsPerFrame)
            {
                // A long frame (a hitch, a debugger pause) must not make the game run in slow motion for seconds after.
                var skipped = (long)((target - Clock.fixedTime) / step);
                Clock.droppedSteps += skipped;
                Clock.fixedTime += skipped * step;
                break;
            }
            FixedStep();
            steps++;
        }
    }

    static void FixedStep()
    {
        Clock.inFixedStep = true;
        Clock.fixedTime += Clock.fixedDeltaTime;
        Clock.fixedStepCount++;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            fixedUpdates.Run(static c => c.FixedUpdate());
            Routines.FixedPhase();
            var watch = AllocWatch.on ? AllocWatch.Begin() : 0;
            Physics2D.Step(Clock.fixedDeltaTime);
            if (AllocWatch.on) AllocWatch.End(watch, "physics: the step around Aether's", typeof(Physics2D));
            watch = AllocWatch.on ? AllocWatch.Begin() : 0;
            Physics2D.DeliverContacts();
            if (AllocWatch.on) AllocWatch.End(watch, "physics: delivering contacts", typeof(Physics2D));
            watch = AllocWatch.on ? AllocWatch.Begin() : 0;
            AfterFixedStep?.Invoke();
            if (AllocWatch.on) AllocWatch.End(watch, "after-step listeners", typeof(Engine));
        }
        finally
        {
            Clock.inFixedStep = false;
            FrameStats.RecordStep(started);
        }
    }

    internal static void QueueDestroy(GameObject go) => destroyQueue.Add(go);

    static void FlushDestroyed()
    {
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    internal static void Register(Component c)
    {
        if (c.hooks.update) updates.Add(c);
        if (c.hooks.fixedUpdate) fixedUpdates.Add(c);
        if (c.hooks.lateUpdate) lateUpdates.Add(c);
    }

    internal static void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    internal static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    internal static void Report(Component? c, Exception e)
    {
        var where = c == null ? "a scene routine" : $"{c.GetType().Name} on \"{c.gameObject.name}\"";
        Log.Error($"{where}: {e}");
        if (errors.Count < Log.KeptErrors) errors.Add(e);
    }

    static void ThrowPending()
    {
        if (!throwOnError || errors.Count == 0) return;
        var first = errors[0];
        errors.Clear();
        throw new InvalidOperationException("A game hook failed: " + first.Message, first);
    }

    /// <summary>Forgets every object, routine, scene and time: a clean slate for the next boot or test.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        UiButton.ClearLive();
        Routines.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        destroyQueue.Clear();
        errors.Clear();
        Log.ClearErrors();
        Templates.Clear();
        Physics2D.Reset();
        Graphics.Reset();
        Camera.Reset();
        Input.Reset();
        Clock.Reset();
        FrameStats.Reset();
        EndOfFrame = null;
        AfterFixedStep = null;
    }

    /// <summary>The components of one hook, called in the order they were enabled. Removal leaves a hole
    /// that is closed after the pass, so hooks may switch anything on or off while the list runs.</summary>
    sealed class HookList(int kind)
    {
        static readonly string[] Names = ["Update", "FixedUpdate", "LateUpdate"];
        readonly List<Component?> items = new(256);
        bool holes;

        ref int Slot(Component c)
        {
            switch (kind)
            {
                case 0: return ref c.updateSlot;
                case 1: return ref c.fixedSlot;
                default: return ref c.lateSlot;
            }
        }

        public void Add(Component c)
        {
            ref var slot = ref Slot(c);
            if (slot >= 0) return;
            slot = items.Count;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            ref var slot = ref Slot(c);
            if (slot < 0) return;
            items[slot] = null;
            slot = -1;
            holes = true;
        }

        public void Run(Action<Component> hook)
        {
            var n = items.Count;
            for (var i = 0; i < n; i++)
            {
                var c = items[i];
                if (c == null) continue;
                try
                {
                    if (AllocWatch.on)
                    {
                        var before = AllocWatch.Begin();
                        hook(c);
                        AllocWatch.End(before, Names[kind], c.GetType());
                    }
                    else hook(c);
                }
                catch (Exception e)
                {
                    Report(c, e);
                }
            }
            if (holes) Compact();
        }

        void Compact()
        {
            var w = 0;
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c == null) continue;
                Slot(c) = w;
                items[w++] = c;
            }
            items.RemoveRange(w, items.Count - w);
            holes = false;
        }

        public void Clear()
        {
            foreach (var c in items)
                if (c != null) Slot(c) = -1;
            items.Clear();
            holes = false;
        }
    }
}
