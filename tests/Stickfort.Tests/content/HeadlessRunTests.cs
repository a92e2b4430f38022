using System.Text.Json;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The --headless run of a --level fight: its result line says how healthy the run was, and a run that
/// logged an error ends with a failing exit code.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose()
    {
        Engine.throwOnError = true;
        game.Dispose();
    }

    /// <summary>Fails in its first <see cref="times"/> frames, as a broken game part would.</summary>
    sealed class Faulty : Component
    {
        public int times;

        protected internal override void Update()
        {
            if (times-- > 0) throw new InvalidOperationException("broken on purpose");
        }
    }

    (JsonElement result, int exitCode) Run(int failures, float frameTime)
    {
        // As the desktop executable runs it: a failing part is logged and the game goes on.
        Engine.throwOnError = false;
        game.BootLevel(0);
        new GameObject("faulty").AddComponent<Faulty>().times = failures;
        game.Host.frameTime = frameTime;
        var (line, exitCode) = GameBoot.RunHeadless(game.Host, 3f);
        return (JsonDocument.Parse(line).RootElement.Clone(), exitCode);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 1)]
    public void The_result_line_counts_logged_errors_and_any_error_fails_the_run(int failures, int errors, int exitCode)
    {
        var (result, code) = Run(failures, 1f / 60f);

        Assert.Equal(errors, result.GetProperty("errors").GetInt32());
        Assert.Equal(exitCode, code);
        Assert.Equal("timeout", result.GetProperty("outcome").GetString());
        Assert.Equal(0, result.GetProperty("droppedSteps").GetInt64());
    }

    [Fact]
    public void The_result_line_carries_fixed_step_times_taken_after_the_warm_up()
    {
        var (result, _) = Run(0, 1f / 60f);

        Assert.True(FrameStats.Steps.Count > 0);
        // 3 s of steps at 50 a second, less the first second.
        Assert.InRange(FrameStats.Steps.Count, 95, 105);
        var p50 = result.GetProperty("stepP50Ms").GetDouble();
        var p99 = result.GetProperty("stepP99Ms").GetDouble();
        var max = result.GetProperty("stepMaxMs").GetDouble();
        Assert.True(p50 > 0 && p50 <= p99 && p99 <= max, $"p50 {p50}, p99 {p99}, max {max}");
        Assert.False(result.TryGetProperty("frameP50Ms", out _));
    }

    [Fact]
    public void Fixed_steps_dropped_to_catch_up_with_slow_frames_are_reported()
    {
        // A 0.2 s frame owes ten 0.02 s steps; the engine runs five and drops the rest.
        var (result, code) = Run(0, 0.2f);

        Assert.Equal(0, code);
        Assert.Equal(5 * Clock.frameCount, result.GetProperty("droppedSteps").GetInt64());
    }

    [Fact]
    public void A_game_that_fails_every_frame_keeps_only_the_first_errors_and_counts_them_all()
    {
        var failures = Log.KeptErrors + 50;
        using (Log.Capture())
        {
            Run(failures, 1f / 60f);
        }

        Assert.Equal(failures, Log.ErrorCount);
        Assert.Equal(Log.KeptErrors, Log.Errors.Count);
        Assert.Equal(Log.KeptErrors, Engine.Errors.Count);
    }
}
