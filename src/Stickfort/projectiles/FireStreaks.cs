using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The fire saw's burning trail: up to 16 flame points joined by an edge collider. A unit that touches it
/// burns (five one-second ticks) once per trail, however often it walks through; the trail burns for its own time
/// and is gone five seconds later.</summary>
public sealed class FireStreaks : Component
{
    public const int MaxPoints = 16;
    public const int BurnTicks = 5;
    public const float FlameRadius = 2f;
    public const int FlameCap = 3;
    /// <summary>Seconds between flames lit on a burning unit.</summary>
    public const float FlameWait = 0.2f;
    public const float LingerSeconds = 5f;

    public EdgeCollider2D edge = null!;
    /// <summary>Burn damage dealt to each unit, in all.</summary>
    public float damage = 30f;
    /// <summary>Seconds the trail burns.</summary>
    public float disActiveTime = 4f;
    /// <summary>The 16 flame points.</summary>
    public GameObject[] child = [];
    public readonly List<Vector2> points = new();
    /// <summary>Units already set burning by this trail.</summary>
    public readonly List<HealthbarControl> burning = new();
    public readonly FireFX flames = new();
    /// <summary>The saw's kill callback, handed over when it lays the trail.</summary>
    public Action? killEv;

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        Clear();
        StartCoroutine(End());
    }

    void Clear()
    {
        points.Clear();
        edge.SetPoints(points);
        for (var i = 0; i < child.Length; i++) child[i].SetActive(false);
        flames.Forget();
        burning.Clear();
    }

    /// <summary>Adds a flame point at the world point; a trail holding 16 ignores more.</summary>
    public void AddPoint(Vector2 at)
    {
        if (points.Count >= MaxPoints || points.Count >= child.Length) return;
        var p = child[points.Count];
        p.transform.position = at;
        p.SetActive(true);
        points.Add(p.transform.localPosition);
        edge.SetPoints(points);
    }

    protected internal override void FixedUpdate()
    {
        // Parked off the field by a reset: gone at once, flames and all.
        if (ProjectileKit.OutOfField(transform.position)) gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var body = c.attachedRigidbody;
        if (body == null) return;
        var unit = body.gameObject.GetComponent<HealthbarControl>();
        if (unit == null || burning.Contains(unit)) return;
        unit.EffectDamage(damage, BurnTicks, killEv);
        burning.Add(unit);
        flames.Gather(c.transform.position, FlameRadius, FlameCap, unit, anyUnit: true);
        flames.Light(this, unit, FlameWait, keepGoing: true);
    }

    IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(disActiveTime);
        Clear();
        yield return Wait.Seconds(LingerSeconds);
        gameObject.SetActive(false);
    }
}
