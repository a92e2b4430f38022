/*
 * Tests what UI images put into the draw list: how far they are filled, where a mask cuts them and
 * in which order they are drawn. The tests lay images out in canvas units, call Graphics.Build and
 * examine the points and items of the DrawList it returns. AssertFinite is the shared check that
 * no broken number reaches drawing.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class UiImageTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a fresh host is set up before any
    /// image is created.
    /// </summary>
    readonly HeadlessHost host = new();

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Fill_takes_nan_as_empty_and_clamps_the_rest(float given, float kept)
    {
        var img = Ui.Image(null, "Bar", Color.White);
        // NaN compares false with everything, so an ordinary clamp can let it through. The setter
        // has to treat it separately, while the infinities clamp to the ends.
        img.fillAmount = given;
        Assert.Equal(kept, img.fillAmount);
    }

    static void AssertFinite(DrawList list)
    {
        foreach (var p in list.Points) Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"point {p}");
        // One sum tests all the fields together, because a NaN or an infinity in any of them
        // leaves the total non-finite.
        foreach (ref readonly var it in list.Items)
            Assert.True(float.IsFinite(it.a.X + it.a.Y + it.b.X + it.b.Y + it.size + it.width + it.sweep), $"item {it.kind}");
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal)]
    [InlineData(UiFillMethod.Vertical)]
    [InlineData(UiFillMethod.Radial360)]
    public void A_fill_stays_inside_its_image_and_a_nan_fill_draws_nothing(UiFillMethod method)
    {
        var img = Ui.Image(null, "Cooldown", new Color(0, 0, 0, 160), UiShape.RoundedRect);
        // The image covers x 400 to 600 and y 450 to 550, which are the bounds checked below.
        img.Rect().Anchor(Vector2.Zero, new Vector2(500f, 500f), new Vector2(200f, 100f), new Vector2(0.5f, 0.5f));
        img.fillMethod = method;

        img.fillAmount = 0.3f;
        var list = Graphics.Build();
        AssertFinite(list);
        Assert.True(list.Count > 0);
        var area = 0f;
        foreach (ref readonly var it in list.Items)
        {
            var pts = list.PointsOf(it);
            for (var i = 0; i < pts.Length; i++)
            {
                Assert.InRange(pts[i].X, 400f - 0.01f, 600f + 0.01f);
                Assert.InRange(pts[i].Y, 450f - 0.01f, 550f + 0.01f);
                var q = pts[(i + 1) % pts.Length];
                // The shoelace formula: half the cross product of each side adds up to the
                // polygon's area, and the modulo closes the outline. The sign depends on the
                // winding, hence the absolute value below.
                area += (pts[i].X * q.Y - q.X * pts[i].Y) * 0.5f;
            }
        }
        // Rounded corners take a little off the rectangle, so a straight cut fills a little under 30 % of 20 000.
        if (method != UiFillMethod.Radial360) Assert.InRange(MathF.Abs(area), 0.25f * 20000f, 0.3f * 20000f);

        img.fillAmount = float.NaN;
        list = Graphics.Build();
        AssertFinite(list);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_mask_cuts_the_shapes_below_it_to_its_rectangle()
    {
        var view = Ui.Image(null, "View", Color.Clear);
        view.Rect().Anchor(Vector2.Zero, new Vector2(500f, 500f), new Vector2(200f, 200f), new Vector2(0.5f, 0.5f));
        view.gameObject.AddComponent<UiMask>();
        var item = Ui.Panel(view.transform, "Item", new Color(200, 160, 90));
        // The item is placed from the view's corner at (400, 400), so it spans x 450 to 750 and
        // the mask has to cut it at 600.
        item.Rect().Anchor(Vector2.Zero, new Vector2(200f, 100f), new Vector2(300f, 80f), new Vector2(0.5f, 0.5f));
        var list = Graphics.Build();
        Assert.True(list.Count > 0);
        foreach (var p in list.Points)
        {
            Assert.InRange(p.X, 400f - 0.01f, 600f + 0.01f);
            Assert.InRange(p.Y, 400f - 0.01f, 600f + 0.01f);
        }
        // Lines keep their ends in the item itself, so the loop over the points does not cover
        // them.
        foreach (ref readonly var it in list.Items)
            if (it.kind == DrawKind.Line) Assert.InRange(it.a.X, 400f - 0.01f, 600f + 0.01f);
    }

    [Fact]
    public void Children_draw_over_parents_and_later_siblings_over_earlier_ones()
    {
        var back = Ui.Image(null, "Back", new Color(1, 0, 0));
        var child = Ui.Image(back.transform, "Child", new Color(2, 0, 0));
        var later = Ui.Image(null, "Later", new Color(3, 0, 0));
        // Enabled in another order than the hierarchy's.
        back.enabled = false;
        // Switching Back off and on makes it the last one enabled, yet it must still be drawn
        // before its child and its later sibling.
        back.enabled = true;
        var popup = Ui.Image(null, "Popup", new Color(4, 0, 0));
        popup.Rect().overrideSorting = true;
        popup.Rect().sortingOrder = -1;
        var list = Graphics.Build();
        var seen = new List<byte>();
        // The red channel serves as a name tag. Popup, tagged 4, is created last but comes first
        // through its sorting order of -1.
        foreach (ref readonly var it in list.Items) seen.Add(it.color.r);
        Assert.Equal(new byte[] { 4, 1, 2, 3 }, seen);
        _ = child;
        _ = later;
    }
}
