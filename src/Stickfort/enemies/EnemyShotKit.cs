using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>What every enemy projectile shares: the side layers, the effects it shows, turning along its flight,
/// the turn-back by an ice wave or counter shield, and the tower's damage calls.</summary>
public static class EnemyShotKit
{
    /// <summary>Effects pool ids: the spark of a turn-back, the impact on the tower, the sound wave's burst.</summary>
    public const int TurnBackSparkFx = 10, TowerImpactFx = 24, SoundWaveFx = 23;

    /// <summary>Degrees per radian, as the flight alignment uses it.</summary>
    const float Deg = 57.29578f;

    public static void SetLayer(GameObject[] colli, int layer)
    {
        for (var i = 0; i < colli.Length; i++) colli[i].layer = layer;
    }

    public static void SetColliders(GameObject[] colli, bool on)
    {
        for (var i = 0; i < colli.Length; i++) colli[i].SetActive(on);
    }

    /// <summary>Turns the body so its negative local x points along its flight.</summary>
    public static void Orient(Rigidbody2D rb)
    {
        var v = rb.velocity;
        if (v.LengthSquared() > 1e-8f) rb.rotation = MathF.Atan2(-v.Y, -v.X) * Deg;
    }

    /// <summary>Sends the shot back the way it came: stopped, a spark, onto the player's side, half round, and off
    /// from <paramref name="direction"/> through its centre at <paramref name="speed"/>.</summary>
    public static void TurnBack(Rigidbody2D rb, Transform self, Transform direction, GameObject[] colli, Transform? spark, float speed)
    {
        rb.bodyType = RigidbodyType2D.Static;
        ProjectileKit.PlayFx(TurnBackSparkFx, spark != null ? spark.position : self.position);
        SetLayer(colli, TurnBackForce.PlayerSideLayer);
        rb.rotation += 180f;
        self.rotation = rb.rotation;
        rb.bodyType = RigidbodyType2D.Dynamic;
        var dir = (self.position - direction.position).Normalized();
        rb.velocity = dir * speed;
    }

    /// <summary>The speed a machine shot comes back at: what its launcher wrote, else how fast it flies now.</summary>
    public static float TurnBackSpeed(TurnBackForce? turnBack, Rigidbody2D rb) => turnBack != null && turnBack.force > 0f ? turnBack.force : rb.velocity.Length();

    /// <summary>The impact on the tower, a unit to the left of the shot.</summary>
    public static void TowerImpact(Vector2 at) => ProjectileKit.PlayFx(TowerImpactFx, at - new Vector2(1f, 0f));

    static GameObject? castle;

    /// <summary>A point of the castle's wall for a straight shot: level with its top or up to five units below. The
    /// castle's collider is looked up again once it is gone; without one, the tower controller's own place.</summary>
    public static Vector2 CastleAim()
    {
        if (castle == null || !castle.activeInHierarchy) castle = SceneManager.FindObject(FieldColliders.TowerName);
        var box = castle?.GetComponent<BoxCollider2D>();
        var top = castle != null && box != null
            ? castle.transform.position + new Vector2(0f, box.size.Y * 0.5f)
            : TowerControl.instance?.transform.position ?? Vector2.Zero;
        return new Vector2(top.X, GameRandom.Range(top.Y - 5f, top.Y));
    }

    /// <summary>The tower's damage calls, booked to whoever let <paramref name="shot"/> go.</summary>
    public static void TowerDamage(Component shot, float d) => TowerControl.instance?.ChangeHealth(d, 0, ShotSource.Of(shot));

    public static void TowerBurn(Component shot, float d, int times) => TowerControl.instance?.EffectDamage(d, times, ShotSource.Of(shot));

    public static void TowerGrind(Component shot, float d, float seconds) => TowerControl.instance?.SawDamage(d, seconds, ShotSource.Of(shot));

    public static void ReleaseWithTower(HolderRelease release)
    {
        var tower = TowerControl.instance;
        if (tower != null) HolderRelease.AddLasting(tower.arrowEv, release);
    }

    /// <summary>The health controller carried by the body of what was hit, if any.</summary>
    public static HealthbarControl? HealthOf(Rigidbody2D? body) => body != null ? body.gameObject.GetComponent<HealthbarControl>() : null;

    public static bool IsShot(string tag) => tag == Tags.EnemyBullet || tag == Tags.PlayerBullet;
}
