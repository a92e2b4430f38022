using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Tests.Enemies;

/// <summary>One view of the three melee walker classes, whose state codes differ, so a test can say "walking",
/// "fighting" and "parked" for any of them.</summary>
public sealed class Walker
{
    public readonly GameObject go;
    readonly StickPickaxe? pick;
    readonly SummonORC? orc;
    readonly SummonClaw? claw;

    public Walker(GameObject go)
    {
        this.go = go;
        pick = go.GetComponent<StickPickaxe>();
        orc = go.GetComponent<SummonORC>();
        claw = go.GetComponent<SummonClaw>();
    }

    public int Step => pick?.step ?? orc?.step ?? claw!.step;
    public int StepBefore => pick?.stepBefore ?? orc?.stepBefore ?? claw!.stepBefore;
    public float TimeLineShoot => pick?.timeLineShoot ?? orc?.timeLineShoot ?? claw!.timeLineShoot;
    public float MoveSpeed => pick?.moveSpeed ?? orc?.moveSpeed ?? claw!.moveSpeed;
    /// <summary>The claw moves its transform moveSpeed × Δt every step; the others walk at moveSpeed × Δt a second.</summary>
    public float UnitsPerSecond => claw != null ? MoveSpeed : MoveSpeed * Clock.fixedDeltaTime;
    public float AttackRate => Health.infor!.attackRate;
    public float Damage => Health.infor!.damage;
    public SkeletonAnimation Anim => pick?.anim ?? orc?.anim ?? claw!.anim;
    public PhysicBody? Body => pick?.body ?? orc?.body ?? claw!.body;
    public HealthbarControl Health => go.GetComponent<HealthbarControl>()!;
    public Rigidbody2D Rb => go.GetComponent<Rigidbody2D>()!;

    public int WalkCode => pick != null ? StickPickaxe.Walk : orc != null ? SummonORC.Walk : SummonClaw.Walk;
    public int FightCode => pick != null ? StickPickaxe.Fight : orc != null ? SummonORC.Fight : SummonClaw.Fight;
    public bool Walking => Step == WalkCode;
    public bool Fighting => Step == FightCode;

    /// <summary>The clip a blow starts with.</summary>
    public string AttackClip => pick != null ? (pick.idStick == 14 ? StickPickaxe.Attack14 : StickPickaxe.Attack0)
        : orc != null ? SummonORC.AttackClip : SummonClaw.AttackClip;

    public bool Swinging => Anim.IsPlaying(AttackClip);

    /// <summary>Spawns a walker of kind <paramref name="id"/> a little way from the wall and steps until it fights.</summary>
    public static Walker AtTower(SoldierWorld w, int id)
    {
        var u = new Walker(w.Spawn(id, SoldierWorld.WallX + 2.5f));
        w.Until(() => u.Fighting, 6f, "the walker fights at the tower");
        return u;
    }
}
