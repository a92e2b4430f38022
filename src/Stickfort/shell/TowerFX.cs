using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>One castle's burning and bombed effects, one of each per upgrade level (element level − 1).</summary>
public sealed class TowerFX
{
    public List<GameObject> fireFX = new();
    public List<GameObject> bombFX = new();
}
