using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The shield mage: it walks to a stopping point in the stop band raising its shield as it comes (the first
/// raise at activation), then stands and raises it again on every attack of its clock. The shield, a body of its
/// own tagged "Shield", stops the player's shots in front of it; the mage itself deals no damage. Pushed back from
/// its place, it walks back to it.</summary>
public sealed class MageShield : Component
{
    public const int Walk = 0, Fight = 1;
    public const string Idle = "0. Idle", MoveClip = "1. Move", AttackClip = "2. ATK";
    /// <summary>When the idle follows the attack clip.</summary>
    public const float IdleAfter = 0.8f;
    /// <summary>How far behind its stopping point a push may leave it standing, in world units.</summary>
    public const float PushedBack = 1f;

    public int stickID;
    /// <summary>Seconds the shield stays up on each raise.</summary>
    public float shieldTime = 3f;
    ShieldRaise.Raiser? raiser;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public float timeLineShoot;
    public Rigidbody2D rb = null!;
    public float stopPosition;
    public SkeletonAnimation anim = null!;
    public float moveSpeed;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;
    public GameObject shield = null!;
    public int step, stepBefore;
    /// <summary>The shield's hum.</summary>
    public AudioSource? audioLoop;

    Rigidbody2D? shieldBody;
    System.Numerics.Vector2 shieldOffset;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        UnitLife.RegisterAudio(audioLoop);
        shieldBody = shield.GetComponent<Rigidbody2D>();
        shieldOffset = shield.transform.localPosition;
        ShieldRaise.Lower(shield, audioLoop);
    }

    protected internal override void OnEnable()
    {
        // A life cut short by a pool reset left its shield where it was.
        ShieldRaise.Lower(shield, audioLoop);
        Setup();
        RunCoroutine((raiser ??= new ShieldRaise.Raiser(shield, audioLoop, () => shieldTime)).Shoot());
        timeLineShoot = Clock.Now - infor.attackRate;
    }

    public void Setup()
    {
        anim.gameObject.SetActive(true);
        anim.SetAnimation(0, MoveClip, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        stopPosition = GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo);
        timeLineShoot = Clock.Now;
        step = stepBefore = Walk;
        anim.timeScale = 1f;
        transform.rotation = 0f;
    }

    protected internal override void FixedUpdate()
    {
        // The shield's own body rides in front of the mage, and no shot's push moves it.
        if (shieldBody != null && shield.activeSelf)
        {
            shieldBody.position = transform.position + shieldOffset;
            shieldBody.velocity = System.Numerics.Vector2.Zero;
        }
        if (healthbar.freezing)
        {
            timeLineShoot = Clock.Now;
            return;
        }
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == Fight)
        {
            // Knocked back by the shots it stops, it walks back to its place: a mage pushed out of reach, dealing no
            // damage, would hold the fight open for ever.
            if (transform.position.X > stopPosition + PushedBack)
            {
                step = stepBefore = Walk;
                anim.SetAnimation(0, MoveClip, true);
                return;
            }
            if (UnitLife.AttackDue(timeLineShoot, infor.attackRate))
            {
                Attack();
                timeLineShoot = UnitLife.NextClock();
            }
            return;
        }
        if (step != Walk) return;
        if (!UnitLife.WalkedToStop(rb, transform.position.X, stopPosition, moveSpeed)) return;
        step = stepBefore = Fight;
        anim.SetAnimation(0, Idle, true);
    }

    public void Attack()
    {
        RunCoroutine((raiser ??= new ShieldRaise.Raiser(shield, audioLoop, () => shieldTime)).Shoot());
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    /// <summary>The remains, after the health controller stopped the mage's raises.</summary>
    public void Die()
    {
        UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
        ShieldRaise.Lower(shield, audioLoop);
        anim.gameObject.SetActive(false);
        step = stepBefore = UnitLife.Parked;
        body = UnitLife.Ragdoll(stickID, physicStickPosition.position);
    }
}
