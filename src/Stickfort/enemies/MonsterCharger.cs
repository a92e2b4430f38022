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
                    StartCoroutine(DelayStop());
                }
                break;
            case StartCharge:
                SetStep(Hold);
                StartCoroutine(Skill_0());
                break;
            case StartSkill:
                SetStep(Hold);
                StartCoroutine(Skill_1());
                break;
            case Run:
                rb.velocity = UnitLife.WalkVelocity(runSpeed);
                break;
            case Waiting:
                CheckSkill();
                break;
        }
    }

    IEnumerator<Wait> DelayStop()
    {
        var due = Clock.fixedTimeNow;
        for (due += StopHold; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        SetStep(StartCharge);
    }

    /// <summary>The next state from the cool-down slots.</summary>
    public abstract void CheckSkill();

    IEnumerator<Wait> Skill_0()
    {
        var due = Clock.fixedTimeNow;
        coolDown[0] = MonsterSkills.Running;
        anim.SetAnimation(0, ChargeWindUp, false);
        audioS?.Play();
        for (due += WindUp; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        anim.SetAnimation(0, ChargeRun, true);
        SetStep(Run);
        triggerCollider.SetActive(true);
        for (due += RunSeconds; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        coolDown[0] = MonsterSkills.Ready;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || !triggerCollider.activeSelf || healthbar.die) return;
        UnitLife.Shake();
        triggerCollider.SetActive(false);
        SetStep(Hold);
        StartCoroutine(Skill_02());
    }

    /// <summary>The impact: the horns strike, the effect shows, the tower takes the blow, and the monster is
    /// thrown back to the right before it chooses again.</summary>
    IEnumerator<Wait> Skill_02()
    {
        var due = Clock.fixedTimeNow;
        anim.SetAnimation(0, ChargeImpact, false);
        for (due += ImpactFx; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        UnitLife.PlayFx(fxID, fxPosition.position);
        for (due += ImpactDamage; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        TowerControl.instance?.ChangeHealth(damage[0], 0, healthbar.damageSource);
        rb.velocity = new Vector2(ThrowBack(), 0f);
        for (due += ThrownBack; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        coolDown[0] = MonsterSkills.Cooling;
        anim.SetAnimation(0, Idle, true);
        for (due += Breath; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        CheckSkill();
    }

    /// <summary>The speed it is thrown back at.</summary>
    protected virtual float ThrowBack() => force;

    /// <summary>The second skill's routine.</summary>
    protected abstract IEnumerator<Wait> Skill_1();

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
