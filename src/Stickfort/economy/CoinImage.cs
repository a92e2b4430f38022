using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>One coin flight slot of the wallet: its images, where each scatters to, and where the flight stands.</summary>
public sealed class CoinImage : IFlightSlot
{
    public const int Free = 0, Scatter = 1, Flying = 2, Waiting = 3;

    /// <summary>The slot's image copies, made once at start.</summary>
    public UiRect[] coinImage = [];
    /// <summary>Scatter target of each image, canvas units.</summary>
    public Vector2[] coinPosition = [];
    /// <summary>Runs once when the last image reaches the counter.</summary>
    public Action? coinEvent;
    /// <summary>Images placed (scatter) or released (flight) so far.</summary>
    public int count;
    /// <summary>Images used by the current flight.</summary>
    public int limit;
    /// <summary>Seconds between the end of the scatter and the flight.</summary>
    public float delay;
    /// <summary><see cref="Free"/>, <see cref="Scatter"/>, <see cref="Waiting"/> or <see cref="Flying"/>.</summary>
    public int step;

    ref UiRect[] IFlightSlot.Images => ref coinImage;
    ref Vector2[] IFlightSlot.Positions => ref coinPosition;
    ref Action? IFlightSlot.Event => ref coinEvent;
    ref int IFlightSlot.Count => ref count;
    ref int IFlightSlot.Limit => ref limit;
    ref float IFlightSlot.Delay => ref delay;
    ref int IFlightSlot.Step => ref step;
}
