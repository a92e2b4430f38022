using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>The bomb carrier: it walks behind a shield that swallows the first direct hit whole, then throws the
/// shield away and runs at the tower at twice its pace. It explodes wherever it dies; one that reaches the tower
/// kills itself there through the ordinary damage path, so it still counts as a kill.</summary>
public sealed class StickBombShield : Component
{
    public const string WalkClip = "1. Move 3 (di bo)", RunClip = "1. Move 1 (chay)";
    /// <summary>The ragdoll pool of its remains.</summary>
    public const int RagdollPool = 8;
    /// <summary>The effect of its blast.</summary>
    public const int BlastFx = 2;
    /// <summary>The run after the shield drops: this many times the tuned speed, both ends included.</summary>
    public const float RunFrom = 2f, RunTo = 2.4f;

    public GameObject shield = null!;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    public float moveSpeed;
    /// <summary>Radius of the blast.</summary>
    public float size = 2.6f;
    public List<Rigidbody2D> explodeInside = new();
    /// <summary>Where the bomb is carried; the blast pushes from there.</summary>
    public Transform bombPosition = null!;
    public Vector2 explosionPosition;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        ShieldUp();
    }

    protected internal override void OnEnable()
    {
        anim.gameObject.SetActive(true);
        Setup();
        // A life ended by a pool reset never reached the blast that re-arms the shield: every life starts behind
        // an untouched one.
        ShieldUp();
    }

    void ShieldUp()
    {
        healthbar.blockDamage = true;
        healthbar.bombShieldStep = 0;
    }

    public void Setup()
    {
        rb.bodyType = RigidbodyType2D.Dynamic;
        anim.SetAnimation(0, WalkClip, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        anim.timeScale = 1f;
        transform.rotation = 0f;
        shield.SetActive(true);
    }

    protected internal override void FixedUpdate()
    {
        if (!healthbar.freezing && !CreateEnemy.endGame && !healthbar.die) rb.velocity = UnitLife.WalkVelocity(moveSpeed);
        if (healthbar.bombShieldStep != 1) return;
        ShieldDrop();
        healthbar.bombShieldStep = 2;
    }

    public void ShieldDrop()
    {
        healthbar.blockDamage = false;
        anim.SetAnimation(0, RunClip, true);
        moveSpeed = GameRandom.Range(RunFrom, RunTo) * infor.moveSpeed;
        shield.SetActive(false);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || healthbar.die) return;
        healthbar.blockDamage = false;
        healthbar.ChangeHealth(UnitLife.SelfDestroyDamage(healthbar, infor), 0, null);
    }

    /// <summary>The blast, from any cause.</summary>
    public void Die()
    {
        rb.bodyType = RigidbodyType2D.Static;
        anim.gameObject.SetActive(false);
        shield.SetActive(false);
        body = UnitLife.Ragdoll(RagdollPool, physicStickPosition.position);
        explosionPosition = bombPosition.position;
        Explosion();
    }

    void Explosion()
    {
        var at = transform.position;
        CreatePoolingAudio.instance?.PlayAudioPool(UnitLife.ExplosionSound, at.X);
        UnitLife.PlayFx(BlastFx, bombPosition.position);
        EnemyBlast.Explode(at, explosionPosition, size, infor.damage, explodeInside, healthbar.damageSource);
        healthbar.blockDamage = true;
        UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, at.X);
        UnitLife.Shake();
    }
}
