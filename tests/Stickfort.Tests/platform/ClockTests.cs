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

    [Theory]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f, 0.016f, 0.016f }, 4, 0L)] // 0.08 s of game time
    [InlineData(new[] { 0.05f, 0.01f, 0.03f }, 4, 0L)]                   // 0.09 s: uneven frames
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
        Assert.Equal(0.02f, c.lastNow, 5);
        Assert.Equal(0.03f, Clock.Now, 5);
    }

    [Fact]
    public void Time_scale_rejects_non_finite_values()
    {
        _ = new HeadlessHost();
        Clock.timeScale = float.NaN;
        Assert.Equal(0f, Clock.timeScale);
        Clock.timeScale = 2f;
        Assert.Equal(2f, Clock.timeScale);
    }
}
