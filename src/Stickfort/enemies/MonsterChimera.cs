using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The chimera: it walks to the stop band and from there casts two skills in turn as their cool-downs
/// allow, a tornado that drifts to the tower (always first) and a lightning that runs along the ground to it.</summary>
public sealed class MonsterChimera : Component
{
    public const int Busy = 0, Walk = 1, StartTornado = 2, StartLightning = 3, Waiting = 5;
    public const int TornadoPool = 26, LightningPool = 27;
    public const string Idle = "0. Idle", MoveClip = "1. Move", TornadoLeap = "2. Atk 2 a (nhaylen)",
        TornadoCast = "2. Atk 2 b (taoloc)", LightningClip = "2. Atk 1 (gam)";
    public const float StopHold = 0.5f;
    /// <summary>Each skill: from its start to the cast, to the idle, to its next choice, to ready again.</summary>
    public const float TornadoAt = 0.7f, TornadoIdle = 0.5f, TornadoChoose = 1f, TornadoReady = 3f;
    public const float LightningAt = 0.7f, LightningIdle = 1f, LightningChoose = 1f, LightningReady = 6f;

    public int step;
    public int idStick;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    /// <summary>Where the ragdoll is placed.</summary>
    public Transform physicPosition = null!;
    public PhysicBody? body;
    public float stopPosition;
    /// <summary>[0] the tornado, [1] the lightning.</summary>
    public int[] coolDown = [MonsterSkills.Cooling, MonsterSkills.Ready];
    /// <summary>The skill object cast last.</summary>
    public GameObject? skill;
    public int stepBefore;
    public Transform tornadoPosition = null!, lightningPosition = null!;
    /// <summary>The roar.</summary>
    public AudioSource? audioS;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        UnitLife.RegisterAudio(audioS);
        MonsterSkills.Restore(coolDown, MonsterSkills.Cooling, MonsterSkills.Ready);
    }

    protected internal override void OnEnable()
    {
        MonsterSkills.Restore(coolDown, MonsterSkills.Cooling, MonsterSkills.Ready);
        anim.gameObject.SetActive(true);
        Setup();
    }

    public void Setup()
    {
        stopPosition = UnitLife.StandUp(transform, rb, anim, MoveClip);
        SetStep(Walk);
    }

    void SetStep(int s) => step = stepBefore = s;

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        switch (step)
        {
            case Walk:
                if (UnitLife.WalkedToStop(rb, transform.position.X, stopPosition, infor.moveSpeed))
                {
                    SetStep(Busy);
                    RunCoroutine((delayStop ??= new UnitStages(DelayStop, fixedSteps: true)).Start());
                }
                break;
            case StartTornado:
                RunCoroutine((skill0 ??= new UnitStages(Skill_0, fixedSteps: true)).Start());
                SetStep(Busy);
                break;
            case StartLightning:
                RunCoroutine((skill1 ??= new UnitStages(Skill_1, fixedSteps: true)).Start());
                SetStep(Busy);
                break;
            case Waiting:
                CheckSkill();
                break;
        }
    }

    // Each routine is kept and run again, instead of a new iterator at every start.
    UnitStages? delayStop, skill0, skill1;

    float DelayStop(int stage)
    {
        if (stage == 0) return StopHold;
        SetStep(StartTornado);
        return -1f;
    }

    public void CheckSkill() => SetStep(coolDown[0] == MonsterSkills.Ready ? StartTornado
        : coolDown[1] == MonsterSkills.Ready ? StartLightning : Waiting);

    float Skill_0(int stage)
    {
        switch (stage)
        {
            case 0:
                coolDown[0] = MonsterSkills.Running;
                anim.SetAnimation(0, TornadoLeap, false);
                return TornadoAt;
            case 1:
                anim.SetAnimation(0, TornadoCast, false);
                // Taken from its pool only now that it goes on: one taken at the leap could be handed to another caster
                // in between.
                Cast(TornadoPool, tornadoPosition);
                audioS?.Play();
                return TornadoIdle;
            case 2:
                anim.SetAnimation(0, Idle, true);
                return TornadoChoose;
            case 3:
                coolDown[0] = MonsterSkills.Cooling;
                CheckSkill();
                return TornadoReady;
            default:
                coolDown[0] = MonsterSkills.Ready;
                return -1f;
        }
    }

    float Skill_1(int stage)
    {
        switch (stage)
        {
            case 0:
                coolDown[1] = MonsterSkills.Running;
                anim.SetAnimation(0, LightningClip, false);
                audioS?.Play();
                return LightningAt;
            case 1:
                Cast(LightningPool, lightningPosition)?.GetComponent<ChimeraLightning>()?.ActiveSkill();
                return LightningIdle;
            case 2:
                anim.SetAnimation(0, Idle, true);
                return LightningChoose;
            case 3:
                coolDown[1] = MonsterSkills.Cooling;
                CheckSkill();
                return LightningReady;
            default:
                coolDown[1] = MonsterSkills.Ready;
                return -1f;
        }
    }

    GameObject? Cast(int pool, Transform at)
    {
        skill = EnemyAmmoManagement.instance?.GetPool(pool);
        if (skill == null) return null;
        ShotSource.Mark(skill, healthbar.damageSource);
        skill.transform.position = at.position;
        skill.SetActive(true);
        return skill;
    }

    /// <summary>The remains, after the health controller stopped the skills.</summary>
    public void Die()
    {
        UnitLife.MonsterFalls(transform, rb, anim);
        SetStep(UnitLife.Parked);
        body = UnitLife.Ragdoll(idStick, physicPosition.position);
    }
}
