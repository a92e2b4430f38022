using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The catapult, pushed on a cart or mounted in place (also on the flying machine, <see cref="onBoss"/>):
/// its arm sweeps between <c>minCorner</c> and <c>maxCorner</c> with the shot's speed growing as it is drawn back,
/// and snaps to <c>minCorner</c> to throw. Pool 3 throws two pots at once, from two cups.</summary>
public sealed class EnemyCatapult : AimedMachine
{
    /// <summary>The pool whose shot is thrown two at a time.</summary>
    public const int DoubleShotPool = 3;

    /// <summary>Carried by a boss: the boss ends it, and every shot is aimed.</summary>
    public bool onBoss;
    /// <summary>The arm's target turn, degrees.</summary>
    public float corner;
    public Transform? shootPos2, shootDirection2;

    public EnemyCatapult()
    {
        speedRotate = 0.5f;
        speedRotateShoot = 10f;
    }

    protected override string PushClip => MachineClips.CatapultPush;

    protected internal override void Awake()
    {
        SetupShootCorner();
        base.Awake();
    }

    protected override HealthbarControl Owner()
    {
        if (!onBoss) return base.Owner();
        return GetComponentInParent<HealthbarControl>()
            ?? throw new InvalidOperationException($"{name}: a catapult on a boss needs the boss's HealthbarControl above it");
    }

    /// <summary>A fresh speed for the next wound-up shot, and the arm turn that goes with it.</summary>
    public void SetupShootCorner()
    {
        launchForce = GameRandom.Range(infor.minForce, infor.maxForce);
        corner = infor.minCorner + launchForce * (infor.maxCorner - infor.minCorner) / infor.maxForce;
    }

    protected override float FirstClock() => Clock.Now - 10f * infor.attackRate;

    protected override void AtRest() => lever.localRotation = infor.minCorner;

    /// <summary>The arm's turn, degrees from 0 up to 360.</summary>
    public float ArmAngle => MachineKit.Normalize(lever.localRotation);

    protected override void StartAttack()
    {
        if (bulletSprite != null) bulletSprite.SetActive(true);
        timeLineShoot = Clock.Now;
        hitPercent = onBoss ? 10 : HitChance();
        var a = GameRandom.Range(1, 11);
        if (a > hitPercent)
        {
            corner = GameRandom.Range(infor.minCorner, infor.maxCorner);
            SetStep(WindUp);
        }
        else
        {
            corner = infor.maxCorner;
            SetStep(Sweep);
            ratioGravity = GameRandom.Range(1.1f, 1.6f);
            ShowDots(true);
        }
        anim.SetAnimation(0, MachineClips.CatapultWindUp, false);
    }

    protected override void SweepStep()
    {
        lever.localRotation = MachineKit.RotateTowards(lever.localRotation, corner, speedRotate);
        var arm = ArmAngle;
        launchForce = shootForce * (arm - infor.minCorner) / (infor.maxCorner - infor.minCorner) + 1f;
        // Back and forth between the two ends until a dot touches the tower.
        if (Mathf.RotationsEqual(arm, infor.maxCorner)) corner = infor.minCorner;
        else if (Mathf.RotationsEqual(arm, infor.minCorner)) corner = infor.maxCorner;
        PlaceDots();
    }

    protected override void WindUpStep()
    {
        if (bulletSprite != null) bulletSprite.SetActive(true);
        lever.localRotation = MachineKit.RotateTowards(lever.localRotation, corner, Data.instance.speedRotate);
        PlaceDots();
        if (!Mathf.RotationsEqual(lever.localRotation, corner)) return;
        anim.SetAnimation(0, MachineClips.CatapultRelease, false);
        anim.AddAnimation(0, MachineClips.Idle, true, 0.45f);
        SetStep(Release);
        corner = infor.minCorner;
    }

    protected override void ReleaseStep()
    {
        lever.localRotation = MachineKit.RotateTowards(lever.localRotation, corner, speedRotateShoot);
        if (!Mathf.RotationsEqual(lever.localRotation, corner)) return;
        Shoot();
        SetStep(Ready);
        timeLineShoot = Clock.Now;
    }

    public override void TowerContact()
    {
        corner = infor.minCorner;
        SetStep(Release);
        ShowDots(false);
    }

    void Shoot()
    {
        if (idWeapon is 0 or 2 or 3) Projectiles.ProjectileKit.Sound(MachineKit.TwangSound, transform.position.X);
        else if (idWeapon == 1) Projectiles.ProjectileKit.Sound(MachineKit.BoomSound, transform.position.X);
        bullet = MachineKit.Fire(idBullet, shootPos, shootDirection, launchForce, turnBack: true, healthbar.damageSource) ?? bullet;
        if (idBullet == DoubleShotPool && shootPos2 != null && shootDirection2 != null)
            bullet = MachineKit.Fire(DoubleShotPool, shootPos2, shootDirection2, launchForce, turnBack: true, healthbar.damageSource) ?? bullet;
        SetupShootCorner();
        if (bulletSprite != null) bulletSprite.SetActive(false);
    }

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
}
