using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Bosses;

/// <summary>A launcher mounted on the flying machine that fires by itself while shown: on its clock it lobs a shot
/// of its pool at the castle, timed to land there, unless the fight is halted or its machine is frozen.</summary>
public sealed class MountedLauncher : Component
{
    public int bulletID;
    public float attackRate = 3f;
    /// <summary>The seconds a shot is in the air, drawn per shot.</summary>
    public float flightMin = 1.1f, flightMax = 1.6f;
    public Transform? muzzle;
    /// <summary>A first shot this long after it is shown.</summary>
    public float firstDelay = 1.5f;
    float nextShot;
    HealthbarControl? owner;

    protected internal override void Awake() => owner = GetComponentInParent<HealthbarControl>();

    protected internal override void OnEnable() => nextShot = Clock.Now + firstDelay;

    protected internal override void FixedUpdate()
    {
        if (CreateEnemy.endGame || owner == null || owner.freezing || owner.die)
        {
            // A halted or frozen launcher keeps its clock, so it does not fire the moment it is free.
            if (Clock.Now > nextShot) nextShot = Clock.Now + 0.5f;
            return;
        }
        if (Clock.Now < nextShot) return;
        nextShot = Clock.Now + attackRate + GameRandom.Range(-0.5f, 0.5f);
        Fire();
    }

    void Fire()
    {
        var from = (muzzle ?? transform).position;
        var shot = EnemyAmmoManagement.instance?.GetPool(bulletID);
        if (shot == null) return;
        var target = BossControl.TowerCentre + new Vector2(GameRandom.Range(0f, 2.5f), GameRandom.Range(-1f, 2f));
        var t = GameRandom.Range(flightMin, flightMax);
        var g = Physics2D.gravity;
        var body = shot.GetComponent<Rigidbody2D>();
        var scale = body != null ? body.gravityScale : 1f;
        var v = (target - from) / t - g * scale * (t / 2f);
        shot.transform.position = from;
        shot.transform.rotation = MathF.Atan2(-v.Y, -v.X) * Mathf.Rad2Deg;
        shot.SetActive(true);
        var turnBack = shot.GetComponent<Projectiles.TurnBackForce>();
        if (turnBack != null) turnBack.force = v.Length();
        if (body != null) body.velocity = v;
    }
}
