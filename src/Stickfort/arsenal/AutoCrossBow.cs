using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Arsenal;

/// <summary>A crossbow worked by its own operator, stepped with the physics: it rests, then either sweeps its aim up
/// and down until an enemy enters its trigger area (and shoots at once where it points), or turns to a random angle
/// and shoots. Each bolt leaves at a speed drawn afresh after the last. A frost on the tower stops it for a while.</summary>
public sealed class AutoCrossBow : Component
{
    /// <summary>−1 frozen, 0 rest, 1 sweep, 2 turn to the aim and shoot.</summary>
    public int step;
    public int idBullet = 1;
    public float pointRadius = 0.14f;
    public List<GameObject> point = new();
    public int dotAmount = 12;
    public float dotDistance = 0.06f;
    public SkeletonAnimation? anim;
    public float launchForce;
    public Transform shootPos = null!;
    public Transform shootDirection = null!;
    public Transform lever = null!;
    public float timeLineShoot;
    public float speedRotate = 2f;
    public float speedRotateShoot = 6f;
    public float corner;
    public float minCorner = -5f, maxCorner = 35f;
    public float minForce = 16f, maxForce = 24f;

    /// <summary>Freezes in force (they may overlap) and the step to go back to when the last one ends.</summary>
    public int freezes;
    int stepFrozen;

    /// <summary>The turret's own draws, from the run's seed, so a mounted turret shifts none of the enemies' draws.</summary>
    public RandomStream draws = new(1);

    protected internal override void Awake() => draws = GameRandom.Branch(2302);

    protected internal override void OnEnable()
    {
        timeLineShoot = TurretDots.Wake(anim, idBullet);
        step = 0;
        freezes = 0;
    }

    protected internal override void Start()
    {
        TurretDots.Make(point, dotAmount, shootPos, pointRadius);
        SetupShootCorner();
    }

    protected internal override void OnDisable() => TurretDots.Show(point, false);

    public void SetupShootCorner()
    {
        launchForce = draws.Range(minForce, maxForce);
        corner = minCorner;
    }

    protected internal override void FixedUpdate()
    {
        if (step == -1 || !TurretDots.FightOn) return;
        switch (step)
        {
            case 0:
                if (!TurretDots.BeginCycle(ref timeLineShoot, draws, point, anim, out var sweep)) break;
                step = sweep ? 1 : 2;
                corner = sweep ? maxCorner : draws.Range(minCorner, maxCorner);
                break;
            case 1:
                lever.localRotation = TurretDots.Toward(lever.localRotation, corner, speedRotate);
                if (lever.localRotation >= maxCorner) corner = minCorner;
                else if (lever.localRotation <= minCorner) corner = maxCorner;
                TurretDots.Place(point, shootPos, launchForce, dotDistance);
                break;
            case 2:
                lever.localRotation = TurretDots.Toward(lever.localRotation, corner, speedRotateShoot);
                TurretDots.Place(point, shootPos, launchForce, dotDistance);
                if (lever.localRotation != corner) break;
                Shoot();
                timeLineShoot = Clock.time;
                step = 0;
                TurretDots.PlayThrow(anim);
                break;
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Enemy || step == -1 || !TurretDots.FightOn) return;
        corner = lever.localRotation;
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
            if (shot.GetComponent<TurnBackForce>() is { } back) back.force = launchForce;
            // Bolts drop their body when they stick; a fresh flight needs one.
            var rb = shot.GetComponent<Rigidbody2D>() ?? shot.AddComponent<Rigidbody2D>();
            rb.velocity = Vector2.Normalize(shootPos.position - shootDirection.position) * launchForce;
            CreatePoolingAudio.instance?.PlayAudioPool(AutoCatapult.TurretRelease, shootPos.position.X);
        }
        SetupShootCorner();
    }

    /// <summary>Stops the crossbow for <paramref name="time"/> seconds; overlapping freezes keep it stopped until the
    /// last one ends, and then it goes on in the state it had before the first.</summary>
    public void Freezing(float time)
    {
        if (freezes == 0)
        {
            stepFrozen = step;
            step = -1;
        }
        freezes++;
        StartCoroutine(Thaw(time));
    }

    IEnumerator<Wait> Thaw(float time)
    {
        yield return Wait.Seconds(time);
        if (--freezes > 0) yield break;
        step = stepFrozen;
    }

    /// <summary>The operator falls: hidden.</summary>
    public void Die() => anim?.gameObject.SetActive(false);
}
