/*
 * Covers the paged scroller: jumping, gliding, dragging and tapping. The constructor builds four
 * pages in a view 800 wide, each of them a button that logs its name, and records page changes in
 * a list. The tests then move the pages by ScrollToPage or through the host's pointer, and read
 * currentPage and PageOffset once enough frames have passed.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class UiPageScrollerTests
{
    readonly HeadlessHost host = new();
    readonly UiPageScroller pages;
    readonly List<int> changes = new();
    readonly List<string> clicks = new();

    static Vector2 At(float x, float y) => Canvas.ToScreen(new Vector2(x, y));

    public UiPageScrollerTests()
    {
        pages = Ui.Pages(null, "Modes");
        pages.Rect().Anchor(Vector2.Zero, new Vector2(960f, 540f), new Vector2(800f, 400f), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 4; i++)
        {
            var name = "Mode " + i;
            var p = Ui.Button(pages.transform, name, name, new Color(120, 90, 60), () => clicks.Add(name));
            p.Rect().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 380f));
        }
        // The listener is in place before the first step, so the list would also show a change
        // reported by the initial layout. The tests expect none.
        pages.onPageChanged.Add(changes.Add);
        host.Step();
    }

    [Fact]
    public void Pages_report_their_offset_from_the_centre_in_page_widths()
    {
        Assert.Equal(0, pages.currentPage);
        for (var i = 0; i < 4; i++) Assert.Equal(i, pages.PageOffset(i));
        pages.ScrollToPage(2, animate: false);
        Assert.Equal(2, pages.currentPage);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(new[] { -2f, -1f, 0f, 1f }, new[] { pages.PageOffset(0), pages.PageOffset(1), pages.PageOffset(2), pages.PageOffset(3) });
        // An offset of one page equals the view's width of 800, not the button's 700, which puts
        // page 3 at 960 + 800 = 1760.
        Assert.Equal(800f, pages.PageOffsetCanvas(3));
        Assert.Equal(960f + 800f, pages.pages[3].canvasCenter.X, 2);
    }

    [Fact]
    public void Scrolling_to_a_page_glides_there_and_settles_exactly()
    {
        pages.ScrollToPage(3);
        host.Step();
        // After one frame the page must have left its offset of 3 without having arrived, which
        // tells a glide from a jump.
        Assert.InRange(pages.PageOffset(3), 0.01f, 2.99f);
        host.Step(60);
        Assert.Equal(3, pages.currentPage);
        Assert.Equal(0f, pages.PageOffset(3));
        Assert.False(pages.isMoving);
        // Index 9 is past the last page, so it has to be clamped to 3.
        pages.ScrollToPage(9, animate: false);
        Assert.Equal(3, pages.currentPage);
    }

    [Theory]
    [InlineData(0.4f, 20, 0)]   // dragged less than half a page and let go slowly: back to the page
    [InlineData(0.6f, 20, 1)]   // more than half a page: on to the next
    [InlineData(1.7f, 20, 1)]   // one release moves at most one page from where the drag began
    [InlineData(0.2f, 0, 1)]    // a quick flick moves on one page however short
    [InlineData(-0.5f, 20, 0)]  // pulled past the first page: springs back
    public void On_release_the_pages_settle_on_the_nearest_page(float pagesDragged, int holdFrames, int expected)
    {
        var from = At(960f, 540f);
        var to = At(960f - 800f * pagesDragged, 540f);
        // Without a hold the drag is also squeezed into 2 frames, so it is still fast on release.
        // Otherwise 20 frames at rest let the speed die away and the distance decides: 0.6 of a
        // page is 480 units, beyond the half at 400.
        host.Drag(from, to, holdFrames == 0 ? 2 : 10, release: false);
        host.Step(holdFrames);
        host.PointerUp(to);
        host.Step(90);
        Assert.Equal(expected, pages.currentPage);
        Assert.Equal(0f, pages.PageOffset(expected));
        // The drag begins on a page's button, so the scroller has to take over the press and
        // cancel its click.
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_tap_on_a_page_clicks_its_button()
    {
        host.Tap(At(960f, 540f));
        Assert.Equal(new[] { "Mode 0" }, clicks);
    }
}
