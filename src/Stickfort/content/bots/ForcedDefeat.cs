using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>--force-defeat: the tower falls three seconds into the fight, so the revive and defeat screens can be
/// looked at without losing a fight by hand.</summary>
public sealed class ForcedDefeat : Component
{
    public float after = 3f;

    protected internal override void Start() => StartCoroutine(Fall());

    IEnumerator<Wait> Fall()
    {
        yield return Wait.Seconds(after);
        var tower = TowerControl.instance;
        if (tower == null) yield break;
        tower.blockDamage = false;
        tower.ChangeHealth(tower.healthMax * 2f, 0);
    }
}
