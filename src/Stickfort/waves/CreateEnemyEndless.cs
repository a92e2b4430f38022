using System.Globalization;
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Waves;

/// <summary>Runs the endless mode: up to 61 waves (indexes 0..60), each released one enemy at a time on a timer,
/// mini bosses on a second timer that never hold a wave back, a boss closing waves 9, 19, …, 59, and a timed gift
/// between waves. Spawn points, bosses and the battle-wide halt are shared with the campaign spawner.</summary>
public sealed partial class CreateEnemyEndless : Component
{
    public static CreateEnemyEndless? instance;

    // ---- authored data -----------------------------------------------------------------------------------------

    public IReadOnlyList<LevelInformation> levelEndlessAll = [];
    public IReadOnlyList<EnemyInfor> enemyAll = [];
    public Transform? infantryPosition;
    public List<Transform> skyPosition = new();
    public List<Transform> flyPosition = new();
    public int toPosition = 12;
    /// <summary>Seconds between two single spawns while enemies live, by wave group (wave index / 10).</summary>
    public float[] createNewRate = [];
    public float miniBossCreateRate = 35f;
    public float delayRevive = 1f, delayResetLevel = 0.5f;

    /// <summary>The big banner across the field and the wave line at the top of the HUD.</summary>
    public UiText?[] endlessWave = new UiText?[2];
    public StateAnimator? waveTextAnim;
    public UiText? bestScore;
    public StateAnimator? giftAnim;
    public UiText? giftCoinsText, giftDiamondsText;
    public GameObject? x2Button;
    public Transform? coinPosition, diamondPostion;
    /// <summary>The endless HUD (wave line, best score), shown only in a run; and the campaign's level progress,
    /// which a run hides.</summary>
    public GameObject? hud, campaignProgress;

    // ---- runtime state -----------------------------------------------------------------------------------------

    /// <summary>An endless run is on.</summary>
    public bool endless;
    public int countEndless;
    public int levelNow;
    /// <summary>0 idle, 1 release one enemy in the next physics step, 2 watch.</summary>
    public int step;
    public LevelInformation? levelInfor;
    public List<int> enemyAmount = new();
    public List<int> enemy = new();
    /// <summary>The units of this wave the wave waits for (mini bosses are never listed).</summary>
    public List<GameObject> createdEnemy = new();
    public List<Transform> position = new();
    public List<Transform> position2 = new();
    public GameObject? obj;
    public bool haveBoss;
    public int idBoss;
    public float totalEnemy, remainingEnemy;
    public float countTimeCreateNew, countTimeMiniBoss;
    /// <summary>Seconds since the run began, and since the last gift.</summary>
    public float timePlay, countTimeGift;
    public int giftCoins, giftDiamonds;
    /// <summary>This spawner's own halt; the pause every enemy obeys is the campaign spawner's.</summary>
    public bool endGame;
    public bool stopCheckVictory;

    public const int LastWave = 60;
    public const float StartDelay = 0.5f, FirstSpawnDelay = 1.5f, ClearedSpawnDelay = 0.5f;
    public const float GiftEvery = 45f;
    public const float MiniBossScale = 1.1f;
    public const string WaveBannerState = "open";

    readonly List<int> candidates = new();
    Routine? spawnTimer;
    int shownBest = -1;
    bool warnedSky, warnedPool;

    protected internal override void Awake()
    {
        instance = this;
        afterCurtain = AfterCurtain;
        x2Completed = X2Completed;
        if (levelEndlessAll.Count == 0) levelEndlessAll = TuningData.Current.Endless;
        if (enemyAll.Count == 0) enemyAll = TuningData.Current.Enemies;
        if (createNewRate.Length == 0)
        {
            var rates = TuningData.Current.EndlessRates;
            createNewRate = [.. rates.createNewRate];
            miniBossCreateRate = rates.miniBossCreateRate;
        }
    }

    protected internal override void Start()
    {
        var ratio = SetupGamePlay.instance?.screenRatio ?? TuningData.ScreenRatio(Screen.width, Screen.height);
        var inUse = CreateEnemy.SkyPointsFor(ratio);
        if (inUse > 0) toPosition = inUse;
        toPosition = Math.Clamp(toPosition, 0, skyPosition.Count);
        RefillSky();
        position2.Clear();
        position2.AddRange(flyPosition);
        var map = SelectLevel.instance;
        if (map != null)
        {
            if (hud != null && !map.openEndless.Contains(hud)) map.openEndless.Add(hud);
            if (campaignProgress != null && !map.offAtEndless.Contains(campaignProgress)) map.offAtEndless.Add(campaignProgress);
        }
        hud?.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The single-spawn rate of a wave: its group's entry, the last one past the list.</summary>
    public float RateOf(int wave)
    {
        if (createNewRate.Length == 0) return 3f;
        return createNewRate[Math.Clamp(wave / 10, 0, createNewRate.Length - 1)];
    }

    /// <summary>Either spawner's halt (a defeat, a victory, a pause) stops every spawn.</summary>
    public bool Halted => endGame || CreateEnemy.endGame;

    // ---- a wave ------------------------------------------------------------------------------------------------

    /// <summary>Prepares wave <see cref="countEndless"/>: its banner, the gift when one is due, the bag and the boss.</summary>
    public void CheckSpecialLevel(int levelId)
    {
        levelNow = levelId;
        var wave = Math.Clamp(countEndless, 0, Math.Max(levelEndlessAll.Count - 1, 0));
        levelInfor = levelEndlessAll.Count > 0 ? levelEndlessAll[wave] : null;
        var text = WaveName(levelId);
        foreach (var t in endlessWave)
            if (t != null) t.text = text;
        if (waveTextAnim != null)
        {
            waveTextAnim.gameObject.SetActive(true);
            waveTextAnim.Play(WaveBannerState);
        }

        if (countTimeGift > GiftEvery) OfferGift();

        createdEnemy.Clear();
        enemyAmount.Clear();
        if (levelInfor != null)
            for (var i = 0; i < levelInfor.enemyAmount.Count; i++) enemyAmount.Add(levelInfor.enemyAmount[i]);
        RebuildBag();
        totalEnemy = enemy.Count;
        remainingEnemy = 0f;

        haveBoss = false;
        var boss = TuningData.BossOfWave(levelId);
        if (boss >= 0)
        {
            haveBoss = true;
            idBoss = boss;
        }
    }

    /// <summary>"Wave  1" for wave index 0 (two spaces, as the banner has it).</summary>
    public static string WaveName(int wave) => "Wave  " + (wave + 1).ToString(CultureInfo.InvariantCulture);

    protected internal override void FixedUpdate()
    {
        const float dt = Clock.fixedDeltaTime;
        timePlay += dt;
        countTimeGift += dt;
        countTimeCreateNew += dt;
        countTimeMiniBoss += dt;
        if (!endless) return;
        RefreshBestScore();
        if (Halted) return;

        if (countTimeMiniBoss > miniBossCreateRate)
        {
            countTimeMiniBoss = 0f;
            MiniBoss();
        }
        if (step == 1) ReleaseOne();
        if (step == 2) Watch();
    }

    void ReleaseOne()
    {
        step = 0;
        // The next one is timed from this one, so enemies join every createNewRate seconds while others stand.
        countTimeCreateNew = 0f;
        var info = levelInfor;
        // A wave whose bag is already empty has nothing to draw: straight to the watch.
        if (info != null && enemy.Count > 0)
        {
            var id = enemy[GameRandom.Range(0, enemy.Count)];
            WaveSpawns.Count(info, enemyAmount, id, -1);
            RebuildBag();
            if (!Place(id))
            {
                // Back into the bag: the wave is finished by its kills, never by a unit that did not come.
                WaveSpawns.Count(info, enemyAmount, id, 1);
                RebuildBag();
            }
        }
        step = 2;
        position2.Clear();
        position2.AddRange(flyPosition);
    }

    void Watch()
    {
        if (WaveSpawns.AnyStanding(createdEnemy, CreateEnemy.instance?.field, infantryPosition))
        {
            if (countTimeCreateNew > RateOf(countEndless) && enemy.Count > 0)
            {
                countTimeCreateNew = 0f;
                step = 1;
            }
            return;
        }

        if (enemy.Count > 0)
        {
            step = 0;
            countTimeCreateNew = 0f;
            StepLater(ClearedSpawnDelay);
            return;
        }
        if (haveBoss)
        {
            haveBoss = false;
            WaveSpawns.BossEnters(CreateEnemy.instance?.bossObject, idBoss, infantryPosition, position2, createdEnemy);
            return;
        }
        step = 0;
        if (stopCheckVictory) return;
        if (countEndless >= LastWave) Win();
        else NextEndLess();
    }

    void Win()
    {
        WaveSpawns.Win(this, CreateEnemy.instance?.banner, CreateEnemy.VictoryScreenDelay);
        // Both halts: the enemies obey the campaign's, and nothing of this run may spawn after it.
        endGame = true;
        CreateEnemy.endGame = true;
        step = 0;
    }

    // ---- mini bosses -------------------------------------------------------------------------------------------

    void MiniBoss()
    {
        var info = levelInfor;
        if (info == null) return;
        candidates.Clear();
        for (var i = 0; i < info.enemyType.Count; i++)
        {
            var id = info.enemyType[i];
            if ((uint)id >= (uint)enemyAll.Count) continue;
            if (id is 2 or 3 || enemyAll[id].type == 0) candidates.Add(id);
        }
        // The data check makes every wave hold one; a wave without skips its mini boss.
        if (candidates.Count == 0) return;
        var pick = candidates[GameRandom.Range(0, candidates.Count)];
        Transform? at = null;
        switch (enemyAll[pick].type)
        {
            case 0:
            case 2:
                at = infantryPosition;
                break;
            case 3:
                // The point stays free: a mini boss does not use up the wave's flying points.
                if (position2.Count > 0) at = position2[GameRandom.Range(0, position2.Count)];
                break;
        }
        var unit = EnemyManagement.instance?.GetPool(pick);
        if (unit == null) return;
        if (at != null) unit.transform.position = at.position;
        unit.SetActive(true);
        unit.GetComponent<HealthbarControl>()?.Setup(true);
        unit.transform.localScale = new Vector2(MiniBossScale, MiniBossScale);
    }

    // ---- placing -------------------------------------------------------------------------------------------------

    bool Place(int id)
    {
        if ((uint)id >= (uint)enemyAll.Count) return false;
        var at = WaveSpawns.EntryFor(enemyAll[id].type, id, false, infantryPosition, position, position2, out var placed,
            out var row);
        if (at == null)
        {
            if (row == WaveSpawns.Sky && !warnedSky)
            {
                warnedSky = true;
                Log.Warn("CreateEnemyEndless: the wave needs more sky points than are free; the unit waits in the bag");
            }
            return false;
        }
        var unit = WaveSpawns.Bring(placed, at, true, createdEnemy, nameof(CreateEnemyEndless), "waits in the bag",
            ref warnedPool);
        if (unit == null) return false;
        obj = unit;
        return true;
    }

    void RefillSky() => WaveSpawns.RefillSky(position, skyPosition, toPosition);

    void RebuildBag() => WaveSpawns.RebuildBag(enemy, levelInfor, enemyAmount);

    void StepLater(float seconds)
    {
        StopCoroutine(spawnTimer);
        spawnTimer = StartCoroutine(SetStepLater(seconds));
    }

    IEnumerator<Wait> SetStepLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        spawnTimer = null;
        step = 1;
    }

    /// <summary>The best score line follows the stored best as kills pass it (text only when it changes).</summary>
    void RefreshBestScore()
    {
        var best = SavedState.BestScoreEndless;
        if (best == shownBest) return;
        shownBest = best;
        if (bestScore != null) bestScore.text = BestScoreText(best);
    }

    public static string BestScoreText(int best) => "best score: " + best.ToString(CultureInfo.InvariantCulture);

    // ---- calls from the rest of the game ----------------------------------------------------------------

    /// <summary>Clears the field: every pooled unit, every unit of the wave and every boss off.</summary>
    public void AllEnemyOFF()
    {
        WaveSpawns.ClearField(createdEnemy, CreateEnemy.instance?.bossObject);
        StopCoroutine(spawnTimer);
        spawnTimer = null;
        step = 0;
    }

    public Vector2 GetRandomSkyPosition() =>
        WaveSpawns.RandomSkyPosition(position, skyPosition, toPosition, infantryPosition);

    public void PauseAllEnemy() => endGame = true;

    public void ContinueAllEnemy() => endGame = false;

    public void StopCheckVictory(bool stop) => stopCheckVictory = stop;
}
