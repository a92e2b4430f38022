using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Tests.Enemies;

public class UnitStagesTests
{
    const float First = 0.25f, Second = 0.4f;

    /// <summary>Notes the game time of each stage, staged or as the iterator a unit used to write.</summary>
    sealed class Caster : Component
    {
        public readonly List<float> acted = new(256);

        public float Stage(int n)
        {
            acted.Add(Clock.Now);
            return n == 0 ? First : n == 1 ? Second : -1f;
        }

        public IEnumerator<Wait> FixedIterator()
        {
            var due = Clock.fixedTimeNow;
            acted.Add(Clock.Now);
            for (due += First; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            acted.Add(Clock.Now);
            for (due += Second; UnitLife.ActionBefore(due);) yield return Wait.FixedStep;
            acted.Add(Clock.Now);
        }

        public IEnumerator<Wait> SecondsIterator()
        {
            acted.Add(Clock.Now);
            yield return Wait.Seconds(First);
            acted.Add(Clock.Now);
            yield return Wait.Seconds(Second);
            acted.Add(Clock.Now);
        }
    }

    readonly HeadlessHost host = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_staged_routine_acts_when_its_iterator_did_is_reused_after_a_stop_and_allocates_nothing_once_warm(bool fixedSteps)
    {
        var staged = new GameObject("staged").AddComponent<Caster>();
        var written = new GameObject("written").AddComponent<Caster>();
        var stages = new UnitStages(staged.Stage, fixedSteps);
        host.Step(3);
        for (var i = 0; i < 3; i++)
        {
            staged.RunCoroutine(stages.Start());
            written.StartCoroutine(fixedSteps ? written.FixedIterator() : written.SecondsIterator());
            host.Step(50);
        }
        Assert.Equal(9, staged.acted.Count);
        Assert.Equal(written.acted, staged.acted);

        // Stopped halfway (a death), then started again and again: nothing new is made once the same has been done
        // twice (a stopped routine's bookkeeping is taken back only once the scheduler has let go of it).
        for (var i = 0; i < 4; i++)
        {
            staged.RunCoroutine(stages.Start());
            host.Step(i % 2 == 0 ? 50 : 10);
            if (i % 2 == 1) staged.StopAllCoroutines();
        }
        staged.acted.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            staged.RunCoroutine(stages.Start());
            host.Step(i % 2 == 0 ? 50 : 10);
            if (i % 2 == 1) staged.StopAllCoroutines();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10 * 3 + 10 * 1, staged.acted.Count);
    }
}
