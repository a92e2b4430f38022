using System.Globalization;
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>A big slingshot worked by its own operator: it rests, then either stretches and relaxes its band (the
/// dots showing the shot of each stretch) until an enemy enters its trigger area, or draws to a random length, and
/// lets go. The stretch sets the force.</summary>
public sealed class AutoSlingshot : Component
{
    public const float MinScale = 0.2f;

    /// <summary>0 rest, 1 sweep, 2 draw to a random length, 3 release.</summary>
    public int step;
    public int idBullet = 3;
    public float pointRadius = 0.16f;
    public List<GameObject> point = new();
    public int dotAmount = 12;
    public float dotDistance = 0.08f;
    public SkeletonAnimation? anim;
    public float launchForce = 1f;
    public Transform shootPos = null!;
    /// <summary>The band, scaled along x.</summary>
    public Transform lever = null!;
    public float timeLineShoot;
    public float speedRotate = 0.01f;
    public float speedRotateShoot = 10f;
    public float shootForce = 35f;
    public float scaleTo = 1f;
    /// <summary>The band's end, and the pouch picture that follows it.</summary>
    public Transform position = null!;
    public Transform? bulletPosition;
    public float attackRate;

    /// <summary>The turret's own draws, from the run's seed, so a mounted turret shifts none of the enemies' draws.</summary>
    public RandomStream draws = new(1);

    protected internal override void Awake() => draws = GameRandom.Branch(2303);

    protected internal override void OnEnable()
    {
        timeLineShoot = TurretDots.Wake(anim, idBullet);
        step = 0;
    }

    protected internal override void Start()
    {
        TurretDots.Make(point, dotAmount, shootPos, pointRadius);
        scaleTo = 1f;
    }

    protected internal override void OnDisable() => TurretDots.Show(point, false);

    float Band
    {
        get => lever.localScale.X;
        set => lever.localScale = new Vector2(value, lever.localScale.Y);
    }

    protected internal override void Update()
    {
        if (bulletPosition != null) bulletPosition.position = position.position;
        if (!TurretDots.FightOn) return;
        switch (step)
        {
            case 0:
                if (!TurretDots.BeginCycle(ref timeLineShoot, draws, point, anim, out var sweep)) break;
                step = sweep ? 1 : 2;
                if (!sweep) scaleTo = draws.Range(MinScale, 1f);
                break;
            case 1:
                Band = TurretDots.Toward(Band, scaleTo, speedRotate);
                if (Band >= 1f) scaleTo = MinScale;
                else if (Band <= MinScale) scaleTo = 1f;
                Aim();
                break;
            case 2:
                Band = TurretDots.Toward(Band, scaleTo, speedRotate);
                Aim();
                if (Band == scaleTo) step = 3;
                break;
            case 3:
                Band = TurretDots.Toward(Band, MinScale, speedRotateShoot);
                if (Band > MinScale) break;
                TurretDots.PlayThrow(anim);
                Shoot();
                timeLineShoot = Clock.time;
                step = 0;
                SetupGamePlay.instance?.PlayStickAim(5);
                break;
        }
    }

    void Aim()
    {
        var f = shootForce * (Band - MinScale) / (1f - MinScale);
        launchForce = f == 0f ? 1f : f;
        TurretDots.Place(point, shootPos, launchForce, dotDistance);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Enemy || !TurretDots.FightOn) return;
        step = 3;
        TurretDots.Show(point, false);
    }

    public void Shoot()
    {
        TurretDots.Show(point, false);
        var shot = PlayerAmmoManagement.instance?.GetPool(idBullet);
        if (shot != null)
        {
            shot.transform.position = shootPos.position;
            shot.transform.rotation = shootPos.rotation;
            shot.SetActive(true);
            Log.Info("Launch Force = " + launchForce.ToString(CultureInfo.InvariantCulture));
            var rb = shot.GetComponent<Rigidbody2D>();
            if (rb != null) rb.velocity = shot.transform.right * launchForce;
            CreatePoolingAudio.instance?.PlayAudioPool(AutoCatapult.TurretRelease, shootPos.position.X);
        }
        scaleTo = 1f;
        step = 0;
    }
}
