using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>A flight slot of either currency as the wallet's shared flight code sees it: the same fields, under the
/// names each record keeps for the code that reads them.</summary>
internal interface IFlightSlot
{
    ref UiRect[] Images { get; }
    ref Vector2[] Positions { get; }
    ref Action? Event { get; }
    ref int Count { get; }
    ref int Limit { get; }
    ref float Delay { get; }
    ref int Step { get; }
}
