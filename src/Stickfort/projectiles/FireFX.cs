using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>The flames a fire projectile lights on the unit it set burning: the colliders near the hit are gathered
/// (a few at most) and a flame from effect pool 12 is lit on each, one after another. Every flame is put out through
/// the unit's release list, so it goes when the unit dies or is put away and never comes back on a unit reused from
/// the pool.</summary>
public sealed class FireFX
{
    /// <summary>Effect pool of the flames.</summary>
    public const int FlamePool = 12;
    /// <summary>Only this many query results are looked at.</summary>
    public const int Examined = 4;

    /// <summary>Colliders waiting for a flame.</summary>
    public readonly List<Collider2D> toShowFireFX = new();
    /// <summary>Flames lit, with the lighting each belongs to.</summary>
    public readonly List<Flame> fxCreated = new();
    readonly List<int> stamps = new();
    /// <summary>Flames still to light.</summary>
    public int countFX;

    static readonly List<Collider2D> found = new();

    /// <summary>Gathers up to <paramref name="cap"/> colliders within <paramref name="r"/> of the point that belong to
    /// <paramref name="unit"/>, or, when <paramref name="anyUnit"/>, to any unit with a health controller.</summary>
    public void Gather(System.Numerics.Vector2 at, float r, int cap, HealthbarControl? unit, bool anyUnit)
    {
        toShowFireFX.Clear();
        Physics2D.OverlapCircle(at, r, Physics2D.AllLayers, found);
        var n = Math.Min(found.Count, Examined);
        for (var i = 0; i < n && toShowFireFX.Count < cap; i++)
        {
            var body = found[i].attachedRigidbody;
            if (body == null) continue;
            var h = body.gameObject.GetComponent<HealthbarControl>();
            if (h == null) continue;
            if (anyUnit || h == unit) toShowFireFX.Add(found[i]);
        }
        found.Clear();
        countFX = toShowFireFX.Count;
    }

    /// <summary>Lights the gathered flames on <paramref name="unit"/>, one every <paramref name="wait"/> seconds, in a
    /// routine of <paramref name="owner"/>; with <paramref name="keepGoing"/> the routine keeps looking while the unit
    /// is on. Nothing happens for a unit that is off.</summary>
    public void Light(Component owner, HealthbarControl unit, float wait, bool keepGoing = false)
    {
        if (!unit.gameObject.activeInHierarchy) return;
        owner.StartCoroutine(Lighting(unit, wait, keepGoing));
    }

    IEnumerator<Wait> Lighting(HealthbarControl unit, float wait, bool keepGoing)
    {
        while (true)
        {
            yield return Wait.Seconds(wait);
            if (!unit.gameObject.activeInHierarchy) yield break;
            if (countFX > 0)
            {
                countFX--;
                LightOne(unit, toShowFireFX[countFX]);
            }
            else if (!keepGoing) yield break;
        }
    }

    void LightOne(HealthbarControl unit, Collider2D on)
    {
        // No flame to be had: this one is left out.
        var fx = FxManagement.instance?.GetPool(FlamePool);
        if (fx == null || !on.gameObject.activeInHierarchy) return;
        fx.transform.SetParent(null);
        fx.transform.position = on.transform.position;
        fx.transform.SetParent(on.transform, true);
        fx.SetActive(true);
        var flame = fx.GetComponent<Flame>();
        if (flame == null) return;
        fxCreated.Add(flame);
        stamps.Add(flame.Lit);
        unit.arrowEv.Add(flame.PutOutCallback());
    }

    /// <summary>Puts out every flame this projectile lit that still burns from its lighting, and forgets them.</summary>
    public void PutOutAll()
    {
        for (var i = 0; i < fxCreated.Count; i++)
        {
            if (fxCreated[i].Lit == stamps[i]) fxCreated[i].PutOut();
        }
        fxCreated.Clear();
        stamps.Clear();
        toShowFireFX.Clear();
        countFX = 0;
    }

    /// <summary>Forgets what is waiting to be lit; the lit flames burn on until their unit goes.</summary>
    public void Forget()
    {
        toShowFireFX.Clear();
        countFX = 0;
    }
}
