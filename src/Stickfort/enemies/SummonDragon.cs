using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The summoned dragon: flies in close to the castle, holds a moment, then hovers and breathes fire on the
/// tower, a drain of its whole damage over 3 s in slices every 0.1 s. The drain is its own: it stops when the dragon dies.</summary>
public sealed class SummonDragon : HoverFlyer
{
    public const string Move = "1. Move", Atk = "2. Atk";
    public const int RagdollLook = 35;
    public const float WindUp = 0.2f, FlameToBurn = 0.8f, BreathSeconds = 3f, MoveAfterBurn = 2.5f;

    /// <summary>The fire of its breath.</summary>
    public GameObject? fx;
    /// <summary>The roar of its breath, in the effects volume.</summary>
    public AudioSource? audioAttack;
    /// <summary>What the running drain still owes.</summary>
    public float damageEffect;

    // Slices still owed by the drains; a new breath renews the count, and overlapping drains draw on it together.
    // Counted, not tested on what is left: thirty float slices of a total do not always add up to it exactly.
    int slices;

    protected override void Made()
    {
        stickID = RagdollLook;
        UnitLife.RegisterAudio(audioAttack);
    }

    protected internal override void OnEnable()
    {
        TakeOff(Move, new Vector2(GameRandom.Range(Data.instance.stopFrom - 12f, Data.instance.stopTo - 15f), GameRandom.Range(-1, 2)),
            readyClock: false);
        fx?.SetActive(false);
    }

    protected override void Arrived()
    {
        newPos = stopPosition + Box(-1f, 1f, 0f, 2f);
        HoldThenHover(readyClock: true);
    }

    protected override Vector2 NextOffset() => Box(-2f, 2f, -2f, 2f);

    public override void Attack()
    {
        RunCoroutine((shoot ??= new UnitStages(Shoot, fixedSteps: false)).Start());
        anim.SetAnimation(0, Atk, false);
    }

    // Kept and run again at every attack instead of a new iterator.
    UnitStages? shoot;

    float Shoot(int stage)
    {
        switch (stage)
        {
            case 0:
                return WindUp;
            case 1:
                audioAttack?.Play();
                UnitLife.Replay(fx);
                return FlameToBurn;
            case 2:
                SawDamage(infor.damage, BreathSeconds);
                return MoveAfterBurn;
            default:
                anim.SetAnimation(0, Move, true);
                return -1f;
        }
    }

    /// <summary>Drains <paramref name="d"/> from the tower over <paramref name="times"/> seconds, a slice every 0.1 s.</summary>
    public void SawDamage(float d, float times)
    {
        damageEffect = d;
        slices = DotSlices.Count(times / DotSlices.SawTick);
        dotTick = d / (times / DotSlices.SawTick);
        RunCoroutine((dot ??= new UnitStages(DamagePerZeroDotTowSecond, fixedSteps: true, fromEachStage: true)).Start());
    }

    // The name speaks of 0.2 s; the slices come every 0.1 s.
    UnitStages? dot;
    float dotTick;

    float DamagePerZeroDotTowSecond(int stage)
    {
        if (stage > 0 && --slices <= 0) return -1f;
        TowerControl.instance?.ChangeHealth(dotTick, 0, healthbar.damageSource);
        damageEffect -= dotTick;
        // Counted in fixed steps: a plain wait of 0.1 s resumes a step late, and 30 slices would take 3.6 s.
        return DotSlices.SawTick;
    }

    protected override void Died()
    {
        SummonFalls();
        fx?.SetActive(false);
        audioAttack?.Stop();
    }
}
