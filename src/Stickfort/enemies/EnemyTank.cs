using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The tank: it drives to a stopping point and shells the tower on its clock. The shell is taken from its
/// pool only when it leaves the barrel, 0.3 s into the shot, so two tanks firing together never share one.</summary>
public sealed class EnemyTank : Component
{
    public const int Hold = UnitLife.Parked, Walk = 0, Fight = 1;
    public const int ShellPool = 8, CrewRagdoll = 10, WreckPieces = 6;
    /// <summary>Seconds from the start of a shot to the shell leaving, of the stop to the fight, of the shot to idle.</summary>
    public const float ShellSeconds = 0.3f, StopSeconds = 0.2f, IdleAfter = 1f;

    public int fxID;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public float timeLineShoot;
    public Rigidbody2D rb = null!;
    /// <summary>The crew, and the tank's own skeleton.</summary>
    public SkeletonAnimation anim = null!, anim2 = null!;
    public float moveSpeed, stopPosition;
    public Transform shootPos = null!, shootDirection = null!;
    public GameObject? bullet;
    public Transform physicStickPosition = null!, physicWeaponPosition = null!, fxPosition = null!;
    public PhysicBody? body;
    public PhysicWeapon? weapon;
    public int stepBefore, step;
    /// <summary>The engine, heard while it drives.</summary>
    public AudioSource? audioS;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        UnitLife.RegisterAudio(audioS);
    }

    // The health controller moves the crew up by the pool copy's draw offset; the tank itself goes with it, so two
    // tanks side by side never draw into each other.
    protected internal override void Start() => anim2.sortingOrder += healthbar.sortingOrder;

    protected internal override void OnEnable()
    {
        step = stepBefore = Walk;
        anim.gameObject.SetActive(true);
        anim2.gameObject.SetActive(true);
        transform.rotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        anim.SetAnimation(0, MachineClips.Move, true);
        anim2.SetAnimation(0, MachineClips.Tank, false);
        moveSpeed = GameRandom.Range(1f, 1.3f) * infor.moveSpeed;
        stopPosition = GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo);
        timeLineShoot = Clock.Now;
        anim.timeScale = anim2.timeScale = 1f;
        if (audioS != null) audioS.Play();
    }

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore))
        {
            rb.velocity = new Vector2(0f, rb.velocity.Y);
            return;
        }
        if (step == Walk) Drive();
        else if (step == Fight && UnitLife.AttackDue(timeLineShoot, infor.attackRate))
        {
            Attack();
            timeLineShoot = UnitLife.NextClock();
        }
    }

    void Drive()
    {
        if (!UnitLife.WalkedToStop(rb, transform.position.X, stopPosition, moveSpeed)) return;
        anim.SetAnimation(0, MachineClips.Idle, true);
        step = stepBefore = Hold;
        StartCoroutine(DelayStop());
        if (audioS != null) audioS.Stop();
    }

    IEnumerator<Wait> DelayStop()
    {
        timeLineShoot = Clock.Now - infor.attackRate;
        var due = Clock.Now + StopSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = Fight;
    }

    public void Attack()
    {
        RunCoroutine((shoot ??= new UnitStages(Shoot, fixedSteps: true)).Start());
        anim.SetAnimation(0, MachineClips.TankFire, false);
        anim2.SetAnimation(0, MachineClips.Tank, false);
        anim.AddAnimation(0, MachineClips.Idle, true, IdleAfter);
    }

    // Kept and run again at every shot instead of a new iterator.
    UnitStages? shoot;

    float Shoot(int stage)
    {
        if (stage == 0) return ShellSeconds;
        Projectiles.ProjectileKit.Sound(MachineKit.BoomSound, transform.position.X);
        // Taken only now: a shell picked at the start of the shot and left off would look free to the next tank.
        var shell = MachineKit.Fire(ShellPool, shootPos, shootDirection, GameRandom.Range(infor.minForce, infor.maxForce), turnBack: false, healthbar.damageSource);
        if (shell != null) bullet = shell;
        return -1f;
    }

    /// <summary>The remains, through the health controller's death event.</summary>
    public void Die()
    {
        UnitLife.Shake();
        UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
        rb.bodyType = RigidbodyType2D.Static;
        step = stepBefore = Hold;
        if (audioS != null) audioS.Stop();
        anim.gameObject.SetActive(false);
        anim2.gameObject.SetActive(false);
        (body, weapon) = MachineKit.Wreck(fxID, fxPosition.position, CrewRagdoll, physicStickPosition.position, WreckPieces, physicWeaponPosition.position);
    }
}
