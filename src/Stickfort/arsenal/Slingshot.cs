using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>An elastic band that stretches as the player drags and shoots when it has snapped back. The drag's length
/// sets the force; the launch direction is the launch point's, on the fork. The band is the
/// <see cref="AimedLauncher.lever"/>, scaled along x: 0.2 at rest, 1 at full force; <see cref="AimedLauncher.leverSpeed"/>
/// is the band scale it snaps back per frame, times <see cref="AimedLauncher.dotAmount"/>.</summary>
public sealed class Slingshot : SpringLauncher
{
    /// <summary>The band's x scale while it snaps back.</summary>
    public float tempLengh = Rest;
    /// <summary>The band's end, and the pouch picture that follows it.</summary>
    public Transform position = null!;
    public Transform bulletPosition = null!;

    /// <summary>The band's x scale at rest.</summary>
    public const float Rest = 0.2f;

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
        if (Aim()) SpringBack();
    }

    protected override float Home => Rest;

    protected override float Pose
    {
        get => lever.localScale.X;
        set => SetBand(value);
    }

    protected override ref float Returning => ref tempLengh;

    protected override float DragPose(float d) => launchForce / infor.maxForce * 0.8f + Rest;

    void SetBand(float scaleX) => lever.localScale = new Vector2(scaleX, 1f);

    /// <summary>Eases the band one step towards rest and hides the dots; a drag in progress ends. Called every
    /// frame while shooting is blocked, so the band settles over a few frames.</summary>
    public override void StopAllAction()
    {
        shoot = false;
        easeBack = false;
        activeShoot = false;
        tempLengh = Mathf.MoveTowards(tempLengh, Rest, leverSpeed * Clock.deltaFrames);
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
