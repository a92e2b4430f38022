using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>The heads-up layer of the fight. For now it holds the health bars the units borrow: a pool of
/// ordinary bars, a pool of mini-boss bars and the single boss bar.</summary>
public sealed class UiControl : Component
{
    public const string HealthbarPath = "Healthbar";
    public const string MiniBossHealthbarPath = "Healthbar Mini Boss";

    public static UiControl? instance;

    /// <summary>Bars in each pool. A campaign batch is at most 13 units and endless waves bring more while others
    /// still stand; 64 covers every wave, and a unit that finds none still fights and dies without one.</summary>
    public int healthbarAmount = 64;
    public List<GameObject> healthbar = new();
    public List<GameObject> healthbarMiniBoss = new();
    /// <summary>Parent of every pooled bar.</summary>
    public Transform? healthbarHome;
    public EnemyHealthbar? bossHealthbar;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Start()
    {
        Fill(HealthbarPath, healthbar);
        Fill(MiniBossHealthbarPath, healthbarMiniBoss);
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

    /// <summary>Hides every pooled bar (a restart); the HUD's own timers stop.</summary>
    public void AllHealbarOFF()
    {
        StopAllCoroutines();
        for (var i = 0; i < healthbar.Count; i++) healthbar[i].SetActive(false);
        for (var i = 0; i < healthbarMiniBoss.Count; i++) healthbarMiniBoss[i].SetActive(false);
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

    // ---- to be filled by the HUD: the skill button, poses, money buttons, pause ------------------------------

    /// <summary>A fight starts, restarts or goes on to the next level.</summary>
    public void Setup() { }

    /// <summary>Asks the advertisement pacing for an interstitial with no close action.</summary>
    public void ShowInterAd() => Services.AdrovaBridge.instance?.ShowInterAdsAdrova(null);

    /// <summary>Shows (true) or hides (false) the coin and diamond buttons of the top bar.</summary>
    public void BuyMoneyButton(bool on) { }

    public void VictoryAnim() { }

    public void IdleAnim() { }

    public void OpenSetting(bool open) => Clock.timeScale = open ? 0f : 1f;

    public void LoadIconBoss(int id) { }
}
