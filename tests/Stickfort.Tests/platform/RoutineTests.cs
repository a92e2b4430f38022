/*
 * Checks routines, which run up to a wait and resume when game time, a frame, a fixed step or a
 * nested routine is done. A routine belongs to the component that started it and ends when its
 * object is switched off, while a call made through Routines.Delay has no such owner.
 * StartCoroutine hands back a handle; RunCoroutine and RunAfter are used without one and must
 * reuse their bookkeeping. The tests move the host and then read logs and counters; a whole number
 * given to Step counts frames of about 1/60 s.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class RoutineTests
{
    sealed class Runner : Component
    {
        public readonly List<string> log = new();

        public IEnumerator<Wait> Timed()
        {
            log.Add("begin");
            yield return Wait.Seconds(0.5f);
            log.Add("half");
            yield return Wait.For(Inner());
            log.Add("after inner");
        }

        IEnumerator<Wait> Inner()
        {
            log.Add("inner");
            yield return Wait.Frame;
            log.Add("inner done");
        }

        public IEnumerator<Wait> Fixed()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                log.Add("step");
            }
        }
    }

    /// <summary>
    /// xUnit builds one instance per test, so each test gets a new host before it makes its first
    /// GameObject.
    /// </summary>
    readonly HeadlessHost host = new();

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_nests()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var handle = r.StartCoroutine(r.Timed());
        Assert.Equal(new[] { "begin" }, r.log);
        Assert.NotNull(handle);
        host.Run(0.45f);
        Assert.Single(r.log);
        Assert.True(host.RunUntil(() => r.log.Count > 1, 0.1f));
        Assert.InRange(Clock.Now, 0.5f, 0.52f);
        // The nested routine starts in the same frame in which the 0.5 s wait ends. Its own frame
        // wait takes the next Step, and the outer routine then finishes in that step too.
        Assert.Equal(new[] { "begin", "half", "inner" }, r.log);
        host.Step();
        Assert.Equal("after inner", r.log[^1]);
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void Time_scale_zero_holds_timed_waits_and_fixed_steps()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Timed());
        r.StartCoroutine(r.Fixed());
        Clock.speed = 0f;
        // Five seconds pass with game time stopped, so the 0.5 s wait still has all of its time
        // left when the speed returns.
        host.Run(5f);
        Assert.Equal(new[] { "begin" }, r.log);
        Assert.Equal(0, Clock.fixedStepCount);
        Clock.speed = 1f;
        host.Run(0.52f);
        Assert.Contains("half", r.log);
        Assert.Contains("step", r.log);
    }

    [Fact]
    public void Switching_off_stops_every_routine_and_a_start_on_an_inactive_object_is_a_no_op()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        var other = go.AddComponent<Runner>();
        var h1 = r.StartCoroutine(r.Timed());
        var h2 = other.StartCoroutine(other.Timed());
        go.SetActive(false);
        Assert.False(h1!.IsRunning);
        Assert.False(h2!.IsRunning);
        // The result is null and the body is not entered: a second "begin" would show up in the
        // log compared below.
        Assert.Null(r.StartCoroutine(r.Timed()));
        host.Run(1f);
        Assert.Equal(new[] { "begin" }, r.log);
    }

    [Fact]
    public void Stop_all_on_one_component_leaves_the_others_running()
    {
        var go = new GameObject("r");
        var a = go.AddComponent<Runner>();
        var b = go.AddComponent<Runner>();
        a.StartCoroutine(a.Timed());
        var hb = b.StartCoroutine(b.Timed());
        a.StopAllCoroutines();
        Assert.True(hb!.IsRunning);
        host.Run(0.6f);
        Assert.Single(a.log);
        Assert.Contains("half", b.log);
        // By 0.6 s this routine has already run out, after 0.5 s and one more frame, so
        // StopCoroutine is given an ended handle and has to accept it.
        b.StopCoroutine(hb);
        Assert.False(hb.IsRunning);
    }

    [Fact]
    public void A_delayed_call_outlives_its_caller()
    {
        var go = new GameObject("gone");
        var called = false;
        // The call is not tied to the object, so neither switching it off nor destroying it
        // cancels the delay.
        Routines.Delay(0.3f, () => called = true);
        go.SetActive(false);
        GameObject.Destroy(go);
        host.Run(0.35f);
        Assert.True(called);
    }

    /// <summary>
    /// A body written by hand instead of with yield, so one object can be run many times without a
    /// new iterator. With steps at 2, MoveNext asks for a fixed step twice and logs on its third
    /// call. Begin must come before each run: left ends at -1, and a run without it would log
    /// straight away.
    /// </summary>
    sealed class Ticks(List<string> log, string name, int steps) : RoutineBody
    {
        int left;
        public void Begin() => left = steps;

        public override bool MoveNext()
        {
            next = Wait.FixedStep;
            if (left-- > 0) return true;
            log.Add(name);
            return false;
        }
    }

    [Fact]
    public void Unkept_routines_reuse_their_bookkeeping_without_touching_kept_handles()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var kept = r.StartCoroutine(r.Fixed());
        var ticks = new Ticks(r.log, "ticked", 2);
        for (var round = 0; round < 3; round++)
        {
            ticks.Begin();
            r.RunCoroutine(ticks);
            // Four frames are about 0.067 s, enough for the two fixed steps of 0.02 s that the
            // body waits for.
            host.Step(4);
        }
        Assert.Equal(3, r.log.FindAll(l => l == "ticked").Count);
        Assert.True(kept!.IsRunning);
        r.StopCoroutine(kept);
        Assert.False(kept.IsRunning);

        // A kept handle that ended stays ended while unkept routines come and go, so stopping it again stops nothing.
        ticks.Begin();
        r.RunCoroutine(ticks);
        r.StopCoroutine(kept);
        host.Step(4);
        Assert.Equal(4, r.log.FindAll(l => l == "ticked").Count);

        // Switching off still ends an unkept routine.
        ticks.Begin();
        r.RunCoroutine(ticks);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.Step(4);
        Assert.Equal(4, r.log.FindAll(l => l == "ticked").Count);
    }

    [Fact]
    public void A_hand_written_routine_run_again_and_again_allocates_nothing_once_warm()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var ticks = new Ticks(r.log, "t", 1);
        // Makes room for the 20 names up front. Clear keeps the capacity, so the list cannot grow
        // inside the measured loop, and the four rounds before it let reusable objects be created
        // first.
        r.log.Capacity = 64;
        for (var i = 0; i < 4; i++)
        {
            ticks.Begin();
            r.RunCoroutine(ticks);
            host.Step(3);
        }
        r.log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            ticks.Begin();
            r.RunCoroutine(ticks);
            host.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, r.log.Count);
    }

    [Fact]
    public void A_timer_fires_once_after_its_time_is_cancelled_by_switching_off_and_allocates_nothing_once_warm()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var fired = 0;
        // One delegate is made here and passed each time; writing the lambda at each call would
        // allocate inside the measured loop.
        Action fire = () => fired++;
        r.RunAfter(0.5f, fire);
        // 29 frames are about 0.483 s, just short of the timer's 0.5 s; two more make 0.517 s.
        host.Step(29);
        Assert.Equal(0, fired);
        host.Step(2);
        Assert.Equal(1, fired);
        host.Step(60);
        Assert.Equal(1, fired);

        // Switched off before its time: it never fires, and the body it leaves behind does not fire later for anyone.
        r.RunAfter(0.5f, fire);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.Step(60);
        Assert.Equal(1, fired);
        r.gameObject.SetActive(false);
        // Asked for while the object is inactive, the timer is not started at all, so switching on
        // afterwards does not bring it back.
        r.RunAfter(0.1f, fire);
        r.gameObject.SetActive(true);
        host.Step(60);
        Assert.Equal(1, fired);

        // Two at once run side by side.
        r.RunAfter(0.1f, fire);
        r.RunAfter(0.2f, fire);
        // Nine frames are 0.15 s, past the first timer only; eighteen are 0.3 s, past both.
        host.Step(9);
        Assert.Equal(2, fired);
        host.Step(9);
        Assert.Equal(3, fired);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            r.RunAfter(0.05f, fire);
            // The timer needs about three frames, so with four it has fired before the next one is
            // asked for and its bookkeeping can be used again.
            host.Step(4);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(23, fired);
    }
}
