using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;

namespace Stickfort.Enemies;

/// <summary>What the enemy shots that explode share (<see cref="EnemyBombBullet"/>, <see cref="EnemyRocket"/>,
/// <see cref="SoundWave"/>): any trigger contact at all sets off the enemy blast at once (a player shot touching
/// one detonates it in the air), the tower shows an impact for each of its bodies the blast damaged, and the shot
/// switches itself off. They are never turned back.</summary>
public abstract class EnemyBlastShot : Component
{
    public int fxID;
    public float damage;
    /// <summary>Radius of the blast.</summary>
    public float size = 2f;
    public Rigidbody2D rb = null!;
    public GameObject[] colli = [];
    /// <summary>Bodies the running blast has damaged; empty between blasts.</summary>
    public List<Rigidbody2D> explodeInside = new();

    bool exploded;

    protected internal override void OnEnable()
    {
        exploded = false;
        if (transform.Parent != null) transform.SetParent(null);
        EnemyShotKit.SetLayer(colli, TurnBackForce.EnemySideLayer);
        EnemyShotKit.SetColliders(colli, true);
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position)) gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider2D c) => Explosion();

    /// <summary>Bursts now (a touch, or a player's blast caught it) and switches off; two causes in one step burst it once.</summary>
    public void Explosion()
    {
        if (exploded) return;
        exploded = true;
        Explode();
        gameObject.SetActive(false);
    }

    /// <summary>The sound, the effect, the blast and its extras.</summary>
    protected abstract void Explode();

    private protected void Blast(Vector2 push)
    {
        var at = transform.position;
        var towers = EnemyBlast.Explode(at, push, size, damage, explodeInside, ShotSource.Of(this));
        for (var i = 0; i < towers; i++) EnemyShotKit.TowerImpact(at);
    }
}
