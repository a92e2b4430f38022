using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>A lever arm that swings back as the player drags and throws when it has swung home. The drag's length
/// sets the force; the launch direction is the launch point's, which stays put while the arm moves.</summary>
public sealed class Catapult : Component
{
    /// <summary>The projectile pool this launcher fires, also the key of its sound and multi-shot rows.</summary>
    public int id;
    public PlayerWeaponInfor infor = null!;

    public Vector2 mousePosStart = AimedLauncher.NoPosition;
    public Vector2 mousePos = AimedLauncher.NoPosition;
    /// <summary>The pointer in the last frame whose force was capped; the over-draw rule drags the anchor from it.</summary>
    public Vector2 tempPos = AimedLauncher.NoPosition;
    public Camera? cam;
    public float launchForce;

    /// <summary>Launch point; its right axis is the launch direction.</summary>
    public Transform shootPos = null!;
    public Transform? shootPos2;
    public Vector2 direction;

    public List<GameObject> point = new();
    /// <summary>Seconds of flight between two dots.</summary>
    public float dotDistance;
    public int dotAmount;
    public float aimDistance;
    public float defaultForce;

    /// <summary>The arm, turned about z.</summary>
    public Transform lever = null!;
    /// <summary>Degrees the arm swings home per frame, times <see cref="dotAmount"/>.</summary>
    public float leverSpeed;
    public bool shoot;
    public float timeLineShoot = float.NegativeInfinity;
    public GameObject? bulletSprite;
    public bool activeShoot;
    /// <summary>The arm's angle while it swings home.</summary>
    public float tempCorner;

    /// <summary>The arm swings home from a drag that was called off: nothing is thrown when it gets there.</summary>
    bool easeBack;

    static readonly AimedLauncher.SoundRow[] stretchSounds =
    [
        new(18, [3, 8, 9]),
        new(23, [0, 4, 5, 17, 24]),
    ];

    static readonly AimedLauncher.SoundRow[] shotSounds =
    [
        new(17, [17]),
        new(19, [24]),
        new(21, [10]),
        new(20, [9]),
        new(24, [0, 4]),
        new(25, [5]),
    ];

    protected internal override void Start()
    {
        var data = Data.instance;
        defaultForce = data.defaultForce;
        aimDistance = data.aimDistance;
        dotDistance = data.dotDistance / (infor.maxForce / defaultForce);
        dotAmount = data.hintDotAmount + 1;
        tempPos = AimedLauncher.NoPosition;
        cam = Camera.main;
        tempCorner = infor.minCorner;
        AimedLauncher.MakeDots(point, dotAmount, shootPos.position);
    }

    protected internal override void OnEnable()
    {
        // Switching off stops the reload routine; the projectile must not stay hidden for good.
        bulletSprite?.SetActive(true);
    }

    protected internal override void OnDisable() => StopAllAction();

    protected internal override void OnDestroy() => AimedLauncher.DestroyDots(point);

    protected internal override void Update()
    {
        if (AimedLauncher.ShootingBlocked)
        {
            StopAllAction();
            return;
        }
        cam ??= Camera.main;
        if (cam != null) ReadPointer(cam);

        ForceMouse();
        AimedLauncher.PlaceDots(point, shootPos.position, direction, launchForce, dotDistance);

        if (shoot || easeBack)
        {
            tempCorner = Mathf.MoveTowards(tempCorner, infor.minCorner, dotAmount * leverSpeed);
            lever.localRotation = tempCorner;
            if (tempCorner == infor.minCorner) ArmHome();
        }
    }

    void ReadPointer(Camera cam)
    {
        var step = AimedLauncher.ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == AimedLauncher.Drag.CallOff) CallOff();
        if (step != AimedLauncher.Drag.Aim) return;

        if (down)
        {
            // A new press lands the throw still on its way home first, so it keeps its own force.
            if (shoot || easeBack) ArmHome(snap: true);
            // A capped point left over from a drag whose throw was dropped would drag the new anchor away.
            tempPos = AimedLauncher.NoPosition;
            // Even a tap too quick for a hold frame throws as a drag of length 0.
            launchForce = infor.minForce;
            mousePosStart = AimedLauncher.BeginDrag(cam, point, stretchSounds, id);
            activeShoot = true;
        }

        if (held && activeShoot)
        {
            mousePos = AimedLauncher.PointerWorld(cam);
            var d = AimedLauncher.DragLength(ref mousePosStart, mousePos, tempPos);
            launchForce = AimedLauncher.DragForce(infor, d, aimDistance);
            lever.localRotation = infor.minCorner + d / aimDistance * (infor.maxCorner - infor.minCorner);
            AimedLauncher.CapForce(ref launchForce, ref tempPos, mousePos, infor.maxForce);
        }

        if (up && activeShoot)
        {
            shoot = true;
            AimedLauncher.EndDrag(ref activeShoot, point, 5);
            tempCorner = lever.localRotation;
        }
    }

    /// <summary>The arm is home: a pending release becomes a throw unless the launcher is still reloading.</summary>
    void ArmHome(bool snap = false)
    {
        if (snap)
        {
            tempCorner = infor.minCorner;
            lever.localRotation = tempCorner;
        }
        if (shoot && Clock.Now > timeLineShoot + infor.shootRate)
        {
            Shoot();
            timeLineShoot = Clock.Now;
        }
        shoot = false;
        easeBack = false;
    }

    void CallOff()
    {
        AimedLauncher.EndDrag(ref activeShoot, point, 0);
        tempPos = AimedLauncher.NoPosition;
        tempCorner = lever.localRotation;
        easeBack = true;
    }

    /// <summary>Puts the launcher at rest with its dots hidden; a drag in progress ends.</summary>
    public void StopAllAction()
    {
        shoot = false;
        easeBack = false;
        activeShoot = false;
        tempCorner = infor.minCorner;
        lever.localRotation = infor.minCorner;
        launchForce = 0f;
        AimedLauncher.HideDots(point);
    }

    public bool CheckClickUI() => AimedLauncher.PointerOverHud();

    /// <summary>Where the shot will be after <paramref name="t"/> seconds of flight.</summary>
    public Vector2 PointPosition(float t) => AimedLauncher.PointPosition(shootPos.position, direction, launchForce, t);

    public void ForceMouse() => direction = shootPos.right;

    public void Shoot()
    {
        PlayShootAudio();
        AimedLauncher.Launch(id, shootPos, launchForce, turnBack: true, addBody: false);
        if ((id == 4 || id == 20) && shootPos2 != null) AimedLauncher.Launch(id, shootPos2, launchForce, turnBack: true, addBody: false);
        if (AimedLauncher.BonusLevel) ShootBehind();
        mousePosStart = mousePos = tempPos = AimedLauncher.NoPosition;
        StartCoroutine(ReloadAmmo());
        AimedLauncher.CountShot();
    }

    public void ShootBehind() => AimedLauncher.ShootBehind(id, shootPos, launchForce, turnBack: true, addBody: false);

    public IEnumerator<Wait> ReloadAmmo() => AimedLauncher.Reload(bulletSprite, infor.shootRate);

    public void PlayStretchAudio() => AimedLauncher.PlaySounds(stretchSounds, id);

    public void PlayShootAudio() => AimedLauncher.PlaySounds(shotSounds, id);
}
