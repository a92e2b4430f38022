using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>Stickman 3's skill: a rain of arrows from above the field, one every <see cref="shootRate"/> seconds from
/// a random x, for as long as the skill acts. The arrows are made once per scene and fly as aimed arrows do.</summary>
public sealed class ArrowRain : Component
{
    public const string ArrowPath = "Player Skill/Arrow_Of_Skill";
    /// <summary>Pooled sound of each arrow whistling down, and of one landing.</summary>
    public const int VolleySound = Content.SkillSounds.ArrowWhistle, LandSound = Content.SkillSounds.ArrowThud;
    /// <summary>A rate never falls below this, however wide the screen: a step can launch at most one arrow.</summary>
    public const float LeastRate = 0.02f;
    /// <summary>Arrows in one rain at most, whatever the rate and duration give.</summary>
    public const int MostArrows = 400;

    public static ArrowRain? instance;

    public List<GameObject> arrow = new();
    public int arrowAmount;
    public int arrowCount;
    public float shootForce = 30f;
    public float rotate = -72f;
    public float postitionFrom = -3f, postitionTo = 12f;
    public float shootRate = 0.12f;

    /// <summary>Counts the kills of one rain: the second and later are multi-kills.</summary>
    public readonly KillCounter kills = new();
    /// <summary>Arrows launched since the scene began (tests and the gallery read it).</summary>
    public int launched;

    protected internal override void Awake()
    {
        instance = this;
        if (TuningData.Loaded != null)
        {
            var t = SkillTuning.Current.arrowRain;
            shootForce = t.shootForce;
            rotate = t.rotate;
            postitionFrom = t.postitionFrom;
            postitionTo = t.postitionTo;
            shootRate = t.shootRate;
            transform.position = new Vector2(transform.position.X, t.y);
        }
    }

    protected internal override void Start() => Fit();

    bool fitted;

    /// <summary>Fits the rain to this scene's screen and skill duration, once (the first of start, the battle's
    /// set-up or a use).</summary>
    public void Fit()
    {
        if (fitted) return;
        fitted = true;
        Adapt(SetupGamePlay.instance?.screenRatio ?? 1f, UiControl.instance?.stickSkillFunction is { Count: > 3 } f ? f[3] : 3f);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fits the rain to a screen of ratio <paramref name="s"/> and a skill of <paramref name="duration"/>
    /// seconds: the launch points spread by the ratio, the rate quickens as the screen widens (never below
    /// <see cref="LeastRate"/>), and the rain holds duration / rate arrows (at least one).</summary>
    public void Adapt(float s, float duration)
    {
        if (!float.IsFinite(s) || s <= 0f) s = 1f;
        postitionFrom *= s;
        postitionTo *= s;
        shootRate = WideRate(shootRate, s);
        arrowAmount = AmountFor(duration, shootRate);
    }

    /// <summary>The rate on a screen of ratio s: rate − rate × (s − 1), floored at <see cref="LeastRate"/> (from a
    /// ratio of 2 on, the unfloored rate would be zero or negative).</summary>
    public static float WideRate(float rate, float s)
    {
        var r = rate - rate * (s - 1f);
        return float.IsFinite(r) && r > LeastRate ? r : LeastRate;
    }

    /// <summary>Arrows in a rain of <paramref name="duration"/> seconds at one per <paramref name="rate"/>: rounded to
    /// the nearest whole number (halves to even), kept within 1..<see cref="MostArrows"/>.</summary>
    public static int AmountFor(float duration, float rate)
    {
        var n = duration / MathF.Max(rate, LeastRate);
        if (!float.IsFinite(n)) return 1;
        return (int)Math.Clamp(Math.Round(n, MidpointRounding.ToEven), 1, MostArrows);
    }

    /// <summary>Makes the arrows once; a later call (another battle in the same scene) makes none.</summary>
    public void CreateArrow()
    {
        Fit();
        if (arrow.Count > 0 || !Templates.Has(ArrowPath)) return;
        using (Construction.Begin())
        {
            for (var i = 0; i < Math.Max(arrowAmount, 1); i++)
            {
                var go = Templates.Instantiate(ArrowPath, transform)!;
                if (go.GetComponent<Arrow>() is { } a) a.killEv = kills.killEv;
                go.SetActive(false);
                arrow.Add(go);
            }
        }
    }

    /// <summary>Starts the rain (the skill button).</summary>
    public void ActiveRain()
    {
        Fit();
        if (arrow.Count == 0) CreateArrow();
        arrowCount = 0;
        kills.Reset();
        // The list may be shorter than the amount (made before a resize): never index past it.
        left = Math.Min(Math.Max(arrowAmount, 1), arrow.Count);
        steps = 0;
    }

    // Arrows still to come in this rain, and fixed steps since it began: the rain keeps the physics clock, so its
    // arrows leave on time however the frames fall.
    int left, steps;

    /// <summary>Arrows still to leave in the rain under way.</summary>
    public int ArrowsLeft => left;

    // Arrows of the rain in the air: each thuds once, when it sticks into whatever it met.
    readonly List<Arrow> falling = new();

    protected internal override void FixedUpdate()
    {
        Landings();
        if (left <= 0) return;
        steps++;
        // Arrow k leaves (k + 1) × shootRate after the press; a rate of at least one step sends at most one a step.
        if (steps * Clock.fixedDeltaTime + 1e-4f < (arrowCount + 1) * shootRate) return;
        Launch(arrow[arrowCount]);
        left--;
        if (left > 0) arrowCount++;
    }

    void Launch(GameObject go)
    {
        var x = GameRandom.Range(postitionFrom, postitionTo);
        go.SetActive(false);
        go.transform.position = new Vector2(x, transform.position.Y);
        go.transform.localRotation = rotate;
        go.SetActive(true);
        var rb = go.GetComponent<Rigidbody2D>() ?? go.AddComponent<Rigidbody2D>();
        rb.rotation = rotate;
        rb.velocity = go.transform.right * shootForce;
        launched++;
        CreatePoolingAudio.instance?.PlayAudioPool(VolleySound, x);
        if (go.GetComponent<Arrow>() is { } a && !falling.Contains(a)) falling.Add(a);
    }

    void Landings()
    {
        for (var i = falling.Count - 1; i >= 0; i--)
        {
            var a = falling[i];
            if (a.gameObject.activeInHierarchy && !a.hit) continue;
            if (a.hit) CreatePoolingAudio.instance?.PlayAudioPool(LandSound, a.transform.position.X);
            falling[i] = falling[^1];
            falling.RemoveAt(falling.Count - 1);
        }
    }
}
