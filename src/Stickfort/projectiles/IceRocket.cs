using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The ice rocket: the ice burst on a rocket that flies nose first.</summary>
public sealed class IceRocket : IceBurst
{
    public Rigidbody2D rb = null!;

    protected internal override void FixedUpdate()
    {
        base.FixedUpdate();
        if (gameObject.activeSelf) ProjectileKit.NoseAlong(rb);
    }
}
