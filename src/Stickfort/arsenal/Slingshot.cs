using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>An elastic band that stretches as the player drags and shoots when it has snapped back. The drag's length
/// sets the force; the launch direction is the launch point's, on the fork. The band is the
/// <see cref="AimedLauncher.lever"/>, scaled along x: 0.2 at rest, 1 at full force; <see cref="AimedLauncher.leverSpeed"/>
/// is the band scale it snaps back per frame, times <see cref="AimedLauncher.dotAmount"/>.</summary>
public sealed class Slingshot : AimedLauncher
{
    /// <summary>The band's x scale while it snaps back.</summary>
    public float tempLengh = Rest;
    /// <summary>The band's end, and the pouch picture that follows it.</summary>
    public Transform position = null!;
    public Transform bulletPosition = null!;

    /// <summary>The band's x scale at rest.</summary>
    public const float Rest = 0.2f;

    /// <summary>The band snaps back from a drag that was called off: nothing is shot when it gets there.</summary>
    bool easeBack;

    static readonly SoundRow[] stretchSounds =
    [
        new(23, [3, 8, 13, 20, 27]),
    ];

    static readonly SoundRow[] shotSounds =
    [
        new(24, [3, 8, 27]),
        new(31, [13, 20]),
    ];

    public Slingshot() : base(stretchSounds, shotSounds, turnBack: false, addBody: false) { }

    protected internal override void Start()
    {
        var data = Data.instance;
        SetUpAim(data, data.dotDistance, data.hintDotAmount + 1);
    }

    protected internal override void OnDisable()
    {
        StopAllAction();
        tempLengh = Rest;
        SetBand(Rest);
    }

    protected internal override void Update()
    {
        bulletPosition.position = position.position;
        if (!Aim()) return;

        if (shoot || easeBack)
        {
            tempLengh = Mathf.MoveTowards(tempLengh, Rest, dotAmount * leverSpeed);
            SetBand(tempLengh);
            if (tempLengh == Rest) BandHome();
        }
    }

    protected override void ReadPointer(Camera cam)
    {
        var step = ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == Drag.CallOff) CallOff();
        if (step != Drag.Aim) return;

        if (down)
        {
            // A new press lands the shot still on its way first, so it keeps its own force.
            if (shoot || easeBack) BandHome(snap: true);
            // A capped point left over from a drag whose shot was dropped would drag the new anchor away.
            tempPos = NoPosition;
            // Even a tap too quick for a hold frame shoots as a drag of length 0.
            launchForce = infor.minForce;
            BeginDrag(cam);
            activeShoot = true;
        }

        if (held && activeShoot)
        {
            mousePos = PointerWorld(cam);
            var d = DragLength(ref mousePosStart, mousePos, tempPos);
            launchForce = DragForce(infor, d, aimDistance);
            SetBand(launchForce / infor.maxForce * 0.8f + Rest);
            CapForce(ref launchForce, ref tempPos, mousePos, infor.maxForce);
        }

        if (up && activeShoot)
        {
            shoot = true;
            EndDrag(ref activeShoot, point, 5);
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
        if (shoot) ShootIfLoaded();
        shoot = false;
        easeBack = false;
    }

    void CallOff()
    {
        EndDrag(ref activeShoot, point, 0);
        tempPos = NoPosition;
        tempLengh = lever.localScale.X;
        easeBack = true;
    }

    /// <summary>Eases the band one step towards rest and hides the dots; a drag in progress ends. Called every
    /// frame while shooting is blocked, so the band settles over a few frames.</summary>
    public override void StopAllAction()
    {
        shoot = false;
        easeBack = false;
        activeShoot = false;
        tempLengh = Mathf.MoveTowards(tempLengh, Rest, leverSpeed);
        SetBand(tempLengh);
        HideDots(point);
    }

    public override void Shoot()
    {
        PlayShootAudio();
        Fire(shootPos, id);
        if ((id == 0 || id == 20) && shootPos2 != null) Fire(shootPos2, id);
        if (id == 4)
        {
            // A spray of four: the two launch points, and each again nudged up and sideways.
            Fire(Nudged(shootPos.position), shootPos.eulerAngles);
            if (shootPos2 != null)
            {
                Fire(shootPos2, id);
                Fire(Nudged(shootPos2.position), shootPos2.eulerAngles);
            }
        }
        AfterShot();
    }

    static Vector2 Nudged(Vector2 p)
    {
        var x = GameRandom.Range(-0.3f, 0.3f);
        var y = GameRandom.Range(0.2f, 0.7f);
        return p + new Vector2(x, y);
    }
}
