using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>A unit's routine of timed stages as reusable objects instead of a new iterator at every start. The stage
/// method does stage n's work and returns the seconds until stage n + 1, or a negative number when it is done. On
/// the fixed-step clock the stages fall due counted from the first one's moment (<see cref="UnitLife.ActionBefore"/>,
/// so they act in the step they fall due whatever the frame rate), or counted from each stage's own moment when asked;
/// otherwise each stage waits plain game seconds.
/// A run goes back to the spares when it ends or its routine is stopped, so a unit alive for many attacks
/// allocates nothing after the first.</summary>
public sealed class UnitStages
{
    readonly Func<int, float> stage;
    readonly bool fixedSteps, fromEachStage;
    readonly Stack<Run> spare = new(1);

    public UnitStages(Func<int, float> stage, bool fixedSteps, bool fromEachStage = false)
    {
        this.stage = stage;
        this.fixedSteps = fixedSteps;
        this.fromEachStage = fromEachStage;
    }

    /// <summary>A fresh run for StartCoroutine or RunCoroutine; it starts at stage 0.</summary>
    public IEnumerator<Wait> Start()
    {
        var r = spare.Count > 0 ? spare.Pop() : new Run(this);
        r.n = 0;
        r.begun = r.waiting = false;
        return r;
    }

    sealed class Run(UnitStages of) : RoutineBody
    {
        public int n;
        public bool begun, waiting;
        float due;

        public override bool MoveNext()
        {
            if (!of.fixedSteps)
            {
                var s = of.stage(n++);
                if (s < 0f) return false;
                next = Wait.Seconds(s);
                return true;
            }
            if (!begun)
            {
                begun = true;
                due = Clock.fixedTimeNow;
            }
            while (true)
            {
                if (waiting)
                {
                    if (UnitLife.ActionBefore(due))
                    {
                        next = Wait.FixedStep;
                        return true;
                    }
                    waiting = false;
                }
                var s = of.stage(n++);
                if (s < 0f) return false;
                if (of.fromEachStage) due = Clock.Now + s;
                else due += s;
                waiting = true;
            }
        }

        protected internal override void Ended() => of.spare.Push(this);
    }
}
