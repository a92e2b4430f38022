using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>One diamond flight slot of the wallet: its images, where each scatters to, and where the flight stands.</summary>
public sealed class DiamondImage : IFlightSlot
{
    /// <summary>The slot's image copies, made once at start.</summary>
    public UiRect[] diamondImage = [];
    /// <summary>Scatter target of each image, canvas units.</summary>
    public Vector2[] diamondPosition = [];
    /// <summary>Runs once when the last image reaches the counter.</summary>
    public Action? diamondEvent;
    /// <summary>Images placed (scatter) or released (flight) so far.</summary>
    public int count;
    /// <summary>Images used by the current flight.</summary>
    public int limit;
    /// <summary>Seconds between the end of the scatter and the flight.</summary>
    public float delay;
    /// <summary>The codes of <see cref="CoinImage.step"/>.</summary>
    public int step;

    ref UiRect[] IFlightSlot.Images => ref diamondImage;
    ref Vector2[] IFlightSlot.Positions => ref diamondPosition;
    ref Action? IFlightSlot.Event => ref diamondEvent;
    ref int IFlightSlot.Count => ref count;
    ref int IFlightSlot.Limit => ref limit;
    ref float IFlightSlot.Delay => ref delay;
    ref int IFlightSlot.Step => ref step;
}
