using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>A tornado that drifts to the tower and grinds it for a second; it can be shot down, and the ice wave
/// ends it at once.</summary>
public sealed class ChimeraTornado : Component
{
    /// <summary>Units per fixed step.</summary>
    public float speed = 0.08f;
    public float damage = 40f;
    public HealthbarControl healthbar = null!;
    public bool stop;
    public GameObject[] coll = [];
    public ParticleEmitter? fx;
    Rigidbody2D? rb;

    protected internal override void Awake()
    {
        healthbar = GetComponent<HealthbarControl>()!;
        rb = GetComponent<Rigidbody2D>();
        healthbar.shieldEv = Stop;
    }

    protected internal override void OnEnable()
    {
        stop = false;
        for (var i = 0; i < coll.Length; i++) coll[i].SetActive(true);
        healthbar.Setup(false);
        if (fx != null) fx.loop = true;
    }

    void Stop()
    {
        if (stop) return;
        stop = true;
        for (var i = 0; i < coll.Length; i++) coll[i].SetActive(false);
        if (fx != null) fx.loop = false;
        RunAfter(1f, off ??= Off);
    }

    Action? off;

    void Off() => gameObject.SetActive(false);

    protected internal override void FixedUpdate()
    {
        if (stop) return;
        var p = transform.position;
        var to = Vec.MoveTowards(p, new Vector2(BossControl.TowerCentre.X, p.Y), speed);
        // Moved by its speed rather than placed, so the physics keeps it awake and finds the tower.
        if (rb != null) rb.velocity = (to - p) / Clock.fixedDeltaTime;
        else transform.position = to;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == Tags.IceWave)
        {
            gameObject.SetActive(false);
            return;
        }
        if (other.tag != Tags.Tower || stop) return;
        TowerControl.instance?.SawDamage(damage, 1f, ShotSource.Of(this));
        stop = true;
        if (rb != null) rb.velocity = Vector2.Zero;
        RunAfter(1f, off ??= Off);
    }
}
