using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>A boss that walks in lifted clear of the ground, drops where it stops and, a second later, begins its
/// three skills in the orders <see cref="FirstOrder"/>..<see cref="ThirdOrder"/>, choosing again at
/// <see cref="Choose"/>.</summary>
public abstract class LiftedBoss : BossControl
{
    public const int Walk = 1, FirstOrder = 2, SecondOrder = 3, ThirdOrder = 4, Choose = 5;
    /// <summary>How far above the ground it walks in.</summary>
    public const float Lift = 3f;

    public float stopPosition;

    protected override (int skill, int order)[] Choices => [(0, FirstOrder), (1, SecondOrder), (2, ThirdOrder)];

    /// <summary>Its walking clip.</summary>
    protected abstract string MoveClip { get; }

    /// <summary>How it stands once it has dropped.</summary>
    protected abstract RigidbodyConstraints2D Landed { get; }

    /// <summary>Its three skills, by the order that starts them.</summary>
    protected abstract IEnumerator<Wait> Skill(int skill);

    /// <summary>What its own steps do (beyond the walk, the skill orders and the choice).</summary>
    protected virtual void ActOwn() { }

    protected override void Setup()
    {
        SetStep(Walk);
        rb.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        rb.position = transform.position + new System.Numerics.Vector2(0f, Lift);
        anim.SetAnimation(0, MoveClip, true);
        stopPosition = DrawStop();
    }

    protected override void Act()
    {
        switch (step)
        {
            case Walk:
                if (transform.position.X > stopPosition)
                {
                    rb.velocity = UnitLife.WalkVelocity(infor.moveSpeed);
                    break;
                }
                rb.velocity = System.Numerics.Vector2.Zero;
                Idle();
                // Free to fall: the lifted boss drops to the ground.
                rb.constraints = RigidbodyConstraints2D.None;
                rb.constraints = Landed;
                SetStep(Busy);
                StartCoroutine(Arrive());
                break;
            case FirstOrder:
            case SecondOrder:
            case ThirdOrder:
                var skill = step - FirstOrder;
                SetStep(Busy);
                StartCoroutine(Skill(skill));
                break;
            case Choose:
                CheckSkill();
                break;
            default:
                ActOwn();
                break;
        }
    }

    IEnumerator<Wait> Arrive()
    {
        yield return Wait.Seconds(1f);
        SetStep(FirstOrder);
    }
}
