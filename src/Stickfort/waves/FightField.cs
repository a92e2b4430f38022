using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Waves;

/// <summary>The part of the battlefield where a unit can be reached by the player's shots and can reach the tower:
/// from as far past the left edge as the infantry point lies past the right, to a little beyond the furthest spawn
/// point, from a little below the ground line to a little above the highest spawn point. Until measured it holds
/// everything.</summary>
public sealed class FightField
{
    public const float Margin = 4f, TopMargin = 2f;

    public float left = float.NegativeInfinity, right = float.PositiveInfinity;
    public float bottom = float.NegativeInfinity, top = float.PositiveInfinity;

    public void Measure(Vector2 infantry, List<Transform> sky, List<Transform> fly)
    {
        var r = infantry.X;
        var t = infantry.Y;
        foreach (var p in sky) Widen(p.position, ref r, ref t);
        foreach (var p in fly) Widen(p.position, ref r, ref t);
        left = -MathF.Abs(infantry.X);
        right = r + Margin;
        bottom = infantry.Y - Margin;
        top = t + TopMargin;
    }

    static void Widen(Vector2 p, ref float right, ref float top)
    {
        if (p.X > right) right = p.X;
        if (p.Y > top) top = p.Y;
    }

    public bool Holds(Vector2 p) => p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top;

    bool warned;

    /// <summary>A unit that left the field (a walker carried over the castle from a point in the air, say) comes in
    /// again on the ground at <paramref name="infantry"/>, so the level can still be finished by its kill.</summary>
    public void BringBack(GameObject unit, Vector2 infantry)
    {
        if (!warned) Log.Warn($"CreateEnemy: {unit.name} left the field at {unit.transform.position}; it comes in again at the infantry point");
        warned = true;
        unit.transform.position = infantry;
        var body = unit.GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = Vector2.Zero;
    }
}
