using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The thunder vortex: a vortex that ends 0.3 s early in a thunder strike of a fixed 550 to every unit in
/// its radius, whatever weapon is equipped.</summary>
public sealed class BHThunderCatapultBullet : VortexBullet
{
    public const int Sound = 11;
    /// <summary>Damage of the strike, the same for every weapon copy.</summary>
    public const float StrikeDamage = 550f;
    /// <summary>Effect pool of the strike.</summary>
    public const int StrikeFx = 29;
    /// <summary>The strike comes this long before the vortex would close.</summary>
    public const float StrikeLead = 0.3f;

    protected override int OpenSound => Sound;

    protected override IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(timeOff - StrikeLead);
        PlayerBlast.Boom(size, transform.position.X);
        var at = transform.position;
        ProjectileKit.PlayFx(StrikeFx, at);
        explodeInside.Clear();
        PlayerBlast.Explode(at, at, size, StrikeDamage, explodeInside, killEv, towerBlocks: true);
        explodeInside.Clear();
        Off();
    }
}
