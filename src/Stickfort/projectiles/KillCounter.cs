using Stickfort.Economy;
namespace Stickfort.Projectiles;

/// <summary>A projectile's own kill callback: counts the kills of one flight, and from the second kill on each
/// kill counts as a multi-kill. Build one per projectile and pass <see cref="killEv"/> with every damage.</summary>
public sealed class KillCounter
{
    public int countKill;
    public readonly Action killEv;

    public KillCounter() => killEv = OnKill;

    /// <summary>A new flight starts counting from nothing.</summary>
    public void Reset() => countKill = 0;

    void OnKill()
    {
        countKill++;
        if (countKill >= 2) Victory.instance?.MultiKillPlus();
    }
}
