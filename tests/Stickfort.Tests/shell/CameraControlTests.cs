/*
 * Shakes a camera on a headless host and reads its local position frame by frame. The rest point
 * is zero throughout, so each test ends by checking that the camera is back there.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

public class CameraControlTests
{
    readonly HeadlessHost host = new();
    readonly CameraControl shaker;

    public CameraControlTests()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        shaker = cam.AddComponent<CameraControl>();
    }

    [Fact]
    public void A_shake_stays_within_its_magnitude_and_ends_where_it_began()
    {
        shaker.Shake();
        var maxOffset = 0f;
        var frames = 0;
        // The camera still stands at zero before the first step, so the frame count forces one
        // pass; after that the loop ends when the camera is back at rest.
        while (shaker.transform.localPosition != Vector2.Zero || frames == 0)
        {
            host.Step();
            frames++;
            var p = shaker.transform.localPosition;
            maxOffset = MathF.Max(maxOffset, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
            // Ends the loop if the shake never settles; the time check below then fails.
            if (frames > 60) break;
        }
        // The lower bound proves that the camera moved at all.
        Assert.InRange(maxOffset, 0.0001f, 0.06f);
        Assert.InRange(frames * host.frameTime, 0.39f, 0.45f);
        Assert.Equal(Vector2.Zero, shaker.transform.localPosition);
    }

    [Fact]
    public void Overlapping_shakes_restore_the_rest_point()
    {
        shaker.Shake();
        host.Step(5);
        // Starts while the first shake may hold the camera off centre, so that offset must not be
        // taken for the new rest point.
        shaker.Shake();
        host.Run(1f);
        Assert.Equal(Vector2.Zero, shaker.transform.localPosition);
    }

    [Fact]
    public void A_paused_shake_holds_still_and_a_zero_shake_moves_nothing()
    {
        shaker.Shake();
        host.Step();
        Clock.speed = 0f;
        var held = shaker.transform.localPosition;
        host.Step(30);
        Assert.Equal(held, shaker.transform.localPosition);
        // The clock is static, so its speed has to go back to 1 for the shake to finish.
        Clock.speed = 1f;
        host.Run(0.5f);
        Assert.Equal(Vector2.Zero, shaker.transform.localPosition);

        shaker.duration = 0f;
        shaker.Shake();
        Assert.Equal(Vector2.Zero, shaker.transform.localPosition);
        host.Step();
        Assert.Equal(Vector2.Zero, shaker.transform.localPosition);
    }
}
