using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>A shield the summoner puts on one of its units: a breakable object with its own health that takes the
/// shots meant for the unit, and follows it. It goes when it breaks, when its unit dies or leaves the field; each
/// cast links it to one unit only, and a shield that goes gives its unit back the shield callback it had, so the
/// unit can be shielded again and no other unit's death can take this shield away.</summary>
public sealed class ShieldBoss6 : Component
{
    /// <summary>Where the shield sits on its unit.</summary>
    public static readonly Vector2 Offset = new(0f, 1f);

    /// <summary>The callback the shielded unit runs as its shield callback: it ends this shield while the shield is
    /// still on that unit.</summary>
    public Action? evOff;
    public HealthbarControl healthbar = null!;
    /// <summary>The unit under this shield, while it is on one.</summary>
    public HealthbarControl? unit;
    Action? unitHad;
    Rigidbody2D? rb;

    protected internal override void Awake()
    {
        healthbar = GetComponent<HealthbarControl>()!;
        // Broken by shots: the shield goes.
        healthbar.shieldEv = Off;
        rb = GetComponent<Rigidbody2D>();
    }

    protected internal override void OnEnable() => healthbar.Setup(false);

    /// <summary>Puts this shield on <paramref name="target"/>: the unit's shield callback becomes this cast's
    /// <see cref="evOff"/>, the shield's health is full, and it is shown afresh.</summary>
    public void Cover(HealthbarControl target)
    {
        // Off first: switching off clears the links, so the new ones are made after.
        Off();
        unit = target;
        unitHad = target.shieldEv;
        Action link = null!;
        link = () =>
        {
            if (unit == target && evOff == link) Off();
        };
        evOff = link;
        target.shieldEv = link;
        Follow();
        gameObject.SetActive(true);
    }

    /// <summary>Takes the shield off its unit (restoring the unit's own shield callback) and switches it off.</summary>
    public void Off()
    {
        var u = unit;
        unit = null;
        if (u != null && evOff != null && u.shieldEv == evOff) u.shieldEv = unitHad;
        unitHad = null;
        evOff = null;
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    protected internal override void FixedUpdate()
    {
        var u = unit;
        // Its unit left the field without dying (a reset, the end of the level): the shield goes with it.
        if (u == null || !u.gameObject.activeInHierarchy || u.shieldEv != evOff)
        {
            Off();
            return;
        }
        Follow();
    }

    void Follow()
    {
        if (unit == null) return;
        var at = unit.transform.position + Offset;
        if (rb != null) rb.position = at;
        else transform.position = at;
    }

    protected internal override void OnDisable()
    {
        // However it went, the unit is unshielded now.
        var u = unit;
        if (u != null && evOff != null && u.shieldEv == evOff) u.shieldEv = unitHad;
        unit = null;
        unitHad = null;
        evOff = null;
    }
}
