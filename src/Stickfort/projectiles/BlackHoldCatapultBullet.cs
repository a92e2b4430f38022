using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The black hole: a vortex that grinds and swallows for its time and then simply closes.</summary>
public sealed class BlackHoldCatapultBullet : VortexBullet
{
    /// <summary>Pooled sound of the black hole opening.</summary>
    public const int Sound = 10;

    protected override int OpenSound => Sound;

    protected override IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(timeOff);
        Off();
    }
}
