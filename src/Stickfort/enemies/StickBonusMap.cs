using System.Numerics;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>A stickman standing on the bonus level's block tower. It has no health: once armed, the first solid
/// contact it gains or loses (it falls off, a block lands on it, a shot strikes it) kills it into a ragdoll.</summary>
public sealed class StickBonusMap : Component
{
    /// <summary>Ragdoll pool of the bonus stickmen; that kind only drops, with no kick.</summary>
    public const int RagdollPool = 46;
    public const float ArmDelay = 1f;

    public Vector2 colliderOfAnim_oldPosition;
    public bool startCheck;
    public PhysicBody? body;
    public List<HolderRelease> arrowEv = new();

    Rigidbody2D? rb;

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
        StartCoroutine(DelayCheck());
    }

    IEnumerator<Wait> DelayCheck()
    {
        yield return Wait.Seconds(ArmDelay);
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

    /// <summary>Falls into a ragdoll and counts as a kill of the level; once per life.</summary>
    public void Die()
    {
        if (!startCheck) return;
        startCheck = false;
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
