using Stickfort.Platform;

namespace Stickfort.Shell;

public static class StateAnimatorExt
{
    /// <summary>Plays a state unless it is already the current one, so code that asks for "close" every
    /// step does not restart the closing animation each time.</summary>
    public static void Enter(this StateAnimator animator, string state)
    {
        if (animator.currentState == state) return;
        animator.Play(state);
    }
}
