using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>A bow (or barrel, or tube) that turns with the drag and fires the moment the pointer lets go: the drag's
/// length adds force, its height sets the elevation. Cannons and the saw, drill and rocket shooters aim like this too.</summary>
public sealed class CrossBow : Component
{
    /// <summary>The projectile pool this launcher fires, also the key of its sound and multi-shot rows.</summary>
    public int id;
    public PlayerWeaponInfor infor = null!;

    public Vector2 mousePosStart = AimedLauncher.NoPosition;
    public Vector2 mousePos = AimedLauncher.NoPosition;
    /// <summary>Kept for the shared reset; the crossbow never caps a drag by moving its anchor.</summary>
    public Vector2 tempPos = AimedLauncher.NoPosition;
    public Camera? cam;
    public float launchForce;

    /// <summary>Launch points on the bow; each one's right axis is its launch direction.</summary>
    public Transform shootPos = null!;
    public Transform? shootPos2;
    public Transform? shootPos3;
    public Vector2 direction;

    public List<GameObject> point = new();
    /// <summary>Seconds of flight between two dots.</summary>
    public float dotDistance;
    public int dotAmount;
    /// <summary>Here: launch speed gained per world unit of drag.</summary>
    public float aimDistance;
    public float defaultForce;

    /// <summary>The bow, turned about z to set the elevation.</summary>
    public Transform lever = null!;
    /// <summary>Units per frame the kicked-back bow picture slides home after a shot.</summary>
    public float leverSpeed;
    public bool shoot;
    public float timeLineShoot = float.NegativeInfinity;
    public GameObject? bulletSprite;
    public bool activeShoot;
    /// <summary>The pointer's world y at the press and now.</summary>
    public float yPosStart;
    public float yPos;
    /// <summary>Degrees of elevation per world unit of vertical drag.</summary>
    public float aimRotate;
    /// <summary>Played at every shot.</summary>
    public List<ParticleEmitter> fxShoot = new();

    /// <summary>The bow's picture, which kicks back along the bow by <see cref="recoilDistance"/> at a shot. It sits
    /// under <see cref="lever"/> beside the launch points, so the kick never moves the aim.</summary>
    public Transform? recoil;
    public float recoilDistance;

    float kick;

    static readonly AimedLauncher.SoundRow[] stretchSounds =
    [
        new(15, [1, 2, 6, 7, 11, 12, 18, 25]),
        new(22, [14, 15, 16, 19, 21, 22, 23, 26, 28, 30, 32]),
    ];

    static readonly AimedLauncher.SoundRow[] shotSounds =
    [
        new(16, [1, 2, 6, 7, 12, 18]),
        new(21, [14, 21, 28]),
        new(26, [11]),
        new(27, [25]),
        new(28, [26]),
        new(29, [19]),
        new(30, [23, 32]),
        new(32, [16, 32]),
        new(33, [15, 22, 30]),
    ];

    protected internal override void Start()
    {
        var data = Data.instance;
        defaultForce = data.defaultForce;
        aimDistance = data.aimDistance;
        dotDistance = data.dotDistance2 / (infor.maxForce / defaultForce);
        dotAmount = data.hintDotAmount;
        aimRotate = data.aimRotate;
        tempPos = AimedLauncher.NoPosition;
        cam = Camera.main;
        AimedLauncher.MakeDots(point, dotAmount, shootPos.position);
    }

    protected internal override void OnEnable()
    {
        // Switching off stops the reload routine; the projectile must not stay hidden for good.
        bulletSprite?.SetActive(true);
    }

    protected internal override void OnDisable()
    {
        StopAllAction();
        kick = 0f;
        if (recoil != null) recoil.localPosition = Vector2.Zero;
    }

    protected internal override void OnDestroy() => AimedLauncher.DestroyDots(point);

    protected internal override void Update()
    {
        if (kick > 0f && recoil != null)
        {
            kick = Mathf.MoveTowards(kick, 0f, leverSpeed);
            recoil.localPosition = new Vector2(-kick, 0f);
        }
        if (AimedLauncher.ShootingBlocked)
        {
            StopAllAction();
            return;
        }
        cam ??= Camera.main;
        if (cam != null) ReadPointer(cam);

        ForceMouse();
        AimedLauncher.PlaceDots(point, shootPos.position, direction, launchForce, dotDistance);

        if (shoot)
        {
            if (Clock.Now > timeLineShoot + infor.shootRate)
            {
                Shoot();
                timeLineShoot = Clock.Now;
            }
            shoot = false;
        }
    }

    void ReadPointer(Camera cam)
    {
        var step = AimedLauncher.ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == AimedLauncher.Drag.CallOff) CallOff();
        if (step != AimedLauncher.Drag.Aim) return;

        if (down)
        {
            mousePosStart = AimedLauncher.BeginDrag(cam, point, stretchSounds, id);
            activeShoot = true;
            launchForce = infor.minForce;
            yPosStart = mousePosStart.Y;
            lever.localRotation = 0f;
        }

        if (held && activeShoot)
        {
            mousePos = AimedLauncher.PointerWorld(cam);
            yPos = mousePos.Y;
            // A purely vertical drag only turns the bow.
            if (mousePos.X != mousePosStart.X)
                launchForce = infor.minForce + aimDistance * (mousePos - mousePosStart).Length();
            lever.localRotation = Mathf.Clamp((yPosStart - yPos) * aimRotate, infor.minCorner, infor.maxCorner);
            if (launchForce > infor.maxForce) launchForce = infor.maxForce;
        }

        if (up && activeShoot)
        {
            shoot = true;
            AimedLauncher.EndDrag(ref activeShoot, point, 5);
        }
    }

    void CallOff() => AimedLauncher.EndDrag(ref activeShoot, point, 0);

    /// <summary>Drops a pending release and hides the dots; a drag in progress ends.</summary>
    public void StopAllAction()
    {
        shoot = false;
        activeShoot = false;
        AimedLauncher.HideDots(point);
    }

    public bool CheckClickUI() => AimedLauncher.PointerOverHud();

    /// <summary>Where the shot will be after <paramref name="t"/> seconds of flight.</summary>
    public Vector2 PointPosition(float t) => AimedLauncher.PointPosition(shootPos.position, direction, launchForce, t);

    public void ForceMouse() => direction = shootPos.right;

    public void Shoot()
    {
        PlayShootAudio();
        for (var i = 0; i < fxShoot.Count; i++) fxShoot[i].Play();
        AimedLauncher.Launch(id, shootPos, launchForce, turnBack: true, addBody: true);
        switch (id)
        {
            case 6:
                if (shootPos2 != null) AimedLauncher.Launch(id, shootPos2, launchForce, turnBack: true, addBody: true);
                break;
            case 25:
                if (shootPos2 != null) AimedLauncher.Launch(id, shootPos2, launchForce, turnBack: true, addBody: true);
                if (shootPos3 != null) AimedLauncher.Launch(id, shootPos3, launchForce, turnBack: true, addBody: true);
                break;
            case 32:
                // The rocket launcher's second tube fires an ice rocket from the next pool.
                if (shootPos2 != null) AimedLauncher.Launch(33, shootPos2, launchForce, turnBack: true, addBody: true);
                break;
        }
        if (AimedLauncher.BonusLevel) ShootBehind();
        mousePosStart = mousePos = tempPos = AimedLauncher.NoPosition;
        StartCoroutine(ReloadAmmo());
        AimedLauncher.CountShot();
        if (recoil != null)
        {
            kick = recoilDistance;
            recoil.localPosition = new Vector2(-kick, 0f);
        }
    }

    public void ShootBehind() => AimedLauncher.ShootBehind(id, shootPos, launchForce, turnBack: true, addBody: true);

    public IEnumerator<Wait> ReloadAmmo() => AimedLauncher.Reload(bulletSprite, infor.shootRate);

    public void PlayStretchAudio() => AimedLauncher.PlaySounds(stretchSounds, id);

    public void PlayShootAudio() => AimedLauncher.PlaySounds(shotSounds, id);
}
