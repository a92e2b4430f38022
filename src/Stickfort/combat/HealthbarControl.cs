using Stickfort.Platform;

namespace Stickfort.Combat;

// Stand-in for the pools; filled in by the combat work (health, bars, damage, death).
public sealed class HealthbarControl : Component
{
    /// <summary>Draw-order offset of this pooled unit, written by the enemy pool.</summary>
    public int sortingOrder;

    public void AllHealbarOFF() => gameObject.SetActive(false);
}
