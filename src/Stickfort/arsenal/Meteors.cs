using System.Numerics;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;

namespace Stickfort.Arsenal;

/// <summary>One meteor of the shower. It flies straight at its skill's speed whatever pushes it; a small one bursts at
/// its first touch, the big one rolls through the enemy lines (hurting each unit it touches) and bursts on the
/// ground. A burst hurts every unit in <see cref="size"/> once, throws bodies away, and sets off the player's own
/// bombs caught in it.</summary>
public sealed class Meteors : Component
{
    /// <summary>Pooled sound of a burst: the boom and the crackle after it.</summary>
    public const int BurstSound = SkillSounds.MeteorBurst;

    public bool big;
    public int fxID = 3;
    public float size = 2f;
    public float damage = 45f;
    /// <summary>Units this meteor has hurt: by its roll (the big one) and by its burst, each once.</summary>
    public List<Rigidbody2D> explodeInside = new();
    /// <summary>Units the big one has hurt while rolling, each once per flight.</summary>
    public List<Rigidbody2D> rolledOver = new();
    public Rigidbody2D rb = null!;
    public Trail? trail;
    /// <summary>The flash left on the ground where it burst (owned by the skill, so it outlives the meteor).</summary>
    public GameObject? crater;
    /// <summary>Speed along its nose, set by the skill.</summary>
    public float shootForce;
    /// <summary>Damage of the big one's roll.</summary>
    public float rollDamage;

    public MeteorsSkill? skill;
    Action? killEv;
    bool exploded;

    static readonly List<Collider2D> found = new();
    static readonly List<HealthbarControl> hurt = new();

    protected internal override void OnEnable()
    {
        exploded = false;
        explodeInside.Clear();
        rolledOver.Clear();
        killEv = skill?.kills.killEv;
        if (trail != null)
        {
            trail.Clear();
            trail.emitting = true;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (ProjectileKit.OutOfField(transform.position))
        {
            gameObject.SetActive(false);
            return;
        }
        // Straight and steady: neither gravity nor a shove bends a meteor's path.
        rb.velocity = transform.right * shootForce;
    }

    public override void OnTriggerEnter(Collider2D c)
    {
        if (exploded) return;
        var t = c.tag;
        if (!big || t == Tags.Ground)
        {
            Explode();
            return;
        }
        var body = c.attachedRigidbody;
        var health = body?.gameObject.GetComponent<HealthbarControl>();
        if (body == null || health == null || PlayerBlast.Hurt(rolledOver, body, health)) return;
        rolledOver.Add(body);
        health.ChangeHealth(rollDamage, 0, killEv);
    }

    /// <summary>The burst where the meteor is now.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        if (skill != null) skill.bursts++;
        var at = transform.position;
        CreatePoolingAudio.instance?.PlayAudioPool(BurstSound, at.X);
        ProjectileKit.PlayFx(fxID, at);
        Blast(at, size, damage, explodeInside, killEv);
        explodeInside.Clear();
        CameraControl.instance?.Shake();
        if (crater != null)
        {
            crater.SetActive(false);
            crater.transform.position = new Vector2(at.X, MathF.Min(at.Y, Content.Backdrops.GroundY + 0.2f));
            crater.transform.localScale = transform.localScale;
            crater.SetActive(true);
        }
        gameObject.SetActive(false);
    }

    /// <summary>The meteor's area: every body in <paramref name="r"/> of <paramref name="at"/> but the shots flying
    /// against the player is thrown away (the enemies' fall-off); each unit is hurt once however many of its colliders
    /// the circle holds; the player's bombs in it go off.</summary>
    public static void Blast(Vector2 at, float r, float damage, List<Rigidbody2D> explodeInside, Action? killEv)
    {
        Physics2D.OverlapCircle(at, r, Physics2D.AllLayers, found);
        var ef = Data.instance.enemyEF;
        for (var i = 0; i < found.Count; i++)
        {
            var rb = found[i].attachedRigidbody;
            if (rb == null || rb.gameObject.layer == PhysicsLayers.EnemyBullet) continue;
            var owner = rb.gameObject;
            if (owner.layer is PhysicsLayers.Tower or PhysicsLayers.Player) continue;
            if (owner.GetComponent<BombCatapult>() is { } bomb)
            {
                if (owner.activeInHierarchy) hurtLater.Add(bomb);
                continue;
            }
            if (owner.GetComponent<Meteors>() != null) continue;
            if (rb.bodyType == RigidbodyType2D.Dynamic) rb.velocity = PlayerBlast.Away(at, rb.position, r, out _) * ef;
            var health = owner.GetComponent<HealthbarControl>();
            if (health == null || PlayerBlast.Hurt(explodeInside, rb, health)) continue;
            explodeInside.Add(rb);
            hurt.Add(health);
        }
        found.Clear();
        // Damage and bombs after the walk: a kill or a bomb's own blast may run queries of their own.
        for (var i = 0; i < hurt.Count; i++) hurt[i].ChangeHealth(damage, 0, killEv);
        hurt.Clear();
        for (var i = 0; i < hurtLater.Count; i++) hurtLater[i].Explosion();
        hurtLater.Clear();
    }

    static readonly List<BombCatapult> hurtLater = new();
}
