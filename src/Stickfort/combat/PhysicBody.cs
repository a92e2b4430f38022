using Stickfort.Platform;

namespace Stickfort.Combat;

// Stand-in for the pools; filled in by the combat work (ragdolls).
public sealed class PhysicBody : Component
{
    public void RemoveAllArrow() { }
}
