/*
 * Runs the summoning boss, which hovers instead of walking: each step of a running fight drifts
 * the body, acts on the current order and prunes the list of pets. Setup orders a teleport; after
 * that the skill routines call CheckSkill, which tries teleport before summon and falls back to
 * Choose. SummonPet fills createdEnemy, CreateShield later covers the units in it from a fixed
 * stock built in Made, and Prune drops those that were switched off.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Bosses;

/// <summary>The summoner: floats over the field, teleports, calls pets and puts a shield on every pet of its own
/// that has none.</summary>
public sealed class Boss6Control : BossControl
{
    /// <summary>
    /// Choose must equal BossControl's ChooseOrder, which CheckSkill writes when no skill is ready;
    /// with another value Act would match no case and never choose again.
    /// </summary>
    public const int TeleportOrder = 2, SummonOrder = 3, Choose = 5;
    public const int TeleportFx = 21;
    public const string ShieldPath = "Boss Skill/Shield";
    /// <summary>The pets' enemy pools: two that walk, four that fly.</summary>
    public static readonly int[] PetPools = [32, 34, 36, 38, 40, 42];
    public const float Lift = 3f;

    public Vector2 stopPosition = new(9f, -1f);
    public float moveSpeed = 0.15f;
    public ShieldBoss6[] fxShiled = [];
    /// <summary>The units this boss summoned that are still on the field.</summary>
    public List<GameObject> createdEnemy = new();
    public int summonAmount = 3;

    protected override (int skill, int order)[] Choices => [(0, TeleportOrder), (1, SummonOrder)];
    protected override int[] FreshCoolDown => [0, 1];
    protected override int Portrait => 15;

    protected override void Made()
    {
        // 15 shields by default, made once with the boss; a later change to summonAmount does not
        // resize the stock.
        fxShiled = new ShieldBoss6[summonAmount * 5];
        for (var i = 0; i < fxShiled.Length; i++)
        {
            var go = Templates.Instantiate(ShieldPath) ?? new GameObject("Shield");
            go.SetActive(false);
            fxShiled[i] = go.GetComponent<ShieldBoss6>() ?? go.AddComponent<ShieldBoss6>();
        }
    }

    protected override void Setup()
    {
        // Starts the teleport without asking its cool-down, which is 0 in a fresh life.
        // CheckSkill, 1.82 s into the routine, then finds [0, 1] and picks the summon.
        SetStep(TeleportOrder);
        MoveTo(stopPosition + new Vector2(0f, Lift));
        // Read back after the move because MoveTo clamps a kinematic body: the y asked for, -1 + 3
        // = 2, becomes 0.5. A target at 2 could not be reached, and Drift would never choose a new
        // one.
        newPos = transform.position;
        Idle();
        createdEnemy.Clear();
    }

    protected override void WhilePaused()
    {
        Drift(stopPosition, moveSpeed, 0f, 5f);
        Prune();
    }

    protected override void Frozen() => Prune();

    protected override void Act()
    {
        Drift(stopPosition, moveSpeed, 0f, 5f);
        switch (step)
        {
            case Choose:
                CheckSkill();
                break;
            case SummonOrder:
                SetStep(Busy);
                StartCoroutine(Skill1());
                break;
            case TeleportOrder:
                SetStep(Busy);
                StartCoroutine(Skill0());
                break;
        }
        Prune();
    }

    // One gone unit a step: after a removal the next entry is looked at in a later step.
    void Prune()
    {
        for (var i = 0; i < createdEnemy.Count; i++)
        {
            if (createdEnemy[i].activeInHierarchy) continue;
            createdEnemy.RemoveAt(i);
            return;
        }
    }

    IEnumerator<Wait> Skill0()
    {
        coolDown[0] = 2;
        anim.SetAnimation(0, BossClips.Idle, false);
        yield return Wait.Seconds(0.4f);
        UnitLife.PlayFx(TeleportFx, (physicPosition ?? transform).position);
        yield return Wait.Seconds(0.4f);
        healthbar.AllArrowUnparent();
        Play(0);
        yield return Wait.Seconds(0.02f);
        anim.gameObject.SetActive(false);
        // Whole x from -5 to 14; y is clamped for a kinematic body. newPos is left alone, so the
        // boss then drifts from here towards its earlier target, 0.05 units a step.
        MoveTo(new Vector2(GameRandom.Range(-5, 15), GameRandom.Range(-5f, 5f)));
        anim.gameObject.SetActive(true);
        Idle();
        yield return Wait.Seconds(1f);
        coolDown[0] = 0;
        CheckSkill();
        yield return Wait.Seconds(3f);
        coolDown[0] = 1;
    }

    IEnumerator<Wait> Skill1()
    {
        coolDown[1] = 2;
        anim.SetAnimation(0, BossClips.Cast, false);
        yield return Wait.Seconds(1.5f);
        SummonPet();
        Play(1);
        yield return Wait.Seconds(0.333f);
        Idle();
        yield return Wait.Seconds(3f);
        anim.SetAnimation(0, BossClips.Cast2, false);
        yield return Wait.Seconds(1f);
        CreateShield();
        yield return Wait.Seconds(0.133f);
        Idle();
        coolDown[1] = 0;
        CheckSkill();
        yield return Wait.Seconds(8f);
        coolDown[1] = 1;
    }

    /// <summary>Calls <see cref="summonAmount"/> pets of random kinds; a kind with no free unit is skipped.</summary>
    public void SummonPet()
    {
        var waves = CreateEnemy.instance;
        var ground = waves?.infantryPosition?.position.Y ?? Content.Backdrops.GroundY;
        for (var n = 0; n < summonAmount; n++)
        {
            var k = GameRandom.Range(0, PetPools.Length);
            // The first two pools hold the walkers, which are set on the ground line, so this test
            // depends on the order of PetPools.
            var at = k < 2
                ? new Vector2(GameRandom.Range(5, 15), ground)
                : new Vector2(GameRandom.Range(0, 15), GameRandom.Range(-5, 5));
            var unit = EnemyManagement.instance?.GetPool(PetPools[k]);
            if (unit == null) continue;
            unit.transform.position = at;
            unit.SetActive(true);
            unit.GetComponent<HealthbarControl>()?.Setup(false);
            if (waves != null && !waves.createdEnemy.Contains(unit)) waves.createdEnemy.Add(unit);
            // Prune removes one unit a step, so a reused unit may still be listed from its last
            // use; the test keeps it from being entered twice.
            if (!createdEnemy.Contains(unit)) createdEnemy.Add(unit);
        }
    }

    /// <summary>A free shield on every active unit of its own that has no shield callback; units for which no shield
    /// is left get none.</summary>
    public void CreateShield()
    {
        for (var i = 0; i < createdEnemy.Count; i++)
        {
            var unit = createdEnemy[i];
            if (!unit.activeInHierarchy) continue;
            var health = unit.GetComponent<HealthbarControl>();
            if (health == null || health.die || health.shieldEv != null) continue;
            var shield = FreeShield();
            if (shield == null) return;
            shield.Cover(health);
        }
    }

    ShieldBoss6? FreeShield()
    {
        // The search starts afresh for each unit, so a shield handed out must be active by then,
        // or the next unit would get the same one.
        for (var i = 0; i < fxShiled.Length; i++)
            if (!fxShiled[i].gameObject.activeSelf) return fxShiled[i];
        return null;
    }
}
