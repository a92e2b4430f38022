using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The goat: one charge at the tower, thrown back by the impact, then a slash of its horns every 3 s from
/// wherever it landed. Its coming sets the HUD's boss portrait to the goat.</summary>
public sealed class MonsterGoat : MonsterCharger
{
    public const int BossIcon = 11;
    /// <summary>The slash: from its start to the damage, to the idle, to the next choice, to ready again.</summary>
    public const float SlashHit = 0.4f, SlashEnd = 0.6f, SlashReady = 1.5f;

    public GameObject? fxSlash;

    protected internal override void Awake()
    {
        base.Awake();
        fxSlash?.SetActive(false);
    }

    public override void Setup()
    {
        base.Setup();
        Shell.UiControl.instance?.LoadIconBoss(BossIcon);
    }

    /// <summary>The charge is never chosen again: after the first one the goat only slashes.</summary>
    public override void CheckSkill() => SetStep(coolDown[1] == MonsterSkills.Ready ? StartSkill : Waiting);

    protected override float Skill_1(int stage)
    {
        switch (stage)
        {
            case 0:
                coolDown[1] = MonsterSkills.Running;
                anim.SetAnimation(0, SkillClip, false);
                return SlashHit;
            case 1:
                TowerControl.instance?.ChangeHealth(damage[1], 0, healthbar.damageSource);
                UnitLife.Replay(fxSlash);
                return SlashEnd;
            default:
                return SkillRests(stage, SlashReady);
        }
    }

    protected override void Died() => fxSlash?.SetActive(false);
}
