/*
 * Checks how frame times become game time and fixed steps. Each test builds a HeadlessHost, which
 * also puts the static Clock back to the start of a run, then sets speed or holds, steps the host
 * by hand and reads Clock's totals. The host has to come first, since building one later would
 * drop the holds. The expected numbers rest on a fixed step of 0.02 s of scaled time.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class ClockTests
{
    sealed class StepCounter : Component
    {
        public int steps;
        public float lastNow;
        protected internal override void FixedUpdate()
        {
            steps++;
            lastNow = Clock.Now;
        }
    }

    /// <summary>
    /// Frames of 0.05, 0.01 and 0.03 s make 0.09 s, so four steps run and 0.01 s is left over. A
    /// single 0.5 s frame owes 25 steps: five run and the other 20 are counted as dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f, 0.016f, 0.016f }, 4, 0L)] // 0.08 s of game time
    [InlineData(new[] { 0.05f, 0.01f, 0.03f }, 4, 0L)]                   // 0.09 s: uneven frames
    [InlineData(new[] { 0.05f, 0.05f, 0.05f, 0.05f }, 10, 0L)]           // slow 50 ms frames keep real time
    [InlineData(new[] { 0.5f }, 5, 20L)]                                  // a hitch: capped at 5, 20 dropped
    public void Fixed_steps_follow_scaled_time_with_a_catch_up_cap(float[] frames, int expectedSteps, long expectedDropped)
    {
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<StepCounter>();
        foreach (var dt in frames) host.Step(dt);
        Assert.Equal(expectedSteps, c.steps);
        Assert.Equal(expectedDropped, Clock.droppedSteps);
    }

    [Fact]
    public void Now_inside_a_fixed_step_is_the_fixed_step_time()
    {
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<StepCounter>();
        host.Step(0.03f);
        // The 0.03 s frame holds one whole step, during which Now reads 0.02; after the frame it
        // reads frame time again.
        Assert.Equal(0.02f, c.lastNow, 5);
        Assert.Equal(0.03f, Clock.Now, 5);
    }

    [Fact]
    public void Speed_rejects_non_finite_values()
    {
        _ = new HeadlessHost();
        // NaN ends up as a time scale of 0, not the 1 a new host starts with, and a later finite
        // value is taken as usual.
        Clock.speed = float.NaN;
        Assert.Equal(0f, Clock.timeScale);
        Clock.speed = 2f;
        Assert.Equal(2f, Clock.timeScale);
    }

    static readonly ClockHold a = new("a"), b = new("b");

    /// <summary><paramref name="moves"/>: "+a" holds a, "-a" releases a, "*" releases every hold.</summary>
    [Theory]
    [InlineData("+a", true)]
    [InlineData("+a -a", false)]
    [InlineData("+a +a -a", false)]        // holding twice is still one hold
    [InlineData("-a", false)]              // releasing what nobody held
    [InlineData("+a -b", true)]
    [InlineData("+a +b -a", true)]
    [InlineData("+a +b -a -b", false)]
    [InlineData("+a +b -b -a", false)]
    [InlineData("+a +b *", false)]
    [InlineData("+a * +b", true)]
    public void Holds_stop_game_time_until_the_last_one_is_released_at_the_speed_set(string moves, bool held)
    {
        var host = new HeadlessHost();
        Clock.speed = 0.5f;
        foreach (var move in moves.Split(' '))
        {
            if (move == "*") Clock.ReleaseAll();
            else if (move[0] == '+') Clock.Hold(move[1] == 'a' ? a : b);
            else Clock.Release(move[1] == 'a' ? a : b);
        }
        // At speed 0.5 this frame is 0.1 s of game time, or five steps. While held both are zero,
        // but unscaled time still gets the full 0.2 s.
        host.Step(0.2f);
        Assert.Equal(held, Clock.IsHeld);
        Assert.Equal(held ? 0f : 0.5f, Clock.timeScale);
        Assert.Equal(held ? 0f : 0.1f, Clock.time, 5);
        Assert.Equal(held ? 0L : 5L, Clock.fixedStepCount);
        Assert.Equal(0.2f, Clock.unscaledTime, 5);
    }

    [Fact]
    public void A_new_run_starts_with_no_hold()
    {
        _ = new HeadlessHost();
        Clock.Hold(a);
        _ = new HeadlessHost();
        Assert.False(Clock.IsHeld);
        Assert.Equal(1f, Clock.timeScale);
    }
}
