using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The beam mage: it stops in the stop band and, every <c>attackRate</c> seconds, gathers a charge for a
/// second and then strikes the tower with a beam, its damage landing 1.4 s after the cast begins. The charge and
/// the beam stay at its hands, and go out when it dies as well as when it is next switched on.</summary>
public sealed class MageKame : RangedSoldier
{
    public const string Idle = "0. Idle", AttackClip = "2. ATK";
    public const float ChargeSeconds = 1f, BeamSeconds = 0.4f, FadeSeconds = 0.267f, IdleAfter = 1.667f;

    /// <summary>[0] the charge, [1] the beam.</summary>
    public AudioSource?[] audioS = new AudioSource?[2];
    /// <summary>The charge and the beam.</summary>
    public GameObject? fx1, fx2;
    public Transform fxPosition = null!;

    public MageKame() : base(holdSeconds: 0.5f, readyAtStart: true, holdResetsClock: false, freezeResetsClock: false) { }

    protected internal override void Awake()
    {
        base.Awake();
        foreach (var a in audioS) UnitLife.RegisterAudio(a);
    }

    public override void Setup()
    {
        base.Setup();
        HideFx();
    }

    protected internal override void FixedUpdate()
    {
        // The effects stay at the hands whatever the unit is doing.
        if (fx1 != null) fx1.transform.position = fxPosition.position;
        if (fx2 != null) fx2.transform.position = fxPosition.position;
        base.FixedUpdate();
    }

    public override void Attack()
    {
        StartCoroutine(Beam());
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    IEnumerator<Wait> Beam()
    {
        audioS[0]?.Play();
        fx1?.SetActive(true);
        yield return Wait.Seconds(ChargeSeconds);
        audioS[1]?.Play();
        fx2?.SetActive(true);
        yield return Wait.Seconds(BeamSeconds);
        TowerControl.instance?.ChangeHealth(infor.damage, 0);
        yield return Wait.Seconds(FadeSeconds);
        HideFx();
    }

    protected override void Died() => HideFx();

    void HideFx()
    {
        fx1?.SetActive(false);
        fx2?.SetActive(false);
    }
}
