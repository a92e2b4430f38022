using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>The launcher's motions are tuned per 60-Hz frame and must feel the same at any frame rate.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class FrameRateTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(60)]
    [InlineData(35)]
    [InlineData(24)]
    [InlineData(144)]
    public void The_catapult_throws_the_same_time_after_the_release_at_any_frame_rate(int fps)
    {
        host.frameTime = 1f / fps;
        game.BootLevel(0);
        host.Run(2f);
        var ammo = PlayerAmmoManagement.instance!;
        Assert.Equal(0, ammo.shootCount);
        host.Drag(new Vector2(700f, 380f), new Vector2(500f, 420f), frames: 8);
        var released = Clock.time;
        Assert.True(host.RunUntil(() => ammo.shootCount == 1, 2f));
        var delay = Clock.time - released;
        // About 0.22 s at 60 frames a second; other rates land within one of their own frames of it.
        Assert.InRange(delay, 0.2167f - 1f / fps - 0.001f, 0.2167f + 1f / fps + 0.001f);
    }
}
