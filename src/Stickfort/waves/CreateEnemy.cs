using System.Globalization;
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Waves;

/// <summary>Runs one campaign level: turns its wave record into a bag of pending enemies, releases them in batches at
/// the infantry, sky and flying spawn points, brings in the boss at the end of boss levels, fills the progress bar and
/// declares victory when everything it released is gone. It also carries the battle-wide flags (<see cref="endGame"/>
/// halts every enemy) and the restart, next-level and revive flows.</summary>
public sealed partial class CreateEnemy : Component
{
    public static CreateEnemy? instance;

    /// <summary>True while the battle is paused or over: every enemy and boss stands still and stops attacking.
    /// Set by victory, defeat and pause; cleared by start, restart, next level and revive.</summary>
    public static bool endGame;

    /// <summary>True while an endless run is on.</summary>
    public static bool IsEndless => CreateEnemyEndless.instance is { endless: true };

    // ---- authored data -----------------------------------------------------------------------------------------

    public IReadOnlyList<LevelInformation> levelAll = [];
    public IReadOnlyList<EnemyInfor> enemyAll = [];
    public Transform? infantryPosition;
    /// <summary>The sky row, the points visible on a 16:9 screen first.</summary>
    public List<Transform> skyPosition = new();
    public List<Transform> flyPosition = new();
    /// <summary>Sky points in use; the screen's shape overrides it on start from 16:9 up.</summary>
    public int toPosition = 12;
    public float delayRevive = 1f;
    public float delayResetLevel = 0.5f;
    public UiImage? progressBar;
    /// <summary>How far the shown fill moves towards the target each physics step, 0..1.</summary>
    public float progressSpeed = 0.1f;
    public UiText? levelText;
    /// <summary>The decoration of bonus levels.</summary>
    public GameObject? bonusSpam;
    /// <summary>The plain end-of-fight banner.</summary>
    public FightBanner? banner;
    /// <summary>The fight's HUD pieces (tower health, progress, level name): shown when a level begins, hidden when
    /// the field is cleared.</summary>
    public GameObject? hud;

    // ---- runtime state -----------------------------------------------------------------------------------------

    /// <summary>0 idle or waiting, 1 release a batch in the next physics step, 2 watch the released enemies.</summary>
    public int step;
    public LevelInformation? levelInfor;
    public int levelNow;
    /// <summary>Per entry of the level's enemy list, how many are still pending.</summary>
    public List<int> enemyAmount = new();
    /// <summary>The bag: one entry per pending enemy.</summary>
    public List<int> enemy = new();
    /// <summary>Every unit released in this level (batches, summons, the boss); the victory test looks at it.</summary>
    public List<GameObject> createdEnemy = new();
    /// <summary>The free sky points of the current batch, and the free flying points.</summary>
    public List<Transform> position = new();
    public List<Transform> position2 = new();
    public GameObject? obj;
    public bool haveBoss;
    public int idBoss;
    public GameObject?[] bossObject = new GameObject?[TuningData.BossCount];
    /// <summary>While set, a cleared field is not a victory (the defeat screen is open).</summary>
    public bool stopCheckVictory;
    /// <summary>This is a bonus level: every shot also fires from behind the tower.</summary>
    public bool spamBullet;
    public float totalEnemy, remainingEnemy;
    public float oldProgress, newProgress;
    /// <summary>The enemy tower of a bonus level while one stands; switched off by a restart.</summary>
    public GameObject? enemyTower;
    /// <summary>Where a unit the watch waits for may be; measured from the spawn points on start.</summary>
    public readonly FightField field = new();

    public const string BossFolder = "Boss/";
    /// <summary>The music track a boss walks in to.</summary>
    public const int BossMusic = 6;
    public const float FirstBatchDelay = 1.5f;
    public const float NextBatchDelay = 0.3f;
    public const float BonusSpamDelay = 0.5f;
    public const float VictoryScreenDelay = 0.5f;
    public const float NextLevelDelay = 0.1f;

    Routine? batchTimer, bonusTimer;
    bool warnedSky, warnedFly, warnedPool;

    /// <summary>Clears the battle flag, which outlives a scene (tests, or a scene being torn down).</summary>
    public static void ResetShared()
    {
        endGame = false;
    }

    protected internal override void Awake()
    {
        instance = this;
        endGame = false;
        if (levelAll.Count == 0) levelAll = TuningData.Current.Levels;
        if (enemyAll.Count == 0) enemyAll = TuningData.Current.Enemies;
    }

    protected internal override void Start()
    {
        for (var k = 0; k < bossObject.Length; k++)
        {
            var boss = Templates.Instantiate(BossFolder + k);
            if (boss == null)
            {
                Log.Warn($"\"{BossFolder}{k}\": no such template; the boss level ends without its boss");
                continue;
            }
            boss.SetActive(false);
            var health = boss.GetComponent<HealthbarControl>();
            if (health != null) health.damageSource = Arsenal.DamageSource.Boss(k);
            bossObject[k] = boss;
        }
        var ratio = SetupGamePlay.instance?.screenRatio ?? TuningData.ScreenRatio(Screen.width, Screen.height);
        var inUse = SkyPointsFor(ratio);
        if (inUse > 0) toPosition = inUse;
        toPosition = Math.Clamp(toPosition, 0, skyPosition.Count);
        RefillPoints();
        if (infantryPosition != null) field.Measure(infantryPosition.position, skyPosition, flyPosition);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- a level -------------------------------------------------------------------------------------------------

    /// <summary>Begins level <paramref name="levelId"/>: the bag, the flags of bonus and boss levels, the level text
    /// and the first batch 1.5 s later.</summary>
    public void CheckSpecialLevel(int levelId)
    {
        if ((uint)levelId >= (uint)levelAll.Count)
        {
            Log.Warn($"CreateEnemy: there is no level {levelId} (0..{levelAll.Count - 1})");
            return;
        }
        hud?.SetActive(true);
        levelText?.gameObject.SetActive(false);
        levelNow = levelId;
        levelInfor = levelAll[levelId];
        var pools = EnemyManagement.instance;
        if (pools != null)
            for (var i = 0; i < levelInfor.enemyType.Count && i < levelInfor.enemyAmount.Count; i++)
                pools.Prepare(levelInfor.enemyType[i], levelInfor.enemyAmount[i]);
        if (levelText != null) levelText.text = LevelName(levelId);

        spamBullet = false;
        haveBoss = false;
        if (TuningData.IsBonusLevel(levelId)) spamBullet = true;
        var boss = TuningData.BossOfLevel(levelId);
        if (boss >= 0)
        {
            haveBoss = true;
            idBoss = boss;
        }

        createdEnemy.Clear();
        enemyAmount.Clear();
        // A block-tower level is fought against its tower instead of its waves, with three plain shots.
        BonusTowers.instance?.AllOff();
        var tower = BonusTowers.instance?.Find(levelId);
        if (tower != null) spamBullet = false;
        for (var i = 0; i < levelInfor.enemyAmount.Count; i++) enemyAmount.Add(tower != null ? 0 : levelInfor.enemyAmount[i]);
        RebuildBag();
        totalEnemy = tower != null ? tower.allStick.Length : enemy.Count;

        StopCoroutine(batchTimer);
        step = 0;
        TurretMount.instance?.Mount(levelId);
        if (tower != null) tower.ActiveAll();
        else batchTimer = StartCoroutine(StepLater(FirstBatchDelay, 1));

        // A sign still on its way from a bonus level just left must not show over this one.
        StopCoroutine(bonusTimer);
        if (spamBullet || tower != null) bonusTimer = StartCoroutine(ShowBonusSpam());
        else
        {
            bonusSpam?.SetActive(false);
            levelText?.gameObject.SetActive(true);
        }

        oldProgress = newProgress = remainingEnemy = 0f;
        if (progressBar != null) progressBar.fillAmount = 0f;
        FightOutcome.Begin(levelId);
        banner?.Hide();
    }

    protected internal override void FixedUpdate()
    {
        if (step == 1) ReleaseBatch();
        else if (step == 2) Watch();
        oldProgress = Mathf.Lerp(oldProgress, newProgress, progressSpeed);
        if (progressBar != null) progressBar.fillAmount = oldProgress;
    }

    void ReleaseBatch()
    {
        var info = levelInfor;
        if (info == null)
        {
            step = 0;
            return;
        }
        var n = BatchSize(enemy.Count, info.amountForm, info.amountTo);
        for (var k = 0; k < n && enemy.Count > 0; k++)
        {
            var id = enemy[GameRandom.Range(0, enemy.Count)];
            WaveSpawns.Count(info, enemyAmount, id, -1);
            RebuildBag();
            if (Place(id, summoned: false)) continue;
            // Back into the bag for a later batch, when copies and points are free again: a level is won by its
            // kills, never by a unit that did not come.
            WaveSpawns.Count(info, enemyAmount, id, 1);
            RebuildBag();
        }
        step = 2;
        RefillPoints();
    }

    void Watch()
    {
        if (WaveSpawns.AnyStanding(createdEnemy, field, infantryPosition)) return;

        if (enemy.Count > 0)
        {
            step = 0;
            batchTimer = StartCoroutine(StepLater(NextBatchDelay, 1));
            return;
        }
        if (haveBoss)
        {
            haveBoss = false;
            WaveSpawns.BossEnters(bossObject, idBoss, infantryPosition, position2, createdEnemy);
            return;
        }
        if (stopCheckVictory) return;
        Win();
    }

    void Win() => DeclareVictory(VictoryScreenDelay);

    /// <summary>The level is won: shooting stops, everything halts and the victory screen opens after
    /// <paramref name="delay"/> seconds.</summary>
    public void DeclareVictory(float delay)
    {
        WaveSpawns.Win(this, banner, delay);
        endGame = true;
        step = 0;
    }

    /// <summary>The tower has fallen and the scene has no defeat screen: the plain banner, and the cleared field stops
    /// counting as a victory, as the defeat screen would have it.</summary>
    public void ShowDefeat()
    {
        stopCheckVictory = true;
        banner?.ShowDefeat();
    }

    // ---- placing units ---------------------------------------------------------------------------------------

    /// <summary>Takes a unit of <paramref name="id"/> from its pool and puts it where its kind comes in. False when
    /// nothing was placed (no free unit, or no free point of its row).</summary>
    bool Place(int id, bool summoned)
    {
        if ((uint)id >= (uint)enemyAll.Count) return false;
        var at = WaveSpawns.EntryFor(enemyAll[id].type, id, summoned, infantryPosition, position, position2, out var placed,
            out var row);
        if (at == null)
        {
            WarnShort(row);
            return false;
        }
        var unit = WaveSpawns.Bring(placed, at, !summoned, createdEnemy, nameof(CreateEnemy), "waits for a later batch",
            ref warnedPool);
        if (unit == null) return false;
        obj = unit;
        return true;
    }

    void WarnShort(int row)
    {
        if (row == WaveSpawns.Sky && !warnedSky)
        {
            warnedSky = true;
            Log.Warn("CreateEnemy: a batch needs more sky points than are free; the unit waits for a later batch");
        }
        else if (row == WaveSpawns.Air && !warnedFly)
        {
            warnedFly = true;
            Log.Warn("CreateEnemy: a batch needs more flying points than are free; the unit waits for a later batch");
        }
    }

    internal static Transform? TakePoint(List<Transform> points) => WaveSpawns.TakePoint(points);

    void RefillPoints()
    {
        WaveSpawns.RefillSky(position, skyPosition, toPosition);
        position2.Clear();
        position2.AddRange(flyPosition);
    }

    internal void RebuildBag() => WaveSpawns.RebuildBag(enemy, levelInfor, enemyAmount);

    // ---- calls from the rest of the game ----------------------------------------------------------------

    /// <summary>One unit of this level has died (kills, summons and the boss alike).</summary>
    public void UpdateProgress()
    {
        remainingEnemy += 1f;
        FightOutcome.ReportKill();
        RefreshProgressTarget();
    }

    void RefreshProgressTarget()
    {
        // Summons and the boss count as deaths too, so the count can pass the total; a level with no total shows none.
        newProgress = totalEnemy > 0f ? Mathf.Clamp01(remainingEnemy / totalEnemy) : 0f;
    }

    /// <summary>Releases <paramref name="amount"/> extra units of ids drawn from idFrom..idTo (both included); the bag
    /// and the total stay as they are.</summary>
    public void SummonEnemy(int idFrom, int idTo, int amount)
    {
        for (var k = 0; k < amount; k++) Place(GameRandom.Range(idFrom, idTo + 1), summoned: true);
        RefillPoints();
    }

    /// <summary>A point of the sky row for a boss to enter at.</summary>
    public Vector2 GetRandomSkyPosition() =>
        WaveSpawns.RandomSkyPosition(position, skyPosition, toPosition, infantryPosition);

    public void PauseAllEnemy() => endGame = true;

    public void ContinueAllEnemy() => endGame = false;

    public void StopCheckVictory(bool stop) => stopCheckVictory = stop;

    /// <summary>Clears the field: every pooled unit, every released unit and every boss off.</summary>
    public void AllEnemyOFF()
    {
        spamBullet = false;
        WaveSpawns.ClearField(createdEnemy, bossObject);
        BonusTowers.instance?.AllOff();
        TurretMount.instance?.Dismount();
        StopCoroutine(batchTimer);
        step = 0;
        bonusSpam?.SetActive(false);
        banner?.Hide();
        hud?.SetActive(false);
    }

    /// <summary>The fight's HUD (tower health, level bar, kill counter, skill and pause buttons): the end-of-fight
    /// panels put it away, so nothing of the fight shows through or over them; a new start, the next level and a
    /// revive bring it back.</summary>
    public void ShowHud(bool on) => hud?.SetActive(on);

    /// <summary>Restarts the current level (or the endless run) behind the loading curtain.</summary>
    public void ResetLevel()
    {
        Clock.ReleaseAll();
        stopCheckVictory = false;
        StopAllCoroutines();
        // The field is about to be cleared: the watch must not see it empty and start the old level's next batch
        // behind the curtain, or that unit walks into the new fight uncounted.
        step = 0;
        enemyTower?.GetComponent<EnemyTowerControl>()?.DisActiveAll();
        // Nor may the endless run's timers bring a unit in while the curtain is up; its start lifts this.
        if (IsEndless) CreateEnemyEndless.instance?.PauseAllEnemy();

        ResumeShooting();
        HudSetup();
        PoolCopies.AllPoolsOff();

        var curtain = UiLoading.instance;
        if (curtain != null) curtain.StartLoading(BeginRestart);
        else BeginRestart();
    }

    static void HudSetup()
    {
        UiControl.instance?.IdleAnim();
        UiControl.instance?.Setup();
    }

    void BeginRestart()
    {
        StartCoroutine(Restart());
        SetupGamePlay.instance?.TowerStatus(0);
        endGame = false;
    }

    IEnumerator<Wait> Restart()
    {
        AllEnemyOFF();
        CreateEnemyEndless.instance?.AllEnemyOFF();
        UiControl.instance?.AllHealbarOFF();
        TowerControl.instance?.ResetLevel();
        Victory.instance?.ResetAll();
        banner?.Hide();
        // A retried boss level starts again on its group's music, not the boss's.
        SelectLevel.instance?.UseBgIngame(levelNow);
        yield return Wait.Seconds(delayResetLevel);
        // The endless start logs its own event; logging it here too counted every restart twice.
        if (IsEndless && CreateEnemyEndless.instance is { } run)
        {
            run.StartEndLess();
            yield break;
        }
        VorlixBridge.LogEvent(PlayLevelEvent(levelNow));
        EnemyReward.instance?.Setup();
        CheckSpecialLevel(levelNow);
    }

    /// <summary>Goes on to the next level (the victory screen's button). After the last level the last is played again.</summary>
    public void NextLevel()
    {
        stopCheckVictory = false;
        SetupGamePlay.instance?.TowerStatus(0);
        var next = Math.Min(levelNow + 1, Math.Max(levelAll.Count - 1, 0));
        VorlixBridge.LogEvent(PlayLevelEvent(next));
        StartCoroutine(EnterNextLevel(next));
    }

    IEnumerator<Wait> EnterNextLevel(int next)
    {
        yield return Wait.Seconds(NextLevelDelay);
        endGame = false;
        EnemyReward.instance?.Setup();
        CheckSpecialLevel(next);
        TowerControl.instance?.ResetLevel();
        SelectLevel.instance?.UseBgIngame(levelNow);
        ResumeShooting();
        // Bars off before the HUD's set-up, as at a start: the other way round the reset made the skill ready at once.
        UiControl.instance?.AllHealbarOFF();
        HudSetup();
        PoolCopies.AllPoolsOff();
    }

    /// <summary>The tower was revived (an advertisement was watched): full tower, and the level goes on where it
    /// stopped once <see cref="delayRevive"/> has passed.</summary>
    public void ReviveTower()
    {
        stopCheckVictory = false;
        FightOutcome.ReportRevive();
        banner?.Hide();
        ShowHud(true);
        TowerControl.instance?.ResetLevel();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        StartCoroutine(Revive());
    }

    IEnumerator<Wait> Revive()
    {
        yield return Wait.Seconds(delayRevive);
        var ammo = PlayerAmmoManagement.instance;
        if (ammo != null) ammo.stopShoot = false;
        endGame = false;
    }

    static void ResumeShooting()
    {
        var ammo = PlayerAmmoManagement.instance;
        if (ammo == null) return;
        ammo.shootCount = 0;
        ammo.stopShoot = false;
    }

    IEnumerator<Wait> StepLater(float seconds, int next)
    {
        yield return Wait.Seconds(seconds);
        step = next;
    }

    IEnumerator<Wait> ShowBonusSpam()
    {
        yield return Wait.Seconds(BonusSpamDelay);
        bonusSpam?.SetActive(true);
    }
}
