using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>One castle's tower looks, one per upgrade level (element level − 1).</summary>
public sealed class TowerObject
{
    public List<GameObject> level = new();
}
