using System.Numerics;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>A stickman standing on the bonus level's block tower. It has no health: once armed, a solid contact it
/// gains or loses (it falls off, a block lands on it, a shot strikes it) is a knock; one under steel shields shrugs
/// off a knock per shield, each leaving it unarmed for a moment, and the knock with no shield left kills it into a
/// ragdoll.</summary>
public sealed class StickBonusMap : Component
{
    /// <summary>Ragdoll pool of the bonus stickmen; that kind only drops, with no kick.</summary>
    public const int RagdollPool = 46;
    public const float ArmDelay = 1f;
    /// <summary>After a knock its shield took: long enough that the tumble which follows is not a second knock.</summary>
    public const float KnockArmDelay = 2f;

    public Vector2 colliderOfAnim_oldPosition;
    public bool startCheck;
    public PhysicBody? body;
    public List<HolderRelease> arrowEv = new();
    /// <summary>Knocks it takes to fall.</summary>
    public int hits = 1;
    /// <summary>The shields over its head, one per knock it can still shrug off; <see cref="shieldSprites"/>[k - 1]
    /// shows k of them.</summary>
    public SpriteRenderer? shields;
    public VectorSprite[] shieldSprites = [];

    Rigidbody2D? rb;
    int hitsLeft;

    /// <summary>Knocks it can still take before it falls.</summary>
    public int HitsLeft => hitsLeft;


    protected internal override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected internal override void OnEnable()
    {
        arrowEv.Clear();
        transform.localPosition = colliderOfAnim_oldPosition;
        transform.localRotation = 0f;
        if (rb != null)
        {
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
        startCheck = false;
        hitsLeft = hits;
        ShowShields();
        StartCoroutine(DelayCheck());
    }

    void ShowShields()
    {
        if (shields == null) return;
        var k = hitsLeft - 1;
        shields.gameObject.SetActive(k > 0 && k <= shieldSprites.Length);
        if (k > 0 && k <= shieldSprites.Length) shields.sprite = shieldSprites[k - 1];
    }

    IEnumerator<Wait> DelayCheck(float seconds = ArmDelay)
    {
        yield return Wait.Seconds(seconds);
        startCheck = true;
    }

    public override void OnCollisionEnter(Collision2D collision)
    {
        if (startCheck) Die();
    }

    public override void OnCollisionExit(Collision2D collision)
    {
        if (startCheck) Die();
    }

    /// <summary>A knock: a shielded stickman loses a shield and is armed again a moment later; the knock with no
    /// shield left makes it fall into a ragdoll and count as a kill of the level, once per life.</summary>
    public void Die()
    {
        if (!startCheck) return;
        startCheck = false;
        if (--hitsLeft > 0)
        {
            ShowShields();
            CreatePoolingAudio.instance?.PlayAudioPool(TowerBlock.StoneSound, transform.position.X);
            StartCoroutine(DelayCheck(KnockArmDelay));
            return;
        }
        Fall();
    }

    /// <summary>Thrown clear of the field (past the right edge of a wide screen, or through the ground) it is down,
    /// shields or not: nobody could aim at it there.</summary>
    public const float OffFieldX = 22f, OffFieldY = -9f;

    protected internal override void FixedUpdate()
    {
        var p = transform.position;
        if (p.X > OffFieldX || p.Y < OffFieldY)
        {
            startCheck = false;
            Fall();
        }
    }

    void Fall()
    {
        body = PhysicEnemyManagement.instance?.GetPool(RagdollPool);
        body?.Reset(transform.position);
        UnitLife.Cry(0, 7, transform.position.X);
        Victory.instance?.KillPlus();
        CreateEnemy.instance?.UpdateProgress();
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i].Invoke();
        gameObject.SetActive(false);
    }

    /// <summary>Frees every projectile stuck in it.</summary>
    public void RemoveAllArrow()
    {
        for (var i = 0; i < arrowEv.Count; i++) arrowEv[i].Invoke();
    }
}
