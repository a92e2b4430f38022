using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Arsenal;

/// <summary>A catapult worked by its own operator: it rests, then either sweeps its arm back and forth (the dots
/// showing the throw of each angle) until an enemy walks into its trigger area, or picks an angle at random and
/// throws at once. The arm's draw sets the force.</summary>
public sealed class AutoCatapult : Component
{
    /// <summary>0 rest, 1 sweep, 2 swing to throw, 3 random aim.</summary>
    public int step;
    public int idBullet;
    public float pointRadius = 0.16f;
    public List<GameObject> point = new();
    public int dotAmount = 12;
    public float dotDistance = 0.09f;
    public SkeletonAnimation? anim;
    public float launchForce = 1f;
    public Transform shootPos = null!;
    public Transform lever = null!;
    public float timeLineShoot;
    public float speedRotate = 0.5f;
    public float speedRotateShoot = 10f;
    public float corner;
    public float minCorner = -10f, maxCorner = 70f;
    public float shootForce = 35f;

    /// <summary>The turret's own draws, from the run's seed, so a mounted turret shifts none of the enemies' draws.</summary>
    public RandomStream draws = new(1);

    protected internal override void Awake() => draws = GameRandom.Branch(2301);

    protected internal override void OnEnable()
    {
        timeLineShoot = TurretDots.Wake(anim, idBullet);
        step = 0;
    }

    protected internal override void Start()
    {
        TurretDots.Make(point, dotAmount, shootPos, pointRadius);
        corner = maxCorner;
    }

    protected internal override void OnDisable() => TurretDots.Show(point, false);

    protected internal override void Update()
    {
        if (!TurretDots.FightOn) return;
        switch (step)
        {
            case 0:
                if (!TurretDots.BeginCycle(ref timeLineShoot, draws, point, anim, out var sweep)) break;
                step = sweep ? 1 : 3;
                corner = sweep ? maxCorner : draws.Range(minCorner, maxCorner);
                break;
            case 1:
                lever.localRotation = TurretDots.Toward(lever.localRotation, corner, speedRotate);
                if (lever.localRotation >= maxCorner) corner = minCorner;
                else if (lever.localRotation <= minCorner) corner = maxCorner;
                Aim();
                break;
            case 3:
                var t = Math.Min(speedRotateShoot, 1f);
                lever.localRotation += (corner - lever.localRotation) * t;
                Aim();
                if (MathF.Abs(lever.localRotation - corner) < 0.01f) step = 2;
                break;
            case 2:
                lever.localRotation = TurretDots.Toward(lever.localRotation, corner, speedRotateShoot);
                if (lever.localRotation != corner) break;
                TurretDots.PlayThrow(anim);
                Shoot();
                timeLineShoot = Clock.time;
                step = 0;
                break;
        }
    }

    void Aim()
    {
        var f = shootForce * (lever.localRotation - minCorner) / (maxCorner - minCorner);
        launchForce = f == 0f ? 1f : f;
        TurretDots.Place(point, shootPos, launchForce, dotDistance);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Enemy || !TurretDots.FightOn) return;
        corner = minCorner;
        step = 2;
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
            var rb = shot.GetComponent<Rigidbody2D>();
            if (rb != null) rb.velocity = shot.transform.right * launchForce;
            CreatePoolingAudio.instance?.PlayAudioPool(TurretRelease, shootPos.position.X);
        }
        corner = maxCorner;
        step = 0;
    }

    /// <summary>Pooled sound of a turret letting fly.</summary>
    public const int TurretRelease = 29;
}
