using System.Globalization;
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>The block-tower bonus level: a tower of loose blocks with stickmen on it, and a number of shots to bring
/// every stickman down, the next one loading for a while after each throw. The controller sits on the tower's root,
/// which stays on; the blocks and stickmen are its children and are switched on and off by <see cref="ActiveAll"/> and
/// <see cref="DisActiveAll"/>.</summary>
public sealed class EnemyTowerControl : Component
{
    /// <summary>Shot icons on the HUD; shots beyond them show as "+N".</summary>
    public const int Shots = 3;
    public const int CountdownFrom = 5;
    /// <summary>Seconds the blocks stand locked after the start, so they settle before anything can topple them.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>The level this tower belongs to.</summary>
    public int level = -1;
    /// <summary>Shots the player has at this tower.</summary>
    public int shots = Shots;
    /// <summary>Seconds after each throw before the next shot is ready.</summary>
    public float reload;
    /// <summary>"+N": the shots left beyond the icons.</summary>
    public UiText? moreShotsText;
    public GameObject[] allStick = [];
    public GameObject[] allObject = [];
    public Vector2[] allPosition = [];
    public float[] allRotation = [];
    public bool canCheck;
    public bool startCheck;
    /// <summary>The shot icons on the HUD.</summary>
    public GameObject?[] bullet = new GameObject?[Shots];
    /// <summary>The fraction of stickmen down, which the level bar shows.</summary>
    public float progress;
    public List<HolderRelease> arrowEv = new();
    public UiText? countTimeText;

    /// <summary>Set once the countdown has declared the defeat: from then on a falling stickman wins nothing.</summary>
    public bool defeated;

    Routine? countdown;
    bool recorded;
    // Shots seen thrown, when the next is ready, and the "+N" shown last (so its text is made only when it changes).
    int thrown, moreShown = -1;
    float readyAt;
    bool loading;

    protected internal override void Awake()
    {
        if (allObject.Length > 0) Record();
    }

    /// <summary>Records where every block stands as built, then clears the level; once, when the tower is built.</summary>
    public void Record()
    {
        if (recorded) return;
        recorded = true;
        allPosition = new Vector2[allObject.Length];
        allRotation = new float[allObject.Length];
        for (var i = 0; i < allObject.Length; i++)
        {
            allPosition[i] = allObject[i].transform.position;
            allRotation[i] = allObject[i].transform.rotation;
        }
        DisActiveAll();
    }

    /// <summary>Takes the tower off the field: blocks and stickmen off, stuck projectiles freed, the countdown stopped.</summary>
    public void DisActiveAll()
    {
        canCheck = startCheck = false;
        loading = false;
        moreShotsText?.gameObject.SetActive(false);
        for (var i = 0; i < allStick.Length; i++) allStick[i].SetActive(false);
        for (var i = 0; i < allObject.Length; i++) allObject[i].SetActive(false);
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i].Invoke();
        arrowEv.Clear();
        StopAllCoroutines();
        countdown = null;
        var spawner = CreateEnemy.instance;
        if (spawner != null && spawner.enemyTower == gameObject) spawner.enemyTower = null;
        var select = SelectLevel.instance;
        if (select != null && select.enemyTower == gameObject) select.enemyTower = null;
    }

    /// <summary>Puts the tower up as built and starts watching it a second later.</summary>
    public void ActiveAll()
    {
        Record();
        countTimeText?.gameObject.SetActive(false);
        DisActiveAll();
        defeated = false;
        progress = 0f;
        var ammo = PlayerAmmoManagement.instance;
        if (ammo != null) ammo.shootCount = 0;
        thrown = 0;
        loading = false;
        moreShown = -1;
        if (CreateEnemy.instance != null) CreateEnemy.instance.enemyTower = gameObject;
        if (SelectLevel.instance != null) SelectLevel.instance.enemyTower = gameObject;
        StartCoroutine(DelayStartCheck());
        canCheck = true;
        for (var i = 0; i < allObject.Length; i++)
        {
            var block = allObject[i];
            block.transform.position = allPosition[i];
            block.transform.rotation = allRotation[i];
            var rb = block.GetComponent<Rigidbody2D>();
            if (rb != null)
            {
                rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
                rb.velocity = Vector2.Zero;
                rb.angularVelocity = 0f;
            }
            block.SetActive(true);
        }
        for (var i = 0; i < allStick.Length; i++) allStick[i].SetActive(true);
        ShowShotsLeft(shots);
    }

    IEnumerator<Wait> DelayStartCheck()
    {
        yield return Wait.Seconds(SettleSeconds);
        for (var i = 0; i < allObject.Length; i++)
        {
            var rb = allObject[i].GetComponent<Rigidbody2D>();
            if (rb != null) rb.constraints = RigidbodyConstraints2D.None;
            allObject[i].SetActive(true);
        }
        startCheck = true;
    }

    protected internal override void FixedUpdate()
    {
        if (!startCheck) return;
        var ammo = PlayerAmmoManagement.instance;
        var s = ammo?.shootCount ?? 0;
        if (s >= shots && canCheck)
        {
            canCheck = false;
            loading = false;
            countdown = StartCoroutine(DelayCheckMoving());
            if (ammo != null) ammo.stopShoot = true;
        }
        else if (s != thrown && canCheck && reload > 0f && ammo != null)
        {
            // The next stone is being brought up: no shot until it is.
            loading = true;
            readyAt = Clock.time + reload;
            ammo.stopShoot = true;
        }
        thrown = s;
        if (loading && canCheck && Clock.time >= readyAt)
        {
            loading = false;
            if (ammo != null && !CreateEnemy.endGame) ammo.stopShoot = false;
        }
        ShowShotsLeft(shots - s);

        var fallen = Fallen();
        // Against the stickmen, not the blocks, so the bar is full exactly when the last one falls.
        progress = allStick.Length > 0 ? (float)fallen / allStick.Length : 0f;
        var spawner = CreateEnemy.instance;
        if (spawner != null) spawner.newProgress = progress;

        if (fallen == allStick.Length)
        {
            startCheck = false;
            StopAllCoroutines();
            countdown = null;
            StartCoroutine(DelayVictory());
        }
    }

    /// <summary>Each shot hides one more icon, the first with the first shot, once the "+N" beyond them has run out.</summary>
    void ShowShotsLeft(int left)
    {
        if (left < 0) left = 0;
        var shown = Math.Min(left, bullet.Length);
        for (var i = 0; i < bullet.Length; i++) bullet[i]?.SetActive(i >= bullet.Length - shown);
        var more = left - shown;
        if (more == moreShown || moreShotsText == null) return;
        moreShown = more;
        moreShotsText.gameObject.SetActive(more > 0);
        if (more > 0) moreShotsText.text = "+" + more.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the next shot is still loading.</summary>
    public bool Loading => loading;

    /// <summary>Stickmen down (switched off).</summary>
    public int Fallen()
    {
        var n = 0;
        for (var i = 0; i < allStick.Length; i++)
            if (!allStick[i].activeSelf) n++;
        return n;
    }

    /// <summary>Shown on the countdown now; empty while none runs.</summary>
    public string CountdownShown => countTimeText != null && countTimeText.gameObject.activeSelf ? countTimeText.text : "";

    IEnumerator<Wait> DelayCheckMoving()
    {
        ShowCount(CountdownFrom);
        for (var n = CountdownFrom - 1; n >= 1; n--)
        {
            yield return Wait.Seconds(1f);
            ShowCount(n);
        }
        yield return Wait.Seconds(1f);
        ShowCount(0);
        // Lost: nothing that falls now may still count as a win.
        startCheck = false;
        defeated = true;
        Defeat();
        yield return Wait.Seconds(1f);
        countTimeText?.gameObject.SetActive(false);
    }

    void ShowCount(int n)
    {
        if (countTimeText == null) return;
        countTimeText.text = n.ToString(CultureInfo.InvariantCulture);
        countTimeText.gameObject.SetActive(true);
        if (n < CountdownFrom) CreatePoolingAudio.instance?.PlayAudioOne(TickSound);
    }

    /// <summary>The one-shot sound of a countdown tick.</summary>
    public const int TickSound = 2;

    static void Defeat()
    {
        var spawner = CreateEnemy.instance;
        if (spawner != null) spawner.PauseAllEnemy();
        else CreateEnemy.endGame = true;
        FightOutcome.ReportDefeat();
        TowerControl.instance?.StopAllAction();
        if (YouDied.instance != null)
        {
            spawner?.StopCheckVictory(true);
            spawner?.ShowHud(false);
            YouDied.instance.ShowDefeat();
        }
        else spawner?.ShowDefeat();
    }

    IEnumerator<Wait> DelayVictory()
    {
        countTimeText?.gameObject.SetActive(false);
        CreateEnemy.instance?.DeclareVictory(1f);
        yield break;
    }
}
