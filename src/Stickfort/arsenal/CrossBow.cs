using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>A bow (or barrel, or tube) that turns with the drag and fires the moment the pointer lets go: the drag's
/// length adds force, its height sets the elevation. Cannons and the saw, drill and rocket shooters aim like this too.
/// The bow is the <see cref="AimedLauncher.lever"/>, turned about z; each launch point's right axis is its launch
/// direction. <see cref="AimedLauncher.aimDistance"/> is here the launch speed gained per world unit of drag,
/// <see cref="AimedLauncher.leverSpeed"/> the units per frame the kicked-back bow picture slides home after a shot, and
/// <see cref="AimedLauncher.tempPos"/> only reset: the crossbow never caps a drag by moving its anchor.</summary>
public sealed class CrossBow : AimedLauncher
{
    public Transform? shootPos3;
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

    static readonly SoundRow[] stretchSounds =
    [
        new(15, [1, 2, 6, 7, 11, 12, 18, 25]),
        new(22, [14, 15, 16, 19, 21, 22, 23, 26, 28, 30, 32]),
    ];

    static readonly SoundRow[] shotSounds =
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

    public CrossBow() : base(stretchSounds, shotSounds, turnBack: true, addBody: true) { }

    protected internal override void Start()
    {
        var data = Data.instance;
        aimRotate = data.aimRotate;
        SetUpAim(data, data.dotDistance2, data.hintDotAmount);
    }

    protected internal override void OnDisable()
    {
        StopAllAction();
        kick = 0f;
        if (recoil != null) recoil.localPosition = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (kick > 0f && recoil != null)
        {
            kick = Mathf.MoveTowards(kick, 0f, leverSpeed * Clock.deltaFrames);
            recoil.localPosition = new Vector2(-kick, 0f);
        }
        if (!Aim()) return;

        if (shoot)
        {
            ShootIfLoaded();
            shoot = false;
        }
    }

    protected override void ReadPointer(Camera cam)
    {
        var step = ReadButtons(activeShoot, out var down, out var held, out var up);
        if (step == Drag.CallOff) CallOff();
        if (step != Drag.Aim) return;

        if (down)
        {
            BeginDrag(cam);
            activeShoot = true;
            launchForce = infor.minForce;
            yPosStart = mousePosStart.Y;
            lever.localRotation = 0f;
        }

        if (held && activeShoot)
        {
            mousePos = PointerWorld(cam);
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
            EndDrag(ref activeShoot, point, 5);
        }
    }

    void CallOff() => EndDrag(ref activeShoot, point, 0);

    /// <summary>Drops a pending release and hides the dots; a drag in progress ends.</summary>
    public override void StopAllAction()
    {
        shoot = false;
        activeShoot = false;
        HideDots(point);
    }

    public override void Shoot()
    {
        PlayShootAudio();
        for (var i = 0; i < fxShoot.Count; i++) fxShoot[i].Play();
        Fire(shootPos, id);
        switch (id)
        {
            case 6:
                if (shootPos2 != null) Fire(shootPos2, id);
                break;
            case 25:
                if (shootPos2 != null) Fire(shootPos2, id);
                if (shootPos3 != null) Fire(shootPos3, id);
                break;
            case 32:
                // The rocket launcher's second tube fires an ice rocket from the next pool.
                if (shootPos2 != null) Fire(shootPos2, 33);
                break;
        }
        AfterShot();
        if (recoil != null)
        {
            kick = recoilDistance;
            recoil.localPosition = new Vector2(-kick, 0f);
        }
    }
}
