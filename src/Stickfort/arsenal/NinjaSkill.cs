using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>Stickman 4's skill: every unit whose ordinary bar shows, and the boss while its bar shows, is marked
/// with a slash and takes <see cref="damage"/> a moment later. Mini bosses are not marked.</summary>
public sealed class NinjaSkill : Component
{
    /// <summary>The slash mark over each target.</summary>
    public const int StrikeFx = 14;
    /// <summary>The mark hangs this far above the unit's origin (its feet).</summary>
    public static readonly Vector2 MarkOffset = new(0f, 2.5f);
    /// <summary>Where the blow's splash shows: the unit's chest.</summary>
    public static readonly Vector2 HitOffset = new(0f, 1.2f);

    /// <summary>One-shot sounds of the blade drawn as the marks show, and of the cut as the blows land.</summary>
    public const int SwishSound = Content.SkillSounds.NinjaSwish, CutSound = Content.SkillSounds.NinjaCut;

    public static NinjaSkill? instance;

    public List<HealthbarControl> healthbar = new();
    public float delayHitDamage = 0.6f;
    public float damage = 70f;
    /// <summary>Carried with the tuning; nothing reads it.</summary>
    public float attackRate = 1f;

    public readonly KillCounter kills = new();

    Routine? routine;

    protected internal override void Awake()
    {
        instance = this;
        if (TuningData.Loaded == null) return;
        var t = SkillTuning.Current.ninja;
        delayHitDamage = t.delayHitDamage;
        damage = t.damage;
        attackRate = t.attackRate;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Marks the targets of this moment and strikes them after <see cref="delayHitDamage"/>.</summary>
    public void ActiveSkill()
    {
        if (routine != null) StopCoroutine(routine);
        healthbar.Clear();
        UiControl.instance?.ShownTargets(healthbar, boss: true);
        kills.Reset();
        CreatePoolingAudio.instance?.PlayAudioOne(SwishSound);
        for (var i = 0; i < healthbar.Count; i++)
        {
            var h = healthbar[i];
            if (!Present(h)) continue;
            ProjectileKit.PlayFx(StrikeFx, h.transform.position + MarkOffset);
        }
        routine = StartCoroutine(Strike());
    }

    IEnumerator<Wait> Strike()
    {
        yield return Wait.Seconds(delayHitDamage);
        var cut = false;
        for (var i = 0; i < healthbar.Count; i++)
        {
            var h = healthbar[i];
            if (!Present(h)) continue;
            if (!cut) CreatePoolingAudio.instance?.PlayAudioOne(CutSound, h.transform.position.X);
            cut = true;
            // The blow lands where the mark hung: a splash on the body says when.
            ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, h.transform.position + HitOffset);
            h.ChangeHealth(damage, 0, kills.killEv);
        }
        healthbar.Clear();
        routine = null;
    }

    /// <summary>Still on the field and alive: a unit that died or left in the meantime is spared.</summary>
    static bool Present(HealthbarControl h) => h != null && h.gameObject.activeInHierarchy && !h.die;
}
