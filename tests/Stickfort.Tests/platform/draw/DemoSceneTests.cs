/*
 * Builds the demo scene on a headless host and inspects the draw list that Graphics.Build returns,
 * first for the variety of its items and then for the memory spent producing it.
 */
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

/// <summary>The drawing check scene runs headless too: these guard the drawing model as a whole.</summary>
public class DemoSceneTests
{
    [Fact]
    public void The_demo_draws_every_kind_of_item_in_both_spaces()
    {
        var host = new HeadlessHost(1280, 720);
        DemoScene.Build();
        host.Run(2.1f); // past the second burst
        var kinds = new HashSet<DrawKind>();
        var spaces = new HashSet<Space>();
        foreach (ref readonly var it in Graphics.Build().Items)
        {
            kinds.Add(it.kind);
            spaces.Add(it.space);
        }
        // Compared with the whole enum, so a new DrawKind fails here until the demo draws it.
        Assert.Equal(Enum.GetValues<DrawKind>().ToHashSet(), kinds);
        Assert.Equal(2, spaces.Count);
        Assert.Empty(Engine.Errors);
    }

    [Fact]
    public void Drawn_frames_allocate_nothing_once_warm()
    {
        var host = new HeadlessHost(1280, 720);
        DemoScene.Build();
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            Graphics.Build();
        }
        // The counter covers this thread alone, so tests running in parallel do not disturb it;
        // the 240 frames before let buffers grow to their working size.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            Graphics.Build();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
