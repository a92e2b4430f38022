using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What the goat (<see cref="MonsterGoat"/>) and the bull (<see cref="MonsterTaurus"/>) share: they walk to
/// the stop band, then charge the tower with their horns, are thrown back by the impact and fight on with a second
/// skill from where they land. Each skill is a timed routine with its cool-down slot ([0] the charge, [1] the
/// second skill); the kinds differ in how they choose and in that second skill.</summary>
public abstract class MonsterCharger : Component
{
    public const int Walk = 0, Hold = UnitLife.Parked, StartCharge = 1, StartSkill = 2, Run = 3, Waiting = 4;
    public const string Idle = "0. Idle", MoveClip = "1. Move", ChargeWindUp = "2. Atk 1 a (ratinhieu)",
        ChargeRun = "2. Atk 1 b (chaynhanh)", ChargeImpact = "2. Atk 1 c (batnaynguoclai)", SkillClip = "2. Atk 2";
    /// <summary>The charge: its wind-up, how long the run may last, the impact's effect and damage after contact,
    /// the throw-back, and the breath before the next choice.</summary>
    public const float WindUp = 1f, RunSeconds = 14f, ImpactFx = 0.1f, ImpactDamage = 0.1f, ThrownBack = 1.8f, Breath = 0.5f;
    public const float StopHold = 0.2f;

    /// <summary>Effect pool of the impact.</summary>
    public int fxID;
    /// <summary>The contact trigger that meets the tower during a charge.</summary>
    public GameObject triggerCollider = null!;
    public Transform fxPosition = null!;
    public int step;
    public int idStick;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;
    /// <summary>[0] the charge's impact damage, [1] the second skill's.</summary>
    public float[] damage = [60f, 20f];
    public float stopPosition;
    public int[] coolDown = [MonsterSkills.Ready, MonsterSkills.Ready];
    public int stepBefore;
    /// <summary>Speed of the charge, as moveSpeed is (units a second per fixed step).</summary>
    public float runSpeed = 400f;
    /// <summary>Speed of the throw-back after the impact.</summary>
    public float force = 9f;
    /// <summary>The call it gives as it winds up the charge (the goat's bleat, the bull's snort).</summary>
    public AudioSource? audioS;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        UnitLife.RegisterAudio(audioS);
        MonsterSkills.Restore(coolDown, MonsterSkills.Ready, MonsterSkills.Ready);
        triggerCollider.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        MonsterSkills.Restore(coolDown, MonsterSkills.Ready, MonsterSkills.Ready);
        triggerCollider.SetActive(false);
        anim.gameObject.SetActive(true);
        Setup();
    }

    public virtual void Setup()
    {
        stopPosition = UnitLife.StandUp(transform, rb, anim, MoveClip);
        SetStep(Walk);
    }

    /// <summary>Routines set the state and the state to resume together, so a halt parks what they chose.</summary>
    private protected void SetStep(int s) => step = stepBefore = s;

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        switch (step)
        {
            case Walk:
                if (UnitLife.WalkedToStop(rb, transform.position.X, stopPosition, infor.moveSpeed))
                {
                    SetStep(Hold);
                    RunCoroutine((delayStop ??= new UnitStages(DelayStop, fixedSteps: true)).Start());
                }
                break;
            case StartCharge:
                SetStep(Hold);
                RunCoroutine((skill0 ??= new UnitStages(Skill_0, fixedSteps: true)).Start());
                break;
            case StartSkill:
                SetStep(Hold);
                RunCoroutine((skill1 ??= new UnitStages(Skill_1, fixedSteps: true)).Start());
                break;
            case Run:
                rb.velocity = UnitLife.WalkVelocity(runSpeed);
                break;
            case Waiting:
                CheckSkill();
                break;
        }
    }

    // Each routine is kept and run again, instead of a new iterator at every start.
    UnitStages? delayStop, skill0, skill1, skill02;

    float DelayStop(int stage)
    {
        if (stage == 0) return StopHold;
        SetStep(StartCharge);
        return -1f;
    }

    /// <summary>The next state from the cool-down slots.</summary>
    public abstract void CheckSkill();

    float Skill_0(int stage)
    {
        switch (stage)
        {
            case 0:
                coolDown[0] = MonsterSkills.Running;
                anim.SetAnimation(0, ChargeWindUp, false);
                audioS?.Play();
                return WindUp;
            case 1:
                anim.SetAnimation(0, ChargeRun, true);
                SetStep(Run);
                triggerCollider.SetActive(true);
                return RunSeconds;
            default:
                coolDown[0] = MonsterSkills.Ready;
                return -1f;
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || !triggerCollider.activeSelf || healthbar.die) return;
        UnitLife.Shake();
        triggerCollider.SetActive(false);
        SetStep(Hold);
        RunCoroutine((skill02 ??= new UnitStages(Skill_02, fixedSteps: true)).Start());
    }

    /// <summary>The impact: the horns strike, the effect shows, the tower takes the blow, and the monster is
    /// thrown back to the right before it chooses again.</summary>
    float Skill_02(int stage)
    {
        switch (stage)
        {
            case 0:
                anim.SetAnimation(0, ChargeImpact, false);
                return ImpactFx;
            case 1:
                UnitLife.PlayFx(fxID, fxPosition.position);
                return ImpactDamage;
            case 2:
                TowerControl.instance?.ChangeHealth(damage[0], 0, healthbar.damageSource);
                rb.velocity = new Vector2(ThrowBack(), 0f);
                return ThrownBack;
            case 3:
                coolDown[0] = MonsterSkills.Cooling;
                anim.SetAnimation(0, Idle, true);
                return Breath;
            default:
                CheckSkill();
                return -1f;
        }
    }

    /// <summary>The speed it is thrown back at.</summary>
    protected virtual float ThrowBack() => force;

    /// <summary>The second skill's routine, one stage at a time (see <see cref="UnitStages"/>).</summary>
    protected abstract float Skill_1(int stage);

    /// <summary>What follows the second skill's own two stages (2 on): a breath at rest, the next choice, and the
    /// skill ready again <paramref name="readyAfter"/> seconds after that choice.</summary>
    private protected float SkillRests(int stage, float readyAfter)
    {
        switch (stage)
        {
            case 2:
                coolDown[1] = MonsterSkills.Cooling;
                anim.SetAnimation(0, Idle, true);
                return Breath;
            case 3:
                CheckSkill();
                return readyAfter;
            default:
                coolDown[1] = MonsterSkills.Ready;
                return -1f;
        }
    }

    /// <summary>The remains, after the health controller stopped the skills.</summary>
    public void Die()
    {
        triggerCollider.SetActive(false);
        UnitLife.MonsterFalls(transform, rb, anim);
        SetStep(Hold);
        Died();
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }

    protected virtual void Died() { }
}
