using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>An elastic band that stretches as the player drags and shoots when it has snapped back. The drag's length
/// sets the force; the launch direction is the launch point's, on the fork.</summary>
public sealed class Slingshot : Component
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

    /// <summary>The band, scaled along x: 0.2 at rest, 1 at full force.</summary>
    public Transform lever = null!;
    /// <summary>Band scale the band snaps back per frame, times <see cref="dotAmount"/>.</summary>
    public float leverSpeed;
    public bool shoot;
    public float timeLineShoot = float.NegativeInfinity;
    public GameObject? bulletSprite;
    public bool activeShoot;
    /// <summary>The band's x scale while it snaps back.</summary>
    public float tempLengh = Rest;
    /// <summary>The band's end, and the pouch picture that follows it.</summary>
    public Transform position = null!;
    public Transform bulletPosition = null!;

    /// <summary>The band's x scale at rest.</summary>
    public const float Rest = 0.2f;

    /// <summary>The band snaps back from a drag that was called off: nothing is shot when it gets there.</summary>
    bool easeBack;

    static readonly AimedLauncher.SoundRow[] stretchSounds =
    [
        new(23, [3, 8, 13, 20, 27]),
    ];

    static readonly AimedLauncher.SoundRow[] shotSounds =
    [
        new(24, [3, 8, 27]),
        new(31, [13, 20]),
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
        tempLengh = Rest;
        SetBand(Rest);
    }

    protected internal override void OnDestroy() => AimedLauncher.DestroyDots(point);

    protected internal override void Update()
    {
        bulletPosition.position = position.position;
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
            tempLengh = Mathf.MoveTowards(tempLengh, Rest, dotAmount * leverSpeed);
            SetBand(tempLengh);
            if (tempLengh == Rest) BandHome();
        }
    }

    void ReadPointer(Camera cam)
    {
        var step = AimedLauncher.ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == AimedLauncher.Drag.CallOff) CallOff();
        if (step != AimedLauncher.Drag.Aim) return;

        if (down)
        {
            // A new press lands the shot still on its way first, so it keeps its own force.
            if (shoot || easeBack) BandHome(snap: true);
            // A capped point left over from a drag whose shot was dropped would drag the new anchor away.
            tempPos = AimedLauncher.NoPosition;
            // Even a tap too quick for a hold frame shoots as a drag of length 0.
            launchForce = infor.minForce;
            mousePosStart = AimedLauncher.BeginDrag(cam, point, stretchSounds, id);
            activeShoot = true;
        }

        if (held && activeShoot)
        {
            mousePos = AimedLauncher.PointerWorld(cam);
            var d = AimedLauncher.DragLength(ref mousePosStart, mousePos, tempPos);
            launchForce = AimedLauncher.DragForce(infor, d, aimDistance);
            SetBand(launchForce / infor.maxForce * 0.8f + Rest);
            AimedLauncher.CapForce(ref launchForce, ref tempPos, mousePos, infor.maxForce);
        }

        if (up && activeShoot)
        {
            shoot = true;
            AimedLauncher.EndDrag(ref activeShoot, point, 5);
            tempLengh = lever.localScale.X;
        }
    }

    void SetBand(float scaleX) => lever.localScale = new Vector2(scaleX, 1f);

    /// <summary>The band is back: a pending release becomes a shot unless the launcher is still reloading.</summary>
    void BandHome(bool snap = false)
    {
        if (snap)
        {
            tempLengh = Rest;
            SetBand(Rest);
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
        tempLengh = lever.localScale.X;
        easeBack = true;
    }

    /// <summary>Eases the band one step towards rest and hides the dots; a drag in progress ends. Called every
    /// frame while shooting is blocked, so the band settles over a few frames.</summary>
    public void StopAllAction()
    {
        shoot = false;
        easeBack = false;
        activeShoot = false;
        tempLengh = Mathf.MoveTowards(tempLengh, Rest, leverSpeed);
        SetBand(tempLengh);
        AimedLauncher.HideDots(point);
    }

    public bool CheckClickUI() => AimedLauncher.PointerOverHud();

    /// <summary>Where the shot will be after <paramref name="t"/> seconds of flight.</summary>
    public Vector2 PointPosition(float t) => AimedLauncher.PointPosition(shootPos.position, direction, launchForce, t);

    public void ForceMouse() => direction = shootPos.right;

    public void Shoot()
    {
        PlayShootAudio();
        AimedLauncher.Launch(id, shootPos, launchForce, turnBack: false, addBody: false);
        if ((id == 0 || id == 20) && shootPos2 != null) AimedLauncher.Launch(id, shootPos2, launchForce, turnBack: false, addBody: false);
        if (id == 4)
        {
            // A spray of four: the two launch points, and each again nudged up and sideways.
            AimedLauncher.Launch(id, Nudged(shootPos.position), shootPos.eulerAngles, launchForce, turnBack: false, addBody: false);
            if (shootPos2 != null)
            {
                AimedLauncher.Launch(id, shootPos2, launchForce, turnBack: false, addBody: false);
                AimedLauncher.Launch(id, Nudged(shootPos2.position), shootPos2.eulerAngles, launchForce, turnBack: false, addBody: false);
            }
        }
        if (AimedLauncher.BonusLevel) ShootBehind();
        mousePosStart = mousePos = tempPos = AimedLauncher.NoPosition;
        StartCoroutine(ReloadAmmo());
        AimedLauncher.CountShot();
    }

    static Vector2 Nudged(Vector2 p)
    {
        var x = GameRandom.Range(-0.3f, 0.3f);
        var y = GameRandom.Range(0.2f, 0.7f);
        return p + new Vector2(x, y);
    }

    public void ShootBehind() => AimedLauncher.ShootBehind(id, shootPos, launchForce, turnBack: false, addBody: false);

    public IEnumerator<Wait> ReloadAmmo() => AimedLauncher.Reload(bulletSprite, infor.shootRate);

    public void PlayStretchAudio() => AimedLauncher.PlaySounds(stretchSounds, id);

    public void PlayShootAudio() => AimedLauncher.PlaySounds(shotSounds, id);
}
