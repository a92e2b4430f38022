using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The griffin: flies in to an anchor over the stop band and, from its hover, throws a volley of three
/// feathers at the tower 1.2 s into each attack. Its clock is ready from the start, so it attacks as it settles.</summary>
public sealed class MonsterGriffin : HoverFlyer
{
    public const string Move = "1. Move", Idle = "0. Idle", Atk = "2. Atk";
    public const int FeatherPool = 29, Volley = 3;
    public const float WindUp = 1.2f, Between = 0.3f, IdleAfter = 1.5f;
    /// <summary>Where the feathers are thrown towards: low to the left, at the tower.</summary>
    public static readonly Vector2 ThrowDirection = Vector2.Normalize(new Vector2(-1f, 0.2f));

    /// <summary>The last feather thrown.</summary>
    public GameObject? skill;
    /// <summary>Where its feathers leave from.</summary>
    public Transform skillPosition = null!;

    protected internal override void OnEnable()
    {
        anim.SetAnimation(0, Move, true);
        Setup();
    }

    public void Setup()
    {
        TakeOff(Move, BandAnchor(), readyClock: true);
    }

    protected override void Arrived()
    {
        SettleWhereItIs(Idle);
    }

    protected override Vector2 NextOffset() => Box(-3f, 3f, 0f, 3f);

    public override void Attack()
    {
        RunCoroutine((shoot ??= new UnitStages(Shoot, fixedSteps: false)).Start());
        anim.SetAnimation(0, Atk, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    // Kept and run again at every volley instead of a new iterator.
    UnitStages? shoot;

    float Shoot(int stage)
    {
        if (stage == 0) return WindUp;
        if (stage > Volley) return -1f;
        var at = skillPosition.position + new Vector2(GameRandom.Range(-3, 3), GameRandom.Range(-2, 2));
        var v = ThrowDirection * Force();
        skill = Launch(FeatherPool, at, Along(v), v);
        return Between;
    }

    protected override void Died() => UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
}
