namespace Stickfort.Projectiles;

/// <summary>The ice burst shared by the ice bullet and the ice rocket: at any touch it bursts, hurting each unit in
/// its radius once and freezing it; enemy bombs and rockets inside go off.</summary>
public abstract class IceBurst : BurstShot
{
    /// <summary>Pooled sound of the ice burst.</summary>
    public const int Sound = 19;

    /// <summary>Seconds a struck unit stays frozen (a boss only for exactly 10).</summary>
    public float freezingTimes = 3f;

    protected IceBurst() : base(1.6f) { }

    private protected override void Burst(System.Numerics.Vector2 at)
    {
        ProjectileKit.PlayFx(fxID, at);
        PlayerBlast.Explode(at, at, size, damage, explodeInside, killEv, towerBlocks: false, freezing: freezingTimes);
        explodeInside.Clear();
        ProjectileKit.Sound(Sound, at.X);
    }
}

/// <summary>The ice bullet: a shard that bursts into freezing cold at its first touch.</summary>
public sealed class IceBullet : IceBurst;
