using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What the catapult and the slingshot share: pushed on a cart to a stopping point or standing in place,
/// then on their clock either an aimed shot (the arm or band sweeps while a dotted preview of the shot is shown,
/// and it lets go when a dot touches the tower) or a wound-up shot of random strength; dying into the crew's
/// ragdoll, a loose piece and the debris effect. The kinds differ in what moves (an arm that turns, a band that
/// stretches) and in their clips and sounds.</summary>
public abstract class AimedMachine : Component
{
    public const int Hold = UnitLife.Parked, Walk = 0, Ready = 1, Sweep = 2, WindUp = 3, Release = 4;
    /// <summary>The template of one preview dot.</summary>
    public const string LinePoint = "Line Point 2";
    /// <summary>Seconds of braking once the cart stands.</summary>
    public const float BrakeSeconds = 0.5f;

    public int fxID, idBullet, idStick, idWeapon;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public SkeletonAnimation anim = null!;
    /// <summary>True: pushed on a cart to the stop band; false: already in place.</summary>
    public bool onGround;
    public GameObject? bullet;
    public float launchForce;
    /// <summary>The muzzle and the aim reference behind it: the shot leaves from the first along the line from the second.</summary>
    public Transform shootPos = null!, shootDirection = null!;
    /// <summary>The throwing arm, or the band.</summary>
    public Transform lever = null!;
    public int step, stepBefore;
    public float timeLineShoot;
    /// <summary>The load drawn ready to throw.</summary>
    public GameObject? bulletSprite;
    public float stopPosition, moveSpeed;
    public Transform physicStickPosition = null!, physicWeaponPosition = null!;
    public PhysicBody? body;
    public PhysicWeapon? weapon;
    /// <summary>The drawn machine, hidden at its death.</summary>
    public GameObject weaponBody = null!;
    public Rigidbody2D? rb;
    /// <summary>The rolling sound of the cart.</summary>
    public AudioSource? audioS;
    public int dotAmount = 50;
    public GameObject[] point = [];
    public float pointRadius = 0.5f, dotDistance = 0.04f;
    public float speedRotate, speedRotateShoot, shootForce = 35f;
    /// <summary>Tenths of the attacks that are aimed.</summary>
    public int hitPercent = 5;
    public float ratioGravity = 1.35f;

    /// <summary>The clip of the cart being pushed.</summary>
    protected abstract string PushClip { get; }
    /// <summary>Whether the rolling sound plays while the cart rolls.</summary>
    protected virtual bool Rumbles => true;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        healthbar = Owner();
        UnitLife.RegisterAudio(audioS);
        MakeDots();
    }

    /// <summary>The health controller whose death ends this machine, bound to <see cref="Die"/>.</summary>
    protected virtual HealthbarControl Owner() => UnitLife.Bind(this, Die);

    void MakeDots()
    {
        point = new GameObject[dotAmount];
        for (var i = 0; i < dotAmount; i++)
        {
            var dot = Templates.Instantiate(LinePoint, shootPos)
                ?? throw new InvalidOperationException($"{name}: the preview dot \"{LinePoint}\" has no template");
            dot.transform.position = shootPos.position;
            dot.transform.localScale = new Vector2(pointRadius, pointRadius);
            var touch = dot.GetComponent<PreviewDot>();
            if (touch != null) touch.machine = this;
            dot.SetActive(false);
            point[i] = dot;
        }
    }

    protected internal override void OnEnable()
    {
        anim.gameObject.SetActive(true);
        anim.SetAnimation(0, MachineClips.Idle, true);
        weaponBody.SetActive(true);
        Setup();
    }

    /// <summary>A new life: at rest, the clock set, rolling to a fresh stopping point or ready where it stands.</summary>
    public virtual void Setup()
    {
        transform.rotation = 0f;
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        MachineKit.Show(point, false);
        if (bulletSprite != null) bulletSprite.SetActive(false);
        AtRest();
        timeLineShoot = FirstClock();
        if (onGround)
        {
            anim.SetAnimation(0, PushClip, true);
            SetStep(Walk);
            moveSpeed = GameRandom.Range(1f, 1.3f) * infor.moveSpeed;
            stopPosition = GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo);
            if (audioS != null && Rumbles) audioS.Play();
        }
        else
        {
            SetStep(Ready);
            // The first attack half a second after it comes.
            timeLineShoot = Clock.Now - infor.attackRate + 0.5f;
            anim.SetAnimation(0, MachineClips.Idle, true);
        }
        anim.timeScale = 1f;
    }

    /// <summary>The attack clock at activation, before the in-place rule.</summary>
    protected abstract float FirstClock();

    /// <summary>The arm or band at its rest point.</summary>
    protected abstract void AtRest();

    protected void SetStep(int s) => step = stepBefore = s;

    protected internal override void FixedUpdate()
    {
        // A cart at its stop no longer rolls: knocked off the field it would stay where no one can see or aim at it.
        if (rb != null && rb.bodyType == RigidbodyType2D.Dynamic && rb.velocity.X > 0f
            && transform.position.X >= EnemyCannon.FieldEdge * (SetupGamePlay.instance?.screenRatio ?? 1f))
            rb.velocity = new Vector2(0f, rb.velocity.Y);
        EveryStep();
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore))
        {
            // Parked: the cart stands where it is.
            if (rb != null && rb.bodyType == RigidbodyType2D.Dynamic) rb.velocity = new Vector2(0f, rb.velocity.Y);
            return;
        }
        if (step == Walk) Roll();
        if (step == Ready && UnitLife.AttackDue(timeLineShoot, infor.attackRate)) StartAttack();
        if (step == Sweep) SweepStep();
        if (step == WindUp) WindUpStep();
        if (step == Release) ReleaseStep();
    }

    /// <summary>What happens at the top of every step, frozen or not.</summary>
    protected virtual void EveryStep() { }

    void Roll()
    {
        if (rb == null) return;
        if (transform.position.X <= stopPosition)
        {
            SetStep(Hold);
            rb.velocity = new Vector2(0f, rb.velocity.Y);
            RunCoroutine((delayStop ??= new UnitStages(DelayStop, fixedSteps: true, stateChange: true)).Start());
            if (audioS != null) audioS.Stop();
            return;
        }
        // The cart's speed is units a second, not scaled by the step as the walkers' is.
        rb.velocity = new Vector2(-moveSpeed, 0f);
    }

    // Kept and run again at every stop instead of a new iterator.
    UnitStages? delayStop;

    float DelayStop(int stage)
    {
        if (stage == 0)
        {
            timeLineShoot = Clock.Now - infor.attackRate;
            return BrakeSeconds;
        }
        SetStep(Ready);
        return -1f;
    }

    /// <summary>The clock has come round: an aimed sweep or a wound-up shot.</summary>
    protected abstract void StartAttack();
    protected abstract void SweepStep();
    protected abstract void WindUpStep();
    protected abstract void ReleaseStep();

    /// <summary>A preview dot (or another trigger of the machine) has begun touching the tower: let go now.</summary>
    public abstract void TowerContact();

    /// <summary>The chance of an aimed shot this attack, in tenths: every one on a mini boss.</summary>
    protected int HitChance()
    {
        var bar = healthbar.healthbarScript;
        return bar != null && bar.miniBoss ? 10 : 5;
    }

    protected void ShowDots(bool on) => MachineKit.Show(point, on);

    /// <summary>Every dot on the preview of a shot at the present <see cref="launchForce"/>.</summary>
    protected void PlaceDots()
    {
        for (var i = 0; i < point.Length; i++) point[i].transform.position = PointPosition(dotDistance * i);
    }

    /// <summary>Where a shot at <see cref="launchForce"/> would be <paramref name="t"/> seconds after it left, under
    /// <see cref="ratioGravity"/> times the world's gravity.</summary>
    public Vector2 PointPosition(float t)
    {
        var r = shootPos.right;
        var g = Physics2D.gravity;
        return shootPos.position - r * launchForce * t + ratioGravity * (t * t * g / 2f);
    }

    /// <summary>The remains: reached through the health controller's death event, after the machine's own
    /// routines have stopped.</summary>
    public void Die()
    {
        DeathCry();
        SetStep(Hold);
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        timeLineShoot = Clock.Now;
        ShowDots(false);
        if (audioS != null) audioS.Stop();
        (body, weapon) = MachineKit.Wreck(fxID, transform.position, idStick, physicStickPosition.position, idWeapon, physicWeaponPosition.position);
        weaponBody.SetActive(false);
        anim.gameObject.SetActive(false);
    }

    protected abstract void DeathCry();
}

/// <summary>One dot of a machine's shot preview: when it begins touching the tower it tells its machine.</summary>
public sealed class PreviewDot : Component
{
    public AimedMachine? machine;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == Content.Tags.Tower && machine != null) machine.TowerContact();
    }
}

/// <summary>The clip names of the siege machines' crews and of the tank.</summary>
public static class MachineClips
{
    public const string Idle = "0. Idle", Move = "1. Move";
    public const string CatapultPush = "1. Move 2 (day xe)", CatapultWindUp = "2. Atk 3_b (gat can)", CatapultRelease = "2. Atk 3_c (gat can)";
    public const string SlingshotPush = "1. Move (push Cart)", SlingshotDraw = "2. Atk_a", SlingshotRelease = "2. Atk_c";
    public const string CannonFuse = "2. Atk_b", TankFire = "2. ATK", Tank = "3. Tank";
}
