using System.Numerics;
using Stickfort.Combat;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Bosses;

/// <summary>What the six bosses share: the step machine with its pause at the end of a fight, the skill cool-downs
/// (1 ready, 2 running, 0 cooling down) and the choice of the next skill by priority, the aimed shot from the
/// muzzle, and the death into a ragdoll or a broken weapon.</summary>
public abstract class BossControl : Component
{
    /// <summary>Orders every boss shares: halted by the end of the fight, busy with a skill or a wait.</summary>
    public const int Paused = -1, Busy = 0;

    public EnemyInfor infor = null!;
    public HealthbarControl healthbar = null!;
    public SkeletonAnimation anim = null!;
    public Rigidbody2D rb = null!;
    public int step, stepBefore;
    /// <summary>Per skill: 1 ready, 2 running, 0 cooling down.</summary>
    public int[] coolDown = [];
    /// <summary>The boss's own sounds; the effects volume reaches them.</summary>
    public AudioSource?[] audioS = [];
    /// <summary>Ragdoll pool of the remains, or −1.</summary>
    public int idStick = -1;
    /// <summary>Loose-weapon pool of the broken weapon, or −1.</summary>
    public int idWeapon = -1;
    public Transform? physicStickPosition, physicPosition;
    /// <summary>Enemy-ammo pool of the aimed shot.</summary>
    public int bulletID;
    public Transform? shootPosition, shootDirection;
    /// <summary>The muzzle's rest angles (z used), recorded when the boss is made.</summary>
    public Vector3 ro;
    /// <summary>The shot fired last.</summary>
    public GameObject? bullet;

    /// <summary>The skills in the order they are tried, each with the order that starts it.</summary>
    protected abstract (int skill, int order)[] Choices { get; }

    /// <summary>The cool-downs of a fresh life.</summary>
    protected abstract int[] FreshCoolDown { get; }

    /// <summary>The order that means "none ready: choose again next step".</summary>
    protected virtual int ChooseOrder => 5;

    /// <summary>The HUD portrait, 10..15.</summary>
    protected abstract int Portrait { get; }

    bool parked;

    protected internal override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        healthbar = GetComponent<HealthbarControl>()
            ?? throw new InvalidOperationException($"{name}: a boss needs a HealthbarControl on its object");
        healthbar.isBoss = true;
        healthbar.dieEvent = () =>
        {
            StopAllCoroutines();
            Die();
        };
        if (shootPosition != null) ro = new Vector3(0f, 0f, shootPosition.localRotation);
        for (var i = 0; i < audioS.Length; i++) UnitLife.RegisterAudio(audioS[i]);
        Made();
    }

    /// <summary>What a boss makes once, with its object (skill objects, shield copies).</summary>
    protected virtual void Made() { }

    protected internal override void OnEnable()
    {
        // Every life has all its skills: one killed or reset in mid-skill would otherwise keep that skill "running".
        coolDown = (int[])FreshCoolDown.Clone();
        parked = false;
        transform.rotation = 0f;
        anim.gameObject.SetActive(true);
        anim.timeScale = 1f;
        if (shootPosition != null) shootPosition.localRotation = ro.Z;
        UiControl.instance?.LoadIconBoss(Portrait);
        Setup();
    }

    /// <summary>The set-up of a life (every time the boss is switched on).</summary>
    protected abstract void Setup();

    protected internal override void FixedUpdate()
    {
        if (healthbar.die) return;
        if (healthbar.freezing)
        {
            // Frozen in the ice: no walking on from the last step's speed.
            if (rb.bodyType == RigidbodyType2D.Dynamic) rb.velocity = new Vector2(0f, rb.velocity.Y);
            Frozen();
            return;
        }
        if (CreateEnemy.endGame)
        {
            if (!parked)
            {
                parked = true;
                stepBefore = step;
                // Standing still where the halt found it, not sliding on.
                if (rb.bodyType == RigidbodyType2D.Dynamic) rb.velocity = new Vector2(0f, rb.velocity.Y);
            }
            step = Paused;
            WhilePaused();
            return;
        }
        parked = false;
        step = stepBefore;
        Act();
    }

    /// <summary>The fixed step of a running fight, on <see cref="step"/>.</summary>
    protected abstract void Act();

    /// <summary>A fixed step while the fight is halted (hovering bosses keep drifting).</summary>
    protected virtual void WhilePaused() { }

    /// <summary>A fixed step while frozen.</summary>
    protected virtual void Frozen() { }

    /// <summary>Every transition writes both orders, so the fixed step's copy never repeats a start.</summary>
    public void SetStep(int order) => step = stepBefore = order;

    /// <summary>The first ready skill in priority becomes the next order; none ready chooses again next step.</summary>
    public void CheckSkill()
    {
        var choices = Choices;
        for (var i = 0; i < choices.Length; i++)
        {
            if (coolDown[choices[i].skill] != 1) continue;
            SetStep(choices[i].order);
            return;
        }
        SetStep(ChooseOrder);
    }

    /// <summary>A skill's cool-down ends after <paramref name="seconds"/>.</summary>
    protected IEnumerator<Wait> ReadyAfter(int skill, float seconds)
    {
        yield return Wait.Seconds(seconds);
        coolDown[skill] = 1;
    }

    /// <summary>The aimed shot: the muzzle turned a whole 0..9 degrees off its rest, the shot there in the muzzle's
    /// turn, sent from the aim-reference point through the muzzle at a speed from the record's force range.
    /// Nothing flies when the pool has no free shot.</summary>
    protected void AimedShot()
    {
        if (shootPosition == null || shootDirection == null) return;
        shootPosition.localRotation = ro.Z + GameRandom.Range(0, 10);
        var u = (shootPosition.position - shootDirection.position).Normalized();
        Fire(bulletID, shootPosition, u * GameRandom.Range(infor.minForce, infor.maxForce));
    }

    /// <summary>A shot of <paramref name="pool"/> at the muzzle in its turn with this velocity; null when none is free.</summary>
    protected GameObject? Fire(int pool, Transform muzzle, Vector2 velocity)
    {
        bullet = EnemyAmmoManagement.instance?.GetPool(pool);
        if (bullet == null) return null;
        ShotSource.Mark(bullet, healthbar.damageSource);
        bullet.transform.position = muzzle.position;
        bullet.transform.rotation = muzzle.rotation;
        bullet.SetActive(true);
        var turnBack = bullet.GetComponent<Projectiles.TurnBackForce>();
        if (turnBack != null) turnBack.force = velocity.Length();
        var body = bullet.GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = velocity;
        return bullet;
    }

    protected void Play(int sound)
    {
        if ((uint)sound < (uint)audioS.Length) audioS[sound]?.Play();
    }

    protected void StopSound(int sound)
    {
        if ((uint)sound < (uint)audioS.Length) audioS[sound]?.Stop();
    }

    protected void Idle() => anim.SetAnimation(0, BossClips.Idle, true);

    /// <summary>The death, through the health controller's death callback after the boss's routines stopped: a
    /// shake, the figure hidden and its remains thrown where it stood. The health controller switches the boss off.</summary>
    protected virtual void Die()
    {
        UnitLife.Shake();
        rb.velocity = Vector2.Zero;
        anim.gameObject.SetActive(false);
        SetStep(Paused);
        if (idStick >= 0) UnitLife.Ragdoll(idStick, (physicStickPosition ?? transform).position);
        if (idWeapon >= 0) Pieces(idWeapon, (physicPosition ?? transform).position);
        Died();
    }

    /// <summary>A broken weapon of loose-weapon pool <paramref name="pool"/> bursting at <paramref name="at"/>.</summary>
    protected static void Pieces(int pool, Vector2 at)
    {
        PhysicWeaponManagement.instance?.GetPool(pool)?.Reset(at);
    }

    /// <summary>What a boss adds to the common death (its sound, its effects put away).</summary>
    protected virtual void Died() { }

    /// <summary>The drift target of a hovering boss.</summary>
    public Vector2 newPos;

    /// <summary>A hovering boss's drift: towards <see cref="newPos"/> by a third of <paramref name="speed"/> a step;
    /// there, a new target around <paramref name="centre"/>, x within ±5 and y in [yFrom, yTo].</summary>
    protected void Drift(Vector2 centre, float speed, float yFrom, float yTo)
    {
        var p = transform.position;
        if ((p - newPos).Length() > 0.01f)
        {
            MoveTo(Vec.MoveTowards(p, newPos, speed / 3f));
            return;
        }
        newPos = centre + new Vector2(GameRandom.Range(-5f, 5f), GameRandom.Range(yFrom, yTo));
        // Never into the ground: the lowest a hovering boss goes is a little above the grass.
        newPos.Y = Math.Clamp(newPos.Y, LowestHover, HighestHover);
    }

    /// <summary>The lowest point a hovering boss's origin drifts to.</summary>
    public const float LowestHover = Content.Backdrops.GroundY + 1.5f;

    /// <summary>The highest point a hovering boss's origin (its feet) goes to: its head stays below the boss bar.</summary>
    public const float HighestHover = 0.5f;

    /// <summary>Moves the boss (and its body) to <paramref name="at"/> at once; a hovering boss stays between the
    /// grass and the boss bar.</summary>
    protected void MoveTo(Vector2 at)
    {
        if (rb.bodyType == RigidbodyType2D.Kinematic) at.Y = Math.Clamp(at.Y, LowestHover, HighestHover);
        rb.position = at;
        rb.velocity = Vector2.Zero;
    }

    /// <summary>The middle of the player's castle, what the bosses aim at.</summary>
    public static Vector2 TowerCentre => Content.BattlefieldView.CastleAnchor - new Vector2(0f, Content.Castles.Height / 2f);

    /// <summary>Where a boss that walks in stops this life: uniform in the enemies' stop band.</summary>
    protected static float DrawStop() => GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo);
}
