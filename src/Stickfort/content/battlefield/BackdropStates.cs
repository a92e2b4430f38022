using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The battle background's states "bg1".."bg6": whichever the background animator plays last, the
/// battlefield shows that level group's backdrop ("New State" leaves it as it is).</summary>
public sealed class BackdropStates : Component
{
    public StateAnimator anim = null!;
    string shown = "";

    protected internal override void Update() => Sync();

    protected internal override void LateUpdate() => Sync();

    void Sync()
    {
        var state = anim.currentState;
        if (ReferenceEquals(state, shown)) return;
        shown = state;
        if (state.Length == 3 && state.StartsWith("bg", StringComparison.Ordinal) && state[2] is >= '1' and <= '6')
            BattlefieldView.instance?.ShowGroup(state[2] - '1');
    }

    /// <summary>The animator, on its own object beside the battlefield.</summary>
    public static StateAnimator Build()
    {
        var go = new GameObject("Battle Background");
        var anim = go.AddComponent<StateAnimator>();
        anim.useUnscaledTime = false;
        anim.AddState("New State");
        for (var g = 1; g <= Palette.GroupCount; g++) anim.AddState("bg" + g);
        go.AddComponent<BackdropStates>().anim = anim;
        return anim;
    }
}
