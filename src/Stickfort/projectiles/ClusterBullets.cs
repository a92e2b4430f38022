using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The cluster shot: one body carrying several heads (<see cref="ClusterBulletsChild"/>), each striking
/// on its own. Every head that touches a unit bursts and shoves it right, but the shot as a whole hurts each unit
/// once.</summary>
public sealed class ClusterBullets : Component
{
    public int fxID;
    /// <summary>Speed of the shove a struck unit gets, to the right.</summary>
    public float pushOutForce = 6f;
    public List<Rigidbody2D> explodeInside = new();
    public int damage;
    readonly KillCounter kills = new();
    public int countKill => kills.countKill;
    public Action killEv => kills.killEv;

    bool returning;

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        kills.Reset();
        explodeInside.Clear();
        returning = false;
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position)) Off();
    }

    /// <summary>A head struck <paramref name="c"/>: the burst, and the shove and single damage of a unit.</summary>
    public void Hit(Collider2D c)
    {
        ProjectileKit.PlayFx(fxID, transform.position);
        var body = c.attachedRigidbody;
        if (body == null) return;
        var health = body.gameObject.GetComponent<HealthbarControl>();
        if (health == null) return;
        body.velocity = new System.Numerics.Vector2(pushOutForce, 0f);
        if (PlayerBlast.Hurt(explodeInside, body, health)) return;
        explodeInside.Add(body);
        damage = ProjectileKit.EquippedDamage();
        health.ChangeHealth(damage, 0, killEv);
    }

    /// <summary>The return routine: the heads lie where they fell for the tuning time, then the shot goes back.</summary>
    public void ObjectOFF()
    {
        if (returning) return;
        returning = true;
        RunAfter(Data.instance.disActiveTime, off ??= Off);
    }

    Action? off;

    public void Off()
    {
        transform.localRotation = 0f;
        StopAllCoroutines();
        gameObject.SetActive(false);
    }
}
