using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>The rolling bomb: a boulder that rolls left and, when it reaches the player's tower, kills itself
/// through the ordinary damage path (so it counts as a kill) and explodes. It explodes the same way whatever kills
/// it, so one shot down near the tower still hurts the tower.</summary>
public sealed class OrcRock : Component
{
    public const string MoveClip = "1. Move";
    /// <summary>The ragdoll pool of the rock's pieces.</summary>
    public const int RagdollPool = 15;

    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public Rigidbody2D rb = null!;
    public SkeletonAnimation anim = null!;
    public float moveSpeed;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;

    /// <summary>Effect pool of the explosion.</summary>
    public int fxID;
    /// <summary>Radius of the blast.</summary>
    public float size = 2.5f;
    /// <summary>Bodies the running blast has damaged; empty between blasts.</summary>
    public List<Rigidbody2D> explodeInside = new();
    /// <summary>The point the blast pushes from.</summary>
    public Transform bombPosition = null!;
    public Vector2 explosionPosition;
    /// <summary>The boulder that turns as it rolls.</summary>
    public GameObject ball = null!;
    /// <summary>Degrees the boulder turns each step (counter-clockwise rolls it left).</summary>
    public float rotateSpeed = 5f;
    /// <summary>The rolling rumble.</summary>
    public AudioSource? audioS;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = UnitLife.Bind(this, Die);
        UnitLife.RegisterAudio(audioS);
    }

    protected internal override void OnEnable() => Setup();

    public void Setup()
    {
        transform.rotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        ball.SetActive(true);
        anim.gameObject.SetActive(true);
        anim.SetAnimation(0, MoveClip, true);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        anim.timeScale = 1f;
        if (audioS != null)
        {
            audioS.loop = true;
            audioS.Play();
        }
    }

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing || CreateEnemy.endGame || !ball.activeSelf) return;
        rb.velocity = UnitLife.WalkVelocity(moveSpeed);
        ball.transform.localRotation += rotateSpeed;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != Tags.Tower || healthbar.die) return;
        healthbar.ChangeHealth(UnitLife.SelfDestroyDamage(healthbar, infor), 0, null);
    }

    /// <summary>The explosion, from any cause.</summary>
    public void Die()
    {
        rb.bodyType = RigidbodyType2D.Static;
        ball.SetActive(false);
        anim.gameObject.SetActive(false);
        body = UnitLife.Ragdoll(RagdollPool, physicStickPosition.position);
        explosionPosition = bombPosition.position;
        var at = transform.position;
        CreatePoolingAudio.instance?.PlayAudioPool(UnitLife.ExplosionSound, at.X);
        UnitLife.PlayFx(fxID, at);
        EnemyBlast.Explode(at, explosionPosition, size, infor.damage, explodeInside, healthbar.damageSource);
        audioS?.Stop();
        UnitLife.Cry(UnitLife.CryOrcFrom, UnitLife.CryOrcTo, at.X);
        UnitLife.Shake();
    }
}
