using Stickfort.Platform;

namespace Stickfort.Combat;

// Stand-in for the pools; filled in by the combat work (loose weapons).
public sealed class PhysicWeapon : Component
{
    public void RemoveAllArrow() { }

    public void ObjectOffNow() => gameObject.SetActive(false);
}
