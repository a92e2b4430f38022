using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>The summoned bomb bat: flies level towards the tower until it has come its own distance
/// (<see cref="stopAt"/>), holds a moment, then hovers there and drops a bomb along its muzzle line 0.5 s into each
/// attack.</summary>
public sealed class SummonBombBat : HoverFlyer
{
    public const string MoveEmpty = "1. Move (withoutbomb)", Move = "1. Move", Atk = "2. Atk";
    public const int RagdollLook = 33;
    public const float WindUp = 0.5f, MoveAfter = 0.733f;

    /// <summary>Enemy-ammo pool of its bombs.</summary>
    public int bulletID;
    public Rigidbody2D rb = null!;
    public Transform shootPos = null!, shootDirection = null!;
    public GameObject? bullet;
    public float moveSpeed;
    /// <summary>The muzzle's rest angles (z used), read when the bat is made.</summary>
    public Vector3 ro;
    /// <summary>The x where this life's flight ends.</summary>
    public float stopAt;
    /// <summary>How far it flies before it stops, a draw from this band (negative: towards the tower).</summary>
    public float stopFrom, stopTo;

    protected override void Made()
    {
        rb = GetComponent<Rigidbody2D>()!;
        stickID = RagdollLook;
        ro = new Vector3(0f, 0f, shootPos.localRotation);
    }

    protected internal override void OnEnable()
    {
        Shown(MoveEmpty);
        moveSpeed = UnitLife.DrawMoveSpeed(infor);
        var at = transform.position;
        stopAt = at.X + GameRandom.Range(stopFrom, stopTo);
        // Its own stop, at its own height: the anchor a pooled bat kept from its last life (or the world's origin,
        // for a new one) could lie where its flight never passes stopAt, and it would hang there for ever.
        stopPosition = new Vector2(stopAt, at.Y);
        newPos = stopPosition;
        timeLineShoot = Clock.Now;
        step = stepBefore = Fly;
    }

    protected override bool StillFlying() => transform.position.X > stopAt;

    protected override void Arrived()
    {
        stopPosition = transform.position;
        HoldThenHover(readyClock: false);
    }

    protected override Vector2 NextOffset() => Box(-3f, 3f, -3f, 3f);

    public override void Attack()
    {
        RunAfter(WindUp, shoot ??= Shoot);
        anim.SetAnimation(0, Atk, false);
        anim.AddAnimation(0, Move, true, MoveAfter);
    }

    Action? shoot;

    // The bomb drops once the wind-up is done.
    void Shoot()
    {
        // The muzzle line of the ranged soldiers: turned up to 29 degrees off its rest.
        shootPos.localRotation = ro.Z + GameRandom.Range(0, 30);
        var v = (shootPos.position - shootDirection.position).Normalized() * Force();
        bullet = Launch(bulletID, shootPos.position, shootPos.rotation, v);
    }

    protected override void Died()
    {
        SummonFalls();
    }
}
