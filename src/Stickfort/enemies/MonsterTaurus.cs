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

    protected override float Skill_1(int stage)
    {
        switch (stage)
        {
            case 0:
                coolDown[1] = MonsterSkills.Running;
                anim.SetAnimation(0, SkillClip, false);
                return StrikeAt;
            case 1:
                skill = EnemyAmmoManagement.instance?.GetPool(bulletID);
                if (skill != null)
                {
                    ShotSource.Mark(skill, healthbar.damageSource);
                    skill.transform.position = shootPosition.position;
                    skill.SetActive(true);
                    skill.GetComponent<ChimeraLightning>()?.ActiveSkill();
                }
                UnitLife.Shake();
                return StrikeEnd;
            default:
                return SkillRests(stage, StrikeReady);
        }
    }
}
