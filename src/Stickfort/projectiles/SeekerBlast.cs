using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The blast a homing rocket or a homing drill ends in: every body in the radius but the player's own
/// shots is shoved away with fall-off (an enemy bomb or rocket goes off instead), and each unit takes the damage
/// once, however many of its colliders are inside.</summary>
public static class SeekerBlast
{
    // One list per nesting level: a blast can set off an enemy bomb whose own blast runs inside this one.
    static readonly List<List<Collider2D>> lists = new();
    static int depth;

    /// <param name="explodeInside">The blast's own list of bodies already hurt; cleared at the end.</param>
    /// <param name="freezingTimes">Seconds each unit hurt is frozen for; 0 freezes nothing.</param>
    public static void Explode(Vector2 at, float size, float damage, Action killEv, List<Rigidbody2D> explodeInside, float freezingTimes = 0f)
    {
        if (depth == lists.Count) lists.Add(new List<Collider2D>());
        var found = lists[depth++];
        Physics2D.OverlapCircle(at, size, Physics2D.AllLayers, found);
        try
        {
            Hit(found, at, size, damage, killEv, explodeInside, freezingTimes);
        }
        finally
        {
            found.Clear();
            depth--;
        }
        explodeInside.Clear();
    }

    static void Hit(List<Collider2D> found, Vector2 at, float size, float damage, Action killEv, List<Rigidbody2D> explodeInside, float freezingTimes)
    {
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            var body = c.attachedRigidbody;
            if (body == null || body.gameObject.layer == PhysicsLayers.PlayerBullet) continue;
            var go = body.gameObject;
            if (go.tag == Tags.EnemyBomb || c.tag == Tags.EnemyBomb) go.GetComponent<EnemyBlastShot>()?.OnTriggerEnter(c);
            else Push(body, at, size);
            if (explodeInside.Contains(body) || go.GetComponent<HealthbarControl>() is not { } health) continue;
            explodeInside.Add(body);
            health.ChangeHealth(damage, 0, killEv);
            if (freezingTimes > 0f) health.FreezingEffect(freezingTimes);
        }
    }

    /// <summary>Hardest at the centre, nothing at the rim; a body exactly at the centre goes right, away from the tower.</summary>
    static void Push(Rigidbody2D body, Vector2 at, float size)
    {
        var d = body.position - at;
        var len = d.Length();
        var u = len > 1e-5f ? d / len : Vector2.UnitX;
        body.velocity = u * ((1f - MathF.Min(len, size) / size) * Data.instance.playerEF);
    }
}
