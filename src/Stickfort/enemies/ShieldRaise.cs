using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The shield mages' raise, shared by the walking and the hovering kind: 0.7 s into an attack the shield
/// shows and hums for <c>shieldTime</c>, then goes down. Raises started close together overlap, and each one puts
/// the shield down at its own end, whatever a later one is doing.</summary>
public static class ShieldRaise
{
    /// <summary>From the start of an attack to the shield showing.</summary>
    public const float RiseSeconds = 0.7f;

    /// <summary>One unit's raises, each a routine it owns (its death stops them), run again from reusable runs
    /// instead of a new iterator per attack.</summary>
    public sealed class Raiser
    {
        readonly GameObject? shield;
        readonly AudioSource? audioLoop;
        readonly Func<float> shieldTime;
        readonly Action? lowered;
        readonly UnitStages stages;

        /// <param name="lowered">What the unit does as each raise puts its shield down, if anything.</param>
        public Raiser(GameObject? shield, AudioSource? audioLoop, Func<float> shieldTime, Action? lowered = null)
        {
            this.shield = shield;
            this.audioLoop = audioLoop;
            this.shieldTime = shieldTime;
            this.lowered = lowered;
            stages = new UnitStages(Stage, fixedSteps: false);
        }

        /// <summary>A raise to start now.</summary>
        public IEnumerator<Wait> Shoot() => stages.Start();

        float Stage(int n)
        {
            switch (n)
            {
                case 0:
                    return RiseSeconds;
                case 1:
                    shield?.SetActive(true);
                    audioLoop?.Play();
                    return shieldTime();
                default:
                    Lower(shield, audioLoop);
                    lowered?.Invoke();
                    return -1f;
            }
        }
    }

    /// <summary>The shield down and silent at once: an attack's end, a death, a new life.</summary>
    public static void Lower(GameObject? shield, AudioSource? audioLoop)
    {
        shield?.SetActive(false);
        audioLoop?.Stop();
    }
}
