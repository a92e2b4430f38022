using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>The area push-and-damage of enemy explosions (rolling rocks, bomb shields, enemy bombs, rockets and
/// sound waves): every body in the circle is thrown away from the push centre, harder the closer it is, and the
/// player's tower loses the damage once however many of its colliders are inside.</summary>
public static class EnemyBlast
{
    /// <summary>Enemy projectiles keep their colliders on this layer; an enemy blast leaves them alone.</summary>
    public const int EnemyBulletLayer = 11;

    static readonly List<Collider2D> found = new();

    /// <summary>Whether the last blast reached a collider tagged "Player" (the stickman).</summary>
    public static bool lastTouchedPlayer;

    /// <summary>Explodes at <paramref name="query"/> with radius <paramref name="size"/>, pushing from
    /// <paramref name="push"/>. <paramref name="explodeInside"/> is the caller's list of bodies already damaged
    /// by this blast; it is empty before and after. The tower books the damage to <paramref name="source"/>.
    /// Returns how many tower bodies it damaged.</summary>
    public static int Explode(Vector2 query, Vector2 push, float size, float damage, List<Rigidbody2D> explodeInside, int source = DamageSource.Other)
    {
        lastTouchedPlayer = false;
        if (!(size > 0f)) return 0;
        Physics2D.OverlapCircle(query, size, Physics2D.AllLayers, found);
        var force = Data.instance.enemyEF;
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].tag == Tags.Player) lastTouchedPlayer = true;
            var rb = found[i].attachedRigidbody;
            if (rb == null || rb.gameObject.layer == EnemyBulletLayer) continue;
            var away = rb.position - push;
            var d = away.Length();
            // The push replaces the body's motion; one exactly at the centre has no direction and stops.
            rb.velocity = away.Normalized() * ((1f - MathF.Min(d, size) / size) * force);
            // The tower's controller sits on its body; a body tagged "Tower" without it is a part of the same tower.
            var tower = rb.GetComponent<TowerControl>() ?? (rb.gameObject.CompareTag(Tags.Tower) ? TowerControl.instance : null);
            if (tower != null && !explodeInside.Contains(rb))
            {
                tower.ChangeHealth(damage, 0, source);
                explodeInside.Add(rb);
            }
        }
        found.Clear();
        var towers = explodeInside.Count;
        explodeInside.Clear();
        return towers;
    }
}
