using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The instances of one effect pool.</summary>
public sealed class FX
{
    public GameObject[] fx = [];
}
