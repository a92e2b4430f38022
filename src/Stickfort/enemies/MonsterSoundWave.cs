using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The screeching bat: hovers over the stop band and sends a ring of sound at the tower 0.2 s into each
/// attack. Its clock is ready from the start.</summary>
public sealed class MonsterSoundWave : HoverFlyer
{
    public const string Move = "1. Move", Atk = "2. Atk";
    public const int WavePool = 28;
    public const float WindUp = 0.2f, MoveAfter = 0.5f;

    /// <summary>The drift box round its anchor (world units); its bottom edge is what a flat full pull must meet.</summary>
    public const float DriftLeft = -3f, DriftRight = 3f, DriftBottom = 0f, DriftTop = 3f;

    /// <summary>The highest anchor a stop-band draw gives (the draw is whole units below 0).</summary>
    public const float AnchorTop = -1f;

    /// <summary>Its screech, in the effects volume.</summary>
    public AudioSource? audioS;
    public Transform skillPosition = null!;
    /// <summary>The wave sent last.</summary>
    public GameObject? skill;

    protected override void Made() => UnitLife.RegisterAudio(audioS);

    protected internal override void OnEnable()
    {
        TakeOff(Move, BandAnchor(), readyClock: true);
    }

    protected override void Arrived()
    {
        SettleWhereItIs(Move);
    }

    protected override Vector2 NextOffset() => Box(DriftLeft, DriftRight, DriftBottom, DriftTop);

    public override void Attack()
    {
        StartCoroutine(Shoot());
        anim.SetAnimation(0, Atk, false);
        anim.AddAnimation(0, Move, true, MoveAfter);
    }

    IEnumerator<Wait> Shoot()
    {
        yield return Wait.Seconds(WindUp);
        audioS?.Play();
        // Taken from the pool as it leaves, not at the start of the attack: a wave held back off would be free
        // for another shooter to take in between.
        skill = Launch(WavePool, skillPosition.position, skillPosition.rotation, new Vector2(-1f, 0f) * Force());
    }

    protected override void Died() => UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
}
