using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The area work of the player's explosions: every body in the circle except the player's own shots is
/// thrown away from the blast (harder the nearer it is), enemy bombs and rockets go off instead of flying, and every
/// unit inside is hurt once however many of its colliders and bodies the circle holds.</summary>
public static class PlayerBlast
{
    /// <summary>Enemy-tower blocks fly this many times harder than the fall-off push.</summary>
    public const float TowerBlockFactor = 10f;

    // A blast can set off an enemy bomb whose own blast runs inside this one: each depth has its own lists.
    static readonly List<Collider2D>[] found = [new(), new(), new(), new()];
    static int depth;

    /// <summary>The push of a blast at <paramref name="from"/> with radius <paramref name="r"/> on a body at
    /// <paramref name="at"/>: away from the blast, 1 at the centre falling to 0 at the rim. A body exactly at the
    /// centre has no direction of its own and goes right, away from the tower.</summary>
    public static Vector2 Away(Vector2 from, Vector2 at, float r, out Vector2 u)
    {
        var d = at - from;
        var len = d.Length();
        u = len > 1e-5f ? d / len : Vector2.UnitX;
        return u * (1f - MathF.Min(len, r) / r);
    }

    /// <summary>Explodes: the area around <paramref name="query"/> of radius <paramref name="size"/>, pushes measured
    /// from <paramref name="pushFrom"/>. Each unit not yet in <paramref name="explodeInside"/> takes
    /// <paramref name="damage"/> (with the kill callback) and, when <paramref name="freezing"/> is above 0, that freeze.
    /// <paramref name="towerBlocks"/>: blocks of the enemy tower are thrown ten times harder.</summary>
    public static void Explode(Vector2 query, Vector2 pushFrom, float size, float damage, List<Rigidbody2D> explodeInside,
        Action? killEv, bool towerBlocks, float freezing = 0f)
    {
        if (!(size > 0f) || depth >= found.Length) return;
        var list = found[depth];
        depth++;
        try
        {
            Physics2D.OverlapCircle(query, size, Physics2D.AllLayers, list);
            var ef = Data.instance.playerEF;
            for (var i = 0; i < list.Count; i++)
            {
                var rb = list[i].attachedRigidbody;
                if (rb == null || rb.gameObject.layer == TurnBackForce.PlayerSideLayer) continue;
                var owner = rb.gameObject;
                var push = Away(pushFrom, rb.position, size, out var u);
                if (owner.CompareTag(Tags.EnemyBomb)) Detonate(owner);
                else rb.velocity = push * ef;
                var health = owner.GetComponent<HealthbarControl>();
                if (health != null && !Hurt(explodeInside, rb, health))
                {
                    explodeInside.Add(rb);
                    health.ChangeHealth(damage, 0, killEv);
                    if (freezing > 0f) health.FreezingEffect(freezing);
                }
                if (towerBlocks && owner.CompareTag(Tags.EnemyTower)) rb.velocity = u * (ef * TowerBlockFactor);
                // A blast that reaches a bonus stickman is a knock, as a direct hit is, whether or not the push unseats it.
                if (owner.CompareTag(Tags.EnemyInBonusMap)) owner.GetComponent<StickBonusMap>()?.Die();
            }
        }
        finally
        {
            list.Clear();
            depth--;
        }
    }

    /// <summary>Whether this blast (or shot) has already hurt the unit: through this body, or through another body
    /// of the same unit.</summary>
    public static bool Hurt(List<Rigidbody2D> explodeInside, Rigidbody2D rb, HealthbarControl health)
    {
        for (var i = 0; i < explodeInside.Count; i++)
        {
            var b = explodeInside[i];
            if (b == rb || b.gameObject.GetComponent<HealthbarControl>() == health) return true;
        }
        return false;
    }

    /// <summary>An enemy bomb or rocket caught in a player blast bursts where it is.</summary>
    public static void Detonate(GameObject bomb)
    {
        var shot = bomb.GetComponent<EnemyBlastShot>();
        if (shot != null && bomb.activeInHierarchy) shot.Explosion();
    }

    /// <summary>The big blast's sound and shake, or the ordinary one's sound.</summary>
    public static void Boom(float size, float x)
    {
        if (size == BigSize)
        {
            CreatePoolingAudio.instance?.PlayAudioOne(BigSound, x);
            CameraControl.instance?.Shake();
        }
        else ProjectileKit.Sound(ExplosionSound, x);
    }

    /// <summary>The radius that marks the big bomb (and the big thunder strike).</summary>
    public const float BigSize = 5f;
    /// <summary>Pooled sound of every explosion; one-shot sound of the big one.</summary>
    public const int ExplosionSound = 5, BigSound = 14;
}
