using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>Every reason the game stops its clock. Each screen that pauses holds its own reason, so pauses stack:
/// the game runs again only when the last of them lets go, whatever the order.</summary>
public static class Pauses
{
    /// <summary>The settings panel opened in a fight.</summary>
    public static readonly ClockHold settings = new("settings");
    /// <summary>A tutorial page showing.</summary>
    public static readonly ClockHold tutorial = new("tutorial");
    /// <summary>An advertisement on screen.</summary>
    public static readonly ClockHold advertisement = new("advertisement");
    /// <summary>The endless run's gift panel, waiting to be claimed.</summary>
    public static readonly ClockHold gift = new("gift");
}
