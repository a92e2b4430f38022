using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The fixed gun: on its clock its barrel eases towards a turn drawn from [minCorner, maxCorner], closing a
/// share of what is left each step, and fires the moment it is there; the next shot draws a fresh turn and speed.</summary>
public sealed class EnemyCannon : Component
{
    public const int Hold = UnitLife.Parked, Ready = 0, Aim = 1, Fire = 2;
    /// <summary>Seconds after a shot when the crew goes back to idle.</summary>
    public const float IdleAfter = 0.3f;
    /// <summary>World x (on a 16:9 screen) a gun knocked back rolls no further than: the right edge of the field.</summary>
    public const float FieldEdge = 17f;

    public int fxID, idBullet, idStick, idWeapon;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public SkeletonAnimation anim = null!;
    /// <summary>The barrel's target turn, degrees.</summary>
    public float corner;
    public GameObject? bullet;
    public float launchForce;
    public Transform shootPos = null!, shootDirection = null!;
    /// <summary>The barrel.</summary>
    public Transform lever = null!;
    public float timeLineShoot;
    public Transform physicStickPosition = null!, physicWeaponPosition = null!;
    public PhysicBody? body;
    public PhysicWeapon? weapon;
    public GameObject weaponBody = null!;
    public int step, stepBefore;
    Rigidbody2D? rb;

    protected internal override void Awake()
    {
        SetupShootCorner();
        rb = GetComponent<Rigidbody2D>();
        healthbar = UnitLife.Bind(this, Die);
    }

    /// <summary>The turn and speed of the next shot.</summary>
    public void SetupShootCorner()
    {
        launchForce = GameRandom.Range(infor.minForce, infor.maxForce);
        corner = GameRandom.Range(infor.minCorner, infor.maxCorner);
    }

    protected internal override void OnEnable()
    {
        timeLineShoot = Clock.Now - infor.attackRate;
        anim.gameObject.SetActive(true);
        weaponBody.SetActive(true);
        anim.SetAnimation(0, MachineClips.Idle, true);
        step = stepBefore = Ready;
        anim.timeScale = 1f;
        transform.rotation = 0f;
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
    }

    protected internal override void FixedUpdate()
    {
        // Knocked out of sight, a gun that never walks would shell the castle from where no one can see or aim at it.
        if (rb != null && rb.velocity.X > 0f && transform.position.X >= FieldEdge * (SetupGamePlay.instance?.screenRatio ?? 1f))
            rb.velocity = new System.Numerics.Vector2(0f, rb.velocity.Y);
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == Ready && UnitLife.AttackDue(timeLineShoot, infor.attackRate))
        {
            timeLineShoot = UnitLife.NextClock();
            step = stepBefore = Aim;
        }
        if (step == Aim)
        {
            lever.localRotation = MachineKit.Nlerp(lever.localRotation, corner, Data.instance.speedRotate / 5f * Clock.fixedDeltaTime);
            if (Mathf.RotationsEqual(lever.localRotation, corner)) step = stepBefore = Fire;
        }
        if (step == Fire)
        {
            anim.SetAnimation(0, idWeapon is 11 or 12 ? MachineClips.CannonFuse : MachineClips.CatapultRelease, false);
            anim.AddAnimation(0, MachineClips.Idle, true, IdleAfter);
            Shoot();
            step = stepBefore = Ready;
        }
    }

    void Shoot()
    {
        if (idWeapon is 1 or 8 or 9 or 11 or 12) Projectiles.ProjectileKit.Sound(MachineKit.TwangSound, transform.position.X);
        else if (idWeapon is 4 or 5) Projectiles.ProjectileKit.Sound(MachineKit.BoomSound, transform.position.X);
        bullet = MachineKit.Fire(idBullet, shootPos, shootDirection, launchForce, turnBack: true, healthbar.damageSource) ?? bullet;
        SetupShootCorner();
    }

    /// <summary>The remains, through the health controller's death event.</summary>
    public void Die()
    {
        var x = transform.position.X;
        if (idWeapon is 1 or 4 or 5 or 8 or 9) UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, x);
        if (idWeapon is 5 or 8 or 9 or 11 or 12) UnitLife.Cry(UnitLife.CryOrcFrom, UnitLife.CryOrcTo, x);
        step = stepBefore = Hold;
        timeLineShoot = Clock.Now;
        (body, weapon) = MachineKit.Wreck(fxID, transform.position, idStick, physicStickPosition.position, idWeapon, physicWeaponPosition.position);
        weaponBody.SetActive(false);
        anim.gameObject.SetActive(false);
    }
}
