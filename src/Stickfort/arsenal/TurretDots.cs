using System.Numerics;
using Stickfort.Platform;
using Stickfort.Waves;
using Stickfort.Combat;

namespace Stickfort.Arsenal;

/// <summary>What the three automatic launchers share without sharing a base: waking, the start of each cycle, their
/// trajectory dots (from "Line Point 1", children of the launch point), the prediction formula, and when a fight lets
/// them work.</summary>
public static class TurretDots
{
    public const string DotTemplate = "Line Point 1";
    public const string Idle = "0. Idle", Wind = "2. Atk 3_b (gat can)", Throw = "2. Atk 3_c (gat can)";
    /// <summary>Seconds after the throw that the operator goes back to its idle.</summary>
    public const float IdleAfter = 0.45f;
    /// <summary>The rest between cycles, and the extra wait of the first cycle after the launcher comes on.</summary>
    public const float Rest = 5f, FirstExtra = 2f;

    public static void Make(List<GameObject> point, int amount, Transform shootPos, float radius)
    {
        for (var i = 0; i < amount; i++)
        {
            var dot = Templates.Instantiate(DotTemplate) ?? new GameObject(DotTemplate);
            dot.transform.SetParent(shootPos);
            dot.transform.position = shootPos.position;
            dot.transform.localScale = new Vector2(radius, radius);
            dot.SetActive(false);
            point.Add(dot);
        }
    }

    public static void Show(List<GameObject> point, bool on)
    {
        for (var i = 0; i < point.Count; i++) point[i].SetActive(on);
    }

    /// <summary>P + r × force × t + ½ g t², from the launch point along its right axis.</summary>
    public static Vector2 PointPosition(Transform shootPos, float force, float t) =>
        shootPos.position + shootPos.right * (force * t) + Physics2D.gravity * (0.5f * t * t);

    public static void Place(List<GameObject> point, Transform shootPos, float force, float spacing)
    {
        for (var i = 0; i < point.Count; i++) point[i].transform.position = PointPosition(shootPos, force, i * spacing);
    }

    /// <summary>The fight is on and the player may shoot: the turrets work only then (not at a victory, a defeat, a
    /// frozen tower, before the first shot is allowed, or on a block tower, which is the player's own puzzle).</summary>
    public static bool FightOn
    {
        get
        {
            var ammo = PlayerAmmoManagement.instance;
            if (ammo == null || ammo.stopShoot || CreateEnemy.endGame) return false;
            return CreateEnemy.instance?.enemyTower == null;
        }
    }

    /// <summary>Switched on: the operator stands idle, the launcher's pool exists, and the first cycle waits the
    /// rest and a little more. Returns the moment the rest is counted from.</summary>
    public static float Wake(SkeletonAnimation? anim, int idBullet)
    {
        if (anim != null)
        {
            anim.gameObject.SetActive(true);
            anim.SetAnimation(0, Idle, true);
        }
        PlayerAmmoManagement.instance?.CreatePool(idBullet);
        return Clock.time + FirstExtra;
    }

    /// <summary>Once the rest is over, flips the coin between sweeping (true) and a random aim (false), shows the dots
    /// and winds the operator up; false while still resting.</summary>
    public static bool BeginCycle(ref float timeLineShoot, RandomStream draws, List<GameObject> point, SkeletonAnimation? anim, out bool sweep)
    {
        sweep = false;
        if (Clock.time <= timeLineShoot + Rest) return false;
        sweep = draws.Range(1, 11) <= 5;
        Show(point, true);
        timeLineShoot = Clock.time;
        anim?.SetAnimation(0, Wind, false);
        return true;
    }

    public static void PlayThrow(SkeletonAnimation? anim)
    {
        if (anim == null) return;
        anim.SetAnimation(0, Throw, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="step"/>.</summary>
    public static float Toward(float from, float to, float step)
    {
        if (MathF.Abs(to - from) <= step) return to;
        return from + MathF.Sign(to - from) * step;
    }
}
