using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The shield mages' raise, shared by the walking and the hovering kind: 0.7 s into an attack the shield
/// shows and hums for <c>shieldTime</c>, then goes down. Raises started close together overlap, and each one puts
/// the shield down at its own end, whatever a later one is doing.</summary>
public static class ShieldRaise
{
    /// <summary>From the start of an attack to the shield showing.</summary>
    public const float RiseSeconds = 0.7f;

    /// <summary>One raise, owned by the unit that starts it (its death stops it).</summary>
    public static IEnumerator<Wait> Shoot(GameObject? shield, AudioSource? audioLoop, float shieldTime)
    {
        yield return Wait.Seconds(RiseSeconds);
        shield?.SetActive(true);
        audioLoop?.Play();
        yield return Wait.Seconds(shieldTime);
        Lower(shield, audioLoop);
    }

    /// <summary>The shield down and silent at once: an attack's end, a death, a new life.</summary>
    public static void Lower(GameObject? shield, AudioSource? audioLoop)
    {
        shield?.SetActive(false);
        audioLoop?.Stop();
    }
}
