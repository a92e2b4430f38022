using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>The ground decoration: one of three, drawn anew each time the battlefield is shown.</summary>
public sealed class RandomGround : Component
{
    public List<GameObject> ground = new();

    protected internal override void OnEnable()
    {
        if (ground.Count == 0) return;
        var r = GameRandom.Range(0, ground.Count);
        for (var i = 0; i < ground.Count; i++) ground[i].SetActive(i == r);
    }
}
