namespace Stickfort.Projectiles;

/// <summary>The bomb: it bursts at the first thing it touches, hurting every unit in its radius once with the
/// equipped weapon's damage and throwing everything near it away. A radius of exactly 5 is the big bomb, with its
/// own sound and a camera shake.</summary>
public sealed class BombCatapult : BurstShot
{
    public BombCatapult() : base(2f) { }

    private protected override void Burst(System.Numerics.Vector2 at)
    {
        PlayerBlast.Boom(size, at.X);
        ProjectileKit.PlayFx(fxID, at);
        PlayerBlast.Explode(at, at, size, damage, explodeInside, killEv, towerBlocks: true);
    }
}
