using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The cannon ball, also the stone mage's shot and the thrown boulders and bones: its first solid
/// collision deals its damage (twice to the stickman) and bursts, later ones deal nothing. A stone mage's shot
/// (<see cref="mageStone"/>) flies straight, without gravity, until its first touch.</summary>
public sealed class EnemyCannonBullet : EnemySolidShot
{
    public bool mageStone;
    public bool hit;

    protected override bool Fresh => !hit;

    protected override void ResetHits()
    {
        hit = false;
        if (mageStone) rb.gravityScale = 0f;
    }

    protected override void Touched()
    {
        if (mageStone) rb.gravityScale = 1f;
    }

    public override void OnCollisionEnter(Collision2D col)
    {
        Touched();
        if (hit) return;
        var c = col.collider;
        var t = c.tag;
        Stickfort.Projectiles.ProjectileKit.PlayFx(fxID, transform.position);
        OffAfter(Linger);
        EnemyShotKit.HealthOf(col.rigidbody)?.ChangeHealth(damage, 0, null);
        if (t == Tags.Tower)
        {
            EnemyShotKit.TowerDamage(this, damage);
            EnemyShotKit.TowerImpact(transform.position);
        }
        else if (t == Tags.Player) EnemyShotKit.TowerDamage(this, damage * 2f);
        else if (t == Tags.PlayerBullet && fxID != 0) ShotDown();
        hit = true;
    }
}
