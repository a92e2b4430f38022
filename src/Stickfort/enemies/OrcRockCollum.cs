using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>The rock-throwing orc: it walks to its stopping point, throws its one rock at once, then turns and
/// runs back to the spawn line at ten times its walking speed and leaves the field there. Leaving counts for the
/// wave but not as a kill.</summary>
public sealed class OrcRockCollum : RangedSoldier
{
    public const int Wait = 2, Retreat = 3;
    public const string Idle = "0. Idle", AttackClip = "2. Atk", RunBack = "5. Run back";
    /// <summary>The pool whose throw plays the attack clip.</summary>
    public const int BoulderPool = 15;
    public const int Ragdoll = 16;
    public const float WindUp = 0.8f, TurnAfter = 0.1f, RetreatFactor = 10f;

    /// <summary>[0] the running sound, [1] the throw.</summary>
    public AudioSource?[] audioS = new AudioSource?[2];

    public OrcRockCollum() : base(holdSeconds: 0f, readyAtStart: false, holdResetsClock: false, freezeResetsClock: false) { }

    protected internal override void Awake()
    {
        base.Awake();
        stickID = Ragdoll;
        foreach (var a in audioS) UnitLife.RegisterAudio(a);
    }

    public override void Setup()
    {
        base.Setup();
        // A thrower that ran off last life faces the tower again.
        anim.transform.localMirrored = true;
    }

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing) return;
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == Retreat)
        {
            var line = CreateEnemy.instance?.infantryPosition;
            if (line == null || transform.position.X < line.position.X)
            {
                rb.velocity = new System.Numerics.Vector2(RetreatFactor * moveSpeed * Clock.fixedDeltaTime, 0f);
                return;
            }
            audioS[0]?.Stop();
            healthbar.DisactiveDie(false);
            return;
        }
        base.FixedUpdate();
    }

    protected override void Arrived()
    {
        Attack();
        step = stepBefore = Wait;
    }

    public override void Attack()
    {
        StartCoroutine(Shoot());
        if (bulletID == BoulderPool) anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, WindUp);
    }

    IEnumerator<Platform.Wait> Shoot()
    {
        yield return Platform.Wait.Seconds(WindUp);
        audioS[1]?.Play();
        var shot = EnemyAmmoManagement.instance?.GetPool(bulletID);
        if (shot != null)
        {
            // The random angle spins only the rock, not its flight line.
            var turn = ro.Z + GameRandom.Range(infor.minCorner, infor.maxCorner);
            Launch(shot, turn, (shootPos.position - shootDirection.position).Normalized() * Force());
            bullet = shot;
        }
        yield return Platform.Wait.Seconds(TurnAfter);
        anim.SetAnimation(0, RunBack, true);
        anim.transform.localMirrored = false;
        step = stepBefore = Retreat;
        if (audioS[0] != null)
        {
            audioS[0]!.loop = true;
            audioS[0]!.Play();
        }
    }

    protected override void Died() => audioS[0]?.Stop();

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryOrcFrom, UnitLife.CryOrcTo, transform.position.X);
}
