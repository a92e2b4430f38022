using Stickfort.Platform;

namespace Stickfort.Combat;

// Stand-in for the pools; filled in by the combat work (ragdolls).
public sealed class PhysicBody : Component
{
    /// <summary>Release callbacks of projectiles stuck in the limbs.</summary>
    public List<Action> arrowEv = new();

    /// <summary>Frees every stuck projectile; the list is kept.</summary>
    public void RemoveAllArrow()
    {
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i]();
    }
}
