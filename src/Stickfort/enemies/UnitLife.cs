using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Enemies;

/// <summary>What every enemy unit's life cycle shares: binding the death to the health controller, the speed
/// drawn for a life, parking while the fight is halted, the attack clock with its jitter, the fixed-step timing
/// of holds and blows, and the remains (death cry, ragdoll, camera shake).</summary>
public static class UnitLife
{
    /// <summary>The state code of a halted unit, the same in every unit class.</summary>
    public const int Parked = -1;

    /// <summary>Half the width of the jitter added to the attack clock after each attack.</summary>
    public const float ClockJitter = 0.5f;

    /// <summary>The seconds a unit holds at the tower before it fights, and from the start of a blow to its damage.</summary>
    public const float HoldSeconds = 0.5f, BlowSeconds = 0.6f;

    /// <summary>Death cry banks of the random sound bank: stickmen, mages and machines; orcs and rocks; monsters and summons.</summary>
    public const int CryStickFrom = 0, CryStickTo = 7, CryOrcFrom = 8, CryOrcTo = 15, CryMonsterFrom = 16, CryMonsterTo = 23;

    /// <summary>The pooled sound of every explosion.</summary>
    public const int ExplosionSound = 5;

    // Fixed times are sums of 0.02; a due time compared with them needs a little slack.
    const float Slack = 1e-3f;

    /// <summary>Creation: the unit's health controller, whose death event now stops the unit's own routines (a
    /// pending blow among them) and then runs <paramref name="die"/>. Made once per pooled object.</summary>
    public static HealthbarControl Bind(Component unit, Action die)
    {
        var healthbar = unit.GetComponent<HealthbarControl>()
            ?? throw new InvalidOperationException($"{unit.name}: an enemy unit needs a HealthbarControl on its object");
        healthbar.dieEvent = () =>
        {
            unit.StopAllCoroutines();
            die();
        };
        return healthbar;
    }

    /// <summary>The marching speed of one life: uniform in [moveSpeed, 1.3 × moveSpeed], both ends included.</summary>
    public static float DrawMoveSpeed(EnemyInfor infor) => GameRandom.Range(infor.moveSpeed, infor.moveSpeed * 1.3f);

    /// <summary>The walk velocity the foot soldiers write each step: moveSpeed × Δt units a second, towards the tower.</summary>
    public static Vector2 WalkVelocity(float moveSpeed) => new(-moveSpeed * Clock.fixedDeltaTime, 0f);

    /// <summary>A walker's new life on its feet: upright, moved by physics again, on its march clip at normal pace.
    /// Returns where in the stop band this life halts.</summary>
    public static float StandUp(Transform t, Rigidbody2D rb, SkeletonAnimation anim, string moveClip)
    {
        t.rotation = 0f;
        rb.bodyType = RigidbodyType2D.Dynamic;
        anim.SetAnimation(0, moveClip, true);
        anim.timeScale = 1f;
        return GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo);
    }

    /// <summary>One marching step towards <paramref name="stopPosition"/>; true on the step it gets there, its
    /// sideways speed gone and its fall kept.</summary>
    public static bool WalkedToStop(Rigidbody2D rb, float x, float stopPosition, float moveSpeed)
    {
        if (x > stopPosition)
        {
            rb.velocity = WalkVelocity(moveSpeed);
            return false;
        }
        rb.velocity = new Vector2(0f, rb.velocity.Y);
        return true;
    }

    /// <summary>An effect played again from its start: switched off and on, which restarts its animation.</summary>
    public static void Replay(GameObject? fx)
    {
        if (fx == null) return;
        fx.SetActive(false);
        fx.SetActive(true);
    }

    /// <summary>A monster falls: its cry, its body held where it is and its skeleton hidden for the ragdoll.</summary>
    public static void MonsterFalls(Transform t, Rigidbody2D rb, SkeletonAnimation anim)
    {
        Cry(CryMonsterFrom, CryMonsterTo, t.position.X);
        rb.bodyType = RigidbodyType2D.Static;
        anim.gameObject.SetActive(false);
    }

    /// <summary>The halt rule at the top of every fixed step. While the fight is halted the unit parks (its state is
    /// kept in <paramref name="stepBefore"/>) and false comes back; otherwise a parked unit resumes and true comes back.</summary>
    public static bool Resume(ref int step, ref int stepBefore)
    {
        if (CreateEnemy.endGame)
        {
            if (step != Parked)
            {
                stepBefore = step;
                step = Parked;
            }
            return false;
        }
        step = stepBefore;
        return true;
    }

    /// <summary>The attack clock: an attack is due when the game time is strictly past the last one plus the rate.</summary>
    public static bool AttackDue(float timeLineShoot, float attackRate) => Clock.Now > timeLineShoot + attackRate;

    /// <summary>The clock after an attack: now plus a uniform draw from [-0.5, 0.5], so a crowd does not strike in step.</summary>
    public static float NextClock() => Clock.Now + GameRandom.Range(-ClockJitter, ClockJitter);

    /// <summary>For a routine that changes a unit's state at <paramref name="due"/>: true while it must wait another
    /// fixed step. Routines resume after the step's own hooks, so it lets go one step early and the state machine
    /// acts on the change in the step at <paramref name="due"/> itself, whatever the frame rate.</summary>
    public static bool StateBefore(float due) => Clock.fixedTimeNow + Clock.fixedDeltaTime < due - Slack;

    /// <summary>For a routine that acts itself at <paramref name="due"/> (a blow landing): true while it must wait
    /// another fixed step; it then acts in the step at <paramref name="due"/>.</summary>
    public static bool ActionBefore(float due) => Clock.fixedTimeNow < due - Slack;

    /// <summary>The ragdoll of look <paramref name="id"/>, placed where the unit stood and falling; null when the
    /// ragdoll pool is missing or empty.</summary>
    public static PhysicBody? Ragdoll(int id, Vector2 at)
    {
        var body = PhysicEnemyManagement.instance?.GetPool(id);
        if (body == null) return null;
        body.Reset(at);
        return body;
    }

    /// <summary>One cry from the random bank between the two indices, both included, panned to where the unit fell.</summary>
    public static void Cry(int from, int to, float x) => CreatePoolingAudio.instance?.PlayAudioRandom(from, to, x);

    public static void Shake() => CameraControl.instance?.Shake();

    /// <summary>Effect <paramref name="id"/> of the effects pool at the point, played from its start.</summary>
    public static void PlayFx(int id, Vector2 at)
    {
        var fx = FxManagement.instance?.GetPool(id);
        if (fx == null) return;
        fx.SetActive(false);
        fx.transform.position = at;
        fx.SetActive(true);
    }

    /// <summary>What a self-destroying unit deals itself to die: its record's health, or more when its bar holds
    /// more (a mini boss has five times the health), so the ordinary damage path always ends the life and the
    /// death still counts as a kill.</summary>
    public static float SelfDestroyDamage(HealthbarControl healthbar, EnemyInfor infor)
    {
        // Without a bar the controller keeps the health itself, at most a mini boss's; a point over what is left
        // keeps float rounding from leaving a sliver of life.
        var full = healthbar.healthbarScript != null ? healthbar.healthbarScript.healthMax : infor.health * EnemyHealthbar.MiniBossFactor;
        return MathF.Max(infor.health, healthbar.HealthFraction * full + 1f);
    }

    /// <summary>Registers a unit's own audio source so the effects volume reaches it.</summary>
    public static void RegisterAudio(AudioSource? source)
    {
        var audio = CreatePoolingAudio.instance;
        if (source == null || audio == null || audio.otherAudio.Contains(source)) return;
        audio.otherAudio.Add(source);
        source.volume = audio.audioVolume;
    }
}
