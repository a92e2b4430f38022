using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>A stand-in ragdoll that sits beside <see cref="PhysicBody"/> on the templates of the ragdoll pool until
/// ragdolls have their own reset: the fallen unit's limbs as separate bodies, pinned together where the template
/// says, that fall from where the unit stood, tumble, fade and switch the ragdoll off after
/// <see cref="Data.physicBodyOFF"/> seconds. The limbs are the root's children; their pose in the template is the rest pose.</summary>
public sealed class FallingBody : Component
{
    /// <summary>One body per limb, set on the template.</summary>
    public Rigidbody2D[] rb = [];
    /// <summary>Each limb's local position in the rest pose, recorded on the first wake.</summary>
    public Vector2[] defaultPosition = [];
    /// <summary>What fades out at the end.</summary>
    public SpriteRenderer[] sprites = [];
    /// <summary>No push: the body only drops where it stood.</summary>
    public bool useForMapBonus;
    /// <summary>The last seconds of the ragdoll's time, in which it fades.</summary>
    public float fadeSeconds = 0.6f;
    /// <summary>Up to this much of the push goes upwards (0 pushes straight right), so pieces tumble rather than slide.</summary>
    public float lift = 0.35f;

    static readonly Vector2 Away = new(1000f, 1000f);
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

    /// <summary>Lays the limbs out at <paramref name="position"/> in the rest pose and lets them fall; a ragdoll
    /// taken over while still lying starts over, with a fresh timer.</summary>
    public void Reset(Vector2 position)
    {
        Record();
        gameObject.GetComponent<PhysicBody>()?.arrowEv.Clear();
        transform.position = Away;
        gameObject.SetActive(true);
        StopAllCoroutines();
        for (var i = 0; i < rb.Length; i++)
        {
            var limb = rb[i];
            limb.bodyType = RigidbodyType2D.Static;
            limb.transform.localPosition = defaultPosition[i];
            limb.transform.localRotation = 0f;
            limb.gameObject.SetActive(false);
        }
        transform.position = position;
        Tint(1f);
        for (var i = 0; i < rb.Length; i++)
        {
            rb[i].bodyType = RigidbodyType2D.Dynamic;
            rb[i].gameObject.SetActive(true);
        }
        if (!useForMapBonus)
        {
            for (var i = 0; i < rb.Length; i++)
            {
                if (GameRandom.Range(0, 2) != 0) continue;
                var dir = new Vector2(1f, GameRandom.Range(0f, lift)).Normalized();
                rb[i].velocity = dir * GameRandom.Range(15f, 20f);
            }
        }
        StartCoroutine(FadeAndOff(Data.instance.physicBodyOFF));
    }

    IEnumerator<Wait> FadeAndOff(float seconds)
    {
        var fade = MathF.Min(fadeSeconds, seconds);
        yield return Wait.Seconds(seconds - fade);
        var start = Clock.time;
        while (Clock.time - start < fade)
        {
            Tint(1f - (Clock.time - start) / fade);
            yield return Wait.Frame;
        }
        gameObject.GetComponent<PhysicBody>()?.RemoveAllArrow();
        gameObject.SetActive(false);
    }

    void Tint(float alpha)
    {
        for (var i = 0; i < sprites.Length; i++) sprites[i].color = Color.White.WithAlpha(alpha);
    }
}
