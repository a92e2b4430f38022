using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>The flying machine: flies in to its place over the left half of the field and drifts there while the
/// two weapons it carries fire by themselves; it breaks apart into its hull and both weapons.</summary>
public sealed class Boss1Control : BossControl
{
    public const int FlyIn = 0, Hover = 1;
    /// <summary>Loose-weapon pools of the pieces: the two weapons, then the hull.</summary>
    public const int FrontWeaponPieces = 3, BackWeaponPieces = 4, HullPieces = 13;

    /// <summary>Units per fixed step.</summary>
    public float speed = 0.12f;
    public Vector2 stopPosition;
    public GameObject[] weaponAbove = [];
    /// <summary>Where the pieces come loose: [0] the hull, [1] and [2] the two weapons.</summary>
    public Transform[] physicWeaponPosition = [];
    /// <summary>The loose weapon placed last.</summary>
    public GameObject? weapon;

    protected override (int skill, int order)[] Choices => [];
    protected override int[] FreshCoolDown => [];
    protected override int Portrait => 10;

    protected override void Setup()
    {
        for (var i = 0; i < weaponAbove.Length; i++) weaponAbove[i].SetActive(true);
        anim.SetAnimation(0, BossClips.Move, true);
        stopPosition = new Vector2(GameRandom.Range(2, 4), GameRandom.Range(-5, -3));
        SetStep(FlyIn);
    }

    protected override void Act()
    {
        rb.velocity = Vector2.Zero;
        if (step == FlyIn)
        {
            var p = transform.position;
            MoveTo(Vec.MoveTowards(p, stopPosition, speed));
            if ((stopPosition - transform.position).Length() > 0.01f) return;
            newPos = stopPosition + new Vector2(GameRandom.Range(-1.5f, 1.5f), GameRandom.Range(-1.5f, 1.5f));
            SetStep(Hover);
        }
        else if (step == Hover) Drift(stopPosition, speed, -4f, 4f);
    }

    protected override void Die()
    {
        UnitLife.Shake();
        anim.gameObject.SetActive(false);
        for (var i = 0; i < weaponAbove.Length; i++) weaponAbove[i].SetActive(false);
        SetStep(Paused);
        if (physicWeaponPosition.Length >= 3)
        {
            Pieces(FrontWeaponPieces, physicWeaponPosition[1].position);
            Pieces(BackWeaponPieces, physicWeaponPosition[2].position);
            Pieces(HullPieces, physicWeaponPosition[0].position);
        }
        Play(0);
    }
}
