/*
 * Checks the mapping between window pixels and the two drawing spaces: the world as seen by a
 * Camera, and the Canvas with its 1920 by 1080 reference. Constructing a HeadlessHost sets the
 * window size that both read, so each test builds one before asking for positions. Points are sent
 * through a conversion and back, compared with sizes worked out by hand, or, for windows without
 * area, only required to be finite.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform.Draw;

public class CameraCanvasTests
{
    /// <summary>
    /// The size is half the height of the view in world units, so the default of 10 shows 20 units
    /// from top to bottom.
    /// </summary>
    static Camera MakeCamera(int w, int h, Vector2 at, float size = 10f)
    {
        // Built only for its effect on the shared window size, hence the discarded result.
        _ = new HeadlessHost(w, h);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = at;
        return cam;
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 1920, 1080 }, // 16:9
        { 1280, 720 },
        { 1024, 768 },  // 4:3
        { 2560, 1080 }, // 21:9
        { 720, 1280 },  // portrait
        { 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Screen_and_world_points_round_trip_at_every_aspect(int w, int h)
    {
        var cam = MakeCamera(w, h, new Vector2(3.5f, -2f), 7.5f);
        Vector2[] world = [new(3.5f, -2f), new(-20f, 14f), new(40.25f, -9.5f), new(0f, 0f)];
        // In the 1 by 1 window a pixel spans 15 world units, so these points survive the trip only
        // if screen positions keep their fractions and may lie outside the window.
        foreach (var p in world)
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        Vector2[] screen = [new(0f, 0f), new(w, h), new(w * 0.25f, h * 0.75f)];
        foreach (var s in screen)
        {
            var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(s));
            Assert.Equal(s.X, back.X, 2);
            Assert.Equal(s.Y, back.Y, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_view_is_twice_the_size_high_and_follows_the_aspect_in_width(int w, int h)
    {
        var cam = MakeCamera(w, h, new Vector2(1f, 2f));
        // The camera's position is the centre of the screen; y grows downwards on screen and upwards in the world.
        Assert.Equal(new Vector2(w / 2f, h / 2f), cam.WorldToScreenPoint(new Vector2(1f, 2f)));
        var topLeft = cam.ScreenToWorldPoint(Vector2.Zero);
        var bottomRight = cam.ScreenToWorldPoint(new Vector2(w, h));
        // The top is subtracted from, not the bottom, because world y is larger there. For 1920 by
        // 1080 the view is 20 high and 20 · 1920 / 1080 ≈ 35.56 wide.
        Assert.Equal(20f, topLeft.Y - bottomRight.Y, 3);
        Assert.Equal(20f * w / h, bottomRight.X - topLeft.X, 2);
        Assert.Equal(2f * cam.HalfWidth, bottomRight.X - topLeft.X, 2);
    }

    [Theory]
    [InlineData(1280, 0)]
    [InlineData(0, 720)]
    [InlineData(0, 0)]
    public void A_minimised_window_gives_finite_positions(int w, int h)
    {
        // A zero width or height puts a zero into the aspect and scale, where a plain division
        // would give infinity or NaN that spreads into positions.
        var cam = MakeCamera(w, h, new Vector2(5f, 5f));
        var s = cam.WorldToScreenPoint(new Vector2(-3f, 8f));
        var p = cam.ScreenToWorldPoint(new Vector2(100f, 50f));
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y), $"world to screen gave {s}");
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"screen to world gave {p}");
        Assert.True(float.IsFinite(cam.PixelsPerUnit) && float.IsFinite(cam.HalfWidth));
        // Finite is not enough for the scale: at zero, converting from screen back to canvas would
        // divide by zero.
        Assert.True(float.IsFinite(Canvas.Scale) && Canvas.Scale > 0f);
        Assert.True(float.IsFinite(Canvas.Width) && float.IsFinite(Canvas.Height));
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.6666667f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]   // wider: keeps its height, gains width
    [InlineData(1024, 768, 0.5333333f, 1920f, 1440f)] // narrower: keeps its width, gains height
    [InlineData(3840, 2160, 2f, 1920f, 1080f)]
    public void Canvas_scales_the_reference_to_the_window(int w, int h, float scale, float canvasW, float canvasH)
    {
        _ = new HeadlessHost(w, h);
        // The scale is the smaller of w / 1920 and h / 1080. For 1024 by 768 that is min(0.533,
        // 0.711) = 0.533, which gives a canvas of 1920 by 768 / 0.533 = 1440.
        Assert.Equal(scale, Canvas.Scale, 4);
        Assert.Equal(canvasW, Canvas.Width, 1);
        Assert.Equal(canvasH, Canvas.Height, 1);
        // The canvas always covers the window exactly, from the top-left corner.
        var corner = Canvas.ToScreen(new Vector2(Canvas.Width, Canvas.Height));
        Assert.Equal(w, corner.X, 2);
        Assert.Equal(h, corner.Y, 2);
        // The centre of the reference size, sent to the screen and back.
        var c = new Vector2(960f, 540f);
        Assert.Equal(c.X, Canvas.FromScreen(Canvas.ToScreen(c)).X, 3);
        Assert.Equal(c.Y, Canvas.FromScreen(Canvas.ToScreen(c)).Y, 3);
    }
}
