using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>A window resized in a fight shows the fight's picture whole, as large as fits, between bars.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class WindowResizeTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(900, 700, 0, 97, 900, 506)]
    [InlineData(1600, 600, 266, 0, 1067, 600)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(0, 700, 0, 0, 0, 700)]
    public void The_picture_keeps_the_start_shape_centred_in_the_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Screen.Letterbox(w, h, 1280f / 720f));
    }

    [Theory]
    [InlineData(900, 700)]
    [InlineData(1600, 600)]
    [InlineData(640, 1000)]
    public void After_a_resize_the_tower_the_enemies_way_in_and_the_HUD_stay_on_the_picture(int w, int h)
    {
        game.BootLevel(0);
        game.Host.Run(2f);
        var box = Screen.Letterbox(w, h, 1280f / 720f);
        Screen.Set(box.w, box.h);
        game.Host.Run(4f);

        var cam = Camera.main!;
        var tower = cam.WorldToScreenPoint(SetupGamePlay.instance!.stickParent!.transform.position);
        var entry = cam.WorldToScreenPoint(CreateEnemy.instance!.infantryPosition!.position);
        Assert.InRange(tower.X, 0f, box.w);
        Assert.InRange(tower.Y, 0f, box.h);
        // Walkers come on from just past the right edge, as at the start: a step in, and they are in sight.
        Assert.InRange(entry.X / box.w, 0.9f, 1.25f);
        foreach (var name in new[] { "Pause", "Skill" })
        {
            var r = game.Host.Find(name)?.GetComponent<UiRect>();
            if (r == null) continue;
            var c = Canvas.ToScreen(r.canvasCenter);
            Assert.InRange(c.X, 0f, box.w);
            Assert.InRange(c.Y, 0f, box.h);
        }
    }
}
