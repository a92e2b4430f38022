/*
 * Checks an AudioDeviceKeeper through opening, loss, reopening and shutdown, using a fake device
 * and a clock moved by hand. A test sets the fake's flags, calls Start, then plays both sides:
 * Pulled stands for the device asking for sound, Advance for passing time and Update for a game
 * frame. The close and reopen after a loss land later, so UpdateUntil polls for the state they
 * lead to, and the open and close counts show what was really done to the device.
 */
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Audio;

public sealed class AudioDeviceKeeperTests
{
    /// <summary>A device as a sound server behind it behaves: it opens while the server is up, and once the server is
    /// gone it may hang in a close (or an open) until released.</summary>
    sealed class FakeDevice : IAudioDevice
    {
        public bool serverUp = true;
        public bool closeHangs;
        public int opens, closes;
        public readonly ManualResetEventSlim release = new(false);

        public bool Open()
        {
            Interlocked.Increment(ref opens);
            return serverUp;
        }

        public void Close()
        {
            Interlocked.Increment(ref closes);
            if (closeHangs) release.Wait();
        }

        public void Pump() { }
    }

    long now;

    /// <summary>
    /// The clock handed to the keeper stands still until Advance moves it; the sleeps in
    /// UpdateUntil do not count as silence or retry time.
    /// </summary>
    AudioDeviceKeeper Keeper(FakeDevice device) => new(device, () => Interlocked.Read(ref now));

    void Advance(int ms) => Interlocked.Add(ref now, ms);

    // The keeper's work runs on a real worker thread; the game's frames keep calling Update until it lands.
    static void UpdateUntil(AudioDeviceKeeper k, AudioDeviceState state)
    {
        // At most 5000 rounds of about a millisecond or more, so a state that never comes fails
        // the assert below instead of hanging the run.
        for (var i = 0; i < 5000 && k.State != state; i++)
        {
            k.Update();
            if (k.State != state) Thread.Sleep(1);
        }
        Assert.Equal(state, k.State);
    }

    [Fact]
    public void A_device_that_keeps_pulling_is_left_alone()
    {
        var device = new FakeDevice();
        var k = Keeper(device);
        Assert.True(k.Start());
        // Ten seconds by the test clock, yet never more than 100 ms between pulls.
        for (var i = 0; i < 100; i++)
        {
            Advance(100);
            k.Pulled();
            k.Update();
        }
        Assert.Equal(AudioDeviceState.Open, k.State);
        Assert.Equal((1, 0), (device.opens, device.closes));
        Assert.True(k.Shutdown(1000));
        Assert.Equal(1, device.closes);
    }

    [Fact]
    public void A_device_that_stops_pulling_is_closed_and_opened_again_once_its_server_is_back()
    {
        var device = new FakeDevice();
        var k = Keeper(device);
        Assert.True(k.Start());
        k.Pulled();
        device.serverUp = false;
        // The pull came at time 0, so the silence is now one millisecond over the limit.
        Advance(AudioDeviceKeeper.SilenceLimitMs + 1);
        k.Update();
        Assert.Equal(AudioDeviceState.Reopening, k.State);
        UpdateUntil(k, AudioDeviceState.Waiting);
        // Two opens are the one in Start and the failed retry; the single close belongs to the
        // lost device, as a failed open is not closed.
        Assert.Equal((2, 1), (device.opens, device.closes));

        // Not yet time to try again; then the server is back and the next try opens it.
        k.Update();
        Assert.Equal(2, device.opens);
        device.serverUp = true;
        Advance(AudioDeviceKeeper.RetryMs);
        UpdateUntil(k, AudioDeviceState.Open);
        Assert.Equal(3, device.opens);
    }

    [Fact]
    public void A_device_slow_to_start_is_waited_for_not_reopened()
    {
        var device = new FakeDevice();
        var k = Keeper(device);
        Assert.True(k.Start());
        // No pull has come since Start, so even ten limits of silence must not count as a loss.
        Advance(10 * AudioDeviceKeeper.SilenceLimitMs);
        k.Update();
        Assert.Equal(AudioDeviceState.Open, k.State);
        k.Pulled();
        Advance(AudioDeviceKeeper.SilenceLimitMs + 1);
        k.Update();
        Assert.Equal(AudioDeviceState.Reopening, k.State);
        UpdateUntil(k, AudioDeviceState.Open);
        Assert.Equal((2, 1), (device.opens, device.closes));
    }

    [Fact]
    public void A_lost_device_whose_close_never_returns_is_given_up_and_the_exit_does_not_wait_for_it()
    {
        var device = new FakeDevice { serverUp = false, closeHangs = true };
        var k = Keeper(device);
        device.serverUp = true;
        Assert.True(k.Start());
        k.Pulled();
        device.serverUp = false;
        Advance(AudioDeviceKeeper.SilenceLimitMs + 1);
        k.Update();
        // Waits until the close is under way, so that the time limit passes over work that is
        // already hanging.
        SpinWait.SpinUntil(() => Volatile.Read(ref device.closes) == 1, 5000);
        Advance(AudioDeviceKeeper.WorkLimitMs + 1);
        k.Update();
        Assert.Equal(AudioDeviceState.Stuck, k.State);

        // The exit neither waits on the stuck close nor starts another.
        Assert.False(k.Shutdown(timeoutMs: 60_000));
        Assert.Equal(1, device.closes);
        // Frees the thread still blocked in the fake's Close, whose wait has no timeout.
        device.release.Set();
    }

    [Fact]
    public void An_exit_close_that_hangs_is_abandoned_after_its_time()
    {
        var device = new FakeDevice { closeHangs = true };
        var k = Keeper(device);
        Assert.True(k.Start());
        // The test clock does not move here, so the 50 ms have to run out in real time.
        Assert.False(k.Shutdown(timeoutMs: 50));
        Assert.Equal(AudioDeviceState.Closed, k.State);
        device.release.Set();
    }

    [Fact]
    public void No_device_at_boot_leaves_the_keeper_closed()
    {
        var device = new FakeDevice { serverUp = false };
        var k = Keeper(device);
        Assert.False(k.Start());
        // A failed Start is final: Update must not turn it into a retry, and Shutdown succeeds
        // with nothing to close.
        k.Update();
        Assert.Equal(AudioDeviceState.Closed, k.State);
        Assert.True(k.Shutdown(1000));
        Assert.Equal(0, device.closes);
    }
}
