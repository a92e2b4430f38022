using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>The instances of one enemy kind's pool.</summary>
public sealed class Enenmy
{
    public GameObject[] enemy = [];
}
