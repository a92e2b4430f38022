using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>A fire wave that walks along the ground to the tower and explodes there; shot down, or met by the ice
/// wave, it explodes where it is.</summary>
public sealed class DiabloSkill0 : Component
{
    public int fxID = 4;
    /// <summary>Blast radius.</summary>
    public float size = 2.5f;
    public List<Rigidbody2D> explodeInside = new();
    public float damage = 60f;
    public Rigidbody2D rb = null!;
    /// <summary>Units a second, towards the tower.</summary>
    public float moveSpeed = 5f;
    public HealthbarControl healthbar = null!;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = GetComponent<HealthbarControl>()!;
        healthbar.shieldEv = Explode;
    }

    protected internal override void OnEnable() => healthbar.Setup(false);

    protected internal override void FixedUpdate() => rb.velocity = new Vector2(-moveSpeed, 0f);

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower && other.tag != Tags.IceWave) return;
        UnitLife.Shake();
        Explode();
    }

    void Explode()
    {
        if (!gameObject.activeInHierarchy) return;
        var at = transform.position;
        UnitLife.PlayFx(fxID, at);
        if (EnemyBlast.Explode(at, at, size, damage, explodeInside, ShotSource.Of(this)) > 0) EnemyShotKit.TowerImpact(at);
        gameObject.SetActive(false);
    }
}
