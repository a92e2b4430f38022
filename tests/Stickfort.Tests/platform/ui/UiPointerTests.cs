/*
 * Tests how the pointer meets the UI: what counts as being over it, which element receives a
 * press, and how buttons, groups, sliders and scroll lists respond. The helpers Box and Button
 * place elements by their centre, and At turns canvas points into screen pixels. Most scenes are
 * driven through the HeadlessHost, whose steps let the UI handle the input, while clicks and
 * values are collected in lists.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class UiPointerTests
{
    readonly HeadlessHost host = new();

    /// <summary>A canvas point as the screen pixel the pointer reports (the host's window is 1280 x 720).</summary>
    static Vector2 At(float x, float y) => Canvas.ToScreen(new Vector2(x, y));

    /// <summary>
    /// The centre is measured from the parent's corner at its low x and y. For a root element that
    /// equals canvas coordinates.
    /// </summary>
    static UiImage Box(string name, Transform? parent, Vector2 center, Vector2 size)
    {
        var img = Ui.Image(parent, name, Color.White);
        img.Rect().Anchor(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        return img;
    }

    public enum Case { Covered, Outside, Inactive, NotRaycastTarget, GroupLetsThrough, MaskedAway, OnlyLabel }

    [Theory]
    [InlineData(Case.Covered, true)]
    [InlineData(Case.Outside, false)]
    [InlineData(Case.Inactive, false)]
    [InlineData(Case.NotRaycastTarget, false)]
    [InlineData(Case.GroupLetsThrough, false)]
    [InlineData(Case.MaskedAway, false)]
    [InlineData(Case.OnlyLabel, false)]
    public void Pointer_over_ui_answers_for_active_raycast_targets_under_the_point(Case c, bool expected)
    {
        var panel = Box("Panel", null, new Vector2(960f, 540f), new Vector2(400f, 200f));
        var point = At(960f, 540f);
        switch (c)
        {
            case Case.Outside: point = At(100f, 100f); break;
            case Case.Inactive: panel.gameObject.SetActive(false); break;
            case Case.NotRaycastTarget: panel.raycastTarget = false; break;
            // The group sits on the panel itself and must still govern it, although the panel
            // remains a raycast target.
            case Case.GroupLetsThrough: panel.gameObject.AddComponent<UiGroup>().blocksRaycasts = false; break;
            case Case.MaskedAway:
                // The panel is taken out as a target, so that the child is left as the one
                // possible hit.
                panel.raycastTarget = false;
                panel.gameObject.AddComponent<UiMask>();
                // The child's own rectangle lies under the point, but outside its parent's mask.
                Box("Item", panel.transform, new Vector2(600f, 100f), new Vector2(100f, 100f));
                // The panel's corner is at (760, 440), so the child is centred at (1360, 540),
                // well past the mask's right side at 1160.
                point = At(760f + 600f, 440f + 100f);
                break;
            case Case.OnlyLabel:
                // With the panel out of the way the label alone lies under the point, and text
                // must not count as UI that stops the pointer.
                panel.raycastTarget = false;
                Ui.Label(panel.transform, "Text", "Hello", 40f, Color.Black);
                break;
        }
        Assert.Equal(expected, UiSystem.IsPointerOverUi(point));
    }

    static UiButton Button(string name, Transform? parent, Vector2 center, List<string> log)
    {
        var b = Ui.Button(parent, name, name, new Color(90, 170, 70), () => log.Add(name));
        b.Rect().Anchor(Vector2.Zero, center, new Vector2(300f, 120f), new Vector2(0.5f, 0.5f));
        return b;
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]  // pressed on it, released elsewhere
    [InlineData(false, true, true, 0)]  // pressed elsewhere, released on it
    [InlineData(true, true, false, 0)]  // not interactable
    public void A_button_clicks_once_on_a_release_over_the_button_it_was_pressed_on(bool pressInside, bool releaseInside, bool interactable, int clicks)
    {
        var log = new List<string>();
        var b = Button("Play", null, new Vector2(960f, 540f), log);
        b.interactable = interactable;
        host.Step();
        var inside = At(960f, 540f);
        var outside = At(960f, 900f);
        host.PointerDown(pressInside ? inside : outside);
        // Steps between press, move and release make the UI see them in separate frames, as it
        // would with a real pointer.
        host.Step(3);
        host.PointerMove(releaseInside ? inside : outside);
        host.Step(3);
        host.PointerUp(releaseInside ? inside : outside);
        host.Step(3);
        // The count, and not just the presence, is compared, so a click reported twice would fail
        // too.
        Assert.Equal(clicks, log.Count);
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_element_only()
    {
        var log = new List<string>();
        Button("Under", null, new Vector2(960f, 540f), log);
        Button("Over", null, new Vector2(1000f, 560f), log);
        var popup = Ui.Panel(null, "Popup", new Color(70, 58, 48));
        popup.Rect().Anchor(Vector2.Zero, new Vector2(600f, 540f), new Vector2(200f, 400f), new Vector2(0.5f, 0.5f));
        host.Step();
        // Under covers x 810 to 1110 and y 480 to 600, and Over covers 850 to 1150 and 500 to 620.
        // (980, 550) is in both, and Over wins as the later sibling.
        host.Tap(At(980f, 550f));
        Assert.Equal(new[] { "Over" }, log);
        // x 830 is left of Over's side at 850, so this tap reaches Under.
        host.Tap(At(830f, 490f));
        Assert.Equal(new[] { "Over", "Under" }, log);
        // A panel drawn over a button's left edge takes that press without clicking anything.
        host.Tap(At(690f, 540f));
        // The popup spans x 500 to 700, so it receives the tap at 690. A panel has no click of its
        // own, and the log stays as it was.
        Assert.Equal(2, log.Count);
        Assert.True(UiSystem.IsPointerOverUi(At(690f, 540f)));
    }

    [Fact]
    public void A_locked_group_keeps_its_buttons_from_clicking_but_still_blocks_the_press()
    {
        var log = new List<string>();
        var panel = Ui.Panel(null, "Menu", new Color(70, 58, 48));
        panel.Rect().Stretch();
        var group = panel.gameObject.AddComponent<UiGroup>();
        Button("Shop", panel.transform, new Vector2(960f, 540f), log);
        group.interactable = false;
        host.Step();
        host.Tap(At(960f, 540f));
        Assert.Empty(log);
        // Locking stops the click but not the hit test, so a press cannot fall through the menu to
        // whatever lies behind it.
        Assert.True(UiSystem.IsPointerOverUi(At(960f, 540f)));
        group.interactable = true;
        // The same tap works as soon as the group is unlocked, with no step in between.
        host.Tap(At(960f, 540f));
        Assert.Single(log);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_reports_each_change()
    {
        var s = Ui.Slider(null, "Music", 0f);
        s.Rect().Anchor(Vector2.Zero, new Vector2(960f, 540f), new Vector2(600f, 60f), new Vector2(0.5f, 0.5f));
        var seen = new List<float>();
        s.onValueChanged.Add(seen.Add);
        host.Step();
        // The knob (radius 27) stays inside the rectangle, so the value spans x 687..1233.
        host.Drag(At(687f, 540f), At(687f + 546f * 0.75f, 540f));
        Assert.Equal(0.75f, s.value, 2);
        // The last value reported must be the one kept, so a listener never ends up with a stale
        // setting.
        Assert.Equal(s.value, seen[^1]);
        // The drag ends past the slider's right and lower sides. The slider has to keep hold of
        // the pointer outside its rectangle and clamp the value to 1.
        host.Drag(At(1000f, 540f), At(1700f, 600f));
        Assert.Equal(1f, s.value);
        // A press without movement already sets the value, at 687 + 136.5 = 823.5 for a quarter.
        host.Tap(At(687f + 546f * 0.25f, 540f));
        Assert.Equal(0.25f, s.value, 2);
        // NaN is stored as 0, because it would otherwise spread into the knob's position.
        s.value = float.NaN;
        Assert.Equal(0f, s.value);
    }

    [Fact]
    public void A_drag_that_begins_on_a_listed_button_scrolls_the_list_and_clicks_nothing()
    {
        var log = new List<string>();
        var view = Ui.ScrollView(null, "Levels", new Color(40, 34, 30), out var content);
        view.Rect().Anchor(Vector2.Zero, new Vector2(960f, 540f), new Vector2(400f, 300f), new Vector2(0.5f, 0.5f));
        // Content of 1000 in a view of 300 leaves 700 to scroll, the divisor in the expectations
        // below.
        content.sizeDelta = new Vector2(0f, 1000f);
        var bar = new GameObject("Bar", view.transform).AddComponent<UiScrollBar>();
        bar.Rect().Span(new Vector2(1f, 0f), Vector2.One, -20f, 0f, 0f, 0f);
        view.scrollbar = bar;
        for (var i = 0; i < 10; i++)
        {
            var b = Button("Level " + i, content.transform, Vector2.Zero, log);
            b.Rect().Anchor(Vector2.Zero, new Vector2(200f, 50f + 100f * i), new Vector2(300f, 80f), new Vector2(0.5f, 0.5f));
        }
        host.Step();
        // The pointer is held down after moving 140 units, so the bar can be read at exactly that
        // distance, 140 / 700 = 0.2.
        host.Drag(At(960f, 600f), At(960f, 460f), 10, release: false);
        Assert.Equal(140f / 700f, bar.value, 2);
        host.PointerUp(At(960f, 460f));
        host.Step(120);
        Assert.Empty(log);
        // The content glides on after the release, so the value has to end beyond the 0.2 reached
        // by the drag.
        Assert.True(bar.value > 140f / 700f);

        bar.value = 0.5f;
        // The link works both ways: the drag moved the bar, and setting the bar now moves the
        // view.
        Assert.Equal(0.5f, view.normalizedPosition, 3);
        var first = content.transform.GetChild(0).gameObject.GetComponent<UiRect>()!;
        // The view's edge is at 390 and the first button sits 50 into the content. Half of 700
        // shifts it by 350, to y 90.
        Assert.Equal(390f + 50f - 350f, first.canvasCenter.Y, 1);
    }
}
