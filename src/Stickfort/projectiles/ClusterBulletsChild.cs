/*
 * Routes the contacts of one head to the shared shot: leaving the screen returns the whole shot at
 * once, ground starts its delayed return, and any other contact goes to Hit, which keeps the
 * once-per-unit damage list.
 */
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>One head of a cluster shot, on its own trigger collider.</summary>
public sealed class ClusterBulletsChild : Component
{
    public ClusterBullets parent = null!;
    public Transform bloodPosition = null!;

    protected internal override void Awake() => parent ??= GetComponentInParent<ClusterBullets>()!;

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.ExitScreen)
        {
            parent.Off();
            return;
        }
        if (t == Tags.Ground)
        {
            parent.ObjectOFF();
            return;
        }
        parent.Hit(c);
        if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
    }
}
