using System.Globalization;
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>The block-tower bonus level: a tower of loose blocks with stickmen on it, and three shots to bring every
/// stickman down. The controller sits on the tower's root, which stays on; the blocks and stickmen are its children
/// and are switched on and off by <see cref="ActiveAll"/> and <see cref="DisActiveAll"/>.</summary>
public sealed class EnemyTowerControl : Component
{
    public const int Shots = 3;
    public const int CountdownFrom = 5;
    /// <summary>Seconds the blocks stand locked after the start, so they settle before anything can topple them.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>The level this tower belongs to.</summary>
    public int level = -1;
    public GameObject[] allStick = [];
    public GameObject[] allObject = [];
    public Vector2[] allPosition = [];
    public float[] allRotation = [];
    public bool canCheck;
    public bool startCheck;
    /// <summary>The three shot icons on the HUD.</summary>
    public GameObject?[] bullet = new GameObject?[Shots];
    /// <summary>The fraction of stickmen down, which the level bar shows.</summary>
    public float progress;
    public List<HolderRelease> arrowEv = new();
    public UiText? countTimeText;

    /// <summary>Set once the countdown has declared the defeat: from then on a falling stickman wins nothing.</summary>
    public bool defeated;

    Routine? countdown;
    bool recorded;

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
        for (var i = 0; i < bullet.Length; i++) bullet[i]?.SetActive(true);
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
        var s = PlayerAmmoManagement.instance?.shootCount ?? 0;
        if (s >= Shots && canCheck)
        {
            canCheck = false;
            countdown = StartCoroutine(DelayCheckMoving());
            var ammo = PlayerAmmoManagement.instance;
            if (ammo != null) ammo.stopShoot = true;
        }
        // Each shot hides one more icon, the first with the first shot.
        for (var i = 0; i < bullet.Length; i++) bullet[i]?.SetActive(i >= s);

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
