namespace Stickfort.Combat;

/// <summary>The loose-weapon pools, one per kind of set. When all sets of a kind are in use the oldest is
/// taken over.</summary>
public sealed class PhysicWeaponManagement : PhysicPoolManagement<PhysicWeaponManagement, Weapon1, PhysicWeapon>
{
    public const string Folder = "Physic Weapon/";

    protected override string PoolFolder => Folder;
    protected override IReadOnlyList<int> DefaultAmount => PoolSizes.Current.PhysicWeaponManagement;

    protected override void PutAway(PhysicWeapon piece) => piece.ObjectOffNow();
}
