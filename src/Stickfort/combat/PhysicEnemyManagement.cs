namespace Stickfort.Combat;

/// <summary>The ragdoll pools, one per look. When all ragdolls of a look are lying on the field the oldest is
/// taken over.</summary>
public sealed class PhysicEnemyManagement : PhysicPoolManagement<PhysicEnemyManagement, Stick, PhysicBody>
{
    public const string Folder = "Physic Enemy/";

    protected override string PoolFolder => Folder;
    protected override IReadOnlyList<int> DefaultAmount => PoolSizes.Current.PhysicEnemyManagement;

    protected override void PutAway(PhysicBody body)
    {
        body.RemoveAllArrow();
        body.gameObject.SetActive(false);
    }
}
