using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Bosses;

/// <summary>A volley of ice arrows that falls while the object is shown: one every <see cref="shootRate"/> seconds
/// from a height in [<see cref="postitionFrom"/>, <see cref="postitionTo"/>] above where the rain stands.</summary>
public sealed class IceRain : Component
{
    public const int ArrowPool = 22;

    public static IceRain? instance;

    /// <summary>The arrow fired last.</summary>
    public GameObject? bullet;
    public float shootForce = 16f;
    public float postitionFrom = 0f, postitionTo = 6f;
    public float shootRate = 0.12f;
    public Vector2 defaultPosition;
    /// <summary>The arrows fly from <see cref="shootDirection"/> through <see cref="shootPos"/>.</summary>
    public Transform? shootPos, shootDirection;

    protected internal override void Awake()
    {
        instance = this;
        var ratio = SetupGamePlay.instance?.screenRatio ?? 1f;
        postitionFrom *= ratio;
        postitionTo *= ratio;
        shootRate = DiabloSkill2.WideScreenRate(shootRate, ratio);
        defaultPosition = transform.position;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Whose rain it is (<see cref="Arsenal.DamageSource"/>), set by its caster.</summary>
    public int source = Arsenal.DamageSource.Other;

    protected internal override void OnEnable()
    {
        defaultPosition = transform.position;
        StartCoroutine(Fire());
    }

    IEnumerator<Wait> Fire()
    {
        while (true)
        {
            yield return Wait.Seconds(shootRate);
            bullet = EnemyAmmoManagement.instance?.GetPool(ArrowPool);
            if (bullet == null || shootPos == null || shootDirection == null) continue;
            bullet.transform.position = defaultPosition + new Vector2(0f, GameRandom.Range(postitionFrom, postitionTo));
            bullet.transform.rotation = transform.rotation;
            ShotSource.Mark(bullet, source);
            bullet.SetActive(true);
            var body = bullet.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = (shootPos.position - shootDirection.position).Normalized() * shootForce;
        }
    }
}
