using Stickfort.Platform;

namespace Stickfort.Combat;

// Stand-in for the pools; filled in by the combat work (loose weapons).
public sealed class PhysicWeapon : Component
{
    /// <summary>Release callbacks of projectiles stuck in the pieces.</summary>
    public List<Action> arrowEv = new();

    public void RemoveAllArrow()
    {
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i]();
    }

    public void ObjectOffNow()
    {
        RemoveAllArrow();
        gameObject.SetActive(false);
    }
}
