using Stickfort.Combat;

namespace Stickfort.Projectiles;

/// <summary>The count of sticks and releases of one sticking projectile. A release callback left with an owner
/// carries the count of its stick, so an owner that dies or falls after the projectile has moved on (stuck
/// elsewhere, released, back in its pool and out again) frees nothing.</summary>
public sealed class StuckFlight : IHeldByHolder
{
    int flight;
    readonly Action free;

    /// <param name="free">What a release does while its stick lasts (the projectile's own set-up).</param>
    public StuckFlight(Action free) => this.free = free;

    public int Value => flight;

    /// <summary>A stick, a release or a trip to the pool: every callback handed out before is spent.</summary>
    public void Next() => flight++;

    /// <summary>A release callback for the owner the projectile just stuck into.</summary>
    public HolderRelease ReleaseCallback() => new(this, flight);

    public void LetGo(int stick)
    {
        if (flight == stick) free();
    }

    public bool Holds(int stick) => flight == stick;
}
