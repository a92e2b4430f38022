using System.Numerics;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>What a fight marks as still (the window keeps it as a picture and redraws it only when it changes): the
/// scenery, the castle and the HUD's frames, drawn the same from frame to frame, and nothing that moves.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class StillPictureTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>The still items of the frame being drawn, in draw order, as values that compare.</summary>
    static List<(DrawKind, Space, int, int, Color, Vector2, Vector2, float, string)> Items(bool still)
    {
        var list = Graphics.Build();
        var items = new List<(DrawKind, Space, int, int, Color, Vector2, Vector2, float, string)>();
        foreach (ref readonly var it in list.Items)
        {
            if (it.still != still) continue;
            var pts = list.PointsOf(it);
            var shape = "";
            for (var k = 0; k < pts.Length; k++) shape += pts[k].ToString();
            // A canvas element's order counts the elements drawn before it, which come and go with the fight.
            items.Add((it.kind, it.space, it.layer, it.space == Space.World ? it.order : 0, it.color, it.a, it.b, it.size, shape));
        }
        return items;
    }

    [Fact]
    public void A_fight_s_scenery_castle_and_hud_frames_are_still_and_stay_the_same_while_enemies_walk_and_shots_fly()
    {
        game.BootLevel(0, autoplay: true);
        host.Run(3f);
        var before = Items(still: true);
        var moving = Items(still: false);
        var list = Graphics.Build();
        var world = 0;
        var canvas = 0;
        foreach (ref readonly var it in list.Items)
        {
            if (!it.still) continue;
            if (it.space == Space.World) world++;
            else canvas++;
            // Only the backdrop, the ground and the castle's look are still in the world.
            if (it.space == Space.World)
                Assert.Contains(it.order, new[] { BattlefieldView.BackdropOrder, BattlefieldView.GroundOrder, TowerLooks.LookOrder });
        }
        Assert.True(world > 300, $"{world} still world items");
        Assert.True(canvas > 10, $"{canvas} still canvas items");

        // Enemies walk in and the bot shoots meanwhile; the pictures must not notice.
        host.Run(6f);
        Assert.NotEqual(moving, Items(still: false));
        Assert.Equal(before, Items(still: true));
    }
}
