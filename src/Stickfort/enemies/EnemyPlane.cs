using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The plane: flies in to an anchor over the stop band, then wanders widely round it, firing from its
/// muzzle 0.6 s into each attack (a spread of three for the bolt pool). Shot down, it leaves its crew falling as a
/// ragdoll, or, with no crew, its wreck; a death effect may burst where it was.</summary>
public sealed class EnemyPlane : HoverFlyer
{
    public const string Move = "1. Move", Idle = "0. Idle", Atk = "2. ATK";
    public const float WindUp = 0.6f, IdleAfter = 1f;
    /// <summary>The bolt pool, fired three at a time.</summary>
    public const int SpreadPool = 19;
    /// <summary>The loose-weapon pool of a crewless plane's wreck.</summary>
    public const int WreckPool = 7;
    /// <summary>Crew looks, which also pick the shot's sound: none (a cannon), a gunner, a bombardier.</summary>
    public const int NoCrew = 0, GunnerCrew = 21, BomberCrew = 22;

    /// <summary>Effect pool of the death burst; 0 for none.</summary>
    public int fxID;
    /// <summary>Enemy-ammo pool of its shots.</summary>
    public int bulletID;
    public Rigidbody2D rb = null!;
    public float moveSpeed;
    /// <summary>The muzzle, and the aim reference behind it: shots fly from the second through the first.</summary>
    public Transform shootPos = null!, shootDirection = null!;
    public GameObject? bullet;
    public Transform physicWeaponPosition = null!;
    /// <summary>The wreck left at the last death.</summary>
    public PhysicWeapon? weapon;
    public Transform fxPosition = null!;
    /// <summary>The engine's drone, in the effects volume.</summary>
    public AudioSource? audioS;

    protected override void Made()
    {
        rb = GetComponent<Rigidbody2D>()!;
        UnitLife.RegisterAudio(audioS);
    }

    protected internal override void OnEnable()
    {
        anim.SetAnimation(0, Idle, false);
        TakeOff(Move, BandAnchor(), readyClock: true);
        audioS?.Play();
    }

    protected override void Arrived()
    {
        anim.SetAnimation(0, Idle, true);
        StartHover(Box(-1.5f, 1.5f, 0f, 3f));
    }

    protected override Vector2 NextOffset() => Box(-5f, 5f, 0f, 5f);

    public override void Attack()
    {
        RunCoroutine((shoot ??= new UnitStages(Shoot, fixedSteps: false)).Start());
        anim.SetAnimation(0, Atk, false);
        anim.AddAnimation(0, Idle, true, IdleAfter);
    }

    /// <summary>The pooled sound of its shot, by its crew.</summary>
    public static int ShotSound(int crew) => crew switch
    {
        GunnerCrew => 20,
        BomberCrew => 21,
        _ => 14,
    };

    // Kept and run again at every attack instead of a new iterator.
    UnitStages? shoot;

    float Shoot(int stage)
    {
        if (stage == 0) return WindUp;
        CreatePoolingAudio.instance?.PlayAudioPool(ShotSound(stickID), transform.position.X);
        var muzzle = shootPos.position;
        var turn = shootPos.rotation;
        var dir = (muzzle - shootDirection.position).Normalized();
        bullet = Launch(bulletID, muzzle, turn, dir * Force());
        if (bulletID != SpreadPool) return -1f;
        for (var i = 0; i < 2; i++)
            bullet = Launch(bulletID, muzzle + new Vector2(GameRandom.Range(-0.3f, 0.3f), GameRandom.Range(0.2f, 0.7f)), turn, dir * Force());
        return -1f;
    }

    protected override void Died()
    {
        UnitLife.Cry(UnitLife.CryStickFrom, UnitLife.CryStickTo, transform.position.X);
        audioS?.Stop();
    }

    protected override void Remains()
    {
        if (fxID != 0)
        {
            var fx = FxManagement.instance?.GetPool(fxID);
            if (fx != null)
            {
                fx.transform.position = fxPosition.position;
                fx.SetActive(true);
                fx.GetComponent<RandomWeaponFX>()?.Setup();
            }
        }
        if (stickID != NoCrew)
        {
            base.Remains();
            return;
        }
        weapon = PhysicWeaponManagement.instance?.GetPool(WreckPool);
        weapon?.Reset(physicWeaponPosition.position);
    }
}
