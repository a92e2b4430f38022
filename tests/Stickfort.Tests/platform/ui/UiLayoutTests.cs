/*
 * Checks how UI rectangles are resolved into canvas coordinates, for anchors, stretching and
 * scaled parents. Each test creates a HeadlessHost first, since the canvas takes its size from the
 * window, and then compares canvasBounds or canvasCenter with values worked out by hand.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)] // wider than 16:9: the canvas gains width
    [InlineData(1440, 1080)] // 4:3: the canvas gains height
    public void Stretched_and_corner_anchored_elements_follow_the_window(int width, int height)
    {
        _ = new HeadlessHost(width, height);
        var panel = Ui.Panel(null, "Panel", Color.White);
        panel.Rect().Stretch(40f, 40f, 40f, 40f);
        var close = Ui.Button(panel.transform, "Close", "X", Color.White);
        // No pivot is given, so the anchor corner serves as one: the button's right side lies 20
        // inside the panel's, which is itself inset by 40, and so at Canvas.Width - 60.
        close.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(100f, 100f));

        var b = panel.Rect().canvasBounds;
        Assert.Equal(new CanvasRect(40f, 40f, Canvas.Width - 80f, Canvas.Height - 80f), b);
        var c = close.Rect().canvasBounds;
        Assert.Equal(Canvas.Width - 40f - 20f, c.xMax, 2);
        Assert.Equal(60f, c.yMin, 2);
        // The last pixel column lies in the 40 unit margin beside the panel, so nothing is hit
        // there.
        Assert.True(UiSystem.IsPointerOverUi(new Vector2(width - 1f, height / 2f)) == false);
        Assert.Equal(close.GetComponent<UiGraphic>(), UiSystem.Raycast(Canvas.ToScreen(c.center)));
    }

    [Fact]
    public void A_parent_scale_carries_its_children_about_the_parent_pivot()
    {
        _ = new HeadlessHost();
        var page = Ui.Image(null, "Page", Color.White);
        page.Rect().Anchor(Vector2.Zero, new Vector2(960f, 540f), new Vector2(400f, 400f), new Vector2(0.5f, 0.5f));
        var icon = Ui.Image(page.transform, "Icon", Color.White);
        icon.Rect().Anchor(Vector2.Zero, new Vector2(100f, 100f), new Vector2(50f, 50f), new Vector2(0.5f, 0.5f));
        page.transform.localScale = new Vector2(0.8f, 0.8f);
        // The icon's centre is at (860, 440) before scaling. Its offset of -100 from the page's
        // pivot shrinks to -80, which gives (880, 460).
        Assert.Equal(new Vector2(960f + (860f - 960f) * 0.8f, 540f + (440f - 540f) * 0.8f), icon.Rect().canvasCenter);
        Assert.Equal(40f, icon.Rect().canvasBounds.width, 3);
    }
}
