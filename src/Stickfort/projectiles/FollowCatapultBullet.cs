using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Projectiles;

/// <summary>The homing ball: a solid shot that locks on to a unit and steers into it. Its first collision deals
/// the weapon's damage; a later bounce still hurts by half if the ball is going fast enough.</summary>
public sealed class FollowCatapultBullet : HomingProjectile
{
    /// <summary>Step once the ball has struck something: no more homing.</summary>
    public const int Struck = 2;
    /// <summary>Speed at which a bounce still hurts.</summary>
    public const float HurtingBounce = 15f;

    public int fxID;
    public int damage;
    /// <summary>Collisions in this flight.</summary>
    public int hit;
    public GameObject[] colli = [];
    public TurnBackForce? turnBack;
    public bool hitShield;
    /// <summary>A point behind the ball: a turned-back ball flies from it through the centre.</summary>
    public Transform direction = null!;
    public Transform bloodPosition = null!;

    protected internal override void Awake() => turnBack = GetComponent<TurnBackForce>();

    protected internal override void OnEnable()
    {
        if (transform.Parent != null) transform.SetParent(null);
        step = Seeking;
        hit = 0;
        ForgetTarget();
        hitShield = false;
        SetLayer(TurnBackForce.PlayerSideLayer);
    }

    protected internal override void OnDisable() => HideMarker();

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            ResetAndOff();
            return;
        }
        SeekAndSteer();
        approachSpeed = rb.velocity.Length();
    }

    // The speed going into this step: contacts arrive after the step, when a bounce has already slowed the ball.
    float approachSpeed;

    public override void OnCollisionEnter(Collision2D col)
    {
        step = Struck;
        rb.gravityScale = 1f;
        var t = col.collider.tag;
        var b = col.rigidbody;
        var health = b != null ? b.gameObject.GetComponent<HealthbarControl>() : null;
        if (hit == 0)
        {
            ProjectileKit.PlayFx(fxID, transform.position);
            StartCoroutine(DisActive());
            damage = ProjectileKit.EquippedDamage();
            if (health != null)
            {
                health.ChangeHealth(damage, 0, null);
                if (t == Tags.Enemy) ProjectileKit.PlayFx(ProjectileKit.HitSplashFx, bloodPosition.position);
            }
            if (t == Tags.Tower) TowerControl.instance?.ChangeHealth(damage / 2, 0);
            else if (t == Tags.Player) TowerControl.instance?.ChangeHealth(damage * 2, 0);
            if (t == Tags.EnemyBullet && health != null) health.ChangeHealth(damage, 0, null);
            if (t is Tags.EnemyWeapon or Tags.Shield or Tags.CounterShield) ProjectileKit.Sound(ProjectileKit.ShieldSound, transform.position.X);
            if (t == Tags.Enemy) ProjectileKit.Sound(ProjectileKit.BodySound, transform.position.X);
        }
        else if (approachSpeed >= HurtingBounce)
        {
            var h = ProjectileKit.EquippedDamage() / 2;
            health?.ChangeHealth(h, 0, null);
            if (t == Tags.Tower) TowerControl.instance?.ChangeHealth(h, 0);
            else if (t == Tags.Player) TowerControl.instance?.ChangeHealth(2 * h, 0);
        }
        hit++;
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        var t = c.tag;
        if (t == Tags.ExitScreen)
        {
            ResetAndOff();
            return;
        }
        if (t == Tags.CounterShield && !hitShield)
        {
            step = Struck;
            rb.gravityScale = 1f;
            hitShield = true;
            TurnBack();
        }
    }

    void TurnBack()
    {
        var speed = turnBack != null ? turnBack.force : rb.velocity.Length();
        rb.bodyType = RigidbodyType2D.Static;
        SetLayer(TurnBackForce.EnemySideLayer);
        rb.rotation += 180f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.velocity = (transform.position - direction.position).Normalized() * speed;
        hit = 0;
    }

    void SetLayer(int layer)
    {
        for (var i = 0; i < colli.Length; i++) colli[i].layer = layer;
    }

    IEnumerator<Wait> DisActive()
    {
        HideMarker();
        yield return Wait.Seconds(Data.instance.disActiveTime);
        ResetAndOff();
    }

    void ResetAndOff()
    {
        SetLayer(TurnBackForce.PlayerSideLayer);
        ForgetTarget();
        step = Seeking;
        hit = 0;
        transform.localRotation = 0f;
        gameObject.SetActive(false);
    }
}
