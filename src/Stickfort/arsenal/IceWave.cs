using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>Stickman 6's skill: a wall of frost leaves the castle and sweeps the field, turning enemy shots back and
/// putting out boss spells it meets; a moment after it sets off, every unit whose ordinary bar shows takes
/// <see cref="damage"/> and freezes for <see cref="freezingTime"/> seconds. Bosses and mini bosses are spared.</summary>
public sealed class IceWave : Component
{
    /// <summary>Seconds the wave stays out after the freeze.</summary>
    public const float Linger = 3f;

    /// <summary>One-shot sounds of the frost rising as the wave sets off, and of the ice cracking shut on the units.</summary>
    public const int ShimmerSound = Content.SkillSounds.FrostShimmer, CrackSound = Content.SkillSounds.CrystalCrack;

    public static IceWave? instance;

    public List<HealthbarControl> healthbar = new();
    public float freezingTime = 3f;
    public float damage = 30f;
    public float freezingDelay = 1f;
    /// <summary>The field-wide frost shown as the wave sets off.</summary>
    public GameObject? fx;
    /// <summary>The moving wall: its trigger carries the "Ice Wave" tag.</summary>
    public Transform? colli;
    /// <summary>Units per physics step.</summary>
    public float moveSpeed = 0.25f;

    readonly KillCounter kills = new();
    public Action killEv => kills.killEv;
    public int countKill => kills.countKill;

    Routine? routine;

    protected internal override void Awake()
    {
        instance = this;
        if (TuningData.Loaded != null)
        {
            var t = SkillTuning.Current.iceWave;
            freezingTime = t.freezingTime;
            damage = t.damage;
            freezingDelay = t.freezingDelay;
            moveSpeed = t.moveSpeed;
        }
    }

    protected internal override void Start() => colli?.gameObject.SetActive(false);

    protected internal override void OnEnable() => kills.Reset();

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void FixedUpdate()
    {
        if (colli == null || !colli.gameObject.activeSelf) return;
        colli.localPosition += new Vector2(moveSpeed, 0f);
    }

    /// <summary>Sends the wave (the skill button).</summary>
    public void ActiveSkill()
    {
        kills.Reset();
        if (colli != null)
        {
            colli.gameObject.SetActive(false);
            colli.localPosition = Vector2.Zero;
            colli.gameObject.SetActive(true);
        }
        if (routine != null) StopCoroutine(routine);
        CreatePoolingAudio.instance?.PlayAudioOne(ShimmerSound);
        routine = StartCoroutine(Freeze());
    }

    IEnumerator<Wait> Freeze()
    {
        if (fx != null)
        {
            fx.SetActive(false);
            fx.SetActive(true);
        }
        yield return Wait.Seconds(freezingDelay);
        healthbar.Clear();
        UiControl.instance?.ShownTargets(healthbar, boss: false);
        CreatePoolingAudio.instance?.PlayAudioOne(CrackSound);
        for (var i = 0; i < healthbar.Count; i++)
        {
            var h = healthbar[i];
            if (h == null || !h.gameObject.activeInHierarchy || h.die) continue;
            h.ChangeHealth(damage, 0, killEv);
            if (!h.die) h.FreezingEffect(freezingTime);
        }
        healthbar.Clear();
        yield return Wait.Seconds(Linger);
        colli?.gameObject.SetActive(false);
        routine = null;
    }
}
