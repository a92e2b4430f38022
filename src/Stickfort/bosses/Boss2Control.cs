using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Bosses;

/// <summary>The charger: walks in to a line in the stop band, then throws its spear, charges the tower at double
/// speed and rams it (thrown back by the blow), and calls four reinforcements of kinds 17..23.</summary>
public sealed class Boss2Control : BossControl
{
    public const int Walk = 0, Shot = 1, ChargeStart = 2, SummonStart = 3, Charging = 4, Choose = 5;
    /// <summary>Busy: a routine sets the next order.</summary>
    public const int Hold = -1;
    public const int SummonFrom = 17, SummonTo = 23, SummonAmount = 4;

    public float stopPosition;
    /// <summary>[0] what a ram costs the tower.</summary>
    public float[] damage = [60f];
    /// <summary>The speed the ram throws the boss back to the right at.</summary>
    public float force = 12f;
    /// <summary>The war cry's effect, restarted as the reinforcements come.</summary>
    public GameObject? fx;

    protected override (int skill, int order)[] Choices => [(0, Shot), (1, ChargeStart), (2, SummonStart)];
    protected override int[] FreshCoolDown => [0, 1, 1];
    protected override int Portrait => 11;

    protected override void Setup()
    {
        anim.SetAnimation(0, BossClips.Move, true);
        stopPosition = DrawStop();
        SetStep(Walk);
        fx?.SetActive(false);
    }

    protected override void Act()
    {
        switch (step)
        {
            case Walk:
                if (UnitLife.WalkedToStop(rb, transform.position.X, stopPosition, infor.moveSpeed))
                {
                    SetStep(Hold);
                    StartCoroutine(Arrive());
                }
                break;
            case Shot:
                StartCoroutine(Skill0());
                SetStep(Hold);
                break;
            case ChargeStart:
                SetStep(Hold);
                StartCoroutine(Skill1());
                break;
            case SummonStart:
                StartCoroutine(Skill2());
                SetStep(Hold);
                break;
            case Charging:
                rb.velocity = new Vector2(-2f * infor.moveSpeed * Clock.fixedDeltaTime, rb.velocity.Y);
                break;
            case Choose:
                CheckSkill();
                break;
        }
    }

    // Its first action is always the spear, though the spear starts cooling down.
    IEnumerator<Wait> Arrive()
    {
        yield return Wait.Seconds(0.5f);
        SetStep(Shot);
    }

    IEnumerator<Wait> Skill0()
    {
        coolDown[0] = 2;
        anim.SetAnimation(0, BossClips.Spear, false);
        yield return Wait.Seconds(0.3f);
        AimedShot();
        yield return Wait.Seconds(0.7f);
        coolDown[0] = 0;
        Idle();
        yield return Wait.Seconds(1f);
        CheckSkill();
        yield return Wait.Seconds(2.5f);
        coolDown[0] = 1;
    }

    IEnumerator<Wait> Skill1()
    {
        coolDown[1] = 2;
        anim.SetAnimation(0, BossClips.Charge, true);
        SetStep(Charging);
        // Ready again 15 s after the charge began, whatever happened meanwhile.
        yield return Wait.Seconds(15f);
        coolDown[1] = 1;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || healthbar.die || step != Charging) return;
        UnitLife.Shake();
        SetStep(Hold);
        StartCoroutine(Ram());
    }

    IEnumerator<Wait> Ram()
    {
        anim.SetAnimation(0, BossClips.Ram, false);
        yield return Wait.Seconds(0.3f);
        TowerControl.instance?.ChangeHealth(damage[0], 0, healthbar.damageSource);
        rb.velocity = new Vector2(force, 0f);
        yield return Wait.Seconds(2.2f);
        coolDown[1] = 0;
        Idle();
        yield return Wait.Seconds(2.5f);
        CheckSkill();
    }

    IEnumerator<Wait> Skill2()
    {
        coolDown[2] = 2;
        anim.SetAnimation(0, BossClips.Summon, false);
        Play(GameRandom.Range(1, 3));
        yield return Wait.Seconds(0.5f);
        UnitLife.Replay(fx);
        CreateEnemy.instance?.SummonEnemy(SummonFrom, SummonTo, SummonAmount);
        yield return Wait.Seconds(2.5f);
        coolDown[2] = 0;
        Idle();
        CheckSkill();
        yield return Wait.Seconds(32f);
        coolDown[2] = 1;
    }

    protected override void Died() => Play(0);
}
