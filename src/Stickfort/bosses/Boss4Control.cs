/*
 * Runs the rock-throwing boss as three timed skill routines on top of the shared boss step
 * machine. Each routine marks its cool-down 2, plays its clip and effects, then sets 0 and calls
 * CheckSkill to pick the next order, and sets 1 only at its very end, so its last wait overlaps
 * the following skill. Death stops the routines wherever they stand, so Died and OnDisable put
 * away the ray and its sound themselves.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>The rock thrower: walks in lifted clear of the ground and drops where it stops, then hurls rocks, sends
/// an earth wave of lightning along the ground and burns the tower with a ray for three seconds.</summary>
public sealed class Boss4Control : LiftedBoss
{
    public const int RockOrder = FirstOrder, WaveOrder = SecondOrder, RayOrder = ThirdOrder;
    public const int EarthWavePool = 30;
    /// <summary>[0] what touching the tower during the earth wave costs it, [1] the ray's damage over 3 s.</summary>
    public float[] damage = [40f, 90f];
    public Transform? earthWavePosition;
    /// <summary>The dust of the throw, the rock in the hand, the ray.</summary>
    public GameObject? fxSkill1, rockPicture, fxLaze;
    /// <summary>The burst shown where the weapon breaks at its death.</summary>
    public int fxID = 4;
    public Transform? fxPosition;

    protected override int[] FreshCoolDown => [0, 1, 1];
    protected override int Portrait => 13;

    protected override void Made() => fxSkill1?.SetActive(false);

    protected override string MoveClip => BossClips.Moving;
    protected override RigidbodyConstraints2D Landed => RigidbodyConstraints2D.FreezeRotation;

    protected override void Setup()
    {
        base.Setup();
        // OnDisable does not hide the rock, so a life cut short with the rock in hand is tidied
        // here.
        rockPicture?.SetActive(false);
        fxLaze?.SetActive(false);
    }

    protected override IEnumerator<Wait> Skill(int skill) => skill == 0 ? Skill0() : skill == 1 ? Skill1() : Skill2();

    IEnumerator<Wait> Skill0()
    {
        coolDown[0] = 2;
        anim.SetAnimation(0, BossClips.Rock, false);
        Play(1);
        yield return Wait.Seconds(0.2f);
        Restart(fxSkill1);
        rockPicture?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        rockPicture?.SetActive(false);
        AimedShot();
        yield return Wait.Seconds(0.267f);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[0] = 0;
        // Reached 1.667 s after the start. The 0 just written keeps the rock itself out of this
        // choice; it is ready again 3.3 s later.
        CheckSkill();
        yield return Wait.Seconds(3.3f);
        coolDown[0] = 1;
    }

    IEnumerator<Wait> Skill1()
    {
        coolDown[1] = 2;
        anim.SetAnimation(0, BossClips.EarthWave, false);
        Play(1);
        yield return Wait.Seconds(1f);
        var wave = EnemyAmmoManagement.instance?.GetPool(EarthWavePool);
        if (wave != null)
        {
            ShotSource.Mark(wave, healthbar.damageSource);
            wave.transform.position = (earthWavePosition ?? transform).position;
            wave.SetActive(true);
            // Comes after SetActive because the strike runs as a coroutine on the wave; it also
            // clears the segment count and hit flag left from the pooled wave's last cast.
            wave.GetComponent<ChimeraLightning>()?.ActiveSkill();
        }
        UnitLife.Shake();
        yield return Wait.Seconds(1.167f);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[1] = 0;
        CheckSkill();
        yield return Wait.Seconds(8f);
        coolDown[1] = 1;
    }

    /// <summary>
    /// While skill 1 runs, the boss's own trigger touching the tower costs it damage[0], 40 by
    /// default. Writing 0 at once limits this to one hit per cast, as a second touch no longer
    /// finds a 2. The length test covers the empty array held before the first OnEnable.
    /// </summary>
    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || coolDown.Length < 2 || coolDown[1] != 2) return;
        TowerControl.instance?.ChangeHealth(damage[0], 0, healthbar.damageSource);
        coolDown[1] = 0;
    }

    IEnumerator<Wait> Skill2()
    {
        coolDown[2] = 2;
        anim.SetAnimation(0, BossClips.Ray, false);
        Play(3);
        yield return Wait.Seconds(0.5f);
        Play(2);
        fxLaze?.SetActive(true);
        TowerControl.instance?.SawDamage(damage[1], 3f, healthbar.damageSource);
        yield return Wait.Seconds(3.367f);
        fxLaze?.SetActive(false);
        StopSound(2);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[2] = 0;
        CheckSkill();
        yield return Wait.Seconds(11f);
        coolDown[2] = 1;
    }

    static void Restart(GameObject? fx)
    {
        if (fx == null) return;
        // An effect still on from the last throw would not start over on SetActive(true) alone.
        fx.SetActive(false);
        fx.SetActive(true);
    }

    protected override void Died()
    {
        Play(0);
        UnitLife.PlayFx(fxID, (fxPosition ?? transform).position);
        StopSound(2);
        fxLaze?.SetActive(false);
        rockPicture?.SetActive(false);
    }

    protected internal override void OnDisable()
    {
        fxLaze?.SetActive(false);
        StopSound(2);
    }
}
