using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>One meteor of the shower: it bursts on the tower (costing it <see cref="damage"/>), on the stickman
/// (twice that) or on the ground, and the ice wave puts it out.</summary>
public sealed class Meteor : Component
{
    public float damage = 25f;
    public int fxID = 4;

    public override void OnTriggerEnter(Collider2D other)
    {
        var t = other.tag;
        if (t == Tags.IceWave)
        {
            gameObject.SetActive(false);
            return;
        }
        if (t != Tags.Tower && t != Tags.Player && t != Tags.Ground) return;
        var at = transform.position;
        if (t == Tags.Tower)
        {
            EnemyShotKit.TowerDamage(this, damage);
            EnemyShotKit.TowerImpact(at);
        }
        else if (t == Tags.Player) EnemyShotKit.TowerDamage(this, damage * 2f);
        UnitLife.PlayFx(fxID, at);
        gameObject.SetActive(false);
    }
}
