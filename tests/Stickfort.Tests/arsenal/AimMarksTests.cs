/*
 * Boots the real game on level 0, pulls the chosen launcher by three different lengths and, with
 * the pointer still held, compares the visible dots and the landing mark with the launcher's own
 * flight curve. The expected landing is found by stepping PointPosition forward until it drops
 * under the ground. The mark has to show exactly when that point is not past the right edge of the
 * screen, and has to go once the pointer is lifted.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Arsenal;

/// <summary>While the player drags, the dots stop at the ground and a mark shows where the shot lands.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class AimMarksTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    AimedLauncher Launcher()
    {
        var setup = SetupGamePlay.instance!;
        return setup.weapon[setup.ChosenWeapon()].GetComponent<AimedLauncher>()!;
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(120f)]
    [InlineData(260f)]
    public void Dots_stop_at_the_ground_and_the_mark_sits_where_the_flight_comes_down(float pull)
    {
        game.BootLevel(0);
        host.Run(2f);
        var launcher = Launcher();
        var from = new Vector2(700f, 330f);
        // A pull of 120 takes the pointer from (700, 330) to (580, 348); it stays down because the
        // marks exist only during a drag.
        host.Drag(from, from + new Vector2(-pull, pull * 0.15f), frames: 6, release: false);
        host.Step();

        var shown = 0;
        foreach (var dot in launcher.point)
        {
            if (!dot.activeSelf) continue;
            shown++;
            Assert.True(dot.transform.position.Y >= Backdrops.GroundY, $"a dot under the ground at {dot.transform.position}");
        }
        Assert.True(shown >= 2);
        var mark = launcher.landMark!;
        // The flight, sampled finely, comes down where the mark is.
        var t = 0f;
        while (launcher.PointPosition(t).Y >= Backdrops.GroundY) t += 0.001f;
        var landing = launcher.PointPosition(t);
        var onScreen = Camera.main!.WorldToScreenPoint(landing).X <= Screen.width;
        Assert.Equal(onScreen, mark.activeSelf);
        if (onScreen) Assert.InRange(Vector2.Distance(mark.transform.position, new Vector2(landing.X, Backdrops.GroundY)), 0f, 0.1f);

        host.PointerUp(from);
        host.Step();
        Assert.False(mark.activeSelf);
    }
}
