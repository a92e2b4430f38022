using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>The summoning mage: it stops in the stop band and, every <c>attackRate</c> seconds, calls up one unit
/// of <see cref="summonID"/> in front of it, and a second one in one cast out of three. The summoned join the
/// wave's list, so the level is not won while they live; the wave's total is not changed.</summary>
public sealed class SummonMage : RangedSoldier
{
    public const string Idle = "0. Idle", AttackClip = "2. ATK";
    public const float CastSeconds = 0.7f, IdleAfter = 0.8f;
    public const int SummonSound = 18;

    /// <summary>Enemy pool of what it calls up.</summary>
    public int summonID;
    /// <summary>Where the summoned appear, relative to the mage.</summary>
    public float summonFrom = -2.5f, summonTo = -1f, yFrom, yTo = 0.2f;
    /// <summary>The unit summoned last.</summary>
    public GameObject? summon;

    public SummonMage() : base(holdSeconds: 0.5f, readyAtStart: false, holdResetsClock: true, freezeResetsClock: false) { }

    public override void Attack()
    {
        RunAfter(CastSeconds, shoot ??= Shoot);
        anim.SetAnimation(0, AttackClip, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    Action? shoot;

    // The summoned arrive once the cast is done.
    void Shoot()
    {
        CreatePoolingAudio.instance?.PlayAudioPool(SummonSound, transform.position.X);
        Summon();
        if (GameRandom.Range(1, 4) == 2) Summon();
    }

    void Summon()
    {
        summon = EnemyManagement.instance?.GetPool(summonID);
        if (summon == null) return;
        var p = transform.position;
        summon.transform.position = new Vector2(p.X + GameRandom.Range(summonFrom, summonTo), p.Y + GameRandom.Range(yFrom, yTo));
        summon.SetActive(true);
        summon.GetComponent<HealthbarControl>()?.Setup(false);
        CreateEnemy.instance?.createdEnemy.Add(summon);
    }

    protected override void DeathCry() => UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
}
