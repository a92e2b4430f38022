using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>A lever arm that swings back as the player drags and throws when it has swung home. The drag's length
/// sets the force; the launch direction is the launch point's, which stays put while the arm moves. The arm is the
/// <see cref="AimedLauncher.lever"/>, turned about z; <see cref="AimedLauncher.leverSpeed"/> is the degrees it swings
/// home per frame, times <see cref="AimedLauncher.dotAmount"/>.</summary>
public sealed class Catapult : AimedLauncher
{
    /// <summary>The arm's angle while it swings home.</summary>
    public float tempCorner;

    /// <summary>The arm swings home from a drag that was called off: nothing is thrown when it gets there.</summary>
    bool easeBack;

    static readonly SoundRow[] stretchSounds =
    [
        new(18, [3, 8, 9]),
        new(23, [0, 4, 5, 17, 24]),
    ];

    static readonly SoundRow[] shotSounds =
    [
        new(17, [17]),
        new(19, [24]),
        new(21, [10]),
        new(20, [9]),
        new(24, [0, 4]),
        new(25, [5]),
    ];

    public Catapult() : base(stretchSounds, shotSounds, turnBack: true, addBody: false) { }

    protected internal override void Start()
    {
        var data = Data.instance;
        tempCorner = infor.minCorner;
        SetUpAim(data, data.dotDistance, data.hintDotAmount + 1);
    }

    protected internal override void OnDisable() => StopAllAction();

    protected internal override void Update()
    {
        if (!Aim()) return;

        if (shoot || easeBack)
        {
            tempCorner = Mathf.MoveTowards(tempCorner, infor.minCorner, dotAmount * leverSpeed);
            lever.localRotation = tempCorner;
            if (tempCorner == infor.minCorner) ArmHome();
        }
    }

    protected override void ReadPointer(Camera cam)
    {
        var step = ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == Drag.CallOff) CallOff();
        if (step != Drag.Aim) return;

        if (down)
        {
            // A new press lands the throw still on its way home first, so it keeps its own force.
            if (shoot || easeBack) ArmHome(snap: true);
            // A capped point left over from a drag whose throw was dropped would drag the new anchor away.
            tempPos = NoPosition;
            // Even a tap too quick for a hold frame throws as a drag of length 0.
            launchForce = infor.minForce;
            BeginDrag(cam);
            activeShoot = true;
        }

        if (held && activeShoot)
        {
            mousePos = PointerWorld(cam);
            var d = DragLength(ref mousePosStart, mousePos, tempPos);
            launchForce = DragForce(infor, d, aimDistance);
            lever.localRotation = infor.minCorner + d / aimDistance * (infor.maxCorner - infor.minCorner);
            CapForce(ref launchForce, ref tempPos, mousePos, infor.maxForce);
        }

        if (up && activeShoot)
        {
            shoot = true;
            EndDrag(ref activeShoot, point, 5);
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
        if (shoot) ShootIfLoaded();
        shoot = false;
        easeBack = false;
    }

    void CallOff()
    {
        EndDrag(ref activeShoot, point, 0);
        tempPos = NoPosition;
        tempCorner = lever.localRotation;
        easeBack = true;
    }

    public override void StopAllAction()
    {
        shoot = false;
        easeBack = false;
        activeShoot = false;
        tempCorner = infor.minCorner;
        lever.localRotation = infor.minCorner;
        launchForce = 0f;
        HideDots(point);
    }

    public override void Shoot()
    {
        PlayShootAudio();
        Fire(shootPos, id);
        if ((id == 4 || id == 20) && shootPos2 != null) Fire(shootPos2, id);
        AfterShot();
    }
}
