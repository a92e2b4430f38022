using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Combat;

/// <summary>The ragdoll a killed unit becomes: its limbs as separate bodies on hinge joints (children of this
/// root), laid out in the rest pose where the unit stood, kicked away from the tower and switched off after
/// <see cref="Data.physicBodyOFF"/> seconds. Taken over before that, it starts over at the new place while the
/// old timer still runs and ends it at its own time.</summary>
public sealed class PhysicBody : Component
{
    /// <summary>Where a ragdoll waits while its limbs are laid out, out of everyone's way.</summary>
    public static readonly Vector2 Park = new(1000f, 1000f);
    /// <summary>Speed of the kick a limb gets half the time, units a second.</summary>
    public const float KickFrom = 15f, KickTo = 20f;

    /// <summary>One body per limb, set on the template.</summary>
    public Rigidbody2D[] rb = [];
    /// <summary>Each limb's local position in the rest pose, recorded when the ragdoll first wakes.</summary>
    public Vector2[] defaultPosition = [];
    /// <summary>A bonus-map stickman's ragdoll: no kick, it only drops.</summary>
    public bool useForMapBonus;
    /// <summary>Release callbacks of projectiles stuck in the limbs.</summary>
    public List<HolderRelease> arrowEv = new();
    /// <summary>What fades out in the ragdoll's last moments.</summary>
    public SpriteRenderer[] sprites = [];
    public float fadeSeconds = 0.6f;

    bool recorded;

    protected internal override void Awake() => Record();

    void Record()
    {
        if (recorded) return;
        recorded = true;
        defaultPosition = new Vector2[rb.Length];
        for (var i = 0; i < rb.Length; i++)
        {
            rb[i].transform.SetParent(transform, true);
            defaultPosition[i] = rb[i].transform.localPosition;
            rb[i].gameObject.SetActive(false);
        }
    }

    /// <summary>Lays the limbs out in the rest pose at <paramref name="position"/> and lets them fall; the stuck
    /// projectiles of an earlier use are forgotten (they go back by their own timers).</summary>
    public void Reset(Vector2 position)
    {
        Record();
        arrowEv.Clear();
        transform.position = Park;
        gameObject.SetActive(true);
        RestPose();
        transform.position = position;
        Tint(1f);
        for (var i = 0; i < rb.Length; i++)
        {
            var limb = rb[i];
            limb.bodyType = RigidbodyType2D.Dynamic;
            limb.gameObject.SetActive(true);
            limb.velocity = Vector2.Zero;
            limb.angularVelocity = 0f;
        }
        if (!useForMapBonus)
        {
            for (var i = 0; i < rb.Length; i++)
                if (GameRandom.Range(0, 2) == 0) rb[i].velocity = new Vector2(GameRandom.Range(KickFrom, KickTo), 0f);
        }
        StartCoroutine(SwitchOff(Data.instance.physicBodyOFF));
    }

    /// <summary>Hides every limb at once (swallowed by a black hole or struck by thunder). The root stays on, parked,
    /// so its timer still ends it.</summary>
    public void OffNow()
    {
        transform.position = Park;
        RestPose();
    }

    /// <summary>Frees every stuck projectile; the list is kept.</summary>
    public void RemoveAllArrow()
    {
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i].Invoke();
    }

    void RestPose()
    {
        for (var i = 0; i < rb.Length; i++)
        {
            var limb = rb[i];
            limb.bodyType = RigidbodyType2D.Static;
            limb.transform.localPosition = defaultPosition[i];
            limb.transform.localRotation = 0f;
            limb.gameObject.SetActive(false);
        }
    }

    IEnumerator<Wait> SwitchOff(float seconds)
    {
        var fade = MathF.Min(fadeSeconds, seconds);
        yield return Wait.Seconds(seconds - fade);
        var start = Clock.time;
        while (Clock.time - start < fade)
        {
            Tint(1f - (Clock.time - start) / fade);
            yield return Wait.Frame;
        }
        RemoveAllArrow();
        gameObject.SetActive(false);
    }

    void Tint(float alpha)
    {
        for (var i = 0; i < sprites.Length; i++) sprites[i].color = Color.White.WithAlpha(alpha);
    }
}
