using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Projectiles;

/// <summary>What the player's projectiles need from the rest of the fight: the damage of the equipped weapon,
/// the effect and sound pools, and the bounds of the field.</summary>
public static class ProjectileKit
{
    /// <summary>Effect pool id of the hit splash where a projectile strikes a unit.</summary>
    public const int HitSplashFx = 27;
    /// <summary>Pooled sound of a projectile striking a shield, a counter shield or an enemy weapon.</summary>
    public const int ShieldSound = 15;
    /// <summary>Pooled sound of a projectile striking an enemy body.</summary>
    public const int BodySound = 16;

    /// <summary>A projectile beyond these bounds is gone for good (the pool reset parks shots at (100, 100), and a
    /// released arrow may fall through the ground): it returns to its pool at once. Wide enough for the highest lob
    /// and any camera travel.</summary>
    public static float fieldHalfWidth = 80f;
    public static float fieldBottom = -40f;

    public static bool OutOfField(Vector2 p) => MathF.Abs(p.X) > fieldHalfWidth || p.Y < fieldBottom || !float.IsFinite(p.X) || !float.IsFinite(p.Y);

    /// <summary>The damage of the equipped weapon copy now: upgrades and a change of weapon count from the next hit.</summary>
    public static int EquippedDamage() => BlackSmith.instance?.GetEquipWeapon().damage ?? 0;

    /// <summary>Takes effect <paramref name="id"/> from the effects pool, puts it at the point and plays it from its start.</summary>
    public static void PlayFx(int id, Vector2 at)
    {
        var fx = FxManagement.instance?.GetPool(id);
        if (fx == null) return;
        fx.SetActive(false);
        fx.transform.SetParent(null);
        fx.transform.position = at;
        fx.SetActive(true);
    }

    /// <summary>Turns a flying projectile's nose along its velocity; one not yet given its speed keeps the launcher's aim.</summary>
    public static void NoseAlong(Rigidbody2D rb)
    {
        var v = rb.velocity;
        if (v.LengthSquared() > 1e-6f) rb.rotation = MathF.Atan2(v.Y, v.X) * 57.29578f;
    }

    /// <summary>The numbers "shots.json" gives pool <paramref name="pool"/>, or null for a plain shot.</summary>
    public static Shell.ShotTuning? Tuning(int pool)
    {
        var shots = Shell.TuningData.Current.Shots;
        return (uint)pool < (uint)shots.Count ? shots[pool] : null;
    }

    /// <summary>Pooled sound <paramref name="id"/>, panned to where it happens across the field.</summary>
    public static void Sound(int id, float x) => CreatePoolingAudio.instance?.PlayAudioPool(id, x);

    /// <summary>What a lobbed solid shot's first contact does besides hurting the unit it struck: turned back onto
    /// the player's castle it costs it half the attack (the stickman twice the attack), with a burn of
    /// <paramref name="burn"/> over <paramref name="burnTicks"/> seconds, doubled on the stickman; a shootable enemy
    /// shot takes the attack; a shield or a body sounds. Returns true when it met another charged shot: both burst
    /// at once (the burst is shown here, the caller ends the shot).</summary>
    public static bool SolidContact(string tag, HealthbarControl? health, Vector2 at, int fxID, float burn = 0f, int burnTicks = 0)
    {
        OwnSideHit(tag, burn, burnTicks);
        if (tag == Tags.PlayerBullet && fxID != 0)
        {
            PlayFx(fxID, at);
            return true;
        }
        if (tag == Tags.EnemyBullet && health != null) health.ChangeHealth(EquippedDamage(), 0, null);
        ContactSound(tag, at.X);
        return false;
    }

    /// <summary>A turned shot striking the player's side: half the attack on the castle, twice on the stickman, with
    /// a burn of <paramref name="burn"/> over <paramref name="burnTicks"/> seconds, doubled on the stickman.</summary>
    public static void OwnSideHit(string tag, float burn = 0f, int burnTicks = 0)
    {
        var tower = Arsenal.TowerControl.instance;
        if (tag == Tags.Tower)
        {
            tower?.ChangeHealth(EquippedDamage() / 2, 0);
            tower?.EffectDamage(burn, burnTicks);
        }
        else if (tag == Tags.Player)
        {
            tower?.ChangeHealth(EquippedDamage() * 2, 0);
            tower?.EffectDamage(burn * 2f, burnTicks);
        }
    }

    /// <summary>The clank of a shield or weapon struck, or the thud of a body.</summary>
    public static void ContactSound(string tag, float x)
    {
        if (tag is Tags.EnemyWeapon or Tags.Shield or Tags.CounterShield) Sound(ShieldSound, x);
        if (tag == Tags.Enemy) Sound(BodySound, x);
    }

    /// <summary>An arrow sticking in a unit: held by it (its release callback given), and the attack dealt. Returns the attack.</summary>
    public static int StickInUnit(HealthbarControl health, Transform arrow, HolderRelease release, Action? killEv)
    {
        health.arrowObject.Add(arrow);
        health.arrowEv.Add(release);
        var damage = EquippedDamage();
        health.ChangeHealth(damage, 0, killEv);
        return damage;
    }

    /// <summary>Shoves a body an arrow struck at <paramref name="at"/> away from the player's side, tilted towards its
    /// centre, harder the farther from that centre it was struck; with a push factor of 0 the body stops dead.</summary>
    public static void PushAway(Rigidbody2D body, Vector2 at)
    {
        var bp = body.position;
        var d = new Vector2(1f, bp.Y - at.Y).Normalized();
        body.velocity = d * (Vector2.Distance(bp, at) * Shell.Data.instance.playerEF);
    }
}
