using System.Globalization;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Arsenal;

/// <summary>The player's castle as a target: its health shown as two bars and a number, instant damage, burns,
/// grinding and freezing from every enemy attack, heals, the cracked and burning looks as health falls, and the
/// defeat when health reaches zero. Enemies find it through <see cref="instance"/> or the component on the tower's
/// body and call its operations; it has no collider logic of its own.</summary>
public sealed class TowerControl : Component
{
    public static TowerControl? instance;

    /// <summary>Ordinary damage is ignored while this is set; heals still apply.</summary>
    public bool blockDamage;
    /// <summary>[0] is the tower's health as a fraction of <see cref="healthMax"/>; [1] moves by the same amounts.</summary>
    public UiImage?[] healthbar = new UiImage?[2];
    public UiText? text;
    public float healthMax = 1000f;
    /// <summary>Damage still owed by the running burn or grinding chains.</summary>
    public float damageEffect;
    /// <summary>Stops the grinding chain; nothing sets it.</summary>
    public bool die;
    /// <summary>The damage look last shown, 0..3.</summary>
    public int status;
    /// <summary>Release actions of the projectiles stuck in the tower.</summary>
    public List<HolderRelease> arrowEv = new();
    public GameObject? freezingImage;
    /// <summary>Plays "hit" on every accepted hit.</summary>
    public StateAnimator? healthbarAnim;
    /// <summary>Pooled hit sound 0..4: the castle in use.</summary>
    public int idHitAudio;
    /// <summary>Everything that makes up the tower on screen.</summary>
    public List<GameObject> towerAll = new();

    public const string HitState = "hit";
    /// <summary>At or below this fill the bar counts as empty, so float dust never leaves a tower at "0" alive.</summary>
    public const float EmptyFill = 0.001f;
    public const float UnblockDelay = 1f;
    public const float BurnTick = 1f;
    public const float SawTick = DotSlices.SawTick;

    // Two freezes that overlap end together at the later end, not when the first one runs out.
    float frozenUntil;

    /// <summary>The tower's health now, in points.</summary>
    public float Health => healthMax * Fill;

    float Fill => healthbar.Length > 0 && healthbar[0] != null ? healthbar[0]!.fillAmount : 0f;

    protected internal override void Awake() => instance = this;

    protected internal override void Start() => ShowNumber(healthMax);

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Gives the tower its maximum health for this battle: both bars full and the castle's hit sound.</summary>
    public void SetupHealthbar(float health)
    {
        healthMax = health;
        SetFill(1f);
        ShowNumber(healthMax);
        idHitAudio = Castle.instance?.useCastle ?? 0;
    }

    /// <summary>Health lost so far, by <see cref="DamageSource"/> slot, since the tower was made (never reset, so
    /// a reader keeps its own start).</summary>
    public readonly double[] damageBy = new double[DamageSource.Count];

    /// <summary>The only way health changes: type 0 deals <paramref name="health"/> points of damage, type 1 heals
    /// that many; any other type changes nothing. The damage look is evaluated after every call.</summary>
    public void ChangeHealth(float health, int type) => ChangeHealth(health, type, DamageSource.Other);

    /// <summary><see cref="ChangeHealth(float, int)"/> with the damage booked to <paramref name="source"/>.</summary>
    public void ChangeHealth(float health, int type, int source)
    {
        if (type == 1) ApplyHeal(health);
        else if (type == 0 && !blockDamage) ApplyDamage(health, source);
        UpdateLook();
    }

    /// <summary>Heals a fraction of the maximum (0.25 = a quarter); never past full.</summary>
    public void Heal(float x) => ChangeHealth(healthMax * x, 1);

    /// <summary>Burns <paramref name="d"/> points in total, d / times every second, booked to <paramref name="source"/>.</summary>
    public void EffectDamage(float d, float times, int source = DamageSource.Other)
    {
        if (times <= 0f || !(d > 0f)) return;
        damageEffect = d;
        burnSlices = DotSlices.Count(times / BurnTick);
        StartCoroutine(DamagePerSecond(d, times, source));
    }

    /// <summary>Grinds <paramref name="d"/> points over <paramref name="times"/> seconds, in slices every 0.1 s,
    /// booked to <paramref name="source"/>.</summary>
    public void SawDamage(float d, float times, int source = DamageSource.Other)
    {
        if (times <= 0f || !(d > 0f)) return;
        damageEffect = d;
        sawSlices = DotSlices.Count(times / SawTick);
        StartCoroutine(DamagePerZeroDotTowSecond(d, times, source));
    }

    /// <summary>Freezes the player's shooting for <paramref name="time"/> seconds under the frost overlay.</summary>
    public void FreezingEffect(float time)
    {
        StartCoroutine(Freezing(time));
        TurretMount.instance?.Freeze(time);
    }

    /// <summary>Blocks damage and stops every routine of the tower (burns, grinding, freezing, the unblock timer):
    /// the fight is won.</summary>
    public void StopAllAction()
    {
        blockDamage = true;
        StopRoutines();
    }

    /// <summary>A fresh tower with the same maximum: full bars, the intact look, damage blocked for one second, and
    /// every projectile stuck in it released.</summary>
    public void ResetLevel()
    {
        StopRoutines();
        blockDamage = true;
        ShowLook(0);
        // Shown before the unblock timer starts: after going home the tower is hidden, and a routine started on a
        // hidden object never runs, which would leave the tower unhurtable for the whole fight.
        foreach (var go in towerAll) go.SetActive(true);
        StartCoroutine(Unblock());
        ShowNumber(healthMax);
        SetFill(1f);
        ShowLook(0);
        if (freezingImage != null) freezingImage.SetActive(false);
        status = 0;
        // A fresh tower holds nothing: whatever stuck in the last one is let go.
        AllArrowUnparent();
    }

    /// <summary>Takes the tower off the screen (going home or to the chest shop).</summary>
    public void TowerDisactive()
    {
        StopRoutines();
        blockDamage = true;
        foreach (var go in towerAll) go.SetActive(false);
    }

    /// <summary>Frees every projectile stuck in the tower.</summary>
    public void AllArrowUnparent()
    {
        // A release may stick a projectile again and add to the list; it waits for the next fall.
        var n = arrowEv.Count;
        for (var i = 0; i < n && i < arrowEv.Count; i++) arrowEv[i].Invoke();
        arrowEv.RemoveRange(0, Math.Min(n, arrowEv.Count));
    }

    void ApplyHeal(float health)
    {
        if (!(healthMax > 0f)) return;
        SetFill(Fill + health / healthMax);
        ShowNumber(healthMax * Fill);
    }

    void ApplyDamage(float health, int source)
    {
        if ((uint)idHitAudio <= 4u) CreatePoolingAudio.instance?.PlayAudioPool(idHitAudio, transform.position.X);
        var before = Fill;
        var fill = healthMax > 0f ? before - health / healthMax : 0f;
        if (fill <= EmptyFill) fill = 0f;
        SetFill(fill);
        // What was really lost: a blow past the last point counts only as far as the bar went.
        damageBy[DamageSource.Slot(source)] += (before - Fill) * healthMax;
        ShowNumber(healthMax * Fill);
        if (Fill <= 0f && !CreateEnemy.endGame) Fall();
        if (healthbarAnim != null) healthbarAnim.Play(HitState);
    }

    void Fall()
    {
        if (CreateEnemy.instance != null) CreateEnemy.instance.PauseAllEnemy();
        else CreateEnemy.endGame = true;
        if (PlayerAmmoManagement.instance != null) PlayerAmmoManagement.instance.stopShoot = true;
        FightOutcome.ReportDefeat();
        // A scene built without the defeat screen (the fight alone) shows the plain banner.
        if (YouDied.instance != null) YouDied.instance.Setup();
        else CreateEnemy.instance?.ShowDefeat();
        AllArrowUnparent();
    }

    void UpdateLook()
    {
        var r = Fill;
        var look = r > 0.7f ? 0 : r > 0.4f ? 1 : r > 0f ? 2 : 3;
        if (look == status) return;
        ShowLook(look);
        status = look;
        CameraControl.instance?.Shake();
    }

    static void ShowLook(int look) => SetupGamePlay.instance?.TowerStatus(look);

    void SetFill(float f)
    {
        for (var i = 0; i < healthbar.Length; i++)
            if (healthbar[i] != null) healthbar[i]!.fillAmount = f;
    }

    void ShowNumber(float value)
    {
        if (text == null) return;
        // Whole points, halves to the even neighbour.
        text.text = Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }

    void StopRoutines()
    {
        StopAllCoroutines();
        frozenUntil = 0f;
        // A freeze cut short leaves shooting as it was (the battle flow resets it), but the overlay must not stay.
        if (freezingImage != null) freezingImage.SetActive(false);
    }

    IEnumerator<Wait> Unblock()
    {
        yield return Wait.Seconds(UnblockDelay);
        blockDamage = false;
    }

    IEnumerator<Wait> DamagePerSecond(float d, float times, int source)
    {
        var tick = d / times;
        do
        {
            yield return Wait.Seconds(BurnTick);
            ChangeHealth(tick, 0, source);
            damageEffect -= tick;
        } while (--burnSlices > 0);
    }

    // The name speaks of 0.2 s; the slices come every 0.1 s.
    IEnumerator<Wait> DamagePerZeroDotTowSecond(float d, float times, int source)
    {
        var tick = d / (times / SawTick);
        while (true)
        {
            ChangeHealth(tick, 0, source);
            damageEffect -= tick;
            yield return Wait.Seconds(SawTick);
            if (--sawSlices <= 0 || die) yield break;
        }
    }

    // Slices still owed by the running burn and grind; chains of a kind draw on one count, so overlapping chains
    // end together, and thirty slices of a third of a point are thirty whatever their float sum.
    int burnSlices, sawSlices;

    IEnumerator<Wait> Freezing(float time)
    {
        var until = Clock.time + time;
        if (until > frozenUntil) frozenUntil = until;
        if (freezingImage != null) freezingImage.SetActive(true);
        var ammo = PlayerAmmoManagement.instance;
        if (ammo != null) ammo.stopShoot = true;
        yield return Wait.Seconds(time);
        if (Clock.time + 1e-4f < frozenUntil) yield break;
        frozenUntil = 0f;
        // A freeze that outlasts the tower's fall must not hand the launchers back during the revive countdown or
        // on the victory screen: only a running fight gets its shooting back.
        if (ammo != null && !CreateEnemy.endGame) ammo.stopShoot = false;
        if (freezingImage != null) freezingImage.SetActive(false);
    }
}
