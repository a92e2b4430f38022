using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>A block of the bonus level's tower: it knocks audibly when it strikes something hard enough.</summary>
public sealed class TowerBlock : Component
{
    public bool stone;
    /// <summary>Closing speed, units a second, below which a block settles in silence.</summary>
    public const float KnockSpeed = 2.5f;
    public const int WoodSound = 25, StoneSound = 26;

    public override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.relativeVelocity.LengthSquared() < KnockSpeed * KnockSpeed) return;
        CreatePoolingAudio.instance?.PlayAudioPool(stone ? StoneSound : WoodSound, transform.position.X);
    }
}
