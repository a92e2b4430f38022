using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>The campaign map and the ways into and out of a fight. (First cut: the operations the end screens
/// call; the map itself comes with its screen.)</summary>
public sealed class SelectLevel : Component
{
    public static SelectLevel? instance;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The home menu's campaign button.</summary>
    public void SelectCampaign() { }

    /// <summary>Starts the fight of level <paramref name="levelId"/>.</summary>
    public void GoIngame(int levelId) { }

    /// <summary>Leaves the fight to the home menu, tearing it down.</summary>
    public void GoHome() { }

    /// <summary>Leaves the fight to the shop's chest page.</summary>
    public void ShopOpenChest() { }

    /// <summary>Background and music of a level.</summary>
    public void UseBgIngame(int levelId) { }
}
