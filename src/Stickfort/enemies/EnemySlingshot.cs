using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The slingshot, pushed on a cart or standing in place: its band (<see cref="AimedMachine.lever"/>) is drawn
/// as its x scale from 0.2 at rest to 1 at full, the shot's speed growing with the draw, and snaps back to throw.
/// Its shot is the machine's own business: the player's stickman is never told of it.</summary>
public sealed class EnemySlingshot : AimedMachine
{
    public const float Rest = 0.2f, Full = 1f;

    /// <summary>The pouch on the band, and the drawn load that follows it.</summary>
    public Transform? position, bulletPosition;
    /// <summary>The draw the band is making for.</summary>
    public float scaleTo = Rest;

    public EnemySlingshot()
    {
        speedRotate = 0.01f;
        speedRotateShoot = 2f;
    }

    protected override string PushClip => MachineClips.SlingshotPush;
    protected override bool Rumbles => false;

    protected internal override void Awake()
    {
        launchForce = GameRandom.Range(infor.minForce, infor.maxForce);
        base.Awake();
    }

    protected override float FirstClock() => Clock.Now - infor.attackRate;

    protected override void AtRest()
    {
        Draw = Rest;
        scaleTo = Rest;
    }

    /// <summary>The band's draw.</summary>
    public float Draw
    {
        get => lever.localScale.X;
        set => lever.localScale = new Vector2(value, lever.localScale.Y);
    }

    // The load rides in the pouch even while the machine is frozen.
    protected override void EveryStep()
    {
        if (position != null && bulletPosition != null) bulletPosition.position = position.position;
    }

    protected override void StartAttack()
    {
        if (bulletSprite != null) bulletSprite.SetActive(true);
        timeLineShoot = Clock.Now;
        hitPercent = HitChance();
        var a = GameRandom.Range(1, 11);
        if (a > hitPercent)
        {
            scaleTo = GameRandom.Range(Rest, Full);
            SetStep(WindUp);
        }
        else
        {
            scaleTo = Full;
            SetStep(Sweep);
            ratioGravity = GameRandom.Range(1.1f, 1.6f);
            ShowDots(true);
        }
        anim.SetAnimation(0, MachineClips.SlingshotDraw, false);
    }

    protected override void SweepStep()
    {
        // Drawn to full and held there: the band does not swing back.
        Draw = MachineKit.MoveTowards(Draw, Full, speedRotate);
        var f = shootForce * (Draw - Rest) / (Full - Rest);
        launchForce = f == 0f ? 1f : f;
        PlaceDots();
    }

    protected override void WindUpStep()
    {
        Draw = MachineKit.MoveTowards(Draw, scaleTo, speedRotate);
        if (Draw == scaleTo) SetStep(Release);
    }

    protected override void ReleaseStep()
    {
        Draw = MachineKit.MoveTowards(Draw, Rest, speedRotateShoot);
        if (Draw != Rest) return;
        anim.SetAnimation(0, MachineClips.SlingshotRelease, false);
        anim.AddAnimation(0, MachineClips.Idle, true, 0.45f);
        Shoot();
        timeLineShoot = Clock.Now;
        SetStep(Ready);
    }

    public override void TowerContact()
    {
        SetStep(Release);
        ShowDots(false);
    }

    void Shoot()
    {
        if (idWeapon == 10) Projectiles.ProjectileKit.Sound(MachineKit.TwangSound, transform.position.X);
        bullet = MachineKit.Fire(idBullet, shootPos, shootDirection, launchForce, turnBack: false, healthbar.damageSource) ?? bullet;
        launchForce = GameRandom.Range(infor.minForce, infor.maxForce);
        if (bulletSprite != null) bulletSprite.SetActive(false);
    }

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryOrcFrom, UnitLife.CryOrcTo, transform.position.X);
}
