using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The summoned eye bat: flies in over the middle of the field, holds a moment, then hovers and strikes the
/// tower with the ray of its eye, the damage landing at once, 0.2 s into each attack.</summary>
public sealed class SummonEyeBat : HoverFlyer
{
    public const string Move = "1. Move", Atk = "2. Atk", Charge = "5. Charge";
    public const int RagdollLook = 34;
    public const float WindUp = 0.2f, ChargeAfter = 0.2f, MoveAfterRay = 0.4f;

    /// <summary>The ray.</summary>
    public GameObject? fx;
    public AudioSource? audioAttack;

    protected override void Made()
    {
        stickID = RagdollLook;
        UnitLife.RegisterAudio(audioAttack);
    }

    protected internal override void OnEnable()
    {
        TakeOff(Move, new Vector2(GameRandom.Range(Data.instance.stopFrom - 8f, Data.instance.stopTo - 8f), GameRandom.Range(-1, 2)),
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
        anim.AddAnimation(0, Charge, true, ChargeAfter);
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
                TowerControl.instance?.ChangeHealth(infor.damage, 0, healthbar.damageSource);
                return MoveAfterRay;
            default:
                anim.SetAnimation(0, Move, true);
                return -1f;
        }
    }

    protected override void Died()
    {
        SummonFalls();
        fx?.SetActive(false);
    }
}
