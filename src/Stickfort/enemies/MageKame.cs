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
        var beam = spareBeams.Count > 0 ? spareBeams.Pop() : new Beam(this);
        beam.stage = 0;
        RunCoroutine(beam);
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    // Beams that faded, to be cast again: one object per cast instead of an iterator each time.
    readonly Stack<Beam> spareBeams = new(1);

    /// <summary>One cast: the charge glows, the beam shows, the tower takes the damage, the glow fades.</summary>
    sealed class Beam(MageKame unit) : RoutineBody
    {
        public int stage;

        public override bool MoveNext()
        {
            switch (stage++)
            {
                case 0:
                    unit.audioS[0]?.Play();
                    unit.fx1?.SetActive(true);
                    next = Wait.Seconds(ChargeSeconds);
                    return true;
                case 1:
                    unit.audioS[1]?.Play();
                    unit.fx2?.SetActive(true);
                    next = Wait.Seconds(BeamSeconds);
                    return true;
                case 2:
                    TowerControl.instance?.ChangeHealth(unit.infor.damage, 0, unit.healthbar.damageSource);
                    next = Wait.Seconds(FadeSeconds);
                    return true;
                default:
                    unit.HideFx();
                    unit.spareBeams.Push(this);
                    return false;
            }
        }
    }

    protected override void Died() => HideFx();

    void HideFx()
    {
        fx1?.SetActive(false);
        fx2?.SetActive(false);
    }
}
