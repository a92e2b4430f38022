using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>A lever arm that swings back as the player drags and throws when it has swung home. The drag's length
/// sets the force; the launch direction is the launch point's, which stays put while the arm moves. The arm is the
/// <see cref="AimedLauncher.lever"/>, turned about z; <see cref="AimedLauncher.leverSpeed"/> is the degrees it swings
/// home per frame, times <see cref="AimedLauncher.dotAmount"/>.</summary>
public sealed class Catapult : SpringLauncher
{
    /// <summary>The arm's angle while it swings home.</summary>
    public float tempCorner;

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
        if (Aim()) SpringBack();
    }

    protected override float Home => infor.minCorner;

    protected override float Pose
    {
        get => lever.localRotation;
        set => lever.localRotation = value;
    }

    protected override ref float Returning => ref tempCorner;

    protected override float DragPose(float d) => infor.minCorner + d / aimDistance * (infor.maxCorner - infor.minCorner);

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
