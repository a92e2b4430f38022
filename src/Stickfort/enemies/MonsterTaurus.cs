using Stickfort.Combat;
using Stickfort.Bosses;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The bull: it charges the tower whenever its charge is ready again (14 s after the start of the last run
/// at the earliest), is thrown back a random distance by each impact, and between charges calls down a lightning
/// that runs along the ground to the tower.</summary>
public sealed class MonsterTaurus : MonsterCharger
{
    /// <summary>The lightning: from its start to the strike, to the idle, to the next choice, to ready again.</summary>
    public const float StrikeAt = 0.5f, StrikeEnd = 0.9f, StrikeReady = 3.1f;
    /// <summary>The throw-back is a draw from [force - this, force].</summary>
    public const float ThrowSpread = 5f;

    /// <summary>Enemy-ammo pool of the lightning.</summary>
    public int bulletID = MonsterChimera.LightningPool;
    public Transform shootPosition = null!;
    public GameObject? skill;

    public override void CheckSkill() => SetStep(coolDown[0] == MonsterSkills.Ready ? StartCharge
        : coolDown[1] == MonsterSkills.Ready ? StartSkill : Waiting);

    protected override float ThrowBack() => GameRandom.Range(force - ThrowSpread, force);

    protected override IEnumerator<Wait> Skill_1()
    {
        var due = Clock.fixedTimeNow;
        coolDown[1] = MonsterSkills.Running;
        anim.SetAnimation(0, SkillClip, false);
        for (due += StrikeAt; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        skill = EnemyAmmoManagement.instance?.GetPool(bulletID);
        if (skill != null)
        {
            ShotSource.Mark(skill, healthbar.damageSource);
            skill.transform.position = shootPosition.position;
            skill.SetActive(true);
            skill.GetComponent<ChimeraLightning>()?.ActiveSkill();
        }
        UnitLife.Shake();
        for (due += StrikeEnd; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        coolDown[1] = MonsterSkills.Cooling;
        anim.SetAnimation(0, Idle, true);
        for (due += Breath; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        CheckSkill();
        for (due += StrikeReady; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
        coolDown[1] = MonsterSkills.Ready;
    }
}
