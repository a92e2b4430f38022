using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>One castle's cracked looks, one per upgrade level (element level − 1).</summary>
public sealed class TowerCracked
{
    public List<GameObject> cracked = new();
}
