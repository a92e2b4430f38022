using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Fills the pools once the main scene is live: the managers take their sizes when they wake, which is
/// only when the scene they were built in is switched in.</summary>
public sealed class PoolBuilder : Component
{
    protected internal override void Start()
    {
        FxManagement.instance?.CreatePool();
        EnemyManagement.instance?.CreatePool();
        PhysicEnemyManagement.instance?.CreatePool();
        PhysicWeaponManagement.instance?.CreatePool();
        EnemyAmmoManagement.instance?.CreatePool();
    }
}
