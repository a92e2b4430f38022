namespace Stickfort.Platform;

/// <summary>The local date and time, injectable so tests can travel through days.</summary>
public static class LocalClock
{
    public static Func<DateTime> now = () => DateTime.Now;
    public static DateTime Now => now();
}
