using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The three-headed dog: it walks at the tower barking a volley from its three mouths every few seconds
/// (fire, ice and a sound wave), then bites the tower once it gets there. A freeze cancels whichever loop is
/// running, and nothing starts it again.</summary>
public sealed class MonsterCeberus : Component
{
    public const int Walk = 0, Standing = UnitLife.Parked;
    /// <summary>The first pool of the three heads' shots (one pool per head).</summary>
    public const int FirstShotPool = 32;
    public const string Idle = "0. Idle 1", MoveClip = "1. Move", BarkClip = "2. Atk 1 (sua)", BiteClip = "2. Atk 2 (cao)";
    /// <summary>A bark pass: walking, then the bark, its volley, and the pause after it.</summary>
    public const float BarkWalk = 3f, BarkShot = 0.6f, BarkAfter = 0.5f;
    /// <summary>A bite pass: the lunge, the effect, the damage, the idle.</summary>
    public const float BiteFx = 1f, BiteDamage = 0.1f, BiteIdle = 0.2f, BiteAfter = 1f;

    /// <summary>The trigger that meets the tower; hidden once the dog is there.</summary>
    public GameObject triggerCollider = null!;
    public int step;
    public int idStick;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    public GameObject? skill;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;
    /// <summary>The bite's damage.</summary>
    public float damage = 30f;
    /// <summary>The three mouths.</summary>
    public Transform[] shootPosition = [];
    public int stepBefore;
    public GameObject? fxSkill;
    /// <summary>The bark.</summary>
    public AudioSource? audioS;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        UnitLife.RegisterAudio(audioS);
        fxSkill?.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        anim.gameObject.SetActive(true);
        triggerCollider.SetActive(true);
        // A dog switched off while frozen kept its stopped skeleton.
        anim.timeScale = 1f;
        Setup();
        StartCoroutine(Skill_0());
    }

    public void Setup()
    {
        transform.rotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
    }

    void SetStep(int s) => step = stepBefore = s;

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing)
        {
            // The state to resume is kept: one frozen on the march walks on once thawed, one frozen mid-bark stands.
            StopAllCoroutines();
            step = Standing;
            return;
        }
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == Walk) rb.velocity = UnitLife.WalkVelocity(infor.moveSpeed);
    }

    /// <summary>The bark loop, until the dog reaches the tower.</summary>
    IEnumerator<Wait> Skill_0()
    {
        var due = Clock.fixedTimeNow;
        while (triggerCollider.activeSelf)
        {
            anim.SetAnimation(0, MoveClip, true);
            SetStep(Walk);
            for (due += BarkWalk; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            SetStep(Standing);
            rb.velocity = new Vector2(0f, rb.velocity.Y);
            anim.SetAnimation(0, BarkClip, false);
            for (due += BarkShot; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            audioS?.Play();
            for (var k = 0; k < 3 && k < shootPosition.Length; k++) Shot(FirstShotPool + k, shootPosition[k]);
            for (due += BarkAfter; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        }
    }

    void Shot(int pool, Transform from)
    {
        skill = EnemyAmmoManagement.instance?.GetPool(pool);
        if (skill == null) return;
        ShotSource.Mark(skill, healthbar.damageSource);
        skill.transform.position = from.position;
        skill.transform.rotation = 180f;
        skill.SetActive(true);
        var speed = GameRandom.Range(infor.minForce, infor.maxForce);
        var turnBack = skill.GetComponent<TurnBackForce>();
        if (turnBack != null) turnBack.force = speed;
        var shotBody = skill.GetComponent<Rigidbody2D>();
        if (shotBody != null) shotBody.velocity = new Vector2(-speed, 0f);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || !triggerCollider.activeSelf || healthbar.die) return;
        triggerCollider.SetActive(false);
        SetStep(Standing);
        rb.velocity = new Vector2(0f, rb.velocity.Y);
        anim.timeScale = 1f;
        StartCoroutine(Skill_1());
    }

    /// <summary>The bite loop at the tower.</summary>
    IEnumerator<Wait> Skill_1()
    {
        var due = Clock.fixedTimeNow;
        while (true)
        {
            anim.SetAnimation(0, BiteClip, false);
            for (due += BiteFx; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            UnitLife.Replay(fxSkill);
            for (due += BiteDamage; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            TowerControl.instance?.ChangeHealth(damage, 0, healthbar.damageSource);
            for (due += BiteIdle; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            anim.SetAnimation(0, Idle, true);
            for (due += BiteAfter; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        }
    }

    /// <summary>The remains, after the health controller stopped the loops.</summary>
    public void Die()
    {
        UnitLife.MonsterFalls(transform, rb, anim);
        fxSkill?.SetActive(false);
        SetStep(Standing);
        body = UnitLife.Ragdoll(idStick, physicStickPosition.position);
    }
}
