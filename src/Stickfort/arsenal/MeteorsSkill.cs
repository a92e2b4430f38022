using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>Stickman 5's skill: a big meteor rolls in low through the enemy lines and bursts on the ground, then
/// small ones rain on the enemy half, one every <see cref="shootRate"/> seconds. The meteors are made once per
/// scene.</summary>
public sealed class MeteorsSkill : Component
{
    public const string BigPath = "Player Skill/Big_Meteors";
    public const string SmallPath = "Player Skill/Meteors";
    /// <summary>Pooled sound of each meteor roaring in.</summary>
    public const int FallSound = Content.SkillSounds.MeteorRoar;

    public static MeteorsSkill? instance;

    public List<GameObject> meteors = new();
    public int meteorsAmount = 9;
    public int meteorsCount;
    public float shootForce = 22f;
    public float rotate = -68f;
    public float postitionFrom = -4f, postitionTo = 10f;
    public float shootRate = 0.35f;
    /// <summary>Where and how the big one sets off (see <see cref="SkillTuning.MeteorTuning"/>).</summary>
    public Vector2 bigFrom = new(-12f, 1f);
    public float bigRotate = -12f;
    public float bigDamage = 60f, bigSize = 3f, damage = 45f, size = 2f;

    /// <summary>Ground flashes, one per meteor, shown where each bursts.</summary>
    public List<GameObject> craters = new();

    public readonly KillCounter kills = new();
    /// <summary>Meteors sent, and meteors burst, since the scene began.</summary>
    public int launched, bursts;

    protected internal override void Awake()
    {
        instance = this;
        if (TuningData.Loaded == null) return;
        var t = SkillTuning.Current.meteors;
        meteorsAmount = t.meteorsAmount;
        shootForce = t.shootForce;
        rotate = t.rotate;
        postitionFrom = t.postitionFrom;
        postitionTo = t.postitionTo;
        shootRate = t.shootRate;
        bigFrom = new Vector2(t.bigX, t.bigY);
        bigRotate = t.bigRotate;
        bigDamage = t.bigDamage;
        bigSize = t.bigSize;
        damage = t.damage;
        size = t.size;
        transform.position = new Vector2(transform.position.X, t.y);
    }

    protected internal override void Start() => Fit();

    bool fitted;

    /// <summary>Fits the shower to this scene's screen, once.</summary>
    public void Fit()
    {
        if (fitted) return;
        fitted = true;
        Adapt(SetupGamePlay.instance?.screenRatio ?? 1f);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Wider screens spread the small meteors further and send them faster, as the arrow rain does.</summary>
    public void Adapt(float s)
    {
        if (!float.IsFinite(s) || s <= 0f) s = 1f;
        postitionFrom *= s;
        postitionTo *= s;
        bigFrom = new Vector2(bigFrom.X * s, bigFrom.Y);
        shootRate = ArrowRain.WideRate(shootRate, s);
    }

    /// <summary>Makes the meteors once: the first big, the rest small. A later call makes none.</summary>
    public void CreateMeteors()
    {
        Fit();
        if (meteors.Count > 0 || !Templates.Has(BigPath) || !Templates.Has(SmallPath)) return;
        using (Construction.Begin())
        {
            var n = Math.Max(meteorsAmount, 2);
            for (var i = 0; i < n; i++)
            {
                var go = Templates.Instantiate(i == 0 ? BigPath : SmallPath, transform)!;
                var m = go.GetComponent<Meteors>();
                if (m != null)
                {
                    m.skill = this;
                    m.big = i == 0;
                    m.shootForce = shootForce;
                    m.size = i == 0 ? bigSize : size;
                    m.damage = i == 0 ? bigDamage : damage;
                    m.rollDamage = bigDamage;
                    if (Templates.Has(Content.SkillEffects.CraterPath))
                    {
                        var crater = Templates.Instantiate(Content.SkillEffects.CraterPath, transform)!;
                        crater.SetActive(false);
                        craters.Add(crater);
                        m.crater = crater;
                    }
                }
                go.SetActive(false);
                meteors.Add(go);
            }
        }
    }

    /// <summary>Sends the big meteor and starts the small ones (the skill button).</summary>
    public void ActiveSkill()
    {
        if (meteors.Count == 0) CreateMeteors();
        if (meteors.Count == 0) return;
        kills.Reset();
        meteorsCount = 1;
        Send(meteors[0], bigFrom, bigRotate, GameRandom.Range(2f, 3f));
        CreatePoolingAudio.instance?.PlayAudioPool(FallSound, bigFrom.X);
        steps = 0;
    }

    // Fixed steps since the shower began: the small ones leave on the physics clock, one every shootRate.
    int steps;

    protected internal override void FixedUpdate()
    {
        if (meteorsCount <= 0 || meteorsCount >= meteors.Count) return;
        steps++;
        if (steps * Clock.fixedDeltaTime + 1e-4f < meteorsCount * shootRate) return;
        var x = GameRandom.Range(postitionFrom, postitionTo);
        Send(meteors[meteorsCount], new Vector2(x, transform.position.Y), rotate, GameRandom.Range(0.4f, 0.8f));
        CreatePoolingAudio.instance?.PlayAudioPool(FallSound, x);
        meteorsCount++;
    }

    void Send(GameObject go, Vector2 at, float angle, float scale)
    {
        go.SetActive(false);
        go.transform.SetParent(null);
        go.transform.position = at;
        go.transform.localRotation = angle;
        go.transform.localScale = new Vector2(scale, scale);
        go.SetActive(true);
        var m = go.GetComponent<Meteors>();
        var rb = go.GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            rb.rotation = angle;
            rb.velocity = go.transform.right * (m?.shootForce ?? shootForce);
        }
        launched++;
    }
}
