using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Bosses;

/// <summary>A meteor shower: <see cref="meteorsAmount"/> meteors fall one every <see cref="shootRate"/> seconds
/// from above the field, straight and at constant speed, over an x range widened for wide screens.</summary>
public sealed class DiabloSkill2 : Component
{
    public const string MeteorPath = "Boss Skill/Meteors";
    /// <summary>Height the meteors start from.</summary>
    public const float StartY = 15f;

    public GameObject[] meteors = [];
    public int meteorsAmount = 12;
    public int meteorsCount;
    public float shootForce = 14f;
    /// <summary>Heading of every meteor, degrees about the screen axis (its facing is its own +x).</summary>
    public float rotate = 235f;
    public float postitionFrom = -8f, postitionTo = 8f;
    public float shootRate = 0.25f;
    Rigidbody2D?[] bodies = [];

    protected internal override void Awake()
    {
        var ratio = SetupGamePlay.instance?.screenRatio ?? 1f;
        postitionFrom *= ratio;
        postitionTo *= ratio;
        shootRate = WideScreenRate(shootRate, ratio);
        meteors = new GameObject[meteorsAmount];
        bodies = new Rigidbody2D?[meteorsAmount];
        for (var i = 0; i < meteorsAmount; i++)
        {
            var m = Templates.Instantiate(MeteorPath) ?? new GameObject("Meteor");
            m.SetActive(false);
            ShotSource.On(m);
            meteors[i] = m;
            bodies[i] = m.GetComponent<Rigidbody2D>();
        }
    }

    /// <summary>A wider screen brings the meteors faster, but never quicker than one a fixed step.</summary>
    public static float WideScreenRate(float rate, float screenRatio) => MathF.Max(rate - rate * (screenRatio - 1f), Clock.fixedDeltaTime);

    /// <summary>Starts the shower from its first meteor, every meteor let go by <paramref name="source"/>.</summary>
    public void ActiveSkill(int source = Arsenal.DamageSource.Other)
    {
        for (var i = 0; i < meteors.Length; i++) ShotSource.Mark(meteors[i], source);
        meteorsCount = 0;
        StopAllCoroutines();
        StartCoroutine(Fire());
    }

    IEnumerator<Wait> Fire()
    {
        while (true)
        {
            yield return Wait.Seconds(shootRate);
            var m = meteors[meteorsCount];
            m.SetActive(false);
            m.transform.position = new Vector2(GameRandom.Range(postitionFrom, postitionTo), StartY);
            m.transform.rotation = rotate;
            var s = GameRandom.Range(0.4f, 0.8f);
            m.transform.localScale = new Vector2(s, s);
            m.SetActive(true);
            Push(meteorsCount);
            if (meteorsCount >= meteorsAmount - 1) yield break;
            meteorsCount++;
        }
    }

    protected internal override void FixedUpdate()
    {
        for (var i = 0; i < meteors.Length; i++)
            if (meteors[i].activeSelf) Push(i);
    }

    void Push(int i)
    {
        var body = bodies[i];
        if (body != null) body.velocity = meteors[i].transform.right * shootForce;
    }

    /// <summary>Every meteor off at once (its caster is gone).</summary>
    public void AllOff()
    {
        StopAllCoroutines();
        for (var i = 0; i < meteors.Length; i++) meteors[i].SetActive(false);
    }
}
