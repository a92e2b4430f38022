using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Enemies;

/// <summary>What every flyer shares: it flies its transform straight to an anchor in the air, settles there, then
/// drifts from target to target in a box round the anchor at a third of its flight speed, attacking on its clock.
/// Flyers never push their body: a kinematic body follows the transform, so shots still find them.</summary>
public abstract class HoverFlyer : Component
{
    public const int Fly = 0, Hover = 1, Parked = UnitLife.Parked;

    /// <summary>How near (world units) a flyer must come to a point to count as there.</summary>
    public const float Arrival = 0.01f;

    /// <summary>Seconds a summoned flyer holds in the air before it hovers.</summary>
    public const float HoldSeconds = 0.2f;

    /// <summary>Ragdoll pool of the remains.</summary>
    public int stickID;
    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public float timeLineShoot;
    public SkeletonAnimation anim = null!;
    /// <summary>The anchor: first where it flies to, then the centre of its hover.</summary>
    public Vector2 stopPosition;
    /// <summary>The hover target it drifts towards now.</summary>
    public Vector2 newPos;
    public int step, stepBefore;
    /// <summary>Flight speed, world units a fixed step.</summary>
    public float speed;
    public Transform physicStickPosition = null!;
    public PhysicBody? body;

    protected internal override void Awake()
    {
        healthbar = UnitLife.Bind(this, Die);
        Made();
    }

    /// <summary>What a kind makes once, with its object.</summary>
    protected virtual void Made() { }

    protected internal override void FixedUpdate()
    {
        if (healthbar.freezing)
        {
            Frozen();
            return;
        }
        if (!UnitLife.Resume(ref step, ref stepBefore)) return;
        if (step == Fly) FlyStep();
        if (step == Hover) HoverStep();
    }

    /// <summary>A frozen step: it hangs where it is.</summary>
    protected virtual void Frozen() { }

    void FlyStep()
    {
        if (StillFlying())
        {
            transform.position = Vec.MoveTowards(transform.position, stopPosition, speed);
            return;
        }
        Arrived();
    }

    /// <summary>Whether the flight goes on this step: until it is within <see cref="Arrival"/> of the anchor.</summary>
    protected virtual bool StillFlying() => Vector2.Distance(transform.position, stopPosition) > Arrival;

    /// <summary>The step it reaches the anchor: the kind's arrival (a clip, a hold, or straight into the hover).</summary>
    protected abstract void Arrived();

    void HoverStep()
    {
        if (UnitLife.AttackDue(timeLineShoot, infor.attackRate))
        {
            Attack();
            timeLineShoot = ClockAfterAttack();
        }
        var p = transform.position;
        if (Vector2.Distance(p, newPos) > Arrival) transform.position = Vec.MoveTowards(p, newPos, speed / 3f);
        else newPos = stopPosition + NextOffset();
    }

    /// <summary>The clock after an attack: now with the usual jitter.</summary>
    protected virtual float ClockAfterAttack() => UnitLife.NextClock();

    /// <summary>A later hover target, as an offset from the anchor.</summary>
    protected abstract Vector2 NextOffset();

    public abstract void Attack();

    /// <summary>Settles at the anchor and hovers from this step on, drifting first to anchor + <paramref name="first"/>.</summary>
    protected void StartHover(Vector2 first)
    {
        newPos = stopPosition + first;
        step = stepBefore = Hover;
    }

    /// <summary>The summoned flyers' arrival: parked for 0.2 s in the air, then hovering; with
    /// <paramref name="readyClock"/> the first attack comes as soon as it hovers.</summary>
    protected void HoldThenHover(bool readyClock)
    {
        step = stepBefore = Parked;
        StartCoroutine(Hold(readyClock));
    }

    IEnumerator<Wait> Hold(bool readyClock)
    {
        if (readyClock) timeLineShoot = Clock.Now - infor.attackRate;
        var due = Clock.Now + HoldSeconds;
        while (UnitLife.StateBefore(due)) yield return Wait.FixedStep;
        step = stepBefore = Hover;
    }

    /// <summary>A life's start: shown, and flying to <paramref name="anchor"/>; with <paramref name="readyClock"/> its
    /// first attack comes as soon as it hovers, otherwise a full attack period from now.</summary>
    protected void TakeOff(string move, Vector2 anchor, bool readyClock)
    {
        Shown(move);
        stopPosition = anchor;
        step = stepBefore = Fly;
        timeLineShoot = readyClock ? Clock.Now - infor.attackRate : Clock.Now;
    }

    /// <summary>A monster flyer's arrival: where it got to becomes its anchor, on <paramref name="clip"/>, hovering
    /// first to a point of the wide box above it.</summary>
    protected void SettleWhereItIs(string clip)
    {
        anim.SetAnimation(0, clip, true);
        stopPosition = transform.position;
        StartHover(Box(-5f, 5f, 0f, 5f));
    }

    /// <summary>A summoned flyer's death: its cry, and it stands down (no attack is due).</summary>
    protected void SummonFalls()
    {
        UnitLife.Cry(UnitLife.CryMonsterFrom, UnitLife.CryMonsterTo, transform.position.X);
        timeLineShoot = Clock.Now;
        step = stepBefore = Parked;
    }

    /// <summary>An anchor of the stop band with its height a whole number from -3 to -1, as most flyers draw it.</summary>
    protected static Vector2 BandAnchor() =>
        new(GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo), GameRandom.Range(-3, 0));

    /// <summary>A uniform draw from the box [x0, x1] × [y0, y1], both ends included.</summary>
    protected static Vector2 Box(float x0, float x1, float y0, float y1) => new(GameRandom.Range(x0, x1), GameRandom.Range(y0, y1));

    /// <summary>The start of a life shared by all: the figure shown, facing the tower, its clips at full speed.</summary>
    protected void Shown(string move)
    {
        anim.gameObject.SetActive(true);
        anim.SetAnimation(0, move, true);
        transform.rotation = 0f;
        anim.timeScale = 1f;
    }

    /// <summary>A pooled shot switched on at <paramref name="at"/>, turned <paramref name="rotation"/> and sent off.
    /// It is taken from its pool only now, when it flies, so no other shooter can take the same one.</summary>
    protected GameObject? Launch(int pool, Vector2 at, float rotation, Vector2 velocity)
    {
        var shot = EnemyAmmoManagement.instance?.GetPool(pool);
        if (shot == null) return null;
        ShotSource.Mark(shot, healthbar.damageSource);
        shot.transform.position = at;
        shot.transform.rotation = rotation;
        shot.SetActive(true);
        var turnBack = shot.GetComponent<Projectiles.TurnBackForce>();
        if (turnBack != null) turnBack.force = velocity.Length();
        var rb = shot.GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = velocity;
        return shot;
    }

    /// <summary>The turn of a shot flying along <paramref name="velocity"/>: enemy shots point their -x along their flight.</summary>
    protected static float Along(Vector2 velocity) => MathF.Atan2(-velocity.Y, -velocity.X) * Mathf.Rad2Deg;

    protected float Force() => GameRandom.Range(infor.minForce, infor.maxForce);

    /// <summary>The remains: reached only through the health controller's death event, after the flyer's own
    /// routines have been stopped.</summary>
    public void Die()
    {
        Died();
        anim.gameObject.SetActive(false);
        Remains();
    }

    /// <summary>What it leaves: its ragdoll where it flew.</summary>
    protected virtual void Remains() => body = UnitLife.Ragdoll(stickID, physicStickPosition.position);

    /// <summary>A kind's own part of the death (its cry, its effects and sounds put away), before the figure goes.</summary>
    protected abstract void Died();
}
