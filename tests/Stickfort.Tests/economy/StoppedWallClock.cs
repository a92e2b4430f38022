using Stickfort.Platform;

namespace Stickfort.Tests.Economy;

/// <summary>The local date and time held still for a test and moved only by hand; the real one comes back on dispose.</summary>
public sealed class StoppedWallClock : IDisposable
{
    readonly Func<DateTime> outer = LocalClock.now;

    public StoppedWallClock(DateTime start)
    {
        Now = start;
        LocalClock.now = () => Now;
    }

    public DateTime Now { get; set; }

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    public void Dispose() => LocalClock.now = outer;
}
