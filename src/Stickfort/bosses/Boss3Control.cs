using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Bosses;

/// <summary>The ice mage: floats over the field, shoots ice bolts at the castle and calls an ice rain over it, and
/// teleports after every skill, dropping whatever has stuck in it.</summary>
public sealed class Boss3Control : BossControl
{
    public const int BoltOrder = 1, RainOrder = 2, Choose = 3;
    public const int TeleportFx = 21;

    /// <summary>The centre of the area it drifts in.</summary>
    public Vector2 stopPosition = new(8f, 0f);
    /// <summary>Drift units per fixed step (a third of it is used).</summary>
    public float moveSpeed = 0.15f;
    public IceRain? iceRain;
    public GameObject? iceGate;
    bool placed;

    protected override (int skill, int order)[] Choices => [(0, BoltOrder), (1, RainOrder)];
    protected override int[] FreshCoolDown => [1, 1];
    protected override int ChooseOrder => Choose;
    protected override int Portrait => 12;

    protected override void Setup()
    {
        if (!placed)
        {
            placed = true;
            var sky = CreateEnemy.instance?.GetRandomSkyPosition();
            if (sky is { } at) transform.position = at;
        }
        newPos = transform.position;
        iceRain?.gameObject.SetActive(false);
        Idle();
        SetStep(BoltOrder);
        iceGate?.SetActive(false);
    }

    protected override void WhilePaused() => Drift(stopPosition, moveSpeed, 0f, 5f);

    protected override void Act()
    {
        Drift(stopPosition, moveSpeed, 0f, 5f);
        switch (step)
        {
            case Choose:
                CheckSkill();
                break;
            case RainOrder:
                SetStep(Busy);
                StartCoroutine(Skill1());
                break;
            case BoltOrder:
                SetStep(Busy);
                StartCoroutine(Skill0());
                break;
        }
    }

    IEnumerator<Wait> Skill0()
    {
        coolDown[0] = 2;
        anim.SetAnimation(0, BossClips.Cast, false);
        Play(0);
        yield return Wait.Seconds(0.6f);
        AimAtTower();
        AimedShot();
        yield return Wait.Seconds(0.3f);
        Idle();
        yield return Wait.For(Teleport(GameRandom.Range(Data.instance.stopFrom, Data.instance.stopTo)));
        coolDown[0] = 0;
        CheckSkill();
        yield return Wait.Seconds(1.5f);
        coolDown[0] = 1;
    }

    IEnumerator<Wait> Skill1()
    {
        coolDown[1] = 2;
        anim.SetAnimation(0, BossClips.Cast, false);
        Play(0);
        UnitLife.Replay(iceGate);
        yield return Wait.Seconds(0.9f);
        if (iceRain != null) iceRain.source = healthbar.damageSource;
        iceRain?.gameObject.SetActive(true);
        Idle();
        yield return Wait.Seconds(2f);
        iceRain?.gameObject.SetActive(false);
        yield return Wait.For(Teleport(GameRandom.Range(-10, 15)));
        coolDown[1] = 0;
        CheckSkill();
        yield return Wait.Seconds(15f);
        coolDown[1] = 1;
    }

    /// <summary>The vanishing: a flash, what stuck in it falls out, and it reappears at x (y within ±5); the drift
    /// target stays, so it floats back towards it. Ends a second after it reappears.</summary>
    IEnumerator<Wait> Teleport(float x)
    {
        yield return Wait.Seconds(0.1f);
        UnitLife.PlayFx(TeleportFx, (physicStickPosition ?? transform).position);
        yield return Wait.Seconds(0.4f);
        healthbar.AllArrowUnparent();
        Play(1);
        yield return Wait.Seconds(0.02f);
        anim.gameObject.SetActive(false);
        MoveTo(new Vector2(x, GameRandom.Range(-5f, 5f)));
        anim.gameObject.SetActive(true);
        yield return Wait.Seconds(1f);
    }

    // The bolt leaves towards the castle from wherever the mage stands now.
    void AimAtTower()
    {
        if (shootPosition == null || shootDirection == null) return;
        var to = TowerCentre + new Vector2(0f, 1f) - shootPosition.position;
        var back = shootPosition.position - shootDirection.position;
        var turn = MathF.Atan2(to.Y, to.X) - MathF.Atan2(back.Y, back.X);
        ro.Z = shootPosition.localRotation + turn * Mathf.Rad2Deg;
    }

    protected override void Died() => iceRain?.gameObject.SetActive(false);

    protected internal override void OnDisable() => iceRain?.gameObject.SetActive(false);
}
