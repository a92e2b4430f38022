using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Combat;

/// <summary>A wrecked machine's or boss's weapon: its pieces (children of this root, off until used) burst out from
/// <see cref="explotionPosition"/> at 10 to 30 units a second and are put away after
/// <see cref="Data.physicBodyOFF"/> seconds. The root itself stays on.</summary>
public sealed class PhysicWeapon : Component
{
    public const float SpeedFrom = 10f, SpeedTo = 30f;

    /// <summary>One body per piece, set on the template.</summary>
    public Rigidbody2D[] rb = [];
    /// <summary>Each piece's local position at rest, recorded when the set first wakes.</summary>
    public Vector2[] defaultPosition = [];
    /// <summary>The centre the pieces fly apart from.</summary>
    public Transform explotionPosition = null!;
    /// <summary>Release callbacks of projectiles stuck in the pieces.</summary>
    public List<HolderRelease> arrowEv = new();

    bool recorded;

    protected internal override void Awake() => Record();

    void Record()
    {
        if (recorded) return;
        recorded = true;
        defaultPosition = new Vector2[rb.Length];
        for (var i = 0; i < rb.Length; i++)
        {
            rb[i].gameObject.SetActive(false);
            rb[i].transform.SetParent(transform, true);
            defaultPosition[i] = rb[i].transform.localPosition;
        }
    }

    /// <summary>Bursts the pieces out from where the weapon stood at <paramref name="position"/>.</summary>
    public void Reset(Vector2 position)
    {
        Record();
        arrowEv.Clear();
        // A set taken over while its pieces still lie about starts over from its rest layout.
        OffNow();
        transform.position = position;
        var centre = explotionPosition != null ? explotionPosition.position : position;
        for (var i = 0; i < rb.Length; i++)
        {
            var piece = rb[i];
            var d = piece.transform.position - centre;
            d = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitY;
            piece.gameObject.SetActive(true);
            piece.angularVelocity = 0f;
            piece.velocity = d * GameRandom.Range(SpeedFrom, SpeedTo);
        }
        StartCoroutine(SwitchOff(Data.instance.physicBodyOFF));
    }

    /// <summary>Puts every piece away at its rest place.</summary>
    public void OffNow()
    {
        for (var i = 0; i < rb.Length; i++)
        {
            rb[i].gameObject.SetActive(false);
            rb[i].transform.localPosition = defaultPosition[i];
            rb[i].transform.localRotation = 0f;
        }
    }

    /// <summary>Cancels the timer, frees the stuck projectiles and puts the pieces away (a pool reset).</summary>
    public void ObjectOffNow()
    {
        StopAllCoroutines();
        RemoveAllArrow();
        OffNow();
    }

    /// <summary>Frees every stuck projectile; the list is kept.</summary>
    public void RemoveAllArrow()
    {
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i].Invoke();
    }

    IEnumerator<Wait> SwitchOff(float seconds)
    {
        yield return Wait.Seconds(seconds);
        RemoveAllArrow();
        OffNow();
    }
}
