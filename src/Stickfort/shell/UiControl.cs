using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Waves;

namespace Stickfort.Shell;

/// <summary>The heads-up layer of the fight: the health bars the units borrow (a pool of ordinary bars, a pool of
/// mini-boss bars and the single boss bar with its portrait), the stickman's skill button and its cycle, the
/// stickman's idle and victory poses, the pause and blacksmith buttons, the menu's furthest-level header and the
/// frame-rate label. It also holds the stickman the player wears.</summary>
public sealed class UiControl : Component
{
    public const string HealthbarPath = "Healthbar";
    public const string MiniBossHealthbarPath = "Healthbar Mini Boss";
    public const string IconFolder = "UI/Icon/";
    public const string BackgroundFolder = "UI/Background/";
    public const string VictoryPose = "4. Victory pose";
    public const string VictoryPose2 = "4. Victory pose 2";
    /// <summary>The cooldown a new fight starts with: the first use comes after 30 % of a cycle.</summary>
    public const float StartFill = 0.3f;
    /// <summary>Seconds after the summoning gesture starts at which the idle takes over again.</summary>
    public const float SummonToIdle = 1f;
    /// <summary>Share of the tower's maximum that the heal skill restores.</summary>
    public const float HealShare = 0.25f;

    public static UiControl? instance;

    /// <summary>The stickman the player wears, 0..6: the costume screen writes it, the battlefield set-up and the
    /// skills read it. Static, so it is there before the HUD wakes and survives a scene being rebuilt.</summary>
    public static int useStick;

    /// <summary>Bars in each pool. A campaign batch is at most 13 units and endless waves bring more while others
    /// still stand; 64 covers every wave, and a unit that finds none still fights and dies without one.</summary>
    public int healthbarAmount = 64;
    public List<GameObject> healthbar = new();
    public List<GameObject> healthbarMiniBoss = new();
    /// <summary>Parent of every pooled bar.</summary>
    public Transform? healthbarHome;
    public EnemyHealthbar? bossHealthbar;

    // ---- the skill button ------------------------------------------------------------------------------------

    public bool canUseStickSkill;
    /// <summary>By stickman id: seconds of cooling after the skill has acted.</summary>
    public List<float> coolDownStickSkill = [10f, 14f, 11f, 16f, 12f, 18f, 15f];
    /// <summary>By stickman id: seconds the skill acts.</summary>
    public List<float> stickSkillFunction = [4f, 2f, 5f, 3f, 2f, 4f, 3f];
    /// <summary>By stickman id: what is shown while the skill acts (the shield's dome, the heal's glow).</summary>
    public List<GameObject?> skillObject = new();
    /// <summary>By stickman id: the stickmen whose poses the HUD sets.</summary>
    public List<SkeletonAnimation> stickAnim = new();
    /// <summary>The cooldown overlay: fill 1 just used, 0 ready.</summary>
    public UiImage? cooldownImage;
    public UiText? cooldownText;
    /// <summary>The glow that says the skill is ready.</summary>
    public List<GameObject> fxSkill = new();
    public UiImage? iconStick, iconBoss;

    /// <summary>Battlefield backdrops given one random picture on start.</summary>
    public List<UiImage> background = new();
    /// <summary>The top bar's coin and diamond buttons.</summary>
    public List<GameObject> moneyButton = new();
    public UiText? maxLevel;
    public GameObject? endlessLock;
    public StateAnimator? blackSmithAnim;
    public UiText? fpsText;

    /// <summary>The cooldown, 0..1; mirrored into <see cref="cooldownImage"/>, and kept without one.</summary>
    public float cooldownFill;

    int shownSeconds = -1;
    int shownFps = -1;
    readonly string?[] numbers = new string?[1000];

    protected internal override void Awake()
    {
        instance = this;
        if (TuningData.Loaded == null) return;
        var t = SkillTuning.Current;
        coolDownStickSkill = [.. t.coolDownStickSkill];
        stickSkillFunction = [.. t.stickSkillFunction];
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the stickman choice, which outlives a scene (tests, or a scene being torn down).</summary>
    public static void ResetShared()
    {
        useStick = 0;
    }

    protected internal override void Start()
    {
        Fill(HealthbarPath, healthbar);
        Fill(MiniBossHealthbarPath, healthbarMiniBoss);
        canUseStickSkill = true;
        // Drawn only when there is a backdrop to give it to, so a scene without one keeps its random sequence.
        if (background.Count > 0)
        {
            var r = GameRandom.Range(0, 6);
            foreach (var img in background) img.spritePath = BackgroundFolder + r;
        }
        RefreshHeader();
        ShowFps(SavedState.ShowFps != 0);
    }

    /// <summary>Whether the frame-rate label shows: a setting, off until the player asks for it (F3 or the settings panel).</summary>
    public bool fpsShown => fpsText != null && fpsText.gameObject.activeSelf;

    /// <summary>Shows or hides the frame-rate label and remembers the choice for the next start.</summary>
    public void ShowFps(bool on)
    {
        SavedState.ShowFps = on ? 1 : 0;
        if (fpsText != null && fpsText.gameObject.activeSelf != on) fpsText.gameObject.SetActive(on);
    }

    void Fill(string path, List<GameObject> pool)
    {
        if (healthbarAmount <= 0) return;
        if (!Templates.Has(path))
        {
            Log.Warn($"\"{path}\": no such template; units keep their health without a bar");
            return;
        }
        var home = healthbarHome ?? transform;
        using (Construction.Begin())
        {
            for (var i = 0; i < healthbarAmount; i++)
            {
                var go = Templates.Instantiate(path, home)!;
                go.SetActive(false);
                pool.Add(go);
            }
        }
    }

    protected internal override void Update()
    {
        if (fpsText == null) return;
        if (Input.GetKeyDown(Key.F3)) ShowFps(!fpsShown);
        // Unscaled, so a paused game still shows how fast it draws; a frame of no time (a host stepping by
        // zero) keeps the last reading rather than dividing by it.
        var dt = Clock.unscaledDeltaTime;
        if (!(dt > 0f)) return;
        var fps = (int)Math.Round(1.0 / dt, MidpointRounding.ToEven);
        if (fps == shownFps) return;
        shownFps = fps;
        fpsText.text = Number(fps);
    }

    protected internal override void FixedUpdate() => CoolDown();

    /// <summary>One physics step of the skill cycle: the fill empties over cooldown + function seconds.</summary>
    void CoolDown()
    {
        var total = CycleSeconds(useStick);
        if (cooldownFill > 0f)
        {
            cooldownFill -= Clock.fixedDeltaTime / total;
            // A cycle of T seconds ends on its T / 0.02-th step, not one step later from rounding.
            if (cooldownFill < 1e-4f) cooldownFill = 0f;
            if (cooldownImage != null) cooldownImage.fillAmount = cooldownFill;
        }
        if (cooldownFill > 0f)
        {
            ShowSeconds((int)Math.Round(cooldownFill * total, MidpointRounding.ToEven));
            return;
        }
        // Every step, not only on the change: a restart makes the skill ready with its glow still off.
        canUseStickSkill = true;
        ShowFx(true);
        ShowSeconds(-1);
    }

    /// <summary>Seconds of one whole cycle of stickman s: acting plus cooling (at least one fixed step).</summary>
    public float CycleSeconds(int s) => MathF.Max(At(coolDownStickSkill, s) + At(stickSkillFunction, s), Clock.fixedDeltaTime);

    static float At(List<float> list, int s) => (uint)s < (uint)list.Count && float.IsFinite(list[s]) && list[s] > 0f ? list[s] : 0f;

    void ShowSeconds(int seconds)
    {
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (cooldownText != null) cooldownText.text = seconds < 0 ? "" : Number(seconds);
    }

    string Number(int n)
    {
        if ((uint)n >= (uint)numbers.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void SetFill(float f)
    {
        cooldownFill = f;
        if (cooldownImage != null) cooldownImage.fillAmount = f;
    }

    void ShowFx(bool on)
    {
        for (var i = 0; i < fxSkill.Count; i++) fxSkill[i].SetActive(on);
    }

    /// <summary>A fight starts, restarts or goes on to the next level: the skill cools from 30 %, the button shows
    /// the stickman worn.</summary>
    public void Setup()
    {
        canUseStickSkill = false;
        SetFill(StartFill);
        if (iconStick != null) iconStick.spritePath = IconFolder + useStick;
        ShowFx(false);
    }

    /// <summary>The skill button: the worn stickman's skill, when it is ready.</summary>
    public void StickSkill()
    {
        if (!canUseStickSkill) return;
        var s = useStick;
        canUseStickSkill = false;
        SetFill(1f);
        ShowFx(false);
        Economy.Achievement.instance?.UpdateQuest(Economy.Achievement.KindSkill);
        FightOutcome.ReportSkill();

        var audio = CreatePoolingAudio.instance;
        var sound = s switch { 0 or 2 => 13, 1 => 10, >= 3 and <= 6 => Content.SkillSounds.SkillCue, _ => -1 };
        if (sound >= 0) audio?.PlayAudioOne(sound);
        var anim = CurrentStick();
        if (anim != null)
        {
            var clip = s switch { 3 or 4 => SetupGamePlay.Summon2, 5 or 6 => SetupGamePlay.Summon3, _ => SetupGamePlay.Summon };
            anim.SetAnimation(0, clip, false);
            anim.AddAnimation(0, SetupGamePlay.Idle, true, SummonToIdle);
        }

        var function = At(stickSkillFunction, s);
        var tower = TowerControl.instance;
        switch (s)
        {
            case 0:
            case 2:
                if (tower != null) tower.blockDamage = true;
                audio?.PlayAudioLoop(0, function);
                break;
            case 1:
                tower?.ChangeHealth(tower.healthMax * HealShare, 1);
                break;
            default:
                ActiveSkill(s);
                break;
        }
        StartCoroutine(SkillTimer(function, (uint)s < (uint)skillObject.Count ? skillObject[s] : null));
    }

    /// <summary>Starts the field skill of stickman 3 (arrow rain), 4 (ninja strike), 5 (meteors) or 6 (ice wave).</summary>
    public static void ActiveSkill(int s)
    {
        switch (s)
        {
            case 3:
                ArrowRain.instance?.ActiveRain();
                break;
            case 4:
                NinjaSkill.instance?.ActiveSkill();
                break;
            case 5:
                MeteorsSkill.instance?.ActiveSkill();
                break;
            case 6:
                IceWave.instance?.ActiveSkill();
                break;
        }
    }

    /// <summary>The skills' targets: the unit behind every ordinary bar shown, and with <paramref name="boss"/> the
    /// unit on the boss bar while it shows. Mini bosses' bars are never counted.</summary>
    public void ShownTargets(List<HealthbarControl> into, bool boss)
    {
        for (var i = 0; i < healthbar.Count; i++)
        {
            if (!healthbar[i].activeSelf) continue;
            var h = healthbar[i].GetComponent<EnemyHealthbar>()?.hbControl;
            if (h != null && !into.Contains(h)) into.Add(h);
        }
        if (boss && bossHealthbar != null && bossHealthbar.gameObject.activeSelf && bossHealthbar.hbControl is { } b && !into.Contains(b)) into.Add(b);
    }

    IEnumerator<Wait> SkillTimer(float d, GameObject? obj)
    {
        obj?.SetActive(true);
        yield return Wait.Seconds(d);
        canUseStickSkill = false;
        ShowFx(false);
        obj?.SetActive(false);
        // A fight already won keeps the block its victory set.
        var tower = TowerControl.instance;
        if (tower != null && !CreateEnemy.endGame) tower.blockDamage = false;
    }

    /// <summary>The stickman worn, from the HUD's list or else the one the battlefield shows.</summary>
    SkeletonAnimation? CurrentStick()
    {
        var s = useStick;
        if ((uint)s < (uint)stickAnim.Count && stickAnim[s].gameObject.activeInHierarchy) return stickAnim[s];
        return SetupGamePlay.instance?.anim;
    }

    /// <summary>Hides every pooled bar (a restart); the HUD's timers stop, any skill visual goes, and the skill is
    /// ready at once.</summary>
    public void AllHealbarOFF()
    {
        StopAllCoroutines();
        for (var i = 0; i < healthbar.Count; i++) healthbar[i].SetActive(false);
        for (var i = 0; i < healthbarMiniBoss.Count; i++) healthbarMiniBoss[i].SetActive(false);
        // The stopped timer would have hidden these; left on they would stand over the next fight.
        for (var i = 0; i < skillObject.Count; i++) skillObject[i]?.SetActive(false);
        canUseStickSkill = true;
        SetFill(0f);
    }

    /// <summary>The hidden ordinary bar with the highest index, or null when every bar is in use.</summary>
    public EnemyHealthbar? GetFreeHealthbar() => LastHidden(healthbar);

    public EnemyHealthbar? GetMiniBossHealthbar() => LastHidden(healthbarMiniBoss);

    static EnemyHealthbar? LastHidden(List<GameObject> pool)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
            if (!pool[i].activeSelf) return pool[i].GetComponent<EnemyHealthbar>();
        return null;
    }

    /// <summary>The boss portrait beside the boss bar: bosses pass 10 to 15.</summary>
    public void LoadIconBoss(int id)
    {
        if (iconBoss != null) iconBoss.spritePath = IconFolder + id;
    }

    /// <summary>The stickman celebrates, one of two poses, looping.</summary>
    public void VictoryAnim() => CurrentStick()?.SetAnimation(0, GameRandom.Range(0, 2) == 0 ? VictoryPose : VictoryPose2, true);

    public void IdleAnim() => CurrentStick()?.SetAnimation(0, SetupGamePlay.Idle, true);

    /// <summary>Shows (true) or hides (false) the coin and diamond buttons of the top bar, and refreshes the header.</summary>
    public void BuyMoneyButton(bool on)
    {
        for (var i = 0; i < moneyButton.Count; i++) moneyButton[i].SetActive(on);
        RefreshHeader();
    }

    /// <summary>The furthest level reached, and the endless mode's lock until level id 10 is open.</summary>
    public void RefreshHeader()
    {
        var p = SavedState.PlayLevel;
        if (maxLevel != null) maxLevel.text = CreateEnemy.LevelName(p);
        if (p > 9) endlessLock?.SetActive(false);
    }

    /// <summary>The settings panel opens (pausing the game, and an interstitial when the remote switch asks for
    /// one) or closes (the game runs again).</summary>
    public void OpenSetting(bool open)
    {
        if (!open)
        {
            Clock.Release(Pauses.settings);
            return;
        }
        Clock.Hold(Pauses.settings);
        if (VorlixBridge.instance?.InterAdsPause == 1f) ShowInterAd();
    }

    /// <summary>Shows the blacksmith (which plays its own "open"), and an interstitial when the remote switch asks for one.</summary>
    public void OpenBlackSmith()
    {
        if (Economy.BlackSmith.instance is { } smith) smith.Open();
        else blackSmithAnim?.Play("open");
        if (VorlixBridge.instance?.InterAdscCraftOpen == 1f) ShowInterAd();
    }

    /// <summary>Asks the advertisement pacing for an interstitial with no close action.</summary>
    public void ShowInterAd() => AdrovaBridge.instance?.ShowInterAdsAdrova(null);
}
