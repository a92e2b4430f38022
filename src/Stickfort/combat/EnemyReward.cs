using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Combat;

/// <summary>The flying reward target: every <see cref="rateShow"/> seconds a coin flip may launch it from beyond the
/// right edge; it hops leftwards across the sky and is gone past x = −25. Shot down (its breakable health used up) it
/// pays the level's first-win gold (<see cref="Prize"/>) with effect 26. It holds still while the fight is halted and is put away at home.</summary>
public sealed class EnemyReward : Component
{
    public static EnemyReward? instance;

    public const int BurstFx = 26;
    public const int RewardFrom = 1000, RewardTo = 2000;
    public const float StartX = 30f, GoneX = -25f;
    /// <summary>The band of sky it flies in: under the HUD, over the castle's top and the marching enemies.</summary>
    public const float MinY = 0f, MaxY = 6f;

    public GameObject? body;
    public HealthbarControl? healthbar;
    public float rateShow = 10f;
    /// <summary>Units per fixed step.</summary>
    public float moveSpeed = 0.08f;
    public float timeline;
    /// <summary>0 waiting, 1 flying, −1 paused or put away.</summary>
    public int step;
    public int stepBefore;
    public Vector2 startPosition, stopPosition;
    public Action? ev;

    /// <summary>Paid for this crossing already: a second break in the same life pays nothing.</summary>
    public bool broken;
    /// <summary>Coins paid by the last kill, for the HUD's sake and tests.</summary>
    public int lastReward;

    /// <summary>The target's own draws, from the run's seed: a fight with it draws its enemies as it would without it.</summary>
    public RandomStream draws = new(1);

    protected internal override void Awake()
    {
        instance = this;
        draws = GameRandom.Branch(RandomSalt);
    }

    const int RandomSalt = 4404;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    Rigidbody2D? rb;

    protected internal override void Start()
    {
        rb = body?.GetComponent<Rigidbody2D>();
        ev = OnBroken;
        if (healthbar != null) healthbar.shieldEv = ev;
        step = stepBefore = -1;
        timeline = Clock.time;
        body?.SetActive(false);
    }

    void OnBroken()
    {
        // The health controller runs this at the break and again whenever stuck shots are released later.
        if (broken || body == null || !body.activeSelf) return;
        broken = true;
        GetReward();
        step = stepBefore = 0;
        timeline = Clock.time;
        body.SetActive(false);
    }

    /// <summary>Prepares a new crossing: full health, waiting, a start beyond the right edge and the first hop.</summary>
    public void Setup()
    {
        healthbar?.Setup(false);
        step = stepBefore = 0;
        timeline = Clock.time;
        startPosition = new Vector2(StartX, draws.Range(MinY, MaxY - 1f));
        if (body != null) body.transform.position = startPosition;
        stopPosition = startPosition + new Vector2(draws.Range(-8f, -4f), 0f);
        stopPosition.Y = HopY();
    }

    // Around the height it set out at, always inside the visible band.
    float HopY() => Math.Clamp(startPosition.Y + draws.Range(-3f, 2f), MinY, MaxY);

    /// <summary>Hidden and stopped until the next <see cref="Setup"/>: the player has left the fight.</summary>
    public void DisactiveThis()
    {
        body?.SetActive(false);
        step = stepBefore = -1;
    }

    protected internal override void FixedUpdate()
    {
        if (body == null) return;
        if (CreateEnemy.endGame)
        {
            if (step != -1) stepBefore = step;
            step = -1;
            return;
        }
        step = stepBefore;

        if (step == 0 && Clock.time > timeline + rateShow)
        {
            // A block tower is a three-shot puzzle: nothing to shoot at but the tower.
            var quiet = CreateEnemy.instance?.enemyTower != null;
            if (!quiet && draws.Range(1, 3) == 2)
            {
                step = stepBefore = 1;
                broken = false;
                body.transform.position = startPosition;
                body.SetActive(true);
                CreatePoolingAudio.instance?.PlayAudioPool(WingSound, startPosition.X);
            }
            timeline = Clock.time;
        }

        if (step != 1) return;
        // It flies its own course: a blast's push does not carry it off.
        if (rb != null) rb.velocity = Vector2.Zero;
        var p = body.transform.position;
        if (Vector2.Distance(p, stopPosition) > 0.01f)
        {
            var d = stopPosition - p;
            var len = d.Length();
            body.transform.position = len <= moveSpeed ? stopPosition : p + d / len * moveSpeed;
            return;
        }
        if (p.X <= GoneX)
        {
            timeline = Clock.time;
            body.SetActive(false);
            Setup();
            return;
        }
        stopPosition.X += draws.Range(-8f, -4f);
        stopPosition.Y = HopY();
        CreatePoolingAudio.instance?.PlayAudioPool(WingSound, p.X);
    }

    /// <summary>Pooled sound of the target's wing beat at each hop.</summary>
    public const int WingSound = 27;

    /// <summary>The burst, the coins flown into the wallet from where it broke, and a new crossing prepared.</summary>
    public void GetReward()
    {
        if (body == null) return;
        var at = body.transform.position;
        var fx = FxManagement.instance?.GetPool(BurstFx);
        if (fx != null)
        {
            fx.SetActive(false);
            fx.transform.SetParent(null);
            fx.transform.position = at;
            fx.SetActive(true);
        }
        Prize(out var from, out var to);
        lastReward = draws.Range(from, to + 1);
        var cam = Camera.main;
        var screen = cam != null ? cam.WorldToScreenPoint(at) : Vector2.Zero;
        var wallet = MoneyFX.instance;
        if (wallet != null) wallet.CoinFX(Canvas.FromScreen(screen), null, lastReward, 5, 0.5f);
        else Shell.SavedState.Coin += lastReward;
        CreatePoolingAudio.instance?.PlayAudioPool(BreakSound, at.X);
        Setup();
    }

    /// <summary>What the target pays in the level being played: as much as the level's first win (the sack grows with
    /// the campaign instead of outweighing the early levels' pay); 1000..2000 outside a campaign level.</summary>
    public static void Prize(out int from, out int to)
    {
        from = RewardFrom;
        to = RewardTo;
        var level = Victory.instance?.levelPlaying ?? -1;
        var gold = TuningData.Current.Victory;
        if ((uint)level >= (uint)gold.goldFrom.Count || (uint)level >= (uint)gold.goldTo.Count) return;
        from = gold.goldFrom[level];
        to = gold.goldTo[level];
    }

    /// <summary>Pooled sound of the target bursting.</summary>
    public const int BreakSound = 28;
}
