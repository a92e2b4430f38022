/*
 * Runs the leaping boss: the fire shot and the slam are single timed routines, while the leap
 * passes through several methods. Skill2 crouches, switches gravity off and sets the Rise order;
 * ActOwn then lifts the body step by step and starts Meteors, which restores gravity; the ground
 * contact starts Land, which releases the cool-down that Skill2 set to 2. The pooled wave of the
 * slam is held in fireWave so that OnDisable can put it away.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Bosses;

/// <summary>The leaper: walks in lifted and drops where it stops, then throws fire, slams the ground to send a
/// fire wave at the tower, and leaps high to rain meteors before it falls back.</summary>
public sealed class Boss5Control : LiftedBoss
{
    /// <summary>
    /// Rise must differ from the orders BossControl uses (-1, 0 and 5) and from the three inherited
    /// ones.
    /// </summary>
    public const int FireOrder = FirstOrder, SlamOrder = SecondOrder, LeapOrder = ThirdOrder, Rise = 6;
    public const int FireWaveFx = 20;
    /// <summary>The fire shot's muzzle.</summary>
    public Transform? skill1Position;
    /// <summary>Units per fixed step of the rise.</summary>
    public float skill2Speed = 0.3f;
    public DiabloSkill2? meteorShower;
    public Vector2 leapTarget;
    GameObject? fireWave;

    protected override int[] FreshCoolDown => [0, 1, 1];
    protected override int Portrait => 14;

    protected override void Made()
    {
        shootPosition ??= skill1Position;
        // Awake records ro before this runs, when shootPosition may still be null, so the fallback
        // muzzle's angle is recorded here; otherwise OnEnable would turn it to 0.
        if (shootPosition != null) ro = new Vector3(0f, 0f, shootPosition.localRotation);
    }

    protected override string MoveClip => BossClips.Move;
    protected override RigidbodyConstraints2D Landed => RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;

    protected override void Setup()
    {
        // A life cut off in mid-leap leaves gravity at 0.
        rb.gravityScale = 1f;
        base.Setup();
    }

    protected override IEnumerator<Wait> Skill(int skill) => skill == 0 ? Skill0() : skill == 1 ? Skill1() : Skill2();

    protected override void ActOwn()
    {
        if (step != Rise) return;
        var p = transform.position;
        // At 0.3 units a step, a leap of 6 units takes 20 fixed steps. Once within 0.1 of the
        // target, Busy replaces Rise, so Meteors is started once per leap.
        rb.position = Vec.MoveTowards(p, leapTarget, skill2Speed);
        if ((leapTarget - rb.position).Length() > 0.1f) return;
        SetStep(Busy);
        StartCoroutine(Meteors());
    }

    IEnumerator<Wait> Skill0()
    {
        coolDown[0] = 2;
        anim.SetAnimation(0, BossClips.FireShot, false);
        Play(2);
        yield return Wait.Seconds(0.333f);
        if (shootPosition != null)
        {
            shootPosition.localRotation = ro.Z + GameRandom.Range(0, 10);
            // The velocity is level and to the left whatever the muzzle's turn: the random 0..9
            // degrees tilt the shot, not its starting direction.
            Fire(bulletID, shootPosition, new Vector2(-GameRandom.Range(infor.minForce, infor.maxForce), 0f));
        }
        yield return Wait.Seconds(1f);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[0] = 0;
        CheckSkill();
        yield return Wait.Seconds(3f);
        coolDown[0] = 1;
    }

    IEnumerator<Wait> Skill1()
    {
        coolDown[1] = 2;
        anim.SetAnimation(0, BossClips.Slam, false);
        Play(GameRandom.Range(3, 6));
        yield return Wait.Seconds(0.133f);
        anim.SetAnimation(0, BossClips.SlamLand, false);
        UnitLife.Shake();
        yield return Wait.Seconds(1f);
        fireWave = FxManagement.instance?.GetPool(FireWaveFx);
        if (fireWave != null)
        {
            ShotSource.Mark(fireWave, healthbar.damageSource);
            fireWave.SetActive(false);
            fireWave.transform.position = new Vector2(transform.position.X - 2f, transform.position.Y);
            fireWave.SetActive(true);
        }
        Play(1);
        yield return Wait.Seconds(0.5f);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[1] = 0;
        CheckSkill();
        yield return Wait.Seconds(5f);
        // The wave goes 6.5 s after it appeared. Dropping the reference keeps a later OnDisable
        // from switching off an object the pool may have handed out again.
        fireWave?.SetActive(false);
        fireWave = null;
        StopSound(1);
        yield return Wait.Seconds(13f);
        coolDown[1] = 1;
    }

    IEnumerator<Wait> Skill2()
    {
        coolDown[2] = 2;
        anim.SetAnimation(0, BossClips.LeapCrouch, false);
        Play(GameRandom.Range(3, 6));
        yield return Wait.Seconds(0.5f);
        anim.SetAnimation(0, BossClips.LeapRise, true);
        // Frozen and weightless, the body is not pulled down while ActOwn places it by hand.
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        rb.gravityScale = 0f;
        leapTarget = transform.position + new Vector2(0f, GameRandom.Range(5f, 10f));
        SetStep(Rise);
    }

    IEnumerator<Wait> Meteors()
    {
        yield return Wait.Seconds(0.1f);
        anim.SetAnimation(0, BossClips.LeapReady, false);
        Play(GameRandom.Range(3, 6));
        yield return Wait.Seconds(0.5f);
        meteorShower?.ActiveSkill(healthbar.damageSource);
        anim.SetAnimation(0, BossClips.LeapMeteors, true);
        yield return Wait.Seconds(3f);
        anim.SetAnimation(0, BossClips.LeapFall, true);
        // Same constraints as Landed: y is free again, so the boss falls until the ground contact
        // starts Land.
        rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        rb.gravityScale = 1f;
    }

    public override void OnCollisionEnter(Collision2D collision)
    {
        // Either of the two colliders may carry the ground tag.
        if (collision.collider.tag != Tags.Ground && collision.otherCollider.tag != Tags.Ground) return;
        if (healthbar.die || !gameObject.activeInHierarchy) return;
        StartCoroutine(Land());
    }

    IEnumerator<Wait> Land()
    {
        anim.SetAnimation(0, BossClips.LeapLand, false);
        yield return Wait.Seconds(0.5f);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[2] = 0;
        CheckSkill();
        yield return Wait.Seconds(10f);
        coolDown[2] = 1;
    }

    protected override void Died()
    {
        Play(0);
        StopSound(1);
    }

    protected internal override void OnDisable()
    {
        // Its meteors and fire wave go with it (a restart, the way home).
        meteorShower?.AllOff();
        fireWave?.SetActive(false);
        fireWave = null;
        StopSound(1);
    }
}
