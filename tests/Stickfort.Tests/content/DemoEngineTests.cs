/*
 * Plays the demo scene for 240 frames and checks the stickman's animations, the ball's height and
 * the trigger's label.
 */
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Tests.Content;

public class DemoEngineTests
{
    [Fact]
    public void The_demo_ball_bounces_through_the_trigger_and_the_stickman_attacks_then_idles()
    {
        var host = new HeadlessHost();
        DemoScene.Build();
        var skel = host.Find("Demo Stickman")!.GetComponent<SkeletonAnimation>()!;
        var names = new HashSet<string>();
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            // Names are gathered in each frame because the attack is over by the last one, where
            // only the idle can be seen.
            names.Add(skel.GetCurrent(0)?.Name ?? "");
        }
        Assert.Contains(Biped.Idle, names);
        Assert.Contains(Biped.Attack, names);
        Assert.Equal(Biped.Idle, skel.GetCurrent(0)!.Name);
        var ball = host.Find("Demo Ball")!;
        Assert.True(ball.transform.position.Y > -7f, "the ball rests on the floor instead of falling through");
        var label = host.Find("Demo Trigger")!.GetComponentInChildren<DemoLabel>()!;
        // Any other text means the trigger has counted the ball.
        Assert.NotEqual("Trigger: 0", label.text);
    }
}
