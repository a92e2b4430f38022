using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>What the siege machines share: the arm and barrel angle arithmetic, and the wreck they leave (the
/// debris effect, the crew's ragdoll and a loose piece of the machine).</summary>
public static class MachineKit
{
    /// <summary>The pooled shot sounds: a twang for catapults and slingshots, a boom for guns.</summary>
    public const int TwangSound = 13, BoomSound = 14;

    /// <summary>An angle in degrees read back as the engine shows it, from 0 up to 360.</summary>
    public static float Normalize(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>Turns from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>,
    /// the short way, landing on it exactly (within the engine's rotation equality).</summary>
    public static float RotateTowards(float from, float to, float maxDegrees) => Normalize(Mathf.RotateTowards(from, to, maxDegrees));

    /// <summary>The normalised linear interpolation of two turns about the view axis: closes the fraction
    /// <paramref name="t"/> of the quaternion between them, so each step takes a share of what is left.</summary>
    public static float Nlerp(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var a = from * Mathf.Deg2Rad / 2f;
        var b = to * Mathf.Deg2Rad / 2f;
        float ca = MathF.Cos(a), sa = MathF.Sin(a), cb = MathF.Cos(b), sb = MathF.Sin(b);
        // The nearer of the two quaternions of the target, as the engine's rotation blend takes it.
        if (ca * cb + sa * sb < 0f)
        {
            cb = -cb;
            sb = -sb;
        }
        var c = ca + (cb - ca) * t;
        var s = sa + (sb - sa) * t;
        return Normalize(2f * MathF.Atan2(s, c) * Mathf.Rad2Deg);
    }

    /// <summary>A value moved towards a target by at most a step, landing on it exactly.</summary>
    public static float MoveTowards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>The machine's wreck: effect <paramref name="fxID"/> at <paramref name="fxAt"/> with its debris set
    /// going, the crew's ragdoll <paramref name="idStick"/> and loose weapon <paramref name="idWeapon"/> thrown from
    /// their points. Each part is skipped when its pool has none free.</summary>
    public static (PhysicBody? body, PhysicWeapon? weapon) Wreck(int fxID, Vector2 fxAt, int idStick, Vector2 stickAt, int idWeapon, Vector2 weaponAt)
    {
        var fx = FxManagement.instance?.GetPool(fxID);
        if (fx != null)
        {
            fx.SetActive(false);
            fx.transform.position = fxAt;
            fx.SetActive(true);
            fx.GetComponent<RandomWeaponFX>()?.Setup();
        }
        var body = UnitLife.Ragdoll(idStick, stickAt);
        var weapon = PhysicWeaponManagement.instance?.GetPool(idWeapon);
        weapon?.Reset(weaponAt);
        return (body, weapon);
    }

    /// <summary>Shows or hides every object of the list.</summary>
    public static void Show(GameObject[] list, bool on)
    {
        for (var i = 0; i < list.Length; i++) list[i].SetActive(on);
    }

    /// <summary>A shot of pool <paramref name="pool"/> at the muzzle in its turn, switched on and sent from the aim
    /// reference through the muzzle at <paramref name="speed"/>, let go by <paramref name="source"/>; null when the
    /// pool has none free.</summary>
    public static GameObject? Fire(int pool, Transform muzzle, Transform reference, float speed, bool turnBack, int source)
    {
        var shot = EnemyAmmoManagement.instance?.GetPool(pool);
        if (shot == null) return null;
        ShotSource.Mark(shot, source);
        shot.transform.position = muzzle.position;
        shot.transform.rotation = muzzle.rotation;
        shot.SetActive(true);
        if (turnBack)
        {
            var t = shot.GetComponent<Projectiles.TurnBackForce>();
            if (t != null) t.force = speed;
        }
        var rb = shot.GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = (muzzle.position - reference.position).Normalized() * speed;
        return shot;
    }
}
